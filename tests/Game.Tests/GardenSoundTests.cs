using Platform;

namespace Game.Tests;

/// The board answers with sounds: a step, a tap it cannot take, water taken, a square purified, a seed picked
/// up and planted, a move taken back, the weather acting, the level won or lost.
public class GardenSoundTests : BoardWorld
{
    sealed class Ears : IAudioPlayer
    {
        public readonly List<string> Heard = new();
        public void Play(AudioSource source) => Heard.Add(source.GameObject.Name);
        public void Stop(AudioSource source) { }
    }

    readonly Ears ears = new();

    public GardenSoundTests() => Audio.Player = ears;

    public override void Dispose()
    {
        Audio.Player = null;
        base.Dispose();
    }

    List<string> HeardSince(ref int from)
    {
        var heard = ears.Heard.Skip(from).Where(n => n.StartsWith("GQ_Sound_", StringComparison.Ordinal)).Select(n => n["GQ_Sound_".Length..]).ToList();
        from = ears.Heard.Count;
        return heard;
    }

    [Fact]
    public void Every_answer_of_the_board_has_its_sound()
    {
        Play(Level("1x4", "1#1", "1#4", "0 2 -2 0", mode: "Rain", items: "1#3=A1&"));
        Tap("WP_Close");
        Seconds(0.3f);
        var from = ears.Heard.Count;
        Walk("1#4");
        Assert.Equal(["No"], HeardSince(ref from));
        // The rain comes with the first move (every square +1).
        Walk("1#2");
        Assert.Equal(["Step", "Weather", "Water"], HeardSince(ref from));
        Walk("1#3");
        Assert.Equal(["Step", "Clean", "Seed"], HeardSince(ref from));
        Tap("WP_Close");
        Seconds(0.6f);
        Tap("WuPF1");
        Tap("WuPF2");
        Assert.Equal(["Plant", "No"], HeardSince(ref from));
        Tap("UIButton_GoBack");
        Seconds(0.3f);
        Assert.Equal(["Back"], HeardSince(ref from));
        Walk("1#3");
        Tap("WP_Close");
        Seconds(0.6f);
        Walk("1#4");
        Seconds(2.2f);
        Assert.Equal(["Step", "Clean", "Seed", "Step", "Water", "Win"], HeardSince(ref from));
    }

    [Fact]
    public void A_level_lost_sounds_sad()
    {
        Play(Level("1x3", "1#1", "1#3", "0 -6 0"));
        var from = ears.Heard.Count;
        Walk("1#2");
        Seconds(2.2f);
        Assert.Equal(["Step", "Clean", "Fail"], HeardSince(ref from));
    }
}
