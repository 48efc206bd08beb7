/*
 * Tests how a reply travels through one chat: a delivered line offers a reply set, the reply
 * button opens a panel of choices, and a chosen line is recorded before its answer arrives. The
 * constructor, which xUnit runs anew for each case, builds a four-line script, a two-choice panel
 * and a warning window. Tests call the components directly, let simulated time pass, and then read
 * the record in BC_0, the pending set in HD_0 and which objects are active. The swipe, the warning
 * and the message button are tested on the same small world.
 */
using System.Numerics;
using Platform;

namespace Game.Tests;

public class MessageReplyTests : PhoneWorld
{
    const string Panel = "MasterCanvas/TS - DuiH_Xuan";
    /// <summary>
    /// Counting the key as field 0, field 5 names the line that follows and field 7 holds the reply
    /// set. So 5#1 offers 6#1 and 7#1, 6#1 leads on to 8#1, and 7#1 leads nowhere.
    /// </summary>
    const string Chat1 = """
        5#1,你准备好了吗？,1,1,1,,,2%1@6#1%1@7#1,0,0&
        6#1,准备好了！,2,1,1,1@8#1,,0,0,0&
        7#1,再等等,2,1,1,,,0,0,0&
        8#1,太好啦！,1,1,1,,,,0,1&
        """;

    public MessageReplyTests()
    {
        UseNavigation(PopupNavigation + "\nTanChu_DuiHua_Xuan: { show: MasterCanvas/TS - DuiH_Xuan }\nTanChu_XiaoWindow: { show: MasterCanvas/TS - XiaoWindow }\n");
        BuildBaoC((1, Script(Chat1.Split('\n'))));
        var canvas = BuildNotificationLayer();
        var panel = Ui("TS - DuiH_Xuan", canvas.Transform, 0, 0, 540, 1080);
        foreach (var name in new[] { "HuiDa_1", "HuiDa_2" })
        {
            var choice = Ui(name, panel.Transform);
            choice.AddComponent<HuiDa_Button>();
            TextAt("Text", choice.Transform);
            TextAt("DM_Text", choice.Transform);
        }
        var back = Ui("Button - Back_Button20", panel.Transform);
        back.AddComponent<Button>();
        back.AddComponent<ViewButton>().Hide.Add(Panel);
        // Hidden from the start, so that finding it active later proves that something opened it.
        panel.SetActive(false);
        var window = Ui("TS - XiaoWindow", canvas.Transform);
        var card = Ui("TanWindow_0", window.Transform);
        TextAt("NAMEText", card.Transform);
        TextAt("NeiRText", card.Transform);
        window.SetActive(false);
        Frames();
    }

    static HuiDa_Button ReplyButton => Views.Find("MasterCanvas/TC - TCXiaoXi/XiaoXiHuiFu+")!.GetComponent<HuiDa_Button>()!;
    static HuiDa_Button Choice(int n) => Views.Find($"{Panel}/HuiDa_{n}")!.GetComponent<HuiDa_Button>()!;
    static string BC => TextOf("BaoC/1#DuiH/BC_0");

    /// <summary>
    /// Needs a pending reply set, which a delivered line such as 5#1 brings; without one the press
    /// opens nothing.
    /// </summary>
    void OpenPanel()
    {
        ReplyButton.TanChu();
        Seconds(0.15f);
    }

    [Theory]
    [InlineData("2%1@6#1%1@7#1", true, true)]
    [InlineData("1%1@6#1", true, false)]
    [InlineData("0", false, false)]
    public void The_panel_shows_one_choice_per_key_of_the_reply_set(string set, bool first, bool second)
    {
        Views.Find("BaoC/1#DuiH/HD_0")!.GetComponent<Text>()!.Value = set;
        // No line is delivered here, so the set and N_nub are put in place by hand. A set is a
        // count followed by keys, split by %: "1%1@6#1" fills the first choice and leaves the
        // second hidden.
        HuiDa_Button.N_nub = 1;
        Views.Show(Panel);
        ReplyButton.DuQ();
        Assert.Equal((first, second), (Views.Find(Panel + "/HuiDa_1")!.ActiveSelf, Views.Find(Panel + "/HuiDa_2")!.ActiveSelf));
        if (first) Assert.Equal(("准备好了！", "1@6#1"), (TextOf(Panel + "/HuiDa_1/Text"), TextOf(Panel + "/HuiDa_1/DM_Text")));
        if (second) Assert.Equal(("再等等", "1@7#1"), (TextOf(Panel + "/HuiDa_2/Text"), TextOf(Panel + "/HuiDa_2/DM_Text")));
    }

