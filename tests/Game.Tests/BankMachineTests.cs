/*
 * Plays the bank machine of one mail on the shipped Phone scene and judges it by what the scene
 * then shows. The constructor builds the scene anew for each test, OpenMail and CloseMail go in
 * and out of the mail by navigation events, and Steps fetches a part's LSAnim1_6 so that a test
 * can call its step methods directly. Progress is the static flag string YJ1_6.JinDu1_6, while
 * date, balance and coins are statics of BaoC, so a test can begin in the middle of the story by
 * setting them. Results are read back through Shows, TextOf and Delivered.
 */
using Platform;

namespace Game.Tests;

/// Mail 1-6's bank machine in the shipped Phone scene: its steps, the date check, the code, the deposit.
public class BankMachineTests : PhoneWorld
{
    const string Mail = "MasterCanvas/View - App-YouXiang/G5 - YX_1-6";
    const string Machine = Mail + "/YJ_1-6_BJZZ/YJ1-6_YinHan";
    const string Screen = Machine + "/ATM_PinMU/ATM_Text";
    /// <summary>
    /// The progress string with no step done: each step is its number, $ and a flag, set between
    /// plus signs. Doing step 2 turns +2$N+ into +2$Y+ and leaves the rest alone.
    /// </summary>
    const string Fresh = "+1$N+2$N+3$N+4$N+5$N+6$N+";

    public BankMachineTests()
    {
        BuildPhoneScene();
        // The password that the code check compares a typed code with; one row of the typed-code
        // test enters this same value.
        BaoC.ZMIMA = "1357";
        Views.Send("GoHome_XiaoXi");
    }

    /// <summary>
    /// Opens the mail app, then the mail inside it, and runs 18 frames so that the machine has set
    /// itself up from the progress and date before a test looks at it. Statics that should count on
    /// opening must be set before this call.
    /// </summary>
    static void OpenMail()
    {
        Views.Send("GoApp_YouXiang");
        Views.Send("GoG5_YX_1-6");
        Seconds(0.3f);
    }

    /// <summary>
    /// Also lets 0.3 s of game time pass, which counts towards any delay still running.
    /// </summary>
    static void CloseMail()
    {
        Views.Send("GoG5_Not");
        Seconds(0.3f);
    }

    static LSAnim1_6 Steps(string part) => Views.Find(Machine + "/" + part)!.GetComponent<LSAnim1_6>()!;

    /// <summary>
    /// Reads the part's own active flag, not its parents', so the answer still means something
    /// while the mail is closed.
    /// </summary>
    static bool Shows(string part) => Views.Find(Machine + "/" + part)!.ActiveSelf;

    /// <summary>
    /// The text that collects delivered messages; message 126 appears in it as ",126#1".
    /// </summary>
    static string Delivered => TextOf("BaoC/1#DuiH/BC_0");

    /// <summary>
    /// Sets the day and runs the machine's date check by hand, without going through the clock app.
    /// </summary>
    static void SetTime(string day)
    {
        BaoC.XT_Day = day;
        YJ1_6.JC_YHOK();
    }

    [Fact]
    public void A_fresh_machine_is_disconnected_and_its_date_check_does_nothing()
    {
        // The date is already a good one, so only the missing cable (step 2 still N) can keep the
        // card slot hidden.
        BaoC.XT_Day = "1月1日 星期一";
        OpenMail();
        Assert.Equal(Fresh, YJ1_6.JinDu1_6);
        Assert.True(Shows("ATM_PinMU/WanXian_Anim"));
        Assert.False(Shows("ATM_YinHanKaCao"));
        Assert.Equal("", TextOf(Screen));
        Assert.True(Shows("ATM_ZZShi1") && Shows("ATM_JiaChaKa") && Shows("ATM_SXT"));
    }

