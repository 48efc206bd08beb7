using System.Numerics;

namespace Platform;

/// Places the active children in equal cells, row by row from the top left.
public class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }

    /// A fixed number of columns; 0 fits as many as the width allows.
    public int ConstraintCount { get; set; }

    public override Vector2 PreferredSize
    {
        get
        {
            var count = ActiveChildren().Count;
            var perRow = Columns();
            var columns = Math.Min(perRow, Math.Max(count, 1));
            var rows = (count + perRow - 1) / perRow;
            return new Vector2(
                Padding.X + Padding.Y + columns * CellSize.X + Math.Max(columns - 1, 0) * Spacing.X,
                Padding.Z + Padding.W + rows * CellSize.Y + Math.Max(rows - 1, 0) * Spacing.Y);
        }
    }

    int Columns()
    {
        if (ConstraintCount > 0) return ConstraintCount;
        var inner = Own.Size.X - Padding.X - Padding.Y;
        return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / (CellSize.X + Spacing.X)));
    }

    internal override void SizeChildren()
    {
        foreach (var child in ActiveChildren()) child.Size = CellSize;
    }

    internal override void Arrange()
    {
        var columns = Columns();
        var children = ActiveChildren();
        for (var i = 0; i < children.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            // Again, in case a fitter on the child resized it: the cell wins.
            children[i].Size = CellSize;
            PlaceAt(children[i], Padding.X + column * (CellSize.X + Spacing.X), Padding.Z + row * (CellSize.Y + Spacing.Y));
        }
    }
}
