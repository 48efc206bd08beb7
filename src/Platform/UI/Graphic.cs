namespace Platform;

/// A drawable rectangle of the interface: the base of images and texts, and what the pointer raycast hits.
public abstract class Graphic : Behaviour, IDrawable
{
    protected Graphic(bool raycastTarget) => RaycastTarget = raycastTarget;

    public Color Color { get; set; } = Color.White;

    /// Whether the pointer can hit this graphic, and so reach the handlers on its object and above it.
    public bool RaycastTarget { get; set; }

    public RectTransform Rect => GameObject.RectTransform ?? throw new InvalidOperationException($"{this} needs a rectangle transform");
}
