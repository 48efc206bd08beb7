using System.Numerics;
using Platform;

namespace Game;

/// A level gauge, such as the battery's: its fill slides left as the level falls and turns red below a
/// fifth, green again from a fifth.
public sealed class DiaoLian_TIao : Behaviour
{
    /// The level, 0 to 1. Nothing in the game changes it yet; a save may restore it.
    [SavedVariable] public static float DiaoLian = 1;

    public Image? DLTiao;
    /// True while the fill shows the green colour. It starts true, so the fill keeps its scene colour until
    /// the level first drops below a fifth.
    public bool col = true;
    public Color lvse;
    public Color redse;

    /// How far an empty gauge's fill lies left of a full one's, in canvas units.
    const float Travel = 38;

    protected override void Update()
    {
        DiaoLian = Math.Clamp(DiaoLian, 0, 1);
        if (DLTiao == null) return;
        var p = DLTiao.Transform.Parent?.Position ?? Vector3.Zero;
        DLTiao.Transform.Position = new Vector3(p.X - Travel + DiaoLian * Travel, p.Y, p.Z);
        if (!col)
        {
            if (DiaoLian < 0.2f) return;
            DLTiao.Color = lvse;
            col = true;
        }
        if (col && DiaoLian < 0.2f)
        {
            DLTiao.Color = redse;
            col = false;
        }
    }
}
