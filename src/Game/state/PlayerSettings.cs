using System.Globalization;
using Platform;

namespace Game;

/// The player's settings: sound volume and mute, text speed, window or full screen. They live apart from
/// the game's save, in a file of their own in the save folder (written atomically, readable by its user
/// only), so that clearing the progress or a new game leaves them as they are; each change takes effect at
/// once. A damaged file is kept aside and replaced by the defaults; the save is never touched.
public static class PlayerSettings
{
    public const string FileName = "settings.json";
    public const float SlowestText = 0.5f;
    public const float FastestText = 2f;

    const string VolumeKey = "volume", MutedKey = "muted", TextSpeedKey = "textSpeed", FullScreenKey = "fullScreen";

    /// The settings and the file they are kept in; a whole value, so that it can be kept across a reset of
    /// the game's state (<see cref="Snapshot"/>).
    public sealed record Values(float Volume, bool Muted, float TextSpeed, bool FullScreen, PrefsStore File);

    static Values current = new(1, false, 1, false, new PrefsStore());

    /// 0 (silent) to 1.
    public static float Volume => current.Volume;

    public static bool Muted => current.Muted;

    /// How fast lines are read and follow one another: 1 as written, 2 twice as fast, 0.5 half as fast.
    public static float TextSpeed => current.TextSpeed;

    public static bool FullScreen => current.FullScreen;

    /// The settings as they are now, to be put back with <see cref="Restore"/>.
    public static Values Snapshot() => current;

    public static void Restore(Values values)
    {
        current = values;
        Apply();
    }

    /// Reads the settings from <paramref name="folder"/> and applies them. Returns what the player must be
    /// told (for the warning window) when the file was damaged or unreadable, else null.
    public static string? Open(string folder)
    {
        var file = PrefsStore.OpenFile(folder, FileName);
        var defaults = new Values(1, false, 1, false, file);
        var refused = new List<string>();
        current = defaults with
        {
            Volume = Read(file, VolumeKey, defaults.Volume, refused, v => float.IsFinite(v) && v is >= 0 and <= 1),
            Muted = ReadFlag(file, MutedKey, refused),
            TextSpeed = Read(file, TextSpeedKey, defaults.TextSpeed, refused, v => v is >= SlowestText and <= FastestText),
            FullScreen = ReadFlag(file, FullScreenKey, refused),
        };
        Apply();
        if (file.LoadProblem != null)
        {
            Log.Warn($"settings: {file.LoadProblem}");
            if (file.SaveBlocked) return "  设置文件无法读取，已原样保留。这次先用默认设置，改动不会保存。游戏进度不受影响。";
            var kept = file.DamagedCopy == null ? "" : $"已另存为 {Path.GetFileName(file.DamagedCopy)}，";
            return $"  设置文件已损坏，{kept}设置已恢复为默认。游戏进度不受影响。";
        }
        if (refused.Count == 0) return null;
        Log.Warn($"settings: refused the values of {string.Join(", ", refused)}; they start as the defaults");
        var copy = file.KeepDamagedCopy();
        var copied = copy == null ? "" : $"原文件已另存为 {Path.GetFileName(copy)}，";
        return $"  设置文件里有看不懂的内容，{copied}这几项已恢复为默认。游戏进度不受影响。";
    }

    public static void SetVolume(float volume) => Change(current with { Volume = float.IsFinite(volume) ? Math.Clamp(volume, 0, 1) : 0 });

    public static void SetMuted(bool muted) => Change(current with { Muted = muted });

    public static void SetTextSpeed(float speed) =>
        Change(current with { TextSpeed = float.IsFinite(speed) ? Math.Clamp(speed, SlowestText, FastestText) : 1 });

    public static void SetFullScreen(bool fullScreen) => Change(current with { FullScreen = fullScreen });

    /// Writes the settings to their file; false when that failed (the log says why).
    public static bool Save()
    {
        var file = current.File;
        file.Set(VolumeKey, Number(current.Volume));
        file.Set(MutedKey, current.Muted ? "True" : "False");
        file.Set(TextSpeedKey, Number(current.TextSpeed));
        file.Set(FullScreenKey, current.FullScreen ? "True" : "False");
        return !file.IsDirty || file.Flush();
    }

    static void Change(Values values)
    {
        current = values;
        Apply();
    }

    static void Apply()
    {
        Audio.MasterVolume = current.Muted ? 0 : current.Volume;
        WindowMode.FullScreen = current.FullScreen;
    }

    static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    static float Read(PrefsStore file, string key, float fallback, List<string> refused, Func<float, bool> allowed)
    {
        if (!file.TryGet(key, out var text)) return fallback;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && allowed(value)) return value;
        refused.Add(key);
        return fallback;
    }

    static bool ReadFlag(PrefsStore file, string key, List<string> refused)
    {
        if (!file.TryGet(key, out var text)) return false;
        if (text is "True" or "False") return text == "True";
        refused.Add(key);
        return false;
    }
}
