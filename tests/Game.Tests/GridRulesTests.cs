/*
 * Checks the garden's rules as plain functions on strings and numbers, with no scene or world:
 * reading level headers and cells, reach on the board, grades and progress, and story lines. The
 * cases are short texts written here, except in the last test, which copies each chapter 1 level
 * out of the real collection, solves it and holds the result against the real step limits.
 */
namespace Game.Tests;

public class GridRulesTests
{
    /// <summary>
    /// The last story, 2#3, has no &amp; after it, so it must not come out as an entry.
    /// </summary>
    const string Header = "关卡名字：1-3,大小：2x3,起点：2#1,终点：1#3,剧情：1#2=M3~1&2#2=M3b~1&2#3=M3c~1,种子：1#1=A3%1&,模式：雾Rain_Big";

    [Fact]
    public void A_header_gives_its_fields_and_entries_ignoring_text_after_the_last_ampersand()
    {
        var h = LevelHeader.Parse(Header);
        Assert.Equal(("1-3", "2x3", 2f, 3f, "2#1", "1#3"), (h.Name, h.Size, h.Rows, h.Columns, h.Start, h.Goal));
        Assert.Equal([("1#2", "M3~1"), ("2#2", "M3b~1")], LevelHeader.Entries(h.Stories));
        Assert.Equal([("1#1", "A3%1")], LevelHeader.Entries(h.Items));
        Assert.Equal("模式：雾Rain_Big", h.Mode);
        // A story field without the ： separator gives null.
        Assert.Null(LevelHeader.Parse("关卡名字：1-1,大小：1x1,起点：1#1,终点：0#0,无剧情,无种子,普通").Stories);
        Assert.True(LevelHeader.Parse("关卡名字：1-1,大小：1x1,起点：1#1,终点：0#0,a：,b：,c").PurifyAll);
    }

    [Fact]
    public void Copying_a_level_takes_its_header_and_row_count_of_lines_and_not_a_longer_name()
    {
        // 1-12 stands first to catch a match on the mere prefix 1-1. The size 2x1 means two rows,
        // so the copy stops before the header of 1-2.
        var table = "关卡名字：1-12,大小：1x1,a：1#1,b：1#1,c：,d：,e\n地&9&&\n关卡名字：1-1,大小：2x1,a：1#1,b：2#1,c：,d：,e\n地&1&&\n地&2&&\n关卡名字：1-2,大小：1x1\n";
        Assert.Equal("关卡名字：1-1,大小：2x1,a：1#1,b：2#1,c：,d：,e\n地&1&&\n地&2&&\n", LevelHeader.CopyLevel(table, "1-1"));
        Assert.Null(LevelHeader.CopyLevel(table, "1-4"));
    }

    /// <summary>
    /// -2.7 gives -2, where rounding down would give -3; empty text counts as 0.
    /// </summary>
    [Theory]
    [InlineData("-2.7", -2)]
    [InlineData("3", 3)]
    [InlineData("", 0)]
    public void Cell_values_are_truncated_toward_zero(string text, int value) => Assert.Equal(value, Numbers.Truncate(text));

    /// <summary>
    /// The square itself, 2#2, counts as in reach; diagonals do not.
    /// </summary>
    [Theory]
    [InlineData("1#2", true)]
    [InlineData("3#2", true)]
    [InlineData("2#1", true)]
    [InlineData("2#3", true)]
    [InlineData("2#2", true)]
    [InlineData("1#1", false)]
    [InlineData("3#3", false)]
    [InlineData("2#4", false)]
    public void Only_direct_neighbours_of_2_2_are_in_reach(string tapped, bool near) => Assert.Equal(near, GridRules.IsNeighbour("2#2", tapped));

    /// <summary>
    /// Limits run C, B, A and are inclusive: 7 steps meet 10 and 8 but not 6, and 6 steps meet all
    /// three. D comes with any win on a normal level; a purify-all win ignores the limits.
    /// </summary>
    [Theory]
    [InlineData(false, 7f, "C,B,D")]
    [InlineData(false, 6f, "C,B,A,D")]
    [InlineData(false, 11f, "D")]
    [InlineData(true, 40f, "A,B,C,S")]
    public void A_win_earns_every_grade_whose_limit_it_meets(bool purifyAll, float steps, string grades) =>
        Assert.Equal(grades, string.Join(",", LevelProgress.GradesFor(purifyAll, ["10", "8", "6", ""], steps)));

