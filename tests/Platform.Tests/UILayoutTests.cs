using System.Numerics;
using Platform;

namespace Platform.Tests;

public class UILayoutTests : UITestWorld
{
    static Vector2 TopLeft(GameObject go) => go.RectTransform!.WorldCorners()[1];

    [Fact]
    public void Grid_places_active_children_row_by_row_from_the_top_left()
    {
        // The grid spans x 0..300, y 0..400.
        var grid = Ui("Grid", null, 150, 200, 300, 400).AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.ConstraintCount = 2;
        // Padding runs left, right, top, bottom, so the 7 lowers the first row to 400 - 7 = 393.
        grid.Padding = new Vector4(5, 0, 7, 0);
        var cells = Enumerable.Range(0, 5).Select(i => Ui($"Cell{i}", grid.Transform, 33, 44, 10, 10)).ToArray();
        // An inactive child takes no cell: cell 2 moves up into the second column at 5 + 100 + 10
        // = 115, and cell 3 starts the second row at 393 - 50 - 20 = 323.
        cells[1].SetActive(false);
        Frames();

        Assert.Equal(new Vector2(5, 393), TopLeft(cells[0]));
        Assert.Equal(new Vector2(115, 393), TopLeft(cells[2]));
        Assert.Equal(new Vector2(5, 323), TopLeft(cells[3]));
        Assert.Equal(new Vector2(115, 323), TopLeft(cells[4]));
        Assert.Equal(new Vector2(100, 50), cells[4].RectTransform!.Size);
        // Two columns and two rows: 5 + 100 + 10 + 100 wide, 7 + 50 + 20 + 50 high.
        Assert.Equal(new Vector2(215, 127), grid.PreferredSize);

        cells[1].SetActive(true);
        // Lays out at once, with no frame in between. Cell 1 takes its place back and pushes cell
        // 4 into a third row at 323 - 70 = 253.
        grid.LayoutNow();
        Assert.Equal(new Vector2(115, 393), TopLeft(cells[1]));
        Assert.Equal(new Vector2(5, 253), TopLeft(cells[4]));
    }

    [Theory]
    [InlineData(300f, 2)]
    [InlineData(330f, 3)]
    [InlineData(50f, 1)]
    public void A_flexible_grid_fits_as_many_columns_as_the_width_allows(float width, int columns)
    {
        // No cell size or column count is set, so the result rests on the default cell. Three
        // columns need three cells and two gaps of 10, which fit in 330 but not in 300; a width of
        // 50 still gets one column.
        var grid = Ui("Grid", null, 0, 0, width, 400).AddComponent<GridLayoutGroup>();
        grid.Spacing = new Vector2(10, 10);
        var cells = Enumerable.Range(0, 4).Select(i => Ui($"Cell{i}", grid.Transform)).ToArray();
        Frames();

        var firstRowTop = TopLeft(cells[0]).Y;
        Assert.Equal(columns, cells.Count(c => TopLeft(c).Y == firstRowTop));
    }

    [Fact]
    public void A_fitted_vertical_group_stacks_its_children_and_grows_downwards()
    {
        var content = Ui("Content", null, 100, 500, 200, 10).RectTransform!;
        // With the pivot on the top edge, that edge stays at y 500 while the fitter changes the
        // height, so growth goes downwards.
        content.Pivot = new Vector2(0.5f, 1);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = new Vector4(5, 15, 5, 5);
        group.ControlChildWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        var a = Ui("A", content, 0, 0, 50, 40);
        var hidden = Ui("Hidden", content, 0, 0, 50, 1000);
        hidden.SetActive(false);
        var label = Ui("Label", content, 0, 0, 50, 10);
        var text = label.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "abcde abcde";
        label.AddComponent<ContentSizeFitter>().FitHeight = true;
        Frames();

        // The label is 180 wide: "abcde abcde" (121 wide at 11 per character) fits on one line of 26.
        Assert.Equal(new Vector2(180, 26), label.RectTransform!.Size);
        Assert.Equal(new Vector2(5, 495), TopLeft(a));
        Assert.Equal(new Vector2(5, 445), TopLeft(label));
        Assert.Equal(5 + 40 + 10 + 26 + 5, content.Size.Y);
        Assert.Equal(500, content.WorldCorners()[1].Y);

        // While the group controls widths it would set the label back to 180. At 100 wide the 121
        // of text no longer fits, so it wraps to two lines of 26 and the content grows by the same
        // 26.
        group.ControlChildWidth = false;
        label.RectTransform!.Size = new Vector2(100, 26);
        Frames();
        Assert.Equal(52, label.RectTransform!.Size.Y);
        Assert.Equal(5 + 40 + 10 + 52 + 5, content.Size.Y);
    }

    /// <summary>
    /// A maxWidth of 0 sets no limit. Wrapping "abc abc" at 60 gives 33, not 44, because the space
    /// at the break is not counted; four wide glyphs of 20 in a width of 50 break into two lines of
    /// two.
    /// </summary>
    [Theory]
    [InlineData("", 20f, 0f, 0f, 26f)]
    [InlineData("abc abc", 20f, 0f, 77f, 26f)]
    [InlineData("abc abc", 20f, 60f, 33f, 52f)]
    [InlineData("ab\nabcd", 20f, 0f, 44f, 52f)]
    [InlineData("你好世界", 20f, 50f, 40f, 52f)]
    public void The_headless_text_estimate_wraps_at_spaces_and_between_wide_glyphs(
        string text, float fontSize, float maxWidth, float width, float height)
    {
        var size = TextMetrics.Measure(text, fontSize, maxWidth, true);
        Assert.Equal(width, size.X, 3);
        Assert.Equal(height, size.Y, 3);
    }

    [Fact]
    public void Text_preferred_size_uses_the_host_measure_and_its_line_spacing()
    {
        var text = Ui("T").AddComponent<Text>();
        text.Value = "abc abc";
        text.FontSize = 20;
        text.LineSpacing = 1.5f;
        text.Wrap = false;
        Assert.Equal(new Vector2(77, 39), text.PreferredSize(10), new Vector2Comparer());
        try
        {
            TextMetrics.Measure = (s, size, max, wrap) => new Vector2(s.Length, wrap ? max : size);
            Assert.Equal(new Vector2(7, 30), text.PreferredSize(10));
        }
        finally
        {
            // Measure is static and would carry over into later tests; null brings the built-in
            // estimate back, as the last assertion checks.
            TextMetrics.Measure = null;
        }
        Assert.Equal(new Vector2(77, 26), TextMetrics.Measure("abc abc", 20, 0, false), new Vector2Comparer());
    }

    sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that differ slightly can count as equal here, and equal values must share a hash
        /// code, so the code is a constant.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
