using Platform;

namespace Game;

/// The stage-1-0 lock: checks the code shown on its code display. The player's own password raises the
/// theft warning; any other code mocks the player and, while the hammer lies on the pad, smashes the
/// digit keys that the registered password does not use.
public sealed class One_Z_RenZ_Button : Behaviour
{
    const string Hammer = "TS - MIMA/MIMA_Anim_CZ/GameObject/GJ_MIMA_CuiZi";

    /// True while no key smashing may happen.
    public static bool Anim_ok = true;

    /// The code display whose four boxes are read.
    public YES_Button? MiMa_KK;

    static Transform? Master => GameObject.Find("MasterCanvas")?.Transform;

    public void QueDing1_0_onclick()
    {
        Anim_ok = true;
        if (MiMa_KK == null) return;
        var code = YES_Button.Shown(MiMa_KK.Transform);
        if (code.Length == 0) return;
        if (code == BaoC.ZMIMA)
        {
            Send_Event.TiaoZ("TanChu_DaoHaoJG");
            return;
        }
        SC_MIMA_Button.QKMIMA();
        Invoke(nameof(ShuCuo), 2);
        if (Master?.Find(Hammer) == null) return;
        Send_Event.TiaoZ("TanChu_MIMA");
        Anim_ok = false;
        Invoke(nameof(YanC01), 1);
        for (var i = 0; i < 6; i++) Invoke(nameof(GuanBi_Mima_AnNiu), 1.5f + i);
    }

    public void ShuCuo() => TCXiaoXi_CX.CX_ShuJ("1@34#1");

    public void TieZhi1_0() => TCXiaoXi_CX.CX_ShuJ("1@31#1");

    /// The pad shakes and the hammer starts swinging.
    public void YanC01()
    {
        Master?.Find("TS - MIMA")?.GameObject.GetComponent<Animator>()?.Play("MIMA_ZenDong");
        Master?.Find("TS - MIMA/MIMA_Anim_CZ")?.GameObject.GetComponent<Animator>()?.Play("1-0CuZi0");
    }

    /// One smash: hides the lowest shown digit key that the registered password does not use.
    public void GuanBi_Mima_AnNiu()
    {
        if (Anim_ok) return;
        for (var d = 0; d <= 9; d++)
        {
            if (BaoC.ZMIMA.Contains((char)('0' + d))) continue;
            var key = Master?.Find("TS - MIMA/MiMA_HeJ/MIMA_" + d)?.GameObject;
            if (key is not { ActiveSelf: true }) continue;
            key.SetActive(false);
            return;
        }
    }

    /// The hammer was used on the lock: the smashing stops and the popup closes.
    public void use_GongJu_ChuiZi()
    {
        Anim_ok = true;
        if (Master?.Find(Hammer) != null)
        {
            Master.Find("TS - MIMA")?.GameObject.GetComponent<Animator>()?.Play("MiMa_n");
            Master.Find("TS - MIMA/MIMA_Anim_CZ")?.GameObject.GetComponent<Animator>()?.Play("1-0CuiZi");
        }
        Send_Event.TiaoZ("TanChu_Not");
    }

    /// Brings all ten digit keys back.
    public static void QuanBu_KaiQi_MIMA_Button()
    {
        for (var d = 0; d <= 9; d++) Master?.Find("TS - MIMA/MiMA_HeJ/MIMA_" + d)?.GameObject.SetActive(true);
    }
}
