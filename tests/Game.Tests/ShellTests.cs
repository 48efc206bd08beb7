/*
 * Walks through the scenes around the levels: title, hub with level select, loading screen and the
 * way into a level. Progress is a saved text of ",level&grade" entries, and a test stores it
 * before opening the scene that reads it. Buttons are tapped by path, and the outcome is read from
 * active objects, from the active scene or from the navigation signals in Views.Sent. Some buttons
 * act only after about a second, so the tests let 1.1 seconds pass before they look.
 */
using Platform;

namespace Game.Tests;

public class ShellTests : GameWorld
{
    /// <summary>
    /// Stores the progress before the hub opens, because the hub reads it while starting.
    /// </summary>
    static void Hub(string progress)
    {
        PlayerPrefs.SetString("GQ_BaoCun_XX", progress);
        Open("LevelsChoosing");
        Frames();
    }

    [Fact]
    public void The_level_select_opens_each_level_after_one_won_and_locks_the_rest_across_chapters()
    {
        // The win in 1-12 makes chapter 2 the one reached, although levels of chapter 1 are still
        // missing.
        Hub(",1-1&D,1-2&C,1-2&D,1-2&B,1-4&S,1-12&D");
        Views.Send("Go_Game_1-0");
        Frames(2);
        // It opens on the chapter reached.
        Assert.Equal("风雨中的田野", TextOf("ZhangJie_Name"));
        Tap("ZhangJie_Tabs/Tab1");
        bool Locked(string level) => Active($"GQ_{level}/Lock");
        // A level is open if it or the one before it is won: 1-3 follows 1-2 and 1-5 follows 1-4,
        // but 1-6 stays locked because 1-5 has no entry.
        Assert.Equal([false, false, false, false, false, true, false], new[] { "1-1", "1-2", "1-3", "1-4", "1-5", "1-6", "1-12" }.Select(Locked));
        Assert.False(Obj("GQ_1-6").GetComponent<Button>()!.Interactable);
        Assert.Equal("1-2", TextOf("GQ_1-2/GQ_NameText"));
        Assert.Equal([false, false, false, false], new[] { 1, 2, 3, 4 }.Select(n => Active($"GQ_1-1/Hua_F02/HuaBan_A{n}")));
        // Of the grades C, D and B recorded for 1-2, B counts and shows two petals; the D of 1-1
        // shows none.
        Assert.Equal([true, true, false, false], new[] { 1, 2, 3, 4 }.Select(n => Active($"GQ_1-2/Hua_F02/HuaBan_A{n}")));
        Assert.True(Active("GQ_1-4/Hua_F02/HuaBan_A4"));
        Assert.Equal("家门口的菜园", TextOf("ZhangJie_Name"));
        Assert.False(Active("GQ_2-1"));
        // The next chapter's first level opens with the last of this one.
        Tap("ZhangJie_Tabs/Tab2");
        Assert.Equal("风雨中的田野", TextOf("ZhangJie_Name"));
        Assert.True(Active("ZhangJie_Tabs/Tab2/On"));
        Assert.False(Active("GQ_1-1"));
        // 2-1 is opened by the win in 1-12, while 2-2 still waits for 2-1.
        Assert.Equal([false, true], new[] { "2-1", "2-2" }.Select(Locked));
        // A tap on a lock plays no level.
        Tap("GQ_2-2");
        Frames(2);
        Assert.Equal("LevelsChoosing", SceneManager.ActiveScene!.Name);
    }

    [Theory]
    [InlineData("", "Go_Game_1-0")]
    [InlineData(",1-12&D", "Go_Game_2-0")]
    [InlineData(",1-3&A,2-12&C", "Go_Game_3-0")]
    public void Continue_sends_the_chapter_of_the_saved_progress_after_a_second(string progress, string sent)
    {
        // Winning a chapter's level 12 leads on to the next chapter: 2-12 sends 3-0, whatever is
        // missing before it.
        Hub(progress);
        Tap("GUI_Continue");
        Assert.Empty(Views.Sent);
        Seconds(1.1f);
        Assert.Equal([sent], Views.Sent);
    }

