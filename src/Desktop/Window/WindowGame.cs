using System.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Platform;
using Key = Platform.Key;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Window;

/// The MonoGame game behind <see cref="DesktopWindow"/>: one frame is host.BeforeFrame, input, host.Step,
/// host.AfterFrame, draw. Drawing is paced by the display (vertical sync), the step gets the real frame time.
sealed class WindowGame : Microsoft.Xna.Framework.Game
{
    /// <summary>
    /// In seconds. After a stall of 2.5 s the host is stepped by 0.1 s, so game time falls behind
    /// the clock rather than jumping.
    /// </summary>
    const float LongestStep = 0.1f;

    /// The window around the canvas.
    static readonly XnaColor BarColour = new(16, 16, 18);

    static readonly Dictionary<Keys, Key> KeyMap = new()
    {
        [Keys.Escape] = Key.Escape,
        [Keys.Enter] = Key.Enter,
        [Keys.Back] = Key.Backspace,
        [Keys.Tab] = Key.Tab,
        [Keys.Delete] = Key.Delete,
        [Keys.Space] = Key.Space,
        [Keys.Left] = Key.Left,
        [Keys.Right] = Key.Right,
        [Keys.Up] = Key.Up,
        [Keys.Down] = Key.Down,
        [Keys.Home] = Key.Home,
        [Keys.End] = Key.End,
    };

    readonly WindowHost host;
    readonly GraphicsDeviceManager graphics;
    readonly ScreenState screen = World.Current.Screen;
    readonly Queue<(Key Key, bool Down)> keyEvents = new();
    readonly HashSet<Key> held = new();
    readonly StringBuilder typed = new();
    TriangleBatch? batch;
    TextureCache? textures;
    TextRenderer? text;
    SceneRenderer? renderer;
    SoundPlayer? sound;
    Letterbox box = Letterbox.Fit((int)Letterbox.CanvasWidth, (int)Letterbox.CanvasHeight);
    int lastWheel;
    bool mouseWasDown, pressedBesideCanvas;
    int framesShown;
    string? pendingShot;
    bool finishing;
    bool resizing;
    (int Width, int Height) windowedSize;
    Exception? crash;

    public WindowGame(WindowHost host)
    {
        this.host = host;
        graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // Gives one Update per frame with the measured time; a fixed step would repeat Update to
        // catch up after a slow frame.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = host.Title;
        Window.TextInput += OnTextInput;
        Window.KeyDown += (_, e) => OnKey(e.Key, true);
        Window.KeyUp += (_, e) => OnKey(e.Key, false);
        Window.ClientSizeChanged += OnResize;
        screen.ResolutionRequested += OnResolutionRequested;
        WindowMode.Changed += OnWindowModeChanged;
        Exiting += OnExiting;
    }

    public int ExitCode { get; private set; }

    /// How the last frame was drawn (null before the first).
    internal FrameDrawing? LastDrawing => renderer?.LastDrawing;

    /// Whether the back buffer is drawn over frame after frame (null while that is being found out).
    internal bool? BackBufferKept => renderer?.BackBufferKept;

