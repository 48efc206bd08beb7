using System.Buffers.Binary;

namespace Platform;

/// Short, soft interface sounds made from sine tones, so that clips named "synth:NAME" need no file:
/// ding, chime, pop, tap, click, success, failure, buzz, notify1 to notify3 (the three message sounds),
/// coin, whoosh, shatter, drop (water taken) and splash (water poured out). Mono 16-bit at 44.1 kHz; every sound starts with a
/// smooth rise and ends in silence, and peaks well below full scale.
public static class Synth
{
    public const int SampleRate = 44100;
    public const string ClipPrefix = "synth:";

    /// Peak level of the loudest sounds, as a fraction of full scale.
    const float Headroom = 0.7f;

    static readonly Dictionary<string, (Func<float[]> Make, float Peak)> Voices = new()
    {
        ["ding"] = (Ding, Headroom),
        ["chime"] = (Chime, Headroom),
        ["pop"] = (Pop, Headroom * 0.8f),
        ["tap"] = (Tap, Headroom * 0.6f),
        ["success"] = (Success, Headroom),
        ["failure"] = (Failure, Headroom * 0.8f),
        ["buzz"] = (Buzz, Headroom * 0.6f),
        ["click"] = (Click, Headroom * 0.5f),
        ["notify1"] = (() => Bells(0.75f, (0, 1568, 0.3f, 0.12f), (0.12f, 2093, 0.6f, 0.18f)), Headroom * 0.85f),
        ["notify2"] = (() => Bells(0.75f, (0, 1318.5f, 0.3f, 0.12f), (0.12f, 1760, 0.6f, 0.18f)), Headroom * 0.85f),
        ["notify3"] = (() => Bells(0.85f, (0, 1760, 0.25f, 0.1f), (0.1f, 1318.5f, 0.25f, 0.1f), (0.2f, 2093, 0.6f, 0.18f)), Headroom * 0.85f),
        ["coin"] = (() => Bells(0.5f, (0, 987.8f, 0.1f, 0.08f), (0.08f, 1318.5f, 0.4f, 0.12f)), Headroom * 0.8f),
        ["whoosh"] = (Whoosh, Headroom * 0.5f),
        ["drop"] = (Drop, Headroom * 0.8f),
        ["splash"] = (Splash, Headroom * 0.6f),
        ["shatter"] = (() => Bells(0.45f, (0, 3200, 0.35f, 0.06f), (0.03f, 2500, 0.3f, 0.05f), (0.07f, 4100, 0.3f, 0.04f), (0.11f, 2900, 0.3f, 0.05f)), Headroom * 0.7f),
    };

    public static IReadOnlyCollection<string> Names => Voices.Keys;

    public static bool Has(string name) => Voices.ContainsKey(name);

