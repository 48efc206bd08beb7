using Platform;

namespace Game;

/// The pull-down panel's sheet stepping aside while a tool from its tool window is carried, so that the
/// screen beneath is plainly visible: it slides up at the first frame of the carry and comes back down
/// when the piece is let go without a hit; after a hit it stays up and shows what the tool did. A tool
/// used on the panel itself (the watering can on the sapling) leaves the sheet where it is, and so does
/// every carry while the view <see cref="StayFor"/> shows.
public sealed class PanelMakeWay : Behaviour
{
    /// The sheet's state that slides it up out of the way; it ends in the up pose of "DHLS".
    public const string Away = "DHL_RangKai";

    /// A view in which the sheet stays down: the recycle bin, whose delete zone lies at the tool window's
    /// left edge, where a tool is let go to be cleared away.
    public GameObject? StayFor;

    GameObject? carried;
    bool hit;

    /// The first frame of a carry of <paramref name="piece"/>, a tool whose target lives in the view
    /// <paramref name="windowName"/>.
    public void Lift(GameObject piece, string windowName)
    {
        var sheet = GetComponent<Animator>();
        if (sheet == null || DHL_String.Pose(sheet) != "DHLX" || StayFor is { ActiveInHierarchy: true }) return;
        if (windowName == Name || windowName == Transform.Parent?.GameObject.Name) return;
        carried = piece;
        hit = false;
        sheet.Play(Away);
    }

    /// The carried piece hit its target: the sheet stays up when the piece is let go.
    public void Hit(GameObject piece)
    {
        if (piece == carried) hit = true;
    }

    /// The carried piece is let go, or its carry ended with a hit that parked it.
    public void Drop(GameObject piece)
    {
        if (piece != carried) return;
        carried = null;
        var sheet = GetComponent<Animator>();
        if (!hit && sheet?.CurrentState == Away) sheet.Play("DHLX");
    }
}
