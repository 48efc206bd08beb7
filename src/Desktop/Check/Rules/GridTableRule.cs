using System.Globalization;
using System.Text.RegularExpressions;
using Game;

namespace Desktop.Check.Rules;

/// The grid puzzle's tables, read with the game's own readers: every level of the collection "GQ_JH_SJ"
/// has a header, size, cells and rows as the board builder takes them; every reach-the-goal level has its
/// grade thresholds in "GQXX_FS", and the game's solver proves that A is the fewest steps that win and B
/// and C are other step counts that win, C &gt; B &gt; A, so each grade is earned by a different line of
/// play; every story a level, a level button or the code names is
/// in the story table "JQ_NR", whose lines are "&lt;story&gt;~&lt;step&gt;,&lt;speaker&gt;,&lt;text&gt;".
public sealed partial class GridTableRule : ICheckRule
{
    /// Boards are at most 9 × 9: a square's name keeps its row and column in one digit each.
    const int MaxSide = 9;

    public void Run(CheckContext context)
    {
        var levels = Table.Find(context, "GQ_JH_SJ");
        if (levels == null) return;
        var grades = Table.Find(context, "GQXX_FS");
        var stories = Table.Find(context, "JQ_NR");
        var bosses = Table.Find(context, "GQ_Boss")?.Text ?? "";
        if (grades == null) context.Report(levels.Start, "no grade threshold table: no object \"GQXX_FS\" with a text");
        if (stories == null) context.Report(levels.Start, "no story table: no object \"JQ_NR\" with a text");
        else CheckStoryLines(context, stories);

        var lines = levels.Lines;
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < lines.Length;)
        {
            if (!lines[i].StartsWith(LevelHeader.NameLabel, StringComparison.Ordinal))
            {
                if (lines[i].Trim().Length > 0) context.Report(levels.PlaceOfLine(i), $"not part of a level: a level starts with a header \"{LevelHeader.NameLabel}<name>,…\"");
                i++;
                continue;
            }
            var end = i + 1;
            while (end < lines.Length && !lines[end].StartsWith(LevelHeader.NameLabel, StringComparison.Ordinal)) end++;
            var name = CheckLevel(context, levels, i, end, grades, stories, bosses);
            if (name.Length > 0 && !names.Add(name))
                context.Report(levels.PlaceOfLine(i), $"level {name} is written twice; the game reads only the first");
            i = end;
        }

        if (stories != null)
            foreach (var l in context.Code.Literals)
                if (l.IsArgumentOf("JQ_Du") && l.Value.Length > 0 && !StoryTable.Contains(stories.Text, l.Value))
                    context.Report(l.File, l.Line, $"story \"{l.Value}\" is not in the story table JQ_NR");

