using System.Numerics;
using Game;
using Platform;

namespace Game.Tests;

/// A small phone built in code for the tool and panel tests: the state object "BaoC" with the tool
/// lists, the saved-variable table and chat 1's delivered-line record; the panel "DHL - Window" with
/// "DHL_PNG" and the tool window "GJ_Window" (floor, walls, "WeiTuo"); tool templates made on request.
/// Positions given to <see cref="UiAt"/> are world (canvas) positions of the rectangle's centre.
public abstract class ToolsTestWorld : GameTestWorld
{
    protected readonly GameObject Canvas, State, Panel, Png, Window, Holder;

    protected ToolsTestWorld()
    {
        // The drop target below is found by name.
        Types.Register(typeof(ToolsTestWorld).Assembly);
        Physics2D.Install(World);

        Canvas = UiAt("MasterCanvas", null, 270, 540, 540, 1080);
        State = new GameObject("BaoC");
        State.AddComponent<BaoC>();
        foreach (var table in new[] { GongJuLists.Inventory, GongJuLists.UsedUp, GongJuLists.DoneUses, "BaoC_Var" })
            new GameObject(table, parent: State.Transform).AddComponent<Text>();
        var chat = new GameObject("1#DuiH", parent: State.Transform);
        chat.AddComponent<Text>();
        new GameObject("BC_0", parent: chat.Transform).AddComponent<Text>();
        new GameObject("HD_0", parent: chat.Transform).AddComponent<Text>();
        State.Transform.Find(GongJuLists.Inventory)!.GameObject.AddComponent<Load_GongJu>();

        Panel = UiAt("DHL - Window", Canvas.Transform, 270, 540, 540, 1080);
        Png = UiAt("DHL_PNG", Panel.Transform, 270, 540, 540, 1080);
        Window = UiAt("GJ_Window", Png.Transform, 270, 840, 400, 300);
        Window.AddComponent<WeiTuo_GJSC>();
        UiAt("WeiTuo", Window.Transform, 270, 950, 10, 10);
        Wall("Floor", 270, 690, 400, 20);
        Wall("Left", 70, 840, 20, 300);
        Wall("Right", 470, 840, 20, 300);

        Holder = new GameObject("Templates");
        Holder.SetActive(false);
        Resources.TemplateLoader = path => path.StartsWith("GongJu/") ? Holder.Transform.Find(path["GongJu/".Length..])?.GameObject : null;
    }

    void Wall(string name, float x, float y, float w, float h) => UiAt(name, Window.Transform, x, y, w, h).AddComponent<BoxCollider2D>();

    /// A tool template: a 60 × 60 piece with its image, button, long-press detector, box collider,
    /// an animator with "Down", the tag "GongJu" and its first use.
    protected Use_JiaoHu Template(string name, Action<Use_JiaoHu>? set = null, bool twoUses = false)
    {
        var go = Piece(name, Holder.Transform, 0, 0);
        var use = go.GetComponent<Use_JiaoHu>()!;
        set?.Invoke(use);
        if (twoUses) go.AddComponent<Use_JiaoHu2>();
        return use;
    }

    /// A tool piece placed in a view (or the template when under the holder).
    protected static GameObject Piece(string name, Transform parent, float x, float y)
    {
        var go = UiAt(name, parent, x, y, 60, 60);
        go.Tag = "GongJu";
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        go.AddComponent<ChangAn>();
        go.AddComponent<BoxCollider2D>().IsTrigger = true;
        go.AddComponent<Animator>().ControllerText = "states:\n  Down:\n    length: 0.1\n";
        go.AddComponent<Use_JiaoHu>();
        return go;
    }

    /// A view with a target rectangle; the target counts the calls of its operation "Hit".
    protected (GameObject View, Target Target) View(string view, string target, float x, float y, float w = 100, float h = 100)
    {
        var v = UiAt(view, Canvas.Transform, 270, 540, 540, 1080);
        // Views lie below the panel, as on the phone, so a carried piece is drawn (and hit) above them.
        v.Transform.SetAsFirstSibling();
        var t = UiAt(target, v.Transform, x, y, w, h);
        t.AddComponent<Image>();
        return (v, t.AddComponent<Target>());
    }

    /// A rectangle object centred at a canvas position.
    protected static GameObject UiAt(string name, Transform? parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, rect: true, parent: parent);
        var r = go.RectTransform!;
        r.SizeDelta = new Vector2(w, h);
        r.Position = new Vector3(x, y, 0);
        return go;
    }

    protected static string List(string list) => GongJuLists.Read(list);

    protected static void SetList(string list, string text) => GameObject.Find(list)!.GetComponent<Text>()!.Value = text;

    protected static void Delivered(string lines) => GameObject.Find("BaoC/1#DuiH/BC_0")!.GetComponent<Text>()!.Value = lines;

    protected GameObject? InWindow(string name) => Window.Transform.Find(name)?.GameObject is { IsDestroyed: false } g ? g : null;
}

/// A drop target that counts the calls of its operation by name.
public sealed class Target : Behaviour
{
    public int Hits;

    public void Hit() => Hits++;
}
