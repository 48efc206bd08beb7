using Platform;

namespace Game;

/// A conditional message: when triggered it starts one of two messages, depending on whether a third one
/// was already delivered. Its static operations tell whether a message is still to come and deliver one
/// with the pull-down panel's signal.
public sealed class IF_TCDH : Behaviour
{
    public Button? bb;
    public string IFDH_nub = "";
    public string Yes_DH = "";
    public string No_DH = "";
    public bool IF_BaoC;

    /// The key while its line is not yet delivered, else the empty text (the empty key gives the empty text).
    public static string DuQ(string DH_Nub) => string.IsNullOrEmpty(DH_Nub) || Delivered(DH_Nub) ? "" : DH_Nub;

    /// Delivers a message 2 s from now with the panel's signal, unless it was delivered already or is on its
    /// way (a second signal would deliver it twice).
    public static void DHL_S_DH(string DH_Nub)
    {
        if (DuQ(DH_Nub).Length == 0 || DH_Nub == TCXiaoXi_CX.YanC_Not) return;
        GameObject.Find("DHL - Window/DHL_PNG")?.GetComponent<Animator>()?.Play("DHLS");
        TCXiaoXi_CX.YanC_CX(DH_Nub, 2);
    }

    /// Whether the line of a message key stands in its chat's delivered-line record (child "BC_0" of the
    /// chat node). An item counts only whole: ",5#1" inside ",5#10" is another line.
    internal static bool Delivered(string key)
    {
        var at = key.IndexOf('@');
        if (at < 0) return false;
        var record = GameObject.Find("BaoC")?.Transform.Find(key[..at] + "#DuiH/BC_0")?.GameObject.GetComponent<Text>()?.Value;
        if (string.IsNullOrEmpty(record)) return false;
        var item = "," + key[(at + 1)..];
        for (var i = record.IndexOf(item, StringComparison.Ordinal); i >= 0; i = record.IndexOf(item, i + 1, StringComparison.Ordinal))
        {
            var end = i + item.Length;
            if (end == record.Length || record[end] == ',') return true;
        }
        return false;
    }

    protected override void Start()
    {
        if (bb == null) JC_IF();
        else bb.OnClick.AddListener(JC_IF);
        if (IF_BaoC)
        {
            Yes_DH = DuQ(Yes_DH);
            No_DH = DuQ(No_DH);
        }
    }

    /// Starts the outcome that fits: <see cref="Yes_DH"/> once <see cref="IFDH_nub"/> was delivered, else
    /// <see cref="No_DH"/>; an outcome already delivered is not repeated.
    public void JC_IF()
    {
        var chosen = DuQ(IFDH_nub).Length == 0 ? Yes_DH : No_DH;
        TCXiaoXi_CX.CX_ShuJ(DuQ(chosen));
    }
}
