using Platform;

namespace Game;

/// One digit spinner of the time-setting dialog: its button steps the number of its field up or down,
/// wrapping round at the ends.
public sealed class GaiTIme : Behaviour
{
    public Text? Nub;
    public float Max;
    public float Min;
    public float ZF;

    /// One step. Above Max wraps to Min; the lower wrap tests against 0, not Min, so a field from 1 shows
    /// 0 once before it wraps to Max. Two-digit fields (Max above 10) keep a leading zero.
    public void GaiTime0()
    {
        if (Nub == null) return;
        var v = Numbers.Parse(Nub.Value) + ZF;
        var next = v > Max ? Min : v < 0 ? Max : v;
        Nub.Value = (next < 10 && Max > 10 ? "0" : "") + Numbers.Text(next);
    }
}
