namespace Platform;

/// Leaving the game. The host looks at <see cref="IsQuitting"/> after every frame and leaves then, so the
/// frame that asked to quit runs to its end and the store is flushed on the way out.
public static class Application
{
    public static bool IsQuitting => World.Current.IsQuitting;

    public static void Quit() => World.Current.Quit();
}
