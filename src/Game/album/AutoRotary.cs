using System.Numerics;
using Platform;

namespace Game;

/// Spins its object at a steady speed about its own axes (degrees a second about x, y, z).
public sealed class AutoRotary : Behaviour
{
    public Vector3 vector;

    protected override void Update()
    {
        var by = vector * Platform.Time.DeltaTime;
        Transform.Rotate(by.X, by.Y, by.Z);
    }
}
