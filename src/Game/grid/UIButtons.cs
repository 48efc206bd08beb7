using Platform;

namespace Game;

/// The in-level buttons: rewind and replay (only while the piece accepts taps) and back to the level select (at any time).
public sealed class UIButtons : Behaviour
{
    public GameObject? player;

    protected override void Start() => player = GameObject.Find("Player");

    public void RePlay()
    {
        if (player?.GetComponent<PlayerMove>() is not { canClick: true }) return;
        Goal()?.ZLYC();
    }

    /// Takes back the last move; nothing while the piece walks, during a story or after the level has ended.
    public void GoBack()
    {
        if (player?.GetComponent<PlayerMove>() is { canClick: true } piece) piece.PlayerGoBack();
    }

    public void ToMainMenu() => Goal()?.FANHUI();

    static Destination? Goal() => GameObject.Find("Destination")?.GetComponent<Destination>();
}
