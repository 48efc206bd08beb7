namespace Platform;

/// A bar whose handle shows which part of a longer content is in view: Value 0 to 1 is the handle's place,
/// Size 0 to 1 its length. Pressing the track centres the handle on the pointer; dragging the handle moves it.
public class Scrollbar : Behaviour, IPointerDownHandler, IDragHandler
{
    float value, size = 0.2f, grab;

    public float Value { get => value; set => Set(value, notify: true); }

    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0f, 1f);
            UpdateHandle();
        }
    }

    /// Raised with the new value whenever it changes, except through <see cref="SetValueWithoutNotify"/>.
    public EventList OnValueChanged { get; set; } = new();

    public RectTransform? HandleRect
    {
        get;
        set
        {
            field = value;
            UpdateHandle();
        }
    }

    public SliderDirection Direction
    {
        get;
        set
        {
            field = value;
            UpdateHandle();
        }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public void OnPointerDown(PointerEvent e)
    {
        if (Track() is not { } track) return;
        var t = SliderAxis.Fraction(track, e.Position, Direction);
        var start = value * (1 - size);
        // Grabbing the handle keeps the pointer where it took hold; elsewhere the handle jumps under it.
        grab = t >= start && t <= start + size ? t - start - size / 2 : 0;
        MoveTo(t);
    }

    public void OnDrag(PointerEvent e)
    {
        if (Track() is { } track) MoveTo(SliderAxis.Fraction(track, e.Position, Direction));
    }

    protected internal override void Awake() => UpdateHandle();

    RectTransform? Track() => HandleRect?.Parent as RectTransform ?? GameObject.RectTransform;

    void MoveTo(float pointerFraction)
    {
        if (size >= 1 || !CanvasGroup.AllowsInteraction(GameObject)) return;
        Value = (pointerFraction - grab - size / 2) / (1 - size);
    }

    void Set(float newValue, bool notify)
    {
        newValue = Math.Clamp(newValue, 0f, 1f);
        if (newValue == value) return;
        value = newValue;
        UpdateHandle();
        if (notify && Awoken) OnValueChanged.Invoke(value);
    }

    void UpdateHandle()
    {
        if (HandleRect == null) return;
        var start = value * (1 - size);
        SliderAxis.Span(HandleRect, Direction, start, start + size);
    }
}
