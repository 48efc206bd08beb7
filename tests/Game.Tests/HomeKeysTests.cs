/*
 * Checks which events the home bar's two keys send, and what they do to BaoC.New_App, the path of
 * the open app. The constructor builds a mailbox with a mail page inside it and a time app, each
 * with its own back key that sends a distinct event, so the event taken after a press names the
 * key that was clicked. The tests set New_App, call the key's method directly and read the events.
 */
using Platform;

namespace Game.Tests;

public class HomeKeysTests : HomeTestWorld
{
    readonly App_Xia_Button bar;

    public HomeKeysTests()
    {
        var canvas = Ui("MasterCanvas", w: 540, h: 1080);
        // The mailbox is made before the time app, which makes its key the first one and so the
        // expected fallback when New_App is empty or names no view.
        var mailbox = Ui("View - App-YouXiang", canvas.Transform);
        BackKey(mailbox, "mailbox back");
        BackKey(Ui("G5 - YX_1-3", mailbox.Transform), "mail back");
        BackKey(Ui("View - App-Time", canvas.Transform), "clock back");
        bar = Ui("G3-AppUI", canvas.Transform).AddComponent<App_Xia_Button>();
        // One frame lets the components start, then the events of the setup are dropped so a test
        // sees just its own.
        Frames();
        TakeEvents();
    }

    /// A view's back key "App_FanHui00" whose configured click sends <paramref name="sends"/>.
    static void BackKey(GameObject view, string sends)
    {
        var key = Ui("App_FanHui00", view.Transform);
        key.AddComponent<Button>();
        key.AddComponent<ViewButton>().Events.Add(sends);
    }

    [Fact]
    public void With_a_mail_open_the_back_key_leaves_the_mail_first_then_the_mailbox()
    {
        BaoC.New_App = "View - App-YouXiang/G5 - YX_1-3";
        bar.Zuo_Button();
        Assert.Equal(["mail back"], TakeEvents());
        Assert.Equal("View - App-YouXiang", BaoC.New_App);
        // The first press cut the path back to the mailbox, so this one finds no mail and clicks
        // the mailbox's key, leaving the path unchanged.
        bar.Zuo_Button();
        Assert.Equal(["mailbox back"], TakeEvents());
        Assert.Equal("View - App-YouXiang", BaoC.New_App);
    }

    [Theory]
    [InlineData("View - App-Time", "clock back")]
    [InlineData("", "mailbox back")]
    [InlineData("View - App-Gone", "mailbox back")]
    public void Without_a_mail_the_back_key_clicks_the_open_apps_key_or_else_the_first_one(string open, string expected)
    {
        BaoC.New_App = open;
        bar.Zuo_Button();
        Assert.Equal([expected], TakeEvents());
    }

    [Fact]
    public void The_back_key_stops_quietly_when_there_is_no_back_key()
    {
        foreach (var key in new[] { "View - App-YouXiang/G5 - YX_1-3/App_FanHui00", "View - App-YouXiang/App_FanHui00", "View - App-Time/App_FanHui00" })
            GameObject.Find(key)!.SetActive(false);
        BaoC.New_App = "View - App-Time";
        bar.Zuo_Button();
        Assert.Empty(TakeEvents());
    }

    [Fact]
    public void The_home_key_returns_to_the_apps_page_and_keeps_the_open_app()
    {
        BaoC.New_App = "View - App-YouXiang/G5 - YX_1-3";
        bar.You_Button();
        Assert.Equal(["GoG3_Home", "GoHome_YingYong", "GoG5_Not"], TakeEvents());
        Assert.Equal("YingYong", G3_Home_Button.Home_BB);
        Assert.Equal("View - App-YouXiang/G5 - YX_1-3", BaoC.New_App);
    }
}
