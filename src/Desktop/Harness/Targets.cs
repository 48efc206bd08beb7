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

    static readonly RectangleF Canvas = new(0, 0, Screen.CanvasWidth, Screen.CanvasHeight);

    /// Where a player would press the object: the centre of its rectangle, or, when that lies off the canvas
    /// or outside a mask above it, the centre of the part that shows. Null, with the reason, when no part shows.
    public static Vector2? PressPoint(GameObject go, out string why)
    {
        why = "";
        if (go.RectTransform is not { } rt)
        {
            var at = Centre(go);
            if (Canvas.Contains(at)) return at;
            why = $"off the canvas (at {Point(at)}; the canvas is {Screen.CanvasWidth} × {Screen.CanvasHeight})";
            return null;
        }
        var bounds = Bounds(rt.WorldCorners());
        var centre = rt.WorldCenter;
        var shown = Intersect(bounds, Canvas);
        if (shown is null)
        {
            why = $"off the canvas (its rectangle {Area(bounds)}; the canvas is {Screen.CanvasWidth} × {Screen.CanvasHeight})";
            return null;
        }
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t is not RectTransform mask || t.GameObject.GetComponent<RectMask>() is not { IsActiveAndEnabled: true }) continue;
            shown = Intersect(shown.Value, Bounds(mask.WorldCorners()));
            if (shown is null)
            {
                why = $"clipped away by the mask of {t.Path} (its rectangle {Area(bounds)})";
                return null;
            }
        }
        var s = shown.Value;
        return s.Contains(centre) ? centre : new Vector2(s.X + s.Width / 2, s.Y + s.Height / 2);
    }

    static RectangleF Bounds(Vector2[] corners)
    {
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// The overlap of two rectangles, null when they share no area.
    static RectangleF? Intersect(RectangleF a, RectangleF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var w = MathF.Min(a.XMax, b.XMax) - x;
        var h = MathF.Min(a.YMax, b.YMax) - y;
        return w > 0 && h > 0 ? new RectangleF(x, y, w, h) : null;
    }

    static string Point(Vector2 p) => FormattableString.Invariant($"{p.X:0.#},{p.Y:0.#}");

    static string Area(RectangleF r) => $"{Point(new Vector2(r.X, r.Y))} to {Point(new Vector2(r.XMax, r.YMax))}";
}
