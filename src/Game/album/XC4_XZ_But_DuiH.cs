using Platform;

namespace Game;

/// Gives one or two conditional messages (the rotate buttons' own, say) the message they start, when it
/// first becomes active.
public sealed class XC4_XZ_But_DuiH : Behaviour
{
    public IF_TCDH? C1;
    public IF_TCDH? C2;
    public string CC = "";

    protected override void Start()
    {
        if (C1 != null) C1.Yes_DH = CC;
        if (C2 != null) C2.Yes_DH = CC;
    }
}
