using Platform;

namespace Game;

/// The title's two button sets: on a fresh garden "新游戏" leads; once there is progress, "继续" does.
public sealed class TitleButtons : Behaviour
{
    /// The set shown before anything is saved, and the one shown after; set in the scene.
    public GameObject? First;
    public GameObject? Later;

    /// Whether the garden has progress to continue (or to lose to a new game): in its texts, or in the store
    /// before the texts have been restored from it.
    public static bool Saved() =>
        new[] { "GQ_BaoCun_XX", "BaoCun_JQ" }.Any(key =>
            (GameObject.Find(key)?.GetComponent<Text>()?.Value ?? "").Length > 0 || PlayerPrefs.GetString(key).Length > 0);

    protected override void OnEnable() => Show();

    // Every frame as well: a new game empties the progress while the title is up.
    protected override void Update() => Show();

    void Show()
    {
        var saved = Saved();
        if (First != null && First.ActiveSelf == saved) First.SetActive(!saved);
        if (Later != null && Later.ActiveSelf != saved) Later.SetActive(saved);
    }
}
