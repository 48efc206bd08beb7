using System.Runtime.CompilerServices;
using Desktop.Check;
using Desktop.Harness;
using Desktop.Host;
using Desktop.Window;
using Platform;

namespace Desktop;

/// The game's entry: plays it in a window, or runs it headless for tests and tools.
///
/// Headless with a script: runs the script in fixed 1/60 s frames, then exits. Headless without
/// one: starts the game, runs a single frame (so every object has started and laid out) and exits,
/// which makes `--headless --dump FILE` a quick look at a scene's first state.
/// With --check: checks the content and prints each problem (exit 1 when there is any).
/// Exit status: 0 when every expect held, 1 when one failed, 2 for a usage, script or start-up error.
/// `--solve` prints the level solver's lines instead and exits 1 when a level is not ok.
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        Options options;
        Script? script;
        try
        {
            options = Options.Parse(args);
            if (options.Help)
            {
                output.WriteLine(Options.Usage);
                return 0;
            }
            if (options.ContentDir != null && !Directory.Exists(options.ContentDir))
                throw new UsageException($"--content {options.ContentDir}: no such folder");
            UseContent(options.ContentDir);
            if (options.Check) return ContentCheck.RunAndPrint(output, errors);
            if (options.Solve) return LevelSolverCommand.Run(output, errors);
            script = options.Script == null ? null : Script.Load(options.Script);
        }
        catch (UsageException e)
        {
            errors.WriteLine($"usage error: {e.Message}");
            errors.WriteLine(Options.Usage);
            return 2;
        }
        catch (ScriptException e)
        {
            errors.WriteLine(e.Message);
            return 2;
        }

        Session session;
        try { session = Session.Boot(options); }
        catch (UsageException e)
        {
            errors.WriteLine($"usage error: {e.Message}");
            return 2;
        }
        catch (Exception e)
        {
            errors.WriteLine($"the game did not start: {e.Message}");
            return 2;
        }

        var runner = script == null ? null : new ScriptRunner(script, session, output, errors);
        return options.Headless ? RunHeadless(session, runner, options, errors) : RunWindow(session, runner, options);
    }

    /// Every mode reads the content a normal run reads: the folder given, else the shipped one.
    static void UseContent(string? folder)
    {
        if (folder != null) ContentFiles.Root = folder;
        if (!ContentFiles.Exists(SceneList.File))
            throw new UsageException($"{ContentFiles.Root} is no content folder (it has no {SceneList.File}); the game looks for content/ " +
                "beside the program and in the folders above it, then above the current folder; --content DIR names another");
    }

    static int RunHeadless(Session session, ScriptRunner? runner, Options options, TextWriter errors)
    {
        try
        {
            int code;
            if (runner != null) code = runner.RunToEnd();
            else
            {
                session.Step(Session.FrameSeconds);
                code = 0;
            }
            if (options.Dump != null) session.WriteDump(options.Dump);
            return code;
        }
        catch (Exception e)
        {
            errors.WriteLine($"the game stopped: {e.Message} (see {session.LogFile})");
            return 2;
        }
        finally { session.Shutdown(); }
    }

    // Kept apart so that a headless run never loads the graphics library.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static int RunWindow(Session session, ScriptRunner? runner, Options options)
    {
        var host = new SessionWindowHost(session, runner, options);
        try { DesktopWindow.Run(host); }
        finally { session.Shutdown(); }
        return host.ExitCode;
    }
}
