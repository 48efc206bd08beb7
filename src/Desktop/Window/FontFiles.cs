namespace Desktop.Window;

/// Chooses the font files for text: the game's own (content/fonts/ui-cjk.*, then ui-latin.* for what it lacks),
/// or, on a checkout without them, any TrueType or OpenType font in content/fonts or the system's font folder.
public static class FontFiles
{
    static readonly string[] Extensions = [".ttf", ".otf"];

    /// The files in the order glyphs are looked up; empty when there is no font anywhere.
    public static List<string> Choose(string contentFonts, IEnumerable<string> systemFolders)
    {
        var chosen = new List<string>();
        foreach (var stem in new[] { "ui-cjk", "ui-latin" })
        {
            var file = Extensions.Select(e => Path.Combine(contentFonts, stem + e)).FirstOrDefault(File.Exists);
            if (file != null) chosen.Add(file);
        }
        if (chosen.Count > 0) return chosen;

        var any = FontsUnder(contentFonts);
        if (any.Count > 0) return any.Take(2).ToList();

        // A system font with Latin letters first, then one that covers CJK, so both scripts show.
        var system = systemFolders.SelectMany(FontsUnder).ToList();
        var latin = system.FirstOrDefault(f => Path.GetFileName(f) is "DejaVuSans.ttf" or "NotoSans-Regular.ttf" or "LiberationSans-Regular.ttf");
        var cjk = system.FirstOrDefault(f => new[] { "cjk", "fallback", "wqy", "sourcehan" }.Any(k => Path.GetFileName(f).Contains(k, StringComparison.OrdinalIgnoreCase)));
        if (latin != null) chosen.Add(latin);
        if (cjk != null) chosen.Add(cjk);
        if (chosen.Count == 0 && system.Count > 0) chosen.Add(system[0]);
        return chosen;
    }

    /// The height from the lowest descender to the highest ascender in ems (from the font's 'hhea' and 'head'
    /// tables): FontStashSharp sizes a font by that height, while a font size means the em. 1 when unreadable.
    public static float AscentToDescentInEms(byte[] font)
    {
        try
        {
            var tables = ReadUInt16(font, 4);
            int head = -1, hhea = -1;
            for (var i = 0; i < tables; i++)
            {
                var record = 12 + 16 * i;
                var tag = System.Text.Encoding.ASCII.GetString(font, record, 4);
                var offset = (int)((uint)ReadUInt16(font, record + 8) << 16 | (uint)ReadUInt16(font, record + 10));
                if (tag == "head") head = offset;
                else if (tag == "hhea") hhea = offset;
            }
            if (head < 0 || hhea < 0) return 1;
            var unitsPerEm = ReadUInt16(font, head + 18);
            var ascent = (short)ReadUInt16(font, hhea + 4);
            var descent = (short)ReadUInt16(font, hhea + 6);
            var height = (ascent - descent) / (float)unitsPerEm;
            return unitsPerEm > 0 && height is > 0.5f and < 3f ? height : 1;
        }
        catch (IndexOutOfRangeException)
        {
            return 1;
        }
    }

    static int ReadUInt16(byte[] data, int at) => data[at] << 8 | data[at + 1];

    /// Where the operating system keeps fonts.
    public static IEnumerable<string> SystemFolders()
    {
        var own = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (own.Length > 0) yield return own;
        if (OperatingSystem.IsLinux()) yield return "/usr/share/fonts";
    }

    static List<string> FontsUnder(string dir)
    {
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
            .Where(f => Extensions.Contains(Path.GetExtension(f).ToLowerInvariant()))
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
