using Platform;

namespace Game;

/// A search result that does something elsewhere in the phone: it shows (or, on the next call, hides) an
/// object, fires its content event, and goes back to the home layer.
public sealed class SouS_Find : Behaviour
{
    /// An object that must be present (active) for the result to act; "" for none.
    public string IF_Game = "";
    /// The object to act on, found by name among the active ones.
    public string MZ = "";
    /// A path below <see cref="MZ"/> to the target, or "" for <see cref="MZ"/> itself.
    public string MZ2 = "";
    /// The active state the next call gives the target; each call flips it.
    public bool IFKQ = true;
    public EventList ONTime = new();

    /// Sends "GoG3_Home" exactly once, after the target (when there is one) has been switched.
    public void Sou_Find()
    {
        if (IF_Game.Length == 0 || GameObject.Find(IF_Game) != null) Switch();
        Send_Event.TiaoZ("GoG3_Home");
    }

    void Switch()
    {
        if (MZ.Length == 0) return;
        var owner = GameObject.Find(MZ);
        var target = MZ2.Length == 0 ? owner : owner?.Transform.Find(MZ2)?.GameObject;
        if (target == null) return;
        target.SetActive(IFKQ);
        IFKQ = !IFKQ;
        ONTime.Invoke();
    }
}
