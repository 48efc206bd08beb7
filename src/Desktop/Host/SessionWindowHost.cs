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

    public bool Finished => session.QuitRequested || runner?.Finished == true;

    public int ExitCode => runner?.ExitCode ?? 0;

    public void BeforeFrame() => runner?.BeforeFrame();

    public void Step(float seconds)
    {
        if (runner != null)
        {
            runner.Step();
            return;
        }
        // A frame that fails (a scene whose content could not be built, say) reaches the window, which shows
        // the error on its error screen instead of vanishing.
        if (!Finished) session.Step(Math.Min(seconds, LongestFrame));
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
