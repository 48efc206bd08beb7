using System.Diagnostics;
using Desktop.Host;
using Platform;

namespace Bench;

/// Prints the platform's figures for the content as it stands, each with its target and the ratio to it:
/// the headless frame of the phone scene, the drawn frame and the start under a software renderer, the
/// largest scene load, the game's save and load, lookups by name and path, memory.
/// Run with `dotnet run -c Release --project bench` (under `xvfb-run -a` for the drawn figures).
public static class Program
{
    const float Frame = Session.FrameSeconds;

    public static int Main(string[] args)
    {
        if (args is [WindowRun.ChildFlag, var childScene, ..]) return WindowRun.Child(childScene, args.Length > 2 ? args[2] : null);
        Log.EchoToConsole = false;
        var scenes = SceneList.Read();
        if (scenes.Count == 0)
        {
            Console.Error.WriteLine($"{ContentFiles.Root} lists no scenes: nothing to measure");
            return 1;
        }
        var saveDir = Directory.CreateTempSubdirectory("bench-").FullName;
        var figures = new List<Figure>();
        try
        {
            var loads = SceneLoads(scenes, saveDir);
            var level = LargestLevel(scenes, saveDir);
            var largest = loads.MaxBy(l => l.Objects);
            var main = scenes.Contains("Phone") ? "Phone" : largest.Scene;
            var mainNote = main == "Phone" ? null : "no Phone scene yet: the largest scene";

            var session = Session.Boot(new Options { Headless = true, Scene = main, SaveDir = saveDir });
            try
            {
                for (var i = 0; i < 300; i++) session.Step(Frame);
                figures.Add(new Figure($"headless frame, {main} scene (CPU)", Timing.CpuMsPerCall(3000, () => session.Step(Frame)), 1, "ms", mainNote));
                figures.AddRange(WindowFigures(main, level != null ? Levels : []));
                figures.Add(new Figure($"largest scene load and first frame ({largest.Scene}, {largest.Objects} objects)", largest.Ms, 50, "ms",
                    "its files parsed by the read-ahead at start"));
                figures.Add(new Figure("read-ahead of every scene and template (background, at start)", ReadAheadMs(), 1500, "ms",
                    "beside the first frames, within the start budget"));
                if (level != null) figures.Add(level);
                figures.AddRange(SaveAndLoad(session));
                figures.AddRange(SceneLookups(session));
                GC.Collect();
                GC.WaitForPendingFinalizers();
                var process = Process.GetCurrentProcess();
                process.Refresh();
                figures.Add(new Figure($"memory of the running {main} scene (working set)", process.WorkingSet64 / 1048576.0, 300, "MB",
                    $"managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB"));
            }
            finally { session.Shutdown(); }
            figures.AddRange(LookupScaling());
        }
        finally
        {
            try { Directory.Delete(saveDir, recursive: true); }
            catch (IOException) { }
        }
        Console.WriteLine($"content: {ContentFiles.Root}");
        foreach (var f in figures) Console.WriteLine(f.Line());
        return 0;
    }

    /// Every listed scene built, activated and run for one frame (its starts build what it builds), its files
    /// already parsed as the read-ahead leaves them; each the median of five, after one round to warm up the code.
    static List<(string Scene, int Objects, double Ms)> SceneLoads(IReadOnlyList<string> scenes, string saveDir)
    {
        var session = Session.Boot(new Options { Headless = true, Scene = scenes[0], SaveDir = saveDir });
        var results = new List<(string, int, double)>();
        try
        {
            var world = session.World;
            foreach (var name in scenes) LoadOnce(world, name);
            foreach (var name in scenes)
            {
                var ms = Timing.MedianMs(5, () => LoadOnce(world, name));
                results.Add((name, world.LoadedScenes.Sum(s => s.AllObjects().Count()), ms));
            }
        }
        finally { session.Shutdown(); }
        return results;
    }

    /// The grid puzzle's slowest level to load and build: the level scene loaded for it and run until its
    /// board stands (the builder's steps and the piece's placement), with the content already read, as
    /// every replay and next level is; the median of three for each level.
    static Figure? LargestLevel(IReadOnlyList<string> scenes, string saveDir)
    {
        if (!scenes.Contains(LevelHub) || !scenes.Contains(LevelScene)) return null;
        var session = Session.Boot(new Options { Headless = true, Scene = LevelHub, SaveDir = saveDir });
        try
        {
            var world = session.World;
            world.Step(Frame);
            (string Level, double Ms) worst = ("", 0);
            foreach (var name in Levels)
            {
                Game.Open_GQ.DuQuGQ(name);
                LevelOnce(world);
                var ms = Timing.MedianMs(3, () => LevelOnce(world));
                if (ms > worst.Ms) worst = (name, ms);
            }
            return new Figure($"largest level load and build (level {worst.Level})", worst.Ms, 20, "ms", "Level1 loaded and its board built");
        }
        finally { session.Shutdown(); }
    }

    public const string LevelHub = "LevelsChoosing";

