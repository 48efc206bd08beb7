using System.Diagnostics;
using System.Text.Json;

namespace Platform.Tests;

/// A save survives being killed at any moment: a child process saves the store again and again and is
/// killed at random times, a few hundred times; the file is then always the last save it reported or
/// the one it was writing, never a mix or a broken file.
public sealed class ReliabilitySaveCrashTests : IDisposable
{
    const int Kills = 250;

    readonly string folder = Directory.CreateTempSubdirectory("save-crash-").FullName;

    [Fact]
    public void A_save_killed_at_any_moment_is_the_old_one_or_the_new_one()
    {
        var random = new Random(20240607);
        var lastReported = 0;
        for (var run = 0; run < Kills; run++)
        {
            var reported = RunAndKill(random.Next(0, 12));
            if (reported.Count > 0) lastReported = reported[^1];

            var (n, pad) = ReadSave();
            Assert.True(n == lastReported || n == lastReported + 1, $"run {run}: the save holds {n}, the child had reported {lastReported}");
            Assert.Equal(SaveCrashChild.Program.Pad(n), pad);
            lastReported = n;
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, PrefsStore.FileName)));
        }
        Assert.True(lastReported > Kills, "the child saved at least once per run");
        Assert.Null(PrefsStore.Open(folder).LoadProblem);
        PrefsStore.UseMemory();
    }

    /// Starts the child, lets it save at least once, kills it after <paramref name="extraMs"/> more; what it reported.
    List<int> RunAndKill(int extraMs)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ChildAssembly());
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        var reported = new List<int>();
        var first = child.StandardOutput.ReadLine();
        if (first == null) Assert.Fail("the child saved nothing: " + child.StandardError.ReadToEnd());
        reported.Add(int.Parse(first));
        if (extraMs > 0) Thread.Sleep(extraMs);
        child.Kill();
        child.WaitForExit();
        // What it printed before it died is still in the pipe.
        while (child.StandardOutput.ReadLine() is { } line)
            if (int.TryParse(line, out var n)) reported.Add(n);
        return reported;
    }

    (int N, string Pad) ReadSave()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, PrefsStore.FileName)));
        return (int.Parse(doc.RootElement.GetProperty("n").GetString()!), doc.RootElement.GetProperty("pad").GetString()!);
    }

    static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    /// The child comes along with this test project's own output.
    static string ChildAssembly() => Path.Combine(AppContext.BaseDirectory, "SaveCrashChild.dll");

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
