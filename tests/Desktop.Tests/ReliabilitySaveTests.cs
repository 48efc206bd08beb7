/*
 * Puts a damaged, foreign or unmovable save in a temporary folder, starts the game headless on it
 * or opens its store alone, and checks what the player keeps and is told. On disk, the bad file
 * must survive under a prefs.damaged- name while new progress goes to a fresh file. On screen,
 * Views.Sent records the message that opens the warning window, and the window's text object holds
 * the notice. The file must be in place before the start, when it is read, and frames must be
 * stepped before the window is examined. Sessions are shut down in finally blocks, and Dispose
 * resets the static store and world.
 */
using Desktop.Harness;
using Desktop.Host;
using Platform;

namespace Desktop.Tests;

/// A damaged or foreign save file: the game starts all the same, keeps the file aside untouched, says so
/// in the game's own warning window, and never writes over it.
public sealed class ReliabilitySaveTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("damaged-save-").FullName;
    readonly string content = Shipped.Content;

    string SaveFile => Path.Combine(folder, PrefsStore.FileName);

    /// <summary>
    /// Steps no frame itself: the caller does that, and must also call Shutdown.
    /// </summary>
    Session Boot(string scene = "Phone") => Session.Boot(new Options { Headless = true, Scene = scene, SaveDir = folder, ContentDir = content });

    /// <summary>
    /// Being valid JSON is not enough: the list and the number are damaged too, since the store
    /// maps keys to text. The last case is a file of zero bytes.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not JSON", "这不是存档 {"u8.ToArray() },
        { "not UTF-8", [0x7b, 0x22, 0xff, 0xfe, 0x22, 0x7d] },
        { "a JSON list", "[\"ZMIMA\", \"1234\"]"u8.ToArray() },
        { "a number where text belongs", "{\"ZMIMA\": 1234}"u8.ToArray() },
        { "cut short", "{\"ZMIMA\": \"12"u8.ToArray() },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void The_game_starts_keeps_the_file_aside_and_shows_the_warning(string what, byte[] bytes)
    {
        File.WriteAllBytes(SaveFile, bytes);

        var session = Boot();
        try
        {
            session.Step(Session.FrameSeconds);

            // Exactly one file may be set aside, byte for byte as it was, and the old name must be
            // free again: the save is moved, not copied.
            var kept = Assert.Single(Directory.GetFiles(folder, "prefs.damaged-*.json"));
            Assert.Equal(bytes, File.ReadAllBytes(kept));
            Assert.False(File.Exists(SaveFile), what);
            Assert.Contains("TanChu_XiaoWindow", Views.Sent);
            var body = Targets.Find(session.World, "MasterCanvas/TS - XiaoWindow/TanWindow_0/NeiRText")?.GetComponent<Text>();
            // The notice names the moved file so that the player can find it. A missing window
            // gives null here and fails as a mismatch.
            Assert.Equal($"  存档文件已损坏，已另存为 {Path.GetFileName(kept)}，游戏从头开始。", body?.Value);

            // Save is not called here: Shutdown has to write the value, which the last line reads
            // back from disk.
            PlayerPrefs.SetString("ZMIMA", "5678");
        }
        finally { session.Shutdown(); }

        // The new save is a file of its own; the damaged one is still there as it was.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, "prefs.damaged-*.json"))));
        Assert.Equal("5678", PrefsStore.Open(folder).All["ZMIMA"]);
    }

    [Fact]
    public void A_folder_in_the_save_files_place_is_a_damaged_save_not_a_silent_new_game()
    {
        // File.Exists is false for a folder, so a check of that alone would take this for a first
        // start.
        Directory.CreateDirectory(SaveFile);

        var session = Boot();
        try
        {
            session.Step(Session.FrameSeconds);
            // GetDirectories is needed because GetFiles does not list folders.
            var kept = Assert.Single(Directory.GetDirectories(folder, "prefs.damaged-*.json"));
            var body = Targets.Find(session.World, "MasterCanvas/TS - XiaoWindow/TanWindow_0/NeiRText")?.GetComponent<Text>();
            Assert.Equal($"  存档文件已损坏，已另存为 {Path.GetFileName(kept)}，游戏从头开始。", body?.Value);
            PlayerPrefs.SetString("ZMIMA", "5678");
            // Saving works again because moving the folder away has freed the save file's name.
            Assert.True(PlayerPrefs.Save());
        }
        finally { session.Shutdown(); }
        Assert.Equal("5678", PrefsStore.Open(folder).All["ZMIMA"]);
    }

    [Fact]
    public void A_good_save_shows_no_warning()
    {
        // The counter-case: without it, the tests above would also pass for a game that warned at
        // every start.
        File.WriteAllText(SaveFile, "{\"ZMIMA\": \"1234\"}");

        var session = Boot();
        try { session.Step(Session.FrameSeconds); }
        finally { session.Shutdown(); }

        Assert.DoesNotContain("TanChu_XiaoWindow", Views.Sent);
        Assert.Empty(Directory.GetFiles(folder, "prefs.damaged-*.json"));
    }

    [Fact]
    public void The_warning_waits_for_a_scene_with_the_warning_window()
    {
        File.WriteAllText(SaveFile, "garbage");

        var session = Boot("Menu");
        try
        {
            // Several frames pass in a scene without the window, so the notice has had its chances
            // to come too early or be lost.
            for (var i = 0; i < 3; i++) session.Step(Session.FrameSeconds);
            Assert.DoesNotContain("TanChu_XiaoWindow", Views.Sent);

            session.World.LoadScene("Phone");
            for (var i = 0; i < 3; i++) session.Step(Session.FrameSeconds);

            // Exactly one message after three frames shows that the notice is not sent again each
            // frame.
            Assert.Single(Views.Sent, e => e == "TanChu_XiaoWindow");
        }
        finally { session.Shutdown(); }
    }

    [Fact]
    public void A_log_that_cannot_be_written_leaves_the_game_playing_and_is_told_once_after_the_save_warning()
    {
        // A folder under the log's name makes opening the log for writing fail.
        Directory.CreateDirectory(Path.Combine(folder, "game.log"));
        File.WriteAllText(SaveFile, "garbage");

        var session = Boot();
        try
        {
            // Both notices use this one window and text object, so the references found here serve
            // for the whole test.
            var window = Targets.Find(session.World, StartupWarning.Window)!;
            var body = Targets.Find(session.World, StartupWarning.Window + "/TanWindow_0/NeiRText")!.GetComponent<Text>()!;
            session.Step(Session.FrameSeconds);
            Assert.StartsWith("  存档文件已损坏", body.Value);

            // The second notice waits until the player has closed the first.
            for (var i = 0; i < 30; i++) session.Step(Session.FrameSeconds);
            // Still one message after 30 frames: the second notice must not replace the first
            // while it is open.
            Assert.Single(Views.Sent, e => e == "TanChu_XiaoWindow");
            // Does what the player's closing of the window would do.
            Views.Hide(StartupWarning.Window);
            for (var i = 0; i < 30; i++) session.Step(Session.FrameSeconds);
            Assert.Equal(StartupWarning.NoLog, body.Value);
            Assert.True(window.ActiveSelf);

            Views.Hide(StartupWarning.Window);
            for (var i = 0; i < 30; i++) session.Step(Session.FrameSeconds);
            // The count stays at 2 and the window stays closed, so neither notice comes back.
            Assert.Equal(2, Views.Sent.Count(e => e == "TanChu_XiaoWindow"));
            Assert.False(window.ActiveSelf);

            PlayerPrefs.SetString("ZMIMA", "5678");
            Assert.True(PlayerPrefs.Save());
        }
        finally { session.Shutdown(); }
        Assert.Equal("5678", PrefsStore.Open(folder).All["ZMIMA"]);
    }

    [Theory]
    [InlineData("Infinity")]
    [InlineData("100000")]
    public void Continuing_a_save_whose_chat_count_the_game_cannot_hold_plays_on_with_the_damaged_save_warning(string count)
    {
        // The file is well-formed and holds only text, so it is the count's value that makes it
        // damaged. With two dollar signs only the doubled braces are filled in, and the single
        // ones stay as JSON.
        File.WriteAllText(SaveFile, $$"""{"ISFist1_0": "False", "Use_Name": "小明", "DuiHK_Shu": "{{count}}", "DHBC_1": "1@5#1%Y,"}""");
        var script = Path.Combine(folder, "continue.txt");
        // The script goes through the title and the continue button, since the count matters only
        // once the saved game is continued. The name must survive while the count falls back to 0.
        File.WriteAllText(script, """
            wait 0.5
            tap Menu/Menu_Phone
            wait 2.5
            tap "MasterCanvas/View - KaiJi/KaiJi_JiXu"
            wait 1.5
            expect-static BaoC.Use_Name 小明
            expect-static BaoC.DuiHK_Shu 0
            expect-active "MasterCanvas/View - Home_XiaoXi" true
            expect-active "MasterCanvas/TS - XiaoWindow" true
            """);
        var output = new StringWriter();
        var errors = new StringWriter();

        // A failed expectation in the script shows as a non-zero exit code, so the output is put
        // into the assertion's message.
        var code = Program.Run(["--headless", "--save-dir", folder, "--script", script, "--content", content], output, errors);

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        var copy = Assert.Single(Directory.GetFiles(folder, "prefs.damaged-*.json"));
        // The copy keeps the count as it was saved, although the game went on with 0.
        Assert.Contains($"\"DuiHK_Shu\": \"{count}\"", File.ReadAllText(copy));
    }

    [Fact]
    public void A_file_that_cannot_be_moved_aside_is_never_written_over()
    {
        // The store is opened without a session, as only its refusal to write and the text of the
        // notice matter here.
        var store = PrefsStoreWithBlockedFile();

        Assert.True(store.SaveBlocked);
        Assert.Equal("  存档文件无法读取，已原样保留；本次游戏的进度不会保存。", StartupWarning.TextFor(store));
        // Setting a value is still accepted in memory; it is Flush that must refuse and report
        // false.
        store.Set("ZMIMA", "5678");
        Assert.False(store.Flush());
    }

    /// A damaged save that cannot be moved aside: a folder in the way of its copy's name makes the move fail,
    /// as a folder the player may read but not change would (tests run as a user who may change anything).
    PrefsStore PrefsStoreWithBlockedFile()
    {
        File.WriteAllText(SaveFile, "garbage");
        // The copy's name carries the time to the second, and the clock may tick before Open runs,
        // so the next second's name is taken as well: at 10:15:07 both 101507 and 101508 are
        // blocked.
        var now = DateTime.Now;
        foreach (var at in new[] { now, now.AddSeconds(1) })
            Directory.CreateDirectory(Path.Combine(folder, $"prefs.damaged-{at.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)}.json"));
        return PrefsStore.Open(folder);
    }

    public void Dispose()
    {
        // The store is detached from the folder before the folder goes. A folder that cannot be
        // deleted is left behind rather than failing the test.
        PrefsStore.UseMemory();
        World.Reset();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
