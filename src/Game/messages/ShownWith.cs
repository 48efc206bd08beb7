using Platform;

namespace Game;

/// Draws its object only while <see cref="With"/> is active and <see cref="Unless"/> is not, without
/// switching the object itself (its active state keeps its meaning for the story): through its CanvasGroup
/// when it has one (the object and its children, taps included), else its own graphic. The messages
/// header's red dot, which invites the player to add contacts, shows on the add button and not on the chat's
/// own control that takes that place while a chat is open; the reply button stays off an open app's page,
/// whose controls it would cover, and is there again on the home screen and in the chat.
public sealed class ShownWith : Behaviour
{
    public GameObject? With;
    public GameObject? Unless;

    protected override void Update()
    {
        var shown = (With == null || With.ActiveInHierarchy) && (Unless == null || !Unless.ActiveInHierarchy);
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = shown ? 1 : 0;
            group.BlocksRaycasts = shown;
        }
        else if (GetComponent<Graphic>() is { } graphic) graphic.Enabled = shown;
    }
}
