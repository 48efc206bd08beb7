using Platform;

namespace Game.Tests;

/// The shipped Phone scene past the opening, on the apps page, with the mailbox unlocked and the pull-down
/// panel switched on; mails are opened from the mailbox's list, as a player opens them; switches are
/// flipped, tools collected and dropped, and a save is continued as after quitting.
public abstract class MailWorld : PhoneWorld
{
    protected const string Mailbox = "MasterCanvas/View - App-YouXiang";
    protected const string List = Mailbox + "/YX_0JH/YX_0JH0/YX_0JH002";
    protected const string Sheet = "MasterCanvas/DHL - Window/DHL_PNG";
    protected const string Window = Sheet + "/GJ_Window";
    protected const string Pad = "MasterCanvas/TS - MIMA/MiMA_HeJ";

    protected MailWorld()
    {
        BuildPhoneScene();
        PastTheOpening();
    }

    static void PastTheOpening()
    {
        BaoC.ISFist1_0 = false;
        BaoC.APP_Nub = BaoC.APP_Nub.Replace("YouXiang#Y#N", "YouXiang#Y#Y");
        Views.Find("MasterCanvas/DHL - Window")!.SetActive(true);
        Views.Send("GoHome_XiaoXi");
        Views.Send("GoHome_YingYong");
        // The switches show their saved states a second after the panel starts.
        Seconds(1.2f);
    }

    protected static GameObject At(string path) => Views.Find(path) ?? throw new Xunit.Sdk.XunitException("no object " + path);

    protected static string ViewOf(string mail) => Mailbox + "/G5 - YX_" + mail;

    /// Opens the mailbox if it is closed, then the mail by its entry in the list.
    protected static void OpenMail(string mail)
    {
        OpenMailbox();
        Tap(At(List + "/YJ_F_" + mail));
        Seconds(0.5f);
    }

    /// Delivers the mail if it has not come yet, and opens it by its entry's click, wherever the list is scrolled.
    protected static void OpenDelivered(string mail)
    {
        YouXiang_App.TJYouJian(mail);
        OpenMailbox();
        At(List).GetComponent<YouXiang_App>()!.YX_DuDang();
        At(List + "/YJ_F_" + mail).GetComponent<Button>()!.RaiseClick();
        Seconds(0.3f);
    }

    static void OpenMailbox()
    {
        if (IsActive(Mailbox)) return;
        Tap(At("MasterCanvas/View - Home_YingYong/APP_HeJi/APP_KK_JH/APP_YouXiang"));
        Seconds(0.5f);
    }

    /// The app-mode bar's back key: closes the open mail.
    protected static void Back()
    {
        Tap(At("MasterCanvas/G3 - Home/G3-AppUI/App_Zuo"));
        Seconds(0.5f);
    }

    /// Closes every mail view, as the home key's event does.
    protected static void Close()
    {
        Views.Send("GoG5_Not");
        Seconds(0.3f);
    }

    /// Pulls the panel down, as its handle does, and lets it settle.
    protected static void PanelDown() => Slide("DHLX");

    protected static void PanelUp() => Slide("DHLS");

    static void Slide(string state)
    {
        At(Sheet).GetComponent<Animator>()!.Play(state);
        Seconds(1);
    }

    /// A tap on switch n of the pulled-down panel.
    protected static void Switch(int n) => Tap(At(Sheet + "/" + n + "_Button"));

    /// Switch n's click wherever the panel is: a banner over the pulled-down panel can take a tap meant for it.
    protected static void Flip(int n)
    {
        At(Sheet + "/" + n + "_Button").GetComponent<Button>()!.RaiseClick();
        Frames();
    }

    protected static bool Delivered(string key) => IF_TCDH.DuQ(key).Length == 0;

    /// Chat n's delivered-line record, in delivery order.
    protected static string Record(int chat) => TextOf($"BaoC/{chat}#DuiH/BC_0");

    /// The tool, collected into the tool window as a pickup does.
    protected static GameObject Collect(string tool)
    {
        var piece = Load_GongJu.TJ_GongJu(tool, At("MasterCanvas/DHL - Window"))!;
        Frames();
        return piece;
    }

    /// One frame of carrying the piece by its first (or second) use with the pointer over the target, then
    /// the release, as its long-press detector reports it (the pointer is not pressed on what lies there).
    protected static void Drop(GameObject piece, string target, bool secondUse = false)
    {
        Input.SetPointer(At(target).RectTransform!.WorldCenter, false);
        if (secondUse) piece.GetComponent<Use_JiaoHu2>()!.Press2();
        else piece.GetComponent<Use_JiaoHu>()!.Press();
        if (!piece.IsDestroyed) piece.GetComponent<ChangAn>()!.onUP.Invoke();
        Frames();
    }

    /// What a tap at the centre of the object would reach: whatever lies on top there.
    protected static GameObject? TopAt(string path) => EventSystem.RaycastAt(At(path).RectTransform!.WorldCenter);

    /// The state right after a saved game was loaded: the saved-variable table and the animation state table
    /// as the store held them (the panels they name are closed, so their records wait for their Read_Var).
    protected static void Loaded(string variables, string stages = "")
    {
        At("BaoC/BaoC_Var").GetComponent<Text>()!.Value = variables;
        At("BaoC/BaoC_Anim").GetComponent<Text>()!.Value = stages;
        At("BaoC").GetComponent<BaoC>()!.Load_ALL_Var();
    }

    /// Switch 11's save, then a fresh start of the phone on it with 继续, as after quitting.
    protected static void SaveAndContinue()
    {
        Assert.True(At("BaoC").GetComponent<BaoC>()!.CunDang());
        GameDefaults.State.Restore();
        World.Current.LoadScene("Phone");
        Frames();
        At("BaoC").GetComponent<BaoC>()!.JiXunYouXi();
        Frames();
        PastTheOpening();
    }
}
