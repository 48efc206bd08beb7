namespace Platform;

/// The states an <see cref="Animator"/> can play, read from a YAML controller file (see docs/content-animation.md).
/// Each file is read once; later loads of the same path share the result, a faulty file's fault included.
public sealed class AnimatorController
{
    static readonly Dictionary<string, Entry> Files = new();
    static readonly Dictionary<string, Entry> Texts = new();

    readonly Dictionary<string, AnimatorState> states;

    internal AnimatorController(string source, string? defaultState, Dictionary<string, AnimatorState> states)
    {
        Source = source;
        DefaultState = defaultState;
        this.states = states;
    }

    /// The content path of the file, or the name an inline controller was given.
    public string Source { get; }

    /// The state played when the animator is enabled; null when nothing plays until asked.
    public string? DefaultState { get; }

    public IReadOnlyCollection<string> StateNames => states.Keys;

    public bool HasState(string name) => states.ContainsKey(name);

    internal AnimatorState? State(string name) => states.GetValueOrDefault(name);

    /// What keeps a state from playing fully on the object <paramref name="root"/>: each track whose object or
    /// component is not there, as its path and the problem. Empty for an unknown state.
    public IEnumerable<(string TrackPath, string Problem)> UnboundTracks(string state, Transform root)
    {
        var problems = new List<(string, string)>();
        foreach (var track in State(state)?.Tracks ?? [])
            TrackBinding.Bind(track, root, problem => problems.Add((track.Path, problem)));
        return problems;
    }

    /// The sprite paths that a state's sprite tracks show.
    public IEnumerable<string> SpritesShown(string state) =>
        (State(state)?.Tracks ?? []).Where(t => t.Property == TrackProperty.Sprite)
            .SelectMany(t => t.Keys).Select(k => k.Text).OfType<string>();

    /// The operations that a state's events call, in time order.
    public IEnumerable<string> EventsCalled(string state) => (State(state)?.Events ?? []).Select(e => e.Method);

    /// The controller in the content file at <paramref name="contentPath"/>.
    /// <exception cref="AnimationFormatException">the file is missing or faulty</exception>
    public static AnimatorController Load(string contentPath)
    {
        var file = Path.GetFullPath(ContentFiles.PathOf(contentPath));
        Entry entry;
        lock (Files)
        {
            if (!Files.TryGetValue(file, out entry))
            {
                entry = Read(contentPath, () => File.ReadAllText(file));
                Files[file] = entry;
            }
        }
        return entry.Controller ?? throw entry.Error!;
    }

    /// A controller written inline, in the same YAML as a file; <paramref name="source"/> names it in messages.
    /// <exception cref="AnimationFormatException">the text is faulty</exception>
    public static AnimatorController Parse(string yaml, string source = "inline controller")
    {
        Entry entry;
        lock (Texts)
        {
            var key = source + "\n" + yaml;
            if (!Texts.TryGetValue(key, out entry))
            {
                entry = Read(source, () => yaml);
                Texts[key] = entry;
            }
        }
        return entry.Controller ?? throw entry.Error!;
    }

    static Entry Read(string source, Func<string> text)
    {
        try
        {
            return new Entry(ControllerReader.Read(text(), source), null);
        }
        catch (AnimationFormatException e)
        {
            return new Entry(null, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Entry(null, new AnimationFormatException(source, 0, e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : e.Message));
        }
    }

    readonly record struct Entry(AnimatorController? Controller, AnimationFormatException? Error);
}
