namespace Platform;

/// A value between MinValue and MaxValue, set by pressing or dragging along the slider; the fill rectangle
/// grows to the value and the handle sits at it. The handle's parent (else the fill's) is the track the
/// pointer is measured along.
public class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    float value, minValue, maxValue = 1f;
    bool wholeNumbers;

    public float Value { get => value; set => Set(value, notify: true); }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public bool Interactable { get; set; } = true;

    /// Raised with the new value whenever it changes, except through <see cref="SetValueWithoutNotify"/>.
    public EventList OnValueChanged { get; set; } = new();

    public RectTransform? FillRect
    {
        get;
        set
        {
            field = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get;
        set
        {
            field = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get;
        set
        {
            field = value;
            UpdateVisuals();
        }
    }

    /// The value as a fraction of the range: 0 at MinValue, 1 at MaxValue.
    public float NormalizedValue => maxValue == minValue ? 0 : (value - minValue) / (maxValue - minValue);

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public void OnPointerDown(PointerEvent e) => SetFromPointer(e);
    public void OnDrag(PointerEvent e) => SetFromPointer(e);

    protected internal override void Awake()
    {
        value = Constrain(value);
        UpdateVisuals();
    }

    void SetFromPointer(PointerEvent e)
    {
        if (!Interactable || !CanvasGroup.AllowsInteraction(GameObject)) return;
        var track = (HandleRect?.Parent ?? FillRect?.Parent) as RectTransform ?? GameObject.RectTransform;
        if (track == null) return;
        var t = SliderAxis.Fraction(track, e.Position, Direction);
        Value = minValue + (maxValue - minValue) * t;
    }

    void Set(float newValue, bool notify)
    {
        // Content sets the value, the range and the rounding in any order; they are reconciled on Awake.
        if (!Awoken)
        {
            value = newValue;
            return;
        }
        newValue = Constrain(newValue);
        var changed = newValue != value;
        value = newValue;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    float Constrain(float v)
    {
        v = Math.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        return wholeNumbers ? MathF.Round(v) : v;
    }

    void UpdateVisuals()
    {
        var t = Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillRect != null) SliderAxis.Span(FillRect, Direction, 0, t);
        if (HandleRect != null) SliderAxis.Span(HandleRect, Direction, t, t);
    }
}
