/*
 * Plays a scene read from YAML whose button looks up an object that does not exist, and checks how
 * the harness reports such a miss. The constructor writes the content folder, a test may add an
 * expected-misses file to it, and only then does Play boot a session and run a script. Status 1
 * means that a miss or an expect failed, and 2 that the game did not start.
 */
using Desktop.Harness;
using Desktop.Host;
using Platform;

namespace Desktop.Tests;

/// Looks an object up by name, as the game's code does from a click.
public static class MissProbe
{
    /// <summary>
    /// The result is dropped because the lookup alone is enough to record a miss. The scene's YAML
    /// calls this method by name, so renaming it or its class means changing the Scene text too.
    /// </summary>
    public static void Look(string name) => GameObject.Find(name);
}

/// Scripted play-throughs fail on a lookup that finds nothing, unless the content expects it.
public sealed class HarnessMissTests : IDisposable
{
    /// <summary>
    /// A click on Canvas/Go calls MissProbe.Look("Nowhere"), and no object here has that name.
    /// </summary>
    const string Scene = """
        objects:
          - name: Canvas
            rect: {}
            children:
              - name: Go
                rect: { pos: [0, 0], size: [200, 80] }
                Image: {}
                Button:
                  OnClick:
                    - { call: MissProbe.Look, arg: Nowhere }
        """;

    readonly string folder = Path.Combine(Path.GetTempPath(), "harness-miss-" + Guid.NewGuid().ToString("N"));
    readonly StringWriter output = new();
    readonly StringWriter errors = new();

    public HarnessMissTests()
    {
        Write("scenes.yaml", "- Main\n");
        Write("scenes/Main.yaml", Scene);
    }

    string Content => Path.Combine(folder, "content");

    /// <summary>
    /// Creates missing parent folders and overwrites an existing file. The path is relative to the
    /// content folder.
    /// </summary>
    void Write(string relative, string text)
    {
        var file = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>
    /// Boots a new session per call, so content written beforehand takes effect. The probe's
    /// assembly is passed in so that the scene can reach MissProbe, and the session is shut down
    /// even when the run throws.
    /// </summary>
    int Play(string script)
    {
        var session = Session.Boot(new Options { ContentDir = Content, SaveDir = Path.Combine(folder, "save") }, typeof(MissProbe).Assembly);
        try { return new ScriptRunner(Script.Parse(script, "test.script"), session, output, errors).RunToEnd(); }
        finally { session.Shutdown(); }
    }

    [Fact]
    public void An_unexpected_miss_fails_the_script_naming_the_line_the_lookup_and_who_looked()
    {
        Assert.Equal(1, Play("frames 1\ntap Canvas/Go\nframes 1\n"));

        // The 2 is the script line of the tap that led to the lookup. The frame number is left
        // open, so the test does not depend on how many frames a tap takes.
        Assert.Matches(@"^unexpected miss: 2: object ""Nowhere"" not found by Button on ""Canvas/Go"" \(frame \d+\)$", output.ToString().Trim());
    }

    [Fact]
    public void A_miss_the_content_expects_passes()
    {
        Write(ExpectedMisses.File, "- { lookup: Nowhere, reason: the probe looks for what is never there }\n");

        Assert.Equal(0, Play("tap Canvas/Go\n"));
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Targets_of_the_script_itself_are_not_misses()
    {
        // An expect on a missing object fails as an expect, not as a lookup of the game.
        Assert.Equal(1, Play("expect-active name:Nowhere false\nexpect-active Canvas/Gone false\n"));

        Assert.DoesNotContain("unexpected miss", output.ToString());
        // The list is static and still readable after Play has shut its session down.
        Assert.Empty(Lookups.Misses);
    }

    [Fact]
    public void A_malformed_expected_misses_file_stops_the_start_naming_its_line()
    {
        // The entry lacks its reason, which is required. This test goes through Program.Run
        // instead of Play because it checks the exit code and the error text of a whole start.
        Write(ExpectedMisses.File, "- { lookup: Nowhere }\n");

        var code = Program.Run(["--headless", "--content", Content, "--save-dir", Path.Combine(folder, "save")], output, errors);

        Assert.Equal(2, code);
        Assert.Contains("expected-misses.yaml:1: the expected miss \"Nowhere\" needs reason:", errors.ToString());
    }

    /// <summary>
    /// Sessions are already shut down in Play, so only the shared world and the temporary folder
    /// remain. A folder that cannot be deleted does not fail the test.
    /// </summary>
    public void Dispose()
    {
        World.Reset();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
