using System.Numerics;
using Platform;

namespace Game.Tests;

/// The set-up every game test shares: the boot the session uses (the game's statics back at their defaults,
/// a fresh world with the game's types, an in-memory store, the pointer system), an empty scene "Test" and a
/// quiet log; fixed 1/60 s frames, taps through the pointer system, throwaway content folders.
public abstract class GameTestWorld : IDisposable
{
    protected const float Frame = 1f / 60f;

    static readonly WorldSetup Setup = new() { Game = [GameAssembly.Assembly] };

    readonly List<string> folders = new();

    /// <paramref name="setup"/>: what else the world boots with (content folder, navigation graph).
    protected GameTestWorld(WorldSetup? setup = null)
    {
        World = World.Reset((setup ?? Setup) with { Game = Setup.Game });
        World.CreateScene("Test");
        Log.EchoToConsole = false;
    }

    protected World World { get; }

    /// The repository's content folder, as shipped.
    public static string ShippedContent
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var content = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(content, "scenes.yaml"))) return content;
            }
            throw new InvalidOperationException("no content folder above the test binaries");
        }
    }

    protected static void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) World.Current.Step(Frame);
    }

    /// Runs frames for that much game time.
    protected static void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// Presses and releases the pointer over the object's rectangle centre (or its position), a frame
    /// each; whatever lies on top receives it.
    protected static void Tap(GameObject target)
    {
        var at = target.RectTransform?.WorldCenter ?? new Vector2(target.Transform.Position.X, target.Transform.Position.Y);
        Input.SetPointer(at, true);
        Frames();
        Input.SetPointer(at, false);
        Frames();
    }

    protected static Vector2 Centre(GameObject go) => go.RectTransform!.WorldCenter;

    protected void PointerAt(Vector2 p, bool down) => Input.SetPointer(p, down);

    /// Presses on the piece, holds it still past its long-press time, then moves the pointer to
    /// <paramref name="to"/> in small steps, still pressed.
    protected void HoldAndMove(GameObject piece, Vector2 to, float hold = 1.2f)
    {
        var from = Centre(piece);
        PointerAt(from, true);
        Seconds(hold);
        for (var i = 1; i <= 40; i++)
        {
            PointerAt(Vector2.Lerp(from, to, i / 40f), true);
            Frames();
        }
    }

    protected void Release()
    {
        Input.SetPointer(Input.MousePosition, false);
        Frames();
    }

    /// Uses a navigation graph written here (in place of the shipped one).
    protected void UseNavigation(string yaml)
    {
        var previous = ContentFiles.Root;
        ContentFiles.Root = Folder(("nav.yaml", yaml));
        try { Views.Load("nav.yaml"); }
        finally { ContentFiles.Root = previous; }
    }

    /// A throwaway folder with the given files, removed after the test.
    protected string Folder(params (string Path, string Text)[] files)
    {
        var root = Directory.CreateTempSubdirectory("game-test-").FullName;
        folders.Add(root);
        foreach (var (path, text) in files)
        {
            var file = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
        return root;
    }

    /// Builds and activates the scene written here, on a copy of the shipped content, with the navigation
    /// graph of the shipped file or folder <paramref name="navigation"/>.
    protected void ShippedScene(string name, string yaml, string navigation)
    {
        var root = Folder();
        CopyTree(ShippedContent, root);
        File.WriteAllText(Path.Combine(root, "scenes", name + ".yaml"), yaml);
        ContentFiles.Root = root;
        SceneLoader.Install(World);
        Views.Load(navigation);
        World.Activate(SceneLoader.BuildScene(World, name));
    }

    /// Copies every file under <paramref name="from"/> to the same place under <paramref name="to"/>.
    protected static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// A rectangle object at an anchored position.
    protected static GameObject Ui(string name, Transform? parent = null, float x = 0, float y = 0, float w = 100, float h = 100)
    {
        var go = new GameObject(name, rect: true, parent: parent);
        go.RectTransform!.SizeDelta = new Vector2(w, h);
        go.RectTransform.AnchoredPosition = new Vector2(x, y);
        return go;
    }

    /// How long each state's clip lasts in an animator made by <see cref="AnimatorWith"/>.
    protected virtual float ClipLength => 0.1f;

    /// An animator whose controller has the named states, each a clip that changes nothing.
    protected Animator AnimatorWith(GameObject go, params string[] states)
    {
        var animator = go.AddComponent<Animator>();
        animator.ControllerText = "states:\n" + string.Concat(states.Select(s => $"  \"{s}\": {{ length: {ClipLength.ToString(System.Globalization.CultureInfo.InvariantCulture)} }}\n"));
        return animator;
    }

    public virtual void Dispose()
    {
        World.Reset(Setup);
        foreach (var folder in folders)
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
