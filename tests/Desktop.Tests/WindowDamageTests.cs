using System.Numerics;
using Desktop.Window;
using Platform;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Tests;

/// Where a frame must be drawn again: the regions it is parted into and what a frame compared with the kept one
/// finds changed.
[Collection("World")]
public class WindowDamageTests : IDisposable
{
    public WindowDamageTests() => World.Reset().CreateScene("Damage");

    public void Dispose() => World.Reset();

    [Theory]
    // Apart, they stay apart; overlapping or touching, they become one; one that joins two merges all three.
    [InlineData("0,0,10,10 20,0,10,10", "0,0,10,10 20,0,10,10")]
    [InlineData("0,0,10,10 5,5,10,10", "0,0,15,15")]
    [InlineData("0,0,10,10 10,0,10,10", "0,0,20,10")]
    [InlineData("0,0,10,10 30,0,10,10 8,0,24,4", "0,0,40,10")]
    [InlineData("0,0,10,10 0,0,0,10", "0,0,10,10")]
    // Past the most regions (two here), the two whose joint rectangle adds the fewest pixels merge; what the
    // merged one then meets, it takes in; far apart, small ones stay apart from a large one.
    [InlineData("0,0,10,10 20,0,10,10 100,0,10,10", "0,0,30,10 100,0,10,10", 2)]
    [InlineData("0,0,10,10 20,0,10,10 12,10,4,4", "0,0,30,14", 2)]
    [InlineData("0,0,200,200 300,0,2,2 310,0,2,2", "0,0,200,200 300,0,12,2", 2)]
    public void RegionsNeverOverlap(string added, string regions, int most = 64)
    {
        var damage = new Damage(most);
        foreach (var r in Rects(added)) damage.Add(r);

        Assert.Equal(Rects(regions).OrderBy(r => r.X), damage.Regions.OrderBy(r => r.X));
        Assert.Equal(Rects(regions).Sum(r => (long)r.Width * r.Height), damage.Area);
    }

    [Theory]
    [InlineData("same", "", "")]
    [InlineData("recoloured", "10,0,10,10 110,0,10,10", "")]
    [InlineData("moving", "10,0,10,10 110,0,10,10", "110,0,10,10")]
    [InlineData("gone", "10,0,10,10", "")]
    [InlineData("new", "300,0,10,10", "")]
    [InlineData("swapped", "10,0,10,10 110,0,10,10", "")]
    // Drawn in parts (particles), the item is damaged part by part, where the parts were and are, not over its
    // whole; its parts gone (the last particle died), where they were, although its look is the same.
    // The new frame's record, compared with the same frame again, differs only in what moves whatever its look.
    [InlineData("parts moving", "10,0,2,2 18,8,2,2 110,0,2,2 118,8,2,2", "110,0,2,2 118,8,2,2")]
    [InlineData("parts gone", "10,0,2,2 18,8,2,2", "")]
    public void AFrameDiffersFromTheKeptOneWhereItsItemsChanged(string change, string damaged, string again)
    {
        var images = Enumerable.Range(0, 3).Select(i => new GameObject($"I{i}", rect: true).AddComponent<Image>()).ToList();
        var kept = new DrawnFrame();
        kept.Start(default);
        // In parts, the middle item covers two small corners of its square.
        XnaRectangle[] Corners(int x) => [new(x, 0, 2, 2), new(x + 8, 8, 2, 2)];
        foreach (var (image, i) in images.Select((m, i) => (m, i)))
            kept.Add(image, Look(image), new XnaRectangle(i * 10, 0, 10, 10), change.StartsWith("parts") && i == 1 ? Corners(10) : []);

        var now = images.Select(m => ((Behaviour)m, Look(m), false)).ToList();
        switch (change)
        {
            case "recoloured":
                images[1].Color = Color.Black;
                now[1] = (images[1], Look(images[1]), false);
                break;
            case "moving": now[1] = now[1] with { Item3 = true }; break;
            case "gone": now.RemoveAt(1); break;
            case "new":
                var extra = new GameObject("Extra", rect: true).AddComponent<Image>();
                now.Add((extra, Look(extra), false));
                break;
            case "swapped": (now[1], now[2]) = (now[2], now[1]); break;
            case "parts moving": now[1] = now[1] with { Item3 = true }; break;
        }
        // What is measured anew lies 100 pixels to the right of where it was, or, new, at 300; parts moving, in
        // parts there; parts gone, nothing.
        var measured = new List<int>();
        XnaRectangle Measure(int i, List<XnaRectangle> parts)
        {
            measured.Add(i);
            var at = images.IndexOf((Image)now[i].Item1);
            if (change == "parts gone") return XnaRectangle.Empty;
            if (change == "parts moving") parts.AddRange(Corners(at * 10 + 100));
            return new XnaRectangle(at < 0 ? 300 : at * 10 + 100, 0, 10, 10);
        }
        var damage = new Damage();
        var pixels = new List<XnaRectangle>();

        var differing = new List<(Behaviour, ItemLook?)>();
        var next = new DrawnFrame();

        kept.Compare(now, Measure, damage, pixels, differing, next);

        Assert.Equal(Rects(damaged).OrderBy(r => r.X), damage.Regions.OrderBy(r => r.X));
        Assert.Equal(now.Count, pixels.Count);
        // Each item covers what it was measured to cover, or, unchanged, what it covered.
        for (var i = 0; i < now.Count; i++)
            if (!measured.Contains(i)) Assert.Equal(new XnaRectangle(images.IndexOf((Image)now[i].Item1) * 10, 0, 10, 10), pixels[i]);
        // What differs is what was measured anew, but for what moves whatever its look, and what went, with no look.
        var differs = measured.Where(i => !now[i].Item3).Select(i => ((Behaviour)now[i].Item1, (ItemLook?)now[i].Item2)).ToList();
        if (change == "gone") differs.Add((images[1], null));
        Assert.Equal(differs, differing);

        var second = new Damage();
        next.Compare(now, Measure, second, pixels, differing);
        Assert.Equal(Rects(again).OrderBy(r => r.X), second.Regions.OrderBy(r => r.X));
    }

    static ItemLook Look(Image image) =>
        ItemLook.Of(new DrawItem(image, Matrix3x2.Identity, new RectangleF(0, 0, 10, 10), 1, null, true));

    static List<XnaRectangle> Rects(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Split(',').Select(int.Parse).ToArray())
            .Select(v => new XnaRectangle(v[0], v[1], v[2], v[3]))
            .ToList();
}
