using System.Globalization;

namespace Game;

/// The contact table `BaoC.DH_Name`: entries "&lt;chat&gt;#&lt;name&gt;&amp;", chat 1 first. It is read three ways,
/// each as its part of the phone has always read it; with the table in chat order all three agree.
public static class ContactTable
{
    /// The popup's rule: the name after the first "&lt;chat&gt;#" of the table, up to the next "&amp;"; "" when there is none.
    public static string NameAfterNumber(string chat)
    {
        var names = BaoC.DH_Name;
        var at = names.IndexOf(chat + "#", StringComparison.Ordinal);
        if (at < 0) return "";
        var rest = names[(at + chat.Length + 1)..];
        var amp = rest.IndexOf('&');
        return amp < 0 ? rest : rest[..amp];
    }

    /// The chat list's rule: the name of entry (chat − 1), after its "#"; "" for a chat the table has no entry for.
    public static string NameAtPosition(string chat)
    {
        if (!int.TryParse(chat, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1) return "";
        var entries = BaoC.DH_Name.Split('&');
        if (n - 1 >= entries.Length) return "";
        var entry = entries[n - 1];
        var hash = entry.IndexOf('#');
        return hash < 0 ? "" : entry[(hash + 1)..];
    }

    /// A list entry's rule, the way back: the chat of a shown name is the table's text before the name's first
    /// occurrence, after its last "&amp;", up to the "#"; null for a name the table does not hold.
    public static string? ChatOf(string name)
    {
        if (name.Length == 0) return null;
        var at = BaoC.DH_Name.IndexOf(name, StringComparison.Ordinal);
        if (at < 0) return null;
        var before = BaoC.DH_Name[..at];
        var amp = before.LastIndexOf('&');
        if (amp >= 0) before = before[(amp + 1)..];
        var hash = before.IndexOf('#');
        var chat = hash < 0 ? before : before[..hash];
        return chat.Length == 0 ? null : chat;
    }
}