    /// The tape is drawn over the whole machine, and the scissors come late in the story: it must leave clear
    /// the screen, whose notice names the day the machine stopped, and every part another tool is dropped on.
    [Fact]
    public void The_tape_covers_neither_the_screen_nor_a_part_that_another_tool_is_dropped_on()
    {
        OpenMail();
        var tape = Views.Find(Machine + "/ATM_ZZShi1")!.RectTransform!;
        foreach (var part in new[] { "ATM_PinMU", "ATM_SXT", "ATM_JiaChaKa", "ATM_YinHanKaCao", "ATM_CunKuan" })
        {
            var c = Views.Find(Machine + "/" + part)!.RectTransform!.WorldCorners();
            // A grid of points over the part, its edges included: none lies under the (turned) tape.
            for (var i = 0; i <= 8; i++)
                for (var j = 0; j <= 8; j++)
                {
                    // Walks from corner c[0] by eighths along its two edges, to c[3] and to c[1],
                    // which gives 81 points and holds for a turned part too; i = j = 4 is the
                    // part's centre.
                    var at = c[0] + (c[3] - c[0]) * (i / 8f) + (c[1] - c[0]) * (j / 8f);
                    Assert.False(tape.Contains(at), $"the tape covers {part} at {at}");
                }
        }
    }

    /// <summary>
    /// The last two rows are the edge cases: marking a step that is already done changes nothing,
    /// and neither does a step number that the string does not hold.
    /// </summary>
    [Theory]
    [InlineData(Fresh, 2, "+1$N+2$Y+3$N+4$N+5$N+6$N+")]
    [InlineData(Fresh, 6, "+1$N+2$N+3$N+4$N+5$N+6$Y+")]
    [InlineData("+1$Y+2$N+3$N+4$N+5$N+6$N+", 1, "+1$Y+2$N+3$N+4$N+5$N+6$N+")]
    [InlineData(Fresh, 7, Fresh)]
    public void Marking_a_step_sets_only_its_flag(string before, int step, string after)
    {
        YJ1_6.JinDu1_6 = before;
        // The flags are static, so the component of any one part can mark a step that belongs to
        // another.
        Steps("ATM_SXT").TJ_YJ1_6(step);
        Assert.Equal(after, YJ1_6.JinDu1_6);
    }

    [Fact]
    public void The_connected_machine_is_out_of_service_until_the_date_reset_puts_it_in_January_even_while_the_mail_is_closed()
    {
        OpenMail();
        // Connecting the cable marks step 2, removes the cable's animation and checks the date.
        // The day has not been reset yet, so the notice appears instead of the card slot.
        Steps("ATM_PinMU/WanXian_Anim").GeiWangXian();
        Assert.Equal("不在服务期内\n本银行已在1月20号停止服务", TextOf(Screen));
        Assert.False(Shows("ATM_PinMU/WanXian_Anim"));
        Assert.False(Shows("ATM_YinHanKaCao"));
        // The progress is also written to the save text at once, as a record that ends in the flag
        // string; the test of the finished machine starts from such a record.
        Assert.Contains(",#YJ_1-6_BJZZ#YJ1_6#JinDu1_6#+1$N+2$Y+3$N+4$N+5$N+6$N+#", TextOf("BaoC/BaoC_Var"));

        CloseMail();
        // Resets the date by the clock's own method. The test does not call the date check itself,
        // so the open slot below shows that the reset reaches the machine although its mail is
        // closed.
        Views.Find("MasterCanvas/View - App-Time/NaoZ")!.GetComponent<Time_Up>()!.JiaRQ();
        Assert.Equal("1月1日 星期一", BaoC.XT_Day);
        Assert.True(Shows("ATM_YinHanKaCao"));
        Assert.Equal("请插入银行卡", TextOf(Screen));
    }

    [Fact]
    public void With_the_date_already_in_January_plugging_the_cable_in_puts_the_machine_in_service_at_once()
    {
        BaoC.XT_Day = "1月15日 星期一";
        OpenMail();
        Steps("ATM_PinMU/WanXian_Anim").GeiWangXian();
        Assert.True(Shows("ATM_YinHanKaCao"));
        Assert.Equal("请插入银行卡", TextOf(Screen));
    }

