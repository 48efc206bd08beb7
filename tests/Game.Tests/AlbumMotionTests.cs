/*
 * Drives the album's box and upload bar through small hand-built fixtures, in simulated time.
 * Buttons, Box and Bar each build one set of objects and return the parts a test needs; the test
 * then calls a handler, lets frames pass with Seconds, Frames or Watch, and reads the state back.
 * The box's orientation is the static XC_XZ_Button.XC_XZ, which the buttons change and the box
 * reads when it turns. Checks just before and just after a delay pin down its length.
 */
using System.Numerics;
using Platform;

namespace Game.Tests;

/// The album's rotating box (its buttons, its turns, its balls' rails and the exit) and the progress bar
/// of the upload photo, on code-made fixtures.
public sealed class AlbumMotionTests : GameTestWorld
{
    /// <summary>
    /// Orientations stay within 90 to 360, with 360 standing for upright in place of 0; 450 wraps
    /// to 90.
    /// </summary>
    [Theory]
    [InlineData(450, 90)]
    [InlineData(0, 360)]
    [InlineData(90, 90)]
    [InlineData(180, 180)]
    [InlineData(360, 360)]
    public void Orientations_wrap_round_between_90_and_360(float angle, float wrapped) =>
        Assert.Equal(wrapped, XC_XZ_Button.XC_90_360(angle));

    /// The box photo's view with a left and a right rotate button, whose If_KQ carries the re-arming XC_LinS;
    /// the buttons' turns are written down.
    (XC_XZ_Button Left, XC_XZ_Button Right, GameObject Panel, List<string> Turns) Buttons(string view = "View - App-XiangCe4")
    {
        var panel = new GameObject("XC_4", parent: new GameObject(view).Transform);
        panel.AddComponent<XC_LinS>();
        var turns = new List<string>();
        // Both buttons point to the same panel, so a press on one also makes the other rest. The
        // listener reads XC_XZ when the event fires, which records the orientation after the turn.
        XC_XZ_Button Button(bool left)
        {
            var b = new GameObject(left ? "Left" : "Right", parent: panel.Transform).AddComponent<XC_XZ_Button>();
            (b.If_KQ, b.IF_Zuo) = (panel, left);
            b.ONXZ.AddListener(() => turns.Add((left ? "left " : "right ") + XC_XZ_Button.XC_XZ));
            return b;
        }
        return (Button(true), Button(false), panel, turns);
    }

    [Fact]
    public void A_press_turns_the_box_a_quarter_and_the_buttons_rest_for_a_second()
    {
        // Presses that come too early are dropped, not queued. The second and third come at once
        // and the fourth at 0.95 s; the fifth, at 1.05 s, works and takes 90 back to 360. The last
        // comes 1.05 s after that and gives 270.
        var (left, right, _, turns) = Buttons();

        right.XZ_Button();
        right.XZ_Button();
        left.XZ_Button();
        Seconds(0.95f);
        left.XZ_Button();
        Seconds(0.1f);
        left.XZ_Button();
        Seconds(1.05f);
        left.XZ_Button();

        Assert.Equal(["right 90", "left 360", "left 270"], turns);
    }

    [Theory]
    [InlineData("View - App-XiangCe4", true, true)]
    [InlineData("View - App-XiangCe5", true, true)]
    [InlineData("View - App-XiangCe3", true, false)]
    [InlineData("View - App-XiangCe4", false, false)]
    public void The_buttons_work_only_in_the_box_photos_and_while_their_panel_is_on(string view, bool panelOn, bool turns)
    {
        var (_, right, panel, turned) = Buttons(view);
        panel.SetActive(panelOn);
        right.XZ_Button();
        Assert.Equal(turns ? ["right 90"] : [], turned);
    }

    (XC4_XZ Box, Rigidbody2D[] Balls) Box()
    {
        // Physics is installed before the bodies are made. The ball order matters to the tests:
        // index 0 is blue, 1 and 2 are green and yellow, 3 is red.
        Physics2D.Install(World);
        var box = new GameObject("XC4_Box");
        AnimatorWith(box, "XC4_XZ_90", "XC4_XZ_180", "XC4_XZ_360 0", "XC4_XZ_270 0");
        var turn = box.AddComponent<XC4_XZ>();
        var balls = new[] { "Lan", "LV", "Huang", "Immmmmmm" }.Select(n => new GameObject(n, parent: box.Transform).AddComponent<Rigidbody2D>()).ToArray();
        (turn.Lan, turn.LV, turn.Huang, turn.Red) = (balls[0], balls[1], balls[2], balls[3]);
        return (turn, balls);
    }

