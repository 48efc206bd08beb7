using System.Globalization;
using Platform;

namespace Game;

/// Waiting that the player can see. While a contact's next line is pending, the open chat window shows
/// "对方正在输入…" under its last bubble (`Row`) and the chat list shows it in place of that chat's last
/// line (each entry's "ShuRu_Text" over its "XX_NeiRText"); both go when the line arrives. While a chat
/// waits for the player (a reply set with choices is open), the reply button pulses.
public sealed class TypingIndicator : Behaviour
{
    /// The chat window's row "对方正在输入…", a child of the window's content.
    public GameObject? Row;
    /// The chat window's scroll view, brought to its end when the row appears.
    public ScrollRect? Window;
    /// The chat list, whose entries are "DuiH_K+<i>/DuiH_K_K".
    public Transform? List;
    /// The reply button, with the states "Pulse" (waiting for the player) and "Rest".
    public Animator? ReplyButton;

    // The layout sizes the content after the frame, so the end is sought once more on the next one.
    int scrollFrames;

    protected override void Update()
    {
        var typing = PendingLine.TypingChat();
        ShowInWindow(typing != null && DHK_Button.DHK_Go == 1 && DuiHuaK_KKSC.Nm == typing);
        ShowInList(typing);
        PulseReplyButton();
    }

    void ShowInWindow(bool show)
    {
        if (Row == null) return;
        if (show && !Row.ActiveSelf) scrollFrames = 2;
        Row.SetActive(show);
        if (!show) return;
        // New bubbles are added at the end: the row stays below them.
        var parent = Row.Transform.Parent;
        if (parent != null && Row.Transform.GetSiblingIndex() != parent.ChildCount - 1) Row.Transform.SetAsLastSibling();
        if (scrollFrames > 0 && Window != null)
        {
            scrollFrames--;
            Window.VerticalNormalizedPosition = 0;
        }
    }

    void ShowInList(string? typing)
    {
        if (List == null) return;
        var i = 0;
        foreach (var entry in ChatHistory.Entries())
        {
            // The list makes its entries while the messages page is shown: those still to come are not there yet.
            if (i >= List.ChildCount) break;
            var button = List.Find("DuiH_K+" + (i++).ToString(CultureInfo.InvariantCulture) + "/DuiH_K_K");
            if (button == null) continue;
            var here = entry.Chat == typing;
            button.Find("ShuRu_Text")?.GameObject.SetActive(here);
            button.Find("XX_NeiRText")?.GameObject.SetActive(!here);
        }
    }

    void PulseReplyButton()
    {
        if (ReplyButton == null || !ReplyButton.GameObject.ActiveInHierarchy) return;
        var waiting = PendingLine.RepliesWaiting();
        // The button's pop as it appears plays out first.
        if (ReplyButton.CurrentState == "Pop" && ReplyButton.NormalizedTime < 1) return;
        var state = waiting ? "Pulse" : "Rest";
        if (ReplyButton.CurrentState != state) ReplyButton.Play(state);
    }
}
