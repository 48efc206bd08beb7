using System.Reflection;
using Desktop.Check.Rules;
using Platform;

namespace Desktop.Check;

/// The content check (`--check`): reads every content file and table, builds every scene and template
/// without running them, and runs each rule over the result. Problems come out as "file:line: message".
public static class ContentCheck
{
    /// The rules, general ones first; a rule for a new kind of content goes here beside its content.
    public static IReadOnlyList<ICheckRule> Rules { get; } =
    [
        new ContentFilesRule(),
        new ListenerRule(),
        new NavigationRule(),
        new AnimationRule(),
        new CodeLookupRule(),
        new ChatScriptRule(),
        new MessageKeyRule(),
        new ToolRule(),
        new GridTableRule(),
        new BossLookRule(),
        new SearchTableRule(),
        new HintTableRule(),
        new StateStringRule(),
        new AlbumRule(),
        new FontCoverageRule(),
    ];

    /// Checks the content folder <paramref name="contentRoot"/>. <paramref name="codeRoot"/> is the game's source
    /// (src/Game) whose literals are checked too; null looks for it beside the content folder or above the current one.
    public static IReadOnlyList<CheckProblem> Run(string contentRoot, string? codeRoot = null, Assembly? gameAssembly = null)
    {
        try
        {
            // A world of its own on that content, so nothing built here is left behind.
            var world = World.Reset(new WorldSetup { Content = contentRoot, Game = [gameAssembly ?? Game.GameAssembly.Assembly] });
            var context = Build(world, FindCode(contentRoot, codeRoot));
            // Without every scene and template built, every reference into the broken one would be reported
            // as missing and bury the one real problem.
            foreach (var rule in Rules)
                if (context.BuildComplete || !rule.ChecksReferences) rule.Run(context);
            return context.Problems;
        }
        finally
        {
            World.Reset();
        }
    }

    /// Checks the content folder in use, prints every problem and returns the exit status: 1 when there is any, else 0.
    public static int RunAndPrint(TextWriter output, TextWriter errors)
    {
        var root = ContentFiles.Root;
        var code = FindCode(root, null);
        if (code.Root == null) errors.WriteLine("note: no game source (src/Game) found; what the code names is not checked");
        // The check prints every problem itself; the loader's log lines would only repeat them.
        Log.EchoToConsole = false;
        var problems = Run(root);
        foreach (var p in problems) output.WriteLine(p);
        return problems.Count > 0 ? 1 : 0;
    }

    static CodeScan FindCode(string contentRoot, string? codeRoot)
    {
        if (codeRoot != null) return Directory.Exists(codeRoot) ? CodeScan.Folder(codeRoot, RepositoryOf(codeRoot)) : CodeScan.Empty;
        foreach (var start in new[] { Path.GetFullPath(contentRoot), Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "src", "Game");
                if (Directory.Exists(candidate)) return CodeScan.Folder(candidate, dir.FullName);
            }
        return CodeScan.Empty;
    }

    // Messages name code files from the repository: src/Game/… sits two levels below it.
    static string RepositoryOf(string codeRoot) => Path.GetFullPath(Path.Combine(codeRoot, "..", ".."));

    static CheckContext Build(World world, CodeScan code)
    {
        var context = new CheckContext(code);

        try { context.Expected = ExpectedMisses.Load(); }
        catch (ContentException e) { context.Report(e); }

        ReadGraph(context);

        foreach (var name in SceneNames(context))
        {
            var scene = world.Loader.BuildScene(name);
            context.AddScene(scene);
            if (scene.BuildFailure != null) context.BuildComplete = false;
        }
        foreach (var file in ContentFilesUnder("templates", "*.yaml"))
        {
            var path = file["templates/".Length..^".yaml".Length];
            if (Resources.Load(path) is { } root) context.AddTemplate(path, root);
            else context.BuildComplete = false;
        }
        foreach (var p in world.Loader.Problems) context.Report(p);
        return context;
    }

    /// The listed scenes (a listed one without a file is a problem), then scene files nobody lists.
    static List<string> SceneNames(CheckContext context)
    {
        var names = new List<string>();
        if (ContentFiles.Exists("scenes.yaml"))
        {
            try
            {
                var list = ContentNode.ParseFile("scenes.yaml");
                var items = list.Kind == NodeKind.Sequence ? list : list["scenes"];
                if (items == null || items.Kind != NodeKind.Sequence) context.Report(list, "scenes.yaml lists the scene names, at the top or under scenes:");
                else
                    foreach (var item in items.Items)
                    {
                        var name = item.Kind == NodeKind.Map ? item["name"]?.Value : item.Value;
                        if (string.IsNullOrEmpty(name)) { context.Report(item, "a scene name is expected"); continue; }
                        name = Path.GetFileNameWithoutExtension(name);
                        if (!ContentFiles.Exists($"scenes/{name}.yaml")) context.Report(item, $"no scene file scenes/{name}.yaml");
                        else if (!names.Contains(name)) names.Add(name);
                    }
            }
            catch (ContentException e) { context.Report(e); }
        }
        foreach (var file in ContentFilesUnder("scenes", "*.yaml", recursive: false))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!names.Contains(name)) names.Add(name);
        }
        return names;
    }

    static void ReadGraph(CheckContext context)
    {
        var path = Directory.Exists(ContentFiles.PathOf("nav")) ? "nav" : ContentFiles.Exists("nav.yaml") ? "nav.yaml" : null;
        if (path == null) return;
        try
        {
            // Read as the session does, without making it the game's graph.
            context.Graph = path == "nav"
                ? NavigationGraph.Combine(path, ContentFilesUnder("nav", "*.yaml", recursive: false)
                    .Select(f => NavigationGraph.Parse(ContentFiles.ReadText(f), f)).ToList())
                : NavigationGraph.Parse(ContentFiles.ReadText(path), path);
        }
        catch (NavigationGraphException e)
        {
            context.GraphRead = false;
            foreach (var error in e.Errors)
            {
                // Each error reads "file:line: message".
                var second = error.IndexOf(':', error.IndexOf(':') + 1);
                if (second < 0) context.Report(path, 0, error);
                else context.Report(Place.Parse(error[..second]), error[(second + 1)..].TrimStart());
            }
        }
    }

    /// Content files below a folder, as content paths ("templates/GongJu/GJ_X.yaml"), in name order.
    public static IEnumerable<string> ContentFilesUnder(string folder, string pattern, bool recursive = true)
    {
        var full = ContentFiles.PathOf(folder);
        if (!Directory.Exists(full)) return [];
        return Directory.EnumerateFiles(full, pattern, recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly)
            .Select(f => Path.GetRelativePath(ContentFiles.Root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
