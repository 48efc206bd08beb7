/*
 * Plays the album, camera and ending through the full phone scene, mostly by tapping objects found
 * by their path and waiting for views and messages. The constructor builds the scene and moves
 * past the lock to the apps page, where the tests begin. Results are read from three places: which
 * objects are active, the static BaoC state, and the delivered chat lines. Those lines are text
 * entries such as ",408#1", which the tests also append themselves to stand for story progress.
 */
using Platform;

namespace Game.Tests;

/// The album, the camera and the ending in the shipped Phone scene: unlocking and opening the album and
/// its photos, the box photo's maze under real physics, fitting the camera module, and the shutter that
/// closes the case.
public class AlbumPhoneTests : PhoneWorld
{
    /// <summary>
    /// Photo views sit beneath the album's view in the hierarchy, so Box extends Album, and a photo
    /// can be active only while the album is.
    /// </summary>
    const string Apps = "MasterCanvas/View - Home_YingYong/APP_HeJi/APP_KK_JH/";
    const string Album = "MasterCanvas/View - App-XiangCe";
    const string Box = Album + "/View - App-XiangCe4/XC_4";
    const string Camera = "MasterCanvas/View - App-XiangJi";

    public AlbumPhoneTests()
    {
        BuildPhoneScene();
        // Past the opening lock, as the album comes much later.
        BaoC.ISFist1_0 = false;
        Views.Send("GoHome_XiaoXi");
        Views.Send("GoHome_YingYong");
        Seconds(0.5f);
    }

    /// <summary>
    /// Throws with the path in the message, so a renamed object is reported by name and not as a
    /// null reference later on.
    /// </summary>
    static GameObject At(string path) => Views.Find(path) ?? throw new InvalidOperationException($"no {path}");

    /// <summary>
    /// Returns the chat's delivered entries as one string, each with a leading comma. Searching for
    /// ",400#1" with its comma avoids a match inside a longer number.
    /// </summary>
    static string Delivered(int chat) => TextOf($"BaoC/{chat}#DuiH/BC_0");

    static void OpenAlbum()
    {
        Tap(At(Apps + "APP_XiangCe"));
        Seconds(0.5f);
    }

    [Fact]
    public void The_album_key_unlocks_the_album_whose_photos_open_over_it_and_close_with_the_back_key()
    {
        // The first tap comes while the album is locked and must do nothing; the same tap works
        // after the key.
        OpenAlbum();
        Assert.False(IsActive(Album));

        At(Apps + "APP_XiangCe/App_Shuo").GetComponent<JieShuo_0>()!.App_JieShuo_Y();
        OpenAlbum();
        Assert.True(IsActive(Album));
        Assert.Contains(",400#1", Delivered(1));

        Tap(At(Album + "/XC_0JH/XC_0JH0/XC_F_3"));
        Seconds(0.5f);
        Assert.Equal("View - App-XiangCe/View - App-XiangCe3", BaoC.New_App);
        Assert.True(IsActive(Album + "/View - App-XiangCe3"));

        // The back key closes one level at a time: first the photo, with New_App going back to the
        // album, then the album itself.
        Tap(At("MasterCanvas/G3 - Home/G3-AppUI/App_Zuo"));
        Seconds(0.5f);
        Assert.Equal((false, true), (IsActive(Album + "/View - App-XiangCe3"), IsActive(Album)));
        Assert.Equal("View - App-XiangCe", BaoC.New_App);
        Tap(At("MasterCanvas/G3 - Home/G3-AppUI/App_Zuo"));
        Seconds(0.5f);
        Assert.False(IsActive(Album));
    }

    /// Opens the box photo and turns the box button by button ("R" right, "L" left), a turn each 1.2 s.
    void Turn(string turns)
    {
        // Sets the unlock flag directly, so the maze tests do not depend on the key.
        BaoC.APP_Nub = AppList.Unlock(BaoC.APP_Nub, "XiangCe");
        OpenAlbum();
        Tap(At(Album + "/XC_0JH/XC_0JH0/XC_F_4"));
        Seconds(1);
        foreach (var t in turns)
        {
            Tap(At(Box + (t == 'R' ? "/XC4_You" : "/XC4_Zuo")));
            // The wait must be longer than the buttons' rest of one second, or the next tap would
            // be dropped and the box would end up in another orientation.
            Seconds(1.2f);
        }
        Seconds(1);
    }

    /// <summary>
    /// All four sequences end upright, so the order decides and not the final position. RLLRRL runs
    /// 90, 360, 270, 360, 90, 360 and is never upside down; RRRR passes 180 but still does not free
    /// the red ball.
    /// </summary>
    [Theory]
    // the blue ball is sent up (upside down), the red one brought over the exit lying on its side, then upright
    [InlineData("RLLRRRLL", true)]
    [InlineData("RLLRLLLL", true)]
    // upright with the blue ball down, it plugs the exit
    [InlineData("RLLRRL", false)]
    [InlineData("RRRR", false)]
    public void The_red_ball_leaves_the_box_only_once_the_blue_ball_is_out_of_the_way(string turns, bool leaves)
    {
        Turn(turns);
        Assert.Equal(leaves, IsActive(Box + "/XC_HuaMian/XC4_ZhengJu"));
        Assert.Equal(!leaves, IsActive(Box + "/XC_HuaMian/XC4_Box/Immmmmmm"));
        // The evidence line ,408#1 follows with a delay, while ,407#1 is expected whether or not
        // the ball got out.
        Seconds(2.5f);
        Assert.Equal(leaves, Delivered(1).Contains(",408#1"));
        Assert.Contains(",407#1", Delivered(1));
    }

