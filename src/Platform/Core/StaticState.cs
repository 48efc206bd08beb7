using System.Collections;
using System.Reflection;

namespace Platform;

/// The static fields of a set of classes, captured and put back: the game's shared state lives in
/// static fields, so every boot puts back the values they had when first seen.
public sealed class StaticState
{
    static readonly Dictionary<Assembly, StaticState> Declared = new();

    readonly List<(FieldInfo Field, object? Value)> values = new();

    /// The assembly's static fields as they were when this was first asked for in the process: ask early
    /// (before any code of the assembly runs, a test assembly's module initializer say) to have the declared values.
    public static StaticState Defaults(Assembly assembly)
    {
        lock (Declared)
        {
            if (!Declared.TryGetValue(assembly, out var state)) Declared[assembly] = state = Capture(assembly);
            return state;
        }
    }

    public static StaticState Capture(Assembly assembly)
    {
        var state = new StaticState();
        foreach (var t in assembly.GetTypes())
        {
            if (t.IsGenericTypeDefinition || t.Name.StartsWith('<')) continue;
            foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || f.IsInitOnly || f.Name.Contains('<')) continue;
                state.values.Add((f, Copy(f.GetValue(null))));
            }
        }
        return state;
    }

    public void Restore()
    {
        foreach (var (f, v) in values) f.SetValue(null, Copy(v));
    }

    static object? Copy(object? value) => value switch
    {
        Array a => a.Clone(),
        IList l when value.GetType().IsGenericType => Activator.CreateInstance(value.GetType(), l),
        _ => value,
    };
}
