using System.Text;

namespace Desktop.Window;

/// Breaks text into lines that fit a width: at spaces between words, between any two CJK characters,
/// inside a word only when the word alone is too wide; closing punctuation never starts a line, and a number
/// keeps the CJK character after it (1月, 20日, 8点).
public static class TextLayout
{
    /// The lines of <paramref name="text"/>; without <paramref name="wrap"/> only its own line breaks count.
    public static List<string> Lines(string text, float maxWidth, bool wrap, Func<string, float> width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0 || width(paragraph) <= maxWidth) lines.Add(paragraph);
            else Break(paragraph, maxWidth, width, lines);
        }
        return lines;
    }

    static void Break(string paragraph, float maxWidth, Func<string, float> width, List<string> lines)
    {
        var line = new StringBuilder();
        var continued = false;
        foreach (var token in Tokens(paragraph))
        {
            // Blanks that open a paragraph indent it; those at a wrapped line's start are dropped.
            if (continued && line.Length == 0 && token == " ") continue;
            if (line.Length > 0 && width(line + token) > maxWidth && !IsClosingPunctuation(token))
            {
                lines.Add(line.ToString().TrimEnd());
                line.Clear();
                continued = true;
                if (token == " ") continue;
            }
            line.Append(token);
            if (line.Length == token.Length && token.Length > 1 && width(token) > maxWidth) continued |= SplitLongWord(line, maxWidth, width, lines);
        }
        if (line.Length > 0) lines.Add(line.ToString().TrimEnd());
    }

    /// Moves all but the last piece of a too-wide word (held alone in <paramref name="line"/>) to whole lines;
    /// true when it made any.
    static bool SplitLongWord(StringBuilder line, float maxWidth, Func<string, float> width, List<string> lines)
    {
        var word = line.ToString();
        line.Clear();
        var piece = new StringBuilder();
        foreach (var element in Elements(word))
        {
            if (piece.Length > 0 && width(piece + element) > maxWidth)
            {
                lines.Add(piece.ToString());
                piece.Clear();
            }
            piece.Append(element);
        }
        line.Append(piece);
        return line.Length < word.Length;
    }

    /// Words, single spaces, and single CJK characters (each one a place to break); a CJK character right
    /// after a number goes with it, as a unit does.
    static IEnumerable<string> Tokens(string text)
    {
        var word = new StringBuilder();
        foreach (var element in Elements(text))
        {
            var breakable = element == " " || IsCjk(element);
            if (!breakable)
            {
                word.Append(element);
                continue;
            }
            if (word.Length > 0)
            {
                var unit = element != " " && char.IsAsciiDigit(word[^1]);
                if (unit) word.Append(element);
                yield return word.ToString();
                word.Clear();
                if (unit) continue;
            }
            yield return element;
        }
        if (word.Length > 0) yield return word.ToString();
    }

    /// Characters, keeping surrogate pairs together.
    static IEnumerable<string> Elements(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                yield return text.Substring(i++, 2);
                continue;
            }
            yield return text[i].ToString();
        }
    }

    public static bool IsCjk(string element)
    {
        if (char.IsSurrogate(element[0]) && !char.IsSurrogatePair(element, 0)) return false;
        var c = char.ConvertToUtf32(element, 0);
        return c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x1F300 and <= 0x1FAFF or >= 0x20000 and <= 0x2FFFF;
    }

    static bool IsClosingPunctuation(string token) =>
        token.Length == 1 && "，。！？、；：”’）》」』】…,.!?;:)]}%".Contains(token[0]);
}
