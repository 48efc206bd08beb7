using Platform;

namespace Game;

/// When it first becomes active, fires its event if an object's own active flag is the one it waits for.
public sealed class XC_IF_then : Behaviour
{
    public GameObject? A;
    public bool IF_Bo;
    public EventList IF_Then = new();

    protected override void Start()
    {
        if (A != null && A.ActiveSelf == IF_Bo) IF_Then.Invoke();
    }
}
