using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// A public property or field found by name and type, looked up once per class. Animation drives widget
/// state (colour, fill, sprite, text, group alpha) through these, so it needs none of the widget classes.
internal sealed class NamedMember
{
    static readonly ConcurrentDictionary<(Type Owner, string Name, Type Value), NamedMember?> Cache = new();

    readonly PropertyInfo? property;
    readonly FieldInfo? field;

    NamedMember(PropertyInfo? property, FieldInfo? field)
    {
        this.property = property;
        this.field = field;
    }

    public object? Get(object owner) => property != null ? property.GetValue(owner) : field!.GetValue(owner);

    public void Set(object owner, object? value)
    {
        if (property != null) property.SetValue(owner, value);
        else field!.SetValue(owner, value);
    }

    /// The readable and writable public member <paramref name="name"/> of type <paramref name="valueType"/>, or null.
    public static NamedMember? Of(Type owner, string name, Type valueType) =>
        Cache.GetOrAdd((owner, name, valueType), key =>
        {
            var p = key.Owner.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .FirstOrDefault(p => p.Name == key.Name && p.PropertyType == key.Value && p.CanRead
                                     && p.GetSetMethod() != null && p.GetIndexParameters().Length == 0);
            if (p != null) return new NamedMember(p, null);
            var f = key.Owner.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .FirstOrDefault(f => f.Name == key.Name && f.FieldType == key.Value && !f.IsInitOnly);
            return f == null ? null : new NamedMember(null, f);
        });

    /// The first component of the object that has the member, preferring one of the class (or a subclass of)
    /// <paramref name="preferredClass"/>; with <paramref name="onlyThatClass"/>, no other will do.
    public static (Component Component, NamedMember Member)? Find(GameObject go, string name, Type valueType, string preferredClass, bool onlyThatClass = false)
    {
        (Component, NamedMember)? other = null;
        foreach (var c in go.Components)
        {
            if (c.IsDestroyed || c is Transform) continue;
            var m = Of(c.GetType(), name, valueType);
            if (m == null) continue;
            if (IsA(c.GetType(), preferredClass)) return (c, m);
            other ??= (c, m);
        }
        return onlyThatClass ? null : other;
    }

    static bool IsA(Type type, string className)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            if (t.Name == className) return true;
        return false;
    }
}
