/*
 * Checks the mailbox's list and the opening and closing of its mails in the Phone scene.
 * BaoC.YJ_Nub holds one flag per mail and YouXiang_App.TJYouJian turns a flag to Y; an open list
 * shows the new entry at once, a closed one at its next opening. Tapping an entry opens the mail
 * and extends the path in BaoC.New_App, which the back keys shorten again. The tests compare the
 * flags, the order of the visible entries and that path.
 */
using Platform;

namespace Game.Tests;

/// The mailbox of the shipped Phone scene: the list of received mails, deliveries, opening a mail.
public class MailboxTests : PhoneWorld
{
    const string List = "MasterCanvas/View - App-YouXiang/YX_0JH/YX_0JH0/YX_0JH002";
    const string Icon = "MasterCanvas/View - Home_YingYong/APP_HeJi/APP_KK_JH/APP_YouXiang";

    public MailboxTests()
    {
        BuildPhoneScene();
        // Turns the mailbox app's last flag from N to Y before the apps page is brought up, so
        // that its icon can be tapped.
        BaoC.APP_Nub = BaoC.APP_Nub.Replace("YouXiang#Y#N", "YouXiang#Y#Y");
        Views.Send("GoHome_XiaoXi");
        Views.Send("GoHome_YingYong");
        Seconds(0.5f);
    }

    /// <summary>
    /// Taps without looking whether the mailbox is open already, so the apps page must be showing
    /// when this is called.
    /// </summary>
    static void OpenMailbox()
    {
        Tap(Views.Find(Icon)!);
        Seconds(0.5f);
    }

