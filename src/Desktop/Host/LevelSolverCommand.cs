using Game;
using Platform;

namespace Desktop.Host;

/// `--solve`: solves every level of the shipped level collection and prints one line per level.
public static class LevelSolverCommand
{
    public const string Collection = "tables/grid/GQ_JH_SJ.txt";
    public const string Thresholds = "tables/grid/GQXX_FS.txt";
    public const string Bosses = "tables/grid/GQ_Boss.txt";

    /// Solves the levels of the content folder in use. Exit status 0 when every level is ok, 1 when one is
    /// not, 2 when a table is missing.
    public static int Run(TextWriter output, TextWriter errors)
    {
        foreach (var table in new[] { Collection, Thresholds, Bosses })
            if (!ContentFiles.Exists(table))
            {
                errors.WriteLine($"{ContentFiles.PathOf(table)}: no such table");
                return 2;
            }
        var reports = LevelSolver.SolveAll(Read(Collection), Read(Thresholds), Read(Bosses));
        foreach (var report in reports) output.WriteLine(report.Text);
        return reports.All(r => r.Ok) ? 0 : 1;
    }

    static string Read(string table) => ContentFiles.ReadText(table).Replace("\r\n", "\n");
}
