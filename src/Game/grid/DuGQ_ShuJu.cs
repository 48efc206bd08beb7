using System.Numerics;
using Platform;

namespace Game;

/// The board builder: reads the current level's text and builds its squares, story triggers, items,
/// goal texts, weather, fog and boss; it also counts purified squares for purify-all levels.
public sealed class DuGQ_ShuJu : Behaviour
{
    public Text? GQ_Text;
    public string GQ_0 = "";
    public string GQ_DX = "";
    public float GQ_X;
    public float GQ_Y;
    public string GQ_QiDian = "";
    public string GQ_End = "";
    public string[] GQ = [];
    public float GZ_d;
    public float GZ_Max;
    public float GZ_Min;
    public GameObject? GQ_GZ;
    public GameObject? GQ_JQ;
    public GameObject? WP_PD;

    /// The level being played.
    public static string GQname = "";

    /// The level's step limits for grades C, B and A.
    public static string[] GQ_FS = [];

    /// The level being played is a purify-all level (set by the goal's check).
    public static bool MS2;

    /// Squares purified so far in a purify-all level.
    public static float MS2_Bu;

    /// The start tip being put together during a build.
    public static string Start_TS = "";

    /// The boss line of the level's boss.
    public static string Boss_Go = "";

    /// Level 1-3 has not been built yet in this run (it opens the tutorial once).
    public static bool G1_3_Frist = true;

    LevelHeader header = new();

    public void SCGQ()
    {
        Start_TS = "";
        GQ = (GQ_Text?.Value ?? "").Split('\n');
        GQ_0 = GQ[0];
        header = LevelHeader.Parse(GQ_0);
        GQ_DX = header.Size;
        GQ_X = header.Columns;
        GQ_Y = header.Rows;
        GQ_QiDian = header.Start;
        GQ_End = header.Goal;
        GQname = header.Name;
        Texts.Set("GUI_Name_Tiao/GQ_Text", GQname);
        var dash = GQname.IndexOf('-');
        var chapter = dash < 0 ? GQname : GQname[..dash];
        GameObject.Find("Game_BJ_F0")?.Transform.Find(chapter + "F1")?.GameObject.SetActive(true);
        MS2_Bu = 0;
        MS2 = false;
        GoalTexts();

        GZ_d = Screen.Height * 0.8f / 3.3f;
        if (GZ_d > GZ_Max) GZ_d = GZ_Max;
        else if (GZ_d < GZ_Min) GZ_d = GZ_Min;
        SC_GZ();
        var grid = GameObject.Find("Squares")?.GetComponent<GridLayoutGroup>();
        if (grid != null)
        {
            grid.CellSize = new Vector2(GZ_d, GZ_d);
            var divisor = Screen.Width > 2599 || Screen.Height < 2001 ? 4.5f : 5f;
            var spacing = GZ_d - Screen.Height / divisor;
            grid.Spacing = new Vector2(spacing, spacing);
            grid.ConstraintCount = (int)GQ_X;
        }

        var player = GameObject.Find("Player")?.GetComponent<PlayerMove>();
        if (player != null) player.startPosName = GQ_QiDian;
        var goal = GameObject.Find("Destination")?.GetComponent<Destination>();
        if (goal != null) goal.destinationPosName = GQ_End;
        Texts.Set("BuSu", "-1");
        // The goal first: both look up the info line, which is found only while on, and the piece switches it off.
        goal?.JZ_Start();
        player?.JZ_Start();
        SC_JQ();
        SC_WP();
        MS3_PD();
        Invoke(nameof(YC_PC), 0.2f);
        if (Start_TS.Length > 0) Start_Print("提示", Start_TS);
        // A boss level's tip shows the boss as it looks on the board.
        if (Start_TS.Length > 0 && Boss_Go.Length > 0 && BossPath.KeyOf(header.Mode) != null)
            GameObject.Find("WP_PNG/WuP_bbs")?.GetComponent<Animator>()?.Play(Field(Boss_Go, 1));
        Start_TS = "";
    }

