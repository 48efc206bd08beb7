using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;
using Matrix3x2 = System.Numerics.Matrix3x2;
using Vector2 = System.Numerics.Vector2;

namespace Desktop.Window;

/// Collects textured, coloured triangles in window pixels and draws them in as few calls as the texture and
/// clip changes allow. Colours are premultiplied. Text glyphs come in through <see cref="IFontStashRenderer2"/>,
/// passing through <see cref="GlyphTransform"/> so that labels can be turned and scaled like any shape.
public sealed class TriangleBatch : IFontStashRenderer2, IDisposable
{
    const int MaxVertices = 6 * 2048;

    readonly BasicEffect effect;
    readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxVertices];
    int count;
    Texture2D? texture;
    Microsoft.Xna.Framework.Rectangle clip;

    public TriangleBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        White = new Texture2D(device, 1, 1);
        White.SetData([XnaColor.White]);
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// A white texel, for flat colours.
    public Texture2D White { get; }

    /// Maps the glyph positions of the text being drawn to window pixels.
    public Matrix3x2 GlyphTransform { get; set; } = Matrix3x2.Identity;

    public void Begin(int width, int height, Microsoft.Xna.Framework.Rectangle initialClip)
    {
        effect.World = XnaMatrix.Identity;
        effect.View = XnaMatrix.Identity;
        effect.Projection = XnaMatrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        clip = initialClip;
    }

    /// Limits the following triangles to a window rectangle.
    public void SetClip(Microsoft.Xna.Framework.Rectangle rect)
    {
        if (rect == clip) return;
        Flush();
        clip = rect;
    }

    public void Triangle(Texture2D tex, Vertex a, Vertex b, Vertex c)
    {
        Prepare(tex, 3);
        Put(a);
        Put(b);
        Put(c);
    }

    /// A quad given clockwise or counter-clockwise.
    public void Quad(Texture2D tex, Vertex a, Vertex b, Vertex c, Vertex d)
    {
        Prepare(tex, 6);
        Put(a);
        Put(b);
        Put(c);
        Put(a);
        Put(c);
        Put(d);
    }

    void IFontStashRenderer2.DrawQuad(Texture2D tex, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Quad(tex, Glyph(topLeft), Glyph(topRight), Glyph(bottomRight), Glyph(bottomLeft));
    }

    Vertex Glyph(in VertexPositionColorTexture v) =>
        new(Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), GlyphTransform), new Vector2(v.TextureCoordinate.X, v.TextureCoordinate.Y), v.Color);

    void Prepare(Texture2D tex, int needed)
    {
        if (tex != texture || count + needed > MaxVertices) Flush();
        texture = tex;
    }

    void Put(in Vertex v) =>
        vertices[count++] = new VertexPositionColorTexture(new XnaVector3(v.Position.X, v.Position.Y, 0), v.Color, new XnaVector2(v.Uv.X, v.Uv.Y));

    public void Flush()
    {
        if (count == 0 || texture == null) return;
        var device = GraphicsDevice;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = clipped;
        device.ScissorRectangle = clip;
        effect.Texture = texture;
        effect.CurrentTechnique.Passes[0].Apply();
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, count / 3);
        count = 0;
    }

    public void Dispose()
    {
        effect.Dispose();
        clipped.Dispose();
        White.Dispose();
    }
}

/// A corner of a drawn triangle: window pixel, texture coordinate, premultiplied colour.
public readonly record struct Vertex(Vector2 Position, Vector2 Uv, XnaColor Color);
