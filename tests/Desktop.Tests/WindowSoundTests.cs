/*
 * Plays sounds through SoundPlayer on machines with or without a sound device, and judges the
 * outcome by counting lines in the shared Log.Recent, which the tests clear first.
 */
using Desktop.Window;
using Platform;

namespace Desktop.Tests;

[Collection("World")]
public class WindowSoundTests : IDisposable
{
    public WindowSoundTests() => World.Reset().CreateScene("Sound");

    public void Dispose() => World.Reset();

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
        // Two plays without a device must still log one notice, and none when there is a device.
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

        // A silent player does not report the clip, so the expected count depends on the machine.
        Assert.Equal(player.Silent ? 0 : 1, Log.Recent.Count(l => l.Contains("sound \"synth:no-such-sound\" cannot be played")));
    }
}
