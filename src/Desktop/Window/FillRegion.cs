using System.Numerics;
using Platform;

namespace Desktop.Window;

/// The part of an image's rectangle that its fill amount shows, as convex pieces (each a set of half-planes
/// in the rectangle's local space), and the clipping of polygons to them.
public sealed class FillRegion
{
    /// A half-plane: the points p with Normal · p ≥ Offset.
    public readonly record struct HalfPlane(Vector2 Normal, float Offset);

    FillRegion(bool whole, List<HalfPlane[]> pieces)
    {
        IsWhole = whole;
        Pieces = pieces;
    }

    /// Nothing is cut away.
    public bool IsWhole { get; }

    /// Convex pieces that together make the shown part; empty when nothing shows.
    public IReadOnlyList<HalfPlane[]> Pieces { get; }

    /// The whole rectangle.
    public static readonly FillRegion Whole = new(true, []);

    /// Horizontal origin 0 fills from the left, 1 from the right; vertical 0 from the bottom, 1 from the top;
    /// radial fills clockwise from the top (origin 0), the right (1), the bottom (2) or the left (3).
    public static FillRegion Of(RectangleF rect, FillMethod method, float amount, int origin)
    {
        if (method == FillMethod.None || amount >= 1) return Whole;
        if (amount <= 0) return new FillRegion(false, []);
        switch (method)
        {
            case FillMethod.Horizontal:
                return origin == 1
                    ? Single(new HalfPlane(new Vector2(1, 0), rect.XMax - rect.Width * amount))
                    : Single(new HalfPlane(new Vector2(-1, 0), -(rect.X + rect.Width * amount)));
            case FillMethod.Vertical:
                return origin == 1
                    ? Single(new HalfPlane(new Vector2(0, 1), rect.YMax - rect.Height * amount))
                    : Single(new HalfPlane(new Vector2(0, -1), -(rect.Y + rect.Height * amount)));
            default:
                return Radial(rect, amount, origin);
        }
    }

    static FillRegion Single(HalfPlane plane) => new(false, [[plane]]);

    static FillRegion Radial(RectangleF rect, float amount, int origin)
    {
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var start = (origin % 4) switch { 1 => 0f, 2 => -90f, 3 => 180f, _ => 90f } * MathF.PI / 180f;
        var sweep = amount * MathF.Tau;
        var pieces = new List<HalfPlane[]>();
        // Clockwise means decreasing angles; cones of at most a quarter turn stay convex.
        for (var done = 0f; done < sweep - 1e-6f; done += MathF.PI / 2)
        {
            var from = start - done;
            var to = start - MathF.Min(sweep, done + MathF.PI / 2);
            var a = new Vector2(MathF.Cos(from), MathF.Sin(from));
            var b = new Vector2(MathF.Cos(to), MathF.Sin(to));
            // Inside the cone: counter-clockwise of b and clockwise of a.
            var nb = new Vector2(-b.Y, b.X);
            var na = new Vector2(a.Y, -a.X);
            pieces.Add([new HalfPlane(nb, Vector2.Dot(nb, centre)), new HalfPlane(na, Vector2.Dot(na, centre))]);
        }
        return new FillRegion(false, pieces);
    }

    /// Clips a convex polygon to the half-planes; returns the vertex count written to <paramref name="output"/>
    /// (which must hold polygon.Length + planes.Length vertices).
    public static int Clip(ReadOnlySpan<Vector2> polygon, ReadOnlySpan<HalfPlane> planes, Span<Vector2> output)
    {
        Span<Vector2> a = stackalloc Vector2[polygon.Length + planes.Length];
        Span<Vector2> b = stackalloc Vector2[polygon.Length + planes.Length];
        polygon.CopyTo(a);
        var count = polygon.Length;
        foreach (var plane in planes)
        {
            var n = 0;
            for (var i = 0; i < count; i++)
            {
                var p = a[i];
                var q = a[(i + 1) % count];
                var dp = Vector2.Dot(plane.Normal, p) - plane.Offset;
                var dq = Vector2.Dot(plane.Normal, q) - plane.Offset;
                if (dp >= 0) b[n++] = p;
                if ((dp >= 0) != (dq >= 0)) b[n++] = p + (q - p) * (dp / (dp - dq));
            }
            count = n;
            b[..count].CopyTo(a);
            if (count == 0) break;
        }
        a[..count].CopyTo(output);
        return count;
    }
}
