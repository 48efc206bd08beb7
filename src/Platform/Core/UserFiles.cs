namespace Platform;

/// Files that hold the player's data: readable and writable by their user only.
public static class UserFiles
{
    /// Opens a file for writing that is readable and writable by its user only from the moment it exists.
    public static FileStream OpenForUser(string path, FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var stream = new FileStream(path, options);
        try { RestrictToUser(path); }
        catch
        {
            stream.Dispose();
            throw;
        }
        return stream;
    }

    public static void RestrictToUser(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    /// The folder for the game's data: the XDG data home on Linux, the platform's data folder elsewhere.
    public static string DefaultDataDirectory(string gameFolder)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root;
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
            root = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        else
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(root, gameFolder);
    }
}
