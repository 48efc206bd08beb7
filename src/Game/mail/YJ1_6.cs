using Platform;

namespace Game;

/// Mail 1-6's bank machine, on the mail's panel "YJ_1-6_BJZZ": the six step flags and the machine's look
/// for them (parts removed, screen texts, card slot, code entry, deposit panel).
public sealed class YJ1_6 : Behaviour
{
    /// "+k$Y" or "+k$N" for the steps 1 to 6, then a closing "+".
    [SavedVariable] public static string JinDu1_6 = "+1$N+2$N+3$N+4$N+5$N+6$N+";

    const string MailView = "View - App-YouXiang/G5 - YX_1-6";
    const string MachinePath = MailView + "/YJ_1-6_BJZZ/YJ1-6_YinHan";

    const string OutOfService = "不在服务期内\n本银行已在1月20号停止服务";
    const string Ready = "请插入银行卡";
    const string LoggedIn = "登陆成功\n目前账号余额为";

    protected override void Start() => Invoke(nameof(Read_Start), 0.1f);

    /// Whether step <paramref name="k"/> is done: the flag between "k$" and the next "+".
    public static bool Done(int k) => StepFlags.Done(JinDu1_6, k);

    /// Rebuilds the machine from the step flags when the mail opens: the removals at once, and no step's
    /// message again.
    public void Read_Start()
    {
        if (GameObject.Find("MasterCanvas")?.Transform.Find(MailView) is not { } view || !view.GameObject.ActiveInHierarchy) return;
        if (Done(1)) ATM_ZZS();
        if (Done(2)) ATM_WL();
        JC_YHOK();
        if (Done(3)) ATM_DKQ();
        if (Done(4)) ATM_SXT();
        if (Done(5)) ATM_YHK();
        if (Done(6)) ATM_MIMA_OK();
    }

    /// The date check: in January, once the machine is connected, it is in service and shows its card slot.
    /// Found by path, so that a date set while the mail is closed still takes effect. Once the card is in,
    /// setting the date again changes nothing: the slot stays closed and the screen keeps its text.
    public static void JC_YHOK()
    {
        var day = BaoC.XT_Day;
        var blank = day.IndexOf(' ');
        var date = blank < 0 ? day : day[..blank];
        var mark = date.IndexOf('月');
        var month = mark < 0 ? date : date[..mark];
        if (month != "1" || !Done(2) || Done(5)) return;
        SetPart("ATM_YinHanKaCao", true);
        SetScreen(Ready);
    }

    /// Does nothing; kept for the scene's binding.
    public void JC_YHOK0() { }

    /// The phone's date changed.
    public void ATM_GaiRQ() => JC_YHOK();

    /// The tape cut away.
    public void ATM_ZZS() => SetPart("ATM_ZZShi1", false);

    /// The fake card slot taken off.
    public void ATM_DKQ() => SetPart("ATM_JiaChaKa", false);

    /// The hidden camera smashed.
    public void ATM_SXT() => SetPart("ATM_SXT", false);

    /// The card is in: the slot closes, the screen clears and the code entry opens.
    public void ATM_YHK()
    {
        SetPart("ATM_YinHanKaCao", false);
        SetScreen(" ");
        SetPart("ATM_PinMU/ATM_ShuRuMIM", true);
    }

    /// The machine connected: the disconnected sign goes, the out-of-service notice shows, and the date
    /// may already put it in service.
    public static void ATM_WL()
    {
        SetPart("ATM_PinMU/WanXian_Anim", false);
        SetScreen(OutOfService);
        JC_YHOK();
    }

    /// The code accepted: the bank's welcome (once), the code entry closes, the deposit panel and the balance show.
    public static void ATM_MIMA_OK()
    {
        if (IF_TCDH.DuQ("1@126#1").Length > 0) TCXiaoXi_CX.CX_ShuJ("1@126#1");
        SetPart("ATM_PinMU/ATM_ShuRuMIM", false);
        SetPart("ATM_CunKuan", true);
        SetScreen(LoggedIn + BaoC.ZZ_YH_YuE);
    }

    /// Records the step flags in the saved-variable table.
    public static void BC_Var() => BaoC.BaoC_Var("YJ_1-6_BJZZ (YJ1_6)", nameof(JinDu1_6), JinDu1_6);

    /// The machine's parts are changed by path, whether the mail is open or not: a delayed removal that
    /// falls due after the mail was closed still removes its part.
    static void SetPart(string part, bool active) => Machine()?.Find(part)?.GameObject.SetActive(active);

    static void SetScreen(string text)
    {
        var screen = Machine()?.Find("ATM_PinMU/ATM_Text")?.GameObject.GetComponent<Text>();
        if (screen != null) screen.Value = text;
    }

    static Transform? Machine() => GameObject.Find("MasterCanvas")?.Transform.Find(MachinePath);
}
