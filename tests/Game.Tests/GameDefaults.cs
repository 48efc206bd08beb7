using System.Runtime.CompilerServices;
using Platform;

namespace Game.Tests;

/// Takes the game's static fields as declared when the test assembly loads, before any test can change them:
/// every boot puts these values back.
static class GameDefaults
{
    [ModuleInitializer]
    internal static void Capture() => StaticState.Defaults(GameAssembly.Assembly);
}
