using System.Diagnostics;
using System.Globalization;
using Desktop.Host;
using Desktop.Window;
using Platform;

namespace Bench;

/// The drawn figures, measured in a process of their own so that the start is a cold one: the window
/// shows a scene for a number of frames under Mesa's software renderer, then reports the time from the
/// process start to the first drawn frame and the median time of a frame (step, draw and present).
/// The floor is the same window with nothing in it: a frame that only clears and presents.
public static class WindowRun
{
    public const string ChildFlag = "--window-run";
    /// The scene name that asks for the empty window.
    public const string Empty = "(empty)";
    const int Frames = 420;
    const int Settle = 60;

    /// In the parent: runs the child and reads its two figures; null with the reason when it cannot run.
    /// <paramref name="level"/>: the grid level to build in the level scene first.
    public static (double FirstFrameMs, double FrameMs)? Measure(string scene, string? level, out string? reason)
    {
        reason = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "no display: run under xvfb-run -a for the drawn figures";
            return null;
        }
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(WindowRun).Assembly.Location);
        start.ArgumentList.Add(ChildFlag);
        start.ArgumentList.Add(scene);
        if (level != null) start.ArgumentList.Add(level);
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(120_000))
        {
            child.Kill(entireProcessTree: true);
            reason = "the window run did not finish within 2 minutes";
            return null;
        }
        var lines = output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        double? Value(string key) => lines.Where(l => l.StartsWith(key + " ", StringComparison.Ordinal))
            .Select(l => (double?)double.Parse(l[(key.Length + 1)..], CultureInfo.InvariantCulture)).FirstOrDefault();
        if (Value("first-frame-ms") is { } first && Value("frame-ms") is { } frame) return (first, frame);
        var said = (errors.Result + output.Result).Trim();
        reason = "the window did not run" + (said.Length > 0 ? ": " + said.Split('\n')[^1].Trim() : "");
        return null;
    }

    /// In the child: boots the game in a window on <paramref name="scene"/> (with <paramref name="level"/> built
    /// when it is the level scene), or for <see cref="Empty"/> opens a window that only clears and presents, and
    /// prints the figures.
    public static int Child(string scene, string? level)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var saveDir = Directory.CreateTempSubdirectory("bench-window-").FullName;
        try
        {
            List<DateTime> stamps;
            if (scene == Empty)
            {
                using var empty = new EmptyWindow(Frames);
                empty.Run();
                stamps = empty.Stamps;
            }
            else
            {
                var session = Session.Boot(new Options { Scene = level != null ? Program.LevelHub : scene, SaveDir = saveDir });
                if (level != null) Program.OpenLevel(session.World, level);
                var host = new CountingHost(session);
                try { DesktopWindow.Run(host); }
                finally { session.Shutdown(); }
                stamps = host.Stamps;
            }
            if (stamps.Count < Frames)
            {
                // The parent shows the last line: the error that stopped the window, if the log has one.
                foreach (var line in Log.Recent.Where(l => l.Contains(" error: ", StringComparison.Ordinal))) Console.Error.WriteLine(line);
                return 1;
            }
            var frames = new List<double>();
            for (var i = Settle; i < stamps.Count - 1; i++) frames.Add((stamps[i + 1] - stamps[i]).TotalMilliseconds);
            frames.Sort();
            // The second frame begins once the first one was drawn and presented.
            Console.WriteLine(FormattableString.Invariant($"first-frame-ms {(stamps[1] - started).TotalMilliseconds:0.0}"));
            Console.WriteLine(FormattableString.Invariant($"frame-ms {frames[frames.Count / 2]:0.000}"));
            return 0;
        }
        finally
        {
            try { Directory.Delete(saveDir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// Steps the session with fixed frames and notes when each frame begins, for a set number of frames.
    sealed class CountingHost(Session session) : WindowHost
    {
        public readonly List<DateTime> Stamps = new();

        public string Title => "bench";
        public bool Finished => Stamps.Count >= Frames;
        public int ExitCode => 0;
        public Action<string>? ScreenshotRequested { get; set; }
        public bool ScriptedInput => true;
        public void BeforeFrame() => Stamps.Add(DateTime.UtcNow);
        public void Step(float seconds) => session.Step(Session.FrameSeconds);
        public void AfterFrame() { }
        public void Closing() { }
    }
}
