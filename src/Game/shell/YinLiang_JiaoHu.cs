using System.Globalization;
using Platform;

namespace Game;

/// The panel's volume slider: each raise from below 0.8 to above it, at least 1 s after the last one,
/// grows the little tree "DHL-Shu" one stage (up to 6), and the sapling with it once it is watered.
public sealed class YinLiang_JiaoHu : Behaviour
{
    /// The tree's growth stage, 1 to 6.
    [SavedVariable(Min = 1, Max = 6, Whole = true)] public static float CS = 1;

    public bool YC = true;
    public bool YC0 = true;

    /// The slider's value-change handler.
    public void ShuKZ()
    {
        var slider = GetComponent<Slider>();
        if (slider == null) return;
        // The value is compared in double precision: 0.8f itself lies just above 0.8.
        double value = slider.Value;
        if (value < 0.8) YC0 = true;
        if (!(value > 0.8 && YC && YC0)) return;
        YC0 = false;
        GameObject.Find("YinL_Handle_Lan")?.GetComponent<Animator>()?.Play("DHL_HBn0");
        if (CS >= 6) return;
        CS += 1;
        YC = false;
        BaoC_Anim_ZT.DianJi_BaoC("DHL-Shu", "DHL-Shu-" + Num(CS));
        BaoC.BaoC_Var(ToString(), nameof(CS), Num(CS));
        if (JH_DHL_Shu.ShuS)
        {
            JH_DHL_Shu.CS += 1;
            BaoC_Anim_ZT.DianJi_BaoC("DHL-ShuS", "DHL-ShuS-" + Num(CS));
            BaoC.BaoC_Var(JH_DHL_Shu.Record, nameof(JH_DHL_Shu.CS), Num(JH_DHL_Shu.CS));
        }
        JH_DHL_Shu.YorN_ShuAndGPS();
        Invoke(nameof(YanCi), 1f);
    }

    public void YanCi() => YC = true;

    internal static string Num(float x) => x.ToString(CultureInfo.InvariantCulture);
}
