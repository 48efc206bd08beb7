using System.Numerics;
using Platform;

namespace Game;

/// Where a speech bubble of the grid puzzle sits and how big it is: fitted to its text with some padding,
/// beside its speaker (above, to a side, below, or off a corner) where it stays inside the board's area and
/// hides the fewest squares, above all the squares the piece may walk to next. Its text has one size on
/// screen whoever speaks.
public static class StoryBubble
{
    /// The text's size, the padding around it and the longest line, in canvas units.
    public const float TextSize = 26, PadX = 16, PadY = 9, MaxLine = 330, MinWidth = 76;

    /// How close to the edges of the board's area a bubble may come, in canvas units.
    public const float Margin = 8;

    /// What hiding a square the piece may walk to next costs, against 1 for any other square: the player's
    /// next tap is on one of them, so a bubble hides one only where every other place would too.
    public const float NextSquare = 100;

    /// The places beside the speaker, as (x, y) of the bubble's centre from the speaker's, in the speaker's
    /// units, for a bubble of half size (w, h): above, right, left, below (the figure stands about 120 tall,
    /// its feet near the speaker's centre). Each hides a neighbour of the piece's square when the board goes
    /// on there; the places off the square's corners, tried after these, hide only squares the piece cannot
    /// walk to at once.
    static readonly Func<Vector2, Vector2>[] Places =
    [
        half => new(0, 116 + half.Y),
        half => new(70 + half.X, 50),
        half => new(-70 - half.X, 50),
        half => new(0, -36 - half.Y),
    ];

    /// The corners tried after the places beside the speaker: up right, up left, down right, down left.
    static readonly Vector2[] Corners = [new(1, 1), new(-1, 1), new(1, -1), new(-1, -1)];

    /// The gap between a bubble off a corner and the piece's square, in canvas units.
    const float CornerGap = 8;

    /// Sizes and places the bubble: of the line counts from the fewest that fit up to <see cref="MoreLines"/>
    /// more, and of the places around the speaker, the one that costs least; a narrower bubble is taken only
    /// when it hides much less.
    public static void FitAndPlace(RectTransform bubble)
    {
        var fewest = Fit(bubble, 0);
        if (bubble.Parent is not { } speaker) return;
        var area = WorldBox((GameObject.Find("GQ_Area") ?? GameObject.Find("Scroll View_GQ"))?.RectTransform);
        var tiles = Tiles();
        var figures = Figures();
        var best = (Cost: float.PositiveInfinity, Lines: fewest, Place: 0, At: Vector2.Zero);
        for (var lines = fewest; lines <= fewest + MoreLines && (lines == fewest || Fit(bubble, lines) == lines); lines++)
        {
            var (cost, place, at) = BestPlace(bubble, speaker, area, tiles, figures);
            // A line more reads less well: worth it to keep a square to walk to clear, not to hide a little less.
            cost += ExtraLine * (lines - fewest);
            if (cost < best.Cost - 1e-3f) best = (cost, lines, place, at);
        }
        if (best.Cost == float.PositiveInfinity) return;
        Fit(bubble, best.Lines);
        bubble.AnchoredPosition = speaker.InverseTransformPoint(best.At);
        PointTail(bubble, best.Place, bubble.SizeDelta / 2);
    }

    /// The most lines beyond the fewest that a bubble may take to keep off the squares, and what each costs
    /// (as much as hiding a whole square).
    public const int MoreLines = 2;
    const float ExtraLine = 1;

