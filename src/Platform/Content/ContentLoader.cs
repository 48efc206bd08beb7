using System.Runtime.CompilerServices;

namespace Platform;

/// One world's builder of scenes and templates from its content: each scene from content/scenes/NAME.yaml,
/// each template from content/templates/PATH.yaml (built once, then copied). Problems are collected with
/// their file and line, each logged once; the rest of the content is built all the same.
public sealed class ContentLoader
{
    static readonly Dictionary<string, string> NoVariables = new();

    readonly World world;
    readonly ObjectExpander expander;
    readonly Dictionary<string, GameObject> templates = new();
    readonly ConditionalWeakTable<GameObject, ContentNode> sources = new();
    readonly HashSet<string> reported = new();
    readonly Dictionary<string, (List<(string Path, ContentNode Node)> Reads, List<ContentNode> Objects)> expanded = new();

    internal ContentLoader(World world)
    {
        this.world = world;
        expander = new ObjectExpander(world.Content);
    }

    /// Problems found while building (file:line: message); each is also logged.
    public List<ContentException> Problems { get; } = new();

    /// Where templates come from instead of content/templates (tests build them in code); null: from content.
    public Func<string, GameObject?>? TemplateSource { get; set; }

    /// Where an object was written (for the content check and error messages), if it came from content.
    public ContentNode? SourceOf(GameObject go) => sources.TryGetValue(go, out var n) ? n : null;

    /// Builds a scene (inactive until the world activates it).
    public Scene BuildScene(string name)
    {
        var file = $"scenes/{name}.yaml";
        var scene = world.BeginScene(name);
        scene.Source = file;
        if (!world.Content.Exists(file))
        {
            scene.BuildFailure = new ContentException(file, 0, $"no scene \"{name}\"");
            Report(scene.BuildFailure);
            return scene;
        }
        var builder = new ObjectBuilder(scene);
        try
        {
            foreach (var node in Expanded(file)) builder.Build(node, null);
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

    /// A scene file's objects, expanded (templates merged, includes and repeats written out). A scene loaded
    /// again (a level replayed) takes the last expansion while every file it read is unchanged.
    List<ContentNode> Expanded(string file)
    {
        var content = world.Content;
        if (expanded.TryGetValue(file, out var last) && last.Reads.All(r => content.Exists(r.Path) && ReferenceEquals(content.Parsed(r.Path), r.Node)))
            return last.Objects;
        var reads = new List<(string Path, ContentNode Node)>();
        expander.Reads = reads;
        try
        {
            var doc = expander.File(file);
            var objects = doc["objects"] ?? throw doc.Error("a scene lists its root objects under objects:");
            var list = expander.ExpandList(objects, NoVariables);
            expanded[file] = (reads, list);
            return list;
        }
        finally { expander.Reads = null; }
    }

    /// The template object at a path (a tree outside every scene), or null when there is none.
    public GameObject? Template(string path) => TemplateSource != null ? TemplateSource(path) : BuildTemplate(path);

    GameObject? BuildTemplate(string path)
    {
        if (templates.TryGetValue(path, out var built)) return built;
        if (!expander.TemplateExists(path)) return null;
        var builder = new ObjectBuilder(null);
        GameObject? root = null;
        try
        {
            var node = ObjectExpander.Merge(ContentNode.Map($"templates/{path}.yaml", 1), expander.Template(path));
            var wrapper = ContentNode.Sequence(node.File, node.Line);
            wrapper.Items.Add(node);
            foreach (var n in expander.ExpandList(wrapper, NoVariables)) root ??= builder.Build(n, null);
            builder.Finish();
        }
        catch (ContentException e) { builder.Problems.Add(e); }
        Collect(builder);
        if (root != null) templates[path] = root;
        return root;
    }

    void Collect(ObjectBuilder builder)
    {
        foreach (var p in builder.Problems) Report(p);
        foreach (var (go, node) in builder.Sources) sources.AddOrUpdate(go, node);
    }

    void Report(ContentException e)
    {
        if (!reported.Add(e.Message)) return;
        Problems.Add(e);
        Log.Error($"content: {e.Message}");
    }
}
