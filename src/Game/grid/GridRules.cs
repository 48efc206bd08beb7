namespace Game;

/// The board's small rules: which squares are neighbours and what the weather does.
public static class GridRules
{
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

    /// The weather's period in moves and its change to every square; null for no weather.
    public static (int Period, int Change)? Weather(string? kind) => kind switch
    {
        "Rain" => (4, 1),
        "Rain_Big" => (3, 1),
        "Sun" => (4, -1),
        "Sun_Big" => (3, -1),
        _ => null,
    };
}
