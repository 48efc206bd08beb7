using System.Numerics;
using Platform;

namespace Game.Tests;

/// Where objects stand on the canvas, for tests of what covers what.
static class ScreenBoxes
{
    /// The axis-aligned canvas bounds of the object's rectangle.
    public static RectangleF Box(GameObject o)
    {
        var c = o.RectTransform!.WorldCorners();
        var (min, max) = (c.Aggregate(Vector2.Min), c.Aggregate(Vector2.Max));
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public static bool Overlaps(RectangleF a, RectangleF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
