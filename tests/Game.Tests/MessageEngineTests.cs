/*
 * Tests how chat lines are delivered, shown and chained, on short scripts built for each case.
 * TCXiaoXi_CX.CX_ShuJ takes a key such as 1@30#1 (chat, then line), adds the line to the chat's
 * record, puts the chat at the front of the history in BaoC.DHBC_1 and shows a popup. The popup
 * stays for the reading time; after the line's pause the next line of the block, or the line a
 * jump key names, follows. YanC_CX and IF_TCDH.DHL_S_DH deliver later instead, and must not cut
 * into a running conversation.
 */
using Platform;

namespace Game.Tests;

/// <summary>
/// A script line's fields, in order: id, text, side (1 incoming, 2 the player's), reading-time
/// factor, pause before the next line, jump key, delay, reply options, popup height as a fraction,
/// avatar variant. An empty field means the line does without it.
/// </summary>
public class MessageEngineTests : PhoneWorld
{
    const string Popup = "MasterCanvas/TC - TCXiaoXi/TC - XiaoXi";

    public MessageEngineTests() => UseNavigation(PopupNavigation);

    static string BC(int chat) => TextOf($"BaoC/{chat}#DuiH/BC_0");

    /// <summary>
    /// Call this before any delivery: the scripts and the popup layer must exist, and frames have
    /// passed, before a key can be looked up.
    /// </summary>
    void Build(params (int, string)[] chats)
    {
        BuildBaoC(chats);
        BuildNotificationLayer();
        Frames();
    }

    [Fact]
    public void An_incoming_line_shows_stays_its_reading_time_and_the_next_line_of_its_block_follows_after_the_pause()
    {
        // 10 characters: 2 s of reading; then 1.5 s of pause before 30#2.
        Build((1, Script("30#1,一二三四五六七八九十,1,1,1.5,,,,0,1&", "30#2,下一句,1,1,1,,,,0,0&")));
        TCXiaoXi_CX.CX_ShuJ("1@30#1");

        Assert.True(IsActive(Popup));
        Assert.Equal(("小白", "一二三四五六七八九十"), (TextOf(Popup + "/XX_NameText"), TextOf(Popup + "/XX_NeiRText")));
        Assert.Equal(",30#1", BC(1));
        Assert.Equal("1@30#1%Y,", BaoC.DHBC_1);
        // The next key and its pause are set as soon as the line shows, not when the popup closes.
        Assert.Equal(("1@30#2", 1.5f), (TCXiaoXi_CX.DHL_Not0, TCXiaoXi_CX.ZZJYG));
        Assert.True(New_DuiH_K.GX);

        // The checks sit just before and after each limit: 1.95 and 2.05 s around the end of
        // reading, then 3.45 and 3.55 s around the next line at 2 + 1.5 = 3.5 s.
        Seconds(1.95f);
        Assert.True(IsActive(Popup));
        Assert.True(IsActive(Popup + "/XiaoXi_An3"));
        Seconds(0.1f);
        Assert.False(IsActive(Popup));
        Assert.Contains("GoXXTZ_Exit", Views.Sent);
        Seconds(1.4f);
        Assert.Equal(",30#1", BC(1));
        Seconds(0.1f);
        Assert.Equal(",30#1,30#2", BC(1));
        Assert.Equal("1@30#2%Y,", BaoC.DHBC_1);
        Assert.Equal(("下一句", true), (TextOf(Popup + "/XX_NeiRText"), IsActive(Popup)));
    }

    /// <summary>
    /// Both times are divided by the speed: at 2 the 2 s and 1.5 s become 1 s and 0.75 s, at 0.5
    /// they become 4 s and 3 s.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void The_players_text_speed_scales_the_reading_time_and_the_pause(float speed)
    {
        // 10 characters: 2 s of reading, then 1.5 s of pause, as written.
        Build((1, Script("30#1,一二三四五六七八九十,1,1,1.5,,,,0,1&", "30#2,下一句,1,1,1,,,,0,0&")));
        PlayerSettings.SetTextSpeed(speed);
        TCXiaoXi_CX.CX_ShuJ("1@30#1");

        Seconds(2 / speed - 0.05f);
        Assert.True(IsActive(Popup));
        Seconds(0.1f);
        Assert.False(IsActive(Popup));
        Seconds(1.5f / speed - 0.1f);
        Assert.Equal(",30#1", BC(1));
        Seconds(0.1f);
        Assert.Equal(",30#1,30#2", BC(1));
    }

