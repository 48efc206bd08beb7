namespace Platform;

/// The running game: the loaded scenes, the name index, the frame loop and its lists of components to
/// start and to step, and the services whose state is this run's alone — time, input, screen, random numbers,
/// quitting, navigation, content and its loader, the lookup-miss record, the log's recent lines. One world is
/// current at a time; <see cref="Reset"/> is the one boot of the session and the tests, so nothing of one run
/// reaches the next. The static facades (Time, Input, Views, Resources, …) work on the current world.
public sealed class World
{
    static World? current;

    /// The world every static engine operation works on (a default one until a boot makes another).
    public static World Current => current ??= new World(new WorldSetup());

    /// Ends the current world and boots a fresh one as <paramref name="setup"/> says: the game's classes
    /// registered and its static fields back at their declared defaults, the store opened (in memory without
    /// a save folder), the content folder, the random seed and the navigation graph of the content.
    /// <exception cref="NavigationGraphException">the content's navigation graph has mistakes</exception>
    public static World Reset(WorldSetup? setup = null)
    {
        setup ??= new WorldSetup();
        current?.Shutdown();
        foreach (var game in setup.Game)
        {
            Types.Register(game);
            StaticState.Defaults(game).Restore();
        }
        var world = current = new World(setup);
        // Opened once the world is current, so that what the store reports is in this world's log lines.
        if (setup.SaveFolder != null) PrefsStore.Open(setup.SaveFolder);
        else PrefsStore.UseMemory();
        if (setup.Navigation is { } graph && (world.Content.Exists(graph) || Directory.Exists(world.Content.PathOf(graph))))
            world.Views.Load(graph);
        return world;
    }

    readonly List<Scene> scenes = new();
    readonly List<Behaviour> toStart = new();
    readonly StepList updates = new(b => b.Update(), "Update");
    readonly StepList lateUpdates = new(b => b.LateUpdate(), "LateUpdate");
    readonly List<object> toDestroy = new();
    readonly List<SceneLoad> background = new();
    PendingLoad? pendingLoad;

    internal readonly ObjectIndex Index = new();
    internal readonly DelayedCalls Delayed;
    internal readonly List<BackKey> BackKeys = new();

    World(WorldSetup setup)
    {
        Persistent = new Scene(this, "DontDestroyOnLoad") { IsLoaded = true };
        Delayed = new DelayedCalls(this);
        Random = new System.Random(setup.Seed);
        Content = new ContentFolder(setup.Content);
        Loader = new ContentLoader(this);
        Views = new ViewNavigator(this);
        Lookups = new LookupRecord(this);
        SceneBuilder = static (world, name) => world.Loader.BuildScene(name);
        EventSystem.Install(this);
        // Escape is the back key: it presses the topmost view's back control.
        AfterFrame.Add(() =>
        {
            if (Input.GetKeyDown(Key.Escape)) BackKey.PressTopmost(this);
        });
    }

    public FrameClock Time { get; } = new();
    public InputState Input { get; } = new();
    public ScreenState Screen { get; } = new();
    public System.Random Random { get; set; }
    public ViewNavigator Views { get; }
    public ContentFolder Content { get; }
    public ContentLoader Loader { get; private set; }
    public LookupRecord Lookups { get; }

    /// The last lines logged while this world was current (bounded), for tests and the harness.
    public List<string> RecentLog { get; } = new();

    /// The game asked to quit; the host leaves after the frame.
    public bool IsQuitting { get; private set; }

    public void Quit() => IsQuitting = true;

    /// Starts the loader afresh: no template built yet, no problem reported.
    public void ResetLoader() => Loader = new ContentLoader(this);

    /// Objects kept across scene loads live here.
    public Scene Persistent { get; }

    /// The scene that new root objects join.
    public Scene? ActiveScene { get; private set; }

    public IReadOnlyList<Scene> Scenes => scenes;

