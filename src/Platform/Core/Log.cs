namespace Platform;

/// Diagnostic log: one line per entry, to a file when the host sets one, else to standard error.
/// Secrets must be masked by the caller with <see cref="Mask"/> before they get here.
public static class Log
{
    static readonly object Gate = new();
    static TextWriter? file;

    /// The lines logged while the current world runs, kept for tests and the harness (bounded).
    public static List<string> Recent => World.Current.RecentLog;
    const int RecentLimit = 2000;

    public static bool EchoToConsole { get; set; } = true;

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(UserFiles.OpenForUser(path, FileMode.Append)) { AutoFlush = true };
        }
    }

    public static void Close()
    {
        lock (Gate) { file?.Dispose(); file = null; }
    }

    public static void Info(string message) => Write("info", message);
    public static void Warn(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);

    /// The text that stands in the log for a secret value.
    public static string Mask(string? secret) => string.IsNullOrEmpty(secret) ? "" : "****";

    static void Write(string level, string message)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} {level}: {message}";
        lock (Gate)
        {
            var recent = Recent;
            recent.Add(line);
            if (recent.Count > RecentLimit) recent.RemoveRange(0, recent.Count - RecentLimit);
            if (file != null) file.WriteLine(line);
            else if (EchoToConsole) Console.Error.WriteLine(line);
        }
    }
}
