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
    public static Solution? Solve(string levelText, string bossTable = "", int can = 5, int min = 0, int max = 9, int maxSteps = 60)
    {
        var model = Model.Read(levelText, bossTable);
        if (model == null) return null;
        var first = model.Landing(can);
        if (first.Can > max || first.Can <= min) return null;
        var root = new Node(first, null, null, false);
        if (model.Won(first)) return new Solution([], 0);

        var layer = new List<Node> { root };
        for (var steps = 0; steps < maxSteps && layer.Count > 0; steps++)
        {
            // Everything that costs no step, reached from this layer.
            var seen = new HashSet<byte[]>(layer.Select(n => n.Key), KeyComparer.Instance);
            for (var i = 0; i < layer.Count; i++)
            {
                var node = layer[i];
                foreach (var (state, tap) in model.FreeActions(node.State, steps))
                    if (state.InBounds && seen.Add(state.Key())) layer.Add(new Node(state, node, tap, false));
            }
            var next = new List<Node>();
            var nextSeen = new HashSet<byte[]>(KeyComparer.Instance);
            foreach (var node in layer)
                foreach (var target in model.Neighbours(node.State.Pos))
                {
                    if (!node.State.Go[target]) continue;
                    var state = model.Move(node.State, steps, target);
                    if (!state.InBounds || state.Can > max || state.Can <= min) continue;
                    var child = new Node(state, node, LevelHeader.CellName(target / model.Cols + 1, target % model.Cols + 1), true);
                    if (model.Won(state)) return child.Solution();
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

    sealed record Node(Board State, Node? Parent, string? Tap, bool Step)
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

    /// The board between moves.
    sealed class Board
    {
        public int Pos, Can, BossAt = -1;
        public int[] Val = [], Orig = [];
        public bool[] Go = [], Item = [];
        public string GZ1 = "", GZ2 = "";
        public bool BossAlive;
        public float Loop;

        public Board Copy() => new()
        {
            Pos = Pos, Can = Can, BossAt = BossAt, Val = (int[])Val.Clone(), Orig = (int[])Orig.Clone(), Go = (bool[])Go.Clone(),
            Item = (bool[])Item.Clone(), GZ1 = GZ1, GZ2 = GZ2, BossAlive = BossAlive, Loop = Loop,
        };

        public bool InBounds => Val.All(v => Math.Abs(v) <= ValueBound);

        public byte[] Key()
        {
            var n = Val.Length;
            var key = new byte[9 + 3 * n + Item.Length];
            key[0] = (byte)Pos;
            key[1] = (byte)(Can + 64);
            key[2] = (byte)(BossAlive ? 1 : 0);
            key[3] = (byte)(BossAt + 1);
            key[4] = (byte)Loop;
            key[5] = (byte)(GZ1.Length == 0 ? 0 : Seeds.SlotId(GZ1)[^1]);
            key[6] = (byte)Seeds.SlotCount(GZ1);
            key[7] = (byte)(GZ2.Length == 0 ? 0 : Seeds.SlotId(GZ2)[^1]);
            key[8] = (byte)Seeds.SlotCount(GZ2);
            for (var i = 0; i < n; i++)
            {
                key[9 + i] = (byte)(Val[i] + 64);
                key[9 + n + i] = (byte)(Orig[i] + 64);
                key[9 + 2 * n + i] = (byte)(Go[i] ? 1 : 0);
            }
            for (var i = 0; i < Item.Length; i++) key[9 + 3 * n + i] = (byte)(Item[i] ? 1 : 0);
            return key;
        }
    }

    /// A level as the solver sees it.
    sealed class Model
    {
        public int Rows, Cols, Start, Goal;
        public bool PurifyAll;
        public int[] Values = [];
        public string?[] Items = [];
        public (int Period, int Change)? Weather;
        public string[]? Boss;
        public int BossAdd, BossStart = -1;

        public static Model? Read(string levelText, string bossTable)
        {
            var lines = levelText.Split('\n');
            var header = LevelHeader.Parse(lines[0]);
            var m = new Model { Rows = (int)header.Rows, Cols = (int)header.Columns, PurifyAll = header.PurifyAll };
            var n = m.Rows * m.Cols;
            if (n == 0 || m.Rows > 9 || m.Cols > 9) return null;
            m.Values = new int[n];
            for (var r = 0; r < m.Rows; r++)
            {
                var cells = r + 1 < lines.Length ? lines[r + 1].Split(',') : [];
                for (var c = 0; c < m.Cols; c++)
                {
                    var f = c < cells.Length ? cells[c].Split('&') : [];
                    m.Values[r * m.Cols + c] = f.Length > 1 ? Numbers.Truncate(f[1]) : 0;
                }
            }
            m.Items = new string?[n];
            foreach (var (cell, item) in LevelHeader.Entries(header.Items))
                if (m.Index(cell) is >= 0 and var i) m.Items[i] = Seeds.IdOf(item);
            m.Start = m.Index(header.Start);
            m.Goal = header.PurifyAll ? -1 : m.Index(header.Goal);
            if (m.Start < 0 || (!header.PurifyAll && m.Goal < 0)) return null;
            var mode = header.Mode;
            m.Weather = GridRules.Weather(mode.Contains("Rain") ? mode.Contains("Rain_Big") ? "Rain_Big" : "Rain"
                : mode.Contains("Sun") ? mode.Contains("Sun_Big") ? "Sun_Big" : "Sun" : null);
            if (BossPath.KeyOf(mode) is { } key)
            {
                var line = BossPath.LineOf(bossTable, key);
                if (line == null) return null;
                m.Boss = line.Split(',');
                if (m.Boss.Length < 5) return null;
                m.BossAdd = (int)Numbers.Parse(m.Boss[3]);
                m.BossStart = m.Index(m.Boss[4]);
            }
            return m;
        }

        public int Index(string cell)
        {
            var parts = cell.Split('#');
            if (parts.Length != 2 || !int.TryParse(parts[0], out var r) || !int.TryParse(parts[1], out var c)) return -1;
            return r < 1 || c < 1 || r > Rows || c > Cols ? -1 : (r - 1) * Cols + (c - 1);
        }

        public int N => Rows * Cols;

        /// The state after the piece has landed on the start square (a real step of its own: water, item, judgement).
        public Board Landing(int can)
        {
            var b = new Board
            {
                Pos = Start, Can = can, Val = (int[])Values.Clone(), Orig = (int[])Values.Clone(), Go = Enumerable.Repeat(true, N).ToArray(),
                Item = Items.Select(i => i != null).ToArray(), BossAlive = Boss != null, BossAt = BossStart,
            };
            Enter(b, Start);
            return b;
        }

        public bool Won(Board b) => PurifyAll ? !b.Go.Contains(true) : b.Pos == Goal;

        /// Up, left, down, right (the rule is symmetric; this order only fixes which of equal lines is found).
        public IEnumerable<int> Neighbours(int at)
        {
            int r = at / Cols, c = at % Cols;
            if (r > 0) yield return at - Cols;
            if (c > 0) yield return at - 1;
            if (r < Rows - 1) yield return at + Cols;
            if (c < Cols - 1) yield return at + 1;
        }

        /// Planting from each filled slot, and the zero-length walk when the piece's square is enterable.
        public IEnumerable<(Board, string)> FreeActions(Board b, int steps)
        {
            foreach (var slot in new[] { 1, 2 })
            {
                var content = slot == 1 ? b.GZ1 : b.GZ2;
                if (content.Length == 0) continue;
                yield return (Plant(b, slot, Seeds.SlotId(content)), "WuPF" + slot);
            }
            if (b.Go[b.Pos]) yield return (Move(b, steps, b.Pos), LevelHeader.CellName(b.Pos / Cols + 1, b.Pos % Cols + 1));
        }

        Board Plant(Board from, int slot, string id)
        {
            var b = from.Copy();
            switch (id)
            {
                case "A1": b.Can = 9; break;
                case "A2": b.Can = 1; break;
                case "A3":
                case "A4":
                    foreach (var x in Neighbours(b.Pos)) Set(b, x, b.Val[x] + (id == "A3" ? 1 : -1));
                    break;
                case "A5": Set(b, b.Pos, b.Orig[b.Pos]); break;
            }
            (b.GZ1, b.GZ2) = Seeds.TakeOne(b.GZ1, b.GZ2, slot);
            return b;
        }

        /// A seed's change also becomes the square's starting value.
        static void Set(Board b, int x, int value)
        {
            b.Val[x] = value;
            b.Orig[x] = value;
            b.Go[x] = value != 0;
        }

        /// A move after <paramref name="steps"/> moves toward <paramref name="target"/> (the piece's own
        /// square for a zero-length walk): the boss's step, the weather, the boss's touch, then the entry.
        public Board Move(Board from, int steps, int target)
        {
            var b = from.Copy();
            if (Boss != null && b.BossAlive)
            {
                var next = BossPath.Target(Boss, steps, ref b.Loop);
                if (next == BossPath.Die) b.BossAlive = false;
                else if (Index(next) is >= 0 and var x && x != b.BossAt)
                {
                    b.BossAt = x;
                    b.Val[x] += BossAdd;
                    b.Go[x] = b.Val[x] != 0;
                }
            }
            if (Weather is { } w && steps % w.Period == 0)
                for (var i = 0; i < N; i++)
                {
                    b.Val[i] += w.Change;
                    b.Go[i] = b.Val[i] != 0;
                }
            if (target != b.Pos) Enter(b, target);
            return b;
        }

        void Enter(Board b, int x)
        {
            b.Pos = x;
            b.Can += b.Val[x];
            b.Val[x] = 0;
            b.Go[x] = false;
            if (!b.Item[x]) return;
            b.Item[x] = false;
            (b.GZ1, b.GZ2) = Seeds.PickUp(b.GZ1, b.GZ2, Items[x]!);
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
