using Platform;

namespace Game;

/// The goal marker: starts the level build, judges the water can after every entry, ends the level as won
/// or failed, grades a win and records it in the level progress, which it flushes to the store.
public sealed class Destination : Behaviour
{
    public string destinationPosName = "";
    public GameObject? infoText;
    public GameObject? JieSuan;
    public int player_Val;
    public int maxi_Val = 9;
    public int mini_Val;
    public string JieS_Text = "";

    /// A story started on the board is running.
    public static bool IF_End_JQ;

    /// The level has ended, won or failed.
    public static bool IF_GQ_End;

    /// The level was won.
    public static bool Win;

    protected override void Start()
    {
        Win = false;
        IF_End_JQ = false;
        IF_GQ_End = false;
        GameObject.Find("GQ_ShuJu")?.GetComponent<DuGQ_ShuJu>()?.SCGQ();
    }

    public void JZ_Start()
    {
        infoText = GameObject.Find("InfoText");
        Invoke(nameof(YC_WeiZ), 0.1f);
    }

    /// Puts the marker on the goal cell.
    public void YC_WeiZ() => FollowGoal();

    protected override void Update()
    {
        // The board may scroll under the marker.
        if (destinationPosName != LevelHeader.NoGoal) FollowGoal();
    }

    void FollowGoal()
    {
        // No level was built (the level scene started without the hub): there is no goal cell to follow.
        if (destinationPosName.Length == 0) return;
        var cell = GameObject.Find(destinationPosName);
        if (cell != null) Transform.Position = cell.Transform.Position;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // A level that has already failed on this entry (too much or no water on the goal square) stays failed.
        if (other.GameObject.CompareTag("Player") && !IF_GQ_End) Pen();
    }

    /// The goal is reached.
    public void Pen()
    {
        IF_GQ_End = true;
        var piece = Piece();
        Info("你赢了");
        if (piece != null) piece.canClick = false;
        if (!IF_End_JQ)
        {
            DuiHuaK_CF.TC_DHK("Player", DuGQ_ShuJu.MS2 ? "净化完啦~" : "到终点啦~", 2, "");
            JieS_Text = "成功啦！";
        }
        Win = true;
        Invoke(nameof(YouFailed), 2);
    }

    /// Judges the can after a square entry (<see cref="GridRules.Judge"/>): valid while mini_Val &lt; can ≤ maxi_Val.
    public void PanDingSB()
    {
        var piece = Piece();
        if (piece == null) return;
        player_Val = piece.self_Val;
        DuiHuaK_CF.ShuiLTiao();
        var verdict = GridRules.Judge(player_Val, mini_Val, maxi_Val);
        if (verdict == Verdict.TooMuch)
        {
            IF_GQ_End = true;
            Info("水太多了，拿不动了");
            piece.canClick = false;
            JieS_Text = "失败了~装太多了拿不起来。";
            DuiHuaK_CF.Next_JQ = "";
            DuiHuaK_CF.TC_DHK("Player", "水太重了，拿不起来..", 2, "");
            GameObject.Find("QQ00001")?.GetComponent<Animator>()?.Play("JS_Nub0");
            piece.Play_PC_Anim("Ren-SB1");
            Win = false;
        }
        else if (verdict == Verdict.Dry)
        {
            IF_GQ_End = true;
            Info("没水了");
            piece.canClick = false;
            DuiHuaK_CF.Next_JQ = "";
            DuiHuaK_CF.TC_DHK("Player", "没有水了呢..", 2, "");
            JieS_Text = "失败了~没有水了呢..";
            GameObject.Find("QQ00001")?.GetComponent<Animator>()?.Play("JS_Nub0");
            Win = false;
            piece.Play_PC_Anim("Ren-SB");
        }
        else return;
        Invoke(nameof(YouFailed), 2);
    }

