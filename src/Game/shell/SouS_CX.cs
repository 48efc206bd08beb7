using Platform;

namespace Game;

/// A row of the browser's result page: tapping a row that links to a word searches for that word, as if it
/// had been typed. An extra row may carry a fixed link word of its own.
public sealed class SouS_CX : Behaviour
{
    /// The word the row links to; "" for a row that is not a link.
    public string CX_GJ = "";
    /// The search input, which shows the word followed.
    public InputField? Sou;
    /// The object of the search button.
    public GameObject? S_OK;
    /// A fixed link word, taken by <see cref="Ib_BD"/>.
    public string CF_SC = "";

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(On_Get);

    /// The row's click: follows its link.
    public void On_Get()
    {
        if (CX_GJ.Length == 0) return;
        if (Sou != null) Sou.Value = CX_GJ;
        S_OK?.GetComponent<IE_SouS>()?.CaXun(CX_GJ);
    }

    /// Makes the fixed link word the row's link.
    public void Ib_BD()
    {
        if (CF_SC.Length > 0) CX_GJ = CF_SC;
    }
}
