namespace Platform;

/// Diagnostic log: one line per entry, to a file when the host sets one, else to standard error.
/// Secrets must be masked by the caller with <see cref="Mask"/> before they get here.
/// The file is best effort: when it cannot be opened or written (a full disk, a read-only folder) the log
/// says so once, goes on to standard error, and never stops its caller.
public static class Log
{
    static readonly object Gate = new();
    static TextWriter? file;
    static string fileName = "";
    static string? unavailable;

    /// The lines logged while the current world runs, kept for tests and the harness (bounded).
    public static List<string> Recent => World.Current.RecentLog;
    const int RecentLimit = 2000;

    public static bool EchoToConsole { get; set; } = true;

    /// Why the log file is not being written (it could not be opened, or a write failed); null while it is.
    public static string? Unavailable
    {
        get { lock (Gate) return unavailable; }
    }

    /// Appends to the file at <paramref name="path"/> from now on; false when it cannot be opened (see <see cref="Unavailable"/>).
    public static bool OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            Open(new StreamWriter(UserFiles.OpenForUser(path, FileMode.Append)) { AutoFlush = true }, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (Gate) Drop(path, e);
            return false;
        }
    }

    /// Writes to <paramref name="writer"/> (flushing each line) from now on; <paramref name="name"/> names it in messages.
    internal static void Open(TextWriter writer, string name)
    {
        lock (Gate)
        {
            Drop(null, null);
            file = writer;
            fileName = name;
            unavailable = null;
        }
    }

    public static void Close()
    {
        lock (Gate) Drop(null, null);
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
            if (file != null)
            {
                try
                {
                    file.WriteLine(line);
                    return;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Drop(fileName, e); }
            }
            if (EchoToConsole) Console.Error.WriteLine(line);
        }
    }

    /// Lets go of the file. With a failure: notes why, and says once that the log goes on without its file.
    static void Drop(string? name, Exception? failure)
    {
        var old = file;
        file = null;
        // Closing flushes what is left, which fails again on a full disk.
        try { old?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (failure == null) return;
        unavailable = $"{name}: {failure.Message}";
        var line = $"{DateTime.Now:HH:mm:ss.fff} warn: log: {unavailable}; going on without a log file";
        Recent.Add(line);
        if (EchoToConsole) Console.Error.WriteLine(line);
    }
}
