/*
 * Puts a decorative component on objects made in code, runs frames and compares position,
 * rotation, colour or heard events with the expected numbers. Pointer input goes in through
 * PointerAt, and At reads back world positions, so a child's expected place includes its parent's.
 * Sixty frames make one second, which turns speeds per second into the expected distances.
 */
using System.Numerics;
using Platform;

namespace Game.Tests;

/// The small decorative behaviours: the following eye, the bobbing object, the level gauge, the rotation
/// control, spinning, swinging, the random quarter-turn and the hover timer, on code-made objects.
public sealed class SmallBehaviourTests : GameTestWorld
{
    /// <summary>
    /// Blue is neither the gauge's lvse nor its redse, so a fill that is still blue afterwards
    /// proves that its colour was not changed.
    /// </summary>
    static readonly Color Blue = new(0, 0, 1), Green = new(0, 1, 0), Red = new(1, 0, 0);

    static void PointerAt(float x, float y) => Input.SetPointer(new Vector2(x, y), false);

    static Vector2 At(GameObject go) => new(go.Transform.Position.X, go.Transform.Position.Y);

    /// <summary>
    /// The socket at (100, 100) and the limits of 10 and 8 either way give a box from (90, 92) to
    /// (110, 108). Three frames move the eye about 5 units, so it glides rather than jumps, and one
    /// second is enough to reach the edge.
    /// </summary>
    [Fact]
    public void The_eye_chases_the_pointer_inside_its_box_and_rests_on_the_edge_while_the_pointer_is_still()
    {
        var socket = Ui("Socket", null, 100, 100, 40, 40);
        var eye = Ui("Eye", socket.Transform, 0, 0, 10, 10);
        var move = eye.AddComponent<EYE_Move>();
        (move.Min_X, move.Max_X, move.Min_Y, move.Max_Y) = (-10, 10, -8, 8);

        PointerAt(200, 100);
        Frames(3);
        Assert.InRange(At(eye).X, 104, 106);
        Seconds(1);
        Assert.Equal(new Vector2(110, 100), At(eye));
        Seconds(1);
        Assert.Equal(new Vector2(110, 100), At(eye));

        PointerAt(110, 0);
        Seconds(1);
        Assert.Equal(new Vector2(110, 92), At(eye));
    }

    [Fact]
    public void A_bobbing_object_sweeps_its_range_and_sets_its_animators_speed()
    {
        var still = Ui("Still", null, 50, 50);
        still.AddComponent<GaiAnim_Speed>();
        var bob = Ui("Bob", null, 100, 200);
        var animator = AnimatorWith(bob, "Idle");
        var speed = bob.AddComponent<GaiAnim_Speed>();
        (speed.an, speed.sp, speed.YMin, speed.YMax, speed.Ysp) = (animator, 0.5f, -2, 2, 8);

        var ys = new List<float>();
        for (var i = 0; i < 180; i++)
        {
            Frames();
            ys.Add(bob.Transform.Position.Y);
        }

        Assert.Equal(0.5f, animator.Speed);
        Assert.InRange(ys.Min(), 197.8f, 198.2f);
        Assert.InRange(ys.Max(), 201.8f, 202.2f);
        Assert.Equal(new Vector2(50, 50), At(still));
    }

    /// <summary>
    /// The fill's x is 100 - 38 * (1 - level), 38 being its width: level 0.2 gives 100 - 30.4 =
    /// 69.6. Levels are clamped to 0 to 1, so 1.7 gives 100 and -0.5 gives 62. The colour changes
    /// only when the flag does: at 0.5 with the flag already true the fill stays blue.
    /// </summary>
    [Theory]
    // level, the fill's colour and flag before, its colour and flag after, the fill's x (the parent is at 100)
    [InlineData(0.2f, "red", false, "green", true, 69.6f)]
    [InlineData(0.19f, "blue", true, "red", false, 69.22f)]
    [InlineData(0.5f, "blue", true, "blue", true, 81f)]
    [InlineData(0.1f, "red", false, "red", false, 65.8f)]
    [InlineData(1.7f, "blue", true, "blue", true, 100f)]
    [InlineData(-0.5f, "blue", true, "red", false, 62f)]
    public void The_gauge_slides_with_the_level_and_turns_red_below_a_fifth(float level, string before, bool colBefore, string after, bool colAfter, float x)
    {
        var parent = Ui("DianChi", null, 100, 40, 44, 20);
        var fill = Ui("Fill", parent.Transform, 0, 0, 38, 14).AddComponent<Image>();
        fill.Color = Colour(before);
        var gauge = parent.AddComponent<DiaoLian_TIao>();
        (gauge.DLTiao, gauge.lvse, gauge.redse, gauge.col) = (fill, Green, Red, colBefore);
        DiaoLian_TIao.DiaoLian = level;

        Frames();

        Assert.Equal((Colour(after), colAfter), (fill.Color, gauge.col));
        Assert.Equal(x, fill.Transform.Position.X, 0.01f);
        Assert.Equal(40, fill.Transform.Position.Y);
        // The clamped level is written back to the static field, not just used for the drawing.
        Assert.InRange(DiaoLian_TIao.DiaoLian, 0, 1);
    }

