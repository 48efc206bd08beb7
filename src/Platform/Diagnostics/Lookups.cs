namespace Platform;

/// The current world's strict-lookup record (<see cref="World.Lookups"/>), in static form.
public static class Lookups
{
    /// Every miss of the current world so far, in order.
    public static IReadOnlyList<LookupMiss> Misses => World.Current.Lookups.Misses;

    /// The misses from the <paramref name="start"/>-th on, for a reader that keeps its place.
    public static IReadOnlyList<LookupMiss> Since(int start) => World.Current.Lookups.Since(start);

    public static void Clear() => World.Current.Lookups.Clear();
}
