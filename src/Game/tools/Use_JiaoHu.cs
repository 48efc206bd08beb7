using Platform;

namespace Game;

/// A tool piece's first use: a tap collects it into the tool window; a long press carries it, and
/// dropping it inside its target's rectangle gives the reward, plays the target's animation, calls
/// the target's operation by name and starts the after-use message; then the tool is used up or parked.
public sealed class Use_JiaoHu : ToolUse
{
    public string JQ_Name = "";
    public string BX_Name_Bug = "";

    protected override void Start()
    {
        if (JQ_Name.Length > 0) JQ_Name = IF_TCDH.DuQ(JQ_Name);
        DuDang_SC("," + Name);
        if (GameObject.IsDestroyed) return;
        ToolDrag.Solid(GameObject, false);
        GetComponent<Button>()?.OnClick.AddListener(CS);
        if (GetComponent<Use_JiaoHu2>() != null && ToolDrag.IsDone(this)) DuoGe_Y = true;
    }

    /// Removes a copy placed in a view when the player already holds or has used up that tool,
    /// unless this piece was just made from its template.
    public void DuDang_SC(string nr)
    {
        if (BX_Name_Bug.Length > 0 || !BaoC.Load_GJ_bool)
        {
            BX_Name_Bug = "";
            return;
        }
        if (GongJuLists.Has(GongJuLists.UsedUp, nr) || GongJuLists.Has(GongJuLists.Inventory, nr)) GameObject.Destroy(GameObject);
    }

    /// Collects the piece into the tool window, where it jumps and falls into the pile.
    public void CS()
    {
        if (Transform.Parent?.GameObject.Name == "GJ_Window" || GameObject.Find("GJ_Window/" + Name) != null) return;
        var window = GameObject.Find("GJ_Window");
        if (window == null) return;
        Transform.SetParent(window.Transform, worldPositionStays: true);
        ToolDrag.ReturnToPile(GameObject);
        if (!GongJuLists.Has(GongJuLists.Inventory, "," + Name)) Load_GongJu.BaoC0("," + Name);
        TianJ_WuLi(GameObject);
        if (JQ_Name.Length > 0) JQ_Name = IF_TCDH.DuQ(JQ_Name);
        TC_TextJC(JQ_Name);
    }

    /// Starts the message of a key field: one key, or two keys joined by a comma (the first that is not empty).
    public static void TC_TextJC(string nr)
    {
        if (nr.Contains(','))
        {
            var parts = nr.Split(',');
            if (parts[0].Length > 0) nr = parts[0];
            else if (parts[1].Length > 0) nr = parts[1];
        }
        TCXiaoXi_CX.CX_ShuJ(nr);
    }

    /// Gives the piece its falling body and makes it draggable by this use.
    public void TianJ_WuLi(GameObject ss)
    {
        ToolDrag.Solid(ss, true);
        ToolDrag.AddPileBody(ss);
        var hold = ss.GetComponent<ChangAn>();
        if (hold == null) return;
        hold.onPress.AddListener(Press);
        hold.onDown.AddListener(Down);
        hold.onUP.AddListener(UP);
    }

    /// Ends the new piece's first moments, in which it passes through the pile.
    public void IsTrigg() => ToolDrag.Solid(GameObject, true);

    public void WeiTuo_OnClick() => Invoke(nameof(YC_OnClick), 0.2f);

    public void YC_OnClick()
    {
        GetComponent<Button>()?.RaiseClick();
        CS();
        ToolDrag.Solid(GameObject, true);
    }

    public void Down() => Grab();

    public void UP() => Release();

    public void Press()
    {
        if (!Carry(Press, Down, UP)) return;
        if (GetComponent<Use_JiaoHu2>() is { } second)
        {
            second.ShanCMa();
            ToolDrag.MarkDone(this);
        }
    }
}