    [Fact]
    public void The_alert_marks_light_one_by_one_during_the_reading_time()
    {
        // 20 characters give 4 s of reading, and the marks light at about 1, 2 and 3 s. The
        // spacing follows the reading time: the 2 s popup of the first test has its third mark by
        // 1.95 s.
        Build((1, Script("5#1,一二三四五六七八九十一二三四五六七八九十,1,1,1,,,,0,0&")));
        TCXiaoXi_CX.CX_ShuJ("1@5#1");
        var marks = () => Enumerable.Range(1, 3).Select(i => IsActive(Popup + "/XiaoXi_An" + i)).ToArray();

        Frames();
        Assert.Equal([false, false, false], marks());
        Seconds(1.02f);
        Assert.Equal([true, false, false], marks());
        Seconds(1f);
        Assert.Equal([true, true, false], marks());
        Seconds(1f);
        Assert.Equal([true, true, true], marks());
    }

    [Fact]
    public void The_last_line_of_a_block_without_a_jump_ends_the_chain_and_its_popup_still_closes()
    {
        Build((1, Script("5#1,你好,1,1,2,,,,0,0&")));
        TCXiaoXi_CX.CX_ShuJ("1@5#1");
        // With no line to follow, the pause is 1 and not the 2 written in the script.
        Assert.Equal(("", 1f), (TCXiaoXi_CX.DHL_Not0, TCXiaoXi_CX.ZZJYG));
        Seconds(5);
        Assert.False(IsActive(Popup));
        Assert.Equal(",5#1", BC(1));
    }

    [Fact]
    public void A_jump_key_continues_in_another_chat()
    {
        Build((1, Script("5#1,你好,1,1,0.5,2@0-#1,,,0,0&")), (2, Script("0-#1,妈妈在,1,1,1,,,,0,&")));
        TCXiaoXi_CX.CX_ShuJ("1@5#1");
        // Two characters still get the minimum of 1 s, and 0.5 s of pause makes the jump due at
        // 1.5 s.
        Seconds(1.6f);
        Assert.Equal(",0-#1", BC(2));
        Assert.Equal("2@0-#1%Y,1@5#1%Y,", BaoC.DHBC_1);
        Assert.Equal("妈妈", TextOf(Popup + "/XX_NameText"));
    }

    /// <summary>
    /// 4 characters would give 0.8 s and are raised to 1 s; 20 give 4 s, and a factor of 2 makes
    /// that 8 s.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 1)]
    [InlineData(20, 1, 4)]
    [InlineData(20, 2, 8)]
    public void The_reading_time_is_a_fifth_second_a_character_at_least_a_second_times_the_factor(int length, int factor, float seconds)
    {
        Build((1, Script($"5#1,{new string('字', length)},1,{factor},1,,,,0,0&")));
        TCXiaoXi_CX.CX_ShuJ("1@5#1");
        Assert.Equal(seconds, TCXiaoXi_CX.cd, 3);
        Seconds(seconds - 0.05f);
        Assert.True(IsActive(Popup));
        Seconds(0.1f);
        Assert.False(IsActive(Popup));
    }

    [Fact]
    public void A_delayed_line_shows_its_reply_button_at_once_and_everything_else_after_the_delay()
    {
        Build((1, Script("5#1,稍等,1,1,1,,3,1%1@6#1,0,0&", "6#1,好,2,1,1,,,0,0,0&")));
        TCXiaoXi_CX.CX_ShuJ("1@5#1");

        Assert.True(IsActive("MasterCanvas/TC - TCXiaoXi/XiaoXiHuiFu+"));
        Assert.Equal("1%1@6#1", TextOf("BaoC/1#DuiH/HD_0"));
        Assert.Equal(1f, HuiDa_Button.N_nub);
        Assert.False(IsActive(Popup));
        // During the delay neither the record nor the history may show the line, though its reply
        // button is already there.
        Assert.Equal(("", ""), (BC(1), BaoC.DHBC_1));

        Seconds(2.95f);
        Assert.Equal("", BC(1));
        Seconds(0.1f);
        Assert.Equal(",5#1", BC(1));
        Assert.Equal("1@5#1%Y,", BaoC.DHBC_1);
        Assert.True(IsActive(Popup));
        Assert.False(TCXiaoXi_CX.YanC_KG);
    }

