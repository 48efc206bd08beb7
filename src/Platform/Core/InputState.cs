using System.Numerics;

namespace Platform;

/// Keys the game and the harness know.
public enum Key { Escape, Enter, Backspace, Tab, Delete, Space, Left, Right, Up, Down, Home, End }

/// One world's input: pointer, wheel, keys, typed text, and the input field that typing goes to. The host
/// (window or harness) feeds it before each frame; the game and the event system read it during the frame.
/// One pointer: the mouse, or a finger.
public sealed class InputState
{
    bool down, wasDown;
    readonly HashSet<Key> keys = new(), pressed = new();
    readonly System.Text.StringBuilder typed = new();
    float scroll;

    /// The pointer's position in canvas units (origin bottom left, y up).
    public Vector2 MousePosition { get; private set; }
    /// Wheel movement of this frame; positive scrolls content down (shows what is above).
    public float ScrollDelta { get; private set; }
    /// Text typed during this frame.
    public string TypedText { get; private set; } = "";

    /// The field that typing goes to, if any.
    public InputField? Focused { get; internal set; }

    public bool GetMouseButton(int button) => button == 0 && down;
    public bool GetMouseButtonDown(int button) => button == 0 && down && !wasDown;
    public bool GetKey(Key key) => keys.Contains(key);
    public bool GetKeyDown(Key key) => pressed.Contains(key);

    // ----- fed by the host -----

    /// Where the pointer is and whether it is pressed, for the coming frame.
    public void SetPointer(Vector2 canvasPosition, bool isDown)
    {
        MousePosition = canvasPosition;
        down = isDown;
    }

    public void AddScroll(float delta) => scroll += delta;
    public void Type(string text) => typed.Append(text);

    public void SetKey(Key key, bool isDown)
    {
        if (isDown && keys.Add(key)) pressed.Add(key);
        if (!isDown) keys.Remove(key);
    }

    /// Makes what the host fed since the last frame this frame's input; called by the world at the start of a frame.
    internal void BeginFrame()
    {
        ScrollDelta = scroll;
        scroll = 0;
        TypedText = typed.ToString();
        typed.Clear();
    }

    /// Forgets this frame's edges (presses, wheel, text); called by the world at the end of a frame.
    internal void EndFrame()
    {
        wasDown = down;
        pressed.Clear();
        ScrollDelta = 0;
        TypedText = "";
    }
}
