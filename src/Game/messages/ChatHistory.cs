namespace Game;

/// The chat history `BaoC.DHBC_1` with its count `BaoC.DuiHK_Shu`: one entry "&lt;message key&gt;%&lt;flag&gt;," per
/// chat that has received a line, newest first; the flag is "Y" while the chat is unread, "N" once it was
/// opened. The chat list reads the entries by position; a delivery and the opening of a chat find a chat's
/// entry by the first "&lt;chat&gt;@" in the text, so a damaged history is read by each as it always was.
public static class ChatHistory
{
    /// One entry: the chat, the id of its latest line, its flag.
    public readonly record struct Entry(string Chat, string LineId, string Flag);

    /// The entries the list shows: the first `DuiHK_Shu` items of the history, split at ",".
    public static IEnumerable<Entry> Entries()
    {
        var items = BaoC.DHBC_1.Split(',');
        for (var i = 0; i < BaoC.DuiHK_Shu && i < items.Length; i++) yield return Parse(items[i]);
    }

    /// A line of <paramref name="key"/> was delivered: the chat's old entry leaves its place and the key comes
    /// first, unread; a chat without an entry adds one to the count.
    public static void Delivered(string key)
    {
        ChatScript.Split(key, out var chat, out _);
        var history = BaoC.DHBC_1;
        var at = Find(history, chat);
        if (at < 0)
        {
            BaoC.DuiHK_Shu += 1;
            BaoC.DHBC_1 = key + "%Y," + history;
            return;
        }
        var end = history.IndexOf(',', at);
        var after = end < 0 ? "" : history[(end + 1)..];
        BaoC.DHBC_1 = key + "%Y," + history[..at] + after;
    }

    /// The chat was opened: its flag turns from "Y" to "N"; a chat already read, or without an entry, stays as it is.
    public static void MarkRead(string chat)
    {
        var history = BaoC.DHBC_1;
        var at = Find(history, chat);
        if (at < 0) return;
        var percent = history.IndexOf('%', at + chat.Length + 1);
        if (percent < 0 || percent + 1 >= history.Length || history[percent + 1] != 'Y') return;
        BaoC.DHBC_1 = history[..(percent + 1)] + "N" + history[(percent + 2)..];
    }

    /// Where the chat's entry starts: the first "&lt;chat&gt;@" of the history, or −1.
    static int Find(string history, string chat) => history.IndexOf(chat + "@", StringComparison.Ordinal);

    /// An item "&lt;chat&gt;@&lt;line id&gt;%&lt;flag&gt;"; what a damaged item lacks is "".
    static Entry Parse(string item)
    {
        var at = item.IndexOf('@');
        var percent = item.IndexOf('%', at + 1);
        var chat = at < 0 ? item : item[..at];
        var lineId = at < 0 ? "" : percent < 0 ? item[(at + 1)..] : item[(at + 1)..percent];
        var flag = percent < 0 ? "" : item[(percent + 1)..];
        return new Entry(chat, lineId, flag);
    }
}
