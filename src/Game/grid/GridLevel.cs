namespace Game;

/// A level as the rules see it, read from its text: the board's size and starting water, the start and
/// goal squares, the seeds lying on squares, the weather and the boss's path. It plays whole moves on a
/// <see cref="GridBoard"/> in the order the game plays them (<see cref="GridRules"/>).
public sealed class GridLevel
{
    public int Rows, Columns, Start, Goal;
    public bool PurifyAll;
    public int[] Values = [];

    /// The seed lying on each square, or null.
    public string?[] Items = [];

    public string? Weather;

    /// The boss line split at ",", or null for no boss.
    public string[]? Boss;
    public int BossAdd, BossStart = -1;

    public int Squares => Rows * Columns;

    /// The level of a current-level text, with its boss from <paramref name="bossTable"/>; null when the
    /// text is no playable level (no size, start or goal on its board, a boss the table lacks).
    public static GridLevel? Read(string levelText, string bossTable = "")
    {
        var lines = levelText.Split('\n');
        var header = LevelHeader.Parse(lines[0]);
        var level = new GridLevel { Rows = (int)header.Rows, Columns = (int)header.Columns, PurifyAll = header.PurifyAll };
        var n = level.Squares;
        if (n <= 0 || level.Rows > 9 || level.Columns > 9) return null;
        level.Values = new int[n];
        for (var r = 0; r < level.Rows; r++)
        {
            var cells = r + 1 < lines.Length ? lines[r + 1].Split(',') : [];
            for (var c = 0; c < level.Columns; c++)
            {
                var f = c < cells.Length ? cells[c].Split('&') : [];
                level.Values[r * level.Columns + c] = f.Length > 1 ? Numbers.Truncate(f[1]) : 0;
            }
        }
        var empty = level.NewBoard(0);
        level.Items = new string?[n];
        foreach (var (cell, item) in LevelHeader.Entries(header.Items))
            if (GridRules.Index(empty, cell) is >= 0 and var i) level.Items[i] = Seeds.IdOf(item);
        level.Start = GridRules.Index(empty, header.Start);
        level.Goal = header.PurifyAll ? -1 : GridRules.Index(empty, header.Goal);
        if (level.Start < 0 || (!header.PurifyAll && level.Goal < 0)) return null;
        level.Weather = GridRules.WeatherOf(header.Mode);
        if (BossPath.KeyOf(header.Mode) is { } key)
        {
            var line = BossPath.LineOf(bossTable, key);
            if (line == null) return null;
            level.Boss = line.Split(',');
            if (level.Boss.Length < 5) return null;
            level.BossAdd = (int)Numbers.Parse(level.Boss[3]);
            level.BossStart = GridRules.Index(empty, level.Boss[4]);
        }
        return level;
    }

    GridBoard NewBoard(int can) => new(Rows, Columns)
    {
        Can = can,
        Val = (int[])Values.Clone(),
        Orig = (int[])Values.Clone(),
        Go = Enumerable.Repeat(true, Squares).ToArray(),
        Item = Items.Select(i => i != null).ToArray(),
        BossAlive = Boss != null,
        BossAt = BossStart,
    };

    /// The board after the piece has landed on the start square: a real entry (water, seed, judgement)
    /// before any move, on which the boss and the weather do not act.
    public GridBoard Landing(int can = GridRules.StartCan)
    {
        var b = NewBoard(can);
        Enter(b, Start);
        return b;
    }

    public bool Won(GridBoard b) => PurifyAll ? GridRules.AllPurified(b) : b.Pos == Goal;

    /// The move made after <paramref name="steps"/> moves toward <paramref name="target"/> (the piece's own
    /// square for a walk of length zero, which enters nothing): the boss's step, the weather, the boss's
    /// touch, then the entry.
    public GridBoard Move(GridBoard from, int steps, int target)
    {
        var b = from.Copy();
        if (Boss != null && b.BossAlive)
        {
            var next = BossPath.Target(Boss, steps, ref b.Loop);
            if (next == BossPath.Die) b.BossAlive = false;
            else if (GridRules.Index(b, next) is >= 0 and var x && x != b.BossAt)
            {
                b.BossAt = x;
                GridRules.Change(b, x, BossAdd);
            }
        }
        GridRules.ApplyWeather(b, GridRules.WeatherChange(Weather, steps));
        if (target != b.Pos) Enter(b, target);
        return b;
    }

    /// Plants one seed from slot 1 or 2 on the piece's square.
    public static GridBoard Plant(GridBoard from, int slot)
    {
        var b = from.Copy();
        GridRules.Plant(b, b.Pos, Seeds.SlotId(slot == 1 ? b.GZ1 : b.GZ2));
        (b.GZ1, b.GZ2) = Seeds.TakeOne(b.GZ1, b.GZ2, slot);
        return b;
    }

    void Enter(GridBoard b, int square)
    {
        b.Pos = square;
        GridRules.Enter(b, square);
        if (!b.Item[square]) return;
        b.Item[square] = false;
        (b.GZ1, b.GZ2) = Seeds.PickUp(b.GZ1, b.GZ2, Items[square]!);
    }
}

/// A board between moves, as arrays: the squares, the piece and its can, the backpack, the boss.
public sealed class GridBoard(int rows, int columns) : IBoard
{
    public int Pos, BossAt = -1;
    public int[] Val = [], Orig = [];
    public bool[] Go = [], Item = [];
    public string GZ1 = "", GZ2 = "";
    public bool BossAlive;
    public float Loop;

    public int Rows => rows;
    public int Columns => columns;
    public int Can { get; set; }
    public int Value(int square) => Val[square];
    public void SetValue(int square, int value) => Val[square] = value;
    public int StartValue(int square) => Orig[square];
    public void SetStartValue(int square, int value) => Orig[square] = value;
    public bool Enterable(int square) => Go[square];
    public void SetEnterable(int square, bool enterable) => Go[square] = enterable;

    public GridBoard Copy() => new(rows, columns)
    {
        Pos = Pos,
        Can = Can,
        BossAt = BossAt,
        Val = (int[])Val.Clone(),
        Orig = (int[])Orig.Clone(),
        Go = (bool[])Go.Clone(),
        Item = (bool[])Item.Clone(),
        GZ1 = GZ1,
        GZ2 = GZ2,
        BossAlive = BossAlive,
        Loop = Loop,
    };

    /// Whether every square stays within <paramref name="bound"/> either way.
    public bool Within(int bound) => Val.All(v => Math.Abs(v) <= bound);

    /// The board as bytes, equal exactly for equal boards.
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
