using Desktop.Check;

namespace Desktop.Tests;

/// The content check over a small content folder: clean, then with one fault put in at a time.
public sealed class CheckTests : IDisposable
{
    readonly CheckFixture fixture = new();

    [Fact]
    public void The_clean_fixture_has_no_problem()
    {
        Assert.Empty(fixture.Check());
    }

    [Theory]
    // what the loader reports: classes, fields, references, sprites, templates, files
    [InlineData("scenes/Phone.yaml", "Text: {}", "Texte: {}", "scenes/Phone.yaml:8: no component class \"Texte\"")]
    [InlineData("scenes/Phone.yaml", "ShowState: Open", "ShowStat: Open", "scenes/Phone.yaml:17: View has no field \"ShowStat\"")]
    [InlineData("scenes/Phone.yaml", "target: ../View - Home", "target: ../View - Hom", "scenes/Phone.yaml:25: no object at \"../View - Hom\"")]
    [InlineData("scenes/Phone.yaml", "Sprite: icons/star", "Sprite: icons/sta", "scenes/Phone.yaml:13: no sprite \"icons/sta\" (content/sprites/icons/sta.png)")]
    [InlineData("scenes/Phone.yaml", "template: Pad/Key", "template: Pad/Kee", "scenes/Phone.yaml:28: no content file \"templates/Pad/Kee.yaml\"")]
    [InlineData("scenes/Phone.yaml", "file: tables/chats/chat1.txt", "file: tables/chats/chat9.txt", "scenes/Phone.yaml:5: no content file \"tables/chats/chat9.txt\"")]
    [InlineData("scenes.yaml", "- Phone\n", "- Phone\n- Garden\n", "scenes.yaml:2: no scene file scenes/Garden.yaml")]
    // listeners
    [InlineData("scenes/Phone.yaml", "call: Views.Send,", "call: Views.Sned,", "scenes/Phone.yaml:24: Views has no public operation Sned taking no or one argument")]
    [InlineData("scenes/Phone.yaml", "arg: false", "arg: Home", "scenes/Phone.yaml:25: GameObject listeners are SetActive (with true or false) or SendMessage (with an operation name)")]
    // navigation
    [InlineData("nav/phone.yaml", "hide: MasterCanvas/View - Home", "hide: MasterCanvas/View - Hone", "nav/phone.yaml:3: no view \"MasterCanvas/View - Hone\" in any scene")]
    [InlineData("nav/phone.yaml", "send: PopOpened", "send: PopOpen", "nav/phone.yaml:4: event \"PopOpen\" has no answer in the navigation graph")]
    [InlineData("nav/phone.yaml", "back: true", "back: maybe", "nav/phone.yaml:7: event \"ClosePop\": back must be true or false")]
    [InlineData("scenes/Phone.yaml", "arg: OpenPop", "arg: OpenPup", "scenes/Phone.yaml:24: event \"OpenPup\" has no answer in the navigation graph")]
    [InlineData("scenes/Phone.yaml", "Events: [OpenPop]", "Events: [OpenPob]", "scenes/Phone.yaml:26: event \"OpenPob\" has no answer in the navigation graph")]
    [InlineData("scenes/Phone.yaml", "Show: [MasterCanvas/View - Pop]", "Show: [MasterCanvas/View - Pip]", "scenes/Phone.yaml:26: no view \"MasterCanvas/View - Pip\" in any scene")]
    // animation
    [InlineData("scenes/Phone.yaml", "HideState: Close", "HideState: Shut", "scenes/Phone.yaml:17: anim/pop.yaml has no state \"Shut\" (played on \"MasterCanvas/View - Pop\")")]
    [InlineData("scenes/Phone.yaml", "Controller: anim/pop.yaml", "Controller: anim/pip.yaml", "scenes/Phone.yaml:16: no animation controller \"anim/pip.yaml\"")]
    [InlineData("anim/pop.yaml", "next: Shown", "next: Shwn", "anim/pop.yaml:4: no state \"Shwn\" to go on to")]
    [InlineData("anim/pop.yaml", "path: Panel, property: alpha", "path: Panl, property: alpha", "scenes/Phone.yaml:16: anim/pop.yaml state \"Open\" on \"MasterCanvas/View - Pop\": no object at \"Panl\"")]
    [InlineData("anim/pop.yaml", "[[0, icons/star]]", "[[0, icons/moon]]", "scenes/Phone.yaml:16: anim/pop.yaml state \"Close\": no sprite \"icons/moon\" (content/sprites/icons/moon.png)")]
    // what the code names
    [InlineData("code", "CX_ShuJ(\"1@5#1\")", "CX_ShuJ(\"1@5#9\")", "src/Game/Fake.cs:7: message key \"1@5#9\": chat 1's script has no line 5#9")]
    [InlineData("code", "CX_ShuJ(\"1@5#1\")", "CX_ShuJ(\"3@5#1\")", "src/Game/Fake.cs:7: message key \"3@5#1\": no chat script for chat 3 (no object \"3#DuiH\" with a text)")]
    [InlineData("code", "TiaoZ(\"ClosePop\")", "TiaoZ(\"CloseP\")", "src/Game/Fake.cs:8: event \"CloseP\" has no answer in the navigation graph")]
    [InlineData("code", "Play(\"Open\")", "Play(\"Opn\")", "src/Game/Fake.cs:9: no animation controller has a state \"Opn\" to play")]
    [InlineData("code", "Find(\"BaoC\")", "Find(\"BaoD\")", "src/Game/Fake.cs:10: GameObject.Find(\"BaoD\"): no object of that name or path in any scene or template")]
    [InlineData("code", "child.Find(\"BC_0\")", "child.Find(\"BC_1\")", "src/Game/Fake.cs:11: Find(\"BC_1\"): no object has \"BC_1\" below it in any scene or template")]
    [InlineData("code", "Load(\"Pad/Key\")", "Load(\"Pad/Kay\")", "src/Game/Fake.cs:12: Resources.Load(\"Pad/Kay\"): no template templates/Pad/Kay.yaml")]
    [InlineData("code", "LoadSprite(\"icons/star\")", "LoadSprite(\"icons/sun\")", "src/Game/Fake.cs:13: Resources.LoadSprite(\"icons/sun\"): no sprite sprites/icons/sun.png")]
    [InlineData("expected-misses.yaml", ", reason: a purify-all level has no goal cell", "", "src/Game/Fake.cs:16: GameObject.Find(\"0#0\"): no object of that name or path in any scene or template")]
    [InlineData("expected-misses.yaml", ", reason: a purify-all level has no goal cell", "", "expected-misses.yaml:1: the expected miss \"0#0\" needs reason: (why the game looks it up and finds nothing)")]
    // message keys in content and the chat scripts
    [InlineData("scenes/Phone.yaml", "Value: \"1@5#2\"", "Value: \"1@5#3\"", "scenes/Phone.yaml:29: message key \"1@5#3\": chat 1's script has no line 5#3")]
    [InlineData("tables/chats/chat1.txt", "0.5,1@6#1,", "0.5,1@6#2,", "tables/chats/chat1.txt:3: line 5#2: jump key: message key \"1@6#2\": chat 1's script has no line 6#2")]
    [InlineData("tables/chats/chat1.txt", "2%1@6#1%1@7#1", "2%1@6#1", "tables/chats/chat1.txt:3: line 5#2: reply set \"2%1@6#1\" names 1 key(s) for a count of 2")]
    [InlineData("tables/chats/chat1.txt", "%1@7#1", "%1@8#1", "tables/chats/chat1.txt:3: line 5#2: reply set: message key \"1@8#1\": chat 1's script has no line 8#1")]
    [InlineData("tables/chats/chat1.txt", "2%1@6#1%1@7#1", "two%1@6#1%1@7#1", "tables/chats/chat1.txt:3: line 5#2: reply set \"two%1@6#1%1@7#1\" does not start with a count of 0, 1 or 2 (<count>%<key 1>%<key 2>)")]
    [InlineData("tables/chats/chat1.txt", "5#1,你好,1,1,", "5#1,你好,1,x,", "tables/chats/chat1.txt:2: line 5#1: field 2 (reading-time factor) is \"x\", not a number")]
    [InlineData("tables/chats/chat1.txt", "6#1,在,2,1,1,,,0%,0.3,&", "6#1,在,2,1,1,,,0%,0.3", "tables/chats/chat1.txt:4: line 6#1: the next line runs into field 7 (placement); write all 9 fields and end the last with \"&\"")]
    [InlineData("tables/chats/chat1.txt", "7#1,不在,2,1,1,,,0%,0.3,&\n", "7#1,不在,2,1,1,,,0%,0.3,&\n5#1,又来,1,1,1,,,,0.3,&\n", "tables/chats/chat1.txt:6: line 5#1 is written twice; the game reads only the first (line 2)")]
    [InlineData("tables/chats/chat1.txt", "\n6#1,", "\nhello\n6#1,", "tables/chats/chat1.txt:4: not a line of a chat script (<block>#<n>,text,kind,factor,pause,jump key,delay,reply set,placement)")]
    [InlineData("tables/chats/chat1.txt", "\n5#1,", "5#1,", "tables/chats/chat1.txt:1: line 5#1 is never read: the engine finds a line by the line break before it, so a chat script starts with an empty line")]
    public void Each_kind_of_fault_is_caught_with_its_file_and_line(string file, string from, string to, string problem)
    {
        fixture.Replace(file, from, to);

        Assert.Contains(problem, fixture.Check());
    }

