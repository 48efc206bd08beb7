using System.Globalization;
using Platform;

namespace Game;

/// Reading chat scripts: message keys ("1@30#1": chat, "@", line id), the script table that is the text of
/// the chat node ("BaoC/1#DuiH" for chat 1), and the comma-separated fields of one line of it.
public static class ChatScript
{
    /// The chat number and the line id of a message key; false for a key without "@".
    public static bool Split(string key, out string chat, out string lineId)
    {
        var at = key.IndexOf('@');
        chat = at < 0 ? key : key[..at];
        lineId = at < 0 ? "" : key[(at + 1)..];
        return at >= 0;
    }

    /// The chat's script table, or null when its chat node is not there.
    public static string? Table(string chat) => GameObject.Find("BaoC/" + chat + "#DuiH")?.GetComponent<Text>()?.Value;

    /// Whether the table holds a line of that id.
    public static bool Has(string table, string lineId) =>
        lineId.Length > 0 && table.Contains("\n" + lineId + ",", StringComparison.Ordinal);

    /// The fields of the line: everything after "\n" + id + "," split at ","; null when there is no such line.
    /// The search includes the line break so that the id "6#1" never matches inside "16#1".
    public static string[]? Line(string table, string lineId)
    {
        if (lineId.Length == 0) return null;
        var marker = "\n" + lineId + ",";
        var at = table.IndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? null : table[(at + marker.Length)..].Split(',');
    }

    /// The fields of the line that a message key names, or null.
    public static string[]? LineOf(string key) =>
        Split(key, out var chat, out var lineId) && Table(chat) is { } table ? Line(table, lineId) : null;

    /// Field <paramref name="index"/> as it is written (the text and the kind); "" when the line is shorter.
    public static string Raw(string[] fields, int index) => index < fields.Length ? fields[index] : "";

    /// A value field: only the part before its first "&" counts, so a line may close with "&" and the
    /// rest of the table never runs into its last field.
    public static string Value(string[] fields, int index)
    {
        var raw = Raw(fields, index);
        var amp = raw.IndexOf('&');
        return amp < 0 ? raw : raw[..amp];
    }

    /// The number of choices of a reply set "&lt;count&gt;%&lt;key 1&gt;%&lt;key 2&gt;": the number before its first "%";
    /// null when that is no number (such a set offers no choice).
    public static float? ReplyCount(string set)
    {
        var cut = set.IndexOf('%');
        var head = cut < 0 ? set : set[..cut];
        return float.TryParse(head, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    /// The keys a reply set names after its count, in order.
    public static string[] ReplyKeys(string set) => set.Split('%')[1..];

    /// A decimal number in a text; <paramref name="fallback"/> (and a log line) when it is none.
    public static float Number(string text, float fallback, string what)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        Log.Warn($"chat script: {what}: \"{text}\" is not a number; {fallback.ToString(CultureInfo.InvariantCulture)} is used");
        return fallback;
    }
}