    /// The mails whose entries show, in their order on screen.
    static string[] Shown() =>
        Views.Find(List)!.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name).ToArray();

    [Fact]
    public void A_new_game_lists_the_four_mails_present_from_the_start_each_with_its_dot()
    {
        OpenMailbox();
        Assert.Equal(["YJ_F_1-1", "YJ_F_1-2", "YJ_F_1-3", "YJ_F_1-6", "YJ_F_KB"], Shown());
        // The range leaves out the fifth entry, the blank at the end of the list, which is not a
        // mail.
        Assert.All(Shown()[..4], e => Assert.True(IsActive(List + "/" + e + "/HonDian0")));
    }

    /// <summary>
    /// The first two rows turn an N into a Y. 1-6 is Y from the start and stays so; "1-" is only
    /// the beginning of the ids, 2-1 is not in the table and the last row is empty, so these three
    /// must change nothing.
    /// </summary>
    [Theory]
    [InlineData("1-5", ",1-0#N,1-1#Y,1-2#Y,1-3#Y,1-4#N,1-5#Y,1-6#Y,1-7#N,1-8#N,1-9#N")]
    [InlineData("1-9", ",1-0#N,1-1#Y,1-2#Y,1-3#Y,1-4#N,1-5#N,1-6#Y,1-7#N,1-8#N,1-9#Y")]
    [InlineData("1-6", ",1-0#N,1-1#Y,1-2#Y,1-3#Y,1-4#N,1-5#N,1-6#Y,1-7#N,1-8#N,1-9#N")]
    [InlineData("1-", ",1-0#N,1-1#Y,1-2#Y,1-3#Y,1-4#N,1-5#N,1-6#Y,1-7#N,1-8#N,1-9#N")]
    [InlineData("2-1", ",1-0#N,1-1#Y,1-2#Y,1-3#Y,1-4#N,1-5#N,1-6#Y,1-7#N,1-8#N,1-9#N")]
    [InlineData("", ",1-0#N,1-1#Y,1-2#Y,1-3#Y,1-4#N,1-5#N,1-6#Y,1-7#N,1-8#N,1-9#N")]
    public void Delivering_a_mail_flips_only_its_own_flag(string mail, string expected)
    {
        YouXiang_App.TJYouJian(mail);
        Assert.Equal(expected, BaoC.YJ_Nub);
    }

    [Fact]
    public void A_mail_delivered_while_the_mailbox_is_closed_shows_in_its_place_at_the_next_opening()
    {
        OpenMailbox();
        Tap(Views.Find("MasterCanvas/G3 - Home/G3-AppUI/App_Zuo")!);
        Seconds(0.5f);
        YouXiang_App.TJYouJian("1-0");
        // The flag is set already, but the entry stays hidden until the list opens again.
        Assert.False(Views.Find(List + "/YJ_F_1-0")!.ActiveSelf);
        OpenMailbox();
        // 1-0 comes after 1-6 although its number is lower: a new mail goes below those already
        // listed.
        Assert.Equal(["YJ_F_1-1", "YJ_F_1-2", "YJ_F_1-3", "YJ_F_1-6", "YJ_F_1-0", "YJ_F_KB"], Shown());
    }

    [Fact]
    public void A_mail_delivered_while_the_mailbox_is_open_shows_at_once_at_the_bottom_above_the_blank()
    {
        OpenMailbox();
        YouXiang_App.TJYouJian("1-5");
        YouXiang_App.TJYouJian("1-4");
        // 1-5 stands above 1-4 because it was delivered first; the order is that of arrival, not
        // of the numbers.
        Assert.Equal(["YJ_F_1-1", "YJ_F_1-2", "YJ_F_1-3", "YJ_F_1-6", "YJ_F_1-5", "YJ_F_1-4", "YJ_F_KB"], Shown());
    }

    [Fact]
    public void Tapping_an_entry_opens_its_mail_takes_its_dot_away_and_the_back_key_closes_the_mail_first()
    {
        OpenMailbox();
        // Clears the events recorded while the mailbox opened, so that the check below can only be
        // met by the tap on the entry.
        Views.Reset();
        Tap(Views.Find(List + "/YJ_F_1-6")!);
        Seconds(0.3f);
        Assert.Contains("GoG5_YX_1-6", Views.Sent);
        Assert.True(IsActive("MasterCanvas/View - App-YouXiang/G5 - YX_1-6"));
        Assert.False(Views.Find(List + "/YJ_F_1-6/HonDian0")!.ActiveSelf);
        Assert.True(Views.Find(List + "/YJ_F_1-1/HonDian0")!.ActiveSelf);
        Assert.Equal("View - App-YouXiang/G5 - YX_1-6", BaoC.New_App);
        Assert.Equal("自助银行恢复营业通知", TextOf("MasterCanvas/View - App-YouXiang/G5 - YX_1-6/YJ_Tou/YJ_BiaoTi"));

        Tap(Views.Find("MasterCanvas/G3 - Home/G3-AppUI/App_Zuo")!);
        Seconds(0.3f);
        Assert.False(IsActive("MasterCanvas/View - App-YouXiang/G5 - YX_1-6"));
        Assert.True(IsActive("MasterCanvas/View - App-YouXiang"));
        Assert.Equal("View - App-YouXiang", BaoC.New_App);
        // The mail's own back key leaves the path as it was too.
        Tap(Views.Find(List + "/YJ_F_1-2")!);
        Seconds(0.3f);
        Tap(Views.Find("MasterCanvas/View - App-YouXiang/G5 - YX_1-2/App_FanHui00")!);
        Seconds(0.3f);
        Assert.Equal("View - App-YouXiang", BaoC.New_App);
        Assert.False(IsActive("MasterCanvas/View - App-YouXiang/G5 - YX_1-2"));
    }

    [Fact]
    public void A_tap_on_something_that_is_not_a_mail_entry_is_ignored()
    {
        OpenMailbox();
        Views.Reset();
        // Passes the red dot, a child of an entry, straight to the click handler: its name is no
        // mail entry's, so no event may be sent and the path must stay.
        Views.Find(List)!.GetComponent<YouXiang_App>()!.YX_OnClick(Views.Find(List + "/YJ_F_1-6/HonDian0")!);
        Assert.Empty(Views.Sent);
        Assert.Equal("View - App-YouXiang", BaoC.New_App);
    }

    [Fact]
    public void After_the_home_key_the_mailbox_opens_again_on_its_list()
    {
        OpenMailbox();
        Tap(Views.Find(List + "/YJ_F_1-3")!);
        Seconds(0.3f);
        // The home key is pressed with the mail still open; without a reset of both view and path
        // the next opening would land in 1-3 again.
        Tap(Views.Find("MasterCanvas/G3 - Home/G3-AppUI/App_You")!);
        Seconds(0.5f);
        OpenMailbox();
        Assert.False(IsActive("MasterCanvas/View - App-YouXiang/G5 - YX_1-3"));
        Assert.Equal("View - App-YouXiang", BaoC.New_App);
    }
}
