using Desktop.Check;

namespace Desktop.Tests;

/// A small, complete content folder and game source for the content check, written fresh for each
/// test so that a test can break one thing in it: a phone scene with a state node holding chat 1's
/// script, a view with its animation, view buttons, a template, a navigation graph, a controller.
public sealed class CheckFixture : IDisposable
{
    public static readonly (string Path, string Text)[] Files =
    [
        ("scenes.yaml", "- Phone\n"),
        ("scenes/Phone.yaml", """
            objects:
              - name: BaoC
                children:
                  - name: 1#DuiH
                    Text: { Value: { file: tables/chats/chat1.txt } }
                    children:
                      - name: BC_0
                        Text: {}
              - name: MasterCanvas
                rect: {}
                children:
                  - name: View - Home
                    Image: { Sprite: icons/star }
                  - name: View - Pop
                    active: false
                    Animator: { Controller: anim/pop.yaml }
                    View: { ShowState: Open, HideState: Close }
                    children:
                      - name: Panel
                        Image: {}
                  - name: Go
                    Button:
                      OnClick:
                        - { call: Views.Send, arg: OpenPop }
                        - { call: GameObject.SetActive, target: ../View - Home, arg: false }
                    ViewButton: { Events: [OpenPop], Show: [MasterCanvas/View - Pop] }
                  - name: Key
                    template: Pad/Key
                    Text: { Value: "1@5#2" }
            """),
        ("templates/Pad/Key.yaml", """
            name: Key
            rect: { size: [100, 100] }
            Image: {}
            Text: { Value: "0" }
            """),
        ("nav/phone.yaml", """
            OpenPop:
              show: [MasterCanvas/View - Pop]
              hide: MasterCanvas/View - Home
              send: PopOpened
            PopOpened:
            ClosePop:
              back: true
            """),
        ("anim/pop.yaml", """
            states:
              Open:
                length: 0.2
                next: Shown
                tracks:
                  - { path: Panel, property: alpha, keys: [[0, 0], [0.2, 1]] }
              Shown:
                length: 1
                loop: true
              Close:
                length: 0.2
                tracks:
                  - { path: Panel, property: sprite, keys: [[0, icons/star]] }
            """),
        ("tables/chats/chat1.txt", "\n5#1,你好,1,1,2,,,,0.3,&\n5#2,在吗,1,1,0.5,1@6#1,,2%1@6#1%1@7#1,0.3,&\n6#1,在,2,1,1,,,0%,0.3,&\n7#1,不在,2,1,1,,,0%,0.3,&\n"),
        ("expected-misses.yaml", "- { lookup: \"0#0\", reason: a purify-all level has no goal cell }\n"),
    ];

    public const string Code = """
        namespace Game;

        public sealed class Fake
        {
            public void Run(Platform.Animator animator, Platform.Transform child)
            {
                TCXiaoXi_CX.CX_ShuJ("1@5#1");
                Send_Event.TiaoZ("ClosePop");
                animator.Play("Open");
                var state = GameObject.Find("BaoC");
                var record = child.Find("BC_0");
                var key = Resources.Load("Pad/Key");
                var sprite = Resources.LoadSprite("icons/star");
                // "1@99#1" in a comment is not code
                var text = $"{state}1@98#1";
                var goal = GameObject.Find("0#0");
            }
        }
        """;

    readonly string folder = Directory.CreateTempSubdirectory("check-").FullName;

    public CheckFixture()
    {
        foreach (var (path, text) in Files) Write(path, text);
        Directory.CreateDirectory(Path.Combine(folder, "src", "Game"));
        File.WriteAllText(Path.Combine(CodeRoot, "Fake.cs"), Code);
        // A picture passes for a PNG by its header alone.
        var png = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }.CopyTo(png, 0);
        Write("sprites/icons/star.png", png);
    }

    public string ContentRoot => Path.Combine(folder, "content");
    public string CodeRoot => Path.Combine(folder, "src", "Game");

    public void Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public void Write(string relative, byte[] bytes)
    {
        var file = Path.Combine(ContentRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// Replaces the one occurrence of <paramref name="from"/> in a content file (or in the code, for "code").
    public void Replace(string relative, string from, string to)
    {
        var file = relative == "code" ? Path.Combine(CodeRoot, "Fake.cs") : Path.Combine(ContentRoot, relative);
        var text = File.ReadAllText(file);
        Assert.True(text.Contains(from), $"{relative} has no \"{from}\"");
        File.WriteAllText(file, text.Replace(from, to));
    }

    public IReadOnlyList<string> Check() =>
        ContentCheck.Run(ContentRoot, CodeRoot, typeof(CheckFixture).Assembly).Select(p => p.ToString()).ToList();

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
