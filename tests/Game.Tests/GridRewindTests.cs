using Platform;

namespace Game.Tests;

/// Rewind, seeds, boss, tutorial and fitter on the shipped level scene.
public class GridRewindTests : GameWorld
{
    static void Play(string level, string bosses = "")
    {
        Open("LevelsChoosing");
        Obj("GQ_ShuJu").GetComponent<Text>()!.Value = level;
        Obj("GQXX_FS").GetComponent<Text>()!.Value = "&9-1,10,8,6,";
        Obj("GQ_Boss").GetComponent<Text>()!.Value = bosses;
        Open("Level1");
        Seconds(0.4f);
        if (GameObject.Find("WP_Close") is { } close) Tap(close);
        Seconds(0.3f);
    }

    static string Level(string size, string start, string goal, string rows, string items = "", string mode = "模式：普通") =>
        $"关卡名字：9-1,大小：{size},起点：{start},终点：{goal},剧情：,种子：{items},{mode}\n" +
        string.Join("", rows.Split('/').Select(r => string.Join(",", r.Split(' ').Select(v => $"地&{v}&&")) + "\n"));

    static void Walk(params string[] taps)
    {
        foreach (var t in taps)
        {
            if (GameObject.Find("WP_Close") is { } close)
            {
                Tap(close);
                Seconds(0.3f);
            }
            Tap(t);
            Seconds(0.6f);
        }
    }

    int[] Values(params string[] cells) => cells.Select(c => Square(c).Val).ToArray();

    [Fact]
    public void One_rewind_restores_the_move_and_a_second_says_no()
    {
        Play(Level("3x3", "1#1", "3#3", "0 2 0/-1 0 0/0 0 1"));
        Walk("1#2");
        Assert.StartsWith("1$5!@GZ1=,GZ2=,[1#1=0*^,1#2=2*^,", PlayerMove.All_Old);
        Assert.Equal(10, PlayerMove.All_Old.Split(']')[0].Split('[')[1].Split('=').Length);
        Tap("UIButton_GoBack");
        Seconds(0.3f);
        Assert.Equal(("1#1", 5, "0", ""), (Piece.currentObjectName, Piece.self_Val, TextOf("BuSu"), PlayerMove.All_Old));
        Assert.Equal([2, -1, 0], Values("1#2", "2#1", "2#2"));
        // Squares of value 0 that were never entered stay enterable.
        Assert.True(Square("1#2").canGo && Square("2#2").canGo && !Square("1#1").canGo);
        Tap("UIButton_GoBack");
        Assert.Equal("不能再回溯了", TextOf("InfoText"));
        Walk("2#1", "2#2");
        Assert.Equal(("2#2", 4, "2"), (Piece.currentObjectName, Piece.self_Val, TextOf("BuSu")));
    }

    [Fact]
    public void A_rewind_takes_back_the_rain_and_a_seed_picked_up_and_gives_back_a_seed_planted()
    {
        Play(Level("2x3", "1#1", "2#3", "0 1 1/1 1 0", items: "1#2=A3&", mode: "模式：Rain"));
        Walk("1#2");
        Assert.Equal("A3#1", Obj("BeiBao").GetComponent<ZZ_BeiBao>()!.GZ1);
        Assert.Equal([0, 2, 2], Values("1#2", "1#3", "2#1"));
        Assert.Equal("槚如树种子", TextOf("WP_NameText"));
        Walk("WuPF1");
        Assert.Equal([3, 3, 2], Values("1#3", "2#2", "1#1"));
        Assert.Equal(3, Square("1#3").originalVal);
        Assert.Equal("", TextOf("WuPF1/Text"));
        Tap("UIButton_GoBack");
        Seconds(0.3f);
        // Back before the move: no rain, the seed lies on 1#2 again and the backpack is empty.
        Assert.Equal([1, 1, 1, 0], Values("1#2", "1#3", "2#1", "1#1"));
        Assert.True(Active("1#2/A3"));
        Assert.Equal("", Obj("BeiBao").GetComponent<ZZ_BeiBao>()!.GZ1);
        // The seed's change of the starting value stays.
        Assert.Equal(3, Square("1#3").originalVal);
    }

