namespace Game;

/// What the rules read and change of a board. Squares are numbered row by row from 0 (square r#c is
/// (r − 1) × columns + c − 1). The solver's boards are arrays (<see cref="GridBoard"/>); the game's is the
/// level scene (<see cref="SceneBoard"/>), which shows every change as it is made.
public interface IBoard
{
    int Rows { get; }
    int Columns { get; }

    /// The square's water: positive fills the can, negative costs water.
    int Value(int square);
    void SetValue(int square, int value);

    /// The value a rewind and the rewind seed give the square back.
    int StartValue(int square);
    void SetStartValue(int square, int value);

    /// Whether the piece may enter the square (not purified).
    bool Enterable(int square);
    void SetEnterable(int square, bool enterable);

    /// The water in the piece's can.
    int Can { get; set; }
}

/// How a square entry leaves the can: within its limits, too heavy to carry, or dry.
public enum Verdict { Fine, TooMuch, Dry }

/// The rules of the board, in one place for the game and the solver. A move happens in this order: the
/// boss takes its next step (<see cref="BossPath.Target"/>) and the weather acts, both with the step counter
/// at the moves made before this one; the boss, faster than the piece, touches its square
/// (<see cref="Change"/>); the piece enters its square (<see cref="Enter"/>), the can is judged
/// (<see cref="Judge"/>) and the goal is checked (<see cref="AllPurified"/> or the goal square). Seeds are
/// planted between moves (<see cref="Plant"/>) and are judged at the next entry.
public static class GridRules
{
    /// The can at the start of a level and its limits: valid while Min &lt; can ≤ Max.
    public const int StartCan = 5, MinCan = 0, MaxCan = 9;

    /// Whether the tapped square is the current one or a direct neighbour (up, down, left, right).
    /// The row is the first character of a square name, the column the third, so boards are at most 9 by 9.
    public static bool IsNeighbour(string current, string tapped)
    {
        if (current.Length < 3 || tapped.Length < 3) return false;
        var dr = Math.Abs(Digit(current[0]) - Digit(tapped[0]));
        var dc = Math.Abs(Digit(current[2]) - Digit(tapped[2]));
        return (dr <= 1 && dc == 0) || (dr == 0 && dc <= 1);
    }

    static int Digit(char c) => char.IsDigit(c) ? c - '0' : -100;

    /// The weather named in a level's mode field: "Rain_Big", "Rain", "Sun_Big", "Sun", or null for none.
    public static string? WeatherOf(string mode) =>
        mode.Contains("Rain", StringComparison.Ordinal) ? mode.Contains("Rain_Big", StringComparison.Ordinal) ? "Rain_Big" : "Rain"
        : mode.Contains("Sun", StringComparison.Ordinal) ? mode.Contains("Sun_Big", StringComparison.Ordinal) ? "Sun_Big" : "Sun"
        : null;

    /// The weather's period in moves and its change to every square; null for no weather.
    public static (int Period, int Change)? Weather(string? kind) => kind switch
    {
        "Rain" => (4, 1),
        "Rain_Big" => (3, 1),
        "Sun" => (4, -1),
        "Sun_Big" => (3, -1),
        _ => null,
    };

    /// The weather's change to every square at the start of the move made after <paramref name="steps"/>
    /// moves: on every multiple of its period, the level's first move included; 0 otherwise.
    public static int WeatherChange(string? kind, float steps) =>
        Weather(kind) is { } w && steps % w.Period == 0 ? w.Change : 0;

    /// Square r#c as a number, or -1 when the name is no square of the board.
    public static int Index(IBoard board, string name)
    {
        var parts = name.Split('#');
        if (parts.Length != 2 || !int.TryParse(parts[0], out var r) || !int.TryParse(parts[1], out var c)) return -1;
        return r < 1 || c < 1 || r > board.Rows || c > board.Columns ? -1 : (r - 1) * board.Columns + (c - 1);
    }

    public static string Name(IBoard board, int square) => LevelHeader.CellName(square / board.Columns + 1, square % board.Columns + 1);

    /// The neighbours of a square in the order up, left, down, right; those beyond the board's edge are left out.
    public static IEnumerable<int> Neighbours(IBoard board, int square)
    {
        int columns = board.Columns, r = square / columns, c = square % columns;
        if (r > 0) yield return square - columns;
        if (c > 0) yield return square - 1;
        if (r < board.Rows - 1) yield return square + columns;
        if (c < columns - 1) yield return square + 1;
    }

    /// Changes a square's water (the weather, the boss's touch): brought to 0 it is purified, taken away
    /// from 0 it must be visited again.
    public static void Change(IBoard board, int square, int by)
    {
        var value = board.Value(square) + by;
        board.SetValue(square, value);
        board.SetEnterable(square, value != 0);
    }

    /// The weather acting on every square.
    public static void ApplyWeather(IBoard board, int change)
    {
        if (change == 0) return;
        for (var i = 0; i < board.Rows * board.Columns; i++) Change(board, i, change);
    }

    /// The piece enters a square: its water goes into the can, and the square is emptied and purified.
    public static void Enter(IBoard board, int square)
    {
        board.Can += board.Value(square);
        board.SetValue(square, 0);
        board.SetEnterable(square, false);
    }

    /// Plants seed <paramref name="id"/> on the piece's square: A1 fills the can to 9, A2 leaves it 1, A3 and
    /// A4 raise or lower the four neighbours by 1, A5 gives the square its starting value back. A seed's
    /// change of a square also becomes that square's starting value. False for no seed the rules know.
    public static bool Plant(IBoard board, int at, string id)
    {
        switch (id)
        {
            case "A1": board.Can = MaxCan; return true;
            case "A2": board.Can = MinCan + 1; return true;
            case "A3":
            case "A4":
                foreach (var n in Neighbours(board, at)) Reset(board, n, board.Value(n) + (id == "A3" ? 1 : -1));
                return true;
            case "A5": Reset(board, at, board.StartValue(at)); return true;
            default: return false;
        }
    }

    static void Reset(IBoard board, int square, int value)
    {
        board.SetStartValue(square, value);
        board.SetValue(square, value);
        board.SetEnterable(square, value != 0);
    }

    /// The can after a square entry, judged against its limits.
    public static Verdict Judge(int can, int min = MinCan, int max = MaxCan) =>
        can > max ? Verdict.TooMuch : can <= min ? Verdict.Dry : Verdict.Fine;

    /// The number of purified squares; a purify-all level is won when it is every square.
    public static int Purified(IBoard board)
    {
        var count = 0;
        for (var i = 0; i < board.Rows * board.Columns; i++)
            if (!board.Enterable(i)) count++;
        return count;
    }

    public static bool AllPurified(IBoard board) => Purified(board) == board.Rows * board.Columns;
}
