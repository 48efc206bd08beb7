/*
 * Holds the shipped content against the names the game code relies on, then plays with the built
 * panel as a player would. The constructor assembles a temporary content folder from links and
 * copies, adds a small scene of its own and activates it. Some tests look up object paths,
 * animator states and script keys; the others lower the panel with PullDown, collect tools and
 * compare where the pieces come to rest. Since the shipped files are the input, renaming an
 * object, state or line there can fail a test here with no change in code.
 */
using System.Numerics;
using Game;
using Platform;

namespace Game.Tests;

/// The shipped pull-down panel and tool templates, built from the real content with the state subtree,
/// chat 1's script holding the panel's and the tools' lines.
public sealed class PanelContentTests : PhoneWorld
{
    public PanelContentTests()
    {
        var folder = Folder();
        var shipped = ShippedContent;
        foreach (var dir in new[] { "anim", "templates", "sprites", "fonts" })
            Directory.CreateSymbolicLink(Path.Combine(folder, dir), Path.Combine(shipped, dir));
        // This folder is a real one because PanelTest.yaml is written into it further down. If the
        // whole of scenes were a link, that file would land in the shipped content.
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        Directory.CreateSymbolicLink(Path.Combine(folder, "scenes/phone"), Path.Combine(shipped, "scenes/phone"));
        var chats = Directory.CreateDirectory(Path.Combine(folder, "tables/chats")).FullName;
        // The pattern takes names with one character after "chat", such as chat1.txt, and passes
        // over chat10.txt. Copies are used here, so the folder holds the chat scripts and nothing
        // else from tables.
        foreach (var file in Directory.GetFiles(Path.Combine(shipped, "tables/chats"), "chat?.txt"))
            File.Copy(file, Path.Combine(chats, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(folder, "scenes/PanelTest.yaml"),
            "objects:\n  - include: scenes/phone/baoc.yaml\n  - name: MasterCanvas\n    rect: {}\n    children:\n      - { name: View - App-LaJiTong, active: false }\n      - include: scenes/phone/panel.yaml\n");
        // Root has to point at the assembled folder before BuildScene looks for PanelTest by name.
        ContentFiles.Root = folder;
        SceneLoader.Install(World);
        World.Activate(SceneLoader.BuildScene(World, "PanelTest"));
        Frames();
    }

    /// <summary>
    /// Throws with the path in the message, so a renamed object shows up by name instead of as a
    /// null reference somewhere later in the test.
    /// </summary>
    static GameObject At(string path) => Views.Find(path) ?? throw new InvalidOperationException($"no object at {path}");

    static Animator AnimatorAt(string path) => At(path).GetComponent<Animator>()!;

    [Fact]
    public void The_panel_builds_with_every_object_and_state_the_code_uses()
    {
        Assert.Empty(SceneLoader.Problems);
        const string png = "MasterCanvas/DHL - Window/DHL_PNG";
        for (var n = 1; n <= 12; n++)
        {
            foreach (var child in new[] { "Image", "Image (1)", "Text", "Shuo" }) At($"{png}/{n}_Button/{child}");
            Assert.True(AnimatorAt($"{png}/{n}_Button/Shuo").HasState("DHL_Shuo_GO"));
            Assert.NotNull(At($"{png}/{n}_Button").GetComponent<DHL_Button>());
        }
        foreach (var state in new[] { "DHLX", "DHLS", "DHL_ZD" }) Assert.True(AnimatorAt(png).HasState(state));
        // The tree is checked from stage 2 because the first raise of the volume takes it there,
        // while the sapling plays stage 1 as soon as it is watered.
        for (var k = 2; k <= 6; k++) Assert.True(AnimatorAt($"{png}/DHL-Shu").HasState("DHL-Shu-" + k));
        for (var k = 1; k <= 6; k++) Assert.True(AnimatorAt($"{png}/DHL-ShuS").HasState("DHL-ShuS-" + k));
        Assert.True(AnimatorAt($"{png}/YinLiang_Slider/YinL_Track/YinL_Handle_Lan").HasState("DHL_HBn0"));
        Assert.True(AnimatorAt("MasterCanvas/DHL - Window/DHLTT_PNG/JieTouYaoS_00").HasState("1-1On_one"));
        foreach (var path in new[] { "DHLTT_PNG/Time_Text", "DHLTT_PNG/Time_Text/Time_ampm_Text", "DHL_PNG/DHL_Time_Text", "DHL_PNG/DHL_Time_Text2", "DHL_PNG/DHL_Time_Text3" })
            Assert.NotNull(At("MasterCanvas/DHL - Window/" + path).GetComponent<Text>());
        // The lookup is itself the check, as At throws when the object is missing.
        At($"{png}/GJ_Window/WeiTuo");
    }

    [Theory]
    [InlineData("GJ_MIMA_CuiZi")]
    [InlineData("GJ_GPS_1")]
    [InlineData("GJ_JianDao_1")]
    [InlineData("GJ_ShuiHu")]
    [InlineData("GJ_BaoXiang_Kai0")]
    public void Every_tool_template_is_a_complete_piece_whose_pickup_line_exists(string tool)
    {
        var t = Resources.Load("GongJu/" + tool)!;
        Assert.Equal("GongJu", t.Tag);
        Assert.NotNull(t.GetComponent<BoxCollider2D>());
        Assert.NotNull(t.GetComponent<Button>());
        Assert.NotNull(t.GetComponent<ChangAn>());
        Assert.True(t.GetComponent<Animator>()!.HasState("Down"));
        var use = t.GetComponent<Use_JiaoHu>()!;
        var script = At("BaoC/1#DuiH").GetComponent<Text>()!.Value;
        // Cutting two characters drops the chat prefix: "1@305#1" becomes "305#1". The line break
        // before it and the comma after it tie the match to a whole key, so 5#1 is not found
        // inside 305#1. A tool may leave either name empty, and empty names are skipped.
        foreach (var key in new[] { use.JQ_Name, use.JQ_Name_Hou }.Where(k => k.Length > 0))
            Assert.Contains("\n" + key[2..] + ",", script);
        if (tool == "GJ_BaoXiang_Kai0")
            foreach (var child in new[] { "Text", "Mix", "Man" }) Assert.NotNull(t.Transform.Find(child));
    }

    [Fact]
    public void Every_switch_line_exists_in_chat_1()
    {
        var script = At("BaoC/1#DuiH").GetComponent<Text>()!.Value;
        // Inactive switches are included, so a hidden one cannot carry a key that no line answers
        // to.
        foreach (var s in At("MasterCanvas/DHL - Window/DHL_PNG").GetComponentsInChildren<DHL_Button>(includeInactive: true))
            if (s.DuBai_Taxt_Name_One.Length > 0) Assert.Contains("\n" + s.DuBai_Taxt_Name_One[2..] + ",", script);
        // These two are the common lines that a switch says after its own has been said: 62#1 on
        // turning on and 63#1 on turning off.
        Assert.Contains("\n62#1,", script);
        Assert.Contains("\n63#1,", script);
    }

    /// Activates the panel and pulls its sheet down by the tab, as a player's drag does.
    void PullDown()
    {
        At("MasterCanvas/DHL - Window").SetActive(true);
        // Switches show their saved state a second after the panel starts, so the drag begins once
        // that is over.
        Seconds(1.2f);
        var tab = At("MasterCanvas/DHL - Window/DHL_PNG/DHL_Handle");
        var from = tab.RectTransform!.WorldCenter;
        Input.SetPointer(from, true);
        // The press is held still before it moves, because the tab answers to a long press and not
        // to a quick touch.
        Seconds(0.2f);
        // Y grows upwards, so subtracting moves the pointer down: ten steps of 3, one frame each,
        // 30 in all. The steps let the drag be seen as a movement and not as a jump.
        for (var i = 1; i <= 10; i++)
        {
            Input.SetPointer(from - new Vector2(0, i * 3), true);
            Frames();
        }
        Input.SetPointer(from - new Vector2(0, 30), false);
        Seconds(1);
    }

    [Fact]
    public void Pushed_up_the_panel_leaves_nothing_of_its_sheet_on_the_screen()
    {
        At("MasterCanvas/DHL - Window").SetActive(true);
        var sheet = AnimatorAt("MasterCanvas/DHL - Window/DHL_PNG");
        sheet.Play("DHLX");
        Seconds(1);
        sheet.Play("DHLS");
        Seconds(1);

        // Corner 0 is the lower left one. With that edge at or above the top of the screen, the
        // whole sheet is out of sight.
        Assert.True(At("MasterCanvas/DHL - Window/DHL_PNG").RectTransform!.WorldCorners()[0].Y >= Screen.Height);
    }

    [Fact]
    public void Pulled_down_by_its_tab_the_panel_takes_a_watering_can_into_the_pile_and_the_can_waters_the_sapling()
    {
        PullDown();
        var sheet = At("MasterCanvas/DHL - Window/DHL_PNG");
        Assert.Equal("DHLX", sheet.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(1036, sheet.RectTransform!.WorldCorners()[1].Y, 1);

        var can = Load_GongJu.TJ_GongJu("GJ_ShuiHu", At("MasterCanvas/DHL - Window"))!;
        // Gives the can time to drop into the pile; its position is read afterwards as the start
        // of the drag, so it must have come to rest.
        Seconds(3);
        var window = At("MasterCanvas/DHL - Window/DHL_PNG/GJ_Window");
        Assert.Same(window, can.Transform.Parent!.GameObject);
        Assert.True(window.RectTransform!.Contains(can.RectTransform!.WorldCenter));
        Assert.Equal("1@305#1", TCXiaoXi_CX.DHL_Not_Now);

        var sapling = At("MasterCanvas/DHL - Window/DHL_PNG/DHL-ShuS");
        var start = can.RectTransform.WorldCenter;
        var goal = sapling.RectTransform!.WorldCenter;
        Input.SetPointer(start, true);
        // A tool has to be held before it can be carried. Moving sooner would leave the can in the
        // pile.
        Seconds(0.7f);
        for (var i = 1; i <= 40; i++)
        {
            Input.SetPointer(Vector2.Lerp(start, goal, i / 40f), true);
            Frames();
        }
        Input.SetPointer(goal, false);
        Frames();

        Assert.True(can.IsDestroyed);
        Assert.True(JH_DHL_Shu.ShuS);
        Assert.Equal("DHL-ShuS-1", sapling.GetComponent<Animator>()!.CurrentState);
        Assert.Contains(",306#1", At("BaoC/1#DuiH/BC_0").GetComponent<Text>()!.Value);
        Assert.Equal(",GJ_ShuiHu", At("BaoC/BaoC_SC_GongJu").GetComponent<Text>()!.Value);
    }

    /// A tool carried out of the pile (the hammer over the bank machine, whose hit makes the camera module)
    /// keeps no column: the tool collected meanwhile lands in the first free column, on the window's floor.
    [Fact]
    public void A_tool_collected_while_another_is_carried_lands_in_a_free_column()
    {
        PullDown();
        var panel = At("MasterCanvas/DHL - Window");
        var carried = Load_GongJu.TJ_GongJu("GJ_PaiMai_CuiZi", panel)!;
        Seconds(3);
        var from = carried.RectTransform!.WorldCenter;
        var to = new Vector2(270, 760);
        Input.SetPointer(from, true);
        Seconds(0.7f);
        for (var i = 1; i <= 20; i++)
        {
            Input.SetPointer(Vector2.Lerp(from, to, i / 20f), true);
            Frames();
        }
        // The pointer has not been released, so the hammer is still being carried when the module
        // is collected. Releasing it first would test a different case.
        var made = Load_GongJu.TJ_GongJu("GJ_XCSXT", panel)!;
        Seconds(3);
        var window = At("MasterCanvas/DHL - Window/DHL_PNG/GJ_Window").RectTransform!.WorldCorners();
        var tile = made.RectTransform!.WorldCorners();
        Assert.Equal(1f, carried.Transform.LocalScale.X);
        // The hammer was the lone tool in the pile, so with it lifted the first column is free.
        // The margins of 100 and 30 allow for the tile's own inset from the window's edge.
        Assert.True(tile[0].X < window[0].X + 100, $"the module lies at x {tile[0].X}, not in the first column");
        Assert.True(tile[0].Y < window[0].Y + 30, $"the module lies at y {tile[0].Y}, not on the floor");
    }

    /// Tools collected one after the other, from pieces of different sizes, pile up side by side in the tool
    /// window: eight of them lie inside it, clear of the panel's bars and switches above.
    [Fact]
    public void Eight_collected_tools_pile_in_columns_inside_the_tool_window_below_the_slider()
    {
        PullDown();
        var view = Ui("View", At("MasterCanvas").Transform, 270, 200, 540, 300);
        var tools = new[] { "GJ_BaoXiang_Kai0", "GJ_Rou", "GJ_DengPao", "GJ_WangXian", "GJ_ShuiHu", "GJ_LuoSiDao", "GJ_YinHangKa", "GJ_XCSXT" };
        var pieces = new List<GameObject>();
        foreach (var tool in tools)
        {
            // Lying in a view, each at the size that view gave it; a tap collects it.
            var piece = GameObject.Instantiate(Resources.Load("GongJu/" + tool)!, view.Transform);
            piece.Name = tool;
            // The list has not yet taken this piece, so the sizes run 64, 72, 80 and so on up to
            // 120 for the eighth.
            piece.RectTransform!.Size = new Vector2(64 + pieces.Count * 8, 64 + pieces.Count * 8);
            Frames();
            piece.GetComponent<Button>()!.RaiseClick();
            pieces.Add(piece);
            // Each piece gets time to fall before the next is collected, so that later ones meet a
            // pile that is already there.
            Seconds(1.5f);
        }
        Seconds(2);
        var window = At("MasterCanvas/DHL - Window/DHL_PNG/GJ_Window").RectTransform!.WorldCorners();
        var bar = At("MasterCanvas/DHL - Window/DHL_PNG/YinLiang_Tiao").RectTransform!.WorldCorners();
        var boxes = pieces.Select(p => p.RectTransform!.WorldCorners()).ToList();
        foreach (var b in boxes)
        {
            Assert.InRange(b[0].X, window[0].X, window[2].X);
            Assert.InRange(b[2].X, window[0].X, window[2].X);
            Assert.InRange(b[0].Y, window[0].Y, window[2].Y);
            Assert.True(b[2].Y < bar[0].Y, $"a tile reaches {b[2].Y}, the lower bar starts at {bar[0].Y}");
        }
        // Compares each pair once. Two tiles overlap when their spans cross on both axes, and one
        // unit is forgiven: a tile ending at x 164 and a neighbour starting at 163.5 count as side
        // by side.
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i][0].X < boxes[j][2].X - 1 && boxes[j][0].X < boxes[i][2].X - 1
                    && boxes[i][0].Y < boxes[j][2].Y - 1 && boxes[j][0].Y < boxes[i][2].Y - 1, $"{tools[i]} and {tools[j]} overlap");
    }
}
