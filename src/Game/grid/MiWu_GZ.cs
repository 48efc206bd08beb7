using Platform;

namespace Game;

/// The fog mask: its clear hole follows the player piece (or the goal marker).
public sealed class MiWu_GZ : Behaviour
{
    public bool IF_End;

    protected override void Update()
    {
        var target = GameObject.Find(IF_End ? "Destination" : "Player");
        if (target != null) Transform.Position = target.Transform.Position;
    }
}
