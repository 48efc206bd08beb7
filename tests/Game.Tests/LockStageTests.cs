/*
 * Exercises the stage 1-0 lock: confirming a code, the smashing of unused digit keys, the hammer,
 * the sticky note and what gets logged. A test sets the own password directly, may hang the hammer
 * on the pad, confirms a code and then steps time, because remark and smashes arrive seconds
 * later. Timing is checked just before and just after the expected moment.
 */
using Platform;

namespace Game.Tests;

public class LockStageTests : LockPadWorld
{
    /// <summary>
    /// Two steps are needed: "=" makes the display show the pad's digits, then the lock's handler
    /// judges what the display shows.
    /// </summary>
    void Confirm(string code)
    {
        Type(code + "=");
        Lock.QueDing1_0_onclick();
    }

    [Fact]
    public void The_own_password_raises_only_the_theft_warning()
    {
        BaoC.ZMIMA = "4826";
        HammerOnPad();

        Confirm("4826");
        Seconds(7);

        Assert.Equal(["TanChu_DaoHaoJG"], Views.Sent);
        Assert.Equal("", TCXiaoXi_CX.DHL_Not_Now);
        // The typed digits stay on the pad here, whereas a wrong code clears them.
        Assert.Equal(("4826", "4826"), (BaoC.MIMA, Boxes));
        Assert.Equal("0123456789", DigitKeysShown);
    }

    [Fact]
    public void A_wrong_code_without_the_hammer_is_mocked_two_seconds_later_and_smashes_nothing()
    {
        BaoC.ZMIMA = "4826";

        Confirm("1111");
        Assert.Equal(("", "____", "1111"), (BaoC.MIMA, Boxes, Shown));
        // 1.9 seconds is still too early and 2.1 is late enough, which pins the remark to about
        // two seconds.
        Seconds(1.9f);
        Assert.Equal("", TCXiaoXi_CX.DHL_Not_Now);
        Seconds(0.2f);
        Assert.Equal("1@34#1", TCXiaoXi_CX.DHL_Not_Now);
        Seconds(5);

        Assert.Empty(Views.Sent);
        Assert.Equal("0123456789", DigitKeysShown);
        Assert.Null(PadAnimator.CurrentState);
    }

    /// <summary>
    /// Six keys go in each row, lowest unused digit first. For 1123 the unused digits are 0, 4, 5,
    /// 6, 7, 8 and 9, so 9 survives beside 1, 2 and 3; for 0000 the keys 1 to 6 go and 7, 8 and 9
    /// remain.
    /// </summary>
    [Theory]
    [InlineData("1357", "1357")]
    [InlineData("1123", "1239")]
    [InlineData("0000", "0789")]
    public void With_the_hammer_on_the_pad_a_wrong_code_smashes_the_keys_the_password_does_not_use(string password, string left)
    {
        BaoC.ZMIMA = password;
        var hammer = HammerOnPad();

        Confirm("98");
        Assert.Equal(["TanChu_MIMA"], Views.Sent);
        Seconds(1.05f);
        Assert.Equal(("MIMA_ZenDong", "1-0CuZi0"), (PadAnimator.CurrentState, hammer.CurrentState));
        Assert.Equal("0123456789", DigitKeysShown);
        Seconds(6);

        Assert.Equal(left, DigitKeysShown);
        Assert.Equal("1@34#1", TCXiaoXi_CX.DHL_Not_Now);
    }

    [Fact]
    public void The_smashes_go_one_a_second_lowest_digit_first()
    {
        BaoC.ZMIMA = "1357";
        HammerOnPad();

        // The typed 2 is not spared, as only the own password protects a key: 0 is gone by 1.55
        // seconds and 2 by 2.55.
        Confirm("2");
        Seconds(1.55f);
        Assert.Equal("123456789", DigitKeysShown);
        Seconds(1);
        Assert.Equal("13456789", DigitKeysShown);
    }

    [Fact]
    public void Using_the_hammer_stops_the_remaining_smashes_and_closes_the_popup()
    {
        BaoC.ZMIMA = "1357";
        var hammer = HammerOnPad();
        Confirm("2");
        // After three seconds 0 and 2 are gone; 4 would be next if the hammer did not stop the
        // run.
        Seconds(3);
        Assert.Equal("13456789", DigitKeysShown);

        Lock.use_GongJu_ChuiZi();
        Seconds(5);

        Assert.Equal("13456789", DigitKeysShown);
        Assert.Equal(["TanChu_MIMA", "TanChu_Not"], Views.Sent);
        Assert.Equal(("MiMa_n", "1-0CuiZi"), (PadAnimator.CurrentState, hammer.CurrentState));
    }

    [Fact]
    public void A_new_confirm_stops_the_smashing_of_the_last_one()
    {
        BaoC.ZMIMA = "1357";
        HammerOnPad();
        Confirm("2");
        Seconds(2);
        Master.Transform.Find("TS - MIMA/MIMA_Anim_CZ")!.GameObject.SetActive(false);
        // Detaching the holder makes the next confirm one without a hammer, so any further smash
        // could come only from the first run. The display still shows "2", so the code need not be
        // typed again.
        Master.Transform.Find("TS - MIMA/MIMA_Anim_CZ")!.SetParent(null);

        Lock.QueDing1_0_onclick();
        Seconds(6);

        Assert.Equal("123456789", DigitKeysShown);
    }

    [Fact]
    public void A_confirm_with_no_code_shown_or_no_display_does_nothing()
    {
        BaoC.ZMIMA = "1357";
        HammerOnPad();
        Type("12");

        // Without "=" the display is still empty. The second attempt presses "=" but has cut the
        // lock off from its display, and the digits 12 stay on the pad.
        Lock.QueDing1_0_onclick();
        Lock.MiMa_KK = null;
        Type("=");
        Lock.QueDing1_0_onclick();
        Seconds(7);

        Assert.Empty(Views.Sent);
        Assert.Equal(("12", "", "0123456789"), (BaoC.MIMA, TCXiaoXi_CX.DHL_Not_Now, DigitKeysShown));
    }

    [Fact]
    public void The_sticky_note_starts_its_message_and_the_keys_come_back_all_at_once()
    {
        BaoC.ZMIMA = "1357";
        HammerOnPad();
        Confirm("2");
        Seconds(7);

        Lock.TieZhi1_0();
        // Called on the type, not on a lock, and checked without stepping a frame, so the keys may
        // not return one by one.
        One_Z_RenZ_Button.QuanBu_KaiQi_MIMA_Button();

        Assert.Equal("1@31#1", TCXiaoXi_CX.DHL_Not_Now);
        Assert.Equal("0123456789", DigitKeysShown);
    }

    [Fact]
    public void Neither_password_reaches_the_log()
    {
        var ok = Ui("ZhuCe_OK", Master.Transform.Find("View - ZhuCe"));
        ok.AddComponent<Button>();
        ok.AddComponent<ZhuCe_Button>();
        NameText.GetComponent<Text>()!.Value = "小明";
        Frames();
        // Cleared after the setup, so that the lines checked come from the play below. The
        // non-empty assertion keeps the test from passing merely because nothing was logged.
        Log.Recent.Clear();
        Type("4826");
        ok.GetComponent<Button>()!.RaiseClick();
        HammerOnPad();
        Confirm("9173");
        Seconds(7);
        // The own password can still be typed after the smashing, since its four keys are the ones
        // left.
        Confirm("4826");
        State.GetComponent<BaoC>()!.CunDang();

        Assert.NotEmpty(Log.Recent);
        Assert.DoesNotContain(Log.Recent, line => line.Contains("4826") || line.Contains("9173"));
    }
}
