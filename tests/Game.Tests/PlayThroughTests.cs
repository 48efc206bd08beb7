using Platform;

namespace Game.Tests;

public class PlayThroughTests : GameWorld
{
    /// Waits (at most <paramref name="seconds"/>) until the piece takes taps again: the walk, a story or the landing
    /// is over. Meanwhile no speech bubble may hide the square <paramref name="next"/> that the player taps next.
    static void UntilReady(string next = "", float seconds = 30)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (GameObject.Find("Player")?.GetComponent<PlayerMove>() is { canClick: true, canMove: true } p && p.currentObjectName.Length > 0) return;
            AssertNoBubbleHides(next);
            Frames();
        }
        throw new Xunit.Sdk.XunitException("the piece never became ready");
    }

    static void AssertNoBubbleHides(string square)
    {
        if (GameObject.Find("Squares")?.Transform.Find(square + "/GZ_BG") is not RectTransform tile) return;
        foreach (var speaker in new[] { "Player", "NPC_DuiH" })
        {
            // A bubble that is up, done popping in and still showing its line.
            if (GameObject.Find(speaker + "/Ren_DuiHKK") is not { } bubble || bubble.GetComponent<Animator>()!.CurrentState != "DuiHuaKK1"
                || Math.Abs(bubble.Transform.LocalScale.X - 1) > 0.01f) continue;
            var (a, b) = (Corners(bubble.Transform.Find("DuiHua_BG")!.GameObject.RectTransform!), Corners(tile));
            Assert.False(a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W,
                $"{TextOf("GUI_Name_Tiao/GQ_Text")}: the bubble \"{TextOf(speaker + "/Ren_DuiHKK/DuiHua_Text")}\" hides {square}, the square to tap next");
        }
    }

    /// A rectangle's corners in canvas units: (left, bottom, right, top).
    static System.Numerics.Vector4 Corners(RectTransform rect)
    {
        var c = rect.WorldCorners();
        return new(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    static void ClosePopups()
    {
        Seconds(0.7f);
        if (GameObject.Find("JC_Close") is { } tutorial) Tap(tutorial);
        Seconds(0.6f);
        if (GameObject.Find("WP_Close") is { } close) Tap(close);
        Seconds(0.3f);
    }

    /// Taps a line of play once the level's popups are closed, each tap when the piece is ready.
    static void PlayLine(LevelSolver.Solution solution)
    {
        ClosePopups();
        foreach (var tap in solution.Path)
        {
            UntilReady(tap);
            // A seed's popup may lie over the board.
            if (GameObject.Find("WP_Close") is { } close)
            {
                Tap(close);
                Seconds(0.3f);
            }
            Tap(tap);
        }
    }

    /// Plays every level of the three chapters from the hub, tapping the solver's line of play, and checks
    /// the win, the step count and the best grade: the solver and the game agree. 下一关 leads from each
    /// level to the next, from a chapter's last to the next chapter, from the very last to the ending. The
    /// game's own lookups find what they look for, but where the content expects a miss.
    [Fact]
    public void Every_level_is_won_by_the_solvers_taps_in_its_optimum_with_the_best_grade()
    {
        Lookups.Clear();
        var table = LevelTexts.Collection;
        var bosses = File.ReadAllText(Path.Combine(ShippedContent, "tables/grid/GQ_Boss.txt"));
        Open("LevelsChoosing");
        Tap("GUI_Continue");
        Seconds(1.1f);
        Tap("GQ_1-1");
        Frames(2);
        for (var chapter = 1; chapter <= 3; chapter++)
        {
            for (var i = 1; i <= 12; i++)
            {
                var level = chapter + "-" + i;
                Assert.Equal(level, TextOf("GUI_Name_Tiao/GQ_Text"));
                var solution = LevelSolver.Solve(LevelHeader.CopyLevel(table, level)!, bosses)!;
                PlayLine(solution);
                Seconds(12);
                Assert.True(Active("JieSuan"), $"{level}: no result panel");
                Assert.Equal("成功啦！", TextOf("GQ_JS_Text"));
                Assert.Equal(Numbers.Text(solution.Steps), TextOf("BuSu"));
                var best = DuGQ_ShuJu.MS2 ? "S" : "A";
                Assert.Contains("," + level + "&" + best, PlayerPrefs.GetString("GQ_BaoCun_XX"));
                Tap("UIButton_XYG");
                Seconds(1.5f);
            }
        }
        Assert.True(Active("View - GQ_JieJu"));
        Assert.Contains(",3-12&A", PlayerPrefs.GetString("GQ_BaoCun_XX"));
        var expected = ExpectedMisses.Load();
        Assert.Empty(Lookups.Misses.Where(m => m.ByClass != null && !expected.Allows(m)).Select(m => m.ToString()).Distinct());
        Assert.StartsWith(",M1~1,M2~1,M3~1,M4~1,M6~1,M7~1,M9~1,M10~1,M11~1,M12~1,R1~1,", "," + PlayerPrefs.GetString("BaoCun_JQ"));
    }

    /// Every reach-the-goal level is also won by a line of exactly its B limit and one of exactly its C limit,
    /// each earning its own grade and not the better one: the grades can be earned on their own.
    [Fact]
    public void Every_reach_the_goal_level_is_won_in_its_b_and_its_c_limit_with_that_grade()
    {
        var table = LevelTexts.Collection;
        var bosses = File.ReadAllText(Path.Combine(ShippedContent, "tables/grid/GQ_Boss.txt"));
        foreach (var level in LevelSolver.LevelNames(table))
        {
            var text = LevelHeader.CopyLevel(table, level)!;
            if (LevelHeader.Parse(text.Split('\n')[0]).PurifyAll) continue;
            var limits = LevelProgress.Limits(LevelTexts.Thresholds, level);
            foreach (var (grade, better, limit) in new[] { ("B", "A", limits[1]), ("C", "B", limits[0]) })
            {
                var steps = (int)Numbers.Parse(limit);
                var solution = LevelSolver.SolveIn(text, bosses, steps);
                Assert.True(solution != null, $"{level}: no win in {steps} steps");
                Open("LevelsChoosing");
                Obj("GQ_BaoCun_XX").GetComponent<Text>()!.Value = "";
                Open_GQ.DuQuGQ(level);
                Open("Level1");
                PlayLine(solution);
                for (var t = 0f; t < 20 && !Active("JieSuan"); t += Frame) Frames();
                Assert.True(Active("JieSuan"), $"{level} in {steps}: no result panel");
                Assert.Equal(("成功啦！", limit), (TextOf("GQ_JS_Text"), TextOf("BuSu")));
                var progress = PlayerPrefs.GetString("GQ_BaoCun_XX");
                Assert.True(progress.Contains("," + level + "&" + grade) && !progress.Contains("," + level + "&" + better), $"{level} in {steps}: {progress}");
            }
        }
    }
}
