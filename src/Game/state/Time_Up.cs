using Platform;

namespace Game;

/// Shows the phone clock on a screen when it starts, and sets the date to the first of January when the story asks.
public sealed class Time_Up : Behaviour
{
    public Text? Time;
    public Text? Time_Am;
    public Text? Day;

    protected override void Start() => Load_Time();

    public void Load_Time()
    {
        if (Time != null) Time.Value = BaoC.XT_Time;
        if (Time_Am != null) Time_Am.Value = BaoC.Time_Am;
        if (Day != null) Day.Value = BaoC.XT_Day;
    }

    /// Turns the calendar to 1月1日 (a Monday), plays and records its object's state, and lets mail 1-6
    /// re-examine its date step.
    public void JiaRQ()
    {
        BaoC.XT_Day = "1月1日 星期一";
        if (Day != null) Day.Value = BaoC.XT_Day;
        GetComponent<BaoC_Anim_ZT>()?.Play_Anim();
        YJ1_6.JC_YHOK();
    }
}
