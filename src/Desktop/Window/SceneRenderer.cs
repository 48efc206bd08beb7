using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Platform;
using Matrix3x2 = System.Numerics.Matrix3x2;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Window;

/// Draws the loaded scenes in tree order (later on top): images as sprites or anti-aliased shapes, texts,
/// particles; rectangle masks clip their subtrees and canvas groups fade them. Everything is drawn straight at
/// the window's scale, so edges and glyphs stay sharp at any window size.
///
/// Under a software renderer a frame costs about the pixels and triangles it draws, and most of a frame is the
/// last one again. So a frame is recorded (per item, its look and the pixels it covered), and the next one draws
/// again only where its items differ, with every item that reaches there, in order, cut to those regions: the
/// same pixels as a full draw at a fraction of the cost. Where the window's back buffer keeps the last frame
/// (<see cref="BackBufferProbe"/> finds out), each frame is drawn over the one before it; elsewhere over a copy of
/// a kept picture of the last frame drawn in full. A frame that differs too widely is drawn in full.
public sealed class SceneRenderer(TriangleBatch batch, TextureCache textures, TextRenderer text) : IDisposable
{
    /// Shape masks are made up to this radius in texels; larger shapes stretch it.
    const int LargestMaskRadius = 256;

    /// Shapes up to this many pixels each way are drawn as one quad of a mask made at their size, rather than in
    /// nine slices: a software renderer pays per triangle much more than per pixel.
    const int LargestWholeShape = 96;

    /// Past this share of the window, drawing the differing regions again costs about a full draw.
    const float LargestDamage = 0.5f;

    /// Over the kept picture, an item that differs from the kept frame but has looked the same for this many frames
    /// has settled there (an animation that ended, a view closed): the frame is kept again, or it would be drawn
    /// again every frame.
    internal const int SettledFrames = 30;

    readonly DrawList drawList = new();
    readonly List<DrawItem> items = new();
    /// The frame the window shows (where the back buffer keeps it) or the kept picture holds; and the record of the
    /// frame being drawn, made while it is compared.
    DrawnFrame kept = new(), following = new();
    readonly Damage damage = new();
    readonly List<XnaRectangle> pixels = new();
    /// While not null, the particles drawn note here the pixels of each one.
    List<XnaRectangle>? parts;
    readonly List<XnaRectangle> keptParts = new();
    List<(Behaviour Drawable, ItemLook Look, bool Moving)> looks = new(), lastLooks = new();
    readonly List<(Behaviour Drawable, ItemLook? Look)> differing = new();
    /// Per drawable that differs from the kept frame, its look and for how many frames before this one it has had it.
    Dictionary<Behaviour, (ItemLook? Look, int Frames)> held = new(), lastHeld = new();
    readonly BackBufferProbe probe = new(batch.GraphicsDevice);
    (int Width, int Height) probedSize;
    RenderTarget2D? picture;
    bool pictureHoldsKept, keptValid, lastDrawnInFull;
    Matrix3x2 canvasToWindow;
    XnaRectangle canvas;
    int start;

    /// How the last frame was drawn.
    internal FrameDrawing? LastDrawing { get; private set; }

    /// Whether the window's back buffer keeps each frame to draw the next one over; null while that is being found out.
    internal bool? BackBufferKept => probe.Probing ? null : probe.Kept;

