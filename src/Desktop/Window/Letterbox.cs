using System.Numerics;

namespace Desktop.Window;

/// Where the 540 × 1080 canvas sits in a window of any size: scaled to fit at its own aspect and centred,
/// with bars on the two sides that are left over. Canvas units have y up; window pixels have y down.
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public const float CanvasWidth = 540;
    public const float CanvasHeight = 1080;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Max(0.01f, MathF.Min(windowWidth / CanvasWidth, windowHeight / CanvasHeight));
        return new Letterbox(scale, (windowWidth - CanvasWidth * scale) / 2f, (windowHeight - CanvasHeight * scale) / 2f);
    }

    /// Canvas to window pixels, as a row-vector matrix (point * matrix).
    public Matrix3x2 CanvasToWindow => new(Scale, 0, 0, -Scale, OffsetX, OffsetY + CanvasHeight * Scale);

    public Vector2 ToCanvas(Vector2 windowPixel) =>
        new((windowPixel.X - OffsetX) / Scale, CanvasHeight - (windowPixel.Y - OffsetY) / Scale);

    /// Whether a canvas point lies on the canvas, not in a bar beside it.
    public static bool OnCanvas(Vector2 canvasPoint) =>
        canvasPoint.X is >= 0 and <= CanvasWidth && canvasPoint.Y is >= 0 and <= CanvasHeight;

    public Vector2 ToWindow(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, CanvasToWindow);

    /// The canvas area in whole window pixels (x, y, width, height; y down).
    public (int X, int Y, int Width, int Height) CanvasPixels
    {
        get
        {
            var x0 = (int)MathF.Round(OffsetX);
            var y0 = (int)MathF.Round(OffsetY);
            return (x0, y0, (int)MathF.Round(OffsetX + CanvasWidth * Scale) - x0, (int)MathF.Round(OffsetY + CanvasHeight * Scale) - y0);
        }
    }

    /// The window size for a resolution the game asks for: that size, or, when it is larger than the display,
    /// the largest of the same aspect that fits on it.
    public static (int Width, int Height) RequestedWindowSize(int width, int height, int displayWidth, int displayHeight)
    {
        if (width <= 0 || height <= 0) return InitialWindowSize(displayWidth, displayHeight);
        var scale = MathF.Min(1, MathF.Min((float)displayWidth / width, (float)displayHeight / height));
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }

    /// The window size to open with: the canvas at 90% of the display's height, narrowed if the display is too narrow.
    public static (int Width, int Height) InitialWindowSize(int displayWidth, int displayHeight)
    {
        var height = displayHeight * 0.9f;
        var width = height * CanvasWidth / CanvasHeight;
        if (width > displayWidth * 0.9f)
        {
            width = displayWidth * 0.9f;
            height = width * CanvasHeight / CanvasWidth;
        }
        return (Math.Max(135, (int)MathF.Round(width)), Math.Max(270, (int)MathF.Round(height)));
    }
}