    /// The sound as 16-bit little-endian samples.
    /// <exception cref="ArgumentException">no sound has that name</exception>
    public static byte[] Render(string name)
    {
        if (!Voices.TryGetValue(name, out var voice)) throw new ArgumentException($"no made sound \"{name}\"", nameof(name));
        var samples = voice.Make();
        var peak = samples.Max(MathF.Abs);
        var gain = peak > 0 ? voice.Peak / peak : 0;
        var pcm = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * 2), (short)MathF.Round(samples[i] * gain * short.MaxValue));
        return pcm;
    }

    // ----- the sounds -----

    static float[] Ding()
    {
        var b = Buffer(0.8f);
        Bell(b, 0, 880f, 0.8f, 0.25f);
        return b;
    }

    static float[] Chime()
    {
        var b = Buffer(1.1f);
        Bell(b, 0.00f, 1046.5f, 0.9f, 0.3f);
        Bell(b, 0.08f, 1318.5f, 0.9f, 0.3f, 0.8f);
        Bell(b, 0.16f, 1568.0f, 0.9f, 0.35f, 0.7f);
        return b;
    }

    static float[] Success()
    {
        var b = Buffer(1.1f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var i = 0; i < notes.Length; i++)
            Bell(b, i * 0.09f, notes[i], i == notes.Length - 1 ? 0.8f : 0.45f, i == notes.Length - 1 ? 0.3f : 0.15f, 0.8f + 0.1f * i);
        return b;
    }

    static float[] Failure()
    {
        var b = Buffer(0.7f);
        Warm(b, 0.00f, 392.0f, 0.3f, 0.15f);
        Warm(b, 0.16f, 311.1f, 0.5f, 0.22f);
        return b;
    }

    /// A short drop in pitch, like a bubble.
    static float[] Pop() => Glide(0.1f, t => 260f + 420f * MathF.Exp(-t / 0.02f), 0.005f, 0.035f);

    /// A rising "bloop", like a drop falling into water.
    static float[] Drop() => Glide(0.16f, t => 1500f - 900f * MathF.Exp(-t / 0.03f), 0.004f, 0.05f);

    /// A tone whose pitch follows <paramref name="frequency"/> (hertz at t seconds), under the envelope.
    static float[] Glide(float length, Func<float, float> frequency, float attack, float decay)
    {
        var b = Buffer(length);
        var phase = 0.0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = (float)i / SampleRate;
            phase += 2 * Math.PI * frequency(t) / SampleRate;
            b[i] = (float)Math.Sin(phase) * Envelope(t, length, attack, decay);
        }
        return b;
    }

    /// A soft wash of noise over a low thump, like water poured on dry ground. The noise is made from a fixed
    /// seed, so the sound is the same every time.
    static float[] Splash()
    {
        const float length = 0.35f;
        var b = Buffer(length);
        var noise = new Random(7);
        float smooth = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = (float)i / SampleRate;
            // Noise through a one-pole low-pass: a hiss without its harshest highs.
            smooth += 0.35f * ((float)noise.NextDouble() * 2 - 1 - smooth);
            var thump = Sine(110f + 60f * MathF.Exp(-t / 0.03f), t) * MathF.Exp(-t / 0.05f);
            b[i] = (0.8f * smooth + 0.6f * thump) * Envelope(t, length, 0.01f, 0.1f);
        }
        return b;
    }

    static float[] Tap()
    {
        const float length = 0.06f;
        var b = Buffer(length);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (float)i / SampleRate;
            var tone = Sine(1400f, t) + 0.3f * Sine(2800f, t) * MathF.Exp(-t / 0.006f);
            b[i] = tone * Envelope(t, length, 0.005f, 0.015f);
        }
        return b;
    }

    /// A low, rounded hum with a slight flutter: a gentle "no".
    static float[] Buzz()
    {
        const float length = 0.3f;
        var b = Buffer(length);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (float)i / SampleRate;
            var tone = Sine(150f, t) + Sine(450f, t) / 4 + Sine(750f, t) / 9 + Sine(1050f, t) / 16;
            var flutter = 0.85f + 0.15f * Sine(18f, t);
            b[i] = tone * flutter * Envelope(t, length, 0.012f, 10f);
        }
        return b;
    }

    // ----- building blocks -----

    static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    static float Sine(float frequency, float t) => MathF.Sin(2 * MathF.PI * frequency * t);

    /// A smooth rise over <paramref name="attack"/>, a fall with time constant <paramref name="decay"/>,
    /// and a short fade to silence at the end of <paramref name="length"/>.
    static float Envelope(float t, float length, float attack, float decay)
    {
        var rise = t < attack ? 0.5f - 0.5f * MathF.Cos(MathF.PI * t / attack) : 1f;
        const float fade = 0.02f;
        var left = length - t;
        var end = left < fade ? Math.Max(0, left / fade) : 1f;
        return rise * MathF.Exp(-t / decay) * end;
    }

    /// A bell-like note: the tone with two overtones that fade sooner.
    static void Bell(float[] into, float start, float frequency, float length, float decay, float gain = 1f)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(length * SampleRate), into.Length - first);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var tone = Sine(frequency, t)
                       + 0.3f * Sine(2 * frequency, t) * MathF.Exp(-t / (decay * 0.5f))
                       + 0.1f * Sine(3 * frequency, t) * MathF.Exp(-t / (decay * 0.25f));
            into[first + i] += gain * tone * Envelope(t, length, 0.005f, decay);
        }
    }

    /// A few bell notes: each (start, frequency, length, decay) in seconds and hertz, in a buffer of <paramref name="seconds"/>.
    static float[] Bells(float seconds, params (float Start, float Hz, float Length, float Decay)[] notes)
    {
        var b = Buffer(seconds);
        foreach (var n in notes) Bell(b, n.Start, n.Hz, n.Length, n.Decay);
        return b;
    }

    static float[] Click()
    {
        var b = Buffer(0.05f);
        Bell(b, 0, 2400, 0.04f, 0.01f);
        return b;
    }

    /// A rising glide, for things that fly in.
    static float[] Whoosh()
    {
        const float length = 0.32f;
        var b = Buffer(length + 0.02f);
        var phase = 0.0;
        for (var i = 0; i < (int)(length * SampleRate); i++)
        {
            var t = (float)i / SampleRate;
            phase += 2 * Math.PI * (300 + 600 * t / length) / SampleRate;
            b[i] = (float)(Math.Sin(phase) + 0.6 * Math.Sin(2 * phase)) * Envelope(t, length, 0.04f, 0.25f);
        }
        return b;
    }

    /// A softer, rounder note for sad sounds: a slower rise and a little third harmonic.
    static void Warm(float[] into, float start, float frequency, float length, float decay)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(length * SampleRate), into.Length - first);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var tone = Sine(frequency, t) + 0.2f * Sine(3 * frequency, t);
            into[first + i] += tone * Envelope(t, length, 0.02f, decay);
        }
    }
}
