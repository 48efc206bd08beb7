using System.Numerics;
using Platform;

namespace Game.Tests;

/// A fresh world for the home screen's and the chats' tests: game statics at their defaults, an in-memory
/// store, an empty navigation graph, fixed 1/60 s frames, the pointer system, and small builders.
public abstract class HomeTestWorld : IDisposable
{
    protected const float Frame = 1f / 60f;

    static StaticState Defaults => GameDefaults.State;

    readonly string contentRoot = ContentFiles.Root;
    readonly List<string> folders = new();

    protected HomeTestWorld()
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
    }

    protected World World { get; }

    protected void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) World.Step(Frame);
    }

    protected void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// Presses and releases at the centre of an object's rectangle, through the pointer system.
    protected void Tap(GameObject target)
    {
        var at = target.RectTransform!.WorldCenter;
        Input.SetPointer(at, true);
        Frames();
        Input.SetPointer(at, false);
        Frames();
    }

    /// Events sent since the last call.
    protected List<string> TakeEvents()
    {
        var sent = Views.Sent.ToList();
        Views.Reset();
        return sent;
    }

    protected void UseNavigation(string yaml)
    {
        ContentFiles.Root = Folder(("nav.yaml", yaml));
        try { Views.Load("nav.yaml"); }
        finally { ContentFiles.Root = contentRoot; }
    }

    /// A throwaway folder with the given files, removed after the test.
    protected string Folder(params (string Path, string Text)[] files)
    {
        var root = Directory.CreateTempSubdirectory("home-test-").FullName;
        folders.Add(root);
        foreach (var (path, text) in files)
        {
            var file = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
        return root;
    }

    protected static GameObject Ui(string name, Transform? parent = null, float x = 0, float y = 0, float w = 100, float h = 100)
    {
        var go = new GameObject(name, rect: true, parent: parent);
        go.RectTransform!.SizeDelta = new Vector2(w, h);
        go.RectTransform.AnchoredPosition = new Vector2(x, y);
        return go;
    }

    protected static Text TextObject(string name, Transform? parent, string value = "")
    {
        var text = Ui(name, parent).AddComponent<Text>();
        text.Value = value;
        return text;
    }

    protected static string TextAt(string path) => GameObject.Find(path)?.GetComponent<Text>()?.Value ?? "(missing)";

    /// The state object "BaoC" with the saved-variable table, the used-up tool list and chat nodes with scripts.
    protected static GameObject StateRoot(params (int Chat, string Script)[] chats)
    {
        var root = Ui("BaoC");
        root.AddComponent<BaoC>();
        TextObject("BaoC_Var", root.Transform);
        TextObject("BaoC_SC_GongJu", root.Transform);
        foreach (var (chat, script) in chats)
        {
            var node = TextObject(chat + "#DuiH", root.Transform, script).GameObject;
            TextObject("BC_0", node.Transform);
            TextObject("HD_0", node.Transform);
        }
        return root;
    }

    /// Records a delivered line as the message engine does: the chat's delivered-line record, the chat
    /// history (moved to the front, unread), the list's refresh request and the open window's bubble.
    protected static void Deliver(string key)
    {
        ChatScript.Split(key, out var chat, out var lineId);
        var record = GameObject.Find(chat + "#DuiH/BC_0")!.GetComponent<Text>()!;
        record.Value += "," + lineId;
        var history = BaoC.DHBC_1;
        var at = history.IndexOf(chat + "@", StringComparison.Ordinal);
        if (at < 0)
        {
            BaoC.DuiHK_Shu++;
            BaoC.DHBC_1 = key + "%Y," + history;
        }
        else
        {
            var end = history.IndexOf(',', at);
            BaoC.DHBC_1 = key + "%Y," + history[..at] + history[(end + 1)..];
        }
        New_DuiH_K.GX = true;
        TCXiaoXi_CX.DHL_Not_Now = key;
        DuiHuaK_KKSC.SCDanG_KK(key);
    }

    /// An animator whose controller has the named states, each a short clip that changes nothing.
    protected static Animator AnimatorWith(GameObject go, params string[] states)
    {
        var animator = go.AddComponent<Animator>();
        animator.ControllerText = "states:\n" + string.Concat(states.Select(s => $"  {s}:\n    length: 0.1\n"));
        return animator;
    }

    public virtual void Dispose()
    {
        ContentFiles.Root = contentRoot;
        World.Reset();
        foreach (var f in folders)
        {
            try { Directory.Delete(f, recursive: true); }
            catch (IOException) { }
        }
    }
}
