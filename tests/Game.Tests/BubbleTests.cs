using System.Numerics;
using Platform;
using static Game.Tests.ScreenBoxes;

namespace Game.Tests;

/// Speech bubbles fit their text at one size on screen, stay inside the board's area (below the hint's
/// strip), keep off the squares the piece may walk to next and hide as few others as they can; the two
/// speakers share the piece's square.
public class BubbleTests : BoardWorld
{
    const string Long = "有雾，有太阳，还有大污泥怪……";
    const string Stories = "\nT~1,Mama," + Long + "\nT~2,Player," + Long;

    [Theory]
    [InlineData("1x5", "1#2", "1#1", "1#5")]
    [InlineData("1x5", "1#4", "1#5", "1#1")]
    [InlineData("5x5", "2#5", "1#5", "5#1")]
    [InlineData("5x5", "4#1", "5#1", "1#5")]
    [InlineData("5x5", "3#2", "3#3", "1#5")]
    [InlineData("4x4", "1#2", "1#1", "4#4")]
    public void A_long_line_fits_its_bubble_inside_the_board_area_and_keeps_off_the_squares_to_walk_to(string size, string start, string at, string goal)
    {
        var (rows, columns) = (size[0] - '0', size[2] - '0');
        var board = string.Join("/", Enumerable.Repeat(string.Join(" ", Enumerable.Repeat("1", columns)), rows));
        Play(Level(size, start, goal, board, stories: at + "=T~1&"), stories: Stories);
        Tap(at);
        Seconds(0.9f);
        AssertFitted("NPC_DuiH", rows, at);
        Tap(at);
        Seconds(0.4f);
        AssertFitted("Player", rows, at);
        // Both stand on the piece's square, clear of the neighbours' numbers.
        var tile = Box(Obj(at + "/GZ_BG"));
        Assert.InRange(Obj("NPC_DuiH").Transform.Position.X, tile.X, tile.XMax);
        Assert.InRange(Obj("Player/MC_Anim").Transform.Position.X, tile.X, tile.XMax);
    }

    static void AssertFitted(string speaker, int rows, string at)
    {
        Assert.Equal(Long, Bubble(speaker));
        Assert.Equal(1, Obj(speaker + "/Ren_DuiHKK").Transform.LocalScale.X, 3);
        var text = Obj(speaker + "/Ren_DuiHKK/DuiHua_Text");
        var room = text.RectTransform!.Size;
        var label = text.GetComponent<Text>()!;
        var need = label.PreferredSize(room.X);
        Assert.True(room.X >= need.X && room.Y >= need.Y - 0.01f, $"text needs {need}, has {room}");
        // On screen, in canvas units: one text size for both speakers, lines no longer than the longest.
        var onScreen = Box(text);
        Assert.Equal(StoryBubble.TextSize, label.FontSize * onScreen.Width / room.X, 1);
        Assert.True(onScreen.Width <= StoryBubble.MaxLine + 2, $"a line of {onScreen.Width} is too long");
        var bubble = Box(Obj(speaker + "/Ren_DuiHKK/DuiHua_BG"));
        var area = Box(Obj("GQ_Area"));
        Assert.True(bubble.X >= area.X + StoryBubble.Margin - 0.01f && bubble.XMax <= area.XMax - StoryBubble.Margin + 0.01f
            && bubble.Y >= area.Y + StoryBubble.Margin - 0.01f && bubble.YMax <= area.YMax - StoryBubble.Margin + 0.01f,
            $"bubble {bubble} is not inside the board's area {area}");
        Assert.False(Overlaps(bubble, Box(Obj("TiShi_Button"))), "the hint's button covers the bubble");
        // No square the piece may walk to next is hidden.
        var next = Obj("Squares").Transform.Children.Where(s => s.GameObject.Name != at && GridRules.IsNeighbour(at, s.GameObject.Name)
                                                                && s.GameObject.GetComponent<Squares>()!.canGo);
        Assert.Empty(next.Where(s => Overlaps(bubble, Box(s.Find("GZ_BG")!.GameObject))).Select(s => s.GameObject.Name));
        // On one row there is room above or below the board: no square is hidden.
        if (rows == 1) Assert.Equal(0, Obj("Squares").Transform.Children.Count(s => Overlaps(bubble, Box(s.Find("GZ_BG")!.GameObject))));
    }
}
