/*
 * Splits each chat's text into lines to find the line ids, then fetches the fields of each id
 * through the same ChatScript readers the game code offers, so a fault shows up as the engine
 * would meet it. Check handles the layout and the ids, and CheckFields the values of one line,
 * including the keys that lead to other lines. The parsed scripts come from the context's shared
 * ChatScripts, which also resolves those keys across chats.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Desktop.Check.Rules;

/// Every chat script is made of lines "&lt;block&gt;#&lt;n&gt;,text,kind,factor,pause,jump key,delay,reply set,placement[,avatar]"
/// that the message engine can read: each line id once, the numbers numbers, the last field read cut off
/// with "&amp;" so the next line does not run into it, jump keys and reply sets naming existing lines.
public sealed partial class ChatScriptRule : ICheckRule
{
    /// <summary>
    /// Indexed by field number, counted after the line id: 0 is the text, 7 the placement and 8 the
    /// avatar.
    /// </summary>
    static readonly string[] FieldNames = ["text", "kind", "reading-time factor", "pause", "jump key", "delay", "reply set", "placement", "avatar"];

    public void Run(CheckContext context)
    {
        var scripts = context.Shared(ChatScripts.From);
        foreach (var script in scripts.ByChat.Values) Check(context, scripts, script);
    }

    static void Check(CheckContext context, ChatScripts scripts, ChatScriptSource script)
    {
        var lines = script.Text.Split('\n');
        if (LineStart().IsMatch(lines[0]))
            context.Report(script.PlaceOfLine(0), $"line {lines[0].Split(',')[0]} is never read: the engine finds a line by the line break before it, so a chat script starts with an empty line");
        var firstSeen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 1; i < lines.Length; i++)
        {
            if (lines[i].Trim().Length == 0) continue;
            var at = script.PlaceOfLine(i);
            var m = LineStart().Match(lines[i]);
            if (!m.Success)
            {
                context.Report(at, "not a line of a chat script (<block>#<n>,text,kind,factor,pause,jump key,delay,reply set,placement)");
                continue;
            }
            var id = m.Groups[1].Value;
            if (firstSeen.TryGetValue(id, out var first))
            {
                context.Report(at, $"line {id} is written twice; the game reads only the first (line {script.PlaceOfLine(first).Line})");
                // Fields are fetched by id, which cannot tell two lines with the same id apart, so
                // a repeat is not checked further.
                continue;
            }
            firstSeen[id] = i;
            CheckFields(context, scripts, script, id, at);
        }
    }

    static void CheckFields(CheckContext context, ChatScripts scripts, ChatScriptSource script, string id, Place at)
    {
        var fields = script.Fields(id)!;
        // The text and the kind are read as written, the value fields cut at "&"; the avatar (8) is read for chat 1 only.
        string Field(int i) => i < 2 ? Game.ChatScript.Raw(fields, i) : Game.ChatScript.Value(fields, i);
        var read = script.Chat == "1" ? 9 : 8;
        // Too few fields are found mostly near the end of a script; a short line with others after
        // it borrows their fields and is caught by the line-break test below.
        if (fields.Length < read)
        {
            context.Report(at, $"line {id} has {fields.Length} fields; the engine reads {read} ({string.Join(", ", FieldNames[..read])})");
            return;
        }
        // Fields are split at commas, not at line ends. If a placement "1" lacks its "&" and the
        // next line is "2#5,Hi", field 7 reads as "1", a line break and "2#5". The values can't be
        // relied on after that, so the check of this line stops.
        for (var i = 0; i < read; i++)
            if (Field(i).Contains('\n'))
            {
                context.Report(at, $"line {id}: the next line runs into field {i} ({FieldNames[i]}); write all {read} fields and end the last with \"&\"");
                return;
            }
        Number(context, at, id, Field(2), 2, required: true);
        Number(context, at, id, Field(3), 3, required: true);
        // The delay is the one number that may be left empty.
        Number(context, at, id, Field(5), 5, required: false);
        Number(context, at, id, Field(7), 7, required: true);

        var jump = Field(4);
        if (jump.Length > 0 && scripts.KeyProblem(jump) is { } jumpProblem) context.Report(at, $"line {id}: jump key: {jumpProblem}");

        var replies = Field(6);
        if (replies.Length == 0) return;
        var written = Game.ChatScript.ReplyCount(replies);
        // A count that could not be read is null and fails this pattern too, so the cast below has
        // a whole number to work on.
        if (written is not (0 or 1 or 2))
        {
            context.Report(at, $"line {id}: reply set \"{replies}\" does not start with a count of 0, 1 or 2 (<count>%<key 1>%<key 2>)");
            return;
        }
        var count = (int)written.Value;
        var keys = Game.ChatScript.ReplyKeys(replies);
        // Too few keys is reported, yet those present are still checked; keys beyond the count are
        // ignored. With "1%a%b" only "a" is looked up.
        if (keys.Length < count)
            context.Report(at, $"line {id}: reply set \"{replies}\" names {keys.Length} key(s) for a count of {count}");
        foreach (var key in keys.Take(count))
            if (scripts.KeyProblem(key) is { } replyProblem) context.Report(at, $"line {id}: reply set: {replyProblem}");
    }

    /// <summary>
    /// Parses with the invariant culture, so "1.5" passes whatever the machine's language. An empty
    /// required field fails the parse and is reported.
    /// </summary>
    static void Number(CheckContext context, Place at, string id, string value, int index, bool required)
    {
        if (value.Length == 0 && !required) return;
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            context.Report(at, $"line {id}: field {index} ({FieldNames[index]}) is \"{value}\", not a number");
    }

    /// <summary>
    /// Captures the line id up to the first comma: "3#12,Hi" gives "3#12", while "3#a,Hi" and
    /// "#12,Hi" do not match.
    /// </summary>
    [GeneratedRegex(@"^([^,\n]+#\d+),")]
    private static partial Regex LineStart();
}
