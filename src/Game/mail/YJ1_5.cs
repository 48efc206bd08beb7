using Platform;

namespace Game;

/// Mail 1-5, the parcel, on the lid of its box "YJ1-5_LuoS": switch 3 (vibration) shakes the parcel and lets
/// its shell "YJ1-5_KD_Ke" be tapped open; the screwdriver turns out the lid's screw, the box opens and the
/// hammer inside comes out into the tool window.
public sealed class YJ1_5 : Behaviour
{
    /// The screwdriver turned the screw: the lid comes off (played and recorded by the lid's own
    /// BaoC_Anim_ZT, so the box stays open after a reload) and the hammer comes out a moment later.
    public void LuiDong_LuoS()
    {
        GetComponent<BaoC_Anim_ZT>()?.Play_Anim();
        Invoke(nameof(HD_CuiZ), 1.2f);
    }

    /// Collects the hammer lying in the box, and takes the shop's copy of it (mail 1-2) off its shelf.
    public void HD_CuiZ()
    {
        GameObject.Find("GJ_PaiMai_CuiZi")?.GetComponent<Use_JiaoHu>()?.CS();
        GameObject.Find("MasterCanvas")?.Transform.Find("View - App-YouXiang/G5 - YX_1-2/YJ_1-2_BJZZ/GJ_PaiMai_CuiZi")?.GameObject.SetActive(false);
    }

    /// Switch 3 was turned on: with the mail open the parcel shakes and its shell can be tapped open.
    public static void KQ_ZD()
    {
        var view = GameObject.Find("MasterCanvas")?.Transform.Find("View - App-YouXiang/G5 - YX_1-5");
        if (view is not { GameObject.ActiveInHierarchy: true }) return;
        var shell = view.Find("YJ_1-5_BJZZ/YJ1-5_KD_Ke")?.GameObject;
        if (shell?.GetComponent<UIDH>() is { } taps) taps.Enabled = true;
        shell?.GetComponent<Animator>()?.Play("YJ1-5_KD1");
        IF_TCDH.DHL_S_DH("1@159#1");
    }
}
