/*
 * Plays mails 1-4 and 1-8 through taps, switch flips and stepped time, then checks visible
 * objects, the switch list, the mail list and the chat records. The two mails are linked: closing
 * the advert in 1-4 delivers 1-8, and having 1-8 in the list keeps the advert away. Many tests
 * therefore open 1-8 first, to reach the cascade in 1-4 directly. Both mails look at their switch
 * when they are opened, and react to a flip at once only while open.
 */
using Platform;

namespace Game.Tests;

/// Mail 1-4 (the advert, the cascade of pop-ups under switch 2, the dog's food) and mail 1-8 (the
/// eye-care unlock, switch 10, the bulb) in the shipped Phone scene.
public class MailAdvertTests : MailWorld
{
    static readonly string Advert = ViewOf("1-4") + "/TS - YJ1-4GuanGao";
    static readonly string Panel4 = ViewOf("1-4") + "/YJ_1-4_BJZZ";
    static readonly string Panel8 = ViewOf("1-8") + "/YJ_1-8_BJZZ";
    static readonly string Dark = Panel8 + "/YJ1-8_Window_Wai/YJ1-8_cw_Am";
    static readonly string Dialog = Panel8 + "/YJ1-8_DHK_0/YJ1-8_DuiH1";
    static readonly string Unlock = Panel8 + "/YJ1-8_JieSuo";

    /// <summary>
    /// Looks at the object's own flag, whatever its parents are, so it also works on parts of a
    /// closed mail. A missing path fails with a null reference.
    /// </summary>
    static bool Shows(string path) => Views.Find(path)!.ActiveSelf;

    /// <summary>
    /// Replaces the whole switch list, then lets buttons 2 and 10 read it again. In an entry such
    /// as 10#Y#N the first flag says the switch is unlocked and the second that it is on.
    /// </summary>
    static void SwitchesAre(string list)
    {
        BaoC.BaoC_DHL = list;
        foreach (var n in new[] { 2, 10 }) Views.Find($"MasterCanvas/DHL - Window/DHL_PNG/{n}_Button")!.GetComponent<DHL_Button>()!.JCCD();
    }

    [Fact]
    public void The_first_opening_plays_the_advert_and_its_end_brings_mail_1_8_two_seconds_later()
    {
        OpenDelivered("1-4");
        Assert.True(IsActive(Advert));
        // It cannot be closed before it has played.
        Assert.False(Shows(Advert + "/GuanGao_Card/GuanGao_GuanBi"));
        // The close button is absent at the start and present after 5.1 seconds.
        Seconds(5.1f);
        Assert.True(IsActive(Advert + "/GuanGao_Card/GuanGao_GuanBi"));

        Tap(Views.Find(Advert + "/GuanGao_Card/GuanGao_GuanBi")!);
        // At 1.8 seconds the advert is already gone but 1-8 is still marked N; at 2.1 seconds it
        // is Y.
        Seconds(1.8f);
        Assert.False(IsActive(Advert));
        Assert.Contains(",1-8#N", BaoC.YJ_Nub);
        Seconds(0.3f);
        Assert.Contains(",1-8#Y", BaoC.YJ_Nub);
        // Delivered with the mailbox open: its entry shows at once, at the bottom.
        Assert.True(IsActive(List + "/YJ_F_1-8"));
        Assert.Contains(",136#1", Record(1));
    }

    [Fact]
    public void With_mail_1_8_in_the_list_the_advert_does_not_pop_up()
    {
        // Puts 1-8 into the list, which is the condition under test.
        OpenDelivered("1-8");
        Close();
        OpenDelivered("1-4");
        Assert.False(IsActive(Advert));
        Assert.True(IsActive(Panel4 + "/YJ1-4PuBu"));
    }

    [Fact]
    public void The_cascade_covers_the_food_while_mobile_data_is_on_and_switching_it_off_frees_it_with_one_remark()
    {
        OpenDelivered("1-8");
        Close();
        OpenDelivered("1-4");
        Assert.Contains(",2#Y#Y,", BaoC.BaoC_DHL);
        // What lies topmost at the food's position is the cascade, so a tap there cannot reach the
        // food.
        Assert.Equal("YJ1-4PuBu", TopAt(Panel4 + "/GJ_Rou")?.Name);
        // A tap on the cascade only brings the adverts back, and 小白 wonders why, once.
        Tap(Views.Find(Panel4 + "/YJ1-4PuBu")!);
        Assert.Equal("PuBu", Views.Find(Panel4 + "/YJ1-4PuBu")!.GetComponent<Animator>()!.CurrentState);
        Assert.Contains(",133#1", Record(1));

        // The switch starts on, so three flips leave it off. It is turned off twice on the way,
        // and the remark 134#1 must still be recorded just once.
        Flip(2);
        Assert.False(Shows(Panel4 + "/YJ1-4PuBu"));
        Flip(2);
        Assert.True(Shows(Panel4 + "/YJ1-4PuBu"));
        Flip(2);
        Seconds(15f);
        // Splitting at the commas compares whole entries, so a longer number that ends in 134#1
        // would not count.
        Assert.Single(Record(1).Split(','), id => id == "134#1");
        Assert.Contains(",134#2", Record(1));

        Tap(Views.Find(Panel4 + "/GJ_Rou")!);
        Assert.NotNull(Views.Find(Window + "/GJ_Rou"));
        Assert.Contains(",GJ_Rou", TextOf("BaoC/BaoC_GongJu"));
        Assert.Contains(",135#1", Record(1));
    }