    [Fact]
    public void The_history_moves_a_chat_to_the_front_unread_and_counts_each_chat_once()
    {
        Build((1, Script("6#1,一,1,1,1,,,,0,0&")), (2, Script("7#1,二,1,1,1,,,,0,&")));
        // Chat 1 starts as read (N) and counted once. Its new line must replace this entry by
        // chat, although the line id differs, and mark it unread (Y) without raising the count.
        BaoC.DHBC_1 = "1@5#1%N,";
        BaoC.DuiHK_Shu = 1;

        TCXiaoXi_CX.CX_ShuJ("2@7#1");
        Assert.Equal(("2@7#1%Y,1@5#1%N,", 2f), (BaoC.DHBC_1, BaoC.DuiHK_Shu));
        TCXiaoXi_CX.CX_ShuJ("1@6#1");
        Assert.Equal(("1@6#1%Y,2@7#1%Y,", 2f), (BaoC.DHBC_1, BaoC.DuiHK_Shu));
    }

    [Fact]
    public void Delivering_a_key_twice_records_it_twice()
    {
        Build((1, Script("5#1,你好,1,1,1,,,,0,0&")));
        TCXiaoXi_CX.CX_ShuJ("1@5#1");
        TCXiaoXi_CX.CX_ShuJ("1@5#1");
        // The record keeps both deliveries, while the history still has one entry for the chat.
        Assert.Equal(",5#1,5#1", BC(1));
        Assert.Equal(("1@5#1%Y,", 1f), (BaoC.DHBC_1, BaoC.DuiHK_Shu));
    }

    /// <summary>
    /// The rows are an empty key, a line that the chat lacks, a chat that was not built and a text
    /// without the @ sign.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1@99#1")]
    [InlineData("3@5#1")]
    [InlineData("nokey")]
    public void An_empty_or_unknown_key_only_asks_the_list_to_refresh(string key)
    {
        Build((1, Script("5#1,你好,1,1,1,,,,0,0&")));
        TCXiaoXi_CX.CX_ShuJ(key);
        Assert.True(New_DuiH_K.GX);
        Assert.Equal(key, TCXiaoXi_CX.DHL_Not_Now);
        Assert.Equal(("", "", 0f), (BC(1), BaoC.DHBC_1, BaoC.DuiHK_Shu));
        Assert.DoesNotContain("GoXXTZ_Go", Views.Sent);
    }

    [Fact]
    public void A_line_id_is_never_found_inside_a_longer_one()
    {
        // 16#1 stands first on purpose: a plain search for 6#1 would find it inside that id and
        // show the wrong text.
        Build((1, Script("16#1,错的那句,1,1,1,,,,0,0&", "6#1,对的那句,1,1,1,,,,0,0&")));
        TCXiaoXi_CX.CX_ShuJ("1@6#1");
        Assert.Equal("对的那句", TextOf(Popup + "/XX_NeiRText"));
    }

    [Theory]
    [InlineData("0", 934)]
    [InlineData("0.5", 484)]
    public void The_popup_is_placed_at_its_fraction_of_the_usable_screen_height(string u, float y)
    {
        Build((1, Script($"5#1,你好,1,1,1,,,,{u},0&")));
        TCXiaoXi_CX.CX_ShuJ("1@5#1");
        // Both rows fit 934 - 900 × u: 934 at the top, and 934 - 450 = 484 halfway down.
        Assert.Equal(y, Views.Find(Popup)!.Transform.Position.Y, 3);
    }

    [Fact]
    public void Only_incoming_lines_pop_up_and_only_they_chain_by_themselves()
    {
        // The first line is the player's own and has a jump key, which must not fire by itself.
        Build((1, Script("6#1,我的回复,2,1,1,1@8#1,,0,0,0&", "8#1,回答,1,1,1,,,,0,0&")));
        TCXiaoXi_CX.CX_ShuJ("1@6#1");
        Assert.False(IsActive(Popup));
        Assert.DoesNotContain("GoXXTZ_Go", Views.Sent);
        Seconds(5);
        Assert.Equal(",6#1", BC(1));
    }

    [Fact]
    public void Notifications_cycle_through_the_three_sounds()
    {
        Build((1, Script("5#1,你好,1,1,1,,,,0,0&")));
        var sounding = new List<int>();
        for (var n = 0; n < 4; n++)
        {
            TCXiaoXi_CX.CX_ShuJ("1@5#1");
            // Single throws unless exactly one sound object is active, so this also checks that
            // the previous one is switched off.
            sounding.Add(Enumerable.Range(1, 3).Single(i => IsActive("MasterCanvas/TC - TCXiaoXi/TC_BGM" + i)));
        }
        Assert.Equal([1, 2, 3, 1], sounding);
    }

