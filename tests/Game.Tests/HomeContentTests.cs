/*
 * Builds the phone's home screen from a copy of the shipped content and drives it with simulated
 * pointer input, checking which objects are active, the chat state and the events sent. The
 * constructor prepares a temporary content folder, loads the scene and navigation from it and runs
 * one frame, so each test begins at the power-on view. Tests then either tap Continue, which
 * starts the first chat, or call PastPowerOn to reach the home pages without it. Time passes only
 * through Frames, Seconds and Tap, so the waits between steps decide how far transitions have got
 * when a check runs.
 */
using Platform;

namespace Game.Tests;

/// The shipped home screen content, in a scene of its own with a small state object, played through the
/// pointer system.
public class HomeContentTests : HomeTestWorld
{
    /// <summary>
    /// The BaoC object carries the game state and is fully transparent and ignores raycasts, so it
    /// can't take a tap meant for the phone. Under 1#DuiH each script row starts with a line id and
    /// its text and ends with &amp;, so the key 1@5#2 means chat 1, row 5#2, 先注册吧。 The includes
    /// resolve against the temporary content folder, so the constructor has to copy scenes/phone
    /// there.
    /// </summary>
    const string Scene = """
        objects:
          - name: BaoC
            rect: {}
            BaoC: {}
            CanvasGroup: { Alpha: 0, BlocksRaycasts: false }
            children:
              - { name: BaoC_Var, Text: {} }
              - { name: BaoC_SC_GongJu, Text: {} }
              - name: 1#DuiH
                Text: { Value: "\n5#1,你好呀！我是小白。,1,1,1,,,,0,1&\n5#2,先注册吧。,1,1,1,,,,0,0&\n6#1,好的,2,1,1,,,,0,0&" }
                children: [ { name: BC_0, Text: {} }, { name: HD_0, Text: {} } ]
          - name: MasterCanvas
            rect: {}
            children:
              - include: scenes/phone/home.yaml
              - include: scenes/phone/contacts.yaml
              - include: scenes/phone/popups.yaml
              # The password pad's confirm key, which the bank machine's code display listens to.
              - name: TS - MIMA
                active: false
                children: [ { name: MiMA_HeJ, children: [ { name: MIMA_YES, Button: {} } ] } ]
              # The panel's status bar and switch 10 with its lock, which mail 1-8's buttons call.
              - name: DHL - Window
                active: false
                children:
                  - { name: DHLTT_PNG }
                  - { name: DHL_PNG, children: [ { name: 10_Button, children: [ { name: Shuo } ] } ] }
        """;

    public HomeContentTests()
    {
        // Folder registers the directory for deletion in Dispose, so the files removed from nav
        // below are only copies.
        var root = Folder(("scenes/HomeTest.yaml", Scene));
        foreach (var part in new[] { "templates/phone", "templates/GongJu", "templates/Tools", "anim/phone", "nav", "sprites", "scenes/phone", "tables/browser" })
            CopyTree(Path.Combine(ShippedContent, part), Path.Combine(root, part));
        // Only the graphs for the three included scene parts stay, since Views.Load reads the
        // whole nav folder and the other graphs belong to views this scene does not build.
        foreach (var other in Directory.GetFiles(Path.Combine(root, "nav")).Where(f => !f.EndsWith("phone-home.yaml") && !f.EndsWith("phone-contacts.yaml") && !f.EndsWith("phone-popups.yaml")))
            File.Delete(other);
        // The root must point at the copy before the scene is built and the graphs are loaded;
        // Dispose puts the former root back.
        ContentFiles.Root = root;
        SceneLoader.Install(World);
        World.Activate(SceneLoader.BuildScene(World, "HomeTest"));
        Views.Load("nav");
        Frames();
        // Drops the events sent during start-up, so a test sees only what its own steps send.
        TakeEvents();
    }

    /// <summary>
    /// Throws with the path when nothing is found, so a bare call already serves as an existence
    /// check. Hidden objects are found too, which lets tests ask about closed views.
    /// </summary>
    static GameObject At(string path) => Views.Find(path) ?? throw new Xunit.Sdk.XunitException("no object " + path);

    /// <summary>
    /// Reads the state in the hierarchy: an object that is itself switched on still counts as
    /// inactive under a hidden parent.
    /// </summary>
    static bool Active(string path) => At(path).ActiveInHierarchy;

    void PastPowerOn()
    {
        BaoC.ISFist1_0 = false;
        Views.Hide("MasterCanvas/View - KaiJi");
        Seconds(0.35f);
        TakeEvents();
    }

