/*
 * Checks where DrawList places a subtree marked with DrawOnTop, and that a raycast agrees with
 * that order.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests;

public class UIDrawOrderTests : TestWorld
{
    [Fact]
    public void A_subtree_marked_draw_on_top_comes_after_the_rest_of_its_ancestor_and_takes_the_pointer_there()
    {
        var root = Ui("Canvas", w: 540, h: 1080);
        var board = Ui("Board", root.Transform);
        var bubble = Ui("Bubble", Ui("Piece", board.Transform).Transform);
        bubble.AddComponent<Image>();
        bubble.AddComponent<DrawOnTop>().Within = "Board";
        Ui("Label", bubble.Transform).AddComponent<Image>();
        Ui("Fog", board.Transform).AddComponent<Image>();
        Ui("Popup", root.Transform).AddComponent<Image>();
        Frames();

        var order = new List<DrawItem>();
        DrawList.Build(World, order);
        // Within names Board, so the bubble and its label move past Fog but stay within the
        // board's share; Popup still comes last and takes the pointer.
        Assert.Equal(["Fog", "Bubble", "Label", "Popup"], order.Select(d => ((Component)d.Drawable).Name));
        Assert.Equal("Popup", EventSystem.RaycastAt(bubble.RectTransform!.WorldCenter)!.Name);

        // No longer held to Board, the subtree now follows Popup as well.
        bubble.GetComponent<DrawOnTop>()!.Within = "";
        DrawList.Build(World, order);
        Assert.Equal(["Fog", "Popup", "Bubble", "Label"], order.Select(d => ((Component)d.Drawable).Name));

        // Disabling the marker brings back plain tree order.
        bubble.GetComponent<DrawOnTop>()!.Enabled = false;
        DrawList.Build(World, order);
        Assert.Equal(["Bubble", "Label", "Fog", "Popup"], order.Select(d => ((Component)d.Drawable).Name));
    }
}
