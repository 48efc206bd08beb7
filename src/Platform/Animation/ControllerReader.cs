/*
 * Turns the text of a controller into an AnimatorController, or throws at the first fault, so a
 * caller never gets a half-read one. Read makes a reader for one text; ReadRoot parses it into a
 * node tree and walks down through ReadState to ReadTrack, ReadValue and ReadEvent. The root,
 * states, tracks and events have their keys checked against a known list before any value is read.
 * Nodes are passed around rather than bare values because they carry the line a fault has to name.
 */
using System.Globalization;
using System.Numerics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Platform;

/// Reads the YAML of a controller into its states, checking everything a content writer can get wrong
/// and naming the line of each fault.
internal sealed class ControllerReader
{
    /// <summary>
    /// CheckKeys compares with these lists exactly, case included, and prints them in its message.
    /// A key that the reading code learns to accept must be added here too, or it is rejected
    /// before it is read.
    /// </summary>
    static readonly string[] RootKeys = ["default", "states"];
    static readonly string[] StateKeys = ["length", "loop", "next", "tracks", "events"];
    static readonly string[] TrackKeys = ["path", "property", "interpolation", "keys"];
    static readonly string[] EventKeys = ["time", "call", "argument"];

    readonly string source;

    ControllerReader(string source) => this.source = source;

    public static AnimatorController Read(string yaml, string source) => new ControllerReader(source).ReadRoot(yaml);

    AnimatorController ReadRoot(string yaml)
    {
        var stream = new YamlStream();
        // Held in a variable so that the second catch can ask how far the parser got.
        var parser = new Parser(new StringReader(yaml));
        try
        {
            stream.Load(parser);
        }
        catch (YamlException e)
        {
            throw new AnimationFormatException(source, (int)e.Start.Line, Problem(e));
        }
        catch (InvalidOperationException)
        {
            // The parser gives up this way on some text cut short (an unclosed bracket at the end).
            throw new AnimationFormatException(source, (int)(parser.Current?.Start.Line ?? 1), "a bracket or quote opened here is never closed");
        }
        if (stream.Documents.Count == 0) throw Fault(null, "the controller is empty");
        var root = Mapping(stream.Documents[0].RootNode, "the controller");
        CheckKeys(root, RootKeys);

        var statesNode = Mapping(Get(root, "states") ?? throw Fault(root, "\"states\" is missing"), "\"states\"");
        var states = new Dictionary<string, AnimatorState>();
        // A state may go on to one written later, so the names wait here until the dictionary is
        // full. The node comes along to give the line if the name is unknown.
        var nextLines = new List<(string Next, YamlNode Node)>();
        foreach (var (keyNode, value) in statesNode.Children)
        {
            var name = Text(keyNode, "a state name");
            states[name] = ReadState(name, Mapping(value, $"state \"{name}\""), nextLines);
        }
        foreach (var (next, node) in nextLines)
            if (!states.ContainsKey(next)) throw Fault(node, $"no state \"{next}\" to go on to");

        // Stays null when the key is absent; the controller is built all the same.
        string? defaultState = null;
        if (Get(root, "default") is { } defaultNode)
        {
            defaultState = Text(defaultNode, "\"default\"");
            if (!states.ContainsKey(defaultState)) throw Fault(defaultNode, $"no state \"{defaultState}\" to play by default");
        }
        return new AnimatorController(source, defaultState, states);
    }

    AnimatorState ReadState(string name, YamlMappingNode node, List<(string, YamlNode)> nextLines)
    {
        CheckKeys(node, StateKeys);
        var lengthNode = Get(node, "length") ?? throw Fault(node, $"state \"{name}\" has no \"length\"");
        var length = Number(lengthNode, "\"length\"");
        // Number has already ruled out NaN and infinity, so this stops zero and negative lengths.
        if (!(length > 0)) throw Fault(lengthNode, "\"length\" must be above 0 seconds");
        // An absent "loop" means false. It is read before "next", whatever their order in the
        // text, because the check below depends on it.
        var loop = Get(node, "loop") is { } loopNode && Flag(loopNode, "\"loop\"");
        string? next = null;
        if (Get(node, "next") is { } nextNode)
        {
            next = Text(nextNode, "\"next\"");
            if (loop) throw Fault(nextNode, "a looping state never ends, so it cannot have \"next\"");
            nextLines.Add((next, nextNode));
        }

        var tracks = new List<AnimationTrack>();
        if (Get(node, "tracks") is { } tracksNode)
            foreach (var t in Sequence(tracksNode, "\"tracks\"").Children) tracks.Add(ReadTrack(Mapping(t, "a track")));

        var events = new List<AnimationEvent>();
        if (Get(node, "events") is { } eventsNode)
            foreach (var e in Sequence(eventsNode, "\"events\"").Children) events.Add(ReadEvent(Mapping(e, "an event"), length));

        // Events may be written in any order. OrderBy is stable, so events at the same time keep
        // their written order: 0.5 (a), 0.2 (b), 0.5 (c) becomes b, a, c.
        return new AnimatorState(name, length, loop, next, tracks.ToArray(), events.OrderBy(e => e.Time).ToArray());
    }

