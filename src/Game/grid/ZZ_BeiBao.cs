using Platform;

namespace Game;

/// The backpack of the grid puzzle: two slots of seeds ("&lt;id&gt;#&lt;count&gt;"), planted on the piece's square
/// by tapping a slot; also the rule that a square is purified exactly when its value is 0.
public sealed class ZZ_BeiBao : Behaviour
{
    public string GZ1 = "";
    public string GZ2 = "";

    protected override void Start() => CJ_WP_Anim();

    /// Plants one seed from slot <paramref name="GZ_Nub"/> (1 or 2) on the square the piece stands on.
    public void Use_GZ(float GZ_Nub)
    {
        var slot = GZ_Nub == 1 ? GZ1 : GZ_Nub == 2 ? GZ2 : "";
        var piece = GameObject.Find("Player")?.GetComponent<PlayerMove>();
        if (slot.Length > 0 && piece != null)
        {
            var here = piece.currentObjectName;
            switch (Seeds.SlotId(slot))
            {
                case "A3": FuZi_WASD(here, 1); break;
                case "A4": FuZi_WASD(here, -1); break;
                case "A1":
                case "A2":
                    GameObject.Find("QQ00001")?.GetComponent<Animator>()?.Play("JS_Nub1");
                    piece.self_Val = Seeds.SlotId(slot) == "A1" ? 9 : 1;
                    DuiHuaK_CF.ShuiLTiao();
                    GameObject.Find(here)?.GetComponent<ViewButton>()?.RaiseClick();
                    break;
                case "A5":
                    if (GameObject.Find(here)?.GetComponent<Squares>() is { } square) GeZi_FuZi(here, square.originalVal);
                    GameObject.Find(here)?.GetComponent<ViewButton>()?.RaiseClick();
                    break;
            }
            FH(GZ_Nub);
            CJ_WP_Anim();
        }
        // A planted seed is not judged; a purify-all level may be complete now.
        GameObject.Find("GQ_ShuJu")?.GetComponent<DuGQ_ShuJu>()?.MS2_PD();
    }

    /// Redraws both slots: an empty one plays "KB0" with no count, a filled one its seed and count.
    public void CJ_WP_Anim()
    {
        Draw("WuPF1", GZ1);
        Draw("WuPF2", GZ2);
    }

    static void Draw(string name, string slot)
    {
        GameObject.Find(name)?.GetComponent<Animator>()?.Play(slot.Length == 0 ? "KB0" : Seeds.SlotId(slot));
        var count = GameObject.Find(name + "/Text")?.GetComponent<Text>();
        if (count != null) count.Value = slot.Length == 0 ? "" : Numbers.Text(Seeds.SlotCount(slot));
    }

    /// Takes one seed out of slot <paramref name="GZ_Nub"/>.
    public void FH(float GZ_Nub) => (GZ1, GZ2) = Seeds.TakeOne(GZ1, GZ2, GZ_Nub);

    /// Changes the four neighbours of square <paramref name="BB"/> (up, left, down, right) by <paramref name="nub"/>.
    public void FuZi_WASD(string BB, float nub)
    {
        var parts = BB.Split('#');
        if (parts.Length != 2) return;
        float r = Numbers.Parse(parts[0]), c = Numbers.Parse(parts[1]);
        // A square on the board's edge has fewer neighbours: those beyond the edge are not looked for.
        var board = GameObject.Find("GQ_ShuJu")?.GetComponent<DuGQ_ShuJu>();
        foreach (var (nr, nc) in new[] { (r - 1, c), (r, c - 1), (r + 1, c), (r, c + 1) })
        {
            if (board != null && (nr < 1 || nc < 1 || nr > board.GQ_Y || nc > board.GQ_X)) continue;
            FuZi_WASD1(Numbers.Text(nr) + "#" + Numbers.Text(nc), nub);
        }
    }

    /// Changes square <paramref name="BB"/> by <paramref name="nub"/> if it exists.
    public void FuZi_WASD1(string BB, float nub)
    {
        var square = GameObject.Find(BB);
        if (square?.GetComponent<Squares>() is not { } s) return;
        square.GetComponent<ViewButton>()?.RaiseClick();
        GeZi_FuZi(BB, s.Val + nub);
    }

    /// Sets a square's value and starting value: a seed's change becomes the value that rewinds restore.
    public static void GeZi_FuZi(string BB, float nub)
    {
        var square = GameObject.Find(BB)?.GetComponent<Squares>();
        if (square == null) return;
        square.Val = (int)nub;
        square.originalVal = square.Val;
        square.GaiNub();
        JC_Val(BB);
    }

    /// Refreshes the purified state of the square named <paramref name="BB"/> from its value.
    public static void JC_Val(string BB)
    {
        var square = GameObject.Find(BB)?.GetComponent<Squares>();
        if (square != null) ShowPurified(square, square.Val == 0);
    }

    /// Marks a square purified (not enterable, its mark and flower shown) or enterable.
    public static void ShowPurified(Squares square, bool purified)
    {
        var mark = square.Transform.Find("WRJH_DH0")?.GameObject;
        var flower = square.Transform.Find("GZ_Hua_Anim")?.GameObject.GetComponent<Animator>();
        flower?.Play(purified ? "GZ_Hua1" : "GZ_Hua0");
        mark?.SetActive(purified);
        square.canGo = !purified;
    }
}
