/*
 * Follows mail 1-3 from covered to revealed, and on to the mails its adverts deliver. Turning on
 * switch 9 reveals the adverts at once if the mail is open, otherwise at its next opening. The
 * progress goes from "0" to "1" and is written to the saved variables, so a loaded game can start
 * from the revealed state.
 */
namespace Game.Tests;

/// Mail 1-3, the Bluetooth mail: closed until switch 9 is on while it is open, then two adverts that
/// deliver mails 1-4 and 1-7.
public class MailBluetoothTests : MailWorld
{
    const string View = Mailbox + "/G5 - YX_1-3";
    const string Cover = View + "/YJ_1-3_BJZZ/YJ_1-3BX_Kai";
    const string Advert = View + "/YJ_1-3GuangGao";
    const string Advert2 = View + "/YJ_1-3GuangGao2";

    /// <summary>
    /// Demands both adverts and no cover, so a half-finished reveal counts as not open.
    /// </summary>
    static bool Open => IsActive(Advert) && IsActive(Advert2) && !IsActive(Cover);

    [Fact]
    public void Bluetooth_turned_on_while_the_mail_is_open_reveals_the_adverts_and_the_assistant_remarks_on_them()
    {
        OpenMail("1-3");
        Assert.False(Open);
        PanelDown();
        Switch(9);
        Seconds(0.3f);

        Assert.True(Open);
        Assert.Equal("1", YJ1_3.JinDu1_3);
        // The saved entry names the object, the component, the field and the value, in that order.
        Assert.Contains(",#YJ_1-3_BJZZ#YJ1_3#JinDu1_3#1#", TextOf("BaoC/BaoC_Var"));
        // At 0.3 seconds the remark must not have come yet; 4.5 seconds later it must have.
        Assert.False(Delivered("1@104#1"));
        // 小白's remark follows the switch's own line.
        Seconds(4.5f);
        Assert.True(Delivered("1@104#1"));

        // Turned off again, Bluetooth leaves the mail open.
        PanelDown();
        Switch(9);
        Seconds(0.3f);
        Assert.True(Open);
    }

    [Fact]
    public void Bluetooth_turned_on_while_the_mail_is_closed_opens_it_a_moment_after_it_is_next_opened()
    {
        OpenMail("1-3");
        Back();
        PanelDown();
        Switch(9);
        Seconds(0.5f);
        // The switch is on, but the progress stays "0" because the closed mail has not reacted.
        Assert.Equal("0", YJ1_3.JinDu1_3);

        PanelUp();
        OpenMail("1-3");
        Assert.True(Open);
        Assert.Equal("1", YJ1_3.JinDu1_3);
    }

    [Fact]
    public void The_adverts_deliver_mails_1_4_and_1_7_into_the_open_mailbox()
    {
        OpenMail("1-3");
        // Calls the reveal directly, which skips the panel and the switch; only the adverts matter
        // here.
        YJ1_3.LanYa_BX_RH();
        Seconds(0.3f);
        Tap(At(Advert));
        Tap(At(Advert2));
        Seconds(0.5f);

        Assert.Contains(",1-4#Y", BaoC.YJ_Nub);
        Assert.Contains(",1-7#Y", BaoC.YJ_Nub);
        Assert.True(IsActive(Advert + "/YJ_1-3_ShouDao"));
        Back();
        Assert.True(IsActive(Mailbox + "/YX_0JH/YX_0JH0/YX_0JH002/YJ_F_1-4"));
        Assert.True(IsActive(Mailbox + "/YX_0JH/YX_0JH0/YX_0JH002/YJ_F_1-7"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mail_opened_before_a_load_shows_its_adverts_and_remarks_only_once(bool remarked)
    {
        // Written before the load, so the game starts with the remark already recorded. The record
        // must then stay exactly as it is, while without it 104#1 appears one time.
        if (remarked) At("BaoC/1#DuiH/BC_0").GetComponent<Platform.Text>()!.Value = ",104#1,104#2";
        Loaded(",#YJ_1-3_BJZZ#YJ1_3#JinDu1_3#1#");
        OpenMail("1-3");
        Seconds(2.5f);

        Assert.True(Open);
        Assert.Equal(remarked ? ",104#1,104#2" : ",104#1", TextOf("BaoC/1#DuiH/BC_0"));
    }
}
