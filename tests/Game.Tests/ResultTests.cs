/*
 * Plays tiny boards built from text and reads the labels, buttons and card on screen after a win,
 * a failure or a step back. Most tests hand a level string to Play, move the piece square by
 * square with Walk, then let 2.2 seconds pass before they read the result panel.
 * AssertCardHasNoEmptyBand measures the card's layout for the win and the failure form alike. The
 * last test opens the scenes itself, so it can read the step counter one frame after the level
 * starts.
 */
using Platform;

namespace Game.Tests;

/// The level's bar and result panel as the player reads them: the steps from 0, the steps taken against each
/// grade's limit, what follows, and after a failure what went wrong.
public class ResultTests : BoardWorld
{
    [Theory]
    [InlineData("关卡名字：9-2,", "下一关", false)]
    [InlineData("关卡名字：10-1,", "进入下一章", true)]
    [InlineData("", "看看整片花园", true)]
    public void A_win_shows_the_steps_each_grade_met_and_what_comes_next(string following, string next, bool chapterDone)
    {
        // The walk below takes 7 steps against the limits 10, 8 and 6: 6 is missed, so the top row
        // alone is dimmed to 0.35.
        Play(Level("2x4", "1#1", "2#1", "0 0 0 0/0 0 0 0"), thresholds: "&9-1,10,8,6,");
        // The header that follows decides the button: 9-2 stays in chapter 9, 10-1 begins another
        // chapter, and with no further header the ending is offered.
        Obj("GQ_JH_SJ").GetComponent<Text>()!.Value += "\n" + following;
        Walk("1#2", "1#3", "1#4", "2#4", "2#3", "2#2", "2#1");
        Seconds(2.2f);
        Assert.Equal("用了 7 步", TextOf("JS_Detail"));
        // Rows from the best grade: 6 steps not met, 8 and 10 met.
        Assert.Equal(["6步内", "8步内", "10步内"], new[] { 1, 2, 3 }.Select(r => TextOf($"JS_Grades/Grade{r}/Text")));
        Assert.Equal([0.35f, 1f, 1f], new[] { 1, 2, 3 }.Select(r => Obj($"JS_Grades/Grade{r}").GetComponent<CanvasGroup>()!.Alpha));
        Assert.Equal(next, TextOf("UIButton_XYG/Label"));
        Assert.Equal(chapterDone, Active("ZhangJie_Wan/Ribbon"));
        Assert.False(Active("JS_Fail"));
        AssertCardHasNoEmptyBand("JS_Grades", "UIButton_XYG");
    }

    /// The card holds its lines and its buttons with no empty band between them, and its top stays under
    /// the chapter's ribbon.
    static void AssertCardHasNoEmptyBand(string lastLine, string topButton)
    {
        Seconds(0.5f);
        float Bottom(string o) => Obj(o).RectTransform!.WorldCorners().Min(c => c.Y);
        float Top(string o) => Obj(o).RectTransform!.WorldCorners().Max(c => c.Y);
        // Y grows upwards, so a negative band means the last line overlaps the button; more than
        // 60 units counts as an empty band.
        var band = Bottom(lastLine) - Top(topButton);
        Assert.InRange(band, 0, 60);
        // Looked up through its parent's transform, since the ribbon is measured even where it is
        // not shown, as after the 9-2 row's win.
        var ribbon = (RectTransform)Obj("JieSuan").Transform.Find("ZhangJie_Wan/Ribbon")!;
        Assert.InRange(ribbon.WorldCenter.Y - Top("JieSuan_JM"), -20, 20);
    }

    [Theory]
    [InlineData("0 5 0", "水壶装不下了。\n先去棕色的格子用掉一些水吧。")]
    [InlineData("0 -5 0", "水壶空了。\n先去蓝色的格子装些水吧。")]
    public void A_failure_says_what_went_wrong_and_offers_to_try_again(string row, string hint)
    {
        // The piece starts with 5 water, so the middle square brings it to 10 or to 0, and either
        // one already fails the level.
        Play(Level("1x3", "1#1", "1#3", row));
        Walk("1#2");
        Seconds(2.2f);
        Assert.Equal(hint, TextOf("JS_Detail"));
        Assert.Equal("重来", TextOf("UIButton_ZLYC/Label"));
        Assert.True(Active("JS_Fail"));
        Assert.False(Active("JS_Grades"));
        AssertCardHasNoEmptyBand("JS_Detail", "UIButton_HuiTui");
    }

    [Fact]
    public void A_purify_all_level_shows_its_one_goal_and_its_win_needs_no_grade_rows()
    {
        Play(Level("1x3", "1#1", "0#0", "0 1 0"));
        Tap("WP_Close");
        Seconds(0.3f);
        Assert.Equal("净化完格子", TextOf("GUI_Tiao/GQ_Text1"));
        Assert.Equal([true, false, false], new[] { 1, 2, 3 }.Select(r => Active($"GUI_Tiao/GQ_Text{r}") && Active($"GUI_Tiao/Petals{r}")));
        Walk("1#2", "1#3");
        Seconds(2.2f);
        Assert.Equal("用了 2 步，净化了每一个格子！", TextOf("JS_Detail"));
        AssertCardHasNoEmptyBand("JS_Detail", "UIButton_XYG");
    }

    [Fact]
    public void Back_one_step_on_the_fail_panel_takes_back_the_move_that_failed_and_the_level_goes_on()
    {
        // The water goes 5, 7, then 12, which is too much; taking back the last move must return
        // to 7 on 1#2 with one step counted.
        Play(Level("1x4", "1#1", "1#4", "0 2 5 0"));
        float Look(string button) => Obj(button).GetComponent<CanvasGroup>()!.Alpha;
        Assert.Equal(GoBackButton.Faded, Look("UIButton_GoBack"));
        Walk("1#2");
        Assert.Equal(1, Look("UIButton_GoBack"));
        Walk("1#3");
        Assert.Equal(GoBackButton.Faded, Look("UIButton_GoBack"));
        Seconds(2.2f);
        Assert.Equal(1, Look("UIButton_HuiTui"));
        Tap("UIButton_HuiTui");
        Seconds(0.3f);
        Assert.False(Active("JieSuan"));
        Assert.Equal(("1#2", 7, "1"), (Piece.currentObjectName, Piece.self_Val, TextOf("BuSu")));
        Assert.True(Piece.canClick);
        Assert.False(Destination.IF_GQ_End);
        // The square gets its water back too, otherwise stepping on it again would cost nothing.
        Assert.Equal(5, Square("1#3").Val);
        // The board's own 后退一步 goes on from there.
        Tap("UIButton_GoBack");
        Seconds(0.3f);
        Assert.Equal(("1#1", 5), (Piece.currentObjectName, Piece.self_Val));
    }

    [Fact]
    public void The_steps_read_0_from_the_start_and_the_water_taken_floats_up()
    {
        Open("LevelsChoosing");
        Obj("GQ_ShuJu").GetComponent<Text>()!.Value = Level("1x3", "1#1", "1#3", "0 3 0");
        Open("Level1");
        Frames();
        // BuSu itself stands at -1 at this point, so the player's 0 has to come from the separate
        // label BuSu_Shown.
        Assert.Equal("-1", TextOf("BuSu"));
        Assert.Equal("0", TextOf("BuSu_Shown"));
        Seconds(0.4f);
        Walk("1#2");
        Assert.Equal("1", TextOf("BuSu_Shown"));
        Assert.Equal("+3", TextOf("Score_Change"));
    }
}
