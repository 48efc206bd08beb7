using System.Text.Json;
using StbImageSharp;

namespace Desktop.Tests;

/// The game in its real window, as a child process (one process opens one game window only).
public sealed class WindowExitFilesTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("window-exit-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [WindowFact]
    public void A_scripted_run_in_a_window_writes_the_exit_screenshot_and_the_dump_when_the_script_ends()
    {
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllText(script, "wait 0.5\ntap Menu/Menu_Phone\nwait 1\n");
        var shot = Path.Combine(dir, "exit.png");
        var dump = Path.Combine(dir, "exit.json");

        var (code, output) = ChildProgram.Run(dir, "--content", Shipped.Content, "--save-dir", Path.Combine(dir, "save"), "--script", script,
            "--screenshot", shot, "--dump", dump);

        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.True(File.Exists(shot), "no exit screenshot: " + output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.True(image.Width > 0 && image.Height > image.Width, $"a portrait picture of the window, not {image.Width} × {image.Height}");
        using var state = JsonDocument.Parse(File.ReadAllBytes(dump));
        Assert.True(state.RootElement.GetProperty("frame").GetInt32() >= 90, "the dump is of the script's end");
    }

    /// A shot reads the picture back through a texture of its own; the frames after it must still draw the scene.
    [WindowFact]
    public void Each_shot_of_a_scripted_run_shows_the_scene_not_only_the_first()
    {
        var script = Path.Combine(dir, "script.txt");
        var first = Path.Combine(dir, "first.png");
        var second = Path.Combine(dir, "second.png");
        File.WriteAllText(script, $"wait 0.5\nshot \"{first}\"\nwait 0.5\nshot \"{second}\"\n");

        var (code, output) = ChildProgram.Run(dir, "--content", Shipped.Content, "--save-dir", Path.Combine(dir, "save"), "--script", script);

        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.Equal(Brightness(first), Brightness(second), 0.02);
    }

    static double Brightness(string png)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        return image.Data.Average(b => (double)b) / 255;
    }
}
