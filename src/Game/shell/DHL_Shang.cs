using Platform;

namespace Game;

/// The status bar "DHLTT_PNG": once the opening stage is passed, a tap on it pulls the panel down.
public sealed class DHL_Shang : Behaviour
{
    public Animator? DHL;

    protected override void Start() => ISFO();

    /// Enables the status bar's tap once the first-run flag is clear.
    public static void ISFO()
    {
        if (BaoC.ISFist1_0) return;
        GameObject.Find("JieTouYaoS_00")?.GetComponent<Animator>()?.Play("1-1On_one");
        GameObject.Find("DHLTT_PNG")?.GetComponent<DHL_Shang>()?.BD_DHL_KaiQi();
    }

    public void BD_DHL_KaiQi()
    {
        var button = GetComponent<Button>();
        if (button == null) return;
        // Registered once however often the flag is found clear.
        button.OnClick.RemoveListener(DHL_X);
        button.OnClick.AddListener(DHL_X);
    }

    public void DHL_X() => DHL_String.Slide(DHL, "DHLX");
}
