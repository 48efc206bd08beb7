using System.Numerics;

namespace Platform;

/// Turns the pointer into events for the objects under it: press, release, click, hover, drag and wheel.
/// A world has one, run as its pointer phase at the start of every frame. The object under the pointer is
/// the topmost (last drawn) graphic that is a raycast target, inside its masks and not in a group that lets
/// the pointer through.
public sealed class EventSystem
{
    /// How far (canvas units) the pressed pointer must move before the press becomes a drag and can no longer click.
    public const float DragThreshold = 10f;

    readonly World world;
    readonly DrawList drawList = new();
    readonly List<DrawItem> items = new();
    List<GameObject> hovered = new(), nextHovered = new();
    GameObject? hit, pressTarget, clickHandler, dragHandler;
    Vector2 position, lastPosition, pressPosition;
    bool pressing, dragging;

    EventSystem(World world) => this.world = world;

    /// Makes the event system the world's pointer phase, unless it already is.
    public static void Install(World world)
    {
        if (world.PointerPhase?.Target is EventSystem) return;
        world.PointerPhase = new EventSystem(world).Process;
    }

    /// The object a press at <paramref name="canvasPoint"/> would hit now, or null.
    public static GameObject? RaycastAt(Vector2 canvasPoint)
    {
        var list = new List<DrawItem>();
        DrawList.Build(World.Current, list);
        return Raycast(list, canvasPoint);
    }

    static GameObject? Raycast(List<DrawItem> items, Vector2 point)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Drawable is Graphic { RaycastTarget: true } && item.BlocksRaycasts && item.Contains(point))
                return item.Drawable.GameObject;
        }
        return null;
    }

    void Process()
    {
        position = world.Input.MousePosition;
        drawList.Fill(world, items);
        hit = Raycast(items, position);
        UpdateHover();
        if (world.Input.GetMouseButtonDown(0)) Press();
        if (pressing) Move();
        if (pressing && !world.Input.GetMouseButton(0)) Release();
        if (world.Input.ScrollDelta != 0) Send<IScrollHandler>(FindHandler<IScrollHandler>(hit), static (h, e) => h.OnScroll(e));
        lastPosition = position;
    }

    void UpdateHover()
    {
        if (hovered.Count > 0 ? hovered[0] == hit : hit == null) return;
        nextHovered.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) nextHovered.Add(t.GameObject);
        foreach (var go in hovered)
            if (!nextHovered.Contains(go)) Send<IPointerExitHandler>(go, static (h, e) => h.OnPointerExit(e));
        for (var i = nextHovered.Count - 1; i >= 0; i--)
            if (!hovered.Contains(nextHovered[i])) Send<IPointerEnterHandler>(nextHovered[i], static (h, e) => h.OnPointerEnter(e));
        (hovered, nextHovered) = (nextHovered, hovered);
    }

    void Press()
    {
        pressing = true;
        dragging = false;
        pressPosition = position;
        pressTarget = hit;
        if (InputField.Focused is { } field && (hit == null || !hit.Transform.IsChildOf(field.Transform))) field.Blur();
        clickHandler = FindHandler<IPointerClickHandler>(hit);
        dragHandler = FindHandler<IDragHandler>(hit);
        Send<IPointerDownHandler>(FindHandler<IPointerDownHandler>(hit), static (h, e) => h.OnPointerDown(e));
    }

    void Move()
    {
        if (!dragging)
        {
            if (Vector2.Distance(position, pressPosition) < DragThreshold) return;
            dragging = true;
            Send<IBeginDragHandler>(dragHandler, static (h, e) => h.OnBeginDrag(e));
            Send<IDragHandler>(dragHandler, static (h, e) => h.OnDrag(e));
        }
        else if (position != lastPosition) Send<IDragHandler>(dragHandler, static (h, e) => h.OnDrag(e));
    }

    void Release()
    {
        Send<IPointerUpHandler>(FindHandler<IPointerUpHandler>(pressTarget), static (h, e) => h.OnPointerUp(e));
        if (!dragging && clickHandler != null && FindHandler<IPointerClickHandler>(hit) == clickHandler)
            Send<IPointerClickHandler>(clickHandler, static (h, e) => h.OnPointerClick(e));
        if (dragging) Send<IEndDragHandler>(dragHandler, static (h, e) => h.OnEndDrag(e));
        pressing = dragging = false;
        pressTarget = clickHandler = dragHandler = null;
    }

    /// The object itself or its nearest ancestor with an enabled handler of that kind.
    static GameObject? FindHandler<T>(GameObject? from) where T : class
    {
        if (from == null || from.IsDestroyed) return null;
        for (var t = from.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    static bool HasHandler<T>(GameObject go) where T : class
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T and Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    /// Raises the event on every enabled handler of that kind on <paramref name="target"/>.
    void Send<T>(GameObject? target, Action<T, PointerEvent> raise) where T : class
    {
        if (target == null || target.IsDestroyed || !HasHandler<T>(target)) return;
        var e = new PointerEvent
        {
            Position = position,
            Delta = position - lastPosition,
            PressPosition = pressPosition,
            PressTarget = pressTarget,
            Target = hit,
            Dragging = dragging,
            ScrollDelta = world.Input.ScrollDelta,
        };
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T handler and Behaviour { IsActiveAndEnabled: true } b)
                Guard.Run(b, typeof(T).Name, () => raise(handler, e));
    }
}
