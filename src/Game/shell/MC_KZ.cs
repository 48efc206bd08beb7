using System.Numerics;
using Platform;

namespace Game;

/// Turns an object about its x or y axis while content calls it (every frame of a held control): on the
/// flat screen the object folds and flips like a card.
public sealed class MC_KZ : Behaviour
{
    public GameObject? MC;

    /// Turns about x by <paramref name="xx"/> degrees a second, for this frame.
    public void TiaoZ_x(float xx) => Turn(new Vector3(Platform.Time.DeltaTime * xx, 0, 0));

    /// Turns about y by <paramref name="yy"/> degrees a second, for this frame.
    public void TiaoZ_y(float yy) => Turn(new Vector3(0, Platform.Time.DeltaTime * yy, 0));

    void Turn(Vector3 by)
    {
        if (MC != null) MC.Transform.LocalEulerAngles += by;
    }
}
