/*
 * Loads the shipped calendar scene with a small state object beside it and plays it through taps
 * on arrows, day cells and tools. `Open` sends the app's event and lets two frames pass; the
 * helpers then read the 36 cells, numbered from 0, by their child objects. The phone's own date is
 * in `BaoC.XT_Day`, starts at 3 May and is separate from the date the player picks. The tests page
 * relative to the shown month, so their tap counts depend on the calendar opening in May.
 */
using Platform;

namespace Game.Tests;

/// The shipped calendar app in a small phone: the month arrows, the day cells, the chosen date, today's
/// mark and the map pin with the tools on it, played with real taps.
public sealed class CalendarTests : GameTestWorld
{
    /// <summary>
    /// The BaoC part holds the texts the app writes to: tools in `BaoC_GongJu`, and in `BC_0` the
    /// lines chat 1 has delivered. `GJ_Window` has to be there for collected tools to appear in.
    /// </summary>
    const string Scene = """
        objects:
          - name: MasterCanvas
            rect: {}
            children:
              - include: scenes/phone/calendar.yaml
              - name: DHL - Window
                rect: {}
                children:
                  - name: GJ_Window
                    rect: { anchor: top, size: [344, 124], pos: [0, -200] }
                    children:
                      - { name: WeiTuo, rect: { size: [10, 10] } }
          - name: BaoC
            BaoC: {}
            children:
              - { name: BaoC_Var, Text: {} }
              - { name: BaoC_GongJu, Text: {} }
              - { name: BaoC_SC_GongJu, Text: {} }
              - { name: BaoC_WC_GongJu2, Text: {} }
              - name: 1#DuiH
                Text: { Value: { file: tables/chats/chat1.txt } }
                children:
                  - { name: BC_0, Text: {} }
                  - { name: HD_0, Text: {} }
        """;

    const string View = "MasterCanvas/View - App-ReLi";

    public CalendarTests()
    {
        ShippedScene("CalendarTest", Scene, "nav/phone-home.yaml");
        Frames();
    }

    static GameObject At(string path) => Views.Find(View + "/" + path) ?? throw new InvalidOperationException($"no {path}");

    static GameObject Cell(int b) => At("ReLi_Card/ReLi_RQ/ReLi_RQ_Button (" + b + ")");

    static string Number(int b) => Cell(b).Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Both pictures are checked, because a cell is grey when the grey one is on and the normal one
    /// is off.
    /// </summary>
    static bool Greyed(int b) => Cell(b).Transform.Find("Image_Hui")!.GameObject.ActiveSelf && !Cell(b).Transform.Find("Image")!.GameObject.ActiveSelf;

    static bool Today(int b) => Cell(b).Transform.Find("JinTian")!.GameObject.ActiveSelf;

    static string Label(string path) => At(path).GetComponent<Text>()!.Value;

    static string Delivered => Views.Find("BaoC/1#DuiH/BC_0")!.GetComponent<Text>()!.Value;

    static bool PinShown => At("ReLi_Tiao_Hu_UI/GPS_AppDinWei").ActiveSelf;

    void Open()
    {
        Views.Send("GoApp_ReLi");
        Frames(2);
    }

    void Page(string arrow, int taps)
    {
        for (var i = 0; i < taps; i++) Tap(At("ReLi_Card/" + arrow));
    }

    [Fact]
    public void It_opens_on_the_phones_month_with_today_marked()
    {
        Assert.Empty(SceneLoader.Problems);
        Open();

        Assert.Equal(("五月", "5月3日 星期三"), (Label("ReLi_Card/ReLi_Moon"), Label("ReLi_Day/Text")));
        Assert.Equal(("", "1", "3", "31", ""), (Number(0), Number(1), Number(3), Number(31), Number(32)));
        Assert.True(Greyed(0) && Greyed(32) && Greyed(35) && !Greyed(1) && !Greyed(31));
        Assert.Equal([3], Enumerable.Range(0, 36).Where(Today));
    }

