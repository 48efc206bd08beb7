using System.Runtime.CompilerServices;
using Platform;

namespace Game.Tests;

/// The game's static fields as declared, captured when the test assembly loads, before any test can change them.
static class GameDefaults
{
    public static StaticState State { get; private set; } = null!;

    [ModuleInitializer]
    internal static void Capture() => State = StaticState.Defaults(GameAssembly.Assembly);
}
