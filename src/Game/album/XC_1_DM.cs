using System.Globalization;
using Platform;

namespace Game;

/// A photo's time lock: the photo carries a date and a time of day (set with the time-setting dialog) and
/// shows or hides up to four objects by conditions on them. A condition is an operator, "#" and a value:
/// ">#10:30:00", "<#20:00:00", "=#1-20" (a value with "-" is a date, month and day; else a time).
public sealed class XC_1_DM : Behaviour
{
    /// The photo's time of day, "hh:mm:ss".
    public string Time0 = "";
    /// The photo's date, "month-day" (May 3 is "5-3").
    public string RQ0 = "";
    public Text? RQT;
    public Text? TimeT;

    /// Each guarded object is shown exactly when its condition's result equals its flag.
    public GameObject? G1;
    public bool G1t;
    public string G1time = "";
    public GameObject? G2;
    public bool G2t;
    public string G2time = "";
    public GameObject? G3;
    public bool G3t;
    public string G3time = "";
    public GameObject? G4;
    public bool G4t;
    public string G4time = "";

    /// Fired after every evaluation, whether or not a guarded object changed.
    public EventList ONTime = new();

    /// The photo takes back the date and time the dialog recorded for it, shows them, and examines itself.
    protected override void Start()
    {
        var table = GameObject.Find("BaoC_Var")?.GetComponent<Text>()?.Value ?? "";
        Time0 = Saved(table, nameof(Time0)) ?? Time0;
        RQ0 = Saved(table, nameof(RQ0)) ?? RQ0;
        if (RQT != null) RQT.Value = RQ0;
        if (TimeT != null) TimeT.Value = Time0;
        TimeOK();
    }

    /// The value recorded for this photo's field in the saved-variable table, or null.
    string? Saved(string table, string field)
    {
        var key = ",#" + Name + "#" + nameof(XC_1_DM) + "#" + field + "#";
        var at = table.IndexOf(key, StringComparison.Ordinal);
        if (at < 0) return null;
        var start = at + key.Length;
        var end = table.IndexOf('#', start);
        return end < 0 ? table[start..] : table[start..end];
    }

    /// Shows or hides each guarded object that is set, then fires <see cref="ONTime"/>.
    public void TimeOK()
    {
        Guard(G1, G1t, G1time);
        Guard(G2, G2t, G2time);
        Guard(G3, G3t, G3time);
        Guard(G4, G4t, G4time);
        ONTime.Invoke();
    }

    void Guard(GameObject? g, bool shownWhen, string condition)
    {
        if (g != null) g.SetActive(G_Time(condition) == shownWhen);
    }

    /// Evaluates a condition against the photo's date or time. The fields are compared one by one, not as
    /// an ordering: ">" holds when any field is greater than the condition's (05:40:00 passes >#10:30:00,
    /// because 40 > 30), "<" when any is smaller, "=" when the first two are equal (month and day, or hours
    /// and minutes; seconds are ignored). Any other operator, or a condition without "#", is false.
    public bool G_Time(string GTime)
    {
        var hash = GTime.IndexOf('#');
        if (hash < 0) return false;
        var op = GTime[..hash];
        var value = GTime[(hash + 1)..];
        var isDate = GTime.Contains('-');
        var separator = isDate ? '-' : ':';
        var wanted = Numbers(value, separator);
        var current = Numbers(isDate ? RQ0 : Time0, separator);
        var compared = Math.Min(isDate ? 2 : 3, Math.Min(wanted.Length, current.Length));
        switch (op)
        {
            case ">":
                for (var i = 0; i < compared; i++)
                    if (current[i] > wanted[i]) return true;
                return false;
            case "<":
                for (var i = 0; i < compared; i++)
                    if (current[i] < wanted[i]) return true;
                return false;
            case "=":
                return wanted.Length >= 2 && current.Length >= 2 && current[0] == wanted[0] && current[1] == wanted[1];
            default:
                return false;
        }
    }

    /// The fields of a date or time as numbers; a field that is no number never compares true.
    static float[] Numbers(string text, char separator) =>
        text.Split(separator).Select(f => float.TryParse(f, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : float.NaN).ToArray();
}
