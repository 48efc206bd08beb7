using Desktop.Harness;
using Desktop.Window;
using Platform;

namespace Desktop.Host;

/// What the window plays: the session, driven by the script when there is one (fixed 1/60 s frames,
/// so a script runs alike with and without a window), else by the window's own frame time.
public sealed class SessionWindowHost(Session session, ScriptRunner? runner, Options options) : WindowHost
{
    // A long stall (a window being dragged, a debugger) must not become one huge game step.
    const float LongestFrame = 0.1f;

    Action<string>? screenshot;
    bool failed;

    public string Title => "净化之旅 · 手机";

    public bool ScriptedInput => runner != null;

    public Action<string>? ScreenshotRequested
    {
        get => screenshot;
        set
        {
            screenshot = value;
            if (runner != null) runner.ScreenshotRequested = value;
        }
    }

    public bool Finished => failed || session.QuitRequested || runner?.Finished == true;

    public int ExitCode => failed ? 2 : runner?.ExitCode ?? 0;

    public void BeforeFrame() => runner?.BeforeFrame();

    public void Step(float seconds)
    {
        if (runner != null)
        {
            runner.Step();
            return;
        }
        if (Finished) return;
        try { session.Step(Math.Min(seconds, LongestFrame)); }
        catch (Exception e)
        {
            Console.Error.WriteLine($"the game stopped: {e.Message} (see {session.LogFile})");
            failed = true;
        }
    }

    public void AfterFrame() => runner?.AfterFrame();

    /// At exit: the screenshot and the dump the options ask for. The session is shut down (the store flushed)
    /// once the window has closed, after the screenshot's last frame.
    public void Closing()
    {
        try
        {
            if (options.Screenshot != null) screenshot?.Invoke(options.Screenshot);
            if (options.Dump != null) session.WriteDump(options.Dump);
        }
        catch (Exception e) { Log.Error($"writing the exit files failed: {e}"); }
    }
}
