using System.Collections.ObjectModel;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform;

/// The player's small settings and progress values: text by key, kept in memory and flushed on demand to
/// a file (a JSON object of text values, keys sorted) in the save folder: "prefs.json" for the game's store,
/// another name for a store of its own (<see cref="OpenFile"/>).
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    static PrefsStore current = new();

    readonly SortedDictionary<string, string> values = new(StringComparer.Ordinal);
    readonly bool saveBlocked;
    readonly string fileName = FileName;

    /// An empty store that lives in memory only.
    public PrefsStore()
    {
        All = new ReadOnlyDictionary<string, string>(values);
    }

    PrefsStore(string folder, string fileName) : this()
    {
        Folder = folder;
        this.fileName = fileName;
        saveBlocked = !Load();
    }

    /// The store <see cref="PlayerPrefs"/> works on: in memory until <see cref="Open"/> is called.
    public static PrefsStore Current => current;

    /// Opens (or starts) the store in <paramref name="folder"/>, creating the folder for its user only,
    /// and makes it current.
    public static PrefsStore Open(string folder)
    {
        current = OpenFile(folder, FileName);
        return current;
    }

    /// Opens (or starts) a store of its own in the file <paramref name="fileName"/> of <paramref name="folder"/>,
    /// creating the folder for its user only; the current store stays as it is.
    public static PrefsStore OpenFile(string folder, string fileName)
    {
        var full = Path.GetFullPath(folder);
        if (!Directory.Exists(full))
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(full);
            else Directory.CreateDirectory(full, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return new PrefsStore(full, fileName);
    }

    /// Makes a fresh in-memory store current (tests, or running without a save folder).
    public static PrefsStore UseMemory()
    {
        current = new PrefsStore();
        return current;
    }

    /// The save folder; null for an in-memory store.
    public string? Folder { get; }

    public string? FilePath => Folder == null ? null : Path.Combine(Folder, fileName);

    /// Why the saved values could not be used when the store was opened, in words for the player; null when all was well.
    public string? LoadProblem { get; private set; }

    /// The file a damaged save was moved to when the store was opened; null when none was.
    public string? DamagedCopy { get; private set; }

    /// True when the saved file could be neither read nor moved aside: the store then never writes over it.
    public bool SaveBlocked => saveBlocked;

    /// Writes the file's bytes in one piece; tests put a failing disk in its place.
    internal Action<string, byte[]> WriteFile { get; set; } = AtomicFile.WriteAllBytes;

    /// True when values changed since the last flush.
    public bool IsDirty { get; private set; }

    /// Every value by key, in key order (a live view).
    public IReadOnlyDictionary<string, string> All { get; }

    public bool TryGet(string key, out string value) => values.TryGetValue(key, out value!);

    public bool Contains(string key) => values.ContainsKey(key);

    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        IsDirty = true;
    }

    public void Remove(string key)
    {
        if (values.Remove(key)) IsDirty = true;
    }

    public void Clear()
    {
        if (values.Count == 0) return;
        values.Clear();
        IsDirty = true;
    }

    /// Writes the values to the file atomically. Returns false (and logs why, never a value) when the
    /// file could not be written; the values stay in memory and the store stays dirty.
    public bool Flush()
    {
        if (Folder == null)
        {
            IsDirty = false;
            return true;
        }
        if (saveBlocked)
        {
            Log.Warn($"prefs: not saving to {FilePath}: {LoadProblem}");
            return false;
        }
        try
        {
            WriteFile(FilePath!, Serialize());
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"prefs: could not save {FilePath}: {e.Message}");
            return false;
        }
    }

    byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            // Keep non-Latin text readable in the file; quotes, backslashes and control characters are still escaped.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values) json.WriteString(key, value);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// Reads the file; a damaged one is moved aside. False when the file is there but could be neither
    /// read nor moved aside: then it must not be overwritten.
    bool Load()
    {
        var path = FilePath!;
        // A folder in the file's place would make every save fail: it is kept aside as a damaged file is.
        var folder = Directory.Exists(path);
        if (!folder)
        {
            byte[] bytes;
            try
            {
                if (!File.Exists(path)) return true;
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LoadProblem = $"The saved settings file {path} could not be read ({e.Message}). Settings start empty and will not be saved, so the file is left as it is.";
                return false;
            }
            if (Parse(bytes) is not { } problem) return true;
            values.Clear();
            return MoveAside(path, problem, File.Move);
        }
        return MoveAside(path, "it is a folder, not a file", Directory.Move);
    }

    /// Moves the damaged file (or folder) to a name of its own; false when it cannot be moved.
    bool MoveAside(string path, string reason, Action<string, string> move)
    {
        var aside = DamagedPath();
        try
        {
            move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LoadProblem = $"The saved settings file {path} is damaged ({reason}) and could not be moved aside ({e.Message}). Settings start empty and will not be saved, so the file is left as it is.";
            return false;
        }
        DamagedCopy = aside;
        LoadProblem = $"The saved settings file was damaged ({reason}). It was kept as {Path.GetFileName(aside)} and settings start empty.";
        Log.Warn($"prefs: {LoadProblem}");
        return true;
    }

    /// Copies the file as it is on disk to a damaged copy's name, for a file whose values the game refused
    /// when it read them: the next save writes over them. The copy's path; null when there is no file or it
    /// could not be copied (the log says why).
    public string? KeepDamagedCopy()
    {
        if (FilePath is not { } path || !File.Exists(path)) return null;
        var copy = DamagedPath();
        try
        {
            File.Copy(path, copy);
            UserFiles.RestrictToUser(copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"prefs: could not keep a copy of the damaged {path}: {e.Message}");
            return null;
        }
        Log.Warn($"prefs: values of {path} were refused; the file was kept as {Path.GetFileName(copy)}");
        return copy;
    }

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// Fills the values from the file's bytes; the reason the content is unusable, or null.
    string? Parse(byte[] bytes)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return "it is not valid UTF-8 text";
        }
        // A byte order mark is what some editors add when the player edits the file by hand.
        if (text.StartsWith('\uFEFF')) text = text[1..];
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) return $"the value of \"{p.Name}\" is not text";
                values[p.Name] = p.Value.GetString()!;
            }
            return null;
        }
        // A lone escaped surrogate ("\uD800") parses but cannot become text.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return "it is not valid JSON";
        }
    }

    string DamagedPath()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var path = Path.Combine(Folder!, $"{stem}.damaged-{stamp}.json");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(Folder!, $"{stem}.damaged-{stamp}-{n}.json");
        return path;
    }
}