    void GoalTexts()
    {
        if (header.PurifyAll)
        {
            foreach (var n in new[] { 3, 2, 1 }) Texts.Set($"GUI_Tiao/GQ_Text{n}", "净化完格子");
            // One goal earns every petal: its first row says so, the rows of the lesser grades stand down.
            var goals = GameObject.Find("GUI_Tiao")?.Transform;
            foreach (var row in new[] { "Petals2", "GQ_Text2", "Petals3", "GQ_Text3" }) goals?.Find(row)?.GameObject.SetActive(false);
            Start_TS += "请将所有的格子净化完。\n";
            return;
        }
        var table = GameObject.Find("GQXX_FS")?.GetComponent<Text>()?.Value ?? "";
        GQ_FS = LevelProgress.Limits(table, GQname);
        for (var i = 0; i < 3 && i < GQ_FS.Length; i++) Texts.Set($"GUI_Tiao/GQ_Text{3 - i}", GQ_FS[i] + "步内到达终点");
    }

    public void SC_GZ()
    {
        var s = GZ_d / 180f;
        var player = GameObject.Find("Player");
        if (player != null) player.Transform.LocalScale = new Vector3(s / 1.5f, s / 1.5f, 1);
        var board = GameObject.Find("Squares");
        if (GQ_GZ == null || board == null) return;
        for (var r = 1; r <= GQ_Y; r++)
            for (var c = 1; c <= GQ_X; c++)
            {
                var copy = GameObject.Instantiate(GQ_GZ, board.Transform);
                copy.Name = LevelHeader.CellName(r, c);
                var cells = r < GQ.Length ? GQ[r].Split(',') : [];
                var fields = c - 1 < cells.Length ? cells[c - 1].Split('&') : [];
                string Field(int i) => i < fields.Length ? fields[i] : "";
                var square = copy.GetComponent<Squares>();
                if (square != null) square.Val = Numbers.Truncate(Field(1));
                Show(copy, "GZ_ZSW", Field(3));
                Show(copy, "ValueText", Field(2));
                copy.Transform.LocalScale = new Vector3(s, s, 1);
            }
    }

    static void Show(GameObject square, string layer, string suffix)
    {
        var look = square.Transform.Find(layer)?.GameObject.GetComponent<GZ_Void>();
        if (look == null) return;
        look.GZ_Nub = suffix;
        look.GZnub();
    }

    public void SC_JQ()
    {
        var record = GameObject.Find("BaoCun_JQ")?.GetComponent<Text>()?.Value ?? "";
        foreach (var (cell, key) in LevelHeader.Entries(header.Stories))
        {
            if (StoryTable.Seen(record, key)) continue;
            var square = GameObject.Find(cell);
            if (square == null || GQ_JQ == null) continue;
            GameObject.Instantiate(GQ_JQ, square.Transform).Name = key;
        }
    }

    public void SC_WP()
    {
        foreach (var (cell, item) in LevelHeader.Entries(header.Items))
        {
            var square = GameObject.Find(cell);
            if (square == null || WP_PD == null) continue;
            var copy = GameObject.Instantiate(WP_PD, square.Transform);
            copy.Name = item;
            if (square.GetComponent<Squares>() is { } s) s.WP_Name = item;
            var cut = item.IndexOf('%');
            copy.Transform.Find("WuP_nn")?.GameObject.GetComponent<Animator>()?.Play(cut < 0 ? item : item[..cut]);
        }
    }