    [Fact]
    public void The_home_screen_builds_without_problems_and_has_every_named_object()
    {
        Assert.Empty(SceneLoader.Problems);
        // No assertion is needed in the loop, as At fails the test on the first missing path.
        foreach (var path in new[]
        {
            "MasterCanvas/View - KaiJi/KaiJi_JiXu", "MasterCanvas/View - Home_XiaoXi/DuiH_List",
            "MasterCanvas/View - Home_XiaoXi/XiaoXi_Tou_UI_You/LiShiXiaoXi_UI",
            "MasterCanvas/View - Home_XiaoXi/XiaoXi_Tou_UI_You/TianJiaLianXiRen_UI",
            "MasterCanvas/G3 - Home/G3-HomeUI/G3_XiaoXi_Button/Png_On", "MasterCanvas/G3 - Home/G3-HomeUI/G3_XiangJi_Button/Png_Off",
            "MasterCanvas/G3 - Home/G3-AppUI/App_Zuo", "MasterCanvas/G3 - Home/G3-AppUI/App_You",
            "MasterCanvas/View - Home_YingYong/APP_HeJi/APP_KK_JH/APP_LiuLanQi/App_Shuo",
        })
            At(path);
        foreach (var app in new[] { "Time", "ReLi", "YouXiang", "XiangCe", "XiangJi", "Mood", "LaJiTong", "LiuLanQi" })
        {
            At("MasterCanvas/View - App-" + app + "/App_FanHui00");
            Assert.True(At("MasterCanvas/View - Home_YingYong/APP_HeJi/APP_KK_JH/APP_" + app + "/App_Shuo").GetComponent<Animator>()!.HasState("DHL_Shuo_GO"));
        }
        var window = GameObject.Find("DuiHuaK_ZH")!.GetComponent<Animator>()!;
        Assert.True(window.HasState("DHK_Go") && window.HasState("DHK_Exit"));
        Assert.True(GameObject.Find("DuiHuaK_XiaoXi/DuiHuaK_XiaoXi_KK")!.Transform.Find("DHPP_-2/Slider") != null);
        Assert.True(At("MasterCanvas/View - App-LiuLanQi/IE_MiJi").GetComponent<Animator>()!.HasState("IE_GG_KS"));
    }

    [Fact]
    public void Continue_then_a_chat_arrives_opens_grows_and_closes()
    {
        Assert.Equal("XiaoXi", G3_Home_Button.Home_BB);
        Tap(At("MasterCanvas/View - KaiJi/KaiJi_JiXu"));
        // The key is set within the two frames of the tap; the chat window is checked only after a
        // further 0.8 s.
        Assert.Equal("1@5#1", TCXiaoXi_CX.DHL_Not_Now);
        Seconds(0.4f);
        Assert.False(Active("MasterCanvas/View - KaiJi"));

        Seconds(0.4f);
        Assert.Equal(1, DHK_Button.DHK_Go);
        Assert.Equal("小白", TextAt("TouUI/TouUI_Text"));
        Assert.False(Active("MasterCanvas/G3 - Home/G3-HomeUI"));
        // An x of 0 is the panel's open position.
        Assert.Equal(0, At("MasterCanvas/View - Home_XiaoXi/DuiHuaK_ZH/DHK_Panel").RectTransform!.AnchoredPosition.X);
        // Delivers the second script row while the window is open, so it must appear as the next
        // bubble, DHPP_2.
        TCXiaoXi_CX.CX_ShuJ("1@5#2");
        Frames();
        var content = GameObject.Find("DuiHuaK_XiaoXi/DuiHuaK_XiaoXi_KK")!.Transform;
        Assert.Equal("先注册吧。", content.Find("DHPP_2/DHText")!.GameObject.GetComponent<Text>()!.Value);

        Seconds(3); // the banner over the header has gone
        Tap(GameObject.Find("TouUI/XiaoXi_FanH/FanH_Png")!);
        Seconds(0.3f);
        Assert.Equal(0, DHK_Button.DHK_Go);
        // Closing clears the bubbles out of the window, not just hides it.
        Assert.Null(content.Find("DHPP_1"));
        Assert.True(Active("MasterCanvas/G3 - Home/G3-HomeUI"));
        var entry = GameObject.Find("DuiH_List")!.Transform.GetChild(0);
        Assert.Equal("DuiH_K+0", entry.GameObject.Name);
        // The line that came while the chat was open was read there.
        Assert.EndsWith("%N,", BaoC.DHBC_1);
        Assert.False(entry.Find("DuiH_K_K/HonDian")!.GameObject.ActiveSelf);
    }

