namespace Platform;

/// Resources loaded by path from the current world's content: templates ("GongJu/…") and sprites ("TouX/…").
/// A resource that is not there is a lookup miss of kind "template" or "sprite".
public static class Resources
{
    /// Where templates come from instead of content/templates (tests build them in code); null: from content.
    public static Func<string, GameObject?>? TemplateLoader
    {
        get => World.Current.Loader.TemplateSource;
        set => World.Current.Loader.TemplateSource = value;
    }

    /// The template object at that path (a tree outside every scene, to be copied), or null.
    public static GameObject? Load(string path)
    {
        var world = World.Current;
        if (!Inside(world.Content, "templates", path + ".yaml")) return null;
        var t = world.Loader.Template(path);
        if (t == null) world.Lookups.Record("template", path, null);
        return t;
    }

    /// The sprite at content/sprites/PATH.png, or null. A missing sprite is recorded the first time only.
    public static Sprite? LoadSprite(string path)
    {
        var world = World.Current;
        if (!Inside(world.Content, "sprites", path + ".png")) return null;
        var s = world.Content.Sprite(path, out var first);
        if (s == null && first) world.Lookups.Record("sprite", path, null);
        return s;
    }

    /// Whether the file lies inside its folder of the content. Resource names come from saves too ("GongJu/"
    /// and a saved tool name), which are untrusted: a name that leads out ("../../x", a rooted path) is refused.
    static bool Inside(ContentFolder content, string folder, string file)
    {
        var root = Path.GetFullPath(content.PathOf(folder)) + Path.DirectorySeparatorChar;
        try
        {
            if (Path.GetFullPath(Path.Combine(root, file.Replace('\\', '/'))).StartsWith(root, StringComparison.Ordinal)) return true;
        }
        catch (ArgumentException) { }
        Log.Warn($"resource \"{file}\" lies outside content/{folder}: refused");
        return false;
    }
}
