using Platform;

namespace Game.Tests;

/// A fresh world on the shipped content and its navigation graph, for tests that open the game's scenes.
public abstract class GameWorld : GameTestWorld
{
    protected GameWorld() : base(new WorldSetup { Content = ShippedContent, Navigation = "nav" })
    {
    }

    protected static void Open(string scene)
    {
        World.Current.LoadScene(scene);
        Frames();
    }

    protected static void Tap(string name) => Tap(Obj(name));

    protected static GameObject Obj(string name) => GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object \"{name}\"");

    protected static string TextOf(string name) => Obj(name).GetComponent<Text>()!.Value;

    protected static bool Active(string path) => GameObject.Find(path) != null;

    protected static PlayerMove Piece => Obj("Player").GetComponent<PlayerMove>()!;

    protected static Squares Square(string name) => Obj(name).GetComponent<Squares>()!;
}
