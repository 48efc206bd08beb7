using System.Numerics;

namespace Platform;

/// A rectangular collider; a zero size takes the object's rectangle. It follows the object's
/// world scale and rotation.
public sealed class BoxCollider2D : Collider2D
{
    /// Width and height in local units; a zero component takes the rectangle's width or height.
    public Vector2 Size
    {
        get;
        set
        {
            field = value;
            Reshaped();
        }
    }

    internal override Vector2[]? WorldOutline()
    {
        var rect = Transform is RectTransform rt ? rt.Rect : (RectangleF?)null;
        var size = new Vector2(Size.X > 0 ? Size.X : rect?.Width ?? 0, Size.Y > 0 ? Size.Y : rect?.Height ?? 0);
        if (size.X <= 0 || size.Y <= 0) return null;
        var centre = Offset + (rect is { } r ? new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2) : Vector2.Zero);
        var half = size / 2;
        var m = Transform.LocalToWorld;
        Vector2[] corners =
        [
            Vector2.Transform(centre + new Vector2(-half.X, -half.Y), m),
            Vector2.Transform(centre + new Vector2(half.X, -half.Y), m),
            Vector2.Transform(centre + new Vector2(half.X, half.Y), m),
            Vector2.Transform(centre + new Vector2(-half.X, half.Y), m),
        ];
        // A mirrored object turns the corners clockwise.
        var cross = (corners[1].X - corners[0].X) * (corners[2].Y - corners[0].Y) - (corners[1].Y - corners[0].Y) * (corners[2].X - corners[0].X);
        if (MathF.Abs(cross) < 1f) return null;
        if (cross < 0) Array.Reverse(corners);
        return corners;
    }
}
