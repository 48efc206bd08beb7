/*
 * Checks how the tool lists and the pieces in the tool window are kept in step: rebuilding from
 * the inventory list, removing placed copies, moving entries on use-up, and the box that counts
 * collectibles. The lists are text with a comma before each name, and Load_GongJu.Load_GJ turns
 * the inventory list into pieces made from templates. Templates and lists therefore have to be set
 * before it is called. BaoC carries the shared state between steps, among it Load_GJ_bool and the
 * box's count.
 */
using System.Numerics;
using Game;
using Platform;

namespace Game.Tests;

public sealed class ToolsInventoryTests : ToolsTestWorld
{
    [Fact]
    public void Loading_rebuilds_every_listed_tool_in_the_window_with_its_body_and_skips_those_already_there()
    {
        Template("GJ_A");
        Template("GJ_B");
        SetList(GongJuLists.Inventory, ",GJ_A,GJ_B");
        // GJ_A is in the window before the rebuild, so only GJ_B is missing; the list must not
        // gain a second GJ_A either way.
        Load_GongJu.TJ_GongJu("GJ_A", Panel);
        Frames();

        Load_GongJu.Load_GJ();
        Seconds(3);

        Assert.Single(Window.Transform.Children, c => c.GameObject.Name == "GJ_A");
        var b = InWindow("GJ_B")!;
        Assert.True(b.GetComponent<Rigidbody2D>()!.Simulated);
        // The template's collider is a trigger; in the window it has to be solid, or the piece
        // would fall through the floor.
        Assert.False(b.GetComponent<BoxCollider2D>()!.IsTrigger);
        Assert.True(Window.RectTransform!.Contains(new Vector2(b.Transform.Position.X, b.Transform.Position.Y)));
        Assert.Equal(",GJ_A,GJ_B", List(GongJuLists.Inventory));
        Assert.True(BaoC.Load_GJ_bool);
    }

    [Fact]
    public void An_empty_inventory_rebuilds_nothing()
    {
        Template("GJ_A");
        Load_GongJu.Load_GJ();
        Frames();
        Assert.Null(InWindow("GJ_A"));
        // With nothing listed, the flag that marks a loaded game stays false.
        Assert.False(BaoC.Load_GJ_bool);
    }

    [Fact]
    public void A_saved_tool_name_that_leads_out_of_the_content_is_refused_and_the_rebuild_goes_on()
    {
        Template("GJ_A");
        var asked = new List<string>();
        var loader = Resources.TemplateLoader!;
        // Wraps the loader to record each path that reaches it. The refused name must be missing
        // from the record, which shows it is stopped before any template is asked for.
        Resources.TemplateLoader = path =>
        {
            asked.Add(path);
            return loader(path);
        };
        SetList(GongJuLists.Inventory, ",../../../../outside/evil,GJ_A");

        Load_GongJu.Load_GJ();
        Frames();

        Assert.Equal(["GongJu/GJ_A"], asked);
        Assert.NotNull(InWindow("GJ_A"));
        Assert.Contains(Log.Recent, l => l.Contains("\"GongJu/../../../../outside/evil.yaml\" lies outside content/templates: refused"));
    }

    [Fact]
    public void A_view_copy_of_a_held_tool_removes_itself_and_the_tool_still_comes_back_in_the_window()
    {
        Template("GJ_GPS_1");
        SetList(GongJuLists.Inventory, ",GJ_GPS_1");
        // The copy hangs under the panel, not in the tool window, so it must not count as the tool
        // already being there.
        var copy = Piece("GJ_GPS_1", Png.Transform, 100, 400);

        Load_GongJu.Load_GJ();
        Frames();

        Assert.True(copy.IsDestroyed);
        Assert.NotNull(InWindow("GJ_GPS_1"));
    }

    [Theory]
    [InlineData(false, ",GJ_Key", false)]
    [InlineData(true, ",GJ_Key", true)]
    [InlineData(true, "", false)]
    public void A_placed_copy_is_removed_at_first_activation_only_once_a_game_was_loaded_and_the_tool_is_owned(bool loaded, string usedUp, bool removed)
    {
        // Flag and list are set before the copy is made, because the copy decides at its first
        // activation. Row one lacks the loaded game and row three the list entry, so both copies
        // stay.
        BaoC.Load_GJ_bool = loaded;
        SetList(GongJuLists.UsedUp, usedUp);
        var copy = Piece("GJ_Key", Canvas.Transform, 100, 100);
        Frames();
        Assert.Equal(removed, copy.IsDestroyed);
    }

