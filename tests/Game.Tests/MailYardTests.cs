/*
 * Walks the yard puzzle of mail 1-7 and checks its scene, its progress and the chat lines it sets
 * off. Progress is one static string of five flags, which YJ1_7 turns back into a scene when the
 * mail opens. The steps depend on each other: the flashlight makes the lamp reachable, the bulb
 * wakes the dog, the food puts it to sleep, and only a muted phone then frees the cable. Some
 * tests play these steps in order, others set the string before opening the mail and start from
 * there.
 */
using Platform;

namespace Game.Tests;

/// Mail 1-7, the neighbour's yard, in the shipped Phone scene: the dark, the flashlight (switch 5), the
/// bulb in the lamp, the food for the dog, the cable freed by muting the phone (switch 7), its steps saved.
public class MailYardTests : MailWorld
{
    static readonly string Panel = ViewOf("1-7") + "/YJ_1-7_BJZZ";
    static readonly string Lamp = Panel + "/YJ_1-7_Deng/YJ_1-7_DengTou";
    static readonly string Dog = Panel + "/YJ_1-7Gou/YJ_1-7Gou_Xing";
    static readonly string Cable = Panel + "/YJ_1-7Gou2/GJ_WangXian";
    /// <summary>
    /// Each step is written as +n$ with Y for done or N for not done, so this is a yard where
    /// nothing has happened.
    /// </summary>
    const string Fresh = "+1$N+2$N+3$N+4$N+5$N+";

    static string Scene => Views.Find(Panel)!.GetComponent<Animator>()!.CurrentState ?? "";

    static bool Shows(string part) => Views.Find(Panel + "/" + part)!.ActiveSelf;

    /// <summary>
    /// Runs the panel's restore again while the mail stays open, without a new opening.
    /// </summary>
    static void Restore() => Views.Find(Panel)!.GetComponent<YJ1_7>()!.Read_Start();

    /// <summary>
    /// The rows cover the first step, a middle one, a step that is already Y and stays so, and step
    /// 6, which has no flag and leaves the string unchanged.
    /// </summary>
    [Theory]
    [InlineData(Fresh, 1, "+1$Y+2$N+3$N+4$N+5$N+")]
    [InlineData(Fresh, 4, "+1$N+2$N+3$N+4$Y+5$N+")]
    [InlineData("+1$Y+2$Y+3$Y+4$N+5$N+", 2, "+1$Y+2$Y+3$Y+4$N+5$N+")]
    [InlineData(Fresh, 6, Fresh)]
    public void Marking_a_step_sets_only_its_flag(string before, int step, string after)
    {
        YJ1_7.JinDu1_7 = before;
        LinS_1_7.TJ_YJ1_7(step);
        Assert.Equal(after, YJ1_7.JinDu1_7);
    }

    [Fact]
    public void A_fresh_yard_is_dark_and_its_restore_marks_step_1_in_memory_only()
    {
        OpenDelivered("1-7");
        Assert.Equal("YJ_1-7_CJ", Scene);
        Assert.True(Shows("YJ_1-7_Hei"));
        Assert.Equal("+1$Y+2$N+3$N+4$N+5$N+", YJ1_7.JinDu1_7);
        // Step 1 alone is not written to the saved-variable table; the bulb's drop is what puts
        // the whole string there.
        Assert.DoesNotContain("JinDu1_7", TextOf("BaoC/BaoC_Var"));
        // In the dark the lamp and the dog cannot be reached, and a tap says why.
        var bulb = Collect("GJ_DengPao");
        Drop(bulb, Lamp);
        Assert.False(bulb.IsDestroyed);
        Tap(Views.Find(Panel + "/YJ_1-7_Hei")!);
        Assert.Contains(",153#1", Record(1));
    }

    [Fact]
    public void The_flashlight_lights_the_yard_only_while_the_mail_is_open_and_its_remark_follows_the_switchs()
    {
        OpenDelivered("1-7");
        Close();
        // The light goes on while the mail is closed, and the yard is still dark at the next
        // opening. The two flips further down turn it off and on again with the mail open, which
        // does light the yard.
        Flip(5);
        OpenDelivered("1-7");
        Assert.True(Shows("YJ_1-7_Hei"));
        Flip(5);
        Flip(5);
        Assert.Equal("YJ_1-7_CJK", Scene);
        // The scene state changes at once, but the dark cover goes only as the animation plays, so
        // the check waits.
        Seconds(0.6f);
        Assert.False(Shows("YJ_1-7_Hei"));
        Assert.True(IsActive(Lamp));
        Seconds(10f);
        Assert.EndsWith(",315#1,137#1,137#2", Record(1));
    }

