/*
 * Copying goes in passes over one map from each original object, transform and component to its
 * copy. CopyTree first builds the whole tree and fills the map, then CopyMembers fills the
 * components through CopyValue, which looks references up in that map, and only then do the
 * CopiedFrom hooks run. Clone places the finished tree under its parent or in the active scene,
 * and refreshes its active state last. The member lists found by reflection are kept per class and
 * shared by later clones.
 */
using System.Collections;
using System.Reflection;

namespace Platform;

/// Copies of objects: the subtree, each component with its public fields and settable properties,
/// and references that point inside the copied subtree redirected to their copies.
internal static class Cloner
{
    static readonly Dictionary<Type, (FieldInfo[] Fields, PropertyInfo[] Props)> Members = new();

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays)
    {
        // Keys compare by reference, so a class with its own Equals cannot make two originals
        // share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, null, map);
        // Needs the complete map: a component may refer to an object that comes later in the tree.
        // Transforms are left out because CopyTransform has already set them.
        foreach (var (from, to) in map.ToArray())
            if (from is Component src && to is Component dst && src is not Transform) CopyMembers(src, dst, map);
        foreach (var (from, to) in map.ToArray())
            if (from is Component src && to is Component dst) Guard.Run(dst, "copy", () => dst.CopiedFrom(src));

        var world = original.Transform.Position;
        if (parent != null)
        {
            copy.SetSceneForClone(parent.GameObject.Scene);
            parent.AttachChildOnCreate(copy.Transform);
        }
        else
        {
            // With no parent the copy joins the active scene, not the original's; a template has
            // none.
            var scene = World.Current.ActiveScene;
            copy.SetSceneForClone(scene);
            scene?.AddRoot(copy);
        }
        // The copy so far has the original's local position. An unscaled, unrotated original at
        // local x 3 under a parent at 10 stands at 13; under a new parent at 100 its copy would
        // stand at 103, and this puts it back at 13.
        if (worldPositionStays) copy.Transform.Position = world;
        copy.RefreshActive();
        return copy;
    }

    static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<object, object> map)
    {
        var go = new GameObject(src.Name, src.Transform is RectTransform, parent, null) { Tag = src.Tag };
        if (!src.ActiveSelf) go.SetActiveSelfForClone(false);
        CopyTransform(src.Transform, go.Transform);
        map[src] = go;
        map[src.Transform] = go.Transform;
        foreach (var c in src.Components)
        {
            // A destroyed component gets no map entry, so a copied reference to it still points at
            // the original.
            if (c is Transform || c.IsDestroyed) continue;
            // Needs a public parameterless constructor on the component class; without one this
            // throws and the clone fails.
            var dst = (Component)Activator.CreateInstance(c.GetType())!;
            go.AttachForClone(dst);
            map[c] = dst;
        }
        foreach (var child in src.Transform.Children) CopyTree(child.GameObject, go.Transform, map);
        return go;
    }

    static void CopyTransform(Transform src, Transform dst)
    {
        dst.LocalScale = src.LocalScale;
        dst.LocalEulerAngles = src.LocalEulerAngles;
        if (src is RectTransform rs && dst is RectTransform rd)
        {
            rd.AnchorMin = rs.AnchorMin;
            rd.AnchorMax = rs.AnchorMax;
            rd.Pivot = rs.Pivot;
            rd.SizeDelta = rs.SizeDelta;
            rd.AnchoredPosition = rs.AnchoredPosition;
            rd.Depth = rs.Depth;
        }
        else dst.LocalPosition = src.LocalPosition;
    }

    static void CopyMembers(Component src, Component dst, Dictionary<object, object> map)
    {
        var (fields, props) = MembersOf(src.GetType());
        foreach (var f in fields) f.SetValue(dst, CopyValue(f.GetValue(src), map));
        foreach (var p in props) p.SetValue(dst, CopyValue(p.GetValue(src), map));
        // Set past the Enabled property, whose setter can notify the world of a change.
        if (src is Behaviour sb && dst is Behaviour db) db.SetEnabledForClone(sb.Enabled);
    }

    static (FieldInfo[], PropertyInfo[]) MembersOf(Type type)
    {
        lock (Members)
        {
            if (Members.TryGetValue(type, out var m)) return m;
            var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsInitOnly).ToArray();
            // GetSetMethod returns public setters only, so a property with a private setter is
            // skipped although CanWrite is true.
            var props = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 && p.GetSetMethod() != null
                            && p.DeclaringType != typeof(Component) && p.DeclaringType != typeof(Behaviour)
                            && p.GetCustomAttribute<NotCopiedAttribute>() == null)
                .ToArray();
            return Members[type] = (fields, props);
        }
    }

    static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            // A reference to something outside the subtree is not in the map and stays as it is.
            case GameObject or Component: return map.GetValueOrDefault(value, value);
            case EventList e: return e.Copy(g => g == null ? null : (GameObject?)map.GetValueOrDefault(g, g));
            case string: return value;
            case Array a:
                {
                    var copy = Array.CreateInstance(a.GetType().GetElementType()!, a.Length);
                    for (var i = 0; i < a.Length; i++) copy.SetValue(CopyValue(a.GetValue(i), map), i);
                    return copy;
                }
            // Rebuilt item by item, so the copy's list can change without touching the original's,
            // and nested lists and references are handled too.
            case IList list when value.GetType().IsGenericType:
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list) copy.Add(CopyValue(item, map));
                    return copy;
                }
            // Any other class instance, a dictionary for example, is shared between original and
            // copy.
            default: return value;
        }
    }
}

/// Marks a public settable property that a copy of the component must not take over.
[AttributeUsage(AttributeTargets.Property)]
public sealed class NotCopiedAttribute : Attribute;
