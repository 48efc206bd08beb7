using System.Numerics;
using Platform;

namespace Platform.Tests;

public class UIDrawOrderTests : TestWorld
{
    [Fact]
    public void A_subtree_marked_draw_on_top_comes_after_the_rest_of_its_scene_and_takes_the_pointer_there()
    {
        var root = Ui("Canvas", w: 540, h: 1080);
        var bubble = Ui("Bubble", Ui("Piece", root.Transform).Transform);
        bubble.AddComponent<Image>();
        bubble.AddComponent<DrawOnTop>();
        var label = Ui("Label", bubble.Transform);
        label.AddComponent<Image>();
        var fog = Ui("Fog", root.Transform);
        fog.AddComponent<Image>();
        Frames();

        var order = new List<DrawItem>();
        DrawList.Build(World, order);
        Assert.Equal(["Fog", "Bubble", "Label"], order.Select(d => ((Component)d.Drawable).Name));
        Assert.Same(label, EventSystem.RaycastAt(bubble.RectTransform!.WorldCenter));

        bubble.GetComponent<DrawOnTop>()!.Enabled = false;
        DrawList.Build(World, order);
        Assert.Equal(["Bubble", "Label", "Fog"], order.Select(d => ((Component)d.Drawable).Name));
    }
}
