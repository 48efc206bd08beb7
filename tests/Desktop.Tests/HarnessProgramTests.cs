/*
 * Calls Program.Run in this process with command-line arguments and checks its exit code, its two
 * writers and the files it leaves behind. The constructor writes a content folder with two empty
 * scenes, and RunHeadless adds the options that keep saves and the dump inside the test's
 * temporary folder. In these tests 0 means success, 1 a failed expect or a level that is not ok,
 * and 2 a usage, script or content error. One test starts the program as a child process instead,
 * to check how it finds its content by itself.
 */
using System.Text.Json;
using Platform;

namespace Desktop.Tests;

/// The program as the command line runs it, headless, over a small content folder.
public sealed class HarnessProgramTests : IDisposable
{
    // An empty scene in the content format.
    const string EmptyScene = "objects: []\n";

    readonly string folder = Path.Combine(Path.GetTempPath(), "harness-program-" + Guid.NewGuid().ToString("N"));
    readonly StringWriter output = new();
    readonly StringWriter errors = new();

    public HarnessProgramTests()
    {
        Directory.CreateDirectory(Path.Combine(Content, "scenes"));
        // Start is listed first, and it is the scene that a run without --scene begins in.
        File.WriteAllText(Path.Combine(Content, "scenes.yaml"), "- Start\n- Other\n");
        File.WriteAllText(Path.Combine(Content, "scenes", "Start.yaml"), EmptyScene);
        File.WriteAllText(Path.Combine(Content, "scenes", "Other.yaml"), EmptyScene);
    }

    string Content => Path.Combine(folder, "content");
    string SaveDir => Path.Combine(folder, "save");
    string DumpFile => Path.Combine(folder, "state.json");

    int Run(params string[] args) => Program.Run(args, output, errors);

    /// <summary>
    /// Runs headless with the test's own content, save and dump paths. A null script leaves
    /// --script out altogether; otherwise the text is saved as run.script, the name that error
    /// messages then show. Further options go last.
    /// </summary>
    int RunHeadless(string? script, params string[] more)
    {
        var args = new List<string> { "--headless", "--content", Content, "--save-dir", SaveDir, "--dump", DumpFile };
        if (script != null)
        {
            var file = Path.Combine(folder, "run.script");
            File.WriteAllText(file, script);
            args.AddRange(["--script", file]);
        }
        args.AddRange(more);
        return Run(args.ToArray());
    }

    /// <summary>
    /// Reads the file anew at each call, so it shows the latest run; it throws if no run has
    /// written a dump.
    /// </summary>
    JsonElement Dump() => JsonDocument.Parse(File.ReadAllText(DumpFile)).RootElement;

