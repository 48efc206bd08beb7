using Platform;

namespace Game;

/// Mail 1-8, the system mail, on its panel "YJ_1-8_BJZZ": its button unlocks switch 10 (eye-care mode), and
/// with that switch on the dark window "YJ1-8_cw_Am" and the dialog "YJ1-8_DuiH1" go, uncovering what lies
/// beneath them.
public sealed class yj1_8 : Behaviour
{
    const int EyeCare = 10;

    protected override void Start() => YouJ_108_GB_PB();

    /// Does nothing; kept for the scene's binding.
    public void Fist_Start() { }

    /// Shows or hides the two parts by switch 10, and the unlock button by whether the switch is still locked.
    public void YouJ_108_GB_PB()
    {
        var view = Transform.Parent;
        var hide = DHL_String.Entry(EyeCare).On == "Y" && view is { GameObject.ActiveInHierarchy: true };
        Transform.Find("YJ1-8_Window_Wai/YJ1-8_cw_Am")?.GameObject.SetActive(!hide);
        Transform.Find("YJ1-8_DHK_0/YJ1-8_DuiH1")?.GameObject.SetActive(!hide);
        // Once the switch is available the button has done its part; a second unlock would turn the switch off.
        var locked = DHL_String.Entry(EyeCare).Available != "Y";
        var unlock = Transform.Find("YJ1-8_JieSuo");
        if (unlock?.GameObject.GetComponent<Button>() is { } button) button.Interactable = locked;
        unlock?.Find("JieSuo_Text")?.GameObject.SetActive(locked);
        unlock?.Find("YiJieSuo_Text")?.GameObject.SetActive(!locked);
    }

    /// Brings the mail in line with switch 10 a moment from now (the mail is being opened, or unlocked).
    public void DuDang_onclick0() => Invoke(nameof(YouJ_108_GB_PB), 0.2f);

    /// Switch 10 was turned on: an open mail follows it, and 小白 remarks on what it uncovered, once.
    public static void DHL_10_Onclick()
    {
        var panel = GameObject.Find("MasterCanvas")?.Transform.Find("View - App-YouXiang/G5 - YX_1-8/YJ_1-8_BJZZ");
        if (panel?.Parent is not { GameObject.ActiveInHierarchy: true }) return;
        panel.GameObject.GetComponent<yj1_8>()?.YouJ_108_GB_PB();
        IF_TCDH.DHL_S_DH("1@151#1");
    }
}
