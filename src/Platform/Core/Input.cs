using System.Numerics;

namespace Platform;

/// The current world's input (<see cref="World.Input"/>), in the familiar static form: pointer, wheel, keys
/// and typed text, fed by the host and read by the game.
public static class Input
{
    static InputState State => World.Current.Input;

    /// The pointer's position in canvas units (origin bottom left, y up).
    public static Vector2 MousePosition => State.MousePosition;
    /// Wheel movement of this frame; positive scrolls content down (shows what is above).
    public static float ScrollDelta => State.ScrollDelta;
    /// Text typed during this frame.
    public static string TypedText => State.TypedText;

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    // ----- fed by the host -----

    /// Where the pointer is and whether it is pressed, for the coming frame.
    public static void SetPointer(Vector2 canvasPosition, bool isDown) => State.SetPointer(canvasPosition, isDown);
    public static void AddScroll(float delta) => State.AddScroll(delta);
    public static void Type(string text) => State.Type(text);
    public static void SetKey(Key key, bool isDown) => State.SetKey(key, isDown);
}
