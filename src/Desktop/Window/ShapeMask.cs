namespace Desktop.Window;

/// The coverage masks behind drawn shapes: a rounded square (or its outline ring) with anti-aliased edges,
/// laid out for nine-slice drawing. The mask is <see cref="Size"/> texels square: a transparent margin of
/// <see cref="Margin"/> texels, then the shape; the corner slices are <see cref="Corner"/> texels wide and
/// the single middle row and column hold the values that stretch along the edges and over the inside.
public sealed class ShapeMask
{
    public const int Margin = 1;

    ShapeMask(int corner, byte[] alpha)
    {
        Corner = corner;
        Alpha = alpha;
    }

    /// Coverage, row by row from the top, 0 to 255.
    public byte[] Alpha { get; }

    public int Corner { get; }
    public int Size => 2 * Corner + 1;

    /// The mask of a rounded square with that corner radius (0: square corners), filled or, with a
    /// <paramref name="ring"/> width, only its outline; both in texels.
    public static ShapeMask Create(int radius, int ring)
    {
        var corner = Math.Max(radius, ring) + Margin;
        var side = 2 * corner + 1 - 2 * Margin;
        return new ShapeMask(corner, Whole(side, side, radius, ring));
    }

    /// The whole mask of a rounded rectangle <paramref name="width"/> × <paramref name="height"/> texels large (with
    /// the margin around it), filled or as a ring: for small shapes, drawn as one quad at one texel a pixel.
    /// Coverage, row by row from the top; (width + 2 margins) × (height + 2 margins) values.
    public static byte[] Whole(int width, int height, int radius, int ring)
    {
        var (w, h) = (width + 2 * Margin, height + 2 * Margin);
        var (hw, hh) = (width / 2f, height / 2f);
        radius = Math.Min(radius, Math.Min(width, height) / 2);
        var innerRadius = Math.Max(radius - ring, 0);
        var alpha = new byte[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var px = MathF.Abs(x + 0.5f - w / 2f);
                var py = MathF.Abs(y + 0.5f - h / 2f);
                var cover = Coverage(px, py, hw, hh, radius);
                if (ring > 0) cover -= Coverage(px, py, hw - ring, hh - ring, innerRadius);
                alpha[y * w + x] = (byte)MathF.Round(Math.Clamp(cover, 0, 1) * 255);
            }
        return alpha;
    }

    /// How much of the texel centred at (px, py) from the centre lies inside a rounded rectangle of half sides
    /// <paramref name="halfX"/>, <paramref name="halfY"/> and corner radius <paramref name="radius"/>, from the
    /// signed distance to its edge.
    static float Coverage(float px, float py, float halfX, float halfY, float radius)
    {
        if (halfX <= 0 || halfY <= 0) return 0;
        radius = MathF.Min(radius, MathF.Min(halfX, halfY));
        var qx = px - (halfX - radius);
        var qy = py - (halfY - radius);
        var outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        var distance = outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        return Math.Clamp(0.5f - distance, 0, 1);
    }
}
