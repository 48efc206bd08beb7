using System.Numerics;
using Platform;

namespace Game.Tests;

/// Mail 1-1, the prize mail: the prize box's stages, the coin rain caught by the carried treasure box, the
/// page after a load, and the claim form.
public class MailPrizeTests : MailWorld
{
    const string View = Mailbox + "/G5 - YX_1-1";
    const string Page = View + "/MuBan_YX-1-1";
    const string Field = Page + "/YJ_BJZZ";
    const string Rain = Field + "/JBYu_BJ_Anim";
    const string Form = Page + "/YJ1-1_LingJiang";
    const string Box = "GJ_BaoXiang_Kai0";

    static string Stages => TextOf("BaoC/BaoC_Anim");

    /// <summary>
    /// Leaves the page 1.1 seconds after the tap, which callers have to count in when they time the
    /// ten-second wait.
    /// </summary>
    void OpenThePrizeBox()
    {
        OpenMail("1-1");
        Tap(At(View + "/BaoXiang010"));
        Seconds(1.1f);
    }

    /// Carries the collected box from the tool window to each point in turn and holds it there, a short
    /// move at a time so that the pointer never leaves the piece.
    void CarryBoxThrough(float seconds, params Vector2[] stops)
    {
        var box = At(Sheet + "/GJ_Window/" + Box);
        HoldAndMove(box, stops[0]);
        Seconds(seconds);
        for (var s = 1; s < stops.Length; s++)
        {
            // Forty moves of one frame each: between stops 156 units apart the pointer travels 3.9
            // units a frame.
            for (var i = 1; i <= 40; i++)
            {
                PointerAt(Vector2.Lerp(stops[s - 1], stops[s], i / 40f), true);
                Frames();
            }
            Seconds(seconds);
        }
        Release();
    }

    [Fact]
    public void The_prize_box_opens_into_the_treasure_box_and_the_coin_rain_starts_ten_seconds_later()
    {
        OpenThePrizeBox();

        Assert.False(IsActive(View + "/BaoXiang010"));
        Assert.True(IsActive(Field + "/YJ1-1_BaoXiangWei/" + Box));
        Assert.True(IsActive(Field + "/YJ1-1_DaoJiShi"));
        Assert.Equal("1", YJ1_1.JinDu1_1);
        Assert.Contains(",#MuBan_YX-1-1#YJ1_1#JinDu1_1#1#", TextOf("BaoC/BaoC_Var"));
        Assert.Contains("&G5 - YX_1-1/MuBan_YX-1-1#YJ1-1to2,", Stages);
        // About 9.8 seconds after the tap it is not raining yet. Closing and reopening the mail
        // must not restart the wait, so half a second more is enough.
        Seconds(8.7f);
        Assert.False(IsActive(Rain));
        // The wait goes on while the mail is closed.
        Back();
        OpenMail("1-1");
        Seconds(0.5f);
        Assert.True(IsActive(Rain));
        Assert.False(IsActive(Field + "/YJ1-1_DaoJiShi"));
        Assert.Contains("&G5 - YX_1-1/MuBan_YX-1-1#YJ1-1to3,", Stages);
    }

