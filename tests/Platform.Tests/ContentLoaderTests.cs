/*
 * Checks how YAML content files become live scenes: fields, references, events, templates,
 * repeats, includes, fault reports and the reuse of parsed files. Each test writes its files into
 * a TempContent folder, and most then call Load, which installs the loader, builds the scene and
 * activates it. The Probe component has fields of many kinds for the loader to fill and writes the
 * calls it receives into a static list. Faults are gathered in SceneLoader.Problems, so a test
 * that expects a clean build asserts that this list is empty.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests;

public class ContentLoaderTests : TestWorld
{
    public sealed class Probe : Behaviour
    {
        /// <summary>
        /// The list is static so that calls on different objects land in one sequence. It outlives
        /// a test, which is why the constructor clears it.
        /// </summary>
        public static readonly List<string> Heard = new();
        public string Label = "";
        public int Count;
        public float Speed;
        public bool Flag;
        public Vector2 Size;
        public Color Tint = Color.White;
        public GameObject? Other;
        public Probe? Peer;
        public List<string> Names = new();
        public EventList OnPoke = new();
        public Detail Info = new();

        public void Hear(string what) => Heard.Add($"{Name}:{what}");
        /// <summary>
        /// It takes a component, while the scene passes a reference to an object, so the loader has
        /// to find the Probe on that object.
        /// </summary>
        public void Meet(Probe other) => Heard.Add($"{Name} met {other.Name}");
        public static void Shout() => Heard.Add("shout");
    }

    public sealed class Detail
    {
        public string Key = "";
        public int Level;
    }

    public ContentLoaderTests()
    {
        // Component names in YAML are looked up among registered types, so this must come before a
        // scene that uses Probe is built.
        Types.Register(typeof(Probe).Assembly);
        Probe.Heard.Clear();
    }

    /// <summary>
    /// Activation comes last, and the tests look for objects with GameObject.Find only after it.
    /// </summary>
    static Scene Load(string name)
    {
        SceneLoader.Install(World.Current);
        var scene = SceneLoader.BuildScene(World.Current, name);
        World.Current.Activate(scene);
        return scene;
    }

    [Fact]
    public void A_scene_builds_objects_components_fields_and_references()
    {
        // Panel refers to Hidden, which is declared after it, so references can only be resolved
        // once the objects exist. A path can start at a root object, as in "MasterCanvas/Hidden",
        // or be relative to the object itself, as in "../Hidden".
        using var content = new TempContent(
            ("scenes/Main.yaml", """
                objects:
                  - name: MasterCanvas
                    rect: {}
                    children:
                      - name: Panel
                        rect: { anchor: top, pivot: [0.5, 1], pos: [0, -20], size: [500, 160] }
                        Probe:
                          Label: 温馨提示
                          Count: 3
                          Speed: 0.5
                          Flag: true
                          Size: [10, 20]
                          Tint: "#ff000080"
                          Other: MasterCanvas/Hidden
                          Peer: ../Hidden
                          Names: [a, b]
                          Info: { Key: k, Level: 2 }
                          OnPoke:
                            - { call: Probe.Hear, target: MasterCanvas/Hidden, arg: hi }
                            - Probe.Shout
                            - { call: Probe.Meet, arg: { ref: MasterCanvas/Hidden } }
                      - name: Hidden
                        active: false
                        Probe: { Label: table, Count: 1 }
                        children:
                          - { name: Text, Probe: { Label: { file: tables/t.txt } } }
                """),
            ("tables/t.txt", "1@5#1\r\nline two"));
        Load("Main");
        var panel = GameObject.Find("Panel")!;
        var p = panel.GetComponent<Probe>()!;
        Assert.Equal(("温馨提示", 3, 0.5f, true), (p.Label, p.Count, p.Speed, p.Flag));
        Assert.Equal(new Vector2(10, 20), p.Size);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), p.Tint);
        Assert.Equal("Hidden", p.Other!.Name);
        Assert.Same(p.Other.GetComponent<Probe>(), p.Peer);
        Assert.Equal(["a", "b"], p.Names);
        Assert.Equal(("k", 2), (p.Info.Key, p.Info.Level));
        // Position is that of the pivot, the middle of the panel's top edge. The anchor point
        // works out at (270, 1080) and pos lowers it by 20 to 1060.
        Assert.Equal(new Vector3(270, 1060, 0), panel.Transform.Position);
        Assert.Equal(new Vector2(500, 160), panel.RectTransform!.Size);
        Assert.False(p.Other.ActiveSelf);
        // The text comes from a file with a Windows line ending, which the loader turns into a
        // single "\n".
        Assert.Equal("1@5#1\nline two", p.Other.Transform.Find("Text")!.GameObject.GetComponent<Probe>()!.Label);
        p.OnPoke.Invoke();
        // Listeners run in the order written. Hidden hears its call although it is inactive, the
        // static Shout needs no target, and Meet without a target runs on Panel's own Probe.
        Assert.Equal(["Hidden:hi", "shout", "Panel met Hidden"], Probe.Heard);
        Assert.Empty(SceneLoader.Problems);
    }

    [Fact]
    public void Templates_repeats_and_includes_expand_with_overrides()
    {
        // The values in ${} are worked out for each copy. For i = 7 the position is x = 7 % 3 * 90
        // = 90 and y = -(7 / 3 - 1 / 3) * 90 = -180, which is column 1 of row 2.
        using var content = new TempContent(
            ("templates/Key.yaml", """
                name: Key
                rect: { size: [80, 80] }
                Probe: { Label: key, Count: 1 }
                children:
                  - { name: ZhiWen, active: false }
                """),
            ("scenes/parts/pad.yaml", """
                - name: MIMA_${i}
                  repeat: 10
                  template: Key
                  rect: { pos: ["${i % 3 * 90}", "${-(i / 3 - i % 3 / 3) * 90}"] }
                  Probe: { Count: "${i * 2}" }
                  children:
                    - { name: ZhiWen, Probe: { Label: "mark ${i}" } }
                """),
            ("scenes/Main.yaml", """
                objects:
                  - name: MasterCanvas
                    rect: {}
                    children:
                      - name: MiMA_HeJ
                        children:
                          - include: scenes/parts/pad.yaml
                          - { name: "${item}", each: [MIMA_NO, MIMA_YES], template: Key }
                """));
        Load("Main");
        var pad = GameObject.Find("MiMA_HeJ")!.Transform;
        // Ten objects come from the repeat in the included file and two from the "each" list.
        Assert.Equal(12, pad.ChildCount);
        var seven = pad.Find("MIMA_7")!;
        // Overrides merge field by field: Count is 7 * 2 = 14 from the scene, while Label keeps
        // the template's "key".
        Assert.Equal((14, "key"), (seven.GameObject.GetComponent<Probe>()!.Count, seven.GameObject.GetComponent<Probe>()!.Label));
        var mark = seven.Find("ZhiWen")!.GameObject;
        // The child with the same name is merged into the template's child instead of being added
        // beside it, so it keeps active: false and gains the new label.
        Assert.False(mark.ActiveSelf);
        Assert.Equal("mark 7", mark.GetComponent<Probe>()!.Label);
        // The scene sets only pos, so the size still comes from the template.
        Assert.Equal(new Vector2(80, 80), ((RectTransform)seven).Size);
        // Index 11 is the last child, which shows that entries keep their order in the file, the
        // included ones first.
        Assert.Equal("MIMA_YES", pad.GetChild(11).GameObject.Name);
        Assert.Empty(SceneLoader.Problems);
    }

    [Fact]
    public void Templates_load_by_path_and_copies_become_live()
    {
        using var content = new TempContent(
            ("templates/GongJu/GJ_Hammer.yaml", "name: GJ_Hammer\nrect: { size: [64, 64] }\nProbe: { Label: hammer, Other: GJ_Hammer/Icon }\nchildren: [ { name: Icon } ]\n"),
            ("scenes/Main.yaml", "objects:\n  - { name: MasterCanvas, rect: {} }\n"));
        Load("Main");
        var template = Resources.Load("GongJu/GJ_Hammer")!;
        Assert.Same(template, Resources.Load("GongJu/GJ_Hammer"));
        // The loaded template is not part of the scene, so Find must not see it until a copy has
        // been made.
        Assert.Null(GameObject.Find("GJ_Hammer"));
        var copy = GameObject.Instantiate(template, GameObject.Find("MasterCanvas")!.Transform);
        Assert.Same(copy, GameObject.Find("GJ_Hammer"));
        // The reference to Icon must lead to the copy's own child and not back into the template.
        Assert.Same(copy.Transform.Find("Icon")!.GameObject, copy.GetComponent<Probe>()!.Other);
        Assert.Null(Resources.Load("GongJu/Nothing"));
    }

    [Fact]
    public void A_resource_name_that_leads_out_of_its_content_folder_is_refused_and_logged()
    {
        using var content = new TempContent(
            ("templates/GongJu/GJ_Hammer.yaml", "name: GJ_Hammer\n"),
            ("scenes/Main.yaml", "objects:\n  - { name: MasterCanvas, rect: {} }\n"));
        content.WritePng("TouX/1#", 8, 8);
        // The folder lies beside the content root and its path begins with the same text, so
        // comparing plain prefixes would take it for a folder inside.
        var outside = Directory.CreateDirectory(content.Root + "-outside").FullName;
        try
        {
            // The files really exist at the places the names lead to, so a null result cannot come
            // from a missing file.
            File.WriteAllText(Path.Combine(outside, "evil.yaml"), "name: Evil\n");
            File.Copy(Path.Combine(content.Root, "sprites", "TouX", "1#.png"), Path.Combine(outside, "evil.png"));
            File.WriteAllText(Path.Combine(content.Root, "scenes", "Evil.yaml"), "name: Evil\n");
            Load("Main");
            // Emptied so that the count below covers only the four lookups that follow.
            Log.Recent.Clear();
            // Below "GongJu/" the three steps up pass the templates folder and the content root
            // and arrive at the root's parent, from where the path enters the outside folder.
            var up = "../../../" + Path.GetFileName(outside) + "/evil";

            Assert.Null(Resources.Load("GongJu/" + up));
            Assert.Null(Resources.Load(Path.Combine(outside, "evil")));
            // This one stays inside the content root but leaves the templates folder, which is
            // refused as well.
            Assert.Null(Resources.Load("../scenes/Evil"));
            Assert.Null(Resources.LoadSprite("TouX/" + up));
            Assert.Equal(4, Log.Recent.Count(l => l.Contains("refused")));
            Assert.Empty(SceneLoader.Problems);
            // Ordinary names must still load, including a sprite name that contains "#".
            Assert.NotNull(Resources.Load("GongJu/GJ_Hammer"));
            Assert.NotNull(Resources.LoadSprite("TouX/1#"));
        }
        finally { Directory.Delete(outside, recursive: true); }
    }

    [Theory]
    [InlineData("objects:\n  - name: A\n    Probe: { Count: many }\n", "scenes/Main.yaml:3: a number is expected")]
    [InlineData("objects:\n  - name: A\n    Nope: {}\n", "scenes/Main.yaml:3: no component class \"Nope\"")]
    [InlineData("objects:\n  - name: A\n    Probe: { Missing: 1 }\n", "scenes/Main.yaml:3: Probe has no field \"Missing\"")]
    [InlineData("objects:\n  - name: A\n    Probe:\n      Other: A/Nowhere\n", "scenes/Main.yaml:4: no object at \"A/Nowhere\"")]
    [InlineData("objects:\n  - name: A\n    Probe:\n      OnPoke: [ Missing.Call ]\n", "scenes/Main.yaml:4: no class \"Missing\"")]
    [InlineData("objects:\n  - name: A\n    template: Nope\n", "scenes/Main.yaml:3: no content file \"templates/Nope.yaml\"")]
    [InlineData("objects:\n  - name: A\n   bad: [\n", "scenes/Main.yaml:3:")]
    [InlineData("objects:\n  - { name: \"X${j}\", repeat: 2 }\n", "scenes/Main.yaml:2: cannot work out \"${j}\"")]
    public void Problems_name_the_file_and_line_and_the_rest_still_builds(string scene, string expected)
    {
        using var content = new TempContent(("scenes/Main.yaml", scene));
        // Load must return normally for each of these scenes, since faults are gathered in
        // Problems and not thrown.
        Load("Main");
        Assert.Contains(SceneLoader.Problems, p => p.Message.StartsWith(expected));
    }

    [Fact]
    public void A_scene_built_again_follows_an_edit_of_any_file_it_includes()
    {
        using var content = new TempContent(
            ("scenes/Main.yaml", "objects:\n  - include: scenes/part.yaml\n  - { name: B, template: T }\n"),
            ("scenes/part.yaml", "objects:\n  - { name: A }\n"),
            ("templates/T.yaml", "name: T\nchildren: [{ name: Inner }]\n"));
        // Builds the scene anew on each call and lists its objects. B takes its child from
        // template T but keeps its own name, so the result is "A,B,Inner".
        string Names() => string.Join(",", World.Loader.BuildScene("Main").AllObjects().Select(o => o.Name));
        Assert.Equal("A,B,Inner", Names());
        // A second build without an edit must give the same names, so building must not alter what
        // is kept from the files.
        Assert.Equal("A,B,Inner", Names());

        // Main.yaml itself is unchanged here, so the change is only seen if the included file is
        // checked on its own. The template edit below does the same for templates.
        content.Write("scenes/part.yaml", "objects:\n  - { name: A2 }\n");
        Assert.Equal("A2,B,Inner", Names());
        content.Write("templates/T.yaml", "name: T\nchildren: [{ name: Inside }]\n");
        Assert.Equal("A2,B,Inside", Names());
    }

    [Fact]
    public async Task Parsed_files_are_kept_while_unchanged_and_read_again_once_edited()
    {
        using var content = new TempContent(("scenes/Main.yaml", "objects:\n  - { name: A }\n"), ("templates/T.yaml", "name: T\n"));
        // The files are read ahead before the first Get, so what follows also holds for entries
        // prepared in this way.
        await ParsedFiles.ReadAhead();
        var first = ParsedFiles.Get("scenes/Main.yaml");
        // The same instance shows that an unchanged file is not parsed again. After the edit a new
        // instance with the new content is required.
        Assert.Same(first, ParsedFiles.Get("scenes/Main.yaml"));
        Assert.NotNull(ParsedFiles.Get("templates/T.yaml")["name"]);

        content.Write("scenes/Main.yaml", "objects:\n  - { name: Changed }\n");
        var second = ParsedFiles.Get("scenes/Main.yaml");
        Assert.NotSame(first, second);
        Assert.Equal("Changed", second["objects"]!.Items[0]["name"]!.Value);
    }
}
