using Platform;

namespace Game.Tests;

public class PlayThroughTests : GameWorld
{
    /// Waits (at most <paramref name="seconds"/>) until the piece takes taps again: the walk, a story or the landing is over.
    static void UntilReady(float seconds = 30)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (GameObject.Find("Player")?.GetComponent<PlayerMove>() is { canClick: true, canMove: true } p && p.currentObjectName.Length > 0) return;
            Frames();
        }
        throw new Xunit.Sdk.XunitException("the piece never became ready");
    }

    static void CloseTipIfShown()
    {
        if (GameObject.Find("WP_Close") is { } close) Tap(close);
        Seconds(0.3f);
    }

    [Fact]
    public void Every_chapter_1_level_is_won_by_taps_with_the_best_grade()
    {
        Open("LevelsChoosing");
        Tap("GUI_Continue");
        Seconds(1.1f);
        Tap("GQ_1-1");
        Frames(2);
        var table = LevelTexts.Collection;
        for (var i = 1; i <= 12; i++)
        {
            var level = "1-" + i;
            Assert.Equal(level, TextOf("GUI_Name_Tiao/GQ_Text"));
            var solution = LevelSolver.Solve(LevelHeader.CopyLevel(table, level)!)!;
            Seconds(0.3f);
            CloseTipIfShown();
            foreach (var cell in solution.Path)
            {
                UntilReady();
                Tap(cell);
            }
            Seconds(12);
            Assert.True(Active("JieSuan"), $"{level}: no result panel");
            Assert.Equal("成功啦！", TextOf("GQ_JS_Text"));
            var best = DuGQ_ShuJu.MS2 ? "S" : "A";
            Assert.Contains("," + level + "&" + best, PlayerPrefs.GetString("GQ_BaoCun_XX"));
            Tap("UIButton_XYG");
            Seconds(1.5f);
        }
        Assert.Contains(",1-12&S", PlayerPrefs.GetString("GQ_BaoCun_XX"));
        Assert.Equal(",M1~1,M2~1,M3~1,M4~1,M6~1,M7~1,M11~1,M12~1,", "," + PlayerPrefs.GetString("BaoCun_JQ"));
    }
}
