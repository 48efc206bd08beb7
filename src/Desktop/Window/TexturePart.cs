using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Window;

/// A rectangle of a texture, in texture coordinates: a whole sprite's texture, or a piece of the shared atlas.
public readonly record struct TexturePart(Texture2D Texture, float U, float V, float Width, float Height)
{
    public static TexturePart Whole(Texture2D texture) => new(texture, 0, 0, 1, 1);

    /// A coordinate across the part (0 to 1) as a coordinate of the texture.
    public float MapU(float u) => U + u * Width;

    /// A coordinate down the part (0 to 1) as a coordinate of the texture.
    public float MapV(float v) => V + v * Height;
}
