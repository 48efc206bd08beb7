using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Platform;

/// Measures text. The window host supplies the measure of the real font; without a host (tests, the
/// harness) an estimate stands in.
public static class TextMetrics
{
    static Func<string, float, float, bool, Vector2> measure = Estimate;

    /// (text, font size, maximum width, wrap) → size at line spacing 1. Setting null restores the estimate.
    [AllowNull]
    public static Func<string, float, float, bool, Vector2> Measure
    {
        get => measure;
        set => measure = value ?? Estimate;
    }

    /// A font-free guess: a CJK glyph is as wide as the font size, any other character 0.55 of it, a line
    /// 1.3 font sizes high. Wrapping breaks at spaces, and anywhere between CJK glyphs. Empty text is one line high.
    public static Vector2 Estimate(string text, float fontSize, float maxWidth, bool wrap)
    {
        var limit = wrap && maxWidth > 0 ? maxWidth : float.PositiveInfinity;
        var narrow = 0.55f * fontSize;
        float widest = 0, line = 0, word = 0, spaces = 0;
        var lines = 1;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                EndWord();
                widest = MathF.Max(widest, line);
                line = spaces = 0;
                lines++;
            }
            else if (ch == ' ')
            {
                EndWord();
                spaces += narrow;
            }
            else if (IsWide(ch))
            {
                EndWord();
                word = fontSize;
                EndWord();
            }
            else word += narrow;
        }
        EndWord();
        return new Vector2(MathF.Max(widest, line), lines * 1.3f * fontSize);

        void EndWord()
        {
            if (word == 0) return;
            if (line > 0 && line + spaces + word > limit)
            {
                widest = MathF.Max(widest, line);
                lines++;
                line = word;
            }
            else line += spaces + word;
            spaces = word = 0;
        }
    }

    /// Hangul, CJK symbols and punctuation, kana, ideographs and full-width forms.
    static bool IsWide(char c) =>
        c is >= '\u1100' and <= '\u11FF' or >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF'
            or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';
}
