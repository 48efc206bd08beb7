namespace Desktop.Window;

/// What the window drives: the game session it shows. The window feeds input, steps the host once a frame,
/// draws the world and asks it when to stop.
public interface WindowHost
{
    /// The window's title.
    string Title { get; }

    /// Runs one frame of the game for <paramref name="seconds"/> of real time (already clamped by the window).
    void Step(float seconds);

    /// Once true, the window calls <see cref="Closing"/>, draws one last frame (taking any requested screenshot)
    /// and exits with <see cref="ExitCode"/>.
    bool Finished { get; }

    int ExitCode { get; }

    /// Set by the window: call it with a file path to have the next drawn frame written there as a PNG.
    Action<string>? ScreenshotRequested { get; set; }

    /// True while a script drives the pointer and the keys: the window then feeds none of the real input.
    bool ScriptedInput { get; }

    /// Called at the start of every frame, before the window feeds this frame's input.
    void BeforeFrame();

    /// Called after <see cref="Step"/>, before the frame is drawn.
    void AfterFrame();

    /// The game closes (the host finished, or the player closed the window): ask for the exit screenshot and
    /// write the exit files. The window draws the screenshot's frame, then exits; whoever runs the window
    /// flushes the store after it.
    void Closing();
}
