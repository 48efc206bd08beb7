namespace Desktop.Window;

/// The game's small synthesised sounds ("synth:NAME" clips): chimes, taps and jingles made from a few
/// enveloped sine tones, as 16-bit mono PCM at <see cref="SampleRate"/>.
public static class Synth
{
    public const int SampleRate = 44100;

    /// One tone: start and length in seconds, frequency in hertz (gliding to <paramref name="EndHz"/>), loudness,
    /// decay rate (1/s), and an overtone an octave up for a bell colour.
    readonly record struct Tone(float Start, float Length, float Hz, float EndHz, float Level, float Decay, float Overtone = 0);

    static readonly Dictionary<string, Tone[]> Sounds = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ding"] = [new(0, 0.9f, 1318.5f, 1318.5f, 1, 5, 0.35f)],
        ["tap"] = [new(0, 0.05f, 1800, 1400, 0.7f, 60)],
        ["click"] = [new(0, 0.03f, 2400, 2000, 0.6f, 90)],
        ["pop"] = [new(0, 0.12f, 700, 220, 0.9f, 25)],
        ["success"] = [new(0, 0.18f, 1046.5f, 1046.5f, 0.8f, 10, 0.2f), new(0.1f, 0.18f, 1318.5f, 1318.5f, 0.8f, 10, 0.2f), new(0.2f, 0.45f, 1568, 1568, 0.9f, 6, 0.25f)],
        ["failure"] = [new(0, 0.2f, 392, 370, 0.8f, 6, 0.3f), new(0.18f, 0.4f, 311, 294, 0.8f, 5, 0.3f)],
        ["notify1"] = [new(0, 0.3f, 1568, 1568, 0.8f, 8, 0.3f), new(0.12f, 0.6f, 2093, 2093, 0.8f, 6, 0.3f)],
        ["notify2"] = [new(0, 0.3f, 1318.5f, 1318.5f, 0.8f, 8, 0.3f), new(0.12f, 0.6f, 1760, 1760, 0.8f, 6, 0.3f)],
        ["notify3"] = [new(0, 0.25f, 1760, 1760, 0.8f, 9, 0.3f), new(0.1f, 0.25f, 1318.5f, 1318.5f, 0.7f, 9, 0.3f), new(0.2f, 0.6f, 2093, 2093, 0.8f, 6, 0.3f)],
        ["coin"] = [new(0, 0.08f, 987.8f, 987.8f, 0.7f, 4, 0.5f), new(0.08f, 0.35f, 1318.5f, 1318.5f, 0.7f, 7, 0.5f)],
        ["whoosh"] = [new(0, 0.3f, 300, 900, 0.5f, 4, 0.6f)],
        ["shatter"] = [new(0, 0.35f, 3200, 1800, 0.6f, 12, 0.7f), new(0.03f, 0.3f, 2500, 1300, 0.5f, 14, 0.7f), new(0.07f, 0.3f, 4100, 2200, 0.4f, 16, 0.7f)],
    };

    /// The samples of the named sound, or null when there is no such sound.
    public static short[]? Samples(string name)
    {
        if (!Sounds.TryGetValue(name, out var tones)) return null;
        var length = tones.Max(t => t.Start + t.Length);
        var mix = new float[(int)(length * SampleRate) + 1];
        foreach (var tone in tones) Add(tone, mix);
        var peak = mix.Max(MathF.Abs);
        var gain = peak > 0 ? 0.6f / peak : 0;
        return mix.Select(s => (short)MathF.Round(s * gain * short.MaxValue)).ToArray();
    }

    /// The sound as little-endian 16-bit PCM bytes.
    public static byte[]? Pcm(string name)
    {
        var samples = Samples(name);
        if (samples == null) return null;
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), samples[i]);
        return bytes;
    }

    static void Add(Tone tone, float[] mix)
    {
        var first = (int)(tone.Start * SampleRate);
        var count = (int)(tone.Length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < mix.Length; i++)
        {
            var t = i / (float)SampleRate;
            var hz = tone.Hz + (tone.EndHz - tone.Hz) * (t / tone.Length);
            phase += 2 * Math.PI * hz / SampleRate;
            // A 5 ms rise and a 10 ms fall keep the ends free of clicks.
            var envelope = MathF.Exp(-tone.Decay * t) * MathF.Min(1, t / 0.005f) * MathF.Min(1, (tone.Length - t) / 0.01f);
            var wave = Math.Sin(phase) + tone.Overtone * Math.Sin(2 * phase);
            mix[first + i] += (float)(wave * envelope * tone.Level);
        }
    }
}
