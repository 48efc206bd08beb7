namespace Platform;

public enum ImageShape { Rectangle, RoundedRectangle, Circle }

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// A picture, or without one a plain shape in its colour, filling its rectangle; optionally outlined,
/// shaded top to bottom or only partly filled.
public class Image : Graphic
{
    public Image() : base(raycastTarget: true) { }

    public Sprite? Sprite { get; set; }
    public ImageShape Shape { get; set; }
    public float CornerRadius { get; set; }

    /// When set, the colour runs from <see cref="Graphic.Color"/> at the bottom edge to <see cref="GradientTop"/> at the top.
    public bool Gradient { get; set; }
    public Color GradientTop { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = Color.Black;
    public float OutlineWidth { get; set; }

    public FillMethod FillMethod { get; set; }

    /// The filled fraction, 0 to 1, when <see cref="FillMethod"/> is not None.
    public float FillAmount { get; set => field = Math.Clamp(value, 0f, 1f); } = 1f;

    /// Where the fill starts: 0 is the left, bottom or top edge (radial), higher values go round clockwise.
    public int FillOrigin { get; set; }

    /// Keeps the sprite's proportions inside the rectangle instead of stretching it.
    public bool PreserveAspect { get; set; }
}
