using System.Globalization;

namespace Platform;

/// Small values kept for the player across runs, by key, in the current <see cref="PrefsStore"/>.
/// Writes stay in memory until <see cref="Save"/>. Numbers are stored as their shortest invariant
/// decimal text ("3", "0.5"), which reads back to the same number.
public static class PlayerPrefs
{
    static PrefsStore Store => PrefsStore.Current;

    public static string GetString(string key, string defaultValue = "") =>
        Store.TryGet(key, out var v) ? v : defaultValue;

    public static void SetString(string key, string value) => Store.Set(key, value);

    /// The value as a whole number; <paramref name="defaultValue"/> when missing or not a whole number.
    public static int GetInt(string key, int defaultValue = 0) =>
        Store.TryGet(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : defaultValue;

    public static void SetInt(string key, int value) => Store.Set(key, value.ToString(CultureInfo.InvariantCulture));

    /// The value as a number; <paramref name="defaultValue"/> when missing or not a number.
    public static float GetFloat(string key, float defaultValue = 0f) =>
        Store.TryGet(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public static void SetFloat(string key, float value) => Store.Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static bool HasKey(string key) => Store.Contains(key);

    public static void DeleteKey(string key) => Store.Remove(key);

    public static void DeleteAll() => Store.Clear();

    /// Writes unsaved values to the file; false when that failed (the reason is logged).
    public static bool Save() => Store.Flush();

    public static IReadOnlyDictionary<string, string> All => Store.All;
}
