using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Platform;

/// The navigation graph read from content: for each event name, the views it shows and hides,
/// the events it forwards and whether it goes back.
public sealed class NavigationGraph
{
    static readonly string[] Keys = ["show", "hide", "send", "back"];

    readonly Dictionary<string, NavigationEntry> entries = new(StringComparer.Ordinal);

    NavigationGraph(string source) => Source = source;

    public static NavigationGraph Empty { get; } = new("(no navigation graph)");

    /// The content path the graph was read from.
    public string Source { get; }

    public IReadOnlyDictionary<string, NavigationEntry> Entries => entries;

    /// One graph made of several (each file of a folder); an event may be answered in one file only.
    public static NavigationGraph Combine(string source, IEnumerable<NavigationGraph> parts)
    {
        var graph = new NavigationGraph(source);
        var errors = new List<string>();
        foreach (var part in parts)
            foreach (var (name, entry) in part.entries)
            {
                if (graph.entries.TryGetValue(name, out var first))
                    errors.Add($"{entry.Source}: event \"{name}\" is already answered at {first.Source}");
                else graph.entries[name] = entry;
            }
        if (errors.Count > 0) throw new NavigationGraphException(errors);
        return graph;
    }

    /// Reads a graph; every problem found is reported at once, each as "file:line: message".
    public static NavigationGraph Parse(string yaml, string source)
    {
        var graph = new NavigationGraph(source);
        var errors = new List<string>();
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(yaml));
        }
        catch (YamlException e)
        {
            throw new NavigationGraphException([$"{source}:{e.Start.Line}: {Unwrap(e)}"]);
        }
        if (stream.Documents.Count == 0) return graph;
        var root = stream.Documents[0].RootNode;
        if (root is YamlScalarNode { Value: null or "" }) return graph;
        if (root is not YamlMappingNode events)
        {
            throw new NavigationGraphException([$"{source}:{root.Start.Line}: the navigation graph must map event names to what they do"]);
        }
        foreach (var (keyNode, body) in events.Children)
        {
            var name = ((YamlScalarNode)keyNode).Value ?? "";
            var entry = ReadEntry(name, body, source, errors);
            if (entry != null) graph.entries[name] = entry;
        }
        if (errors.Count > 0) throw new NavigationGraphException(errors);
        return graph;
    }

    static NavigationEntry? ReadEntry(string name, YamlNode body, string source, List<string> errors)
    {
        var where = $"{source}:{body.Start.Line}";
        var entry = new NavigationEntry(where);
        if (body is YamlScalarNode { Value: null or "" }) return entry;
        if (body is not YamlMappingNode map)
        {
            errors.Add($"{where}: event \"{name}\" must be a mapping of show, hide, send and back");
            return null;
        }
        foreach (var (keyNode, value) in map.Children)
        {
            var key = (keyNode as YamlScalarNode)?.Value ?? "";
            var at = $"{source}:{keyNode.Start.Line}";
            switch (key)
            {
                case "show": ReadNames(value, entry.Show, $"\"{name}\" show", source, errors); break;
                case "hide": ReadNames(value, entry.Hide, $"\"{name}\" hide", source, errors); break;
                case "send": ReadNames(value, entry.Send, $"\"{name}\" send", source, errors); break;
                case "back":
                    if (value is YamlScalarNode { Value: "true" or "false" } flag) entry.Back = flag.Value == "true";
                    else errors.Add($"{source}:{value.Start.Line}: event \"{name}\": back must be true or false");
                    break;
                default:
                    errors.Add($"{at}: event \"{name}\": unknown key \"{key}\" (known: {string.Join(", ", Keys)})");
                    break;
            }
        }
        return entry;
    }

    /// A single name or a list of names; each keeps the line it was written on.
    static void ReadNames(YamlNode node, List<NavigationTarget> into, string what, string source, List<string> errors)
    {
        IEnumerable<YamlNode> items = node is YamlSequenceNode seq ? seq.Children : [node];
        foreach (var item in items)
        {
            if (item is YamlScalarNode { Value: { Length: > 0 } text }) into.Add(new NavigationTarget(text, $"{source}:{item.Start.Line}"));
            else errors.Add($"{source}:{item.Start.Line}: event {what}: expected a name or a list of names");
        }
    }

    static string Unwrap(YamlException e)
    {
        // The parser's message repeats the position ("(Line: 3, Col: 5, ...): "); the prefix already says where.
        var message = e.InnerException is YamlException inner ? inner.Message : e.Message;
        var cut = message.IndexOf("): ", StringComparison.Ordinal);
        return message.StartsWith('(') && cut > 0 ? message[(cut + 3)..] : message;
    }
}

/// One event of the navigation graph and where it was written ("file:line").
public sealed class NavigationEntry(string source)
{
    public string Source { get; } = source;
    public List<NavigationTarget> Show { get; } = new();
    public List<NavigationTarget> Hide { get; } = new();
    public List<NavigationTarget> Send { get; } = new();
    public bool Back { get; set; }
}

/// A view path or an event name in the graph, with the place it was written for messages.
public sealed record NavigationTarget(string Name, string Source);

/// A navigation graph that could not be read; <see cref="Errors"/> holds every "file:line: message".
public sealed class NavigationGraphException(IReadOnlyList<string> errors) : Exception(string.Join("\n", errors))
{
    public IReadOnlyList<string> Errors { get; } = errors;
}