    /// <summary>
    /// Both days are traps for a loose match on January: "11月1日" contains "1月1日", and "12月" begins
    /// with a 1.
    /// </summary>
    [Theory]
    [InlineData("11月1日 星期三")]
    [InlineData("12月31日 星期日")]
    public void Other_months_keep_the_machine_out_of_service(string day)
    {
        OpenMail();
        Steps("ATM_PinMU/WanXian_Anim").GeiWangXian();
        SetTime(day);
        Assert.False(Shows("ATM_YinHanKaCao"));
        Assert.Equal("不在服务期内\n本银行已在1月20号停止服务", TextOf(Screen));
    }

    [Fact]
    public void Once_the_card_is_in_setting_the_date_again_leaves_the_slot_closed_and_the_screen_as_it_is()
    {
        OpenMail();
        Steps("ATM_PinMU/WanXian_Anim").GeiWangXian();
        SetTime("1月1日 星期一");
        Steps("ATM_YinHanKaCao").GeiYhk();
        // The card takes about a second to go in; only then is the slot gone and the code entry
        // up.
        Seconds(1.1f);
        Assert.False(Shows("ATM_YinHanKaCao"));
        Assert.True(Shows("ATM_PinMU/ATM_ShuRuMIM"));
        SetTime("1月1日 星期一");
        Assert.False(Shows("ATM_YinHanKaCao"));
        // The screen holds a single blank at this stage, not an empty text, and the repeated date
        // check must not put the card prompt back.
        Assert.Equal(" ", TextOf(Screen));
    }

    [Fact]
    public void A_part_is_removed_two_seconds_after_its_step_also_when_the_mail_was_closed_in_between()
    {
        OpenMail();
        Steps("ATM_ZZShi1").GeiZZS();
        Steps("ATM_JiaChaKa").GeiDKQ();
        Steps("ATM_SXT").GeiSheXT();
        // At 1.5 s the parts must still be there. Closing the mail adds 0.3 s and the wait after
        // it 0.5 s, so the two seconds run out at a moment when the mail is closed.
        Seconds(1.5f);
        Assert.True(Shows("ATM_ZZShi1"));
        CloseMail();
        Seconds(0.5f);
        Assert.False(Shows("ATM_ZZShi1") || Shows("ATM_JiaChaKa") || Shows("ATM_SXT"));
        // Three steps were done, and their flags are 1, 3 and 4; the cable, the card and the code
        // stay open.
        Assert.Equal("+1$Y+2$N+3$Y+4$Y+5$N+6$N+", YJ1_6.JinDu1_6);
        Assert.Contains(",168#1", Delivered);
        Assert.Contains(",169#1", Delivered);
    }

