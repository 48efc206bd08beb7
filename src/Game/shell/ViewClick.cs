using Platform;

namespace Game;

/// Clicks a view-framework button from code as a tap would: its button's handlers run (the configured
/// navigation and any handler registered on it), or, on an object with only a view button, its navigation.
public static class ViewClick
{
    public static void Raise(GameObject? target)
    {
        if (target == null) return;
        if (target.GetComponent<Button>() is { } button) button.RaiseClick();
        else target.GetComponent<ViewButton>()?.RaiseClick();
    }
}
