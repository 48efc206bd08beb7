using Platform;

namespace Game;

/// References of a lock (its label and its animator) kept for content; no behaviour.
public sealed class JieShuo : Behaviour
{
    public Text? ID;
    public Animator? Anim;
}