    /// <summary>
    /// The first value is the expected start of the message and the rest become the arguments. The
    /// case "--scene --headless" shows that an option is not swallowed as the value of the one
    /// before it.
    /// </summary>
    [Theory]
    [InlineData("unknown option --bogus", "--bogus")]
    [InlineData("unexpected argument \"stray\"", "stray")]
    [InlineData("--seed needs a whole number, not \"x\"", "--seed", "x")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--headless is given twice", "--headless", "--headless")]
    [InlineData("--screenshot needs a window (drop --headless)", "--headless", "--screenshot", "a.png")]
    [InlineData("cannot read the script", "--headless", "--script", "/nonexistent/run.script")]
    [InlineData("--content /nonexistent/content: no such folder", "--headless", "--content", "/nonexistent/content")]
    public void A_usage_error_exits_2_naming_the_problem(string problem, params string[] args)
    {
        Assert.Equal(2, Run(args));
        Assert.StartsWith("usage error: " + problem, errors.ToString());
    }

    [Fact]
    public void Solve_prints_a_line_per_level_and_exits_1_when_a_level_is_not_ok()
    {
        var tables = Path.Combine(Content, "tables", "grid");
        Directory.CreateDirectory(tables);
        // The empty file adds no line to the output: only the two levels of the other table are
        // printed.
        File.WriteAllText(Path.Combine(tables, "GQ_Boss.txt"), "");
        File.WriteAllText(Path.Combine(tables, "GQ_JH_SJ.txt"),
            "关卡名字：1-1,大小：1x3,起点：1#1,终点：1#3,剧情：,种子：,模式：普通\n地&0&&,地&1&&,地&1&&\n" +
            "关卡名字：1-2,大小：1x2,起点：1#1,终点：1#2,剧情：,种子：,模式：普通\n地&0&&,地&-5&&\n");
        // The three numbers after a level's name are its step limits for grades C, B and A, as the
        // printed C=3 B=2 A=1 shows.
        File.WriteAllText(Path.Combine(tables, "GQXX_FS.txt"), "&1-1,3,2,1,&1-2,3,2,1,");
        Assert.Equal(1, Run("--solve", "--content", Content));
        // Level 1-1 is a strip of three cells walked from end to end, so its optimum is 2 steps
        // and grade A, at 1 step, is out of reach: not ok. Level 1-2 cannot be solved, so its
        // optimum is a dash and the win counts are left out.
        Assert.Equal(["1-1 solvable=yes optimum=2 C=3 B=2 A=1 ok=no wins=2 lines=1 dead=0%", "1-2 solvable=no optimum=- C=3 B=2 A=1 ok=no"],
            output.ToString().Trim().Split('\n'));
        // Won in 1, 3 or 5 steps: each grade by a different line.
        File.WriteAllText(Path.Combine(tables, "GQXX_FS.txt"), "&1-1,5,3,1,");
        File.WriteAllText(Path.Combine(tables, "GQ_JH_SJ.txt"), "关卡名字：1-1,大小：2x3,起点：2#1,终点：1#1,剧情：,种子：,模式：普通\n地&0&&,地&1&&,地&0&&\n地&0&&,地&-1&&,地&0&&\n");
        Assert.Equal(0, Run("--solve", "--content", Content));
    }

    [Theory]
    [InlineData("--check")]
    [InlineData("--solve")]
    [InlineData("--headless")]
    public void Every_mode_refuses_a_folder_that_is_no_content_folder(string mode)
    {
        // The scenes folder stays in place, so the missing scenes.yaml alone makes the program
        // refuse the folder.
        File.Delete(Path.Combine(Content, "scenes.yaml"));

        Assert.Equal(2, Run(mode, "--content", Content));
        Assert.StartsWith($"usage error: {Content} is no content folder (it has no scenes.yaml)", errors.ToString());
    }

    [Fact]
    public void The_check_and_the_solver_run_from_the_build_output_find_the_shipped_content_as_the_game_does()
    {
        // Neither call below passes --content, so the child has to locate the shipped content
        // without help from its arguments.
        var elsewhere = Directory.CreateTempSubdirectory("elsewhere-").FullName;
        try
        {
            var solve = ChildProgram.Run(elsewhere, "--solve");
            // The child's output is passed as the assertion message, so a failure shows what the
            // program printed.
            Assert.True(solve.Code == 0, solve.Output);
            Assert.StartsWith("1-1 solvable=yes", solve.Output);
            var check = ChildProgram.Run(elsewhere, "--check");
            Assert.True(check.Code == 0, check.Output);
        }
        finally { Directory.Delete(elsewhere, true); }
    }

    [Fact]
    public void Solve_passes_on_the_shipped_levels()
    {
        Assert.Equal(0, Run("--solve", "--content", Shipped.Content));
        // One line is printed per level, so this number has to change when levels are added to or
        // removed from the shipped content.
        Assert.Equal(36, output.ToString().Trim().Split('\n').Length);
    }

    [Fact]
    public void A_script_error_exits_2_before_the_game_starts()
    {
        Assert.Equal(2, RunHeadless("frames 1\nfly away\n"));

        Assert.EndsWith("run.script:2: unknown command \"fly\"", errors.ToString().Trim());
        // No save folder means that the script was parsed, and refused on its second line, before
        // a session was booted.
        Assert.False(Directory.Exists(SaveDir));
    }

    [Fact]
    public void A_headless_script_runs_in_fixed_frames_and_the_dump_is_written_at_exit()
    {
        // This dump is the script's own last command and the other is written at exit. Both must
        // show frame 32, so no further frame runs once the script has ended.
        var mid = Path.Combine(folder, "mid.json");
        Assert.Equal(0, RunHeadless($"wait 0.5\nframes 2\ndump \"{mid}\"\n", "--seed", "7"));

        // Waiting 0.5 seconds is 30 frames at 60 a second, and "frames 2" makes 32.
        Assert.Equal(("Start", 32), (Dump().GetProperty("scene").GetString(), Dump().GetProperty("frame").GetInt32()));
        Assert.True(File.Exists(Path.Combine(SaveDir, "game.log")));
        // The first number drawn after the run must be the first one of a generator seeded with 7.
        // That holds only while the run draws none itself, as with this empty scene.
        Assert.Equal(new Random(7).Next(0, 1_000_000), GameRandom.Range(0, 1_000_000));
        Assert.Equal(32, JsonDocument.Parse(File.ReadAllText(mid)).RootElement.GetProperty("frame").GetInt32());
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void A_failed_expect_exits_1_with_its_line()
    {
        Assert.Equal(1, RunHeadless("frames 1\nexpect-event Nothing\n"));
        // The report gives the script line, then what was expected, a slash, and what was found.
        Assert.Equal("expect failed: 2: event Nothing sent / no event sent", output.ToString().Trim());
    }

    [Fact]
    public void Without_a_script_a_headless_run_starts_the_chosen_scene_and_runs_one_frame()
    {
        Assert.Equal(0, RunHeadless(null, "--scene", "Other"));
        Assert.Equal(("Other", 1), (Dump().GetProperty("scene").GetString(), Dump().GetProperty("frame").GetInt32()));
    }

    /// <summary>
    /// One case breaks the scene file and the other the template it uses. In both, the message must
    /// name the file that is broken, not the scene that was asked for.
    /// </summary>
    [Theory]
    [InlineData("scenes/Other.yaml", "objects:\n  - { template: Box\n  - { name: After }\n")]
    [InlineData("templates/Box.yaml", "name: Box\nImage: { Color: [ 1, 1\nchildren: []\n")]
    public void A_scene_that_cannot_be_built_stops_the_run_naming_the_file_and_line(string file, string text)
    {
        File.WriteAllText(Path.Combine(Content, "scenes", "Other.yaml"), "objects:\n  - { template: Box }\n");
        Directory.CreateDirectory(Path.Combine(Content, "templates"));
        File.WriteAllText(Path.Combine(Content, "templates", "Box.yaml"), "name: Box\n");
        // With sound content the same load succeeds, so the failures below come from the one file
        // that is then overwritten.
        Assert.Equal(0, RunHeadless("load-scene Other\nframes 2\n"));
        File.WriteAllText(Path.Combine(Content, file), text);

        // The same broken file is met in two ways: here by a load-scene command in a running game,
        // and below as the starting scene. Both exit with 2 but begin their messages differently.
        Assert.Equal(2, RunHeadless("frames 1\nload-scene Other\nframes 2\n"));
        Assert.Matches($@"load-scene failed: {file}:\d+: ", errors.ToString());
        // Both runs share one writer, and the next pattern is anchored to the start of the text.
        errors.GetStringBuilder().Clear();
        Assert.Equal(2, RunHeadless(null, "--scene", "Other"));
        Assert.Matches($@"^the game did not start: {file}:\d+: ", errors.ToString());
    }

    [Fact]
    public void A_scene_that_is_not_listed_is_a_usage_error()
    {
        Assert.Equal(2, RunHeadless(null, "--scene", "Nowhere"));
        Assert.StartsWith("usage error: --scene Nowhere: scenes.yaml lists no such scene (it lists Start, Other)", errors.ToString());
    }

    public void Dispose()
    {
        // The world is static and outlives Program.Run, so it is reset before the next test.
        World.Reset();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
