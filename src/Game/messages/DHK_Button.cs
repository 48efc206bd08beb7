using System.Globalization;
using Platform;

namespace Game;

/// The button of a chat list entry ("DuiH_K_K"): opens that chat's window and marks the chat read.
public sealed class DHK_Button : Behaviour
{
    /// 1 while a chat window is open, else 0.
    public static float DHK_Go;

    // Registered as soon as the entry exists (not at its first frame): the list opens the chat of the
    // latest message by clicking its entry right after creating it.
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(DHK);

    public void DHK()
    {
        if (DHK_Go != 0) return;
        var name = Transform.Find("XX_NameText")?.GameObject.GetComponent<Text>()?.Value ?? "";
        // An entry whose name is not in the contact table names no chat: there is nothing to open.
        if (ContactTable.ChatOf(name) is not { } chat) return;
        DHK_Go = 1;
        GameObject.Find("DuiHuaK_ZH")?.GetComponent<Animator>()?.Play("DHK_Go");
        Send_Event.TiaoZ("GoG3_Not");
        Transform.Find("HonDian")?.GameObject.SetActive(false);
        DuiHuaK_KKSC.CXSC_DuiHK_KK(chat);
        if (float.TryParse(chat, NumberStyles.Float, CultureInfo.InvariantCulture, out var n)) HuiDa_Button.N_nub = n;
        // The reply button answers the open chat: a reply set this chat still offers comes back (a later line
        // of another chat hid the button meanwhile, and the choices would be lost), another chat's does not.
        GameObject.Find("MasterCanvas")?.Transform.Find("TC - TCXiaoXi/XiaoXiHuiFu+")?.GameObject.SetActive(PendingLine.RepliesWaiting());
        ChatHistory.MarkRead(chat);
        Texts.Set("TouUI/TouUI_Text", name);
        var header = GameObject.Find("XiaoXi_Tou_UI_You")?.Transform;
        header?.Find("LiShiXiaoXi_UI")?.GameObject.SetActive(true);
        header?.Find("TianJiaLianXiRen_UI")?.GameObject.SetActive(false);
    }
}
