using System.Numerics;
using Platform;

namespace Game;

/// The board screen fitter: on a screen near one of its reference resolutions it gives the board's grid
/// the hand-tuned cell size and spacing of that entry, by the level's row count.
public sealed class fbl_Game : Behaviour
{
    public FBLSystem[] FSystem = [];
    public GridLayoutGroup? GQ;
    public Vector2 ZUIZ_b;
    public Vector2 ZUIZ_c;

    /// The best distance found by the last run.
    public static Vector2 ZUIZ_FBL;

    /// The entry last applied.
    public static int ZUIZ_i;

    // After the board has been built in the same frame.
    protected override void Start() => Invoke(nameof(YC1), 0.01f);

    public void YC1()
    {
        ZUIZ_FBL = new Vector2(100, 100);
        var rows = GameObject.Find("GQ_ShuJu")?.GetComponent<DuGQ_ShuJu>()?.GQ_Y ?? 0;
        for (var i = 0; i < FSystem.Length; i++)
        {
            var entry = FSystem[i];
            ZUIZ_b = new Vector2(MathF.Abs(Screen.Width - entry.FBL.X), MathF.Abs(Screen.Height - entry.FBL.Y));
            if (ZUIZ_b.X > ZUIZ_FBL.X || ZUIZ_b.Y > ZUIZ_FBL.Y) continue;
            ZUIZ_FBL = ZUIZ_b;
            ZUIZ_i = i;
            if (rows <= 3) ZUIZ_c = entry.Size_Spacing;
            else if (rows == 4) ZUIZ_c = entry.Size_SpacingX4 == Vector2.Zero ? entry.Size_Spacing : entry.Size_SpacingX4;
            if (GQ == null) continue;
            GQ.CellSize = new Vector2(ZUIZ_c.X, ZUIZ_c.X);
            GQ.Spacing = new Vector2(ZUIZ_c.Y, ZUIZ_c.Y);
        }
    }
}
