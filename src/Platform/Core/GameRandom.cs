namespace Platform;

/// Seedable random whole numbers, from the current world's sequence (<see cref="World.Random"/>).
public static class GameRandom
{
    /// Starts the current world's sequence again from <paramref name="seed"/>.
    public static void Seed(int seed) => World.Current.Random = new System.Random(seed);

    /// A whole number from min (included) to max (excluded); min when the range is empty.
    public static int Range(int min, int max) => max <= min ? min : World.Current.Random.Next(min, max);
}