    /// <summary>
    /// Writes the frozen axes as letters: "xr" means the ball can move along y alone, "xyr" that it
    /// cannot move at all.
    /// </summary>
    static string Held(Rigidbody2D b) => (b.FreezePositionX ? "x" : "") + (b.FreezePositionY ? "y" : "") + (b.FreezeRotation ? "r" : "");

    [Theory]
    // a right turn plays the state of its new orientation, a left turn the one it leaves, backwards
    [InlineData(90, false, "XC4_XZ_90", "xyr", "xr")]
    [InlineData(180, false, "XC4_XZ_180", "xr", "xyr")]
    [InlineData(270, true, "XC4_XZ_360 0", "xyr", "xr")]
    [InlineData(180, true, "XC4_XZ_270 0", "xr", "xyr")]
    public void A_turn_holds_the_balls_still_then_frees_each_along_its_rail(float to, bool left, string state, string blue, string greenAndYellow)
    {
        var (box, balls) = Box();
        // Red gets a flag of its own beforehand; still reading "r" at the end shows that the turn
        // leaves red's constraints alone.
        balls[3].FreezeRotation = true;
        Frames();
        // Set by hand to the orientation after the turn, as a button press would. For a left turn
        // to 270 the box must therefore work out that it leaves 360, and play that state.
        XC_XZ_Button.XC_XZ = to;

        if (left) box.XZ_Zuo();
        else box.XZ_Yuo();

        Assert.Equal(state, box.GetComponent<Animator>()!.CurrentState);
        Assert.All(balls, b => Assert.False(b.Simulated));
        Seconds(0.55f);
        // The balls are still out of the simulation at 0.55 s and back in it by 0.65 s, so they
        // cannot drift while the box is turning.
        Assert.All(balls, b => Assert.False(b.Simulated));
        Seconds(0.1f);
        Assert.All(balls, b => Assert.True(b.Simulated));
        Assert.Equal([blue, greenAndYellow, greenAndYellow, "r"], balls.Select(Held));
    }

    /// <summary>
    /// The two balls are built alike except for their names, so the name decides which one the exit
    /// takes. They start 200 units above a trigger, which does not block them, and one second is
    /// enough to fall into it.
    /// </summary>
    [Fact]
    public void Only_the_red_ball_leaves_by_the_exit_and_shows_what_it_carried()
    {
        Physics2D.Install(World);
        var shown = new GameObject("Badge");
        shown.SetActive(false);
        var exit = Ui("XC4_ChuKou", null, 200, 100, 80, 40);
        exit.AddComponent<BoxCollider2D>().IsTrigger = true;
        exit.AddComponent<XC4_ChuKou>().b = shown;
        GameObject Ball(string name, float x)
        {
            var ball = Ui(name, null, x, 300, 30, 30);
            ball.AddComponent<Rigidbody2D>().FreezeRotation = true;
            ball.AddComponent<BoxCollider2D>();
            return ball;
        }
        var blue = Ball("Lan", 200);
        Seconds(1);
        Assert.False(shown.ActiveSelf);
        Assert.True(blue.ActiveSelf);

        var red = Ball("Immmmmmm", 200);
        Seconds(1);
        Assert.True(shown.ActiveSelf);
        Assert.False(red.ActiveSelf);
    }

    /// The upload photo's bar with its fill, its percentage, its photo animator and the bug.
    (XC5_JDT_KZ Bar, Image Fill, Text Percent, Animator Photo, GameObject Bug) Bar()
    {
        var photo = AnimatorWith(new GameObject("XC_HuaMian"), "XC5_JDT_Zuo", "XC5_JDT_You", "XC5_JDT_99", "XC5_ShanChuQueR-1");
        var bar = new GameObject("XC5_JinDu").AddComponent<XC5_JDT_KZ>();
        var fill = new GameObject("Tiao").AddComponent<Image>();
        var percent = new GameObject("BaiFenBi").AddComponent<Text>();
        var bug = new GameObject("XC5_Bug");
        (bar.JDT, bar.JD, bar.An, bar.BUG_OFF) = (fill, percent, photo, bug);
        (bar.Kai_Y, bar.Kai_N) = (new GameObject("Kai_Y"), new GameObject("Kai_N"));
        return (bar, fill, percent, photo, bug);
    }

