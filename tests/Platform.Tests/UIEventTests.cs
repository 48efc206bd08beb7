/*
 * Checks which object the pointer hits and which events follow, from raycasts through masks and
 * groups to clicks, drags, scrolls and buttons. Tests lay out images, drive the pointer with
 * helpers such as Press, MoveTo and Release, and compare the ordered strings a PointerRecorder
 * logs. The pointer's place carries over from one helper call to the next within a test, which
 * decides whether a later press logs an enter first.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests;

public class UIEventTests : UITestWorld
{
    [Fact]
    public void Raycast_hits_the_topmost_raycast_target_in_tree_order()
    {
        var back = ImageAt("Back", null, 100, 100, 200, 200);
        var front = ImageAt("Front", back.Transform, 50, 0, 100, 100);
        // Covers Back and Front and comes later in the tree, yet the hits below go past it, so a
        // Text as added here does not take the pointer.
        Ui("Label", null, 100, 100, 200, 200).AddComponent<Text>();
        var later = new GameObject("Later");
        var persistentImage = ImageAt("Overlay", null, 400, 400, 50, 50);
        GameObject.DontDestroyOnLoad(persistentImage.GameObject);
        ImageAt("SceneImage", later.Transform, 400, 400, 50, 50);

        Assert.Equal("Front", EventSystem.RaycastAt(new Vector2(160, 100))?.Name);
        Assert.Equal("Back", EventSystem.RaycastAt(new Vector2(50, 100))?.Name);
        Assert.Null(EventSystem.RaycastAt(new Vector2(250, 250)));
        // Objects kept across loads are drawn after the scenes, so on top.
        Assert.Equal("Overlay", EventSystem.RaycastAt(new Vector2(400, 400))?.Name);

        // Clearing RaycastTarget, disabling the image and deactivating its object are tried in
        // turn; after each the hit drops to Back.
        front.RaycastTarget = false;
        Assert.Equal("Back", EventSystem.RaycastAt(new Vector2(160, 100))?.Name);
        front.RaycastTarget = true;
        front.Enabled = false;
        Assert.Equal("Back", EventSystem.RaycastAt(new Vector2(160, 100))?.Name);
        front.Enabled = true;
        front.GameObject.SetActive(false);
        Assert.Equal("Back", EventSystem.RaycastAt(new Vector2(160, 100))?.Name);
    }

    [Fact]
    public void Masks_clip_hits_and_groups_let_the_pointer_through_or_fade()
    {
        var under = ImageAt("Under", null, 100, 100, 400, 400);
        var viewport = ImageAt("Viewport", null, 100, 100, 100, 100);
        viewport.GameObject.AddComponent<RectMask>();
        var inner = Ui("Inner", viewport.Transform, 0, 0, 100, 100);
        inner.AddComponent<RectMask>();
        inner.RectTransform!.AnchoredPosition = new Vector2(25, 0);
        var item = ImageAt("Item", inner.Transform, 0, 0, 300, 40);

        Assert.Equal("Item", EventSystem.RaycastAt(new Vector2(110, 100))?.Name);
        Assert.Equal("Viewport", EventSystem.RaycastAt(new Vector2(60, 100))?.Name); // inside the outer mask only
        Assert.Equal("Under", EventSystem.RaycastAt(new Vector2(220, 100))?.Name); // item there, but clipped away

        var items = new List<DrawItem>();
        DrawList.Build(World, items);
        Assert.Equal(new[] { "Under", "Viewport", "Item" }, items.Select(i => i.Drawable.Name));
        // Nested masks intersect: the viewport spans x 50 to 150 and the inner mask 75 to 175,
        // which leaves 75 to 150, a width of 75.
        Assert.Equal(new RectangleF(75, 50, 75, 100), items[2].Clip);

        var outer = viewport.GameObject.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        DrawList.Build(World, items);
        // Alphas multiply down the tree: 0.5 for the viewport, 0.5 x 0.5 = 0.25 for the item
        // inside both groups.
        Assert.Equal(new[] { 1f, 0.5f, 0.25f }, items.Select(i => i.Alpha));

        // Applies to the whole subtree, so the item is passed over too, though its own nearer
        // group was not changed.
        outer.BlocksRaycasts = false;
        Assert.Equal("Under", EventSystem.RaycastAt(new Vector2(110, 100))?.Name);
        outer.Enabled = false;
        Assert.Equal("Item", EventSystem.RaycastAt(new Vector2(110, 100))?.Name);
        Assert.Equal(item.Rect.WorldCorners(), new[] { items[2].BottomLeft, items[2].TopLeft, items[2].TopRight, items[2].BottomRight });
    }

    /// <summary>
    /// A drag starts somewhere above 9 and no later than 10 units. Even at 140 the pointer is still
    /// over the target, which reaches to 200, so only the drag prevents the click.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(9f, true)]
    [InlineData(10f, false)]
    [InlineData(40f, false)]
    public void A_click_needs_a_release_over_the_pressed_object_without_a_drag(float moved, bool clicks)
    {
        var target = ImageAt("Target", null, 100, 100, 200, 200).GameObject.AddComponent<PointerRecorder>();
        Press(100, 100);
        MoveTo(100 + moved, 100);
        Release(100 + moved, 100);

        Assert.Equal(clicks, target.Log.Contains("Target:click"));
        Assert.Equal(!clicks, target.Log.Contains("Target:begin"));
        Assert.Equal(1, target.Log.Count(l => l == "Target:up"));
    }

    [Fact]
    public void Releasing_elsewhere_does_not_click_and_events_bubble_to_the_nearest_handler()
    {
        var panel = ImageAt("Panel", null, 100, 100, 200, 200);
        var recorder = panel.GameObject.AddComponent<PointerRecorder>();
        ImageAt("Icon", panel.Transform, 0, 0, 20, 20);
        ImageAt("Other", null, 400, 100, 50, 50);

        // The pointer is over Icon, which has no handler, so the events go up to Panel.
        Tap(100, 100);
        Assert.Equal(new[] { "Panel:enter", "Panel:down", "Panel:up", "Panel:click" }, recorder.Log);

        recorder.Log.Clear();
        Press(100, 100);
        Release(400, 100);
        // No enter comes first, because the tap left the pointer over the panel. After the jump to
        // 400 the release still goes to the pressed panel, with up before end and no click.
        Assert.Equal(new[] { "Panel:down", "Panel:exit", "Panel:begin", "Panel:drag", "Panel:up", "Panel:end" }, recorder.Log);

        recorder.Log.Clear();
        Scroll(105, 100, 2);
        Assert.Equal(new[] { "Panel:enter", "Panel:scroll 2" }, recorder.Log);
    }

    [Fact]
    public void Enter_and_exit_follow_the_chain_of_objects_under_the_pointer()
    {
        var parent = ImageAt("Parent", null, 100, 100, 200, 200).GameObject.AddComponent<PointerRecorder>();
        var child = ImageAt("Child", parent.Transform, 50, 0, 50, 50).GameObject.AddComponent<PointerRecorder>();
        var log = new List<string>();
        // One shared list shows the order between the two objects. Moving from 50 to 150 enters
        // the child, which spans 125 to 175, without leaving the parent.
        parent.Log = child.Log = log;

        Hover(50, 100);
        Hover(150, 100);
        Hover(55, 100);
        Hover(400, 400);
        Hover(401, 400);

        Assert.Equal(new[]
        {
            "Parent:enter",
            "Child:enter",
            "Child:exit",
            "Parent:exit",
        }, log);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_button_clicks_only_while_interactable(bool interactable, bool groupInteractable, int clicks)
    {
        var group = new GameObject("Group", rect: true).AddComponent<CanvasGroup>();
        group.Interactable = groupInteractable;
        var image = ImageAt("Ok", group.Transform, 100, 100, 100, 50);
        image.Color = new Color(1, 0.5f, 0);
        var button = image.GameObject.AddComponent<Button>();
        button.Interactable = interactable;
        var count = 0;
        button.OnClick.AddListener(() => count++);

        Press(100, 100);
        // Pressing multiplies the image's colour by 0.78, so 0.5 becomes 0.39; a button that is
        // not interactable, itself or through its group, keeps its colour.
        Assert.Equal(interactable && groupInteractable ? new Color(0.78f, 0.39f, 0) : new Color(1, 0.5f, 0), image.Color);
        Release(100, 100);
        Assert.Equal(new Color(1, 0.5f, 0), image.Color);
        Assert.Equal(clicks, count);

        button.RaiseClick();
        // RaiseClick obeys the same condition: the count goes from 1 to 2, or stays 0.
        Assert.Equal(2 * clicks, count);
    }
}
