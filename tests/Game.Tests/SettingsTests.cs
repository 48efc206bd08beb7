/*
 * Exercises the settings both directly through PlayerSettings and through the controls of the
 * menu's settings view. Opening a folder reads the file, applies the values to the sound and the
 * window, and returns a notice for the player, or null when there is nothing to tell. Setters take
 * effect at once, but the file is written only by Save, which closing the view also brings about.
 * Settings and save share a folder but not a file, so damage to one or clearing the other must
 * leave its neighbour alone.
 */
using Platform;

namespace Game.Tests;

/// The player's settings: their own file beside the save, applied at once, read back at the next start,
/// a damaged file replaced by the defaults, the settings view and the clearing of the progress.
public class SettingsTests : GameWorld
{
    const string View = "Menu/SheZhi";
    const string Card = View + "/SZ_Card";

    /// <summary>
    /// Volume and window mode are static and outlive the test's world, so they are put back to keep
    /// a muted or full-screen test from affecting the next.
    /// </summary>
    public override void Dispose()
    {
        WindowMode.FullScreen = false;
        Audio.MasterVolume = 1;
        base.Dispose();
    }

    [Fact]
    public void Settings_are_kept_in_their_own_user_only_file_and_come_back_at_the_next_start()
    {
        var folder = Folder();
        // An empty folder is an ordinary first start: no notice, and every setting at its default.
        Assert.Null(PlayerSettings.Open(folder));
        Assert.Equal((1f, false, 1f, false), (PlayerSettings.Volume, PlayerSettings.Muted, PlayerSettings.TextSpeed, PlayerSettings.FullScreen));

        PlayerSettings.SetVolume(0.4f);
        PlayerSettings.SetTextSpeed(2);
        PlayerSettings.SetFullScreen(true);
        Assert.Equal((0.4f, true), (Audio.MasterVolume, WindowMode.FullScreen));
        PlayerSettings.SetMuted(true);
        // Muting silences the output but leaves the chosen volume at 0.4, which is why both values
        // are checked after the file is read back.
        Assert.Equal(0f, Audio.MasterVolume);
        Assert.True(PlayerSettings.Save());

        var file = Path.Combine(folder, PlayerSettings.FileName);
        // Unix file modes do not exist on Windows, where this call would throw.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.False(File.Exists(Path.Combine(folder, PrefsStore.FileName)));

        // The applied values are reset first, so that only the second Open can bring them back.
        WindowMode.FullScreen = false;
        Audio.MasterVolume = 1;
        Assert.Null(PlayerSettings.Open(folder));
        Assert.Equal((0.4f, true, 2f, true), (PlayerSettings.Volume, PlayerSettings.Muted, PlayerSettings.TextSpeed, PlayerSettings.FullScreen));
        Assert.Equal((0f, true), (Audio.MasterVolume, WindowMode.FullScreen));
    }

