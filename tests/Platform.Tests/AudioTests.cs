/*
 * Checks sound sources, made sounds, WAV reading and writing, and clip loading, without any sound
 * device. A recording player is put into the static Audio.Player before each test, so what a
 * source asks for can be read back as text. Player and master volume are shared by the whole
 * process, which is why Dispose resets them. WavBytes builds small WAV files in memory for the
 * decoder tests.
 */
using System.Buffers.Binary;
using Platform;
using static Platform.Tests.AnimationFakes;

namespace Platform.Tests;

public class AudioTests : TestWorld
{
    /// <summary>
    /// Writes down each call with the clip and, for play, the output volume, so one list comparison
    /// checks order, clip and loudness together.
    /// </summary>
    sealed class FakePlayer : IAudioPlayer
    {
        public readonly List<string> Heard = new();
        public void Play(AudioSource source) => Heard.Add($"play {source.Clip} {source.OutputVolume}");
        public void Stop(AudioSource source) => Heard.Add($"stop {source.Clip}");
    }

    readonly FakePlayer player = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with an empty
    /// record.
    /// </summary>
    public AudioTests() => Audio.Player = player;

    /// <summary>
    /// The static audio state is put back before the world is torn down, or later tests would
    /// inherit this player and volume.
    /// </summary>
    public override void Dispose()
    {
        Audio.Player = null;
        Audio.MasterVolume = 1;
        base.Dispose();
    }

    [Fact]
    public void A_sound_object_plays_when_activated_and_stops_when_deactivated()
    {
        var go = new GameObject("Ding");
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = "synth:ding";
        source.Volume = 0.5f;
        // The object is still inactive, so this call must reach no player, and it must not be kept
        // for later either.
        source.Play();
        Assert.Empty(player.Heard);

        go.SetActive(true);
        go.SetActive(false);
        // With PlayOnEnable off the next activation is silent, so the second "play" entry comes
        // from the explicit call alone.
        source.PlayOnEnable = false;
        go.SetActive(true);
        source.Play();

        Assert.Equal(["play synth:ding 0.5", "stop synth:ding", "play synth:ding 0.5"], player.Heard);
    }

    [Fact]
    public void Without_a_player_sound_objects_are_silent()
    {
        // Play and Stop must run through without a player. The detached recorder only confirms
        // that nothing still reaches it.
        Audio.Player = null;
        var source = new GameObject("Ding").AddComponent<AudioSource>();
        source.Clip = "synth:ding";
        source.Play();
        source.Stop();
        Assert.Empty(player.Heard);
    }

    /// <summary>
    /// Master volume is held between 0 and 1 and NaN counts as 0, so -1 gives silence and 3 acts as
    /// 1. An own volume of 2 still gives no more than 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1f, 0.25f, 0.25f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(1f, -1f, 0f)]
    [InlineData(1f, 3f, 1f)]
    [InlineData(1f, float.NaN, 0f)]
    public void Output_volume_is_the_own_volume_times_the_clamped_master_volume(float volume, float master, float expected)
    {
        Audio.MasterVolume = master;
        var source = new GameObject("S").AddComponent<AudioSource>();
        source.Volume = volume;
        Assert.Equal(expected, source.OutputVolume, 5);
    }

    /// <summary>
    /// The theory takes its cases from the synth's own name list, so a newly added sound is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> SynthNames => new(Synth.Names);

    [Theory]
    [MemberData(nameof(SynthNames))]
    public void Made_sounds_are_audible_unclipped_short_and_soft_at_both_ends(string name)
    {
        var pcm = Synth.Render(name);
        var samples = new short[pcm.Length / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm.AsSpan(i * 2));
        // The cast to int is needed because Math.Abs on the short value -32768 throws an overflow.
        var peak = samples.Max(s => Math.Abs((int)s)) / 32768f;
        var rms = MathF.Sqrt(samples.Average(s => (float)s * s)) / 32768f;
        // A thousandth of the sample rate is the number of samples in one millisecond. A loud
        // first millisecond or a last sample far from 0 would be heard as a click.
        var firstMs = samples.Take(Synth.SampleRate / 1000).Max(s => Math.Abs((int)s)) / 32768f;

        Assert.InRange(peak, 0.3f, 0.9f);
        Assert.True(rms > 0.02f, $"rms {rms}");
        Assert.True(firstMs < 0.1f, $"first millisecond reaches {firstMs}");
        Assert.True(Math.Abs((int)samples[^1]) < 100, $"ends at {samples[^1]}");
        Assert.InRange(samples.Length / (float)Synth.SampleRate, 0.03f, 1.5f);
    }

    [Fact]
    public void An_unknown_made_sound_is_refused()
    {
        Assert.Throws<ArgumentException>(() => Synth.Render("kazoo"));
        Assert.False(Synth.Has("kazoo"));
    }

