using System.Globalization;
using Platform;

namespace Game;

/// The garden's hint, on the level's "TiShi_Button": the next move of a shortest win from the board as it
/// is now (the solver searches from there), shown by a ring over the square or seed slot to tap and a line
/// in `HintText`. At most once per move: the control rests until the player moves, plants or rewinds. A
/// level won after a hint is recorded as helped ("&lt;level&gt;&amp;H" beside its grades).
public sealed class GardenHint : Behaviour
{
    /// The ring put over what to tap.
    public GameObject? Marker;
    /// Where the hint is written.
    public Text? HintText;
    /// The most moves searched from the board.
    public int MaxSteps = 40;

    /// A hint was given in this play of the level (the scene is loaded afresh for each play).
    public static bool Helped;

    string givenAt = "";
    string target = "";

    protected override void Start()
    {
        Helped = false;
        Marker?.SetActive(false);
        Say("");
    }

    public void Ask()
    {
        var now = MoveMark();
        if (now == givenAt) return;
        givenAt = now;
        Helped = true;
        GetComponent<Button>()!.Interactable = false;
        if (NextTap() is not { } tap)
        {
            target = "";
            Marker?.SetActive(false);
            Say("这样赢不了了，后退一步或重来吧。");
            return;
        }
        target = tap;
        Say(tap.StartsWith("WuPF", StringComparison.Ordinal)
            ? "下一步：用背包第" + tap[4..] + "格里的种子。"
            : "下一步：走到第" + tap.Replace("#", "行第") + "列。");
        Marker?.SetActive(true);
        FollowTarget();
    }

    protected override void Update()
    {
        if (givenAt.Length == 0) return;
        if (MoveMark() == givenAt)
        {
            FollowTarget();
            return;
        }
        // The player moved: the hint has served, and a new one may be asked for.
        givenAt = "";
        target = "";
        Marker?.SetActive(false);
        Say("");
        if (GetComponent<Button>() is { } button) button.Interactable = true;
    }

    /// The first tap of a shortest win from the board as it is; null when none wins from here.
    public static string? NextTap(int maxSteps = 40)
    {
        var builder = GameObject.Find("GQ_ShuJu")?.GetComponent<DuGQ_ShuJu>();
        var boss = GameObject.Find("GQ_Boss")?.GetComponent<Text>()?.Value ?? "";
        if (builder?.GQ_Text == null || GridLevel.Read(builder.GQ_Text.Value ?? "", boss) is not { } level) return null;
        if (SceneBoard.Find() is not { } scene || Capture(level, scene) is not { } board) return null;
        var win = LevelSolver.WinsFrom(level, board, (int)Math.Max(0, PlayerMove.Steps()), maxSteps).FirstOrDefault();
        return win is { Path.Count: > 0 } ? win.Path[0] : null;
    }

    /// The scene's board as the solver sees it: the piece's square and can, every square's value, start value
    /// and whether it can be entered, the seeds still lying, the backpack, and the boss.
    static GridBoard? Capture(GridLevel level, SceneBoard scene)
    {
        var piece = GameObject.Find("Player")?.GetComponent<PlayerMove>();
        if (piece == null || GridRules.Index(scene, piece.currentObjectName) is not (>= 0 and var pos)) return null;
        var b = level.Landing();
        b.Pos = pos;
        b.Can = scene.Can;
        for (var i = 0; i < level.Squares; i++)
        {
            b.Val[i] = scene.Value(i);
            b.Orig[i] = scene.StartValue(i);
            b.Go[i] = scene.Enterable(i);
            var square = scene.At(i);
            b.Item[i] = square != null && square.WP_Name.Length > 0 && square.Transform.Find(square.WP_Name)?.GameObject.ActiveSelf == true;
        }
        if (GameObject.Find("BeiBao")?.GetComponent<ZZ_BeiBao>() is { } pack) (b.GZ1, b.GZ2) = (pack.GZ1, pack.GZ2);
        if (level.Boss != null)
        {
            var bossObject = GameObject.Find("GQ1-1")?.Transform.Find("G_Boss")?.GameObject;
            var bossState = bossObject?.GetComponent<BOSS_Make>();
            b.BossAlive = bossObject?.ActiveSelf == true;
            b.BossAt = bossState == null || bossState.Now_Obj.Length == 0 ? level.BossStart : GridRules.Index(scene, bossState.Now_Obj);
            b.Loop = bossState?.Loop_nub ?? 0;
        }
        return b;
    }

    /// What changes with every move of the player: the step counter, the piece's square, the backpack.
    static string MoveMark()
    {
        var piece = GameObject.Find("Player")?.GetComponent<PlayerMove>();
        var pack = GameObject.Find("BeiBao")?.GetComponent<ZZ_BeiBao>();
        return PlayerMove.Steps().ToString(CultureInfo.InvariantCulture) + "|" + piece?.currentObjectName + "|" + pack?.GZ1 + "|" + pack?.GZ2;
    }

    void FollowTarget()
    {
        if (Marker == null || target.Length == 0 || GameObject.Find(target) is not { } at) return;
        Marker.Transform.Position = at.Transform.Position;
    }

    void Say(string text)
    {
        if (HintText != null) HintText.Value = text;
    }
}
