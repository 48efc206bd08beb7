using Platform;
using static Game.Tests.ScreenBoxes;

namespace Game.Tests;

/// The hints on the shipped phone: the goals open in the story's state, one level deeper per ask, a new goal
/// from the nudge, the other open goals said; 小白's offer after a quiet while and her answer opening the card.
public class HintTests : PhoneWorld
{
    const string Card = "MasterCanvas/TiShi/TS - TiShi/TiShi_Card/";

    public HintTests()
    {
        BuildPhoneScene();
        // Past the power-on view, as in play.
        Views.Find("MasterCanvas/View - KaiJi")!.SetActive(false);
    }

    static HintControl Hints => Views.Find("MasterCanvas/TiShi")!.GetComponent<HintControl>()!;

    static void Deliver(string lineIds) => Views.Find("BaoC/1#DuiH/BC_0")!.GetComponent<Text>()!.Value += lineIds;

    static void Give(string tools) => Views.Find("BaoC/BaoC_GongJu")!.GetComponent<Text>()!.Value += tools;

    static (string Name, string Level, string Hint) Shown() =>
        (TextOf(Card + "TiShi_Name"), TextOf(Card + "TiShi_LevelBG/TiShi_Level"), TextOf(Card + "TiShi_Text"));

    [Fact]
    public void Asking_again_goes_one_level_deeper_and_a_new_goal_starts_at_its_nudge()
    {
        Deliver(",16#1");
        var goal = HintTable.Read(TextOf("MasterCanvas/TiShi/TiShi_BiaoGe")).Single(g => g.Id == "chuizi");

        Hints.Ask();
        Frames();
        Assert.True(IsActive("MasterCanvas/TiShi/TS - TiShi"));
        Assert.Equal(("找到锤子", "提示 1/3", goal.Texts[0]), Shown());
        Hints.Ask();
        Assert.Equal(("找到锤子", "线索 2/3", goal.Texts[1]), Shown());
        Hints.Ask();
        Assert.Equal(("答案 3/3", goal.Texts[2]), (Shown().Level, Shown().Hint));
        Assert.False(IsActive(Card + "TiShi_GengDuo"));
        Hints.Ask();
        Assert.Equal("答案 3/3", Shown().Level);

        Give(",GJ_MIMA_CuiZi");
        Hints.Ask();
        Assert.Equal(("砸开锁屏", "提示 1/3"), (Shown().Name, Shown().Level));
        Assert.True(IsActive(Card + "TiShi_GengDuo"));
        Assert.Equal("", TextOf(Card + "TiShi_QiTa"));
    }

    [Fact]
    public void With_several_branches_open_the_nearest_is_named_and_the_others_are_said()
    {
        Deliver(",16#1,37#1");
        BaoC.APP_Nub = AppList.Unlock(BaoC.APP_Nub, "YouXiang");
        Give(",GJ_YaoS_YouXiang");
        var open = Hints.OpenGoals().Select(g => g.Id).ToList();
        Assert.Equal("lihe", open[0]);
        Assert.Contains("lanya", open);
        Assert.DoesNotContain("youxiang", open);
        // Goals that wait for a part of the game not built yet are never offered.
        Assert.DoesNotContain("rou", HintTable.Read(TextOf("MasterCanvas/TiShi/TiShi_BiaoGe")).Where(HintTable.Open).Select(g => g.Id));

        Hints.Ask();
        Assert.Equal("中奖邮件的礼盒", Shown().Name);
        Assert.Equal($"另外，「打开蓝牙邮件」等 {open.Count - 1} 件事也可以去做。", TextOf(Card + "TiShi_QiTa"));
    }

    [Fact]
    public void After_a_quiet_while_xiaobai_offers_help_once_and_her_answer_to_the_reply_opens_the_card()
    {
        Deliver(",16#1");
        Hints.NudgeAfter = 5;
        Seconds(7);
        Assert.Contains(",340#1", TextOf("BaoC/1#DuiH/BC_0"));
        Seconds(12);
        Assert.Contains(",340#2", TextOf("BaoC/1#DuiH/BC_0"));
        Assert.Equal("1%1@341#1", TextOf("BaoC/1#DuiH/HD_0"));
        // The offer waits for the player's reply: it is not made again.
        Seconds(10);
        Assert.Single(TextOf("BaoC/1#DuiH/BC_0").Split(','), e => e == "340#1");

        Assert.False(IsActive("MasterCanvas/TiShi/TS - TiShi"));
        TCXiaoXi_CX.CX_ShuJ("1@342#1");
        Frames(2);
        Assert.True(IsActive("MasterCanvas/TiShi/TS - TiShi"));
        Assert.Equal("找到锤子", Shown().Name);
    }

