using System.Numerics;

namespace Platform;

/// The direction in which a slider's or a scrollbar's value grows.
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// Geometry along a slider direction, shared by sliders and scrollbars.
internal static class SliderAxis
{
    static bool IsHorizontal(SliderDirection d) => d is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    static bool IsReversed(SliderDirection d) => d is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// How far along <paramref name="area"/> a canvas point lies in the direction, 0 to 1 (clamped).
    public static float Fraction(RectTransform area, Vector2 canvasPoint, SliderDirection direction)
    {
        var local = area.InverseTransformPoint(canvasPoint);
        var r = area.Rect;
        var horizontal = IsHorizontal(direction);
        var length = horizontal ? r.Width : r.Height;
        if (length <= 0) return 0;
        var t = Math.Clamp(horizontal ? (local.X - r.X) / length : (local.Y - r.Y) / length, 0f, 1f);
        return IsReversed(direction) ? 1 - t : t;
    }

    /// Anchors <paramref name="rect"/> from <paramref name="start"/> to <paramref name="end"/> of its parent in the
    /// direction, spanning the parent across it.
    public static void Span(RectTransform rect, SliderDirection direction, float start, float end)
    {
        if (IsReversed(direction)) (start, end) = (1 - end, 1 - start);
        if (IsHorizontal(direction))
        {
            rect.AnchorMin = new Vector2(start, 0);
            rect.AnchorMax = new Vector2(end, 1);
        }
        else
        {
            rect.AnchorMin = new Vector2(0, start);
            rect.AnchorMax = new Vector2(1, end);
        }
    }
}
