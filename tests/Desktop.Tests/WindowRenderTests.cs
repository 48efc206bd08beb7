using System.Numerics;
using Desktop.Window;
using Platform;
using StbImageSharp;

namespace Desktop.Tests;

[Collection("World")]
public class WindowRenderTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("window-").FullName;

    // The fonts come from the shipped content.
    public WindowRenderTests() => World.Reset(new WorldSetup { Content = Shipped.Content }).CreateScene("Window");

    public void Dispose()
    {
        World.Reset();
        Directory.Delete(dir, true);
    }

    static GameObject Ui(string name, Transform? parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, rect: true, parent: parent);
        go.RectTransform!.SizeDelta = new Vector2(w, h);
        go.RectTransform.AnchoredPosition = new Vector2(x, y);
        return go;
    }

    static void BuildScene()
    {
        var canvas = Ui("Canvas", null, 270, 540, 540, 1080);
        canvas.AddComponent<Image>().Color = new Color(1, 1, 1);
        // A red block in the lower left quarter, a green disc above it, a masked blue block cut in half, a label.
        Ui("Red", canvas.Transform, -135, -270, 200, 300).AddComponent<Image>().Color = new Color(1, 0, 0);
        var disc = Ui("Disc", canvas.Transform, -135, 200, 160, 160).AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = new Color(0, 0.8f, 0);
        var mask = Ui("Mask", canvas.Transform, 135, -270, 200, 100);
        mask.AddComponent<RectMask>();
        Ui("Blue", mask.Transform, 0, -50, 100, 200).AddComponent<Image>().Color = new Color(0, 0, 1);
        var label = Ui("Label", canvas.Transform, 135, 300, 240, 120).AddComponent<Text>();
        label.Value = "你好 Hello";
        label.FontSize = 40;
        label.Color = Color.Black;
        // Half-faded black, a half-filled bar, a red-to-blue gradient and a bar turned upright.
        var faded = Ui("Faded", canvas.Transform, 135, -440, 100, 60);
        faded.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Ui("Block", faded.Transform, 0, 0, 100, 60).AddComponent<Image>().Color = Color.Black;
        var bar = Ui("Bar", canvas.Transform, 135, 20, 200, 40).AddComponent<Image>();
        bar.Color = Color.Black;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        var gradient = Ui("Gradient", canvas.Transform, 135, 140, 100, 100).AddComponent<Image>();
        gradient.Color = new Color(1, 0, 0);
        gradient.Gradient = true;
        gradient.GradientTop = new Color(0, 0, 1);
        // A dot near the bottom, which jumps further than its size while the frames are drawn one over the other.
        Ui("Dot", canvas.Transform, -240, -500, 10, 10).AddComponent<Image>().Color = Color.Black;
        var turned = Ui("Turned", canvas.Transform, -135, 420, 160, 20);
        turned.AddComponent<Image>().Color = Color.Black;
        turned.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // A block hidden under an opaque card, a see-through spot on it near its edge, and a block under a see-through pane:
        // where they change, a region is drawn again from the card up, or from under the pane.
        Ui("Hidden", canvas.Transform, -135, 40, 40, 40).AddComponent<Image>().Color = new Color(0, 0, 1);
        var card = Ui("Card", canvas.Transform, -135, 40, 180, 80);
        var look = card.AddComponent<Image>();
        (look.Shape, look.CornerRadius, look.Color) = (ImageShape.RoundedRectangle, 16, new Color(0.9f, 0.9f, 0.8f));
        Ui("Spot", card.Transform, -80, 0, 10, 10).AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        Ui("Behind", canvas.Transform, -195, -40, 20, 20).AddComponent<Image>().Color = Color.Black;
        Ui("Pane", canvas.Transform, -195, -40, 60, 30).AddComponent<Image>().Color = new Color(0, 0.5f, 1, 0.6f);
    }

    // MonoGame cannot open a second game window in one process (its GL context teardown crashes), so this one
    // window shows both the scene and, after the host fails, the error screen.
    [WindowFact]
    public void TheWindowDrawsTheSceneTakesTheSizeTheGameAsksForAndShowsAnErrorInsteadOfVanishing()
    {
        BuildScene();
        Log.Recent.Clear();
        var sceneShot = Path.Combine(dir, "scene.png");
        string Shot(string name, int phase) => Path.Combine(dir, $"{name}-{phase}.png");
        // Each phase, from its first frame: the last frame again, a few changes, the frame drawn in full (the
        // canvas turned grey and white again), then one thing moving on while another changed once, and in full.
        const int Moved = 5 + SceneRenderer.SettledFrames + 8;
        var errorShot = Path.Combine(dir, "error.png");
        Vector2? measured = null;
        (int, int)? resized = null;
        // How each frame was drawn, by frame.
        var drawings = new List<FrameDrawing?>();
        // The frame each phase began at: the first with the back buffer kept, then (after the window took another
        // size) the first after the probe found it wiped before every frame, as some displays leave it.
        var begun = new int?[2];
        var wiping = false;
        WindowShotHost? host = null;
        WindowGame? window = null;
        host = new WindowShotHost(sceneShot, shotFrame: 3, finishFrame: int.MaxValue)
        {
            OnStep = frame =>
            {
                measured ??= TextMetrics.Measure?.Invoke("你好", 40, 0, false);
                // How the frame before this step was drawn.
                drawings.Add(window!.LastDrawing);
                if (wiping) window.GraphicsDevice.Clear(new Microsoft.Xna.Framework.Color(255, 0, 255));
                if (begun[0] == null && window.BackBufferKept == true) begun[0] = frame;
                if (begun[1] == null && wiping && window.BackBufferKept == false) begun[1] = frame;
                var phase = begun[1] != null ? 1 : 0;
                if (begun[phase] is not { } start) return;
                var r = frame - start;
                if (r == 0) host!.ScreenshotRequested!(Shot("again", phase));
                if (r == 1)
                {
                    // A few things change: drawn again where they were and are, the rest as it stood.
                    GameObject.Find("Red")!.RectTransform!.AnchoredPosition += new Vector2(0, 60);
                    GameObject.Find("Disc")!.GetComponent<Image>()!.Color = new Color(0.2f, 0.4f, 0.9f);
                    GameObject.Find("Label")!.GetComponent<Text>()!.Value = $"再见 Bye {phase}";
                    foreach (var (name, colour) in new[] { ("Hidden", new Color(0, 1, 0)), ("Spot", new Color(1, 0, 0, 0.5f)), ("Behind", new Color(1, 1, 1)) })
                        GameObject.Find(name)!.GetComponent<Image>()!.Color = phase == 0 ? colour : Color.Black;
                    host!.ScreenshotRequested!(Shot("part", phase));
                }
                // What the canvas starts as changes and changes back: the same frame, drawn in full.
                var canvas = GameObject.Find("Canvas")!.GetComponent<Image>()!;
                if (r == 2 || r == Moved + 1) canvas.Color = new Color(0.5f, 0.5f, 0.5f);
                if (r == 3 || r == Moved + 2) canvas.Color = new Color(1, 1, 1);
                if (r == 3) host!.ScreenshotRequested!(Shot("whole", phase));
                // One thing changes once while another goes on moving: what is drawn over the last frame still
                // shows what a full draw shows. (Over the kept picture, once the first has looked the same for a
                // while, the frame is kept again, or it would be drawn again every frame.)
                if (r == 5) GameObject.Find("Disc")!.GetComponent<Image>()!.Color = new Color(0.9f, 0.6f, 0.1f);
                if (r is >= 5 and <= Moved)
                {
                    GameObject.Find("Red")!.RectTransform!.AnchoredPosition += new Vector2(1, 0);
                    GameObject.Find("Dot")!.RectTransform!.AnchoredPosition += new Vector2(phase == 0 ? 12 : -12, 0);
                }
                if (r == Moved) host!.ScreenshotRequested!(Shot("moved", phase));
                if (r == Moved + 2) host!.ScreenshotRequested!(Shot("still", phase));
                if (phase == 0 && r == Moved + 3)
                {
                    Screen.SetResolution(700, 500, false);
                    wiping = true;
                }
                if (phase == 0 && r == Moved + 4) resized = (Screen.WindowWidth, Screen.WindowHeight);
                if (phase == 0 || r < Moved + 3) return;
                host!.ScreenshotRequested!(errorShot);
                throw new InvalidOperationException("the test broke the frame");
            },
        };
        using (var game = window = new WindowGame(host))
        {
            // The error screen waits for the player; this stands in for closing the window once it is up.
            // (It gives up waiting after a minute, so that a broken window fails the test instead of hanging it.)
            var closer = Task.Run(async () =>
            {
                for (var waited = 0; waited < 3000 && (!File.Exists(errorShot) || new FileInfo(errorShot).Length == 0); waited++) await Task.Delay(20);
                await Task.Delay(100);
                game.Exit();
            });
            game.Run();
            closer.Wait();
            Assert.Equal(DesktopWindow.CrashExitCode, game.ExitCode);
        }

        var image = ImageResult.FromMemory(File.ReadAllBytes(sceneShot), ColorComponents.RedGreenBlue);
        var box = Letterbox.Fit(image.Width, image.Height);
        (int R, int G, int B) At(float x, float y)
        {
            var p = box.ToWindow(new Vector2(x, y));
            return Pixel(image, (int)p.X, (int)p.Y);
        }
        Assert.Equal((255, 0, 0), At(135, 270)); // inside the red block
        Assert.Equal((255, 255, 255), At(135, 440)); // just above it
        Assert.Equal((0, 204, 0), At(135, 740)); // the disc's centre
        Assert.Equal((255, 255, 255), At(60, 665)); // the corner of the disc's square stays white
        Assert.Equal((0, 0, 255), At(405, 260)); // the blue block inside its mask
        Assert.Equal((255, 255, 255), At(405, 200)); // and cut off below it
        Assert.InRange(At(405, 100).R, 120, 136); // black at half alpha over white
        Assert.Equal((0, 0, 0), At(340, 560)); // the filled half of the bar
        Assert.Equal((255, 255, 255), At(470, 560)); // and the empty half
        var (low, high) = (At(405, 640), At(405, 720));
        Assert.True(low.R > low.B && high.B > high.R, $"the gradient runs red to blue upwards: {low} below, {high} above");
        Assert.Equal((0, 0, 0), At(135, 1030)); // the turned bar stands upright
        Assert.Equal((255, 255, 255), At(200, 960));
        if (box.OffsetX >= 1) Assert.Equal((16, 16, 18), Pixel(image, 0, image.Height / 2)); // the bar beside the canvas
        var dark = 0;
        for (var y = 780; y < 900; y += 2)
            for (var x = 280; x < 520; x += 2)
                if (At(x, y).R < 128) dark++;
        Assert.True(dark > 40, $"the label's glyphs show ({dark} dark samples)");
        // The frame after a screenshot draws the same picture again.
        Assert.Equal(image.Data, ImageResult.FromMemory(File.ReadAllBytes(Shot("again", 0)), ColorComponents.RedGreenBlue).Data);
        Assert.Contains(Log.Recent, l => l.Contains("back buffer keeps the last frame"));
        Assert.Contains(Log.Recent, l => l.Contains("back buffer does not keep the last frame"));
        // Over the last frame (phase 0), every frame draws again where it differs from the one before; over the
        // kept picture (phase 1), where it differs from the kept frame, and a frame is kept again once a
        // difference has held, or once the frame drawn in full is seen again.
        FrameDrawing?[] During(FrameDrawing moving, int keptAgain) =>
            Enumerable.Range(5, Moved - 4).Select(r => (FrameDrawing?)(r == keptAgain ? FrameDrawing.Kept : moving)).ToArray();
        FrameDrawing?[][] expected =
        [
            [FrameDrawing.Copied, FrameDrawing.InPart, FrameDrawing.Kept, FrameDrawing.Kept, FrameDrawing.Copied,
                .. During(FrameDrawing.InPart, -1), FrameDrawing.Kept, FrameDrawing.Kept],
            [FrameDrawing.Copied, FrameDrawing.InPart, FrameDrawing.Kept, FrameDrawing.Whole, FrameDrawing.Kept,
                .. During(FrameDrawing.InPart, 5 + SceneRenderer.SettledFrames), FrameDrawing.Kept, FrameDrawing.Whole],
        ];
        for (var phase = 0; phase < 2; phase++)
        {
            var start = begun[phase]!.Value;
            Assert.Equal(expected[phase], drawings.Skip(start).Take(Moved + 3));
            // A frame drawn again only where it changed shows what a full draw of it shows.
            var part = ImageResult.FromMemory(File.ReadAllBytes(Shot("part", phase)), ColorComponents.RedGreenBlue);
            var whole = ImageResult.FromMemory(File.ReadAllBytes(Shot("whole", phase)), ColorComponents.RedGreenBlue);
            var fit = Letterbox.Fit(part.Width, part.Height);
            var above = fit.ToWindow(new Vector2(135, 440));
            Assert.Equal((255, 0, 0), Pixel(part, (int)above.X, (int)above.Y)); // the block moved up
            AssertSamePicture(whole, part);
            AssertSamePicture(ImageResult.FromMemory(File.ReadAllBytes(Shot("still", phase)), ColorComponents.RedGreenBlue),
                ImageResult.FromMemory(File.ReadAllBytes(Shot("moved", phase)), ColorComponents.RedGreenBlue));
        }

        Assert.NotNull(measured); // layout measures with the real font while the window runs
        Assert.InRange(measured.Value.X, 70, 90);
        Assert.InRange(measured.Value.Y, 40, 70);
        Assert.Equal(TextMetrics.Estimate, TextMetrics.Measure); // and the window puts its hooks back

        Assert.Equal((700, 500), resized); // the window took the size the game asked for
        Assert.Equal(0, host.ClosingCalls);
        Assert.Contains(Log.Recent, l => l.Contains("error:") && l.Contains("the test broke the frame"));
        var error = ImageResult.FromMemory(File.ReadAllBytes(errorShot), ColorComponents.RedGreenBlue);
        var (r, g, b) = Pixel(error, error.Width / 2, error.Height / 3);
        Assert.True(r > g + 20 && r > b + 20, $"the error screen is dark red, not ({r}, {g}, {b})");
    }

    /// The same picture, but for the last bit or two a channel may round to otherwise (drawn into a render
    /// target or straight into the window, the rasteriser's arithmetic differs by as much).
    static void AssertSamePicture(ImageResult expected, ImageResult actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        var off = 0;
        for (var i = 0; i < expected.Data.Length; i++)
            if (Math.Abs(expected.Data[i] - actual.Data[i]) > 2) off++;
        Assert.True(off == 0, $"{off} channel values differ by more than 2");
    }

    static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
