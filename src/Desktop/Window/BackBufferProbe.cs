using Microsoft.Xna.Framework.Graphics;
using Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Window;

/// Finds out whether the window's back buffer still holds the last frame when the next one begins. Displays
/// promise nothing there: one copies the back buffer to the screen and leaves it (Mesa's software renderer on an
/// X display does), another swaps it with the one shown, or hands out a new one. So for a few frames a pixel of
/// a colour of its own is drawn last into the window's corner, and read back as the next frame begins: only when
/// each one is still there, frame after frame, is the back buffer taken to keep what was drawn.
sealed class BackBufferProbe(GraphicsDevice device)
{
    /// Frames in a row whose mark must still be there; as many frames whose mark is not there, and it does not keep.
    const int Rounds = 3;

    /// The pixel marked.
    static readonly XnaRectangle Mark = new(0, 0, 1, 1);

    readonly XnaColor[] read = new XnaColor[1];
    int passed, misses, marks;
    bool failed;
    XnaColor? marked;

    /// Whether the back buffer keeps what was drawn into it.
    public bool Kept => passed >= Rounds;

    /// Whether frames still have to be marked.
    public bool Probing => !failed && passed < Rounds;

    /// Starts again (the back buffer was made anew: the window took another size or mode).
    public void Restart() => (passed, misses, failed, marked) = (0, 0, false, null);

    /// As a frame begins: whether the last frame's mark is still there. True when the probe has just passed.
    public bool Check()
    {
        if (marked is not { } colour) return false;
        marked = null;
        device.GetBackBufferData(Mark, read, 0, 1);
        // The back buffer may have no alpha of its own.
        if (read[0].R == colour.R && read[0].G == colour.G && read[0].B == colour.B) passed++;
        else
        {
            // The first present of a window makes its buffers anew: that much is no answer yet.
            passed = 0;
            failed = ++misses >= Rounds;
        }
        if (failed) Log.Info("the window's back buffer does not keep the last frame: each frame copies the kept picture");
        else if (Kept) Log.Info("the window's back buffer keeps the last frame: each frame draws over it");
        return Kept;
    }

    /// As a frame ends: marks the corner, while probing.
    public void MarkFrame(TriangleBatch batch, TexturePart white)
    {
        if (!Probing) return;
        // A colour for each mark, unlike the last few: a back buffer that is one of two or three taken in turn
        // holds an older mark, never this one.
        marks++;
        var colour = new XnaColor(40 + marks * 67 % 180, 200 - marks * 41 % 150, 90 + marks * 29 % 140);
        batch.SetClip(Mark);
        batch.Fill(white, Mark, colour);
        batch.Flush();
        marked = colour;
    }
}
