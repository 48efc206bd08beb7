using Microsoft.Xna.Framework.Audio;
using Platform;

namespace Desktop.Window;

/// Plays the game's sound objects through MonoGame: the clips that <see cref="Audio.LoadClip"/> makes
/// (synthesised "synth:NAME" sounds and WAV files from the content folder), each at its own volume times the master volume. Without a sound device it stays silent
/// and says so once.
public sealed class SoundPlayer : IAudioPlayer, IDisposable
{
    readonly Dictionary<string, SoundEffect?> effects = new();
    readonly Dictionary<AudioSource, SoundEffectInstance> playing = new();
    bool silent;

    public bool Silent => silent;

    public void Play(AudioSource source)
    {
        if (silent || string.IsNullOrEmpty(source.Clip)) return;
        try
        {
            var effect = Effect(source.Clip);
            if (effect == null) return;
            Stop(source);
            var instance = effect.CreateInstance();
            instance.IsLooped = source.Loop;
            instance.Volume = VolumeOf(source);
            instance.Play();
            playing[source] = instance;
        }
        catch (Exception e) when (IsMissingDevice(e))
        {
            GoSilent(e);
        }
        catch (Exception e)
        {
            Log.Error($"cannot play the sound {source.Clip} of {source}: {e.Message}");
        }
    }

    public void Stop(AudioSource source)
    {
        if (!playing.Remove(source, out var instance)) return;
        instance.Stop();
        instance.Dispose();
    }

    /// Once a frame: follows volume changes, stops the sounds of destroyed objects and lets go of finished ones.
    public void Update()
    {
        if (playing.Count == 0) return;
        foreach (var (source, instance) in playing.ToArray())
        {
            if (source.IsDestroyed || instance.State == SoundState.Stopped)
            {
                Stop(source);
                continue;
            }
            instance.Volume = VolumeOf(source);
        }
    }

    static float VolumeOf(AudioSource source) => Math.Clamp(source.Volume * Audio.MasterVolume, 0, 1);

    SoundEffect? Effect(string clip)
    {
        if (effects.TryGetValue(clip, out var effect)) return effect;
        var pcm = Audio.LoadClip(clip);
        effect = pcm == null ? null : new SoundEffect(pcm.Data, pcm.SampleRate, pcm.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        effects[clip] = effect;
        return effect;
    }

    static bool IsMissingDevice(Exception e) =>
        e is NoAudioHardwareException or DllNotFoundException or EntryPointNotFoundException or TypeInitializationException
        || e.InnerException != null && IsMissingDevice(e.InnerException);

    void GoSilent(Exception e)
    {
        silent = true;
        Log.Warn($"no sound device ({e.GetType().Name}: {e.Message}); the game runs silent");
    }

    public void Dispose()
    {
        foreach (var source in playing.Keys.ToArray()) Stop(source);
        foreach (var effect in effects.Values) effect?.Dispose();
        effects.Clear();
    }
}
