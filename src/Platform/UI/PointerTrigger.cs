namespace Platform;

/// Raises content-bound listeners for the pointer events of its object: press, release, drag, enter, exit.
/// A graphic with RaycastTarget on the object (or below it) makes it reachable by the pointer.
public sealed class PointerTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public EventList OnPressed { get; set; } = new();
    public EventList OnReleased { get; set; } = new();
    /// Each frame the pointer moves while a drag that began on the object goes on.
    public EventList OnDragged { get; set; } = new();
    public EventList OnEntered { get; set; } = new();
    public EventList OnExited { get; set; } = new();

    public void OnPointerDown(PointerEvent e) => OnPressed.Invoke();
    public void OnPointerUp(PointerEvent e) => OnReleased.Invoke();
    public void OnDrag(PointerEvent e) => OnDragged.Invoke();
    public void OnPointerEnter(PointerEvent e) => OnEntered.Invoke();
    public void OnPointerExit(PointerEvent e) => OnExited.Invoke();
}
