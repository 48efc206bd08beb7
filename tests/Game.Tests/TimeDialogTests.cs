/*
 * Drives the date and time dialogs end to end: a tap on one of the photo's buttons opens a dialog
 * filled from that button's text, Step taps its spinners, and OK or Cancel closes it. OK writes
 * the joined fields into the text, into the photo's Time0 or RQ0 and into the BaoC_Var table, and
 * the photo raises ONTime, which checks counts. Build has to run first in the dialog tests. The
 * spinner's arithmetic is tested apart, on one GaiTIme without a scene.
 */
using Platform;

namespace Game.Tests;

/// The digit spinners, and the shipped time-setting dialog on a small photo (the album's time lock, without
/// guarded objects) whose date and time texts open it, played with real taps.
public sealed class TimeDialogTests : GameTestWorld
{
    /// <summary>
    /// Both buttons hold a child named XC_RQ_Text; the relative ref ./ picks the button's own, so
    /// the date dialog gets 5-3 and the time dialog 2:03:07. Send comes first and opens the dialog,
    /// then Open_GaiTime fills it. BaoC_Var is there to take the records.
    /// </summary>
    const string Scene = """
        objects:
          - name: MasterCanvas
            rect: {}
            children:
              - name: XC_Test
                rect: {}
                children:
                  - name: XC_1
                    rect: {}
                    children:
                      - name: XC_RQ
                        rect: { anchor: top, size: [200, 60], pos: [-120, -100] }
                        Image: {}
                        Button:
                          OnClick:
                            - { call: Views.Send, arg: TanChu_GaiRiQi }
                            - { call: GaiTIme_Yes.Open_GaiTime, target: "MasterCanvas/TS - GaiRiQi/GaiTime_Card", arg: { ref: ./XC_RQ_Text } }
                        children:
                          - { name: XC_RQ_Text, Text: { Value: 5-3 } }
                      - name: XC_Time
                        rect: { anchor: top, size: [200, 60], pos: [120, -100] }
                        Image: {}
                        Button:
                          OnClick:
                            - { call: Views.Send, arg: TanChu_GaiShiJian }
                            - { call: GaiTIme_Yes.Open_GaiTime, target: "MasterCanvas/TS - GaiShiJian/GaiTime_Card", arg: { ref: ./XC_RQ_Text } }
                        children:
                          - { name: XC_RQ_Text, Text: { Value: "2:03:07" } }
              - include: scenes/phone/time-dialog.yaml
          - name: BaoC
            BaoC: {}
            children:
              - { name: BaoC_Var, Text: {} }
        """;

    XC_1_DM? photo;
    /// How often the photo examined itself after a confirm (its start is not counted).
    int checks;

    void Build()
    {
        ShippedScene("DialogTest", Scene, "nav/phone-popups.yaml");
        photo = Views.Find("MasterCanvas/XC_Test/XC_1")!.AddComponent<XC_1_DM>();
        Frames();
        // Added after the frame in which the photo starts, since its start raises ONTime as well.
        photo.ONTime.AddListener(() => checks++);
    }

    /// <summary>
    /// Throws with the path, so that a wrong name fails here and not as a null later on.
    /// </summary>
    static GameObject At(string path) => Views.Find("MasterCanvas/" + path) ?? throw new InvalidOperationException($"no {path}");

    static string Text(string path) => At(path).GetComponent<Text>()!.Value;

    /// <summary>
    /// Joins the spinner texts in the order asked for, so digits kept in separate fields, such as
    /// Fen1 and Fen2, stay apart.
    /// </summary>
    static string Fields(string dialog, params string[] spinners) =>
        string.Join(" ", spinners.Select(s => Text($"{dialog}/GaiTime_Card/GaiTime_{s}/Text")));

    static void Step(string dialog, string spinner, string button, int taps = 1)
    {
        for (var i = 0; i < taps; i++) Tap(At($"{dialog}/GaiTime_Card/GaiTime_{spinner}/{button}"));
    }

