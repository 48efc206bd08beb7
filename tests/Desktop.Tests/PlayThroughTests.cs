using Desktop;

namespace Desktop.Tests;

/// Scripted play-throughs of the shipped game, headless, by real taps and drags through the harness.
[Collection("World")]
public class PlayThroughTests
{
    [Theory]
    [InlineData("opening.txt")]
    public void The_shipped_game_plays_through(string script)
    {
        var saves = Directory.CreateTempSubdirectory("play-").FullName;
        var path = Path.Combine(AppContext.BaseDirectory, "PlayThroughs", script);
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Program.Run(["--headless", "--save-dir", saves, "--script", path], output, errors);
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
    }
}
