using Platform;

namespace Game.Tests;

/// The garden's hint on the shipped level scene: the next move of a shortest win from the board as it is,
/// once per move, and a win after it recorded as helped.
public class GardenHintTests : GameWorld
{
    // The straight way to the goal runs dry (-5 from a can of 5); the way round by the water wins in 4.
    const string Detour = "关卡名字：9-1,大小：2x3,起点：1#1,终点：1#3,剧情：,种子：,模式：普通\n地&0&&,地&-5&&,地&0&&\n地&0&&,地&2&&,地&0&&\n";

    static void Play(string level)
    {
        Open("LevelsChoosing");
        Obj("GQ_ShuJu").GetComponent<Text>()!.Value = level;
        Obj("GQXX_FS").GetComponent<Text>()!.Value = "&9-1,8,6,4,";
        Open("Level1");
        Seconds(0.4f);
    }

    static Button HintButton => Obj("TiShi_Button").GetComponent<Button>()!;

    [Fact]
    public void Following_the_hint_at_every_move_wins_in_the_fewest_steps_and_the_win_is_recorded_as_helped()
    {
        var dir = Folder();
        PrefsStore.Open(dir);
        Play(Detour);
        Assert.False(Active("GQ_TiShi_Quan"));
        for (var move = 0; move < 10 && !Active("JieSuan"); move++)
        {
            Tap("TiShi_Button");
            var hint = TextOf("TiShi_Text");
            var target = GardenHint.NextTap()!;
            Assert.Equal("下一步：走到第" + target.Replace("#", "行第") + "列。", hint);
            Assert.True(Active("GQ_TiShi_Quan"));
            Assert.Equal(Obj(target).Transform.Position, Obj("GQ_TiShi_Quan").Transform.Position);
            Assert.NotEqual("1#2", move == 0 ? target : "");
            Tap(target);
            Seconds(0.7f);
            if (Active("JieSuan")) break;
            Seconds(2.2f);
        }
        Seconds(2.2f);
        Assert.Equal("4", TextOf("BuSu"));
        Assert.Equal("成功啦！（用了提示）", TextOf("GQ_JS_Text"));
        Assert.Contains(",9-1&H", File.ReadAllText(Path.Combine(dir, "prefs.json")));
        Assert.Contains(",9-1&A", File.ReadAllText(Path.Combine(dir, "prefs.json")));
    }

    [Fact]
    public void The_hint_comes_once_per_move_and_says_so_when_the_board_can_no_longer_win()
    {
        Play(Detour);
        Tap("TiShi_Button");
        Assert.False(HintButton.Interactable);
        Assert.True(GardenHint.Helped);
        var first = TextOf("TiShi_Text");
        Tap("TiShi_Button");
        Assert.Equal(first, TextOf("TiShi_Text"));

        // Against the hint, into the dry square: nothing wins from there.
        Tap("1#2");
        Seconds(0.7f);
        Assert.True(HintButton.Interactable);
        Assert.False(Active("GQ_TiShi_Quan"));
        Assert.Equal("", TextOf("TiShi_Text"));
        Assert.Null(GardenHint.NextTap());
    }

    [Fact]
    public void A_win_without_the_hint_is_not_helped_and_takes_away_the_mark_of_an_earlier_helped_win()
    {
        var dir = Folder();
        PrefsStore.Open(dir);
        PlayerPrefs.SetString("GQ_BaoCun_XX", ",9-1&A,9-1&D,9-1&H,9-10&D,9-10&H");
        Play(Detour);
        foreach (var cell in new[] { "2#1", "2#2", "2#3", "1#3" })
        {
            Tap(cell);
            Seconds(0.7f);
        }
        Seconds(2.2f);
        Assert.Equal("成功啦！", TextOf("GQ_JS_Text"));
        Assert.Equal(",9-1&A,9-1&D,9-10&D,9-10&H,9-1&C,9-1&B", TextOf("GQ_BaoCun_XX"));
        Assert.Contains(",9-1&B", File.ReadAllText(Path.Combine(dir, "prefs.json")));
    }

    [Fact]
    public void A_helped_level_wears_a_bulb_in_the_level_select_and_the_note_says_what_it_means()
    {
        PlayerPrefs.SetString("GQ_BaoCun_XX", ",1-1&A,1-1&D,1-2&C,1-2&D,1-2&H,1-12&D");
        Open("LevelsChoosing");
        Tap("GUI_Continue");
        Seconds(1.3f);
        Tap("Tab1");
        Frames(2);
        Assert.Equal([false, true, false], new[] { "1-1", "1-2", "1-3" }.Select(l => Active($"GQ_{l}/TiShi")));
        Assert.Equal("亮着小灯泡的关卡用过提示，自己再过一次就会熄灭。", TextOf("TiShi_Note/Text"));
        // Beside the petals the level earned, in its own corner.
        var (bulb, name) = (Obj("GQ_1-2/TiShi").RectTransform!, Obj("GQ_1-2/GQ_NameText").RectTransform!);
        Assert.True(Active("GQ_1-2/Hua_F02/HuaBan_A1"));
        Assert.True(bulb.WorldCenter.X > name.WorldCenter.X + 40);
        // A chapter without a helped level needs no note.
        Tap("Tab2");
        Frames(2);
        Assert.False(Active("TiShi_Note"));
    }
}
