using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Matrix3x2 = System.Numerics.Matrix3x2;
using Vector2 = System.Numerics.Vector2;
using Vector4 = System.Numerics.Vector4;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Desktop.Window;

/// Collects textured, coloured triangles in window pixels and draws them in as few calls as texture changes
/// allow. Colours are premultiplied. The clip rectangle cuts the triangles themselves, here, rather than
/// being a scissor of the device: a software renderer pays for each change of device state about what it pays
/// for a full-screen quad, and cutting costs next to nothing. Text glyphs come in through
/// <see cref="IFontStashRenderer2"/>, passing through <see cref="GlyphTransform"/> so that labels can be turned
/// and scaled like any shape.
public sealed class TriangleBatch : IFontStashRenderer2, IDisposable
{
    const int MaxVertices = 6 * 2048;

    readonly BasicEffect effect;
    readonly RasterizerState unculled = new() { CullMode = CullMode.None };
    readonly CornerVertex[] vertices = new CornerVertex[MaxVertices];
    int count;
    Texture2D? texture;
    Microsoft.Xna.Framework.Rectangle clip;
    int left, top, right, bottom;
    int width, height;

    public TriangleBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// Maps the glyph positions of the text being drawn to window pixels.
    public Matrix3x2 GlyphTransform { get; set; } = Matrix3x2.Identity;

    public void Begin(int width, int height, Microsoft.Xna.Framework.Rectangle initialClip)
    {
        effect.World = XnaMatrix.Identity;
        effect.View = XnaMatrix.Identity;
        (this.width, this.height) = (width, height);
        IntoPicture = false;
        clip = initialClip;
    }

    /// Whether the triangles go into a picture of the window's size (a render target) rather than the window.
    /// The device turns what it draws into a render target upside down, and with it the rule that gives a pixel
    /// whose centre lies exactly on an edge to one side: drawn so, the picture would differ from the window along
    /// such edges. So the picture is drawn the window's way up, bottom row first in memory, and
    /// <see cref="Copy"/> turns it back.
    public bool IntoPicture
    {
        get;
        set
        {
            Flush();
            field = value;
            effect.Projection = value
                ? XnaMatrix.CreateOrthographicOffCenter(0, width, 0, height, 0, 1)
                : XnaMatrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        }
    }

    /// Limits the following triangles to a window rectangle: what lies outside it is cut away.
    public void SetClip(Microsoft.Xna.Framework.Rectangle rect) => clip = rect;

    /// The window rectangle the triangles are cut to.
    public Microsoft.Xna.Framework.Rectangle Clip => clip;

    /// While measuring, triangles are not drawn; they only count towards <see cref="Covered"/>.
    public bool Measuring { get; set; }

