using Platform;

namespace Game.Tests;

/// The shipped Phone scene past the opening, on the apps page, with the mailbox unlocked and the pull-down
/// panel switched on; mails are opened from the mailbox's list by taps, as a player opens them.
public abstract class MailWorld : PhoneWorld
{
    protected const string Mailbox = "MasterCanvas/View - App-YouXiang";
    protected const string Sheet = "MasterCanvas/DHL - Window/DHL_PNG";
    protected const string Pad = "MasterCanvas/TS - MIMA/MiMA_HeJ";

    protected MailWorld()
    {
        BuildPhoneScene();
        BaoC.ISFist1_0 = false;
        BaoC.APP_Nub = BaoC.APP_Nub.Replace("YouXiang#Y#N", "YouXiang#Y#Y");
        Views.Find("MasterCanvas/DHL - Window")!.SetActive(true);
        Views.Send("GoHome_XiaoXi");
        Views.Send("GoHome_YingYong");
        // The switches show their saved states a second after the panel starts.
        Seconds(1.2f);
    }

    protected static GameObject At(string path) => Views.Find(path) ?? throw new Xunit.Sdk.XunitException("no object " + path);

    /// Opens the mailbox if it is closed, then the mail by its entry in the list.
    protected static void OpenMail(string mail)
    {
        if (!IsActive(Mailbox))
        {
            Tap(At("MasterCanvas/View - Home_YingYong/APP_HeJi/APP_KK_JH/APP_YouXiang"));
            Seconds(0.5f);
        }
        Tap(At(Mailbox + "/YX_0JH/YX_0JH0/YX_0JH002/YJ_F_" + mail));
        Seconds(0.5f);
    }

    /// The app-mode bar's back key: closes the open mail.
    protected static void Back()
    {
        Tap(At("MasterCanvas/G3 - Home/G3-AppUI/App_Zuo"));
        Seconds(0.5f);
    }

    /// Pulls the panel down, as its handle does, and lets it settle.
    protected static void PanelDown() => Slide("DHLX");

    protected static void PanelUp() => Slide("DHLS");

    static void Slide(string state)
    {
        At(Sheet).GetComponent<Animator>()!.Play(state);
        Seconds(1);
    }

    protected static void Switch(int n) => Tap(At(Sheet + "/" + n + "_Button"));

    protected static bool Delivered(string key) => IF_TCDH.DuQ(key).Length == 0;

    /// The state right after a saved game was loaded: the saved-variable table and the animation state table
    /// as the store held them (the panels they name are closed, so their records wait for their Read_Var).
    protected static void Loaded(string variables, string stages = "")
    {
        At("BaoC/BaoC_Var").GetComponent<Text>()!.Value = variables;
        At("BaoC/BaoC_Anim").GetComponent<Text>()!.Value = stages;
        At("BaoC").GetComponent<BaoC>()!.Load_ALL_Var();
    }
}
