using System.Collections.Concurrent;

namespace Platform;

/// Where the first step of an <see cref="ObjectPath"/> starts, and which objects it may reach.
/// The syntax is one (docs/object-paths.md); the lookup picks the mode.
public enum PathMode
{
    /// Active objects only: the object the last step names, wherever it is, whose nearest ancestors are
    /// named by the steps before it; a leading "/" anchors the first step at a scene root.
    ActiveByName,

    /// Active or not: the first step names a root of a loaded scene, the others go down from it; the first
    /// root of that name that has the rest wins.
    FromSceneRoot,

    /// Active or not: the steps go down from an object; "." is the object itself, each "../" a level up.
    FromObject,
}

/// A path of object names as content, code and scripts write it: "Name", "A/B/C" (each step a child of
/// the one before), "/A/B" (anchored: A is a root), "" or ".", "./A", "../A" (relative to an object). Empty steps
/// ("A//B", a trailing "/") are skipped. Parsed paths are immutable and shared.
public sealed class ObjectPath
{
    const int CacheLimit = 4096;
    static readonly ConcurrentDictionary<string, ObjectPath> Parsed = new(StringComparer.Ordinal);

    readonly string[] steps;

    ObjectPath(string text, string[] steps, bool anchored, int up)
    {
        Text = text;
        this.steps = steps;
        Anchored = anchored;
        Up = up;
    }

    /// The path as written.
    public string Text { get; }

    /// The names after any "/", "./" or "../" at the start, in order.
    public IReadOnlyList<string> Steps => steps;

    /// Written with a leading "/": by name, the first step must be a root.
    public bool Anchored { get; }

    /// Written relative to an object ("." or starting "./" or "../").
    public bool IsRelative => Up >= 0;

    /// How many levels a relative path climbs before its steps ("../" each); -1 when it is not relative.
    public int Up { get; }

    public override string ToString() => Text;

    /// Reads a path. Game code looks up the same few texts every frame, so the parsed forms are kept.
    public static ObjectPath Parse(string text)
    {
        if (Parsed.TryGetValue(text, out var path)) return path;
        path = Read(text);
        if (Parsed.Count >= CacheLimit) Parsed.Clear();
        Parsed[text] = path;
        return path;
    }

    static ObjectPath Read(string text)
    {
        var up = -1;
        var rest = text;
        if (rest == "" || rest == "." || rest == ".." || rest.StartsWith("./", StringComparison.Ordinal) || rest.StartsWith("../", StringComparison.Ordinal))
        {
            up = 0;
            if (rest.StartsWith("./", StringComparison.Ordinal)) rest = rest[2..];
            else if (rest == ".") rest = "";
            while (rest == ".." || rest.StartsWith("../", StringComparison.Ordinal))
            {
                up++;
                rest = rest.Length == 2 ? "" : rest[3..];
            }
        }
        var anchored = up < 0 && rest.StartsWith('/');
        return new ObjectPath(text, rest.Split('/', StringSplitOptions.RemoveEmptyEntries), anchored, up);
    }

    /// Resolves the path in <paramref name="world"/> without recording a miss: the engine's and the harness's
    /// own searches. <paramref name="from"/> is the object a <see cref="PathMode.FromObject"/> path starts at.
    public GameObject? Resolve(World world, PathMode mode, GameObject? from = null) => mode switch
    {
        PathMode.ActiveByName => world.Index.FindActive(this),
        PathMode.FromSceneRoot => FromRoots(SceneRoots(world)),
        PathMode.FromObject => from == null ? null : From(from.Transform)?.GameObject,
        _ => throw new ArgumentOutOfRangeException(nameof(mode)),
    };

    /// The object the steps reach from <paramref name="start"/>, active or not: a relative path first climbs
    /// its levels; any other path goes straight down. Null when a step is missing.
    public Transform? From(Transform start)
    {
        var t = start;
        for (var i = 0; i < Up; i++)
        {
            t = t.Parent;
            if (t == null) return null;
        }
        foreach (var step in steps)
        {
            t = t.FindChild(step);
            if (t == null) return null;
        }
        return t;
    }

    /// The object the path names from the first of <paramref name="roots"/> named by its first step that has
    /// the rest below it, active or not. A relative path names nothing here.
    public GameObject? FromRoots(IEnumerable<GameObject> roots)
    {
        if (IsRelative || steps.Length == 0) return null;
        foreach (var root in roots)
        {
            if (root.Name != steps[0] || root.IsDestroyed) continue;
            var t = root.Transform;
            for (var i = 1; i < steps.Length && t != null; i++) t = t.FindChild(steps[i]);
            if (t != null) return t.GameObject;
        }
        return null;
    }

    /// By name: when <paramref name="go"/> is named by the last step and its nearest ancestors by the steps
    /// before, the object the first step names; else null. Anchoring is left to the caller (see <see cref="Anchored"/>).
    public Transform? MatchFirstStep(GameObject go)
    {
        if (steps.Length == 0 || go.Name != steps[^1]) return null;
        var t = go.Transform;
        for (var i = steps.Length - 2; i >= 0; i--)
        {
            t = t.Parent;
            if (t == null || t.GameObject.Name != steps[i]) return null;
        }
        return t;
    }

    /// By name, as a search of active objects takes it: the steps match and an anchored path starts at a root.
    public bool Names(GameObject go) => MatchFirstStep(go) is { } first && (!Anchored || first.Parent == null);

    static IEnumerable<GameObject> SceneRoots(World world)
    {
        foreach (var scene in world.LoadedScenes)
            foreach (var root in scene.Roots) yield return root;
    }
}
