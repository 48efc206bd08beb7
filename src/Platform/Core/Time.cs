namespace Platform;

/// Frame timing. Scaled time drives every-frame steps, delayed calls and animation.
public static class Time
{
    /// Scaled seconds since the world started.
    public static float TimeSinceStart { get; internal set; }
    /// Scaled seconds of the current frame.
    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    public static float UnscaledTime { get; internal set; }
    public static float TimeScale { get; set; } = 1f;
    public static int FrameCount { get; internal set; }

    internal static void Reset()
    {
        TimeSinceStart = DeltaTime = UnscaledDeltaTime = UnscaledTime = 0;
        TimeScale = 1f;
        FrameCount = 0;
    }
}

/// The screen as the game sees it: always the 540 × 1080 canvas, whatever the window's size.
public static class Screen
{
    public const int CanvasWidth = 540;
    public const int CanvasHeight = 1080;

    public static int Width => CanvasWidth;
    public static int Height => CanvasHeight;

    /// The window's resolution in pixels, set by the host.
    public static int WindowWidth { get; internal set; } = CanvasWidth;
    public static int WindowHeight { get; internal set; } = CanvasHeight;

    /// Asks the host for a window resolution; the canvas stays 540 × 1080.
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        WindowWidth = width;
        WindowHeight = height;
        ResolutionRequested?.Invoke(width, height, fullScreen);
    }

    public static event Action<int, int, bool>? ResolutionRequested;

    /// The host says how large the window is now.
    public static void SetWindowSize(int width, int height)
    {
        WindowWidth = width;
        WindowHeight = height;
    }
}

/// Seedable random whole numbers.
public static class GameRandom
{
    static System.Random rng = new(1);

    public static void Seed(int seed) => rng = new System.Random(seed);

    /// A whole number from min (included) to max (excluded); min when the range is empty.
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// A number from min to max, both included.
    public static float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);
}

/// Leaving the game, answered by the host.
public static class Application
{
    public static event Action? QuitRequested;
    public static bool IsQuitting { get; private set; }

    public static void Quit()
    {
        IsQuitting = true;
        QuitRequested?.Invoke();
    }

    internal static void Reset() => IsQuitting = false;
}
