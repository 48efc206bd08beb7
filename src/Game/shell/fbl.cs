using Platform;

namespace Game;

/// Forces a 2480 × 1080 window when it starts.
#pragma warning disable CS8981 // content names the class so
public sealed class fbl : Behaviour
#pragma warning restore CS8981
{
    protected override void Start() => Screen.SetResolution(2480, 1080, false);
}
