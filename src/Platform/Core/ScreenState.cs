namespace Platform;

/// One world's screen: the window's resolution as the host reports it, and the game's requests for another.
/// The canvas is always 540 × 1080, whatever the window's size.
public sealed class ScreenState
{
    /// The window's resolution in pixels.
    public int WindowWidth { get; private set; } = Screen.CanvasWidth;
    public int WindowHeight { get; private set; } = Screen.CanvasHeight;

    /// The game asked for a window resolution (width, height, full screen); the window answers it.
    public event Action<int, int, bool>? ResolutionRequested;

    /// Asks the host for a window resolution; until it answers, the request stands for the resolution.
    public void SetResolution(int width, int height, bool fullScreen)
    {
        WindowWidth = width;
        WindowHeight = height;
        ResolutionRequested?.Invoke(width, height, fullScreen);
    }

    /// The host says how large the window is now.
    public void SetWindowSize(int width, int height)
    {
        WindowWidth = width;
        WindowHeight = height;
    }
}
