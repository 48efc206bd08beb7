/*
 * Builds a throwaway content folder and game source on disk, and runs the content check over them.
 * The constructor writes the whole baseline; a test then alters it through Write or Replace, calls
 * Check for the problems as strings, and disposes the fixture to delete the folder. The texts
 * refer to each other by name, so the baseline works as one linked set, and an edit in one file
 * can leave a reference in another without its target. All the instance methods work on the one
 * temporary folder, so edits made before a Check add up.
 */
using Desktop.Check;

namespace Desktop.Tests;

/// A small, complete content folder and game source for the content check, written fresh for each
/// test so that a test can break one thing in it: a phone scene with a state node holding chat 1's
/// script, a view with its animation, view buttons, a template, a navigation graph, a controller, a tool
/// piece with its target, an app, two mails, the panel's switches, a small level collection with its grade and story
/// tables and a boss with its looks, a browser with its search table, a hint table, and the state record's list strings in the code.
public sealed class CheckFixture : IDisposable
{
    /// <summary>
    /// Names repeated across these entries are links that must be changed together. "1@5#1" in
    /// GJ_Saw's template and in the hint table is row 5#1 of chat1.txt, held by the object 1#DuiH.
    /// View - Pop names the states Open and Close of anim/pop.yaml, whose tracks move its child
    /// Panel, and OpenPop in nav/phone.yaml shows it by path. Level 1-1 has size 2x3, so two lines
    /// of three cells follow its header, and its G01 is the first field in GQ_Boss.txt. In
    /// search.txt, Range(3, 39) yields 词3 to 词41, which with the two written rows makes 41 under
    /// the header.
    /// </summary>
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
              - name: Tools
                rect: {}
                children:
                  - { name: Bench, rect: {}, Button: {} }
                  - { name: GJ_Saw, template: GongJu/GJ_Saw }
                  - { name: APP_Time, rect: {} }
                  - { name: View - App-Time, rect: {} }
                  - { name: GQ_1-2, Open_GQ: {} }
                  - name: YX_0JH002
                    children: [{ name: YJ_F_1-0, children: [{ name: HonDian0 }] }, { name: YJ_F_1-1, children: [{ name: HonDian0 }] }, { name: YJ_F_KB }]
                  - { name: G5 - YX_1-0 }
                  - { name: G5 - YX_1-1 }
              - name: DHL_PNG
                children: [{ name: 1_Button }, { name: 2_Button }, { name: 3_Button }, { name: 4_Button }, { name: 5_Button }, { name: 6_Button },
                  { name: 7_Button }, { name: 8_Button }, { name: 9_Button }, { name: 10_Button }, { name: 11_Button }, { name: 12_Button }]
              - name: Browser
                rect: {}
                children:
                  - { name: IE_BC, Text: { Value: { file: tables/browser/search.txt } } }
                  - { name: LLQ_ShuRu, rect: {}, InputField: { TextComponent: ./Text }, children: [ { name: Text, Text: { Value: "" } } ] }
                  - { name: LLQ_SouSuo, IE_SouS: { ShangJi: ../IE_SouJG, BC: ../IE_BC, ShuR: ../LLQ_ShuRu/Text } }
                  - { name: LLQ_HuanYiGe, SouS_SJ: { SS: ../LLQ_ShuRu, So: ../IE_BC } }
                  - name: IE_SouJG
                    rect: {}
                    children:
                      - { name: IE_SouJG_0, rect: {}, children: [ { name: IE_SouJG_Text, Text: { Value: "" } } ] }
                      - { name: "IE_SouJG_${i}", repeat: { from: 1, to: 11 }, rect: {}, SouS_CX: { S_OK: ../../LLQ_SouSuo } }
                      - { name: "TJ_${i}", repeat: { from: 1, to: 10 }, rect: {}, SouS_CX: { CF_SC: 雨伞, S_OK: ../../LLQ_SouSuo } }
              - name: GQ_ShuJu
                children:
                  - { name: GQ_JH_SJ, Text: { Value: { file: tables/grid/GQ_JH_SJ.txt } } }
                  - { name: GQXX_FS, Text: { Value: { file: tables/grid/GQXX_FS.txt } } }
                  - { name: JQ_NR, Text: { Value: { file: tables/grid/JQ_NR.txt } } }
                  - { name: GQ_Boss, Text: { Value: { file: tables/grid/GQ_Boss.txt } } }
                  - name: G_Boss
                    children: [{ name: BossAnim, children: [{ name: WuNi }] }]
                  - { name: WuP_bbs, Animator: { Controller: anim/picture.yaml } }
              - name: TiShi
                HintControl: { Table: ./TiShi_BiaoGe }
                children:
                  - { name: TiShi_BiaoGe, Text: { Value: { file: tables/hints/TiShi.txt } } }
            """),
        ("templates/GongJu/GJ_Saw.yaml", """
            name: GJ_Saw
            rect: { size: [60, 60] }
            Use_JiaoHu:
              Window_name: Tools
              OBJ_name: Bench
              BX_Name: "GJ_Saw,2"
              ZhiXing_Name: RaiseClick
              JQ_Name: "1@5#1"
              JQ_Name_Hou: "1@6#1,1@7#1"
            Use_JiaoHu2:
              ZhiXing_Name: ShanCMa
            """),
        ("tables/grid/GQ_JH_SJ.txt", """
            关卡名字：1-1,大小：2x3,起点：2#1,终点：1#1,剧情：2#1=M1~1&,种子：1#3=A1&,G01=模式：Boss
            地&0&&,地&1&&,地&0&&
            地&0&&Cao,地&-1&&,地&0&&
            关卡名字：1-2,大小：1x2,起点：1#1,终点：0#0,剧情：,种子：,模式：普通
            地&0&&,地&0&&
            """),
        ("tables/grid/GQXX_FS.txt", "&1-1,5,3,1,"),
        ("tables/grid/GQ_Boss.txt", "G01,WuNi,t,0,1#2,2#2,#Start"),
        ("tables/grid/JQ_NR.txt", "\nM1~1,Mama,早上好\nM1~2,Player,你好\n"),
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
        ("anim/picture.yaml", "states:\n  WuNi: { length: 0.1 }\n"),
        ("tables/browser/search.txt", "# header\n天气,1#2,晴,搜索：雨伞,,,,,,,,,\n雨伞,10#1,带伞,,,,,,,,,,\n"
            + string.Concat(Enumerable.Range(3, 39).Select(i => $"词{i},1#1,,,,,,,,,,,\n"))),
        ("tables/chats/chat1.txt", "\n5#1,你好,1,1,2,,,,0.3,&\n5#2,在吗,1,1,0.5,1@6#1,,2%1@6#1%1@7#1,0.3,&\n6#1,在,2,1,1,,,0%,0.3,&\n7#1,不在,2,1,1,,,0%,0.3,&\n0-#1,嗨,1,1,1,,,,0.3,&\n"),
        ("tables/hints/TiShi.txt", "# 提示\nsaw|拿锯子|line:1@5#1|got:GJ_Saw & mail:1-0|去工具旁看看|用锯子|点一下锯子\nwait|等信|mail:1-0|mail:1-1 & app:Time & switch:3=on & day:1月 / progress:YJ1_6.JinDu1_6~+1$Y|等着|再等|别急\n"),
        ("expected-misses.yaml", "- { lookup: \"0#0\", reason: a purify-all level has no goal cell }\n"),
    ];

    /// <summary>
    /// This text is written to disk as Fake.cs and is not compiled with the tests, so its calls
    /// only need to read like game code. Its names lead back to the content: ClosePop to
    /// nav/phone.yaml, Pad/Key to a template, BaoC/1#DuiH/BC_0 to the phone scene. Three literals
    /// have no target there: 1@99#1 stands in a comment, 1@98#1 follows an interpolated value, and
    /// 0#0 is listed in expected-misses.yaml. A baseline expected to give no problems relies on
    /// none of them being reported.
    /// </summary>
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
                Load_GongJu.TJ_GongJu("GJ_Saw", state);
                DuiHuaK_CF.JQ_Du("M1~1");
                Texts.Set("BaoC/1#DuiH/BC_0", "");
            }
        }
        """;