    [Fact]
    public void Switch_2_flipped_while_the_mail_is_closed_shows_at_its_next_opening()
    {
        OpenDelivered("1-8");
        Close();
        OpenDelivered("1-4");
        Close();
        Flip(2);
        // The closed mail keeps its old look; the flip is picked up by the opening that follows.
        // The second half repeats this in the other direction.
        Assert.True(Shows(Panel4 + "/YJ1-4PuBu"));
        OpenDelivered("1-4");
        Assert.False(Shows(Panel4 + "/YJ1-4PuBu"));
        Close();
        Flip(2);
        OpenDelivered("1-4");
        Assert.True(Shows(Panel4 + "/YJ1-4PuBu"));
    }

    [Fact]
    public void The_unlock_frees_switch_10_whose_turning_on_uncovers_the_bulb_after_the_switch_has_had_its_say()
    {
        OpenDelivered("1-8");
        Assert.True(Shows(Dark) && Shows(Dialog));
        // Still locked, the switch ignores the flip and its entry stays N#N.
        Flip(10);
        Assert.Contains(",10#N#N,", BaoC.BaoC_DHL);

        Tap(Views.Find(Unlock)!);
        Assert.Contains(",10#Y#N,", BaoC.BaoC_DHL);
        Seconds(0.6f);
        // Its lock in the panel is gone at once, and the button rests: a second unlock would turn the switch off.
        Assert.False(IsActive("MasterCanvas/DHL - Window/DHL_PNG/10_Button/Shuo"));
        Assert.False(Views.Find(Unlock)!.GetComponent<Button>()!.Interactable);
        Assert.True(Shows(Unlock + "/YiJieSuo_Text"));
        Assert.Contains(",150#1", Record(1));

        // Now unlocked, the same flip goes through: N#N became Y#N by the unlock and becomes Y#Y
        // here.
        Flip(10);
        Assert.Contains(",10#Y#Y,", BaoC.BaoC_DHL);
        // Negating the "or" demands that both parts are hidden; one left showing would fail.
        Assert.False(Shows(Dark) || Shows(Dialog));
        Seconds(0.6f);
        // With the dark cover gone, the bulb is topmost at its own position and can be tapped.
        Assert.Equal("GJ_DengPao", TopAt(Panel8 + "/YJ1-8_Window_Wai/GJ_DengPao")?.Name);
        Assert.Equal("1@320#1", TCXiaoXi_CX.DHL_Not_Now);
        Seconds(12f);
        Assert.EndsWith(",320#1,151#1,151#2", Record(1));
    }

    [Fact]
    public void Mail_1_8_opened_with_switch_10_already_on_hides_both_parts_at_once()
    {
        // The list begins and ends with a comma, so that an entry can be searched for as
        // ",10#Y#Y,". Switches 1, 2 and 10 are on, and none is locked.
        SwitchesAre(",1#Y#Y,2#Y#Y,3#Y#N,4#Y#N,5#Y#N,6#Y#N,7#Y#N,8#Y#N,9#Y#N,10#Y#Y,11#Y#N,12#Y#N,");
        OpenDelivered("1-8");
        Assert.False(Shows(Dark) || Shows(Dialog));
        Assert.False(Views.Find(Unlock)!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Switch_10_turned_on_while_mail_1_8_is_closed_changes_nothing_until_the_mail_is_opened_again()
    {
        OpenDelivered("1-8");
        Tap(Views.Find(Unlock)!);
        Close();
        Flip(10);
        // Both parts keep their own flags while the mail is closed, and ten seconds bring no
        // remark either.
        Assert.True(Shows(Dark) && Shows(Dialog));
        Seconds(10f);
        Assert.DoesNotContain(",151#1", Record(1));
        OpenDelivered("1-8");
        Assert.False(Shows(Dark) || Shows(Dialog));
    }

    [Fact]
    public void The_switches_the_tools_and_the_arrived_mail_come_back_after_a_save_and_continue()
    {
        // Mail 1-8 comes first for two reasons: the bulb has to be freed by switch 10, and its
        // presence spares 1-4 the advert.
        OpenDelivered("1-8");
        Tap(Views.Find(Unlock)!);
        Flip(10);
        Seconds(0.6f);
        Tap(Views.Find(Panel8 + "/YJ1-8_Window_Wai/GJ_DengPao")!);
        Close();
        OpenDelivered("1-4");
        // Turns mobile data off, since the cascade would otherwise cover the food.
        Flip(2);
        Seconds(3f);
        Tap(Views.Find(Panel4 + "/GJ_Rou")!);
        Seconds(1f);
        // Tools are listed in the order they were taken, each with a leading comma.
        Assert.Equal(",GJ_DengPao,GJ_Rou", TextOf("BaoC/BaoC_GongJu"));

        SaveAndContinue();

        // From here on the state comes from the save: tools in the window, switch flags, and mails
        // that look right when opened again.
        Assert.NotNull(Views.Find(Window + "/GJ_Rou"));
        Assert.NotNull(Views.Find(Window + "/GJ_DengPao"));
        Assert.Contains(",2#Y#N,", BaoC.BaoC_DHL);
        Assert.Contains(",10#Y#Y,", BaoC.BaoC_DHL);
        Assert.False(IsActive("MasterCanvas/DHL - Window/DHL_PNG/10_Button/Shuo"));
        OpenDelivered("1-4");
        Assert.False(IsActive(Advert));
        Assert.False(Shows(Panel4 + "/YJ1-4PuBu"));
        // The copies in the mails are gone: the player holds them.
        Assert.Null(Views.Find(Panel4 + "/GJ_Rou"));
        Close();
        OpenDelivered("1-8");
        Assert.False(Shows(Dark) || Shows(Dialog));
        Assert.Null(Views.Find(Panel8 + "/YJ1-8_Window_Wai/GJ_DengPao"));
    }
}
