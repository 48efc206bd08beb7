using System.Collections;
using System.Reflection;

namespace Platform;

/// The static fields of a set of classes, captured and put back: the game's shared state lives in
/// static fields, so tests capture it before the first run and restore it before each one.
public sealed class StaticState
{
    readonly List<(FieldInfo Field, object? Value)> values = new();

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