    /// The state record's new-game list strings.
    public const string StateCode = """
        namespace Game;

        public sealed class BaoC
        {
            public static string BaoC_DHL = ",1#Y#Y,2#Y#Y,3#Y#N,4#Y#N,5#Y#N,6#Y#N,7#Y#N,8#Y#N,9#Y#N,10#N#N,11#Y#N,12#Y#N,";
            public static string APP_Nub = "Time#Y#Y,";
            public static string YJ_Nub = ",1-0#N,1-1#Y";
            public static string DH_Name = "1#小白&";
            public static string HaoM_Nub = ",000001,";
        }
        """;

    /// <summary>
    /// The system adds a unique suffix to "check-", so fixtures alive at the same time don't share
    /// files. As a field initializer it runs before the constructor body, which needs the folder
    /// for its first Write.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("check-").FullName;

    public CheckFixture()
    {
        foreach (var (path, text) in Files) Write(path, text);
        // The code files are written with File.WriteAllText, which does not create missing folders
        // as Write does for content, so their folder has to exist first.
        Directory.CreateDirectory(Path.Combine(folder, "src", "Game"));
        File.WriteAllText(Path.Combine(CodeRoot, "Fake.cs"), Code);
        // The lists in this text line up with the phone scene: the twelve entries of BaoC_DHL with
        // 1_Button to 12_Button, 1-0 and 1-1 in YJ_Nub with YJ_F_1-0 and YJ_F_1-1, and Time in
        // APP_Nub with APP_Time. Changing one side alone breaks the match.
        File.WriteAllText(Path.Combine(CodeRoot, "BaoC.cs"), StateCode);
        // Content refers to this picture as icons/star, without the sprites folder or the
        // extension. View - Home, the Close state of anim/pop.yaml and the LoadSprite call in
        // Fake.cs all use it.
        Write("sprites/icons/star.png", Picture);
        // The font is copied from the shipped content, so building a fixture fails with an
        // exception when that file is absent.
        Write("fonts/ui-cjk.ttf", File.ReadAllBytes(Path.Combine(Shipped.Content, "fonts", "ui-cjk.ttf")));
    }