    /// <summary>
    /// The four rows are the four outcomes: nothing typed, the phone's own password, a wrong code
    /// and the bank's code. The answer names the event or message expected, null for none, and only
    /// the bank's code sets step 6.
    /// </summary>
    [Theory]
    [InlineData("", null, "+1$N+2$N+3$N+4$N+5$Y+6$N+")]
    [InlineData("1357", "TanChu_DaoHaoJG", "+1$N+2$N+3$N+4$N+5$Y+6$N+")]
    [InlineData("1111", "1@226#1", "+1$N+2$N+3$N+4$N+5$Y+6$N+")]
    [InlineData("8627", "1@126#1", "+1$N+2$N+3$N+4$N+5$Y+6$Y+")]
    public void The_typed_code_is_checked_against_the_phones_password_and_the_bank_code(string typed, string? answer, string flags)
    {
        // Step 5 is already done, so the mail opens with the code entry showing.
        YJ1_6.JinDu1_6 = "+1$N+2$N+3$N+4$N+5$Y+6$N+";
        OpenMail();
        Views.Reset();
        // The pad's confirm puts the code into the machine's boxes; the pad's last input, typed later for
        // another form (the bank's code into the prize mail's), is not what the machine reads.
        BaoC.MIMA = typed;
        Views.Find(Machine + "/ATM_PinMU/ATM_ShuRuMIM/ATM_MIMA_KK")!.GetComponent<YES_Button>()!.Yes();
        BaoC.MIMA = "8627";
        Tap(Views.Find(Machine + "/ATM_PinMU/ATM_ShuRuMIM/ATM_QueRen")!);
        Frames();
        Assert.Equal(flags, YJ1_6.JinDu1_6);
        // Each possible answer is checked for absence as well as presence, so a row fails if it
        // also sets off the answer of another row.
        Assert.Equal(answer == "TanChu_DaoHaoJG", Views.Sent.Contains("TanChu_DaoHaoJG"));
        Assert.Equal(answer == "1@226#1", Delivered.Contains(",226#1"));
        var accepted = answer == "1@126#1";
        Assert.Equal(accepted, Delivered.Contains(",126#1"));
        Assert.Equal(accepted, Shows("ATM_CunKuan"));
        Assert.Equal(!accepted, Shows("ATM_PinMU/ATM_ShuRuMIM"));
        if (accepted) Assert.Equal("登陆成功\n目前账号余额为0", TextOf(Screen));
        // Empty boxes open the pad, as a press on them does.
        Assert.Equal(typed.Length == 0, Views.Find("MasterCanvas/TS - MIMA")?.ActiveSelf == true);
        // A code that was typed must not turn up in the log.
        if (typed.Length > 0) Assert.DoesNotContain(Log.Recent, line => line.Contains(typed));
    }

    [Fact]
    public void Reopening_a_finished_machine_rebuilds_it_at_once_without_repeating_its_messages()
    {
        // Puts the progress in the save text only, not in the static; opening the mail has to read
        // it back, as the flag check after it proves.
        Views.Find("BaoC/BaoC_Var")!.GetComponent<Text>()!.Value = ",#YJ_1-6_BJZZ#YJ1_6#JinDu1_6#+1$Y+2$Y+3$Y+4$Y+5$Y+6$Y+#";
        BaoC.ZZ_YH_YuE = "9";
        BaoC.XT_Day = "1月1日 星期一";
        Views.Find("BaoC/1#DuiH/BC_0")!.GetComponent<Text>()!.Value = ",126#1";
        OpenMail();
        Assert.Equal("+1$Y+2$Y+3$Y+4$Y+5$Y+6$Y+", YJ1_6.JinDu1_6);
        Assert.False(Shows("ATM_ZZShi1") || Shows("ATM_JiaChaKa") || Shows("ATM_SXT") || Shows("ATM_YinHanKaCao") || Shows("ATM_PinMU/WanXian_Anim"));
        Assert.True(Shows("ATM_CunKuan"));
        Assert.Equal("登陆成功\n目前账号余额为9", TextOf(Screen));
        // An exact comparison: a second delivery of the success message, or any other message,
        // would lengthen this text.
        Assert.Equal(",126#1", Delivered);
    }

