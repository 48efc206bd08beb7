/*
 * Follows a tool piece from the press to the release: being picked up, carried, hitting its
 * target, being used up, paying out a reward or falling back into the pile. A test builds its view
 * and template first, because the piece takes over the fields set on the template, then collects
 * the piece and drives it with a simulated pointer. HoldAndMove leaves the pointer down, so a test
 * that needs the let-go calls Release itself. Outcomes are read from the piece, the hit count of
 * its Target, the comma-led tool lists and TCXiaoXi_CX.DHL_Not_Now.
 */
using System.Numerics;
using Game;
using Platform;

namespace Game.Tests;

public sealed class ToolsDragTests : ToolsTestWorld
{
    /// Makes the tool from its template into the tool window and lets it settle in the pile.
    GameObject Collected(string name)
    {
        // Collecting also appends the name to the inventory list, so a test that fills that list
        // by hand has to do it before this call.
        var piece = Load_GongJu.TJ_GongJu(name, Panel)!;
        Seconds(3);
        return piece;
    }

    [Fact]
    public void A_dropped_tool_calls_its_targets_operation_by_name_and_is_used_up()
    {
        var (_, target) = View("View - Lock", "Glass", 270, 200);
        Template("GJ_Hammer", u =>
        {
            u.Window_name = "View - Lock";
            u.OBJ_name = "Glass";
            u.ZhiXing_Name = "Hit";
            u.JQ_Name_Hou = "1@40#1";
            // XiaoS is what makes a single-use tool disappear with its hit; the same set-up
            // without it leaves the piece in place and in the inventory.
            u.XiaoS = true;
        });
        // The foreign entry is there to show that use-up takes out only the tool's own name:
        // ",GJ_A,GJ_Hammer" has to become ",GJ_A" again.
        SetList(GongJuLists.Inventory, ",GJ_A");
        var piece = Collected("GJ_Hammer");
        Assert.Equal(",GJ_A,GJ_Hammer", List(GongJuLists.Inventory));

        HoldAndMove(piece, Centre(target.GameObject));
        // There is no Release before the checks: the hit comes while the pointer is still down, as
        // soon as the carried piece is over the target.
        Frames();

        Assert.Equal(1, target.Hits);
        Assert.Equal("1@40#1", TCXiaoXi_CX.DHL_Not_Now);
        Assert.True(piece.IsDestroyed);
        Assert.Equal(",GJ_A", List(GongJuLists.Inventory));
        Assert.Equal(",GJ_Hammer", List(GongJuLists.UsedUp));
    }

    [Fact]
    public void A_tool_that_is_not_used_up_stays_parked_on_its_target_and_no_longer_drags()
    {
        var (_, target) = View("View - Lock", "Glass", 270, 200);
        Template("GJ_Key", u => { u.Window_name = "View - Lock"; u.OBJ_name = "Glass"; u.ZhiXing_Name = "Hit"; });
        var piece = Collected("GJ_Key");

        HoldAndMove(piece, Centre(target.GameObject));
        // Taken before the release, so the later comparison shows that neither letting go nor a
        // second of physics moves the piece.
        var parked = piece.Transform.Position;
        Release();
        Seconds(1);

        Assert.Equal(1, target.Hits);
        Assert.False(piece.IsDestroyed);
        Assert.Equal(parked, piece.Transform.Position);
        Assert.False(piece.GetComponent<Rigidbody2D>()!.Simulated);
        // A second full hold and move is tried on the parked piece; an unchanged position shows
        // that the hit ended its dragging for good.
        HoldAndMove(piece, new Vector2(100, 100));
        Assert.Equal(parked, piece.Transform.Position);
        Assert.Equal(",GJ_Key", List(GongJuLists.Inventory));
    }

    /// The panel's sheet with its slides, pulled down.
    Animator SheetDown()
    {
        // The three states last 0.1 s each, so a slide has long ended when a test looks a second
        // after the release. DHLX is the state that stands for the panel being down.
        var sheet = Png.AddComponent<Animator>();
        sheet.ControllerText = "states:\n  DHLX:\n    length: 0.1\n  DHLS:\n    length: 0.1\n  DHL_RangKai:\n    length: 0.1\n";
        Png.AddComponent<PanelMakeWay>();
        sheet.Play("DHLX");
        return sheet;
    }

