/*
 * Exercises the photo's date and time lock, the three condition components and the traffic light
 * on objects built in code instead of a shipped scene. Lock and TextOn make the pieces, the tests
 * fill in public fields, and then either call a method such as G_Time, TimeOK or Bing directly or
 * let Frames and Seconds run the components. Fields are set before the first Frames, because
 * start-up work reads them then. The nested Light wires one XC3_HLD_Time to its texts, lamps and
 * two side animators for the last two tests.
 */
using Platform;

namespace Game.Tests;

/// The album's time lock, its three small conditions and the traffic light, on code-made photos.
public sealed class AlbumTimeTests : GameTestWorld
{
    /// <summary>
    /// The object name matters as much as the fields: recorded values are looked up by it, so the
    /// default XC_1 is the photo that the recorded table addresses.
    /// </summary>
    static XC_1_DM Lock(string date = "5-3", string time = "10:30:00", string name = "XC_1")
    {
        var photo = new GameObject(name).AddComponent<XC_1_DM>();
        (photo.RQ0, photo.Time0) = (date, time);
        return photo;
    }

    static Text TextOn(string name, string value = "")
    {
        var text = new GameObject(name).AddComponent<Text>();
        text.Value = value;
        return text;
    }

    /// <summary>
    /// A condition is an operator, "#", then a date or a time; only the fields it writes are
    /// compared, so "=#12:00" still holds at 12:00:59. For "&gt;" and "&lt;" one field is enough:
    /// 19:59:59 passes "&lt;#20:00:00" on 19 &lt; 20, although 59 is not below 0. An unknown
    /// operator, a missing one or a field that is no number gives false.
    /// </summary>
    [Theory]
    [InlineData("=#5-3", "5-3", "10:30:00", true)]
    [InlineData("=#5-3", "5-30", "10:30:00", false)]
    // the time-setting dialog writes two-digit months and days; the fields are compared as numbers
    [InlineData("=#1-20", "01-20", "10:30:00", true)]
    [InlineData("=#12:00", "5-3", "12:00:59", true)]
    [InlineData("=#12:00", "5-3", "12:01:00", false)]
    // each field on its own: 40 minutes are more than 30, whatever the hours
    [InlineData(">#10:30:00", "5-3", "05:40:00", true)]
    [InlineData(">#10:30:00", "5-3", "10:30:00", false)]
    [InlineData(">#5-3", "6-1", "10:30:00", true)]
    [InlineData("<#20:00:00", "5-3", "19:59:59", true)]
    [InlineData("<#20:00:00", "5-3", "20:00:00", false)]
    [InlineData("<#20:00:00", "5-3", "21:05:30", false)]
    [InlineData("!#5-3", "5-3", "10:30:00", false)]
    [InlineData("5-3", "5-3", "10:30:00", false)]
    [InlineData("<#20:00:00", "5-3", "x:00:00", false)]
    public void A_condition_compares_the_photos_date_or_time_field_by_field(string condition, string date, string time, bool holds) =>
        Assert.Equal(holds, Lock(date, time).G_Time(condition));

    [Fact]
    public void Each_guarded_object_shows_exactly_when_its_result_is_its_flag_and_every_evaluation_is_told()
    {
        // On 1-20 at 21:00 the date condition holds and "<#20:00:00" does not. Scammer (true
        // against flag false) and day (false against true) are therefore hidden, while night
        // (false against false) is shown. On 5-3 at 10:30 both results turn round, and so do all
        // three objects.
        var photo = Lock("1-20", "21:00:00");
        var scammer = new GameObject("Scammer");
        var day = new GameObject("Day");
        var night = new GameObject("Night");
        // Night starts hidden and the other two start visible, so the first evaluation has to
        // change every one of them.
        night.SetActive(false);
        (photo.G1, photo.G1t, photo.G1time) = (scammer, false, "=#1-20");
        (photo.G2, photo.G2t, photo.G2time) = (day, true, "<#20:00:00");
        // slot 3 has a condition but no object: it is skipped
        (photo.G3time, photo.G3t) = ("=#1-20", true);
        (photo.G4, photo.G4t, photo.G4time) = (night, false, "<#20:00:00");
        var told = 0;
        photo.ONTime.AddListener(() => told++);

        photo.TimeOK();
        Assert.Equal((false, false, true, 1), (scammer.ActiveSelf, day.ActiveSelf, night.ActiveSelf, told));

        // Nothing has changed since the last call, yet the event must fire again: it reports
        // evaluations, not changes.
        photo.TimeOK();
        Assert.Equal(2, told);

        (photo.RQ0, photo.Time0) = ("5-3", "10:30:00");
        photo.TimeOK();
        Assert.Equal((true, true, false, 3), (scammer.ActiveSelf, day.ActiveSelf, night.ActiveSelf, told));
    }

