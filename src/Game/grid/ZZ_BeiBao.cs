using Platform;

namespace Game;

/// The backpack of the grid puzzle: two slots of seeds ("&lt;id&gt;#&lt;count&gt;"), planted on the piece's square
/// by tapping a slot (their effects are <see cref="GridRules.Plant"/>); also how a square shows that it is
/// purified (its value is 0) or enterable.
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
        if (slot.Length > 0 && piece != null && SceneBoard.Find() is { } board && GridRules.Index(board, piece.currentObjectName) is >= 0 and var here)
        {
            var id = Seeds.SlotId(slot);
            GridRules.Plant(board, here, id);
            if (id is "A1" or "A2")
            {
                GameObject.Find("QQ00001")?.GetComponent<Animator>()?.Play("JS_Nub1");
                DuiHuaK_CF.ShuiLTiao();
            }
            FH(GZ_Nub);
            CJ_WP_Anim();
            GardenSounds.Play(GameObject.Find("GQ_Sound_Plant"));
        }
        // An empty slot has nothing to plant.
        else if (slot.Length == 0) GardenSounds.Play(GameObject.Find("GQ_Sound_No"));
        // A planted seed is not judged; a purify-all level may be complete now.
        GameObject.Find("GQ_ShuJu")?.GetComponent<DuGQ_ShuJu>()?.MS2_PD();
    }

    /// Puts a seed picked up on the board into the backpack.
    public void PickUp(string id)
    {
        (GZ1, GZ2) = Seeds.PickUp(GZ1, GZ2, id);
        CJ_WP_Anim();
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
