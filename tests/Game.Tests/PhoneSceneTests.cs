using System.Numerics;
using System.Text.RegularExpressions;
using Platform;

namespace Game.Tests;

/// The shipped Phone scene and chat scripts, from the real content folder.
public class PhoneSceneTests : PhoneWorld
{
    const string Popup = "MasterCanvas/TC - TCXiaoXi/TC - XiaoXi";
    const string Panel = "MasterCanvas/TS - DuiH_Xuan";

    public PhoneSceneTests()
    {
        BuildPhoneScene();
    }

    static string BC => TextOf("BaoC/1#DuiH/BC_0");

    [Fact]
    public void The_scene_builds_without_problems()
    {
        Assert.Empty(SceneLoader.Problems);
        // Each of the nine chats needs its own place for a pending reply set.
        Assert.Equal(9, Enumerable.Range(1, 9).Count(i => Views.Find($"BaoC/{i}#DuiH/HD_0") != null));
        Assert.Equal(Screen.Height / 2f + 394, Views.Find(Popup)!.Transform.Position.Y);
    }

    [Fact]
    public void The_opening_message_plays_through_with_a_reply()
    {
        Views.Find("BaoC")!.GetComponent<BaoC>()!.JiXunYouXi();
        Frames();

        Assert.True(IsActive(Popup));
        Assert.Equal(("小白", "你好呀！我是小白，你的手机助手～"), (TextOf(Popup + "/XX_NameText"), TextOf(Popup + "/XX_NeiRText")));
        Assert.Equal("TouX/1#1", Views.Find(Popup + "/TouX_Png/Png")!.GetComponent<Image>()!.Sprite?.Path);
        // The messages page is showing, so the chat list opens the chat of the new line at once: read.
        Assert.Equal((",5#1", "1@5#1%N,"), (BC, BaoC.DHBC_1));
        Assert.True(IsActive("MasterCanvas/TC - TCXiaoXi/TC_BGM1"));

        // 16 characters: 3.2 s on screen, then a second's pause before the next line.
        Seconds(4.3f);
        Assert.Equal(",5#1,5#2", BC);
        Assert.Equal("新手机到手啦，我们先把它设置好吧。", TextOf(Popup + "/XX_NeiRText"));
        // Long enough for two more lines. The record must then stop at 5#4, because that line
        // offers a reply set and waits for the player.
        Seconds(12);
        Assert.Equal(",5#1,5#2,5#3,5#4", BC);
        Assert.Equal("1@5#4%Y,", BaoC.DHBC_1);

        var replyButton = Views.Find("MasterCanvas/TC - TCXiaoXi/XiaoXiHuiFu+")!;
        Assert.True(replyButton.ActiveInHierarchy);
        Tap(replyButton);
        Seconds(0.4f);
        Assert.True(IsActive(Panel));
        Assert.Equal(("准备好了，开始吧！", "密码一定要设吗？"), (TextOf(Panel + "/HuiDa_1/Text"), TextOf(Panel + "/HuiDa_2/Text")));

        Tap(Views.Find(Panel + "/HuiDa_2")!);
        // The chosen line is recorded at the tap, and its answer 9#1 follows about a second later.
        Assert.Equal(",5#1,5#2,5#3,5#4,7#1", BC);
        Assert.False(Views.Find(Panel + "/HuiDa_1")!.ActiveSelf);
        Seconds(1.05f);
        Assert.Equal(",5#1,5#2,5#3,5#4,7#1,9#1", BC);
        Assert.False(IsActive(Panel));
        Assert.False(replyButton.ActiveSelf);
        Assert.Equal("当然要！没有密码，谁都能打开你的手机。", TextOf(Popup + "/XX_NeiRText"));
        // Covers the time 9#1 is on screen, the pause, and 9#2, after which no line is left and
        // the banner goes away.
        Seconds(12);
        Assert.EndsWith(",9#1,9#2", BC);
        Assert.False(IsActive(Popup));
        // Checked at the end, so it covers the whole exchange and not just the building of the
        // scene.
        Assert.DoesNotContain(Log.Recent, l => l.Contains(" warn: ") || l.Contains(" error: "));
    }

