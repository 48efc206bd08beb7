/*
 * Runs short scripts against the fixture's scene and checks them from three sides: the exit
 * status, the printed lines, and the state the game code saw. Status 0 means the script ended with
 * its expects met, 1 that some expect failed while the script went on, and 2 that a command could
 * not run and stopped it. Frame counts are exact because the harness steps fixed frames, 60 to the
 * second. InputRecorder notes the input of each frame, which is how the pointer and key tests see
 * what a command did over time.
 */
using System.Numerics;
using Desktop.Harness;
using Platform;

namespace Desktop.Tests;

public sealed class HarnessRunnerTests : HarnessFixture
{
    [Fact]
    public void A_tap_clicks_the_button_through_the_pointer_system_and_the_expects_hold()
    {
        var code = RunScript("""
            expect-text Canvas/Label idle
            expect-active Canvas/Panel true
            tap Canvas/Button
            expect-text Canvas/Label clicked
            expect-active Canvas/Panel false
            expect-active Canvas/Panel/Inner false
            expect-static HarnessState.Clicks 1
            expect-static HarnessState.Greeting 再见
            expect-static HarnessState.Ratio 0.5
            expect-static HarnessState.Done False
            expect-pref ZMIMA w7531
            expect-event Go_Next
            """);

        // Expects that hold print nothing, so any text here is a failure.
        Assert.Equal("", Output.ToString() + Errors.ToString());
        Assert.Equal(0, code);
        Assert.Equal(1, HarnessState.Clicks);
    }

    /// <summary>
    /// Hidden and Cover share the centre 270, 240, and the later sibling Cover lies on top. Both
    /// taps land on Cover, which has no button, so Hidden's listener never adds its 100; a covered
    /// target is still no error.
    /// </summary>
    [Fact]
    public void A_tap_reaches_whatever_lies_on_top()
    {
        Assert.Equal(0, RunScript("tap Canvas/Hidden\ntapat 270 240\nexpect-static HarnessState.Clicks 0"));
    }

    /// A player presses the part of an object that shows: here the part of the button left of the canvas's edge.
    [Fact]
    public void A_tap_on_an_object_partly_off_the_canvas_presses_the_part_that_shows()
    {
        // Edge spans x 470 to 670 and the canvas ends at 540, so its centre, 570, is out of reach
        // and the press must fall between 470 and 540.
        Assert.Equal(0, RunScript("tap Canvas/Edge\nexpect-static HarnessState.Clicks 10"));
    }

    [Fact]
    public void Failed_expects_are_printed_in_order_and_the_script_goes_on()
    {
        // In this raw literal \n is a backslash and a letter; the script's quoted text carries the
        // escape, and the message prints it escaped again to stay on one line.
        var code = RunScript("""
            expect-text Canvas/Label "clicked\nnow"
            expect-active Canvas/Panel false
            expect-active Canvas/Nowhere true
            expect-text Canvas/Panel x
            expect-static HarnessState.Clicks 2
            expect-pref ZMIMA w7531
            expect-event Go_Next
            tap Canvas/Button
            expect-pref ZMIMA 0000
            expect-event Go_Back
            expect-text Canvas/Label clicked
            """);

        Assert.Equal(1, code);
        Assert.Equal(
        [
            "expect failed: 1: Canvas/Label shows \"clicked\\nnow\" / \"idle\"",
            "expect failed: 2: Canvas/Panel not active / active",
            "expect failed: 3: Canvas/Nowhere active / no such object",
            "expect failed: 4: Canvas/Panel shows \"x\" / no text widget",
            "expect failed: 5: HarnessState.Clicks = \"2\" / \"0\"",
            "expect failed: 6: pref ZMIMA = \"w7531\" / no such key",
            "expect failed: 7: event Go_Next sent / no event sent",
            "expect failed: 9: pref ZMIMA = \"0000\" / \"w7531\"",
            "expect failed: 10: event Go_Back sent / sent Go_Next",
        ], OutputLines);
    }

    [Theory]
    [InlineData("tap Canvas/Missing", "test.script:2: no object Canvas/Missing")]
    [InlineData("tap name:Inner", "test.script:2: no object name:Inner")]
    [InlineData("tap Canvas/Off", "test.script:2: Canvas/Off cannot be reached: off the canvas (its rectangle 620,500 to 720,580; the canvas is 540 × 1080)")]
    [InlineData("tap Canvas/Viewport/Clipped", "test.script:2: Canvas/Viewport/Clipped cannot be reached: clipped away by the mask of Canvas/Viewport (its rectangle 70,1005 to 170,1055)")]
    [InlineData("drag Canvas/Button Canvas/Off 0.5", "test.script:2: Canvas/Off cannot be reached: off the canvas (its rectangle 620,500 to 720,580; the canvas is 540 × 1080)")]
    [InlineData("slider Canvas/Label 3", "test.script:2: Canvas/Label has no slider")]
    [InlineData("expect-static HarnessState.Nope 1", "test.script:2: no public static field HarnessState.Nope")]
    [InlineData("expect-static HarnessState.Limit 3", "test.script:2: no public static field HarnessState.Limit")]
    public void A_command_that_cannot_run_stops_the_script_with_status_2(string line, string message)
    {
        var code = RunScript($"frames 1\n{line}\nexpect-text Canvas/Label never");

        Assert.Equal(2, code);
        Assert.Equal(message, Errors.ToString().Trim());
        // The third line's expect would fail and print, so empty output proves that the script
        // stopped before it.
        Assert.Equal("", Output.ToString());
    }

