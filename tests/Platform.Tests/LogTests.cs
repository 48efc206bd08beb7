/*
 * Feeds Log a writer that throws and a path that cannot be opened, then checks that messages still
 * reach Log.Recent and that the failure is noted once. Log is static, so the constructor resets
 * what the assertions read and Dispose closes the file.
 */
using Platform;

namespace Platform.Tests;

/// The log file is best effort: a file that cannot be opened or written never stops the caller.
public sealed class LogTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("log-test-").FullName;

    public LogTests()
    {
        Log.EchoToConsole = false;
        // Notes counts over the whole of Recent, so lines left by an earlier test would spoil the
        // count.
        Log.Recent.Clear();
    }

    public void Dispose()
    {
        // Closing comes first, because an open file can keep its folder from being deleted on some
        // systems.
        Log.Close();
        Directory.Delete(folder, recursive: true);
    }

    static int Notes() => Log.Recent.Count(l => l.Contains("going on without a log file"));

    [Fact]
    public void A_write_that_fails_mid_run_is_noted_once_and_logging_goes_on()
    {
        var disk = new FullDisk(lines: 1);
        Log.Open(disk, "game.log");
        Log.Info("first");
        // The second write throws; the third must not add another note.
        Log.Info("second");
        Log.Warn("third");

        Assert.Equal(["first"], disk.Written);
        Assert.True(disk.Disposed);
        Assert.Contains("No space left on device", Log.Unavailable);
        Assert.Equal(1, Notes());
        Assert.Contains(Log.Recent, l => l.EndsWith("info: second"));
        Assert.Contains(Log.Recent, l => l.EndsWith("warn: third"));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_log_working_and_a_good_file_takes_over()
    {
        // A directory that already has the file's name makes opening it as a file fail.
        var blocked = Directory.CreateDirectory(Path.Combine(folder, "game.log")).FullName;
        Assert.False(Log.OpenFile(blocked));
        Assert.Contains("game.log", Log.Unavailable);
        Log.Info("still logged");
        Assert.Contains(Log.Recent, l => l.EndsWith("info: still logged"));
        Assert.Equal(1, Notes());

        var good = Path.Combine(folder, "other.log");
        Assert.True(Log.OpenFile(good));
        Assert.Null(Log.Unavailable);
        Log.Info("to the file");
        // Closing lets go of the file, so its text is complete when it is read back. Single also
        // shows that "still logged" was not written to it later.
        Log.Close();
        Assert.EndsWith("info: to the file", File.ReadAllLines(good).Single());
    }

    /// A writer on a disk that fills up after the given number of lines.
    sealed class FullDisk(int lines) : TextWriter
    {
        public List<string> Written { get; } = new();
        public bool Disposed { get; private set; }

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            if (Written.Count >= lines) throw new IOException("No space left on device");
            // Keeps what follows the first ": ", so a line ending in "info: first" is stored as
            // "first". A line without that separator would fail on the index.
            Written.Add(value!.Split(": ", 2)[1]);
        }

        protected override void Dispose(bool disposing)
        {
            // Set before the throw, so a test can see that closing was tried although it failed.
            Disposed = true;
            // What is left in a full disk's buffer fails again on closing.
            throw new IOException("No space left on device");
        }
    }
}
