// TEMPORARY: minimal stand-ins for classes that other branches are writing (the home screen and the tools).
// Only the members the lock uses. Deleted when those branches are merged.
using Platform;

namespace Game;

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
