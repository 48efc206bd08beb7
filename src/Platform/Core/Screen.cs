namespace Platform;

/// The screen as the game sees it (the current world's <see cref="World.Screen"/>): always the 540 × 1080
/// canvas, whatever the window's size.
public static class Screen
{
    public const int CanvasWidth = 540;
    public const int CanvasHeight = 1080;

    public static int Width => CanvasWidth;
    public static int Height => CanvasHeight;

    /// The window's resolution in pixels, as the host reports it.
    public static int WindowWidth => World.Current.Screen.WindowWidth;
    public static int WindowHeight => World.Current.Screen.WindowHeight;

    /// Asks the host for a window resolution; the canvas stays 540 × 1080.
    public static void SetResolution(int width, int height, bool fullScreen) => World.Current.Screen.SetResolution(width, height, fullScreen);
}
