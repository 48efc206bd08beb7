using System.Reflection;

namespace Desktop.Harness;

/// The public static fields of the system's classes, named "Class.field": the game's shared state.
public static class StaticFields
{
    /// Every such field, ordered by name (constants are not state and are left out).
    public static IEnumerable<(string Name, FieldInfo Field)> All(IEnumerable<Assembly> assemblies) =>
        assemblies.SelectMany(SafeTypes)
            .Where(t => !t.IsGenericTypeDefinition && !t.Name.Contains('<') && !t.IsNested)
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsLiteral)
                .Select(f => (Name: $"{t.Name}.{f.Name}", Field: f)))
            .OrderBy(e => e.Name, StringComparer.Ordinal);

    public static FieldInfo? Find(IEnumerable<Assembly> assemblies, string name) =>
        All(assemblies).Where(e => e.Name == name).Select(e => e.Field).FirstOrDefault();

    static Type[] SafeTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null).ToArray()!; }
    }
}
