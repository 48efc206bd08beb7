/*
 * Checks which trigger and collision callbacks box colliders raise as objects are moved, switched,
 * reshaped, deactivated or destroyed. Box places an object by its centre and size, Body gives one
 * side a rigidbody, and Frames or Seconds then lets the world run. What an object heard is read
 * back through EventsOf or its Probe as text such as "enter Tool/Tool": the kind of event, then
 * the other object's name and tag. The records pile up during a test, so later counts include the
 * events of earlier phases.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests;

public class PhysicsTriggerTests : PhysicsTestBase
{
    /// <summary>
    /// One rigidbody on either side is enough, whatever its kind, so three kinds are tried on both
    /// sides. Gravity scale 0 keeps a dynamic body from falling, which leaves Place as the one
    /// thing that moves the tool.
    /// </summary>
    [Theory]
    [InlineData(BodyKind.Kinematic, false)]
    [InlineData(BodyKind.Dynamic, false)]
    [InlineData(BodyKind.Static, false)]
    [InlineData(BodyKind.Kinematic, true)]
    [InlineData(BodyKind.Dynamic, true)]
    [InlineData(BodyKind.Static, true)]
    public void An_object_moved_by_code_enters_stays_in_and_exits_a_trigger(BodyKind kind, bool bodyOnTarget)
    {
        var target = Box("Target", 300, 300, 100, 100, trigger: true);
        target.Tag = "Goal";
        var tool = Box("Tool", 100, 300, 50, 50);
        tool.Tag = "Tool";
        Body(bodyOnTarget ? target : tool, kind, gravityScale: 0);
        Frames(2);
        Assert.Empty(EventsOf(target));

        // The target covers x 250..350, and the tool goes from 75..125 to 265..315, so the two now
        // overlap.
        Place(tool, 290, 300);
        Frames(3);
        // The enter and the first stay come in the same frame: three frames give one enter and
        // three stays.
        Assert.Equal(["enter Tool/Tool", "stay Tool/Tool", "stay Tool/Tool", "stay Tool/Tool"], EventsOf(target));
        Assert.Equal(["enter Target/Goal", "stay Target/Goal", "stay Target/Goal", "stay Target/Goal"], EventsOf(tool));

        Place(tool, 100, 300);
        Frames(2);
        Assert.Equal("exit Tool/Tool", EventsOf(target)[^1]);
        Assert.Equal("exit Target/Goal", EventsOf(tool)[^1]);
        // Two frames have passed since they parted, yet the exit is reported once.
        Assert.Equal(1, target.GetComponent<Probe>()!.Count("exit"));
    }

    /// <summary>
    /// The boxes overlap from the start and still do after the move, so the silence comes from the
    /// missing rigidbody and not from distance.
    /// </summary>
    [Fact]
    public void Colliders_without_any_rigidbody_never_report_each_other()
    {
        var target = Box("Target", 300, 300, 100, 100, trigger: true);
        var tool = Box("Tool", 300, 300, 50, 50);
        Frames(3);
        Place(tool, 310, 300);
        Frames(3);
        Assert.Empty(EventsOf(target));
        Assert.Empty(EventsOf(tool));
    }

    [Fact]
    public void Every_behaviour_on_both_objects_hears_the_contact()
    {
        var target = Box("Target", 300, 300, 100, 100, trigger: true);
        var second = target.AddComponent<Probe>();
        var tool = Box("Tool", 300, 300, 50, 50);
        Body(tool, BodyKind.Kinematic);
        // This second Probe shares its object with an enabled one that does hear the contact, so
        // its empty list is down to Enabled alone.
        var silenced = tool.AddComponent<Probe>();
        silenced.Enabled = false;

        Frames();

        Assert.Equal("enter Tool/Untagged", EventsOf(target)[0]);
        Assert.Equal("enter Tool/Untagged", second.Events[0]);
        Assert.Equal("enter Target/Untagged", EventsOf(tool)[0]);
        Assert.Empty(silenced.Events);
    }

    [Fact]
    public void Switching_IsTrigger_at_run_time_changes_between_resting_and_falling_through()
    {
        // The floor's top is at 100 + 10 = 110 and the box is 20 from centre to edge, so it rests
        // with its centre near 130.
        var floor = Box("Floor", 270, 100, 540, 20);
        var box = Box("Box", 270, 300, 40, 40);
        var rb = Body(box);
        Seconds(1.5f);
        Assert.InRange(PositionOf(box).Y, 129f, 133f);

        floor.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        Seconds(1);
        Assert.True(PositionOf(box).Y < 0, "falls through the trigger");
        // Stays are left out because their number depends on how long the box rests and falls.
        // What remains shows the order: solid contact first, then entering and leaving the same
        // floor as a trigger.
        Assert.Equal(["hit Floor/Untagged", "enter Floor/Untagged", "exit Floor/Untagged"], EventsOf(box).Where(e => !e.StartsWith("stay")));

        floor.GetComponent<BoxCollider2D>()!.IsTrigger = false;
        Place(box, 270, 300);
        // Without this the box would start its second fall with the speed gained in the first.
        rb.Velocity = Vector2.Zero;
        Seconds(1.5f);
        Assert.InRange(PositionOf(box).Y, 129f, 133f);
        // The count covers the whole test: one landing before the switch and one after it.
        Assert.Equal(2, box.GetComponent<Probe>()!.Count("hit Floor"));
    }

    [Fact]
    public void Deactivating_or_destroying_an_object_ends_its_contacts_and_enabling_brings_them_back()
    {
        var target = Box("Target", 300, 300, 100, 100, trigger: true);
        var tool = Box("Tool", 300, 300, 50, 50);
        Body(tool, BodyKind.Kinematic);
        var probe = target.GetComponent<Probe>()!;
        // The log is emptied first so that the last check sees only lines written from here on.
        Log.Recent.Clear();
        Frames();
        Assert.Equal(1, probe.Count("enter"));

        tool.SetActive(false);
        Frames(3);
        Assert.Equal(1, probe.Count("exit"));
        // The single stay dates from the first frame, so none was added while the tool was
        // inactive.
        Assert.Equal(1, probe.Count("stay"));
        // The exit goes to the side that is still active; the deactivated tool is not told.
        Assert.DoesNotContain(EventsOf(tool), e => e.StartsWith("exit"));

        tool.SetActive(true);
        Frames();
        // The earlier exit closed the old contact, so coming back counts as a new enter and not as
        // a further stay.
        Assert.Equal(2, probe.Count("enter"));

        GameObject.Destroy(tool);
        Frames(2);
        Assert.Equal(2, probe.Count("exit"));
        Assert.DoesNotContain(Log.Recent, l => l.Contains("failed"));
    }

    [Fact]
    public void A_callback_may_deactivate_the_other_object()
    {
        var target = Box("Target", 300, 300, 100, 100, trigger: true);
        target.GetComponent<Probe>()!.DeactivateOtherOnEnter = true;
        var tool = Box("Tool", 100, 300, 50, 50);
        Body(tool, BodyKind.Kinematic);
        Frames();
        Log.Recent.Clear();

        Place(tool, 300, 300);
        Frames(3);

        Assert.False(tool.ActiveSelf);
        // The tool vanishes inside the enter callback, so the contact ends without a stay, and the
        // exit is still delivered to the target.
        Assert.Equal(["enter Tool/Untagged", "exit Tool/Untagged"], EventsOf(target));
        Assert.DoesNotContain(Log.Recent, l => l.Contains("failed"));
    }

    /// <summary>
    /// The bar reaches 50 from its centre at scale 1 and 100 at scale 2. At scale 2 it ends at x
    /// 400 and meets the probe at 370..390; at scale 1 it ends at 350 and misses. Turned by 90
    /// degrees it reaches along y instead, so the probe must be above it to be hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 380f, 300f, true)]
    [InlineData(0f, 1f, 380f, 300f, false)]
    [InlineData(90f, 2f, 300f, 380f, true)]
    [InlineData(90f, 2f, 380f, 300f, false)]
    public void The_box_follows_the_world_scale_and_rotation(float angle, float scale, float probeX, float probeY, bool overlaps)
    {
        var holder = Ui("Holder", null, 300, 300, 100, 100);
        holder.Transform.LocalScale = new Vector3(scale, scale, 1);
        var bar = Box("Bar", 0, 0, 100, 5, trigger: true, parent: holder.Transform);
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        Body(Box("Probe", probeX, probeY, 20, 20), BodyKind.Kinematic);

        Frames();

        Assert.Equal(overlaps, EventsOf(bar).Contains("enter Probe/Untagged"));
    }

    [Theory]
    [InlineData(400f, true)]
    [InlineData(300f, false)]
    public void An_explicit_size_and_offset_replace_the_rectangle(float probeX, bool overlaps)
    {
        // The collider is centred at 300 + 100 = 400 and covers x 380..420, while the rectangle
        // covers 295..305. A probe at 300 lies on the rectangle but outside the collider, so it
        // must not be heard.
        var zone = Ui("Zone", null, 300, 300, 10, 10);
        var box = zone.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(40, 40);
        box.Offset = new Vector2(100, 0);
        var probe = zone.AddComponent<Probe>();
        Body(Box("Probe", probeX, 300, 10, 10), BodyKind.Kinematic);

        Frames();

        Assert.Equal(overlaps, probe.Count("enter") == 1);
    }

    /// A collider that has been in place for a while takes its new outline at the next step, whatever changed it.
    [Theory]
    [InlineData("size")]
    [InlineData("offset")]
    [InlineData("rectangle")]
    [InlineData("parent scale")]
    [InlineData("parent rectangle")]
    [InlineData("new parent")]
    public void A_collider_reshaped_or_moved_after_a_while_takes_its_new_outline(string change)
    {
        var holder = Ui("Holder", null, 300, 300, 100, 100);
        var elsewhere = Ui("Elsewhere", null, 360, 300, 100, 100);
        var zone = Box("Zone", 0, 0, 20, 20, trigger: true, parent: holder.Transform);
        var box = zone.GetComponent<BoxCollider2D>()!;
        // The probe sits 60 to the right of the zone's centre: out of reach of a 20-wide box.
        Body(Box("Probe", 360, 300, 10, 10), BodyKind.Kinematic);
        Frames(3);
        Assert.Empty(EventsOf(zone));

        // The probe begins at x 355. A width of 140, set directly or through a parent scale of 7,
        // reaches 300 + 70 = 370; an offset or a new parent at 360 puts the 20-wide box at
        // 350..370.
        switch (change)
        {
            case "size": box.Size = new Vector2(140, 20); break;
            case "offset": box.Offset = new Vector2(60, 0); break;
            case "rectangle": zone.RectTransform!.SizeDelta = new Vector2(140, 20); break;
            case "parent scale": holder.Transform.LocalScale = new Vector3(7, 1, 1); break;
            case "parent rectangle":
                // The zone stretches over its parent, which then widens.
                zone.RectTransform!.Stretch();
                // Stretched over the 100-wide parent the zone ends at x 350, still short of the
                // probe, so the widening is needed for the contact.
                holder.RectTransform!.SizeDelta = new Vector2(140, 100);
                break;
            case "new parent": zone.Transform.SetParent(elsewhere.Transform, worldPositionStays: false); break;
        }
        Frames();

        Assert.Contains("enter Probe/Untagged", EventsOf(zone));
    }

    [Fact]
    public void A_child_collider_moves_with_the_parent_body_which_hears_its_contacts_but_never_touches_it()
    {
        var tool = Box("Tool", 100, 300, 50, 50);
        Body(tool, BodyKind.Kinematic);
        var tip = Box("Tip", 40, 0, 10, 10, trigger: true, parent: tool.Transform);
        var target = Box("Target", 300, 300, 20, 20, trigger: true);
        Frames(2);
        Assert.Empty(EventsOf(tip));
        Assert.Same(tool.GetComponent<Rigidbody2D>(), tip.GetComponent<BoxCollider2D>()!.AttachedRigidbody);

        // The tip lands at 260 + 40 = 300, on the target, while the tool itself ends at x 285,
        // short of the target's edge at 290. What the tool hears therefore comes through its
        // child's collider.
        Place(tool, 260, 300);
        Frames();

        Assert.Equal(["enter Target/Untagged"], EventsOf(tip).Take(1));
        Assert.Contains("enter Tip/Untagged", EventsOf(target));
        Assert.Equal(["enter Target/Untagged"], EventsOf(tool).Take(1));
    }
}
