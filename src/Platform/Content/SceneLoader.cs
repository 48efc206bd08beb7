namespace Platform;

/// Scenes and templates from content: content/scenes.yaml lists the scenes (the first is where the game
/// starts), each built from content/scenes/NAME.yaml; templates come from content/templates/PATH.yaml.
public static class SceneLoader
{
    static ObjectExpander expander = new();
    static readonly Dictionary<string, GameObject> Templates = new();

    /// Problems found while building (file:line: message); each is also logged.
    public static List<ContentException> Problems { get; } = new();

    static System.Runtime.CompilerServices.ConditionalWeakTable<GameObject, ContentNode> sources = new();
    static readonly HashSet<string> Reported = new();

    /// Where an object was written (for the content check and error messages), if it came from content.
    public static ContentNode? SourceOf(GameObject go) => sources.TryGetValue(go, out var n) ? n : null;

    /// Makes the world build its scenes and templates from the content folder.
    public static void Install(World world)
    {
        expander = new ObjectExpander();
        Templates.Clear();
        Problems.Clear();
        sources = new();
        Reported.Clear();
        Resources.ClearCache();
        world.SceneBuilder = BuildScene;
        Resources.TemplateLoader = LoadTemplate;
    }

    /// The scene names in content/scenes.yaml, in order.
    public static IReadOnlyList<string> SceneNames()
    {
        var list = expander.File("scenes.yaml");
        var scenes = list["scenes"] ?? throw list.Error("scenes.yaml lists its scenes under scenes:");
        return scenes.Items.Select(s => s.Value ?? throw s.Error("a scene name is expected")).ToList();
    }

    /// Builds a scene (inactive until the world activates it).
    public static Scene BuildScene(World world, string name)
    {
        var file = $"scenes/{name}.yaml";
        var scene = world.BeginScene(name);
        scene.Source = file;
        if (!ContentFiles.Exists(file))
        {
            scene.BuildFailure = new ContentException(file, 0, $"no scene \"{name}\"");
            Report(scene.BuildFailure);
            return scene;
        }
        var builder = new ObjectBuilder(scene);
        try
        {
            var doc = expander.File(file);
            var objects = doc["objects"] ?? throw doc.Error("a scene lists its root objects under objects:");
            foreach (var node in expander.ExpandList(objects, Empty)) builder.Build(node, null);
            builder.Finish();
        }
        catch (ContentException e)
        {
            builder.Problems.Add(e);
            scene.BuildFailure = e;
        }
        Collect(builder);
        return scene;
    }

    static GameObject? LoadTemplate(string path)
    {
        if (Templates.TryGetValue(path, out var built)) return built;
        if (!expander.TemplateExists(path)) return null;
        var builder = new ObjectBuilder(null);
        GameObject? root = null;
        try
        {
            var node = ObjectExpander.Merge(ContentNode.Map($"templates/{path}.yaml", 1), expander.Template(path));
            var wrapper = ContentNode.Sequence(node.File, node.Line);
            wrapper.Items.Add(node);
            foreach (var n in expander.ExpandList(wrapper, Empty)) root ??= builder.Build(n, null);
            builder.Finish();
        }
        catch (ContentException e) { builder.Problems.Add(e); }
        Collect(builder);
        if (root != null) Templates[path] = root;
        return root;
    }

    static void Collect(ObjectBuilder builder)
    {
        foreach (var p in builder.Problems) Report(p);
        foreach (var (go, node) in builder.Sources) sources.AddOrUpdate(go, node);
    }

    static void Report(ContentException e)
    {
        if (!Reported.Add(e.Message)) return;
        Problems.Add(e);
        Log.Error($"content: {e.Message}");
    }

    static readonly Dictionary<string, string> Empty = new();
}