    static Color Colour(string name) => name switch { "red" => Red, "green" => Green, _ => Blue };

    [Fact]
    public void The_rotation_control_turns_about_x_or_y_by_degrees_a_second()
    {
        var card = new GameObject("Card");
        card.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var control = new GameObject("Control").AddComponent<MC_KZ>();
        control.MC = card;

        // Sixty calls at 90 degrees a second make 90 about x, thirty at -60 make -30 about y, and
        // the 30 about z set before is kept.
        for (var i = 0; i < 60; i++)
        {
            Frames();
            control.TiaoZ_x(90);
            if (i < 30) control.TiaoZ_y(-60);
        }

        var e = card.Transform.LocalEulerAngles;
        Assert.Equal(90, e.X, 0.5f);
        Assert.Equal(-30, e.Y, 0.5f);
        Assert.Equal(30, e.Z);
    }

    [Fact]
    public void A_spinning_object_turns_at_its_speed_about_its_own_axes()
    {
        var wheel = new GameObject("Wheel");
        wheel.AddComponent<AutoRotary>().vector = new Vector3(0, 45, -90);

        Seconds(2);

        // Two seconds double the vector. The angles are not brought into 0 to 360, so z reads
        // -180.
        var e = wheel.Transform.LocalEulerAngles;
        Assert.Equal((0f, 90f, -180f), (e.X, MathF.Round(e.Y, 1), MathF.Round(e.Z, 1)));
    }

    /// <summary>
    /// x swings as PingPong(seconds * x_speed, x_length): with length 3 and speed 6, 0.75 s gives
    /// 4.5, which is 1.5 past the far end and so comes back to 1.5. A length of 0 must hold x
    /// still.
    /// </summary>
    [Theory]
    // with the defaults: within a unit square above and to the right of the start, back at it every 2 s
    [InlineData(1f, 1f, 0.5f, 0.5f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(1f, 1f, 1.5f, 0.5f)]
    [InlineData(1f, 1f, 2f, 0f)]
    [InlineData(3f, 6f, 0.5f, 3f)]
    [InlineData(3f, 6f, 0.75f, 1.5f)]
    [InlineData(0f, 1f, 0.5f, 0f)]
    public void The_swing_goes_out_by_its_length_and_back(float length, float speed, float seconds, float offset)
    {
        var swing = Ui("Swing", null, 200, 300);
        var rule = swing.AddComponent<Rulemovement>();
        (rule.x_length, rule.x_speed) = (length, speed);

        Frames((int)MathF.Round(seconds * 60));

        Assert.Equal(200 + offset, swing.Transform.Position.X, 0.05f);
        Assert.Equal(300 + Rulemovement.PingPong(seconds, 1), swing.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void The_random_quarter_turn_is_one_of_the_four_and_never_a_whole_turn()
    {
        GameRandom.Seed(7);
        // ToList creates the 80 objects here; a lazy sequence would create them only in the
        // assertion, after the frame has run.
        var turns = Enumerable.Range(0, 80).Select(i =>
        {
            var go = new GameObject("Tile" + i);
            go.AddComponent<SuiJi_JiaoDu>();
            return go;
        }).ToList();

        Frames();

        Assert.Equal([0f, 90f, 180f, 270f], turns.Select(t => t.Transform.LocalEulerAngles.Z).Distinct().Order());
    }

    [Fact]
    public void The_hover_timer_tells_after_about_half_its_delay_and_starts_again_after_leaving()
    {
        var card = Ui("Card", null, 270, 540, 200, 100);
        card.AddComponent<Image>();
        var hover = card.AddComponent<Upet_Mouse>();
        var heard = new List<string>();
        hover.MouseEnter.AddListener(() => heard.Add("enter"));
        hover.MouseExit.AddListener(() => heard.Add("exit"));
        hover.MouseOver.AddListener(() => heard.Add("over"));

        PointerAt(270, 540);
        Frames(4);
        PointerAt(10, 10);
        Frames(2);
        Assert.Equal(["enter", "exit"], heard);
        // Leaving sets the count back to 0. Four frames carried over from the first visit could
        // bring "over" within the next five.
        Assert.Equal(0, hover.Timenub);

        heard.Clear();
        PointerAt(280, 530);
        Frames(5);
        Assert.Equal(["enter"], heard);
        // "over" is told again while the pointer stays, here twice within three frames.
        Frames(3);
        Assert.Equal(["enter", "over", "over"], heard);

        PointerAt(10, 10);
        Frames(2);
        Assert.Equal(["enter", "over", "over", "exit"], heard);
    }
}
