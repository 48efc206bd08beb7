using Platform;

namespace Game;

/// Gestures on the notification popup and the chat header (a swipe of more than a quarter screen dismisses
/// the popup or goes back), the warning window "TS - XiaoWindow", and small bottom-bar helpers for content.
public sealed class TC_XiaoXi : Behaviour
{
    /// Horizontal pointer position, canvas units, when the press began.
    public float mouseX_Old;
    /// A swipe past a quarter screen happened during this press.
    public bool KG;

    /// Shows the warning window with a title and a body.
    public static void TC_JingGao(string Tou, string NR)
    {
        Send_Event.TiaoZ("TanChu_XiaoWindow");
        var window = GameObject.Find("MasterCanvas")?.Transform.Find("TS - XiaoWindow/TanWindow_0");
        Texts.Set(window?.Find("NAMEText"), Tou);
        Texts.Set(window?.Find("NeiRText"), NR);
    }

    /// A tap on the popup closes it.
    public void click0()
    {
        KG = false;
        Send_Event.TiaoZ("GoXXTZ_Exit");
    }

    public void down() => mouseX_Old = Input.MousePosition.X;

    /// Notes a swipe to the left.
    public void ChangAN_Rith()
    {
        if (mouseX_Old > Input.MousePosition.X + Screen.Width / 4) KG = true;
    }

    /// Notes a swipe to the right.
    public void ChangAN_Rith0()
    {
        if (mouseX_Old < Input.MousePosition.X - Screen.Width / 4) KG = true;
    }

    /// Release on the popup: a swipe sends it away.
    public void ToUP0()
    {
        if (!KG) return;
        KG = false;
        Send_Event.TiaoZ("GoXXTZ_Exit");
    }

    /// Release in the chat header: a swipe presses the header's back button.
    public void ToUP()
    {
        if (!KG) return;
        KG = false;
        GameObject.Find("TouUI/XiaoXi_FanH")?.GetComponent<Button>()?.OnClick.Invoke();
    }

    public void Fh() => Send_Event.TiaoZ("GoG3_Home");

    /// Shows the bottom-bar button of tab <paramref name="gb"/> as not selected.
    public void GB(string gb)
    {
        var bar = GameObject.Find("MasterCanvas")?.Transform.Find("G3 - Home/G3-HomeUI/G3_" + gb + "_Button");
        bar?.Find("Png_On")?.GameObject.SetActive(false);
        bar?.Find("Png_Off")?.GameObject.SetActive(true);
    }
}
