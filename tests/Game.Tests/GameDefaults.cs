using System.Runtime.CompilerServices;
using Platform;

namespace Game.Tests;

/// Takes the game's static fields as declared when the test assembly loads, before any test can change them:
/// every boot puts these values back.
static class GameDefaults
{
    /// The declared values, for a test that starts the game's state over in the middle (a restart of the phone).
    public static StaticState State => StaticState.Defaults(GameAssembly.Assembly);

    [ModuleInitializer]
    internal static void Capture() => StaticState.Defaults(GameAssembly.Assembly);
}
