/*
 * Gives a test a freshly reset world with one scene and steps it by hand; the world is reached
 * through a static Reset, so tests run one at a time and Dispose resets it again.
 */
using System.Numerics;
using Platform;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Platform.Tests;

/// A fresh world with one loaded scene, stepped with fixed 1/60 s frames.
public abstract class TestWorld : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected readonly World World;
    protected readonly Scene Scene;

    protected TestWorld()
    {
        World = World.Reset();
        Scene = World.CreateScene("Test");
    }

    protected void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames: 1.5 s gives 90. The small subtraction keeps a quotient just above
    /// 90 from becoming 91.
    /// </summary>
    protected void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    protected static GameObject Ui(string name, Transform? parent = null, float x = 0, float y = 0, float w = 100, float h = 100)
    {
        var go = new GameObject(name, rect: true, parent: parent);
        var r = go.RectTransform!;
        r.SizeDelta = new Vector2(w, h);
        r.AnchoredPosition = new Vector2(x, y);
        return go;
    }

    public virtual void Dispose() => World.Reset();
}
