using Platform;

namespace Desktop.Check;

/// What the content check has read and built, shared by its rules: every scene and template built
/// (not activated, so no game code runs), the navigation graph, the expected misses, the literals of the
/// game's code, and the problems found so far.
public sealed class CheckContext
{
    readonly List<CheckProblem> problems = new();
    readonly HashSet<string> reported = new();
    readonly Dictionary<Type, object> shared = new();
    readonly List<Scene> scenes = new();
    readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);
    Dictionary<string, List<GameObject>>? byName;

    internal CheckContext(CodeScan code) => Code = code;

    public IReadOnlyList<CheckProblem> Problems => problems;

    /// The scenes built from content/scenes, in the order of scenes.yaml, then the unlisted ones.
    public IReadOnlyList<Scene> Scenes => scenes;

    /// Every template by its path ("GongJu/GJ_MIMA_CuiZi").
    public IReadOnlyDictionary<string, GameObject> Templates => templates;

    public NavigationGraph Graph { get; internal set; } = NavigationGraph.Empty;

    /// False when the graph could not be read (its problems are reported): events cannot be checked then.
    public bool GraphRead { get; internal set; } = true;

    /// False when a scene or a template could not be built (its problem is reported): what refers into it
    /// cannot be proved then, so only what each file holds by itself is checked.
    public bool BuildComplete { get; internal set; } = true;

    public ExpectedMisses Expected { get; internal set; } = ExpectedMisses.None;

    public CodeScan Code { get; }

    internal void AddScene(Scene scene) => scenes.Add(scene);

    internal void AddTemplate(string path, GameObject root) => templates[path] = root;

    public void Report(string file, int line, string message)
    {
        var problem = new CheckProblem(file, line, message);
        if (reported.Add(problem.ToString())) problems.Add(problem);
    }

    public void Report(ContentException e) => Report(e.File, e.Line, e.Problem);

    public void Report(ContentNode at, string message) => Report(at.File, at.Line, message);

    /// Reports at a place written "file:line" (as listeners and the navigation graph keep it).
    public void Report(Place at, string message) => Report(at.File, at.Line, message);

    /// A value computed once and shared by the rules that need it (the chat scripts, say).
    public T Shared<T>(Func<CheckContext, T> make) where T : class
    {
        if (!shared.TryGetValue(typeof(T), out var value)) shared[typeof(T)] = value = make(this);
        return (T)value;
    }

    /// Every object built: the scenes' in tree order, then the templates'.
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var s in scenes)
            foreach (var go in s.AllObjects()) yield return go;
        foreach (var t in templates.Values)
        {
            yield return t;
            foreach (var d in t.Transform.Descendants()) yield return d.GameObject;
        }
    }

    /// Every component of every object built, with its object.
    public IEnumerable<Component> AllComponents() =>
        AllObjects().SelectMany(go => go.Components).Where(c => c is not Transform);

    /// Where an object was written.
    public Place PlaceOf(GameObject go)
    {
        var node = SceneLoader.SourceOf(go);
        if (node != null) return new Place(node.File, node.Line);
        return new Place(go.Scene?.Source ?? "content", 0);
    }

    /// Where a field of a component was written (the object's place when the field was not written).
    public Place PlaceOf(Component c, string field)
    {
        var node = SceneLoader.SourceOf(c.GameObject);
        var value = FieldNode(node, c.GetType(), field);
        return value != null ? new Place(value.File, value.Line) : PlaceOf(c.GameObject);
    }

    static ContentNode? FieldNode(ContentNode? node, Type type, string field)
    {
        if (node == null) return null;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            if (node[t.Name]?[field] is { } value) return value;
        return null;
    }

    /// The object at a path from a root of a built scene ("MasterCanvas/View - KaiJi"), active or not.
    public GameObject? SceneObjectAt(string path) => ObjectPath.Parse(path).FromRoots(scenes.SelectMany(s => s.Roots));

    /// True when some built object could answer a search by name or by a "/" path of names: the
    /// object named by the last step has the other steps as its parents (a leading "/" anchors the
    /// path at a scene root). With <paramref name="below"/> the path is one searched below an object.
    public bool CanFind(string path, bool below) => Matches(path, below).Any();

    /// The built objects that could answer such a search (see <see cref="CanFind"/>), active or not.
    public IEnumerable<GameObject> Matches(string text, bool below)
    {
        var path = ObjectPath.Parse(text);
        // A search by name is never relative: "./A" names nothing there.
        if (path.Steps.Count == 0 || path.IsRelative && !below) yield break;
        foreach (var go in Named(path.Steps[^1]))
        {
            if (path.MatchFirstStep(go) is not { } first) continue;
            if (!below && path.Anchored && (first.Parent != null || go.Scene == null)) continue;
            // Below an object: the first step is somebody's child, or a template's root that code places under one.
            if (below && first.Parent == null && go.Transform.Root.GameObject.Scene != null) continue;
            yield return go;
        }
    }

    IEnumerable<GameObject> Named(string name)
    {
        if (byName == null)
        {
            byName = new Dictionary<string, List<GameObject>>(StringComparer.Ordinal);
            foreach (var go in AllObjects())
            {
                if (!byName.TryGetValue(go.Name, out var list)) byName[go.Name] = list = new List<GameObject>();
                list.Add(go);
            }
        }
        return byName.TryGetValue(name, out var found) ? found : [];
    }
}

/// A place in a file: "file:line".
public readonly record struct Place(string File, int Line)
{
    /// Reads "file:line" (as the loader keeps listeners' and the navigation graph's places).
    public static Place Parse(string? where)
    {
        if (where == null) return new Place("content", 0);
        var colon = where.LastIndexOf(':');
        return colon > 0 && int.TryParse(where[(colon + 1)..], out var line) ? new Place(where[..colon], line) : new Place(where, 0);
    }

    public override string ToString() => $"{File}:{Line}";
}