    [Fact]
    public void The_camera_tab_tells_of_the_missing_camera_and_closing_the_notice_brings_back_the_apps_tab_and_its_bar()
    {
        // Goes to the apps tab first, because closing the notice must lead back there.
        Tap(At("MasterCanvas/G3 - Home/G3-HomeUI/G3_YingYong_Button"));
        Tap(At("MasterCanvas/G3 - Home/G3-HomeUI/G3_XiangJi_Button"));
        Seconds(0.5f);
        Assert.Equal("未检测到摄像头", TextOf("MasterCanvas/TS - XiaoWindow/TanWindow_0/NAMEText"));
        Assert.Equal((true, false), (IsActive(Camera + "/XJ_HeiPing"), IsActive(Camera + "/XJ_ShiJing")));

        Tap(At("MasterCanvas/TS - XiaoWindow/TanWindow_0/TanWindow_OK"));
        Seconds(0.5f);
        Assert.Equal((true, true, false), (IsActive("MasterCanvas/View - Home_YingYong"), IsActive("MasterCanvas/G3 - Home/G3-HomeUI"), IsActive(Camera)));
        Assert.Equal("YingYong", G3_Home_Button.Home_BB);
    }

    [Fact]
    public void The_fitted_module_unlocks_the_camera_which_opens_live_without_the_notice()
    {
        // Listing the module as used up stands for fitting it; SXT_AnZhuang is then called
        // directly to unlock the camera.
        GongJuLists.Append(GongJuLists.UsedUp, ",GJ_XCSXT");
        At("MasterCanvas/G3 - Home/G3-HomeUI/G3_XiangJi_Button").GetComponent<G3_Home_Button>()!.SXT_AnZhuang();
        Assert.True(AppList.TryFlags(BaoC.APP_Nub, "XiangJi", out _, out var unlocked) && unlocked == "Y");
        Seconds(0.2f);
        // Checked 0.2 s in, while the lock's animation is playing; the camera view is checked half
        // a second later.
        Assert.Equal("DHL_Shuo_GO", At(Apps + "APP_XiangJi/App_Shuo").GetComponent<Animator>()!.CurrentState);
        Seconds(0.5f);

        Assert.Equal((true, false, true), (IsActive(Camera + "/XJ_ShiJing"), IsActive(Camera + "/XJ_HeiPing"), IsActive("MasterCanvas/View - Home_XiangJi")));
        Assert.False(IsActive("MasterCanvas/TS - XiaoWindow"));
        Assert.Contains(",410#1", Delivered(1));
    }

    [Fact]
    public void The_shutter_closes_the_case_once_when_both_pieces_of_evidence_are_found()
    {
        GongJuLists.Append(GongJuLists.UsedUp, ",GJ_XCSXT");
        BaoC.APP_Nub = AppList.Unlock(BaoC.APP_Nub, "XiangJi");
        Tap(At(Apps + "APP_XiangJi"));
        Seconds(0.5f);
        var shutter = At(Camera + "/XJ_ShiJing/XJ_KuaiMen");

        // One piece of evidence is not enough: the shutter answers with ,411#1 and chat 4 stays
        // empty. The second piece, ,408#1, is the one the box photo delivers.
        At("BaoC/1#DuiH/BC_0").GetComponent<Text>()!.Value += ",402#1";
        Tap(shutter);
        Assert.EndsWith(",411#1", Delivered(1));
        Assert.Equal("", Delivered(4));

        At("BaoC/1#DuiH/BC_0").GetComponent<Text>()!.Value += ",408#1";
        Tap(shutter);
        Assert.Equal(",5#1", Delivered(4));
        Assert.True(AppList.TryFlags(BaoC.APP_Nub, "Mood", out var shown, out var unlocked) && shown + unlocked == "YY");
        Assert.True(At(Apps + "APP_Mood").ActiveSelf);
        Assert.Equal("True", PlayerPrefs.GetString(XiangJi_App.JieAn_Key));

        // The closing messages arrive over time, so half a minute is allowed for them.
        Seconds(30);
        Assert.StartsWith(",5#1,5#2,5#3,5#4", Delivered(4));
        Assert.Contains(",412#2", Delivered(1));
        Tap(shutter);
        // Splitting at commas counts exact entries, so a second ",5#1" from the repeated press
        // would be noticed.
        Assert.Equal(1, Delivered(4).Split(',').Count(l => l == "5#1"));
    }
}
