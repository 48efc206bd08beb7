using System.Reflection;

namespace Platform;

/// What <see cref="World.Reset"/> boots a world with. The defaults are a quiet test world: the shipped content
/// folder, seed 1, a store in memory, no game classes and no navigation graph.
public sealed record WorldSetup
{
    /// The content folder; null: the "content" folder next to the program, or the nearest above it.
    public string? Content { get; init; }

    /// Seed of the random numbers.
    public int Seed { get; init; } = 1;

    /// The assemblies of the game: their classes can be named in content, and their static fields (the game's
    /// shared state) start from the values they declare.
    public IReadOnlyList<Assembly> Game { get; init; } = [];

    /// The folder of the player's store; null: a store in memory.
    public string? SaveFolder { get; init; }

    /// The content path of the navigation graph (a file, or a folder of files), read when the content has it.
    public string? Navigation { get; init; }
}
