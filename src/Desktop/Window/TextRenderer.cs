using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Platform;
using Matrix3x2 = System.Numerics.Matrix3x2;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Desktop.Window;

/// Text with FontStashSharp: glyphs rasterised at the size they are drawn at, lines broken by
/// <see cref="TextLayout"/>, placed by the label's alignment. Without any font it draws nothing (said once in the log).
public sealed class TextRenderer : IDisposable
{
    const int LayoutCacheLimit = 4096;

    readonly FontSystem? fonts;
    readonly float emHeight = 1;
    readonly Dictionary<(string, int, int, bool), Laid> layouts = new();

    /// A text broken into lines at one font pixel size: the lines with their widths, in pixels.
    sealed record Laid(string[] Lines, float[] Widths, float LineHeight)
    {
        public float Width => Widths.Length == 0 ? 0 : Widths.Max();
    }

    /// Glyphs go into <paramref name="atlas"/> below its first <paramref name="reservedRows"/> rows (and into
    /// further textures of their own once it is full); without an atlas, into textures of their own.
    public TextRenderer(IReadOnlyList<string> files, Texture2D? atlas = null, int reservedRows = 0)
    {
        if (files.Count == 0)
        {
            Log.Warn("no font found (content/fonts or the system's fonts): texts are not drawn");
            return;
        }
        try
        {
            var settings = new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048 };
            if (atlas != null)
            {
                // Further atlases, once this one is full, are made alike.
                (settings.TextureWidth, settings.TextureHeight) = (atlas.Width, atlas.Height);
                settings.ExistingTexture = atlas;
                settings.ExistingTextureUsedSpace = new Microsoft.Xna.Framework.Rectangle(0, 0, atlas.Width, reservedRows);
            }
            var system = new FontSystem(settings);
            foreach (var file in files)
            {
                var data = File.ReadAllBytes(file);
                if (file == files[0]) emHeight = FontFiles.AscentToDescentInEms(data);
                system.AddFont(data);
            }
            fonts = system;
            Log.Info("fonts: " + string.Join(", ", files.Select(Path.GetFileName)));
        }
        catch (Exception e)
        {
            Log.Error($"cannot load the fonts {string.Join(", ", files)}: {e.Message}; texts are not drawn");
        }
    }

    public bool HasFonts => fonts != null;

    /// The size of a text in canvas units, for layout; <paramref name="scale"/> is the window pixels per canvas unit.
    public Vector2 Measure(string text, float fontSize, float maxWidth, bool wrap, float scale)
    {
        if (fonts == null || string.IsNullOrEmpty(text) || fontSize <= 0) return Vector2.Zero;
        var (pixels, perUnit) = Sizes(fontSize, scale);
        // No width to wrap at (0) measures the text unwrapped, as the estimate does.
        var laid = Layout(text, pixels, maxWidth * perUnit, wrap && maxWidth > 0);
        return new Vector2(laid.Width, laid.Lines.Length * laid.LineHeight) / perUnit;
    }

    public void Draw(TriangleBatch batch, Text text, RectangleF rect, Matrix3x2 localToWindow, XnaColor color) =>
        Draw(batch, text.Value, new TextLook(text.FontSize, text.Alignment, text.Wrap, text.LineSpacing, text.Bold), rect, localToWindow, color);

    /// Draws a text into a local rectangle; <paramref name="localToWindow"/> maps local canvas units to window pixels.
    public void Draw(TriangleBatch batch, string value, TextLook text, RectangleF rect, Matrix3x2 localToWindow, XnaColor color)
    {
        if (fonts == null || string.IsNullOrEmpty(value) || text.FontSize <= 0) return;
        var drawnScale = MathF.Sqrt(MathF.Abs(localToWindow.GetDeterminant()));
        if (drawnScale <= 0) return;
        var (pixels, perUnit) = Sizes(text.FontSize, drawnScale);
        var laid = Layout(value, pixels, rect.Width * perUnit, text.Wrap);
        var font = fonts.GetFont(pixels);
        var lineStep = laid.LineHeight * Math.Max(0.1f, text.LineSpacing);
        var blockHeight = lineStep * (laid.Lines.Length - 1) + laid.LineHeight;

        var (column, row) = ((int)text.Alignment % 3, (int)text.Alignment / 3);
        var boxWidth = rect.Width * perUnit;
        var boxHeight = rect.Height * perUnit;
        var top = row switch { 0 => 0, 1 => (boxHeight - blockHeight) / 2, _ => boxHeight - blockHeight };

        // Layout space: pixels of the chosen font size, y down from the rectangle's top left corner.
        var layoutToLocal = Matrix3x2.CreateScale(1 / perUnit, -1 / perUnit) * Matrix3x2.CreateTranslation(rect.X, rect.YMax);
        var transform = layoutToLocal * localToWindow;
        var pixelExact = IsPixelAligned(transform);
        if (pixelExact) transform.Translation = new Vector2(MathF.Round(transform.Translation.X), MathF.Round(transform.Translation.Y));
        var bold = text.Bold ? Math.Max(1f, pixels / 22f) : 0;
        for (var i = 0; i < laid.Lines.Length; i++)
        {
            var x = column switch { 0 => 0, 1 => (boxWidth - laid.Widths[i]) / 2, _ => boxWidth - laid.Widths[i] };
            var y = top + i * lineStep;
            if (pixelExact)
            {
                x = MathF.Round(x);
                y = MathF.Round(y);
            }
            batch.GlyphTransform = transform;
            font.DrawText(batch, laid.Lines[i], new XnaVector2(x, y), color);
            if (bold > 0) font.DrawText(batch, laid.Lines[i], new XnaVector2(x + bold, y), color);
        }
        batch.GlyphTransform = Matrix3x2.Identity;
    }

    /// Whether the mapping is an unturned, unflipped, (almost) one-to-one scale, so glyphs can sit on whole pixels.
    static bool IsPixelAligned(Matrix3x2 m) =>
        MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f && MathF.Abs(m.M11 - 1) < 0.02f && MathF.Abs(m.M22 - 1) < 0.02f;

    /// The FontStashSharp size for a font size (ems in canvas units) drawn at a scale, and the layout pixels per
    /// canvas unit that follow. Sizes are whole pixels, so a steady label rasterises once.
    (int Pixels, float PerUnit) Sizes(float fontSize, float scale)
    {
        var pixels = Math.Clamp((int)MathF.Round(fontSize * scale * emHeight), 4, 512);
        return (pixels, pixels / (fontSize * emHeight));
    }

    Laid Layout(string text, int pixels, float maxWidth, bool wrap)
    {
        var key = (text, pixels, wrap ? (int)MathF.Floor(maxWidth) : 0, wrap);
        if (layouts.TryGetValue(key, out var laid)) return laid;
        if (layouts.Count >= LayoutCacheLimit) layouts.Clear();
        var font = fonts!.GetFont(pixels);
        var lines = TextLayout.Lines(text, MathF.Floor(maxWidth) + 0.5f, wrap, s => s.Length == 0 ? 0 : font.MeasureString(s).X);
        laid = new Laid(lines.ToArray(), lines.Select(l => l.Length == 0 ? 0 : font.MeasureString(l).X).ToArray(), font.LineHeight);
        layouts[key] = laid;
        return laid;
    }

    public void Dispose() => fonts?.Dispose();
}

/// How a text is set: size in canvas units, alignment in its rectangle, wrapping, line spacing, weight.
public readonly record struct TextLook(float FontSize, TextAlign Alignment, bool Wrap = true, float LineSpacing = 1, bool Bold = false);
