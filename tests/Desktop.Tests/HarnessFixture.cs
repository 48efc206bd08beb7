using System.Numerics;
using Desktop.Harness;
using Desktop.Host;
using Platform;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Desktop.Tests;

/// The game's shared state for the harness tests: public static fields, as the system keeps it.
public static class HarnessState
{
    public static int Clicks;
    public static string Greeting = "你好";
    public static float Ratio = 0.5f;
    public static bool Done;
    public const int Limit = 3;

    public static void Reset()
    {
        Clicks = 0;
        Greeting = "你好";
        Ratio = 0.5f;
        Done = false;
    }
}

/// Records the input each frame, as game code sees it.
public sealed class InputRecorder : Behaviour
{
    public static readonly List<(Vector2 Position, bool Down, string Typed, bool Enter)> Frames = new();

    protected override void Update() =>
        Frames.Add((Input.MousePosition, Input.GetMouseButton(0), Input.TypedText, Input.GetKeyDown(Key.Enter)));
}

/// Quits the game when its object becomes active.
public sealed class Quitter : Behaviour
{
    protected override void OnEnable() => Application.Quit();
}

/// A session over a small code-built scene, with temporary content and save folders:
/// "Canvas" (the 540 × 1080 screen) holds a button that counts clicks, sets the label, a pref, a static
/// and sends a navigation event; a button hidden under a cover; buttons wholly or partly off the canvas and
/// one clipped away by a mask; an inactive panel; a recorder.
public abstract class HarnessFixture : IDisposable
{
    protected readonly string Folder = Path.Combine(Path.GetTempPath(), "harness-" + Guid.NewGuid().ToString("N"));
    protected readonly Session Session;
    protected readonly StringWriter Output = new();
    protected readonly StringWriter Errors = new();

    protected HarnessFixture()
    {
        HarnessState.Reset();
        InputRecorder.Frames.Clear();
        Directory.CreateDirectory(ContentDir);
        Session = Session.Boot(new Options { Scene = "Main", ContentDir = ContentDir, SaveDir = SaveDir },
            typeof(HarnessState).Assembly, Build);
    }

    protected string ContentDir => Path.Combine(Folder, "content");
    protected string SaveDir => Path.Combine(Folder, "save");

    static Scene Build(World world, string name)
    {
        // Code can only fill the active scene, so scenes loaded later are empty.
        if (name != "Main") return world.BeginScene(name);
        var scene = world.CreateScene(name);
        var canvas = Ui("Canvas", null, 270, 540, 540, 1080);

        var label = Ui("Label", canvas.Transform, 0, 300, 400, 60).AddComponent<Text>();
        label.Value = "idle";
        var button = Ui("Button", canvas.Transform, 0, 0, 200, 80);
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() =>
        {
            HarnessState.Clicks++;
            HarnessState.Greeting = "再见";
            label.Value = "clicked";
            PlayerPrefs.SetString("ZMIMA", "w7531");
            Views.Send("Go_Next");
            GameObject.Find("Canvas/Panel")?.SetActive(false);
        });
        var hidden = Ui("Hidden", canvas.Transform, 0, -300, 200, 80);
        hidden.AddComponent<Image>();
        hidden.AddComponent<Button>().OnClick.AddListener(() => HarnessState.Clicks += 100);
        Ui("Cover", canvas.Transform, 0, -300, 300, 120).AddComponent<Image>();
        // Past the canvas's right edge: whole, or in part; and below a mask, outside what it shows.
        var off = Ui("Off", canvas.Transform, 400, 0, 100, 80);
        off.AddComponent<Image>();
        off.AddComponent<Button>().OnClick.AddListener(() => HarnessState.Clicks += 1000);
        var edge = Ui("Edge", canvas.Transform, 300, 100, 200, 80);
        edge.AddComponent<Image>();
        edge.AddComponent<Button>().OnClick.AddListener(() => HarnessState.Clicks += 10);
        var viewport = Ui("Viewport", canvas.Transform, -150, 400, 200, 100);
        viewport.AddComponent<RectMask>();
        var clipped = Ui("Clipped", viewport.Transform, 0, 90, 100, 50);
        clipped.AddComponent<Image>();
        clipped.AddComponent<Button>().OnClick.AddListener(() => HarnessState.Clicks += 1000);
        var panel = Ui("Panel", canvas.Transform, 0, 200, 100, 100);
        Ui("Inner", panel.Transform, 0, 0, 50, 50).SetActive(false);
        new GameObject("Recorder").AddComponent<InputRecorder>();
        return scene;
    }

    protected static GameObject Ui(string name, Transform? parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, rect: true, parent: parent);
        go.RectTransform!.SizeDelta = new Vector2(w, h);
        go.RectTransform.AnchoredPosition = new Vector2(x, y);
        return go;
    }

    /// Runs a script given as text (named "test.script") to its end; the exit status.
    protected int RunScript(string text)
    {
        var runner = new ScriptRunner(Script.Parse(text, "test.script"), Session, Output, Errors);
        return runner.RunToEnd();
    }

    protected string[] OutputLines => Output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public virtual void Dispose()
    {
        Session.Shutdown();
        World.Reset();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
