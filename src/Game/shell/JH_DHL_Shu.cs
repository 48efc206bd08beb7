using Platform;

namespace Game;

/// The panel's sapling "DHL-ShuS": once watered it catches up with the tree "DHL-Shu" one stage a
/// second, and its growth, with switches 8 and 4 on, releases the GPS and the scissors.
public sealed class JH_DHL_Shu : Behaviour
{
    /// One more than the sapling's last stage shown.
    [SavedVariable(Min = 1, Max = 7, Whole = true)] public static float CS = 1;

    /// The sapling has been watered.
    [SavedVariable] public static bool ShuS;

    /// The saved-variable table names the component by the tree's object.
    internal const string Record = "DHL-Shu (JH_DHL_Shu)";

    /// Waters the sapling (the watering can's target operation).
    public void Shu_JH()
    {
        ShuS = true;
        BaoC.BaoC_Var(Record, nameof(ShuS), "True");
        Yan0();
    }

    public void Yan0()
    {
        if (CS <= YinLiang_JiaoHu.CS)
        {
            BaoC_Anim_ZT.DianJi_BaoC("DHL-ShuS", "DHL-ShuS-" + YinLiang_JiaoHu.Num(CS));
            CS += 1;
            Invoke(nameof(Yan0), 1f);
            BaoC.BaoC_Var(Record, nameof(CS), YinLiang_JiaoHu.Num(CS));
        }
        YorN_ShuAndGPS();
    }

    /// Releases the GPS (switch 8 on, sapling past stage 4) and the scissors (switch 4 on, sapling at
    /// stage 6) when the player does not hold them yet: their pick-ups' buttons are enabled and clicked.
    public static void YorN_ShuAndGPS()
    {
        Release("DHL_PNG/8_Button/Image (1)", 4, "GJ_GPS_1");
        Release("DHL_PNG/4_Button/Image (1)", 6, "GJ_JianDao_1");
    }

    static void Release(string onMarker, float above, string tool)
    {
        if (GameObject.Find(onMarker) == null || CS <= above) return;
        if (GongJuLists.Has(GongJuLists.Inventory, tool)) return;
        var button = GameObject.Find(tool)?.GetComponent<Button>();
        if (button == null) return;
        button.Enabled = true;
        button.Interactable = true;
        button.RaiseClick();
    }
}
