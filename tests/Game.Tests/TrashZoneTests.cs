/*
 * Checks where the bin's delete zone begins in relation to the tool window: a piece resting or
 * thrown inside stays, one let go at the left edge is removed. The constructor brings the scene to
 * the same state for each test, with the bin view open, the panel down and one settled piece. The
 * tests then move that piece by velocity, by position or by pointer and look at whether it was
 * destroyed.
 */
using System.Numerics;
using Platform;

namespace Game.Tests;

/// The recycle bin's delete zone in the shipped Phone scene, with the pull-down panel down over it.
public class TrashZoneTests : PhoneWorld
{
    readonly GameObject window;
    readonly GameObject piece;

    public TrashZoneTests()
    {
        SceneLoader.Install(World);
        // The scene has to be built and run for a frame before the panel is switched on and the
        // bin is opened, as both are looked up in it.
        World.Activate(SceneLoader.BuildScene(World, "Phone"));
        Views.Load("nav");
        Frames();
        Views.Find("MasterCanvas/DHL - Window")!.SetActive(true);
        Views.Send("GoApp_LaJiTong");
        Views.Find("MasterCanvas/DHL - Window/DHL_PNG")!.GetComponent<Animator>()!.Play("DHLX");
        window = Views.Find("MasterCanvas/DHL - Window/DHL_PNG/GJ_Window")!;
        piece = Load_GongJu.TJ_GongJu("GJ_YaoS_YouXiang", Views.Find("MasterCanvas/View - App-LaJiTong")!)!;
        Seconds(3);
    }

    [Fact]
    public void A_tool_resting_in_the_window_stays()
    {
        // An inactive zone would let the piece survive for the wrong reason, so this is ruled out
        // first.
        Assert.True(IsActive("MasterCanvas/View - App-LaJiTong/GJ_ShanChu"));
        Assert.False(piece.IsDestroyed, "at rest");
        // Thrown against the window's left wall, it stays clear of the zone.
        piece.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-1500, 300);
        Seconds(2);
        // Shows that the throw really carried the piece to the left; without it the last check
        // could pass on a piece that never moved.
        Assert.True(piece.Transform.Position.X < 240, $"the piece came to rest at {piece.Transform.Position}");
        Assert.False(piece.IsDestroyed, "pushed");
    }

    [Fact]
    public void A_tool_let_go_at_the_windows_left_edge_leaves_the_window()
    {
        var corners = window.RectTransform!.WorldCorners();
        var rb = piece.GetComponent<Rigidbody2D>()!;
        // With the body off the piece can be set down at a point like a carried one: 10 units
        // inside the left edge, halfway between its two left corners. Switching the body on plays
        // the let-go.
        rb.Simulated = false;
        piece.Transform.Position = new Vector3(corners[0].X + 10, (corners[0].Y + corners[1].Y) / 2, 0);
        rb.Simulated = true;
        Frames(3);
        var zone = Views.Find("MasterCanvas/View - App-LaJiTong/GJ_ShanChu")!;
        Assert.True(piece.IsDestroyed, $"piece {piece.Transform.Position} zone {zone.RectTransform!.WorldCorners()[0]} {zone.RectTransform!.WorldCorners()[2]} window {corners[0]} {corners[2]} active {zone.ActiveInHierarchy}");
        // Only the piece goes; the tool is still listed and so still owned.
        Assert.Equal(",GJ_YaoS_YouXiang", TextOf("BaoC/BaoC_GongJu"));
    }

    [Fact]
    public void In_the_bin_a_carried_tool_leaves_the_panel_down_and_let_go_at_the_windows_left_edge_is_cleared_away()
    {
        var corners = window.RectTransform!.WorldCorners();
        var from = piece.RectTransform!.WorldCenter;
        var to = new Vector2(corners[0].X + 10, (corners[0].Y + corners[1].Y) / 2);
        Input.SetPointer(from, true);
        // The pointer rests on the piece first so that the hold becomes a drag; the 20 small steps
        // then let the piece follow it.
        Seconds(0.7f);
        for (var i = 1; i <= 20; i++)
        {
            Input.SetPointer(Vector2.Lerp(from, to, i / 20f), true);
            Frames();
        }
        // Read while the piece is still held, since this is the moment at which the panel would
        // have moved away.
        Assert.Equal("DHLX", Views.Find("MasterCanvas/DHL - Window/DHL_PNG")!.GetComponent<Animator>()!.CurrentState);
        Input.SetPointer(to, false);
        Frames(3);

        Assert.True(piece.IsDestroyed);
    }
}
