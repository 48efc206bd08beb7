using Platform;

namespace Game;

/// The back key of the pull-down panel: while the sheet is down (it lies over every view but the popups
/// after it), the back key sends it up, as the pull tab does, instead of going back in the view beneath.
/// While the sheet is up the key is off, and the back key reaches the views again.
public sealed class PanelBackKey : Behaviour
{
    /// The sheet's animator.
    public Animator? DHL;

    protected override void Update()
    {
        if (GetComponent<BackKey>() is { } key) key.Enabled = DHL != null && DHL_String.Pose(DHL) == "DHLX";
    }

    public void Close() => DHL_String.Slide(DHL, "DHLS");
}
