using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Platform;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Window;

/// The textures the renderer draws with, each made once: the shared <see cref="TextureAtlas"/> with a white block
/// for flat colours, the generated shape masks and copies of pictures at the sizes they are drawn; and each
/// picture's own texture (premultiplied, with mipmaps so that shrunken pictures stay smooth), for what the atlas
/// has no more room for.
public sealed class TextureCache : IDisposable
{
    const int WhiteSize = 4;
    const int ShapeRows = 512;

    readonly GraphicsDevice device;
    readonly TextureAtlas atlas;
    readonly TextureAtlas.Band shapeBand;
    readonly TextureAtlas.Band pictureBand;
    readonly Dictionary<string, Picture?> pictures = new();
    readonly Dictionary<(string File, int Width, int Height), TexturePart?> copies = new();
    readonly Dictionary<(int, int), (TexturePart Part, int Size)> shapes = new();
    readonly Dictionary<(int, int, int, int), TexturePart?> wholeShapes = new();
    readonly List<Texture2D> ownShapes = new();

    /// A picture's pixels (premultiplied, row by row) and its own texture.
    sealed record Picture(int Width, int Height, XnaColor[] Pixels, Texture2D Texture);

    public TextureCache(GraphicsDevice device)
    {
        this.device = device;
        atlas = new TextureAtlas(device);
        shapeBand = atlas.NewBand(0, ShapeRows);
        pictureBand = atlas.NewBand(ShapeRows, TextureAtlas.GlyphRows);
        var white = new XnaColor[WhiteSize * WhiteSize];
        Array.Fill(white, XnaColor.White);
        var block = atlas.Put(shapeBand, WhiteSize, WhiteSize, white)!.Value;
        // Sampled at the block's middle, a white texel whatever the filtering.
        White = block with { U = block.MapU(0.5f), V = block.MapV(0.5f), Width = 0, Height = 0 };
    }

    /// The shared atlas; the text renderer's glyphs go below <see cref="TextureAtlas.GlyphRows"/>.
    public Texture2D Atlas => atlas.Texture;

    /// A white texel of the atlas, for flat colours.
    public TexturePart White { get; }

    /// A picture drawn <paramref name="pixelsWide"/> × <paramref name="pixelsHigh"/> window pixels large: a copy in
    /// the atlas a little larger than that (one per size step, shrunk by averaging, so it stays smooth), or the
    /// picture at its own size when drawn larger; its own texture once the atlas is full. Null when the file
    /// cannot be read.
    public TexturePart? Sprite(Sprite sprite, float pixelsWide, float pixelsHigh)
    {
        if (Load(sprite) is not { } picture) return null;
        var size = (SizeStep(pixelsWide, picture.Width), SizeStep(pixelsHigh, picture.Height));
        if (!copies.TryGetValue((sprite.File, size.Item1, size.Item2), out var part))
        {
            part = Copy(picture, size.Item1, size.Item2);
            copies[(sprite.File, size.Item1, size.Item2)] = part;
        }
        return part ?? TexturePart.Whole(picture.Texture);
    }

    /// The size a copy is made at: the smallest step of about a quarter octave that is not smaller than what is
    /// drawn, and at most the picture's own size.
    internal static int SizeStep(float drawn, int own)
    {
        var step = 4;
        while (step < drawn && step < own) step = Math.Max(step + 1, (int)MathF.Round(step * 1.19f));
        return Math.Min(step, own);
    }

