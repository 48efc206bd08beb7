namespace Platform;

/// Whether the game shows in a window or fills the screen: the game says which, the window host follows
/// (a headless run has nothing to follow it). A preference of the player, not of one run: it stays as set.
public static class WindowMode
{
    static bool fullScreen;

    /// True for full screen. Setting a new value tells <see cref="Changed"/> at once.
    public static bool FullScreen
    {
        get => fullScreen;
        set
        {
            if (fullScreen == value) return;
            fullScreen = value;
            Changed?.Invoke(value);
        }
    }

    /// Raised with the new value whenever <see cref="FullScreen"/> changes.
    public static event Action<bool>? Changed;
}
