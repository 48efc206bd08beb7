using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Window;

/// One large texture for what the renderer draws most — flat colour, shape masks, pictures at the size they are
/// drawn, and (below <see cref="GlyphRows"/>) the text renderer's glyphs — so that a frame draws with hardly a
/// change of texture: under a software renderer each change costs about what a full-screen quad does. Its rows
/// are parted into bands, each filled shelf by shelf and never emptied; what no longer fits goes elsewhere.
public sealed class TextureAtlas : IDisposable
{
    public const int Width = 4096;
    public const int Height = 2048;

    /// The rows from here down are the text renderer's.
    public const int GlyphRows = 1024;

    // Pieces stand a texel apart, so that filtering at a piece's edge reads only clear texels.
    const int Gap = 1;

    public TextureAtlas(GraphicsDevice device)
    {
        Texture = new Texture2D(device, Width, Height);
        Texture.SetData(new XnaColor[Width * Height]);
    }

    public Texture2D Texture { get; }

    /// The rows from <paramref name="top"/> to <paramref name="bottom"/> (excluded), for one kind of piece.
    public Band NewBand(int top, int bottom) => new(top, bottom);

    /// Copies <paramref name="texels"/> (<paramref name="width"/> × <paramref name="height"/>, row by row) into the
    /// band; the part of the atlas they fill, or null when the band has no room left.
    public TexturePart? Put(Band band, int width, int height, XnaColor[] texels)
    {
        if (band.Place(width, height) is not { } at) return null;
        Texture.SetData(0, new Rectangle(at.X, at.Y, width, height), texels, 0, width * height);
        return new TexturePart(Texture, (float)at.X / Width, (float)at.Y / Height, (float)width / Width, (float)height / Height);
    }

    public void Dispose() => Texture.Dispose();

    /// Rows of the atlas, filled left to right in shelves as tall as their tallest piece.
    public sealed class Band(int top, int bottom)
    {
        int x, y = top, shelf;

        internal (int X, int Y)? Place(int width, int height)
        {
            if (width > Width) return null;
            if (x + width > Width)
            {
                y += shelf + Gap;
                x = 0;
                shelf = 0;
            }
            if (y + height > bottom) return null;
            var at = (x, y);
            x += width + Gap;
            shelf = Math.Max(shelf, height);
            return at;
        }
    }
}