    /// The mode field: fog, one weather, a boss, each with its start tip.
    public void MS3_PD()
    {
        var mode = header.Mode;
        if (mode.Contains('雾'))
        {
            GameObject.Find("Scroll View_GQ")?.Transform.Find("MIWU")?.GameObject.SetActive(true);
            GameObject.Find("TianQi")?.Transform.Find("Fog")?.GameObject.SetActive(true);
        }
        var weather = PlayerMove.StartTianQi = GridRules.WeatherOf(mode);
        if (weather != null) GameObject.Find("TianQi")?.Transform.Find(weather.StartsWith("Rain", StringComparison.Ordinal) ? "Rain" : "Sun")?.GameObject.SetActive(true);
        Start_TS += weather switch
        {
            "Rain_Big" => "大雨天：每3回合所有格子水值+1\n",
            "Rain" => "雨天：每4回合所有格子水值+1\n",
            "Sun_Big" => "酷暑：每3回合所有格子水值-1\n",
            "Sun" => "炎热：每4回合所有格子水值-1\n",
            _ => "",
        };
        if (BossPath.KeyOf(mode) is { } key)
        {
            Boss_Go = BossPath.LineOf(GameObject.Find("GQ_Boss")?.GetComponent<Text>()?.Value ?? "", key) ?? "";
            Start_TS += Field(Boss_Go, 2) + "\n";
            Invoke(nameof(YC_Boss), 0.2f);
        }
        G1_3_JC();
    }

    static string Field(string line, int i)
    {
        var f = line.Split(',');
        return i < f.Length ? f[i] : "";
    }

    /// Puts the boss on its start cell with its look and water change; from now on the moves drive it.
    public void YC_Boss()
    {
        var boss = GameObject.Find("GQ1-1")?.Transform.Find("G_Boss")?.GameObject;
        if (boss == null) return;
        boss.SetActive(true);
        var start = Field(Boss_Go, 4);
        if (boss.GetComponent<BOSS_Make>() is { } make)
        {
            make.Now_Obj = start;
            make.Boss_Go = Boss_Go;
            make.Add_Val = Numbers.Parse(Field(Boss_Go, 3));
        }
        boss.Transform.Find("BossAnim/" + Field(Boss_Go, 1))?.GameObject.SetActive(true);
        var cell = GameObject.Find(start);
        if (cell != null) boss.Transform.Position = cell.Transform.Position;
        PlayerMove.StartMS = "Boss";
    }

    /// Opens the tutorial at the first build of level 1-3 in a run.
    public void G1_3_JC()
    {
        if (!G1_3_Frist || GQname != "1-3") return;
        G1_3_Frist = false;
        GameObject.Find("Scroll View_GQ")?.Transform.Find("GQ_JC_Button")?.GameObject.GetComponent<Button>()?.OnClick.Invoke();
    }

    /// Places the piece on the start square and lets it touch squares; its first contact lands it there.
    public void YC_PC()
    {
        var player = GameObject.Find("Player");
        player?.GetComponent<PlayerMove>()?.TZ_WeiZ();
        var body = player?.GetComponent<BoxCollider2D>();
        if (body != null) body.Enabled = true;
    }

    /// Shows the info popup with a title and a body.
    public static void Start_Print(string wp_name, string nr)
    {
        GameObject.Find("WuP_HD")?.GetComponent<Animator>()?.Play("WP_HD1");
        Texts.Set("WP_NameText", wp_name);
        Texts.Set("WP_NRText", nr);
        GameObject.Find("WP_PNG/WuP_bbs")?.GetComponent<Animator>()?.Play("G0");
    }

    /// Counts the purified squares of a purify-all level.
    public void MS_Bu_PD()
    {
        if (!MS2 || SceneBoard.Find() is not { } board) return;
        MS2_Bu = GridRules.Purified(board);
    }

    /// In a purify-all level, brings the goal marker to the piece once every square is purified.
    public void MS2_PD()
    {
        if (GQ_End != LevelHeader.NoGoal) return;
        MS2 = true;
        if (MS2_Bu != GQ_X * GQ_Y) return;
        var player = GameObject.Find("Player");
        var goal = GameObject.Find("Destination");
        if (player != null && goal != null) goal.Transform.Position = player.Transform.Position;
    }
}