    /// While a tool from the tool window is carried, the pulled-down panel is out of the way; a hit leaves it
    /// up, showing what the tool did; let go anywhere else it comes back down. A tool used on the panel itself
    /// never moves it.
    [Theory]
    [InlineData("View - Lock", true, PanelMakeWay.Away, PanelMakeWay.Away)]
    [InlineData("View - Lock", false, PanelMakeWay.Away, "DHLX")]
    [InlineData("DHL_PNG", true, "DHLX", "DHLX")]
    public void A_carried_tool_has_the_panel_step_aside_until_it_is_let_go(string window, bool onTarget, string carried, string after)
    {
        // The target sits in "View - Lock" in each row, even where the tool names "DHL_PNG" as its
        // window; that row still expects one hit, and only the panel's behaviour differs.
        var (_, target) = View("View - Lock", "Glass", 270, 200);
        Template("GJ_Key", u => { u.Window_name = window; u.OBJ_name = "Glass"; u.ZhiXing_Name = "Hit"; });
        var sheet = SheetDown();
        var piece = Collected("GJ_Key");

        // The point (100, 100) lies outside the target, which covers 220 to 320 across and 150 to
        // 250 up, so the row with onTarget false is a miss.
        HoldAndMove(piece, onTarget ? Centre(target.GameObject) : new Vector2(100, 100));
        Assert.Equal(carried, sheet.CurrentState);
        Release();
        Seconds(1);

        Assert.Equal(onTarget ? 1 : 0, target.Hits);
        Assert.Equal(after, sheet.CurrentState);
        // Drawing on top belongs to the carrying only; it has to be off after a hit as well as
        // after a miss.
        Assert.False(piece.GetComponent<DrawOnTop>()!.Enabled);
    }

