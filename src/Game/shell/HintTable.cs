using System.Globalization;
using Platform;

namespace Game;

/// The hint table: one line per goal of the story, in the order the story plays,
/// "id|name|when|done|nudge|clue|answer[|waits]". A goal is open while its "when" holds and its "done" does
/// not; its three texts say where to look, what to use, and exactly what to do. "waits" names a part of the
/// game that the goal waits for: until it is built the goal is never offered. Lines starting with "#" are
/// notes.
///
/// A condition is terms joined by " &amp; " (all of them), and such groups joined by " / " (any of them); an
/// empty condition always holds and "!" before a term turns it round. The terms read the story's state:
/// `line:&lt;key&gt;` a delivered line, `tool:&lt;tool&gt;` in the tool window, `used:&lt;tool&gt;` used up,
/// `got:&lt;tool&gt;` either, `app:&lt;app&gt;` an unlocked app, `mail:&lt;mail&gt;` an arrived mail,
/// `progress:&lt;Class&gt;.&lt;field&gt;=&lt;value&gt;` (or `~&lt;text&gt;`: contains) a saved progress value,
/// `switch:&lt;n&gt;=on|off|open|locked` a panel switch, `day:&lt;text&gt;` the phone's date begins so.
public static class HintTable
{
    public sealed record Goal(string Id, string Name, string When, string Done, string[] Texts, string Waits, int Line);

    public static readonly string[] Kinds = ["line", "tool", "used", "got", "app", "mail", "progress", "switch", "day"];

    /// The goals of a table's text, with the line each was written on (from 1); a line that is not a goal
    /// (too few fields) is left out, and the content check reports it.
    public static List<Goal> Read(string table)
    {
        var goals = new List<Goal>();
        var lines = table.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var f = line.Split('|');
            if (f.Length is < 7 or > 8) continue;
            goals.Add(new Goal(f[0].Trim(), f[1].Trim(), f[2].Trim(), f[3].Trim(), [f[4].Trim(), f[5].Trim(), f[6].Trim()], f.Length > 7 ? f[7].Trim() : "", i + 1));
        }
        return goals;
    }

    /// The terms of a condition, each with its kind and value (and whether it is turned round).
    public static IEnumerable<(bool Not, string Kind, string Value)> Terms(string condition)
    {
        foreach (var group in Groups(condition))
            foreach (var term in group) yield return Term(term);
    }

    public static bool Open(Goal goal) => goal.Waits.Length == 0 && Holds(goal.When) && !Holds(goal.Done);

    public static bool Holds(string condition)
    {
        var groups = Groups(condition).ToList();
        return groups.Count == 0 || groups.Any(g => g.All(t => Holds(Term(t))));
    }

    static IEnumerable<string[]> Groups(string condition) =>
        condition.Split(" / ", StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(g => g.Split(" & ", StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    static (bool Not, string Kind, string Value) Term(string term)
    {
        var not = term.StartsWith('!');
        if (not) term = term[1..];
        var colon = term.IndexOf(':');
        return colon < 0 ? (not, "", term) : (not, term[..colon], term[(colon + 1)..]);
    }

    static bool Holds((bool Not, string Kind, string Value) t) => Reads(t.Kind, t.Value) != t.Not;

    static bool Reads(string kind, string value)
    {
        switch (kind)
        {
            case "line":
                return ChatScript.Split(value, out var chat, out var lineId) && GongJuLists.Has(chat + "#DuiH/BC_0", lineId);
            case "tool": return GongJuLists.Has(GongJuLists.Inventory, value);
            case "used": return GongJuLists.Has(GongJuLists.UsedUp, value);
            case "got": return GongJuLists.Has(GongJuLists.Inventory, value) || GongJuLists.Has(GongJuLists.UsedUp, value);
            case "app": return AppList.TryFlags(BaoC.APP_Nub, value, out _, out var unlocked) && unlocked == "Y";
            case "mail": return BaoC.YJ_Nub.Split(',').Contains(value + "#Y");
            case "progress":
                // The recorded value: a mail's progress comes back into its field only when the mail opens.
                return Progress(value) is { } p && (BaoC.Recorded(p.Class, p.Field) ?? SavedVariables.Get(p.Class, p.Field)) is { } saved
                    && (p.Contains ? saved.Contains(p.Value, StringComparison.Ordinal) : saved == p.Value);
            case "switch":
                if (Switch(value) is not { } s) return false;
                var (available, on) = DHL_String.Entry(s.Number);
                return s.State switch
                {
                    "on" => on == "Y",
                    "off" => on != "Y",
                    "open" => available == "Y",
                    _ => available != "Y",
                };
            case "day": return BaoC.XT_Day.StartsWith(value, StringComparison.Ordinal);
            default: return false;
        }
    }

    /// "Class.field=value" or "Class.field~text".
    public static (string Class, string Field, string Value, bool Contains)? Progress(string value)
    {
        var op = value.IndexOfAny(['=', '~']);
        var dot = op < 0 ? -1 : value.LastIndexOf('.', op);
        if (op < 0 || dot <= 0) return null;
        return (value[..dot], value[(dot + 1)..op], value[(op + 1)..], value[op] == '~');
    }

    /// "n=on", "n=off", "n=open" or "n=locked" for a switch n from 1 to 12.
    public static (int Number, string State)? Switch(string value)
    {
        var eq = value.IndexOf('=');
        if (eq < 0 || !int.TryParse(value[..eq], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n is < 1 or > 12) return null;
        var state = value[(eq + 1)..];
        return state is "on" or "off" or "open" or "locked" ? (n, state) : null;
    }
}
