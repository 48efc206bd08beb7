namespace Platform;

/// One world's strict-lookup record: every search of the game by name or path that found nothing (objects,
/// children below an object, templates, sprites, views), with who searched. The game treats a miss as "do
/// nothing"; the harness and the tests read this record so that a typo in content or code does not pass unseen.
public sealed class LookupRecord
{
    /// Beyond this many misses (a long player's run repeats the expected ones) no more are kept.
    public const int Limit = 50_000;

    readonly World world;
    readonly List<LookupMiss> misses = new();

    internal LookupRecord(World world) => this.world = world;

    /// Every miss so far (or since <see cref="Clear"/>), in order.
    public IReadOnlyList<LookupMiss> Misses
    {
        get { lock (misses) return misses.ToArray(); }
    }

    /// The misses from the <paramref name="start"/>-th on, for a reader that keeps its place.
    public IReadOnlyList<LookupMiss> Since(int start)
    {
        lock (misses) return start >= misses.Count ? [] : misses.GetRange(start, misses.Count - start);
    }

    public void Clear()
    {
        lock (misses) misses.Clear();
    }

    /// Notes a miss of <paramref name="kind"/>; <paramref name="below"/> is the path searched below, when any.
    public void Record(string kind, string looked, string? below)
    {
        lock (misses)
            if (misses.Count >= Limit) return;
        var by = Guard.Running;
        string? byPath = null;
        if (by != null && !by.IsDestroyed)
        {
            try { byPath = by.Transform.Path; }
            catch (InvalidOperationException) { }
        }
        var miss = new LookupMiss(kind, looked, below, by?.GetType().Name, byPath, world.Time.FrameCount);
        lock (misses) misses.Add(miss);
    }
}

/// One lookup that found nothing: what kind of thing, the text looked for, the object searched below
/// (for a child), the class and object path of the component whose callback searched, and the frame.
public sealed record LookupMiss(string Kind, string Looked, string? Below, string? ByClass, string? ByObject, int Frame)
{
    public override string ToString()
    {
        var what = Below == null ? $"{Kind} \"{Looked}\"" : $"{Kind} \"{Looked}\" below \"{Below}\"";
        var who = ByClass == null ? "" : $" by {ByClass} on \"{ByObject}\"";
        return $"{what} not found{who} (frame {Frame})";
    }
}
