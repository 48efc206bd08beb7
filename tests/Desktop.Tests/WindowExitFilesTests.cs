/*
 * Runs short scripts in a real window through ChildProgram and examines the pictures and the state
 * dump they leave. Scripts, results and the save folder share one temporary folder, which Dispose
 * deletes. Each test checks the exit code before opening a result, so that a failed run is
 * reported with the child's own output.
 */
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
        // The waits add up to 1.5 seconds, which is 90 frames at 60 a second; a dump taken at the
        // start would show a lower number.
        Assert.True(state.RootElement.GetProperty("frame").GetInt32() >= 90, "the dump is of the script's end");
    }

    /// A screenshot must not spoil the frames after it: the title, shot twice a few frames apart, looks the same.
    [WindowFact]
    public void A_screenshot_leaves_the_next_frames_drawn_as_before()
    {
        var script = Path.Combine(dir, "script.txt");
        var first = Path.Combine(dir, "first.png");
        var second = Path.Combine(dir, "second.png");
        // The paths are quoted so that a space in the temporary folder's name does not split them.
        File.WriteAllText(script, $"wait 0.5\nshot \"{first}\"\nframes 3\nshot \"{second}\"\n");

        var (code, output) = ChildProgram.Run(dir, "--content", Shipped.Content, "--save-dir", Path.Combine(dir, "save"), "--script", script);

        Assert.True(code == 0, $"exit {code}: {output}");
        var a = ImageResult.FromMemory(File.ReadAllBytes(first), ColorComponents.RedGreenBlue).Data;
        var b = ImageResult.FromMemory(File.ReadAllBytes(second), ColorComponents.RedGreenBlue).Data;
        // Two black pictures would also match, so the first must hold something bright.
        Assert.Contains(a, v => v > 64);
        // Zip stops at the shorter array, so a difference in size has to be caught first.
        Assert.Equal(a.Length, b.Length);
        // Differences of up to 8 in a colour value are ignored, and fewer than one value in a
        // hundred may exceed that: for 300 × 600 pixels, fewer than 5,400 of 540,000.
        var differing = a.Zip(b).Count(p => Math.Abs(p.First - p.Second) > 8);
        Assert.True(differing < a.Length / 100, $"{differing} of {a.Length} colour values differ between the two shots");
    }
}
