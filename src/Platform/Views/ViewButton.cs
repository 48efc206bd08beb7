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
        GetComponent<Button>()?.OnClick.AddListener(RaiseClick);
    }

    public void RaiseClick()
    {
        if (!IsActiveAndEnabled) return;
        var where = $"button \"{Transform.Path}\"";
        World.Current.Views.Step(
            Show.Select(p => new NavigationTarget(p, where)),
            Hide.Select(p => new NavigationTarget(p, where)),
            Back,
            Events);
    }
}
