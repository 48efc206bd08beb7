using Platform;

namespace Game.Tests;

/// Builders for phone fixtures: the shipped Phone scene, and small code-made texts, state object, notification layer and chat scripts.
public abstract class PhoneWorld : GameTestWorld
{
    /// Builds the shipped Phone scene with the shipped navigation graph and steps one frame.
    protected void BuildPhoneScene()
    {
        SceneLoader.Install(World);
        World.Activate(SceneLoader.BuildScene(World, "Phone"));
        Views.Load("nav");
        Frames();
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
}
