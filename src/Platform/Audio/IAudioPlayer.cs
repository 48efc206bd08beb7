namespace Platform;

/// Sound output, provided by the window host: starts and stops the clip of a sound object.
public interface IAudioPlayer
{
    /// Plays the source's clip from the start at its <see cref="AudioSource.OutputVolume"/>, looping if it says so.
    void Play(AudioSource source);

    void Stop(AudioSource source);
}
