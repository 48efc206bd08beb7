namespace Game;

/// The in-level story table ("\n&lt;story&gt;~&lt;step&gt;,&lt;speaker&gt;,&lt;text&gt;" lines) and the story record.
public static class StoryTable
{
    /// One line of a story: who speaks, what, and the id of the line that follows.
    public readonly record struct Line(string Speaker, string Text, string Next);

    public static bool Contains(string table, string id) => table.Contains("\n" + id + ",", StringComparison.Ordinal);

    /// Whether the story record (ids each followed by ",") marks the line as seen.
    public static bool Seen(string record, string id) => record.Contains(id + ",", StringComparison.Ordinal);

    /// The line with that id, or null when the table has none.
    public static Line? Find(string table, string id)
    {
        if (id.Length == 0) return null;
        var key = "\n" + id + ",";
        var at = table.IndexOf(key, StringComparison.Ordinal);
        if (at < 0) return null;
        var rest = table[(at + key.Length)..];
        var end = rest.IndexOf('\n');
        var parts = (end < 0 ? rest : rest[..end]).Split(',');
        var tilde = id.IndexOf('~');
        var story = tilde < 0 ? id : id[..tilde];
        var step = tilde < 0 ? 0 : Numbers.Truncate(id[(tilde + 1)..]);
        return new Line(parts[0], parts.Length > 1 ? parts[1] : "", story + "~" + (step + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// The id just after the last line of the story that <paramref name="id"/> belongs to: showing it ends the story.
    public static string End(string table, string id)
    {
        while (Find(table, id) is { } line) id = line.Next;
        return id;
    }

    /// How long a bubble of that text stays: a fifth of a second per character, at least 2 s.
    public static float Duration(string text) => Math.Max(text.Length / 5f, 2f);

    /// The bubble's length as a scrollbar size for texts of 5 or more characters (null: leave it).
    public static float? BubbleSize(string text) => text.Length >= 5 ? Math.Min(1, (text.Length - 4) / 3) : null;
}
