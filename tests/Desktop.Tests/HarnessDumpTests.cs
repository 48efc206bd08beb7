/*
 * Checks the harness's state dump: that its JSON holds what a scripted tap left behind, that only
 * the user can read the file, and that pref values stay out of the log. xUnit builds a new
 * instance for each test, so the base class boots a fresh session and scene each time and removes
 * the folder afterwards. The dump is written either by a script's dump command or directly by the
 * session.
 */
using System.Text.Json;

namespace Desktop.Tests;

public sealed class HarnessDumpTests : HarnessFixture
{
    [Fact]
    public void The_dump_holds_scene_time_statics_prefs_events_and_every_object_in_tree_order()
    {
        // The fixture does not create the "out" folder, so the dump has to.
        var file = Path.Combine(Folder, "out", "state.json");
        Assert.Equal(0, RunScript($"tap Canvas/Button\nframes 1\ndump \"{file}\""));

        var text = File.ReadAllText(file);
        // Looked up in the raw text, because parsing would turn an escaped form back into the same
        // characters and hide it.
        Assert.Contains("\"再见\"", text);
        using var json = JsonDocument.Parse(text);
        var root = json.RootElement;
        Assert.Equal(["scene", "frame", "time", "statics", "prefs", "events", "objects"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Main", root.GetProperty("scene").GetString());
        // The tap takes two frames and "frames 1" adds one; three frames at 60 a second give the
        // time 0.05.
        Assert.Equal(3, root.GetProperty("frame").GetInt32());
        Assert.Equal(0.05, root.GetProperty("time").GetDouble());

        var statics = root.GetProperty("statics").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());
        // The const Limit must be missing here, and GetString throws on a JSON number or boolean,
        // so values of other types have to be dumped as strings.
        Assert.Equal(new Dictionary<string, string?>
        {
            ["HarnessState.Clicks"] = "1",
            ["HarnessState.Done"] = "False",
            ["HarnessState.Greeting"] = "再见",
            ["HarnessState.Ratio"] = "0.5",
        }, statics.Where(s => s.Key.StartsWith("HarnessState.")).ToDictionary());
        Assert.Equal("w7531", root.GetProperty("prefs").GetProperty("ZMIMA").GetString());
        Assert.Contains("Go_Next", root.GetProperty("events").EnumerateArray().Select(e => e.GetString()));

        var objects = root.GetProperty("objects").EnumerateArray().ToList();
        // A parent comes before its children and siblings keep their creation order, inactive ones
        // included; the indices used below depend on this.
        Assert.Equal(
            ["Canvas", "Canvas/Label", "Canvas/Button", "Canvas/Hidden", "Canvas/Cover", "Canvas/Off", "Canvas/Edge", "Canvas/Viewport",
             "Canvas/Viewport/Clipped", "Canvas/Panel", "Canvas/Panel/Inner", "Recorder"],
            objects.Select(o => o.GetProperty("path").GetString()));

        var label = objects[1];
        Assert.Equal(["path", "active", "activeInHierarchy", "tag", "x", "y", "w", "h", "text", "components"],
            label.EnumerateObject().Select(p => p.Name));
        Assert.Equal("clicked", label.GetProperty("text").GetString());
        // x and y give the centre: the canvas's 270, 540 plus the label's offset 0, 300.
        Assert.Equal((270, 840, 400, 60), (label.GetProperty("x").GetDouble(), label.GetProperty("y").GetDouble(),
            label.GetProperty("w").GetDouble(), label.GetProperty("h").GetDouble()));
        Assert.Equal(["Text"], label.GetProperty("components").EnumerateArray().Select(c => c.GetString()));

        var panel = objects[9];
        Assert.False(panel.TryGetProperty("text", out _));
        Assert.False(panel.GetProperty("active").GetBoolean());
        var inner = objects[10];
        Assert.Equal((false, false), (inner.GetProperty("active").GetBoolean(), inner.GetProperty("activeInHierarchy").GetBoolean()));
        Assert.Equal("Untagged", inner.GetProperty("tag").GetString());
        // Inner does have a rect transform, so an empty list shows that transforms are not counted
        // as components.
        Assert.Empty(inner.GetProperty("components").EnumerateArray());

        var recorder = objects[11];
        Assert.Equal((0, 0), (recorder.GetProperty("w").GetDouble(), recorder.GetProperty("h").GetDouble()));
        Assert.Equal(["InputRecorder"], recorder.GetProperty("components").EnumerateArray().Select(c => c.GetString()));
    }

    [Fact]
    public void The_dump_is_readable_by_its_user_only()
    {
        if (OperatingSystem.IsWindows()) return;
        var file = Path.Combine(Folder, "state.json");
        Session.WriteDump(file);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    public void Pref_values_never_reach_the_log()
    {
        RunScript("tap Canvas/Button\nexpect-pref ZMIMA 9999");
        Session.WriteDump(Path.Combine(Folder, "state.json"));
        // Dispose shuts the session down again, so Shutdown has to bear a second call.
        Session.Shutdown();

        // Shows that the comparison with the real value took place, without which its absence from
        // the log would prove nothing.
        Assert.Contains("expect failed", Output.ToString());
        Assert.DoesNotContain("w7531", File.ReadAllText(Session.LogFile));
        Assert.DoesNotContain(Platform.Log.Recent, line => line.Contains("w7531"));
    }
}
