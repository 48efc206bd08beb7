using System.Numerics;
using Platform;

namespace Desktop.Harness;

/// Finds the object a script names: a path from a root of the loaded scenes (inactive objects
/// allowed), or "name:NAME" for the first active object of that name.
public static class Targets
{
    public const string NamePrefix = "name:";

    public static GameObject? Find(World world, string target) =>
        target.StartsWith(NamePrefix, StringComparison.Ordinal)
            ? ObjectPath.Parse(target[NamePrefix.Length..]).Resolve(world, PathMode.ActiveByName)
            : ObjectPath.Parse(target).Resolve(world, PathMode.FromSceneRoot);

    /// The canvas point a pointer aims at: the centre of the object's rectangle, or its position.
    public static Vector2 Centre(GameObject go) =>
        go.RectTransform?.WorldCenter ?? new Vector2(go.Transform.Position.X, go.Transform.Position.Y);
}
