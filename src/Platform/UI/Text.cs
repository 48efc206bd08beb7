using System.Numerics;

namespace Platform;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// Text drawn inside its rectangle; the window host measures and draws it with the real font.
public class Text : Graphic
{
    public Text() : base(raycastTarget: false) { }

    public string Value { get; set => field = value ?? ""; } = "";
    public float FontSize { get; set; } = 28f;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool Wrap { get; set; } = true;

    /// Multiplies the font's line height.
    public float LineSpacing { get; set; } = 1f;
    public bool Bold { get; set; }

    /// The size the text needs when its lines may be at most <paramref name="maxWidth"/> wide (if it wraps).
    public Vector2 PreferredSize(float maxWidth)
    {
        var size = TextMetrics.Measure(Value, FontSize, maxWidth, Wrap);
        return new Vector2(size.X, size.Y * LineSpacing);
    }
}
