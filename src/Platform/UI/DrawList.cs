using System.Numerics;

namespace Platform;

/// The drawables of a world in drawing order — loaded scenes in load order, then the objects kept across
/// loads, each tree depth first; later items are drawn on top. The renderer and the pointer raycast both
/// walk the tree through here, so that what the pointer hits is what is seen. Each walker has its own.
public sealed class DrawList
{
    /// Subtrees held back by <see cref="DrawOnTop"/> to the end of an ancestor's subtree, with what they inherit.
    readonly List<(Transform? Anchor, Transform T, Matrix3x2 ParentToWorld, RectangleF ParentRect, float Alpha, RectangleF? Clip, bool Blocks)> later = new();
    /// The ancestors that subtrees in <see cref="later"/> wait for: only at these does the walk look through it.
    readonly HashSet<Transform> anchors = new();

    /// The world's draw list as it stands now, for a one-off look (a test, a single raycast).
    public static void Build(World world, List<DrawItem> into) => new DrawList().Fill(world, into);

    /// Clears <paramref name="into"/> and fills it with the world's active, enabled drawables.
    public void Fill(World world, List<DrawItem> into)
    {
        into.Clear();
        var scenes = world.Scenes;
        for (var i = 0; i < scenes.Count; i++)
            if (scenes[i].IsLoaded) AddScene(scenes[i], into);
        AddScene(world.Persistent, into);
    }

    void AddScene(Scene scene, List<DrawItem> into)
    {
        later.Clear();
        anchors.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i].Transform, Matrix3x2.Identity, default, 1f, null, true, into, defer: true);
        later.Clear();
        anchors.Clear();
    }

    /// Draws the subtrees held back for <paramref name="anchor"/>, in the order they were met; one inside
    /// another is drawn with it.
    void DrawHeldBack(Transform anchor, List<DrawItem> into)
    {
        for (var i = 0; i < later.Count; i++)
        {
            if (later[i].Anchor != anchor) continue;
            var (_, t, m, r, a, c, b) = later[i];
            // Drawn: the entry stays, answering to no anchor, so that the list need not close up behind it.
            later[i] = later[i] with { Anchor = null };
            Visit(t, m, r, a, c, b, into, defer: false);
        }
    }

    /// <paramref name="parentRect"/>: the parent's rectangle (empty when it has none), which places this one.
    void Visit(Transform t, Matrix3x2 parentToWorld, RectangleF parentRect, float alpha, RectangleF? clip, bool blocks, List<DrawItem> into, bool defer)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        // Most components play no part here: one pass over their roles says which of the steps below to take.
        DrawOnTop? top = null;
        bool shapes = false, draws = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i].DrawRole)
            {
                case DrawRole.OnTop when top == null && !components[i].IsDestroyed: top = (DrawOnTop)components[i]; break;
                case DrawRole.Group or DrawRole.Mask: shapes = true; break;
                case DrawRole.Drawable: draws = true; break;
            }
        }
        if (defer && top is { IsActiveAndEnabled: true } && top.Anchor() is var anchor && anchor != t)
        {
            later.Add((anchor, t, parentToWorld, parentRect, alpha, clip, blocks));
            anchors.Add(anchor);
            return;
        }
        var rt = t as RectTransform;
        var toWorld = t.MatrixAt(rt != null ? rt.LocalPositionIn(parentRect) : t.LocalPosition) * parentToWorld;
        var rect = rt != null ? rt.RectIn(parentRect) : default;
        for (var i = 0; shapes && i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    break;
                case RectMask { IsActiveAndEnabled: true } when t is RectTransform:
                    clip = Intersect(clip, Bounds(rect, toWorld));
                    break;
            }
        }
        for (var i = 0; draws && i < components.Count; i++)
            if (components[i].DrawRole == DrawRole.Drawable && components[i] is Behaviour { IsActiveAndEnabled: true } b)
                into.Add(new DrawItem(b, toWorld, rect, alpha, clip, blocks));
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), toWorld, rect, alpha, clip, blocks, into, defer);
        if (anchors.Count > 0 && anchors.Remove(t)) DrawHeldBack(t, into);
    }

    /// The axis-aligned canvas bounds of a local rectangle.
    static RectangleF Bounds(RectangleF r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    static RectangleF Intersect(RectangleF? outer, RectangleF inner)
    {
        if (outer is not { } o) return inner;
        var x = MathF.Max(o.X, inner.X);
        var y = MathF.Max(o.Y, inner.Y);
        return new RectangleF(x, y, MathF.Max(0, MathF.Min(o.XMax, inner.XMax) - x), MathF.Max(0, MathF.Min(o.YMax, inner.YMax) - y));
    }
}
