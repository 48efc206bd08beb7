/*
 * Builds one set of code points from the character maps of the font files, then looks up each
 * character of the YAML and TXT files and of the code's string literals in it. Run fills the set
 * through FontCharacters.Read before its first call of Check, since Check reports whatever the set
 * lacks. Read finds the font's cmap table and hands its subtables to Format4 or Format12, which
 * add to the same set. A character therefore passes when a single font has it, even if the others
 * do not.
 */
using System.Buffers.Binary;
using Platform;

namespace Desktop.Check.Rules;

/// Every character that content or the game's code shows is in one of the fonts of content/fonts, so no
/// text ever draws as empty boxes. YAML comments are not shown and not checked.
public sealed class FontCoverageRule : ICheckRule
{
    public void Run(CheckContext context)
    {
        var fonts = ContentCheck.ContentFilesUnder("fonts", "*.ttf").Concat(ContentCheck.ContentFilesUnder("fonts", "*.otf")).ToList();
        if (fonts.Count == 0) return;
        var covered = new HashSet<int>();
        foreach (var font in fonts)
        {
            // A font that fails with InvalidDataException is reported and adds nothing, so
            // characters that only it holds are reported as missing too.
            try { covered.UnionWith(FontCharacters.Read(File.ReadAllBytes(ContentFiles.PathOf(font)))); }
            catch (InvalidDataException e) { context.Report(font, 0, $"cannot read the font's character map: {e.Message}"); }
        }

        var files = ContentCheck.ContentFilesUnder("", "*.yaml").Concat(ContentCheck.ContentFilesUnder("", "*.txt"))
            .Where(f => !f.StartsWith("licenses/", StringComparison.Ordinal));
        foreach (var file in files)
        {
            var lines = ContentFiles.ReadText(file).Split('\n');
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                if (file.EndsWith(".yaml", StringComparison.Ordinal) && line.TrimStart().StartsWith('#')) continue;
                Check(context, covered, file, i + 1, line);
            }
        }
        foreach (var literal in context.Code.Literals) Check(context, covered, literal.File, literal.Line, literal.Value);
    }

    static void Check(CheckContext context, HashSet<int> covered, string file, int line, string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            // Half a surrogate pair is no character, and ConvertToUtf32 would throw on it.
            if (char.IsSurrogate(text[i]) && !char.IsSurrogatePair(text, i)) continue;
            var c = char.ConvertToUtf32(text, i);
            // A character above U+FFFF takes two chars; this steps over the second.
            if (c > 0xFFFF) i++;
            // Control characters pass, such as tabs and the "\r" that splitting at "\n" leaves.
            if (c < 0x20 || covered.Contains(c)) continue;
            context.Report(file, line, $"\"{char.ConvertFromUtf32(c)}\" (U+{c:X4}) is in no font of content/fonts");
        }
    }
}

/// The characters a TrueType or OpenType font has glyphs for, from its character map (formats 4 and 12).
public static class FontCharacters
{
    public static HashSet<int> Read(byte[] font)
    {
        var span = font.AsSpan();
        var tables = U16(span, 4);
        var cmap = -1;
        for (var i = 0; i < tables; i++)
            if (span.Slice(12 + 16 * i, 4).SequenceEqual("cmap"u8)) cmap = (int)U32(span, 12 + 16 * i + 8);
        if (cmap < 0) throw new InvalidDataException("no cmap table");
        var result = new HashSet<int>();
        var subtables = U16(span, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            // Subtable offsets count from the start of cmap, not of the file.
            var at = cmap + (int)U32(span, cmap + 4 + 8 * i + 4);
            switch (U16(span, at))
            {
                case 4: Format4(span, at, result); break;
                case 12: Format12(span, at, result); break;
            }
        }
        return result;
    }

    static void Format4(ReadOnlySpan<byte> s, int at, HashSet<int> into)
    {
        var segments = U16(s, at + 6) / 2;
        // Four parallel arrays follow the 14-byte header, with 2 bytes of padding after the ends:
        // for at = 0 and 2 segments they start at 14, 20, 24 and 28.
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (var k = 0; k < segments; k++)
        {
            int end = U16(s, ends + 2 * k), start = U16(s, starts + 2 * k), delta = U16(s, deltas + 2 * k), range = U16(s, ranges + 2 * k);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // A nonzero range is a byte offset from its own entry to the segment's glyph ids.
                // Otherwise delta is added modulo 65536: 65 + 65506 gives glyph 35.
                var glyph = range == 0 ? (c + delta) & 0xFFFF : U16(s, ranges + 2 * k + range + 2 * (c - start));
                // Glyph 0 means missing, so it must stay 0 and not be shifted by delta.
                if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) into.Add(c);
            }
        }
    }

    static void Format12(ReadOnlySpan<byte> s, int at, HashSet<int> into)
    {
        var groups = U32(s, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = at + 16 + 12 * (int)g;
            uint start = U32(s, group), end = U32(s, group + 4), glyph = U32(s, group + 8);
            // Glyphs run on from the group's first, so a group starting at glyph 0 loses only its
            // first character.
            for (var c = start; c <= end; c++)
                if (glyph + (c - start) != 0) into.Add((int)c);
        }
    }

    static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
    static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s[at..]);
}
