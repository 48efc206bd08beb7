using System.Collections.Concurrent;

namespace Platform;

/// One world's content folder: where it is, the files parsed from it and the sprites read from it.
/// A parsed file is kept while it is unchanged on disk (same time and length), so a scene loaded again, or
/// a level replayed, builds without reading its YAML again; <see cref="ReadAhead"/> parses the scenes and
/// templates in the background at start, before the player asks for them.
public sealed class ContentFolder
{
    sealed record Entry(DateTime Written, long Length, Lazy<ContentNode> Node);

    readonly ConcurrentDictionary<string, Entry> parsed = new();
    readonly Dictionary<string, Sprite?> sprites = new();
    string root;
    volatile bool retired;

    /// The folder at <paramref name="root"/>; null: the shipped one (see <see cref="DefaultRoot"/>).
    public ContentFolder(string? root = null) => this.root = Path.GetFullPath(root ?? DefaultRoot());

    /// The folder in use. Moving it forgets what was read from the old one.
    public string Root
    {
        get => root;
        set
        {
            var full = Path.GetFullPath(value);
            if (full == root) return;
            root = full;
            parsed.Clear();
            lock (sprites) sprites.Clear();
        }
    }

    public string PathOf(string relative) => Path.Combine(root, relative.Replace('\\', '/'));

    public bool Exists(string relative) => File.Exists(PathOf(relative));

    public string ReadText(string relative) => File.ReadAllText(PathOf(relative));

    /// The parsed file at a content path; a file that does not parse throws its <see cref="ContentException"/>
    /// every time it is asked for, until it changes.
    public ContentNode Parsed(string relativePath)
    {
        var full = Path.Combine(root, relativePath);
        var info = new FileInfo(full);
        if (parsed.TryGetValue(full, out var entry) && entry.Written == info.LastWriteTimeUtc && entry.Length == info.Length)
            return entry.Node.Value;
        var fresh = new Entry(info.LastWriteTimeUtc, info.Length, new Lazy<ContentNode>(() => ContentNode.Parse(File.ReadAllText(full), relativePath)));
        return parsed.AddOrUpdate(full, fresh, (_, old) => old.Written == fresh.Written && old.Length == fresh.Length ? old : fresh).Node.Value;
    }

    /// Parses every scene and template file on a background thread; returns at once. A file that does not
    /// parse is left for its scene's build to report. It stops early once the folder moves or its world ends.
    public Task ReadAhead()
    {
        var from = root;
        return Task.Run(() =>
        {
            foreach (var folder in new[] { "scenes", "templates" })
            {
                var dir = Path.Combine(from, folder);
                if (!Directory.Exists(dir)) continue;
                foreach (var file in Directory.EnumerateFiles(dir, "*.yaml", SearchOption.AllDirectories))
                {
                    if (retired || root != from) return;
                    try { Parsed(Path.GetRelativePath(from, file).Replace('\\', '/')); }
                    catch (ContentException) { }
                }
            }
        });
    }

    /// Forgets every parsed file (what a measure of parsing from disk needs).
    public void ForgetParsed() => parsed.Clear();

    /// The sprite at content/sprites/PATH.png, or null; read once (<paramref name="first"/> says it was now).
    public Sprite? Sprite(string path, out bool first)
    {
        lock (sprites)
        {
            first = false;
            if (sprites.TryGetValue(path, out var s)) return s;
            first = true;
            var file = PathOf(Path.Combine("sprites", path + ".png"));
            if (File.Exists(file))
            {
                var (w, h) = Platform.Sprite.ReadPngSize(file);
                s = new Sprite(path, file, w, h);
            }
            sprites[path] = s;
            return s;
        }
    }

    /// The world is gone: a read-ahead still running stops.
    internal void Retire() => retired = true;

    /// The "content" folder next to the program, or the nearest above it (or above the current folder).
    public static string DefaultRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "scenes.yaml"))) return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
