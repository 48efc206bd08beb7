using System.Numerics;
using Desktop.Host;
using Platform;

namespace Desktop.Harness;

/// Plays a script against a session, one fixed frame at a time, so that the headless loop and the
/// window drive it alike: BeforeFrame, Step, AfterFrame, until Finished.
///
/// Input goes through the real pointer system: the runner only sets the pointer (and keys, and typed
/// text) for the coming frame. A tap is pointer down for one frame, up the next. An expect that fails is
/// printed and the script goes on (exit 1); a command that cannot run (its object is missing, a static
/// field that does not exist) stops the script with the file and line (exit 2). An expect on a missing
/// object is a failed expect: objects come and go as the game runs. A lookup of the game that finds
/// nothing and is not listed in the content's expected misses fails the script like an expect (exit 1).
public sealed class ScriptRunner
{
    const float DefaultDragHold = 1.2f;
    const float SliderMoveSeconds = 0.1f;

    readonly Script script;
    readonly Session session;
    readonly TextWriter output;
    readonly TextWriter errors;
    readonly int eventsBefore;
    readonly IEnumerator<bool> steps;
    ScriptCommand? current;
    bool started;
    int failures;
    int missesSeen;

    public ScriptRunner(Script script, Session session, TextWriter? output = null, TextWriter? errors = null)
    {
        this.script = script;
        this.session = session;
        this.output = output ?? Console.Out;
        this.errors = errors ?? Console.Error;
        eventsBefore = Views.Sent.Count();
        steps = Run().GetEnumerator();
    }

    public bool Finished { get; private set; }
    /// 0 while every expect held, 1 after a failed one, 2 after a script error.
    public int ExitCode { get; private set; }
    /// Set by a window: writes a PNG of it to the given file.
    public Action<string>? ScreenshotRequested { get; set; }

    /// Prepares the input of the coming frame (the first call starts the script).
    public void BeforeFrame()
    {
        if (started) return;
        started = true;
        Advance();
    }

    /// Runs one frame of the session, naming the script line on a failure.
    public void Step()
    {
        if (Finished) return;
        try { session.Step(Session.FrameSeconds); }
        catch (Exception e) { Stop($"{current?.Name} failed: {e.Message}"); }
    }

    /// Checks what the frame did and prepares the next one.
    public void AfterFrame()
    {
        if (Finished) return;
        ReportMisses();
        if (session.QuitRequested)
        {
            Log.Info($"the game quit during line {current?.Line} of the script");
            Finish();
            return;
        }
        Advance();
    }

    /// The headless loop: runs the whole script.
    public int RunToEnd()
    {
        while (!Finished)
        {
            BeforeFrame();
            Step();
            AfterFrame();
        }
        return ExitCode;
    }

    void Advance()
    {
        try
        {
            if (!steps.MoveNext()) Finish();
        }
        catch (ScriptException e) { Stop(e.Problem); }
        catch (Exception e) { Stop($"{current?.Name} failed: {e.Message}"); }
    }

    void Finish()
    {
        Finished = true;
        if (ExitCode == 0 && failures > 0) ExitCode = 1;
    }

    void Stop(string problem)
    {
        errors.WriteLine($"{script.File}:{current?.Line}: {problem}");
        ExitCode = 2;
        Finished = true;
    }

    // Each yield is one frame to run with the input set just before it.
    IEnumerable<bool> Run()
    {
        foreach (var command in script.Commands)
        {
            current = command;
            if (command.Name == "quit") yield break;
            foreach (var frame in Execute(command)) yield return frame;
        }
    }