    /// Starts noting the window pixels that the following triangles cover (after clipping).
    public void StartCovering() => (left, top, right, bottom) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);

    /// Counts <paramref name="rect"/> as covered, as if triangles had filled it.
    public void Cover(Microsoft.Xna.Framework.Rectangle rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        (left, top) = (Math.Min(left, rect.Left), Math.Min(top, rect.Top));
        (right, bottom) = (Math.Max(right, rect.Right), Math.Max(bottom, rect.Bottom));
    }

    /// The whole window pixels the triangles since <see cref="StartCovering"/> reach into (empty: none).
    public Microsoft.Xna.Framework.Rectangle Covered =>
        right <= left || bottom <= top ? Microsoft.Xna.Framework.Rectangle.Empty : new(left, top, right - left, bottom - top);

    public void Triangle(Texture2D tex, Vertex a, Vertex b, Vertex c)
    {
        Span<Vertex> corners = [a, b, c];
        Draw(tex, corners);
    }

    /// A quad given clockwise or counter-clockwise.
    public void Quad(Texture2D tex, Vertex a, Vertex b, Vertex c, Vertex d)
    {
        Span<Vertex> corners = [a, b, c, d];
        Draw(tex, corners);
    }

    /// A convex polygon, cut to the clip rectangle, as a fan of triangles.
    void Draw(Texture2D tex, scoped Span<Vertex> corners)
    {
        // Each side of the rectangle adds at most one corner.
        Span<Vertex> cut = stackalloc Vertex[corners.Length + 4];
        Span<Vertex> scratch = stackalloc Vertex[corners.Length + 4];
        var min = corners[0].Position;
        var max = min;
        foreach (var v in corners)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        if (max.X <= clip.Left || min.X >= clip.Right || max.Y <= clip.Top || min.Y >= clip.Bottom) return;
        if (min.X < clip.Left || max.X > clip.Right || min.Y < clip.Top || max.Y > clip.Bottom)
        {
            corners.CopyTo(cut);
            var n = corners.Length;
            n = Cut(cut, n, scratch, 0, clip.Left, keepAbove: true);
            n = Cut(scratch, n, cut, 0, clip.Right, keepAbove: false);
            n = Cut(cut, n, scratch, 1, clip.Top, keepAbove: true);
            n = Cut(scratch, n, cut, 1, clip.Bottom, keepAbove: false);
            if (n < 3) return;
            corners = cut[..n];
            min = corners[0].Position;
            max = min;
            foreach (var v in corners)
            {
                min = Vector2.Min(min, v.Position);
                max = Vector2.Max(max, v.Position);
            }
        }
        left = Math.Min(left, (int)MathF.Floor(min.X));
        top = Math.Min(top, (int)MathF.Floor(min.Y));
        right = Math.Max(right, (int)MathF.Ceiling(max.X));
        bottom = Math.Max(bottom, (int)MathF.Ceiling(max.Y));
        if (Measuring) return;
        Prepare(tex, 3 * (corners.Length - 2));
        for (var k = 1; k < corners.Length - 1; k++)
        {
            Put(corners[0]);
            Put(corners[k]);
            Put(corners[k + 1]);
        }
    }

    /// Keeps the part of a polygon on one side of the line x = at (axis 0) or y = at (axis 1); the corners made on
    /// the line take the texture coordinate and colour between the two they part.
    static int Cut(Span<Vertex> from, int count, Span<Vertex> into, int axis, float at, bool keepAbove)
    {
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var a = from[i];
            var b = from[(i + 1) % count];
            var da = (axis == 0 ? a.Position.X : a.Position.Y) - at;
            var db = (axis == 0 ? b.Position.X : b.Position.Y) - at;
            if (!keepAbove)
            {
                da = -da;
                db = -db;
            }
            if (da >= 0) into[n++] = a;
            if (da >= 0 != db >= 0) into[n++] = Between(a, b, da / (da - db));
        }
        return n;
    }

    static Vertex Between(in Vertex a, in Vertex b, float t) =>
        new(Vector2.Lerp(a.Position, b.Position, t), Vector2.Lerp(a.Uv, b.Uv, t), Vector4.Lerp(a.Color, b.Color, t));

    /// A window rectangle in one colour, drawn with <paramref name="white"/>, a flat white part of a texture.
    public void Fill(TexturePart white, Microsoft.Xna.Framework.Rectangle r, XnaColor colour)
    {
        var uv = new Vector2(white.U, white.V);
        Quad(white.Texture, new Vertex(new Vector2(r.Left, r.Top), uv, colour), new Vertex(new Vector2(r.Right, r.Top), uv, colour),
            new Vertex(new Vector2(r.Right, r.Bottom), uv, colour), new Vertex(new Vector2(r.Left, r.Bottom), uv, colour));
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

    void Put(in Vertex v) => vertices[count++] = new CornerVertex(new XnaVector3(v.Position.X, v.Position.Y, 0), v.Color, new XnaVector2(v.Uv.X, v.Uv.Y));

    public void Flush() => Submit(BlendState.AlphaBlend, SamplerState.LinearClamp);

    void Submit(BlendState blend, SamplerState sampler)
    {
        if (count == 0 || texture == null) return;
        var device = GraphicsDevice;
        device.BlendState = blend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = unculled;
        // Uploads (the glyphs and pictures put into the atlas, a screenshot's picture) bind their textures behind
        // the device's back, so that what it takes to be bound may not be: it binds anew here.
        device.Textures[0] = null;
        effect.Texture = texture;
        effect.CurrentTechnique.Passes[0].Apply();
        device.SamplerStates[0] = sampler;
        device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, count / 3);
        count = 0;
    }

    /// Covers the window with a picture drawn <see cref="IntoPicture"/>, texel for pixel, in place of what was there.
    /// The picture is opaque (every draw into it starts with an opaque clear) and read at texel centres, so blended
    /// and filtered it would come out the same: it is drawn without either. Under a software renderer that takes a
    /// third off the copy's cost (blending reads every pixel of the window back, filtering reads four texels for
    /// one), far more than the two changes of state it needs.
    public void Copy(Texture2D picture)
    {
        Flush();
        // Covered as it is, the window is cleared first all the same: while a window comes up, the software
        // renderer drops a frame that does not begin with a clear.
        GraphicsDevice.Clear(XnaColor.Black);
        clip = new Microsoft.Xna.Framework.Rectangle(0, 0, width, height);
        var white = Vector4.One;
        // The picture's rows are bottom up.
        Quad(picture, new Vertex(new Vector2(0, 0), new Vector2(0, 1), white), new Vertex(new Vector2(width, 0), new Vector2(1, 1), white),
            new Vertex(new Vector2(width, height), new Vector2(1, 0), white), new Vertex(new Vector2(0, height), new Vector2(0, 0), white));
        Submit(BlendState.Opaque, SamplerState.PointClamp);
    }

    public void Dispose()
    {
        effect.Dispose();
        unculled.Dispose();
    }
}

/// A corner of a drawn triangle: window pixel, texture coordinate, premultiplied colour. The colour is kept in
/// floats so that a corner made by cutting a triangle has the colour the triangle has there, to the last bit:
/// a cut piece then draws the very pixels of the whole.
public readonly record struct Vertex(Vector2 Position, Vector2 Uv, Vector4 Color)
{
    public Vertex(Vector2 position, Vector2 uv, XnaColor color) : this(position, uv, new Vector4(color.R, color.G, color.B, color.A) / 255f) { }
}

/// A vertex as the device takes it.
readonly struct CornerVertex(XnaVector3 position, Vector4 color, XnaVector2 uv) : IVertexType
{
    static readonly VertexDeclaration Layout = new(
        new VertexElement(0, VertexElementFormat.Vector3, VertexElementUsage.Position, 0),
        new VertexElement(12, VertexElementFormat.Vector4, VertexElementUsage.Color, 0),
        new VertexElement(28, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0));

    public readonly XnaVector3 Position = position;
    public readonly Vector4 Color = color;
    public readonly XnaVector2 Uv = uv;

    VertexDeclaration IVertexType.VertexDeclaration => Layout;
}
