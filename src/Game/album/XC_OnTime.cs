using Platform;

namespace Game;

/// Fires its event when a photo's date or time meets its condition (the time lock's condition form).
public sealed class XC_OnTime : Behaviour
{
    public XC_1_DM? B1;
    public string G_Time = "";
    public EventList ONTime = new();

    public void Bing()
    {
        if (B1 != null && B1.G_Time(G_Time)) ONTime.Invoke();
    }
}
