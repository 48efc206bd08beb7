/*
 * Checks the three-tab bar of the home screen: the selected tab in the static
 * G3_Home_Button.Home_BB, the on and off pictures, and the events each tap sends. The constructor
 * builds the state root, the bar and the popup, then runs one frame to start the buttons. The
 * tests tap through the pointer system and wait in simulated time for the delayed steps. Many of
 * them clear BaoC.ISFist1_0 first, because the first-run lock otherwise adds its own event after
 * the tab's.
 */
using Platform;

namespace Game.Tests;

public class HomeTabTests : HomeTestWorld
{
    readonly Dictionary<string, GameObject> tabs = new();
    readonly Text usedUp;

    public HomeTabTests()
    {
        // The camera tests write this list of comma-led tool names; GJ_XCSXT in it counts as the
        // camera being fitted.
        usedUp = StateRoot().Transform.Find("BaoC_SC_GongJu")!.GameObject.GetComponent<Text>()!;
        var bar = Ui("G3-HomeUI", w: 540, h: 100);
        foreach (var tab in new[] { "XiaoXi", "YingYong", "XiangJi" })
        {
            // The dictionary's count serves as the column: x is -160, 0, then 160, so the 160-wide
            // buttons touch without overlapping and a tap at a centre hits one tab.
            var button = Ui("G3_" + tab + "_Button", bar.Transform, x: tabs.Count * 160 - 160, w: 160, h: 88);
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            Ui("Png_On", button.Transform).SetActive(tab == "XiaoXi");
            Ui("Png_Off", button.Transform).SetActive(tab != "XiaoXi");
            tabs[tab] = button;
        }
        // A second pass, because each button needs references to the other two, which must all
        // exist; they are set before the first frame starts the components.
        foreach (var (tab, button) in tabs)
        {
            var others = tabs.Where(t => t.Key != tab).Select(t => t.Value).ToArray();
            var c = button.AddComponent<G3_Home_Button>();
            (c.G1, c.G2) = (others[0], others[1]);
        }
        var window = Ui("TanWindow_0");
        TextObject("NAMEText", window.Transform);
        TextObject("NeiRText", window.Transform);
        Frames();
        TakeEvents();
    }

    bool On(string tab) => tabs[tab].Transform.Find("Png_On")!.GameObject.ActiveSelf;
    bool Off(string tab) => tabs[tab].Transform.Find("Png_Off")!.GameObject.ActiveSelf;

    [Fact]
    public void Every_bar_button_selects_the_messages_tab_when_it_starts()
    {
        Assert.Equal("XiaoXi", G3_Home_Button.Home_BB);
    }

    [Fact]
    public void Tapping_another_tab_selects_it_and_swaps_the_pictures()
    {
        BaoC.ISFist1_0 = false;
        Tap(tabs["YingYong"]);
        Assert.Equal("YingYong", G3_Home_Button.Home_BB);
        Assert.Equal(["GoHome_YingYong"], TakeEvents());
        Assert.True(On("YingYong") && !Off("YingYong"));
        Assert.True(!On("XiaoXi") && Off("XiaoXi") && !On("XiangJi") && Off("XiangJi"));
        Assert.Equal("", TCXiaoXi_CX.DHL_Not_Now);
    }

    /// <summary>
    /// A tap on the selected tab sends no GoHome event in either case; with the flag set, the lock
    /// still sends Go1-0RenZ and puts 1@30#1 in DHL_Not_Now.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Go1-0RenZ" })]
    [InlineData(false, new string[0])]
    public void Tapping_the_selected_tab_changes_nothing_but_the_first_run_lock_still_answers(bool firstRun, string[] events)
    {
        BaoC.ISFist1_0 = firstRun;
        Tap(tabs["XiaoXi"]);
        Assert.Equal(events, TakeEvents());
        Assert.True(On("XiaoXi") && !Off("XiaoXi") && Off("YingYong"));
        Assert.Equal(firstRun ? "1@30#1" : "", TCXiaoXi_CX.DHL_Not_Now);
    }

    [Fact]
    public void While_the_first_run_flag_is_set_a_new_tab_is_selected_and_the_lock_follows()
    {
        Tap(tabs["YingYong"]);
        Assert.Equal(["GoHome_YingYong", "Go1-0RenZ"], TakeEvents());
        Assert.Equal("1@30#1", TCXiaoXi_CX.DHL_Not_Now);
    }

    [Fact]
    public void The_camera_tab_with_the_camera_fitted_shows_no_popup()
    {
        BaoC.ISFist1_0 = false;
        usedUp.Value = ",GJ_ShuiHu,GJ_XCSXT";
        Tap(tabs["XiangJi"]);
        // Half a second is well past the delay after which the next test finds the popup filled,
        // so a late text would be caught here.
        Seconds(0.5f);
        Assert.Equal(["GoHome_XiangJi", "GoG3_Not"], TakeEvents());
        Assert.Equal("", TextAt("TanWindow_0/NAMEText"));
    }

    [Fact]
    public void The_camera_tab_without_the_camera_fills_the_popup_a_moment_after_opening_it()
    {
        BaoC.ISFist1_0 = false;
        usedUp.Value = ",GJ_ShuiHu";
        Tap(tabs["XiangJi"]);
        // The popup's event goes out with the tap, but its texts are still empty and are filled
        // within the next 0.1 s, which is six frames.
        Assert.Equal(["GoHome_XiangJi", "GoG3_Not", "TanChu_XiaoWindow"], TakeEvents());
        Assert.Equal("", TextAt("TanWindow_0/NAMEText"));
        Seconds(0.1f);
        Assert.Equal("未检测到摄像头", TextAt("TanWindow_0/NAMEText"));
        Assert.Equal("\n无法检测到摄像头，相机功能无法显示，请检查摄像头的接口是否正确插入！", TextAt("TanWindow_0/NeiRText"));
    }

    [Fact]
    public void Closing_the_camera_popup_brings_the_bar_back_and_returns_to_the_tab_the_player_came_from()
    {
        // With real show and hide rules the bar vanishes when the camera tab opens, so the return
        // has to work although the button's own object is inactive.
        UseNavigation("GoG3_Not: { hide: G3-HomeUI }\nGoG3_Home: { show: G3-HomeUI }");
        BaoC.ISFist1_0 = false;
        Tap(tabs["XiangJi"]);
        TakeEvents();
        Assert.False(tabs["XiangJi"].ActiveInHierarchy);
        tabs["XiangJi"].GetComponent<G3_Home_Button>()!.SXT_FanHui();
        // The call itself sends nothing; the bar and the earlier tab come back within the
        // following six frames.
        Assert.Empty(TakeEvents());
        Seconds(0.1f);
        Assert.Equal(["GoG3_Home", "GoHome_XiaoXi"], TakeEvents());
        Assert.Equal("XiaoXi", G3_Home_Button.Home_BB);
        Assert.True(On("XiaoXi") && Off("XiangJi"));
    }

    [Fact]
    public void Closing_another_warning_of_the_small_popup_leaves_the_tab_alone()
    {
        BaoC.ISFist1_0 = false;
        // The same close handler runs while the messages tab is selected, so it must do nothing;
        // the wait is twice as long as the return needs above.
        tabs["XiangJi"].GetComponent<G3_Home_Button>()!.SXT_FanHui();
        Seconds(0.2f);
        Assert.Empty(TakeEvents());
        Assert.Equal("XiaoXi", G3_Home_Button.Home_BB);
    }
}
