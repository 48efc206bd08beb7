using System.Numerics;
using Platform;

namespace Game.Tests;

/// A fresh world for the phone's tests: game statics back at their defaults, an in-memory store, fixed
/// 1/60 s frames, the pointer system, and builders for small code-made phone fixtures.
public abstract class PhoneWorld : IDisposable
{
    protected const float Frame = 1f / 60f;

    /// Taken once, before any test changes a static.
    static StaticState Defaults => GameDefaults.State;

    readonly string contentRoot = ContentFiles.Root;
    readonly List<string> tempFolders = new();

    protected PhoneWorld()
    {
        Defaults.Restore();
        World = World.Reset();
        Types.Register(GameAssembly.Assembly);
        World.CreateScene("Test");
        Views.Reset();
        UseNavigation("");
        PrefsStore.UseMemory();
        EventSystem.Install(World);
        Log.EchoToConsole = false;
        Log.Recent.Clear();
    }

    protected World World { get; private set; }

    protected void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) World.Step(Frame);
    }

    /// Runs frames for that much game time.
    protected void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// Points at the centre of an object's rectangle, presses and releases, a frame each.
    protected void Tap(GameObject target)
    {
        var at = target.RectTransform!.WorldCenter;
        Input.SetPointer(at, true);
        Frames();
        Input.SetPointer(at, false);
        Frames();
    }

    /// Uses a navigation graph written here (in place of the shipped one).
    protected void UseNavigation(string yaml)
    {
        var folder = WriteContent(("nav.yaml", yaml));
        ContentFiles.Root = folder;
        try { Views.Load("nav.yaml"); }
        finally { ContentFiles.Root = contentRoot; }
    }

    /// A throwaway folder holding the given files; removed when the test ends.
    string WriteContent(params (string Path, string Text)[] files)
    {
        var root = Directory.CreateTempSubdirectory("phone-test-").FullName;
        tempFolders.Add(root);
        foreach (var (path, text) in files)
        {
            var file = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
        return root;
    }

    protected static GameObject Ui(string name, Transform? parent, float x = 0, float y = 0, float w = 100, float h = 100)
    {
        var go = new GameObject(name, rect: true, parent: parent);
        go.RectTransform!.SizeDelta = new Vector2(w, h);
        go.RectTransform.AnchoredPosition = new Vector2(x, y);
        return go;
    }

    protected static Text TextAt(string name, Transform parent, string value = "")
    {
        var text = new GameObject(name, parent: parent).AddComponent<Text>();
        text.Value = value;
        return text;
    }

    protected static string TextOf(string path) =>
        Views.Find(path)?.GetComponent<Text>()?.Value ?? throw new InvalidOperationException($"no text at {path}");

    protected static bool IsActive(string path) =>
        Views.Find(path)?.ActiveInHierarchy ?? throw new InvalidOperationException($"no object at {path}");

    /// The state object "BaoC" with the BaoC component and one chat node per script (chat number → script table).
    protected static GameObject BuildBaoC(params (int Chat, string Script)[] chats)
    {
        var root = new GameObject("BaoC");
        root.AddComponent<BaoC>();
        TextAt("BaoC_Var", root.Transform);
        foreach (var (chat, script) in chats)
        {
            var node = TextAt(chat + "#DuiH", root.Transform, script).GameObject;
            TextAt("BC_0", node.Transform);
            TextAt("HD_0", node.Transform);
        }
        return root;
    }

    /// "MasterCanvas" with the notification layer: engine, banner (hidden) and its parts, reply button, sounds.
    protected static GameObject BuildNotificationLayer()
    {
        var canvas = Ui("MasterCanvas", null, 270, 540, 540, 1080);
        var layer = Ui("TC - TCXiaoXi", canvas.Transform, 0, 0, 540, 1080);
        layer.AddComponent<TCXiaoXi_CX>();
        var popup = Ui("TC - XiaoXi", layer.Transform, 0, 394, 508, 136);
        TextAt("XX_NameText", popup.Transform);
        TextAt("XX_NeiRText", popup.Transform);
        var avatar = new GameObject("TouX_Png", parent: popup.Transform);
        new GameObject("Png", parent: avatar.Transform).AddComponent<Image>();
        for (var i = 1; i <= 3; i++) new GameObject("XiaoXi_An" + i, parent: popup.Transform).SetActive(false);
        popup.SetActive(false);
        var reply = Ui("XiaoXiHuiFu+", layer.Transform);
        reply.AddComponent<HuiDa_Button>();
        reply.SetActive(false);
        for (var i = 1; i <= 3; i++) new GameObject("TC_BGM" + i, parent: layer.Transform).SetActive(false);
        return canvas;
    }

    protected const string PopupNavigation = """
        GoXXTZ_Go: { show: MasterCanvas/TC - TCXiaoXi/TC - XiaoXi }
        GoXXTZ_Exit: { hide: MasterCanvas/TC - TCXiaoXi/TC - XiaoXi }
        """;

    /// A script table from lines written "id,fields…": each line gets the line break that introduces it.
    protected static string Script(params string[] lines) => "# test chat" + string.Concat(lines.Select(l => "\n" + l));

    public virtual void Dispose()
    {
        World.Reset();
        Views.Reset();
        ContentFiles.Root = contentRoot;
        foreach (var folder in tempFolders)
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
