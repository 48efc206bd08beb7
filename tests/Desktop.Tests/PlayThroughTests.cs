using Desktop;

namespace Desktop.Tests;

/// Scripted play-throughs of the shipped game, headless, by real taps and drags through the harness.
[Collection("World")]
public class PlayThroughTests
{
    [Fact]
    public void The_opening_plays_from_a_fresh_install_to_the_apps_page() => Play(Saves(), "opening.txt");

    [Fact]
    public void A_game_saved_with_switch_11_comes_back_with_continue()
    {
        var saves = Saves();
        Play(saves, "opening.txt", "save.txt");
        Play(saves, "continue.txt");
    }

    /// The mailbox key comes from the browser; the save hands it over directly.
    [Fact]
    public void The_mailbox_key_dropped_on_its_lock_opens_the_mailbox_and_a_save_brings_it_back()
    {
        var saves = Saves();
        Play(saves, "opening.txt", "save.txt");
        Store.Give(saves, "GJ_YaoS_YouXiang");
        var content = ContentWithKey(saves);
        PlayOn(content, saves, "mailbox.txt");
        PlayOn(content, saves, "mailbox-continue.txt");
    }

    static string Saves() => Directory.CreateTempSubdirectory("play-").FullName;

    /// The shipped content, or, while it has no template of the mailbox key yet, a copy with one that
    /// targets the mailbox's lock as the browser's key will.
    static string ContentWithKey(string saves)
    {
        if (File.Exists(Path.Combine(Shipped.Content, "templates/GongJu/GJ_YaoS_YouXiang.yaml"))) return Shipped.Content;
        var copy = Path.Combine(saves, "content");
        foreach (var file in Directory.GetFiles(Shipped.Content, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(Shipped.Content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        File.WriteAllText(Path.Combine(copy, "templates/GongJu/GJ_YaoS_YouXiang.yaml"), """
            template: Tools/Piece
            name: GJ_YaoS_YouXiang
            Use_JiaoHu:
              Window_name: View - Home_YingYong
              OBJ_name: APP_YouXiang/App_Shuo
              Anim_Name: DHL_Shuo_GO
              ZhiXing_Name: App_JieShuo_Y
              XiaoS: true
            children:
              - { name: Icon, Image: { Sprite: GongJu/GJ_YaoS_YouXiang } }
            """);
        return copy;
    }

    static void Play(string saves, params string[] scripts) => PlayOn(Shipped.Content, saves, scripts);

    /// Runs the scripts one after the other as one script, in one headless run of that content on the save folder.
    static void PlayOn(string content, string saves, params string[] scripts)
    {
        var text = string.Join("\n", scripts.Select(s => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "PlayThroughs", s))));
        var path = Path.Combine(saves, "script.txt");
        File.WriteAllText(path, text);
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Program.Run(["--headless", "--save-dir", saves, "--script", path, "--content", content], output, errors);
        Assert.True(code == 0, $"{string.Join(" + ", scripts)}: exit {code}\n{output}\n{errors}");
    }
}

/// Changes to a save folder's store between two runs, as a later part of the game would have made them.
static class Store
{
    /// Puts the tools into the saved tool inventory ("BaoC_GongJu").
    public static void Give(string saves, params string[] tools)
    {
        var file = Path.Combine(saves, Platform.PrefsStore.FileName);
        var values = System.Text.Json.JsonSerializer.Deserialize<SortedDictionary<string, string>>(File.ReadAllText(file))!;
        values["BaoC_GongJu"] = values.GetValueOrDefault("BaoC_GongJu", "") + string.Concat(tools.Select(t => "," + t));
        File.WriteAllText(file, System.Text.Json.JsonSerializer.Serialize(values));
    }
}
