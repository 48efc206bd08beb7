using Platform;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Desktop.Window;

/// Everything an item's pixels depend on: its placement and every property of its drawable that the renderer
/// reads. Two items with equal looks draw the same pixels, so a frame needs to redraw only where looks differ.
/// A property the renderer starts to read belongs here too, or its changes would not show.
readonly record struct ItemLook(
    Matrix3x2 Placement, RectangleF Rect, float Alpha, RectangleF? Clip,
    object? Source, Color Color, Color Second, Color Third, float Size, float Width, float Amount, int Style, int Origin, bool First, bool Other)
{
    public static ItemLook Of(in DrawItem item) => item.Drawable switch
    {
        Image i => new(item.LocalToWorld, item.LocalRect, item.Alpha, item.Clip, i.Sprite, i.Color, i.GradientTop, i.OutlineColor,
            i.CornerRadius, i.OutlineWidth, i.FillAmount, (int)i.Shape * 8 + (int)i.FillMethod, i.FillOrigin, i.Gradient, i.PreserveAspect),
        Text t => new(item.LocalToWorld, item.LocalRect, item.Alpha, item.Clip, t.Value, t.Color, default, default,
            t.FontSize, t.LineSpacing, 0, (int)t.Alignment, 0, t.Wrap, t.Bold),
        // Particles move every frame: see Moving.
        _ => new(item.LocalToWorld, item.LocalRect, item.Alpha, item.Clip, null, default, default, default, 0, 0, 0, 0, 0, false, false),
    };

    /// Whether the item changes every frame whatever its look says (an emitter with particles in flight).
    public static bool Moving(in DrawItem item) => item.Drawable is ParticleEffect { Particles.Count: > 0 };
}
