using Platform;

namespace Game;

/// A button that loads the scene named in its field.
public sealed class LevelChoosing : Behaviour
{
    public string levelName = "";

    public void LoadLevel() => SceneManager.LoadScene(levelName);
}