    [Fact]
    public void The_carried_treasure_box_collects_the_coins_it_touches_and_the_ninth_fills_it_and_ends_the_rain()
    {
        OpenThePrizeBox();
        // Together with the 1.1 seconds of the helper this passes the end of the wait, so the rain
        // is falling when the box is taken.
        Seconds(10);
        Tap(At(Field + "/YJ1-1_BaoXiangWei/" + Box));
        Assert.True(Delivered("1@85#1"));
        PanelDown();
        Seconds(3);

        // The field's three thirds, each held long enough for every coin of its columns to fall through.
        var y = At(Field).RectTransform!.WorldCenter.Y;
        // The stops lie 156 apart, around 270, the middle of the 540-wide canvas.
        CarryBoxThrough(4.5f, new Vector2(114, y), new Vector2(270, y), new Vector2(426, y));

        var box = At(Sheet + "/GJ_Window/" + Box);
        // Nine is both the count and the limit: the box swaps Mix for Man, the progress becomes
        // "2" and the rain is switched off.
        Assert.Equal(9, BaoC.BaoXiang_Text);
        Assert.Equal("9", box.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
        Assert.True(box.Transform.Find("Man")!.GameObject.ActiveSelf);
        Assert.False(box.Transform.Find("Mix")!.GameObject.ActiveSelf);
        Assert.True(box.GetComponent<Use_JiaoHu>()!.XiaoS);
        Assert.True(Delivered("1@86#1") && Delivered("1@87#1"));
        Assert.Equal("2", YJ1_1.JinDu1_1);
        Assert.Contains(",#MuBan_YX-1-1#YJ1_1#JinDu1_1#2#", TextOf("BaoC/BaoC_Var"));
        Assert.Contains("&G5 - YX_1-1/MuBan_YX-1-1#YJ1-1to4,", Stages);
        Assert.False(IsActive(Rain));
        Assert.True(IsActive(Field + "/YJ1-1_Man"));
    }

    [Fact]
    public void Coins_do_not_count_for_a_box_left_in_the_mail_or_lying_in_the_tool_window()
    {
        OpenThePrizeBox();
        // Some six seconds of rain fall with the box still in its place in the mail. The next
        // eight fall with it in the tool window, collected but not carried.
        Seconds(16);
        Assert.Equal(0, BaoC.BaoXiang_Text);
        Tap(At(Field + "/YJ1-1_BaoXiangWei/" + Box));
        PanelDown();
        Seconds(8);
        Assert.Equal(0, BaoC.BaoXiang_Text);
    }

    /// A loaded game: the page's recorded stage plays again, and the saved progress hides what is over.
    [Theory]
    [InlineData("2", "YJ1-1to3", false)]
    [InlineData("2", "YJ1-1to4", false)]
    [InlineData("1", "YJ1-1to3", true)]
    public void A_loaded_game_shows_the_page_at_its_saved_stage(string progress, string stage, bool raining)
    {
        Loaded($",#MuBan_YX-1-1#YJ1_1#JinDu1_1#{progress}#", $"&G5 - YX_1-1/MuBan_YX-1-1#{stage},");
        OpenMail("1-1");

        Assert.Equal(progress, YJ1_1.JinDu1_1);
        Assert.False(IsActive(View + "/BaoXiang010"));
        Assert.Equal(raining, IsActive(Rain));
    }

    [Fact]
    public void A_game_loaded_during_the_wait_for_the_coin_rain_waits_again_and_then_rains()
    {
        Loaded(",#MuBan_YX-1-1#YJ1_1#JinDu1_1#1#", "&G5 - YX_1-1/MuBan_YX-1-1#YJ1-1to2,");
        OpenMail("1-1");
        Assert.True(IsActive(Field + "/YJ1-1_DaoJiShi"));
        // The wait starts afresh at the opening: no rain after 9.5 seconds, rain after 10.1.
        Seconds(9.5f);
        Assert.False(IsActive(Rain));
        Seconds(0.6f);
        Assert.True(IsActive(Rain));
    }

    /// What the form says after a submit, and what its boxes keep: the own password never stays on a form
    /// that the warning has just called a trap.
    [Theory]
    [InlineData("1357", "1357", true, "", "已拦截：手机密码没有发出去，框里的数字也清掉了")]
    [InlineData("1357", "2468", false, "2468", "已提交，正在核对身份，请耐心等待……")]
    [InlineData("1357", "135", false, "135", "已提交，正在核对身份，请耐心等待……")]
    [InlineData("", "", false, "", "请先填写手机锁屏密码")]
    public void The_claim_form_warns_of_account_theft_only_for_the_phones_own_password(string own, string typed, bool warned, string kept, string note)
    {
        BaoC.ZMIMA = own;
        OpenMail("1-1");
        Tap(At(Form + "/MiMa_KK"));
        Seconds(0.5f);
        foreach (var digit in typed) Tap(At(Pad + "/MIMA_" + digit));
        Tap(At(Pad + "/MIMA_YES"));
        Seconds(0.5f);
        Assert.Equal(typed, YES_Button.Shown(At(Form + "/MiMa_KK").Transform));

        Tap(At(Form + "/YJ1-1_TiJiao"));
        Seconds(0.5f);
        Assert.Equal(warned, IsActive("MasterCanvas/TS - DaoHaoJG"));
        Assert.True(IsActive(Form + "/YJ1-1_ShenHe"));
        Assert.Equal(note, TextOf(Form + "/YJ1-1_ShenHe"));
        Assert.Equal(kept, YES_Button.Shown(At(Form + "/MiMa_KK").Transform));
    }

    /// The pad typed for another display (here with the mail closed) leaves the form's boxes as they were.
    [Fact]
    public void A_code_typed_while_the_mail_is_closed_stays_off_the_claim_form()
    {
        BaoC.ZMIMA = "1357";
        OpenMail("1-1");
        Views.Send("GoG5_Not");
        Seconds(0.3f);
        Views.Show("MasterCanvas/TS - MIMA");
        Seconds(0.5f);
        foreach (var digit in "8627") Tap(At(Pad + "/MIMA_" + digit));
        Tap(At(Pad + "/MIMA_YES"));
        Seconds(0.5f);
        OpenMail("1-1");
        Assert.Equal("", YES_Button.Shown(At(Form + "/MiMa_KK").Transform));
    }
}
