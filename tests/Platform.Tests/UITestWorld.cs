/*
 * Turns gestures into pointer states, a position and whether the button is down, and runs Frames
 * after setting each one. A press, drag or release is not named anywhere: it follows from how the
 * state differs from that of the frame before, so the order of calls in a test matters.
 * PointerRecorder is the receiving end, a component that writes down the events delivered to its
 * object.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests;

/// A test world with pointer gestures (one frame each) and graphic-making helpers.
public abstract class UITestWorld : TestWorld
{
    /// <summary>
    /// Press and MoveTo make the same call. It counts as a press if the button was up before and as
    /// a move if it was already down.
    /// </summary>
    protected void Press(float x, float y) => PointerFrame(x, y, true);
    protected void MoveTo(float x, float y) => PointerFrame(x, y, true);
    protected void Release(float x, float y) => PointerFrame(x, y, false);
    protected void Hover(float x, float y) => PointerFrame(x, y, false);

    protected void Tap(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    protected void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from.X, from.Y);
        for (var i = 1; i <= steps; i++)
        {
            // The cast avoids integer division, which would give 0 until the last step. A drag
            // over 100 in 4 steps stops at 25, 50, 75 and 100.
            var p = Vector2.Lerp(from, to, i / (float)steps);
            MoveTo(p.X, p.Y);
        }
        // The last move already reached this point, so letting go adds no movement.
        Release(to.X, to.Y);
    }

    protected void Scroll(float x, float y, float delta)
    {
        // The delta has to be in place before Hover, whose frame delivers it to whatever lies
        // under the pointer.
        Input.AddScroll(delta);
        Hover(x, y);
    }

    void PointerFrame(float x, float y, bool down)
    {
        Input.SetPointer(new Vector2(x, y), down);
        Frames();
    }

    protected static Image ImageAt(string name, Transform? parent, float x, float y, float w, float h) =>
        Ui(name, parent, x, y, w, h).AddComponent<Image>();
}

/// Records the pointer events its object receives, as "object:event".
public sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Settable, so several recorders can share one list and show the order of events across
    /// objects.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEvent e) => Log.Add($"{Name}:down");
    public void OnPointerUp(PointerEvent e) => Log.Add($"{Name}:up");
    public void OnPointerClick(PointerEvent e) => Log.Add($"{Name}:click");
    public void OnPointerEnter(PointerEvent e) => Log.Add($"{Name}:enter");
    public void OnPointerExit(PointerEvent e) => Log.Add($"{Name}:exit");
    public void OnBeginDrag(PointerEvent e) => Log.Add($"{Name}:begin");
    public void OnDrag(PointerEvent e) => Log.Add($"{Name}:drag");
    public void OnEndDrag(PointerEvent e) => Log.Add($"{Name}:end");
    public void OnScroll(PointerEvent e) => Log.Add($"{Name}:scroll {e.ScrollDelta}");
}
