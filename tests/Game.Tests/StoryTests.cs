/*
 * Plays levels in which a square starts a story and checks when the story, a popup or the board
 * has its turn. A level's stories text maps a square to a first line, as in 1#1=T~1&, and the
 * story runs on from there through Stories, where a line holds an id, a speaker and the words.
 * Player's lines go to the Player bubble, Mama's to NPC_DuiH. Taps on the board move the story on
 * while it shows.
 */
using Platform;

namespace Game.Tests;

/// Stories on the board: taps move them on, "跳过" ends them, popups and failures do not strand them.
public class StoryTests : BoardWorld
{
    const string Stories = "\nT~1,Mama,等一下哦\nT~2,Player,好的妈妈\nT~3,Mama,走吧";

    /// <summary>
    /// Tapping 1#2 would otherwise be a move; during the story the piece stays on 1#1 and only the
    /// line changes.
    /// </summary>
    [Fact]
    public void A_tap_shows_the_next_line_at_once_and_the_tap_on_the_last_line_ends_the_story()
    {
        Play(Level("1x3", "1#1", "1#3", "0 0 0", stories: "1#1=T~1&"), stories: Stories);
        Assert.Equal("等一下哦", Bubble("NPC_DuiH"));
        Assert.True(Active("JQ_Tap/JQ_Hint"));
        Tap("1#2");
        Assert.Equal("好的妈妈", Bubble("Player"));
        Assert.True(BubbleUp("Player"));
        Assert.False(BubbleUp("NPC_DuiH"));
        Assert.Equal("1#1", Piece.currentObjectName);
        // The first line's timer runs out meanwhile; the line on show keeps its own full time.
        Seconds(1.9f);
        Assert.True(BubbleUp("Player"));
        Tap("1#2");
        Assert.Equal("走吧", Bubble("NPC_DuiH"));
        Tap("1#2");
        Assert.False(Destination.IF_End_JQ);
        Assert.True(Piece.canClick);
        Assert.False(Active("JQ_Tap"));
        Assert.False(BubbleUp("NPC_DuiH"));
        Walk("1#2");
        Assert.Equal("1#2", Piece.currentObjectName);
    }

    [Fact]
    public void The_first_tap_after_a_story_has_run_out_on_its_own_reaches_the_board()
    {
        Play(Level("1x3", "1#1", "1#3", "0 0 0", stories: "1#1=T~3&"), stories: Stories);
        // At most 600 frames without a tap: if the board does not unlock, the check below fails
        // instead of the test hanging.
        for (var i = 0; i < 600 && !Piece.canClick; i++) Frames();
        Walk("1#2");
        Assert.Equal("1#2", Piece.currentObjectName);
    }

    [Fact]
    public void Skipping_a_story_on_the_goal_square_shows_the_result_at_once_and_no_line_comes_back()
    {
        Play(Level("1x2", "1#1", "1#2", "0 0", stories: "1#2=T~1&"), stories: Stories);
        Walk("1#2");
        Assert.Equal("等一下哦", Bubble("NPC_DuiH"));
        Assert.False(Active("JieSuan"));
        Tap("JQ_Skip");
        Assert.True(Active("JieSuan"));
        Assert.Equal("成功啦！", TextOf("GQ_JS_Text"));
        Assert.False(Active("JQ_Tap"));
        // Long enough for a line's timer, if it were still running, to bring up the next line.
        Seconds(4);
        Assert.False(BubbleUp("NPC_DuiH"));
        Assert.NotEqual("好的妈妈", Bubble("Player"));
    }

    [Fact]
    public void Leaving_the_result_panel_at_once_leaves_no_level_end_or_bubble_behind()
    {
        Lookups.Clear();
        Play(Level("1x2", "1#1", "1#2", "0 0", stories: "1#2=T~1&"), stories: Stories);
        Walk("1#2");
        // Drops what was noted while the level was built and walked, so the final check covers
        // only the skip and the departure.
        Lookups.Clear();
        Tap("JQ_Skip");
        Tap("UIButton_FANHUI");
        // The goal's touch scheduled the level's end too; it comes when the board has given way.
        Seconds(3);
        Assert.True(Active("View - GQ_XuanGuan"));
        Assert.Empty(Lookups.Misses.Select(m => m.ToString()));
    }

    [Fact]
    public void A_story_waits_for_the_start_tip_and_gives_way_to_a_seed_popup_until_it_closes()
    {
        // T~3 is the last line, so the story on 1#2 has one line only, while T~1 on 1#1 would run
        // through three and is skipped.
        Play(Level("1x3", "1#1", "1#3", "0 0 0", stories: "1#1=T~1&1#2=T~3&", mode: "Rain", items: "1#2=A3&"), stories: Stories);
        Assert.True(Active("WuP_Panel"));
        Assert.False(BubbleUp("NPC_DuiH"));
        Assert.False(Piece.canClick);
        Tap("WP_Close");
        Seconds(0.5f);
        Assert.Equal("等一下哦", Bubble("NPC_DuiH"));
        Tap("JQ_Skip");
        Walk("1#2");
        // The seed's description opened over the story's line: the line waits, then comes back.
        Assert.True(Active("WuP_Panel"));
        Assert.False(BubbleUp("NPC_DuiH"));
        Assert.False(Active("JQ_Tap"));
        Tap("WP_Close");
        Seconds(0.5f);
        Assert.Equal("走吧", Bubble("NPC_DuiH"));
        Assert.True(BubbleUp("NPC_DuiH"));
    }

    [Fact]
    public void A_level_failed_during_a_story_still_ends_with_the_result_panel()
    {
        // The 5 lies on 1#2, the square that also starts a story: walking there fails the level,
        // and the heavy-water line shows in the Player bubble.
        Play(Level("1x3", "1#1", "1#3", "0 5 0", stories: "1#2=T~1&"), stories: Stories);
        Walk("1#2");
        Assert.Equal("水太重了，拿不起来..", Bubble("Player"));
        Seconds(3);
        Assert.True(Active("JieSuan"));
        Assert.Equal("失败了~装太多了拿不起来。", TextOf("GQ_JS_Text"));
        Assert.False(Destination.IF_End_JQ);
        Assert.False(Piece.canClick);
    }
}
