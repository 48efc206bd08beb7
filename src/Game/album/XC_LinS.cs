using Platform;

namespace Game;

/// Small operations for the album's scene events: show an object and fire an event, re-arm the rotate buttons.
public sealed class XC_LinS : Behaviour
{
    public GameObject? XS_Duix;
    public EventList ONTime = new();

    public void XianS()
    {
        if (XS_Duix == null) return;
        XS_Duix.SetActive(true);
        ONTime.Invoke();
    }

    public void XZ_ButtonCD() => XC_XZ_Button.CD = true;
}
