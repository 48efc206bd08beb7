/*
 * Plays small levels on the shipped scenes and checks how the board looks by comparing colours,
 * draw order and rectangles on screen. A test writes a level as text, mostly with Level, starts it
 * with Play and lets some game time pass so that things settle. It then finds objects by path with
 * Obj and compares their boxes from ScreenBoxes. Cells are named row#column, with row 1 at the
 * top, and Y grows upwards, so a box's Y is its lower edge and YMax its upper one.
 */
using System.Numerics;
using Platform;
using static Game.Tests.ScreenBoxes;

namespace Game.Tests;

/// What the board shows: numbers that read on every tile and that no marker covers, fog that hides, a boss
/// that its tip shows.
public class BoardLookTests : BoardWorld
{
    /// <summary>
    /// Relative luminance as WCAG defines it: 0 for black, 1 for white, with green weighing most.
    /// </summary>
    static float Luminance(Color c)
    {
        // Turns an sRGB channel into linear light, so a middle value of 0.5 counts as only about
        // 0.21.
        static float L(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * L(c.R) + 0.7152f * L(c.G) + 0.0722f * L(c.B);
    }

    [Fact]
    public void Every_value_from_minus_12_to_12_reads_against_its_tile()
    {
        // Numbers the 25 squares row by row from -12: the first is 0 * 5 + 0 - 12, the middle one
        // 2 * 5 + 2 - 12 = 0 and the last 4 * 5 + 4 - 12 = 12.
        var rows = string.Join("/", Enumerable.Range(0, 5).Select(r => string.Join(" ", Enumerable.Range(0, 5).Select(c => r * 5 + c - 12))));
        // The piece lands on the middle square, the 0; the others keep their values.
        Play(Level("5x5", "3#3", "5#5", rows));
        Seconds(0.5f);
        foreach (var square in Obj("Squares").Transform.Children.Where(s => s.GameObject.Name != "3#3"))
        {
            var tile = square.Find("GZ_BG")!.GameObject.GetComponent<Image>()!.Color;
            var digits = square.Find("ValueText")!.GameObject.GetComponent<Text>()!.Color;
            var (a, b) = (Luminance(tile), Luminance(digits));
            // The WCAG contrast ratio, lighter over darker, so it does not matter which of the two
            // is the digits. It runs from 1 for equal colours to 21 for black on white; 3 is the
            // least that WCAG accepts for large text.
            var ratio = (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);
            Assert.True(ratio >= 3, $"{square.GameObject.Name} ({square.GameObject.GetComponent<Squares>()!.Val}): contrast {ratio:0.0}");
        }
    }

    [Fact]
    public void No_marker_covers_the_number_of_its_square()
    {
        // The goal square holds a story, a seed, a tree and the water sign.
        Play("关卡名字：9-1,大小：2x2,起点：2#1,终点：1#2,剧情：1#2=T~1&,种子：1#2=A3&,模式：普通\n地&0&&,地&7&&Shu\n地&0&&,地&0&&\n");
        var square = Obj("1#2");
        var number = square.Transform.Find("ValueText")!.GameObject;
        // The size of the digits themselves on one line. The text's rectangle may be larger than
        // its digits, and a marker may stand on its empty part.
        var ink = number.GetComponent<Text>()!.PreferredSize(0);
        var centre = number.RectTransform!.WorldCenter;
        var scale = square.Transform.LocalScale.X;
        // Centres the digits on the text's rectangle and applies the square's scale, since the
        // preferred size is measured before scaling.
        var digits = new RectangleF(centre.X - ink.X * scale / 2, centre.Y - ink.Y * scale / 2, ink.X * scale, ink.Y * scale);
        Assert.Equal("7", number.GetComponent<Text>()!.Value);
        foreach (var marker in new[] { "1#2/Icon", "1#2/GZ_ZSW", "1#2/T~1/Pic", "1#2/A3/WuP_nn", "Destination/Pic" })
            Assert.False(Overlaps(Box(Obj(marker)), digits), $"{marker} covers the number");
    }

    [Fact]
    public void Fog_hides_the_value_and_kind_of_every_square_beyond_the_pieces_neighbours_and_lifts_on_a_win()
    {
        // A single row with the piece on 1#1, so 1#2 is its only neighbour and the fog starts at
        // 1#3.
        Play(Level("1x5", "1#1", "1#5", "0 1 1 1 1", mode: "雾"));
        Seconds(0.2f);
        var draw = new List<DrawItem>();
        DrawList.Build(World.Current, draw);
        // Position in the draw list: a higher number is drawn later and so lies on top.
        int Order(string path) => draw.FindIndex(d => d.Drawable.GameObject == Obj(path));
        foreach (var (cell, hidden) in new[] { ("1#1", false), ("1#2", false), ("1#3", true), ("1#5", true) })
        {
            // Clouds are named after their cells, and a cell without fog has none, so null is the
            // expected result for the clear ones.
            var cloud = GameObject.Find("MiWu_Yun/" + cell);
            Assert.Equal(hidden, cloud != null);
            if (cloud == null) continue;
            // The cloud has to be fully opaque, or the number would show through it.
            Assert.Equal(1, cloud.GetComponent<Image>()!.Color.A, 3);
            var (fog, tile) = (Box(cloud), Box(Obj(cell + "/GZ_BG")));
            Assert.True(fog.X <= tile.X && fog.XMax >= tile.XMax && fog.Y <= tile.Y && fog.YMax >= tile.YMax, $"{cell}'s cloud does not cover its tile");
            // Over the number, under the pieces.
            Assert.InRange(Order("MiWu_Yun/" + cell), Order(cell + "/ValueText") + 1, Order("Player/MC_Anim/Figure") - 1);
        }
        // From 1#3 the piece has 1#2 and 1#4 as neighbours; 1#5 is two squares away and stays
        // hidden.
        Walk("1#2", "1#3");
        Assert.Null(GameObject.Find("MiWu_Yun/1#3"));
        Assert.NotNull(GameObject.Find("MiWu_Yun/1#5"));
        Walk("1#4", "1#5");
        // Reaching the goal wins the level. After the lifting time even 1#1, four squares from the
        // piece, has no cloud.
        Seconds(MiWu_GZ.Lift);
        Assert.Null(GameObject.Find("MiWu_Yun/1#1"));
    }

    /// <summary>
    /// Read as the moves left after so many steps. Plain Rain changes on moves 1 and 5, so 0 steps
    /// leave 1 and 1 step leaves 4; Sun at 3 and 4 steps also counts down to move 5. Without
    /// weather the answer is 0.
    /// </summary>
    [Theory]
    [InlineData("Rain", 0, 1)]
    [InlineData("Rain", 1, 4)]
    [InlineData("Sun", 3, 2)]
    [InlineData("Sun", 4, 1)]
    [InlineData("Rain_Big", 5, 2)]
    [InlineData(null, 2, 0)]
    public void The_weather_comes_on_the_first_move_and_every_period_after(string? weather, float steps, int left) =>
        Assert.Equal(left, WeatherBadge.MovesUntil(weather, steps));

    [Fact]
    public void The_weathers_badge_counts_down_to_its_next_change_beside_the_goals()
    {
        Play(Level("1x4", "1#1", "1#4", "0 0 0 0", mode: "Sun"));
        // The level's tip is closed first, so that the taps that follow reach the board.
        Tap("WP_Close");
        Seconds(0.3f);
        Assert.Equal("下一步 -1", TextOf("Sun/Badge/Count"));
        Assert.Equal("Soon", Obj("Sun/Badge").GetComponent<Animator>()!.CurrentState);
        // The first move brings the first change, so the count starts over at 4 moves.
        Walk("1#2");
        Assert.Equal("4步后 -1", TextOf("Sun/Badge/Count"));
        Assert.Equal(0.25f, Obj("Sun/Badge/Bar/Fill").GetComponent<Image>()!.FillAmount, 3);
        // Clear of the water box below it.
        Assert.True(Box(Obj("Sun/Badge")).Y >= Box(Obj("GUI_Tiao")).Y - 0.01f);
        Assert.False(Overlaps(Box(Obj("Sun/Badge")), Box(Obj("GUI_ShuJu/Score"))));
    }

    [Theory]
    [InlineData("3x3")]
    [InlineData("3x4")]
    [InlineData("4x4")]
    [InlineData("4x5")]
    [InlineData("5x5")]
    public void The_hint_and_the_tutorials_button_stand_on_their_strip_clear_of_the_board_and_of_each_other(string size)
    {
        // Takes rows and columns from single digits: "3x4" gives 3 and 4, a start at 3#1 in the
        // bottom left corner and a goal at 1#4 in the top right.
        var (rows, columns) = (size[0] - '0', size[2] - '0');
        var board = string.Join("/", Enumerable.Repeat(string.Join(" ", Enumerable.Repeat("0", columns)), rows));
        // The goal's flag stands above the top row's corner square.
        Play(Level(size, rows + "#1", "1#" + columns, board));
        Tap("TiShi_Button");
        Seconds(0.3f);
        var (view, area) = (Box(Obj("Scroll View_GQ")), Box(Obj("GQ_Area")));
        var strip = new[] { "GQ_JC_Button", "TiShi_Button", "TiShi_Text" }.Select(n => (Name: n, Box: Box(Obj(n)))).ToList();
        // The goal's flag is counted with the tiles because it rises above its square and is the
        // first thing to leave the area at the top.
        var tiles = Obj("Squares").Transform.Children.Select(sq => Box(sq.Find("GZ_BG")!.GameObject)).Append(Box(Obj("Destination/Pic"))).ToList();
        foreach (var (name, box) in strip)
        {
            // Inside the view (whose mask would cut the tutorial's button), above the board's area.
            Assert.True(box.X >= view.X && box.XMax <= view.XMax && box.YMax <= view.YMax + 0.01f, $"{name} {box} leaves the view {view}");
            // The 0.01 allows for rounding in the positions, so boxes that just touch still pass.
            Assert.True(box.Y >= area.YMax - 0.01f, $"{name} {box} reaches into the board's area {area}");
            Assert.DoesNotContain(strip, other => other.Name != name && Overlaps(other.Box, box));
        }
        // The board and its flag stand in the board's area.
        Assert.All(tiles, b => Assert.True(b.X >= area.X && b.XMax <= area.XMax && b.Y >= area.Y && b.YMax <= area.YMax, $"{b} is outside {area}"));
        // The hint's line fits its place.
        var hint = Obj("TiShi_Text").GetComponent<Text>()!;
        Assert.StartsWith("下一步", hint.Value);
        // Measured without wrapping, so the hint has to fit on one line.
        Assert.True(hint.PreferredSize(0).X <= Obj("TiShi_Text").RectTransform!.Size.X, hint.Value);
    }

    /// <summary>
    /// A mode can name several kinds of weather at once, and the big form of the sun uses the badge
    /// of the plain one. The ordinary mode has no badge.
    /// </summary>
    [Theory]
    [InlineData("雾Rain", new[] { "Fog", "Rain" })]
    [InlineData("雾", new[] { "Fog" })]
    [InlineData("Sun_Big", new[] { "Sun" })]
    [InlineData("普通", new string[0])]
    public void The_levels_badges_stand_side_by_side_at_the_right_of_the_goals_and_the_rain_falls_on_the_board(string mode, string[] badges)
    {
        Play(Level("3x3", "3#1", "1#3", "0 0 0/0 0 0/0 0 0", mode: mode));
        Seconds(0.3f);
        // The filter keeps the order Fog, Rain, Sun, so badges[i] and boxes[i] below belong
        // together.
        Assert.Equal(badges, new[] { "Fog", "Rain", "Sun" }.Where(b => Active("TianQi/" + b + "/Badge")));
        var goals = Box(Obj("GUI_Tiao"));
        var boxes = badges.Select(b => Box(Obj("TianQi/" + b + "/Badge"))).ToList();
        var texts = new[] { 1, 2, 3 }.Select(r => Box(Obj($"GUI_Tiao/GQ_Text{r}"))).ToList();
        for (var i = 0; i < boxes.Count; i++)
        {
            Assert.True(boxes[i].X >= goals.X && boxes[i].XMax <= goals.XMax && boxes[i].Y >= goals.Y && boxes[i].YMax <= goals.YMax, $"{badges[i]} leaves the goals");
            Assert.DoesNotContain(texts, t => Overlaps(t, boxes[i]));
            // Comparing each badge with the one before it is enough, since they are listed from
            // left to right.
            if (i > 0) Assert.True(boxes[i].X >= boxes[i - 1].XMax, $"{badges[i]} overlaps {badges[i - 1]}");
        }
        // The last badge ends at most 12 units from the right edge of the goals.
        if (boxes.Count > 0) Assert.InRange(goals.XMax - boxes[^1].XMax, 0, 12);
        // The rain falls from below the water's row onto the board, not over the goals.
        Assert.Equal(mode.Contains("Rain"), Active("Rain_Drops"));
        if (Active("Rain_Drops")) Assert.True(Box(Obj("Rain_Drops")).YMax <= Box(Obj("GUI_ShuJu")).Y);
    }

    [Fact]
    public void A_boss_levels_tip_shows_the_boss_as_it_looks_on_the_board()
    {
        Open("LevelsChoosing");
        // The first field, G9, is what the level's mode refers to; the second names the boss's
        // object under BossAnim and the third is the name that the tip prints.
        Obj("GQ_Boss").GetComponent<Text>()!.Value = "G9,WuNi,污泥怪,-1,1#3,1#3,#Start";
        // Level writes an ordinary mode, so the boss reference is put in its place afterwards.
        Play(Level("1x3", "1#1", "1#2", "0 0 0").Replace("模式：普通", "G9=模式：Boss"));
        Assert.Equal("污泥怪\n", TextOf("WP_NRText"));
        // The tip and the board must use the same sprite, so the player recognises the boss.
        Assert.Equal(Obj("G_Boss/BossAnim/WuNi").GetComponent<Image>()!.Sprite, Obj("WP_PNG/WuP_bbs").GetComponent<Image>()!.Sprite);
    }
}