    /// A whole PNG picture of one transparent pixel.
    public static readonly byte[] Picture = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNkYPhfDwAChwGA60e6kgAAAABJRU5ErkJggg==");

    /// <summary>
    /// Content and code are sibling trees under the temporary folder, so the game source never lies
    /// inside the content root. Paths given to Write are relative to this root, as in
    /// "scenes/Album.yaml".
    /// </summary>
    public string ContentRoot => Path.Combine(folder, "content");
    public string CodeRoot => Path.Combine(folder, "src", "Game");

    /// <summary>
    /// GetBytes adds no byte order mark, so a file starts with the first character of its text.
    /// </summary>
    public void Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Creates missing folders and overwrites an existing file, so a test can add a new file or
    /// swap a whole baseline file. The path must be relative: Path.Combine drops the content root
    /// when its second part is rooted.
    /// </summary>
    public void Write(string relative, byte[] bytes)
    {
        var file = Path.Combine(ContentRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// Replaces the one occurrence of <paramref name="from"/> in a content file (or in the code: "code" for
    /// Fake.cs, "code/NAME" for another file).
    public void Replace(string relative, string from, string to)
    {
        var file = relative == "code" ? Path.Combine(CodeRoot, "Fake.cs")
            : relative.StartsWith("code/", StringComparison.Ordinal) ? Path.Combine(CodeRoot, relative["code/".Length..])
            : Path.Combine(ContentRoot, relative);
        var text = File.ReadAllText(file);
        // Fails the test at once when the text to break is not there; otherwise the edit would do
        // nothing and the test would run on unbroken content. It proves at least one occurrence,
        // while the replacement below changes all of them, so pass enough text to be unique: "Red:
        // ./Ball }" rather than "./Ball", which the album's box line holds four times.
        Assert.True(text.Contains(from), $"{relative} has no \"{from}\"");
        File.WriteAllText(file, text.Replace(from, to));
    }

    /// <summary>
    /// Content and source come from the temporary folder, but the assembly is the real compiled
    /// game, so types are not taken from Fake.cs. Each problem becomes its "file:line: message"
    /// text, with the file relative to the content root, and tests compare these strings exactly.
    /// </summary>
    public IReadOnlyList<string> Check() =>
        ContentCheck.Run(ContentRoot, CodeRoot, Game.GameAssembly.Assembly).Select(p => p.ToString()).ToList();

    public void Dispose()
    {
        // Cleanup is best effort: an IOException, such as from a file still in use or a folder
        // already gone, is swallowed so that it can't fail a test that passed. Other exceptions
        // still surface.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
