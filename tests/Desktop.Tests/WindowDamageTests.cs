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
    // Past six regions, one covers them all.
    [InlineData("0,0,1,1 10,0,1,1 20,0,1,1 30,0,1,1 40,0,1,1 50,0,1,1 60,0,1,1", "0,0,61,1")]
    public void RegionsNeverOverlap(string added, string regions)
    {
        var damage = new Damage();
        foreach (var r in Rects(added)) damage.Add(r);

        Assert.Equal(Rects(regions).OrderBy(r => r.X), damage.Regions.OrderBy(r => r.X));
        Assert.Equal(Rects(regions).Sum(r => (long)r.Width * r.Height), damage.Area);
    }

    [Theory]
    [InlineData("same", "")]
    [InlineData("recoloured", "10,0,10,10 110,0,10,10")]
    [InlineData("moving", "10,0,10,10 110,0,10,10")]
    [InlineData("gone", "10,0,10,10")]
    [InlineData("new", "300,0,10,10")]
    [InlineData("swapped", "10,0,10,10 110,0,10,10")]
    public void AFrameDiffersFromTheKeptOneWhereItsItemsChanged(string change, string damaged)
    {
        var images = Enumerable.Range(0, 3).Select(i => new GameObject($"I{i}", rect: true).AddComponent<Image>()).ToList();
        var kept = new DrawnFrame();
        kept.Start(default);
        foreach (var (image, i) in images.Select((m, i) => (m, i))) kept.Add(image, Look(image), new XnaRectangle(i * 10, 0, 10, 10));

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
        }
        // What is measured anew lies 100 pixels to the right of where it was, or, new, at 300.
        var measured = new List<int>();
        XnaRectangle Measure(int i)
        {
            measured.Add(i);
            var at = images.IndexOf((Image)now[i].Item1);
            return new XnaRectangle(at < 0 ? 300 : at * 10 + 100, 0, 10, 10);
        }
        var damage = new Damage();
        var pixels = new List<XnaRectangle>();

        kept.Compare(now, Measure, damage, pixels);

        Assert.Equal(Rects(damaged).OrderBy(r => r.X), damage.Regions.OrderBy(r => r.X));
        Assert.Equal(now.Count, pixels.Count);
        // Each item covers what it was measured to cover, or, unchanged, what it covered.
        for (var i = 0; i < now.Count; i++)
            if (!measured.Contains(i)) Assert.Equal(new XnaRectangle(images.IndexOf((Image)now[i].Item1) * 10, 0, 10, 10), pixels[i]);
    }

    static ItemLook Look(Image image) =>
        ItemLook.Of(new DrawItem(image, Matrix3x2.Identity, new RectangleF(0, 0, 10, 10), 1, null, true));

    static List<XnaRectangle> Rects(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Split(',').Select(int.Parse).ToArray())
            .Select(v => new XnaRectangle(v[0], v[1], v[2], v[3]))
            .ToList();
}