    protected override void Initialize()
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var (width, height) = Letterbox.InitialWindowSize(display.Width, display.Height);
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.ApplyChanges();
        windowedSize = (width, height);
        // Must follow the line above: leaving full screen later restores windowedSize. It does
        // nothing when the player's choice is a window.
        OnWindowModeChanged(WindowMode.FullScreen);
        // The base class calls LoadContent from here, so the back buffer already has its size when
        // the resources are made.
        base.Initialize();
    }

    protected override void LoadContent()
    {
        try
        {
            batch = new TriangleBatch(GraphicsDevice);
            textures = new TextureCache(GraphicsDevice);
            // Needs the textures first, because glyphs are written into their shared atlas from
            // GlyphRows down. If a later step throws, the error screen still has the batch,
            // textures and text to draw with.
            text = new TextRenderer(FontFiles.Choose(ContentFiles.PathOf("fonts"), FontFiles.SystemFolders()), textures.Atlas, TextureAtlas.GlyphRows);
            renderer = new SceneRenderer(batch, textures, text);
            sound = new SoundPlayer();
            UpdateLetterbox();
            // The lambda reads box at each call, so measuring follows the scale after a resize.
            if (text.HasFonts) TextMetrics.Measure = (value, size, maxWidth, wrap) => text.Measure(value, size, maxWidth, wrap, box.Scale);
            Audio.Player = sound;
            host.ScreenshotRequested = path => pendingShot = path;
        }
        catch (Exception e)
        {
            Crash(e);
        }
    }

    protected override void Update(GameTime gameTime)
    {
        if (crash != null)
        {
            // A player reads the error screen and leaves with Escape; a scripted run has nobody to wait for.
            if (host.ScriptedInput || Keyboard.GetState().IsKeyDown(Keys.Escape)) Exit();
            return;
        }
        try
        {
            // Comes before FeedInput, which converts the mouse position with this box.
            UpdateLetterbox();
            host.BeforeFrame();
            if (!host.ScriptedInput) FeedInput();
            host.Step(Math.Clamp((float)gameTime.ElapsedGameTime.TotalSeconds, 0, LongestStep));
            host.AfterFrame();
            sound?.Update();
            if (host.Finished && !finishing)
            {
                // The exit files are asked for now, while a frame is still to be drawn for the exit screenshot.
                finishing = true;
                // May leave a path in pendingShot through the host; Draw then holds back Exit
                // until that picture is saved.
                Close();
            }
        }
        catch (Exception e)
        {
            Crash(e);
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        try
        {
            UpdateLetterbox();
            DrawFrame();
            // Before the first present the window's buffer may not exist yet and reads back black.
            if (framesShown > 0) TakePendingShot();
            if (crash == null) renderer?.EndFrame();
            if (finishing && pendingShot == null) Exit();
            framesShown++;
        }
        catch (Exception e)
        {
            if (crash != null)
            {
                // The error screen itself failed: nothing more can be shown; the log has both errors.
                Log.Error($"the error screen failed too: {e}");
                Exit();
                return;
            }
            Crash(e);
        }
        base.Draw(gameTime);
    }

    void DrawFrame()
    {
        var size = GraphicsDevice.PresentationParameters;
        // Reads as: no batch, or no crash and no renderer. A crash during loading thus still
        // reaches the error screen without a renderer.
        if (batch == null || crash == null && renderer == null)
        {
            GraphicsDevice.Clear(BarColour);
            return;
        }
        var canvas = box.CanvasPixels;
        batch.Begin(size.BackBufferWidth, size.BackBufferHeight, new Rectangle(canvas.X, canvas.Y, canvas.Width, canvas.Height));
        if (crash == null) renderer!.Draw(box, size.BackBufferWidth, size.BackBufferHeight, BarColour);
        else
        {
            GraphicsDevice.Clear(BarColour);
            DrawErrorScreen();
        }
        // The batch draws by itself only on a texture change or a full buffer, so without this the
        // last triangles would be missing from the frame and the screenshot.
        batch.Flush();
    }

    void TakePendingShot()
    {
        if (pendingShot == null) return;
        var path = pendingShot;
        // Cleared before saving, so a save that throws is not tried again on the next frame.
        pendingShot = null;
        Screenshot.Save(GraphicsDevice, path);
    }

    /// Asks the host for its exit files (the screenshot then waits for a drawn frame) and takes its exit status.
    void Close()
    {
        try
        {
            host.Closing();
            // Read only after Closing has returned; if either throws, the crash code is used
            // instead.
            ExitCode = host.ExitCode;
        }
        catch (Exception e)
        {
            Log.Error($"closing the game failed: {e}");
            ExitCode = DesktopWindow.CrashExitCode;
        }
    }

    void Crash(Exception e)
    {
        crash = e;
        ExitCode = DesktopWindow.CrashExitCode;
        Log.Error($"the game stopped on an error: {e}");
        try { Window.Title = host.Title + " — stopped by an error (see the log)"; }
        catch (Exception) { /* the title is a courtesy; the log has the error */ }
    }

    void DrawErrorScreen()
    {
        if (batch == null || text == null || textures == null) return;
        var canvas = box.CanvasPixels;
        var white = textures.White;
        // All four corners share this one coordinate, so the quad samples a single white texel and
        // shows just the vertex colours, blended from top to bottom.
        var uv = new Vector2(white.U, white.V);
        batch.Quad(white.Texture,
            new Vertex(new Vector2(canvas.X, canvas.Y), uv, new XnaColor(70, 20, 24)),
            new Vertex(new Vector2(canvas.X + canvas.Width, canvas.Y), uv, new XnaColor(70, 20, 24)),
            new Vertex(new Vector2(canvas.X + canvas.Width, canvas.Y + canvas.Height), uv, new XnaColor(40, 12, 16)),
            new Vertex(new Vector2(canvas.X, canvas.Y + canvas.Height), uv, new XnaColor(40, 12, 16)));
        // The quad above is in window pixels, but the text rectangles below are in canvas units
        // and need this transform.
        var toWindow = box.CanvasToWindow;
        text.Draw(batch, "Something went wrong", new TextLook(34, TextAlign.UpperLeft, Bold: true), new RectangleF(40, 860, 460, 80), toWindow, XnaColor.White);
        var message = crash!.GetType().Name + ": " + crash.Message;
        text.Draw(batch, message, new TextLook(22, TextAlign.UpperLeft), new RectangleF(40, 420, 460, 420), toWindow, new XnaColor(255, 220, 220));
        text.Draw(batch, "The log has the details.\nPress Escape or close the window to quit.", new TextLook(22, TextAlign.LowerLeft),
            new RectangleF(40, 60, 460, 120), toWindow, new XnaColor(230, 200, 200));
    }

    void UpdateLetterbox()
    {
        var size = GraphicsDevice.PresentationParameters;
        box = Letterbox.Fit(size.BackBufferWidth, size.BackBufferHeight);
        screen.SetWindowSize(size.BackBufferWidth, size.BackBufferHeight);
    }

    void FeedInput()
    {
        var mouse = Mouse.GetState();
        var pointer = box.ToCanvas(new Vector2(mouse.X, mouse.Y));
        var pressed = mouse.LeftButton == ButtonState.Pressed;
        // A press in the bars beside the canvas is no tap: what lies off the screen there stays out of reach.
        // A press that began on the canvas goes on wherever the mouse moves, as a drag does.
        if (pressed && !mouseWasDown) pressedBesideCanvas = !Letterbox.OnCanvas(pointer);
        mouseWasDown = pressed;
        Input.SetPointer(pointer, pressed && !pressedBesideCanvas);
        if (mouse.ScrollWheelValue != lastWheel)
        {
            // One notch of the wheel is 120.
            Input.AddScroll((mouse.ScrollWheelValue - lastWheel) / 120f);
            lastWheel = mouse.ScrollWheelValue;
        }
        while (keyEvents.Count > 0)
        {
            var (key, down) = keyEvents.Dequeue();
            Input.SetKey(key, down);
        }
        if (typed.Length > 0)
        {
            Input.Type(typed.ToString());
            typed.Clear();
        }
    }

    /// <summary>
    /// For a key held through one repeat, down, down, up is queued as press, release, press,
    /// release.
    /// </summary>
    void OnKey(Keys key, bool down)
    {
        if (!KeyMap.TryGetValue(key, out var mapped)) return;
        // A held key repeats as release-and-press, so each repeat is a new press for the game.
        if (down && !held.Add(mapped)) keyEvents.Enqueue((mapped, false));
        if (!down) held.Remove(mapped);
        keyEvents.Enqueue((mapped, down));
    }

    void OnTextInput(object? sender, TextInputEventArgs e)
    {
        // Control characters such as backspace are left out here; those the game uses come through
        // KeyMap.
        if (!char.IsControl(e.Character)) typed.Append(e.Character);
    }

    void OnResize(object? sender, EventArgs e)
    {
        if (resizing) return;
        var bounds = Window.ClientBounds;
        // A window without area, as when minimised, keeps the last back buffer size.
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        resizing = true;
        try
        {
            graphics.PreferredBackBufferWidth = bounds.Width;
            graphics.PreferredBackBufferHeight = bounds.Height;
            graphics.ApplyChanges();
        }
        finally
        {
            // In a finally block because a flag left set by a failed ApplyChanges would make
            // OnResize ignore later resizes.
            resizing = false;
        }
    }

    /// The game asked for a window size (a forced resolution): the window takes it, as large as the display
    /// allows at that aspect; the canvas keeps its own aspect inside it.
    void OnResolutionRequested(int width, int height, bool fullScreen)
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var (w, h) = Letterbox.RequestedWindowSize(width, height, display.Width, display.Height);
        resizing = true;
        try
        {
            graphics.IsFullScreen = fullScreen;
            graphics.PreferredBackBufferWidth = w;
            graphics.PreferredBackBufferHeight = h;
            graphics.ApplyChanges();
        }
        finally
        {
            resizing = false;
        }
        Log.Info($"window: {w} × {h}{(fullScreen ? ", full screen" : "")} (asked for {width} × {height})");
    }

    /// The player chose full screen or a window: full screen covers the display at its own resolution (no
    /// mode switch); back in a window, it takes the size it had before.
    void OnWindowModeChanged(bool fullScreen)
    {
        if (graphics.IsFullScreen == fullScreen) return;
        resizing = true;
        try
        {
            if (fullScreen)
            {
                // Saved before the display's size overwrites the same two properties.
                windowedSize = (graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
                var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                graphics.HardwareModeSwitch = false;
                graphics.PreferredBackBufferWidth = display.Width;
                graphics.PreferredBackBufferHeight = display.Height;
            }
            else
            {
                graphics.PreferredBackBufferWidth = windowedSize.Width;
                graphics.PreferredBackBufferHeight = windowedSize.Height;
            }
            graphics.IsFullScreen = fullScreen;
            graphics.ApplyChanges();
        }
        finally
        {
            resizing = false;
        }
        Log.Info($"window: {(fullScreen ? "full screen" : "windowed")}, {graphics.PreferredBackBufferWidth} × {graphics.PreferredBackBufferHeight}");
    }

    // The player closed the window: no further frame comes, so an exit screenshot is drawn here and now.
    void OnExiting(object? sender, EventArgs e)
    {
        // Exit called from Draw also ends up here, after Close has already run; after a crash,
        // skipping Close keeps the crash exit code.
        if (finishing || crash != null) return;
        finishing = true;
        Close();
        if (pendingShot == null) return;
        try
        {
            DrawFrame();
            TakePendingShot();
        }
        catch (Exception ex)
        {
            Log.Error($"the exit screenshot could not be drawn: {ex}");
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            screen.ResolutionRequested -= OnResolutionRequested;
            WindowMode.Changed -= OnWindowModeChanged;
            if (Audio.Player == sound) Audio.Player = null;
            TextMetrics.Measure = null;
            sound?.Dispose();
            renderer?.Dispose();
            text?.Dispose();
            textures?.Dispose();
            batch?.Dispose();
        }
        base.Dispose(disposing);
    }
}