    [Fact]
    public void A_full_treasure_box_becomes_the_balance_and_the_deposit_brings_mail_1_9()
    {
        YJ1_6.JinDu1_6 = "+1$Y+2$Y+3$Y+4$Y+5$Y+6$Y+";
        // An old balance of 3 shows that the deposit replaces the balance: the result is 9, the
        // coins in the box, and not 12.
        BaoC.ZZ_YH_YuE = "3";
        BaoC.BaoXiang_Text = 9;
        var box = Box();
        OpenMail();
        Steps("ATM_CunKuan").GeiCQ();
        Frames(2);
        // The coins move in one go: the balance takes the 9 and the box drops to 0. The lines
        // below check that the box's own number and pictures follow.
        Assert.Equal(("9", 0f), (BaoC.ZZ_YH_YuE, BaoC.BaoXiang_Text));
        Assert.Equal("0", box.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
        Assert.False(box.Transform.Find("Man")!.GameObject.ActiveSelf || box.Transform.Find("Mix")!.GameObject.ActiveSelf);
        Assert.Equal("登陆成功\n目前账号余额为9", TextOf(Screen));
        Assert.Contains(",1-9#Y", BaoC.YJ_Nub);
    }

    [Fact]
    public void A_box_that_is_not_full_is_refused_keeps_its_coins_and_can_be_carried_again()
    {
        YJ1_6.JinDu1_6 = "+1$Y+2$Y+3$Y+4$Y+5$Y+6$Y+";
        // Four coins do not fill the box, so the machine must refuse them.
        BaoC.BaoXiang_Text = 4;
        var box = Box();
        OpenMail();
        var hold = box.GetComponent<ChangAn>()!;
        // Counted before the press because starting a carry takes away a long-press listener. The
        // same count at the end shows that it was put back, without which the box could not be
        // picked up again.
        var listeners = hold.onPress.Count;
        // A carry that hits the deposit panel and is let go there.
        var slot = Views.Find(Machine + "/ATM_CunKuan")!.RectTransform!.WorldCenter;
        // The pointer is already down over the slot when the carry starts, so the box meets the
        // deposit panel while it is held.
        Input.SetPointer(slot, true);
        box.GetComponent<Use_JiaoHu>()!.Press();
        Assert.True(hold.onPress.Count < listeners);
        Seconds(0.3f);
        Input.SetPointer(slot, false);
        Seconds(0.5f);
        // Neither side has changed: the balance is still "0" and the box keeps its 4 coins.
        Assert.Equal(("0", 4f), (BaoC.ZZ_YH_YuE, BaoC.BaoXiang_Text));
        Assert.Contains(",227#1", Delivered);
        Assert.DoesNotContain(",1-9#Y", BaoC.YJ_Nub);
        Assert.Equal(listeners, hold.onPress.Count);
        Assert.True(box.GetComponent<Rigidbody2D>()!.Simulated);
        // The box is back under the tool window and no longer on the machine.
        Assert.Equal("GJ_Window", box.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void The_scratch_card_of_mail_1_0_shows_the_code_the_machine_takes_after_three_taps()
    {
        Views.Send("GoApp_YouXiang");
        Views.Send("GoG5_YX_1-0");
        Seconds(0.3f);
        const string Card = "MasterCanvas/View - App-YouXiang/G5 - YX_1-0/YJ_1-0_BJZZ/YJ1-0_GuaGuaKa";
        for (var i = 0; i < 3; i++)
        {
            // The third layer must still be there before each tap, so it may go only with the last
            // one.
            Assert.True(IsActive(Card + "/TuCeng/TuCeng_3"));
            Tap(Views.Find(Card)!);
            Seconds(0.5f);
        }
        Assert.False(IsActive(Card + "/TuCeng/TuCeng_1") || IsActive(Card + "/TuCeng/TuCeng_2") || IsActive(Card + "/TuCeng/TuCeng_3"));
        Assert.Contains(",228#1", Delivered);
        // Compares the card with the code stored on the machine's confirm button, so the two
        // cannot drift apart unnoticed.
        Assert.Equal(Steps("ATM_PinMU/ATM_ShuRuMIM/ATM_QueRen").YinHang_MIMA, TextOf(Card + "/MiMa"));
    }

    /// The treasure box in the tool window, as the inventory rebuilds it.
    static GameObject Box()
    {
        // The window must be active before the tool is added. Set BaoC.BaoXiang_Text before
        // calling this, as both callers do, so that the box is loaded with that many coins.
        Views.Find("MasterCanvas/DHL - Window")!.SetActive(true);
        var box = Load_GongJu.TJ_GongJu("GJ_BaoXiang_Kai0", Views.Find("MasterCanvas/DHL - Window")!)!;
        GJ_BaoXiang_ShouJI.BaoXiang_Load();
        Frames();
        return box;
    }
}
