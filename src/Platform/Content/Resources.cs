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
        var t = world.Loader.Template(path);
        if (t == null) world.Lookups.Record("template", path, null);
        return t;
    }

    /// The sprite at content/sprites/PATH.png, or null. A missing sprite is recorded the first time only.
    public static Sprite? LoadSprite(string path)
    {
        var world = World.Current;
        var s = world.Content.Sprite(path, out var first);
        if (s == null && first) world.Lookups.Record("sprite", path, null);
        return s;
    }
}
