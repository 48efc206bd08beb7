using System.Globalization;
using System.Text.RegularExpressions;
using Game;
using Platform;

namespace Desktop.Check.Rules;

/// The new-game values of the state record's list strings, as written in its code (BaoC.cs): the app list
/// `APP_Nub` ("name#shown#unlocked," each, every app with its icon "APP_&lt;app&gt;" and view
/// "View - App-&lt;app&gt;" in the Phone scene), the mail list `YJ_Nub` (",&lt;mail&gt;#flag" each, mails 1-0 to 1-9
/// in order, each with its entry "YJ_F_&lt;mail&gt;" and red dot in the list "YX_0JH002", which ends with the
/// blank "YJ_F_KB", and its view "G5 - YX_&lt;mail&gt;") and the panel
/// string `BaoC_DHL` (",", then "n#available#on," for switches 1 to 12, each with its "n_Button" on the
/// panel "DHL_PNG") and the phone numbers `HaoM_Nub` (",number" of six digits for chats 1 to n, each read back
/// as its own chat's, each chat with its first line "0-#1" and a name in `DH_Name`). Flags are "Y" or "N".
public sealed partial class StateStringRule : ICheckRule
{
    const string StateCode = "BaoC.cs";
    const int Switches = 12;
    const string MailList = "YX_0JH002";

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
        {
            context.Report(l.File, l.Line, $"YJ_Nub \"{l.Value}\" is not a run of entries ,<chapter>-<mail>#<Y/N> (no comma at the end)");
            return;
        }
        var phone = context.Scenes.FirstOrDefault(s => s.Name == "Phone");
        var list = phone?.AllObjects().FirstOrDefault(go => go.Name == MailList);
        if (list == null)
        {
            context.Report(l.File, l.Line, $"YJ_Nub: no mail list \"{MailList}\" in the Phone scene");
            return;
        }
        var mails = l.Value.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(e => e[..e.IndexOf('#')]).ToList();
        // The list shows entry i for the (i+1)-th mail of the string, by the name "YJ_F_1-" + i.
        for (var i = 0; i < mails.Count; i++)
            if (mails[i] != "1-" + i)
                context.Report(l.File, l.Line, $"YJ_Nub: mail {i + 1} is \"{mails[i]}\", but the list shows it as \"YJ_F_1-{i}\"");
        foreach (var mail in mails)
        {
            var entry = Child(list.Transform, "YJ_F_" + mail);
            if (entry == null) context.Report(l.File, l.Line, $"YJ_Nub names mail \"{mail}\": no entry \"YJ_F_{mail}\" in \"{MailList}\"");
            else if (Child(entry, "HonDian0") == null) context.Report(l.File, l.Line, $"YJ_Nub: the entry \"YJ_F_{mail}\" has no red dot \"HonDian0\"");
            if (!phone!.AllObjects().Any(go => go.Name == "G5 - YX_" + mail))
                context.Report(l.File, l.Line, $"YJ_Nub names mail \"{mail}\": no view \"G5 - YX_{mail}\" in the Phone scene");
        }
        if (list.Transform.Children.LastOrDefault()?.GameObject.Name != "YJ_F_KB")
            context.Report(l.File, l.Line, $"YJ_Nub: the mail list \"{MailList}\" does not end with the blank entry \"YJ_F_KB\"");
    }

    static Transform? Child(Transform parent, string name) => parent.Children.FirstOrDefault(c => c.GameObject.Name == name);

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
