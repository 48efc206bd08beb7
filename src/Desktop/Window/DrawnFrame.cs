using System.Runtime.InteropServices;
using Platform;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Window;

/// A frame as it was drawn: what it was drawn on (<see cref="Ground"/>) and, for each item drawn, in
/// order, its drawable, its look and the window pixels it covered, and for an item drawn in parts (the particles
/// of an emitter) the pixels of each part. A later frame compares itself with it to find where the two differ.
sealed class DrawnFrame
{
    readonly List<Behaviour> drawables = new();
    readonly List<ItemLook> looks = new();
    readonly List<XnaRectangle> covered = new();
    /// Per item, where its parts begin in <see cref="parts"/> and how many it has (none: it is drawn whole).
    readonly List<(int Start, int Count)> partsOf = new();
    readonly List<XnaRectangle> parts = new();
    readonly List<XnaRectangle> freshParts = new();
    readonly Dictionary<Behaviour, int> index = new();
    bool[] met = [];

    public FrameGround Ground { get; private set; }

    public void Start(FrameGround ground)
    {
        Ground = ground;
        drawables.Clear();
        looks.Clear();
        covered.Clear();
        partsOf.Clear();
        parts.Clear();
        index.Clear();
    }

    /// <paramref name="pieces"/>: the pixels of each part of an item drawn in parts, whose whole
    /// <paramref name="pixels"/> may be mostly empty; none for an item drawn whole.
    public void Add(Behaviour drawable, in ItemLook look, XnaRectangle pixels, ReadOnlySpan<XnaRectangle> pieces = default)
    {
        index[drawable] = drawables.Count;
        drawables.Add(drawable);
        looks.Add(look);
        covered.Add(pixels);
        partsOf.Add((parts.Count, pieces.Length));
        foreach (var piece in pieces) parts.Add(piece);
    }

    /// Where a frame of <paramref name="now"/> (each item's drawable and look, and whether it moves whatever its
    /// look) differs from this one: the old pixels of what changed, moved in the order or went, and the new pixels
    /// of what changed or came, which <paramref name="measure"/> tells (adding to its list the pixels of each part
    /// of an item drawn in parts). An item drawn in parts is damaged part by part, so that a few small particles
    /// spread over a large area damage only their own pixels; one that was drawn in parts counts as changed, since
    /// its parts need not show again (an emitter whose last particle died). <paramref name="pixels"/> gets, for
    /// each item of the new frame, the pixels it covers, and <paramref name="differing"/> the drawables that differ
    /// from this frame: those of the new frame with their looks, those that went with none. <paramref name="next"/>,
    /// if given, becomes the record of the new frame, to compare the one after it with.
    public void Compare(IReadOnlyList<(Behaviour Drawable, ItemLook Look, bool Moving)> now, Func<int, List<XnaRectangle>, XnaRectangle> measure,
        Damage damage, List<XnaRectangle> pixels, List<(Behaviour Drawable, ItemLook? Look)> differing, DrawnFrame? next = null)
    {
        pixels.Clear();
        differing.Clear();
        next?.Start(Ground);
        if (met.Length < drawables.Count) met = new bool[drawables.Count];
        Array.Clear(met, 0, drawables.Count);
        var last = -1;
        for (var i = 0; i < now.Count; i++)
        {
            var (drawable, look, moving) = now[i];
            // Mostly each item is the next one of the old frame.
            var j = last + 1 < drawables.Count && drawables[last + 1] == drawable ? last + 1 : index.GetValueOrDefault(drawable, -1);
            if (j >= 0) met[j] = true;
            if (j >= 0 && j > last && !moving && partsOf[j].Count == 0 && looks[j] == look)
            {
                pixels.Add(covered[j]);
                next?.Add(drawable, look, covered[j]);
                last = j;
                continue;
            }
            // Came, changed, or now drawn before something it was drawn after.
            if (!moving) differing.Add((drawable, look));
            if (j >= 0) AddOld(j, damage);
            freshParts.Clear();
            var fresh = measure(i, freshParts);
            if (freshParts.Count == 0) damage.Add(fresh);
            foreach (var part in freshParts) damage.Add(part);
            pixels.Add(fresh);
            next?.Add(drawable, look, fresh, CollectionsMarshal.AsSpan(freshParts));
            last = Math.Max(last, j);
        }
        for (var j = 0; j < drawables.Count; j++)
        {
            if (met[j]) continue;
            AddOld(j, damage);
            differing.Add((drawables[j], null));
        }
    }

    void AddOld(int j, Damage damage)
    {
        var (start, count) = partsOf[j];
        if (count == 0) damage.Add(covered[j]);
        for (var k = start; k < start + count; k++) damage.Add(parts[k]);
    }
}

/// What a frame is drawn on: the window's size, where the canvas sits, the colour of the bars and what the canvas
/// starts as (the colour of the opaque image that covers it, which drawing starts above, or the bars' colour).
readonly record struct FrameGround(int Width, int Height, Letterbox Box, Microsoft.Xna.Framework.Color Bars, Behaviour? Cover, ItemLook CoverLook);
