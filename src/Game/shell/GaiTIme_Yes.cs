using Platform;

namespace Game;

/// The time-setting dialog of a photo: opened on the photo's date or time text, it spreads the value over
/// its fields (the spinners change them), and its confirm writes the new value into the photo, lets the
/// photo re-examine itself and records the value so that the photo gets it back on load. In time mode
/// s1 to s5 are hours, minute tens and ones, second tens and ones; in date mode (s3 and s4 unset) s1 is
/// the month and s2 the day.
public sealed class GaiTIme_Yes : Behaviour
{
    public Text? s1;
    public Text? s2;
    public Text? s3;
    public Text? s4;
    public Text? s5;

    /// The value being edited: "h:mm:ss" or "month-day".
    public static string Time_nub = "";
    /// The photo being edited: its parent's name, "/", its own name.
    public static string XC_Nub = "";

    bool TimeMode => s3 != null && s4 != null;

    /// Opens on the photo's date or time text, which sits in the photo's child "XC_RQ" or "XC_Time".
    public void Open_GaiTime(Text Time_n)
    {
        Time_nub = Time_n.Value;
        var photo = Time_n.Transform.Parent?.Parent;
        XC_Nub = photo?.Parent is { } album ? album.GameObject.Name + "/" + photo.GameObject.Name : "";
        Start_Time();
    }

    public void Start_Time()
    {
        if (TimeMode)
        {
            var fields = Time_nub.Split(':');
            Set(s1, Field(fields, 0));
            Set(s2, Character(Field(fields, 1), 0));
            Set(s3, Character(Field(fields, 1), 1));
            Set(s4, Character(Field(fields, 2), 0));
            Set(s5, Character(Field(fields, 2), 1));
        }
        else
        {
            var fields = Time_nub.Split('-');
            Set(s1, Field(fields, 0));
            Set(s2, Field(fields, 1));
        }
    }

    /// The confirm: the photo's new date or time, the dialog closed, the photo re-examined, the value recorded.
    public void OK()
    {
        var names = XC_Nub.Split('/');
        var photo = names.Length == 2 && names[0].Length > 0 ? GameObject.Find(names[0])?.Transform.Find(names[1])?.GameObject : null;
        string field, label;
        if (TimeMode)
        {
            Time_nub = Value(s1) + ":" + Value(s2) + Value(s3) + ":" + Value(s4) + Value(s5);
            (field, label) = ("Time0", "XC_Time/XC_RQ_Text");
        }
        else
        {
            Time_nub = Value(s1) + "-" + Value(s2);
            (field, label) = ("RQ0", "XC_RQ/XC_RQ_Text");
        }
        if (photo != null)
        {
            if (photo.GetComponent<XC_1_DM>() is { } timeLock)
            {
                if (TimeMode) timeLock.Time0 = Time_nub;
                else timeLock.RQ0 = Time_nub;
            }
            Set(photo.Transform.Find(label)?.GameObject.GetComponent<Text>(), Time_nub);
        }
        Send_Event.TiaoZ("TanChu_Not");
        if (photo == null) return;
        photo.SendMessage(nameof(XC_1_DM.TimeOK));
        BaoC.BaoC_Var(photo.Name + " (" + nameof(XC_1_DM) + ")", field, Time_nub);
    }

    static string Field(string[] fields, int i) => i < fields.Length ? fields[i] : "";

    static string Character(string text, int i) => i < text.Length ? text[i].ToString() : "";

    static string Value(Text? t) => t?.Value ?? "";

    static void Set(Text? t, string value)
    {
        if (t != null) t.Value = value;
    }
}
