/*
 * Checks the rules of the phone's app page: which icons show, which of them open, and how a lock
 * is removed. The constructor builds a bare page by hand, with one icon, click handler and lock
 * overlay per app. The state shared by the tests is the text list BaoC.APP_Nub, with entries of
 * the form name#shown#unlocked followed by a comma. Clicking reads that list, unlocking rewrites
 * it, and a CaXunZIJi on the icon container carries it over to the icons. Results are read back
 * from raised events, animator states and static fields.
 */
using Platform;

namespace Game.Tests;

public class HomeAppTests : HomeTestWorld
{
    /// <summary>
    /// Filtering keeps this order, so the arrays expected in the refresh test must list the apps in
    /// the same order.
    /// </summary>
    static readonly string[] Apps = ["Time", "ReLi", "YouXiang", "XiangCe", "XiangJi", "Mood", "LaJiTong", "LiuLanQi"];

    readonly GameObject container;
    readonly Animator browser;
    readonly Animator panel;

    /// <summary>
    /// The icons carry no id besides their object name, so "APP_" plus the name used in the list is
    /// what ties an icon to its entry. The animators get the state names the scripts play; until
    /// one is played, CurrentState is null.
    /// </summary>
    public HomeAppTests()
    {
        StateRoot();
        var canvas = Ui("MasterCanvas", w: 540, h: 1080);
        var page = Ui("View - Home_YingYong", canvas.Transform);
        container = Ui("APP_KK_JH", Ui("APP_HeJi", page.Transform).Transform);
        foreach (var app in Apps)
        {
            var icon = Ui("APP_" + app, container.Transform);
            icon.AddComponent<APP_Button>();
            var lockOverlay = Ui("App_Shuo", icon.Transform);
            AnimatorWith(lockOverlay, "DHL_Shuo_GO");
            lockOverlay.AddComponent<JieShuo_0>();
        }
        // A child that is no app and has no list entry; the refresh test uses it to show that such
        // children stay visible.
        Ui("Wallpaper", container.Transform);
        browser = AnimatorWith(Ui("IE_MiJi", canvas.Transform), "IE_GG_KS");
        panel = AnimatorWith(Ui("DHL_PNG", Ui("DHL - Window", canvas.Transform).Transform), "DHLX");
    }

    GameObject Icon(string app) => container.Transform.Find("APP_" + app)!.GameObject;
    string? LockState(string app) => Icon(app).Transform.Find("App_Shuo")!.GameObject.GetComponent<Animator>()!.CurrentState;

    [Theory]
    [InlineData("Time", true)]
    [InlineData("ReLi", true)]
    [InlineData("LiuLanQi", true)]
    [InlineData("YouXiang", false)]
    [InlineData("XiangCe", false)]
    [InlineData("XiangJi", false)]
    [InlineData("Mood", false)]
    [InlineData("LaJiTong", false)]
    public void With_the_new_game_list_only_shown_and_unlocked_apps_open(string app, bool opens)
    {
        // Opening needs both flags. YouXiang (Y#N) is shown but locked, Mood (N#N) is hidden and
        // locked, and both leave no event and an empty New_App.
        Icon(app).GetComponent<APP_Button>()!.app_buttton0();
        Assert.Equal(opens ? ["GoApp_" + app, "GoG3_App"] : [], TakeEvents());
        Assert.Equal(opens ? "View - App-" + app : "", BaoC.New_App);
    }

    [Fact]
    public void An_app_missing_from_the_list_is_ignored()
    {
        // "Tim" is only the beginning of the listed "Time", so a lookup by bare prefix would
        // wrongly open something here. The second object lacks the "APP_" prefix altogether.
        BaoC.APP_Nub = "Time#Y#Y,";
        var icon = Ui("APP_Tim", container.Transform).AddComponent<APP_Button>();
        icon.app_buttton0();
        Ui("Nothing", container.Transform).AddComponent<APP_Button>().app_buttton0();
        Assert.Empty(TakeEvents());
        Assert.Equal("", BaoC.New_App);
    }

    [Fact]
    public void The_album_opens_its_detail_layer_and_the_browser_plays_its_opening_a_second_later()
    {
        BaoC.APP_Nub = "XiangCe#Y#Y,LiuLanQi#Y#Y,";
        Icon("XiangCe").GetComponent<APP_Button>()!.app_buttton0();
        Assert.Equal(["GoApp_XiangCe", "GoG3_App", "GoG5-XC_XX"], TakeEvents());
        Icon("LiuLanQi").GetComponent<APP_Button>()!.app_buttton0();
        // 0.9 s and then 1.1 s bracket the one-second delay without depending on the exact frame.
        Seconds(0.9f);
        Assert.Null(browser.CurrentState);
        Seconds(0.2f);
        Assert.Equal("IE_GG_KS", browser.CurrentState);
    }

