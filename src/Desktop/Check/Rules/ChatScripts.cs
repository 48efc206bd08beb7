using System.Text.RegularExpressions;
using Platform;

namespace Desktop.Check.Rules;

/// The chat scripts of the content: the text of each chat node "N#DuiH" (under "BaoC"), with the file it
/// was read from so that problems name the table's own lines.
public sealed partial class ChatScripts
{
    readonly Dictionary<string, ChatScriptSource> byChat = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, ChatScriptSource> ByChat => byChat;

    public static ChatScripts From(CheckContext context)
    {
        var scripts = new ChatScripts();
        foreach (var go in context.AllObjects())
        {
            var m = ChatNode().Match(go.Name);
            if (!m.Success || scripts.byChat.ContainsKey(m.Groups[1].Value) || go.GetComponent<Text>() is not { } text) continue;
            var node = SceneLoader.SourceOf(go)?["Text"]?["Value"];
            var place = node?["file"]?.Value is { } file ? new Place(file, 1) : node != null ? new Place(node.File, node.Line) : context.PlaceOf(go);
            scripts.byChat[m.Groups[1].Value] = new ChatScriptSource(m.Groups[1].Value, text.Value ?? "", place);
        }
        return scripts;
    }

    /// Checks a message key against the scripts; the problem in words, or null when its line exists.
    public string? KeyProblem(string key)
    {
        var m = Key().Match(key);
        if (!m.Success) return $"\"{key}\" is not a message key (<chat>@<block>#<n>)";
        var chat = m.Groups[1].Value;
        if (!byChat.TryGetValue(chat, out var script)) return $"message key \"{key}\": no chat script for chat {chat} (no object \"{chat}#DuiH\" with a text)";
        return script.Has(m.Groups[2].Value) ? null : $"message key \"{key}\": chat {chat}'s script has no line {m.Groups[2].Value}";
    }

    /// Message keys inside a text: "1@30#1", also within reply sets and history strings ("2%1@6#1%1@7#1").
    public static IEnumerable<string> KeysIn(string text) => KeyInText().Matches(text).Select(m => m.Value);

    [GeneratedRegex(@"^(\d+)#DuiH$")]
    private static partial Regex ChatNode();

    [GeneratedRegex(@"^(\d+)@([^,&%@#\s""]+#\d+)$")]
    private static partial Regex Key();

    [GeneratedRegex(@"(?<![\w@#])\d+@[^,&%@#\s""]+#\d+(?![\d#])")]
    private static partial Regex KeyInText();
}

/// One chat's script as content wrote it, read with the game's own reader (<see cref="Game.ChatScript"/>),
/// with the place of its lines for the problems.
public sealed class ChatScriptSource(string chat, string text, Place start)
{
    public string Chat { get; } = chat;
    public string Text { get; } = text;
    /// Where the script's first line was written.
    public Place Start { get; } = start;

    public bool Has(string lineId) => Game.ChatScript.Has(Text, lineId);

    /// The fields of a line as the engine takes them; null when the script has no such line.
    public string[]? Fields(string lineId) => Game.ChatScript.Line(Text, lineId);

    /// The place of the script's line <paramref name="index"/> (0 is the text before the first line break).
    public Place PlaceOfLine(int index) => Start with { Line = Start.Line + index };
}
