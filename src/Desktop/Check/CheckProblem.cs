namespace Desktop.Check;

/// One fault the content check found: the file (relative to the content folder, or "src/…" for code),
/// the line (0 when the fault is the file's as a whole) and what is wrong.
public sealed record CheckProblem(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Message}";
}
