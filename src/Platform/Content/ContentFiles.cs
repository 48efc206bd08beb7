namespace Platform;

/// The content folder: scenes, templates, animations, tables, pictures, fonts and sounds.
public static class ContentFiles
{
    static string? root;

    /// The content folder in use; by default the "content" folder next to the program, or the nearest above it.
    public static string Root
    {
        get => root ??= FindDefault();
        set => root = Path.GetFullPath(value);
    }

    public static string PathOf(string relative) => Path.Combine(Root, relative.Replace('\\', '/'));

    public static bool Exists(string relative) => File.Exists(PathOf(relative));

    public static string ReadText(string relative) => File.ReadAllText(PathOf(relative));

    static string FindDefault()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "scenes.yaml"))) return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}

/// Resources loaded by path: templates ("GongJu/…") and sprites ("TouX/…").
public static class Resources
{
    static readonly Dictionary<string, Sprite?> Sprites = new();

    /// Builds (once) the template at content/templates/PATH.yaml; set by the content loader.
    public static Func<string, GameObject?>? TemplateLoader { get; set; }

    /// Called for every resource that is not there: the path looked for.
    public static Action<string>? Missed { get; set; }

    /// The template object at that path (a tree outside every scene, to be copied), or null.
    public static GameObject? Load(string path)
    {
        if (!Inside("templates", path + ".yaml")) return null;
        var t = TemplateLoader?.Invoke(path);
        if (t == null) Missed?.Invoke("template " + path);
        return t;
    }

    /// The sprite at content/sprites/PATH.png, or null.
    public static Sprite? LoadSprite(string path)
    {
        lock (Sprites)
        {
            if (Sprites.TryGetValue(path, out var s)) return s;
            if (!Inside("sprites", path + ".png")) return null;
            var file = ContentFiles.PathOf(Path.Combine("sprites", path + ".png"));
            if (File.Exists(file))
            {
                var (w, h) = Sprite.ReadPngSize(file);
                s = new Sprite(path, file, w, h);
            }
            Sprites[path] = s;
            if (s == null) Missed?.Invoke("sprite " + path);
            return s;
        }
    }

    /// Whether the file lies inside its folder of the content. Resource names come from saves too ("GongJu/"
    /// and a saved tool name), which are untrusted: a name that leads out ("../../x", a rooted path) is refused.
    static bool Inside(string folder, string file)
    {
        var root = Path.GetFullPath(ContentFiles.PathOf(folder)) + Path.DirectorySeparatorChar;
        try
        {
            if (Path.GetFullPath(Path.Combine(root, file.Replace('\\', '/'))).StartsWith(root, StringComparison.Ordinal)) return true;
        }
        catch (ArgumentException) { }
        Log.Warn($"resource \"{file}\" lies outside content/{folder}: refused");
        return false;
    }

    internal static void ClearCache()
    {
        lock (Sprites) Sprites.Clear();
    }
}
