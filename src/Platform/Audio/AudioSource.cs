namespace Platform;

/// A sound object: plays its clip through <see cref="Audio.Player"/> when activated (unless told not to)
/// or when asked, and stops when deactivated.
public sealed class AudioSource : Behaviour
{
    /// Content path of a WAV file ("sounds/x.wav") or a made sound ("synth:ding").
    public string Clip = "";
    /// 0 to 1, before the master volume.
    public float Volume = 1f;
    public bool PlayOnEnable = true;
    public bool Loop;

    /// The volume to play at: own volume times the master volume, 0 to 1.
    public float OutputVolume => Math.Clamp(Volume, 0f, 1f) * Audio.MasterVolume;

    /// Starts the clip from the beginning. Does nothing while the object is inactive or the source disabled,
    /// or when there is no clip or no player.
    public void Play()
    {
        if (Clip.Length == 0 || !IsActiveAndEnabled) return;
        Audio.Player?.Play(this);
    }

    public void Stop() => Audio.Player?.Stop(this);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();
}