    /// The picture shrunk to width × height, with a border of its edge texels so that filtering at its edge reads
    /// the picture, not its neighbours; null when the atlas has no room.
    TexturePart? Copy(Picture picture, int width, int height)
    {
        var shrunk = Shrink(picture.Pixels, picture.Width, picture.Height, width, height);
        var (w, h) = (width + 2, height + 2);
        var bordered = new XnaColor[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                bordered[y * w + x] = shrunk[Math.Clamp(y - 1, 0, height - 1) * width + Math.Clamp(x - 1, 0, width - 1)];
        if (atlas.Put(pictureBand, w, h, bordered) is not { } part) return null;
        return new TexturePart(part.Texture, part.U + part.Width / w, part.V + part.Height / h, part.Width * width / w, part.Height * height / h);
    }

    /// Resamples by averaging: each target texel is the mean of the source area it covers (exact for any ratio).
    internal static XnaColor[] Shrink(XnaColor[] source, int sw, int sh, int tw, int th)
    {
        if (sw == tw && sh == th) return source;
        var rows = new float[sh * tw * 4];
        Average(sw, tw, (sx, tx, weight) =>
        {
            for (var y = 0; y < sh; y++)
            {
                var c = source[y * sw + sx];
                var o = (y * tw + tx) * 4;
                rows[o] += c.R * weight;
                rows[o + 1] += c.G * weight;
                rows[o + 2] += c.B * weight;
                rows[o + 3] += c.A * weight;
            }
        });
        var result = new float[th * tw * 4];
        Average(sh, th, (sy, ty, weight) =>
        {
            for (var i = 0; i < tw * 4; i++) result[ty * tw * 4 + i] += rows[sy * tw * 4 + i] * weight;
        });
        var texels = new XnaColor[tw * th];
        for (var i = 0; i < texels.Length; i++)
            texels[i] = new XnaColor((byte)MathF.Round(result[4 * i]), (byte)MathF.Round(result[4 * i + 1]), (byte)MathF.Round(result[4 * i + 2]), (byte)MathF.Round(result[4 * i + 3]));
        return texels;
    }

    /// Along one axis of <paramref name="from"/> source texels shrunk to <paramref name="to"/>: each pair of
    /// source and target texel that overlap, with the share of the target the source covers.
    static void Average(int from, int to, Action<int, int, float> add)
    {
        var ratio = (float)from / to;
        for (var t = 0; t < to; t++)
        {
            var start = t * ratio;
            var end = start + ratio;
            for (var s = (int)MathF.Floor(start); s < Math.Min(from, (int)MathF.Ceiling(end)); s++)
            {
                var overlap = MathF.Min(end, s + 1) - MathF.Max(start, s);
                if (overlap > 0) add(s, t, overlap / ratio);
            }
        }
    }

    Picture? Load(Sprite sprite)
    {
        if (pictures.TryGetValue(sprite.File, out var picture)) return picture;
        try
        {
            using var stream = File.OpenRead(sprite.File);
            using var decoded = Texture2D.FromStream(device, stream, Premultiply);
            var pixels = new XnaColor[decoded.Width * decoded.Height];
            decoded.GetData(pixels);
            picture = new Picture(decoded.Width, decoded.Height, pixels, WithMipmaps(pixels, decoded.Width, decoded.Height));
        }
        catch (Exception e)
        {
            Log.Error($"cannot load the picture {sprite.Path} ({sprite.File}): {e.Message}");
        }
        pictures[sprite.File] = picture;
        return picture;
    }

    /// The whole mask of a small rounded rectangle of that size in texels (its margin around it), filled or as a
    /// ring, in the atlas; null when the atlas has no room (draw it in nine slices then).
    public TexturePart? WholeShape(int width, int height, int radius, int ring)
    {
        var key = (width, height, radius, ring);
        if (wholeShapes.TryGetValue(key, out var part)) return part;
        var alpha = ShapeMask.Whole(width, height, radius, ring);
        var texels = new XnaColor[alpha.Length];
        for (var i = 0; i < texels.Length; i++) texels[i] = new XnaColor(alpha[i], alpha[i], alpha[i], alpha[i]);
        part = atlas.Put(shapeBand, width + 2 * ShapeMask.Margin, height + 2 * ShapeMask.Margin, texels);
        wholeShapes[key] = part;
        return part;
    }

    /// The nine-slice mask of a rounded square with that corner radius, filled or as a ring, in texels, and its
    /// size in texels: a piece of the atlas while its band has room, else a texture of its own.
    public (TexturePart Part, int Size) Shape(int radius, int ring)
    {
        if (shapes.TryGetValue((radius, ring), out var shape)) return shape;
        var mask = ShapeMask.Create(radius, ring);
        var texels = new XnaColor[mask.Alpha.Length];
        for (var i = 0; i < texels.Length; i++)
        {
            var a = mask.Alpha[i];
            texels[i] = new XnaColor(a, a, a, a);
        }
        var n = mask.Size;
        if (atlas.Put(shapeBand, n, n, texels) is { } part) shape = (part, n);
        else
        {
            var texture = new Texture2D(device, n, n);
            texture.SetData(texels);
            ownShapes.Add(texture);
            shape = (TexturePart.Whole(texture), n);
        }
        shapes[(radius, ring)] = shape;
        return shape;
    }

    static void Premultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// A texture of the pixels with every mip level, each a 2 × 2 box average of the one above.
    Texture2D WithMipmaps(XnaColor[] level, int w, int h)
    {
        var result = new Texture2D(device, w, h, true, SurfaceFormat.Color);
        for (var i = 0; i < result.LevelCount; i++)
        {
            result.SetData(i, null, level, 0, w * h);
            if (w == 1 && h == 1) break;
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            var next = new XnaColor[nw * nh];
            for (var y = 0; y < nh; y++)
                for (var x = 0; x < nw; x++)
                {
                    int r = 0, g = 0, b = 0, a = 0;
                    for (var dy = 0; dy < 2; dy++)
                        for (var dx = 0; dx < 2; dx++)
                        {
                            var c = level[Math.Min(y * 2 + dy, h - 1) * w + Math.Min(x * 2 + dx, w - 1)];
                            r += c.R;
                            g += c.G;
                            b += c.B;
                            a += c.A;
                        }
                    next[y * nw + x] = new XnaColor((r + 2) / 4, (g + 2) / 4, (b + 2) / 4, (a + 2) / 4);
                }
            level = next;
            w = nw;
            h = nh;
        }
        return result;
    }

    public void Dispose()
    {
        foreach (var p in pictures.Values) p?.Texture.Dispose();
        foreach (var t in ownShapes) t.Dispose();
        atlas.Dispose();
        pictures.Clear();
        copies.Clear();
        shapes.Clear();
        ownShapes.Clear();
    }
}
