using System.Numerics;

namespace Platform;

/// Stacks the active children top down at the left padding, each as tall as it is.
public class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// Whether the children take the group's inner width.
    public bool ControlChildWidth { get; set; }

    public override Vector2 PreferredSize
    {
        get
        {
            var children = ActiveChildren();
            float width = 0, height = 0;
            foreach (var child in children)
            {
                var size = child.Size;
                width = MathF.Max(width, size.X);
                height += size.Y;
            }
            return new Vector2(Padding.X + Padding.Y + width,
                Padding.Z + Padding.W + height + Math.Max(children.Count - 1, 0) * Spacing);
        }
    }

    internal override void SizeChildren()
    {
        if (!ControlChildWidth) return;
        var width = Own.Size.X - Padding.X - Padding.Y;
        foreach (var child in ActiveChildren()) child.Size = new Vector2(width, child.Size.Y);
    }

    internal override void Arrange()
    {
        var y = Padding.Z;
        foreach (var child in ActiveChildren())
        {
            PlaceAt(child, Padding.X, y);
            y += child.Size.Y + Spacing;
        }
    }
}