    /// The grid puzzle's levels, chapter by chapter.
    static readonly IReadOnlyList<string> Levels = Enumerable.Range(1, 3).SelectMany(c => Enumerable.Range(1, 12).Select(l => $"{c}-{l}")).ToList();
    const string LevelScene = "Level1";

    static void LevelOnce(World world)
    {
        world.LoadScene(LevelScene);
        for (var t = 0f; t < 0.25f; t += Frame) world.Step(Frame);
    }

    /// The level scene with <paramref name="level"/> on its board, from the hub the session started in, as a player
    /// plays it: what it opens with (the story's lines, its tip, the first level's tutorial) closed with their
    /// buttons, each once it is up.
    public static void OpenLevel(World world, string level)
    {
        world.Step(Frame);
        Game.Open_GQ.DuQuGQ(level);
        LevelOnce(world);
        for (var round = 0; round < 6; round++)
        {
            for (var t = 0f; t < 1.5f; t += Frame) world.Step(Frame);
            var open = OpeningPanels.Where(p => GameObject.Find(p.Panel) != null).ToList();
            if (open.Count == 0) return;
            foreach (var (_, close) in open) GameObject.Find(close)?.GetComponent<Button>()?.RaiseClick();
        }
    }

    /// What the level scene may open a level with, and the button that closes each.
    static readonly (string Panel, string Close)[] OpeningPanels = [("JQ_Tap", "JQ_Skip"), ("JC_Panel", "JC_Close"), ("WuP_Panel", "WP_Close")];

    /// Every scene and template parsed from disk, as the session's background read-ahead does at start.
    static double ReadAheadMs() => Timing.MedianMs(3, () =>
    {
        World.Current.Content.ForgetParsed();
        World.Current.Content.ReadAhead().Wait();
    });

    static void LoadOnce(World world, string name)
    {
        SceneLoader.Install(world);
        world.LoadScene(name);
        world.Step(Frame);
        world.Step(Frame);
    }

