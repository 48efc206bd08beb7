namespace Game;

/// Finds the fewest moves that win a level under the game's rules: the can's limits judged at every
/// square entered, weather at the start of a move, the boss's step at the start of a move and its touch
/// before the piece arrives (it walks faster), seeds picked up and planted between moves, and the walk of
/// length zero onto the square the piece stands on when that square is enterable again. Breadth first,
/// one layer per move; planting and zero-length walks cost no step. Rewinds are not needed: a rewind
/// only returns to a state already searched.
public static class LevelSolver
{
    /// A winning line of play: the objects to tap in order (squares, and the slots "WuPF1" / "WuPF2"
    /// to plant a seed) and the steps it takes.
    public sealed record Solution(IReadOnlyList<string> Path, int Steps);

    /// Squares never hold more than this much water or pollution in a sensible line of play (the squares'
    /// looks go from -12 to 12); lines that go beyond are not searched, which keeps zero-length walks under
    /// weather from repeating without end.
    public const int ValueBound = 12;

    /// The shortest win of the level text, or null when there is none within <paramref name="maxSteps"/> moves.
    public static Solution? Solve(string levelText, string bossTable = "", int can = GridRules.StartCan, int min = GridRules.MinCan, int max = GridRules.MaxCan, int maxSteps = 60)
    {
        var level = GridLevel.Read(levelText, bossTable);
        if (level == null) return null;
        var first = level.Landing(can);
        if (GridRules.Judge(first.Can, min, max) != Verdict.Fine) return null;
        var root = new Node(first, null, null, false);
        if (level.Won(first)) return new Solution([], 0);

        var layer = new List<Node> { root };
        for (var steps = 0; steps < maxSteps && layer.Count > 0; steps++)
        {
            // Everything that costs no step, reached from this layer.
            var seen = new HashSet<byte[]>(layer.Select(n => n.Key), KeyComparer.Instance);
            for (var i = 0; i < layer.Count; i++)
            {
                var node = layer[i];
                foreach (var (state, tap) in FreeActions(level, node.State, steps))
                    if (state.Within(ValueBound) && seen.Add(state.Key())) layer.Add(new Node(state, node, tap, false));
            }
            var next = new List<Node>();
            var nextSeen = new HashSet<byte[]>(KeyComparer.Instance);
            foreach (var node in layer)
                foreach (var target in GridRules.Neighbours(node.State, node.State.Pos))
                {
                    if (!node.State.Go[target]) continue;
                    var state = level.Move(node.State, steps, target);
                    if (!state.Within(ValueBound) || GridRules.Judge(state.Can, min, max) != Verdict.Fine) continue;
                    var child = new Node(state, node, GridRules.Name(state, target), true);
                    if (level.Won(state)) return child.Solution();
                    if (nextSeen.Add(state.Key())) next.Add(child);
                }
            layer = next;
        }
        return null;
    }

    /// The solver's line for one level: `<level> solvable=<yes|no> optimum=<steps> C=<n> B=<n> A=<n> ok=<yes|no>`.
    /// Purify-all levels have no step limits ("-"); a level is ok when it can be won and every limit it has
    /// is at least the optimum.
    public sealed record Report(string Level, Solution? Solution, IReadOnlyList<string> Limits)
    {
        public bool Ok => Solution != null && Limits.All(l => float.TryParse(l, System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out var v) && v >= Solution.Steps);

        public string Line
        {
            get
            {
                string Limit(int i) => i < Limits.Count ? Limits[i] : "-";
                return $"{Level} solvable={(Solution != null ? "yes" : "no")} optimum={(Solution != null ? Numbers.Text(Solution.Steps) : "-")} " +
                       $"C={Limit(0)} B={Limit(1)} A={Limit(2)} ok={(Ok ? "yes" : "no")}";
            }
        }
    }

    /// Solves every level of the collection, in the collection's order.
    public static List<Report> SolveAll(string collection, string thresholds, string bossTable)
    {
        var reports = new List<Report>();
        foreach (var level in LevelNames(collection))
        {
            var text = LevelHeader.CopyLevel(collection, level)!;
            var purifyAll = LevelHeader.Parse(text.Split('\n')[0]).PurifyAll;
            var limits = purifyAll ? [] : LevelProgress.Limits(thresholds, level).Take(3).ToArray();
            // A reach-the-goal level without its three limits cannot be graded.
            if (!purifyAll && limits.Length < 3) limits = [.. limits, .. Enumerable.Repeat("none", 3 - limits.Length)];
            reports.Add(new Report(level, Solve(text, bossTable), limits));
        }
        return reports;
    }

    /// The level names of a collection, in order.
    public static IEnumerable<string> LevelNames(string collection)
    {
        for (var at = collection.IndexOf(LevelHeader.NameLabel, StringComparison.Ordinal); at >= 0;
             at = collection.IndexOf(LevelHeader.NameLabel, at + 1, StringComparison.Ordinal))
        {
            var from = at + LevelHeader.NameLabel.Length;
            var end = collection.IndexOfAny([',', '\n'], from);
            yield return end < 0 ? collection[from..] : collection[from..end];
        }
    }

    sealed record Node(GridBoard State, Node? Parent, string? Tap, bool Step)
    {
        public byte[] Key => State.Key();

        public Solution Solution()
        {
            var taps = new List<string>();
            var steps = 0;
            for (var n = this; n.Parent != null; n = n.Parent)
            {
                taps.Add(n.Tap!);
                if (n.Step) steps++;
            }
            taps.Reverse();
            return new Solution(taps, steps);
        }
    }

    /// Planting from each filled slot, and the zero-length walk when the piece's square is enterable.
    static IEnumerable<(GridBoard, string)> FreeActions(GridLevel level, GridBoard b, int steps)
    {
        foreach (var slot in new[] { 1, 2 })
            if ((slot == 1 ? b.GZ1 : b.GZ2).Length > 0) yield return (GridLevel.Plant(b, slot), "WuPF" + slot);
        if (b.Go[b.Pos]) yield return (level.Move(b, steps, b.Pos), GridRules.Name(b, b.Pos));
    }

    sealed class KeyComparer : IEqualityComparer<byte[]>
    {
        public static readonly KeyComparer Instance = new();

        public bool Equals(byte[]? a, byte[]? b) => a.AsSpan().SequenceEqual(b);

        public int GetHashCode(byte[] key)
        {
            var h = new HashCode();
            h.AddBytes(key);
            return h.ToHashCode();
        }
    }
}
