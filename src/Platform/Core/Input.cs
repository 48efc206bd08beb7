using System.Numerics;

namespace Platform;

/// Keys the game and the harness know.
public enum Key { Escape, Enter, Backspace, Tab, Delete, Space, Left, Right, Up, Down, Home, End }

/// Pointer, wheel, keys and typed text. The host (window or harness) feeds it before each frame;
/// the game and the event system read it during the frame. One pointer: the mouse, or a finger.
public static class Input
{
    static bool down, wasDown;
    static readonly HashSet<Key> keys = new(), pressed = new(), released = new();
    static readonly System.Text.StringBuilder typed = new();
    static float scroll;

    /// The pointer's position in canvas units (origin bottom left, y up).
    public static Vector2 MousePosition { get; private set; }
    /// Wheel movement of this frame; positive scrolls content down (shows what is above).
    public static float ScrollDelta { get; private set; }
    /// Text typed during this frame.
    public static string TypedText { get; private set; } = "";

    public static bool GetMouseButton(int button) => button == 0 && down;
    public static bool GetMouseButtonDown(int button) => button == 0 && down && !wasDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && !down && wasDown;
    public static bool GetKey(Key key) => keys.Contains(key);
    public static bool GetKeyDown(Key key) => pressed.Contains(key);
    public static bool GetKeyUp(Key key) => released.Contains(key);

    // ----- fed by the host -----

    /// Where the pointer is and whether it is pressed, for the coming frame.
    public static void SetPointer(Vector2 canvasPosition, bool isDown)
    {
        MousePosition = canvasPosition;
        down = isDown;
    }

    public static void AddScroll(float delta) => scroll += delta;
    public static void Type(string text) => typed.Append(text);

    public static void SetKey(Key key, bool isDown)
    {
        if (isDown && keys.Add(key)) pressed.Add(key);
        if (!isDown && keys.Remove(key)) released.Add(key);
    }

    /// Makes what the host fed since the last frame this frame's input; called by the world at the start of a frame.
    internal static void BeginFrame()
    {
        ScrollDelta = scroll;
        scroll = 0;
        TypedText = typed.ToString();
        typed.Clear();
    }

    /// Forgets this frame's edges (presses, releases, wheel, text); called by the world at the end of a frame.
    internal static void EndFrame()
    {
        wasDown = down;
        pressed.Clear();
        released.Clear();
        ScrollDelta = 0;
        TypedText = "";
    }

    internal static void Reset()
    {
        down = wasDown = false;
        keys.Clear();
        pressed.Clear();
        released.Clear();
        typed.Clear();
        scroll = 0;
        ScrollDelta = 0;
        TypedText = "";
        MousePosition = Vector2.Zero;
    }
}
