using Platform;

namespace Game;

/// A rotate button of the album's box photo: turns the box's orientation by a quarter, left or right, and
/// then holds every rotate button for a second while the box turns.
public sealed class XC_XZ_Button : Behaviour
{
    /// Must be active itself for the button to work; its XC_LinS re-arms the buttons.
    public GameObject? If_KQ;
    /// The box's orientation in degrees: 90, 180, 270 or 360.
    public static float XC_XZ = 360;
    /// Turns left (−90) when set, right (+90) when not.
    public bool IF_Zuo;
    public EventList ONXZ = new();
    /// The rotate buttons are ready (one cooldown shared by all of them).
    public static bool CD = true;

    public void XZ_Button()
    {
        if (GameObject.Find("View - App-XiangCe4") == null && GameObject.Find("View - App-XiangCe5") == null) return;
        if (If_KQ == null || !If_KQ.ActiveSelf || !CD) return;
        XC_XZ = XC_90_360(XC_XZ + (IF_Zuo ? -90 : 90));
        ONXZ.Invoke();
        CD = false;
        If_KQ.GetComponent<XC_LinS>()?.Invoke(nameof(XC_LinS.XZ_ButtonCD), 1f);
    }

    /// Keeps an orientation in 90 … 360: above 360 is 90, below 90 is 360.
    public static float XC_90_360(float angle)
    {
        if (angle > 360) angle = 90;
        if (angle < 90) angle = 360;
        return angle;
    }
}
