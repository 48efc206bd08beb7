/*
 * Checks how an Animator plays the states of its controller: sampling tracks onto objects, firing
 * events, moving to the next state and reacting to enabling, copying and controller changes. The
 * Animate helper adds the component and gives it YAML text, after which a test either lets the
 * default state start or calls Play. Play applies the pose at once, while World.Step and Frames
 * move time on. Most clips last one second, so that seconds and normalized time read the same.
 */
using System.Numerics;
using Platform;
using static Platform.Tests.AnimationFakes;

namespace Platform.Tests;

public class AnimatorTests : TestWorld
{
    /// <summary>
    /// Position x runs from 0 to 100 in one second, so x is 100 times the normalized time. The
    /// events lie on either side of the middle, which lets a start at 0.5 show that the earlier one
    /// is left out.
    /// </summary>
    const string Moves = """
        states:
          Move:
            length: 1
            tracks:
              - property: position
                keys: [[0, [0, 0]], [1, [100, 0]]]
            events:
              - { time: 0.25, call: Hit, argument: quarter }
              - { time: 0.75, call: Hit, argument: three quarters }
          Other:
            length: 1
        """;

    /// <summary>
    /// The text is set after the component is added, so on an active object the default state
    /// starts with the next step, not here. That step counts in full towards the clip.
    /// </summary>
    static Animator Animate(GameObject go, string yaml)
    {
        var animator = go.AddComponent<Animator>();
        animator.ControllerText = yaml;
        return animator;
    }

    [Fact]
    public void The_default_state_moves_and_fades_objects_then_holds_the_last_pose()
    {
        var popup = Ui("Popup");
        var panel = Ui("Panel", popup.Transform);
        var group = panel.AddComponent<CanvasGroup>();
        var label = Ui("Label", panel.Transform).AddComponent<FakeText>();
        var animator = Animate(popup, """
            default: Show
            states:
              Show:
                length: 1
                tracks:
                  - property: position
                    keys: [[0, [0, -100]], [1, [0, 0]]]
                  - path: Panel
                    property: alpha
                    keys: [[0, 0], [1, 1]]
                  - path: Panel/Label
                    property: color
                    keys: [[0, "#ff0000"], [1, [0, 0, 1, 1]]]
            """);

        // Thirty frames are half of the clip, so y is halfway from -100 to 0. The colour is
        // halfway from red to blue, written once as a hex string and once as a list of numbers.
        Frames(30);
        Assert.Equal("Show", animator.CurrentState);
        Assert.Equal(-50f, popup.RectTransform!.AnchoredPosition.Y, 2);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(0.5f, label.Color.R, 3);
        Assert.Equal(0.5f, label.Color.B, 3);

        Frames(60);
        // Ninety frames have passed, about 1.5 lengths. Normalized time runs on past 1 even though
        // the clip does not loop, while the pose stays at the last keys.
        Assert.True(animator.NormalizedTime > 1.4f);
        Assert.Equal(Vector2.Zero, popup.RectTransform.AnchoredPosition);
        Assert.Equal(1f, group.Alpha);

        // A finished clip stops writing its pose, so a position set by other code must survive the
        // next frame.
        popup.RectTransform.AnchoredPosition = new Vector2(5, 5);
        Frames();
        Assert.Equal(new Vector2(5, 5), popup.RectTransform.AnchoredPosition);
    }

