using Platform;

namespace Game;

/// The calendar app: one month of a fixed, leap-free year in 36 day cells, paged with the month arrows
/// (round the year's end), today marked from the phone clock; a tapped day is written with its weekday
/// into the date label, and a January day before the 20th shows the map pin of the location hint.
public sealed class ReLi_App : Behaviour
{
    public string Ne_Time = "";
    public float Ne_Moon;
    public Text? Moon;
    public Text? Day;
    public string nMoon = ",31,28,31,30,31,30,31,31,30,31,30,31";

    const string MonthNames = ",1#一,2#二,3#三,4#四,5#五,6#六,7#七,8#八,9#九,10#十,11#十一,12#十二,";
    const string Weekdays = "日#7,一#1,二#2,三#3,四#4,五#5,六#6,";
    const int Cells = 36;
    const string HintMessage = "1@50#1";

    bool refill;

    /// Each opening fills the grid again, so that today's mark follows the phone clock. The fill waits for
    /// the frame's update: while the view is being activated its cells are not active yet.
    protected override void OnEnable() => refill = true;

    protected override void Start() => App_ReLi_Start();

    protected override void Update()
    {
        if (!refill) return;
        refill = false;
        Moon_Xuan_Text();
    }

    /// Starts on the phone's date: its month is the month shown, the date itself the chosen one.
    public void App_ReLi_Start()
    {
        Ne_Time = BaoC.XT_Day;
        Ne_Moon = PhoneClock.MonthNumber(Ne_Time);
        if (Moon != null) ReLi_Mood(Ne_Moon);
        if (Day != null) Day.Value = Ne_Time;
    }

    /// The next month; after December comes January again (the calendar has one year).
    public void App_Next()
    {
        Ne_Moon = Ne_Moon < 12 ? Ne_Moon + 1 : 1;
        ReLi_Mood(Ne_Moon);
        Moon_Xuan_Text();
    }

    /// The month before; before January comes December.
    public void App_Last()
    {
        Ne_Moon = Ne_Moon > 1 ? Ne_Moon - 1 : 12;
        ReLi_Mood(Ne_Moon);
        Moon_Xuan_Text();
    }

    /// Writes the month label: the month's name and "月" ("五月" for 5).
    public void ReLi_Mood(float Shu)
    {
        if (Moon == null) return;
        var key = "," + Numbers.Text(Shu) + "#";
        var at = MonthNames.IndexOf(key, StringComparison.Ordinal);
        if (at < 0) return;
        var start = at + key.Length;
        Moon.Value = MonthNames[start..MonthNames.IndexOf(',', start)] + "月";
    }

    /// Fills the cells with the month's days. The first day's cell is (1 + the days of the months before)
    /// mod 6, which keeps every month inside 36 cells and puts 1月1日 on a Monday and 5月3日 on a
    /// Wednesday, as the phone clock has them. Cells 6 to 26 lie inside every month and keep their look.
    public void Moon_Xuan_Text()
    {
        var month = (int)Ne_Moon;
        var before = 0f;
        for (var m = 1; m < month; m++) before += MonthLength(m);
        var first = (int)((1 + before) % 6);
        var length = (int)MonthLength(month);
        var today = PhoneClock.MonthNumber(BaoC.XT_Day) == month ? (int)PhoneClock.DayNumber(BaoC.XT_Day) : 0;
        for (var b = 0; b < Cells; b++)
        {
            var cell = GameObject.Find(CellName(b))?.Transform;
            if (cell == null) continue;
            var day = b - first + 1;
            var inMonth = b >= first && b < first + length;
            if (!inMonth)
            {
                cell.Find("Image")?.GameObject.SetActive(false);
                cell.Find("Image_Hui")?.GameObject.SetActive(true);
            }
            else if (b < 6 || b > 26)
            {
                cell.Find("Image")?.GameObject.SetActive(true);
                cell.Find("Image_Hui")?.GameObject.SetActive(false);
            }
            if (cell.Find("Text")?.GameObject.GetComponent<Text>() is { } number)
                number.Value = inMonth ? Numbers.Text(day) : "";
            cell.Find("JinTian")?.GameObject.SetActive(inMonth && day == today);
        }
    }

    /// A day cell's tap: the chosen date with the weekday of its column; a January day before the 20th
    /// shows the map pin (and 小白 explains it, once), any other day hides it. An empty cell does nothing.
    public void App_ReLi_UI(GameObject name2)
    {
        var cellName = name2.Name;
        var text = GameObject.Find(cellName)?.Transform.Find("Text")?.GameObject.GetComponent<Text>()?.Value ?? "";
        if (text.Length == 0) return;
        var open = cellName.IndexOf('(');
        var close = cellName.IndexOf(')', open + 1);
        var b = open < 0 || close < 0 ? 0 : Numbers.Truncate(cellName[(open + 1)..close]);
        Ne_Time = Numbers.Text((int)Ne_Moon) + "月" + text + "日 星期" + Shu_XinQ(Numbers.Text(b % 7));
        if (Day != null) Day.Value = Ne_Time;
        var pin = GameObject.Find("ReLi_Tiao_Hu_UI")?.Transform.Find("GPS_AppDinWei")?.GameObject;
        if (Ne_Moon <= 1 && Numbers.Parse(text) < 20)
        {
            pin?.SetActive(true);
            // Every tap on those days shows the pin; the explanation is a story beat, told once.
            TCXiaoXi_CX.CX_ShuJ(IF_TCDH.DuQ(HintMessage));
        }
        else pin?.SetActive(false);
    }

    /// The weekday character of a weekday number 0 to 6 (0 is Sunday, "日").
    public string Shu_XinQ(string Shu)
    {
        var entries = Weekdays.Split(',');
        var w = Numbers.Truncate(Shu);
        return w >= 0 && w < entries.Length && entries[w].Length > 0 ? entries[w][..1] : "";
    }

    static string CellName(int b) => "ReLi_RQ_Button (" + Numbers.Text(b) + ")";

    /// The length of month m from the month table (0 outside 1 to 12).
    float MonthLength(int m)
    {
        var lengths = nMoon.Split(',');
        return m >= 1 && m < lengths.Length ? Numbers.Parse(lengths[m]) : 0;
    }
}
