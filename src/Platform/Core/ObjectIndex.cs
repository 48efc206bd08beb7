namespace Platform;

/// Objects of the world by name, so that a lookup costs the number of objects of that name times the
/// depth, never a walk of the whole tree.
internal sealed class ObjectIndex
{
    readonly Dictionary<string, List<GameObject>> byName = new();

    public void Add(GameObject go)
    {
        Bucket(byName, go.Name).Add(go);
    }

    public void Remove(GameObject go)
    {
        if (byName.TryGetValue(go.Name, out var n)) n.Remove(go);
    }

    public void Rename(GameObject go, string from, string to)
    {
        if (byName.TryGetValue(from, out var n)) n.Remove(go);
        Bucket(byName, to).Add(go);
    }

    /// The first active object, in tree order, that a by-name path names (see <see cref="PathMode.ActiveByName"/>).
    public GameObject? FindActive(ObjectPath path)
    {
        if (path.IsRelative || path.Steps.Count == 0) return null;
        if (!byName.TryGetValue(path.Steps[^1], out var candidates)) return null;
        GameObject? best = null;
        foreach (var go in candidates)
        {
            if (!go.ActiveInHierarchy || go.IsDestroyed) continue;
            if (path.Steps.Count > 1 || path.Anchored)
                if (!path.Names(go)) continue;
            if (best == null || TreeOrder.Compare(go, best) < 0) best = go;
        }
        return best;
    }

    static List<GameObject> Bucket(Dictionary<string, List<GameObject>> map, string key)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<GameObject>();
        return list;
    }
}

/// Tree order of objects: scenes in load order, then roots and children in their order.
public static class TreeOrder
{
    public static int Compare(GameObject a, GameObject b)
    {
        if (a == b) return 0;
        var pa = Key(a);
        var pb = Key(b);
        for (var i = 0; i < Math.Min(pa.Count, pb.Count); i++)
            if (pa[i] != pb[i]) return pa[i].CompareTo(pb[i]);
        return pa.Count.CompareTo(pb.Count);
    }

    static List<int> Key(GameObject go)
    {
        var key = new List<int>();
        var t = go.Transform;
        while (t.Parent != null)
        {
            key.Add(t.Parent.children.IndexOf(t));
            t = t.Parent;
        }
        var root = t.GameObject;
        key.Add(root.Scene?.Roots.IndexOf(root) ?? 0);
        var world = root.Scene?.World;
        var sceneOrder = world == null ? 0 : root.Scene == world.Persistent ? int.MaxValue : IndexOf(world.Scenes, root.Scene!);
        key.Add(sceneOrder);
        key.Reverse();
        return key;
    }

    static int IndexOf(IReadOnlyList<Scene> scenes, Scene s)
    {
        for (var i = 0; i < scenes.Count; i++) if (scenes[i] == s) return i;
        return -1;
    }
}
