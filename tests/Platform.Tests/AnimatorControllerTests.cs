/*
 * Checks how animation controllers are parsed, loaded and reported when faulty. Parse is fed YAML
 * text directly and must throw an AnimationFormatException that points at the faulty line. Load
 * reads from a temporary content folder and hands out one shared controller for a path. An
 * Animator given a bad path must log the error instead of throwing, and stay without a state.
 */
using Platform;
using static Platform.Tests.AnimationFakes;

namespace Platform.Tests;

public class AnimatorControllerTests : TestWorld
{
    [Theory]
    [InlineData("states:\n  Show:\n    loop: true\n", 3, "has no \"length\"")]
    [InlineData("states:\n  Show:\n    lenght: 1\n", 3, "unknown key \"lenght\"")]
    [InlineData("states:\n  Show:\n    length: 0\n", 3, "above 0")]
    [InlineData("states:\n  Show:\n    length: 1\n    next: Gone\n", 4, "no state \"Gone\"")]
    [InlineData("default: Gone\nstates:\n  Show: { length: 1 }\n", 1, "no state \"Gone\"")]
    [InlineData("states:\n  Show:\n    length: 1\n    tracks:\n      - property: colour\n        keys: [[0, 1]]\n", 5, "unknown property \"colour\"")]
    [InlineData("states:\n  Show:\n    length: 1\n    tracks:\n      - property: alpha\n        keys: [[0.5, 1], [0.2, 0]]\n", 6, "time order")]
    [InlineData("states:\n  Show:\n    length: 1\n    tracks:\n      - property: position\n        keys: [[0, 5]]\n", 6, "position")]
    [InlineData("states:\n  Show:\n    length: 1\n    tracks:\n      - property: alpha\n        interpolation: smooth\n        keys: [[0, 1]]\n", 6, "\"linear\" or \"step\"")]
    [InlineData("states:\n  Show:\n    length: 1\n    events:\n      - { time: 2, call: Done }\n", 5, "within the clip")]
    [InlineData("states:\n  Show:\n    length: 1\n    loop: true\n    next: Show\n", 5, "cannot have \"next\"")]
    [InlineData("states:\n  Show:\n    length: [1\n  Hide:\n    length: 2\n", 3, "never closed")]
    [InlineData("states:\n  Show:\n    length: 1\n   loop: true\n", 4, "block mapping")]
    [InlineData("default: Show\n", 1, "\"states\" is missing")]
    public void Faults_name_the_file_and_the_line(string yaml, int line, string problem)
    {
        var e = Assert.Throws<AnimationFormatException>(() => AnimatorController.Parse(yaml, "anim/bad.yaml"));
        // Message carries the file and line as a prefix, while Problem holds the bare description,
        // so the two are checked apart.
        Assert.StartsWith($"anim/bad.yaml:{line}: ", e.Message);
        Assert.Contains(problem, e.Problem);
        Assert.Equal(line, e.Line);
    }

    [Fact]
    public void A_file_is_read_once_and_shared()
    {
        using var content = new TempContent();
        content.Write("anim/popup.yaml", "default: Show\nstates:\n  Show: { length: 0.3, next: Idle }\n  Idle: { length: 1, loop: true }\n");

        var first = AnimatorController.Load("anim/popup.yaml");
        // With the file gone, the second Load can only succeed from the controller kept in memory.
        File.Delete(Path.Combine(content.Root, "anim/popup.yaml"));
        var second = AnimatorController.Load("anim/popup.yaml");

        Assert.Same(first, second);
        Assert.Equal("Show", first.DefaultState);
        Assert.Equal(["Show", "Idle"], first.StateNames);
        Assert.Equal("anim/popup.yaml", first.Source);
    }

    [Fact]
    public void An_animator_with_a_faulty_or_missing_file_reports_it_once_and_plays_nothing()
    {
        using var content = new TempContent();
        content.Write("anim/broken.yaml", "states:\n  Show:\n    length: -1\n");
        var broken = Ui("Broken").AddComponent<Animator>();
        broken.Controller = "anim/broken.yaml";
        var missing = Ui("Missing").AddComponent<Animator>();
        missing.Controller = "anim/none.yaml";

        // Several frames pass so that an error logged on each update would show up more than once.
        // Assert.Single fails on a second match as well as on none.
        Frames(3);

        Assert.Null(broken.CurrentState);
        Assert.Empty(broken.StateNames);
        Assert.Single(Log.Recent, l => l.Contains("error") && l.Contains("anim/broken.yaml:3: \"length\" must be above 0"));
        // A missing file has no line to name, so its message goes from the path straight to the
        // problem.
        Assert.Single(Log.Recent, l => l.Contains("error") && l.Contains("anim/none.yaml: file not found"));
    }
}
