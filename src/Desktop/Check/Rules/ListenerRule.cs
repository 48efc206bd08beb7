using System.Reflection;
using Platform;

namespace Desktop.Check.Rules;

/// Every listener written in content calls an operation that exists (no or one argument), on an object
/// that has the operation's component, with an argument the operation can take.
public sealed class ListenerRule : ICheckRule
{
    public void Run(CheckContext context)
    {
        foreach (var (owner, list) in Listeners.All(context))
            foreach (var l in list.Listeners)
                Check(context, l);
    }

    static void Check(CheckContext context, EventListener l)
    {
        var at = Place.Parse(l.Source);
        if (l.ClassName == "GameObject")
        {
            if (l.Method == "SetActive" && l.Argument is bool) return;
            if (l.Method == "SendMessage" && l.Argument is string name)
            {
                if (l.Target != null && !Listeners.Answers(l.Target, name))
                    context.Report(at, $"nothing on \"{l.Target.Transform.Path}\" has an operation {name}");
                return;
            }
            context.Report(at, "GameObject listeners are SetActive (with true or false) or SendMessage (with an operation name)");
            return;
        }
        var type = Types.Find(l.ClassName);
        if (type == null) return; // the loader has reported it
        var method = (l.Argument != null ? Calls.FindMethod(type, l.Method, 1) : null) ?? Calls.FindMethod(type, l.Method, 0);
        if (method == null)
        {
            context.Report(at, $"{l.ClassName} has no public operation {l.Method} taking no or one argument");
            return;
        }
        if (!method.IsStatic && l.Target != null && l.Target.GetComponent(type) == null)
            context.Report(at, $"\"{l.Target.Transform.Path}\" has no {l.ClassName} to run {l.Method} on");
        if (method.GetParameters() is [var parameter] && l.Argument != null && !Fits(l.Argument, parameter.ParameterType))
            context.Report(at, $"{l.ClassName}.{l.Method} takes a {parameter.ParameterType.Name}, not \"{l.Argument}\"");
    }

    static bool Fits(object argument, Type type)
    {
        try
        {
            Calls.ConvertArg(argument, type);
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException) { return false; }
    }
}

/// The event lists of built components and small reflection helpers the rules share.
public static class Listeners
{
    /// Every event list (a public field or property of type <see cref="EventList"/>) of every component built.
    public static IEnumerable<(Component Owner, EventList List)> All(CheckContext context)
    {
        foreach (var c in context.AllComponents())
            foreach (var value in MemberValues(c, typeof(EventList)))
                if (value is EventList list) yield return (c, list);
    }

    /// The values of a component's public instance fields and readable properties of <paramref name="type"/>.
    public static IEnumerable<object?> MemberValues(object target, Type type)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        foreach (var f in target.GetType().GetFields(flags))
            if (f.FieldType == type) yield return f.GetValue(target);
        foreach (var p in target.GetType().GetProperties(flags))
            if (p.PropertyType == type && p.GetIndexParameters().Length == 0 && p.GetMethod != null) yield return p.GetValue(target);
    }

    /// The value of the public field or property <paramref name="name"/>, or null.
    public static object? Member(object target, string name)
    {
        var t = target.GetType();
        return t.GetField(name)?.GetValue(target) ?? t.GetProperty(name)?.GetValue(target);
    }

    /// The texts a field holds: one text, or a list of them.
    public static IEnumerable<string> Texts(object? value) => value switch
    {
        string s => [s],
        IEnumerable<string> list => list,
        _ => [],
    };

    /// True when some component of the object has a public operation of that name (no or one argument).
    public static bool Answers(GameObject go, string method) =>
        go.Components.Any(c => Calls.FindMethod(c.GetType(), method, 0) != null || Calls.FindMethod(c.GetType(), method, 1) != null);
}
