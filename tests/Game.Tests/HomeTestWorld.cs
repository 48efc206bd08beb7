using Platform;

namespace Game.Tests;

/// Builders for the home screen's and the chats' tests: text objects, the state object and deliveries.
public abstract class HomeTestWorld : GameTestWorld
{
    /// Events sent since the last call.
    protected List<string> TakeEvents()
    {
        var sent = Views.Sent.ToList();
        Views.Reset();
        return sent;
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
}