    AnimationTrack ReadTrack(YamlMappingNode node)
    {
        CheckKeys(node, TrackKeys);
        var path = Get(node, "path") is { } pathNode ? Text(pathNode, "\"path\"") : "";
        var propertyNode = Get(node, "property") ?? throw Fault(node, "the track has no \"property\"");
        var propertyName = Text(propertyNode, "\"property\"");
        // Enum.TryParse also accepts numbers, so "3" would pass as a property without the letter
        // test. The length test comes first to keep the index valid on empty text.
        if (propertyName.Length == 0 || !char.IsLetter(propertyName[0]) || !Enum.TryParse<TrackProperty>(propertyName, ignoreCase: true, out var property))
            throw Fault(propertyNode, $"unknown property \"{propertyName}\" (known: {string.Join(", ", Enum.GetNames<TrackProperty>().Select(n => n.ToLowerInvariant()))})");

        var step = false;
        if (Get(node, "interpolation") is { } interpolationNode)
        {
            var mode = Text(interpolationNode, "\"interpolation\"");
            step = mode switch
            {
                "linear" => false,
                "step" => true,
                _ => throw Fault(interpolationNode, $"\"interpolation\" is \"linear\" or \"step\", not \"{mode}\""),
            };
        }

        var keysNode = Sequence(Get(node, "keys") ?? throw Fault(node, "the track has no \"keys\""), "\"keys\"");
        // Guarantees that a finished track has at least one keyframe.
        if (keysNode.Children.Count == 0) throw Fault(keysNode, "the track has no keys");
        var keys = new List<Keyframe>();
        foreach (var k in keysNode.Children)
        {
            var pair = Sequence(k, "a key ([time, value])");
            if (pair.Children.Count != 2) throw Fault(pair, "a key is [time, value]");
            var time = Number(pair.Children[0], "a key's time");
            if (time < 0) throw Fault(pair.Children[0], "a key's time cannot be negative");
            // Keys are not sorted, unlike events. Equal times pass: 0, 1, 1 is accepted, while 0,
            // 2, 1 faults at the last key.
            if (keys.Count > 0 && time < keys[^1].Time) throw Fault(pair.Children[0], "keys must be in time order");
            keys.Add(ReadValue(property, pair.Children[1], time));
        }
        return new AnimationTrack(path, property, step, keys.ToArray());
    }

    /// <summary>
    /// Packs every kind of value into one Keyframe shape: numbers fill the vector from X on and
    /// leave the rest 0, while sprite and text leave the vector at default and use the string.
    /// </summary>
    Keyframe ReadValue(TrackProperty property, YamlNode node, float time)
    {
        switch (property)
        {
            case TrackProperty.Position:
                {
                    var v = Numbers(node, 2, 2, "a position ([x, y])");
                    return new Keyframe(time, new Vector4(v[0], v[1], 0, 0), null);
                }
            case TrackProperty.Scale:
                {
                    var v = Numbers(node, 1, 2, "a scale (a number or [x, y])");
                    // A single number scales both axes: 2 gives (2, 2), [2, 3] gives (2, 3).
                    return new Keyframe(time, new Vector4(v[0], v.Length > 1 ? v[1] : v[0], 0, 0), null);
                }
            case TrackProperty.Color:
                return new Keyframe(time, ColorValue(node), null);
            case TrackProperty.Active:
                return new Keyframe(time, new Vector4(Flag(node, "an active value (true or false)") ? 1 : 0, 0, 0, 0), null);
            case TrackProperty.Sprite or TrackProperty.Text:
                // The plain YAML spellings of null become a null string; a list or mapping still
                // faults in Text.
                return new Keyframe(time, default, node is YamlScalarNode { Value: null or "~" or "null" } ? null : Text(node, $"a {property.ToString().ToLowerInvariant()} value"));
            default:
                return new Keyframe(time, new Vector4(Number(node, $"a {property.ToString().ToLowerInvariant()} value"), 0, 0, 0), null);
        }
    }

