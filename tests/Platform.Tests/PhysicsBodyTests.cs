/*
 * Runs boxes through the physics simulation and checks where they end up, how fast they move and
 * which contacts were reported. Scenes are built with the base class's Box and Body, time is
 * advanced with Seconds, Frames or World.Step, and only then are positions and probe events read.
 * Most expected values follow from box edges, and the ranges around them leave room for the
 * solver's small errors.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests;

public class PhysicsBodyTests : PhysicsTestBase
{
    [Fact]
    public void A_box_falls_rests_on_the_floor_and_reports_the_collision_once()
    {
        Box("Floor", 270, 100, 540, 20);
        var box = Box("Box", 270, 600, 60, 60);
        var rb = Body(box);

        Seconds(0.25f);
        Assert.True(PositionOf(box).Y < 590, "the box starts falling");
        Seconds(3);

        // The floor's top is at 100 + 10 = 110 and half the box is 30, so it rests with its centre
        // near 140.
        Assert.InRange(PositionOf(box).Y, 139f, 143f);
        Assert.InRange(PositionOf(box).X, 269f, 271f);
        Assert.True(rb.Velocity.Length() < 5, $"at rest, velocity {rb.Velocity}");
        // One entry after seconds of lying there: a lasting contact is not reported again. The
        // floor hears of it too, though it has no body.
        Assert.Equal(["hit Floor/Untagged"], EventsOf(box));
        Assert.Equal(["hit Box/Untagged"], EventsOf(GameObject.Find("Floor")!));
    }

    [Fact]
    public void Boxes_pile_up_inside_the_walls_of_a_window()
    {
        var window = Ui("Window", null, 270, 540, 540, 1080);
        // The window's lower left corner is put at the world origin, so its centre is (270, 540).
        // The floor's top is then at y = 20 and the walls' inner faces at x = 20 and x = 520.
        window.RectTransform!.Pivot = Vector2.Zero;
        window.RectTransform.AnchoredPosition = Vector2.Zero;
        Box("Floor", 0, -530, 540, 20, parent: window.Transform);
        Box("Left", -260, 0, 20, 1080, parent: window.Transform);
        Box("Right", 260, 0, 20, 1080, parent: window.Transform);
        var boxes = new List<GameObject>();
        for (var i = 0; i < 12; i++)
        {
            // The remainder keeps x between 60 and 480, inside the walls. Steps of 70 in height
            // leave 10 units between 60-unit boxes, so none overlap at the start.
            var box = Box($"Tool{i}", 60 + i * 37 % 420, 300 + i * 70, 60, 60);
            Body(box);
            boxes.Add(box);
        }

        Seconds(6);

        foreach (var box in boxes)
        {
            foreach (var corner in box.RectTransform!.WorldCorners())
            {
                Assert.InRange(corner.X, 18f, 522f);
                Assert.True(corner.Y > 18f, $"{box.Name} stays above the floor");
            }
            Assert.True(box.GetComponent<Rigidbody2D>()!.Velocity.Length() < 20, $"{box.Name} has settled");
        }
        // Twelve 60-unit boxes do not fit side by side in 500 units: some lie on others.
        Assert.Contains(boxes, b => PositionOf(b).Y > 100);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Velocity_and_impulse_move_a_body_and_a_frozen_axis_holds(bool useImpulse, bool freezeX)
    {
        var box = Box("Box", 100, 500, 40, 40);
        var rb = Body(box, gravityScale: 0);
        // With mass 2, an impulse of 240 gives a speed of 240 / 2 = 120, the same as the velocity
        // set directly.
        rb.Mass = 2;
        rb.FreezePositionX = freezeX;
        if (useImpulse) rb.AddImpulse(new Vector2(240, 0));
        else rb.Velocity = new Vector2(120, 0);

        Seconds(1);

        // From 100 at speed 120 for one second gives 220; with X frozen the box stays at 100.
        Assert.InRange(PositionOf(box).X, freezeX ? 99.9f : 217f, freezeX ? 100.1f : 223f);
        Assert.InRange(PositionOf(box).Y, 499.9f, 500.1f);
    }

    [Fact]
    public void Gravity_scale_and_freeze_y_keep_a_body_up()
    {
        var light = Body(Box("Light", 100, 500, 40, 40), gravityScale: 0.5f);
        var full = Body(Box("Full", 200, 500, 40, 40));
        var frozen = Body(Box("Frozen", 300, 500, 40, 40));
        frozen.FreezePositionY = true;

        Seconds(0.5f);

        var dropLight = 500 - PositionOf(light.GameObject).Y;
        var dropFull = 500 - PositionOf(full.GameObject).Y;
        // From rest and over the same time, the drop is proportional to gravity, so half the scale
        // gives half the drop.
        Assert.InRange(dropLight / dropFull, 0.45f, 0.55f);
        Assert.Equal(500f, PositionOf(frozen.GameObject).Y, 0.1f);
    }

    [Theory]
    [InlineData(BodyKind.Kinematic)]
    [InlineData(BodyKind.Dynamic)]
    [InlineData(BodyKind.Static)]
    public void MovePosition_arrives_at_the_next_step(BodyKind kind)
    {
        var box = Box("Box", 100, 500, 40, 40);
        var rb = Body(box, kind, gravityScale: 0);
        Frames();

        rb.MovePosition(new Vector2(160, 420));
        Frames();

        Assert.Equal(160f, PositionOf(box).X, 0.1f);
        Assert.Equal(420f, PositionOf(box).Y, 0.1f);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_is_not_pushed()
    {
        Box("Floor", 270, 100, 540, 20);
        var pusher = Body(Box("Pusher", 100, 140, 40, 60), BodyKind.Kinematic);
        var crate = Body(Box("Crate", 200, 140, 40, 40));
        // The crate starts 10 units above the floor, and this lets it land before the push.
        Seconds(0.5f);

        pusher.Velocity = new Vector2(200, 0);
        Seconds(1);

        Assert.InRange(PositionOf(pusher.GameObject).X, 297f, 303f);
        // The pusher ends near 300. Touching boxes have centres 20 + 20 = 40 apart, so a pushed
        // crate is near 340 or beyond, well clear of 315.
        Assert.True(PositionOf(crate.GameObject).X > 315, $"the crate is pushed ahead, at {PositionOf(crate.GameObject)}");
    }

    [Fact]
    public void A_dynamic_body_moved_by_code_is_placed_there_and_falls_on()
    {
        Box("Floor", 270, 100, 540, 20);
        var box = Box("Box", 100, 300, 40, 40);
        Body(box);
        Seconds(2);

        // Moves the rectangle, not the body, after the box has come to rest; the simulation has to
        // take the new place over.
        Place(box, 400, 700);
        Frames();

        Assert.InRange(PositionOf(box).X, 399f, 401f);
        // The range reaches below 700 because gravity already acts in this frame.
        Assert.InRange(PositionOf(box).Y, 690f, 700f);
        Seconds(3);
        Assert.InRange(PositionOf(box).Y, 128f, 133f);
    }

    [Fact]
    public void Removing_the_rigidbody_leaves_a_static_collider_that_others_land_on()
    {
        var shelf = Box("Shelf", 270, 600, 200, 20);
        // Destroys only the Rigidbody2D; the shelf and its collider remain.
        GameObject.Destroy(Body(shelf));
        Frames();
        // Read after the frame in which the body goes, since the shelf may have fallen a little
        // until then.
        var y = PositionOf(shelf).Y;
        var box = Box("Box", 270, 800, 40, 40);
        Body(box);

        Seconds(2);

        Assert.Equal(y, PositionOf(shelf).Y, 0.01f);
        // Half the shelf and half the box make 10 + 20 = 30 between the centres.
        Assert.InRange(PositionOf(box).Y, y + 29f, y + 33f);
        Assert.Null(shelf.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
    }

    [Fact]
    public void Simulated_off_stops_motion_and_contacts_until_switched_on()
    {
        var zone = Box("Zone", 270, 450, 300, 40, trigger: true);
        var box = Box("Box", 270, 500, 40, 40);
        var rb = Body(box);
        rb.Simulated = false;

        Seconds(1);
        Assert.Equal(500f, PositionOf(box).Y, 0.01f);
        // The box hangs 10 units above the zone's top at 470, so any fall during that second would
        // have left an event here.
        Assert.Empty(EventsOf(zone));

        rb.Simulated = true;
        Seconds(0.5f);
        Assert.True(PositionOf(box).Y < 400, "falls once simulated");
        Assert.Contains("enter Box/Untagged", EventsOf(zone));
        Assert.Contains("exit Box/Untagged", EventsOf(zone));
    }

    [Fact]
    public void A_long_frame_runs_at_most_a_few_fixed_steps_and_short_frames_add_up()
    {
        // The tool lies inside the zone from the start and does not move, so the number of "stay"
        // events counts the fixed steps run.
        var zone = Box("Zone", 270, 450, 300, 300, trigger: true);
        Body(Box("Tool", 270, 450, 40, 40), BodyKind.Kinematic);
        var probe = zone.GetComponent<Probe>()!;

        World.Step(Frame / 2);
        Assert.Equal(0, probe.Count("stay"));
        // Two halves make up one step, so time left over from a short frame is carried forward.
        World.Step(Frame / 2);
        Assert.Equal(1, probe.Count("stay"));
        World.Step(1f);
        // A whole second in one frame adds just MaxStepsPerFrame steps to the one already counted.
        Assert.Equal(1 + Physics2D.MaxStepsPerFrame, probe.Count("stay"));
    }
}
