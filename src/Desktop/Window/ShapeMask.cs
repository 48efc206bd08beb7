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
        var size = 2 * corner + 1;
        var half = size / 2f - Margin;
        var innerRadius = Math.Max(radius - ring, 0);
        var alpha = new byte[size * size];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var px = MathF.Abs(x + 0.5f - size / 2f);
            var py = MathF.Abs(y + 0.5f - size / 2f);
            var cover = Coverage(px, py, half, radius);
            if (ring > 0) cover -= Coverage(px, py, half - ring, innerRadius);
            alpha[y * size + x] = (byte)MathF.Round(Math.Clamp(cover, 0, 1) * 255);
        }
        return new ShapeMask(corner, alpha);
    }

    /// How much of the texel centred at (px, py) from the centre lies inside a rounded square of half side
    /// <paramref name="half"/> and corner radius <paramref name="radius"/>, from the signed distance to its edge.
    static float Coverage(float px, float py, float half, float radius)
    {
        if (half <= 0) return 0;
        var qx = px - (half - radius);
        var qy = py - (half - radius);
        var outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        var distance = outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        return Math.Clamp(0.5f - distance, 0, 1);
    }
}
