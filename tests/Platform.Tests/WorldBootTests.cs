/*
 * Checks that World.Reset gives a run its own starting state. The tests leave traces in the static
 * parts, such as views, input, time, log, preferences and random numbers, then reset and compare
 * them with a fresh start or with the setup passed in. BootState plays the part of a game's static
 * state.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests;

/// The shared state of a run (the game keeps it in public static fields), for the boot to put back.
public static class BootState
{
    public static int Score = 3;
}

public class WorldBootTests : TestWorld
{
    [Fact]
    public void A_new_boot_starts_from_nothing_that_the_last_run_left()
    {
        using var content = new TempContent(("nav.yaml", "Go: { show: Root/View }\n"));
        var moved = ContentFiles.Root;
        Views.Load("nav.yaml");
        Views.Send("Go");
        // Finds nothing, which leaves a lookup miss for the reset to clear.
        GameObject.Find("Nowhere");
        Input.SetPointer(new Vector2(5, 5), true);
        Input.SetKey(Key.Enter, true);
        Time.TimeScale = 0.5f;
        Frames(3);
        Application.Quit();
        Log.Info("from the last run");
        PlayerPrefs.SetString("key", "value");
        // The old world's first draw. Seed 1 must give the same number again, which needs the test
        // world to have started from that seed too.
        var first = GameRandom.Range(0, 1_000_000);

        var world = World.Reset(new WorldSetup { Seed = 1 });

        Assert.NotEqual(moved, ContentFiles.Root);
        Assert.Empty(Views.Sent);
        Assert.Empty(Views.Graph.Entries);
        Assert.Empty(Lookups.Misses);
        Assert.Empty(Log.Recent);
        Assert.False(Application.IsQuitting);
        Assert.False(PlayerPrefs.HasKey("key"));
        Assert.Equal((0, 0f, 1f), (Time.FrameCount, Time.TimeSinceStart, Time.TimeScale));
        Assert.Equal((Vector2.Zero, false, false), (Input.MousePosition, Input.GetMouseButton(0), Input.GetKey(Key.Enter)));
        Assert.Equal(first, GameRandom.Range(0, 1_000_000));
        Assert.Same(world, World.Current);
    }

    [Fact]
    public void A_boot_puts_the_games_static_fields_back_and_reads_its_content_and_graph()
    {
        // Called while Score still holds 3, the value the boot has to put back.
        StaticState.Defaults(typeof(BootState).Assembly);
        BootState.Score = 99;
        using var content = new TempContent(("nav/phone.yaml", "Go: {}\n"));

        World.Reset(new WorldSetup { Game = [typeof(BootState).Assembly], Content = content.Root, Navigation = "nav", Seed = 7 });

        Assert.Equal(3, BootState.Score);
        Assert.Equal(content.Root, ContentFiles.Root);
        Assert.Equal(["Go"], Views.Graph.Entries.Keys);
        // Range must draw from a Random with the setup's seed, and the boot must not have used up
        // a number before this.
        Assert.Equal(new Random(7).Next(0, 100), GameRandom.Range(0, 100));
    }

    [Fact]
    public void What_one_world_reads_and_records_stays_with_it()
    {
        // Keeps the world that is about to be replaced, so its own list of misses can be read
        // afterwards.
        var old = World;
        using var content = new TempContent();
        content.WritePng("icons/a", 4, 4);
        Assert.NotNull(Resources.LoadSprite("icons/a"));
        Resources.LoadSprite("icons/none");

        World.Reset(new WorldSetup { Content = content.Root });
        // The new world has the same content folder, so with the file gone only a sprite kept from
        // the old world could still be found.
        File.Delete(Path.Combine(content.Root, "sprites", "icons", "a.png"));

        Assert.Null(Resources.LoadSprite("icons/a"));
        Assert.Equal(["sprite icons/a"], Lookups.Misses.Select(m => $"{m.Kind} {m.Looked}"));
        Assert.Equal(["sprite icons/none"], old.Lookups.Misses.Select(m => $"{m.Kind} {m.Looked}"));
    }
}
