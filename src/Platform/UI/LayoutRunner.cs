namespace Platform;

/// Runs a world's enabled layout groups and size fitters after every frame: sizes set by groups flow down
/// the tree, then preferred sizes and positions are worked out from the leaves up.
internal sealed class LayoutRunner
{
    static readonly Comparison<(int Key, LayoutBehaviour Item)> ByKey = static (a, b) => a.Key.CompareTo(b.Key);

    readonly List<LayoutBehaviour> members = new();
    readonly List<(int Key, LayoutBehaviour Item)> order = new();

    /// The world's runner, added to its after-frame steps the first time it is needed.
    public static LayoutRunner For(World world)
    {
        foreach (var step in world.AfterFrame)
            if (step.Target is LayoutRunner existing) return existing;
        var runner = new LayoutRunner();
        world.AfterFrame.Add(runner.RunAll);
        return runner;
    }

    public void Add(LayoutBehaviour item) => members.Add(item);
    public void Remove(LayoutBehaviour item) => members.Remove(item);

    void RunAll() => Run(null);

    /// Lays out the members at or below <paramref name="under"/> (all of them when null).
    public void Run(Transform? under)
    {
        order.Clear();
        foreach (var m in members)
            if (under == null || m.Transform.IsChildOf(under)) order.Add((Key(m), m));
        order.Sort(ByKey);
        for (var i = 0; i < order.Count; i++) order[i].Item.SizeChildren();
        for (var i = order.Count - 1; i >= 0; i--) order[i].Item.Arrange();
    }

    /// Depth in the tree, doubled; a fitter sorts just below the group on its object so that, going up, it runs first.
    static int Key(LayoutBehaviour item)
    {
        var depth = 0;
        for (var t = item.Transform.Parent; t != null; t = t.Parent) depth++;
        return depth * 2 + (item is ContentSizeFitter ? 1 : 0);
    }
}
