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
        if (ChatOf(name) is not { } chat) return;
        DHK_Go = 1;
        GameObject.Find("DuiHuaK_ZH")?.GetComponent<Animator>()?.Play("DHK_Go");
        Send_Event.TiaoZ("GoG3_Not");
        Transform.Find("HonDian")?.GameObject.SetActive(false);
        DuiHuaK_KKSC.CXSC_DuiHK_KK(chat);
        if (float.TryParse(chat, NumberStyles.Float, CultureInfo.InvariantCulture, out var n)) HuiDa_Button.N_nub = n;
        MarkRead(chat);
        var title = GameObject.Find("TouUI/TouUI_Text")?.GetComponent<Text>();
        if (title != null) title.Value = name;
        var header = GameObject.Find("XiaoXi_Tou_UI_You")?.Transform;
        header?.Find("LiShiXiaoXi_UI")?.GameObject.SetActive(true);
        header?.Find("TianJiaLianXiRen_UI")?.GameObject.SetActive(false);
    }

    /// The chat number of a display name: the contact table's text before the name, after its last "&",
    /// up to the "#".
    static string? ChatOf(string name)
    {
        if (name.Length == 0) return null;
        var at = BaoC.DH_Name.IndexOf(name, StringComparison.Ordinal);
        if (at < 0) return null;
        var before = BaoC.DH_Name[..at];
        var amp = before.LastIndexOf('&');
        if (amp >= 0) before = before[(amp + 1)..];
        var hash = before.IndexOf('#');
        var chat = hash < 0 ? before : before[..hash];
        return chat.Length == 0 ? null : chat;
    }

    /// Turns the chat's history flag from "Y" to "N"; a chat already read stays as it is.
    static void MarkRead(string chat)
    {
        var history = BaoC.DHBC_1;
        var start = history.IndexOf(chat + "@", StringComparison.Ordinal);
        if (start < 0) return;
        var idStart = start + chat.Length + 1;
        var percent = history.IndexOf('%', idStart);
        if (percent < 0) return;
        var marker = chat + "@" + history[idStart..percent] + "%";
        var at = history.IndexOf(marker, StringComparison.Ordinal);
        var after = history[(at + marker.Length)..];
        if (!after.StartsWith('Y')) return;
        BaoC.DHBC_1 = history[..at] + marker + "N" + after[1..];
    }
}
