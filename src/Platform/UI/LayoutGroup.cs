using System.Numerics;

namespace Platform;

/// The base of layout groups: places the active children of its object from its top left corner.
public abstract class LayoutGroup : LayoutBehaviour
{
    readonly List<RectTransform> children = new();

    /// Inner margins: left, right, top, bottom.
    public Vector4 Padding { get; set; }

    /// The size that holds the active children with the padding and spacing.
    public abstract Vector2 PreferredSize { get; }

    /// This object's rectangle; every group sits on a rectangle object.
    protected RectTransform Own => GameObject.RectTransform ?? throw new InvalidOperationException($"{this} needs a rectangle transform");

    /// The active children with rectangles, in order, into a reused list.
    protected List<RectTransform> ActiveChildren()
    {
        children.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i) is RectTransform r && r.GameObject.ActiveSelf) children.Add(r);
        return children;
    }

    /// Puts a child's top left corner at (x, y) from this object's top left, y counting down; the child keeps
    /// its size and pivot and is anchored to the top left so that the group can grow without moving it.
    protected static void PlaceAt(RectTransform child, float x, float y)
    {
        var size = child.Size;
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * size.X, -y - (1 - child.Pivot.Y) * size.Y);
    }
}
