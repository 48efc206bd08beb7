using Platform;

namespace Game;

/// The timed opening scene: the gardener and the mother appear, then three lines one after another; a tap
/// brings the next one at once.
public sealed class JQ_0X1 : Behaviour
{
    public Animator? PC;
    public Animator? NPC;
    public GameObject? JQ;
    public GameObject? JQ2;
    public GameObject? JQ3;

    protected override void Start()
    {
        PC?.Play("Ren-JQ0-1");
        NPC?.Transform.Find("NPC_PNG")?.GameObject.GetComponent<Animator>()?.Play("NPC_Mama");
        Invoke(nameof(ShowJQ), 2);
        Invoke(nameof(ShowJQ2), 6);
        Invoke(nameof(ShowJQ3), 20);
    }

    /// A tap on the opening: the next of its lines (or the button to go on) without waiting.
    public void Next()
    {
        if (new[] { JQ, JQ2, JQ3 }.FirstOrDefault(o => o != null && !o.ActiveSelf) is { } next) next.SetActive(true);
    }

    public void ShowJQ() => JQ?.SetActive(true);
    public void ShowJQ2() => JQ2?.SetActive(true);
    public void ShowJQ3() => JQ3?.SetActive(true);
}
