using System.Numerics;
using Platform;

namespace Game;

/// The speech bubbles of the grid puzzle and its story runner: a story's lines follow each other in the
/// bubbles of the player and of the character, blocking moves until the story ends. A tap shows the next
/// line at once, "跳过" ends the story, and a story never runs under a popup: it waits until the popup closes.
public sealed class DuiHuaK_CF : Behaviour
{
    /// How long the current bubble stays, in seconds.
    public static float TCYanC;

    /// The story line to show after the current bubble, or empty.
    public static string Next_JQ = "";

    /// The speaker object of the current bubble ("Player" or "NPC_DuiH").
    public static string MC0 = "";

    /// The line of the running story, on show or waiting; empty while no story runs.
    public static string JQ_Now = "";

    /// The running story's line waits for a popup to close.
    public static bool JQ_Wait;

    /// How far either side of the piece the two speakers stand while the character talks: both stay on the
    /// piece's own square, which is purified and shows no number.
    public const float StandApart = 24;

    /// The story's tap layer over the board (a tap shows the next line; it holds the hint and "跳过"),
    /// shown while a line is on show; set in the scene.
    public GameObject? JQ_Tap;

    /// The popups a story waits for; set in the scene.
    public List<GameObject> Popups = [];

    // When the current bubble is due to hide and the next line due to follow. Delayed calls cannot be
    // cancelled: a call left over from a line that a tap or a popup cut short finds its time gone and does nothing.
    float hideAt = float.PositiveInfinity;
    float nextAt = float.PositiveInfinity;

    // The character stands beside the piece, placed for the piece's position placedAt.
    bool together;
    Vector3 placedAt;

    static DuiHuaK_CF? Runner() => GameObject.Find("Player")?.Transform.Find("Ren_DuiHKK")?.GameObject.GetComponent<DuiHuaK_CF>();

    /// Shows <paramref name="nr"/> in the bubble of the speaker object <paramref name="MC"/> for
    /// <paramref name="YC"/> seconds, then the story line <paramref name="Next_nub"/> if there is one.
    public static void TC_DHK(string MC, string nr, float YC, string Next_nub)
    {
        // One bubble at a time: the other speaker's gives way.
        if (MC0.Length > 0 && MC0 != MC) HideBubble(MC0);
        var bubble = GameObject.Find(MC)?.Transform.Find("Ren_DuiHKK");
        var text = bubble?.Find("DuiHua_Text")?.GameObject.GetComponent<Text>();
        if (text != null) text.Value = nr;
        bubble?.GameObject.GetComponent<Animator>()?.Play("DuiHuaKK1");
        TCYanC = YC;
        MC0 = MC;
        Runner()?.YC01();
        Next_JQ = Next_nub;
        if (StoryTable.BubbleSize(nr) is { } size && bubble?.GameObject.GetComponent<Scrollbar>() is { } bar) bar.Size = size;
        if (bubble is RectTransform rect) StoryBubble.FitAndPlace(rect);
    }

    static void HideBubble(string speaker)
    {
        var animator = GameObject.Find(speaker + "/Ren_DuiHKK")?.GetComponent<Animator>();
        if (animator == null || animator.CurrentState is null or "DuiHuaKK-1") return;
        animator.Play("DuiHuaKK-1");
    }

    /// Shows story line <paramref name="JQ_Nub"/>, or ends the story when it has run out of lines.
    public static void JQ_Du(string JQ_Nub)
    {
        var table = StoryText();
        var record = GameObject.Find("BaoCun_JQ")?.GetComponent<Text>()?.Value ?? "";
        if (JQ_Nub.Length > 0 && StoryTable.Find(table, JQ_Nub) is { } line && !StoryTable.Seen(record, JQ_Nub))
        {
            if (Piece() is { } move) move.canClick = false;
            JQ_Now = JQ_Nub;
            JQ_Wait = Runner()?.PopupOpen() == true;
            // A level that has just failed tells no more lines: the story ends with the failure's remark.
            if (Destination.IF_GQ_End && !Destination.Win) Next_JQ = "";
            else if (!JQ_Wait) ShowLine(line);
        }
        if (!StoryTable.Contains(table, JQ_Nub) && JQ_Nub.Contains('~')) EndStory();
        Runner()?.ShowTapLayer();
    }

    static string StoryText() => GameObject.Find("JQ_NR")?.GetComponent<Text>()?.Value ?? "";

    static PlayerMove? Piece() => GameObject.Find("Player")?.GetComponent<PlayerMove>();

    static void ShowLine(StoryTable.Line line)
    {
        var speaker = "Player";
        if (line.Speaker != "Player")
        {
            GameObject.Find("NPC_DuiH/NPC_PNG")?.GetComponent<Animator>()?.Play("NPC_" + line.Speaker);
            speaker = "NPC_DuiH";
            Runner()?.StandTogether();
        }
        TC_DHK(speaker, line.Text, StoryTable.Duration(line.Text), line.Next);
    }

    /// The character joins the piece on its square.
    void StandTogether()
    {
        together = true;
        var piece = GameObject.Find("Player");
        var at = piece?.Transform.Position ?? Vector3.Zero;
        var npc = GameObject.Find("NPC_DuiH");
        if (npc != null) npc.Transform.Position = new Vector3(at.X - StandApart, at.Y, 0);
        var figure = piece?.Transform.Find("MC_Anim");
        if (figure != null) figure.Position = figure.Position with { X = at.X + StandApart, Z = 0 };
        placedAt = at;
    }

