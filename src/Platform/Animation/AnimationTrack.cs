using System.Numerics;

namespace Platform;

/// The properties a track can drive.
internal enum TrackProperty { Position, Scale, Rotation, Color, Alpha, Fill, Active, Sprite, Text }

/// One key of a track: a time in seconds and a value (numbers in X..W, or text for sprites and texts).
internal readonly record struct Keyframe(float Time, Vector4 Numbers, string? Text);

/// The keys of one property of one object below the animator, sampled linearly or held step by step.
internal sealed class AnimationTrack(string path, TrackProperty property, bool step, Keyframe[] keys)
{
    public string Path { get; } = path;
    public TrackProperty Property { get; } = property;
    /// Holds each key's value until the next key (always so for active, sprite and text).
    public bool Step { get; } = step || property is TrackProperty.Active or TrackProperty.Sprite or TrackProperty.Text;
    public Keyframe[] Keys { get; } = keys;

    /// The index of the last key at or before <paramref name="time"/> (0 before the first key).
    public int KeyAt(float time)
    {
        var i = 0;
        while (i + 1 < Keys.Length && Keys[i + 1].Time <= time) i++;
        return i;
    }

    public Vector4 Sample(float time)
    {
        var i = KeyAt(time);
        var a = Keys[i];
        if (Step || i + 1 >= Keys.Length || time <= a.Time) return a.Numbers;
        var b = Keys[i + 1];
        var span = b.Time - a.Time;
        return span <= 0 ? b.Numbers : Vector4.Lerp(a.Numbers, b.Numbers, (time - a.Time) / span);
    }
}
