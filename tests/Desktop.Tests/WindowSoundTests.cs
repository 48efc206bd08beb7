using Desktop.Window;
using Platform;

namespace Desktop.Tests;

[Collection("World")]
public class WindowSoundTests : IDisposable
{
    public WindowSoundTests() => World.Reset().CreateScene("Sound");

    public void Dispose() => World.Reset();

    [Theory]
    [InlineData("ding")]
    [InlineData("tap")]
    [InlineData("success")]
    [InlineData("failure")]
    [InlineData("notify1")]
    [InlineData("notify3")]
    public void NamedSoundsAreShortCleanClips(string name)
    {
        var samples = Synth.Samples(name)!;

        Assert.InRange(samples.Length, Synth.SampleRate / 50, Synth.SampleRate * 2);
        Assert.InRange(samples.Max(s => Math.Abs((int)s)), short.MaxValue / 3, short.MaxValue * 2 / 3);
        Assert.True(Math.Abs((int)samples[0]) < 200 && Math.Abs((int)samples[^1]) < 200, "the clip starts and ends near silence");
        Assert.Equal(samples.Length * 2, Synth.Pcm(name)!.Length);
    }

    [Fact]
    public void AnUnknownSoundIsNothing()
    {
        Assert.Null(Synth.Samples("no-such-sound"));
    }

    [Fact]
    public void PlayingWithOrWithoutASoundDeviceNeverFails()
    {
        Log.Recent.Clear();
        using var player = new SoundPlayer();
        var source = new GameObject("Beep").AddComponent<AudioSource>();
        source.Clip = "synth:ding";

        player.Play(source);
        player.Play(source);
        player.Update();
        player.Stop(source);

        var notices = Log.Recent.Count(l => l.Contains("no sound device"));
        Assert.Equal(player.Silent ? 1 : 0, notices);
    }

    [Fact]
    public void AMissingClipIsReportedOnceAndSkipped()
    {
        Log.Recent.Clear();
        using var player = new SoundPlayer();
        var source = new GameObject("Beep").AddComponent<AudioSource>();
        source.Clip = "synth:no-such-sound";

        player.Play(source);
        player.Play(source);

        Assert.Equal(player.Silent ? 0 : 1, Log.Recent.Count(l => l.Contains("no synthesised sound is called synth:no-such-sound")));
    }
}