    /// Faults of the shipped content and code when this test was written, each waiting for a part that is
    /// still being built or wired in; an entry goes when its fault is fixed (a fixed fault needs no edit
    /// here, a new one fails). Written without the line, which moves as files are edited.

    [Fact]
    public void The_shipped_content_and_code_pass_the_check()
    {
        var repository = Repository();

        var problems = ContentCheck.Run(Path.Combine(repository, "content"), Path.Combine(repository, "src", "Game"));

        Assert.Empty(problems.Select(p => p.ToString()));
    }

    [Fact]
    public void The_command_line_prints_each_problem_and_exits_1_or_0()
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["--check", "--content", fixture.ContentRoot], output, new StringWriter()));
        Assert.Equal("", output.ToString());

        fixture.Replace("nav/phone.yaml", "send: PopOpened", "send: PopOpen");
        fixture.Replace("scenes/Phone.yaml", "Text: {}", "Texte: {}");

        Assert.Equal(1, Program.Run(["--check", "--content", fixture.ContentRoot], output, new StringWriter()));
        Assert.Equal(["scenes/Phone.yaml:8: no component class \"Texte\"", "nav/phone.yaml:4: event \"PopOpen\" has no answer in the navigation graph"],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// The repository this test was built from: the folder above with content/ and src/Game/.
    internal static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content")) && Directory.Exists(Path.Combine(dir.FullName, "src", "Game")))
                return dir.FullName;
        throw new InvalidOperationException("the repository is not above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void A_file_that_does_not_read_is_named_with_its_line()
    {
        fixture.Replace("templates/Pad/Key.yaml", "Image: {}", "Image: {");
        fixture.Write("tables/levels.txt", [0x31, 0xff, 0xfe]);

        var problems = fixture.Check();

        Assert.Contains(problems, p => p.StartsWith("templates/Pad/Key.yaml:", StringComparison.Ordinal));
        Assert.Contains("tables/levels.txt:0: the table is not UTF-8 text", problems);
    }

    [Fact]
    public void What_code_builds_at_run_time_or_only_mentions_is_not_checked()
    {
        var literals = Desktop.Check.CodeScan.Scan(CheckFixture.Code, "Fake.cs");

        Assert.DoesNotContain(literals, l => l.Value.Contains("1@99#1") || l.Value.Contains("1@98#1"));
        Assert.Contains(literals, l => l is { Value: "BC_0", Method: "Find", Receiver: "child", Line: 11 });
    }

    [Theory]
    [InlineData("var a = @\"C:\\x\"\"y\"; F(\"z\");", "C:\\x\"y", "z")]
    [InlineData("F(\"a\\\"b\", 'x', '\\'');", "a\"b", null)]
    [InlineData("F($\"{G(\"inner\")} \\\"x\\\"\"); H(\"after\");", "after", null)]
    [InlineData("/* \"no\" */ F(\"\"\"\n    raw \"q\"\n    \"\"\"); // \"no\"", "raw \"q\"", null)]
    public void The_code_scan_reads_strings_the_way_the_compiler_does(string source, string first, string? second)
    {
        var values = Desktop.Check.CodeScan.Scan(source, "x.cs").Select(l => l.Value).ToList();

        Assert.Equal(second == null ? [first] : [first, second], values);
    }

    public void Dispose() => fixture.Dispose();
}
