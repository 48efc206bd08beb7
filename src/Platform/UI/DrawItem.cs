using System.Numerics;

namespace Platform;

/// One drawable of a <see cref="DrawList"/>: its placement, and what its ancestors impose on it —
/// <see cref="Alpha"/>, the product of the canvas group alphas to multiply its colours by; <see cref="Clip"/>,
/// the canvas rectangle the masks above it leave visible (null: unclipped); and whether the pointer may hit it.
public readonly record struct DrawItem(
    Behaviour Drawable, Matrix3x2 LocalToWorld, RectangleF LocalRect, float Alpha, RectangleF? Clip, bool BlocksRaycasts)
{
    public Vector2 BottomLeft => Vector2.Transform(new Vector2(LocalRect.X, LocalRect.Y), LocalToWorld);
    public Vector2 TopLeft => Vector2.Transform(new Vector2(LocalRect.X, LocalRect.YMax), LocalToWorld);
    public Vector2 TopRight => Vector2.Transform(new Vector2(LocalRect.XMax, LocalRect.YMax), LocalToWorld);
    public Vector2 BottomRight => Vector2.Transform(new Vector2(LocalRect.XMax, LocalRect.Y), LocalToWorld);

    /// Whether a canvas point lies inside both the rectangle and the clip.
    public bool Contains(Vector2 point)
    {
        if (Clip is { } clip && !clip.Contains(point)) return false;
        // A rectangle folded flat (scale 0, or a quarter turn about x or y) has no inverse and covers nothing.
        return Matrix3x2.Invert(LocalToWorld, out var inverse) && LocalRect.Contains(Vector2.Transform(point, inverse));
    }
}
