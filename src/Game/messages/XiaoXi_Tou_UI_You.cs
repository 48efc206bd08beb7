using System.Globalization;
using Platform;

namespace Game;

/// The right-hand part of the messages header: its add button opens the add-contact window, and the
/// window's confirm turns a six-digit number into the first line of that contact's chat.
public sealed class XiaoXi_Tou_UI_You : Behaviour
{
    const string Title = "温馨提示";

    /// The add button, here or in the mailbox's header: opens the add-contact window and clears the
    /// button's red dot. With both buttons shown the window is asked for twice.
    public void Tou_UI_OnClick()
    {
        if (GameObject.Find("TianJiaLianXiRen_UI") != null)
        {
            Send_Event.TiaoZ("TanChu_JiaHaoYou");
            Transform.Find("HonDianDian")?.GameObject.SetActive(false);
        }
        if (GameObject.Find("TouUi_YouXiang_+") is { } mailbox)
        {
            Send_Event.TiaoZ("TanChu_JiaHaoYou");
            mailbox.Transform.Find("HonDianDian")?.GameObject.SetActive(false);
        }
    }

    /// The window's confirm: a contact's number starts that chat's line "0-#1" and closes the window;
    /// any other number is answered with a notice.
    public void JiaoHY_OK_OnClick()
    {
        var number = GameObject.Find("TianJia++LianXiRen")?.Transform.Find("HaoMa_Text_032")?.GameObject.GetComponent<Text>()?.Value ?? "";
        if (number.Length != 6)
        {
            TC_XiaoXi.TC_JingGao(Title, "  联系人号码不足6位数");
            return;
        }
        if (ChatOf(BaoC.HaoM_Nub, number) is { } chat)
        {
            TCXiaoXi_CX.CX_ShuJ(chat.ToString(CultureInfo.InvariantCulture) + "@0-#1");
            Send_Event.TiaoZ("TanChu_Not");
            return;
        }
        if (number == "100086") TCXiaoXi_CX.CX_ShuJ("1@166#1");
        TC_XiaoXi.TC_JingGao(Title, "  没有找到该联系人");
    }

    /// The chat whose number it is: the n-th comma-led number of the list belongs to chat n.
    public static int? ChatOf(string numbers, string number)
    {
        var rest = numbers;
        for (var a = 1; rest.Contains(','); a++)
        {
            var first = rest.IndexOf(',');
            var second = rest.IndexOf(',', first + 1);
            if (second < 0) return null;
            if (rest[(first + 1)..second] == number) return a;
            rest = rest[(first + 1)..];
        }
        return null;
    }
}
