namespace Platform;

/// Navigation between the views of the current world (<see cref="World.Views"/>, see <see cref="ViewNavigator"/>),
/// in the static form that listeners and game code call by name.
public static class Views
{
    static ViewNavigator Navigator => World.Current.Views;

    /// Every event sent in the current world, forwarded ones included, in order.
    public static IReadOnlyList<string> Sent => Navigator.Sent;

    /// The back stack, bottom first.
    public static IReadOnlyList<GameObject> BackStack => Navigator.BackStack;

    public static NavigationGraph Graph => Navigator.Graph;

    /// Reads the current world's graph at a content path (a file, or a folder of YAML files).
    public static void Load(string contentPath) => Navigator.Load(contentPath);

    /// Forgets the events sent so far (a fresh world has sent none).
    public static void Reset() => Navigator.ForgetSent();

    /// Sends an event: records it and does what the graph says. An event the graph does not name changes nothing.
    public static void Send(string eventName) => Navigator.Send(eventName);

    /// Shows a view by its path from a scene root ("MasterCanvas/View - KaiJi") and puts it on top of the back stack.
    public static void Show(string viewPath) => Navigator.Step([new NavigationTarget(viewPath, "Views.Show")], [], false, []);

    /// Hides a view by its path and takes it off the back stack.
    public static void Hide(string viewPath) => Navigator.Step([], [new NavigationTarget(viewPath, "Views.Hide")], false, []);

    /// Hides the top view of the back stack and shows the one below it. False when the stack was empty.
    public static bool Back() => Navigator.Back();

    /// The object at a path from a scene root, active or not: the first match over the loaded scenes in tree order.
    public static GameObject? Find(string viewPath) => Navigator.Find(viewPath);
}
