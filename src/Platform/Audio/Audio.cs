namespace Platform;

/// The game's sound output: the player the window host installs (none headless, which is silent),
/// the master volume, and the sound data of clips for the player.
public static class Audio
{
    static float masterVolume = 1f;
    static readonly Dictionary<string, PcmSound?> Clips = new();

    public static IAudioPlayer? Player { get; set; }

    /// 0 (silent) to 1; values outside are clamped.
    public static float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// The sound of a clip: "synth:NAME" is made by <see cref="Synth"/>, anything else is a WAV file in the
    /// current content folder. Loaded once; null (reported once) when the clip cannot be had.
    public static PcmSound? LoadClip(string clip)
    {
        var synth = clip.StartsWith(Synth.ClipPrefix, StringComparison.Ordinal);
        // Files by where they are, so that another content folder's clip of the same name is its own.
        var key = synth ? clip : ContentFiles.PathOf(clip);
        lock (Clips)
        {
            if (Clips.TryGetValue(key, out var sound)) return sound;
            if (synth)
            {
                var name = clip[Synth.ClipPrefix.Length..];
                if (Synth.Has(name)) sound = new PcmSound(Synth.Render(name), Synth.SampleRate, 1);
                else Log.Warn($"sound \"{clip}\" cannot be played: no made sound of that name (known: {string.Join(", ", Synth.Names)})");
            }
            else
            {
                try
                {
                    sound = Wav.Read(key);
                }
                catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
                {
                    Log.Warn($"sound \"{clip}\" cannot be played: {(e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : e.Message)}");
                }
            }
            Clips[key] = sound;
            return sound;
        }
    }
}
