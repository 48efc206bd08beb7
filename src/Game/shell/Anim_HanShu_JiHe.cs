using Platform;

namespace Game;

/// Operations that animation events and controls call: the first-run hand-over from the opening lock to
/// the apps page.
public sealed class Anim_HanShu_JiHe : Behaviour
{
    /// Ends the opening lock stage: the first-run flag is cleared for good, then the apps page opens.
    public void GuoGuan()
    {
        BaoC.ISFist1_0 = false;
        DHL_Shang.ISFO();
        BaoC.BaoC_Var("BaoC (BaoC)", "ISFist1_0", "False");
        One_Z_RenZ_Button.QuanBu_KaiQi_MIMA_Button();
        SC_MIMA_Button.QKMIMA();
        GotoYingYong();
    }

    public void GotoYingYong()
    {
        Send_Event.TiaoZ("GoHome_YingYong");
        Send_Event.TiaoZ("GoG3_Home");
        G3_Home_Button.Home_BB = "YingYong";
        Invoke(nameof(YanCJieShuo), 0.5f);
        DHL_Shang.ISFO();
    }

    /// Refreshes the apps page's icons and starts the message that greets the freed phone.
    public void YanCJieShuo()
    {
        CaXunZIJi.Refresh();
        TCXiaoXi_CX.CX_ShuJ("1@37#1");
    }
}