    [Fact]
    public void A_chat_1_line_picks_its_avatar_variant_and_other_chats_have_one()
    {
        Build((1, Script("5#1,你好,1,1,1,,,,0,2&")), (3, Script("5#1,你好,1,1,1,,,,0,2&")));
        var png = Views.Find(Popup + "/TouX_Png/Png")!.GetComponent<Image>()!;
        TCXiaoXi_CX.CX_ShuJ("1@5#1");
        Assert.Equal("TouX/1#2", png.Sprite?.Path);
        TCXiaoXi_CX.CX_ShuJ("3@5#1");
        // Chat 3's script asks for variant 2 as well, but the path has no number after the #.
        Assert.Equal("TouX/3#", png.Sprite?.Path);
    }

    [Fact]
    public void A_timed_delivery_closes_the_shown_popup_at_once_and_delivers_later()
    {
        Build((1, Script("5#1,你好,1,1,1,,,,0,0&", "9#1,后来,1,1,1,,,,0,0&")));
        TCXiaoXi_CX.CX_ShuJ("1@5#1");
        Frames();
        TCXiaoXi_CX.YanC_CX("1@9#1", 2);
        Frames();
        Assert.False(IsActive(Popup));
        // The popup above it is hidden, so the mark's own flag is read.
        Assert.True(Views.Find(Popup + "/XiaoXi_An1")!.ActiveSelf);
        Seconds(1.9f);
        Assert.Equal(",5#1", BC(1));
        Seconds(0.2f);
        Assert.Equal(",5#1,9#1", BC(1));
    }

    /// A panel switch signals its mail's line and then starts its own line in the same moment: the signalled
    /// line waits for that conversation to end instead of being dropped by it.
    [Fact]
    public void A_timed_delivery_taken_over_by_a_line_started_meanwhile_follows_that_lines_conversation()
    {
        Build((1, Script("5#1,开关的话,1,1,1,,,,0,0&", "5#2,第二句,1,1,1,,,,0,0&", "9#1,信里的话,1,1,1,,,,0,0&")));
        TCXiaoXi_CX.YanC_CX("1@9#1", 2);
        TCXiaoXi_CX.CX_ShuJ("1@5#1");
        // The 2 s timer would be due just as 5#2 starts. At 1.5 s the first line still shows, at 4
        // s only the two lines of the conversation are recorded, and by 6 s the waiting line has
        // followed.
        Seconds(1.5f);
        Assert.Equal("开关的话", TextOf(Popup + "/XX_NeiRText"));
        Seconds(2.5f);
        Assert.Equal(",5#1,5#2", BC(1));
        Seconds(2f);
        Assert.Equal(",5#1,5#2,9#1", BC(1));
        // More time passes to show that the postponed line comes once only.
        Seconds(5f);
        Assert.Equal(",5#1,5#2,9#1", BC(1));
        Assert.Equal("", TCXiaoXi_CX.DHL_Not0);
    }

    /// A second signal of a line that waits would run a second timer, which cuts the line short with the next.
    [Fact]
    public void A_line_signalled_again_while_it_waits_keeps_its_own_time()
    {
        Build((1, Script("9#1,这是信里要说的一句话,1,1,1,,,,0,0&", "9#2,接着说,1,1,1,,,,0,0&")));
        new GameObject("DHL_PNG", parent: new GameObject("DHL - Window").Transform);
        IF_TCDH.DHL_S_DH("1@9#1");
        Seconds(0.5f);
        IF_TCDH.DHL_S_DH("1@9#1");
        // At 3.3 s after the first signal, 9#1 must still be on screen: its 10 characters take 2 s
        // to read and 1 s of pause follows. A timer from the second signal would already have
        // brought 9#2.
        Seconds(2.8f);
        Assert.Equal(",9#1", BC(1));
        Assert.Equal("这是信里要说的一句话", TextOf(Popup + "/XX_NeiRText"));
        Seconds(5f);
        Assert.Equal(",9#1,9#2", BC(1));
        // A line already in the record is not delivered again by this route, whereas CX_ShuJ
        // called directly records it twice.
        IF_TCDH.DHL_S_DH("1@9#1");
        Seconds(3f);
        Assert.Equal(",9#1,9#2", BC(1));
    }
}