    /// Sizes the bubble to its text in <paramref name="lines"/> lines of about equal length (0: the fewest
    /// that fit lines up to <see cref="MaxLine"/> long), padded all round, all in canvas units whatever the
    /// speaker's scale. Gives the lines asked for, or fewer when the text is too short to break so often
    /// (lines shorter than three glyphs); 0 when there is no text to fit.
    public static int Fit(RectTransform bubble, int lines)
    {
        if (bubble.Find("DuiHua_Text") is not RectTransform textRect || textRect.GameObject.GetComponent<Text>() is not { } text) return 0;
        var perUnit = bubble.Parent is { } speaker ? Scale(speaker) : 1;
        text.FontSize = TextSize / perUnit;
        // Measured in canvas units, at the size it is drawn at: a real font's small sizes come out a little
        // wider than its large ones scaled down, so a measure at the bubble's own (larger) size would wrap later
        // than the drawing does.
        Vector2 Measure(float width) => TextMetrics.Measure(text.Value, TextSize, width, text.Wrap) * new Vector2(1, text.LineSpacing);
        var oneLine = Measure(0).X;
        var fewest = (int)MathF.Max(1, MathF.Ceiling(oneLine / MaxLine));
        if (lines <= fewest) lines = fewest;
        else if (oneLine / lines < 3 * TextSize) return fewest;
        // A glyph of slack per line, so that the words are shared out about evenly (no lonely last word).
        var need = Measure(lines == 1 ? MaxLine : MathF.Min(MaxLine, oneLine / lines + TextSize));
        // A little slack, so that the widest line does not wrap again at the exact width.
        var size = new Vector2(MathF.Max(MinWidth, need.X + 2 * PadX + 2), need.Y + 2 * PadY);
        bubble.SizeDelta = size / perUnit;
        if (bubble.Find("DuiHua_BG") is RectTransform background) background.Stretch();
        textRect.Stretch(PadX / perUnit, PadY / perUnit, PadX / perUnit, PadY / perUnit);
        return lines;
    }

    /// Canvas units per unit of <paramref name="t"/> (its scale and its parents', as drawn).
    static float Scale(Transform t)
    {
        var d = t.TransformPoint(Vector2.UnitX) - t.TransformPoint(Vector2.Zero);
        var length = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        return length > 1e-4f ? length : 1;
    }

    /// The place for the bubble at its present size that costs least once slid inside the board's area, with
    /// its cost and its centre in canvas units.
    static (float Cost, int Place, Vector2 At) BestPlace(RectTransform bubble, Transform speaker, RectangleF? area,
        List<(RectangleF Box, float Weight)> tiles, List<RectangleF> figures)
    {
        var scale = speaker.TransformPoint(Vector2.One) - speaker.TransformPoint(Vector2.Zero);
        var half = bubble.SizeDelta / 2;
        var worldHalf = half * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var centres = Places.Select(p => speaker.TransformPoint(p(half))).ToList();
        // Off the corners of the square the piece stands on, whatever the size of the board's squares.
        if (PieceTile(tiles) is { } here)
            foreach (var c in Corners)
                centres.Add(new Vector2(
                    c.X > 0 ? here.XMax + CornerGap + worldHalf.X : here.X - CornerGap - worldHalf.X,
                    c.Y > 0 ? here.YMax + CornerGap + worldHalf.Y : here.Y - CornerGap - worldHalf.Y));
        var best = (Cost: float.PositiveInfinity, Place: 0, At: Vector2.Zero);
        for (var i = 0; i < centres.Count; i++)
        {
            var centre = area is { } inside ? Inside(centres[i], worldHalf, inside) : centres[i];
            var box = new RectangleF(centre.X - worldHalf.X, centre.Y - worldHalf.Y, 2 * worldHalf.X, 2 * worldHalf.Y);
            // Hiding a speaker is worse than hiding a square; on equal cost the earlier place wins.
            var cost = tiles.Sum(t => t.Weight * Covered(box, t.Box)) + figures.Sum(f => 2 * Covered(box, f));
            if (cost < best.Cost - 1e-3f) best = (cost, i, centre);
        }
        return best;
    }

    /// The tile under the piece, if it stands on one.
    static RectangleF? PieceTile(List<(RectangleF Box, float Weight)> tiles)
    {
        if (GameObject.Find("Player") is not { } piece) return null;
        var at = piece.Transform.Position;
        foreach (var (box, _) in tiles)
            if (at.X >= box.X && at.X <= box.XMax && at.Y >= box.Y && at.Y <= box.YMax) return box;
        return null;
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
            0 or 4 or 5 => new Vector2(x, -half.Y),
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

    /// The visible tiles of the board's squares, each with what hiding it costs.
    static List<(RectangleF Box, float Weight)> Tiles()
    {
        var tiles = new List<(RectangleF, float)>();
        if (GameObject.Find("Squares") is not { } board) return tiles;
        var here = GameObject.Find("Player")?.GetComponent<PlayerMove>()?.currentObjectName ?? "";
        foreach (var square in board.Transform.Children)
        {
            if (WorldBox(square.Find("GZ_BG") as RectTransform) is not { } tile) continue;
            var next = here.Length > 0 && square.GameObject.GetComponent<Squares>() is { canGo: true }
                       && GridRules.IsNeighbour(here, square.GameObject.Name);
            tiles.Add((tile, next ? NextSquare : 1));
        }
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
