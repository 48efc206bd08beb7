using Platform;

namespace Game;

/// The three tool list texts of the state subtree: comma lists of tool names (inventory, used up)
/// and of done uses ("GJ_LuoSiDao (Use_JiaoHu)"). Entries are matched whole, so that a tool name
/// that begins another one ("GJ_GPS_1", "GJ_GPS_10") is never found inside it.
public static class GongJuLists
{
    public const string Inventory = "BaoC_GongJu";
    public const string UsedUp = "BaoC_SC_GongJu";
    public const string DoneUses = "BaoC_WC_GongJu2";

    public static string Read(string list) => TextOf(list)?.Value ?? "";

    /// Whether the list holds the entry; <paramref name="entry"/> is given with or without its leading comma.
    public static bool Has(string list, string entry) => IndexOf(Read(list), Bare(entry)) >= 0;

    /// Appends the entry (with its leading comma) to the list.
    public static void Append(string list, string entry)
    {
        var text = TextOf(list);
        if (text != null) text.Value += "," + Bare(entry);
    }

    /// Removes the first occurrence of the entry; false when the list does not hold it.
    public static bool Remove(string list, string entry)
    {
        var text = TextOf(list);
        if (text == null) return false;
        var at = IndexOf(text.Value, Bare(entry));
        if (at < 0) return false;
        text.Value = text.Value[..at] + text.Value[(at + 1 + Bare(entry).Length)..];
        return true;
    }

    /// The entries in list order.
    public static IEnumerable<string> Entries(string list) => Read(list).Split(',').Where(e => e.Length > 0);

    /// Where ",entry" stands as a whole entry (followed by a comma or the end), or -1.
    static int IndexOf(string text, string entry)
    {
        if (entry.Length == 0) return -1;
        var needle = "," + entry;
        for (var at = text.IndexOf(needle, StringComparison.Ordinal); at >= 0; at = text.IndexOf(needle, at + 1, StringComparison.Ordinal))
        {
            var end = at + needle.Length;
            if (end == text.Length || text[end] == ',') return at;
        }
        return -1;
    }

    static string Bare(string entry) => entry.StartsWith(',') ? entry[1..] : entry;

    static Text? TextOf(string list) => GameObject.Find(list)?.GetComponent<Text>();
}
