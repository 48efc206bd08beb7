namespace Platform;

/// The lookups that the game's own logic expects to find nothing, each with the reason, from the content
/// file "expected-misses.yaml": a list of entries `{ lookup: TEXT, reason: WHY }`, optionally with
/// `kind:` (object, child, template, sprite, view) to allow only that kind of lookup; a lookup ending in
/// "*" allows every text with that beginning.
public sealed class ExpectedMisses
{
    public const string File = "expected-misses.yaml";

    readonly List<Entry> entries;

    ExpectedMisses(List<Entry> entries) => this.entries = entries;

    public static ExpectedMisses None { get; } = new([]);

    public IReadOnlyList<Entry> Entries => entries;

    /// Reads the file from the content folder; none when there is no file.
    /// <exception cref="ContentException">an entry is malformed (file and line named)</exception>
    public static ExpectedMisses Load() => ContentFiles.Exists(File) ? Parse(ContentNode.ParseFile(File)) : None;

    public static ExpectedMisses Parse(ContentNode root)
    {
        if (root.Kind == NodeKind.Map && root.Entries.Count == 0) return None;
        if (root.Kind != NodeKind.Sequence) throw root.Error("the expected misses are a list of { lookup: TEXT, reason: WHY }");
        var list = new List<Entry>();
        foreach (var item in root.Items)
        {
            if (item.Kind != NodeKind.Map) throw item.Error("an expected miss is written as { lookup: TEXT, reason: WHY }");
            foreach (var (key, value) in item.Entries)
                if (key is not ("lookup" or "reason" or "kind")) throw value.Error($"unknown key \"{key}\" (known: lookup, reason, kind)");
            var lookup = item["lookup"]?.Value ?? throw item.Error("an expected miss needs lookup: (the text looked for)");
            var reason = item["reason"]?.Value;
            if (string.IsNullOrWhiteSpace(reason)) throw item.Error($"the expected miss \"{lookup}\" needs reason: (why the game looks it up and finds nothing)");
            list.Add(new Entry(lookup, reason, item["kind"]?.Value, item.Where));
        }
        return new ExpectedMisses(list);
    }

    public bool Allows(LookupMiss miss) => entries.Any(e => e.Matches(miss.Looked) && (e.Kind == null || e.Kind == miss.Kind));

    /// True when some entry allows a lookup of <paramref name="looked"/>, of any kind.
    public bool Allows(string looked) => entries.Any(e => e.Matches(looked));

    /// One allowed miss and where it was written. A lookup ending in "*" allows every text that starts
    /// with what comes before it (names the code builds: "GJ_Window/*").
    public sealed record Entry(string Lookup, string Reason, string? Kind, string Source)
    {
        public bool Matches(string looked) =>
            Lookup.EndsWith('*') ? looked.StartsWith(Lookup[..^1], StringComparison.Ordinal) : looked == Lookup;
    }
}
