using System.Runtime.InteropServices;

namespace Platform;

/// Replaces a file's whole content so that a crash at any moment leaves either the old or the new file.
public static class AtomicFile
{
    /// The temporary file a write goes through; a leftover of it means a write was cut short.
    public static string TempPathOf(string path) => path + ".tmp";

    /// Writes <paramref name="bytes"/> to a temporary file in the same folder, readable by its user only
    /// from its creation, forces it to disk, renames it over <paramref name="path"/> and forces the
    /// folder entry to disk. On failure the old file is untouched and the temporary file is removed.
    public static void WriteAllBytes(string path, byte[] bytes) => WriteAllBytes(path, bytes, CreateTemp);

    /// The same through <paramref name="create"/>, which makes the temporary file: tests hand in one that
    /// fails the way a full disk or a read-only folder does.
    internal static void WriteAllBytes(string path, byte[] bytes, Func<string, Stream> create)
    {
        var temp = TempPathOf(path);
        // A leftover temp file may carry another mode; creating afresh is what guarantees ours.
        File.Delete(temp);
        try
        {
            using (var stream = create(temp))
            {
                stream.Write(bytes);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    static FileStream CreateTemp(string temp)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(temp, options);
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// Makes the rename durable. Only Linux needs (and allows) an explicit folder sync; elsewhere the
    /// file system's own ordering is the best we get.
    static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var fd = Native.open(folder, 0);
            if (fd < 0) return;
            Native.fsync(fd);
            Native.close(fd);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open(string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc")]
        public static extern int close(int fd);
    }
}
