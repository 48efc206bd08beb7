using Platform;

namespace Game;

/// The line that waits to be delivered, read from the message engine's timers: the next line of a
/// conversation during the reading time and the pause before it, a line's delivery delay, and a contact's
/// answer in the second after the player's reply. Nothing is pending when no such timer runs.
public static class PendingLine
{
    /// The key of the waiting line, or null.
    public static string? Key()
    {
        var canvas = GameObject.Find("MasterCanvas")?.Transform;
        var engine = canvas?.Find("TC - TCXiaoXi")?.GameObject.GetComponent<TCXiaoXi_CX>();
        // The close timer hands the chain on to its next line; that line's own timer delivers what the
        // chain holds when it fires.
        if (engine != null && TCXiaoXi_CX.DHL_Not0.Length > 0
            && (engine.IsInvoking(nameof(TCXiaoXi_CX.FH)) || engine.IsInvoking(nameof(TCXiaoXi_CX.FH0))))
            return TCXiaoXi_CX.DHL_Not0;
        var panel = canvas?.Find("TS - DuiH_Xuan");
        for (var i = 1; i <= 2; i++)
        {
            var choice = panel?.Find("HuiDa_" + i)?.GameObject.GetComponent<HuiDa_Button>();
            if (choice != null && choice.IsInvoking(nameof(HuiDa_Button.NPC_HuiF))) return choice.NPC_HuiF_text;
        }
        return null;
    }

    /// The chat that the reply button offers has choices waiting for the player.
    public static bool RepliesWaiting() => HuiDa_Button.N_nub >= 1 && ChatScript.ReplyCount(HuiDa_Button.ReplySet()) > 0;

    /// The chat of the waiting line when it is a contact's (kind "1"), whose contact is typing; else null.
    public static string? TypingChat()
    {
        if (Key() is not { } key || !ChatScript.Split(key, out var chat, out _)) return null;
        return ChatScript.LineOf(key) is { } line && ChatScript.Raw(line, 1) == "1" ? chat : null;
    }
}
