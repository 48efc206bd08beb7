using Platform;

namespace Game;

/// Fires a content event as soon as it starts.
public sealed class Stay_DM : Behaviour
{
    public EventList Sta = new();

    protected override void Start() => Sta.Invoke();
}
