/*
 * Turns the text of an input script into a checked list of commands. Load reads the file and
 * passes it to Parse, which splits each line into words, wraps them in a ScriptCommand and has
 * Check hold it against the Signatures table. ScriptRunner later walks Commands in order and
 * converts the arguments on the strength of those checks. Whether a named object or static field
 * exists is found out only when its command runs. A new command needs both an entry in Signatures
 * and a case in ScriptRunner.
 */
using System.Globalization;
using System.Text;
using Desktop.Host;
using Platform;

namespace Desktop.Harness;

/// An input script, parsed and checked as a whole before anything runs: one command a line,
/// blank-separated arguments, double quotes around an argument with blanks ("\n" in quotes is a
/// line break, \" a quote, \\ a backslash), and `#` at the start of a word begins a comment
/// (so values such as 1@5#1 need no quotes).
public sealed class Script
{
    // The kinds of argument each command takes; a trailing "?" marks an optional one.
    static readonly Dictionary<string, string[]> Signatures = new()
    {
        ["wait"] = ["seconds"],
        ["frames"] = ["count"],
        ["tap"] = ["target"],
        ["tapat"] = ["number", "number"],
        ["hold"] = ["target", "seconds"],
        ["drag"] = ["target", "destination", "seconds", "seconds?"],
        ["type"] = ["text"],
        ["key"] = ["key"],
        ["slider"] = ["target", "number"],
        ["expect-text"] = ["target", "text"],
        ["expect-active"] = ["target", "flag"],
        ["expect-static"] = ["field", "text"],
        ["expect-pref"] = ["text", "text"],
        ["expect-event"] = ["text"],
        ["dump"] = ["text"],
        ["shot"] = ["text"],
        ["load-scene"] = ["text"],
        ["quit"] = [],
    };

    /// <summary>
    /// Private, so that Parse is the one way to get a Script and its commands have passed Check.
    /// </summary>
    Script(string file, IReadOnlyList<ScriptCommand> commands)
    {
        File = file;
        Commands = commands;
    }

    /// The file as it was named, for messages.
    public string File { get; }
    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>
    /// An unreadable file becomes a UsageException, since no line can be blamed; mistakes in the
    /// text leave Parse as a ScriptException.
    /// </summary>
    public static Script Load(string path)
    {
        string text;
        try { text = System.IO.File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot read the script {path}: {e.Message}");
        }
        return Parse(text, path);
    }