    [Fact]
    public void Nothing_is_offered_while_a_line_is_pending_or_a_goal_moves()
    {
        Deliver(",16#1");
        Hints.NudgeAfter = 5;
        TCXiaoXi_CX.CX_ShuJ("1@30#1");
        Seconds(4);
        // A goal moved: the quiet while starts again.
        Give(",GJ_MIMA_CuiZi");
        Seconds(5);
        Assert.DoesNotContain(",340#1", TextOf("BaoC/1#DuiH/BC_0"));
        Seconds(3);
        Assert.Contains(",340#1", TextOf("BaoC/1#DuiH/BC_0"));
    }

    [Theory]
    [InlineData("line:1@5#10", true)]
    [InlineData("line:1@5#1", false)]
    [InlineData("!line:1@9#1", true)]
    [InlineData("tool:GJ_ShuiHu & used:GJ_MIMA_CuiZi", true)]
    [InlineData("tool:GJ_MIMA_CuiZi", false)]
    [InlineData("got:GJ_MIMA_CuiZi & got:GJ_ShuiHu", true)]
    [InlineData("app:YouXiang", true)]
    [InlineData("app:XiangCe", false)]
    [InlineData("mail:1-6 & !mail:1-9", true)]
    [InlineData("progress:YJ1_6.JinDu1_6~+2$Y", true)]
    [InlineData("progress:YJ1_6.JinDu1_6~+3$Y", false)]
    [InlineData("progress:JH_DHL_Shu.ShuS=True", true)]
    [InlineData("switch:1=on & switch:3=off & switch:10=locked", true)]
    [InlineData("switch:10=open", false)]
    [InlineData("day:5月", true)]
    [InlineData("day:1月 / line:1@16#1", true)]
    [InlineData("day:1月 / mail:1-9", false)]
    [InlineData("", true)]
    [InlineData("what:ever", false)]
    public void A_condition_reads_the_storys_state(string condition, bool holds)
    {
        Deliver(",5#10,16#1");
        Give(",GJ_ShuiHu");
        Views.Find("BaoC/BaoC_SC_GongJu")!.GetComponent<Text>()!.Value = ",GJ_MIMA_CuiZi";
        BaoC.APP_Nub = AppList.Unlock(BaoC.APP_Nub, "YouXiang");
        YJ1_6.JinDu1_6 = "+1$Y+2$Y+3$N+4$N+5$N+6$N+";
        JH_DHL_Shu.ShuS = true;

        Assert.Equal(holds, HintTable.Holds(condition));
    }

    /// Continued after the yard was done and before its mail was opened again: the yard's progress lies in the
    /// saved-variable table only, and the hints read it there rather than send the player back to the yard.
    [Fact]
    public void A_mails_progress_counts_from_the_save_before_the_mail_is_opened_again()
    {
        Deliver(",16#1,37#1,54#1");
        BaoC.APP_Nub = AppList.Unlock(BaoC.APP_Nub, "YouXiang");
        YouXiang_App.TJYouJian("1-7");
        Views.Find("BaoC/BaoC_Var")!.GetComponent<Text>()!.Value = ",#YJ_1-7_BJZZ#YJ1_7#JinDu1_7#+1$Y+2$Y+3$Y+4$Y+5$N+#";
        Views.Find("BaoC/BaoC_SC_GongJu")!.GetComponent<Text>()!.Value = ",GJ_DengPao,GJ_Rou";
        Give(",GJ_WangXian");

        Assert.Equal("+1$N+2$N+3$N+4$N+5$N+", YJ1_7.JinDu1_7);
        Assert.True(HintTable.Holds("progress:YJ1_7.JinDu1_7~+4$Y"));
        var open = Hints.OpenGoals().Select(g => g.Id).ToList();
        Assert.DoesNotContain("shoudian", open);
        Assert.DoesNotContain("ludeng", open);
        Assert.DoesNotContain("gou", open);
    }

    /// Opening the yard marks its first step even in the dark: the lamp is named only once the flashlight is on.
    [Fact]
    public void The_dark_yard_asks_for_the_flashlight_before_the_lamp()
    {
        Deliver(",16#1,37#1,54#1");
        BaoC.APP_Nub = AppList.Unlock(BaoC.APP_Nub, "YouXiang");
        YouXiang_App.TJYouJian("1-7");
        YJ1_7.JinDu1_7 = "+1$Y+2$N+3$N+4$N+5$N+";
        var open = Hints.OpenGoals().Select(g => g.Id).ToList();
        Assert.Contains("shoudian", open);
        Assert.DoesNotContain("ludeng", open);

        BaoC.BaoC_DHL = BaoC.BaoC_DHL.Replace(",5#Y#N,", ",5#Y#Y,");
        open = Hints.OpenGoals().Select(g => g.Id).ToList();
        Assert.DoesNotContain("shoudian", open);
        Assert.Contains("ludeng", open);
    }

