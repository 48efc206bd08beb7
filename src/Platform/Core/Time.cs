namespace Platform;

/// The current world's frame timing (<see cref="World.Time"/>), in the familiar static form.
public static class Time
{
    static FrameClock Clock => World.Current.Time;

    /// Scaled seconds since the world started.
    public static float TimeSinceStart => Clock.TimeSinceStart;
    /// Scaled seconds of the current frame.
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float UnscaledTime => Clock.UnscaledTime;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
