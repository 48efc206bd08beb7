using System.Globalization;
using Platform;

namespace Game;

/// The phone's hints. The control "TiShi_Button" (shown with the home screen's bar, the lock and the
/// registration form; hidden over the power-on view, a number pad or a warning) opens the
/// hint card for the first goal of the hint table that is open now: one tap at a time its nudge, its clue,
/// its answer; asking again for the same goal goes one level deeper, a new goal starts at the nudge, and
/// when more goals are open the card says so. When nothing is pending and no goal has moved for a while of
/// play, 小白 offers help with a line of chat 1 and the reply "我卡住了", whose answer opens the card.
public sealed class HintControl : Behaviour
{
    /// The hint table (see <see cref="HintTable"/>).
    public Text? Table;
    /// The hint control, shown while one of <see cref="ShowWith"/> is.
    public GameObject? Button;
    /// Paths of the views with which the control shows.
    public List<string> ShowWith = new();
    /// Paths of the views that hide it while they are up: what lies under the control there (the keys of a
    /// number pad) has to stay free to tap.
    public List<string> HideWith = new();
    /// The hint card's view path.
    public string Card = "";
    public Text? NameText;
    public Text? LevelText;
    /// The badge behind <see cref="LevelText"/>, hidden when no goal is open.
    public GameObject? LevelBadge;
    /// Where the hint itself is written.
    public Text? HintText;
    public Text? OthersText;
    /// "再提示一点", hidden once the answer shows.
    public GameObject? DeeperButton;
    /// "知道了": beside <see cref="DeeperButton"/>, in the middle once that is hidden.
    public RectTransform? CloseButton;
    /// 小白's offer of help, after <see cref="NudgeAfter"/> seconds of play in which nothing moved.
    public string NudgeKey = "";
    public float NudgeAfter = 180;
    /// The line that answers the reply "我卡住了": once it is delivered the card opens.
    public string AnswerKey = "";

    static readonly string[] Levels = ["提示", "线索", "答案"];

    // The goal the card spoke of last, and how deep (1 to 3).
    static string lastGoal = "";
    static int level;

    float? closeX;
    List<HintTable.Goal> goals = new();
    string tableText = "";
    string openGoals = "";
    float idle;
    float sinceCheck;
    bool nudged;
    int answers = -1;

    /// The goals open now, in the table's order.
    public List<HintTable.Goal> OpenGoals()
    {
        var text = Table?.Value ?? "";
        if (text != tableText)
        {
            tableText = text;
            goals = HintTable.Read(text);
        }
        return goals.Where(HintTable.Open).ToList();
    }

    /// Shows the hint of the nearest open goal, one level deeper when it is the goal of the last hint.
    public void Ask()
    {
        var open = OpenGoals();
        Views.Show(Card);
        if (open.Count == 0)
        {
            lastGoal = "";
            Set(NameText, "没有卡住的地方");
            LevelBadge?.SetActive(false);
            Set(HintText, "眼下没有要解决的难题，随便逛逛，说不定会有新发现。");
            Set(OthersText, "");
            Deeper(false);
            return;
        }
        var goal = open[0];
        level = goal.Id == lastGoal ? Math.Min(level + 1, Levels.Length) : 1;
        lastGoal = goal.Id;
        Set(NameText, goal.Name);
        LevelBadge?.SetActive(true);
        Set(LevelText, Levels[level - 1] + " " + level.ToString(CultureInfo.InvariantCulture) + "/" + Levels.Length.ToString(CultureInfo.InvariantCulture));
        Set(HintText, goal.Texts[level - 1]);
        Set(OthersText, open.Count switch
        {
            1 => "",
            2 => $"另外，「{open[1].Name}」也可以去做。",
            _ => $"另外，「{open[1].Name}」等 {(open.Count - 1).ToString(CultureInfo.InvariantCulture)} 件事也可以去做。",
        });
        Deeper(level < Levels.Length);
    }

    void Deeper(bool shown)
    {
        DeeperButton?.SetActive(shown);
        if (CloseButton == null) return;
        closeX ??= CloseButton.AnchoredPosition.X;
        CloseButton.AnchoredPosition = CloseButton.AnchoredPosition with { X = shown ? closeX.Value : 0 };
    }

    public void Close() => Views.Hide(Card);

    protected override void Update()
    {
        var card = Views.Find(Card);
        if (Button != null)
            Button.SetActive(card is not { ActiveSelf: true } && !Shows(HideWith) && Shows(ShowWith));
        WatchAnswer();
        // The goals are read once a second: they move with the player's steps, not with frames.
        sinceCheck += Time.DeltaTime;
        if (sinceCheck < 1) return;
        var elapsed = sinceCheck;
        sinceCheck = 0;
        var open = OpenGoals();
        var ids = string.Join(",", open.Select(g => g.Id));
        if (ids != openGoals)
        {
            openGoals = ids;
            idle = 0;
            nudged = false;
            return;
        }
        if (!Playing() || PendingLine.Key() != null || PendingLine.RepliesWaiting()) return;
        idle += elapsed;
        if (nudged || idle < NudgeAfter || open.Count == 0 || NudgeKey.Length == 0) return;
        nudged = true;
        TCXiaoXi_CX.CX_ShuJ(NudgeKey);
    }

    static bool Shows(List<string> views) => views.Any(v => Views.Find(v) is { ActiveInHierarchy: true });

    /// The phone is in use: past the power-on view, with no popup of the engine showing.
    bool Playing() =>
        Views.Find("MasterCanvas/View - KaiJi") is not { ActiveSelf: true }
        && Views.Find("MasterCanvas/TC - TCXiaoXi/TC - XiaoXi") is not { ActiveSelf: true };

    /// Opens the card each time the answer to "我卡住了" is delivered.
    void WatchAnswer()
    {
        if (!ChatScript.Split(AnswerKey, out var chat, out var lineId)) return;
        var record = GameObject.Find(chat + "#DuiH/BC_0")?.GetComponent<Text>()?.Value ?? "";
        var count = record.Split(',').Count(e => e == lineId);
        if (answers >= 0 && count > answers) Ask();
        answers = count;
    }

    static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