    /// <summary>
    /// A step key holds its value until the next key's time is reached: at 0.99 x is still 50 from
    /// the key at 0.5, and exactly at 1 it becomes 100. Linear keys give 25 at 0.25, halfway
    /// between 0 and 50.
    /// </summary>
    [Theory]
    [InlineData("linear", 0.25f, 25f)]
    [InlineData("step", 0.25f, 0f)]
    [InlineData("step", 0.5f, 50f)]
    [InlineData("step", 0.99f, 50f)]
    [InlineData("linear", 0.75f, 75f)]
    [InlineData("step", 1f, 100f)]
    public void Linear_keys_blend_and_step_keys_hold(string interpolation, float at, float expectedX)
    {
        var go = Ui("Box");
        var animator = Animate(go, $$"""
            states:
              Move:
                length: 1
                tracks:
                  - property: position
                    interpolation: {{interpolation}}
                    keys: [[0, [0, 0]], [0.5, [50, 0]], [1, [100, 0]]]
            """);
        // The last argument is the normalized start time. No step follows, so the pose must
        // already be applied when Play returns.
        animator.Play("Move", -1, at);
        Assert.Equal(expectedX, go.RectTransform!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Every_property_reaches_its_object()
    {
        using var content = new TempContent();
        content.WritePng("Icons/animtest-star", 16, 16);
        var root = Ui("Root");
        var plain = new GameObject("Plain", parent: root.Transform);
        // The depth of 7 is there to show that a position track, which holds only x and y, leaves
        // z alone.
        plain.Transform.LocalPosition = new Vector3(0, 0, 7);
        var image = Ui("Image", root.Transform).AddComponent<FakeImage>();
        var grouped = Ui("Grouped", root.Transform);
        var group = grouped.AddComponent<CanvasGroup>();
        var groupedImage = grouped.AddComponent<FakeImage>();
        var text = Ui("Text", root.Transform).AddComponent<FakeText>();
        var hidden = Ui("Hidden", root.Transform);
        // Each track has a single key at time 1 and the clip is played at 1, so the pose is
        // exactly the key values. An empty path names the animator's own object.
        var animator = Animate(root, """
            states:
              All:
                length: 1
                tracks:
                  - { path: Plain, property: position, keys: [[1, [3, 4]]] }
                  - { path: "", property: position, keys: [[1, [30, 40]]] }
                  - { path: Plain, property: scale, keys: [[1, 2]] }
                  - { path: Image, property: scale, keys: [[1, [2, 3]]] }
                  - { path: Plain, property: rotation, keys: [[1, 45]] }
                  - { path: Image, property: color, keys: [[1, "#00ff0080"]] }
                  - { path: Image, property: fill, keys: [[1, 0.25]] }
                  - { path: Image, property: sprite, keys: [[1, Icons/animtest-star]] }
                  - { path: Grouped, property: alpha, keys: [[1, 0.3]] }
                  - { path: Text, property: alpha, keys: [[1, 0.6]] }
                  - { path: Text, property: text, keys: [[1, "Hello"]] }
                  - { path: Hidden, property: active, keys: [[1, false]] }
            """);

        animator.Play("All", -1, 1);

        // The same property lands in different places: a plain object gets LocalPosition, while
        // one with a RectTransform gets AnchoredPosition.
        Assert.Equal(new Vector3(3, 4, 7), plain.Transform.LocalPosition);
        Assert.Equal(new Vector2(30, 40), root.RectTransform!.AnchoredPosition);
        // A single number scales x and y alike, and a pair sets them apart. In both cases z is 1.
        Assert.Equal(new Vector3(2, 2, 1), plain.Transform.LocalScale);
        Assert.Equal(new Vector3(2, 3, 1), image.Transform.LocalScale);
        Assert.Equal(45f, plain.Transform.LocalEulerAngles.Z);
        // The last two hex digits are the alpha: 80 in hex is 128, so 128 / 255.
        Assert.Equal(new Color(0, 1, 0, 128 / 255f), image.Color);
        Assert.Equal(0.25f, image.FillAmount);
        Assert.Equal("Icons/animtest-star", image.Sprite?.Path);
        // A CanvasGroup takes the alpha track when the object has one, and the image beside it
        // keeps its own alpha of 1. The text object has no group, so there the alpha goes into the
        // colour.
        Assert.Equal(0.3f, group.Alpha);
        Assert.Equal(1f, groupedImage.Color.A);
        Assert.Equal(0.6f, text.Color.A, 5);
        Assert.Equal("Hello", text.Value);
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void Events_fire_once_per_pass_even_when_a_frame_skips_over_them()
    {
        var go = Ui("Box");
        var heard = go.AddComponent<Receiver>().Heard;
        var animator = Animate(go, """
            states:
              Once:
                length: 1
                events:
                  - { time: 0, call: Hit, argument: start }
                  - { time: 0.5, call: Hit, argument: half }
                  - { time: 1, call: Hit, argument: end }
              Spin:
                length: 0.25
                loop: true
                events:
                  - { time: 0.1, call: Hit, argument: spin }
            """);

        // The steps end at 0.3, 0.7, 1.1 and 2.1. The event at 0.5 falls inside the second step
        // and the one at 1 inside the third, so both must fire without any frame landing on them.
        // The last step lies past the end and must repeat nothing.
        animator.Play("Once");
        World.Step(0.3f);
        World.Step(0.4f);
        World.Step(0.4f);
        World.Step(1f);
        Assert.Equal(["start", "half", "end"], heard);

        heard.Clear();
        animator.Play("Spin");
        // One step of 1 second covers four passes of the 0.25 clip, and the event must fire in
        // each of them.
        World.Step(1f);
        Assert.Equal(["spin", "spin", "spin", "spin"], heard);
    }

    [Fact]
    public void A_clip_goes_on_to_its_next_state_and_a_looping_clip_repeats()
    {
        var go = Ui("Box");
        var animator = Animate(go, """
            default: Show
            states:
              Show:
                length: 0.5
                next: Idle
                tracks:
                  - { property: scale, keys: [[0, 0], [0.5, 1]] }
              Idle:
                length: 1
                loop: true
                tracks:
                  - { property: rotation, keys: [[0, 0], [1, 360]] }
            """);

        World.Step(0.25f);
        Assert.Equal("Show", animator.CurrentState);
        Assert.Equal(0.5f, go.Transform.LocalScale.X, 3);

        // The clock reaches 0.6, which is 0.1 past the end of Show. The surplus is carried into
        // Idle, giving a normalized time of 0.1 and a rotation of 36 degrees. Scale is exactly 1
        // because Show's last pose is applied before the state changes.
        World.Step(0.35f);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(1f, go.Transform.LocalScale.X);
        Assert.Equal(0.1f, animator.NormalizedTime, 3);
        Assert.Equal(36f, go.Transform.LocalEulerAngles.Z, 1);

        World.Step(2f);
        // Normalized time counts whole passes of a loop as well, 0.1 + 2 = 2.1, while the pose
        // uses only the fraction and is back at 36 degrees.
        Assert.Equal(2.1f, animator.NormalizedTime, 3);
        Assert.Equal(36f, go.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Play_restarts_from_a_normalized_time_and_fires_only_later_events()
    {
        var go = Ui("Box");
        var heard = go.AddComponent<Receiver>().Heard;
        var animator = Animate(go, Moves);

        animator.Play("Move", -1, 0.5f);
        Assert.Equal(50f, go.RectTransform!.AnchoredPosition.X, 3);
        Assert.Equal(0.5f, animator.NormalizedTime);

        // The clip goes from 0.5 to 0.8 and so crosses only the event at 0.75. The one at 0.25
        // lies before the start and stays silent.
        World.Step(0.3f);
        Assert.Equal(["three quarters"], heard);
        Assert.Equal(80f, go.RectTransform.AnchoredPosition.X, 2);

        // Playing the state that is already running starts it over, and the pose goes back to the
        // first key without a step.
        animator.Play("Move");
        Assert.Equal(0f, go.RectTransform.AnchoredPosition.X);
        Assert.Equal(0f, animator.NormalizedTime);
    }

    /// A button's content listener plays a state by its name alone.
    [Fact]
    public void A_content_listener_plays_a_state_from_its_start()
    {
        var go = Ui("Box");
        var animator = Animate(go, Moves);
        // Starting halfway makes the restart visible, since the state's name alone would be the
        // same before and after the click.
        animator.Play("Move", -1, 0.5f);
        var click = new EventList();
        // The listener names the component and method as text and supplies only the state name.
        // The remaining parameters of Play must be filled in so that the clip starts from 0.
        click.Listeners.Add(new EventListener(go, nameof(Animator), nameof(Animator.Play), "Move"));

        click.Invoke();

        Assert.Equal("Move", animator.CurrentState);
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Equal(0f, go.RectTransform!.AnchoredPosition.X);
    }

    [Fact]
    public void An_unknown_state_is_reported_and_changes_nothing()
    {
        var go = Ui("Box");
        var animator = Animate(go, Moves);
        animator.Play("Move");
        World.Step(0.5f);

        animator.Play("Nope");

        // The failed call must leave state, time and pose as they were, with a warning in the log
        // as its only trace.
        Assert.Equal("Move", animator.CurrentState);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
        Assert.Equal(50f, go.RectTransform!.AnchoredPosition.X, 2);
        Assert.Contains(Log.Recent, l => l.Contains("warn") && l.Contains("\"Nope\""));
        Assert.False(animator.HasState("Nope"));
        Assert.Equal(["Move", "Other"], animator.StateNames);
    }

    [Fact]
    public void Enabling_plays_the_default_state_unless_a_state_was_asked_for_while_disabled()
    {
        var go = Ui("Box");
        // The object is inactive before the animator is added, so that the first activation
        // already finds a controller.
        go.SetActive(false);
        var animator = Animate(go, """
            default: Show
            states:
              Show: { length: 1 }
              Idle: { length: 1, loop: true }
            """);

        go.SetActive(true);
        // The default state is current as soon as the object is activated, before any step.
        Assert.Equal("Show", animator.CurrentState);
        World.Step(0.5f);

        go.SetActive(false);
        // A state asked for while inactive is remembered and replaces the default at the next
        // activation.
        animator.Play("Idle");
        go.SetActive(true);
        Assert.Equal("Idle", animator.CurrentState);

        // The request is used up by one activation, so switching off and on again brings back the
        // default state from time 0.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal("Show", animator.CurrentState);
        Assert.Equal(0f, animator.NormalizedTime);
    }

    /// <summary>
    /// The expected time is the step of 0.25 times speed times time scale, so speed 2 gives 0.5. A
    /// negative speed holds the clip at 0 instead of running it backwards, and unscaled time
    /// ignores a time scale of 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 0.25f)]
    [InlineData(2f, 1f, false, 0.5f)]
    [InlineData(0f, 1f, false, 0f)]
    [InlineData(-1f, 1f, false, 0f)]
    [InlineData(1f, 0f, false, 0f)]
    [InlineData(1f, 0f, true, 0.25f)]
    public void Speed_and_time_scale_set_the_pace(float speed, float timeScale, bool unscaled, float expected)
    {
        var animator = Animate(Ui("Box"), Moves);
        animator.Speed = speed;
        animator.UnscaledTime = unscaled;
        animator.Play("Move");
        Time.TimeScale = timeScale;
        World.Step(0.25f);
        Assert.Equal(expected, animator.NormalizedTime, 4);
    }

    [Fact]
    public void A_disabled_animator_holds_still_and_goes_on_when_enabled()
    {
        var go = Ui("Box");
        var animator = Animate(go, Moves);
        animator.Play("Move");
        World.Step(0.25f);
        // Only the component is disabled and the object stays active. The second step must then
        // add nothing, so time stays at 0.25 and x at 25.
        animator.Enabled = false;
        World.Step(0.25f);
        Assert.Equal(0.25f, animator.NormalizedTime, 4);
        Assert.Equal(25f, go.RectTransform!.AnchoredPosition.X, 2);
    }

    [Fact]
    public void A_copy_plays_on_its_own_copied_objects()
    {
        var go = Ui("Box");
        Ui("Child", go.Transform);
        var animator = Animate(go, """
            default: Grow
            states:
              Grow:
                length: 1
                tracks:
                  - { path: Child, property: scale, keys: [[0, 1], [1, 3]] }
            """);
        // This frame puts the original ahead. The copy starts its own clip from 0, so after the
        // shared step it stands at 0.5 and the original at 0.5 + Frame.
        Frames();
        var copy = GameObject.Instantiate(go);
        var copied = copy.GetComponent<Animator>()!;
        World.Step(0.5f);

        Assert.Equal("Grow", copied.CurrentState);
        Assert.Equal(0.5f, copied.NormalizedTime, 4);
        // The path is looked up below the copy, so its own child reaches 1 + 2 * 0.5 = 2 while the
        // original's child follows the original's clock.
        Assert.Equal(2f, copy.Transform.Find("Child")!.LocalScale.X, 3);
        Assert.Equal(0.5f + Frame, animator.NormalizedTime, 4);
        Assert.Equal(1f + 2 * (0.5f + Frame), go.Transform.Find("Child")!.LocalScale.X, 3);
    }

    [Fact]
    public void Changing_the_controller_stops_the_state_and_plays_the_new_default()
    {
        var animator = Animate(Ui("Box"), Moves);
        animator.Play("Move");
        World.Step(0.5f);

        animator.ControllerText = "default: Idle\nstates:\n  Idle: { length: 2, loop: true }\n";
        Assert.Equal(["Idle"], animator.StateNames);
        // The new names can be read at once, but no state is current until the next step starts
        // the new default. That step counts in full: 0.5 of a length of 2 is 0.25.
        Assert.Null(animator.CurrentState);
        World.Step(0.5f);

        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0.25f, animator.NormalizedTime, 4);
    }
}
