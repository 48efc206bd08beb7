using Microsoft.Xna.Framework.Graphics;
using Platform;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Window;

/// The textures the renderer draws with: sprites loaded from their PNG files (premultiplied, with mipmaps so
/// that shrunken pictures stay smooth) and generated shape masks, each made once.
public sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    readonly Dictionary<string, Texture2D?> sprites = new();
    readonly Dictionary<(int, int), Texture2D> shapes = new();

    public Texture2D? Sprite(Sprite sprite)
    {
        if (sprites.TryGetValue(sprite.File, out var texture)) return texture;
        try
        {
            using var stream = File.OpenRead(sprite.File);
            using var decoded = Texture2D.FromStream(device, stream, Premultiply);
            texture = WithMipmaps(decoded);
        }
        catch (Exception e)
        {
            Log.Error($"cannot load the picture {sprite.Path} ({sprite.File}): {e.Message}");
        }
        sprites[sprite.File] = texture;
        return texture;
    }

    /// The nine-slice mask of a rounded square with that corner radius, filled or as a ring, in texels.
    public Texture2D Shape(int radius, int ring)
    {
        if (shapes.TryGetValue((radius, ring), out var texture)) return texture;
        var mask = ShapeMask.Create(radius, ring);
        var texels = new XnaColor[mask.Alpha.Length];
        for (var i = 0; i < texels.Length; i++)
        {
            var a = mask.Alpha[i];
            texels[i] = new XnaColor(a, a, a, a);
        }
        texture = new Texture2D(device, mask.Size, mask.Size);
        texture.SetData(texels);
        shapes[(radius, ring)] = texture;
        return texture;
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

    /// A copy of the texture with every mip level, each a 2 × 2 box average of the one above.
    Texture2D WithMipmaps(Texture2D source)
    {
        var w = source.Width;
        var h = source.Height;
        var level = new XnaColor[w * h];
        source.GetData(level);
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
        foreach (var t in sprites.Values) t?.Dispose();
        foreach (var t in shapes.Values) t.Dispose();
        sprites.Clear();
        shapes.Clear();
    }
}
