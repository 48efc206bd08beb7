using System.Numerics;
using Platform;

namespace Desktop.Harness;

/// Finds the object a script names: a path from a root of the loaded scenes (inactive objects
/// allowed), or "name:NAME" for the first active object of that name.
public static class Targets
{
    public const string NamePrefix = "name:";

    public static GameObject? Find(World world, string target)
    {
        if (target.StartsWith(NamePrefix, StringComparison.Ordinal)) return world.Index.FindQuiet(target[NamePrefix.Length..]);
        var slash = target.IndexOf('/');
        var rootName = slash < 0 ? target : target[..slash];
        var rest = slash < 0 ? "" : target[(slash + 1)..];
        foreach (var scene in world.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                if (root.Name != rootName || root.IsDestroyed) continue;
                var found = rest.Length == 0 ? root.Transform : root.Transform.FindQuiet(rest);
                if (found != null) return found.GameObject;
            }
        return null;
    }

    /// The canvas point a pointer aims at: the centre of the object's rectangle, or its position.
    public static Vector2 Centre(GameObject go) =>
        go.RectTransform?.WorldCenter ?? new Vector2(go.Transform.Position.X, go.Transform.Position.Y);
}