    [Fact]
    public void The_progress_string_records_each_grade_once_in_the_order_earned()
    {
        // D is already there, so the inner call adds nothing; B goes at the end.
        var p = LevelProgress.Record(LevelProgress.Record(",1-1&C,1-1&D", "1-1", "D"), "1-1", "B");
        Assert.Equal(",1-1&C,1-1&D,1-1&B", p);
        // The fourth, empty limit comes from the comma that closes the entry.
        Assert.Equal(["10", "8", "6", ""], LevelProgress.Limits("&1-1,1,1,1,&1-10,10,8,6,", "1-10"));
    }

    /// <summary>
    /// Only level 12 finishes a chapter, with any grade. The highest one finished counts, wherever
    /// it stands and even if an earlier chapter is not done.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData(",1-11&A", 1)]
    [InlineData(",1-1&D,1-12&D", 2)]
    [InlineData(",2-12&C,1-3&D", 3)]
    public void Continue_opens_the_chapter_after_the_last_finished_one(string progress, int chapter) =>
        Assert.Equal(chapter, LevelProgress.ContinueChapter(progress));

    /// <summary>
    /// 2-12 gives 2-13: the chapter's end is not checked here but in LevelProgress.Following.
    /// </summary>
    [Theory]
    [InlineData("1-3", "1-4")]
    [InlineData("2-12", "2-13")]
    [InlineData("x", null)]
    public void The_next_level_counts_on_within_the_chapter(string level, string? next) => Assert.Equal(next, LevelProgress.NextLevel(level));

    /// <summary>
    /// Two seconds is the least: 6 characters would give 1.2, while 15 give 3.
    /// </summary>
    [Theory]
    [InlineData("你好呀", 2f, null)]
    [InlineData("一二三四五六", 2f, 0f)]
    [InlineData("一二三四五六七八九十一二三四五", 3f, 1f)]
    [InlineData("一二三四五六七八九十一二三四五六七八九十", 4f, 1f)]
    public void A_bubble_stays_a_fifth_of_a_second_per_character_and_grows_with_its_text(string text, float seconds, float? size)
    {
        Assert.Equal(seconds, StoryTable.Duration(text));
        Assert.Equal(size, StoryTable.BubbleSize(text));
    }

    [Fact]
    public void A_story_line_names_its_speaker_its_words_and_the_step_after_it()
    {
        // The following step is counted on, M1~2 to M1~3, even when the table has no such line;
        // looking that up then gives null.
        const string table = "\nM1~1,Mama,早上好\nM1~2,Player,妈妈早\nM11~1,Mama,起雾了";
        Assert.Equal(new StoryTable.Line("Player", "妈妈早", "M1~3"), StoryTable.Find(table, "M1~2"));
        Assert.Null(StoryTable.Find(table, "M1~3"));
        Assert.Equal("起雾了", StoryTable.Find(table, "M11~1")!.Value.Text);
    }

    [Fact]
    public void Every_chapter_1_level_is_solvable_and_its_a_limit_is_the_fewest_steps()
    {
        for (var i = 1; i <= 12; i++)
        {
            var level = "1-" + i;
            var text = LevelHeader.CopyLevel(LevelTexts.Collection, level);
            Assert.NotNull(text);
            var solution = LevelSolver.Solve(text);
            Assert.True(solution != null, $"{level} cannot be won");
            // A purify-all level must be solvable too, but its grades do not depend on the limits.
            if (LevelHeader.Parse(text.Split('\n')[0]).PurifyAll) continue;
            // The order is C, B, A, so limits[2] must equal the optimum and the others may not be
            // tighter.
            var limits = LevelProgress.Limits(LevelTexts.Thresholds, level).Take(3).Select(Numbers.Parse).ToArray();
            Assert.True(limits[2] == solution.Steps && limits[1] >= limits[2] && limits[0] >= limits[1], $"{level}: limits {string.Join(",", limits)}, optimum {solution.Steps}");
        }
    }
}