    IEnumerable<bool> Execute(ScriptCommand c)
    {
        switch (c.Name)
        {
            case "wait": return Frames(FramesFor(c.Number(0)));
            case "frames": return Frames(int.Parse(c.Args[0], System.Globalization.CultureInfo.InvariantCulture));
            case "tap": return Press(PointOf(c, 0), 1);
            case "tapat": return Press(new Vector2(c.Number(0), c.Number(1)), 1);
            case "hold": return Press(PointOf(c, 0), Math.Max(1, FramesFor(c.Number(1))));
            case "drag":
                return Drag(PointOf(c, 0), DestinationOf(c), c.Number(2), c.Args.Count > 3 ? c.Number(3) : DefaultDragHold);
            case "type": return TypeText(c.Args[0]);
            case "key": return PressKey(c);
            case "slider": return MoveSlider(c);
            case "load-scene": return LoadScene(c.Args[0]);
        }
        Instant(c);
        return [];
    }

    void Instant(ScriptCommand c)
    {
        switch (c.Name)
        {
            case "expect-text": ExpectText(c); break;
            case "expect-active": ExpectActive(c); break;
            case "expect-static": ExpectStatic(c); break;
            case "expect-pref": ExpectPref(c); break;
            case "expect-event": ExpectEvent(c); break;
            case "dump": session.WriteDump(c.Args[0]); break;
            case "shot":
                if (ScreenshotRequested != null) ScreenshotRequested(c.Args[0]);
                else Log.Info($"line {c.Line}: no window, so no shot {c.Args[0]}");
                break;
            default: throw new ScriptException(script.File, c.Line, $"unknown command \"{c.Name}\"");
        }
    }

    // ----- input -----

