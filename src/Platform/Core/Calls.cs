using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// Calls of public operations by name, with the method lookups cached per class.
public static class Calls
{
    static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Cache = new();

    /// The public operation <paramref name="name"/> of a class taking no argument (arity 0) or one (arity 1);
    /// instance or static.
    public static MethodInfo? FindMethod(Type type, string name, int arity) =>
        Cache.GetOrAdd((type, name, arity), key =>
            key.Item1.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy)
                .FirstOrDefault(m => m.Name == key.Item2 && m.GetParameters().Length == key.Item3 && !m.IsGenericMethodDefinition));

    /// Runs the operation on every component of the object that has it; returns how many ran.
    public static int SendMessage(GameObject go, string method, object? argument = null)
    {
        var ran = 0;
        foreach (var c in go.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (TryCall(c, method, argument)) ran++;
        }
        return ran;
    }

    /// Runs <paramref name="method"/> on the component (with the argument when it takes one).
    public static bool TryCall(Component c, string method, object? argument = null)
    {
        var type = c.GetType();
        MethodInfo? m = null;
        object?[] args = [];
        if (argument != null)
        {
            m = FindMethod(type, method, 1);
            if (m != null)
            {
                if (TryConvert(argument, m.GetParameters()[0].ParameterType, out var converted)) args = [converted];
                else m = null;
            }
        }
        if (m == null)
        {
            m = FindMethod(type, method, 0);
            args = [];
        }
        if (m == null) return false;
        Guard.Run(c, method, () => Run(m, m.IsStatic ? null : c, args));
        return true;
    }

    /// Invokes a method, unwrapping the reflection wrapper so the real error reaches the log.
    public static void Run(MethodInfo m, object? target, object?[] args)
    {
        try { m.Invoke(target, args); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    static bool TryConvert(object value, Type to, out object? converted)
    {
        converted = null;
        if (to.IsInstanceOfType(value)) { converted = value; return true; }
        try
        {
            converted = ConvertArg(value, to);
            return true;
        }
        catch { return false; }
    }

    /// A listener's argument as the parameter type an operation takes, converted as a call converts it.
    /// <exception cref="FormatException">the text is not of that type</exception>
    public static object? ConvertArg(object value, Type to)
    {
        if (to.IsInstanceOfType(value)) return value;
        // An object handed to an operation that takes a component: that object's component of the class.
        if (value is GameObject go && typeof(Component).IsAssignableFrom(to))
            return go.GetComponent(to) ?? throw new InvalidCastException($"\"{go.Name}\" has no {to.Name}");
        if (to == typeof(string)) return Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture);
        if (value is string s)
        {
            if (to == typeof(int)) return int.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
            if (to == typeof(float)) return float.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
            if (to == typeof(bool)) return bool.Parse(s);
        }
        return Convert.ChangeType(value, to, System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// Component classes by simple name, from the assemblies registered with it (the platform's own first).
public static class Types
{
    static readonly Dictionary<string, Type> ByName = new();
    static readonly HashSet<Assembly> Registered = new();

    static Types() => Register(typeof(Types).Assembly);

    public static void Register(Assembly assembly)
    {
        lock (ByName)
        {
            if (!Registered.Add(assembly)) return;
            foreach (var t in assembly.GetTypes())
            {
                var wanted = t.IsClass && !t.Name.StartsWith('<')
                             && ((!t.IsAbstract && typeof(Component).IsAssignableFrom(t)) || (t.IsAbstract && t.IsSealed));
                if (!wanted) continue;
                if (!t.IsNested) ByName[t.Name] = t;
                else ByName.TryAdd(t.Name, t);
            }
        }
    }

    /// A component class (or a static class, for operations that need no instance) by its simple name.
    public static Type? Find(string name)
    {
        lock (ByName) return ByName.GetValueOrDefault(name);
    }

    public static IEnumerable<Assembly> Assemblies
    {
        get { lock (ByName) return Registered.ToArray(); }
    }
}
