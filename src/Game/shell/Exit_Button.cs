using Platform;

namespace Game;

/// A button that quits the game.
public sealed class Exit_Button : Behaviour
{
    public void Exit() => Application.Quit();
}
