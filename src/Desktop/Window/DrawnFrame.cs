using Platform;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Window;

/// A frame as it was drawn in full: what it was drawn on (<see cref="Ground"/>) and, for each item drawn, in
/// order, its drawable, its look and the window pixels it covered. A later frame compares itself with it to
/// find where the two differ.
sealed class DrawnFrame
{
    readonly List<Behaviour> drawables = new();
    readonly List<ItemLook> looks = new();
    readonly List<XnaRectangle> covered = new();
    readonly Dictionary<Behaviour, int> index = new();
    bool[] met = [];

    public FrameGround Ground { get; private set; }

    public void Start(FrameGround ground)
    {
        Ground = ground;
        drawables.Clear();
        looks.Clear();
        covered.Clear();
        index.Clear();
    }

    public void Add(Behaviour drawable, in ItemLook look, XnaRectangle pixels)
    {
        index[drawable] = drawables.Count;
        drawables.Add(drawable);
        looks.Add(look);
        covered.Add(pixels);
    }

    /// Where a frame of <paramref name="now"/> (each item's drawable and look, and whether it moves whatever its
    /// look) differs from this one: the old pixels of what changed, moved in the order or went, and the new pixels
    /// of what changed or came, which <paramref name="measure"/> tells. <paramref name="pixels"/> gets, for each
    /// item of the new frame, the pixels it covers.
    public void Compare(IReadOnlyList<(Behaviour Drawable, ItemLook Look, bool Moving)> now, Func<int, XnaRectangle> measure,
        Damage damage, List<XnaRectangle> pixels)
    {
        pixels.Clear();
        if (met.Length < drawables.Count) met = new bool[drawables.Count];
        Array.Clear(met, 0, drawables.Count);
        var last = -1;
        for (var i = 0; i < now.Count; i++)
        {
            var (drawable, look, moving) = now[i];
            // Mostly each item is the next one of the old frame.
            var j = last + 1 < drawables.Count && drawables[last + 1] == drawable ? last + 1 : index.GetValueOrDefault(drawable, -1);
            if (j >= 0) met[j] = true;
            if (j >= 0 && j > last && !moving && looks[j] == look)
            {
                pixels.Add(covered[j]);
                last = j;
                continue;
            }
            // Came, changed, or now drawn before something it was drawn after.
            if (j >= 0) damage.Add(covered[j]);
            var fresh = measure(i);
            damage.Add(fresh);
            pixels.Add(fresh);
            last = Math.Max(last, j);
        }
        for (var j = 0; j < drawables.Count; j++)
            if (!met[j]) damage.Add(covered[j]);
    }
}

/// What a frame is drawn on: the window's size, where the canvas sits, the colour of the bars and what the canvas
/// starts as (the colour of the opaque image that covers it, which drawing starts above, or the bars' colour).
readonly record struct FrameGround(int Width, int Height, Letterbox Box, Microsoft.Xna.Framework.Color Bars, Behaviour? Cover, ItemLook CoverLook);
