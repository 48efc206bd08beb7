using Platform;

namespace Desktop.Window;

/// The game's native window: shows the world of a <see cref="WindowHost"/> in a resizable window that keeps
/// the 540 × 1080 canvas at its aspect, feeds it mouse, wheel, keys and typed text, and plays its sounds.
public static class DesktopWindow
{
    /// The exit status after the window loop stopped on an error (the log has it).
    public const int CrashExitCode = 3;

    /// Opens the window and runs until the host is finished or the player closes it; returns the exit status.
    public static int Run(WindowHost host)
    {
        try
        {
            using var game = new WindowGame(host);
            game.Run();
            return game.ExitCode;
        }
        catch (Exception e)
        {
            Log.Error($"the window could not run: {e}");
            return CrashExitCode;
        }
    }
}
