using Platform;

namespace Game;

/// Sends one navigation event on request (from widget or animation events).
public sealed class WeiTuo_Sent : Behaviour
{
    public string WT_ST = "";

    public void WT_Send() => Send_Event.TiaoZ(WT_ST);
}
