using Platform;

namespace Game;

/// The level select: shows the buttons of levels played and the one after each, with the petals earned.
public sealed class Game_GQ_CJ : Behaviour
{
    public Text? GGS;

    protected override void Start()
    {
        GGS = GameObject.Find("GQ_BaoCun_XX")?.GetComponent<Text>();
        JC_GQ();
    }

    public void JC_GQ()
    {
        var progress = GGS?.Value ?? "";
        foreach (var child in Transform.Children.ToArray())
        {
            var name = child.GameObject.Name;
            var cut = name.IndexOf('_');
            if (cut < 0) continue;
            var level = name[(cut + 1)..];
            if (!progress.Contains("," + level + "&", StringComparison.Ordinal)) continue;
            child.GameObject.SetActive(true);
            var petals = child.Find("Hua_F02");
            foreach (var grade in new[] { "C", "B", "A", "S" })
                if (LevelProgress.Has(progress, level, grade) && LevelProgress.Petal(grade) is { } petal)
                    petals?.Find(petal)?.GameObject.SetActive(true);
            var dash = name.IndexOf('-');
            if (dash < 0) continue;
            var next = name[..dash] + "-" + Numbers.Text(Numbers.Parse(name[(dash + 1)..]) + 1);
            Transform.Find(next)?.GameObject.SetActive(true);
        }
    }
}
