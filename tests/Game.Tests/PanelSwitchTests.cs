/*
 * Tests the panel's switches, the volume slider with the tree and sapling it grows, and the two
 * drag handles, on objects put together by hand. Switch and VolumeSlider build the parts under the
 * child names the components look up; a test then taps or drags, lets simulated time pass and
 * reads what is shown and what is recorded. A switch's record is an entry in BaoC.BaoC_DHL:
 * ",10#Y#N," means that switch 10 is unlocked and off. That string, the tree's counters and the
 * last started line are static, so tests set or read them through the type. Components need a
 * frame to run before the first tap.
 */
using System.Numerics;
using Game;
using Platform;

namespace Game.Tests;

public sealed class PanelSwitchTests : ToolsTestWorld
{
    static readonly Color On = new(0.2f, 0.5f, 1f), Off = new(1f, 1f, 1f, 0.3f);

    /// Switch n under "DHL_PNG" with its children "Image", "Image (1)", "Text" and "Shuo".
    DHL_Button Switch(int n)
    {
        // Lays the switches out four to a row: for n = 6 the column is 5 % 4 = 1 and the row 5 / 4
        // = 1, giving x 200 and y 380.
        var go = UiAt(n + "_Button", Png.Transform, 60 + (n - 1) % 4 * 140, 500 - (n - 1) / 4 * 120, 80, 80);
        go.AddComponent<Image>().Color = Off;
        go.AddComponent<Button>();
        UiAt("Image", go.Transform, 0, 0, 40, 40).AddComponent<Image>();
        // This marker is what shows a switch as on, so it starts hidden.
        var marker = UiAt("Image (1)", go.Transform, 0, 0, 10, 10);
        marker.SetActive(false);
        UiAt("Text", go.Transform, 0, 0, 80, 20).AddComponent<Text>();
        var shuo = UiAt("Shuo", go.Transform, 0, 0, 80, 80);
        shuo.AddComponent<Animator>().ControllerText = "states:\n  DHL_Shuo_GO:\n    length: 0.3\n";
        shuo.AddComponent<JieShuo_0>();
        // Added last, when the children and the components it works with are already in place.
        var s = go.AddComponent<DHL_Button>();
        s.OnColor2 = On;
        s.OffColor2 = Off;
        return s;
    }

    void Tap(DHL_Button s) => s.GetComponent<Button>()!.RaiseClick();

    /// <summary>
    /// Reads the marker and not the OnOff field, which is false on a switch that shows as on, as
    /// the test of the saved state checks.
    /// </summary>
    static bool IsOn(DHL_Button s) => s.Transform.Find("Image (1)")!.GameObject.ActiveSelf;

    [Fact]
    public void A_locked_switch_ignores_taps_until_its_lock_is_undone()
    {
        var ten = Switch(10);
        Frames();
        Tap(ten);
        Assert.False(IsOn(ten));

        // Undoing the lock changes the first letter of the entry and leaves the second, so the
        // switch is unlocked but still off until the next tap.
        ten.Transform.Find("Shuo")!.GameObject.GetComponent<JieShuo_0>()!.DHL_JieShuo_Y();
        Assert.Contains(",10#Y#N,", BaoC.BaoC_DHL);
        Tap(ten);

        Assert.True(IsOn(ten));
        Assert.Equal(On, ten.GetComponent<Image>()!.Color);
        Assert.Contains(",10#Y#Y,", BaoC.BaoC_DHL);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(6, true)]
    [InlineData(12, true)]
    [InlineData(1, false)]
    [InlineData(5, false)]
    [InlineData(9, false)]
    public void Spring_back_switches_turn_off_half_a_second_after_each_turning_on(int n, bool springs)
    {
        var s = Switch(n);
        Frames();
        Tap(s);
        Assert.True(IsOn(s));
        // Just past the half second after which 3, 6 and 12 go off by themselves. The record must
        // follow: ",3#Y#N," for a switch that springs back, ",1#Y#Y," for one that stays on.
        Seconds(0.6f);

        Assert.Equal(!springs, IsOn(s));
        Assert.Contains($",{n}#Y#{(springs ? "N" : "Y")},", BaoC.BaoC_DHL);
    }

    [Fact]
    public void Switch_11_saves_the_game_springs_back_and_is_never_recorded_as_on()
    {
        var folder = Folder();
        PrefsStore.Open(folder);
        var eleven = Switch(11);
        Frames();
        Tap(eleven);

        Assert.True(File.Exists(Path.Combine(folder, PrefsStore.FileName)));
        Assert.Equal(BaoC.BaoC_DHL, PlayerPrefs.GetString("BaoC_DHL"));
        // The save is made while the switch is showing as on, yet its entry must already read N;
        // otherwise a loaded game would start with switch 11 turned on.
        Assert.Contains(",11#Y#N,", PlayerPrefs.GetString("BaoC_DHL"));
        Seconds(0.6f);
        Assert.False(IsOn(eleven));
        Assert.Contains(",11#Y#N,", BaoC.BaoC_DHL);
    }

