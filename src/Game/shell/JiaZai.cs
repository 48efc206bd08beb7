using Platform;

namespace Game;

/// An overlay that removes itself 2 s after it starts.
public sealed class JiaZai : Behaviour
{
    protected override void Start() => Invoke(nameof(SC), 2);

    public void SC() => GameObject.Destroy(GameObject);
}
