using System.Globalization;

namespace Game;

/// The level progress string (",1-1&amp;C,1-1&amp;D,…"): grades per level, and what the hub and the result panel read from it.
/// "H" beside a level's grades says that it was last won after a hint (a win without one takes it away); it
/// shows no petal.
public static class LevelProgress
{
    /// The petal shown for a grade, null for "D" (done, no petal).
    public static string? Petal(string grade) => grade switch
    {
        "C" => "HuaBan_A1",
        "B" => "HuaBan_A2",
        "A" => "HuaBan_A3",
        "S" => "HuaBan_A4",
        _ => null,
    };

    public static bool Has(string progress, string level, string grade) =>
        progress.Contains("," + level + "&" + grade, StringComparison.Ordinal);

    /// The string with the entry appended unless it is already there.
    public static string Record(string progress, string level, string grade) =>
        Has(progress, level, grade) ? progress : progress + "," + level + "&" + grade;

    /// The string without the entry (a grade is one letter, so no other entry contains it).
    public static string Without(string progress, string level, string grade) =>
        progress.Replace("," + level + "&" + grade, "", StringComparison.Ordinal);

    /// Whether the level's grades were earned with help: it was last won after a hint.
    public static bool Helped(string progress, string level) => Has(progress, level, "H");

    /// The grades a win earns, in the order they are recorded; the last is the final grade.
    /// A reach-the-goal win earns each grade whose step limit it meets (limits C, B, A), then "D".
    public static List<string> GradesFor(bool purifyAll, IReadOnlyList<string> limits, float steps)
    {
        if (purifyAll) return ["A", "B", "C", "S"];
        var grades = new List<string>();
        string[] names = ["C", "B", "A"];
        for (var i = 0; i < names.Length && i < limits.Count; i++)
            if (float.TryParse(limits[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var limit) && steps <= limit)
                grades.Add(names[i]);
        grades.Add("D");
        return grades;
    }

    /// The grade threshold entry of a level ("&amp;1-3,12,10,8,"), split at ","; empty when the table has none.
    public static string[] Limits(string table, string level)
    {
        var key = "&" + level + ",";
        var at = table.IndexOf(key, StringComparison.Ordinal);
        return at < 0 ? [] : table[(at + key.Length)..].Split(',');
    }

    /// The chapter the continue button opens: the one after the last chapter whose 12th level is done.
    public static int ContinueChapter(string progress) =>
        progress.Contains(",2-12&", StringComparison.Ordinal) ? 3 : progress.Contains(",1-12&", StringComparison.Ordinal) ? 2 : 1;

    /// Whether the level has been won at least once.
    public static bool Played(string progress, string level) => progress.Contains("," + level + "&", StringComparison.Ordinal);

    /// How many levels have been won, and how many petals ("C", "B", "A") they earned.
    public static (int Levels, int Flowers) Totals(string progress)
    {
        var entries = progress.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var levels = entries.Select(e => e.Split('&')[0]).Distinct().Count();
        var flowers = entries.Count(e => e.EndsWith("&C", StringComparison.Ordinal) || e.EndsWith("&B", StringComparison.Ordinal) || e.EndsWith("&A", StringComparison.Ordinal));
        return (levels, flowers);
    }

    /// The chapter of "c-n": c (0 for a name without "-").
    public static float Chapter(string level)
    {
        var dash = level.IndexOf('-');
        return dash < 0 ? 0 : Numbers.Parse(level[..dash]);
    }

    /// The level played after <paramref name="level"/>: the next of its chapter, else the first of the next
    /// chapter; null after the last level of the collection.
    public static string? Following(string collection, string level)
    {
        if (NextLevel(level) is not { } next) return null;
        if (collection.Contains(LevelHeader.BlockKey(next), StringComparison.Ordinal)) return next;
        var first = Numbers.Text(Chapter(level) + 1) + "-1";
        return collection.Contains(LevelHeader.BlockKey(first), StringComparison.Ordinal) ? first : null;
    }

    /// The level after "c-n": "c-(n+1)"; a name without "-" gives null.
    public static string? NextLevel(string level)
    {
        var dash = level.IndexOf('-');
        if (dash < 0) return null;
        var number = Numbers.Parse(level[(dash + 1)..]) + 1;
        return level[..dash] + "-" + Numbers.Text(number);
    }
}