    [Theory]
    [InlineData(",A,B,C", ",B", ",A,C", ",B")]
    [InlineData(",A,B,C", ",D", ",A,B,C", "")]
    [InlineData(",GJ_GPS_10,GJ_GPS_1", ",GJ_GPS_1", ",GJ_GPS_10", ",GJ_GPS_1")]
    public void Using_up_a_tool_moves_only_its_own_entry(string inventory, string entry, string left, string usedUp)
    {
        SetList(GongJuLists.Inventory, inventory);
        Load_GongJu.ShanC(entry);
        Assert.Equal(left, List(GongJuLists.Inventory));
        Assert.Equal(usedUp, List(GongJuLists.UsedUp));
    }

    GameObject Box()
    {
        // Mix and Man start inactive, so a test can tell which of them the count has switched on.
        var box = Template("GJ_BaoXiang_Kai0").GameObject;
        new GameObject("Text", rect: true, parent: box.Transform).AddComponent<Text>();
        new GameObject("Mix", rect: true, parent: box.Transform).SetActive(false);
        new GameObject("Man", rect: true, parent: box.Transform).SetActive(false);
        return box;
    }

    [Theory]
    [InlineData("", "1@87#1")]
    [InlineData(",87#1", "")]
    public void A_full_box_loads_with_its_count_shown_full_consumable_and_1_87_started_only_while_undelivered(string delivered, string started)
    {
        Box();
        Delivered(delivered);
        BaoC.BaoXiang_Text = 9;
        SetList(GongJuLists.Inventory, "," + "GJ_BaoXiang_Kai0");

        // No frame is run before the checks: count, picture and XiaoS have to be set within the
        // load itself. The template leaves XiaoS alone, so it is the full count of 9 that turns it
        // on.
        Load_GongJu.Load_GJ();

        var box = InWindow("GJ_BaoXiang_Kai0")!;
        Assert.Equal("9", box.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
        Assert.True(box.Transform.Find("Man")!.GameObject.ActiveSelf);
        Assert.False(box.Transform.Find("Mix")!.GameObject.ActiveSelf);
        Assert.True(box.GetComponent<Use_JiaoHu>()!.XiaoS);
        // Any other pending message is mapped to an empty text, so only whether 1@87#1 was started
        // is compared.
        Assert.Equal(started, TCXiaoXi_CX.DHL_Not_Now == "1@87#1" ? "1@87#1" : "");
    }

    [Fact]
    public void The_carried_box_counts_the_collectibles_it_touches()
    {
        Box();
        var box = Load_GongJu.TJ_GongJu("GJ_BaoXiang_Kai0", Panel)!;
        Seconds(3);
        var (view, _) = View("View - Mail", "Nothing", 0, 0);
        for (var i = 0; i < 4; i++)
        {
            // The four coins stand at x 100, 200, 300 and 400 on one line.
            var coin = UiAt("Coin" + i, view.Transform, 100 + i * 100, 300, 40, 40);
            coin.AddComponent<BoxCollider2D>().IsTrigger = true;
            coin.AddComponent<GJ_BaoXiang_ShouJI>();
        }

        HoldAndMove(box, new Vector2(100, 300));
        Assert.Equal(1, BaoC.BaoXiang_Text);
        Assert.Equal("1@86#1", TCXiaoXi_CX.DHL_Not_Now);
        Assert.Equal("1", box.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
        // Steps of 10 keep the pointer on the 60 wide box and bring it over each coin. The first
        // was counted already, so the sweep adds three and ends at 4, where Mix is shown.
        for (var x = 100; x <= 400; x += 10)
        {
            PointerAt(new Vector2(x, 300), true);
            Frames();
        }

        Assert.Equal(4, BaoC.BaoXiang_Text);
        Assert.True(box.Transform.Find("Mix")!.GameObject.ActiveSelf);
        Assert.Null(GameObject.Find("Coin3"));
    }

    [Fact]
    public void The_delete_zone_removes_a_tool_from_the_window_and_the_next_rebuild_brings_it_back()
    {
        Template("GJ_Key");
        var piece = Load_GongJu.TJ_GongJu("GJ_Key", Panel)!;
        Seconds(3);
        var zone = UiAt("Bin", Canvas.Transform, 270, 300, 100, 100);
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        zone.AddComponent<GJ_ShanChu>();
        zone.Transform.SetAsFirstSibling();

        // A carried piece has its body off and touches nothing, so the zone comes to the resting piece.
        zone.Transform.Position = piece.Transform.Position;
        Frames(2);

        Assert.True(piece.IsDestroyed);
        // The zone removes the piece but not its inventory entry, and that entry is what lets the
        // next load make it again.
        Assert.Equal(",GJ_Key", List(GongJuLists.Inventory));
        Load_GongJu.Load_GJ();
        Frames();
        Assert.NotNull(InWindow("GJ_Key"));
    }
}