    /// On each view the hint control shows with, it covers nothing the player taps or reads there, nor the
    /// reply button, which comes up over any of them; over the power-on view, a number pad (its keys and
    /// boxes fill the lower half) or the theft warning it is not shown at all.
    [Theory]
    [InlineData("registration", "MasterCanvas/View - ZhuCe", true)]
    [InlineData("registration and pad", "MasterCanvas/View - ZhuCe,MasterCanvas/TS - MIMA", false)]
    [InlineData("lock", "MasterCanvas/View - 1-0RenZ", true)]
    [InlineData("lock and pad", "MasterCanvas/View - 1-0RenZ,MasterCanvas/TS - MIMA", false)]
    [InlineData("lock and theft warning", "MasterCanvas/View - 1-0RenZ,MasterCanvas/TS - DaoHaoJG", false)]
    [InlineData("power-on over the home", "MasterCanvas/G3 - Home,MasterCanvas/View - Home_YingYong,MasterCanvas/View - KaiJi", false)]
    [InlineData("apps page", "MasterCanvas/G3 - Home,MasterCanvas/View - Home_YingYong", true)]
    [InlineData("messages page", "MasterCanvas/G3 - Home,MasterCanvas/View - Home_XiaoXi", true)]
    [InlineData("add contact", "MasterCanvas/G3 - Home,MasterCanvas/View - Home_XiaoXi,MasterCanvas/TS - JiaHaoYou", false)]
    public void The_hint_control_covers_nothing_the_player_taps_or_reads(string where, string views, bool shown)
    {
        foreach (var view in views.Split(',')) Views.Show(view);
        var reply = Views.Find("MasterCanvas/TC - TCXiaoXi/XiaoXiHuiFu+")!;
        reply.SetActive(true);
        Seconds(1);
        var button = Views.Find("MasterCanvas/TiShi/TiShi_Button")!;
        Assert.True(shown == button.ActiveInHierarchy, $"{where}: the control is {(button.ActiveInHierarchy ? "shown" : "hidden")}");
        if (!shown) return;
        var box = Box(button);
        var covered = views.Split(',').SelectMany(v => Descendants(Views.Find(v)!.Transform)).Append(reply)
            .Where(o => o.ActiveInHierarchy && o.RectTransform != null && TapsOrReads(o) && Overlaps(box, Box(o)))
            .Select(o => o.Transform.Path).ToList();
        Assert.True(covered.Count == 0, $"{where}: the control covers {string.Join(", ", covered)}");
    }

    /// The chat list and the chat window's bubbles end above the control and the reply button: they
    /// scroll in their visible bands.
    [Theory]
    [InlineData("MasterCanvas/View - Home_XiaoXi/DuiH_ListView")]
    [InlineData("MasterCanvas/View - Home_XiaoXi/DuiHuaK_ZH/DHK_Panel/DuiHuaK_XiaoXi")]
    public void The_chats_end_above_the_hint_control_and_the_reply_button(string band)
    {
        Views.Show("MasterCanvas/G3 - Home");
        Views.Show("MasterCanvas/View - Home_XiaoXi");
        Views.Find("MasterCanvas/View - Home_XiaoXi/DuiHuaK_ZH/DHK_Panel")!.RectTransform!.AnchoredPosition = default;
        Seconds(1);
        var shown = Box(Views.Find(band)!);
        Assert.False(Overlaps(Box(Views.Find("MasterCanvas/TiShi/TiShi_Button")!), shown));
        Assert.False(Overlaps(Box(Views.Find("MasterCanvas/TC - TCXiaoXi/XiaoXiHuiFu+")!), shown));
    }

    static IEnumerable<GameObject> Descendants(Transform t) =>
        t.Children.SelectMany(c => Descendants(c).Prepend(c.GameObject));

    /// A control, or a text with something to read (a whole-view background that closes it is neither).
    static bool TapsOrReads(GameObject o) =>
        o.GetComponent<Button>() is { IsActiveAndEnabled: true } || o.GetComponent<Text>() is { IsActiveAndEnabled: true, Value.Length: > 0 };
}
