namespace Game;

/// A saved string of step flags, "+1$N+2$Y+…+": for each step k, "+", k, "$" and "Y" once the step is done
/// or "N"; then a closing "+".
static class StepFlags
{
    /// Whether step <paramref name="k"/> is done: the flag between "k$" and the next "+".
    public static bool Done(string flags, int k)
    {
        var key = k + "$";
        var at = flags.IndexOf(key, StringComparison.Ordinal);
        if (at < 0) return false;
        var start = at + key.Length;
        var end = flags.IndexOf('+', start);
        return (end < 0 ? flags[start..] : flags[start..end]) == "Y";
    }

    /// The flags with step <paramref name="k"/> done: a step already done, or one the string does not hold,
    /// leaves them as they are.
    public static string Mark(string flags, int k)
    {
        var key = k + "$";
        var at = flags.IndexOf(key, StringComparison.Ordinal);
        if (at < 0) return flags;
        var after = flags[(at + key.Length)..];
        var plus = after.IndexOf('+');
        return flags[..at] + key + "Y+" + (plus < 0 ? "" : after[(plus + 1)..]);
    }
}
