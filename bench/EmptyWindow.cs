using Desktop.Window;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Bench;

/// The floor of the drawn figures: a window made as the game's is (its size, its pacing, its device) that only
/// clears and presents, and notes when each frame begins, for a set number of frames.
sealed class EmptyWindow : Microsoft.Xna.Framework.Game
{
    readonly GraphicsDeviceManager graphics;
    readonly int frames;

    public EmptyWindow(int frames)
    {
        this.frames = frames;
        graphics = new GraphicsDeviceManager(this) { SynchronizeWithVerticalRetrace = true, GraphicsProfile = GraphicsProfile.HiDef };
        IsFixedTimeStep = false;
    }

    public List<DateTime> Stamps { get; } = new();

    protected override void Initialize()
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        (graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight) = Letterbox.InitialWindowSize(display.Width, display.Height);
        graphics.ApplyChanges();
        base.Initialize();
    }

    protected override void Update(GameTime gameTime)
    {
        Stamps.Add(DateTime.UtcNow);
        if (Stamps.Count >= frames) Exit();
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(16, 16, 18));
        base.Draw(gameTime);
    }
}
