namespace Platform;

/// Marks the control that the back key (Escape) presses: of all active, enabled back keys, the one drawn
/// last (the topmost view's) has its button clicked. Views without one ignore the back key, so it never
/// skips what a view requires (a lock, say).
public sealed class BackKey : Behaviour
{
    World? world;

    protected internal override void OnEnable() => (world = GameObject.Scene?.World ?? World.Current).BackKeys.Add(this);
    protected internal override void OnDisable() => world?.BackKeys.Remove(this);

    /// Presses the topmost back key of the current world; false when there is none.
    public static bool PressTopmost() => PressTopmost(World.Current);

    /// Presses the topmost back key of <paramref name="world"/>; false when there is none.
    public static bool PressTopmost(World world)
    {
        BackKey? top = null;
        foreach (var key in world.BackKeys)
            if (key.IsActiveAndEnabled && (top == null || TreeOrder.Compare(key.GameObject, top.GameObject) > 0)) top = key;
        if (top == null) return false;
        if (top.GetComponent<Button>() is { } button) button.RaiseClick();
        else top.GetComponent<ViewButton>()?.RaiseClick();
        return true;
    }
}
