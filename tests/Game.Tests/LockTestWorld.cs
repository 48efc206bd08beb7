/*
 * Gives each test a clean world and the small builders the lock fixtures share. The constructor
 * restores the game's statics, resets the platform's world, views and preferences, and then builds
 * the canvas and the state subtree; disposal resets the world, views and statics again, because
 * they outlive the test object. Time passes only when a test steps frames.
 */
using System.Numerics;
using Platform;

namespace Game.Tests;

/// A fresh world for the phone's opening: the game's statics at their defaults, an in-memory store, no
/// navigation graph, and the state subtree "BaoC" (tables and chat 1's node) under a canvas "MasterCanvas".
public abstract class LockTestWorld : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected readonly World World;
    protected readonly GameObject Master;
    protected readonly GameObject State;

    protected LockTestWorld()
    {
        GameDefaults.State.Restore();
        Types.Register(GameAssembly.Assembly);
        World = World.Reset();
        World.CreateScene("Test");
        Views.Reset();
        PrefsStore.UseMemory();
        Master = Ui("MasterCanvas", null, 270, 540, 540, 1080);
        State = new GameObject("BaoC");
        State.AddComponent<BaoC>();
        foreach (var table in new[] { "BaoC_Var", "BaoC_Anim" }) Table(table, State.Transform, "");
        var chat = Table("1#DuiH", State.Transform, "\n5#1,你好,1&\n34#1,哈哈,1&");
        Table("BC_0", chat.Transform, "");
        Table("HD_0", chat.Transform, "");
    }

    protected void Frames(int n = 1)
    {
        // Zero or a negative count steps nothing.
        for (var i = 0; i < n; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames. The small subtraction absorbs float error: one second must give
    /// 60 frames, even if the division lands slightly above 60. 0.01 seconds still gives one frame,
    /// and zero gives none.
    /// </summary>
    protected void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    protected static GameObject Ui(string name, Transform? parent = null, float x = 0, float y = 0, float w = 100, float h = 100)
    {
        var go = new GameObject(name, rect: true, parent: parent);
        go.RectTransform!.SizeDelta = new Vector2(w, h);
        go.RectTransform.AnchoredPosition = new Vector2(x, y);
        return go;
    }

    /// An object with a text widget showing <paramref name="text"/>.
    protected static GameObject Table(string name, Transform? parent, string text)
    {
        var go = new GameObject(name, parent: parent);
        go.AddComponent<Text>().Value = text;
        return go;
    }

    /// <summary>
    /// An empty text is returned as "", while a wrong path or an object without a text widget
    /// throws, so a misspelt path cannot pass for an empty text.
    /// </summary>
    protected static string TextAt(Transform root, string path) =>
        root.Find(path)?.GameObject.GetComponent<Text>()?.Value ?? throw new InvalidOperationException($"no text at {path}");

    /// An animator with empty states of those names.
    protected static Animator AnimatorWith(GameObject go, params string[] states)
    {
        var animator = go.AddComponent<Animator>();
        // For "MiMa_n" this adds the line "MiMa_n": { length: 0.5 } under states, with the name in
        // quotes.
        animator.ControllerText = "states:\n" + string.Concat(states.Select(s => $"  \"{s}\": {{ length: 0.5 }}\n"));
        return animator;
    }

    protected string Delivered => TextAt(State.Transform, "1#DuiH/BC_0");

    /// <summary>
    /// Replaces the whole record instead of adding to it. Entries start with a comma, as in
    /// ",0-#1".
    /// </summary>
    protected void Deliver(string lineIds) => State.Transform.Find("1#DuiH/BC_0")!.GameObject.GetComponent<Text>()!.Value = lineIds;

    public virtual void Dispose()
    {
        World.Reset();
        Views.Reset();
        GameDefaults.State.Restore();
    }
}
