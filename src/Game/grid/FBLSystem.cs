using System.Numerics;

namespace Game;

/// One entry of the board fitter's resolution table: a reference screen and the cell size and spacing
/// for it, with a variant for four-row boards ((0, 0) when there is none).
public sealed class FBLSystem
{
    public Vector2 FBL;
    public Vector2 Size_Spacing;
    public Vector2 Size_SpacingX4;
}