    [Fact]
    public void The_bulb_wakes_the_dog_barking_and_the_food_puts_it_to_sleep_on_the_cable()
    {
        OpenDelivered("1-7");
        Flip(5);
        // The same piece is used twice: refused now, it must survive to be eaten once the dog is
        // awake.
        var food = Collect("GJ_Rou");
        // The sleeping dog takes no food.
        Drop(food, Dog);
        Assert.False(food.IsDestroyed);

        Drop(Collect("GJ_DengPao"), Lamp);
        Assert.Equal("YJ_1-7_CJOK", Scene);
        // One drop of the bulb sets flags 2 and 3 together.
        Assert.Equal("+1$Y+2$Y+3$Y+4$N+5$N+", YJ1_7.JinDu1_7);
        Assert.Contains(",#YJ_1-7_BJZZ#YJ1_7#JinDu1_7#+1$Y+2$Y+3$Y+4$N+5$N+#", TextOf("BaoC/BaoC_Var"));
        Assert.True(Shows("JY_1-7_QiPao"));
        Assert.True(IsActive(Panel + "/YJ_1-7_DPOK/DP_Png"));
        Assert.Contains(",GJ_DengPao", TextOf("BaoC/BaoC_SC_GongJu"));
        Seconds(0.5f);
        Assert.True(IsActive(Dog));
        // 陈奶奶 thanks the player and says the dog is awake; 小白 guesses it is hungry.
        Seconds(12f);
        Assert.Contains(",138#1,138#2", Record(6));
        Assert.Contains(",139#1", Record(1));

        Drop(food, Dog);
        Assert.True(food.IsDestroyed);
        Assert.Equal("+1$Y+2$Y+3$Y+4$Y+5$N+", YJ1_7.JinDu1_7);
        Assert.False(Shows("YJ_1-7Gou") || Shows("JY_1-7_QiPao"));
        Assert.True(Shows("YJ_1-7Gou2"));
        // Feeding alone does not free the cable, because the phone is not muted here.
        Assert.False(Views.Find(Cable)!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Switch_7_before_the_dog_is_fed_does_nothing_in_the_yard()
    {
        OpenDelivered("1-7");
        Flip(7);
        Assert.False(Shows("YJ_1-7Gou2"));
        Seconds(6f);
        Assert.Contains(",62#1", Record(1));
        Assert.DoesNotContain(",146#1", Record(1));
    }

    [Fact]
    public void Muting_the_phone_by_the_fed_dog_frees_the_cable_and_小白_says_so_after_the_mute_line()
    {
        // Set before the mail opens, so the restore shows the fed dog without the steps being
        // played.
        YJ1_7.JinDu1_7 = "+1$Y+2$Y+3$Y+4$Y+5$N+";
        OpenDelivered("1-7");
        Assert.True(Shows("YJ_1-7Gou2"));
        Assert.False(Views.Find(Cable)!.GetComponent<Button>()!.Interactable);

        Flip(7);
        Assert.True(Views.Find(Cable)!.GetComponent<Button>()!.Interactable);
        // The mute line is the one being delivered at this moment; the yard's 146#1 has to wait
        // until it is over.
        Assert.Equal("1@62#1", TCXiaoXi_CX.DHL_Not_Now);
        Seconds(10f);
        Assert.Contains(",62#1,146#1,146#2", Record(1));
        Tap(Views.Find(Cable)!);
        Assert.NotNull(Views.Find(Window + "/GJ_WangXian"));

        // Switch 7 off again keeps the cable where it is; a second restore looks for it in vain, quietly.
        Flip(7);
        Assert.Contains(",63#1", Record(1));
        Restore();
        Assert.NotNull(Views.Find(Window + "/GJ_WangXian"));
    }

    [Fact]
    public void Fed_with_the_phone_already_muted_the_cable_is_free_at_once()
    {
        OpenDelivered("1-7");
        Flip(5);
        // Muting comes before the feeding here, so the drop of the food has to check the switch
        // itself, as no further flip will free the cable.
        Flip(7);
        Drop(Collect("GJ_DengPao"), Lamp);
        Seconds(0.5f);
        Drop(Collect("GJ_Rou"), Dog);
        Frames(2);
        Assert.True(Views.Find(Cable)!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_yard_comes_back_as_it_was_left_after_a_save_and_continue()
    {
        OpenDelivered("1-7");
        // The light must come first, as the lamp takes no bulb in the dark.
        Flip(5);
        Drop(Collect("GJ_DengPao"), Lamp);
        Seconds(0.5f);
        Drop(Collect("GJ_Rou"), Dog);
        Flip(7);
        Seconds(1f);

        SaveAndContinue();
        OpenDelivered("1-7");
        Assert.Equal("+1$Y+2$Y+3$Y+4$Y+5$N+", YJ1_7.JinDu1_7);
        Assert.Equal("YJ_1-7_CJOK", Scene);
        Assert.False(Shows("YJ_1-7_Hei") || Shows("YJ_1-7Gou") || Shows("JY_1-7_QiPao"));
        Assert.True(Shows("YJ_1-7Gou2"));
        Assert.True(IsActive(Panel + "/YJ_1-7_DPOK/DP_Png"));
        // Switch 7 came back on: the cable, still by the dog, can be taken.
        Assert.True(Views.Find(Cable)!.GetComponent<Button>()!.Interactable);
    }
}
