using System.Numerics;

namespace Platform;

/// What the event system knows about the pointer when it raises an event. Positions are in canvas units.
public sealed class PointerEvent
{
    public Vector2 Position { get; set; }

    /// Movement since the last frame.
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// The object that was under the pointer when the press began.
    public GameObject? PressTarget { get; set; }

    /// The object under the pointer now.
    public GameObject? Target { get; set; }

    /// Whether the pointer has moved past the drag threshold since the press.
    public bool Dragging { get; set; }

    /// Wheel movement of this frame; positive shows what is above.
    public float ScrollDelta { get; set; }
}
