using Platform;

namespace Game;

/// The title screen's buttons: into the grid puzzle's hub, or quit.
public sealed class MainMenuButtons : Behaviour
{
    public void StartGame() => SceneManager.LoadScene("LevelsChoosing");

    public void QuitGame() => Application.Quit();
}
