/*
 * Drives behaviours through whole frames and compares the callbacks they receive, in order, with a
 * literal list. Recorder writes its calls to one static list, so calls from several objects would
 * interleave in true order. The frame helpers step the world, and nothing in a list is asserted
 * until the steps that should fill it have run. Other tests cover delayed calls, exceptions thrown
 * by a callback, and event listeners bound by name.
 */
using Platform;

namespace Platform.Tests;

public class LifecycleTests : TestWorld
{
    sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        /// <summary>
        /// Stays empty until the test sets it. AddComponent on an active object runs Awake and
        /// OnEnable before it returns, so those two are logged as ".Awake" and ".OnEnable".
        /// </summary>
        public string Id = "";
        protected internal override void Awake() => Calls.Add($"{Id}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Id}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Id}.Start");
        protected internal override void Update() => Calls.Add($"{Id}.Update");
        protected internal override void LateUpdate() => Calls.Add($"{Id}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Id}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
        public void Ping() => Calls.Add($"{Id}.Ping");
        public void Boom() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so clearing here keeps one test's calls out of
    /// the next.
    /// </summary>
    public LifecycleTests() => Recorder.Calls.Clear();

    [Fact]
    public void Callbacks_run_in_the_documented_order()
    {
        var go = new GameObject("A");
        var r = go.AddComponent<Recorder>();
        r.Id = "a";
        // A delay of zero does not call Ping at once: it runs in the next frame, after Update and
        // before LateUpdate.
        r.Invoke(nameof(Recorder.Ping), 0f);
        Frames();
        // Destroy takes effect late in the following frame, so one more Update and LateUpdate come
        // before OnDisable and OnDestroy.
        GameObject.Destroy(go);
        Frames();
        Assert.Equal(new[]
        {
            ".Awake", ".OnEnable", "a.Start", "a.Update", "a.Ping", "a.LateUpdate",
            "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy",
        }, Recorder.Calls);
    }

    [Fact]
    public void Deactivation_stops_update_at_once_and_start_waits_for_activation()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C", parent: parent.Transform);
        // With the parent off, even Awake is held back, which leaves time to set the Id: the list
        // starts with "c.Awake", not ".Awake".
        parent.SetActive(false);
        var r = child.AddComponent<Recorder>();
        r.Id = "c";
        Frames(2);
        Assert.Empty(Recorder.Calls);
        parent.SetActive(true);
        Frames();
        parent.SetActive(false);
        Frames();
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate", "c.OnDisable" }, Recorder.Calls);
    }

    [Fact]
    public void Delayed_calls_run_on_scaled_time_even_when_inactive_and_drop_when_destroyed()
    {
        var a = new GameObject("A").AddComponent<Recorder>();
        a.Id = "a";
        var b = new GameObject("B").AddComponent<Recorder>();
        b.Id = "b";
        Frames();
        Recorder.Calls.Clear();
        a.Invoke(nameof(Recorder.Ping), 0.5f);
        b.Invoke(nameof(Recorder.Ping), 0.5f);
        // Both calls are pending here. Deactivating keeps a's, destroying drops b's.
        a.GameObject.SetActive(false);
        GameObject.Destroy(b.GameObject);
        Seconds(0.4f);
        Assert.DoesNotContain("a.Ping", Recorder.Calls);
        Assert.Equal((true, false), (a.IsInvoking(nameof(Recorder.Ping)), a.IsInvoking(nameof(Recorder.Boom))));
        // The total is now 0.6 s, past the 0.5 s delay; at 0.4 s the call was still waiting.
        Seconds(0.2f);
        Assert.Contains("a.Ping", Recorder.Calls);
        Assert.DoesNotContain("b.Ping", Recorder.Calls);
        Assert.False(a.IsInvoking(nameof(Recorder.Ping)));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        var a = new GameObject("Faulty").AddComponent<Recorder>();
        a.Id = "a";
        Frames();
        // Boom throws inside SendMessage; reaching the next line shows that the exception did not
        // come through to the sender.
        a.GameObject.SendMessage(nameof(Recorder.Boom));
        a.GameObject.SendMessage(nameof(Recorder.Ping));
        Assert.Contains("a.Ping", Recorder.Calls);
        Assert.Contains(Log.Recent, l => l.Contains("Boom") && l.Contains("\"Faulty\"") && l.Contains("boom"));
    }

    public sealed class Counter : Behaviour
    {
        public static readonly List<int> Got = new();
        public void Take(int n) => Got.Add(n);
    }

    [Fact]
    public void A_listener_whose_value_does_not_convert_fails_alone()
    {
        Types.Register(typeof(Counter).Assembly);
        // The constructor clears only Recorder's list, so this static one is cleared here.
        Counter.Got.Clear();
        var go = new GameObject("Target");
        go.AddComponent<Counter>();
        var list = new EventList();
        // "many" cannot become the int that Take needs. It stands first so that the "7" and the
        // added delegate prove the list goes on after a failure.
        list.Listeners.Add(new EventListener(go, nameof(Counter), nameof(Counter.Take), "many"));
        list.Listeners.Add(new EventListener(go, nameof(Counter), nameof(Counter.Take), "7"));
        var added = false;
        list.AddListener(() => added = true);
        list.Invoke();
        Assert.Equal([7], Counter.Got);
        Assert.True(added);
        Assert.Contains(Log.Recent, l => l.Contains("Take") && l.Contains("\"Target\""));
    }

    [Fact]
    public void ToString_names_the_object_and_the_class()
    {
        var r = new GameObject("BaoC").AddComponent<Recorder>();
        Assert.Equal("BaoC (Recorder)", r.ToString());
    }
}