    /// 李警官's report ends with a reply set, and 小白's thanks follows it at once, which hides the reply button.
    /// 小白's chat, which the messages page opens on, offers nothing of his; his own chat offers the choices
    /// again, and the reply brings his last line.
    [Fact]
    public void A_reply_set_hidden_by_another_chats_line_comes_back_when_its_chat_is_opened()
    {
        var replyButton = Views.Find("MasterCanvas/TC - TCXiaoXi/XiaoXiHuiFu+")!;
        // Leaves the messages page, where a new line's chat would be opened at once and the case
        // would not arise.
        Views.Send("GoHome_YingYong");
        TCXiaoXi_CX.CX_ShuJ("4@5#4");
        Assert.True(replyButton.ActiveSelf);
        Seconds(15);
        // BC is the record of chat 1. The line delivered above belongs to chat 4, whose script
        // passes on to this one.
        Assert.EndsWith(",412#1,412#2", BC);
        Assert.False(replyButton.ActiveSelf);

        Views.Send("GoHome_XiaoXi");
        Seconds(1);
        Assert.Equal("小白", TextOf("MasterCanvas/View - Home_XiaoXi/DuiHuaK_ZH/TouUI/TouUI_Text"));
        Assert.False(replyButton.ActiveSelf);
        // Goes back from the open chat to the list, where the other contact's entry can be tapped.
        Tap(Views.Find("MasterCanvas/View - Home_XiaoXi/DuiHuaK_ZH/TouUI/XiaoXi_FanH")!);
        Seconds(1);
        Tap(Entry("李警官"));
        Seconds(1);
        Assert.True(replyButton.ActiveInHierarchy);
        Tap(replyButton);
        Seconds(0.4f);
        Assert.Equal("不客气！多亏了小白和大家。", TextOf(Panel + "/HuiDa_1/Text"));
        Tap(Views.Find(Panel + "/HuiDa_1")!);
        Seconds(1.5f);
        // The record of chat 4 holds the offer, the choice and the closing line, in that order.
        Assert.Equal(",5#4,6#1,8#1", TextOf("BaoC/4#DuiH/BC_0"));
    }

    /// The chat list's entry of a contact.
    static GameObject Entry(string name) =>
        Enumerable.Range(0, (int)BaoC.DuiHK_Shu).Select(i => Views.Find($"MasterCanvas/View - Home_XiaoXi/DuiH_List/DuiH_K+{i}/DuiH_K_K")!)
            .Single(e => e.Transform.Find("XX_NameText")!.GameObject.GetComponent<Text>()!.Value == name);

    [Fact]
    public void A_swipe_on_the_banner_sends_it_away()
    {
        TCXiaoXi_CX.CX_ShuJ("1@37#1");
        Seconds(0.5f);
        var at = Views.Find(Popup + "/XX_BG")!.RectTransform!.WorldCenter;
        Input.SetPointer(at, true);
        Frames();
        // Steps of 25, one frame each, with the release at 200 to the left. That is well past the
        // quarter of the screen, 135, that a swipe needs.
        for (var x = at.X; x > at.X - 200; x -= 25)
        {
            Input.SetPointer(at with { X = x }, true);
            Frames();
        }
        Input.SetPointer(at with { X = at.X - 200 }, false);
        Frames();
        Assert.Contains("GoXXTZ_Exit", Views.Sent);
        // The message goes out on release, but the banner takes a moment to leave, so its absence
        // is checked later.
        Seconds(0.3f);
        Assert.False(IsActive(Popup));
    }

    /// A banner shows over the status bar and the middle of the header: the header's keys and the browser's
    /// search bar take their taps meanwhile, and the banner stays.
    [Theory]
    [InlineData("GoHome_XiaoXi", "View - Home_XiaoXi/XiaoXi_Tou_UI_You", "/TianJiaLianXiRen_UI")]
    [InlineData("GoApp_YouXiang", "View - App-YouXiang/TouUi_YouXiang_+")]
    [InlineData("GoApp_YouXiang", "View - App-YouXiang/App_FanHui00", "/FanHui_Png")]
    [InlineData("GoApp_LiuLanQi", "View - App-LiuLanQi/LLQ_ShuRu")]
    [InlineData("GoApp_LiuLanQi", "View - App-LiuLanQi/LLQ_SouSuo")]
    public void A_banner_leaves_the_header_keys_and_the_search_bar_to_their_taps(string open, string control, string at = "")
    {
        Views.Hide("MasterCanvas/View - KaiJi");
        Views.Send(open);
        Seconds(0.5f);
        TCXiaoXi_CX.CX_ShuJ("1@37#1");
        Seconds(0.5f);
        Assert.True(IsActive(Popup));

        var target = Views.Find("MasterCanvas/" + control)!;
        // The optional third argument names a child to aim at; the hit still has to belong to the
        // control itself.
        var hit = EventSystem.RaycastAt(Views.Find("MasterCanvas/" + control + at)!.RectTransform!.WorldCenter);
        Assert.NotNull(hit);
        Assert.True(hit.Transform.IsChildOf(target.Transform), $"{control} is covered by {hit.Transform.Path}");
    }

