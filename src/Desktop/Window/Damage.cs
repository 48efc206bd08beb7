using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Window;

/// The parts of the window to draw again: rectangles that never overlap (a pixel drawn in two of them would
/// blend its translucent items twice), merged as they come in; past a set number, the two whose joint rectangle
/// adds the fewest pixels are merged. Each region costs a pass over the frame's items, each item in it its cutting
/// and triangles, and each pixel its shading; measured on rain over a board (a drop where it was and where it is,
/// some seventy rectangles a frame), about thirty regions cost least: a few that take in the board between the drops
/// shade too much, one for each rectangle sets up too many triangles.
public sealed class Damage
{
    readonly List<XnaRectangle> regions = new();
    readonly int mostRegions;

    /// <paramref name="mostRegions"/>: past this many regions, the closest two are merged.
    public Damage(int mostRegions = 32) => this.mostRegions = Math.Max(1, mostRegions);

    public IReadOnlyList<XnaRectangle> Regions => regions;

    public bool IsEmpty => regions.Count == 0;

    /// The pixels the regions hold.
    public long Area
    {
        get
        {
            long area = 0;
            foreach (var r in regions) area += (long)r.Width * r.Height;
            return area;
        }
    }

    public void Clear() => regions.Clear();

    /// Adds a rectangle; one that meets a region (touching counts) takes it in, and so on until none meets.
    public void Add(XnaRectangle rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        Merge(rect);
        while (regions.Count > mostRegions)
        {
            var (a, b) = ClosestPair();
            var union = XnaRectangle.Union(regions[a], regions[b]);
            // The later one first, so that the earlier index still holds.
            regions.RemoveAt(b);
            regions.RemoveAt(a);
            Merge(union);
        }
    }

    void Merge(XnaRectangle rect)
    {
        for (var i = regions.Count - 1; i >= 0; i--)
        {
            if (!Meet(regions[i], rect)) continue;
            rect = XnaRectangle.Union(rect, regions[i]);
            regions[i] = regions[^1];
            regions.RemoveAt(regions.Count - 1);
            // The larger rectangle may now meet one already passed over.
            i = regions.Count;
        }
        regions.Add(rect);
    }

    /// The two regions (a before b) whose joint rectangle adds the fewest pixels to what they hold.
    (int A, int B) ClosestPair()
    {
        var best = (A: 0, B: 1);
        var least = long.MaxValue;
        for (var a = 0; a < regions.Count; a++)
            for (var b = a + 1; b < regions.Count; b++)
            {
                var u = XnaRectangle.Union(regions[a], regions[b]);
                var added = (long)u.Width * u.Height - (long)regions[a].Width * regions[a].Height - (long)regions[b].Width * regions[b].Height;
                if (added < least) (least, best) = (added, (a, b));
            }
        return best;
    }

    static bool Meet(XnaRectangle a, XnaRectangle b) => a.Left <= b.Right && b.Left <= a.Right && a.Top <= b.Bottom && b.Top <= a.Bottom;
}
