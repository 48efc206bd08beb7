using Platform;

namespace Game.Tests;

/// The phone's opening in code: the state subtree "BaoC" (tables and chat 1's node) under a canvas "MasterCanvas".
public abstract class LockTestWorld : GameTestWorld
{
    protected readonly GameObject Master;
    protected readonly GameObject State;

    protected LockTestWorld()
    {
        Master = Ui("MasterCanvas", null, 270, 540, 540, 1080);
        State = new GameObject("BaoC");
        State.AddComponent<BaoC>();
        foreach (var table in new[] { "BaoC_Var", "BaoC_Anim" }) Table(table, State.Transform, "");
        var chat = Table("1#DuiH", State.Transform, "\n5#1,你好,1&\n34#1,哈哈,1&");
        Table("BC_0", chat.Transform, "");
        Table("HD_0", chat.Transform, "");
    }

    /// The opening's waits are written for half-second clips.
    protected override float ClipLength => 0.5f;

    /// An object with a text widget showing <paramref name="text"/>.
    protected static GameObject Table(string name, Transform? parent, string text)
    {
        var go = new GameObject(name, parent: parent);
        go.AddComponent<Text>().Value = text;
        return go;
    }

    protected static string TextAt(Transform root, string path) =>
        root.Find(path)?.GameObject.GetComponent<Text>()?.Value ?? throw new InvalidOperationException($"no text at {path}");

    protected string Delivered => TextAt(State.Transform, "1#DuiH/BC_0");

    protected void Deliver(string lineIds) => State.Transform.Find("1#DuiH/BC_0")!.GameObject.GetComponent<Text>()!.Value = lineIds;
}
