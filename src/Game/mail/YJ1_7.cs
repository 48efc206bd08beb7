using Platform;

namespace Game;

/// Mail 1-7, the neighbour's yard, on its panel "YJ_1-7_BJZZ": dark until the flashlight (switch 5) is on;
/// a bulb repairs the lamp and wakes the dog, food makes it doze off, and with the phone muted (switch 7)
/// the network cable it lies on can be taken. The step flags keep what was done.
public sealed class YJ1_7 : Behaviour
{
    /// "+k$Y" or "+k$N" for the steps 1 to 5, then a closing "+": 1 the flashlight was tried, 2 and 3 the
    /// lamp repaired, 4 the dog fed; 5 is kept for the saved form and never set.
    [SavedVariable] public static string JinDu1_7 = "+1$N+2$N+3$N+4$N+5$N+";

    const int Flashlight = 5, Mute = 7;

    protected override void Start() => Invoke(nameof(Read_Start), 0.1f);

    /// Brings the yard to what was done: the dark base, the flashlight, the repaired lamp, the fed dog, the cable.
    public void Read_Start()
    {
        if (Panel() is not { } panel || !IsOpen(panel)) return;
        Play(panel, "YJ_1-7_CJ");
        DHL_5_OnClick();
        if (StepFlags.Done(JinDu1_7, 2)) Play(panel, "YJ_1-7_CJK");
        if (StepFlags.Done(JinDu1_7, 3)) XiuHaoDeng();
        if (StepFlags.Done(JinDu1_7, 4)) GeiRou();
        DHL_7_OnClick();
    }

    /// Switch 5, the flashlight: with the mail open it lights the yard up. Every run marks step 1.
    public static void DHL_5_OnClick()
    {
        if (DHL_String.Entry(Flashlight).On == "Y" && Panel() is { } panel && IsOpen(panel))
        {
            Play(panel, "YJ_1-7_CJK");
            IF_TCDH.DHL_S_DH("1@137#1");
        }
        LinS_1_7.TJ_YJ1_7(1);
    }

    /// Switch 7, mute: once the dog is fed, the cable it lies on can be taken, while the mail is open.
    public static void DHL_7_OnClick()
    {
        if (DHL_String.Entry(Mute).On != "Y" || Panel() is not { } panel || !IsOpen(panel) || !StepFlags.Done(JinDu1_7, 4)) return;
        panel.Find("YJ_1-7Gou2")?.GameObject.SetActive(true);
        // Only while the cable still lies there: once taken it is in the tool window, or used up.
        if (panel.Find("YJ_1-7Gou2/GJ_WangXian") is not { GameObject.ActiveInHierarchy: true } cable) return;
        if (cable.GameObject.GetComponent<Button>() is { } button) button.Interactable = true;
        IF_TCDH.DHL_S_DH("1@146#1");
    }

    /// The repaired lamp: the yard is lit, the bulb glows, and the dog wakes up barking.
    public static void XiuHaoDeng()
    {
        if (Panel() is not { } panel) return;
        Play(panel, "YJ_1-7_CJOK");
        panel.Find("YJ_1-7_DPOK")?.GameObject.GetComponent<Animator>()?.Play("YJ_1-7_dpOK");
        panel.Find("JY_1-7_QiPao")?.GameObject.SetActive(true);
    }

    /// The fed dog: it dozes off on the cable, and stops barking.
    public static void GeiRou()
    {
        if (Panel() is not { } panel) return;
        panel.Find("YJ_1-7Gou2")?.GameObject.SetActive(true);
        panel.Find("YJ_1-7Gou")?.GameObject.SetActive(false);
        panel.Find("JY_1-7_QiPao")?.GameObject.SetActive(false);
    }

    /// Records the step flags in the saved-variable table.
    public static void BC_Var() => BaoC.BaoC_Var("YJ_1-7_BJZZ (YJ1_7)", nameof(JinDu1_7), JinDu1_7);

    static Transform? Panel() => GameObject.Find("MasterCanvas")?.Transform.Find("View - App-YouXiang/G5 - YX_1-7/YJ_1-7_BJZZ");

    static bool IsOpen(Transform panel) => panel.Parent is { GameObject.ActiveInHierarchy: true };

    static void Play(Transform panel, string state) => panel.GameObject.GetComponent<Animator>()?.Play(state);
}
