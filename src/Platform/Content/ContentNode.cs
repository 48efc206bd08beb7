/*
 * Turns YAML text into a tree of nodes that each keep the file and line they were written at, so
 * an error met long after reading can still point there. Parse drives the YamlDotNet event stream,
 * and Read calls itself for each nested value, building nodes through the three factory methods.
 * Parser failures and content mistakes both leave Parse as a ContentException. Maps and sequences
 * can still be changed through Set, Remove and their lists, so code that must keep a tree as it
 * was works on a Copy.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Platform;

/// A problem in a content file, with where it is.
public sealed class ContentException(string file, int line, string message) : Exception($"{file}:{line}: {message}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    /// <summary>
    /// The bare message; the exception's Message has file:line: put in front of it.
    /// </summary>
    public string Problem { get; } = message;
}

public enum NodeKind { Scalar, Map, Sequence }

/// A YAML value read from a content file, remembering the file and line it came from, so that
/// templates can be merged and repeated without losing where each piece was written.
public sealed class ContentNode
{
    public NodeKind Kind { get; private init; }
    public string File { get; private init; } = "";
    public int Line { get; private init; }
    /// The text of a scalar (null for "~" or an empty value).
    public string? Value { get; private init; }
    /// <summary>
    /// Kept in written order, which ObjectBuilder relies on when it adds components. Empty for a
    /// scalar or a sequence, so looking up a key on those gives null rather than failing.
    /// </summary>
    public List<KeyValuePair<string, ContentNode>> Entries { get; private init; } = new();
    public List<ContentNode> Items { get; private init; } = new();

    public string Where => $"{File}:{Line}";

    public static ContentNode Scalar(string? value, string file, int line) => new() { Kind = NodeKind.Scalar, Value = value, File = file, Line = line };
    public static ContentNode Map(string file, int line) => new() { Kind = NodeKind.Map, File = file, Line = line };
    public static ContentNode Sequence(string file, int line) => new() { Kind = NodeKind.Sequence, File = file, Line = line };

    public bool IsNull => Kind == NodeKind.Scalar && Value == null;

    /// <summary>
    /// Null means the key is absent. A key written with no value gives a node whose IsNull is true,
    /// so callers must tell the two apart.
    /// </summary>
    public ContentNode? this[string key]
    {
        get
        {
            foreach (var e in Entries) if (e.Key == key) return e.Value;
            return null;
        }
    }

    /// <summary>
    /// Replaces in place, so an overridden key keeps its position; a new key goes last.
    /// </summary>
    public void Set(string key, ContentNode value)
    {
        for (var i = 0; i < Entries.Count; i++)
        {
            if (Entries[i].Key != key) continue;
            Entries[i] = new(key, value);
            return;
        }
        Entries.Add(new(key, value));
    }

    public void Remove(string key) => Entries.RemoveAll(e => e.Key == key);

    public ContentException Error(string message) => new(File, Line, message);

    /// A deep copy; scalars pass through <paramref name="mapScalar"/> when given.
    public ContentNode Copy(Func<ContentNode, string?>? mapScalar = null)
    {
        switch (Kind)
        {
            case NodeKind.Scalar:
                // Without a mapping the same scalar node is shared, since its value cannot change
                // after creation; only maps and sequences are made anew.
                return mapScalar == null ? this : Scalar(mapScalar(this), File, Line);
            case NodeKind.Map:
                var m = Map(File, Line);
                foreach (var e in Entries) m.Entries.Add(new(e.Key, e.Value.Copy(mapScalar)));
                return m;
            default:
                var s = Sequence(File, Line);
                foreach (var i in Items) s.Items.Add(i.Copy(mapScalar));
                return s;
        }
    }

    /// Reads a YAML document. Anchors and aliases are not used in content; tags are ignored.
    public static ContentNode Parse(string text, string file)
    {
        var parser = new Parser(new StringReader(text));
        try
        {
            parser.Consume<StreamStart>();
            // An empty text has no document to consume, so it reads as an empty map instead of an
            // error.
            if (parser.Accept<StreamEnd>(out _)) return Map(file, 1);
            parser.Consume<DocumentStart>();
            var node = Read(parser, file);
            parser.Consume<DocumentEnd>();
            return node;
        }
        catch (YamlException e)
        {
            throw new ContentException(file, (int)e.Start.Line, e.InnerException?.Message ?? e.Message);
        }
        catch (InvalidOperationException)
        {
            // The parser gives up this way on some text cut short (an unclosed bracket at the end).
            throw new ContentException(file, (int)(parser.Current?.Start.Line ?? 1), "a bracket or quote opened here is never closed");
        }
    }

    public static ContentNode ParseFile(string relativePath) => Parse(ContentFiles.ReadText(relativePath), relativePath);

    static ContentNode Read(IParser parser, string file)
    {
        // Taken before consuming, because Current then moves on to the next event.
        var line = (int)parser.Current!.Start.Line;
        if (parser.TryConsume<YamlDotNet.Core.Events.Scalar>(out var scalar))
        {
            // Only unquoted forms mean null: a quoted "null" or "~" stays text.
            var plainNull = scalar.Style == ScalarStyle.Plain && (scalar.Value is "" or "~" or "null");
            return Scalar(plainNull ? null : scalar.Value, file, line);
        }
        if (parser.TryConsume<SequenceStart>(out _))
        {
            var seq = Sequence(file, line);
            while (!parser.TryConsume<SequenceEnd>(out _)) seq.Items.Add(Read(parser, file));
            return seq;
        }
        if (parser.TryConsume<MappingStart>(out _))
        {
            var map = Map(file, line);
            while (!parser.TryConsume<MappingEnd>(out _))
            {
                var keyLine = (int)parser.Current!.Start.Line;
                var key = parser.Consume<YamlDotNet.Core.Events.Scalar>().Value;
                // Refused here because the indexer returns the first match, so a second entry
                // would be silently ignored.
                if (map[key] != null) throw new ContentException(file, keyLine, $"\"{key}\" is given twice");
                map.Entries.Add(new(key, Read(parser, file)));
            }
            return map;
        }
        if (parser.TryConsume<AnchorAlias>(out _)) throw new ContentException(file, line, "aliases are not used in content");
        throw new ContentException(file, line, "unexpected YAML");
    }
}
