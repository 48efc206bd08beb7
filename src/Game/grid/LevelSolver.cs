namespace Game;

/// Searches a level under the game's rules (<see cref="GridLevel"/>): the can's limits judged at every
/// square entered, weather at the start of a move, the boss's step at the start of a move and its touch
/// before the piece arrives (it walks faster), seeds picked up and planted between moves, and the walk of
/// length zero onto the square the piece stands on when that square is enterable again. Breadth first,
/// one layer per move; planting and zero-length walks cost no step. Rewinds are not needed: a rewind
/// only returns to a state already searched. It gives the fewest moves that win, a win in a given number
/// of moves, and a level's figures (<see cref="Figures"/>).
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
    public static Solution? Solve(string levelText, string bossTable = "", int maxSteps = 60) =>
        GridLevel.Read(levelText, bossTable) is { } level ? Wins(level, maxSteps).FirstOrDefault() : null;

    /// A win in exactly <paramref name="steps"/> steps that does not reach the goal earlier, or null.
    public static Solution? SolveIn(string levelText, string bossTable, int steps) =>
        GridLevel.Read(levelText, bossTable) is { } level ? Wins(level, steps).FirstOrDefault(w => w.Steps == steps) : null;

    /// One winning line for every step count up to <paramref name="maxSteps"/> at which the level can be won,
    /// fewest steps first. A line ends at its win: the level is over once the goal is reached.
    public static IEnumerable<Solution> Wins(GridLevel level, int maxSteps) => WinsFrom(level, level.Landing(), 0, maxSteps);

    /// The same from a board of the level reached after <paramref name="taken"/> moves (the weather and the
    /// boss go on from there): the lines count their steps from that board, at most <paramref name="maxSteps"/>.
    public static IEnumerable<Solution> WinsFrom(GridLevel level, GridBoard first, int taken, int maxSteps)
    {
        if (GridRules.Judge(first.Can) != Verdict.Fine) yield break;
        if (level.Won(first))
        {
            yield return new Solution([], 0);
            yield break;
        }
        var layer = new List<Node> { new(first, null, null, false) };
        for (var steps = taken; steps < taken + maxSteps && layer.Count > 0; steps++)
        {
            layer = Closure(level, layer, steps);
            var next = new List<Node>();
            var nextSeen = new HashSet<byte[]>(KeyComparer.Instance);
            Node? won = null;
            foreach (var node in layer)
                foreach (var (state, tap) in Moves(level, node.State, steps))
                {
                    var child = new Node(state, node, tap, true);
                    if (level.Won(state)) won ??= child;
                    else if (nextSeen.Add(state.Key())) next.Add(child);
                }
            if (won != null) yield return won.Solution();
            layer = next;
        }
    }

    /// The layer with everything that costs no step reached from it (planting, zero-length walks).
    static List<Node> Closure(GridLevel level, List<Node> layer, int steps)
    {
        var seen = new HashSet<byte[]>(layer.Select(n => n.Key), KeyComparer.Instance);
        for (var i = 0; i < layer.Count; i++)
            foreach (var (state, tap) in FreeActions(level, layer[i].State, steps))
                if (seen.Add(state.Key())) layer.Add(new Node(state, layer[i], tap, false));
        return layer;
    }

    /// The real steps from a board after <paramref name="steps"/> moves: to each enterable neighbour, when
    /// the can holds and the squares stay within <see cref="ValueBound"/>.
    static IEnumerable<(GridBoard, string)> Moves(GridLevel level, GridBoard b, int steps)
    {
        foreach (var target in GridRules.Neighbours(b, b.Pos))
        {
            if (!b.Go[target]) continue;
            var state = level.Move(b, steps, target);
            if (state.Within(ValueBound) && GridRules.Judge(state.Can) == Verdict.Fine) yield return (state, GridRules.Name(state, target));
        }
    }

    /// Planting from each filled slot, and the zero-length walk when the piece's square is enterable.
    static IEnumerable<(GridBoard, string)> FreeActions(GridLevel level, GridBoard b, int steps)
    {
        var actions = new List<(GridBoard, string)>();
        foreach (var slot in new[] { 1, 2 })
            if ((slot == 1 ? b.GZ1 : b.GZ2).Length > 0) actions.Add((GridLevel.Plant(b, slot), "WuPF" + slot));
        if (b.Go[b.Pos]) actions.Add((level.Move(b, steps, b.Pos), GridRules.Name(b, b.Pos)));
        return actions.Where(a => a.Item1.Within(ValueBound));
    }

    /// What the figures of a level say: the step counts up to a bound at which it can be won, the number of
    /// routes (squares entered, in order) that win in the fewest steps, and of the boards a player can reach
    /// (the level still running), how many and how many of them can no longer be won.
    public sealed record Figures(IReadOnlyList<int> Wins, long Lines, int States, int Dead)
    {
        public double DeadShare => States == 0 ? 0 : (double)Dead / States;

        public string Text => $"wins={string.Join(",", Wins)} lines={Lines} dead={Math.Round(100 * DeadShare).ToString(System.Globalization.CultureInfo.InvariantCulture)}%";
    }

    /// The figures of a level, its winning step counts taken up to <paramref name="upTo"/>.
    public static Figures Analyse(GridLevel level, int upTo)
    {
        var wins = Wins(level, upTo).Select(w => w.Steps).ToList();
        var lines = wins.Count == 0 ? 0 : Routes(level, wins[0]);
        var (states, dead) = DeadEnds(level);
        return new Figures(wins, lines, states, dead);
    }

    /// The routes that win in exactly <paramref name="optimum"/> steps. A route may be played with several
    /// choices of planting; it is counted once when any of them wins.
    static long Routes(GridLevel level, int optimum)
    {
        var first = level.Landing();
        // Without weather, boss and seeds a step purifies one square and nothing else changes: a bound on
        // the steps still needed prunes the routes.
        var plain = level.Weather == null && level.Boss == null && level.Items.All(i => i == null);
        int Needed(GridBoard b) => level.PurifyAll ? plain ? b.Go.Count(g => g) : 0
            : Math.Abs(b.Pos / level.Columns - level.Goal / level.Columns) + Math.Abs(b.Pos % level.Columns - level.Goal % level.Columns);

        long Count(List<GridBoard> boards, int steps)
        {
            long count = 0;
            var closed = Closure(level, [.. boards.Select(b => new Node(b, null, null, false))], steps).Select(n => n.State).ToList();
            foreach (var target in GridRules.Neighbours(first, closed[0].Pos))
            {
                var next = new List<GridBoard>();
                var won = false;
                foreach (var b in closed)
                {
                    if (!b.Go[target]) continue;
                    var state = level.Move(b, steps, target);
                    if (!state.Within(ValueBound) || GridRules.Judge(state.Can) != Verdict.Fine) continue;
                    if (level.Won(state)) won = true;
                    else next.Add(state);
                }
                if (steps + 1 == optimum) count += won ? 1 : 0;
                else if (next.Count > 0 && Needed(next[0]) <= optimum - steps - 1) count += Count(next, steps + 1);
            }
            return count;
        }

        return optimum == 0 ? 1 : Count([first], 0);
    }

    /// Every board a player can reach while the level runs, and how many of them can no longer be won.
    /// Boards are told apart with the phase of the weather and the boss, which is all the step counter
    /// changes in the rules.
    static (int States, int Dead) DeadEnds(GridLevel level)
    {
        var first = level.Landing();
        if (GridRules.Judge(first.Can) != Verdict.Fine) return (0, 0);
        var ids = new Dictionary<byte[], int>(KeyComparer.Instance);
        var boards = new List<(GridBoard Board, int Steps)>();
        var parents = new List<List<int>>();
        var winning = new Queue<int>();
        var canWin = new List<bool>();

        int Add(GridBoard b, int steps, int parent)
        {
            var key = PhaseKey(level, b, steps);
            if (!ids.TryGetValue(key, out var id))
            {
                id = boards.Count;
                ids.Add(key, id);
                boards.Add((b, steps));
                parents.Add([]);
                canWin.Add(false);
            }
            if (parent >= 0) parents[id].Add(parent);
            return id;
        }

        Add(first, 0, -1);
        var won = new HashSet<int>();
        for (var i = 0; i < boards.Count; i++)
        {
            var (b, steps) = boards[i];
            if (level.Won(b))
            {
                won.Add(i);
                continue;
            }
            foreach (var (state, _) in FreeActions(level, b, steps)) Add(state, steps, i);
            foreach (var (state, _) in Moves(level, b, steps)) Add(state, steps + 1, i);
        }
        foreach (var w in won)
        {
            canWin[w] = true;
            winning.Enqueue(w);
        }
        while (winning.Count > 0)
            foreach (var p in parents[winning.Dequeue()])
                if (!canWin[p])
                {
                    canWin[p] = true;
                    winning.Enqueue(p);
                }
        var running = boards.Count - won.Count;
        return (running, running - canWin.Count(c => c) + won.Count);
    }

    /// A board's key with what the step counter still decides: the weather's turn and the boss's place on its path.
    static byte[] PhaseKey(GridLevel level, GridBoard b, int steps)
    {
        var key = b.Key();
        var weather = GridRules.Weather(level.Weather) is { } w ? steps % w.Period : 0;
        var boss = level.Boss == null || !b.BossAlive ? 0 : b.Loop != 0 ? steps % (int)b.Loop : Math.Min(steps, level.Boss.Length);
        return [.. key, (byte)weather, (byte)boss];
    }

    /// The solver's line for one level, as the harness reads it: `<level> solvable=<yes|no> optimum=<steps>
    /// C=<n> B=<n> A=<n> ok=<yes|no>`, then the figures. Purify-all levels have no step limits ("-"). A level
    /// is ok when it can be won and its limits are step counts that win, A the fewest and C &gt; B &gt; A, so
    /// that each grade is earned by a different line of play.
    public sealed record Report(string Level, Solution? Solution, IReadOnlyList<string> Limits, Figures? Figures = null)
    {
        public bool Ok => Solution != null && (Limits.Count == 0 || GradesProblem(Limits, Figures?.Wins ?? [Solution.Steps]) == null);

        public string Line
        {
            get
            {
                string Limit(int i) => i < Limits.Count ? Limits[i] : "-";
                return $"{Level} solvable={(Solution != null ? "yes" : "no")} optimum={(Solution != null ? Numbers.Text(Solution.Steps) : "-")} " +
                       $"C={Limit(0)} B={Limit(1)} A={Limit(2)} ok={(Ok ? "yes" : "no")}";
            }
        }

        public string Text => Figures == null ? Line : Line + " " + Figures.Text;
    }

    /// What is wrong with the limits C, B, A of a level whose winning step counts are <paramref name="wins"/>
    /// (fewest first), or null: A must be the fewest, B and C step counts that win, and C &gt; B &gt; A.
    public static string? GradesProblem(IReadOnlyList<string> limits, IReadOnlyList<int> wins)
    {
        var steps = new int[3];
        for (var i = 0; i < 3; i++)
            if (i >= limits.Count || !int.TryParse(limits[i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out steps[i]))
                return "three whole step counts C, B, A are needed";
        var (c, b, a) = (steps[0], steps[1], steps[2]);
        if (wins.Count == 0) return "the level cannot be won";
        if (a != wins[0]) return $"A {a} is not the fewest steps that win ({wins[0]})";
        if (!(c > b && b > a)) return $"C {c}, B {b}, A {a} do not hold C > B > A";
        var missing = new[] { b, c }.Where(n => !wins.Contains(n)).ToList();
        return missing.Count == 0 ? null
            : $"no line of play wins in exactly {string.Join(" or ", missing)} steps (winning step counts up to C: {string.Join(",", wins)})";
    }

    /// Solves every level of the collection, in the collection's order, with its figures (the winning step
    /// counts up to C, or up to 4 past the optimum for purify-all levels).
    public static List<Report> SolveAll(string collection, string thresholds, string bossTable)
    {
        var reports = new List<Report>();
        foreach (var name in LevelNames(collection))
        {
            var text = LevelHeader.CopyLevel(collection, name)!;
            var purifyAll = LevelHeader.Parse(text.Split('\n')[0]).PurifyAll;
            var limits = purifyAll ? [] : LevelProgress.Limits(thresholds, name).Take(3).ToArray();
            // A reach-the-goal level without its three limits cannot be graded.
            if (!purifyAll && limits.Length < 3) limits = [.. limits, .. Enumerable.Repeat("none", 3 - limits.Length)];
            var level = GridLevel.Read(text, bossTable);
            var best = level == null ? null : Wins(level, 60).FirstOrDefault();
            var upTo = best == null ? 0 : int.TryParse(limits.FirstOrDefault(), out var c) && c >= best.Steps ? c : best.Steps + 4;
            reports.Add(new Report(name, best, limits, level == null || best == null ? null : Analyse(level, upTo)));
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
