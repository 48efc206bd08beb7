using Platform;

namespace Game;

// Stand-ins for classes that other branches are building; only the members used here. Removed at merge.

/// Stand-in: the conditional message.
public sealed class IF_TCDH : Behaviour
{
    public static string DuQ(string DH_Nub)
    {
        if (DH_Nub.Length == 0) return DH_Nub;
        var at = DH_Nub.IndexOf('@');
        if (at < 0) return DH_Nub;
        var record = GameObject.Find("BaoC")?.Transform.Find(DH_Nub[..at] + "#DuiH/BC_0")?.GameObject.GetComponent<Text>()?.Value ?? "";
        return record.Contains("," + DH_Nub[(at + 1)..]) ? "" : DH_Nub;
    }
}

/// Stand-in: the recorded animation state of an object.
public sealed class BaoC_Anim_ZT : Behaviour
{
    public string Anim_Name = "";

    public static void DianJi_BaoC(string DY_Name, string DY_Anim)
    {
        var z = GameObject.Find(DY_Name)?.GetComponent<BaoC_Anim_ZT>();
        if (z == null) return;
        z.Anim_Name = DY_Anim;
        z.GetComponent<Animator>()?.Play(DY_Anim);
    }
}

/// Stand-in: a clock display.
public sealed class Time_Up : Behaviour
{
    public Text? Time;
    public Text? Time_Am;
    public Text? Day;
}

/// Stand-in: a lock overlay. The real class keeps this operation exactly.
public sealed class JieShuo_0 : Behaviour
{
    public void DHL_JieShuo_Y() => DHL_String.JieShuo(DHL_String.Number(Transform.Parent?.GameObject.Name ?? ""));
}