    /// The chat's own line pops up a banner over the header: one tap on the back key (or one back key)
    /// closes the chat all the same, and the banner is left to go by itself.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_back_closes_a_chat_while_its_banner_shows(bool backKey)
    {
        OpenXiaoBaisChat();
        TCXiaoXi_CX.CX_ShuJ("1@40#1");
        Seconds(0.5f);
        Assert.True(IsActive(Popup));

        if (backKey) PressBack();
        else Tap(Views.Find("MasterCanvas/View - Home_XiaoXi/DuiHuaK_ZH/TouUI/XiaoXi_FanH/FanH_Png")!);
        Assert.Equal(0, DHK_Button.DHK_Go);
        Assert.True(IsActive(Popup));
    }

    /// The pulled-down panel lies over the open chat: the back key sends the panel up first and leaves the
    /// chat open; only the next one closes the chat.
    [Fact]
    public void The_back_key_sends_the_pulled_down_panel_up_before_it_goes_back_in_the_view_beneath()
    {
        OpenXiaoBaisChat();
        Views.Find("MasterCanvas/DHL - Window")!.SetActive(true);
        var sheet = Views.Find("MasterCanvas/DHL - Window/DHL_PNG")!.GetComponent<Animator>()!;
        DHL_String.Slide(sheet, "DHLX");
        Seconds(1);

        PressBack();
        Assert.Equal("DHLS", DHL_String.Pose(sheet));
        Assert.Equal(1, DHK_Button.DHK_Go);
        Seconds(1);
        PressBack();
        Assert.Equal(0, DHK_Button.DHK_Go);
        Assert.Equal("DHLS", DHL_String.Pose(sheet));
    }

    /// The add button's red dot is not drawn over the control that stands in its place while a chat is open,
    /// and shows again on the add button when the chat closes.
    [Fact]
    public void The_add_buttons_red_dot_shows_with_the_add_button_only()
    {
        var dot = Views.Find("MasterCanvas/View - Home_XiaoXi/XiaoXi_Tou_UI_You/HonDianDian")!.GetComponent<Image>()!;
        OpenXiaoBaisChat();
        Assert.True(IsActive("MasterCanvas/View - Home_XiaoXi/XiaoXi_Tou_UI_You/LiShiXiaoXi_UI"));
        Assert.False(dot.Enabled);
        PressBack();
        Seconds(1);
        Assert.True(IsActive("MasterCanvas/View - Home_XiaoXi/XiaoXi_Tou_UI_You/TianJiaLianXiRen_UI"));
        Assert.True(dot.Enabled && dot.GameObject.ActiveInHierarchy);
    }

    /// Past the power-on, 小白's chat opened from the messages page.
    void OpenXiaoBaisChat()
    {
        Views.Hide("MasterCanvas/View - KaiJi");
        Views.Send("GoHome_XiaoXi");
        TCXiaoXi_CX.CX_ShuJ("1@37#1");
        Seconds(0.5f);
        Tap(Entry("小白"));
        Seconds(1);
        Assert.Equal(1, DHK_Button.DHK_Go);
    }

    static void PressBack()
    {
        Input.SetKey(Platform.Key.Escape, true);
        Frames();
        Input.SetKey(Platform.Key.Escape, false);
        Frames();
    }

    [Fact]
    public void A_swipe_down_from_the_status_bar_pulls_the_panel_while_a_banner_shows()
    {
        Views.Hide("MasterCanvas/View - KaiJi");
        Views.Find("MasterCanvas/DHL - Window")!.SetActive(true);
        TCXiaoXi_CX.CX_ShuJ("1@37#1");
        Seconds(0.5f);
        Assert.True(IsActive(Popup));
        var sheet = Views.Find("MasterCanvas/DHL - Window/DHL_PNG")!.GetComponent<Animator>()!;
        // Makes sure the sheet is not down already, so that the final check can be put down to the
        // drag.
        Assert.NotEqual("DHLX", sheet.CurrentState);

        var from = Views.Find("MasterCanvas/DHL - Window/DHLTT_PNG")!.RectTransform!.WorldCenter;
        Input.SetPointer(from, true);
        Seconds(0.2f);
        // Twenty steps of 15 downwards, starting on the status bar and ending 300 below it.
        for (var i = 1; i <= 20; i++)
        {
            Input.SetPointer(from - new Vector2(0, i * 15), true);
            Frames();
        }
        Input.SetPointer(from - new Vector2(0, 300), false);
        Seconds(1);

        Assert.Equal("DHLX", sheet.CurrentState);
    }

