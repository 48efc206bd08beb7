using Platform;

namespace Game;

/// The five-page picture tutorial with its left and right arrows; opens by itself on level 1-1.
public sealed class Game_JC : Behaviour
{
    public GameObject? Zuo;
    public GameObject? You;
    public Animator? KG;
    public Animator? Png;
    public float nub;

    protected override void Start()
    {
        if (GameObject.Find("GUI_Name_Tiao/GQ_Text")?.GetComponent<Text>()?.Value != "1-1") return;
        if (GetComponent<Animator>() is { } own) own.Enabled = true;
    }

    public void OnUp()
    {
        KG?.GameObject.SetActive(true);
        Arrow(Zuo, false);
        Arrow(You, true);
        KG?.Play("JC_F1");
        nub = 1;
    }

    /// Turns the page by <paramref name="fs"/> (−1 or +1); an arrow whose image is hidden takes no taps.
    public void OnF(float fs)
    {
        if (nub < 1 || nub > 5) return;
        nub += fs;
        Png?.Play("JC_A" + Numbers.Text(nub));
        Arrow(Zuo, true);
        Arrow(You, true);
        if (nub == 1) Arrow(Zuo, false);
        if (nub == 5) Arrow(You, false);
    }

    public void Onoff()
    {
        KG?.Play("JC_F0");
        Invoke(nameof(YCOFF), 0.5f);
    }

    public void YCOFF() => KG?.GameObject.SetActive(false);

    static void Arrow(GameObject? arrow, bool on)
    {
        if (arrow?.GetComponent<Image>() is { } image) image.Enabled = on;
    }
}
