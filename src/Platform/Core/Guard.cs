namespace Platform;

/// Runs callbacks so that one faulty callback never takes the game down.
public static class Guard
{
    [ThreadStatic] static Component? running;

    /// The component whose callback is running now (the innermost one), or null outside every callback:
    /// who did a lookup, for the strict-lookup record.
    public static Component? Running => running;

    public static void Run(Component c, string what, Action action)
    {
        var outer = running;
        running = c;
        try { action(); }
        catch (Exception e) { Report(c, what, e); }
        finally { running = outer; }
    }

    /// The same for a step that takes its behaviour, so that the every-frame steps allocate nothing.
    public static void Run(Behaviour b, string what, Action<Behaviour> step)
    {
        var outer = running;
        running = b;
        try { step(b); }
        catch (Exception e) { Report(b, what, e); }
        finally { running = outer; }
    }

    static void Report(Component c, string what, Exception e)
    {
        var path = c.IsDestroyed ? c.ToString() : SafePath(c);
        Log.Error($"{what} of {c.GetType().Name} on \"{path}\" failed: {e}");
    }

    public static void Run(string what, Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Error($"{what} failed: {e}"); }
    }

    static string SafePath(Component c)
    {
        try { return c.Transform.Path; }
        catch { return c.ToString(); }
    }
}