    [Fact]
    public void Seeds_change_the_can_the_neighbours_and_the_square_itself()
    {
        Play(Level("3x3", "1#1", "3#3", "2 1 0/0 0 0/0 0 1", items: "1#1=A4&2#1=A5%1&"));
        Assert.Equal("A4#1", Obj("BeiBao").GetComponent<ZZ_BeiBao>()!.GZ1);
        Walk("WuPF1");
        // Only the two neighbours of the corner: 1#2 from 1 to 0 and purified, 2#1 from 0 to -1 and enterable.
        Assert.Equal([0, -1, 0], Values("1#2", "2#1", "2#2"));
        Assert.False(Square("1#2").canGo);
        Walk("2#1");
        Assert.Equal((6, "A5#1"), (Piece.self_Val, Obj("BeiBao").GetComponent<ZZ_BeiBao>()!.GZ1));
        // The rewind seed gives 2#1 back its starting value, which the pollution seed had set, under the piece.
        Walk("WuPF1");
        Assert.Equal((-1, true, "2#1"), (Square("2#1").Val, Square("2#1").canGo, Piece.currentObjectName));
        // A walk of length zero: no square entered, no step, no snapshot.
        Walk("2#1");
        Assert.Equal(("1", 6, 1), (TextOf("BuSu"), Piece.self_Val, PlayerMove.All_Old.Count(c => c == ']')));
    }

    [Fact]
    public void A_planted_seed_shows_its_change_on_the_squares_and_the_water_bar()
    {
        Play(Level("3x3", "2#2", "3#3", "0 1 0/1 0 3/0 -1 0", items: "2#2=A3&1#2=A1&"));
        Walk("WuPF1");
        Assert.Equal(["2", "2", "4", "0"], new[] { "1#2", "2#1", "2#3", "3#2" }.Select(c => TextOf(c + "/ValueText")));
        Walk("1#2", "WuPF1");
        Assert.Equal(0.9f, Obj("QQ02").GetComponent<Image>()!.FillAmount, 3);
        Tap("UIButton_GoBack");
        Seconds(0.3f);
        // The rewind's can shows on the bar too.
        Assert.Equal((5, 0.5f), (Piece.self_Val, Obj("QQ02").GetComponent<Image>()!.FillAmount));
    }

    [Fact]
    public void A_seed_popup_closed_by_hand_stays_closed_and_a_later_one_gets_its_full_time()
    {
        Play(Level("1x5", "1#1", "1#5", "0 1 1 1 0", items: "1#2=A3&1#3=A4&1#4=A3&"));
        Tap("1#2");
        Seconds(1);
        Assert.True(Active("WuP_HD/WuP_Panel"));
        Tap("WP_Close");
        Seconds(0.3f);
        // The delayed close falls due about 5 s after the pick-up: the panel must not come back around it.
        for (var t = 0f; t < 4.5f; t += Frame)
        {
            Frames();
            Assert.False(Active("WuP_HD/WuP_Panel"), $"the closed popup came back {t:0.00} s after it was closed");
        }
        Tap("1#3");
        Seconds(1);
        Tap("WP_Close");
        Seconds(1);
        Tap("1#4");
        // Past the delayed close of the popup of 1#3: the popup of 1#4, opened 2 s later, is still up.
        Seconds(4);
        Assert.True(Active("WuP_HD/WuP_Panel"));
        Seconds(2.5f);
        Assert.False(Active("WuP_HD/WuP_Panel"));
    }

    /// The level scene and the rule model play the same moves and end on the same board after each one:
    /// boss, weather, seeds picked up and planted, entries.
    [Fact]
    public void The_scene_and_the_rule_model_agree_move_by_move()
    {
        const string bosses = "G9,WuNi,t,-1,3#3,3#2,3#1,3#2,#Start";
        var text = Level("3x3", "1#1", "3#1", "0 1 -2/-1 -3 1/1 2 -3", items: "1#2=A3&", mode: "G9=模式：Rain_Big");
        Play(text, bosses);
        var level = GridLevel.Read(text, bosses)!;
        var model = level.Landing();
        var steps = 0;
        foreach (var tap in new[] { "1#2", "WuPF1", "2#2", "2#3", "3#3", "3#2" })
        {
            Walk(tap);
            Seconds(0.6f);
            if (tap.StartsWith("WuPF")) model = GridLevel.Plant(model, 1);
            else model = level.Move(model, steps++, GridRules.Index(model, tap));
            var scene = SceneBoard.Find()!;
            var at = $"after {tap}: scene {string.Join(" ", Enumerable.Range(0, 9).Select(scene.Value))} {string.Join(" ", Enumerable.Range(0, 9).Select(scene.Enterable))}, model {string.Join(" ", model.Val)} {string.Join(" ", model.Go)}";
            Assert.True(Enumerable.Range(0, 9).Select(scene.Value).SequenceEqual(model.Val), at);
            Assert.True(Enumerable.Range(0, 9).Select(scene.Enterable).SequenceEqual(model.Go), at);
            Assert.Equal((model.Can, model.GZ1), (scene.Can, Obj("BeiBao").GetComponent<ZZ_BeiBao>()!.GZ1));
        }
        Assert.Equal((9, "3#2", false), (Piece.self_Val, Piece.currentObjectName, Destination.IF_GQ_End));
    }