    [Fact]
    public void A_choice_is_delivered_at_once_closes_the_panel_and_the_answer_follows_a_second_later()
    {
        TCXiaoXi_CX.CX_ShuJ("1@5#1");
        Assert.True(IsActive("MasterCanvas/TC - TCXiaoXi/XiaoXiHuiFu+"));
        OpenPanel();
        Assert.True(IsActive(Panel));

        Choice(1).HuiD();
        Assert.Equal(",5#1,6#1", BC);
        Assert.Equal("0", TextOf("BaoC/1#DuiH/HD_0"));
        Assert.False(IsActive(Panel));
        // Checks at 0.95 s and 1.05 s bracket the one-second delay, with room for time that moves
        // in frames.
        Seconds(0.95f);
        Assert.Equal(",5#1,6#1", BC);
        Seconds(0.1f);
        Assert.Equal(",5#1,6#1,8#1", BC);
        Assert.Equal("太好啦！", TextOf("MasterCanvas/TC - TCXiaoXi/TC - XiaoXi/XX_NeiRText"));
        Assert.False(IsActive("MasterCanvas/TC - TCXiaoXi/XiaoXiHuiFu+"));
    }

    [Fact]
    public void A_choice_without_an_answer_delivers_only_itself()
    {
        TCXiaoXi_CX.CX_ShuJ("1@5#1");
        OpenPanel();
        // Choice 2 is 7#1, which names no following line; three seconds is well past the delay an
        // answer would take.
        Choice(2).HuiD();
        Seconds(3);
        Assert.Equal(",5#1,7#1", BC);
    }

    [Fact]
    public void The_reply_button_works_again_after_a_reply_set_without_choices()
    {
        TCXiaoXi_CX.CX_ShuJ("1@5#1");
        OpenPanel();
        Choice(2).HuiD();
        Seconds(0.5f);
        ReplyButton.TanChu();
        Seconds(0.2f);
        Assert.Equal(0f, HuiDa_Button.HD_nub);
        Assert.False(IsActive(Panel));

        // The same line is delivered again: the press on the empty set must not have left the
        // button unable to open the panel.
        TCXiaoXi_CX.CX_ShuJ("1@5#1");
        OpenPanel();
        Assert.True(IsActive(Panel + "/HuiDa_2"));
    }

    [Fact]
    public void Without_a_reply_set_the_panel_does_not_open()
    {
        HuiDa_Button.N_nub = 1;
        ReplyButton.TanChu();
        Seconds(0.2f);
        Assert.False(IsActive(Panel));
        Assert.DoesNotContain("TanChu_DuiHua_Xuan", Views.Sent);
    }

    /// <summary>
    /// The limit is strict: 400 to 265 is 135, exactly a quarter of a 540-wide screen, and does not
    /// count, while 136 does, in either direction.
    /// </summary>
    [Theory]
    [InlineData(400, 265, false)]
    [InlineData(400, 264, true)]
    [InlineData(100, 235, false)]
    [InlineData(100, 236, true)]
    public void A_swipe_counts_only_past_a_quarter_screen(float from, float to, bool swiped)
    {
        var gestures = Views.Find("MasterCanvas/TC - TCXiaoXi/TC - XiaoXi")!.AddComponent<TC_XiaoXi>();
        Input.SetPointer(new Vector2(from, 900), true);
        gestures.down();
        Input.SetPointer(new Vector2(to, 900), true);
        if (to < from) gestures.ChangAN_Rith();
        else gestures.ChangAN_Rith0();
        Assert.Equal(swiped, gestures.KG);

        gestures.ToUP0();
        Assert.False(gestures.KG);
        Assert.Equal(swiped, Views.Sent.Contains("GoXXTZ_Exit"));
    }

    [Fact]
    public void A_warning_shows_its_title_and_body()
    {
        TC_XiaoXi.TC_JingGao("温馨提示", "  密码不足4位数");
        Assert.True(IsActive("MasterCanvas/TS - XiaoWindow"));
        Assert.Equal(("温馨提示", "  密码不足4位数"),
            (TextOf("MasterCanvas/TS - XiaoWindow/TanWindow_0/NAMEText"), TextOf("MasterCanvas/TS - XiaoWindow/TanWindow_0/NeiRText")));
    }

    [Theory]
    [InlineData(true, ",8#1")]
    [InlineData(false, ",8#1,8#1,8#1")]
    public void A_message_button_starts_its_message_once_unless_told_otherwise(bool once, string record)
    {
        var go = Ui("Trigger", Views.Find("MasterCanvas")!.Transform);
        var button = go.AddComponent<Button>();
        var trigger = go.AddComponent<ChuFa_XiaoXi>();
        // 8#1 has neither a following line nor a reply set, so each entry in the record stands for
        // one click that got through.
        trigger.DH_Not = "1@8#1";
        trigger.XiaoH = once;
        Frames();
        for (var i = 0; i < 3; i++) button.RaiseClick();
        Assert.Equal(record, BC);
    }
}
