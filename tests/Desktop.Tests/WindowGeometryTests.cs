/*
 * Checks the arithmetic behind the window's drawing without opening a window: fitting the canvas,
 * choosing window sizes, finding the first item that must be drawn, shrinking pictures, making
 * shape masks and cutting partial fills. Each test builds its own input, calls the drawing code
 * directly and compares the numbers, so no state is shared and order does not matter. The fill
 * tests go through ShownArea, which clips a square to the fill's pieces and adds up their areas
 * with Area. Only the picture case of the cover test reads the shipped content folder.
 */
using System.Numerics;
using Desktop.Window;
using Platform;

namespace Desktop.Tests;

public class WindowGeometryTests
{
    /// <summary>
    /// The scale is the smaller of width / 540 and height / 1080, and the space left over is halved
    /// into two bars. At 1200 × 1800 the ratios are 2.22 and 1.67, so the canvas is 900 wide and
    /// (1200 - 900) / 2 = 150 is left on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 1080, 1f, 0f, 0f)]
    [InlineData(1080, 1080, 1f, 270f, 0f)]
    [InlineData(540, 2160, 1f, 0f, 540f)]
    [InlineData(1200, 1800, 1600f / 960f, 150f, 0f)]
    public void TheCanvasFitsTheWindowAtItsAspect(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(width, height);

        Assert.Equal(scale, box.Scale, 3);
        Assert.Equal(offsetX, box.OffsetX, 2);
        Assert.Equal(offsetY, box.OffsetY, 2);
    }

    [Fact]
    public void WindowPixelsMapToCanvasUnitsWithYUp()
    {
        var box = Letterbox.Fit(1080, 1080); // scale 1, bars of 270 px left and right

        // Window y runs down and canvas y up, so the window's top row is canvas y 1080. Points in
        // a bar are not clamped: 260 is 10 pixels left of the canvas and maps to -10.
        Assert.Equal(new Vector2(0, 1080), box.ToCanvas(new Vector2(270, 0)));
        Assert.Equal(new Vector2(540, 0), box.ToCanvas(new Vector2(810, 1080)));
        Assert.Equal(new Vector2(-10, 540), box.ToCanvas(new Vector2(260, 540)));
        var p = new Vector2(123, 456);
        Assert.True(Vector2.Distance(p, box.ToCanvas(box.ToWindow(p))) < 1e-3f);
        // The bars beside the canvas are not on it.
        Assert.True(Letterbox.OnCanvas(box.ToCanvas(new Vector2(270, 540))));
        Assert.False(Letterbox.OnCanvas(box.ToCanvas(new Vector2(260, 540))));
        // 900 - 270 = 630, past the canvas width of 540.
        Assert.False(Letterbox.OnCanvas(box.ToCanvas(new Vector2(900, 540))));
    }

    /// <summary>
    /// The window keeps the canvas's 1:2 shape within nine tenths of the display both ways. On 1920
    /// × 1080 height decides: 972, so 486 wide. On 800 × 2000 width decides: 720, so 1440 high.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 486, 972)]
    [InlineData(1080, 2400, 972, 1944)]
    [InlineData(800, 2000, 720, 1440)]
    public void TheFirstWindowFillsMostOfTheDisplayHeight(int displayWidth, int displayHeight, int width, int height)
    {
        Assert.Equal((width, height), Letterbox.InitialWindowSize(displayWidth, displayHeight));
    }

    /// <summary>
    /// A size that fits is kept; a larger one shrinks by one factor for both sides, so 2480 × 1080
    /// on a display 1920 wide becomes 1920 × 836 (1080 × 1920 / 2480, rounded down). A width of
    /// zero gives the same size as the first window.
    /// </summary>
    [Theory]
    [InlineData(1440, 820, 1920, 1080, 1440, 820)]
    [InlineData(2480, 1080, 1920, 1080, 1920, 836)]
    [InlineData(2480, 1080, 1280, 1024, 1280, 557)]
    [InlineData(0, 820, 1920, 1080, 486, 972)]
    public void AForcedResolutionFitsOnTheDisplayAtItsAspect(int width, int height, int displayWidth, int displayHeight, int w, int h)
    {
        Assert.Equal((w, h), Letterbox.RequestedWindowSize(width, height, displayWidth, displayHeight));
    }