        // A level button opens the level named after the first "_" of its object's name; a template's
        // root takes the name it is placed with.
        var roots = context.Templates.Values.ToHashSet();
        foreach (var c in context.AllComponents().OfType<Open_GQ>())
        {
            if (roots.Contains(c.GameObject)) continue;
            var cut = c.GameObject.Name.IndexOf('_');
            var level = cut < 0 ? "" : c.GameObject.Name[(cut + 1)..];
            if (level.Length > 0 && LevelHeader.CopyLevel(levels.Text, level) == null)
                context.Report(context.PlaceOf(c.GameObject), $"level button \"{c.GameObject.Name}\": no level {level} in the level collection GQ_JH_SJ");
        }
    }

    /// Checks the level whose header is line <paramref name="at"/> and whose block ends before line <paramref name="end"/>; returns its name.
    static string CheckLevel(CheckContext context, Table levels, int at, int end, Table? grades, Table? stories, string bosses)
    {
        var lines = levels.Lines;
        var header = LevelHeader.Parse(lines[at]);
        var place = levels.PlaceOfLine(at);
        var name = header.Name;
        if (name.Length == 0)
        {
            context.Report(place, "a level header needs its name");
            return name;
        }
        int rows = Side(header.Rows), columns = Side(header.Columns);
        if (header.Size.IndexOf('x') < 0 || rows == 0 || columns == 0)
        {
            context.Report(place, $"level {name}: size \"{header.Size}\" is not <rows>x<columns>, each 1 to {MaxSide}");
            return name;
        }
        if (!InBoard(header.Start, rows, columns))
            context.Report(place, $"level {name}: start \"{header.Start}\" is not a cell <row>#<column> of its {rows}x{columns} board");
        if (!header.PurifyAll && !InBoard(header.Goal, rows, columns))
            context.Report(place, $"level {name}: goal \"{header.Goal}\" is not a cell of its {rows}x{columns} board, nor {LevelHeader.NoGoal} (purify all)");

        var written = end - at - 1;
        while (written > 0 && lines[at + written].Trim().Length == 0) written--;
        if (written < rows) context.Report(place, $"level {name}: {written} board line(s) for its {rows} rows");
        for (var r = 1; r <= Math.Min(rows, written); r++) CheckRow(context, levels, at + r, name, r, columns);
        for (var r = rows + 1; r <= written; r++)
            context.Report(levels.PlaceOfLine(at + r), $"level {name}: a board line past its {rows} rows is never read");

        foreach (var (cell, story) in LevelHeader.Entries(header.Stories))
        {
            if (!InBoard(cell, rows, columns)) context.Report(place, $"level {name}: story \"{story}\" is on \"{cell}\", not a cell of the board");
            if (stories != null && !StoryTable.Contains(stories.Text, story))
                context.Report(place, $"level {name}: story \"{story}\" is not in the story table JQ_NR");
        }
        foreach (var (cell, item) in LevelHeader.Entries(header.Items))
            if (!InBoard(cell, rows, columns)) context.Report(place, $"level {name}: item \"{item}\" is on \"{cell}\", not a cell of the board");

        if (BossPath.KeyOf(header.Mode) is { } boss) CheckBoss(context, place, name, boss, bosses, rows, columns);
        if (!header.PurifyAll && grades != null) CheckGrades(context, grades, name, LevelHeader.CopyLevel(levels.Text, name), bosses);
        return name;
    }

    static void CheckRow(CheckContext context, Table levels, int line, string level, int row, int columns)
    {
        var cells = levels.Lines[line].Split(',');
        var place = levels.PlaceOfLine(line);
        if (cells.Length != columns) context.Report(place, $"level {level} row {row}: {cells.Length} cell(s) for its {columns} columns");
        for (var c = 0; c < Math.Min(cells.Length, columns); c++)
        {
            var fields = cells[c].Split('&');
            if (fields.Length < 2 || !float.TryParse(fields[1], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                context.Report(place, $"level {level} row {row}: cell {c + 1} \"{cells[c]}\" is not <kind>&<water value>&<look>&<decoration>");
        }
    }

    /// The boss a level names is in the boss table "GQ_Boss", and its path walks the level's board one
    /// neighbouring square (or the same square) at a time, back to its start when it loops: the boss is
    /// faster than the piece and touches every square on its way, and the rules count only the squares of
    /// its path.
    static void CheckBoss(CheckContext context, Place place, string level, string key, string bosses, int rows, int columns)
    {
        if (BossPath.LineOf(bosses, key) is not { } line)
        {
            context.Report(place, $"level {level}: boss \"{key}\" is not in the boss table GQ_Boss");
            return;
        }
        var path = line.Split(',').Skip(4).ToList();
        var cells = path.TakeWhile(e => e != BossPath.Loop && e != BossPath.Die).ToList();
        if (path.Count > cells.Count && path[cells.Count] == BossPath.Loop && cells.Count > 0) cells.Add(cells[0]);
        for (var i = 0; i < cells.Count; i++)
        {
            if (!InBoard(cells[i], rows, columns))
            {
                context.Report(place, $"level {level}: boss \"{key}\" walks to \"{cells[i]}\", not a cell of its {rows}x{columns} board");
                return;
            }
            if (i > 0 && !GridRules.IsNeighbour(cells[i - 1], cells[i]))
            {
                context.Report(place, $"level {level}: boss \"{key}\" steps from {cells[i - 1]} to {cells[i]}, not a neighbouring square");
                return;
            }
        }
    }

    /// The thresholds "&amp;level,C,B,A," as the result panel reads them: three step counts, each a step
    /// count that wins the level, A the fewest and C &gt; B &gt; A.
    static void CheckGrades(CheckContext context, Table grades, string level, string? levelText, string bosses)
    {
        var limits = LevelProgress.Limits(grades.Text, level);
        var key = grades.Text.IndexOf("&" + level + ",", StringComparison.Ordinal);
        var place = grades.PlaceOfLine(key < 0 ? 0 : grades.Text[..key].Count(ch => ch == '\n'));
        if (limits.Length == 0)
        {
            context.Report(place, $"level {level} has no grade thresholds (&{level},<C>,<B>,<A>,) in GQXX_FS");
            return;
        }
        if (limits.Length < 3 || limits.Take(3).Any(l => !int.TryParse(l, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
        {
            context.Report(place, $"level {level}: grade thresholds need three step counts C, B, A (&{level},<C>,<B>,<A>,)");
            return;
        }
        if (levelText == null || GridLevel.Read(levelText, bosses) is not { } board) return;
        var upTo = Math.Max(int.Parse(limits[0], CultureInfo.InvariantCulture), int.Parse(limits[1], CultureInfo.InvariantCulture));
        var wins = LevelSolver.Wins(board, upTo).Select(w => w.Steps).ToList();
        if (LevelSolver.GradesProblem(limits, wins) is { } problem) context.Report(place, $"level {level}: grade thresholds C {limits[0]}, B {limits[1]}, A {limits[2]}: {problem}");
    }

    /// The story table starts with an empty line (a line is found by the line break before it).
    static void CheckStoryLines(CheckContext context, Table stories)
    {
        var lines = stories.Lines;
        if (lines[0].Length > 0) context.Report(stories.Start, "the story table starts with an empty line: the game finds a story line by the line break before it");
        for (var i = 1; i < lines.Length; i++)
            if (lines[i].Trim().Length > 0 && !StoryLine().IsMatch(lines[i]))
                context.Report(stories.PlaceOfLine(i), "not a story line (<story>~<step>,<speaker>,<text>)");
    }

    /// A board side as a whole number from 1 to 9, or 0 when it is not one.
    static int Side(float value) => value >= 1 && value <= MaxSide && value == MathF.Floor(value) ? (int)value : 0;

    static bool InBoard(string cell, int rows, int columns)
    {
        var m = Cell().Match(cell);
        return m.Success && m.Groups[1].Value[0] - '0' <= rows && m.Groups[2].Value[0] - '0' <= columns;
    }

    [GeneratedRegex(@"^([1-9])#([1-9])$")]
    private static partial Regex Cell();

    [GeneratedRegex(@"^[^,~]+~\d+,[^,]+,.+$")]
    private static partial Regex StoryLine();
}
