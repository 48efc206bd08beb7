/*
 * Holds a colour as four floats and converts it to and from hex text, TryParse dividing each byte
 * by 255 and ToString reversing that through To8.
 */
using System.Globalization;

namespace Platform;

/// A colour with straight (not premultiplied) alpha, each channel 0 to 1.
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// Parses "#rgb", "#rrggbb" or "#rrggbbaa".
    public static bool TryParse(string text, out Color color)
    {
        color = White;
        var s = text.Trim();
        if (!s.StartsWith('#')) return false;
        s = s[1..];
        // Each digit is doubled, so "f80" becomes "ff8800".
        if (s.Length == 3) s = string.Concat(s.Select(c => $"{c}{c}"));
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha: they move up one byte and ff fills the gap, so ff8800 becomes
        // ff8800ff.
        if (s.Length == 6) v = (v << 8) | 0xff;
        color = new Color(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
        return true;
    }

    public override string ToString() =>
        $"#{To8(R):x2}{To8(G):x2}{To8(B):x2}{To8(A):x2}";

    /// <summary>
    /// Clamping keeps the result within 0 to 255, so each channel prints as exactly two digits.
    /// </summary>
    static int To8(float c) => (int)MathF.Round(Math.Clamp(c, 0, 1) * 255);
}
