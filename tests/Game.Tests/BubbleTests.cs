/*
 * Plays a one-square story on a plain board and measures the bubbles that two taps bring up, first
 * Mama's, then the player's. `AssertFitted` compares the text with its room and the bubble with
 * the board's view, using world rectangles from `Box`. The waits after the taps let a bubble reach
 * full size, which has to happen before measuring.
 */
using System.Numerics;
using Platform;

namespace Game.Tests;

/// Speech bubbles fit their text, stay inside the board's view and hide as few squares as they can;
/// the two speakers share the piece's square.
public class BubbleTests : BoardWorld
{
    const string Long = "有雾，有太阳，还有大污泥怪……";
    const string Stories = "\nT~1,Mama," + Long + "\nT~2,Player," + Long;

    [Theory]
    [InlineData("1x5", "1#2", "1#1", "1#5")]
    [InlineData("1x5", "1#4", "1#5", "1#1")]
    [InlineData("5x5", "2#5", "1#5", "5#1")]
    [InlineData("5x5", "4#1", "5#1", "1#5")]
    public void A_long_line_fits_its_bubble_stays_in_the_board_view_and_covers_no_more_squares_than_needed(string size, string start, string at, string goal)
    {
        // Both sizes are single digits, so "1x5" gives one row and five columns, and the board
        // becomes "1 1 1 1 1".
        var (rows, columns) = (size[0] - '0', size[2] - '0');
        var board = string.Join("/", Enumerable.Repeat(string.Join(" ", Enumerable.Repeat("1", columns)), rows));
        Play(Level(size, start, goal, board, stories: at + "=T~1&"), stories: Stories);
        Tap(at);
        Seconds(0.9f);
        AssertFitted("NPC_DuiH", rows);
        Tap(at);
        Seconds(0.4f);
        AssertFitted("Player", rows);
        // Both stand on the piece's square, clear of the neighbours' numbers.
        var tile = Box(Obj(at + "/GZ_BG"));
        Assert.InRange(Obj("NPC_DuiH").Transform.Position.X, tile.X, tile.XMax);
        Assert.InRange(Obj("Player/MC_Anim").Transform.Position.X, tile.X, tile.XMax);
    }

    static void AssertFitted(string speaker, int rows)
    {
        Assert.Equal(Long, Bubble(speaker));
        // A scale of 1 shows that the opening movement is over; measured earlier, the rectangles
        // would be too small.
        Assert.Equal(1, Obj(speaker + "/Ren_DuiHKK").Transform.LocalScale.X, 3);
        var text = Obj(speaker + "/Ren_DuiHKK/DuiHua_Text");
        var room = text.RectTransform!.Size;
        // The needed height depends on the width, so it is asked for at the width the text really
        // has.
        var need = text.GetComponent<Text>()!.PreferredSize(room.X);
        Assert.True(room.X <= StoryBubble.MaxLine + 2, $"a line of {room.X} is too long");
        Assert.True(room.X >= need.X && room.Y >= need.Y - 0.01f, $"text needs {need}, has {room}");
        var bubble = Box(Obj(speaker + "/Ren_DuiHKK/DuiHua_BG"));
        var view = Box(Obj("Scroll View_GQ"));
        Assert.True(bubble.X >= view.X + StoryBubble.Margin - 0.01f && bubble.XMax <= view.XMax - StoryBubble.Margin + 0.01f
            && bubble.Y >= view.Y + StoryBubble.Margin - 0.01f && bubble.YMax <= view.YMax - StoryBubble.Margin + 0.01f,
            $"bubble {bubble} is not inside the view {view}");
        // On one row there is room above or below the board: no square is hidden.
        if (rows == 1) Assert.Equal(0, Obj("Squares").Transform.Children.Count(s => Overlaps(bubble, Box(s.Find("GZ_BG")!.GameObject))));
    }

    static RectangleF Box(GameObject o)
    {
        var c = o.RectTransform!.WorldCorners();
        var (min, max) = (c.Aggregate(Vector2.Min), c.Aggregate(Vector2.Max));
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    static bool Overlaps(RectangleF a, RectangleF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
