using Platform;

namespace Game;

/// The tool inventory: the saved tool lists, the rebuilding of the tool window from them on load, and
/// the making of tool pieces from their templates "GongJu/" + tool name. Sits on "BaoC_GongJu".
public sealed class Load_GongJu : Behaviour
{
    /// The tool piece made most recently.
    public static string LSBC = "";

    public void An_Load()
    {
        BaoC.Load_GJ_bool = true;
        Invoke(nameof(Load_GJ), 0.5f);
    }

    /// Rebuilds the tool window: every tool of the inventory list that is not in the window is made anew.
    public static void Load_GJ()
    {
        if (GongJuLists.Read(GongJuLists.Inventory).Length == 0) return;
        foreach (var name in GongJuLists.Entries(GongJuLists.Inventory).ToArray())
        {
            // Only a piece already in the window counts: a copy of the tool placed in a view removes
            // itself when it starts, so skipping for it would lose the tool.
            if (GameObject.Find("GJ_Window/" + name) != null) continue;
            var panel = GameObject.Find("DHL - Window");
            if (panel == null) return;
            TJ_GongJu(name, panel);
            if (name == ToolDrag.BaoXiang) GJ_BaoXiang_ShouJI.BaoXiang_Load();
        }
    }

    /// Makes a tool piece from its template at the place of <paramref name="THIS0"/> and collects it into
    /// the tool window. Returns the piece, or null when no template of that name exists.
    public static GameObject? TJ_GongJu(string BX_Name, GameObject THIS0)
    {
        var template = Resources.Load("GongJu/" + BX_Name);
        if (template == null)
        {
            Log.Warn($"tool \"{BX_Name}\" has no template GongJu/{BX_Name}");
            return null;
        }
        var piece = GameObject.Instantiate(template, THIS0.Transform);
        piece.Name = BX_Name;
        piece.Transform.LocalScale = System.Numerics.Vector3.One;
        piece.Transform.Position = THIS0.Transform.Position;
        BaoC.Load_GJ_bool = true;
        if (piece.GetComponent<Use_JiaoHu>() is { } use)
        {
            use.Invoke(nameof(Use_JiaoHu.IsTrigg), 0.2f);
            use.BX_Name_Bug = BX_Name;
            use.CS();
        }
        LSBC = BX_Name;
        GameObject.Find(GongJuLists.Inventory)?.GetComponent<Load_GongJu>()?.Invoke(nameof(BUG_BX_WPText), 0.2f);
        return piece;
    }

    /// Appends an entry (with its leading comma) to the inventory list.
    public static void BaoC0(string nr) => GongJuLists.Append(GongJuLists.Inventory, nr);

    /// Uses up a tool: its entry leaves the inventory list and joins the used-up list. An entry that the
    /// inventory does not hold changes neither list.
    public static void ShanC(string nr)
    {
        if (GongJuLists.Remove(GongJuLists.Inventory, nr)) GongJuLists.Append(GongJuLists.UsedUp, nr);
    }

    /// Makes sure the piece made last is in the inventory list (the treasure box excepted).
    public void BUG_BX_WPText()
    {
        if (LSBC == ToolDrag.BaoXiang || LSBC.Length == 0) return;
        if (!GongJuLists.Has(GongJuLists.Inventory, "," + LSBC)) BaoC0("," + LSBC);
    }
}
