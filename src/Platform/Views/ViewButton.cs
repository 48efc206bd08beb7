namespace Platform;

/// A click that navigates: sends its events and shows, hides or goes back like an event of the
/// navigation graph. The click comes from the Button on the same object (added before this component):
/// Awake adds <see cref="RaiseClick"/> to that Button's OnClick; code may also call RaiseClick.
public sealed class ViewButton : Behaviour
{
    public List<string> Events = new();
    public List<string> Show = new();
    public List<string> Hide = new();
    public bool Back;

    protected internal override void Awake()
    {
        // Looked up by name: the widget classes live in another module of the engine.
        var button = GameObject.GetComponent("Button");
        if (button == null) return;
        var type = button.GetType();
        var onClick = type.GetProperty("OnClick")?.GetValue(button) ?? type.GetField("OnClick")?.GetValue(button);
        (onClick as EventList)?.AddListener(RaiseClick);
    }

    public void RaiseClick()
    {
        if (!IsActiveAndEnabled) return;
        var where = $"button \"{Transform.Path}\"";
        Views.Step(
            Show.Select(p => new NavigationTarget(p, where)),
            Hide.Select(p => new NavigationTarget(p, where)),
            Back,
            Events);
    }
}