    [Fact]
    public void Wav_files_round_trip()
    {
        using var content = new TempContent();
        // The bytes are four little-endian samples: 1, 32767, -32768 and 2, so both extremes are
        // covered. Two channels of two bytes make four bytes a frame, hence two frames.
        var sound = new PcmSound([1, 0, 255, 127, 0, 128, 2, 0], 22050, 2);
        var file = Path.Combine(content.Root, "a.wav");
        Wav.Write(file, sound);

        var back = Wav.Read(file);

        Assert.Equal(sound.Data, back.Data);
        Assert.Equal(22050, back.SampleRate);
        Assert.Equal(2, back.Channels);
        Assert.Equal(2, back.Frames);
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 0xFF gives (255 - 128) * 256 = 32512. Wider
    /// integers keep their top two bytes. Format 3 is floating point: 1.0 gives 32767, -0.5 gives
    /// -16384, and 5.0 is held at 32767.
    /// </summary>
    [Theory]
    [InlineData(1, 8, new byte[] { 0x80, 0xFF, 0x00 }, new short[] { 0, 32512, -32768 })]
    [InlineData(1, 24, new byte[] { 0x11, 0x34, 0x12, 0x00, 0x00, 0x80 }, new short[] { 0x1234, -32768 })]
    [InlineData(1, 32, new byte[] { 0, 0, 0x34, 0x12 }, new short[] { 0x1234 })]
    [InlineData(3, 32, new byte[] { 0, 0, 0x80, 0x3F, 0, 0, 0, 0xBF, 0, 0, 0xA0, 0x40 }, new short[] { 32767, -16384, 32767 })]
    public void Other_sample_formats_become_16_bit(int format, int bits, byte[] data, short[] expected)
    {
        var file = WavBytes(format, bits, data, withListChunk: true);
        var sound = Wav.Decode(file);
        var samples = Enumerable.Range(0, sound.Data.Length / 2).Select(i => BinaryPrimitives.ReadInt16LittleEndian(sound.Data.AsSpan(i * 2))).ToArray();
        Assert.Equal(expected, samples);
        Assert.Equal(8000, sound.SampleRate);
    }

    [Theory]
    [InlineData("not a WAV file")]
    [InlineData("no sound data")]
    [InlineData("unsupported encoding")]
    public void Faulty_wav_files_are_refused_by_name(string problem)
    {
        // Cutting at 36 bytes keeps the 12-byte RIFF header and the 24-byte format chunk, so the
        // file ends just before its data chunk.
        var bytes = problem switch
        {
            "not a WAV file" => "RIFX...."u8.ToArray(),
            "no sound data" => WavBytes(1, 16, [], withListChunk: false)[..36],
            _ => WavBytes(2, 4, [1, 2], withListChunk: false),
        };
        var e = Assert.Throws<InvalidDataException>(() => Wav.Decode(bytes, "sounds/bad.wav"));
        Assert.StartsWith($"sounds/bad.wav: {problem}", e.Message);
    }

    [Fact]
    public void Clips_load_from_the_made_sounds_or_the_content_folder_and_missing_ones_are_reported()
    {
        using var content = new TempContent();
        Wav.Write(Path.Combine(content.Root, "audiotest-click.wav"), new PcmSound([0, 1, 0, 2], 11025, 1));

        var made = Audio.LoadClip("synth:pop");
        var file = Audio.LoadClip("audiotest-click.wav");

        Assert.Equal((Synth.SampleRate, 1), (made!.SampleRate, made.Channels));
        // A clip asked for twice is the same instance, so made sounds are not rendered again.
        Assert.Same(made, Audio.LoadClip("synth:pop"));
        Assert.Equal(new byte[] { 0, 1, 0, 2 }, file!.Data);
        // A clip that cannot be had gives null and a log line instead of an exception, for made
        // sounds and files alike.
        Assert.Null(Audio.LoadClip("synth:kazoo"));
        Assert.Null(Audio.LoadClip("audiotest-none.wav"));
        Assert.Contains(Log.Recent, l => l.Contains("\"synth:kazoo\"") && l.Contains("no made sound"));
        Assert.Contains(Log.Recent, l => l.Contains("\"audiotest-none.wav\"") && l.Contains("file not found"));
    }

    static byte[] WavBytes(int format, int bits, byte[] data, bool withListChunk)
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        w.Write("RIFF"u8);
        // The total size is not known yet. This placeholder is overwritten once all the bytes are
        // there.
        w.Write(0);
        w.Write("WAVE"u8);
        if (withListChunk)
        {
            w.Write("LIST"u8);
            // The chunk states 3 bytes but 4 follow, because RIFF pads odd chunks to an even
            // length without counting the pad. A reader that skips only 3 would miss the format
            // chunk.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)format);
        w.Write((short)1);
        w.Write(8000);
        w.Write(8000 * bits / 8);
        w.Write((short)(bits / 8));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        var bytes = m.ToArray();
        // The RIFF size leaves out the first 8 bytes, which are the tag and the size field itself.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }
}
