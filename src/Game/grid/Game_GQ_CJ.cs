using Platform;

namespace Game;

/// The level select: one chapter's level buttons at a time, chosen by its tabs, each button with the petals
/// earned (and a bulb, "TiShi", when a hint helped) or a lock. A level is open once the level before it (in
/// the order of the buttons, across chapters) has been won; the very first is always open.
public sealed class Game_GQ_CJ : Behaviour
{
    public Text? GGS;

    /// The chapter shown.
    public float ZhangJie = 1;

    /// Shows the chapter of the level last built when it opens (the level scene's select); otherwise the
    /// chapter the continue button opens.
    public bool FollowLevel;

    /// The chapter tabs "Tab1" … (each with a child "On" shown while its chapter is), and the text that
    /// names the chapter shown; set in the scene.
    public GameObject? Tabs;
    public Text? Title;

    /// The chapters' names, chapter 1 first.
    public List<string> Names = [];

    /// The line that says what a level's bulb means, shown while the chapter has a helped level.
    public GameObject? HelpedNote;

    protected override void OnEnable()
    {
        var progress = GameObject.Find("GQ_BaoCun_XX")?.GetComponent<Text>()?.Value ?? "";
        ZhangJie = FollowLevel && DuGQ_ShuJu.GQname.Length > 0 ? LevelProgress.Chapter(DuGQ_ShuJu.GQname) : LevelProgress.ContinueChapter(progress);
        if (GGS != null) JC_GQ();
    }

    protected override void Start()
    {
        GGS = GameObject.Find("GQ_BaoCun_XX")?.GetComponent<Text>();
        JC_GQ();
    }

    /// A chapter tab: shows that chapter's levels.
    public void Op_ZhangJie(float chapter)
    {
        ZhangJie = chapter;
        JC_GQ();
    }

    public void JC_GQ()
    {
        var progress = GGS?.Value ?? "";
        string? before = null;
        var helped = false;
        foreach (var child in Transform.Children)
        {
            var name = child.GameObject.Name;
            var cut = name.IndexOf('_');
            if (cut < 0) continue;
            var level = name[(cut + 1)..];
            var open = before == null || LevelProgress.Played(progress, before) || LevelProgress.Played(progress, level);
            before = level;
            var shownNow = LevelProgress.Chapter(level) == ZhangJie;
            child.GameObject.SetActive(shownNow);
            var helpedHere = LevelProgress.Helped(progress, level);
            child.Find("TiShi")?.GameObject.SetActive(helpedHere);
            helped |= shownNow && helpedHere;
            child.Find("Lock")?.GameObject.SetActive(!open);
            if (child.GameObject.GetComponent<Button>() is { } button) button.Interactable = open;
            var petals = child.Find("Hua_F02");
            foreach (var grade in new[] { "C", "B", "A", "S" })
                if (LevelProgress.Petal(grade) is { } petal && petals?.Find(petal) is { } shown)
                    shown.GameObject.SetActive(LevelProgress.Has(progress, level, grade));
        }
        HelpedNote?.SetActive(helped);
        if (Tabs != null)
            for (var n = 1; n <= Tabs.Transform.ChildCount; n++)
                Tabs.Transform.Find("Tab" + n + "/On")?.GameObject.SetActive(n == ZhangJie);
        if (Title != null && ZhangJie >= 1 && ZhangJie <= Names.Count) Title.Value = Names[(int)ZhangJie - 1];
    }
}
