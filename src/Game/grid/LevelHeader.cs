using System.Globalization;

namespace Game;

/// The header line of a level: name, board size, start and goal cells, story and item entries, mode.
public sealed class LevelHeader
{
    /// Marks the start of a level block in the level collection and the first field of a header.
    public const string NameLabel = "关卡名字：";

    /// The goal of a purify-all level, which has no goal cell.
    public const string NoGoal = "0#0";

    public string Name = "";
    public string Size = "";
    public float Columns;
    public float Rows;
    public string Start = "";
    public string Goal = "";

    /// The value of field 4 or 5, or null when the field has no "：" (no entries).
    public string? Stories;
    public string? Items;

    /// Field 6, searched for substrings (fog, weather, boss).
    public string Mode = "";

    public bool PurifyAll => Goal == NoGoal;

    public static LevelHeader Parse(string line)
    {
        var f = line.Split(',');
        string Field(int i) => i < f.Length ? f[i] : "";
        var header = new LevelHeader
        {
            Name = Value(Field(0)) ?? "",
            Size = Value(Field(1)) ?? "",
            Start = Value(Field(2)) ?? "",
            Goal = Value(Field(3)) ?? "",
            Stories = Value(Field(4)),
            Items = Value(Field(5)),
            Mode = Field(6),
        };
        var x = header.Size.IndexOf('x');
        if (x >= 0)
        {
            header.Rows = Numbers.Parse(header.Size[..x]);
            header.Columns = Numbers.Parse(header.Size[(x + 1)..]);
        }
        return header;
    }

    /// The text between the first and a possible second "："; null when there is no "：".
    public static string? Value(string field)
    {
        var parts = field.Split('：');
        return parts.Length < 2 ? null : parts[1];
    }

    /// The "&amp;"-terminated entries "cell=value" of a story or item field; text after the last "&amp;" is ignored.
    public static List<(string Cell, string Value)> Entries(string? value)
    {
        var list = new List<(string, string)>();
        if (value == null) return list;
        var pieces = value.Split('&');
        for (var i = 0; i < pieces.Length - 1; i++)
        {
            var eq = pieces[i].IndexOf('=');
            if (eq < 0) continue;
            list.Add((pieces[i][..eq], pieces[i][(eq + 1)..]));
        }
        return list;
    }

    /// The text a level block begins with; the trailing "," keeps 1-1 from matching 1-12.
    public static string BlockKey(string level) => NameLabel + level + ",";

    /// The current-level text of <paramref name="level"/> copied from the level collection: the header and
    /// as many grid lines as the header's row count, each ended by "\n"; null when the level is not there.
    public static string? CopyLevel(string collection, string level)
    {
        var key = BlockKey(level);
        var at = collection.IndexOf(key, StringComparison.Ordinal);
        if (at < 0) return null;
        var rest = collection[(at + key.Length)..];
        var size = Value(rest.Split(',')[0].Split('\n')[0]) ?? "";
        var x = size.IndexOf('x');
        var rows = x < 0 ? 0 : (int)Numbers.Parse(size[..x]);
        var lines = rest.Split('\n');
        var text = new System.Text.StringBuilder(key);
        // A block cut short at the end of the table keeps the lines it has.
        for (var i = 0; i <= rows && i < lines.Length; i++) text.Append(lines[i]).Append('\n');
        return text.ToString();
    }

    /// The square name of row r, column c.
    public static string CellName(int row, int column) =>
        row.ToString(CultureInfo.InvariantCulture) + "#" + column.ToString(CultureInfo.InvariantCulture);
}
