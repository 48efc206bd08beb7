using Platform;

namespace Game;

/// The chat window's close button: clears the bubbles, slides the window out and returns to the home screen.
public sealed class XiaoXi_Exit : Behaviour
{
    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(EX);

    public void EX()
    {
        if (DHK_Button.DHK_Go == 1) Exit();
    }

    public static void Exit()
    {
        // The lines that came while the chat was open were read there: the list shows it read.
        if (DuiHuaK_KKSC.Nm.Length > 0)
        {
            ChatHistory.MarkRead(DuiHuaK_KKSC.Nm);
            GameObject.Find("DuiH_List")?.GetComponent<New_DuiH_K>()?.ShowDots();
        }
        DuiHuaK_KKSC.Exit_SCKK();
        DHK_Button.DHK_Go = 0;
        GameObject.Find("DuiHuaK_ZH")?.GetComponent<Animator>()?.Play("DHK_Exit");
        Send_Event.TiaoZ("GoG3_Home");
        var title = GameObject.Find("TouUI/TouUI_Text")?.GetComponent<Text>();
        if (title != null) title.Value = "消息";
        var header = GameObject.Find("XiaoXi_Tou_UI_You")?.Transform;
        header?.Find("LiShiXiaoXi_UI")?.GameObject.SetActive(false);
        header?.Find("TianJiaLianXiRen_UI")?.GameObject.SetActive(true);
    }
}