    /// The drawn frames of the main scene, of the first level and of the level whose frame costs most, each against
    /// the frame of an empty window of the same size measured in the same run (clear and present only: the floor of
    /// this machine), and the start. The costliest level is found by one frame measure of each level first. A shared
    /// machine's load comes and goes, so the figures are measured in turn, three rounds, and each figure is the median
    /// of the rounds (a ratio the median of each round's own ratio).
    static IEnumerable<Figure> WindowFigures(string scene, IReadOnlyList<string> levels)
    {
        const int Rounds = 3;
        var runs = new List<(string Name, string Scene, string? Level)> { ("empty window", WindowRun.Empty, null), (scene + " scene", scene, null) };
        string? reason = null;
        if (levels.Count > 0)
        {
            var costliest = levels.Select(l => (Level: l, Ms: WindowRun.Measure(LevelScene, l, out reason)?.FrameMs ?? 0)).MaxBy(m => m.Ms).Level;
            runs.Add(($"{LevelScene} scene, first level {levels[0]}", LevelScene, levels[0]));
            if (costliest != levels[0]) runs.Add(($"{LevelScene} scene, costliest level {costliest}", LevelScene, costliest));
        }
        // By run, by round; null where a run did not finish.
        var rounds = runs.Select(_ => new (double FirstFrameMs, double FrameMs)?[Rounds]).ToList();
        for (var round = 0; round < Rounds; round++)
            for (var i = 0; i < runs.Count; i++)
            {
                rounds[i][round] = WindowRun.Measure(runs[i].Scene, runs[i].Level, out var why);
                reason ??= why;
            }
        var measured = rounds.Select(r => r.OfType<(double FirstFrameMs, double FrameMs)>().ToList()).ToList();
        var floors = measured[0];
        if (floors.Count == 0)
        {
            yield return Figure.Skipped($"drawn frame, {scene} scene, to the empty window's", 1.5, "×", reason!);
            yield return Figure.Skipped("start to first drawn frame", 1500, "ms", reason!);
            yield break;
        }
        yield return Figure.Info("drawn frame, empty window (software renderer)", Median(floors.Select(m => m.FrameMs)), "ms",
            "clear and present only: the floor");
        for (var i = 1; i < runs.Count; i++)
        {
            var name = runs[i].Name;
            var ratios = rounds[i].Zip(rounds[0], (m, f) => m is { } a && f is { } b ? a.FrameMs / b.FrameMs : double.NaN).Where(r => !double.IsNaN(r)).ToList();
            if (ratios.Count == 0)
            {
                yield return Figure.Skipped($"drawn frame, {name}, to the empty window's", 1.5, "×", reason!);
                continue;
            }
            yield return new Figure($"drawn frame, {name} (software renderer)", Median(measured[i].Select(m => m.FrameMs)), 4, "ms",
                "wall time of a whole frame: step, draw, present");
            yield return new Figure($"drawn frame, {name}, to the empty window's", Median(ratios), 1.5, "×", $"median of {Rounds} rounds");
        }
        if (measured[1].Count > 0)
            yield return new Figure("start to first drawn frame", Median(measured[1].Select(m => m.FirstFrameMs)), 1500, "ms", "process start to the first frame presented");
        else yield return Figure.Skipped("start to first drawn frame", 1500, "ms", reason!);
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// The game's own save (BaoC.CunDang) and load (BaoC.DuDang), on the scene's state record.
    static IEnumerable<Figure> SaveAndLoad(Session session)
    {
        var type = Types.Find("BaoC");
        var record = type == null ? null : session.World.LoadedScenes.SelectMany(s => s.AllObjects()).Select(go => go.GetComponent(type)).FirstOrDefault(c => c != null);
        foreach (var operation in new[] { "CunDang", "DuDang" })
        {
            var method = type == null ? null : Calls.FindMethod(type, operation, 0);
            if (record == null || method == null)
            {
                yield return Figure.Skipped($"BaoC.{operation}", 20, "ms", type == null ? "no class BaoC yet" : "no BaoC in the scene");
                continue;
            }
            method.Invoke(record, []);
            yield return new Figure($"BaoC.{operation}", Timing.MedianMs(21, () => method.Invoke(record, [])), 20, "ms",
                operation == "CunDang" ? "with the flush to disk" : null);
        }
        if (record == null || Calls.FindMethod(type!, "Load_ALL_Var", 0) is not { } apply) yield break;
        var table = session.World.LoadedScenes.SelectMany(s => s.AllObjects()).FirstOrDefault(go => go.Name == "BaoC_Var")?.GetComponent<Text>();
        if (table == null) yield break;
        var kept = table.Value;
        var small = TableLoadMs(table, 200_000, () => apply.Invoke(record, []));
        var large = TableLoadMs(table, 1_000_000, () => apply.Invoke(record, []));
        table.Value = kept;
        yield return new Figure("saved-variable table of 1 MB applied", large, 20, "ms", "a long game's table, far beyond a normal save");
        yield return new Figure("saved-variable table, 1 MB vs 200 KB", large / small, 10, "×", "linear: about 5; quadratic: about 25");
    }

    /// The time to apply a saved-variable table of about <paramref name="characters"/> characters of records.
    static double TableLoadMs(Text table, int characters, Action apply)
    {
        var records = new System.Text.StringBuilder();
        for (var i = 0; records.Length < characters; i++) records.Append(",#BaoC#BaoC#Unknown").Append(i).Append("#x#");
        table.Value = records.ToString();
        return Timing.MedianMs(5, apply);
    }

    /// Lookups in the running scene: the deepest active object by name and by path, and a path below its root.
    static IEnumerable<Figure> SceneLookups(Session session)
    {
        var deepest = session.World.LoadedScenes.SelectMany(s => s.AllObjects()).Where(go => go.ActiveInHierarchy)
            .MaxBy(go => go.Transform.Path.Count(c => c == '/'));
        if (deepest == null) yield break;
        var path = deepest.Transform.Path;
        var root = deepest.Transform.Root;
        var below = path[(root.GameObject.Name.Length + 1)..];
        var depth = path.Count(c => c == '/');
        yield return new Figure($"GameObject.Find by name (depth {depth})", Timing.NsPerCall(200_000, () => GameObject.Find(deepest.Name)) / 1000, 10, "µs");
        yield return new Figure($"GameObject.Find by path (depth {depth})", Timing.NsPerCall(200_000, () => GameObject.Find(path)) / 1000, 10, "µs");
        yield return new Figure($"Transform.Find below the root (depth {depth})", Timing.NsPerCall(200_000, () => root.Find(below)) / 1000, 10, "µs");
    }

    /// How the cost of a lookup grows with the tree: the same lookups in trees of 1,000 and 100,000 objects.
    /// A lookup that walked the tree would cost about 100 times as much in the larger one; the target of 10
    /// leaves room for the larger tree's cache misses.
    static IEnumerable<Figure> LookupScaling()
    {
        var small = TreeLookups(1_000);
        var large = TreeLookups(100_000);
        World.Reset();
        yield return new Figure("lookup by name, 100,000 vs 1,000 objects", large.Name / small.Name, 10, "×", "O(1): about 1; O(tree): about 100");
        yield return new Figure("lookup by path per step, 100,000 vs 1,000 objects", large.Path / small.Path, 10, "×", "O(depth): about 1");
    }

    static (double Name, double Path) TreeLookups(int count)
    {
        var world = World.Reset();
        world.CreateScene("Tree");
        // Ten children under each object, breadth first; the last object made is a leaf at the deepest level.
        var all = new List<GameObject> { new("N0") };
        for (var i = 1; i < count; i++) all.Add(new GameObject($"N{i}", parent: all[(i - 1) / 10].Transform));
        var leaf = all[^1];
        var path = leaf.Transform.Path;
        // Tens of nanoseconds are noisy (a collection falls into some runs): the median of several runs.
        var name = Median(() => Timing.NsPerCall(50_000, () => GameObject.Find(leaf.Name)));
        var byPath = Median(() => Timing.NsPerCall(50_000, () => GameObject.Find(path)));
        // Per step of the path, so that the deeper tree's longer paths do not count against it.
        return (name, byPath / (path.Count(c => c == '/') + 1));
    }

    static double Median(Func<double> run) => Median(Enumerable.Range(0, 9).Select(_ => run()));
}