    [Theory]
    // Not a settings file at all: kept aside, every setting at its default.
    [InlineData("{ volume", "  设置文件已损坏，已另存为 settings.damaged-")]
    // Readable, with values no setting can take: those start at their default, the rest is read.
    [InlineData("""{ "volume": "7", "textSpeed": "1.5", "muted": "yes" }""", "  设置文件里有看不懂的内容，原文件已另存为 settings.damaged-")]
    [InlineData("""{ "volume": "NaN", "textSpeed": "0.1" }""", "  设置文件里有看不懂的内容，原文件已另存为 settings.damaged-")]
    public void A_damaged_settings_file_is_told_kept_aside_and_replaced_by_the_defaults_without_touching_the_save(string text, string notice)
    {
        // A valid save lies beside the damaged settings, and its bytes are compared afterwards to
        // show that it was not rewritten.
        var folder = Folder((PlayerSettings.FileName, text), (PrefsStore.FileName, """{ "ISFist1_0": "False" }"""));
        var save = File.ReadAllBytes(Path.Combine(folder, PrefsStore.FileName));

        var told = PlayerSettings.Open(folder);

        Assert.StartsWith(notice, told);
        Assert.EndsWith("游戏进度不受影响。", told);
        Assert.Equal((1f, false), (PlayerSettings.Volume, PlayerSettings.Muted));
        // Only the second case holds a usable speed. A volume of 7 or NaN and a speed of 0.1 are
        // out of range and fall back to 1, while the valid 1.5 beside the bad volume is kept.
        Assert.Equal(text.Contains("\"1.5\"") ? 1.5f : 1f, PlayerSettings.TextSpeed);
        // Exactly one copy is made, holding the damaged text unchanged.
        var copy = Assert.Single(Directory.GetFiles(folder, "settings.damaged-*.json"));
        Assert.Equal(text, File.ReadAllText(copy));
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(folder, PrefsStore.FileName)));
        // The next save writes sound settings over the damaged ones.
        Assert.True(PlayerSettings.Save());
        // No notice now, so the file reads as sound again.
        Assert.Null(PlayerSettings.Open(folder));
    }

    [Fact]
    public void Each_control_of_the_settings_view_takes_effect_at_once_and_closing_writes_the_file()
    {
        var folder = Folder();
        PlayerSettings.Open(folder);
        Open("Menu");
        Tap("Menu/Menu_Settings");
        Frames(20);
        Assert.True(Active(View));
        Assert.Equal(("100%", "1×"), (TextOf(Card + "/SZ_YinLiang/SZ_YL_Value"), TextOf(Card + "/SZ_SuDu/SZ_SD_Value")));

        // Setting the slider's value stands for dragging it: sound and label must follow without a
        // further call.
        Obj(Card + "/SZ_YinLiang/SZ_YL_Slider").GetComponent<Slider>()!.Value = 0.25f;
        Assert.Equal((0.25f, "25%"), (Audio.MasterVolume, TextOf(Card + "/SZ_YinLiang/SZ_YL_Value")));
        Tap(Card + "/SZ_YinLiang/SZ_JingYin");
        Assert.Equal((0f, "静音", "取消静音"), (Audio.MasterVolume, TextOf(Card + "/SZ_YinLiang/SZ_YL_Value"), TextOf(Card + "/SZ_YinLiang/SZ_JingYin/Text")));
        // Turning the volume up again ends the mute.
        Obj(Card + "/SZ_YinLiang/SZ_YL_Slider").GetComponent<Slider>()!.Value = 0.5f;
        Assert.Equal((0.5f, false), (Audio.MasterVolume, PlayerSettings.Muted));

        // The slider counts positions, not speeds: 0 stands for half speed and 6 for double.
        Obj(Card + "/SZ_SuDu/SZ_SD_Slider").GetComponent<Slider>()!.Value = 0;
        Assert.Equal((0.5f, "0.5×"), (PlayerSettings.TextSpeed, TextOf(Card + "/SZ_SuDu/SZ_SD_Value")));
        Obj(Card + "/SZ_SuDu/SZ_SD_Slider").GetComponent<Slider>()!.Value = 6;
        Assert.Equal((2f, "2×"), (PlayerSettings.TextSpeed, TextOf(Card + "/SZ_SuDu/SZ_SD_Value")));

        Tap(Card + "/SZ_XianShi/SZ_QuanPing");
        Assert.True(WindowMode.FullScreen);
        Tap(Card + "/SZ_XianShi/SZ_ChuangKou");
        Assert.False(WindowMode.FullScreen);

        // Nothing has been written so far, although every change is already in force; the button
        // below closes the view and saves.
        Assert.False(File.Exists(Path.Combine(folder, PlayerSettings.FileName)));
        Tap(Card + "/SZ_WanCheng");
        Frames(20);
        Assert.False(Active(View));
        Assert.Contains("\"textSpeed\": \"2\"", File.ReadAllText(Path.Combine(folder, PlayerSettings.FileName)));
    }

    [Fact]
    public void Clearing_the_progress_asks_first_then_empties_the_save_resets_the_game_and_keeps_the_settings()
    {
        var folder = Folder();
        PrefsStore.Open(folder);
        PlayerSettings.Open(folder);
        PlayerSettings.SetTextSpeed(1.5f);
        PlayerPrefs.SetString("ISFist1_0", "False");
        PlayerPrefs.SetString("GQ_BaoCun_XX", ",1-1&A,");
        PlayerPrefs.Save();
        // Progress also lives in static fields and in objects kept across scenes. Emptying the
        // save alone would let the old game go on until the program is restarted, so both are
        // filled here and checked after the clearing.
        BaoC.ISFist1_0 = false;
        BaoC.DHBC_1 = "1@5#1%N,";
        var kept = new GameObject("GQ_ShuJu");
        GameObject.DontDestroyOnLoad(kept);
        Open("Menu");
        Tap("Menu/Menu_Settings");
        Frames(20);

        Tap(Card + "/SZ_QingChu");
        Frames(20);
        Assert.True(Active(View + "/SZ_QueRen"));
        // Declining closes only the question and leaves the progress as it was.
        Tap(View + "/SZ_QueRen/SZ_QR_Card/SZ_QR_QuXiao");
        Assert.False(Active(View + "/SZ_QueRen"));
        Assert.Equal("False", PlayerPrefs.GetString("ISFist1_0"));

        Tap(Card + "/SZ_QingChu");
        Frames(20);
        Tap(View + "/SZ_QueRen/SZ_QR_Card/SZ_QR_QueDing");
        Frames(2);

        Assert.Empty(PlayerPrefs.All);
        // The emptied save is written to disk at once, as an empty object rather than a deleted
        // file.
        Assert.Equal("{}\n", File.ReadAllText(Path.Combine(folder, PrefsStore.FileName)));
        Assert.Equal((true, ""), (BaoC.ISFist1_0, BaoC.DHBC_1));
        Assert.True(kept.IsDestroyed);
        Assert.Equal(1.5f, PlayerSettings.TextSpeed);
        Assert.True(Active("Menu/Menu_Phone"));
        Assert.False(Active(View));
    }
}