    /// A story starts a few frames before the piece stands on the square it walks to: until it stands,
    /// the character and the bubble follow it.
    void Follow()
    {
        var at = GameObject.Find("Player")?.Transform.Position;
        if (at is not { } now || now == placedAt) return;
        if (together) StandTogether();
        placedAt = now;
        if (MC0.Length > 0 && GameObject.Find(MC0)?.Transform.Find("Ren_DuiHKK") is RectTransform bubble) StoryBubble.FitAndPlace(bubble);
    }

    /// The story is over: the player may move again, the character leaves, and the level's end is checked.
    static void EndStory()
    {
        JQ_Now = "";
        JQ_Wait = false;
        if (Runner() is { } runner)
        {
            runner.together = false;
            runner.ShowTapLayer();
        }
        var piece = GameObject.Find("Player");
        // A level that ended during the story stays closed to moves.
        if (piece?.GetComponent<PlayerMove>() is { } move) move.canClick = !Destination.IF_GQ_End;
        var figure = piece?.Transform.Find("MC_Anim");
        if (figure != null && piece != null)
        {
            var own = figure.Position;
            figure.Position = new Vector3(piece.Transform.Position.X, own.Y, own.Z);
        }
        var npc = GameObject.Find("NPC_DuiH");
        if (npc != null) npc.Transform.Position = new Vector3(-500, -500, 0);
        Destination.IF_End_JQ = false;
        var goal = GameObject.Find("Destination")?.GetComponent<Destination>();
        if (goal != null)
        {
            if (Destination.Win) goal.Pen();
            goal.YouFailed();
        }
    }

    /// A tap during a story: the next line at once; on the last line, the end of the story.
    public static void JQ_Next()
    {
        if (JQ_Now.Length == 0 || JQ_Wait) return;
        Runner()?.Cancel();
        HideBubble(MC0);
        // A failure empties the follow-up: the story ends with the line on show.
        if (Next_JQ.Length == 0) EndStory();
        else JQ_Du(Next_JQ);
    }

    /// "跳过": the rest of the running story is left out.
    public static void JQ_TiaoGuo()
    {
        if (JQ_Now.Length == 0) return;
        Runner()?.Cancel();
        HideBubble(MC0);
        JQ_Du(StoryTable.End(StoryText(), JQ_Now));
    }

    /// Shows the water can in the gauge "QQ02" (full at 10).
    public static void ShuiLTiao()
    {
        var gauge = GameObject.Find("QQ02")?.GetComponent<Image>();
        var piece = Piece();
        if (gauge != null && piece != null) gauge.FillAmount = piece.self_Val / 10f;
    }

    public void YC01()
    {
        hideAt = Time.TimeSinceStart + TCYanC;
        nextAt = float.PositiveInfinity;
        Invoke(nameof(YCGB), TCYanC);
    }

    /// Hides the current bubble; the next story line follows half a second later.
    public void YCGB()
    {
        if (!Due(ref hideAt) || BoardLeft()) return;
        HideBubble(MC0);
        nextAt = Time.TimeSinceStart + 0.5f;
        Invoke(nameof(YCGB2), 0.5f);
    }

    public void YCGB2()
    {
        if (!Due(ref nextAt) || BoardLeft()) return;
        if (Next_JQ.Length > 0) JQ_Du(Next_JQ);
        // The follow-up was emptied by a failure during the story: the story ends after its current line.
        else if (JQ_Now.Length > 0) EndStory();
    }

    static bool Due(ref float at)
    {
        if (Time.TimeSinceStart + 1e-4f < at) return false;
        at = float.PositiveInfinity;
        return true;
    }

    void Cancel() => hideAt = nextAt = float.PositiveInfinity;

    bool PopupOpen() => Popups.Any(p => p != null && p.ActiveInHierarchy);

    // A story does not outlive its board: a level left while one ran starts afresh when played again.
    protected override void Start()
    {
        JQ_Now = Next_JQ = MC0 = "";
        JQ_Wait = false;
    }

    protected override void Update()
    {
        if (JQ_Now.Length > 0)
        {
            Follow();
            var popup = PopupOpen();
            // A popup opened over the story: the line gives way and comes back when the popup has closed.
            if (popup && !JQ_Wait)
            {
                JQ_Wait = true;
                Cancel();
                HideBubble(MC0);
            }
            else if (!popup && JQ_Wait && StoryTable.Find(StoryText(), JQ_Now) is { } line)
            {
                JQ_Wait = false;
                ShowLine(line);
            }
        }
        ShowTapLayer();
    }

    /// The tap layer is up exactly while a line of a story is on show; it changes at once, so that the
    /// first tap after a story reaches the board.
    void ShowTapLayer()
    {
        var up = JQ_Now.Length > 0 && !JQ_Wait;
        if (JQ_Tap != null && JQ_Tap.ActiveSelf != up) JQ_Tap.SetActive(up);
    }

    // The timers run on the piece's bubble, which is hidden with the board when the player leaves for the
    // level select: the bubbles and the story stop there, as the level has ended.
    bool BoardLeft() => !GameObject.ActiveInHierarchy;
}
