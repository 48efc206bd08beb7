namespace Platform;

/// One world's frame timing. Scaled time drives every-frame steps, delayed calls and animation.
public sealed class FrameClock
{
    /// Scaled seconds since the world started.
    public float TimeSinceStart { get; private set; }
    /// Scaled seconds of the current frame.
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float UnscaledTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; private set; }

    /// Starts a frame of <paramref name="seconds"/> of real time.
    internal void Advance(float seconds)
    {
        UnscaledDeltaTime = seconds;
        UnscaledTime += seconds;
        DeltaTime = seconds * TimeScale;
        TimeSinceStart += DeltaTime;
        FrameCount++;
    }
}
