using System.Text.RegularExpressions;
using Game;

namespace Desktop.Check.Rules;

/// The hint table of every hint control (<see cref="HintControl"/>): each line a goal
/// "id|name|when|done|nudge|clue|answer[|waits]" with its id once and its texts written; every term of its
/// conditions of a known kind and naming what exists (a line of a chat script, a tool with its template
/// "GongJu/&lt;tool&gt;", an app and a mail of the new game's lists (as the state record's code writes them), a saved progress value, a switch from 1 to 12,
/// a month); and the story covered: every tool, every mail and every app that starts locked is named by a
/// goal. A goal that waits for a part of the game not built yet may name what that part will bring.
public sealed partial class HintTableRule : ICheckRule
{
    public void Run(CheckContext context)
    {
        var scripts = context.Shared(ChatScripts.From);
        var checkedTables = new HashSet<Platform.Text>();
        foreach (var control in context.AllComponents().OfType<HintControl>())
        {
            if (control.Table == null)
            {
                context.Report(context.PlaceOf(control.GameObject), "HintControl needs its hint table Table");
                continue;
            }
            if (checkedTables.Add(control.Table)) CheckTable(context, scripts, Table.Of(context, control.Table));
        }
    }

    static void CheckTable(CheckContext context, ChatScripts scripts, Table table)
    {
        var goals = HintTable.Read(table.Text);
        var lines = table.Lines;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length > 0 && !line.StartsWith('#') && line.Split('|').Length is < 7 or > 8)
                context.Report(table.PlaceOfLine(i), "a hint line is id|name|when|done|nudge|clue|answer[|waits]");
        }
        var named = new HashSet<string>(StringComparer.Ordinal);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var goal in goals)
        {
            var at = table.PlaceOfLine(goal.Line - 1);
            if (goal.Id.Length == 0 || !ids.Add(goal.Id)) context.Report(at, $"hint goal \"{goal.Id}\": its id is empty or not its own");
            if (goal.Name.Length == 0 || goal.Texts.Any(t => t.Length == 0)) context.Report(at, $"hint goal \"{goal.Id}\" needs a name, a nudge, a clue and an answer");
            foreach (var (_, kind, value) in HintTable.Terms(goal.When).Concat(HintTable.Terms(goal.Done)))
            {
                named.Add(kind + ":" + value);
                if (!HintTable.Kinds.Contains(kind))
                {
                    context.Report(at, $"hint goal \"{goal.Id}\": \"{kind}:{value}\" is no condition (kinds: {string.Join(", ", HintTable.Kinds)})");
                    continue;
                }
                if (goal.Waits.Length == 0 && Problem(context, scripts, kind, value) is { } problem)
                    context.Report(at, $"hint goal \"{goal.Id}\": {problem}");
            }
        }

        var start = table.PlaceOfLine(0);
        foreach (var tool in context.Templates.Keys.Where(k => k.StartsWith("GongJu/GJ_", StringComparison.Ordinal)).Select(k => k["GongJu/".Length..]))
            if (!new[] { "tool", "used", "got" }.Any(k => named.Contains(k + ":" + tool)))
                context.Report(start, $"the hints name no goal for the tool {tool}");
        foreach (var mail in Mails(context))
            if (!named.Contains("mail:" + mail)) context.Report(start, $"the hints name no goal for mail {mail}");
        foreach (var entry in NewGame(context, nameof(BaoC.APP_Nub)).Split(',', StringSplitOptions.RemoveEmptyEntries))
            if (entry.EndsWith("#Y#N", StringComparison.Ordinal) && !named.Contains("app:" + entry[..entry.IndexOf('#')]))
                context.Report(start, $"the hints name no goal for unlocking the app {entry[..entry.IndexOf('#')]}");
    }

    /// What is wrong with one term that a built part of the game must answer, or null.
    static string? Problem(CheckContext context, ChatScripts scripts, string kind, string value) => kind switch
    {
        "line" => scripts.KeyProblem(value),
        "tool" or "used" or "got" => context.Templates.ContainsKey("GongJu/" + value) ? null : $"the tool {value} has no template GongJu/{value}",
        "app" => AppList.TryFlags(NewGame(context, nameof(BaoC.APP_Nub)), value, out _, out _) ? null : $"the app list names no app {value}",
        "mail" => Mails(context).Contains(value) ? null : $"the mail list names no mail {value}",
        "progress" => HintTable.Progress(value) is not { } p ? $"\"{value}\" is not <Class>.<field>=<value> or ~<text>"
            : SavedVariables.Has(p.Class, p.Field) ? null : $"{p.Class}.{p.Field} is no saved progress value",
        "switch" => HintTable.Switch(value) == null ? $"\"{value}\" is not <switch 1 to 12>=on|off|open|locked" : null,
        "day" => Month().IsMatch(value) ? null : $"\"{value}\" is not a month (\"1月\")",
        _ => null,
    };

    static IEnumerable<string> Mails(CheckContext context) =>
        NewGame(context, nameof(BaoC.YJ_Nub)).Split(',', StringSplitOptions.RemoveEmptyEntries).Select(e => e.Split('#')[0]);

    /// A list string of the state record as its code writes it for a new game.
    static string NewGame(CheckContext context, string field) =>
        context.Code.Literals.FirstOrDefault(l => Path.GetFileName(l.File) == "BaoC.cs" && l.Assigned == field)?.Value ?? "";


    [GeneratedRegex(@"^(1[0-2]|[1-9])月$")]
    private static partial Regex Month();
}
