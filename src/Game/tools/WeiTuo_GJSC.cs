using System.Globalization;
using Platform;

namespace Game;

/// The tool window's delayed reward creator: one shared slot holding the tool to create, with its delay.
public sealed class WeiTuo_GJSC : Behaviour
{
    /// A tool name, or a tool name, a comma and a delay in seconds. A second reward scheduled before
    /// the first fires takes over the slot, and both calls then create the later tool.
    public static string BX_Name = "";

    public void WeiTuo()
    {
        var delay = 0f;
        var comma = BX_Name.IndexOf(',');
        if (comma >= 0)
        {
            if (!float.TryParse(BX_Name[(comma + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out delay)) delay = 0;
            BX_Name = BX_Name[..comma];
        }
        Invoke(nameof(TianJiaOBJ_name), delay);
    }

    /// Creates the pending reward in the tool window, starting at the window's child "WeiTuo".
    public void TianJiaOBJ_name()
    {
        var start = Transform.Find("WeiTuo")?.GameObject;
        if (start == null) return;
        var made = Load_GongJu.TJ_GongJu(BX_Name, start);
        if (made?.GetComponent<Use_JiaoHu>() is { } use) use.BX_Name_Bug = BX_Name;
    }
}