    Vector4 ColorValue(YamlNode node)
    {
        if (node is YamlScalarNode scalar)
        {
            // In YAML an unquoted # after a space starts a comment, so content has to quote hex
            // colours for them to arrive here.
            if (scalar.Value != null && Color.TryParse(scalar.Value, out var c)) return new Vector4(c.R, c.G, c.B, c.A);
            throw Fault(node, "a colour is \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a] from 0 to 1");
        }
        var v = Numbers(node, 3, 4, "a colour ([r, g, b] or [r, g, b, a] from 0 to 1)");
        // Three numbers mean opaque: [1, 0.5, 0] becomes (1, 0.5, 0, 1).
        return new Vector4(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1);
    }

    AnimationEvent ReadEvent(YamlMappingNode node, float length)
    {
        CheckKeys(node, EventKeys);
        var timeNode = Get(node, "time") ?? throw Fault(node, "the event has no \"time\"");
        var time = Number(timeNode, "an event's time");
        // Both ends count as inside: with length 2, times 0 and 2 pass and 2.1 faults. The
        // invariant culture prints the limit with the decimal point that Number expects.
        if (time < 0 || time > length) throw Fault(timeNode, $"an event's time must lie within the clip (0 to {length.ToString(CultureInfo.InvariantCulture)})");
        var method = Text(Get(node, "call") ?? throw Fault(node, "the event has no \"call\""), "\"call\"");
        // Stays text whatever it looks like: 5 is stored as "5", and an absent key as null.
        var argument = Get(node, "argument") is { } argumentNode ? Text(argumentNode, "\"argument\"") : null;
        return new AnimationEvent(time, method, argument);
    }

    // ----- node helpers -----

    static YamlNode? Get(YamlMappingNode node, string key) =>
        node.Children.TryGetValue(new YamlScalarNode(key), out var value) ? value : null;

    /// <summary>
    /// Without this a misspelt optional key, such as "lop" for "loop", would silently leave the
    /// default in force. A key that is itself a list or mapping is rejected too, and shows as an
    /// empty name.
    /// </summary>
    void CheckKeys(YamlMappingNode node, string[] known)
    {
        foreach (var key in node.Children.Keys)
            if (key is not YamlScalarNode { Value: { } name } || !known.Contains(name))
                throw Fault(key, $"unknown key \"{(key as YamlScalarNode)?.Value}\" (known: {string.Join(", ", known)})");
    }

    YamlMappingNode Mapping(YamlNode node, string what) =>
        node as YamlMappingNode ?? throw Fault(node, $"{what} must be a mapping of keys");

    YamlSequenceNode Sequence(YamlNode node, string what) =>
        node as YamlSequenceNode ?? throw Fault(node, $"{what} must be a list");

    string Text(YamlNode node, string what) =>
        node is YamlScalarNode { Value: { } value } ? value : throw Fault(node, $"{what} must be a single value");

    /// <summary>
    /// Reads the same on every machine: "1.5" and "1e3" pass, "1,5" faults. The IsFinite test
    /// matters to callers, since NaN would slip through comparisons such as time &lt; 0.
    /// </summary>
    float Number(YamlNode node, string what)
    {
        var text = Text(node, what);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw Fault(node, $"{what} must be a number, not \"{text}\"");
    }

    /// <summary>
    /// Only these exact spellings count; "TRUE" or "on" is a fault.
    /// </summary>
    bool Flag(YamlNode node, string what)
    {
        var text = Text(node, what);
        return text switch
        {
            "true" or "True" or "yes" => true,
            "false" or "False" or "no" => false,
            _ => throw Fault(node, $"{what} must be true or false, not \"{text}\""),
        };
    }

    /// <summary>
    /// A bare number is accepted only where one value is enough, and comes back as an array of one.
    /// With a higher minimum it falls through to Sequence, which faults. Callers must check the
    /// length before using optional entries.
    /// </summary>
    float[] Numbers(YamlNode node, int min, int max, string what)
    {
        if (node is YamlScalarNode && min == 1) return [Number(node, what)];
        var list = Sequence(node, what);
        if (list.Children.Count < min || list.Children.Count > max) throw Fault(node, $"{what} has the wrong number of values");
        return list.Children.Select(c => Number(c, what)).ToArray();
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "throw Fault(...)"
    /// inside ?? and switch expressions.
    /// </summary>
    AnimationFormatException Fault(YamlNode? node, string problem) => new(source, node == null ? 0 : (int)node.Start.Line, problem);

    /// The parser's message without the position it puts in front (the line is given separately).
    static string Problem(YamlException e)
    {
        // Cuts after the first "): " and only when the message opens with a bracket: "(a) - (b):
        // text" gives "text". Any other message is returned whole.
        var m = e.Message;
        var cut = m.IndexOf("): ", StringComparison.Ordinal);
        return cut >= 0 && m.StartsWith('(') ? m[(cut + 3)..] : m;
    }
}