    [Fact]
    public void A_chat_opens_on_its_newest_line_and_follows_the_lines_that_arrive()
    {
        Views.Hide("MasterCanvas/View - KaiJi");
        // Thirteen lines are delivered straight after each other, without waiting for their time
        // on screen, to fill the chat before it is opened.
        var keys = new[] { "5#1", "5#2", "5#3", "16#1", "16#2", "16#3", "16#4", "30#1", "30#2", "31#1", "31#2", "32#1", "32#2" };
        foreach (var key in keys) TCXiaoXi_CX.CX_ShuJ("1@" + key);
        Views.Send("GoHome_XiaoXi");
        Seconds(0.5f);

        Assert.Equal(1, DHK_Button.DHK_Go);
        const string viewport = "MasterCanvas/View - Home_XiaoXi/DuiHuaK_ZH/DHK_Panel/DuiHuaK_XiaoXi";
        var corners = Views.Find(viewport)!.RectTransform!.WorldCorners();
        // Entries are numbered from 1 in order of arrival, so DHPP_13 is the newest here and
        // DHPP_14 after one more line. Its lower edge has to lie within the viewport.
        var newest = (int n) => Views.Find($"{viewport}/DuiHuaK_XiaoXi_KK/DHPP_{n}")!.RectTransform!.WorldCorners()[0].Y;
        Assert.InRange(newest(keys.Length), corners[0].Y, corners[1].Y);

        // And a line that arrives while it is open comes into view too.
        TCXiaoXi_CX.CX_ShuJ("1@34#1");
        Seconds(0.5f);
        Assert.InRange(newest(keys.Length + 1), corners[0].Y, corners[1].Y);
    }

    /// <summary>
    /// One digit for the chat, then a number that may end in a minus, then the part after #.
    /// "1@5#1" and "4@0-#1" match, "10@5#1" does not.
    /// </summary>
    static readonly Regex Key = new(@"^[1-9]@[0-9]+-?#[0-9]+$");

    [Fact]
    public void Every_chat_script_opens_with_its_add_contact_line_and_names_only_lines_that_exist()
    {
        for (var chat = 1; chat <= 9; chat++)
        {
            var table = TextOf($"BaoC/{chat}#DuiH");
            Assert.True(ChatScript.Has(table, "0-#1"), $"chat {chat} has no 0-#1 line");
            // What stands before the first line break is not a chat line and is skipped, as are
            // empty lines.
            foreach (var line in table.Split('\n').Skip(1).Where(l => l.Length > 0))
            {
                var fields = line.Split(',');
                // The key and nine fields make ten pieces. An ordinary comma inside a message
                // would add an eleventh, so texts must use the full-width one.
                Assert.True(fields.Length == 10 && fields[^1].EndsWith('&'), $"chat {chat}: \"{line}\" has not its nine fields closed by &");
                Assert.True(fields[2] is "1" or "2", $"chat {chat}: \"{line}\": unknown line kind");
                var named = new List<string>();
                if (ChatScript.Value(fields, 5) is { Length: > 0 } jump) named.Add(jump);
                // The first piece is the count and is dropped: "2%1@6#1%1@7#1" leaves two keys,
                // while "0" or an empty field leaves none.
                var replies = ChatScript.Value(fields, 7).Split('%');
                named.AddRange(replies.Skip(1));
                foreach (var key in named)
                {
                    Assert.Matches(Key, key);
                    // A key carries its chat's number, so a line may point into another chat's
                    // script and is looked up there.
                    Assert.True(ChatScript.LineOf(key) != null, $"chat {chat}: \"{line}\" names {key}, which no script holds");
                }
            }
        }
        foreach (var key in new[] { "1@5#1", "1@30#1", "1@37#1", "1@54#1" }) Assert.NotNull(ChatScript.LineOf(key));
    }

    /// The reply button comes up over any page, but not over an open app's, whose controls sit where it does
    /// (mail 1-2's 我要兼职 among them): there it is neither drawn nor hit, and it is back on the home screen.
    [Fact]
    public void The_reply_button_stays_off_an_open_apps_page_and_is_back_on_the_home_screen()
    {
        Views.Find("MasterCanvas/View - KaiJi")!.SetActive(false);
        Views.Show("MasterCanvas/G3 - Home");
        // 小白's offer of help waits for its answer.
        Views.Find("BaoC/1#DuiH/HD_0")!.GetComponent<Text>()!.Value = "1%1@341#1";
        HuiDa_Button.N_nub = 1;
        var reply = Views.Find("MasterCanvas/TC - TCXiaoXi/XiaoXiHuiFu+")!;
        reply.SetActive(true);
        Views.Send("GoG3_App");
        Seconds(0.5f);
        Tap(reply);
        Assert.False(IsActive(Panel));
        Assert.True(reply.ActiveSelf);
        Assert.Equal(0, reply.GetComponent<CanvasGroup>()!.Alpha);

        Views.Send("GoG3_Home");
        Seconds(0.5f);
        Assert.Equal(1, reply.GetComponent<CanvasGroup>()!.Alpha);
        Tap(reply);
        Seconds(0.5f);
        Assert.True(IsActive(Panel));
    }
}