    [Fact]
    public void A_carried_piece_is_drawn_over_a_popup_and_keeps_the_pointer_across_it()
    {
        Template("GJ_Key");
        var piece = Collected("GJ_Key");
        // Added to the canvas after the panel, the popup is a later sibling and would normally be
        // drawn over the panel's pieces. It covers y 300 to 500, so the first move ends in its
        // middle and the second, at y 200, outside it.
        var popup = UiAt("Popup", Canvas.Transform, 270, 400, 400, 200);
        popup.AddComponent<Image>();

        HoldAndMove(piece, new Vector2(270, 400));
        var order = new List<DrawItem>();
        DrawList.Build(World, order);
        // A higher index in the draw list means drawn later and so on top.
        Assert.True(order.FindIndex(d => d.Drawable.GameObject == piece) > order.FindIndex(d => d.Drawable.GameObject == popup));
        // With hold 0 the move goes on from the press that is already running; isDown below shows
        // that the popup did not take the pointer over.
        HoldAndMove(piece, new Vector2(270, 200), hold: 0);

        Assert.Equal(new Vector2(270, 200), new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y));
        Assert.True(piece.GetComponent<ChangAn>()!.isDown);
    }

    [Fact]
    public void A_drop_while_the_view_is_closed_does_nothing_and_the_released_piece_falls_back_into_the_pile()
    {
        var (view, target) = View("View - Lock", "Glass", 270, 200);
        Template("GJ_Key", u => { u.Window_name = "View - Lock"; u.OBJ_name = "Glass"; u.ZhiXing_Name = "Hit"; });
        var piece = Collected("GJ_Key");
        // Closed only after collecting, so the target exists and lies right under the drop point,
        // yet must not be found or hit.
        view.SetActive(false);

        HoldAndMove(piece, new Vector2(270, 200));
        Assert.Equal(new Vector2(270, 200), new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y));
        // While carried the body is off, so gravity and walls do not act on the piece. The release
        // turns it on again, and the three seconds give it time to drop back between the window's
        // walls.
        Assert.False(piece.GetComponent<Rigidbody2D>()!.Simulated);
        Release();
        Seconds(3);

        Assert.Equal(0, target.Hits);
        Assert.True(piece.GetComponent<Rigidbody2D>()!.Simulated);
        Assert.True(Window.RectTransform!.Contains(new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y)));
    }

    [Fact]
    public void A_tool_whose_target_is_not_named_yet_is_carried_without_looking_for_one()
    {
        Template("GJ_Key");
        var piece = Collected("GJ_Key");
        // Empties the record of failed lookups, so that only those made during the carry are
        // checked. Misses without a class are let through.
        Lookups.Clear();

        HoldAndMove(piece, new Vector2(270, 200));

        Assert.Equal(new Vector2(270, 200), new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y));
        Assert.DoesNotContain(Lookups.Misses, m => m.ByClass != null);
    }

    [Fact]
    public void A_short_tap_on_a_piece_in_the_pile_only_counts_a_click()
    {
        Template("GJ_Key");
        var piece = Collected("GJ_Key");
        var before = piece.Transform.Position;
        var hold = piece.GetComponent<ChangAn>()!;

        PointerAt(Centre(piece), true);
        // Half a second is too short to become a long press: the release counts one click, isPress
        // stays false and the piece keeps its place to within half a unit.
        Seconds(0.5f);
        Release();

        Assert.Equal(1, hold.clickTimes);
        Assert.False(hold.isPress);
        Assert.True(Vector3.Distance(before, piece.Transform.Position) < 0.5f);
    }

    [Fact]
    public void A_hold_of_exactly_the_long_press_time_is_no_press_the_next_frame_is()
    {
        var go = UiAt("Pad", Canvas.Transform, 270, 540, 100, 100);
        go.AddComponent<Image>();
        var hold = go.AddComponent<ChangAn>();
        var presses = 0;
        hold.onPress.AddListener(() => presses++);
        Input.SetPointer(new Vector2(270, 540), true);
        // Steps of 0.25 are exact in binary, so four of them add up to exactly 1 with no rounding.
        // The fifth step, at 1.25, is the first that may raise onPress, and it raises it once.
        for (var i = 0; i < 4; i++) World.Step(0.25f);
        Assert.Equal(0, presses);
        World.Step(0.25f);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void Leaving_the_piece_during_a_drag_ends_the_hold_and_the_release_turns_the_body_on()
    {
        // The blocker covers x 375 to 525 and y 825 to 975, well away from the spot the piece is
        // first carried to.
        var blocker = UiAt("Popup", Canvas.Transform, 450, 900, 150, 150);
        blocker.AddComponent<Image>();
        Template("GJ_Key");
        var piece = Collected("GJ_Key");
        HoldAndMove(piece, new Vector2(300, 700));
        var left = new Vector2(450, 900);
        // The pointer jumps in one go from (300, 700) onto the blocker, far beyond the 60 by 60
        // piece, so the piece loses the pointer instead of following it.
        PointerAt(left, true);
        Frames(3);

        Assert.False(piece.GetComponent<ChangAn>()!.isDown);
        Assert.NotEqual(left, new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y));
        Assert.False(piece.GetComponent<Rigidbody2D>()!.Simulated);
        // The hold has ended but the body is still off; the up event, called here by hand, is what
        // switches it on.
        piece.GetComponent<ChangAn>()!.OnPointerUp(new PointerEvent());
        Assert.True(piece.GetComponent<Rigidbody2D>()!.Simulated);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_two_use_tool_is_used_up_by_the_hit_that_completes_both_uses(bool firstUseFirst)
    {
        var (_, card) = View("View - Mail", "Slot", 150, 200);
        // The second target goes under the same parent as the first, because both uses name the
        // same view.
        var screw = UiAt("Screw", card.Transform.Parent, 400, 200, 100, 100).AddComponent<Target>();
        Template("GJ_Driver", u => { u.Window_name = "View - Mail"; u.OBJ_name = "Slot"; u.ZhiXing_Name = "Hit"; }, twoUses: true);
        // Set on the template under the holder, before collecting, so the collected piece carries
        // both uses.
        var second = Holder.Transform.Find("GJ_Driver")!.GameObject.GetComponent<Use_JiaoHu2>()!;
        second.Window_name = "View - Mail";
        second.OBJ_name = "Screw";
        second.ZhiXing_Name = "Hit";
        var piece = Collected("GJ_Driver");

        HoldAndMove(piece, firstUseFirst ? new Vector2(150, 200) : new Vector2(400, 200));
        Release();
        // After one use the piece is not parked for good: it can be picked up again for the other
        // target. XiaoS is not set; having both uses done is what consumes it.
        Seconds(2);
        Assert.False(piece.IsDestroyed);
        HoldAndMove(piece, firstUseFirst ? new Vector2(400, 200) : new Vector2(150, 200));
        Frames();

        Assert.Equal(1, card.Hits);
        Assert.Equal(1, screw.Hits);
        Assert.True(piece.IsDestroyed);
        Assert.Equal(",GJ_Driver", List(GongJuLists.UsedUp));
        Assert.Equal("", List(GongJuLists.Inventory));
        // The closing bracket keeps the two entries apart: "(Use_JiaoHu)" is not contained in
        // "(Use_JiaoHu2)".
        Assert.Contains(",GJ_Driver (Use_JiaoHu)", List(GongJuLists.DoneUses));
        Assert.Contains(",GJ_Driver (Use_JiaoHu2)", List(GongJuLists.DoneUses));
    }

    [Fact]
    public void A_done_use_restored_from_the_list_makes_the_other_use_consume_the_tool_after_a_load()
    {
        var (_, screw) = View("View - Mail", "Screw", 400, 200);
        Template("GJ_Driver", u => { u.Window_name = "View - Mail"; u.OBJ_name = "Slot"; }, twoUses: true);
        var second = Holder.Transform.Find("GJ_Driver")!.GameObject.GetComponent<Use_JiaoHu2>()!;
        second.Window_name = "View - Mail";
        second.OBJ_name = "Screw";
        second.ZhiXing_Name = "Hit";
        SetList(GongJuLists.Inventory, ",GJ_Driver");
        // Stands for a game saved after the first use. The rebuild has to set DuoGe_Y from this
        // entry, so that one hit on the screw completes the pair.
        SetList(GongJuLists.DoneUses, ",GJ_Driver (Use_JiaoHu)");

        Load_GongJu.Load_GJ();
        Seconds(3);
        var piece = InWindow("GJ_Driver")!;
        Assert.True(piece.GetComponent<Use_JiaoHu>()!.DuoGe_Y);
        HoldAndMove(piece, Centre(screw.GameObject));
        Frames();

        Assert.True(piece.IsDestroyed);
        Assert.Equal(",GJ_Driver", List(GongJuLists.UsedUp));
    }

    [Fact]
    public void A_reward_with_a_delay_appears_in_the_tool_window_that_many_seconds_later_at_WeiTuo()
    {
        var (_, target) = View("View - Mail", "Camera", 270, 200);
        Template("GJ_Module");
        // BX_Name holds the reward's name and, after a comma, its delay in seconds; "GJ_Module,2"
        // means two seconds after the hit.
        Template("GJ_Hammer", u => { u.Window_name = "View - Mail"; u.OBJ_name = "Camera"; u.BX_Name = "GJ_Module,2"; u.XiaoS = true; });
        var piece = Collected("GJ_Hammer");

        // The target's top edge is at y 250. At 262 the 60 high piece overlaps it while its centre
        // is outside, which is no hit; at 240 the centre is inside.
        HoldAndMove(piece, new Vector2(270, 262));
        Assert.False(piece.IsDestroyed);
        PointerAt(new Vector2(270, 240), true);
        Frames();
        Assert.True(piece.IsDestroyed);
        var weiTuo = Window.Transform.Find("WeiTuo")!.Position;
        var hit = Platform.Time.TimeSinceStart;
        while (InWindow("GJ_Module") == null && Platform.Time.TimeSinceStart < hit + 3) Frames();

        var reward = InWindow("GJ_Module");
        Assert.NotNull(reward);
        // The wait is measured in whole frames, so one frame either way is allowed. The
        // three-second limit above ends the loop if no reward comes.
        Assert.InRange(Platform.Time.TimeSinceStart - hit, 2 - Frame, 2 + Frame);
        Assert.True(Vector2.Distance(new Vector2(weiTuo.X, weiTuo.Y), new Vector2(reward.Transform.Position.X, reward.Transform.Position.Y)) < 20);
        Assert.Equal(",GJ_Module", List(GongJuLists.Inventory));
    }

    [Fact]
    public void A_reward_already_in_the_window_makes_no_second_piece_and_no_second_entry()
    {
        var (_, target) = View("View - Mail", "Camera", 270, 200);
        Template("GJ_Module");
        // Without a number after the name there is no delay, so one second is enough to show that
        // no second piece appears.
        Template("GJ_Hammer", u => { u.Window_name = "View - Mail"; u.OBJ_name = "Camera"; u.BX_Name = "GJ_Module"; });
        var module = Collected("GJ_Module");
        var piece = Collected("GJ_Hammer");

        HoldAndMove(piece, Centre(target.GameObject));
        Seconds(1);

        Assert.Single(Window.Transform.Children, c => c.GameObject.Name == "GJ_Module");
        Assert.Same(module, InWindow("GJ_Module"));
        Assert.Equal(",GJ_Module,GJ_Hammer", List(GongJuLists.Inventory));
    }

    [Fact]
    public void A_tap_on_a_tool_lying_in_a_view_collects_it_and_starts_its_pickup_message_while_undelivered()
    {
        var (view, _) = View("View - Browser", "Nothing", 0, 0);
        var key = Piece("GJ_Key", view.Transform, 270, 500);
        key.GetComponent<Use_JiaoHu>()!.JQ_Name = "1@50#1";
        Frames();
        PointerAt(new Vector2(270, 500), true);
        // The press needs a frame of its own before the release, or the two would not be seen as a
        // tap.
        Frames();
        Release();
        Frames();

        Assert.Same(Window, key.Transform.Parent!.GameObject);
        Assert.Equal(",GJ_Key", List(GongJuLists.Inventory));
        Assert.Equal("1@50#1", TCXiaoXi_CX.DHL_Not_Now);
        // The piece was placed without a body; collecting it is what adds one.
        Assert.NotNull(key.GetComponent<Rigidbody2D>());
    }
}
