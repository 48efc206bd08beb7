/*
 * Checks that preferences set through PlayerPrefs reach a JSON file and come back, and what
 * happens when writing or reading goes wrong. PlayerPrefs works on whichever store PrefsStore last
 * made current, so a test first calls Open for its folder or UseMemory for no file at all. Opening
 * the same folder again stands for a later run, as the values must then come from disk. Saved and
 * PrefsFile look at the file directly, past the store.
 */
using System.Text;
using System.Text.RegularExpressions;
using Platform;

namespace Platform.Tests;

public class StorageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees another's files.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("prefs-test-").FullName;

    string PrefsFile => Path.Combine(folder, PrefsStore.FileName);

    public void Dispose()
    {
        // The current store is static and would go on pointing into the deleted folder, so it is
        // replaced before the folder goes.
        PrefsStore.UseMemory();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Values_survive_a_save_and_a_reopen()
    {
        PrefsStore.Open(folder);
        PlayerPrefs.SetString("name", "小明 \"quoted\"\n");
        PlayerPrefs.SetInt("level", int.MinValue);
        PlayerPrefs.SetFloat("volume", 0.1f);
        Assert.True(PlayerPrefs.Save());

        PrefsStore.Open(folder);
        Assert.Null(PrefsStore.Current.LoadProblem);
        Assert.Equal("小明 \"quoted\"\n", PlayerPrefs.GetString("name"));
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("level"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal(["level", "name", "volume"], PlayerPrefs.All.Keys);
    }

    /// <summary>
    /// Shortest text means the fewest digits that still parse to the same float. 16777217 needs 25
    /// significant bits and a float has 24, so the literal is already 16777216 before it is stored.
    /// </summary>
    [Theory]
    [InlineData(3f, "3")]
    [InlineData(0.5f, "0.5")]
    [InlineData(-0.1f, "-0.1")]
    [InlineData(1f / 3f, "0.33333334")]
    [InlineData(16777217f, "16777216")]
    [InlineData(1.5e-7f, "1.5E-07")]
    public void Floats_are_kept_as_shortest_invariant_text_and_read_back_exactly(float value, string text)
    {
        PrefsStore.UseMemory();
        PlayerPrefs.SetFloat("f", value);
        Assert.Equal(text, PlayerPrefs.GetString("f"));
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat("f")));
    }

    [Fact]
    public void Reads_fall_back_to_the_default_when_missing_or_not_a_number()
    {
        PrefsStore.UseMemory();
        PlayerPrefs.SetString("word", "abc");
        PlayerPrefs.SetInt("three", 3);
        Assert.Equal("dflt", PlayerPrefs.GetString("missing", "dflt"));
        // Values are kept as text: abc parses as neither int nor float and gives the default,
        // while the 3 stored as an int can also be read as a float.
        Assert.Equal(7, PlayerPrefs.GetInt("word", 7));
        Assert.Equal(2.5f, PlayerPrefs.GetFloat("word", 2.5f));
        Assert.Equal(3f, PlayerPrefs.GetFloat("three"));
        Assert.Equal(-1, PlayerPrefs.GetInt("missing", -1));
        Assert.True(PlayerPrefs.HasKey("three"));
        PlayerPrefs.DeleteKey("three");
        Assert.False(PlayerPrefs.HasKey("three"));
        PlayerPrefs.DeleteAll();
        Assert.Empty(PlayerPrefs.All);
    }

    [Fact]
    public void The_file_is_sorted_readable_json()
    {
        PrefsStore.Open(folder);
        PlayerPrefs.SetString("b", "второй");
        PlayerPrefs.SetInt("a", 3);
        PlayerPrefs.SetFloat("c", 0.5f);
        PlayerPrefs.Save();
        var text = File.ReadAllText(PrefsFile, Encoding.UTF8);
        // Keys are sorted although b was set first, numbers are quoted and Cyrillic stays
        // unescaped. Line ends are normalised, so either kind passes.
        Assert.Equal("{\n  \"a\": \"3\",\n  \"b\": \"второй\",\n  \"c\": \"0.5\"\n}\n", text.Replace("\r\n", "\n"));
        Assert.False(File.ReadAllBytes(PrefsFile).AsSpan().StartsWith(Encoding.UTF8.Preamble));
    }

    [Fact]
    public void Writes_stay_in_memory_and_dirty_until_saved()
    {
        PrefsStore.Open(folder);
        Assert.False(PrefsStore.Current.IsDirty);
        PlayerPrefs.SetInt("coins", 5);
        Assert.True(PrefsStore.Current.IsDirty);
        Assert.False(File.Exists(PrefsFile));
        PlayerPrefs.Save();
        Assert.False(PrefsStore.Current.IsDirty);

        // Setting the value already held, or deleting a missing key, changes nothing and so must
        // not mark the store dirty.
        PlayerPrefs.SetInt("coins", 5);
        PlayerPrefs.DeleteKey("nothing");
        Assert.False(PrefsStore.Current.IsDirty);

        PlayerPrefs.SetInt("coins", 6);
        Assert.True(PrefsStore.Current.IsDirty);
        // Memory holds 6 while the file still has the 5 of the last save.
        Assert.Equal("5", Saved()["coins"]);
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        Assert.Equal("{}\n", File.ReadAllText(PrefsFile));
    }

    [Fact]
    public void The_file_is_readable_and_writable_by_its_user_only_even_over_looser_files()
    {
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(PrefsFile, "{\"a\": \"1\"}");
        // Starts the file readable by group and others, and the temp file below writable by them
        // too. The saved file must end with owner read and write only, so neither old mode may
        // carry over.
        File.SetUnixFileMode(PrefsFile, (UnixFileMode)0b110_100_100);
        var temp = AtomicFile.TempPathOf(PrefsFile);
        File.WriteAllText(temp, "{\"half");
        File.SetUnixFileMode(temp, (UnixFileMode)0b110_110_110);

        PrefsStore.Open(folder);
        PlayerPrefs.SetInt("a", 2);
        Assert.True(PlayerPrefs.Save());
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PrefsFile));
    }

    [Fact]
    public void A_stray_temp_file_from_a_cut_short_write_leaves_the_old_file_in_use()
    {
        File.WriteAllText(PrefsFile, "{\"level\": \"4\"}");
        // Broken JSON under the temp name must be neither read nor reported, since only the real
        // name counts on opening. The next save gets past the leftover and leaves nothing but the
        // real file.
        File.WriteAllText(AtomicFile.TempPathOf(PrefsFile), "{\"level\": \"5\", \"na");

        PrefsStore.Open(folder);
        Assert.Null(PrefsStore.Current.LoadProblem);
        Assert.Equal(4, PlayerPrefs.GetInt("level"));
        PlayerPrefs.SetInt("level", 6);
        Assert.True(PlayerPrefs.Save());
        Assert.False(File.Exists(AtomicFile.TempPathOf(PrefsFile)));
        Assert.Equal("6", Saved()["level"]);
        Assert.Equal([PrefsStore.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    public enum WriteFailure { LeftoverTempFolder, FullDisk, ReadOnlyFolder }

    [Theory]
    [InlineData(WriteFailure.LeftoverTempFolder)]
    [InlineData(WriteFailure.FullDisk)]
    [InlineData(WriteFailure.ReadOnlyFolder)]
    public void A_failed_write_keeps_the_old_file_and_the_unsaved_values_and_logs_no_value(WriteFailure failure)
    {
        var store = PrefsStore.Open(folder);
        PlayerPrefs.SetString("pin", "1234");
        PlayerPrefs.Save();
        var before = File.ReadAllBytes(PrefsFile);

        var temp = AtomicFile.TempPathOf(PrefsFile);
        switch (failure)
        {
            case WriteFailure.LeftoverTempFolder:
                // A folder where the temp file must go makes every write attempt fail.
                File.WriteAllText(Path.Combine(Directory.CreateDirectory(temp).FullName, "x"), "");
                break;
            case WriteFailure.FullDisk:
                // The JSON for one four-digit pin is about 20 bytes, so with room for 8 the write
                // breaks off midway, after the temp file has been created.
                store.WriteFile = (path, bytes) => AtomicFile.WriteAllBytes(path, bytes, t => new FullDisk(File.Create(t), room: 8));
                break;
            case WriteFailure.ReadOnlyFolder:
                // Tests may run as a user whom no folder mode stops, so the refusal is handed in.
                store.WriteFile = (path, bytes) => AtomicFile.WriteAllBytes(path, bytes, t => throw new UnauthorizedAccessException($"Access to the path '{t}' is denied."));
                break;
        }
        PlayerPrefs.SetString("pin", "9876");
        // Marks where the log stands, so that only lines from the failing save are searched for
        // the values.
        var logged = Log.Recent.Count;
        Assert.False(PlayerPrefs.Save());

        Assert.Equal(before, File.ReadAllBytes(PrefsFile));
        // The blocking folder is left alone, while a partly written temp file must be gone.
        // File.Exists is false for a folder, so the next check holds in that case too.
        Assert.Equal(failure == WriteFailure.LeftoverTempFolder, Directory.Exists(temp));
        Assert.False(File.Exists(temp));
        Assert.True(PrefsStore.Current.IsDirty);
        Assert.Equal("9876", PlayerPrefs.GetString("pin"));
        var lines = Log.Recent.Skip(logged).ToList();
        Assert.Contains(lines, l => l.Contains("could not save"));
        Assert.DoesNotContain(lines, l => l.Contains("9876") || l.Contains("1234"));

        if (Directory.Exists(temp)) Directory.Delete(temp, recursive: true);
        // With the obstacle gone and the normal writer back, Save succeeds without the pin being
        // set again, since the value stayed in memory as unsaved.
        store.WriteFile = AtomicFile.WriteAllBytes;
        Assert.True(PlayerPrefs.Save());
        Assert.Equal("9876", Saved()["pin"]);
    }

    /// A file on a disk with room for only a few more bytes: writing past them fails as a full disk does.
    sealed class FullDisk(FileStream file, int room) : Stream
    {
        /// <summary>
        /// Passes on what fits and then fails: with room 8 and count 20, 8 bytes reach the file,
        /// room drops to 0 and the exception follows. Stream's other Write overloads end up here by
        /// default, so one override covers them.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            var fits = Math.Min(count, room);
            file.Write(buffer, offset, fits);
            room -= fits;
            if (fits < count) throw new IOException("No space left on device");
        }

        public override void Flush() => file.Flush();
        /// <summary>
        /// Closing the wrapper must close the file, as an open handle could keep the temp file from
        /// being deleted on Windows.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
            if (disposing) file.Dispose();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => file.Length;
        public override long Position { get => file.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    [Theory]
    [InlineData("not json {", "not valid JSON")]
    [InlineData("[\"a\", \"b\"]", "not a JSON object")]
    [InlineData("{\"level\": 3}", "\"level\" is not text")]
    [InlineData("", "not valid JSON")]
    [InlineData("{\"a\": \"\xFF\"}", "not valid UTF-8")]
    [InlineData("{\"a\": \"\\uD800\"}", "not valid JSON")]
    public void A_damaged_or_foreign_file_is_kept_aside_and_reported(string content, string reason)
    {
        // Turns each character into one byte, so the character FF becomes the lone byte FF, which
        // UTF-8 never allows. Encoding the string as UTF-8 would give the valid pair C3 BF and
        // miss the case.
        var bytes = content.Select(c => (byte)c).ToArray();
        File.WriteAllBytes(PrefsFile, bytes);

        var store = PrefsStore.Open(folder);

        Assert.Empty(PlayerPrefs.All);
        Assert.NotNull(store.LoadProblem);
        Assert.Contains(reason, store.LoadProblem);
        Assert.False(File.Exists(PrefsFile));
        var aside = Assert.Single(Directory.GetFiles(folder, "prefs.damaged-*.json"));
        Assert.Matches(new Regex(@"^prefs\.damaged-\d{8}-\d{6}\.json$"), Path.GetFileName(aside));
        Assert.Contains(Path.GetFileName(aside), store.LoadProblem);
        Assert.Equal(bytes, File.ReadAllBytes(aside));

        PlayerPrefs.SetInt("fresh", 1);
        Assert.True(PlayerPrefs.Save());
        // Saving writes a new file under the normal name and must leave the copy kept aside
        // untouched.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal("1", Saved()["fresh"]);
    }

    [Fact]
    public void A_folder_in_the_files_place_is_kept_aside_as_a_damaged_file_and_saving_works()
    {
        // Creates a directory under the file's own name, with a file inside to show that its
        // contents survive the move.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(PrefsFile).FullName, "inside.txt"), "kept");

        var store = PrefsStore.Open(folder);

        Assert.Contains("a folder", store.LoadProblem);
        var aside = Assert.Single(Directory.GetDirectories(folder, "prefs.damaged-*.json"));
        Assert.Equal(aside, store.DamagedCopy);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        PlayerPrefs.SetInt("fresh", 1);
        Assert.True(PlayerPrefs.Save());
        Assert.Equal("1", Saved()["fresh"]);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        File.WriteAllText(PrefsFile, "{\"a\": \"1\"}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var store = PrefsStore.Open(folder);
        Assert.Null(store.LoadProblem);
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
    }

    /// The values as a later run would find them in the file.
    Dictionary<string, string> Saved() =>
        System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(PrefsFile))!;
}
