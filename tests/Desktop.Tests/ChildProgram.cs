using System.Diagnostics;

namespace Desktop.Tests;

/// The game's program as its own process, from the build output beside these tests, as a player or a tool
/// starts it.
static class ChildProgram
{
    /// Runs it with the arguments in <paramref name="folder"/> (the current folder of the process); its exit
    /// status and what it printed.
    public static (int Code, string Output) Run(string folder, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Desktop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        if (!child.WaitForExit(120_000))
        {
            child.Kill();
            Assert.Fail("the program did not end within two minutes");
        }
        return (child.ExitCode, output + errors.Result);
    }

    static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
