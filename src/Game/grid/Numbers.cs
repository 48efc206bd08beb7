using System.Globalization;

namespace Game;

/// Numbers as the grid puzzle keeps them in texts: shortest decimal form of a 32-bit float, read back leniently.
public static class Numbers
{
    /// The shortest text of a 32-bit float ("3", "0.5", "-1").
    public static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// A decimal number; a text that is not one reads as 0.
    public static float Parse(string? text) =>
        float.TryParse(text?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// A decimal number truncated toward zero.
    public static int Truncate(string? text) => (int)Parse(text);
}