    static int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / Session.FrameSeconds - 1e-3f);

    static IEnumerable<bool> Frames(int n)
    {
        for (var i = 0; i < n; i++) yield return true;
    }

    static IEnumerable<bool> Press(Vector2 at, int downFrames)
    {
        for (var i = 0; i < downFrames; i++)
        {
            Input.SetPointer(at, true);
            yield return true;
        }
        Input.SetPointer(at, false);
        yield return true;
    }

    /// Press at <paramref name="from"/>, keep still for <paramref name="hold"/> seconds, then move in a
    /// straight line to <paramref name="to"/> over <paramref name="seconds"/> and release there.
    static IEnumerable<bool> Drag(Vector2 from, Vector2 to, float seconds, float hold)
    {
        var still = Math.Max(1, FramesFor(hold));
        for (var i = 0; i < still; i++)
        {
            Input.SetPointer(from, true);
            yield return true;
        }
        var moving = Math.Max(1, FramesFor(seconds));
        for (var i = 1; i <= moving; i++)
        {
            Input.SetPointer(Vector2.Lerp(from, to, (float)i / moving), true);
            yield return true;
        }
        Input.SetPointer(to, false);
        yield return true;
    }

    static IEnumerable<bool> TypeText(string text)
    {
        Input.Type(text);
        yield return true;
    }

    static IEnumerable<bool> PressKey(ScriptCommand c)
    {
        ScriptCommand.TryKey(c.Args[0], out var key);
        Input.SetKey(key, true);
        yield return true;
        Input.SetKey(key, false);
        yield return true;
    }

    /// Drags the handle from where it is to the point of the track that stands for the value.
    IEnumerable<bool> MoveSlider(ScriptCommand c)
    {
        var slider = ObjectOf(c, 0).GetComponent<Slider>() ?? throw Error(c, $"{c.Args[0]} has no slider");
        var to = SliderPoint(slider, c.Number(1));
        var from = slider.HandleRect != null ? slider.HandleRect.WorldCenter : SliderPoint(slider, slider.Value);
        return Drag(from, to, SliderMoveSeconds, 0);
    }

    /// The handle moves over its parent's rectangle (the slide area), else over the slider's own.
    internal static Vector2 SliderPoint(Slider slider, float value)
    {
        var track = slider.HandleRect?.Parent as RectTransform ?? slider.GameObject.RectTransform
                    ?? throw new InvalidOperationException($"the slider {slider.GameObject.Name} has no rectangle");
        var range = slider.MaxValue - slider.MinValue;
        var f = range == 0 ? 0 : Math.Clamp((value - slider.MinValue) / range, 0, 1);
        var r = track.Rect;
        var local = slider.Direction switch
        {
            SliderDirection.RightToLeft => new Vector2(r.XMax - f * r.Width, r.Y + r.Height / 2),
            SliderDirection.BottomToTop => new Vector2(r.X + r.Width / 2, r.Y + f * r.Height),
            SliderDirection.TopToBottom => new Vector2(r.X + r.Width / 2, r.YMax - f * r.Height),
            _ => new Vector2(r.X + f * r.Width, r.Y + r.Height / 2),
        };
        return track.TransformPoint(local);
    }

    IEnumerable<bool> LoadScene(string name)
    {
        session.World.LoadScene(name);
        yield return true;
    }

    GameObject ObjectOf(ScriptCommand c, int index) =>
        Targets.Find(session.World, c.Args[index]) ?? throw Error(c, $"no object {c.Args[index]}");

    /// Where a player would press the named object; an object of which nothing shows cannot be pressed.
    Vector2 PointOf(ScriptCommand c, int index) =>
        Targets.PressPoint(ObjectOf(c, index), out var why) ?? throw Error(c, $"{c.Args[index]} cannot be reached: {why}");

    Vector2 DestinationOf(ScriptCommand c) => ScriptCommand.TryPoint(c.Args[1], out var p) ? p : PointOf(c, 1);

    ScriptException Error(ScriptCommand c, string problem) => new(script.File, c.Line, problem);

    // ----- expects -----

    /// Every lookup missed since the last frame that the content does not expect, as a failure of the running line.
    void ReportMisses()
    {
        foreach (var miss in Lookups.Since(missesSeen))
        {
            missesSeen++;
            if (session.ExpectedMisses.Allows(miss)) continue;
            failures++;
            output.WriteLine($"unexpected miss: {current?.Line}: {miss}");
        }
    }

    void Expect(ScriptCommand c, bool held, string expected, string seen)
    {
        if (held) return;
        failures++;
        output.WriteLine($"expect failed: {c.Line}: {expected} / {seen}");
    }

    void ExpectText(ScriptCommand c)
    {
        var expected = $"{c.Args[0]} shows {ValueText.Quoted(c.Args[1])}";
        var go = Targets.Find(session.World, c.Args[0]);
        var text = go?.GetComponent<Text>();
        if (text == null) Expect(c, false, expected, go == null ? "no such object" : "no text widget");
        else Expect(c, text.Value == c.Args[1], expected, ValueText.Quoted(text.Value));
    }

    void ExpectActive(ScriptCommand c)
    {
        var wanted = c.Args[1].Equals("true", StringComparison.OrdinalIgnoreCase);
        var expected = $"{c.Args[0]} {(wanted ? "active" : "not active")}";
        var go = Targets.Find(session.World, c.Args[0]);
        if (go == null) Expect(c, false, expected, "no such object");
        else Expect(c, go.ActiveInHierarchy == wanted, expected, go.ActiveInHierarchy ? "active" : "not active");
    }

    void ExpectStatic(ScriptCommand c)
    {
        var field = StaticFields.Find(session.StateAssemblies, c.Args[0]) ?? throw Error(c, $"no public static field {c.Args[0]}");
        var seen = ValueText.Of(field.GetValue(null));
        Expect(c, seen == c.Args[1], $"{c.Args[0]} = {ValueText.Quoted(c.Args[1])}", ValueText.Quoted(seen));
    }

    void ExpectPref(ScriptCommand c)
    {
        var expected = $"pref {c.Args[0]} = {ValueText.Quoted(c.Args[1])}";
        if (!PlayerPrefs.All.TryGetValue(c.Args[0], out var seen)) Expect(c, false, expected, "no such key");
        else Expect(c, seen == c.Args[1], expected, ValueText.Quoted(seen));
    }

    void ExpectEvent(ScriptCommand c)
    {
        var sent = Views.Sent.Skip(eventsBefore).ToList();
        Expect(c, sent.Contains(c.Args[0]), $"event {c.Args[0]} sent",
            sent.Count == 0 ? "no event sent" : "sent " + string.Join(", ", sent));
    }
}
