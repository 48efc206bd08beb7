// TEMPORARY: minimal stand-ins for classes that other branches are writing (the message engine, the warning
// window, the home screen and the tools). Only the members the lock, the clock and the scripted states use.
// Deleted when those branches are merged.
using Platform;

namespace Game;

/// Stand-in: the notification engine.
public sealed class TCXiaoXi_CX : Behaviour
{
    /// The key most recently passed to <see cref="CX_ShuJ"/>.
    public static string DHL_Not_Now = "";

    /// Stand-in: records the key and marks the line delivered in its chat's record.
    public static void CX_ShuJ(string DHL_Not)
    {
        DHL_Not_Now = DHL_Not;
        var at = DHL_Not.IndexOf('@');
        if (at <= 0) return;
        var record = GameObject.Find("BaoC")?.Transform.Find(DHL_Not[..at] + "#DuiH/BC_0")?.GameObject.GetComponent<Text>();
        if (record != null) record.Value += "," + DHL_Not[(at + 1)..];
    }

    /// Stand-in: delivers the key at once.
    public static void YanC_CX(string DHL_Not, float YC) => CX_ShuJ(DHL_Not);
}

/// Stand-in: the warning window.
public sealed class TC_XiaoXi : Behaviour
{
    public static void TC_JingGao(string Tou, string NR)
    {
        Send_Event.TiaoZ("TanChu_XiaoWindow");
        var window = GameObject.Find("MasterCanvas")?.Transform.Find("TS - XiaoWindow/TanWindow_0");
        var title = window?.Find("NAMEText")?.GameObject.GetComponent<Text>();
        var body = window?.Find("NeiRText")?.GameObject.GetComponent<Text>();
        if (title != null) title.Value = Tou;
        if (body != null) body.Value = NR;
    }
}

/// Stand-in: the bottom bar's selected tab.
public sealed class G3_Home_Button : Behaviour
{
    public static string Home_BB = "";
}

/// Stand-in: the home screen's operations for content; the first-run hand-over.
public sealed class Anim_HanShu_JiHe : Behaviour
{
    public void GuoGuan()
    {
        BaoC.ISFist1_0 = false;
        BaoC.BaoC_Var("BaoC (BaoC)", "ISFist1_0", "False");
        One_Z_RenZ_Button.QuanBu_KaiQi_MIMA_Button();
        SC_MIMA_Button.QKMIMA();
        Send_Event.TiaoZ("GoHome_YingYong");
        Send_Event.TiaoZ("GoG3_Home");
    }
}

/// Stand-in: the first use of a tool piece (its settings only).
public sealed class Use_JiaoHu : Behaviour
{
    public string Window_name = "";
    public string OBJ_name = "";
    public string BX_Name = "";
    public string Anim_Name = "";
    public string ZhiXing_Name = "";
    public string JQ_Name = "";
    public string JQ_Name_Hou = "";
    public bool XiaoS;
}

/// Stand-in: the long-press detector of a tool piece (its settings only).
public sealed class ChangAn : Behaviour
{
    public float pressDurationTime = 1f;
}
