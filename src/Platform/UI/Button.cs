namespace Platform;

/// A pressable control: while interactable, a click (press and release over it without a drag) raises OnClick.
/// The target graphic is tinted while the button is held.
public class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    Graphic? tinted;
    Color untinted;

    public bool Interactable { get; set; } = true;
    public EventList OnClick { get; set; } = new();

    /// The graphic tinted while pressed; the graphic on the button's own object when unset.
    public Graphic? TargetGraphic { get; set; }

    /// Multiplies the target graphic's colour while the button is held down.
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// Interactable, enabled and not inside a canvas group that makes controls inert.
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    /// Clicks the button from code, as the pointer would: nothing happens while it is not interactable.
    public void RaiseClick()
    {
        if (IsInteractable) OnClick.Invoke();
    }

    public void OnPointerClick(PointerEvent e) => RaiseClick();

    public void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable || (TargetGraphic ?? GetComponent<Graphic>()) is not { } graphic) return;
        Untint();
        tinted = graphic;
        untinted = graphic.Color;
        var t = PressedTint;
        graphic.Color = new Color(untinted.R * t.R, untinted.G * t.G, untinted.B * t.B, untinted.A * t.A);
    }

    public void OnPointerUp(PointerEvent e) => Untint();

    protected internal override void OnDisable() => Untint();

    void Untint()
    {
        if (tinted == null) return;
        tinted.Color = untinted;
        tinted = null;
    }
}
