using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Window;

/// The parts of the window to draw again: rectangles that never overlap (a pixel drawn in two of them would
/// blend its translucent items twice), merged as they come in and, past a handful, into one.
public sealed class Damage
{
    const int MostRegions = 6;

    readonly List<XnaRectangle> regions = new();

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
        if (regions.Count <= MostRegions) return;
        var all = regions[0];
        foreach (var r in regions) all = XnaRectangle.Union(all, r);
        regions.Clear();
        regions.Add(all);
    }

    static bool Meet(XnaRectangle a, XnaRectangle b) => a.Left <= b.Right && b.Left <= a.Right && a.Top <= b.Bottom && b.Top <= a.Bottom;
}
