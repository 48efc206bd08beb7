using Platform;

namespace Game;

/// Draws its object's graphic only while <see cref="With"/> is active, without switching the object
/// itself: the messages header's red dot, which invites the player to add contacts, shows on the add
/// button and not on the chat's own control that takes that place while a chat is open.
public sealed class ShownWith : Behaviour
{
    public GameObject? With;

    protected override void Update()
    {
        if (GetComponent<Graphic>() is { } graphic) graphic.Enabled = With == null || With.ActiveInHierarchy;
    }
}
