using Platform;

namespace Game.Tests;

/// Mail 1-5's parcel in the shipped Phone scene: the shell that switch 3 shakes and three taps crack, the
/// screwed-down lid, the screwdriver's second use, the hammer and the bank card.
public class MailParcelTests : MailWorld
{
    static readonly string Panel = ViewOf("1-5") + "/YJ_1-5_BJZZ";
    static readonly string Shell = Panel + "/YJ1-5_KD_Ke";
    static readonly string Lid = Shell + "/YJ1-5_LuoS";
    const string ShopHammer = "MasterCanvas/View - App-YouXiang/G5 - YX_1-2/YJ_1-2_BJZZ/GJ_PaiMai_CuiZi";

    static void TapShell(int times)
    {
        for (var i = 0; i < times; i++)
        {
            Tap(Views.Find(Shell)!);
            Seconds(0.5f);
        }
    }

    static string Records => TextOf("BaoC/BaoC_Anim");

    [Fact]
    public void Before_the_vibration_the_shell_only_knocks_and_switch_3_with_the_mail_closed_does_not_shake_it()
    {
        OpenDelivered("1-5");
        TapShell(3);
        Assert.Contains(",154#1", Record(1));
        Assert.Equal("", Record(9));
        Close();

        Flip(3);
        Assert.False(Views.Find(Shell)!.GetComponent<UIDH>()!.Enabled);
        Seconds(3f);
        Assert.DoesNotContain(",159#1", Record(1));
        OpenDelivered("1-5");
        TapShell(3);
        Assert.Equal("", Record(9));
        Assert.False(Views.Find(Lid)!.ActiveSelf);
    }

    [Fact]
    public void Shaken_the_shell_cracks_open_under_three_taps_as_the_courier_and_the_sender_speak()
    {
        OpenDelivered("1-5");
        Flip(3);
        Assert.Equal("YJ1-5_KD1", Views.Find(Shell)!.GetComponent<Animator>()!.CurrentState);
        // 小白 speaks once the switch's own line is read.
        Seconds(4.5f);
        Assert.Contains(",313#1,159#1", Record(1));

        TapShell(1);
        Assert.Equal(",150#1", Record(9));
        TapShell(1);
        Assert.Equal(",150#1", Record(3));
        Assert.False(Views.Find(Lid)!.ActiveSelf);
        TapShell(1);
        Assert.Equal(",150#1,151#1", Record(9));
        Assert.True(IsActive(Lid));
        Assert.Contains("&YJ_1-5_BJZZ/YJ1-5_KD_Ke#YJ1-5_KD_Kai,", Records);
        // Cracked, the shell takes no more taps: the lid under it tells what it needs.
        TapShell(2);
        Assert.Equal(",150#1,151#1", Record(9));
        Assert.Contains(",155#1", Record(1));
    }

    [Fact]
    public void The_screwdriver_on_the_lid_opens_the_box_the_hammer_comes_out_and_leaves_the_shop()
    {
        OpenDelivered("1-5");
        var screwdriver = Collect("GJ_LuoSiDao");
        // Under the whole shell the lid cannot be reached.
        Drop(screwdriver, Shell, secondUse: true);
        Assert.False(screwdriver.GetComponent<Use_JiaoHu2>()!.DuoGe_Y);
        Flip(3);
        TapShell(3);

        Drop(screwdriver, Lid, secondUse: true);
        Assert.Contains("&YJ1-5_KD_Ke/YJ1-5_LuoS#YJ1-5_LuoS_Kai,", Records);
        Assert.Contains(",GJ_LuoSiDao (Use_JiaoHu2)", TextOf("BaoC/BaoC_WC_GongJu2"));
        Seconds(1.1f);
        Assert.Null(Views.Find(Window + "/GJ_PaiMai_CuiZi"));
        Seconds(0.2f);
        Assert.NotNull(Views.Find(Window + "/GJ_PaiMai_CuiZi"));
        Assert.False(Views.Find(ShopHammer)!.ActiveSelf);
        Assert.Contains(",156#1", Record(1));

        // The card stays in the open box until it is tapped.
        Seconds(1f);
        Assert.Equal("GJ_YinHangKa", TopAt(Panel + "/YJ1-5_KuaiDi/GJ_YinHangKa")?.Name);
        Tap(Views.Find(Panel + "/YJ1-5_KuaiDi/GJ_YinHangKa")!);
        Assert.Equal(",GJ_LuoSiDao,GJ_PaiMai_CuiZi,GJ_YinHangKa", TextOf("BaoC/BaoC_GongJu"));
    }

    [Fact]
    public void A_save_between_the_taps_resumes_the_sequence_and_the_opened_box_stays_open()
    {
        OpenDelivered("1-5");
        Flip(3);
        TapShell(2);

        SaveAndContinue();
        OpenDelivered("1-5");
        Assert.False(Views.Find(Lid)!.ActiveSelf);
        // Shaken again, the shell cracks at the tap that was left.
        Flip(3);
        TapShell(1);
        Assert.True(IsActive(Lid));
        Assert.Equal(",150#1,151#1", Record(9));
        var screwdriver = Collect("GJ_LuoSiDao");
        Drop(screwdriver, Lid, secondUse: true);
        Seconds(1.5f);

        SaveAndContinue();
        OpenDelivered("1-5");
        Seconds(1.2f);
        Assert.True(IsActive(Lid));
        Assert.False(IsActive(Lid + "/GaiZi"));
        Assert.Equal("GJ_YinHangKa", TopAt(Panel + "/YJ1-5_KuaiDi/GJ_YinHangKa")?.Name);
        Assert.Null(Views.Find(Panel + "/YJ1-5_KuaiDi/GJ_PaiMai_CuiZi"));
        Assert.NotNull(Views.Find(Window + "/GJ_PaiMai_CuiZi"));
    }
}
