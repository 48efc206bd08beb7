/*
 * Plays small boards, written as text in each test, through the shipped scenes. A level gives its
 * size, start square, goal square and rows of water values split by slashes; a square is named
 * row#column. The piece starts with 5 water and adds the value of each square it lands on, so the
 * expected results follow from simple sums. Moves, result panels and stories take simulated time,
 * so the tests tap or walk, wait, and then read the texts, the square states and the saved
 * progress.
 */
using Platform;

namespace Game.Tests;

/// Levels written in the test, played on the shipped scenes.
public class LevelTests : BoardWorld
{
    [Fact]
    public void The_board_is_built_from_the_level_text_and_the_piece_lands_on_the_start_square()
    {
        Open("LevelsChoosing");
        Obj("GQ_ShuJu").GetComponent<Text>()!.Value = Level("2x3", "2#1", "1#3", "1 -2.7 3/2 0 0");
        Obj("GQXX_FS").GetComponent<Text>()!.Value = "&9-1,10,8,6,";
        Open("Level1");
        Frames();
        // The step count is -1 until the piece lands on its start square, and that landing brings
        // it to 0.
        Assert.Equal("-1", TextOf("BuSu"));
        Assert.Equal(6, Obj("Squares").Transform.ChildCount);
        // The value -2.7 loses its fraction towards zero and becomes -2, not -3.
        Assert.Equal(-2, Square("1#2").Val);
        Seconds(0.4f);
        Assert.Equal("-2", Obj("1#2").Transform.Find("ValueText")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("0", TextOf("BuSu"));
        // 5 at the start plus the 2 on square 2#1; the square is then emptied to 0 and closed to
        // further visits.
        Assert.Equal(7, Piece.self_Val);
        Assert.False(Square("2#1").canGo);
        Assert.Equal(0, Square("2#1").Val);
        Assert.Same(Obj("2#1"), Piece.previousSquares[1]);
        // The limits 10, 8, 6 fill the texts from number 3 down to 1, so GQ_Text1 holds the
        // tightest.
        Assert.Equal(["10步内到达终点", "8步内到达终点", "6步内到达终点"], new[] { 3, 2, 1 }.Select(n => TextOf($"GUI_Tiao/GQ_Text{n}")));
        Assert.False(Active("WuP_Panel"));
    }

    [Fact]
    public void Taps_walk_to_neighbours_and_refused_taps_say_why()
    {
        Play(Level("3x3", "2#2", "3#3", "1 1 1/1 0 1/1 -3 1"));
        // Square 1#1 touches 2#2 just at a corner, and a diagonal counts as too far.
        Tap("1#1");
        Seconds(0.6f);
        Assert.Equal("太远了，不要去那边", TextOf("InfoText"));
        Assert.Equal("那边太远了...", TextOf("Player/Ren_DuiHKK/DuiHua_Text"));
        Assert.Equal("2#2", Piece.currentObjectName);
        Tap("2#2");
        Assert.Equal("已经去过了，别去了", TextOf("InfoText"));
        Assert.Equal("那边已经去过啦~", TextOf("Player/Ren_DuiHKK/DuiHua_Text"));
        Tap("3#2");
        Assert.False(Active("InfoText"));
        // 1#2 adjoins the square being left but not 3#2, so this tap must neither divert the move
        // nor count as a step; the water ends at 5 - 3 = 2.
        Tap("1#2");
        Seconds(0.6f);
        Assert.Equal("3#2", Piece.currentObjectName);
        Assert.Equal(2, Piece.self_Val);
        Assert.Equal("1", TextOf("BuSu"));
        Assert.True(Obj("ShuiHu_Particle_Water").GetComponent<ParticleEffect>()!.IsPlaying);
        Assert.True(Active("3#2/WRJH_DH0"));
    }

    [Fact]
    public void Rain_adds_to_every_square_on_the_first_move_before_the_piece_leaves()
    {
        Play(Level("2x2", "1#1", "2#2", "0 1/1 1", mode: "Rain"));
        Assert.Equal("雨天：每4回合所有格子水值+1\n", TextOf("WP_NRText"));
        Tap("WP_Close");
        Seconds(0.3f);
        Tap("1#2");
        // The start square was emptied to 0 on landing, so the rain makes it 1 and opens it again,
        // while the others go from 1 to 2.
        Assert.Equal((1, 2, 2), (Square("1#1").Val, Square("2#1").Val, Square("2#2").Val));
        Assert.True(Square("1#1").canGo);
    }

    [Fact]
    public void A_win_records_the_grades_met_shows_their_petals_and_flushes_the_progress()
    {
        var dir = Folder();
        // A store on disk replaces the one in use before play begins, so that reading prefs.json
        // proves the progress was written out and not just held in memory.
        PrefsStore.Open(dir);
        // Three moves meet the limit of 3 but not 2 or 1, hence a single petal. The water ends at
        // 5 + 4 = 9, which can still be carried.
        Play(Level("1x4", "1#1", "1#4", "1 1 1 1"), thresholds: "&9-1,3,2,1,");
        Walk("1#2", "1#3", "1#4");
        Assert.Equal("你赢了", TextOf("InfoText"));
        Assert.False(Piece.canClick);
        Assert.False(Active("JieSuan"));
        Seconds(2.1f);
        Assert.True(Active("JieSuan"));
        Assert.Equal("成功啦！", TextOf("GQ_JS_Text"));
        Assert.Equal([true, false, false, false], new[] { 1, 2, 3, 4 }.Select(n => Active($"Hua_F1/HuaBan_A{n}")));
        Assert.True(Active("UIButton_XYG"));
        var saved = File.ReadAllText(Path.Combine(dir, "prefs.json"));
        Assert.Contains(",9-1&C,9-1&D", saved);
    }

    [Fact]
    public void A_purify_all_win_records_every_grade_and_shows_four_petals()
    {
        // The goal 0#0 lies on no square, so the level is won by visiting every square instead.
        Play(Level("1x3", "1#1", "0#0", "0 1 1"));
        Assert.Equal("请将所有的格子净化完。\n", TextOf("WP_NRText"));
        Assert.Equal("净化完格子", TextOf("GUI_Tiao/GQ_Text1"));
        Tap("WP_Close");
        Seconds(0.3f);
        Walk("1#2", "1#3");
        Seconds(2.2f);
        Assert.Equal(",9-1&A,9-1&B,9-1&C,9-1&S", PlayerPrefs.GetString("GQ_BaoCun_XX"));
        Assert.All(new[] { 1, 2, 3, 4 }, n => Assert.True(Active($"Hua_F1/HuaBan_A{n}")));
    }

    [Theory]
    [InlineData("1 5", "水太多了，拿不动了", "失败了~装太多了拿不起来。")]
    [InlineData("1 -6", "没水了", "失败了~没有水了呢..")]
    public void Too_much_or_no_water_fails_without_a_next_level(string row, string info, string result)
    {
        Play(Level("1x3", "1#1", "1#3", row + " 0"));
        Tap("1#2");
        Seconds(0.6f);
        Assert.Equal(info, TextOf("InfoText"));
        Seconds(2);
        Assert.Equal(result, TextOf("GQ_JS_Text"));
        Assert.False(Active("UIButton_XYG"));
        Assert.Equal("", PlayerPrefs.GetString("GQ_BaoCun_XX"));
    }

    [Fact]
    public void Reaching_the_goal_with_too_much_water_still_fails()
    {
        // 5 + 0 + 5 = 10 is already too much, and the water check wins over standing on the goal.
        Play(Level("1x2", "1#1", "1#2", "0 5"));
        Tap("1#2");
        Seconds(2.8f);
        Assert.False(Destination.Win);
        Assert.Equal("失败了~装太多了拿不起来。", TextOf("GQ_JS_Text"));
    }

    [Fact]
    public void A_story_blocks_moves_is_told_once_and_delays_the_result_panel()
    {
        // A line holds its id, its speaker and its words. The speaker picks the bubble: Mama's
        // words show at NPC_DuiH, the Player's over the piece.
        const string stories = "\nT~1,Mama,到啦\nT~2,Player,好呀";
        Play(Level("1x3", "1#1", "1#3", "0 0 0", stories: "1#3=T~1&"), stories: stories);
        Walk("1#2", "1#3");
        Assert.True(Destination.IF_End_JQ);
        Assert.False(Piece.canClick);
        Assert.Equal("到啦", TextOf("NPC_DuiH/Ren_DuiHKK/DuiHua_Text"));
        Seconds(2.5f);
        Assert.Equal("好呀", TextOf("Player/Ren_DuiHKK/DuiHua_Text"));
        Assert.False(Active("JieSuan"));
        Seconds(2.6f);
        Assert.False(Destination.IF_End_JQ);
        Assert.Equal("成功啦！", TextOf("GQ_JS_Text"));
        // Just the id of the story's first line is recorded, not T~2.
        Assert.Equal("T~1,", PlayerPrefs.GetString("BaoCun_JQ"));

        Play(Level("1x3", "1#1", "1#3", "0 0 0", stories: "1#3=T~1&"), stories: stories, record: "T~1,");
        // With the story already recorded, the goal square has no more children than the square
        // template, so nothing was added for it.
        Assert.Equal(0, Obj("1#3").Transform.ChildCount - Obj("GQ_ShuJu").Transform.Find("GQ_MoBan/GZ")!.ChildCount);
    }
}