    [Fact]
    public void A_photo_starts_from_the_values_recorded_for_it_shows_them_and_examines_itself()
    {
        var state = new GameObject("BaoC");
        var table = new GameObject("BaoC_Var", parent: state.Transform).AddComponent<Text>();
        // Each record reads object, component, field, value. The XC_2 record comes first, so a
        // lookup by field name alone would wrongly give this photo 12-25; XC_3 has no record and
        // must keep its own values.
        table.Value = ",#XC_2#XC_1_DM#RQ0#12-25#,#XC_1#XC_1_DM#RQ0#01-20#,#XC_1#XC_1_DM#Time0#20:15:00#";
        var photo = Lock();
        (photo.RQT, photo.TimeT) = (TextOn("RQ"), TextOn("Time"));
        var scammer = new GameObject("Scammer");
        (photo.G1, photo.G1t, photo.G1time) = (scammer, true, "=#1-20");
        // Hidden beforehand, so that seeing it later proves the photo ran its own check, and did
        // so after loading: the condition fits the recorded 01-20 but not the 5-3 it was made
        // with.
        scammer.SetActive(false);
        var other = Lock("5-3", "09:15:00", "XC_3");

        Frames();

        Assert.Equal(("01-20", "20:15:00"), (photo.RQ0, photo.Time0));
        Assert.Equal(("01-20", "20:15:00"), (photo.RQT.Value, photo.TimeT.Value));
        Assert.True(scammer.ActiveSelf);
        Assert.Equal(("5-3", "09:15:00"), (other.RQ0, other.Time0));
    }

    [Fact]
    public void The_three_conditions_fire_their_events_only_when_they_hold()
    {
        var photo = Lock("12-25", "12:00:30");
        var fired = new List<string>();

        var noon = new GameObject("Noon").AddComponent<XC_OnTime>();
        (noon.B1, noon.G_Time) = (photo, "=#12:00");
        noon.ONTime.AddListener(() => fired.Add("noon"));
        // This one is given no photo, so its Bing must neither fire nor throw.
        var unset = new GameObject("Unset").AddComponent<XC_OnTime>();
        unset.G_Time = "=#12:00";
        unset.ONTime.AddListener(() => fired.Add("unset"));
        noon.Bing();
        unset.Bing();
        photo.Time0 = "18:00:00";
        noon.Bing();

        var label = TextOn("Date", "12-25");
        // All four pairings of a matching or differing text with a wanted or unwanted match; only
        // the first and the last hold.
        foreach (var (present, wanted) in new[] { (true, "12-25"), (false, "12-25"), (true, "1-1"), (false, "1-1") })
        {
            var check = new GameObject("Text").AddComponent<XC_IF_Text>();
            (check.sb, check.sp, check.IF_Zai) = (label, wanted, present);
            check.ONTime.AddListener(() => fired.Add($"text {present} {wanted}"));
        }

        var shown = new GameObject("Shown");
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        // The event is due when the target's active state equals the flag, so the middle pair
        // stays silent.
        foreach (var (target, flag) in new[] { (shown, true), (shown, false), (hidden, false) })
        {
            var then = new GameObject("Then").AddComponent<XC_IF_then>();
            (then.A, then.IF_Bo) = (target, flag);
            then.IF_Then.AddListener(() => fired.Add($"then {target.Name} {flag}"));
        }

        // Three frames rather than one, so that the exact list below also fails if a condition
        // fires again on a later frame.
        Frames(3);

        Assert.Equal(["noon", "text True 12-25", "text False 1-1", "then Shown True", "then Hidden False"], fired);
    }

