using Platform;

namespace Game.Tests;

/// The mails of the shipped Phone scene as the player meets them: the mailbox open and the pull-down panel
/// active, mails delivered and opened by their entries, switches flipped, tools collected into the tool
/// window and dropped on their targets, and a save continued as after quitting.
public abstract class MailWorld : PhoneWorld
{
    protected const string Mailbox = "MasterCanvas/View - App-YouXiang";
    protected const string List = Mailbox + "/YX_0JH/YX_0JH0/YX_0JH002";
    protected const string Window = "MasterCanvas/DHL - Window/DHL_PNG/GJ_Window";

    protected MailWorld()
    {
        BuildPhoneScene();
        ShowMailbox();
    }

    /// The mailbox with the panel active; its switches show their state a second after the panel starts.
    static void ShowMailbox()
    {
        Views.Find("MasterCanvas/DHL - Window")!.SetActive(true);
        Views.Send("GoHome_XiaoXi");
        Views.Send("GoApp_YouXiang");
        Seconds(1.1f);
    }

    protected static string ViewOf(string mail) => Mailbox + "/G5 - YX_" + mail;

    /// Delivers the mail if it has not come yet and opens it by a tap on its entry.
    protected static void Open(string mail)
    {
        YouXiang_App.TJYouJian(mail);
        Views.Find(List)!.GetComponent<YouXiang_App>()!.YX_DuDang();
        Views.Find(List + "/YJ_F_" + mail)!.GetComponent<Button>()!.RaiseClick();
        Seconds(0.3f);
    }

    protected static void Close()
    {
        Views.Send("GoG5_Not");
        Seconds(0.3f);
    }

    protected static void Flip(int n)
    {
        Views.Find($"MasterCanvas/DHL - Window/DHL_PNG/{n}_Button")!.GetComponent<Button>()!.RaiseClick();
        Frames();
    }

    /// The tool, collected into the tool window as a pickup does.
    protected static GameObject Collect(string tool)
    {
        var piece = Load_GongJu.TJ_GongJu(tool, Views.Find("MasterCanvas/DHL - Window")!)!;
        Frames();
        return piece;
    }

    /// One frame of carrying the piece by its first (or second) use with the pointer over the target, then
    /// the release, as its long-press detector reports it (the pointer is not pressed on what lies there).
    protected static void Drop(GameObject piece, string target, bool secondUse = false)
    {
        Input.SetPointer(Views.Find(target)!.RectTransform!.WorldCenter, false);
        if (secondUse) piece.GetComponent<Use_JiaoHu2>()!.Press2();
        else piece.GetComponent<Use_JiaoHu>()!.Press();
        if (!piece.IsDestroyed) piece.GetComponent<ChangAn>()!.onUP.Invoke();
        Frames();
    }

    /// What a tap at the centre of the object would reach: whatever lies on top there.
    protected static GameObject? TopAt(string path) => EventSystem.RaycastAt(Views.Find(path)!.RectTransform!.WorldCenter);

    protected static string Delivered(int chat) => TextOf($"BaoC/{chat}#DuiH/BC_0");

    /// Switch 11's save, then a fresh start of the phone on it with 继续, as after quitting.
    protected static void SaveAndContinue()
    {
        Assert.True(Views.Find("BaoC")!.GetComponent<BaoC>()!.CunDang());
        GameDefaults.State.Restore();
        World.Current.LoadScene("Phone");
        Frames();
        Views.Find("BaoC")!.GetComponent<BaoC>()!.JiXunYouXi();
        Frames();
        ShowMailbox();
    }
}
