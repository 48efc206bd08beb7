using System.Globalization;
using Platform;

namespace Game;

/// A collectible that the treasure box picks up when it touches it; also the box's count display.
public sealed class GJ_BaoXiang_ShouJI : Behaviour
{
    bool collected;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (collected || other.GameObject.Name != ToolDrag.BaoXiang) return;
        collected = true;
        BaoC.BaoXiang_Text += 1;
        BaoXiang_Load();
        GameObject.Destroy(GameObject);
    }

    /// Shows the box's count and its fill state; a full box (9) can be used up by its next use, and tells
    /// the prize mail, when its page is open, that the box is full.
    public static void BaoXiang_Load()
    {
        var count = BaoC.BaoXiang_Text;
        var box = GameObject.Find(ToolDrag.BaoXiang);
        var label = box?.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        if (label != null) label.Value = count.ToString(CultureInfo.InvariantCulture);
        if (count == 1) TCXiaoXi_CX.CX_ShuJ("1@86#1");
        if (count >= 4) box?.Transform.Find("Mix")?.GameObject.SetActive(true);
        if (count < 9) return;
        if (IF_TCDH.DuQ("1@87#1").Length > 0) TCXiaoXi_CX.CX_ShuJ("1@87#1");
        box?.Transform.Find("Man")?.GameObject.SetActive(true);
        box?.Transform.Find("Mix")?.GameObject.SetActive(false);
        if (box?.GetComponent<Use_JiaoHu>() is { } use) use.XiaoS = true;
        GameObject.Find("MuBan_YX-1-1")?.GetComponent<YJ1_1>()?.BX_Manle();
    }
}
