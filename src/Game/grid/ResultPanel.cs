using System.Numerics;
using Platform;

namespace Game;

/// What the result panel tells beyond its title line: after a win the steps taken and each grade's limit,
/// met or not, and what follows (the next level, the next chapter or the ending), with a cheer when a chapter
/// is done; after a failure what went wrong and how to try again.
public sealed class ResultPanel : Behaviour
{
    /// Set in the scene: the line under the title; the three grade rows "Grade1" … (each a text "Text", dimmed
    /// by its canvas group while its limit is not met); the next-level button's label; the chapter's cheer;
    /// the replay button's label; the picture of a failure and its "后退一步".
    public Text? Detail;
    public GameObject? Grades;
    public Text? NextLabel;
    public GameObject? ChapterDone;
    public Text? ReplayLabel;
    public GameObject? FailPicture;
    public GameObject? TakeBack;

    /// The card: it gives up <see cref="ShortBy"/> of its height at the bottom when it shows no grade rows (a
    /// failure, a purify-all win), so that no empty band stands between the lines and the buttons; its top
    /// stays under the chapter's ribbon.
    public RectTransform? Card;
    public float ShortBy;

    Vector2? tall;

    /// Fills the panel for a level ended with <paramref name="win"/> after <paramref name="steps"/> moves;
    /// <paramref name="tooMuch"/> tells a failure with too much water from one with none.
    public void Show(bool win, float steps, bool tooMuch)
    {
        if (ReplayLabel != null) ReplayLabel.Value = win ? "再玩一次" : "重来";
        FailPicture?.SetActive(!win);
        TakeBack?.SetActive(!win);
        Grades?.SetActive(win && !DuGQ_ShuJu.MS2);
        if (Card != null)
        {
            // The card pops in from its centre, so it is moved by half of what it gives up.
            tall ??= new Vector2(Card.AnchoredPosition.Y, Card.SizeDelta.Y);
            var cut = win && !DuGQ_ShuJu.MS2 ? 0 : ShortBy;
            Card.SizeDelta = Card.SizeDelta with { Y = tall.Value.Y - cut };
            Card.AnchoredPosition = Card.AnchoredPosition with { Y = tall.Value.X + cut / 2 };
        }
        ChapterDone?.SetActive(false);
        if (!win)
        {
            SetDetail(tooMuch ? "水壶装不下了。\n先去棕色的格子用掉一些水吧。" : "水壶空了。\n先去蓝色的格子装些水吧。");
            return;
        }
        SetDetail(DuGQ_ShuJu.MS2 ? $"用了 {Numbers.Text(steps)} 步，净化了每一个格子！" : $"用了 {Numbers.Text(steps)} 步");
        var limits = DuGQ_ShuJu.GQ_FS;
        for (var row = 1; row <= 3 && Grades != null; row++)
        {
            if (Grades.Transform.Find("Grade" + row) is not { } line) continue;
            // Row 1 is the best grade (three petals, the A limit), row 3 the first one (the C limit).
            var limit = 3 - row < limits.Length ? limits[3 - row] : "";
            if (line.Find("Text")?.GameObject.GetComponent<Text>() is { } text) text.Value = limit + "步内";
            if (line.GameObject.GetComponent<CanvasGroup>() is { } look) look.Alpha = limit.Length > 0 && steps <= Numbers.Parse(limit) ? 1 : 0.35f;
        }
        var collection = GameObject.Find("GQ_JH_SJ")?.GetComponent<Text>()?.Value ?? "";
        var next = LevelProgress.Following(collection, DuGQ_ShuJu.GQname);
        var chapterEnds = next == null || LevelProgress.Chapter(next) != LevelProgress.Chapter(DuGQ_ShuJu.GQname);
        if (NextLabel != null) NextLabel.Value = next == null ? "看看整片花园" : chapterEnds ? "进入下一章" : "下一关";
        ChapterDone?.SetActive(chapterEnds);
    }

    void SetDetail(string line)
    {
        if (Detail != null) Detail.Value = line;
    }
}