    /// Ends the level once it is over and no story is running: the result panel, the grades, the saved progress.
    public void YouFailed()
    {
        if (Win) IF_GQ_End = true;
        if (!IF_GQ_End || IF_End_JQ) return;
        // Shown once: a story that ends on the goal shows the panel at once, and the call that the goal's
        // touch scheduled comes later still, when the player may already have moved on to the next screen.
        if (JieSuan is { ActiveSelf: true }) return;
        JieSuan?.SetActive(true);
        GardenSounds.Play(Win ? GameObject.Find("GQ_Sound_Win") : GameObject.Find("GQ_Sound_Fail"));
        if (Win)
        {
            var steps = Numbers.Parse(GameObject.Find("BuSu")?.GetComponent<Text>()?.Value);
            var level = DuGQ_ShuJu.GQname;
            var grades = LevelProgress.GradesFor(DuGQ_ShuJu.MS2, DuGQ_ShuJu.GQ_FS, steps);
            var petals = GameObject.Find("Hua_F1")?.Transform;
            if (DuGQ_ShuJu.MS2) petals?.Find("HuaBan_A4")?.GameObject.SetActive(true);
            foreach (var grade in grades.Take(grades.Count - 1))
            {
                if (LevelProgress.Petal(grade) is { } petal) petals?.Find(petal)?.GameObject.SetActive(true);
                BC_GQ_XX(level, grade);
            }
            BC_GQ_XX(level, grades[^1]);
            // A win after a hint is recorded as helped, beside its grades; a win without one clears the mark.
            if (GardenHint.Helped) BC_GQ_XX(level, "H");
            else if (GameObject.Find("GQ_BaoCun_XX")?.GetComponent<Text>() is { } progress)
                progress.Value = LevelProgress.Without(progress.Value, level, "H");
            GameObject.Find("JieSuan_JM/Image")?.Transform.Find("UIButton_XYG")?.GameObject.SetActive(true);
        }
        var result = GameObject.Find("GQ_JS_Text")?.GetComponent<Text>();
        if (result != null) result.Value = Win && GardenHint.Helped ? JieS_Text + "（用了提示）" : JieS_Text;
        JieSuan?.GetComponent<ResultPanel>()?.Show(Win, Numbers.Parse(GameObject.Find("BuSu")?.GetComponent<Text>()?.Value), player_Val > maxi_Val);
        PlayerPrefs.SetString("GQ_BaoCun_XX", TextOf("GQ_BaoCun_XX"));
        PlayerPrefs.SetString("BaoCun_JQ", TextOf("BaoCun_JQ"));
        // Flushed at once: a won level must survive a crash right after it.
        PlayerPrefs.Save();
    }

    /// Records grade <paramref name="ABC"/> for the level unless the progress string has it already.
    public static void BC_GQ_XX(string GQ_Name, string ABC)
    {
        var progress = GameObject.Find("GQ_BaoCun_XX")?.GetComponent<Text>();
        if (progress != null) progress.Value = LevelProgress.Record(progress.Value, GQ_Name, ABC);
    }

    /// The fail panel's "后退一步": the level is open again with the move that failed taken back.
    public void HuiTui()
    {
        if (Win || !IF_GQ_End || Piece() is not { previousSquares.Count: >= 3 } piece) return;
        IF_GQ_End = false;
        JieS_Text = "";
        JieSuan?.SetActive(false);
        piece.canClick = true;
        piece.Play_PC_Anim("Ren-idle");
        piece.PlayerGoBack();
    }

    /// Replays the level: the end transition reloads the active scene.
    public void ZLYC() => EndTransition(SceneManager.ActiveScene?.Name ?? "");

    /// Back to the level select of this scene (found while its view is still hidden).
    public void FANHUI()
    {
        EndTransition("");
        GameObject.Find("Game_Canvas")?.GetComponentInChildren<Game_GQ_CJ>(includeInactive: true)?.JC_GQ();
    }

    /// The next level: the next of the chapter, after a chapter's last level the first of the next
    /// chapter, and after the very last level the garden's ending.
    public void XYG()
    {
        if (LevelProgress.Following(TextOf("GQ_JH_SJ"), DuGQ_ShuJu.GQname) is not { } next)
        {
            Send_Event.TiaoZ("Go_GQ_JieJu");
            return;
        }
        Open_GQ.DuQuGQ(next);
        ZLYC();
    }

    static void EndTransition(string scene)
    {
        var end = GameObject.Find("Game_Canvas")?.Transform.Find("Game_DH_End")?.GameObject;
        if (end == null) return;
        if (end.GetComponent<YanC_TiaoZ>() is { } jump) jump.Go_GG = scene;
        end.SetActive(true);
    }

    static PlayerMove? Piece() => GameObject.Find("Player")?.GetComponent<PlayerMove>();

    void Info(string line)
    {
        if (infoText == null) return;
        infoText.SetActive(true);
        if (infoText.GetComponent<Text>() is { } text) text.Value = line;
    }

    static string TextOf(string name) => GameObject.Find(name)?.GetComponent<Text>()?.Value ?? "";
}