    [Fact]
    public void A_new_game_asks_before_it_empties_the_progress_and_the_stories_then_opens_the_opening_story()
    {
        PlayerPrefs.SetString("BaoCun_JQ", "M1~1,");
        Hub(",1-1&D");
        Assert.True(Active("Buttons_Later"));
        Tap("GUI_NewGame");
        Assert.True(Active("View - GQ_QingChu"));
        Assert.Equal("清除所有进度？", TextOf("QingChu_Card/Question"));
        Tap("QingChu_No");
        Assert.False(Active("View - GQ_QingChu"));
        Assert.Equal(",1-1&D", PlayerPrefs.GetString("GQ_BaoCun_XX"));
        Tap("GUI_NewGame");
        Tap("QingChu_Yes");
        Assert.False(Active("View - GQ_QingChu"));
        // The default "x" would come back if the key were missing, so this shows that the stories
        // are stored as empty text.
        Assert.Equal(("", ""), (PlayerPrefs.GetString("GQ_BaoCun_XX"), PlayerPrefs.GetString("BaoCun_JQ", "x")));
        Assert.Equal("", TextOf("GQ_BaoCun_XX"));
        Seconds(1.1f);
        Assert.True(Active("View - GQ_JuQ"));
        Assert.False(Active("JQ_1"));
        // The first line appears by itself with time; the later ones are brought on by taps.
        Seconds(2);
        Assert.True(Active("JQ_1"));
        // A tap brings the next line at once, then the button to go on.
        Tap("View - GQ_JuQ/JQ_Tap");
        Assert.True(Active("JQ_2"));
        Tap("View - GQ_JuQ/JQ_Tap");
        Assert.True(Active("JQ_3"));
    }

    [Fact]
    public void On_a_fresh_garden_new_game_leads_and_starts_without_asking()
    {
        // Without any progress there is nothing to lose, so the hub shows its other set of buttons
        // and skips the question.
        Hub("");
        Assert.True(Active("Buttons_First"));
        Assert.False(Active("Buttons_Later"));
        Tap("GUI_NewGame");
        Assert.False(Active("View - GQ_QingChu"));
        Seconds(1.1f);
        Assert.True(Active("View - GQ_JuQ"));
    }

    [Fact]
    public void A_level_button_copies_its_level_and_loads_the_level_scene()
    {
        Hub("");
        Views.Send("Go_Game_1-0");
        Frames();
        Tap("GQ_1-1");
        Frames(2);
        Assert.Equal("Level1", SceneManager.ActiveScene!.Name);
        // The level's text travels in GQ_ShuJu, which survives the change of scene and is still
        // readable in Level1.
        Assert.StartsWith("关卡名字：1-1,", TextOf("GQ_ShuJu"));
        Assert.Equal("1-1", TextOf("GUI_Name_Tiao/GQ_Text"));
        Assert.True(Active("Game_BJ_F0/1F1"));
    }

    [Fact]
    public void Loading_the_hub_again_keeps_the_one_level_text_already_kept()
    {
        Hub("");
        // The mark tells the kept object from a fresh one: a second hub visit must neither add
        // another persistent root nor overwrite this text.
        Obj("GQ_ShuJu").GetComponent<Text>()!.Value = "current";
        Open("Menu");
        Open("LevelsChoosing");
        Frames();
        Assert.Single(World.Current.Persistent.Roots);
        Assert.Equal("current", TextOf("GQ_ShuJu"));
    }

    [Fact]
    public void The_loading_bar_counts_frames_to_OK_before_the_loaded_scene_takes_over()
    {
        Open("Loading");
        // Held by reference because its scene is gone by the time the last text is read.
        var loader = Obj("Loading").GetComponent<AsyncLoadScene>()!;
        var fired = 0;
        loader.ONTime.AddListener(() => fired++);
        Frames();
        Assert.Equal("1%", TextOf("Percent"));
        // Each frame adds one percent: 1 + 98 gives 99 with nothing fired yet, and the hundredth
        // frame shows OK, raises the event once and changes the scene.
        Frames(98);
        Assert.Equal(("99%", 0, "Loading"), (TextOf("Percent"), fired, SceneManager.ActiveScene!.Name));
        Assert.Equal(0.99f, Obj("Loading/Track/Bar").GetComponent<Image>()!.FillAmount, 3);
        Frames();
        Assert.Equal(("OK", 1, "Phone"), (loader.loadingText!.Value, fired, SceneManager.ActiveScene!.Name));
        Assert.Equal("Phone", Globe.nextSceneName);
    }

    [Fact]
    public void The_water_gauge_shows_the_can_in_tenths()
    {
        Open("LevelsChoosing");
        Open("Level1");
        Frames();
        // The value is set directly, so the gauge is redrawn by hand; 7 of 10 fills it to 0.7.
        Piece.self_Val = 7;
        DuiHuaK_CF.ShuiLTiao();
        Assert.Equal(0.7f, Obj("QQ02").GetComponent<Image>()!.FillAmount, 3);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData(null, false)]
    public void The_title_shows_its_mark_once_the_phone_story_is_finished(string? finished, bool shown)
    {
        // For null the key is left unwritten, as on a first start.
        if (finished != null) PlayerPrefs.SetString(XiangJi_App.JieAn_Key, finished);
        Open("Menu");
        Frames();
        Assert.Equal(shown, Active("Menu/Menu_JieAn"));
    }
}
