/*
 * Turns the command line into an Options record that the rest of the program can read but not
 * change. Parse walks the arguments once, copying the record with one property set for each
 * option, and its local functions fetch and convert the values. Any mistake ends the parse with a
 * UsageException, so a caller gets a complete record or none.
 */
using System.Globalization;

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
    /// <summary>
    /// The usage text states this default too; change both together.
    /// </summary>
    public int Seed { get; init; } = 1;
    public string? ContentDir { get; init; }
    public bool Check { get; init; }
    public bool Solve { get; init; }
    /// --help: print the usage and do nothing else.
    public bool Help { get; init; }

    /// <summary>
    /// Plain text that Parse does not read: an option added to the switch must be described here by
    /// hand.
    /// </summary>
    public const string Usage = """
        usage: Desktop [options]
          --headless          no window; fixed frames of 1/60 s; no sound
          --scene NAME        start in scene NAME instead of the first scene
          --save-dir DIR      keep the key-value store (and the log) in DIR
          --script FILE       run the input script FILE, then exit
          --dump FILE         at exit, write the state dump (JSON) to FILE
          --screenshot FILE   with a window: at exit, write a PNG of the window
          --seed N            seed of the random numbers (default 1)
          --content DIR       read the content from DIR instead of the shipped content folder
          --check             check the content and print each problem
          --solve             solve every level of the grid puzzle
        """;

    /// Reads the arguments; a wrong one throws <see cref="UsageException"/> naming it.
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        // Refuses repeats, flags included, so that --seed 1 --seed 2 is an error and not a silent
        // win for the last one.
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal)) throw new UsageException($"unexpected argument \"{arg}\"");
            if (!seen.Add(arg)) throw new UsageException($"{arg} is given twice");
            o = arg switch
            {
                "--headless" => o with { Headless = true },
                "--check" => o with { Check = true },
                "--solve" => o with { Solve = true },
                "--help" => o with { Help = true },
                "--scene" => o with { Scene = Value() },
                "--save-dir" => o with { SaveDir = Value() },
                "--script" => o with { Script = Value() },
                "--dump" => o with { Dump = Value() },
                "--screenshot" => o with { Screenshot = Value() },
                "--content" => o with { ContentDir = Value() },
                "--seed" => o with { Seed = WholeNumber(Value()) },
                _ => throw new UsageException($"unknown option {arg}"),
            };

            // Takes the argument after the option and moves the loop's i onto it, so the loop does
            // not read it as an option. With --seed 7, i goes from 0 to 1 here and the loop goes
            // on at 2.
            string Value()
            {
                // A following option counts as a missing value, so --scene --headless fails. A
                // single dash is allowed, which lets --seed -5 through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{arg} needs a value");
                var value = args[++i];
                if (value.Length == 0) throw new UsageException($"{arg} needs a value");
                return value;
            }

            // Accepts digits with an optional leading sign; blanks, decimals and numbers outside
            // the int range are refused.
            int WholeNumber(string text) =>
                int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
                    ? n
                    : throw new UsageException($"{arg} needs a whole number, not \"{text}\"");
        }
        // Checked after the loop because the two options may come in either order.
        if (o.Headless && o.Screenshot != null) throw new UsageException("--screenshot needs a window (drop --headless)");
        return o;
    }
}

/// A command line or a file named on it that cannot be used; the program exits with status 2.
public sealed class UsageException(string message) : Exception(message);