    /// Draws every loaded scene of the current world into the letterboxed canvas, in the engine's drawing order
    /// (the same walk the pointer's raycast takes, so what is hit is what is seen), over the whole window; the
    /// window outside the canvas shows <paramref name="bars"/>.
    public void Draw(Letterbox box, int windowWidth, int windowHeight, XnaColor bars)
    {
        canvasToWindow = box.CanvasToWindow;
        var (x, y, w, h) = box.CanvasPixels;
        canvas = new XnaRectangle(x, y, w, h);
        drawList.Fill(World.Current, items);
        start = FirstVisible(items);
        // A flat cover of the whole canvas is the clear itself: the canvas takes its colour, the bars are drawn.
        Behaviour? cover = null;
        var coverLook = default(ItemLook);
        if (start < items.Count && CoversCanvas(items[start]) && items[start].Drawable is Image { OutlineWidth: <= 0 } flat
            && (!flat.Gradient || flat.GradientTop == flat.Color))
        {
            cover = flat;
            coverLook = ItemLook.Of(items[start]);
            start++;
        }
        var ground = new FrameGround(windowWidth, windowHeight, box, bars, cover, coverLook);
        (looks, lastLooks) = (lastLooks, looks);
        looks.Clear();
        for (var i = start; i < items.Count; i++) looks.Add((items[i].Drawable, ItemLook.Of(items[i]), ItemLook.Moving(items[i])));

        damage.Clear();
        var whole = (long)windowWidth * windowHeight;
        if (probedSize != (windowWidth, windowHeight))
        {
            // A back buffer of a new size is a new one: what it keeps is found out again.
            probedSize = (windowWidth, windowHeight);
            probe.Restart();
        }
        if (probe.Check())
        {
            // The back buffer holds the last frame as the picture made it, and the mark: drawn in full once, it
            // holds a frame of the record's.
            DropPicture();
            keptValid = false;
        }
        if (!keptValid || kept.Ground != ground) damage.Add(new XnaRectangle(0, 0, windowWidth, windowHeight));
        else kept.Compare(looks, Measure, damage, pixels, differing, probe.Kept ? following : null);
        if (probe.Kept) DrawOverLast(ground, whole);
        else DrawOverPicture(ground, whole, windowWidth, windowHeight);
    }

    /// After <see cref="Draw"/> and anything that reads the frame back (a screenshot), before it is presented:
    /// while the back buffer is being probed, its mark goes on last.
    public void EndFrame() => probe.MarkFrame(batch, textures.White);

    /// The back buffer holds the last frame, which the record describes: this frame draws again where it differs
    /// from that one, and becomes the record; or, differing too widely, it is drawn in full.
    void DrawOverLast(in FrameGround ground, long whole)
    {
        if (damage.Area <= whole * LargestDamage)
        {
            if (!damage.IsEmpty) DrawAgain(ground);
            (kept, following) = (following, kept);
            LastDrawing = damage.IsEmpty ? FrameDrawing.Copied : FrameDrawing.InPart;
            return;
        }
        DrawWhole(ground);
        keptValid = true;
        LastDrawing = FrameDrawing.Kept;
    }

    /// The back buffer holds nothing to count on: the kept picture is copied to it and drawn over where this frame
    /// differs, or the frame is drawn in full.
    void DrawOverPicture(in FrameGround ground, long whole, int windowWidth, int windowHeight)
    {
        var small = damage.Area <= whole * LargestDamage;
        if (pictureHoldsKept && (damage.IsEmpty || small && !Settled() && !HeldApart()))
        {
            batch.Copy(picture!);
            if (!damage.IsEmpty) DrawAgain(ground);
            LastDrawing = damage.IsEmpty ? FrameDrawing.Copied : FrameDrawing.InPart;
            lastDrawnInFull = false;
            return;
        }
        // In full: into the kept picture when this frame is likely to be seen again (it differs little from the
        // last one, or the big change is new), else straight to the window, as a fade does frame after frame.
        // A frame of nothing but the ground is its clear, cheaper than any copy.
        var keep = looks.Count > 0 && (small || !lastDrawnInFull);
        if (keep) Keep(windowWidth, windowHeight);
        DrawWhole(ground);
        if (keep)
        {
            batch.IntoPicture = false;
            batch.GraphicsDevice.SetRenderTarget(null);
            batch.Copy(picture!);
        }
        pictureHoldsKept = keep;
        keptValid = true;
        held.Clear();
        lastDrawnInFull = true;
        LastDrawing = keep ? FrameDrawing.Kept : FrameDrawing.Whole;
    }