    /// The story can take the player to the apps page while a chat is open (the opening does, once the lock
    /// breaks): the messages tab then shows that chat again with its own input bar, not the tabs over it.
    [Fact]
    public void Back_on_the_messages_tab_a_chat_left_open_takes_the_bottom_again()
    {
        Tap(At("MasterCanvas/View - KaiJi/KaiJi_JiXu"));
        Seconds(0.8f);
        Assert.Equal(1, DHK_Button.DHK_Go);
        // The open chat has hidden the tab bar, so this event has to bring it back before the apps
        // tab can be tapped.
        Send_Event.TiaoZ("GoG3_Home");
        Tap(At("MasterCanvas/G3 - Home/G3-HomeUI/G3_YingYong_Button"));
        Seconds(0.6f);
        // More than the window holds comes meanwhile: back on the tab, the newest line shows.
        for (var i = 0; i < 12; i++) TCXiaoXi_CX.CX_ShuJ("1@5#2");
        Seconds(0.6f);
        Tap(At("MasterCanvas/G3 - Home/G3-HomeUI/G3_XiaoXi_Button"));
        Seconds(0.6f);
        Assert.True(Active("MasterCanvas/View - Home_XiaoXi/DuiHuaK_ZH/DHK_Panel/DHK_DiBu"));
        Assert.False(Active("MasterCanvas/G3 - Home/G3-HomeUI"));
        var window = At("MasterCanvas/View - Home_XiaoXi/DuiHuaK_ZH/DHK_Panel/DuiHuaK_XiaoXi");
        // Takes the last active child in sibling order; the prefix leaves out children that are
        // not bubbles, and the ActiveSelf check skips hidden ones.
        var newest = window.Transform.Find("DuiHuaK_XiaoXi_KK")!.Children.Last(c => c.GameObject.ActiveSelf && c.GameObject.Name.StartsWith("DHPP_", StringComparison.Ordinal));
        // Tests the bubble's centre, so one slightly cut off at the window's edge still passes.
        Assert.True(window.RectTransform!.Contains(newest.GameObject.RectTransform!.WorldCenter), "the newest bubble is in view");

        Seconds(3); // the banner over the header has gone
        Tap(GameObject.Find("TouUI/XiaoXi_FanH/FanH_Png")!);
        Seconds(0.3f);
        Assert.True(Active("MasterCanvas/G3 - Home/G3-HomeUI"));
    }

    [Fact]
    public void The_apps_tab_shows_the_listed_icons_and_an_unlocked_app_opens_and_closes()
    {
        PastPowerOn();
        Tap(At("MasterCanvas/G3 - Home/G3-HomeUI/G3_YingYong_Button"));
        Seconds(0.6f);
        const string icons = "MasterCanvas/View - Home_YingYong/APP_HeJi/APP_KK_JH/";
        Assert.True(Active("MasterCanvas/View - Home_YingYong"));
        Assert.False(Active("MasterCanvas/View - Home_XiaoXi"));
        Assert.False(Active(icons + "APP_Mood"));
        // App_Shuo is the lock over an icon: off for APP_Time, which opens below, and on for
        // APP_YouXiang, whose tap must do nothing.
        Assert.False(Active(icons + "APP_Time/App_Shuo"));
        Assert.True(Active(icons + "APP_YouXiang/App_Shuo"));

        // Clears the events of the tab change, so the empty list below speaks for the tap on the
        // locked icon alone.
        TakeEvents();
        Tap(At(icons + "APP_YouXiang"));
        Assert.Empty(TakeEvents());
        Tap(At(icons + "APP_Time"));
        Seconds(0.3f);
        Assert.True(Active("MasterCanvas/View - App-Time"));
        Assert.True(Active("MasterCanvas/G3 - Home/G3-AppUI"));
        Assert.False(Active("MasterCanvas/G3 - Home/G3-HomeUI"));

        Tap(At("MasterCanvas/G3 - Home/G3-AppUI/App_Zuo"));
        Seconds(0.3f);
        Assert.False(Active("MasterCanvas/View - App-Time"));
        Assert.True(Active("MasterCanvas/G3 - Home/G3-HomeUI"));
        Assert.True(Active("MasterCanvas/View - Home_YingYong"));
    }

