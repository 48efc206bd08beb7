using Platform;

namespace Game;

/// A tab button of the home screen's bottom bar ("G3_" + tab + "_Button"): selects its tab, swaps the bar's
/// on/off pictures, and runs the camera tab's "no camera" popup until the camera module is fitted.
public sealed class G3_Home_Button : Behaviour
{
    /// The selected tab's name ("XiaoXi", "YingYong", "XiangJi"); the chat list refreshes only on "XiaoXi".
    public static string Home_BB = "";

    /// The other two bar buttons.
    public GameObject? G1;
    public GameObject? G2;

    /// On the camera button: the tab selected before it, where closing the camera's notice goes back to.
    string cameFrom = "";

    protected override void Start()
    {
        Home_BB = "XiaoXi";
        GetComponent<Button>()?.OnClick.AddListener(Home_Button);
    }

    public void Home_Button()
    {
        var tab = NameParts.Field(GameObject.Name, 1);
        if (tab != Home_BB)
        {
            if (tab == "XiangJi") cameFrom = Home_BB;
            Home_BB = tab;
            ShowOn(GameObject.Find("G3_" + tab + "_Button"), true);
            ShowOn(G1, false);
            ShowOn(G2, false);
            Send_Event.TiaoZ("GoHome_" + tab);
            // A chat left open when the player went to another tab is still open here: its own input bar
            // takes the bottom, as when it was opened, and its back arrow brings the tabs back.
            if (tab == "XiaoXi" && DHK_Button.DHK_Go != 0) Send_Event.TiaoZ("GoG3_Not");
            if (tab == "XiangJi")
            {
                Send_Event.TiaoZ("GoG3_Not");
                var usedUp = GameObject.Find("BaoC_SC_GongJu")?.GetComponent<Text>()?.Value ?? "";
                if (!usedUp.Contains(",GJ_XCSXT", StringComparison.Ordinal))
                {
                    Send_Event.TiaoZ("TanChu_XiaoWindow");
                    Invoke(nameof(SXT), 0.1f);
                }
            }
        }
        // Until the opening lock is passed, every tap leads back to it.
        if (BaoC.ISFist1_0)
        {
            TCXiaoXi_CX.CX_ShuJ("1@30#1");
            Send_Event.TiaoZ("Go1-0RenZ");
        }
    }

    /// The camera module dropped on the camera tab: the camera app unlocks, and a moment later (the module
    /// used up by then) the camera opens.
    public void SXT_AnZhuang()
    {
        BaoC.APP_Nub = AppList.Unlock(BaoC.APP_Nub, "XiangJi");
        CaXunZIJi.Refresh();
        Invoke(nameof(Home_Button), 0.3f);
    }

    /// Fills the small popup with the camera notice.
    public void SXT()
    {
        Texts.Set("TanWindow_0/NAMEText", "未检测到摄像头");
        Texts.Set("TanWindow_0/NeiRText", "\n无法检测到摄像头，相机功能无法显示，请检查摄像头的接口是否正确插入！");
    }

    /// The small popup's close control, and the camera's back key: back to the tab the player came from
    /// shortly after.
    public void SXT_FanHui() => Invoke(nameof(SXT_FanHui1), 0.1f);

    public void SXT_FanHui1()
    {
        // The small popup serves every warning; only the camera's notice, shown while the camera tab is the
        // selected one, leads back. The camera tab hid the bar, so its buttons are reached through this
        // button's references rather than by a search among active objects, and the bar comes back first.
        if (Home_BB != "XiangJi") return;
        var back = Tab(cameFrom) ?? Tab("YingYong");
        Send_Event.TiaoZ("GoG3_Home");
        back?.GetComponent<Button>()?.OnClick.Invoke();
    }

    /// The other bar button of that tab, or null.
    GameObject? Tab(string tab) =>
        new[] { G1, G2 }.FirstOrDefault(b => b != null && b.Name == "G3_" + tab + "_Button");

    static void ShowOn(GameObject? button, bool on)
    {
        if (button == null) return;
        button.Transform.Find("Png_On")?.GameObject.SetActive(on);
        button.Transform.Find("Png_Off")?.GameObject.SetActive(!on);
    }
}