    [Fact]
    public void Targets_are_paths_from_a_scene_root_inactive_included_or_names_of_active_objects()
    {
        var world = Session.World;

        Assert.Equal("Inner", Targets.Find(world, "Canvas/Panel/Inner")?.Name);
        Assert.Equal("Recorder", Targets.Find(world, "Recorder")?.Name);
        Assert.Equal("Label", Targets.Find(world, "name:Label")?.Name);
        // Inner is inactive: a path finds it, a name does not.
        Assert.Null(Targets.Find(world, "name:Inner"));
        // Panel is not a scene root, so a path starting there matches nothing.
        Assert.Null(Targets.Find(world, "Panel/Inner"));
    }

    [Fact]
    public void Wait_and_frames_run_fixed_frames()
    {
        // 0.5 seconds make 30 frames, "frames 3" adds three and "wait 0" none: 33.
        Assert.Equal(0, RunScript("wait 0.5\nframes 3\nwait 0"));
        Assert.Equal(33, Time.FrameCount);
        Assert.Equal(33, InputRecorder.Frames.Count);
    }

    [Fact]
    public void A_drag_holds_still_then_moves_in_a_straight_line_and_releases_at_the_destination()
    {
        Assert.Equal(0, RunScript("drag Canvas/Button 470,540 0.5"));

        var frames = InputRecorder.Frames;
        var from = new Vector2(270, 540);
        // 72 frames (1.2 seconds) held still at the start, 30 for the 0.5 seconds of movement, and
        // one for the release.
        Assert.Equal(72 + 30 + 1, frames.Count);
        Assert.All(frames.Take(72), f => Assert.Equal((from, true), (f.Position, f.Down)));
        var moving = frames.Skip(72).Take(30).ToList();
        Assert.All(moving, f => Assert.True(f.Down && MathF.Abs(f.Position.Y - 540) < 1e-3f));
        // Comparing with a sorted copy shows that x never goes back; equal neighbours would pass.
        Assert.Equal(moving.Select(f => f.Position.X).Order(), moving.Select(f => f.Position.X));
        Assert.Equal((new Vector2(470, 540), false), (frames[^1].Position, frames[^1].Down));
    }

    [Fact]
    public void A_hold_keeps_the_pointer_down_for_its_seconds()
    {
        // 0.25 seconds make 15 frames with the pointer down, and the release still counts as one
        // click.
        Assert.Equal(0, RunScript("hold Canvas/Button 0.25\nexpect-static HarnessState.Clicks 1"));
        Assert.Equal(15, InputRecorder.Frames.Count(f => f.Down));
    }

    [Fact]
    public void Typed_text_and_keys_reach_the_game_for_one_frame()
    {
        Assert.Equal(0, RunScript("type \"密码 12\"\nkey Enter"));

        // Typing takes one frame and the key two, pressed and then released, so each input must be
        // gone by the next frame.
        Assert.Equal(["密码 12", "", ""], InputRecorder.Frames.Select(f => f.Typed));
        Assert.Equal([false, true, false], InputRecorder.Frames.Select(f => f.Enter));
    }

    /// <summary>
    /// The bar covers x 0 to 400 and y 0 to 100, and the area stretches over all of it. With a
    /// range of 0 to 2, value * 2 makes the row's value the fraction of the way along: 0.25 gives x
    /// 100 from the left or 300 from the right. Top to bottom, 0 lies at y 100, since y grows
    /// upwards.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f, 100, 50)]
    [InlineData(SliderDirection.RightToLeft, 0.25f, 300, 50)]
    [InlineData(SliderDirection.BottomToTop, 1f, 200, 100)]
    [InlineData(SliderDirection.TopToBottom, 0f, 200, 100)]
    public void A_slider_value_maps_onto_the_handles_slide_area(SliderDirection direction, float value, float x, float y)
    {
        var bar = Ui("Volume", null, 200, 50, 400, 100);
        var area = Ui("Area", bar.Transform, 0, 0, 0, 0);
        area.RectTransform!.Stretch();
        var slider = bar.AddComponent<Slider>();
        slider.Direction = direction;
        slider.MinValue = 0;
        slider.MaxValue = 2;
        slider.HandleRect = Ui("Handle", area.Transform, 0, 0, 20, 20).RectTransform;

        Assert.Equal(new Vector2(x, y), ScriptRunner.SliderPoint(slider, value * 2));
    }

    [Fact]
    public void Quit_ends_the_script_and_so_does_the_game_quitting()
    {
        Assert.Equal(0, RunScript("frames 1\nquit\nexpect-text Canvas/Label never"));

        // Here no script command quits: the component does, and the five frames and the expect
        // must not turn that into a failure.
        new GameObject("Leaver").AddComponent<Quitter>();
        Assert.Equal(0, RunScript("frames 5\nexpect-text Canvas/Label never"));
        Assert.Equal("", Output.ToString());
    }

    [Fact]
    public void Load_scene_replaces_the_loaded_scenes()
    {
        // The fixture builds any scene but Main empty, so Canvas/Label is gone. Status 1 rather
        // than 2 shows that the load itself ran and only the expect failed.
        Assert.Equal(1, RunScript("load-scene Other\nexpect-active Canvas/Label true"));

        Assert.Equal("expect failed: 2: Canvas/Label active / no such object", Output.ToString().Trim());
        Assert.Equal("Other", Session.World.ActiveScene?.Name);
    }
}