    /// A traffic light whose lights, countdowns and side animators are code-made.
    sealed class Light
    {
        public readonly XC3_HLD_Time Time;
        public readonly Text Clock, Green, Red;
        public readonly GameObject GreenLamp, RedLamp;

        public Light(Func<GameObject, string[], Animator> animator, bool greenFirst, string clock)
        {
            Time = new GameObject("Light").AddComponent<XC3_HLD_Time>();
            (Clock, Green, Red) = (TextOn("Clock", clock), TextOn("Green"), TextOn("Red"));
            (GreenLamp, RedLamp) = (new GameObject("GreenLamp"), new GameObject("RedLamp"));
            (Time.Time0, Time.LVText, Time.HongText, Time.LV_Anim, Time.Hong_Anim, Time.IF_LV) = (Clock, Green, Red, GreenLamp, RedLamp, greenFirst);
            // Both sides get the same two states, since either one may have to play either of them
            // depending on which light is on.
            Time.Ce = animator(new GameObject("Ce"), ["XC3_HongCe", "XC3_LanCe"]);
            Time.Ce2 = animator(new GameObject("Ce2"), ["XC3_HongCe", "XC3_LanCe"]);
        }
    }

    /// <summary>
    /// With 30-second clips a normalized time is simply seconds divided by 30, which is where the
    /// expected positions below come from.
    /// </summary>
    protected override float ClipLength => 30;

    /// <summary>
    /// Each light lasts half a minute and the flag picks which comes first. The countdown is what
    /// remains of the half: 30 - 29 = 1, 60 - 30 = 30, 30 - 10 = 20, 60 - 45 = 15. One side
    /// animator starts at 0 and the other at the clock's second over 30, so second 45 gives 1.5,
    /// past the end of the clip.
    /// </summary>
    [Theory]
    [InlineData(true, "20:20:29", true, "1", "XC3_HongCe", 0f, "XC3_LanCe", 29 / 30f)]
    [InlineData(true, "20:20:30", false, "30", "XC3_HongCe", 1f, "XC3_LanCe", 0f)]
    [InlineData(false, "20:20:10", false, "20", "XC3_LanCe", 1 / 3f, "XC3_HongCe", 0f)]
    [InlineData(false, "20:20:45", true, "15", "XC3_LanCe", 0f, "XC3_HongCe", 1.5f)]
    public void The_light_follows_the_clocks_seconds(bool greenFirst, string clock, bool green, string countdown,
        string ce, float ceAt, string ce2, float ce2At)
    {
        var light = new Light(AnimatorWith, greenFirst, clock);
        Frames();

        Assert.Equal((green, !green), (light.GreenLamp.ActiveSelf, light.RedLamp.ActiveSelf));
        Assert.Equal(countdown, (green ? light.Green : light.Red).Value);
        Assert.Equal("", (green ? light.Red : light.Green).Value);
        Assert.Equal(ce, light.Time.Ce!.CurrentState);
        Assert.Equal(ce2, light.Time.Ce2!.CurrentState);
        // The tolerance of 0.01 is 0.3 seconds of a 30-second clip, room for the time played
        // during Frames.
        Assert.InRange(light.Time.Ce.NormalizedTime, ceAt - 0.01f, ceAt + 0.01f);
        Assert.InRange(light.Time.Ce2.NormalizedTime, ce2At - 0.01f, ce2At + 0.01f);
    }

    [Fact]
    public void The_clock_ticks_once_a_second_round_the_minute_and_the_light_changes_with_it()
    {
        var light = new Light(AnimatorWith, true, "20:20:00");
        Frames();
        // Slightly over five seconds, so the fifth tick has surely happened and the sixth has not.
        Seconds(5.05f);
        Assert.Equal("20:20:05", light.Clock.Value);
        Assert.Equal("25", light.Green.Value);

        (light.Time.f2, light.Time.f1) = (2, 8);
        Seconds(2);
        Assert.Equal("20:20:30", light.Clock.Value);
        Assert.Equal(("30", false), (light.Red.Value, light.GreenLamp.ActiveSelf));

        (light.Time.f2, light.Time.f1) = (5, 9);
        Seconds(1);
        // The seconds return to 00 without a carry: the minute stays 20.
        Assert.Equal("20:20:00", light.Clock.Value);
        Assert.True(light.GreenLamp.ActiveSelf);
    }
}
