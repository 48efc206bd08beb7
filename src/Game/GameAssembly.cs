namespace Game;

/// The system's classes, for the platform to find by name from content.
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
