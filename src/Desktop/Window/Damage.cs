using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Window;

/// The parts of the window to draw again: rectangles that never overlap (a pixel drawn in two of them would
/// blend its translucent items twice), merged as they come in; past a set number, once the frame's rectangles are
/// all in, the two whose joint rectangle adds the fewest pixels are merged, again and again. Each region costs a
/// pass over the frame's items, each item in it its cutting and triangles, and each pixel its shading; measured on
/// rain over a board (a drop where it was and where it is, some sixty rectangles a frame), about thirty regions
/// cost least: a few that take in the board between the drops shade too much, one for each rectangle sets up too
/// many triangles.
public sealed class Damage
{
    readonly List<XnaRectangle> regions = new();
    readonly int mostRegions;
    /// While merging down: the regions, and per region its best partner and what their union adds.
    Box[] boxes = [];
    (long Added, int With)[] partners = [];

    /// <paramref name="mostRegions"/>: past this many regions, the closest two are merged.
    public Damage(int mostRegions = 32) => this.mostRegions = Math.Max(1, mostRegions);

    /// The regions, merged down to the most there may be.
    public IReadOnlyList<XnaRectangle> Regions
    {
        get
        {
            Settle();
            return regions;
        }
    }

    public bool IsEmpty => regions.Count == 0;

    /// The pixels the regions hold.
    public long Area
    {
        get
        {
            Settle();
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
        var box = new Box(rect);
        for (var i = regions.Count - 1; i >= 0; i--)
        {
            var region = new Box(regions[i]);
            if (!region.Meets(box)) continue;
            box = box.Union(region);
            regions[i] = regions[^1];
            regions.RemoveAt(regions.Count - 1);
            // The larger rectangle may now meet one already passed over.
            i = regions.Count;
        }
        regions.Add(box.Rectangle);
    }

    /// Past the most regions, merges the two whose joint rectangle adds the fewest pixels to what they hold, and
    /// what their union meets, until few enough are left. Each region keeps its best partner, so that a merge
    /// works out again only the pairs it changed, not every pair.
    void Settle()
    {
        var n = regions.Count;
        if (n <= mostRegions) return;
        if (boxes.Length < n) (boxes, partners) = (new Box[n], new (long, int)[n]);
        for (var i = 0; i < n; i++)
        {
            boxes[i] = new Box(regions[i]);
            partners[i] = (long.MaxValue, -1);
        }
        for (var a = 0; a < n; a++)
            for (var b = a + 1; b < n; b++)
            {
                var added = boxes[a].Added(boxes[b]);
                if (added < partners[a].Added) partners[a] = (added, b);
                if (added < partners[b].Added) partners[b] = (added, a);
            }
        for (var left = n; left > mostRegions;)
        {
            var a = -1;
            for (var i = 0; i < n; i++)
                if (!boxes[i].Gone && (a < 0 || partners[i].Added < partners[a].Added)) a = i;
            var union = boxes[a].Union(boxes[partners[a].With]);
            boxes[partners[a].With].Gone = true;
            left--;
            // The union may meet others: it takes them in, and so on until none meets.
            for (var i = 0; i < n; i++)
            {
                if (boxes[i].Gone || i == a || !boxes[i].Meets(union)) continue;
                union = union.Union(boxes[i]);
                boxes[i].Gone = true;
                left--;
                i = -1;
            }
            boxes[a] = union;
            partners[a] = (long.MaxValue, -1);
            for (var i = 0; i < n; i++)
            {
                if (boxes[i].Gone || i == a) continue;
                var added = boxes[i].Added(union);
                if (added < partners[a].Added) partners[a] = (added, i);
                if (partners[i].With is var with && (with == a || with < 0 || boxes[with].Gone)) partners[i] = BestPartner(i, n);
                else if (added < partners[i].Added) partners[i] = (added, a);
            }
        }
        regions.Clear();
        for (var i = 0; i < n; i++)
            if (!boxes[i].Gone) regions.Add(boxes[i].Rectangle);
    }

    (long Added, int With) BestPartner(int a, int n)
    {
        var best = (Added: long.MaxValue, With: -1);
        for (var b = 0; b < n; b++)
            if (b != a && !boxes[b].Gone && boxes[a].Added(boxes[b]) is var added && added < best.Added) best = (added, b);
        return best;
    }

    /// A region by its sides and its pixels, and, while merging down, whether it was taken into another.
    struct Box(int left, int top, int right, int bottom)
    {
        public readonly int Left = left, Top = top, Right = right, Bottom = bottom;
        public readonly long Area = (long)(right - left) * (bottom - top);
        public bool Gone;

        public Box(XnaRectangle r) : this(r.Left, r.Top, r.Right, r.Bottom) { }

        public readonly XnaRectangle Rectangle => new(Left, Top, Right - Left, Bottom - Top);

        public readonly Box Union(in Box o) =>
            new(Math.Min(Left, o.Left), Math.Min(Top, o.Top), Math.Max(Right, o.Right), Math.Max(Bottom, o.Bottom));

        /// The pixels their joint rectangle adds to what the two hold.
        public readonly long Added(in Box o) =>
            (long)(Math.Max(Right, o.Right) - Math.Min(Left, o.Left)) * (Math.Max(Bottom, o.Bottom) - Math.Min(Top, o.Top)) - Area - o.Area;

        public readonly bool Meets(in Box o) => Left <= o.Right && o.Left <= Right && Top <= o.Bottom && o.Top <= Bottom;
    }
}