    static string Record => Views.Find("BaoC/BaoC_Var")!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Above Max the field goes to Min, below 0 to Max. The width follows Max: 7 + 1 with Max 23
    /// shows 08, while 5 + 1 with Max 5 shows a single 0.
    /// </summary>
    [Theory]
    [InlineData("22", 23, 0, 1, "23")]
    [InlineData("23", 23, 0, 1, "00")]
    [InlineData("00", 23, 0, -1, "23")]
    [InlineData("7", 23, 0, 1, "08")]
    [InlineData("5", 5, 0, 1, "0")]
    [InlineData("0", 5, 0, -1, "5")]
    [InlineData("3", 9, 0, -1, "2")]
    // the lower wrap tests against 0, not Min: a field from 1 shows 0 once before it wraps
    [InlineData("01", 12, 1, -1, "00")]
    [InlineData("00", 12, 1, -1, "12")]
    [InlineData("12", 12, 1, 1, "01")]
    public void A_spinner_steps_its_field_and_wraps_round(string before, float max, float min, float step, string after)
    {
        var go = new GameObject("Spinner");
        var field = go.AddComponent<Text>();
        field.Value = before;
        var spinner = go.AddComponent<GaiTIme>();
        (spinner.Nub, spinner.Max, spinner.Min, spinner.ZF) = (field, max, min, step);

        spinner.GaiTime0();

        Assert.Equal(after, field.Value);
    }

    [Fact]
    public void The_time_dialog_writes_the_time_into_the_photo_and_records_it()
    {
        Build();
        Tap(At("XC_Test/XC_1/XC_Time"));
        Seconds(0.3f);
        Assert.True(At("TS - GaiShiJian").ActiveInHierarchy);
        Assert.Equal("2 0 3 0 7", Fields("TS - GaiShiJian", "Shi", "Fen1", "Fen2", "Miao1", "Miao2"));

        // The hours text is stored as it was: a single "2".
        Tap(At("TS - GaiShiJian/GaiTime_Card/GaiTime_OK"));
        Seconds(0.3f);
        Assert.False(At("TS - GaiShiJian").ActiveInHierarchy);
        Assert.Equal(("2:03:07", "2:03:07", 1), (photo!.Time0, Text("XC_Test/XC_1/XC_Time/XC_RQ_Text"), checks));
        Assert.Equal(",#XC_1#XC_1_DM#Time0#2:03:07#", Record);

        Tap(At("XC_Test/XC_1/XC_Time"));
        Seconds(0.3f);
        // 2 + 1 shows 03. Fen2 goes 3, 2, 1, 0, 9 and borrows nothing from Fen1. Miao1 counts 0 to
        // 5, so seven steps up from 0 end at 1. Together that is 03:09:17.
        Step("TS - GaiShiJian", "Shi", "Shang");
        Step("TS - GaiShiJian", "Fen2", "Xia", 4);
        Step("TS - GaiShiJian", "Miao1", "Shang", 7);
        Tap(At("TS - GaiShiJian/GaiTime_Card/GaiTime_OK"));
        Frames();
        Assert.Equal(("03:09:17", 2), (photo.Time0, checks));
        // Still one record: the second confirm replaced the first one's value.
        Assert.Equal(",#XC_1#XC_1_DM#Time0#03:09:17#", Record);
        Assert.Equal("", photo.RQ0);
    }

    [Fact]
    public void The_date_dialog_changes_the_photo_only_when_confirmed()
    {
        Build();
        Tap(At("XC_Test/XC_1/XC_RQ"));
        Seconds(0.3f);
        Assert.Equal("5 3", Fields("TS - GaiRiQi", "Yue", "Ri"));
        Step("TS - GaiRiQi", "Ri", "Shang", 2);
        Assert.Equal("5 05", Fields("TS - GaiRiQi", "Yue", "Ri"));

        Tap(At("TS - GaiRiQi/GaiTime_Card/GaiTime_QuXiao"));
        Seconds(0.3f);
        Assert.False(At("TS - GaiRiQi").ActiveInHierarchy);
        Assert.Equal(("", "5-3", 0, ""), (photo!.RQ0, Text("XC_Test/XC_1/XC_RQ/XC_RQ_Text"), checks, Record));

        // Opening again reads the photo's text anew, so the cancelled 05 is gone.
        Tap(At("XC_Test/XC_1/XC_RQ"));
        Seconds(0.3f);
        Assert.Equal("5 3", Fields("TS - GaiRiQi", "Yue", "Ri"));
        // Month 5 - 4 shows 01 and day 3 + 17 shows 20.
        Step("TS - GaiRiQi", "Yue", "Xia", 4);
        Step("TS - GaiRiQi", "Ri", "Shang", 17);
        Tap(At("TS - GaiRiQi/GaiTime_Card/GaiTime_OK"));
        Seconds(0.3f);
        Assert.False(At("TS - GaiRiQi").ActiveInHierarchy);
        Assert.Equal(("01-20", "01-20", 1), (photo.RQ0, Text("XC_Test/XC_1/XC_RQ/XC_RQ_Text"), checks));
        Assert.Equal(",#XC_1#XC_1_DM#RQ0#01-20#", Record);
    }
}
