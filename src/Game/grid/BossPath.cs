namespace Game;

/// The boss line of the boss table ("&lt;junk&gt;,&lt;look&gt;,&lt;tip&gt;,&lt;water change&gt;,&lt;start&gt;,&lt;path…&gt;")
/// and the choice of the boss's target for a move.
public static class BossPath
{
    /// Loops the path back to its first cell (the start, entry 4).
    public const string Loop = "#Start";

    /// Makes the boss vanish.
    public const string Die = "#Die";

    /// The boss line of <paramref name="key"/>: the text after the key's first occurrence up to the line's end; null when absent.
    public static string? LineOf(string table, string key)
    {
        if (key.Length == 0) return null;
        var at = table.IndexOf(key, StringComparison.Ordinal);
        if (at < 0) return null;
        var rest = table[(at + key.Length)..];
        var end = rest.IndexOf('\n');
        return end < 0 ? rest : rest[..end];
    }

    /// The boss key of a mode field that names a boss (holds "=" and "G"): the text before its first "="; else null.
    public static string? KeyOf(string mode) => mode.Contains('=') && mode.Contains('G') ? mode[..mode.IndexOf('=')] : null;

    /// The target of the move made after <paramref name="steps"/> moves: entry steps + 5 without a loop;
    /// meeting "#Start" fixes the loop length, after which the boss cycles from entry 4. An index past the
    /// path's end gives "" (stand still).
    public static string Target(string[] path, float steps, ref float loopLength)
    {
        var marker = (int)(steps + 5);
        if (marker < path.Length && path[marker] == Loop && loopLength == 0) loopLength = steps + 1;
        var c = loopLength != 0 ? steps % loopLength : steps + 1;
        var index = (int)(c + 4);
        return index >= 0 && index < path.Length ? path[index] : "";
    }

    /// The loop length after a rewind to <paramref name="steps"/> moves made: the loop is forgotten once the
    /// move that met the marker (the move made after loopLength − 1 moves) is taken back, so that the boss
    /// walks its path again and the next move meets the marker anew.
    public static float AfterRewind(float loopLength, float steps) => steps < loopLength ? 0 : loopLength;
}
