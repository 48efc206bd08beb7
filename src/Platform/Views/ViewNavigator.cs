namespace Platform;

/// One world's navigation between its views: events of the graph (content "nav/") show and hide views, and a
/// back stack remembers where to return.
///
/// The back stack: showing a view puts it on top (moving it there when it is already on the stack).
/// Hiding a view takes it off the stack, except in a step that also shows a view: then the hidden one
/// stays on the stack (joining it below the shown one when it was not there, as the first view of a
/// scene is not), so that going back returns to it. <see cref="Back"/> hides the top view
/// and shows the one below it. A step does its hides first, then its shows, then back, then forwards its events.
public sealed class ViewNavigator
{
    readonly World world;
    readonly List<string> sent = new();
    readonly List<GameObject> stack = new();
    readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    readonly List<string> sending = new();

    internal ViewNavigator(World world) => this.world = world;

    /// Every event sent so far, forwarded ones included, in order.
    public IReadOnlyList<string> Sent => sent;

    /// The back stack, bottom first; destroyed views are dropped.
    public IReadOnlyList<GameObject> BackStack
    {
        get
        {
            Prune();
            return stack;
        }
    }

    public NavigationGraph Graph { get; private set; } = NavigationGraph.Empty;

    /// Reads the graph at a content path of the world's content: one file, or a folder whose YAML files
    /// together make the graph (in name order). Throws <see cref="NavigationGraphException"/> naming file and line.
    public void Load(string contentPath)
    {
        var content = world.Content;
        var folder = content.PathOf(contentPath);
        if (Directory.Exists(folder))
        {
            var parts = Directory.GetFiles(folder, "*.yaml").Order(StringComparer.Ordinal)
                .Select(f => Path.GetRelativePath(content.Root, f).Replace('\\', '/'))
                .Select(rel => NavigationGraph.Parse(content.ReadText(rel), rel))
                .ToList();
            Graph = NavigationGraph.Combine(contentPath, parts);
        }
        else
        {
            if (!content.Exists(contentPath)) throw new NavigationGraphException([$"{contentPath}:1: no such content file"]);
            Graph = NavigationGraph.Parse(content.ReadText(contentPath), contentPath);
        }
        reportedUnknown.Clear();
    }

    /// Forgets the events sent so far.
    public void ForgetSent() => sent.Clear();

    /// Sends an event: records it and does what the graph says. An event the graph does not name changes nothing.
    public void Send(string eventName)
    {
        sent.Add(eventName);
        if (sending.Contains(eventName))
        {
            Log.Error($"views: event \"{eventName}\" forwards to itself ({string.Join(" → ", sending)} → {eventName}); stopped");
            return;
        }
        if (!Graph.Entries.TryGetValue(eventName, out var entry))
        {
            if (reportedUnknown.Add(eventName)) Log.Info($"views: {Graph.Source} has no event \"{eventName}\"");
            return;
        }
        sending.Add(eventName);
        try
        {
            Step(entry.Show, entry.Hide, entry.Back, entry.Send.Select(t => t.Name));
        }
        finally
        {
            sending.RemoveAt(sending.Count - 1);
        }
    }

    /// Hides the top view of the back stack and shows the one below it. False when the stack was empty.
    public bool Back()
    {
        Prune();
        if (stack.Count == 0) return false;
        var top = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        Deactivate(top);
        if (stack.Count > 0) Activate(stack[^1]);
        return true;
    }

    /// The object at a path from a scene root, active or not: the first match over the loaded scenes in tree order.
    public GameObject? Find(string viewPath) => ObjectPath.Parse(viewPath).Resolve(world, PathMode.FromSceneRoot);

    /// One step as a graph entry or a view button runs it: hides, shows, back, then the events sent.
    internal void Step(IEnumerable<NavigationTarget> show, IEnumerable<NavigationTarget> hide, bool back, IEnumerable<string> send)
    {
        var shown = show.Select(Resolve).OfType<GameObject>().ToList();
        foreach (var view in hide.Select(Resolve).OfType<GameObject>())
        {
            Deactivate(view);
            if (shown.Count == 0) stack.Remove(view);
            else if (!stack.Contains(view)) stack.Add(view);
        }
        foreach (var view in shown)
        {
            Activate(view);
            stack.Remove(view);
            stack.Add(view);
        }
        if (back) Back();
        foreach (var name in send.ToArray()) Send(name);
    }

    GameObject? Resolve(NavigationTarget target)
    {
        var view = Find(target.Name);
        if (view == null)
        {
            Log.Warn($"{target.Source}: no view \"{target.Name}\" in the loaded scenes");
            world.Lookups.Record("view", target.Name, null);
        }
        return view;
    }

    static void Activate(GameObject view)
    {
        var component = view.GetComponent<View>();
        if (view.ActiveSelf && component is not { IsHiding: true }) return;
        view.SetActive(true);
        component?.Shown();
    }

    static void Deactivate(GameObject view)
    {
        if (!view.ActiveSelf) return;
        var component = view.GetComponent<View>();
        if (component is { IsHiding: true }) return;
        if (component == null || component.BeginHide()) view.SetActive(false);
    }

    void Prune() => stack.RemoveAll(v => v.IsDestroyed);
}
