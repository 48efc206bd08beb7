using Platform;

namespace Game;

/// The garden's ending screen: when it opens it counts the levels won and the flowers earned.
public sealed class GardenEnding : Behaviour
{
    /// The text that tells the count; set in the scene.
    public Text? Count;

    protected override void OnEnable()
    {
        var progress = GameObject.Find("GQ_BaoCun_XX")?.GetComponent<Text>()?.Value ?? "";
        var (levels, flowers) = LevelProgress.Totals(progress);
        if (Count != null) Count.Value = $"你净化了 {levels} 片土地\n种出了 {flowers} 朵花";
    }
}