    [Fact]
    public void The_boss_walks_one_square_per_move_changes_them_loops_and_is_rewound()
    {
        const string bosses = "G9,WuNi,污泥怪来了,-1,2#2,2#3,#Start";
        Play(Level("3x3", "1#1", "3#3", "1 1 1/1 2 2/1 1 1", mode: "G9=模式"), bosses);
        var boss = Obj("G_Boss").GetComponent<BOSS_Make>()!;
        Assert.True(Active("G_Boss/BossAnim/WuNi"));
        Assert.Equal(2, Square("2#2").Val);
        Walk("1#2");
        Assert.Equal(("2#3", 1), (boss.Now_Obj, Square("2#3").Val));
        Walk("1#3");
        // The loop is met on the second move: the boss stays on 2#3; the third move takes it back to 2#2.
        Assert.Equal((2f, "2#3"), (boss.Loop_nub, boss.Now_Obj));
        Tap("UIButton_GoBack");
        Seconds(0.5f);
        Assert.Equal((0f, "2#3", 1), (boss.Loop_nub, boss.Now_Obj, Square("2#3").Val));
        Walk("1#3", "2#3");
        Assert.Equal(("2#2", 1), (boss.Now_Obj, Square("2#2").Val));
        Tap("UIButton_GoBack");
        Seconds(0.5f);
        Assert.Equal((2f, "2#3", 2), (boss.Loop_nub, boss.Now_Obj, Square("2#2").Val));
    }

    [Fact]
    public void The_tutorial_opens_by_itself_on_1_1_and_its_arrows_keep_the_pages_in_range()
    {
        Open("LevelsChoosing");
        Open_GQ.DuQuGQ("1-1");
        Open("Level1");
        Seconds(1.2f);
        Assert.True(Active("JC_Panel/JC_Card/JC_Page/Page1"));
        for (var i = 0; i < 4; i++) Tap("JC_You");
        Assert.True(Active("JC_Page/Page5"));
        Assert.False(Obj("JC_You").GetComponent<Image>()!.Enabled);
        Tap("JC_You");
        Assert.True(Active("JC_Page/Page5"));
        for (var i = 0; i < 4; i++) Tap("JC_Zuo");
        Assert.True(Active("JC_Page/Page1"));
        Assert.False(Obj("JC_Zuo").GetComponent<Image>()!.Enabled);
        Tap("JC_Close");
        Seconds(0.6f);
        Assert.False(Active("JC_Panel"));
    }

    [Fact]
    public void The_fitter_gives_small_boards_bigger_squares_and_leaves_five_row_boards()
    {
        Play(Level("3x3", "1#1", "3#3", "0 0 0/0 0 0/0 0 0"));
        Assert.Equal(new System.Numerics.Vector2(196, 196), Obj("Squares").GetComponent<GridLayoutGroup>()!.CellSize);
        Play(Level("5x2", "1#1", "5#2", "0 0/0 0/0 0/0 0/0 0"));
        var grid = Obj("Squares").GetComponent<GridLayoutGroup>()!;
        Assert.Equal((new System.Numerics.Vector2(170, 170), new System.Numerics.Vector2(-70, -70)), (grid.CellSize, grid.Spacing));
        var fitter = Obj("Squares").GetComponent<fbl_Game>()!;
        // Entries more than 100 pixels away change nothing; of two at the same distance the later wins.
        fitter.FSystem = [new() { FBL = new(700, 1080), Size_Spacing = new(1, 1) }, new() { FBL = new(500, 1040), Size_Spacing = new(2, 2) }, new() { FBL = new(580, 1120), Size_Spacing = new(3, 3) }];
        fitter.YC1();
        Assert.Equal(2, fbl_Game.ZUIZ_i);
    }
}
