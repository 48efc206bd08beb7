using Platform;

namespace Game.Tests;

/// Moving through the garden: from a chapter's last level to the next chapter, from the last level to the
/// ending, and the level scene's own level select.
public class GardenNavigationTests : GameWorld
{
    [Theory]
    [InlineData("1-3", "1-4")]
    [InlineData("1-12", "2-1")]
    [InlineData("2-12", "3-1")]
    [InlineData("3-12", null)]
    [InlineData("x", null)]
    public void The_level_after_a_chapters_last_is_the_first_of_the_next(string level, string? next) =>
        Assert.Equal(next, LevelProgress.Following(LevelTexts.Collection, level));

    static void PlayLevel(string level, string progress = "")
    {
        PlayerPrefs.SetString("GQ_BaoCun_XX", progress);
        Open("LevelsChoosing");
        Open_GQ.DuQuGQ(level);
        Open("Level1");
        Seconds(0.4f);
    }

    static Destination Goal => Obj("Destination").GetComponent<Destination>()!;

    [Fact]
    public void Next_level_on_a_chapters_last_level_plays_the_next_chapters_first()
    {
        PlayLevel("1-12");
        Goal.XYG();
        Seconds(1.5f);
        Assert.Equal("2-1", TextOf("GUI_Name_Tiao/GQ_Text"));
        Assert.True(Active("Game_BJ_F0/2F1"));
    }

    [Fact]
    public void Next_level_on_the_last_level_opens_the_ending_with_the_flowers_earned()
    {
        PlayLevel("3-12", ",1-1&C,1-1&D,1-2&A,1-2&B,1-2&C,1-2&D,1-6&A,1-6&B,1-6&C,1-6&S");
        Goal.XYG();
        Frames();
        Assert.True(Active("View - GQ_JieJu"));
        Assert.False(Active("View - GQ_Board"));
        Assert.Equal("你净化了 3 片土地\n种出了 7 朵花", TextOf("JieJu_Count"));
        Tap("JieJu_Home");
        Frames(2);
        Assert.Equal("LevelsChoosing", SceneManager.ActiveScene!.Name);
    }

    [Fact]
    public void The_level_scenes_select_opens_on_the_levels_chapter_and_the_back_key_leaves_it()
    {
        // A level without a start tip, so that nothing lies over the board's buttons.
        PlayLevel("2-5", ",1-12&D,2-1&D,2-2&D,2-3&D,2-4&D");
        Tap("UIButton_Menu");
        Seconds(1);
        Assert.True(Active("View - GQ_XuanGuan"));
        Assert.Equal("风雨中的田野", TextOf("ZhangJie_Name"));
        Assert.Equal([false, false, false, true], new[] { "2-3", "2-4", "2-5", "2-6" }.Select(l => Active($"GQ_{l}/Lock")));
        // Twelve buttons fit the page: nothing to scroll into.
        Assert.Null(Obj("View - GQ_XuanGuan").GetComponentInChildren<ScrollRect>());
        BackKey.PressTopmost();
        Frames(2);
        Assert.Equal("LevelsChoosing", SceneManager.ActiveScene!.Name);
    }
}