    /// Every loaded scene, the persistent one last, in tree order.
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            foreach (var s in scenes) if (s.IsLoaded) yield return s;
            if (Persistent.Roots.Count > 0) yield return Persistent;
        }
    }

    /// Builds a scene's objects: from content by <see cref="Loader"/>, unless a test builds them in code.
    public Func<World, string, Scene> SceneBuilder { get; set; }

    /// Pointer events of the frame (phase 1); set by the event system.
    public Action? PointerPhase { get; set; }

    /// Physics steps with their contact callbacks (phase 5); the argument is the frame's scaled time.
    public Action<float>? PhysicsPhase { get; set; }

    /// Runs after every frame, before rendering (layout, for one).
    public List<Action> AfterFrame { get; } = new();

    /// An empty scene, made active and loaded: for tests and code-built scenes.
    public Scene CreateScene(string name)
    {
        var scene = new Scene(this, name) { IsLoaded = true };
        scenes.Add(scene);
        ActiveScene = scene;
        return scene;
    }

    /// A scene being built, not yet loaded (its objects are inactive until <see cref="Activate"/>).
    public Scene BeginScene(string name) => new(this, name);

    /// Runs one frame of <paramref name="seconds"/> (unscaled) through the phases in <see cref="Component"/>'s order.
    public void Step(float seconds)
    {
        Time.Advance(seconds);
        Input.BeginFrame();
        if (PointerPhase is { } pointer) Guard.Run("pointer events", pointer);
        RunStarts();
        updates.Run();
        Delayed.RunDue(Time.TimeSinceStart);
        if (PhysicsPhase is { } physics)
        {
            try { physics(Time.DeltaTime); }
            catch (Exception e) { Log.Error($"physics failed: {e}"); }
        }
        updates.Compact();
        lateUpdates.Run();
        lateUpdates.Compact();
        FlushDestroyed();
        foreach (var op in background)
            if (op.AllowSceneActivation && pendingLoad == null) pendingLoad = new PendingLoad(op.Name, op);
        if (pendingLoad != null) FinishLoad();
        foreach (var a in AfterFrame) Guard.Run("after frame", a);
        Input.EndFrame();
    }

    void RunStarts()
    {
        if (toStart.Count == 0) return;
        var batch = toStart.ToArray();
        toStart.Clear();
        foreach (var b in batch)
        {
            if (b.IsDestroyed || b.Started || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            Guard.Run(b, "Start", b.Start);
        }
    }

    // ----- activation -----

    internal void Activated(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard.Run(c, "Awake", c.Awake);
        }
        if (c is Behaviour b && b.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) Enable(b);
    }

    internal void Deactivated(Component c)
    {
        if (c is Behaviour b && b.Enabled && b.Awoken) Disable(b);
    }

    internal void EnabledChanged(Behaviour b, bool enabled)
    {
        if (enabled) Enable(b);
        else Disable(b);
    }

    void Enable(Behaviour b)
    {
        updates.Add(b);
        lateUpdates.Add(b);
        if (!b.Started) toStart.Add(b);
        Guard.Run(b, "OnEnable", b.OnEnable);
    }

    void Disable(Behaviour b)
    {
        updates.Remove(b);
        lateUpdates.Remove(b);
        Guard.Run(b, "OnDisable", b.OnDisable);
    }

    // ----- destruction -----

    internal void QueueDestroy(object target) => toDestroy.Add(target);

    void FlushDestroyed()
    {
        while (toDestroy.Count > 0)
        {
            var batch = toDestroy.ToArray();
            toDestroy.Clear();
            foreach (var t in batch)
            {
                if (t is GameObject go) DestroyNow(go);
                else if (t is Component c) DestroyNow(c);
            }
        }
    }

    /// Destroys an object and its subtree at once.
    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        var wasActive = go.ActiveInHierarchy;
        go.Transform.DetachFromParentOnDestroy();
        go.Scene?.RemoveRoot(go);
        Tear(go, wasActive);
    }

    void Tear(GameObject go, bool wasActive)
    {
        foreach (var child in go.Transform.children.ToArray()) Tear(child.GameObject, wasActive && child.GameObject.ActiveSelf);
        foreach (var c in go.Components.ToArray())
        {
            if (wasActive) Deactivated(c);
            if (c.Awoken) Guard.Run(c, "OnDestroy", c.OnDestroy);
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
        Index.Remove(go);
    }

    void DestroyNow(Component c)
    {
        if (c.IsDestroyed || c is Transform) return;
        if (c.GameObject.ActiveInHierarchy) Deactivated(c);
        if (c.Awoken) Guard.Run(c, "OnDestroy", c.OnDestroy);
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }

    // ----- scenes -----

    /// Loads a scene by name at the end of this frame, unloading every other one
    /// (objects kept across loads stay).
    public void LoadScene(string name)
    {
        pendingLoad = new PendingLoad(name, null);
    }

    /// Builds a scene now and holds its activation until the operation allows it.
    public SceneLoad LoadSceneInBackground(string name)
    {
        var op = new SceneLoad(name) { Built = Build(name), Progress = 0.9f };
        background.Add(op);
        return op;
    }

    void FinishLoad()
    {
        var load = pendingLoad!;
        pendingLoad = null;
        var scene = load.Operation?.Built ?? Build(load.Name);
        foreach (var old in scenes.ToArray())
            if (old != scene) Unload(old);
        Activate(scene);
        if (load.Operation != null)
        {
            background.Remove(load.Operation);
            load.Operation.Progress = 1f;
            load.Operation.IsDone = true;
        }
    }

    Scene Build(string name) => SceneBuilder(this, name);

    /// Makes a built scene the active, loaded one: its objects wake up.
    public void Activate(Scene scene)
    {
        if (!scenes.Contains(scene)) scenes.Add(scene);
        ActiveScene = scene;
        scene.IsLoaded = true;
        foreach (var root in scene.Roots.ToArray()) root.RefreshActive();
    }

    void Unload(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) DestroyNow(root);
        scene.IsLoaded = false;
        scenes.Remove(scene);
        if (ActiveScene == scene) ActiveScene = null;
    }

    internal void KeepAcrossLoads(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene == Persistent) return;
        root.Scene?.RemoveRoot(root);
        root.SetScene(Persistent);
        Persistent.AddRoot(root);
    }

    void Shutdown()
    {
        Content.Retire();
        foreach (var s in scenes.ToArray()) Unload(s);
        foreach (var root in Persistent.Roots.ToArray()) DestroyNow(root);
    }

    sealed record PendingLoad(string Name, SceneLoad? Operation);

    /// An ordered list of behaviours to step; removal leaves a hole that the next compaction closes,
    /// so that enabling and disabling during a step is safe and keeps the order.
    sealed class StepList(Action<Behaviour> step, string what)
    {
        readonly List<Behaviour?> items = new();
        readonly HashSet<Behaviour> members = new();
        readonly Dictionary<Type, bool> overrides = new();
        bool holes;

        public void Add(Behaviour b)
        {
            var type = b.GetType();
            if (!overrides.TryGetValue(type, out var has)) overrides[type] = has = Behaviour.Overrides(type, what);
            if (!has || !members.Add(b)) return;
            items.Add(b);
        }

        public void Remove(Behaviour b)
        {
            if (!members.Remove(b)) return;
            var i = items.IndexOf(b);
            if (i >= 0) items[i] = null;
            holes = true;
        }

        public void Run()
        {
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                var b = items[i];
                if (b == null || !b.Started || !b.IsActiveAndEnabled) continue;
                Guard.Run(b, what, step);
            }
        }

        public void Compact()
        {
            if (!holes) return;
            items.RemoveAll(b => b == null);
            holes = false;
        }
    }
}

/// A scene loaded in the background; it becomes the active scene once activation is allowed.
public sealed class SceneLoad(string name)
{
    internal Scene? Built;

    public string Name { get; } = name;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// While false the built scene waits at progress 0.9; once true it is activated at the end of the frame.
    public bool AllowSceneActivation { get; set; } = true;
}
