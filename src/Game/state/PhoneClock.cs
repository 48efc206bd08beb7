using System.Globalization;
using Platform;

namespace Game;

/// The phone clock's minute step and weekday arithmetic on the clock fields of <see cref="BaoC"/>,
/// and the clock widgets it keeps up to date.
static class PhoneClock
{
    const string WeekdayTable = ",一#1,二#2,三#3,四#4,五#5,六#6,日#7,";

    /// Advances <see cref="BaoC.XT_Time"/> by one minute. At midnight the date moves on one day; the month is
    /// always written as 1 and the day is not wrapped at the month's end (the story keeps the phone in January).
    public static void AdvanceMinute()
    {
        var time = BaoC.XT_Time;
        var colon = time.IndexOf(':');
        var hourText = colon < 0 ? time : time[..colon];
        var h = Number(hourText);
        var m = colon < 0 ? 0 : Number(time[(colon + 1)..]);
        if (m + 1 <= 59)
        {
            BaoC.XT_Time = hourText + (m + 1 < 10 ? ":0" : ":") + Format(m + 1);
        }
        else
        {
            var hour = h + 1;
            if (hour > 23)
            {
                hour = 0;
                BaoC.XT_Time = "00:00";
                BaoC.XT_Day = "1月" + Format(DayNumber(BaoC.XT_Day) + 1) + "日 星期" + Weekday(1, BaoC.XT_Day);
                Texts.Set("DHL_Time_Text2", BaoC.XT_Day);
            }
            else BaoC.XT_Time = (hour < 10 ? "0" : "") + Format(hour) + ":00";
            BaoC.Time_Am = hour + 1 > 12 ? "PM" : "AM";
            Texts.Set("DHL_Time_Text3", BaoC.Time_Am);
            Texts.Set("DHLTT_PNG/Time_Text/Time_ampm_Text", BaoC.Time_Am);
        }
        if (GameObject.Find("DHL - Window") != null)
        {
            Texts.Set("DHL_Time_Text", BaoC.XT_Time);
            Texts.Set("DHLTT_PNG/Time_Text", BaoC.XT_Time);
        }
        var app = GameObject.Find("MasterCanvas")?.Transform.Find("View - App-Time");
        if (app is { GameObject.ActiveInHierarchy: true } && app.Find("NaoZ/Text")?.GameObject.GetComponent<Text>() is { } clock)
            clock.Value = BaoC.XT_Time;
    }

    /// The weekday character <paramref name="step"/> days after the date text (the character after "期").
    public static string Weekday(float step, string day)
    {
        var mark = day.IndexOf('期');
        var c = mark < 0 ? "" : day[(mark + 1)..];
        var n = 0f;
        var at = c.Length == 0 ? -1 : WeekdayTable.IndexOf(c + "#", StringComparison.Ordinal);
        if (at >= 0) n = Number(new string(WeekdayTable[(at + c.Length + 1)..].TakeWhile(char.IsAsciiDigit).ToArray()));
        n += step;
        if (n > 7) n = 1;
        if (n < 1) n = 7;
        var entry = WeekdayTable.IndexOf("#" + Format(n) + ",", StringComparison.Ordinal);
        return WeekdayTable[(WeekdayTable.LastIndexOf(',', entry) + 1)..entry];
    }

    /// The day number of a date text: the text between "月" and "日".
    public static float DayNumber(string day)
    {
        var month = day.IndexOf('月');
        var end = day.IndexOf('日', month + 1);
        return month < 0 || end < 0 ? 0 : Number(day[(month + 1)..end]);
    }

    /// The month number of a date text: the text before "月" (0 when there is none).
    public static float MonthNumber(string day)
    {
        var month = day.IndexOf('月');
        return month < 0 ? 0 : Number(day[..month]);
    }

    static float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;

    static string Format(float v) => v.ToString(CultureInfo.InvariantCulture);
}
