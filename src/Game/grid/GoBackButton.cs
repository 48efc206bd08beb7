using Platform;

namespace Game;

/// A "后退一步" button that looks disabled (faded by its canvas group) while it cannot act: on the board
/// while the piece is walking, a story runs, the level is over or no move has been made yet; on the fail
/// panel while the failure cannot be taken back. The board's button still answers a tap at the start with
/// "不能再后退啦~"; the fail panel's takes no tap while it cannot act.
public sealed class GoBackButton : Behaviour
{
    /// This is the fail panel's button (it takes back the move that failed).
    public bool AfterFailure;

    /// The look of a button that cannot act.
    public const float Faded = 0.4f;

    protected override void Update()
    {
        var piece = GameObject.Find("Player")?.GetComponent<PlayerMove>();
        var moved = piece != null && piece.previousSquares.Count >= 3;
        var can = AfterFailure ? moved && Destination.IF_GQ_End && !Destination.Win : moved && piece!.canClick;
        if (GetComponent<CanvasGroup>() is { } look) look.Alpha = can ? 1 : Faded;
        if (AfterFailure && GetComponent<Button>() is { } button) button.Interactable = can;
    }
}
