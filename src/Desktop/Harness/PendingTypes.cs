// TEMPORARY: stand-ins for the window, which is still being written on its own branch.
// Deleted when the window lands.
namespace Desktop.Window
{
    /// Stand-in: what the window runs.
    public interface WindowHost
    {
        string Title { get; }
        void Step(float seconds);
        bool Finished { get; }
        int ExitCode { get; }
        Action<string>? ScreenshotRequested { get; set; }
        void BeforeFrame();
        void AfterFrame();
        void Closing();
    }

    /// Stand-in: the native window.
    public static class DesktopWindow
    {
        public static void Run(WindowHost host) => throw new PlatformNotSupportedException("the window is not merged yet");
    }
}
