namespace Game;

/// The app list `BaoC.APP_Nub`: entries "name#shown#unlocked," that say which icons the apps page shows
/// and which of them open.
public static class AppList
{
    /// The shown and unlocked flags of an app; false when the list has no entry for it. The entry is the
    /// text after the first "name#", cut at its ",".
    public static bool TryFlags(string list, string app, out string shown, out string unlocked)
    {
        shown = unlocked = "";
        if (app.Length == 0 || !list.Contains(app, StringComparison.Ordinal)) return false;
        var at = list.IndexOf(app + "#", StringComparison.Ordinal);
        // The name may occur with no "name#" to read after it ("Tim" inside "Time#…"): the app counts as absent.
        if (at < 0) return false;
        var piece = list[(at + app.Length + 1)..];
        var comma = piece.IndexOf(',');
        if (comma >= 0) piece = piece[..comma];
        var hash = piece.IndexOf('#');
        shown = hash < 0 ? piece : piece[..hash];
        unlocked = hash < 0 ? "" : piece[(hash + 1)..];
        return true;
    }

    /// The list with the app's entry made shown and unlocked; other entries stay as they are. An app that
    /// has no entry yet gets one at the end, so that an unlock is never lost.
    public static string Unlock(string list, string app)
    {
        var at = list.IndexOf(app + "#", StringComparison.Ordinal);
        if (at < 0) return list + app + "#Y#Y,";
        var tail = list[(at + app.Length + 1)..];
        var comma = tail.IndexOf(',');
        return list[..at] + app + "#Y#Y," + (comma < 0 ? "" : tail[(comma + 1)..]);
    }
}
