namespace Desktop.Tests;

/// A test that opens a real window: skipped, saying why, when there is no display to open it on.
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "no display (DISPLAY is not set): run window tests under a virtual display, e.g. xvfb-run -a dotnet test";
    }
}