    [Theory]
    // the first day's cell is (1 + the days before) mod 6, so every month fits the 36 cells
    [InlineData("ReLi_Last", 4, "一月", 1, 31)]
    [InlineData("ReLi_Last", 3, "二月", 2, 28)]
    [InlineData("ReLi_Next", 7, "十二月", 5, 31)]
    // round the year's end either way
    [InlineData("ReLi_Last", 5, "十二月", 5, 31)]
    [InlineData("ReLi_Next", 8, "一月", 1, 31)]
    public void The_arrows_page_through_the_months_round_the_year(string arrow, int taps, string month, int first, int length)
    {
        Open();
        Page(arrow, taps);

        Assert.Equal(month, Label("ReLi_Card/ReLi_Moon"));
        for (var b = 0; b < 36; b++)
        {
            var inMonth = b >= first && b < first + length;
            Assert.Equal(inMonth ? (b - first + 1).ToString() : "", Number(b));
            Assert.Equal(!inMonth, Greyed(b));
        }
        // None of the cases lands on May, the month of the phone's date, so no cell may carry the
        // mark.
        Assert.DoesNotContain(Enumerable.Range(0, 36), Today);
    }

    [Fact]
    public void A_tapped_day_shows_its_date_and_weekday_and_an_empty_cell_changes_nothing()
    {
        Open();
        Tap(Cell(10));
        Assert.Equal("5月10日 星期三", Label("ReLi_Day/Text"));

        Page("ReLi_Next", 1);
        // June starts in cell 2, so cell 0 is empty and the label keeps the May date; cell 2 is 1
        // June.
        Tap(Cell(0));
        Assert.Equal("5月10日 星期三", Label("ReLi_Day/Text"));
        Tap(Cell(2));
        Assert.Equal("6月1日 星期二", Label("ReLi_Day/Text"));
        // Picking a day changes the label and leaves the phone's date alone.
        Assert.Equal("5月3日 星期三", BaoC.XT_Day);
    }

    [Fact]
    public void January_days_before_the_20th_show_the_map_pin_and_xiaobai_explains_it_once()
    {
        Open();
        Page("ReLi_Last", 4);
        // January starts in cell 1, so here a cell's number is also its day: 19 is the last day
        // with the pin, 20 the first without.
        Tap(Cell(19));
        Assert.True(PinShown);
        Assert.Equal(",50#1", Delivered);

        Tap(Cell(20));
        Assert.False(PinShown);
        // The pin is already off here, so this shows that an empty cell does not bring it back.
        Tap(Cell(0));
        Assert.False(PinShown);
        Tap(Cell(2));
        Assert.True(PinShown);
        // ",50#1" is five characters long. The record must start with it and not hold it again in
        // the rest, although the pin has come up a second time.
        Assert.Equal(",50#1", Delivered[..5]);
        Assert.DoesNotContain(",50#1", Delivered[5..]);

        Page("ReLi_Next", 1);
        // Cell 10 is 9 February: a low day number is not enough, the month counts too.
        Tap(Cell(10));
        Assert.False(PinShown);
    }

    [Fact]
    public void The_watering_can_and_the_screwdriver_on_the_map_are_collected_by_a_tap()
    {
        Open();
        Page("ReLi_Last", 4);
        Tap(Cell(5));
        Frames();

        Tap(GameObject.Find("GPS_AppDinWei/GJ_ShuiHu")!);
        Tap(GameObject.Find("GPS_AppDinWei/GJ_LuoSiDao")!);

        // The names are appended in the order of the taps, each with a comma in front.
        Assert.Equal(",GJ_ShuiHu,GJ_LuoSiDao", Views.Find("BaoC/BaoC_GongJu")!.GetComponent<Text>()!.Value);
        Assert.NotNull(GameObject.Find("GJ_Window/GJ_ShuiHu"));
        Assert.NotNull(GameObject.Find("GJ_Window/GJ_LuoSiDao"));
        Assert.Contains(",304#1", Delivered);
    }

    [Fact]
    public void Reopened_after_the_date_reset_it_marks_the_first_of_january()
    {
        Open();
        Views.Send("GoHome_YingYong");
        // The app needs a moment to close; the check below makes sure that it has before the date
        // changes.
        Seconds(0.3f);
        Assert.False(At("ReLi_Card").ActiveInHierarchy);
        BaoC.XT_Day = "1月1日 星期一";
        Open();
        // The calendar still shows May after reopening, so the new date has no cell yet. Four
        // months back it is marked in cell 1.
        Assert.DoesNotContain(Enumerable.Range(0, 36), Today);

        Page("ReLi_Last", 4);
        Assert.Equal([1], Enumerable.Range(0, 36).Where(Today));
    }
}
