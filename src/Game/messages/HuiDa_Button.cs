using System.Globalization;
using Platform;

namespace Game;

/// The reply button and the reply choices: opens the reply panel "TS - DuiH_Xuan", fills its two choices
/// from the chat's reply set ("count%key1%key2", the text of the chat node's "HD_0"), and delivers the
/// chosen reply line and, a second later, the contact's answer.
public sealed class HuiDa_Button : Behaviour
{
    public static float HD_nub = 1;
    public static string HuiD_1 = "1@4#1";
    public static string HuiD_2 = "1@5#1";
    public static float N_nub;

    public string NPC_HuiF_text = "";

    /// Opens the reply panel when the chat of <see cref="N_nub"/> has choices waiting; it is filled 0.1 s later.
    public void TanChu()
    {
        // The count is read from the reply set now rather than kept from the last fill: a kept 0 would
        // never be read again and the reply button would stay dead for every later reply set.
        HD_nub = ChatScript.ReplyCount(ReplySet()) ?? 0;
        if (HD_nub <= 0) return;
        Send_Event.TiaoZ("TanChu_DuiHua_Xuan");
        Invoke(nameof(DuQ), 0.1f);
    }

    /// Fills the choices "HuiDa_1" and "HuiDa_2" of the reply panel from the reply set.
    public void DuQ()
    {
        var set = ReplySet();
        HD_nub = ChatScript.ReplyCount(set) ?? 0;
        var panel = GameObject.Find("TS - DuiH_Xuan")?.Transform;
        var first = panel?.Find("HuiDa_1");
        var second = panel?.Find("HuiDa_2");
        var keys = ChatScript.ReplyKeys(set);
        if (HD_nub <= 0)
        {
            second?.GameObject.SetActive(false);
            first?.GameObject.SetActive(false);
            return;
        }
        HuiD_1 = keys.Length > 0 ? keys[0] : "";
        first?.GameObject.SetActive(true);
        Texts.Set(first?.Find("DM_Text"), HuiD_1);
        Texts.Set(first?.Find("Text"), LineText(HuiD_1));
        second?.GameObject.SetActive(false);
        if (HD_nub > 1)
        {
            HuiD_2 = keys.Length > 1 ? keys[1] : "";
            second?.GameObject.SetActive(true);
            Texts.Set(second?.Find("Text"), LineText(HuiD_2));
            Texts.Set(second?.Find("DM_Text"), HuiD_2);
        }
    }

    /// The player picks this choice: its reply line is delivered at once, the contact's answer 1 s later.
    public void HuiD()
    {
        var key = Transform.Find("DM_Text")?.GameObject.GetComponent<Text>()?.Value ?? "";
        TCXiaoXi_CX.CX_ShuJ(key);
        if (ChatScript.LineOf(key) is { } f && ChatScript.Value(f, 4) is { Length: > 0 } answer)
        {
            NPC_HuiF_text = answer;
            Invoke(nameof(NPC_HuiF), 1);
        }
        Transform.Parent?.Find("Button - Back_Button20")?.GameObject.GetComponent<ViewButton>()?.RaiseClick();
    }

    /// Delivers the contact's answer to the chosen reply.
    public void NPC_HuiF() => TCXiaoXi_CX.CX_ShuJ(NPC_HuiF_text);

    /// The reply set of the chat of <see cref="N_nub"/>; "" while that chat has none.
    internal static string ReplySet()
    {
        var chat = ((int)N_nub).ToString(CultureInfo.InvariantCulture);
        return GameObject.Find("BaoC/" + chat + "#DuiH/HD_0")?.GetComponent<Text>()?.Value ?? "";
    }

    /// The text of the line a key names, or "" when its chat's script has no such line.
    static string LineText(string key) => ChatScript.LineOf(key) is { } f ? ChatScript.Raw(f, 0) : "";
}
