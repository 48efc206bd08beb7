using System.Reflection;
using Platform;

namespace Desktop.Host;

/// One run of the game: a fresh world with the content, the store, the log and the first scene,
/// stepped frame by frame by the window or the headless loop, then shut down.
public sealed class Session
{
    /// The game's folder in the user's data folder.
    public const string GameFolder = "jinghua-phone";
    /// The fixed frame of headless runs and scripts.
    public const float FrameSeconds = 1f / 60f;

    bool shutDown;

    Session(World world, string saveDir, Assembly gameAssembly)
    {
        World = world;
        SaveDir = saveDir;
        StateAssemblies = [gameAssembly];
    }

    public World World { get; }
    /// Where the store and the log are kept.
    public string SaveDir { get; }
    public string LogFile => Path.Combine(SaveDir, LogName);

    const string LogName = "game.log";
    /// The assemblies whose public static fields are the game's shared state.
    public IReadOnlyList<Assembly> StateAssemblies { get; }
    /// The lookups the game's logic expects to find nothing (content "expected-misses.yaml").
    public ExpectedMisses ExpectedMisses { get; private set; } = ExpectedMisses.None;
    /// The game asked to quit.
    public bool QuitRequested => World.IsQuitting;

    /// Starts the game as the options say. <paramref name="gameAssembly"/> (default: the game) holds the system's
    /// classes; <paramref name="sceneBuilder"/> replaces the content loader (tests build scenes in code).
    public static Session Boot(Options options, Assembly? gameAssembly = null, Func<World, string, Scene>? sceneBuilder = null)
    {
        var game = gameAssembly ?? Game.GameAssembly.Assembly;
        var saveDir = Path.GetFullPath(options.SaveDir ?? UserFiles.DefaultDataDirectory(GameFolder));
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(saveDir);
        else Directory.CreateDirectory(saveDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Session? session = null;
        // Without its file the log goes on to standard error, and the player is told once.
        Log.OpenFile(Path.Combine(saveDir, LogName));
        try
        {
            var content = Path.GetFullPath(options.ContentDir ?? ContentFolder.DefaultRoot());
            Log.Info($"session starts: content {content}, save folder {saveDir}, seed {options.Seed}");
            var world = World.Reset(Setup(options, game, saveDir));
            session = new Session(world, saveDir, game);
            if (PrefsStore.Current.LoadProblem is { } problem) Log.Warn($"store: {problem}");
            // The player's settings, kept apart from the save, apply from the first frame on.
            var settingsNotice = Game.PlayerSettings.Open(saveDir);
            StartupWarning.Install(world, PrefsStore.Current, settingsNotice);
            session.ExpectedMisses = ExpectedMisses.Load();
            if (sceneBuilder != null) world.SceneBuilder = sceneBuilder;
            else world.Content.ReadAhead();
            session.LoadFirst(FirstScene(options.Scene));
        }
        catch (Exception e)
        {
            Log.Error($"start failed: {e}");
            if (session != null) session.Shutdown();
            else Log.Close();
            throw;
        }
        return session;
    }

    /// What the session's world boots with: the game's classes and declared defaults (so a second run in one
    /// process starts as the first), the content, the seed, the store in the save folder, the navigation graph.
    public static WorldSetup Setup(Options options, Assembly game, string saveDir) => new()
    {
        Content = options.ContentDir,
        Seed = options.Seed,
        Game = [game],
        SaveFolder = saveDir,
        Navigation = "nav",
    };

    static string FirstScene(string? requested)
    {
        var listed = SceneList.Read();
        if (requested != null)
        {
            if (listed.Count > 0 && !listed.Contains(requested))
                throw new UsageException($"--scene {requested}: {SceneList.File} lists no such scene (it lists {string.Join(", ", listed)})");
            return requested;
        }
        return listed.Count > 0 ? listed[0] : throw new UsageException($"{ContentFiles.PathOf(SceneList.File)} lists no scene");
    }

    // The first scene is there before the first frame, as a game's start-up scene is.
    void LoadFirst(string name)
    {
        World.Activate(World.SceneBuilder(World, name));
        ThrowIfUnbuilt();
        Log.Info($"scene {name} loaded");
    }

    /// Runs one frame. A failure outside the game's callbacks (they are guarded one by one) is logged and passed on.
    public void Step(float seconds)
    {
        try
        {
            World.Step(seconds);
            ThrowIfUnbuilt();
        }
        catch (Exception e)
        {
            Log.Error($"frame {World.Time.FrameCount} failed: {e}");
            throw;
        }
    }

    // A scene whose content could not be built would play on as an empty screen: the run stops on its
    // file and line instead (the window shows them, a scripted run exits 2).
    void ThrowIfUnbuilt()
    {
        if (World.ActiveScene?.BuildFailure is { } failure) throw failure;
    }

    public void WriteDump(string path) => Harness.StateDump.Write(path, World, StateAssemblies);

    /// Flushes the store and closes the log; safe to call twice.
    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        try { PlayerPrefs.Save(); }
        catch (Exception e) { Log.Error($"saving the store failed: {e.Message}"); }
        try { Game.PlayerSettings.Save(); }
        catch (Exception e) { Log.Error($"saving the settings failed: {e.Message}"); }
        Log.Info("session ends");
        Log.Close();
    }
}
