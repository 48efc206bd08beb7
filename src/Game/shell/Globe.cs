namespace Game;

/// The scene the loading screen loads, kept for the rest of the run.
public static class Globe
{
    public static string nextSceneName = "";
}