    /// The back buffer keeps what is drawn into it: the picture is no longer needed.
    void DropPicture()
    {
        picture?.Dispose();
        picture = null;
        pictureHoldsKept = false;
    }

    /// Whether this frame is the last one again although the kept one differs: then it is worth keeping instead.
    bool Settled()
    {
        if (looks.Count != lastLooks.Count) return false;
        for (var i = 0; i < looks.Count; i++)
            if (looks[i].Moving || looks[i].Drawable != lastLooks[i].Drawable || looks[i].Look != lastLooks[i].Look) return false;
        return true;
    }

    /// Whether something differs from the kept frame the same way it has for <see cref="SettledFrames"/> frames,
    /// while other things go on changing (else <see cref="Settled"/> answers): notes, for each drawable that differs
    /// now, its look and how long it has had it.
    bool HeldApart()
    {
        (held, lastHeld) = (lastHeld, held);
        held.Clear();
        var apart = false;
        foreach (var (drawable, look) in differing)
        {
            var frames = lastHeld.TryGetValue(drawable, out var before) && before.Look == look ? before.Frames + 1 : 0;
            held[drawable] = (look, frames);
            apart |= frames >= SettledFrames;
        }
        return apart;
    }

    /// Binds the kept picture (made at the window's size) as what is drawn into.
    void Keep(int width, int height)
    {
        var device = batch.GraphicsDevice;
        if (picture == null || picture.Width != width || picture.Height != height)
        {
            picture?.Dispose();
            picture = new RenderTarget2D(device, width, height, false, device.PresentationParameters.BackBufferFormat, DepthFormat.None, 0,
                RenderTargetUsage.PreserveContents);
        }
        device.SetRenderTarget(picture);
        batch.IntoPicture = true;
    }

    /// Clears the target and draws every item, noting each one's look and pixels as the kept frame.
    void DrawWhole(in FrameGround ground)
    {
        kept.Start(ground);
        if (ground.Cover is Image cover)
        {
            batch.GraphicsDevice.Clear(Premultiplied(cover.Color, 1));
            DrawBars(new XnaRectangle(0, 0, ground.Width, ground.Height), ground);
        }
        else batch.GraphicsDevice.Clear(ground.Bars);
        for (var i = start; i < items.Count; i++)
        {
            batch.StartCovering();
            keptParts.Clear();
            parts = keptParts;
            DrawItem(items[i], canvas);
            parts = null;
            kept.Add(items[i].Drawable, looks[i - start].Look, batch.Covered, CollectionsMarshal.AsSpan(keptParts));
        }
        batch.Flush();
    }

    /// Draws the damaged regions again over the last frame: in each, what the canvas starts as, then every item
    /// that reaches into it, cut to it; or, where an item hides the whole region, that item and those over it.
    void DrawAgain(in FrameGround ground)
    {
        var under = ground.Cover is Image cover ? Premultiplied(cover.Color, 1) : ground.Bars;
        foreach (var region in damage.Regions)
        {
            var first = Hiding(region);
            if (first < 0)
            {
                // An opaque colour blended over anything is that colour, as the clear would leave it.
                batch.SetClip(region);
                batch.Fill(textures.White, region, under);
                if (ground.Cover != null) DrawBars(region, ground);
            }
            var inCanvas = XnaRectangle.Intersect(region, canvas);
            for (var i = Math.Max(first, 0); i < looks.Count; i++)
                if (pixels[i].Intersects(region)) DrawItem(items[start + i], inCanvas);
        }
        batch.Flush();
    }

