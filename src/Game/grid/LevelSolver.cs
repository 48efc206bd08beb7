namespace Game;

/// Finds the fewest moves that win a level whose squares change only when entered (no weather, seeds or
/// boss): breadth first over (square, can, purified squares), with the goal's rules for the can.
public static class LevelSolver
{
    /// A winning route: the squares entered after the start square, in order.
    public sealed record Solution(IReadOnlyList<string> Path)
    {
        public int Steps => Path.Count;
    }

    /// The shortest win of the level text, or null when there is none (or the level has features the solver
    /// does not model: weather, items, a boss).
    public static Solution? Solve(string levelText, int can = 5, int min = 0, int max = 9)
    {
        var lines = levelText.Split('\n');
        var header = LevelHeader.Parse(lines[0]);
        if (GridRules.Weather(Mode(header)) != null || LevelHeader.Entries(header.Items).Count > 0 || IsBoss(header.Mode)) return null;
        int rows = (int)header.Rows, cols = (int)header.Columns, n = rows * cols;
        if (n is 0 or > 63) return null;
        var values = new int[n];
        for (var r = 0; r < rows; r++)
        {
            var cells = r + 1 < lines.Length ? lines[r + 1].Split(',') : [];
            for (var c = 0; c < cols; c++)
            {
                var f = c < cells.Length ? cells[c].Split('&') : [];
                values[r * cols + c] = f.Length > 1 ? Numbers.Truncate(f[1]) : 0;
            }
        }
        var start = Index(header.Start, rows, cols);
        var goal = header.PurifyAll ? -1 : Index(header.Goal, rows, cols);
        if (start < 0 || (!header.PurifyAll && goal < 0)) return null;
        var full = n == 64 ? ulong.MaxValue : (1UL << n) - 1;

        // Squares start purified only by being entered; one of value 0 is enterable until then.
        var first = (Square: start, Can: can + values[start], Mask: 1UL << start);
        if (first.Can > max || first.Can <= min) return null;
        if (header.PurifyAll ? first.Mask == full : start == goal) return new Solution([]);
        var from = new Dictionary<(int, int, ulong), (int, int, ulong)?> { [first] = null };
        var queue = new Queue<(int Square, int Can, ulong Mask)>();
        queue.Enqueue(first);
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            int r = s.Square / cols, c = s.Square % cols;
            foreach (var (dr, dc) in new[] { (-1, 0), (0, -1), (1, 0), (0, 1) })
            {
                int nr = r + dr, nc = c + dc;
                if (nr < 0 || nc < 0 || nr >= rows || nc >= cols) continue;
                var next = nr * cols + nc;
                if ((s.Mask & (1UL << next)) != 0) continue;
                var state = (Square: next, Can: s.Can + values[next], Mask: s.Mask | (1UL << next));
                if (state.Can > max || state.Can <= min || from.ContainsKey(state)) continue;
                from[state] = s;
                if (header.PurifyAll ? state.Mask == full : next == goal) return Route(state, from, cols);
                queue.Enqueue(state);
            }
        }
        return null;
    }

    static string? Mode(LevelHeader h) => h.Mode.Contains("Rain") ? "Rain" : h.Mode.Contains("Sun") ? "Sun" : null;

    static bool IsBoss(string mode) => mode.Contains('=') && mode.Contains('G');

    static int Index(string cell, int rows, int cols)
    {
        var parts = cell.Split('#');
        if (parts.Length != 2) return -1;
        int r = Numbers.Truncate(parts[0]) - 1, c = Numbers.Truncate(parts[1]) - 1;
        return r < 0 || c < 0 || r >= rows || c >= cols ? -1 : r * cols + c;
    }

    static Solution Route((int Square, int Can, ulong Mask) last, Dictionary<(int, int, ulong), (int, int, ulong)?> from, int cols)
    {
        var path = new List<string>();
        for (var s = ((int, int, ulong)?)last; from[s.Value] is { } previous; s = previous)
            path.Add(LevelHeader.CellName(s.Value.Item1 / cols + 1, s.Value.Item1 % cols + 1));
        path.Reverse();
        return new Solution(path);
    }
}
