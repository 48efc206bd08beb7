/*
 * Pins down how objects are found by name or path, how rectangles map to world positions, and what
 * Instantiate copies. Trees are built with Ui, then switched off, renamed, moved or scaled, and
 * the same question is asked again. The recurring distinction is that GameObject.Find needs active
 * objects, while Transform.Find and the other path modes do not.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests;

public class LookupTests : TestWorld
{
    [Fact]
    public void Find_by_name_sees_only_active_objects_in_tree_order()
    {
        var root = Ui("MasterCanvas");
        var a = Ui("View", root.Transform);
        var b = Ui("View", root.Transform);
        // Two objects share the name; the first in tree order wins.
        Assert.Same(a, GameObject.Find("View"));
        a.SetActive(false);
        Assert.Same(b, GameObject.Find("View"));
        // b itself was not switched off, but an inactive ancestor is enough to hide it.
        root.SetActive(false);
        Assert.Null(GameObject.Find("View"));
    }

    [Fact]
    public void Paths_need_every_step_active_but_transform_find_does_not()
    {
        var root = Ui("MasterCanvas");
        var pad = Ui("TS - MIMA", root.Transform);
        var key = Ui("MIMA_3", Ui("MiMA_HeJ", pad.Transform).Transform);
        Assert.Same(key, GameObject.Find("MasterCanvas/TS - MIMA/MiMA_HeJ/MIMA_3"));
        // Without a leading slash the path may begin below the root. With one, as in the next
        // line, the first step must be a root, and MiMA_HeJ is not.
        Assert.Same(key, GameObject.Find("MiMA_HeJ/MIMA_3"));
        Assert.Null(GameObject.Find("/MiMA_HeJ/MIMA_3"));
        pad.SetActive(false);
        Assert.Null(GameObject.Find("MiMA_HeJ/MIMA_3"));
        Assert.Same(key.Transform, root.Transform.Find("TS - MIMA/MiMA_HeJ/MIMA_3"));
        Assert.Null(root.Transform.Find("TS - MIMA/Nope"));
    }

    /// Two roots named "MasterCanvas": the first holds the inactive pad "TS - MIMA/MiMA_HeJ/MIMA_3" and a
    /// "View"; the second holds "Only". The lookups start at "MiMA_HeJ" where they start at an object.
    [Theory]
    [InlineData(PathMode.ActiveByName, "View", "MasterCanvas/View")]
    [InlineData(PathMode.ActiveByName, "MasterCanvas/View", "MasterCanvas/View")]
    [InlineData(PathMode.ActiveByName, "/MasterCanvas/View", "MasterCanvas/View")]
    [InlineData(PathMode.ActiveByName, "/View", null)]
    [InlineData(PathMode.ActiveByName, "MiMA_HeJ/MIMA_3", null)]
    [InlineData(PathMode.ActiveByName, "./View", null)]
    [InlineData(PathMode.FromSceneRoot, "MasterCanvas/TS - MIMA/MiMA_HeJ/MIMA_3", "MasterCanvas/TS - MIMA/MiMA_HeJ/MIMA_3")]
    [InlineData(PathMode.FromSceneRoot, "/MasterCanvas//TS - MIMA/", "MasterCanvas/TS - MIMA")]
    [InlineData(PathMode.FromSceneRoot, "MasterCanvas/Only", "MasterCanvas/Only")]
    [InlineData(PathMode.FromSceneRoot, "MiMA_HeJ/MIMA_3", null)]
    [InlineData(PathMode.FromSceneRoot, "./MIMA_3", null)]
    [InlineData(PathMode.FromObject, "MIMA_3", "MasterCanvas/TS - MIMA/MiMA_HeJ/MIMA_3")]
    [InlineData(PathMode.FromObject, "", "MasterCanvas/TS - MIMA/MiMA_HeJ")]
    [InlineData(PathMode.FromObject, ".", "MasterCanvas/TS - MIMA/MiMA_HeJ")]
    [InlineData(PathMode.FromObject, "./MIMA_3", "MasterCanvas/TS - MIMA/MiMA_HeJ/MIMA_3")]
    [InlineData(PathMode.FromObject, "../../View", "MasterCanvas/View")]
    [InlineData(PathMode.FromObject, "..", "MasterCanvas/TS - MIMA")]
    [InlineData(PathMode.FromObject, "../../../../View", null)]
    [InlineData(PathMode.FromObject, "View", null)]
    public void One_path_syntax_resolves_in_each_mode(PathMode mode, string path, string? expected)
    {
        var first = Ui("MasterCanvas");
        var pad = Ui("TS - MIMA", first.Transform);
        var group = Ui("MiMA_HeJ", pad.Transform);
        Ui("MIMA_3", group.Transform);
        Ui("View", first.Transform);
        // This makes MiMA_HeJ and MIMA_3 inactive through their ancestor, so ActiveByName misses
        // them while the other two modes still reach them.
        pad.SetActive(false);
        // Below a second root of the same name, so "MasterCanvas/Only" resolves only if the search
        // goes on after the first root fails.
        Ui("Only", Ui("MasterCanvas").Transform);

        // The group is the start for FromObject alone. From there "../../View" climbs to the pad,
        // then to MasterCanvas, and goes down to View; four steps up leave the tree and give null.
        var found = ObjectPath.Parse(path).Resolve(World, mode, group);

        Assert.Equal(expected, found?.Transform.Path);
    }

    [Fact]
    public void Renaming_and_many_children_keep_lookups_right()
    {
        var root = Ui("Squares");
        // Names run by row and column, nine to a row: i = 0 gives "1#1", i = 20 gives "3#3" and i
        // = 29 gives "4#3".
        for (var i = 0; i < 30; i++) Ui($"{i / 9 + 1}#{i % 9 + 1}", root.Transform);
        Assert.Equal("3#3", root.Transform.Find("3#3")!.GameObject.Name);
        // Renamed after it has been looked up, so an answer remembered under the old name would
        // show in the next lines.
        root.Transform.Find("3#3")!.GameObject.Name = "0#0";
        Assert.Null(root.Transform.Find("3#3"));
        Assert.NotNull(root.Transform.Find("0#0"));
        Assert.NotNull(GameObject.Find("0#0"));
    }

    [Fact]
    public void World_position_follows_parents_anchors_and_scale()
    {
        var canvas = Ui("MasterCanvas", w: 540, h: 1080);
        canvas.RectTransform!.AnchoredPosition = new Vector2(270, 540);
        var top = Ui("Top", canvas.Transform, w: 500, h: 160);
        // Anchored to the middle of the canvas's top edge, world (270, 540 + 1080 / 2) = (270,
        // 1080). The offset of -146 then gives y = 934.
        top.RectTransform!.AnchorMin = top.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        top.RectTransform.AnchoredPosition = new Vector2(0, -146);
        Assert.Equal(new Vector3(270, 934, 0), top.Transform.Position);
        // Setting the world position works back to the offset from that anchor: 100 - 270 = -170
        // and 100 - 1080 = -980.
        top.Transform.Position = new Vector3(100, 100, 0);
        Assert.Equal(new Vector2(-170, -980), top.RectTransform.AnchoredPosition);
        canvas.Transform.LocalScale = new Vector3(2, 2, 1);
        // Scaling by 2 about the canvas's position doubles distances from (270, 540), so the point
        // (100, 100) moves to (-70, -340).
        Assert.True(top.RectTransform.Contains(new Vector2(270 + (100 - 270) * 2, 540 + (100 - 540) * 2)));
    }

    [Fact]
    public void Copies_take_fields_and_redirect_inner_references()
    {
        var src = Ui("Tool");
        var child = Ui("Icon", src.Transform);
        var holder = src.AddComponent<Holder>();
        holder.Target = child;
        holder.Outside = src.Transform.Parent?.GameObject;
        holder.Count = 7;
        holder.Names.Add("x");
        var copy = GameObject.Instantiate(src);
        var h = copy.GetComponent<Holder>()!;
        Assert.Equal(7, h.Count);
        // The reference to the source's own child must point to the copy's child, not back into
        // the source.
        Assert.Same(copy.Transform.Find("Icon")!.GameObject, h.Target);
        // The copy needs its own list with equal contents; a shared one would let a change to one
        // object show in the other.
        Assert.NotSame(holder.Names, h.Names);
        Assert.Equal(["x"], h.Names);
    }

    sealed class Holder : Behaviour
    {
        public GameObject? Target;
        public GameObject? Outside;
        public int Count;
        public List<string> Names = new();
    }
}