    /// A scene of three items, the middle one the candidate cover of the whole canvas (540 × 1080), changed one way.
    [Theory]
    [InlineData("opaque", 1)]
    [InlineData("translucent", 0)]
    [InlineData("faded by its group", 0)]
    [InlineData("a picture", 0)]
    [InlineData("rounded", 0)]
    [InlineData("half filled", 0)]
    [InlineData("turned", 0)]
    [InlineData("short of the top", 0)]
    [InlineData("clipped", 0)]
    public void DrawingStartsAtTheLastOpaqueImageThatCoversTheCanvas(string cover, int first)
    {
        // Each case spoils one condition for covering the canvas and leaves the others met, so a
        // failure names the condition that broke.
        var image = new Image { Color = cover == "translucent" ? new Color(1, 1, 1, 0.9f) : Color.White };
        if (cover == "a picture") image.Sprite = new ContentFolder(Shipped.Content).Sprite("icons/home", out _);
        if (cover == "rounded") (image.Shape, image.CornerRadius) = (ImageShape.RoundedRectangle, 12);
        if (cover == "half filled") (image.FillMethod, image.FillAmount) = (FillMethod.Vertical, 0.5f);
        // The rectangle is centred on its own origin, so moving it by (270, 540) lays it exactly
        // over the canvas. Turned by 0.1 radians about that centre, it leaves the canvas corners
        // bare.
        var place = cover == "turned" ? Matrix3x2.CreateRotation(0.1f) * Matrix3x2.CreateTranslation(270, 540) : Matrix3x2.CreateTranslation(270, 540);
        var rect = new RectangleF(-270, -540, 540, cover == "short of the top" ? 1070 : 1080);
        RectangleF? clip = cover == "clipped" ? new RectangleF(0, 0, 540, 500) : null;
        var below = new DrawItem(new Image(), Matrix3x2.Identity, new RectangleF(0, 0, 100, 100), 1, null, true);
        var above = new DrawItem(new Text(), Matrix3x2.Identity, new RectangleF(0, 0, 100, 100), 1, null, true);
        var middle = new DrawItem(image, place, rect, cover == "faded by its group" ? 0.5f : 1, clip, true);

        // The result is an index into the list: 1 skips the item below the cover, 0 means
        // everything is drawn.
        Assert.Equal(first, SceneRenderer.FirstVisible([below, middle, above]));
    }

    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(40f, 128)]
    [InlineData(127.5f, 128)]
    [InlineData(300f, 128)]
    [InlineData(90f, 64)]
    public void APictureIsCopiedAtTheFirstSizeStepNotSmallerThanDrawnAndAtMostItsOwn(float drawn, int own)
    {
        // The lower bound keeps a copy from being stretched, and the upper allows about 19% plus
        // one texel of excess. Drawn at 40, the step lies between 40 and 48.6; at 127.5 both
        // bounds meet at the picture's own 128.
        var step = TextureCache.SizeStep(drawn, own);

        // Never below 4 texels: the smallest copy.
        Assert.InRange(step, Math.Min(MathF.Ceiling(drawn), own), Math.Min(MathF.Max(4, drawn * 1.19f + 1), own));
    }

    [Fact]
    public void ShrinkingAPictureAveragesTheAreaEachTexelCovers()
    {
        Microsoft.Xna.Framework.Color Grey(byte v) => new(v, v, v, (byte)255);
        var row = new[] { Grey(0), Grey(90), Grey(180) };

        // Each new texel covers 1.5 old ones, so the middle one is shared by halves: (0 + 90 ×
        // 0.5) / 1.5 = 30 and (90 × 0.5 + 180) / 1.5 = 150.
        var shrunk = TextureCache.Shrink(row, 3, 1, 2, 1);

        Assert.Equal([Grey(30), Grey(150)], shrunk);
        Assert.Equal([Grey(90)], TextureCache.Shrink(row, 3, 1, 1, 1));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 0)]
    [InlineData(6, 2)]
    [InlineData(0, 3)]
    public void ShapeMasksAreSmoothAndSymmetric(int radius, int ring)
    {
        var mask = ShapeMask.Create(radius, ring);
        var n = mask.Size;
        byte At(int x, int y) => mask.Alpha[y * n + x];

        Assert.Equal(0, At(0, 0)); // the margin is clear
        Assert.Equal(ring > 0 ? 0 : 255, At(n / 2, n / 2)); // a ring is hollow, a filled shape solid
        // Half the ring's width below the margin lies within its band: one row in for a ring of 2
        // or 3, and the first row for a filled shape.
        Assert.Equal(255, At(n / 2, ShapeMask.Margin + Math.Max(ring, 1) / 2)); // the edge's middle is covered
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                Assert.Equal(At(x, y), At(n - 1 - x, y));
                Assert.Equal(At(x, y), At(x, n - 1 - y));
            }
    }

    [Theory]
    [InlineData(10, 6, 0, 0)]
    [InlineData(30, 18, 6, 0)]
    [InlineData(30, 18, 6, 2)]
    [InlineData(16, 16, 8, 0)]
    public void WholeMasksOfSmallShapesAreTheShapeAtItsSize(int width, int height, int radius, int ring)
    {
        var alpha = ShapeMask.Whole(width, height, radius, ring);
        var (w, h) = (width + 2 * ShapeMask.Margin, height + 2 * ShapeMask.Margin);
        // Rows are w texels long, margins included; these masks need not be square, so h would
        // pick the wrong row.
        byte At(int x, int y) => alpha[y * w + x];

        Assert.Equal(w * h, alpha.Length);
        Assert.Equal(0, At(0, h / 2)); // the margin is clear
        Assert.Equal(ring > 0 ? 0 : 255, At(w / 2, h / 2)); // a ring is hollow, a filled shape solid
        Assert.True(At(w / 2, ShapeMask.Margin) > 240); // the top edge's middle is covered (a circle's nearly)
        Assert.True(At(ShapeMask.Margin, h / 2) > 240); // and the left edge's
        // Compares two truths, so it also demands that a square corner (radius 0) stays at least
        // half covered.
        Assert.Equal(radius >= 4, At(ShapeMask.Margin, ShapeMask.Margin) < 128); // a rounded corner is cut
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                Assert.Equal(At(x, y), At(w - 1 - x, y));
                Assert.Equal(At(x, y), At(x, h - 1 - y));
            }
    }

    [Fact]
    public void RoundedCornersHaveSoftEdges()
    {
        var mask = ShapeMask.Create(8, 0);
        var n = mask.Size;
        var corner = Enumerable.Range(0, mask.Corner).SelectMany(y => Enumerable.Range(0, mask.Corner).Select(x => mask.Alpha[y * n + x])).ToList();

        // This texel's centre is 1.5 in from both edges, about 9.2 from the centre of the corner's
        // arc, and so outside the radius of 8.
        Assert.Equal(0, mask.Alpha[(ShapeMask.Margin + 1) * n + ShapeMask.Margin + 1]); // cut away by the radius
        Assert.Contains(corner, a => a is > 40 and < 215); // partly covered texels along the arc
    }

    /// <summary>
    /// The shoelace formula over the first n points, which must follow the outline; the modulo
    /// joins the last to the first. The absolute value makes the direction irrelevant, and fewer
    /// than three points give zero, so a piece clipped away adds nothing.
    /// </summary>
    static float Area(ReadOnlySpan<Vector2> p, int n)
    {
        var sum = 0f;
        for (var i = 0; i < n; i++) sum += p[i].X * p[(i + 1) % n].Y - p[(i + 1) % n].X * p[i].Y;
        return MathF.Abs(sum) / 2;
    }

    /// <summary>
    /// Pieces are summed separately, so two that overlapped would count twice and fail the share
    /// test.
    /// </summary>
    static float ShownArea(RectangleF rect, FillRegion fill)
    {
        Span<Vector2> square = [new(rect.X, rect.Y), new(rect.XMax, rect.Y), new(rect.XMax, rect.YMax), new(rect.X, rect.YMax)];
        if (fill.IsWhole) return Area(square, 4);
        var total = 0f;
        // One buffer serves every piece, since Area reads it before the next Clip overwrites it.
        // Each half-plane adds at most one corner to a convex outline, so eight leaves room for
        // four cuts of the square.
        Span<Vector2> clipped = stackalloc Vector2[8];
        foreach (var piece in fill.Pieces) total += Area(clipped, FillRegion.Clip(square, piece, clipped));
        return total;
    }

    // Radial fills go by angle; on a square every eighth of a turn is also an eighth of the area.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 0)]
    [InlineData(FillMethod.Horizontal, 0.6f, 1)]
    [InlineData(FillMethod.Vertical, 0.3f, 0)]
    [InlineData(FillMethod.Vertical, 0.9f, 1)]
    [InlineData(FillMethod.Radial360, 0.25f, 0)]
    [InlineData(FillMethod.Radial360, 0.5f, 1)]
    [InlineData(FillMethod.Radial360, 0.75f, 2)]
    [InlineData(FillMethod.Radial360, 0.375f, 1)]
    [InlineData(FillMethod.Radial360, 1f, 3)]
    [InlineData(FillMethod.None, 0.3f, 0)]
    public void TheFillShowsItsShareOfTheRectangle(FillMethod method, float amount, int origin)
    {
        var rect = new RectangleF(10, 20, 200, 200);
        // Without a fill method the amount is ignored and the whole rectangle shows.
        var expected = method == FillMethod.None ? 1 : amount;

        Assert.Equal(expected * rect.Width * rect.Height, ShownArea(rect, FillRegion.Of(rect, method, amount, origin)), 0);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 20, 50)]
    [InlineData(FillMethod.Horizontal, 1, 180, 50)]
    [InlineData(FillMethod.Vertical, 0, 100, 10)]
    [InlineData(FillMethod.Vertical, 1, 100, 190)]
    [InlineData(FillMethod.Radial360, 0, 120, 190)] // clockwise from the top: the upper right first
    [InlineData(FillMethod.Radial360, 1, 190, 80)]  // from the right: the lower right first
    public void TheFillStartsAtItsOrigin(FillMethod method, int origin, float x, float y)
    {
        var rect = new RectangleF(0, 0, 200, 200);
        var fill = FillRegion.Of(rect, method, 0.2f, origin);

        // A point is shown if at least one piece has it on the inner side of all its half-planes;
        // normals point inwards. A fifth from the left covers x from 0 to 40, which holds 20; a
        // fifth of a turn is 72°, and (120, 190) lies about 12.5° clockwise from the top.
        Assert.Contains(fill.Pieces, piece => piece.All(h => Vector2.Dot(h.Normal, new Vector2(x, y)) >= h.Offset));
    }

    [Fact]
    public void AnEmptyFillShowsNothing()
    {
        var fill = FillRegion.Of(new RectangleF(0, 0, 10, 10), FillMethod.Radial360, 0, 0);

        // Both checks matter: a whole fill is shown in full without looking at its pieces, so an
        // empty list alone would not mean that nothing shows.
        Assert.False(fill.IsWhole);
        Assert.Empty(fill.Pieces);
    }
}