    [Fact]
    public void A_moment_over_a_locked_icon_says_it_is_locked()
    {
        PastPowerOn();
        Tap(At("MasterCanvas/G3 - Home/G3-HomeUI/G3_YingYong_Button"));
        Seconds(0.6f);
        const string mail = "MasterCanvas/View - Home_YingYong/APP_HeJi/APP_KK_JH/APP_YouXiang";
        var tip = At(mail + "/App_Shuo/Shuo_TiShi");

        // The pointer is placed without a press, so this is a hover and not a tap.
        Input.SetPointer(At(mail).RectTransform!.WorldCenter, false);
        Frames(3);
        Assert.False(tip.ActiveSelf);
        // The tip is still hidden after 3 frames (0.05 s) and must show by 15 frames (0.25 s), so
        // its delay has to fall between the two.
        Seconds(0.2f);
        Assert.True(tip.ActiveInHierarchy);

        // A point away from the icon; the tip must go within a single frame.
        Input.SetPointer(new System.Numerics.Vector2(270, 400), false);
        Frames();
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void The_camera_tab_shows_the_viewfinder_without_the_bar()
    {
        PastPowerOn();
        Tap(At("MasterCanvas/G3 - Home/G3-HomeUI/G3_XiangJi_Button"));
        Assert.True(Active("MasterCanvas/View - Home_XiangJi"));
        Assert.False(Active("MasterCanvas/G3 - Home/G3-HomeUI"));
        // Contains rather than an exact match, since the tab change may send other events as well.
        Assert.Contains("TanChu_XiaoWindow", TakeEvents());
    }

    [Theory]
    [InlineData("XiaoXi", false)]
    [InlineData("YingYong", false)]
    [InlineData("YingYong", true)]
    public void Closing_the_camera_notice_leads_back_to_the_page_the_player_came_from_with_its_bar(string from, bool backKey)
    {
        PastPowerOn();
        const string bar = "MasterCanvas/G3 - Home/G3-HomeUI/";
        Tap(At(bar + "G3_" + from + "_Button"));
        Seconds(0.5f);
        Tap(At(bar + "G3_XiangJi_Button"));
        Seconds(0.5f);
        Assert.Equal("未检测到摄像头", TextAt("TanWindow_0/NAMEText"));
        // The back key and the notice's own button must end in the same state, so both share the
        // checks below.
        if (backKey) BackKey.PressTopmost();
        else Tap(At("MasterCanvas/TS - XiaoWindow/TanWindow_0/TanWindow_OK"));
        Seconds(0.5f);
        Assert.False(Active("MasterCanvas/TS - XiaoWindow"));
        Assert.True(Active("MasterCanvas/G3 - Home/G3-HomeUI"));
        Assert.True(Active("MasterCanvas/View - Home_" + from));
        Assert.False(Active("MasterCanvas/View - Home_XiangJi"));
        // The remembered page must return to the earlier tab too, not stay on the camera, or the
        // highlighted tab and the visible page could disagree.
        Assert.Equal(from, G3_Home_Button.Home_BB);
        Assert.True(Active(bar + "G3_" + from + "_Button/Png_On"));
        Assert.True(Active(bar + "G3_XiangJi_Button/Png_Off"));
    }

    [Fact]
    public void A_swipe_to_the_right_across_the_chat_header_closes_the_chat()
    {
        Tap(At("MasterCanvas/View - KaiJi/KaiJi_JiXu"));
        // Long enough for the chat to open and for the banner over the header to go, as it would
        // lie in the way of the swipe.
        Seconds(6);
        Assert.Equal(1, DHK_Button.DHK_Go);
        var header = GameObject.Find("TouUI")!.RectTransform!;
        // Starts 200 left of the header's centre, so the 300 travelled ends 100 right of it.
        var from = header.WorldCenter - new System.Numerics.Vector2(200, 0);
        Input.SetPointer(from, true);
        Frames();
        // Moves in 15 steps of 20, one per frame, so the pointer system sees a held drag lasting
        // 0.25 s rather than one jump.
        for (var x = 20; x <= 300; x += 20)
        {
            Input.SetPointer(from + new System.Numerics.Vector2(x, 0), true);
            Frames();
        }
        // Releases at the last dragged point, so letting go adds no movement of its own.
        Input.SetPointer(from + new System.Numerics.Vector2(300, 0), false);
        Seconds(0.5f);
        Assert.Equal(0, DHK_Button.DHK_Go);
    }
}
