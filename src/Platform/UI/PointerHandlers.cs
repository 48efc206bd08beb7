namespace Platform;

// Pointer handlers: an enabled component implementing one receives that event for its object. Events
// start at the object under the pointer and go up the parents to the first object with a handler.

/// Raised on the object under the pointer when a press begins.
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }

/// Raised on the pressed object when the press ends, wherever the pointer is then.
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }

/// Raised on every object of the chain from the hit object up that the pointer newly is over.
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }

/// Raised on every object of the chain from the hit object up that the pointer is no longer over.
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }

/// Raised when a press is released over the object it began on without having moved past the drag threshold.
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }

/// Raised on the drag handler once the pressed pointer has moved past the drag threshold.
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }

/// Raised each frame the pointer moves during a drag, on the first IDragHandler above the pressed object.
public interface IDragHandler { void OnDrag(PointerEvent e); }

/// Raised on the drag handler when the press of a drag ends.
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }

/// Raised on the object under the pointer when the wheel turns.
public interface IScrollHandler { void OnScroll(PointerEvent e); }
