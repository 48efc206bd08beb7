using System.Collections.Concurrent;

namespace Platform;

/// Content files parsed once per run and kept while they are unchanged on disk (same time and length), so
/// a scene loaded again, or a level replayed, builds without reading its YAML again. <see cref="ReadAhead"/>
/// parses the scenes and templates in the background at start, before the player asks for them.
public static class ParsedFiles
{
    sealed record Entry(DateTime Written, long Length, Lazy<ContentNode> Node);

    static readonly ConcurrentDictionary<string, Entry> Cache = new();

    /// The parsed file at a content path; a file that does not parse throws its <see cref="ContentException"/>
    /// every time it is asked for, until it changes.
    public static ContentNode Get(string relativePath) => Get(relativePath, ContentFiles.Root);

    static ContentNode Get(string relativePath, string root)
    {
        var full = Path.Combine(root, relativePath);
        var info = new FileInfo(full);
        if (Cache.TryGetValue(full, out var entry) && entry.Written == info.LastWriteTimeUtc && entry.Length == info.Length)
            return entry.Node.Value;
        var fresh = new Entry(info.LastWriteTimeUtc, info.Length, new Lazy<ContentNode>(() => ContentNode.Parse(File.ReadAllText(full), relativePath)));
        return Cache.AddOrUpdate(full, fresh, (_, old) => old.Written == fresh.Written && old.Length == fresh.Length ? old : fresh).Node.Value;
    }

    /// Parses every scene and template file on a background thread; returns at once. A file that does not
    /// parse is left for its scene's build to report.
    public static Task ReadAhead()
    {
        var root = ContentFiles.Root;
        return Task.Run(() =>
        {
            foreach (var folder in new[] { "scenes", "templates" })
            {
                var dir = Path.Combine(root, folder);
                if (!Directory.Exists(dir)) continue;
                foreach (var file in Directory.EnumerateFiles(dir, "*.yaml", SearchOption.AllDirectories))
                {
                    if (ContentFiles.Root != root) return;
                    try { Get(Path.GetRelativePath(root, file).Replace('\\', '/'), root); }
                    catch (ContentException) { }
                }
            }
        });
    }

    /// Forgets every parsed file (tests that rewrite files within one clock tick).
    public static void Clear() => Cache.Clear();
}
