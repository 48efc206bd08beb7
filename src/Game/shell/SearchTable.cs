using System.Globalization;

namespace Game;

/// The browser's search table: a header line, then lines "word,start#count,result 1,…,result 11". A word is
/// found only after a line break, so the header is never a result; a result holding "搜索：" links to the
/// word after it.
public static class SearchTable
{
    /// The rows a result line fills (fields beyond them are ignored) and the extra rows a block can show.
    public const int Results = 11;
    public const int ExtraRows = 10;

    /// The page of a word that has no line: the message as result 1, every other row empty.
    public const string NoResult = ",没有搜索结果,,,,,,,,,,";

    public const string LinkMark = "搜索：";

    /// The text of the word's line after "word,", up to the next line break; null when the table has no
    /// line for it (a word that only begins a key is none).
    public static string? Line(string table, string word)
    {
        var marker = "\n" + word + ",";
        var at = table.IndexOf(marker, StringComparison.Ordinal);
        if (at < 0) return null;
        var rest = table[(at + marker.Length)..];
        var end = rest.IndexOf('\n');
        return end < 0 ? rest : rest[..end];
    }

    /// The word a result links to: the text after its first "搜索：", or "" for a plain result.
    public static string LinkOf(string field)
    {
        var at = field.IndexOf(LinkMark, StringComparison.Ordinal);
        return at < 0 ? "" : field[(at + LinkMark.Length)..];
    }

    /// The first and the count of an extra-row block "start#count"; false when it is not two whole numbers.
    public static bool Block(string block, out int start, out int count)
    {
        start = count = 0;
        var hash = block.IndexOf('#');
        return hash >= 0
            && int.TryParse(block[..hash], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out start)
            && int.TryParse(block[(hash + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out count);
    }

    /// The word of table line <paramref name="index"/> (its first field); null past the table's end.
    public static string? WordAt(string table, int index)
    {
        var lines = table.Split('\n');
        if (index < 0 || index >= lines.Length) return null;
        var comma = lines[index].IndexOf(',');
        return comma < 0 ? lines[index] : lines[index][..comma];
    }
}
