using System.Numerics;

namespace Platform;

/// A scroll view: dragging or the wheel moves Content inside Viewport, never past its edges; content smaller
/// than the viewport stays at its top (and left). Disabled, it neither scrolls nor clamps.
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    readonly Action horizontalBarMoved, verticalBarMoved;
    Vector2 dragStartPointer;
    Vector3 dragStartContent;
    bool dragging;

    public ScrollRect()
    {
        horizontalBarMoved = () => HorizontalNormalizedPosition = HorizontalScrollbar?.Value ?? 0;
        verticalBarMoved = () => VerticalNormalizedPosition = VerticalScrollbar?.Value ?? 1;
    }

    public RectTransform? Content { get; set; }

    /// The visible window; the scroll view's own rectangle when unset.
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// Canvas units the content moves per unit of wheel movement.
    public float ScrollSensitivity { get; set; } = 1f;

    /// Kept in step with the scroll position, both ways.
    public Scrollbar? HorizontalScrollbar { get; set; }
    public Scrollbar? VerticalScrollbar { get; set; }

    /// 1 shows the top of the content, 0 its bottom.
    [NotCopied]
    public float VerticalNormalizedPosition
    {
        get => Measure(out var content, out var view) && content.Height > view.Height
            ? Math.Clamp((view.Y - content.Y) / (content.Height - view.Height), 0f, 1f)
            : 1f;
        set
        {
            if (!Measure(out var content, out var view) || content.Height <= view.Height) return;
            MoveContent(new Vector2(0, view.Y - Math.Clamp(value, 0f, 1f) * (content.Height - view.Height) - content.Y));
        }
    }

    /// 0 shows the left of the content, 1 its right.
    [NotCopied]
    public float HorizontalNormalizedPosition
    {
        get => Measure(out var content, out var view) && content.Width > view.Width
            ? Math.Clamp((view.X - content.X) / (content.Width - view.Width), 0f, 1f)
            : 0f;
        set
        {
            if (!Measure(out var content, out var view) || content.Width <= view.Width) return;
            MoveContent(new Vector2(view.X - Math.Clamp(value, 0f, 1f) * (content.Width - view.Width) - content.X, 0));
        }
    }

    RectTransform? View => Viewport ?? GameObject.RectTransform;

    public void OnBeginDrag(PointerEvent e)
    {
        if (Content == null || View is not { } view) return;
        dragging = true;
        // From the press, not from where the drag threshold was passed: the content moves as far as the finger did.
        dragStartPointer = view.InverseTransformPoint(e.PressPosition);
        dragStartContent = Content.Position;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!dragging || Content == null || View is not { } view) return;
        var moved = view.InverseTransformPoint(e.Position) - dragStartPointer;
        Content.Position = dragStartContent;
        MoveContent(new Vector2(Horizontal ? moved.X : 0, Vertical ? moved.Y : 0));
        Clamp();
    }

    public void OnEndDrag(PointerEvent e) => dragging = false;

    public void OnScroll(PointerEvent e)
    {
        var amount = e.ScrollDelta * ScrollSensitivity;
        // Positive wheel movement shows what is above (or, scrolling sideways only, what is to the left).
        if (Vertical) MoveContent(new Vector2(0, -amount));
        else if (Horizontal) MoveContent(new Vector2(amount, 0));
        Clamp();
    }

    protected internal override void OnEnable()
    {
        HorizontalScrollbar?.OnValueChanged.AddListener(horizontalBarMoved);
        VerticalScrollbar?.OnValueChanged.AddListener(verticalBarMoved);
    }

    protected internal override void OnDisable()
    {
        HorizontalScrollbar?.OnValueChanged.RemoveListener(horizontalBarMoved);
        VerticalScrollbar?.OnValueChanged.RemoveListener(verticalBarMoved);
        dragging = false;
    }

    /// Content can change size any time (items added, layout); the clamp and the bars catch up every frame.
    protected internal override void LateUpdate()
    {
        Clamp();
        if (!Measure(out var content, out var view)) return;
        if (HorizontalScrollbar != null)
        {
            HorizontalScrollbar.Size = content.Width > 0 ? view.Width / content.Width : 1;
            HorizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (VerticalScrollbar != null)
        {
            VerticalScrollbar.Size = content.Height > 0 ? view.Height / content.Height : 1;
            VerticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    void Clamp()
    {
        if (!Measure(out var content, out var view)) return;
        var offset = new Vector2(
            Horizontal ? Offset(content.X, content.XMax, view.X, view.XMax, keepEnd: false) : 0,
            Vertical ? Offset(content.Y, content.YMax, view.Y, view.YMax, keepEnd: true) : 0);
        if (offset.LengthSquared() > 1e-8f) MoveContent(offset);
    }

    /// How far to move content [min, max] to keep it over the view [viewMin, viewMax] on one axis; content shorter
    /// than the view is aligned to the view's start (left), or with <paramref name="keepEnd"/> its end (top).
    static float Offset(float min, float max, float viewMin, float viewMax, bool keepEnd)
    {
        if (max - min <= viewMax - viewMin) return keepEnd ? viewMax - max : viewMin - min;
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0;
    }

    /// The content's bounds and the view's rectangle, both in the view's local space.
    bool Measure(out RectangleF content, out RectangleF view)
    {
        content = view = default;
        if (Content == null || View is not { } v) return false;
        view = v.Rect;
        Matrix3x2.Invert(v.LocalToWorld, out var toView);
        var m = Content.LocalToWorld * toView;
        var r = Content.Rect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        content = new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return true;
    }

    /// Moves the content by a vector given in the view's local space.
    void MoveContent(Vector2 viewDelta)
    {
        if (Content == null || View is not { } view) return;
        var world = view.TransformPoint(viewDelta) - view.TransformPoint(Vector2.Zero);
        Content.Position += new Vector3(world, 0);
    }
}
