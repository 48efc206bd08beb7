namespace Platform;

/// Scenes and templates from content (see <see cref="ContentLoader"/>), in static form: content/scenes.yaml
/// lists the scenes (the first is where the game starts), each built from content/scenes/NAME.yaml.
public static class SceneLoader
{
    /// Problems the current world's loader found (file:line: message).
    public static List<ContentException> Problems => World.Current.Loader.Problems;

    /// Where an object of the current world was written, if it came from content.
    public static ContentNode? SourceOf(GameObject go) => World.Current.Loader.SourceOf(go);

    /// Starts the world's loader afresh: no template built yet, no problem reported.
    public static void Install(World world) => world.ResetLoader();

    /// Builds a scene of the world (inactive until the world activates it).
    public static Scene BuildScene(World world, string name) => world.Loader.BuildScene(name);
}
