using Platform;

namespace Game;

/// Forces a 1440 × 820 window when it starts and when asked.
public sealed class QiangZhiPM : Behaviour
{
    protected override void Start() => GetPlatform();

    public void GetPlatform() => Screen.SetResolution(1440, 820, false);
}
