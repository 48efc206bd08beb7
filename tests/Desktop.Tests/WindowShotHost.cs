using Desktop.Window;
using Platform;

namespace Desktop.Tests;

/// A window host for tests: steps the current world, asks for one screenshot after a few frames, then finishes.
sealed class WindowShotHost(string shotPath, int shotFrame = 3, int finishFrame = 4) : WindowHost
{
    int frames;

    /// Runs inside every step, after the world's frame.
    public Action<int>? OnStep { get; init; }

    public bool ScriptedInput => true;

    public string Title => "window test";
    public bool Finished => frames >= finishFrame;
    public int ExitCode => 0;
    public Action<string>? ScreenshotRequested { get; set; }
    public int ClosingCalls { get; private set; }

    public void BeforeFrame() { }

    public void Step(float seconds)
    {
        World.Current.Step(seconds);
        frames++;
        if (frames == shotFrame) ScreenshotRequested?.Invoke(shotPath);
        OnStep?.Invoke(frames);
    }

    public void AfterFrame() { }

    public void Closing() => ClosingCalls++;
}