    /// Runs frames for that long and returns the lowest and highest whole percent seen.
    static (float Min, float Max) Watch(XC5_JDT_KZ bar, float seconds)
    {
        // The frame count is rounded, so that a float quotient just below a whole number does not
        // lose a frame. Less than half a frame would leave the list empty, and Min would throw.
        var seen = new List<float>();
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            Frames();
            seen.Add(bar.JD3);
        }
        return (seen.Min(), seen.Max());
    }

    [Fact]
    public void The_bar_fills_by_itself_and_turns_back_at_20_again_and_again_while_its_switch_is_on()
    {
        var (bar, fill, percent, photo, _) = Bar();
        Frames();
        Assert.Equal("0%", percent.Value);
        Assert.InRange(fill.FillAmount, 0, 0.001f);
        Seconds(2.5f);
        Assert.Equal("10%", percent.Value);
        Assert.InRange(fill.FillAmount, 0.099f, 0.101f);

        // At 4 a second the bar stands at 10 after 2.5 s and reaches 20 at 5 s, so this window of
        // 2.6 s just takes in the turn.
        Assert.Equal((10, 20), Watch(bar, 2.6f));
        Assert.Equal("XC5_JDT_Zuo", photo.CurrentState);
        // back by 8 a second for two seconds, to about 4, then on at 4 a second
        Assert.InRange(Watch(bar, 2.2f).Min, 3, 4);
        // One round takes about 6 s, 4 s up from 4 to 20 and 2 s back, so 40 s covers more than
        // six rounds.
        var (low, high) = Watch(bar, 40);
        Assert.InRange(low, 3, 4);
        Assert.Equal(20, high);
        Assert.False(bar.WC);
        Assert.Equal((true, false), (bar.Kai_Y!.ActiveSelf, bar.Kai_N!.ActiveSelf));
    }

    [Fact]
    public void Switched_in_time_the_bar_passes_20_50_and_80_and_completes_once()
    {
        var (bar, _, percent, photo, _) = Bar();
        Frames();
        // Three seconds bring the bar to about 12, so the switch goes off before 20.
        Seconds(3);
        bar.You0();
        Frames();
        Assert.Equal((false, true), (bar.Kai_Y!.ActiveSelf, bar.Kai_N!.ActiveSelf));
        // off, 50 is armed: the bar passes 20 and turns back at 50, which switches it on again
        var (_, high) = Watch(bar, 10);
        Assert.Equal(50, high);
        Assert.True(bar.Kai);
        Assert.Equal((true, false), (bar.Kai_Y.ActiveSelf, bar.Kai_N.ActiveSelf));
        // on again: it passes 50 now and turns back at 80
        Assert.Equal(80, Watch(bar, 12).Max);
        Seconds(2);
        // The switch has to be off again for the bar to get past 80 and complete.
        bar.You0();
        Watch(bar, 8);
        Assert.True(bar.WC);
        Assert.Equal("XC5_JDT_99", photo.CurrentState);
        Assert.Equal("0%", percent.Value);

        // After completion both handlers must have no effect: the value stays at 0 and the photo
        // keeps its state.
        bar.Zuo0();
        bar.You0();
        Watch(bar, 3);
        Assert.Equal(("XC5_JDT_99", 0f), (photo.CurrentState, bar.JD2));
    }

    [Fact]
    public void The_deletion_runs_the_bar_through_then_stops_it_takes_the_bug_away_and_confirms()
    {
        var (bar, _, percent, photo, bug) = Bar();
        Frames();
        bar.WC = true;
        bar.YC01();
        Seconds(0.5f);
        // Around 50 after half a second means about 100 a second, so the run is over by the next
        // check at 1.05 s.
        Assert.InRange(bar.JD2, 45, 55);
        Assert.True(bug.ActiveSelf);
        Seconds(0.55f);
        Assert.True(bar.WC2);
        Assert.False(bug.ActiveSelf);
        Assert.Equal("XC5_ShanChuQueR-1", photo.CurrentState);
        var stopped = percent.Value;
        Seconds(1);
        Assert.Equal(stopped, percent.Value);
    }

    [Fact]
    public void A_completed_bar_filled_again_does_not_complete_again()
    {
        var (bar, _, _, photo, _) = Bar();
        Frames();
        // Starting just below 99 skips the long fill: at 4 a second the bar crosses 99 within a
        // few frames, then completes and drops to 0.
        bar.JD2 = 98.9f;
        Seconds(1.5f);
        Assert.Equal(("XC5_JDT_99", 0f), (photo.CurrentState, bar.JD2));

        // The photo is put into another state first, so that a second completion would show as a
        // change back to XC5_JDT_99.
        photo.Play("XC5_JDT_You");
        (bar.JD2, bar.ZF, bar.BeiSu) = (98.5f, 1, 4);
        Seconds(0.5f);
        Assert.Equal("XC5_JDT_You", photo.CurrentState);
        Assert.True(bar.JD2 > 99);
    }
}
