using Platform;

namespace Game;

// Stand-ins for the message engine's members that the home screen and the chat list call, so that this
// branch builds on its own. The message engine's own files replace this file when the branches meet.

/// Stand-in for the message engine: remembers the key last started.
public sealed class TCXiaoXi_CX : Behaviour
{
    public static string DHL_Not_Now = "";

    public static void CX_ShuJ(string DHL_Not) => DHL_Not_Now = DHL_Not;
}

/// Stand-in for the reply button: the chat whose replies it offers.
public sealed class HuiDa_Button : Behaviour
{
    public static float N_nub;
}

/// Stand-in for the chat script reader: message keys and the lines of a chat's script table.
public static class ChatScript
{
    public static bool Split(string key, out string chat, out string lineId)
    {
        var at = key.IndexOf('@');
        chat = at < 0 ? key : key[..at];
        lineId = at < 0 ? "" : key[(at + 1)..];
        return at >= 0;
    }

    public static string? Table(string chat) => GameObject.Find("BaoC/" + chat + "#DuiH")?.GetComponent<Text>()?.Value;

    public static string[]? Line(string table, string lineId)
    {
        if (lineId.Length == 0) return null;
        var marker = "\n" + lineId + ",";
        var at = table.IndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? null : table[(at + marker.Length)..].Split(',');
    }

    public static string Raw(string[] fields, int index) => index < fields.Length ? fields[index] : "";
}
