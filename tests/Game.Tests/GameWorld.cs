using System.Numerics;
using Platform;


namespace Game.Tests;

/// A fresh world on the shipped content, with the game's statics at their defaults and an in-memory
/// store; stepped with fixed 1/60 s frames, tapped through the real pointer system.
public abstract class GameWorld : IDisposable
{
    protected const float Frame = 1f / 60f;
    static StaticState Defaults => GameDefaults.State;

    protected GameWorld()
    {
        Defaults.Restore();
        World.Reset();
        Views.Reset();
        Types.Register(GameAssembly.Assembly);
        ContentFiles.Root = ContentRoot;
        PrefsStore.UseMemory();
        Views.Load("nav");
        SceneLoader.Install(World.Current);
        EventSystem.Install(World.Current);
    }

    public static string ContentRoot
    {
        get
        {
            var dir = AppContext.BaseDirectory;
            while (!File.Exists(Path.Combine(dir, "content", "scenes.yaml"))) dir = Path.GetDirectoryName(dir)!;
            return Path.Combine(dir, "content");
        }
    }

    protected static void Open(string scene)
    {
        World.Current.LoadScene(scene);
        Frames();
    }

    protected static void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) World.Current.Step(Frame);
    }

    protected static void Seconds(float s) => Frames((int)MathF.Ceiling(s / Frame - 1e-3f));

    /// Presses and releases the pointer over the object's rectangle centre; whatever lies on top receives it.
    protected static void Tap(GameObject target)
    {
        var at = target.RectTransform?.WorldCenter ?? new Vector2(target.Transform.Position.X, target.Transform.Position.Y);
        Input.SetPointer(at, true);
        Frames();
        Input.SetPointer(at, false);
        Frames();
    }

    protected static void Tap(string name) => Tap(Obj(name));

    protected static GameObject Obj(string name) => GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object \"{name}\"");

    protected static string TextOf(string name) => Obj(name).GetComponent<Text>()!.Value;

    protected static bool Active(string path) => GameObject.Find(path) != null;

    protected static PlayerMove Piece => Obj("Player").GetComponent<PlayerMove>()!;

    protected static Squares Square(string name) => Obj(name).GetComponent<Squares>()!;

    public virtual void Dispose()
    {
        World.Reset();
        Defaults.Restore();
    }
}
