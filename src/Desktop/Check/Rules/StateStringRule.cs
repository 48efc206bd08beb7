using System.Globalization;
using System.Text.RegularExpressions;
using Game;
using Platform;

namespace Desktop.Check.Rules;

/// The new-game values of the state record's list strings, as written in its code (BaoC.cs): the app list
/// `APP_Nub` ("name#shown#unlocked," each, every app with its icon "APP_&lt;app&gt;" and view
/// "View - App-&lt;app&gt;" in the Phone scene), the mail list `YJ_Nub` (",&lt;mail&gt;#flag" each) and the panel
/// string `BaoC_DHL` (",", then "n#available#on," for switches 1 to 12, each with its "n_Button" on the
/// panel "DHL_PNG") and the phone numbers `HaoM_Nub` (",number" of six digits for chats 1 to n, each read back
/// as its own chat's, each chat with its first line "0-#1" and a name in `DH_Name`). Flags are "Y" or "N".
public sealed partial class StateStringRule : ICheckRule
{
    const string StateCode = "BaoC.cs";
    const int Switches = 12;

    public void Run(CheckContext context)
    {
        foreach (var l in context.Code.Literals)
        {
            if (Path.GetFileName(l.File) != StateCode) continue;
            switch (l.Assigned)
            {
                case nameof(BaoC.APP_Nub): CheckApps(context, l); break;
                case nameof(BaoC.YJ_Nub): CheckMails(context, l); break;
                case nameof(BaoC.BaoC_DHL): CheckPanel(context, l); break;
                case nameof(BaoC.HaoM_Nub): CheckNumbers(context, l); break;
            }
        }
    }

    static void CheckApps(CheckContext context, CodeLiteral l)
    {
        if (!AppListForm().IsMatch(l.Value))
        {
            context.Report(l.File, l.Line, $"APP_Nub \"{l.Value}\" is not a run of entries <app>#<Y/N>#<Y/N>,");
            return;
        }
        var phone = context.Scenes.FirstOrDefault(s => s.Name == "Phone");
        foreach (var entry in l.Value.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var app = entry[..entry.IndexOf('#')];
            // The game's own reader: an app whose name lies inside an earlier entry's is read from that one.
            if (!AppList.TryFlags(l.Value, app, out var shown, out var unlocked) || shown + "#" + unlocked != entry[(app.Length + 1)..])
                context.Report(l.File, l.Line, $"APP_Nub: the entry of app \"{app}\" is not the one the game reads for it");
            foreach (var needed in new[] { "APP_" + app, "View - App-" + app })
                if (phone == null || !phone.AllObjects().Any(go => go.Name == needed))
                    context.Report(l.File, l.Line, $"APP_Nub names app \"{app}\": no object \"{needed}\" in the Phone scene");
        }
    }

    static void CheckMails(CheckContext context, CodeLiteral l)
    {
        if (!MailListForm().IsMatch(l.Value))
            context.Report(l.File, l.Line, $"YJ_Nub \"{l.Value}\" is not a run of entries ,<chapter>-<mail>#<Y/N> (no comma at the end)");
    }

    static void CheckPanel(CheckContext context, CodeLiteral l)
    {
        var entries = l.Value.Split(',');
        var wellFormed = entries.Length == Switches + 2 && entries[0].Length == 0 && entries[^1].Length == 0;
        for (var n = 1; wellFormed && n <= Switches; n++)
        {
            var m = SwitchEntry().Match(entries[n]);
            wellFormed = m.Success && m.Groups[1].Value == n.ToString(CultureInfo.InvariantCulture);
        }
        if (!wellFormed)
            context.Report(l.File, l.Line, $"BaoC_DHL \"{l.Value}\" is not \",\" and then <n>#<Y/N>#<Y/N>, for the switches 1 to {Switches} in order");

        var panels = context.Matches("DHL_PNG", below: false).Where(go => go.Scene != null).ToList();
        if (panels.Count == 0)
        {
            context.Report(l.File, l.Line, "BaoC_DHL: no panel \"DHL_PNG\" in any scene to hold the switches");
            return;
        }
        for (var n = 1; n <= Switches; n++)
            if (!panels.Any(p => p.Transform.Children.Any(c => c.GameObject.Name == $"{n}_Button")))
                context.Report(l.File, l.Line, $"BaoC_DHL: switch {n} has no \"{n}_Button\" on the panel DHL_PNG");
    }

    static void CheckNumbers(CheckContext context, CodeLiteral l)
    {
        if (!NumberListForm().IsMatch(l.Value))
        {
            context.Report(l.File, l.Line, $"HaoM_Nub \"{l.Value}\" is not a run of six-digit numbers, each after a comma, with a comma at the end");
            return;
        }
        var scripts = context.Shared(ChatScripts.From);
        var names = context.Code.Literals.FirstOrDefault(c => Path.GetFileName(c.File) == StateCode && c.Assigned == nameof(BaoC.DH_Name))?.Value;
        var numbers = l.Value.Split(',', StringSplitOptions.RemoveEmptyEntries);
        for (var n = 1; n <= numbers.Length; n++)
        {
            var number = numbers[n - 1];
            if (XiaoXi_Tou_UI_You.ChatOf(l.Value, number) != n)
                context.Report(l.File, l.Line, $"HaoM_Nub: number {number} of chat {n} is read as another chat's; each number once");
            if (!scripts.ByChat.TryGetValue(n.ToString(CultureInfo.InvariantCulture), out var script) || !script.Has("0-#1"))
                context.Report(l.File, l.Line, $"HaoM_Nub: adding number {number} starts \"{n}@0-#1\", which chat {n}'s script does not have");
            if (names != null && !("&" + names).Contains("&" + n + "#", StringComparison.Ordinal))
                context.Report(l.File, l.Line, $"HaoM_Nub: chat {n} has no name in DH_Name");
        }
    }

    [GeneratedRegex(@"^(,\d{6})+,$")]
    private static partial Regex NumberListForm();

    [GeneratedRegex(@"^([^,#]+#[YN]#[YN],)+$")]
    private static partial Regex AppListForm();

    [GeneratedRegex(@"^(,\d+-\d+#[YN])+$")]
    private static partial Regex MailListForm();

    [GeneratedRegex(@"^(\d+)#[YN]#[YN]$")]
    private static partial Regex SwitchEntry();
}
