namespace Platform;

/// An ordered list of listeners raised together: listeners set in content (a target object, a component
/// class, an operation and an optional argument) first, then those added in code.
public sealed class EventList
{
    readonly List<Action> added = new();

    public List<EventListener> Listeners { get; set; } = new();

    public int Count => Listeners.Count + added.Count;

    public void AddListener(Action action) => added.Add(action);
    public void RemoveListener(Action action) => added.Remove(action);

    /// Raises every listener; <paramref name="value"/> is the event's own value (a slider's, say),
    /// passed to content listeners that take an argument but set none.
    public void Invoke(object? value = null)
    {
        foreach (var l in Listeners.ToArray()) l.Invoke(value);
        foreach (var a in added.ToArray()) Guard.Run("listener", a);
    }

    internal EventList Copy(Func<GameObject?, GameObject?> remap) => new()
    {
        Listeners = Listeners.Select(l => l with { Target = remap(l.Target) }).ToList(),
    };
}

/// One content listener: call <see cref="Method"/> of the <see cref="ClassName"/> component on <see cref="Target"/>.
/// A static operation needs no target. "GameObject.SetActive" switches the target itself.
public sealed record EventListener(GameObject? Target, string ClassName, string Method, object? Argument)
{
    /// Where the listener was written, for messages ("file:line").
    public string? Source { get; init; }

    public void Invoke(object? value = null)
    {
        var arg = Argument ?? value;
        if (ClassName == "GameObject")
        {
            if (Target == null) return;
            if (Method == "SetActive" && arg is bool on) Target.SetActive(on);
            else if (Method == "SendMessage" && arg is string name) Target.SendMessage(name);
            return;
        }
        var type = Types.Find(ClassName);
        if (type == null)
        {
            Log.Warn($"listener {Source}: no class {ClassName}");
            return;
        }
        var m = (arg != null ? Calls.FindMethod(type, Method, 1) : null) ?? Calls.FindMethod(type, Method, 0);
        if (m == null)
        {
            Log.Warn($"listener {Source}: {ClassName} has no operation {Method}");
            return;
        }
        object? instance = null;
        if (!m.IsStatic)
        {
            instance = Target?.GetComponent(type);
            if (instance == null) return;
        }
        var parameters = m.GetParameters();
        // The conversion runs guarded too: a value that does not convert fails this listener alone.
        void Call() => Calls.Run(m, instance, parameters.Length == 1 ? [arg == null ? null : Calls.ConvertArg(arg, parameters[0].ParameterType)] : []);
        if (instance is Component where) Guard.Run(where, Method, Call);
        else Guard.Run($"{ClassName}.{Method}", Call);
    }
}
