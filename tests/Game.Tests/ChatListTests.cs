/*
 * Tests the chat list together with the chat window it opens. The history in `BaoC.DHBC_1` holds
 * one item per chat, newest first, as chat@block#line%flag, where Y means unread and N read; the
 * list turns it into entries, and a tap on one opens the chat and clears its flag. Tests either
 * write that history and `BaoC.DuiHK_Shu` by hand or let `Deliver` build it, then run frames so
 * that the list follows. Open state is shared through static fields such as `DHK_Button.DHK_Go`
 * and `DuiHuaK_KKSC.Nm`, which closing the window resets.
 */
using Platform;

namespace Game.Tests;

public class ChatListTests : ChatTestWorld
{
    const string Chat1 = "\n5#1,你好呀！,1,1,1,,,,0,1&\n5#2,先注册吧。,1,1,1,,,,0,0&\n6#1,好的,2,1,1,,,,0,0&";
    const string Chat2 = "\n7#1,吃饭了吗？,1,1,1,,,,0,&";

    public ChatListTests() : base((1, Chat1), (2, Chat2), (3, "\n0-#1,你好,1,1,1,,,,0,&"))
    {
        // Chat 2 alone gets an avatar file, so one test can see both an entry with a sprite and
        // one without.
        var png = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }.CopyTo(png, 0);
        var root = Folder();
        Directory.CreateDirectory(Path.Combine(root, "sprites", "TouX"));
        File.WriteAllBytes(Path.Combine(root, "sprites", "TouX", "2#.png"), png);
        ContentFiles.Root = root;
        SceneLoader.Install(World);
    }

    [Fact]
    public void The_list_shows_one_entry_per_chat_newest_first_with_name_latest_line_dot_and_avatar()
    {
        BaoC.DHBC_1 = "2@7#1%Y,1@5#2%N,";
        BaoC.DuiHK_Shu = 2;
        Frames();
        Assert.Equal(["DuiH_K+0", "DuiH_K+1"], List.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(("妈妈", "吃饭了吗？", true), Shown(0));
        Assert.Equal(("小白", "先注册吧。", false), Shown(1));
        Assert.Equal("TouX/2#", Avatar(0)?.Path);
        Assert.Null(Avatar(1));
    }

    [Fact]
    public void The_list_rebuilds_after_a_delivery_only_while_the_messages_tab_is_selected_and_never_loses_entries()
    {
        Deliver("1@5#1");
        Frames();
        Assert.Single(List.Transform.Children);
        // The delivery has opened chat 1 by itself, so it is closed before the tab changes.
        XiaoXi_Exit.Exit();
        G3_Home_Button.Home_BB = "YingYong";
        Deliver("2@7#1");
        Deliver("1@5#2");
        Frames(3);
        Assert.Single(List.Transform.Children);
        // `GX` stays true while another tab is selected, so the pending rebuild is kept until the
        // messages tab is back.
        Assert.True(New_DuiH_K.GX);
        G3_Home_Button.Home_BB = "XiaoXi";
        Frames();
        Assert.False(New_DuiH_K.GX);
        Assert.Equal(2, List.Transform.ChildCount);
        Assert.Equal(("小白", "先注册吧。", false), Shown(0));
        Assert.Equal(("妈妈", "吃饭了吗？", true), Shown(1));
        // The new line replaced chat 1's older item and moved the chat to the front. That chat was
        // also opened and so read, while chat 2 keeps its Y.
        Assert.Equal("1@5#2%N,2@7#1%Y,", BaoC.DHBC_1);
    }

    [Fact]
    public void The_chat_of_the_message_started_last_is_opened_and_read()
    {
        Deliver("1@5#1");
        Frames();
        Assert.Equal(1, DHK_Button.DHK_Go);
        Assert.Equal("1", DuiHuaK_KKSC.Nm);
        Assert.Equal("1@5#1%N,", BaoC.DHBC_1);
        Assert.Equal(["DHPP_1"], Bubbles());
    }

    /// <summary>
    /// The cases are an unread chat, one already read, and a tap on the other entry; the flag of
    /// the chat that was not tapped stays as it was.
    /// </summary>
    [Theory]
    [InlineData("2@7#1%Y,1@5#2%Y,", 1, "2@7#1%Y,1@5#2%N,")]
    [InlineData("2@7#1%Y,1@5#2%N,", 1, "2@7#1%Y,1@5#2%N,")]
    [InlineData("2@7#1%Y,1@5#2%N,", 0, "2@7#1%N,1@5#2%N,")]
    public void Opening_a_chat_marks_it_read(string history, int entry, string expected)
    {
        BaoC.DHBC_1 = history;
        BaoC.DuiHK_Shu = 2;
        Frames();
        Tap(Entry(entry));
        Assert.Equal(expected, BaoC.DHBC_1);
        Assert.False(Entry(entry).Transform.Find("HonDian")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_a_chat_slides_the_window_in_and_shows_the_contact_in_the_header()
    {
        BaoC.DHBC_1 = "2@7#1%Y,";
        BaoC.DuiHK_Shu = 1;
        // The chat's own record supplies the bubbles; the history item gives just the latest line
        // for the list.
        GameObject.Find("2#DuiH/BC_0")!.GetComponent<Text>()!.Value = ",7#1";
        Frames();
        // Events from the setup are taken out first, so that the next check sees those of the tap
        // alone.
        TakeEvents();
        Tap(Entry(0));
        Assert.Equal(["GoG3_Not"], TakeEvents());
        Assert.Equal("DHK_Go", Window.CurrentState);
        Assert.Equal("妈妈", TextAt("TouUI/TouUI_Text"));
        Assert.True(GameObject.Find("XiaoXi_Tou_UI_You/LiShiXiaoXi_UI") != null);
        // `GameObject.Find` passes over inactive objects, so null here means hidden: the object
        // itself is still on the page.
        Assert.Null(GameObject.Find("XiaoXi_Tou_UI_You/TianJiaLianXiRen_UI"));
        Assert.Equal(2, HuiDa_Button.N_nub);
        Assert.Equal(["DHPP_1"], Bubbles());
    }

    [Fact]
    public void Tapping_an_entry_while_a_chat_is_open_does_nothing()
    {
        BaoC.DHBC_1 = "2@7#1%Y,1@5#2%Y,";
        BaoC.DuiHK_Shu = 2;
        Frames();
        Tap(Entry(1));
        TakeEvents();
        Tap(Entry(0));
        // Chat 1 is open, so the tap on chat 2 sends no event, does not switch the window and
        // leaves chat 2 unread.
        Assert.Empty(TakeEvents());
        Assert.Equal("1", DuiHuaK_KKSC.Nm);
        Assert.Equal("2@7#1%Y,1@5#2%N,", BaoC.DHBC_1);
    }

    [Fact]
    public void Closing_the_window_clears_it_and_returns_to_the_home_screen()
    {
        Deliver("1@5#1");
        Frames();
        TakeEvents();
        var back = GameObject.Find("TouUI/XiaoXi_FanH")!.GetComponent<XiaoXi_Exit>()!;
        back.EX();
        Frames();
        Assert.Equal(0, DHK_Button.DHK_Go);
        Assert.Equal(["GoG3_Home"], TakeEvents());
        Assert.Equal("DHK_Exit", Window.CurrentState);
        Assert.Equal("消息", TextAt("TouUI/TouUI_Text"));
        Assert.Null(GameObject.Find("XiaoXi_Tou_UI_You/LiShiXiaoXi_UI"));
        Assert.NotNull(GameObject.Find("XiaoXi_Tou_UI_You/TianJiaLianXiRen_UI"));
        Assert.Empty(Bubbles());
        Assert.Equal(("", 0f, 0f), (DuiHuaK_KKSC.Nm, DuiHuaK_KKSC.Min, DuiHuaK_KKSC.Max));
        // With no chat open a second close is ignored and sends no second event.
        back.EX();
        Assert.Empty(TakeEvents());
    }

    [Fact]
    public void An_entry_whose_name_is_not_a_contact_opens_nothing()
    {
        BaoC.DHBC_1 = "3@0-#1%Y,";
        BaoC.DuiHK_Shu = 1;
        // The table has two names, so chat 3 gets an empty one. The tap finds no chat for it and
        // the item stays unread.
        BaoC.DH_Name = "1#小白&2#妈妈&";
        Frames();
        Assert.Equal("", Shown(0).Name);
        Tap(Entry(0));
        Assert.Equal(0, DHK_Button.DHK_Go);
        Assert.Equal("3@0-#1%Y,", BaoC.DHBC_1);
    }

    // The popup finds a chat's name by its number, the list by its position: with the table out of order they
    // part; the entry's button finds its chat back from the name the list shows.
    [Theory]
    [InlineData("1#小白&2#妈妈&", "2", "妈妈", "妈妈", "2")]
    [InlineData("2#妈妈&1#小白&", "1", "小白", "妈妈", "2")]
    [InlineData("1#小白&", "3", "", "", null)]
    public void The_contact_table_gives_the_popup_the_name_by_number_and_the_list_by_position(
        string table, string chat, string popup, string list, string? chatOfList)
    {
        BaoC.DH_Name = table;

        Assert.Equal((popup, list), (ContactTable.NameAfterNumber(chat), ContactTable.NameAtPosition(chat)));
        Assert.Equal(chatOfList, ContactTable.ChatOf(list));
    }

    (string Name, string Line, bool Dot) Shown(int i)
    {
        var e = Entry(i).Transform;
        return (e.Find("XX_NameText")!.GameObject.GetComponent<Text>()!.Value,
            e.Find("XX_NeiRText")!.GameObject.GetComponent<Text>()!.Value,
            e.Find("HonDian")!.GameObject.ActiveSelf);
    }

    Sprite? Avatar(int i) => Entry(i).Transform.Find("TouX_Png/Png")!.GameObject.GetComponent<Image>()!.Sprite;
}
