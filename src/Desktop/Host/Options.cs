namespace Desktop.Host;

/// The command line: how to run (window or headless), where to keep saves, what to play.
public sealed record Options
{
    public bool Headless { get; init; }
    public string? Scene { get; init; }
    public string? SaveDir { get; init; }
    public string? Script { get; init; }
    public string? Dump { get; init; }
    public string? Screenshot { get; init; }
    public int Seed { get; init; } = 1;
    public string? ContentDir { get; init; }
    public bool Check { get; init; }
    public bool Solve { get; init; }
}
