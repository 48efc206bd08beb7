namespace Platform;

/// A loaded (or loading) scene: its root objects in order.
public sealed class Scene
{
    readonly List<GameObject> roots = new();

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public List<GameObject> Roots => roots;

    /// The content file the scene was built from, for messages.
    public string? Source { get; set; }

    /// The content error (file and line) that stopped the scene's build; null when it was built whole.
    public ContentException? BuildFailure { get; set; }

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// Every object of the scene in tree order, active or not.
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var r in roots.ToArray())
        {
            yield return r;
            foreach (var d in r.Transform.Descendants()) yield return d.GameObject;
        }
    }
}

/// Scene loading in the familiar static form.
public static class SceneManager
{
    public static void LoadScene(string name) => World.Current.LoadScene(name);
    public static SceneLoad LoadSceneAsync(string name) => World.Current.LoadSceneInBackground(name);
    public static Scene? ActiveScene => World.Current.ActiveScene;
}