    [Fact]
    public void A_save_that_cannot_be_written_says_so_keeps_the_old_save_and_its_line_waits_for_a_save_that_works()
    {
        var folder = Folder();
        var file = Path.Combine(folder, PrefsStore.FileName);
        // An earlier save whose exact bytes are compared after the failed attempt, to prove that
        // it was left untouched.
        File.WriteAllText(file, "{\"ZMIMA\": \"1234\"}");
        var before = File.ReadAllBytes(file);
        PrefsStore.Open(folder);
        // A leftover temp folder in the way makes every write fail, as a full disk or a read-only folder does.
        var blocker = Directory.CreateDirectory(AtomicFile.TempPathOf(file));
        File.WriteAllText(Path.Combine(blocker.FullName, "x"), "");
        // Gives chat 1 the confirming line, so that its absence from the record after the failure
        // means it was held back and not that it was unknown.
        State.Transform.Find("1#DuiH")!.GameObject.GetComponent<Text>()!.Value = "\n321#1,进度保存好了！以后按这里就能存档。,1,1,1,,,,0,1&";
        // The failure notice writes its title and body into these objects, so they must exist
        // under these names.
        var window = UiAt("TanWindow_0", UiAt("TS - XiaoWindow", Canvas.Transform, 270, 540, 540, 1080).Transform, 270, 540, 440, 336);
        var title = UiAt("NAMEText", window.Transform, 270, 600, 380, 36).AddComponent<Text>();
        var body = UiAt("NeiRText", window.Transform, 270, 520, 380, 104).AddComponent<Text>();
        var eleven = Switch(11);
        eleven.DuBai_Taxt_Name_One = "1@321#1";
        Frames();

        Tap(eleven);
        Assert.Contains("TanChu_XiaoWindow", Views.Sent);
        Assert.Equal("存档失败", title.Value);
        Assert.Equal("  进度没能保存：存档文件写不进去（可能是磁盘满了，或存档文件夹不能写入）。已有的存档不受影响。", body.Value);
        // A failed save must not announce success: the line is neither started nor recorded.
        Assert.NotEqual("1@321#1", TCXiaoXi_CX.DHL_Not_Now);
        Assert.Equal("", State.Transform.Find("1#DuiH/BC_0")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(before, File.ReadAllBytes(file));

        blocker.Delete(recursive: true);
        // Lets the switch spring back first. Without the wait the next tap would turn it off
        // instead of saving again.
        Seconds(0.6f);
        Tap(eleven);
        Assert.Equal("1@321#1", TCXiaoXi_CX.DHL_Not_Now);
        // The line that says so is part of the save it confirms: nothing is left unsaved.
        Assert.Equal(",321#1", PrefsStore.Open(folder).All["1#DuiH/BC_0"]);
        Assert.False(State.GetComponent<BaoC>()!.HasUnsavedChanges());
    }

    [Fact]
    public void Switch_7_starts_its_messages_and_a_switch_says_its_own_line_only_the_first_time()
    {
        var seven = Switch(7);
        seven.DuBai_Taxt_Name_One = "1@70#1";
        Frames();
        // The three taps are on, off and on. The first says the switch's own line, the second the
        // common line for turning off, and the third the common line for turning on, because its
        // own has been used up.
        Tap(seven);
        Assert.Equal("1@70#1", TCXiaoXi_CX.DHL_Not_Now);
        Tap(seven);
        Assert.Equal("1@63#1", TCXiaoXi_CX.DHL_Not_Now);
        Tap(seven);
        Assert.Equal("1@62#1", TCXiaoXi_CX.DHL_Not_Now);
    }

    [Fact]
    public void Each_switch_shows_its_saved_state_a_second_after_the_panel_starts()
    {
        // Set before the switches are built, since they take their state from it. Switch 4 is
        // unlocked and on, switch 10 is locked.
        BaoC.BaoC_DHL = ",1#Y#N,2#Y#N,3#Y#N,4#Y#Y,5#Y#N,6#Y#N,7#Y#N,8#Y#N,9#Y#N,10#N#N,11#Y#N,12#Y#N,";
        var four = Switch(4);
        var ten = Switch(10);
        Seconds(0.9f);
        Assert.False(IsOn(four));
        Seconds(0.2f);

        Assert.True(IsOn(four));
        Assert.False(four.OnOff);
        // The unlocked look comes from playing this state on "Shuo". A locked switch must not play
        // it, hence the null on switch 10.
        Assert.Equal("DHL_Shuo_GO", four.Transform.Find("Shuo")!.GameObject.GetComponent<Animator>()!.CurrentState);
        Assert.Null(ten.Transform.Find("Shuo")!.GameObject.GetComponent<Animator>()!.CurrentState);
    }

    Slider VolumeSlider()
    {
        var go = UiAt("YinLiang_Slider", Png.Transform, 270, 600, 360, 40);
        var slider = go.AddComponent<Slider>();
        var handler = go.AddComponent<YinLiang_JiaoHu>();
        // The slider reaches the game through this listener, so setting its Value is enough to
        // drive the handler.
        slider.OnValueChanged.AddListener(handler.ShuKZ);
        foreach (var name in new[] { "DHL-Shu", "DHL-ShuS" })
        {
            var tree = UiAt(name, Png.Transform, 100, 650, 60, 60);
            // Makes six states per tree, DHL-Shu-1 to DHL-Shu-6 and likewise for DHL-ShuS, so a
            // stage can be read back as the animator's current state.
            var states = string.Join("", Enumerable.Range(1, 6).Select(i => $"  {name}-{i}:\n    length: 0.2\n"));
            tree.AddComponent<Animator>().ControllerText = "states:\n" + states;
            tree.AddComponent<BaoC_Anim_ZT>();
            // The tree and the sapling carry the same component, and its CS and ShuS are static,
            // so both objects work on one set of values.
            tree.AddComponent<JH_DHL_Shu>();
        }
        Frames();
        return slider;
    }

    /// <summary>
    /// Starts below 0.8 on purpose: growth needs a crossing from below, so setting 0.9 while
    /// already above the limit would do nothing.
    /// </summary>
    void Raise(Slider s)
    {
        s.Value = 0.5f;
        s.Value = 0.9f;
    }

    static string? TreeState(string name) => GameObject.Find(name)!.GetComponent<Animator>()!.CurrentState;

    [Fact]
    public void Each_raise_of_the_volume_past_0_8_after_a_rest_grows_the_tree_one_stage_up_to_6()
    {
        var slider = VolumeSlider();
        Raise(slider);
        Assert.Equal(2, YinLiang_JiaoHu.CS);
        Seconds(1.1f);
        // Both values lie above 0.8, so nothing is crossed and the tree stays at 2 although the
        // rest is over.
        slider.Value = 0.85f;
        slider.Value = 0.95f;
        Assert.Equal(2, YinLiang_JiaoHu.CS);
        // Two raises with no rest between them count as one, taking the tree from 2 to 3.
        Raise(slider);
        Raise(slider);
        Assert.Equal(3, YinLiang_JiaoHu.CS);
        Seconds(1.1f);

        // Four rested raises from 3 would lead to 7; the last one must change nothing.
        for (var i = 0; i < 4; i++)
        {
            Raise(slider);
            Seconds(1.1f);
        }

        Assert.Equal(6, YinLiang_JiaoHu.CS);
        Assert.Equal("DHL-Shu-6", TreeState("DHL-Shu"));
        // An entry names the object, the component, the field and the value, parted by #.
        Assert.Contains(",#YinLiang_Slider#YinLiang_JiaoHu#CS#6#", GameObject.Find("BaoC_Var")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_watered_sapling_catches_up_with_the_tree_a_stage_a_second_and_then_grows_with_it()
    {
        var slider = VolumeSlider();
        for (var i = 0; i < 2; i++)
        {
            Raise(slider);
            Seconds(1.1f);
        }
        // The tree is at 3 by now. The sapling starts at 1 at once and needs two more seconds to
        // reach 3, which the 2.1 s below allow for.
        GameObject.Find("DHL-ShuS")!.SendMessage("Shu_JH");
        Assert.Equal("DHL-ShuS-1", TreeState("DHL-ShuS"));
        Seconds(2.1f);
        Assert.Equal("DHL-ShuS-3", TreeState("DHL-ShuS"));
        // The value is one ahead of the stage on show: 4 with DHL-ShuS-3, then 5 with DHL-ShuS-4.
        Assert.Equal(4, JH_DHL_Shu.CS);

        Raise(slider);
        Assert.Equal("DHL-ShuS-4", TreeState("DHL-ShuS"));
        Assert.Equal(5, JH_DHL_Shu.CS);
        var table = GameObject.Find("BaoC_Var")!.GetComponent<Text>()!.Value;
        // The entries stand under the tree's name, DHL-Shu, although they describe the sapling.
        Assert.Contains(",#DHL-Shu#JH_DHL_Shu#ShuS#True#", table);
        Assert.Contains(",#DHL-Shu#JH_DHL_Shu#CS#5#", table);
    }

    /// <summary>
    /// Each pair sits on both sides of a limit: 5 is enough for switch 8 and 4 is not, while switch
    /// 4 needs 7 and 6 falls short.
    /// </summary>
    [Theory]
    [InlineData(8, "GJ_GPS_1", 5, true)]
    [InlineData(8, "GJ_GPS_1", 4, false)]
    [InlineData(4, "GJ_JianDao_1", 7, true)]
    [InlineData(4, "GJ_JianDao_1", 6, false)]
    public void Switches_8_and_4_release_their_tools_once_the_sapling_is_grown_enough(int n, string tool, float sapling, bool released)
    {
        var pickup = Piece(tool, Png.Transform, 450, 600);
        // Not open to a tap, so the tool can reach the window by way of the switch and not by
        // being picked up.
        pickup.GetComponent<Button>()!.Interactable = false;
        var s = Switch(n);
        Frames();
        JH_DHL_Shu.CS = sapling;
        Tap(s);

        Assert.Equal(released, pickup.Transform.Parent == Window.Transform);
        Assert.Equal(released ? "," + tool : "", List(GongJuLists.Inventory));
    }

    [Fact]
    public void A_grown_sapling_releases_nothing_while_switch_8_is_off()
    {
        var pickup = Piece("GJ_GPS_1", Png.Transform, 450, 600);
        pickup.GetComponent<Button>()!.Interactable = false;
        Switch(8);
        Frames();
        // 6 is past the limit of 5 for this tool, which leaves the switch being off as the one
        // thing that holds it back.
        JH_DHL_Shu.CS = 6;
        JH_DHL_Shu.YorN_ShuAndGPS();
        Assert.Same(Png, pickup.Transform.Parent!.GameObject);
    }

    [Fact]
    public void The_handle_slides_the_panel_down_when_pulled_down_and_up_when_pushed_up()
    {
        var animator = Png.AddComponent<Animator>();
        animator.ControllerText = "states:\n  DHLX:\n    length: 0.3\n  DHLS:\n    length: 0.3\n";
        var handle = UiAt("DHL_Handle", Png.Transform, 270, 300, 200, 80);
        handle.AddComponent<Image>();
        handle.AddComponent<ChangAn>().pressDurationTime = 0.1f;
        handle.AddComponent<DHL_KZ>().DHL = animator;
        Frames();

        PointerAt(new Vector2(270, 300), true);
        Seconds(0.2f);
        // Holding without moving must start no slide; the direction of the pull decides which one
        // plays.
        Assert.Null(animator.CurrentState);
        PointerAt(new Vector2(270, 290), true);
        Frames(3);
        Assert.Equal("DHLX", animator.CurrentState);
        // Shows that the slide has moved on from its start while the pointer is still held.
        Assert.True(animator.NormalizedTime > 0.05f);
        PointerAt(new Vector2(270, 320), true);
        Frames();
        Assert.Equal("DHLS", animator.CurrentState);
    }

    [Fact]
    public void The_volume_bar_follows_its_handle_and_the_handle_snaps_back_inside_on_release()
    {
        var bar = UiAt("YinLiang_Tiao", Png.Transform, 275, 450, 420, 60);
        bar.AddComponent<Image>();
        var fill = UiAt("Fill", bar.Transform, 275, 450, 100, 12);
        var knob = UiAt("Knob", bar.Transform, 275, 450, 36, 36).AddComponent<Image>();
        bar.AddComponent<ChangAn>().pressDurationTime = 0.05f;
        var kz = bar.AddComponent<YinLiangKZ>();
        kz.DHL = knob;
        kz.Tiao = fill.RectTransform;
        Frames();
        // The knob was placed at 275, so 450 is where the component itself puts it at the start,
        // with the fill at its full 360.
        Assert.Equal(450, knob.Transform.Position.X, 3);
        Assert.Equal(360, fill.RectTransform!.Size.X, 3);

        PointerAt(new Vector2(450, 450), true);
        Seconds(0.1f);
        PointerAt(new Vector2(275, 450), true);
        Frames();
        Assert.Equal(275, knob.Transform.Position.X, 3);
        // Halfway gives 0.5, and the fill is that share of 360, which is 180.
        Assert.Equal(0.5f, kz.BFB, 3);
        Assert.Equal(180, fill.RectTransform.Size.X, 3);
        PointerAt(new Vector2(470, 450), true);
        Frames(2);
        Release();

        // The knob returns to its end at 450, but the fill keeps the extra width it gained while
        // the knob was pulled out to 470.
        Assert.Equal(450, knob.Transform.Position.X, 3);
        Assert.True(fill.RectTransform.Size.X > 360);
    }
}
