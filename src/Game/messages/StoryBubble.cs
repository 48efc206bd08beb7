using System.Numerics;
using Platform;

namespace Game;

/// Where a speech bubble of the grid puzzle sits and how big it is: fitted to its text with some padding,
/// beside its speaker (above, to a side or below) where it stays inside the board's view and hides the
/// fewest squares.
public static class StoryBubble
{
    /// Padding around the text and the longest line, in the bubble's own units.
    public const float PadX = 26, PadY = 14, MaxLine = 400, MinWidth = 120;

    /// How close to the edges of the board's view a bubble may come, in canvas units.
    public const float Margin = 8;

    /// The places tried, as (x, y) of the bubble's centre from the speaker's, in the speaker's units, for a
    /// bubble of half size (w, h): the figure stands about 120 tall, its feet near the speaker's centre.
    static readonly Func<Vector2, Vector2>[] Places =
    [
        half => new(0, 116 + half.Y),
        half => new(70 + half.X, 50),
        half => new(-70 - half.X, 50),
        half => new(0, -36 - half.Y),
    ];

    public static void FitAndPlace(RectTransform bubble)
    {
        Fit(bubble);
        if (bubble.Parent is { } speaker) Place(bubble, speaker);
    }

    /// Sizes the bubble to its text: lines up to <see cref="MaxLine"/> long and about equally long (no
    /// lonely last word), padded all round.
    public static void Fit(RectTransform bubble)
    {
        if (bubble.Find("DuiHua_Text") is not RectTransform textRect || textRect.GameObject.GetComponent<Text>() is not { } text) return;
        var oneLine = text.PreferredSize(0).X;
        var lines = MathF.Ceiling(oneLine / MaxLine);
        var need = text.PreferredSize(lines <= 1 ? MaxLine : MathF.Min(MaxLine, oneLine / lines + text.FontSize));
        // A little slack, so that the widest line does not wrap again at the exact width.
        var size = new Vector2(MathF.Max(MinWidth, need.X + 2 * PadX + 2), need.Y + 2 * PadY);
        bubble.SizeDelta = size;
        if (bubble.Find("DuiHua_BG") is RectTransform background) background.Stretch();
        textRect.Stretch(PadX, PadY, PadX, PadY);
    }

    /// Puts the bubble at the place that covers the fewest squares once slid inside the board's view.
    public static void Place(RectTransform bubble, Transform speaker)
    {
        var view = WorldBox(GameObject.Find("Scroll View_GQ")?.RectTransform);
        var scale = speaker.TransformPoint(Vector2.One) - speaker.TransformPoint(Vector2.Zero);
        var half = bubble.SizeDelta / 2;
        var worldHalf = half * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var tiles = Tiles();
        var figures = Figures();
        Vector2? best = null;
        var bestPlace = 0;
        var bestCost = float.PositiveInfinity;
        for (var i = 0; i < Places.Length; i++)
        {
            var centre = speaker.TransformPoint(Places[i](half));
            if (view is { } area) centre = Inside(centre, worldHalf, area);
            var box = new RectangleF(centre.X - worldHalf.X, centre.Y - worldHalf.Y, 2 * worldHalf.X, 2 * worldHalf.Y);
            // Hiding a speaker is worse than hiding a square; on equal cost the earlier place wins.
            var cost = tiles.Sum(t => Covered(box, t)) + figures.Sum(f => 2 * Covered(box, f));
            if (cost < bestCost - 1e-3f)
            {
                bestCost = cost;
                best = centre;
                bestPlace = i;
            }
        }
        if (best is not { } at) return;
        bubble.AnchoredPosition = speaker.InverseTransformPoint(at);
        PointTail(bubble, bestPlace, half);
    }

    /// The tail sits on the edge that faces the speaker, as near to the speaker's head as the bubble's
    /// rounded corners allow.
    static void PointTail(RectTransform bubble, int place, Vector2 half)
    {
        if (bubble.Find("DuiHua_Tail") is not RectTransform tail) return;
        var head = Head - bubble.AnchoredPosition;
        var inset = 34f;
        var x = Math.Clamp(head.X, -half.X + inset, half.X - inset);
        var y = Math.Clamp(head.Y, -half.Y + inset, half.Y - inset);
        tail.AnchoredPosition = place switch
        {
            0 => new Vector2(x, -half.Y),
            1 => new Vector2(-half.X, y),
            2 => new Vector2(half.X, y),
            _ => new Vector2(x, half.Y),
        };
    }

    /// The speaker's head, in the speaker's units.
    static readonly Vector2 Head = new(0, 70);

    static Vector2 Inside(Vector2 centre, Vector2 half, RectangleF area)
    {
        float Clamp(float v, float lo, float hi) => lo > hi ? (lo + hi) / 2 : Math.Clamp(v, lo, hi);
        return new Vector2(
            Clamp(centre.X, area.X + Margin + half.X, area.XMax - Margin - half.X),
            Clamp(centre.Y, area.Y + Margin + half.Y, area.YMax - Margin - half.Y));
    }

    /// The share of <paramref name="of"/> that <paramref name="box"/> covers, 0 to 1.
    static float Covered(RectangleF box, RectangleF of)
    {
        var w = MathF.Min(box.XMax, of.XMax) - MathF.Max(box.X, of.X);
        var h = MathF.Min(box.YMax, of.YMax) - MathF.Max(box.Y, of.Y);
        return w <= 0 || h <= 0 || of.Width <= 0 || of.Height <= 0 ? 0 : w * h / (of.Width * of.Height);
    }

    /// The visible tiles of the board's squares.
    static List<RectangleF> Tiles()
    {
        var tiles = new List<RectangleF>();
        if (GameObject.Find("Squares") is not { } board) return tiles;
        foreach (var square in board.Transform.Children)
            if (WorldBox(square.Find("GZ_BG") as RectTransform) is { } tile) tiles.Add(tile);
        return tiles;
    }

    /// The pictures of the two speakers.
    static List<RectangleF> Figures()
    {
        var figures = new List<RectangleF>();
        foreach (var path in new[] { "Player/MC_Anim", "NPC_DuiH/NPC_PNG" })
            if (WorldBox(GameObject.Find(path)?.RectTransform) is { } box) figures.Add(box);
        return figures;
    }

    static RectangleF? WorldBox(RectTransform? rect)
    {
        if (rect == null) return null;
        var corners = rect.WorldCorners();
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