    /// Parses and checks every line; the first problem throws <see cref="ScriptException"/>.
    public static Script Parse(string text, string file)
    {
        var commands = new List<ScriptCommand>();
        // Split ends a word only at a blank or tab, so a carriage return left here would stick to
        // the last argument of the line.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = i + 1;
            var words = Split(lines[i], file, line);
            // Blank and comment-only lines give no command but still count, so line numbers match
            // the file.
            if (words.Count == 0) continue;
            var command = new ScriptCommand(line, words[0], words.Skip(1).ToArray());
            Check(command, file);
            commands.Add(command);
        }
        return new Script(file, commands);
    }

    /// <summary>
    /// Cuts one line into words. Quotes only switch blanks and # to plain characters; they do not
    /// end a word, so ab"c d"e is the single word abc de.
    /// </summary>
    static List<string> Split(string line, string file, int number)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var inWord = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c is ' ' or '\t')
            {
                if (inWord) words.Add(word.ToString());
                word.Clear();
                inWord = false;
            }
            else if (c == '#' && !inWord) break;
            else if (c == '"')
            {
                // Set before any character is read, so that "" counts as an empty argument instead
                // of vanishing.
                inWord = true;
                for (i++; ; i++)
                {
                    if (i >= line.Length) throw new ScriptException(file, number, "a quoted argument is not closed");
                    if (line[i] == '"') break;
                    // A backslash before any other character, or at the end of the line, stays as
                    // it is: "a\b" keeps its backslash.
                    if (line[i] == '\\' && i + 1 < line.Length && line[i + 1] is 'n' or '"' or '\\')
                    {
                        i++;
                        word.Append(line[i] == 'n' ? '\n' : line[i]);
                    }
                    else word.Append(line[i]);
                }
            }
            else
            {
                inWord = true;
                word.Append(c);
            }
        }
        if (inWord) words.Add(word.ToString());
        return words;
    }

    static void Check(ScriptCommand c, string file)
    {
        if (!Signatures.TryGetValue(c.Name, out var kinds)) throw new ScriptException(file, c.Line, $"unknown command \"{c.Name}\"");
        // For drag this gives 3 required of 4 kinds, so 3 or 4 arguments pass. Optional kinds must
        // come last, because arguments are matched to kinds by position.
        var required = kinds.Count(k => !k.EndsWith('?'));
        if (c.Args.Count < required || c.Args.Count > kinds.Length)
        {
            var names = string.Join(' ', kinds.Select(k => k.EndsWith('?') ? $"[{k.TrimEnd('?')}]" : k));
            throw new ScriptException(file, c.Line, $"{c.Name} takes {(names.Length == 0 ? "no arguments" : names)}");
        }
        for (var i = 0; i < c.Args.Count; i++)
        {
            var problem = Problem(kinds[i].TrimEnd('?'), c.Args[i]);
            if (problem != null) throw new ScriptException(file, c.Line, $"{c.Name}: {problem}");
        }
    }

    /// <summary>
    /// Returns null for a good argument, else the message. A count takes digits only, so a sign or
    /// a value beyond int is refused. A field needs text on both sides of its last dot: A.b passes,
    /// .b and A. do not. Kinds without a case, such as text, accept anything.
    /// </summary>
    static string? Problem(string kind, string arg) => kind switch
    {
        "seconds" => ScriptCommand.TryNumber(arg, out var s) && s >= 0 ? null : $"\"{arg}\" is not a number of seconds",
        "count" => int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out _) ? null : $"\"{arg}\" is not a whole number",
        "number" => ScriptCommand.TryNumber(arg, out _) ? null : $"\"{arg}\" is not a number",
        "flag" => arg.Equals("true", StringComparison.OrdinalIgnoreCase) || arg.Equals("false", StringComparison.OrdinalIgnoreCase)
            ? null : $"\"{arg}\" is not true or false",
        "key" => ScriptCommand.TryKey(arg, out _)
            ? null : $"unknown key \"{arg}\" (keys: {string.Join(", ", Enum.GetNames<Key>())})",
        "field" => arg.LastIndexOf('.') is var dot && dot > 0 && dot < arg.Length - 1 ? null : $"\"{arg}\" is not Class.field",
        "target" => TargetProblem(arg),
        "destination" => ScriptCommand.TryPoint(arg, out _) ? null : TargetProblem(arg),
        _ => null,
    };

    /// <summary>
    /// Also refuses the bare prefix, which names no object.
    /// </summary>
    static string? TargetProblem(string arg) =>
        arg.Length == 0 || arg == Targets.NamePrefix ? "an empty target" : null;
}

/// One line of a script: the command and its arguments (quotes removed).
public sealed record ScriptCommand(int Line, string Name, IReadOnlyList<string> Args)
{
    /// <summary>
    /// Throws on text that is no number, so call it only for arguments that Check has passed as
    /// seconds or number.
    /// </summary>
    public float Number(int index) => float.Parse(Args[index], NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// The finite test turns away NaN and infinity, which float parsing accepts but frame counts
    /// and positions cannot use.
    /// </summary>
    internal static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// A key by its name, in any case ("escape", "Enter").
    internal static bool TryKey(string text, out Key key)
    {
        // Compares with the names because Enum.Parse alone would also take numeric text such as 5.
        var name = Enum.GetNames<Key>().FirstOrDefault(n => n.Equals(text, StringComparison.OrdinalIgnoreCase));
        key = name == null ? default : Enum.Parse<Key>(name);
        return name != null;
    }

    /// "X,Y": a canvas position.
    internal static bool TryPoint(string text, out System.Numerics.Vector2 point)
    {
        point = default;
        var parts = text.Split(',');
        // Text that fails here is no error for a drag destination: 10,20 is a point, while 1,2,3
        // is looked up as an object.
        if (parts.Length != 2 || !TryNumber(parts[0], out var x) || !TryNumber(parts[1], out var y)) return false;
        point = new System.Numerics.Vector2(x, y);
        return true;
    }
}

/// A script that cannot be run as written: the file and line, and what is wrong.
public sealed class ScriptException(string file, int line, string problem) : Exception($"{file}:{line}: {problem}")
{
    /// <summary>
    /// Kept apart from the message so that ScriptRunner can print Problem behind its own file and
    /// line prefix without doubling it.
    /// </summary>
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}
