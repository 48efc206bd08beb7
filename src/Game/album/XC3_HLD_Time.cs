using System.Globalization;
using Platform;

namespace Game;

/// A photo's traffic light: a clock text "20:20:ss" whose seconds set the light. The first half-minute is
/// green (IF_LV) or red, the second half the other colour, each with its countdown and its side
/// animations started at the point of the half-minute the clock has reached.
public sealed class XC3_HLD_Time : Behaviour
{
    public Text? Time0;
    public Text? LVText;
    public GameObject? LV_Anim;
    public bool IF_LV;
    public Text? HongText;
    public GameObject? Hong_Anim;
    /// The seconds last read.
    public float bb;
    public Animator? Ce;
    public Animator? Ce2;
    /// The clock's ones and tens of seconds, and the frame time gathered toward the next second.
    public float f1;
    public float f2;
    public float f3;

    protected override void Start() => Time_On();

    /// The photo's clock runs while the photo is shown.
    protected override void Update() => CS();

    /// Sets the lights, countdowns and side animations from the clock's seconds.
    public void Time_On()
    {
        var fields = (Time0?.Value ?? "").Split(':');
        if (fields.Length < 3 || !float.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var s)) return;
        bb = s;
        var firstHalf = s < 30;
        // Green in the first half-minute with IF_LV, else in the second.
        var green = firstHalf == IF_LV;
        LV_Anim?.SetActive(green);
        Hong_Anim?.SetActive(!green);
        var countdown = (firstHalf ? 30 - s : 60 - s).ToString(CultureInfo.InvariantCulture);
        if (green && LVText != null) LVText.Value = countdown;
        if (!green && HongText != null) HongText.Value = countdown;
        // "XC3_LanCe" runs through the first half-minute and "XC3_HongCe" through the second, each from the
        // point the clock has reached, waiting at its start in the other half; IF_LV says which animator plays which.
        var lan = firstHalf ? s / 30 : 0;
        var hong = firstHalf ? 0 : s / 30;
        Ce?.Play(IF_LV ? "XC3_HongCe" : "XC3_LanCe", 0, IF_LV ? hong : lan);
        Ce2?.Play(IF_LV ? "XC3_LanCe" : "XC3_HongCe", 0, IF_LV ? lan : hong);
    }

    /// One step of the clock: frame time gathers toward a second; each whole second advances the
    /// seconds (tens 0 to 5, ones 0 to 9) and resets the light. The gathered second is spent, so that
    /// the clock ticks once a second whatever the frame rate.
    public void CS()
    {
        f3 += Platform.Time.DeltaTime;
        if (f3 <= 1) return;
        f3 -= 1;
        f1 += 1;
        if (f1 > 9)
        {
            f1 = 0;
            f2 += 1;
        }
        if (f2 > 5) f2 = 0;
        if (Time0 != null) Time0.Value = "20:20:" + f2.ToString(CultureInfo.InvariantCulture) + f1.ToString(CultureInfo.InvariantCulture);
        Time_On();
    }
}
