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
