using Platform;

namespace Game;

/// Sends a navigation event (and optionally loads a scene first) a set time after its object becomes active.
public sealed class YanC_TiaoZ : Behaviour
{
    public float Time_F;
    public string P_name = "";
    public string Go_GG = "";

    // Every activation starts a new delay, so that reactivating the object (the grid puzzle's level
    // restart does) schedules the send again.
    protected override void OnEnable() => Invoke(nameof(YC), Time_F);

    public void YC()
    {
        if (!string.IsNullOrEmpty(Go_GG)) SceneManager.LoadScene(Go_GG);
        Send_Event.TiaoZ(P_name);
    }
}
