using Platform;

namespace Desktop.Check.Rules;

/// Every boss of the boss table "GQ_Boss" has its look (field 1 of its line): a child of that name under
/// "G_Boss/BossAnim", which shows the boss on the board, and a state of that name on the info popup's
/// picture "WuP_bbs", which shows it in the level's tip.
public sealed class BossLookRule : ICheckRule
{
    public void Run(CheckContext context)
    {
        if (Table.Find(context, "GQ_Boss") is not { } bosses) return;
        var looks = context.AllObjects().FirstOrDefault(o => o.Name == "BossAnim" && o.Transform.Parent?.GameObject.Name == "G_Boss")?.Transform;
        var picture = context.AllObjects().FirstOrDefault(o => o.Name == "WuP_bbs")?.GetComponent<Animator>();
        var states = picture is { Controller.Length: > 0 } && ContentFiles.Exists(picture.Controller)
            ? AnimatorController.Load(picture.Controller).StateNames.ToHashSet()
            : [];
        var lines = bosses.Lines;
        for (var i = 0; i < lines.Length; i++)
        {
            var fields = lines[i].Split(',');
            if (fields.Length < 2 || fields[1].Length == 0) continue;
            var look = fields[1];
            if (looks != null && looks.Children.All(c => c.GameObject.Name != look))
                context.Report(bosses.PlaceOfLine(i), $"boss look \"{look}\": no child of that name under G_Boss/BossAnim to show it on the board");
            if (picture != null && !states.Contains(look))
                context.Report(bosses.PlaceOfLine(i), $"boss look \"{look}\": the tip's picture WuP_bbs has no state of that name to show it");
        }
    }
}
