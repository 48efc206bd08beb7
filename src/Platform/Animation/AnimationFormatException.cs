namespace Platform;

/// A fault in a controller file, with the file and the line it is on (0 when no line applies).
public sealed class AnimationFormatException(string source, int line, string problem)
    : Exception(line > 0 ? $"{source}:{line}: {problem}" : $"{source}: {problem}")
{
    public string File { get; } = source;
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}