    /// The last item of <see cref="looks"/> that leaves its own colour on every pixel of <paramref name="region"/>,
    /// whatever lies under it (what is under it there need not be drawn); -1 for none.
    int Hiding(XnaRectangle region)
    {
        for (var i = looks.Count - 1; i >= 0; i--)
        {
            if (!pixels[i].Intersects(region)) continue;
            var (wide, tall) = OpaqueInside(items[start + i]);
            if (wide.Contains(region) || tall.Contains(region)) return i;
        }
        return -1;
    }

    /// Where an item is sure to leave its own colour, whatever lies under it: the inside of a flat, opaque, unturned
    /// rectangle, its rounded corners and soft edges left out, as two window rectangles (the full width between
    /// the corners' rows, the full height between their columns); empty for anything else.
    (XnaRectangle Wide, XnaRectangle Tall) OpaqueInside(in DrawItem item)
    {
        if (FlatOpaque(item) is not { Shape: not ImageShape.Circle } image) return default;
        var toWindow = item.LocalToWorld * canvasToWindow;
        if (MathF.Abs(toWindow.M12) > 1e-4f || MathF.Abs(toWindow.M21) > 1e-4f) return default;
        var rect = item.LocalRect;
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), toWindow);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), toWindow);
        var (x0, x1, y0, y1) = (MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
        var scale = MathF.Max(MathF.Abs(toWindow.M11), MathF.Abs(toWindow.M22));
        var radius = image.Shape == ImageShape.RoundedRectangle ? MathF.Min(image.CornerRadius * scale, MathF.Min(x1 - x0, y1 - y0) / 2) : 0;
        // The mask's soft edge, stretched a fraction of a pixel, reaches up to two pixels in.
        const float Edge = ShapeMask.Margin + 2;
        var clip = item.Clip is { } c ? ToWindow(c) : canvas;
        XnaRectangle Inside(float dx, float dy)
        {
            var (l, t) = ((int)MathF.Ceiling(x0 + dx), (int)MathF.Ceiling(y0 + dy));
            var (r, d) = ((int)MathF.Floor(x1 - dx), (int)MathF.Floor(y1 - dy));
            return r > l && d > t ? XnaRectangle.Intersect(new XnaRectangle(l, t, r - l, d - t), clip) : XnaRectangle.Empty;
        }
        return (Inside(Edge, radius + Edge), Inside(radius + Edge, Edge));
    }

    /// The pixels item <paramref name="index"/> of <see cref="looks"/> covers now, and those of each of its parts
    /// into <paramref name="into"/>, worked out by drawing it without drawing.
    XnaRectangle Measure(int index, List<XnaRectangle> into)
    {
        batch.Measuring = true;
        batch.StartCovering();
        parts = into;
        DrawItem(items[start + index], canvas);
        parts = null;
        batch.Measuring = false;
        return batch.Covered;
    }

    /// One item, cut to its masks and to <paramref name="area"/> (window pixels).
    void DrawItem(in DrawItem item, XnaRectangle area)
    {
        if (item.Alpha <= 0.002f) return;
        batch.SetClip(item.Clip is { } c ? XnaRectangle.Intersect(area, ToWindow(c)) : area);
        switch (item.Drawable)
        {
            case Image image: DrawImage(image, item, Math.Clamp(item.Alpha, 0, 1)); break;
            case Text label: DrawText(label, item, Math.Clamp(item.Alpha, 0, 1)); break;
            case ParticleEffect effect: DrawParticles(effect, Math.Clamp(item.Alpha, 0, 1)); break;
        }
    }

    public void Dispose() => picture?.Dispose();

    /// Where drawing starts: at the last item that covers the whole canvas with an opaque colour (a full-screen
    /// view's background, say), since everything before it would be painted over pixel for pixel.
    internal static int FirstVisible(IReadOnlyList<DrawItem> items)
    {
        for (var i = items.Count - 1; i >= 0; i--)
            if (CoversCanvas(items[i])) return i;
        return 0;
    }

    /// The window around the canvas (nothing when the canvas fills it), in the bars' colour, within
    /// <paramref name="area"/>.
    void DrawBars(XnaRectangle area, in FrameGround ground)
    {
        var (width, height) = (ground.Width, ground.Height);
        batch.SetClip(area);
        Span<XnaRectangle> bars =
        [
            new(0, 0, canvas.X, height), new(canvas.Right, 0, width - canvas.Right, height),
            new(canvas.X, 0, canvas.Width, canvas.Y), new(canvas.X, canvas.Bottom, canvas.Width, height - canvas.Bottom),
        ];
        foreach (var r in bars)
            if (r.Width > 0 && r.Height > 0) batch.Fill(textures.White, r, ground.Bars);
    }

    /// The item's image when it is drawn in opaque colours, whole and fully shown (no picture, nothing cut away).
    static Image? FlatOpaque(in DrawItem item)
    {
        if (item.Drawable is not Image { Sprite: null } image || item.Alpha < 1) return null;
        if (image.Color.A < 1 || image.Gradient && image.GradientTop.A < 1) return null;
        return image.FillMethod != FillMethod.None && image.FillAmount < 1 ? null : image;
    }

    static bool CoversCanvas(in DrawItem item)
    {
        // Only a plain quad: square corners, one opaque colour, nothing cut away, not turned.
        if (FlatOpaque(item) is not { } image) return false;
        if (image.Shape == ImageShape.Circle || image.Shape == ImageShape.RoundedRectangle && image.CornerRadius > 0) return false;
        var m = item.LocalToWorld;
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f) return false;
        var a = item.BottomLeft;
        var b = item.TopRight;
        const float Slack = 1e-3f;
        var covers = MathF.Min(a.X, b.X) <= Slack && MathF.Min(a.Y, b.Y) <= Slack
                     && MathF.Max(a.X, b.X) >= Screen.CanvasWidth - Slack && MathF.Max(a.Y, b.Y) >= Screen.CanvasHeight - Slack;
        return covers && (item.Clip is not { } c || c.X <= 0 && c.Y <= 0 && c.XMax >= Screen.CanvasWidth && c.YMax >= Screen.CanvasHeight);
    }

    /// A canvas rectangle in window pixels.
    XnaRectangle ToWindow(RectangleF r)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), canvasToWindow);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), canvasToWindow);
        var x0 = (int)MathF.Round(MathF.Min(a.X, b.X));
        var y0 = (int)MathF.Round(MathF.Min(a.Y, b.Y));
        return new XnaRectangle(x0, y0, Math.Max(0, (int)MathF.Round(MathF.Max(a.X, b.X)) - x0), Math.Max(0, (int)MathF.Round(MathF.Max(a.Y, b.Y)) - y0));
    }

    static XnaColor Premultiplied(Color c, float alpha)
    {
        var a = Math.Clamp(c.A * alpha, 0, 1);
        return new XnaColor(Math.Clamp(c.R, 0, 1) * a, Math.Clamp(c.G, 0, 1) * a, Math.Clamp(c.B, 0, 1) * a, a);
    }

    // The draw item carries the placement the walk worked out: its rectangle and its local-to-canvas matrix.
    void DrawText(Text label, in DrawItem item, float alpha)
    {
        if (label.GameObject.RectTransform == null) return;
        var color = Premultiplied(label.Color, alpha);
        if (color.A == 0) return;
        text.Draw(batch, label, item.LocalRect, item.LocalToWorld * canvasToWindow, color);
    }

    void DrawImage(Image image, in DrawItem item, float alpha)
    {
        if (image.GameObject.RectTransform == null) return;
        var rect = item.LocalRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var fill = FillRegion.Of(rect, image.FillMethod, image.FillAmount, image.FillOrigin);
        if (!fill.IsWhole && fill.Pieces.Count == 0) return;
        var toWindow = item.LocalToWorld * canvasToWindow;
        var bottom = Premultiplied(image.Color, alpha);
        var top = image.Gradient ? Premultiplied(image.GradientTop, alpha) : bottom;
        var shading = new Shading(rect, bottom, top);

        if (image.Sprite != null)
        {
            if (bottom.A == 0 && top.A == 0) return;
            var shown = image.PreserveAspect ? FitAspect(rect, image.Sprite.Width, image.Sprite.Height) : rect;
            var (sx, sy) = AxisScales(toWindow);
            if (textures.Sprite(image.Sprite, shown.Width * sx, shown.Height * sy) is not { } picture) return;
            DrawPiece(picture, new Piece(shown.X, shown.XMax, shown.Y, shown.YMax, 0, 1, 0, 1), toWindow, fill, shading);
            return;
        }

        var (kx, ky) = AxisScales(toWindow);
        var radius = image.Shape switch
        {
            ImageShape.Circle => float.MaxValue,
            ImageShape.RoundedRectangle => image.CornerRadius * MathF.Min(kx, ky),
            _ => 0f,
        };
        radius = MathF.Min(radius, MathF.Min(rect.Width * kx, rect.Height * ky) / 2);
        if (bottom.A > 0 || top.A > 0) DrawShape(rect, radius, 0, toWindow, fill, shading);
        if (image.OutlineWidth > 0)
        {
            var outline = Premultiplied(image.OutlineColor, alpha);
            var ring = MathF.Max(1, image.OutlineWidth * MathF.Min(kx, ky));
            if (outline.A > 0) DrawShape(rect, radius, ring, toWindow, fill, new Shading(rect, outline, outline));
        }
    }

    void DrawParticles(ParticleEffect effect, float alpha)
    {
        var particles = effect.Particles;
        if (particles.Count == 0) return;
        // Each particle's pixels apart, when asked for: the whole is noted again at the end.
        var whole = parts != null ? batch.Covered : default;
        foreach (var p in particles)
        {
            if (parts != null) batch.StartCovering();
            if (p.Size <= 0) continue;
            var color = Premultiplied(p.Color, alpha);
            if (color.A == 0) continue;
            var half = p.Size / 2;
            if (OutsideClip(p.Position, half)) continue;
            var rect = new RectangleF(-half, -half, p.Size, p.Size);
            var toWindow = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Position) * canvasToWindow;
            var shading = new Shading(rect, color, color);
            var (kx, ky) = AxisScales(toWindow);
            if (effect.Sprite != null && textures.Sprite(effect.Sprite, rect.Width * kx, rect.Height * ky) is { } picture)
                DrawPiece(picture, new Piece(rect.X, rect.XMax, rect.Y, rect.YMax, 0, 1, 0, 1), toWindow, FillRegion.Whole, shading);
            else DrawShape(rect, MathF.Min(rect.Width * kx, rect.Height * ky) / 2, 0, toWindow, FillRegion.Whole, shading);
            if (parts == null || batch.Covered is not { Width: > 0, Height: > 0 } drawn) continue;
            parts.Add(drawn);
            whole = whole.Width > 0 ? XnaRectangle.Union(whole, drawn) : drawn;
        }
        if (parts == null) return;
        batch.StartCovering();
        batch.Cover(whole);
    }

    /// Whether a particle (its centre on the canvas, half its size) lies wholly outside the clip rectangle, turned
    /// any way and with its mask's soft edge: then it draws nothing, and working out its corners can be saved,
    /// which matters where a region of a frame is drawn again beside an emitter of many particles.
    bool OutsideClip(Vector2 centre, float half)
    {
        var at = Vector2.Transform(centre, canvasToWindow);
        var reach = half * MathF.Sqrt(2) * MathF.Abs(canvasToWindow.M11) + ShapeMask.Margin + 1;
        var clip = batch.Clip;
        return at.X + reach <= clip.Left || at.X - reach >= clip.Right || at.Y + reach <= clip.Top || at.Y - reach >= clip.Bottom;
    }

    static RectangleF FitAspect(RectangleF rect, int width, int height)
    {
        if (width <= 0 || height <= 0) return rect;
        var scale = MathF.Min(rect.Width / width, rect.Height / height);
        var w = width * scale;
        var h = height * scale;
        return new RectangleF(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }

    /// Window pixels per local unit along the local x and y axes.
    static (float X, float Y) AxisScales(Matrix3x2 m) =>
        (MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    /// A rounded rectangle (radius in window pixels; 0 square corners) filled, or as a ring of that width,
    /// in nine slices of a generated mask so that its edges are smooth at any size and angle.
    void DrawShape(RectangleF rect, float radius, float ring, Matrix3x2 toWindow, FillRegion fill, Shading shading)
    {
        var axisAligned = MathF.Abs(toWindow.M12) < 1e-4f && MathF.Abs(toWindow.M21) < 1e-4f;
        if (radius < 0.5f && ring == 0 && axisAligned)
        {
            DrawPiece(textures.White, new Piece(rect.X, rect.XMax, rect.Y, rect.YMax, 0, 0, 0, 0), toWindow, fill, shading);
            return;
        }
        var (kx, ky) = AxisScales(toWindow);
        if (kx <= 0 || ky <= 0) return;
        if (DrawWholeShape(rect, radius, ring, kx, ky, toWindow, fill, shading)) return;
        var texel = MathF.Max(1, MathF.Max(radius, ring) / LargestMaskRadius);
        var (part, size) = textures.Shape((int)MathF.Round(radius / texel), ring > 0 ? Math.Max(1, (int)MathF.Round(ring / texel)) : 0);
        var corner = size / 2;

        Span<float> xs = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        Slices(rect.X, rect.XMax, texel / kx, corner, size, xs, us);
        Slices(rect.Y, rect.YMax, texel / ky, corner, size, ys, vs);
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                // The mask is symmetric, so its rows may run bottom up here, as local y does.
                DrawPiece(part, new Piece(xs[i], xs[i + 1], ys[j], ys[j + 1], us[i], us[i + 1], vs[j + 1], vs[j]), toWindow, fill, shading);
            }
    }

    /// A small shape as one quad: its mask made at its size in whole pixels, stretched the fraction of a pixel
    /// to the exact rectangle. False when it is too large (or the atlas is full): nine slices then.
    bool DrawWholeShape(RectangleF rect, float radius, float ring, float kx, float ky, Matrix3x2 toWindow, FillRegion fill, in Shading shading)
    {
        var (w, h) = (rect.Width * kx, rect.Height * ky);
        if (w > LargestWholeShape || h > LargestWholeShape) return false;
        var (nw, nh) = (Math.Max(1, (int)MathF.Round(w)), Math.Max(1, (int)MathF.Round(h)));
        var rounded = ring > 0 ? Math.Max(1, (int)MathF.Round(ring)) : 0;
        if (textures.WholeShape(nw, nh, (int)MathF.Round(MathF.Min(radius, MathF.Min(nw, nh) / 2f)), rounded) is not { } part) return false;
        // The margin, in local units of this stretch.
        var (mx, my) = (ShapeMask.Margin * rect.Width / nw, ShapeMask.Margin * rect.Height / nh);
        DrawPiece(part, new Piece(rect.X - mx, rect.XMax + mx, rect.Y - my, rect.YMax + my, 0, 1, 0, 1), toWindow, fill, shading);
        return true;
    }

    /// Cuts one axis into corner, middle and corner slices: local positions and the texture coordinates there.
    /// The middle slice samples the mask's middle texel only, so stretching it adds no gradient.
    static void Slices(float from, float to, float unitsPerTexel, int corner, int size, Span<float> at, Span<float> uv)
    {
        var margin = ShapeMask.Margin * unitsPerTexel;
        var inner = (corner - ShapeMask.Margin) * unitsPerTexel;
        at[0] = from - margin;
        at[3] = to + margin;
        at[1] = from + inner;
        at[2] = to - inner;
        if (at[1] > at[2]) at[1] = at[2] = (from + to) / 2;
        uv[0] = 0;
        uv[3] = 1;
        uv[1] = (at[1] - at[0]) / unitsPerTexel / size;
        uv[2] = 1 - (at[3] - at[2]) / unitsPerTexel / size;
        if (at[1] < at[2]) uv[1] = uv[2] = (corner + 0.5f) / size;
    }

    /// One textured rectangle of local space, cut to the fill region, as triangles; the piece's texture
    /// coordinates are across <paramref name="part"/>.
    void DrawPiece(TexturePart part, Piece piece, Matrix3x2 toWindow, FillRegion fill, in Shading shading)
    {
        var texture = part.Texture;
        piece = piece with { U0 = part.MapU(piece.U0), U1 = part.MapU(piece.U1), VTop = part.MapV(piece.VTop), VBottom = part.MapV(piece.VBottom) };
        if (fill.IsWhole)
        {
            batch.Quad(texture,
                Corner(piece, piece.X0, piece.Y0, toWindow, shading),
                Corner(piece, piece.X1, piece.Y0, toWindow, shading),
                Corner(piece, piece.X1, piece.Y1, toWindow, shading),
                Corner(piece, piece.X0, piece.Y1, toWindow, shading));
            return;
        }
        Span<Vector2> square = [new(piece.X0, piece.Y0), new(piece.X1, piece.Y0), new(piece.X1, piece.Y1), new(piece.X0, piece.Y1)];
        Span<Vector2> clipped = stackalloc Vector2[8];
        foreach (var region in fill.Pieces)
        {
            var n = FillRegion.Clip(square, region, clipped);
            if (n < 3) continue;
            var first = Corner(piece, clipped[0].X, clipped[0].Y, toWindow, shading);
            for (var k = 1; k < n - 1; k++)
                batch.Triangle(texture, first, Corner(piece, clipped[k].X, clipped[k].Y, toWindow, shading),
                    Corner(piece, clipped[k + 1].X, clipped[k + 1].Y, toWindow, shading));
        }
    }

    static Vertex Corner(in Piece piece, float x, float y, Matrix3x2 toWindow, in Shading shading)
    {
        var u = piece.X1 > piece.X0 ? piece.U0 + (x - piece.X0) / (piece.X1 - piece.X0) * (piece.U1 - piece.U0) : piece.U0;
        // Texture rows run top down, local y runs up.
        var v = piece.Y1 > piece.Y0 ? piece.VTop + (piece.Y1 - y) / (piece.Y1 - piece.Y0) * (piece.VBottom - piece.VTop) : piece.VTop;
        return new Vertex(Vector2.Transform(new Vector2(x, y), toWindow), new Vector2(u, v), shading.At(y));
    }

    /// A local rectangle from (X0, Y0) to (X1, Y1) and the texture coordinates at its sides.
    readonly record struct Piece(float X0, float X1, float Y0, float Y1, float U0, float U1, float VTop, float VBottom);

    /// Colour over a rectangle: bottom to top (the same for a flat colour).
    readonly record struct Shading(RectangleF Rect, XnaColor Bottom, XnaColor Top)
    {
        public XnaColor At(float y) =>
            Bottom == Top || Rect.Height <= 0 ? Bottom : XnaColor.Lerp(Bottom, Top, Math.Clamp((y - Rect.Y) / Rect.Height, 0, 1));
    }
}

/// How a frame came to the window: the last frame as it stood (left in the back buffer, or the kept picture
/// copied) or with regions drawn again over it; drawn in full to be kept (into the back buffer that keeps it, or
/// into the kept picture), or drawn in full straight to the window.
enum FrameDrawing { Copied, InPart, Kept, Whole }
