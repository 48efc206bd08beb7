namespace Platform;

/// One state of a controller: a clip of tracks and events with its length, looping and follow-up state.
internal sealed class AnimatorState(string name, float length, bool loop, string? next, AnimationTrack[] tracks, AnimationEvent[] events)
{
    public string Name { get; } = name;
    /// Seconds, above zero.
    public float Length { get; } = length;
    public bool Loop { get; } = loop;
    /// The state that follows when a clip that does not loop reaches its end.
    public string? Next { get; } = next;
    public AnimationTrack[] Tracks { get; } = tracks;
    /// Ordered by time.
    public AnimationEvent[] Events { get; } = events;
}

/// A call of the operation <paramref name="Method"/> on the animator's object at <paramref name="Time"/> seconds into the clip.
internal readonly record struct AnimationEvent(float Time, string Method, string? Argument);
