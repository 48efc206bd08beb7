using System.Numerics;

namespace Platform;

/// A rectangle in the parent's rectangle, laid out the usual way of UI frameworks:
/// anchors (fractions of the parent's rectangle), the pivot (a fraction of this one),
/// the anchored position (pivot relative to the anchor point) and the size delta
/// (size beyond what the anchors span).
public class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta;
    Vector2 pivot = new(0.5f, 0.5f);
    float z;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// The z of the local position (drawing ignores it; some code keeps values there).
    public float Depth { get => z; set => Set(ref z, value); }

    /// The parent's rectangle in its own local space (a point at its origin when it has none).
    RectangleF ParentRect => Parent is RectTransform p ? p.Rect : default;

    /// This rectangle in local space, relative to the pivot.
    public RectangleF Rect => RectIn(ParentRect);

    /// <see cref="Rect"/> for a walk down the tree that already knows the parent's rectangle, so that each
    /// object costs the same whatever its depth.
    internal RectangleF RectIn(RectangleF parent)
    {
        var size = SizeIn(parent);
        return new RectangleF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    Vector2 SizeIn(RectangleF pr) => new Vector2(pr.Width * (anchorMax.X - anchorMin.X), pr.Height * (anchorMax.Y - anchorMin.Y)) + SizeDelta;

    /// Width and height in canvas units.
    public Vector2 Size
    {
        get => SizeIn(ParentRect);
        set
        {
            var pr = ParentRect;
            SizeDelta = value - new Vector2(pr.Width * (anchorMax.X - anchorMin.X), pr.Height * (anchorMax.Y - anchorMin.Y));
        }
    }

    Vector2 AnchorReference => AnchorReferenceIn(ParentRect);

    Vector2 AnchorReferenceIn(RectangleF pr)
    {
        var a = Vector2.Lerp(anchorMin, anchorMax, 0.5f);
        if (anchorMin != anchorMax) a = new Vector2(anchorMin.X + (anchorMax.X - anchorMin.X) * Pivot.X, anchorMin.Y + (anchorMax.Y - anchorMin.Y) * Pivot.Y);
        return new Vector2(pr.X + a.X * pr.Width, pr.Y + a.Y * pr.Height);
    }

    /// <see cref="LocalPosition"/> for a walk that already knows the parent's rectangle.
    internal Vector3 LocalPositionIn(RectangleF parent) => new(AnchorReferenceIn(parent) + AnchoredPosition, z);

    public override Vector3 LocalPosition
    {
        get => LocalPositionIn(ParentRect);
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            Depth = value.Z;
        }
    }

    /// Stretches over the parent's rectangle with the given margins (left, bottom, right, top).
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    /// The four corners in world (canvas) space: bottom left, top left, top right, bottom right.
    public Vector2[] WorldCorners()
    {
        var r = Rect;
        var m = LocalToWorld;
        return
        [
            Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m),
            Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m),
            Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m),
        ];
    }

    /// Whether a world (canvas) point lies inside the rectangle.
    public bool Contains(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        var l = Vector2.Transform(world, inv);
        var r = Rect;
        return l.X >= r.X && l.X <= r.X + r.Width && l.Y >= r.Y && l.Y <= r.Y + r.Height;
    }

    /// The world-space centre of the rectangle.
    public Vector2 WorldCenter
    {
        get
        {
            var r = Rect;
            return TransformPoint(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        }
    }
}

/// A rectangle: X and Y its lower-left corner.
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}