    [Fact]
    public void The_icon_refresh_shows_hides_and_plays_the_locks_away_as_the_new_game_list_says()
    {
        container.AddComponent<CaXunZIJi>();
        Frames();
        var shown = Apps.Where(a => Icon(a).ActiveSelf).ToArray();
        Assert.Equal(["Time", "ReLi", "YouXiang", "XiangCe", "XiangJi", "LiuLanQi"], shown);
        // A locked app's overlay has played nothing, so its state stays null and it drops out of
        // this list.
        Assert.Equal(["Time", "ReLi", "LiuLanQi"], Apps.Where(a => LockState(a) == "DHL_Shuo_GO").ToArray());
        Assert.True(container.Transform.Find("Wallpaper")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Unlocking_a_hidden_locked_app_shows_it_with_its_lock_played_away_at_the_next_refresh()
    {
        var refresh = container.AddComponent<CaXunZIJi>();
        Frames();
        Icon("Mood").Transform.Find("App_Shuo")!.GameObject.GetComponent<JieShuo_0>()!.App_JieShuo_Y();
        // Unlocking sets both flags, so Mood goes from N#N to Y#Y. It changes the list alone: the
        // icon stays hidden until App_KK_start reads the list again.
        Assert.Equal("Time#Y#Y,ReLi#Y#Y,YouXiang#Y#N,XiangCe#Y#N,XiangJi#Y#N,Mood#Y#Y,LaJiTong#N#N,LiuLanQi#Y#Y,", BaoC.APP_Nub);
        Assert.False(Icon("Mood").ActiveSelf);
        refresh.App_KK_start();
        Assert.True(Icon("Mood").ActiveSelf);
        Assert.Equal("DHL_Shuo_GO", LockState("Mood"));
    }

    /// <summary>
    /// The cases are an app not yet listed, which is appended as Y#Y; a last entry without its
    /// comma, which gains one; and a hidden but unlocked first entry, whose neighbour keeps N#N.
    /// </summary>
    [Theory]
    [InlineData("Time#Y#Y,", "Camera", "Time#Y#Y,Camera#Y#Y,")]
    [InlineData("Time#Y#Y,ReLi#N#N", "ReLi", "Time#Y#Y,ReLi#Y#Y,")]
    [InlineData("Time#N#Y,ReLi#N#N,", "Time", "Time#Y#Y,ReLi#N#N,")]
    public void Unlocking_rewrites_only_its_own_entry(string list, string app, string expected)
    {
        Assert.Equal(expected, AppList.Unlock(list, app));
    }

    [Fact]
    public void Unlocking_the_mailbox_pulls_the_panel_down_and_explains_it_four_seconds_later()
    {
        Icon("YouXiang").Transform.Find("App_Shuo")!.GameObject.GetComponent<JieShuo_0>()!.App_JieShuo_Y();
        Assert.Contains("YouXiang#Y#Y,", BaoC.APP_Nub);
        Seconds(3.9f);
        Assert.Null(panel.CurrentState);
        Assert.Equal("", TCXiaoXi_CX.DHL_Not_Now);
        Seconds(0.2f);
        Assert.Equal("DHLX", panel.CurrentState);
        Assert.Equal("1@54#1", TCXiaoXi_CX.DHL_Not_Now);
    }

    [Fact]
    public void Unlocking_another_app_starts_no_message()
    {
        Icon("XiangCe").Transform.Find("App_Shuo")!.GameObject.GetComponent<JieShuo_0>()!.App_JieShuo_Y();
        Seconds(5);
        Assert.Null(panel.CurrentState);
        Assert.Equal("", TCXiaoXi_CX.DHL_Not_Now);
    }

    [Fact]
    public void The_first_run_hand_over_records_the_flag_opens_the_apps_page_and_refreshes_the_icons()
    {
        container.AddComponent<CaXunZIJi>();
        Frames();
        // Changed after the first refresh has run, so Mood's icon turning visible proves that the
        // hand-over triggers a second one, between 0.4 and 0.6 s later.
        BaoC.APP_Nub = BaoC.APP_Nub.Replace("Mood#N#N", "Mood#Y#N");
        var holder = Ui("RenZ_Suo").AddComponent<Anim_HanShu_JiHe>();
        holder.GuoGuan();
        Assert.False(BaoC.ISFist1_0);
        // The saved entry names object, class, field and value, each set off by "#".
        Assert.Equal(",#BaoC#BaoC#ISFist1_0#False#", TextAt("BaoC_Var"));
        Assert.Equal(["GoHome_YingYong", "GoG3_Home"], TakeEvents());
        Assert.Equal("YingYong", G3_Home_Button.Home_BB);
        Seconds(0.4f);
        Assert.False(Icon("Mood").ActiveSelf);
        Seconds(0.2f);
        Assert.True(Icon("Mood").ActiveSelf);
        Assert.Equal("1@37#1", TCXiaoXi_CX.DHL_Not_Now);
    }

    [Fact]
    public void The_empty_event_of_the_icon_container_changes_nothing()
    {
        container.AddComponent<CaXunZIJi>().ChaXunZhiJi(7);
        Assert.Equal([""], TakeEvents());
    }
}
