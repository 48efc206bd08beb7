/*
 * Drives SessionWindowHost through the calls a window would make, with no window open. Play
 * repeats BeforeFrame, Step and AfterFrame until the host is finished, then calls Closing. With a
 * script, the host runs fixed frames and ends with the script; without one, it advances by the
 * window's own frame time until the game quits.
 */
using Desktop.Harness;
using Desktop.Host;
using Platform;

namespace Desktop.Tests;

public sealed class HarnessWindowHostTests : HarnessFixture
{
    // The window's loop, without a window: it steps with its own frame time.
    static void Play(SessionWindowHost host, float seconds, int limit = 1000)
    {
        // Finished is asked before each frame, so a host that is already finished gets no frame,
        // only Closing. The limit ends the loop for a game that does not quit.
        for (var i = 0; i < limit && !host.Finished; i++)
        {
            host.BeforeFrame();
            host.Step(seconds);
            host.AfterFrame();
        }
        host.Closing();
    }

    [Fact]
    public void With_a_script_the_window_runs_fixed_frames_takes_the_shots_and_writes_the_exit_files()
    {
        var dump = Path.Combine(Folder, "end.json");
        var runner = new ScriptRunner(Script.Parse("tap Canvas/Button\nshot mid.png\nwait 0.1", "w.script"), Session, Output, Errors);
        var host = new SessionWindowHost(Session, runner, new Options { Screenshot = "end.png", Dump = dump });
        var shots = new List<string>();
        // The host only asks for a picture by name; recording the names is enough here, and no
        // image is made.
        host.ScreenshotRequested = shots.Add;

        Play(host, 0.5f);

        // The tap takes 2 frames and 0.1 seconds takes 6, so 8 in all. The half second passed to
        // Step has no effect on a scripted run.
        Assert.Equal((0, 8, 1), (host.ExitCode, Time.FrameCount, HarnessState.Clicks));
        Assert.Equal(["mid.png", "end.png"], shots);
        Assert.True(File.Exists(dump));
    }

    [Fact]
    public void Without_a_script_a_scene_that_could_not_be_built_reaches_the_window_for_its_error_screen()
    {
        var host = new SessionWindowHost(Session, null, new Options());
        Play(host, 0.05f, limit: 2);
        // The failure is set by hand on a scene that was built properly, to stand for one that was
        // not. Step must throw it on, not turn it into an exit code.
        SceneManager.ActiveScene!.BuildFailure = new ContentException("scenes/Main.yaml", 3, "a bracket or quote opened here is never closed");

        var failure = Assert.Throws<ContentException>(() => host.Step(0.05f));
        Assert.Equal("scenes/Main.yaml:3: a bracket or quote opened here is never closed", failure.Message);
    }

    [Fact]
    public void Without_a_script_the_window_plays_until_the_game_quits_on_bounded_frames()
    {
        var host = new SessionWindowHost(Session, null, new Options());

        Play(host, 0.05f, limit: 4);
        Assert.False(host.Finished);
        // Four frames of 0.05 seconds each.
        Assert.Equal(0.2f, Time.TimeSinceStart, 1e-4f);

        Application.Quit();
        Assert.True(host.Finished);
        // The game has already quit, so this 5 second step is not taken and the time stays at 0.2.
        Play(host, 5f);
        Assert.Equal(0.2f, Time.TimeSinceStart, 1e-4f);
        Assert.Equal(0, host.ExitCode);
    }
}
