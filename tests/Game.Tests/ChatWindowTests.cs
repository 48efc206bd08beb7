/*
 * Tests the chat window's bubbles without the list. `Record` writes the lines a chat has already
 * delivered, `Open` builds bubbles from them, and `Deliver` or a direct call to `SCDanG_KK` adds a
 * live line. Bubbles are named after the line's position in the record, and `DuiHuaK_KKSC.Min` and
 * `Max` hold the range built. `Record` has to come before `Open`, which reads the record.
 */
using Platform;

namespace Game.Tests;

public class ChatWindowTests : ChatTestWorld
{
    const string Chat1 =
        "\n5#1,abc,1,1,1,,,,0,0&\n5#2,一二三四五六七八九十,1,1,1,,,,0,0&\n6#1,好的呀,2,1,1,,,,0,0&\n7#1,?,9,1,1,,,,0,0&";

    // The window alone: the list would open the chat of each delivered line by itself.
    public ChatWindowTests() : base((1, Chat1), (2, Lines("9", 30))) => List.SetActive(false);

    static void Record(int chat, string items) => GameObject.Find(chat + "#DuiH/BC_0")!.GetComponent<Text>()!.Value = items;

    static void Open(string chat)
    {
        // `Open` stands in for a tap on an entry, so it has to set the open flag itself; closing
        // does nothing while the flag is 0.
        DHK_Button.DHK_Go = 1;
        DuiHuaK_KKSC.CXSC_DuiHK_KK(chat);
    }

    float Slider(int position) => Content.Find("DHPP_" + position + "/Slider")!.GameObject.GetComponent<Slider>()!.Value;

    [Fact]
    public void Opening_a_chat_with_25_lines_builds_the_last_twenty_and_closing_destroys_exactly_those()
    {
        Record(2, string.Concat(Enumerable.Range(1, 25).Select(n => ",9#" + n)));
        Open("2");
        // `Min` is the number of older lines left out: 25 - 20 = 5, so the bubbles run from 6 to
        // 25.
        Assert.Equal((5f, 25f), (DuiHuaK_KKSC.Min, DuiHuaK_KKSC.Max));
        Assert.Equal(Enumerable.Range(6, 20).Select(n => "DHPP_" + n), Bubbles());
        Assert.Equal("line 6", Content.Find("DHPP_6/DHText")!.GameObject.GetComponent<Text>()!.Value);
        XiaoXi_Exit.Exit();
        Frames();
        Assert.Empty(Bubbles());
        Assert.Equal(["DHPP_-1", "DHPP_-2"], Content.Children.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void Each_line_kind_has_its_own_bubble_and_a_line_without_one_is_left_out()
    {
        // 7#1 has no template for its kind and 8#1 is not in the script. Both are left out but
        // keep their positions, so 5#2 still becomes bubble 5.
        Record(1, ",5#1,6#1,7#1,8#1,5#2");
        Open("1");
        Assert.Equal(5, DuiHuaK_KKSC.Max);
        Assert.Equal(["DHPP_1", "DHPP_2", "DHPP_5"], Bubbles());
        Assert.Equal("好的呀", Content.Find("DHPP_2/DHText")!.GameObject.GetComponent<Text>()!.Value);
        Assert.NotNull(Content.Find("DHPP_2/Slider"));
    }

    /// The chat stays open while the player is on another page; what it says meanwhile is there on return.
    [Fact]
    public void A_line_that_arrives_while_the_messages_page_is_hidden_still_gets_its_bubble()
    {
        Record(1, ",5#1");
        Open("1");
        GameObject.Find("View - Home_XiaoXi")!.SetActive(false);
        // The line is added directly and checked without a frame in between, so the bubble has to
        // be made within the call.
        DuiHuaK_KKSC.SCDanG_KK("1@5#2");

        Assert.Equal("一二三四五六七八九十", Content.Find("DHPP_2/DHText")!.GameObject.GetComponent<Text>()!.Value);
        XiaoXi_Exit.Exit();
        Frames();
        Assert.Empty(Bubbles());
    }

    [Fact]
    public void A_chat_without_lines_opens_empty()
    {
        Open("1");
        Assert.Equal("1", DuiHuaK_KKSC.Nm);
        Assert.Empty(Bubbles());
        Assert.Equal(0, DuiHuaK_KKSC.Max);
    }

    [Fact]
    public void Opening_moves_the_content_up_out_of_the_way_and_the_scroll_view_brings_the_newest_lines_back()
    {
        var y = Content.LocalPosition.Y;
        Open("1");
        Assert.Equal(y + 2000, Content.LocalPosition.Y);
    }

    [Theory]
    [InlineData("5#1", 0.2f, 0.2f)]
    [InlineData("5#2", 0.55f, 0.6f)]
    public void The_bubble_grows_with_its_text_a_little_more_for_a_line_that_arrives_live(string line, float opened, float live)
    {
        Record(1, "," + line);
        Open("1");
        Assert.Equal(opened, Slider(1), 3);
        // The same line is delivered again and gets a second bubble, so the two sizes can be
        // compared side by side.
        DuiHuaK_KKSC.SCDanG_KK("1@" + line);
        Assert.Equal(live, Slider(2), 3);
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, ViewportHeight)]
    [InlineData(4, 140 + ViewportHeight)]
    public void A_live_line_scrolls_once_four_bubbles_are_there(int before, float expected)
    {
        Record(2, string.Concat(Enumerable.Range(1, before).Select(n => ",9#" + n)));
        Open("2");
        var p = Content.LocalPosition;
        // Opening has moved the content up by 2000, so the height is set to 0 to measure the
        // scroll from there.
        Content.LocalPosition = new System.Numerics.Vector3(p.X, 0, p.Z);
        Deliver("2@9#" + (before + 1));
        Assert.Equal(before + 1, DuiHuaK_KKSC.Max);
        Assert.Equal(expected, Content.LocalPosition.Y);
        Assert.Equal("DHPP_" + (before + 1), Bubbles().Last());
    }

    [Fact]
    public void A_line_of_another_chat_or_with_the_window_closed_adds_no_bubble()
    {
        Record(1, ",5#1");
        Open("1");
        Deliver("2@9#1");
        Assert.Equal(["DHPP_1"], Bubbles());
        Assert.Equal(1, DuiHuaK_KKSC.Max);
        XiaoXi_Exit.Exit();
        Frames();
        Deliver("1@5#2");
        Assert.Empty(Bubbles());
        Assert.Equal(0, DuiHuaK_KKSC.Max);
    }
}
