/*
 * Tests the phone's clock, which lives in the static texts `BaoC.XT_Time`, `XT_Day` and `Time_Am`
 * and is moved by stepping the world. A minute passes once more than sixty seconds have gathered,
 * and the clock then writes itself to the displays that are open. The display tests build those
 * objects under the names the clock looks for; the last one covers a screen with its own `Time_Up`
 * component.
 */
using Platform;

namespace Game.Tests;

public class ClockTests : LockTestWorld
{
    [Theory]
    [InlineData("01:09", "5月3日 星期三", "AM", "01:10", "5月3日 星期三", "AM")]
    [InlineData("01:05", "5月3日 星期三", "AM", "01:06", "5月3日 星期三", "AM")]
    [InlineData("09:59", "5月3日 星期三", "AM", "10:00", "5月3日 星期三", "AM")]
    [InlineData("11:59", "5月3日 星期三", "AM", "12:00", "5月3日 星期三", "PM")]
    [InlineData("12:59", "5月3日 星期三", "PM", "13:00", "5月3日 星期三", "PM")]
    [InlineData("23:59", "5月3日 星期三", "PM", "00:00", "1月4日 星期四", "AM")]
    [InlineData("23:59", "1月7日 星期日", "PM", "00:00", "1月8日 星期一", "AM")]
    public void A_minute_passes_after_sixty_seconds(string time, string day, string am, string nextTime, string nextDay, string nextAm)
    {
        BaoC.XT_Time = time;
        BaoC.XT_Day = day;
        BaoC.Time_Am = am;

        World.Step(61);

        Assert.Equal((nextTime, nextDay, nextAm), (BaoC.XT_Time, BaoC.XT_Day, BaoC.Time_Am));
    }

    [Fact]
    public void Exactly_sixty_seconds_do_not_advance_the_clock_and_the_next_frame_does()
    {
        // Halves add up without rounding, so the sum is exactly 60 and shows that the limit itself
        // is not enough.
        for (var i = 0; i < 120; i++) World.Step(0.5f);
        Assert.Equal("01:00", BaoC.XT_Time);

        World.Step(0.5f);
        Assert.Equal("01:01", BaoC.XT_Time);
    }

    [Theory]
    [InlineData(1, "5月3日 星期三", "四")]
    [InlineData(1, "1月7日 星期日", "一")]
    [InlineData(-1, "1月1日 星期一", "日")]
    [InlineData(-1, "5月3日 星期三", "二")]
    public void XinQi_steps_through_the_week(float step, string day, string expected) =>
        Assert.Equal(expected, BaoC.XinQi(step, day));

    [Fact]
    public void The_shown_clocks_follow_the_minute_and_the_date_and_mark_follow_their_turns()
    {
        var panel = Ui("DHL - Window", Master.Transform);
        var panelTime = Table("DHL_Time_Text", panel.Transform, "");
        var panelDay = Table("DHL_Time_Text2", panel.Transform, "");
        var panelAm = Table("DHL_Time_Text3", panel.Transform, "");
        var bar = Table("Time_Text", Ui("DHLTT_PNG", panel.Transform).Transform, "");
        var barAm = Table("Time_ampm_Text", bar.Transform, "");
        var app = Ui("View - App-Time", Master.Transform);
        var appClock = Table("Text", Ui("NaoZ", app.Transform).Transform, "");
        BaoC.XT_Time = "23:58";

        World.Step(61);
        Assert.Equal(("23:59", "23:59", "23:59"), (Text(panelTime), Text(bar), Text(appClock)));
        // From 23:58 to 23:59 neither date nor mark changes, so those texts are not written and
        // stay empty.
        Assert.Equal(("", "", ""), (Text(panelDay), Text(panelAm), Text(barAm)));

        app.SetActive(false);
        // 60.5 is over sixty by itself, so this minute does not depend on what the first step left
        // over.
        World.Step(60.5f);
        // The closed app's clock keeps its old text while the open panel moves on.
        Assert.Equal(("00:00", "23:59"), (Text(panelTime), Text(appClock)));
        Assert.Equal(("1月4日 星期四", "AM", "AM"), (Text(panelDay), Text(panelAm), Text(barAm)));
    }

    [Fact]
    public void The_panel_clock_is_left_alone_while_the_panel_is_closed()
    {
        var panel = Ui("DHL - Window", Master.Transform);
        var panelTime = Table("DHL_Time_Text", panel.Transform, "old");
        panel.SetActive(false);

        World.Step(61);

        Assert.Equal("01:01", BaoC.XT_Time);
        panel.SetActive(true);
        // Opening the panel does not refresh it by itself; the text is read before another frame
        // runs.
        Assert.Equal("old", Text(panelTime));
    }

    [Fact]
    public void Time_Up_shows_the_clock_and_turns_the_date_to_the_first_of_january()
    {
        BaoC.XT_Time = "07:30";
        var screen = Ui("Calendar", Master.Transform);
        var animator = AnimatorWith(screen, "January");
        var shown = screen.AddComponent<Time_Up>();
        shown.Time = Table("T", screen.Transform, "").GetComponent<Text>();
        shown.Day = Table("D", screen.Transform, "").GetComponent<Text>();
        // The component names the state to play; `JiaRQ` plays it and also notes it in the state
        // object as the object's path, "#" and the state's name.
        screen.AddComponent<BaoC_Anim_ZT>().Anim_Name = "January";
        Frames();
        Assert.Equal(("07:30", "5月3日 星期三"), (shown.Time!.Value, shown.Day!.Value));

        shown.JiaRQ();

        Assert.Equal(("1月1日 星期一", "1月1日 星期一"), (BaoC.XT_Day, shown.Day.Value));
        Assert.Equal("January", animator.CurrentState);
        Assert.Equal("&MasterCanvas/Calendar#January,", TextAt(State.Transform, "BaoC_Anim"));
    }

    static string Text(GameObject go) => go.GetComponent<Text>()!.Value;
}
