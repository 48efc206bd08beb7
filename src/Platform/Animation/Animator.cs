namespace Platform;

/// Plays the states of a controller (see docs/content-animation.md) on the object it is on and the objects
/// below it: keyframed positions, scales, rotations, colours, fills, sprites, texts and active flags, and
/// calls of operations on its own object at given times.
///
/// Enabling it plays the controller's default state from the start, unless a state was asked for with
/// <see cref="Play"/> while it was disabled. A clip that does not loop holds its last pose once it ends
/// (it stops writing, so code may move what it animated) and goes on to its "next" state if it has one.
public sealed class Animator : Behaviour
{
    /// Content path of the controller file, e.g. "anim/phone/popup.yaml".
    public string Controller = "";

    /// The controller's YAML itself, used instead of <see cref="Controller"/> when set.
    public string ControllerText = "";

    /// Playback rate; 0 pauses, values below 0 count as 0.
    public float Speed = 1f;

    /// Runs on real time, so that it plays while the game is paused (time scale 0).
    public bool UnscaledTime;

    AnimatorController? controller;
    string? loadedFrom;
    AnimatorState? state;
    TrackBinding[] bindings = [];
    float time;
    bool eventsFromStart;
    bool defaultPending;
    bool playedWhileDisabled;
    int plays;
    HashSet<string>? warned;

    /// The state playing, or null.
    public string? CurrentState => state?.Name;

    /// Time in the state as a fraction of its length. It goes on past 1: the number of passes of a looping
    /// clip, and for a clip that ended, how far past its end it is (the last pose is held).
    public float NormalizedTime => state == null ? 0 : time / state.Length;

    public bool HasState(string name) => Resolve()?.HasState(name) == true;

    public IReadOnlyCollection<string> StateNames => Resolve()?.StateNames ?? [];

    /// Starts <paramref name="stateName"/> from its beginning: the form a content listener calls, with the
    /// state's name as its one argument.
    public void Play(string stateName) => Play(stateName, -1, 0);

    /// Starts <paramref name="stateName"/> at <paramref name="normalizedTime"/> (a fraction of its length),
    /// applying its pose at once; events from that time on fire as it plays. Controllers have a single layer,
    /// which every <paramref name="layer"/> value means. An unknown state is reported and changes nothing.
    public void Play(string stateName, int layer = -1, float normalizedTime = 0)
    {
        var c = Resolve();
        var s = c?.State(stateName);
        if (s == null)
        {
            Log.Warn($"Animator on \"{Where}\": no state \"{stateName}\" in {(c == null ? "its missing controller" : c.Source)}");
            return;
        }
        Enter(s, Math.Max(0, normalizedTime) * s.Length);
        defaultPending = false;
        if (!IsActiveAndEnabled) playedWhileDisabled = true;
    }

    protected internal override void OnEnable()
    {
        if (playedWhileDisabled)
        {
            playedWhileDisabled = false;
            return;
        }
        defaultPending = !TryPlayDefault();
    }

    protected internal override void Update()
    {
        if (defaultPending)
        {
            defaultPending = !TryPlayDefault();
            if (defaultPending) return;
        }
        if (Resolve() == null || state == null) return;
        var delta = (UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Math.Max(0, Speed);
        if (delta > 0) Advance(delta);
    }

    /// Plays the default state; false while there is no controller to take it from yet.
    bool TryPlayDefault()
    {
        var c = Resolve();
        if (c == null) return false;
        if (c.DefaultState != null) Enter(c.State(c.DefaultState)!, 0);
        else
        {
            state = null;
            bindings = [];
        }
        return true;
    }

    /// The controller in use, loaded again when <see cref="Controller"/> or <see cref="ControllerText"/> changed
    /// (which stops the state playing; the new default state starts with the next frame unless one is asked
    /// for first); null when there is none or it is faulty (logged once).
    AnimatorController? Resolve()
    {
        var from = ControllerText.Length > 0 ? ControllerText : Controller;
        if (from == loadedFrom) return controller;
        loadedFrom = from;
        controller = null;
        plays++;
        state = null;
        bindings = [];
        if (from.Length == 0) return null;
        defaultPending = true;
        try
        {
            controller = ControllerText.Length > 0 ? AnimatorController.Parse(ControllerText) : AnimatorController.Load(Controller);
        }
        catch (AnimationFormatException e)
        {
            Log.Error($"Animator on \"{Where}\": {e.Message}");
        }
        return controller;
    }

    void Enter(AnimatorState s, float startTime)
    {
        plays++;
        state = s;
        time = startTime;
        eventsFromStart = true;
        var bound = new List<TrackBinding>(s.Tracks.Length);
        foreach (var track in s.Tracks)
        {
            var b = TrackBinding.Bind(track, Transform, problem => WarnOnce($"state \"{s.Name}\": {problem}"));
            if (b != null) bound.Add(b);
        }
        bindings = bound.ToArray();
        Apply();
    }

    void Advance(float delta)
    {
        while (state != null)
        {
            var s = state;
            var from = time;
            var to = from + delta;
            var ending = !s.Loop && s.Next != null && to >= s.Length;
            var wasPlaying = s.Loop || from < s.Length;
            time = ending ? s.Length : to;
            if (wasPlaying) Apply();
            var serial = plays;
            FireEvents(s, from, time);
            if (serial != plays || !ending) return;
            // Going on to the next state carries the rest of the frame's time into it.
            delta = to - s.Length;
            Enter(controller!.State(s.Next!)!, 0);
            if (delta <= 0) return;
        }
    }

    void Apply()
    {
        var s = state!;
        var t = s.Loop ? time % s.Length : Math.Min(time, s.Length);
        foreach (var b in bindings) b.Apply(t);
    }

    /// Fires each event whose time lies in (from, to], or [from, to] first after a state was entered,
    /// once for every pass of a looping clip the span covers.
    void FireEvents(AnimatorState s, float from, float to)
    {
        var inclusive = eventsFromStart;
        eventsFromStart = false;
        if (s.Events.Length == 0) return;
        var length = s.Length;
        var firstPass = s.Loop ? (int)MathF.Floor(from / length) : 0;
        var lastPass = s.Loop ? (int)MathF.Floor(to / length) : 0;
        var serial = plays;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            foreach (var e in s.Events)
            {
                var at = pass * length + e.Time;
                if (at > to || at < from || (at == from && !inclusive)) continue;
                if (GameObject.SendMessage(e.Method, e.Argument) == 0) WarnOnce($"nothing on the object answers event \"{e.Method}\" of state \"{s.Name}\"");
                if (serial != plays || !IsActiveAndEnabled) return;
            }
        }
    }

    void WarnOnce(string problem)
    {
        warned ??= new HashSet<string>();
        if (warned.Add(problem)) Log.Warn($"Animator on \"{Where}\": {problem}");
    }

    string Where => Transform.Path;
}
