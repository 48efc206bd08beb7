using Platform;

namespace Game.Tests;

/// Waiting that shows, on the shipped phone: "对方正在输入…" in the open chat and in the chat list while a
/// contact's next line is pending, gone when it arrives; the reply button pulsing while choices wait.
public class TypingIndicatorTests : PhoneWorld
{
    const string Row = "MasterCanvas/View - Home_XiaoXi/DuiHuaK_ZH/DHK_Panel/DuiHuaK_XiaoXi/DuiHuaK_XiaoXi_KK/DuiH_ShuRuZhong";
    const string Entry = "MasterCanvas/View - Home_XiaoXi/DuiH_List/DuiH_K+0/DuiH_K_K";
    const string Reply = "MasterCanvas/TC - TCXiaoXi/XiaoXiHuiFu+";

    public TypingIndicatorTests()
    {
        BuildPhoneScene();
        G3_Home_Button.Home_BB = "XiaoXi";
    }

    static (bool Window, bool List, bool LastLine) Shown() =>
        (IsActive(Row), IsActive(Entry + "/ShuRu_Text"), IsActive(Entry + "/XX_NeiRText"));

    [Fact]
    public void The_contact_types_while_the_next_line_is_read_and_waited_for_and_stops_when_the_last_one_arrives()
    {
        // 30#1 (12 characters: 2.4 s, then a 1 s pause) is followed by 30#2, the last of its block.
        TCXiaoXi_CX.CX_ShuJ("1@30#1");
        Frames(2);
        Assert.Equal("1", DuiHuaK_KKSC.Nm);
        Assert.Equal((true, true, false), Shown());
        // The row stands below the chat's last bubble.
        var content = Views.Find(Row)!.Transform.Parent!;
        Assert.Equal(content.ChildCount - 1, Views.Find(Row)!.Transform.GetSiblingIndex());

        Seconds(3.2f);
        Assert.Equal((true, true, false), Shown());
        Seconds(0.4f);
        Assert.Equal(",30#1,30#2", TextOf("BaoC/1#DuiH/BC_0"));
        Frames();
        Assert.Equal((false, false, true), Shown());
    }

    [Fact]
    public void The_reply_button_pulses_while_choices_wait_and_the_answer_is_typed_in_the_second_after_the_choice()
    {
        TCXiaoXi_CX.CX_ShuJ("1@5#4");
        Seconds(0.5f);
        var button = Views.Find(Reply)!.GetComponent<Animator>()!;
        Assert.Equal("Pulse", button.CurrentState);
        Assert.Equal((false, false, true), Shown());

        TCXiaoXi_CX.CX_ShuJ("1@6#1");
        var choice = Views.Find("MasterCanvas/TS - DuiH_Xuan/HuiDa_1")!.GetComponent<HuiDa_Button>()!;
        choice.NPC_HuiF_text = "1@8#1";
        choice.Invoke(nameof(HuiDa_Button.NPC_HuiF), 1);
        Frames(2);
        // The player's own line set the reply set to none: the button rests; 小白's answer is being typed.
        Assert.Equal("Rest", button.CurrentState);
        Assert.Equal((true, true, false), Shown());
        Seconds(1);
        Assert.EndsWith(",8#1", TextOf("BaoC/1#DuiH/BC_0"));
        Assert.Equal((false, false, true), Shown());
    }

    [Fact]
    public void Nothing_is_typed_for_a_line_of_the_player_or_after_a_line_without_a_follower()
    {
        TCXiaoXi_CX.CX_ShuJ("1@37#3");
        Frames(2);
        Assert.Null(PendingLine.Key());
        Assert.Equal((false, false, true), Shown());

        // A chain that goes on to a line of the player's own: it is pending, but nobody types it.
        TCXiaoXi_CX.CX_ShuJ("1@0-#1");
        TCXiaoXi_CX.DHL_Not0 = "1@4#1";
        Frames(2);
        Assert.Equal("1@4#1", PendingLine.Key());
        Assert.Null(PendingLine.TypingChat());
        Assert.Equal((false, false, true), Shown());
    }
}
