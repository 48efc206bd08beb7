/*
 * Builds game objects from content nodes, finding component classes and their members by name
 * through reflection. Build creates a tree from the top down: each object is placed, given its
 * components, then its children. SetMembers, Assign and Convert turn written values into member
 * values and call each other for nested data. References to other objects and listener targets are
 * queued in deferred, since they may point at objects not built yet, so a caller builds every root
 * first and calls Finish once after the last. Most mistakes are caught by Try and added to
 * Problems, so one bad value does not stop the rest.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace Platform;

/// Builds objects from expanded descriptions: placement, components with their fields set by name,
/// and references by path, resolved once the whole tree exists. Problems are collected with their
/// file and line; the rest of the content is built all the same.
public sealed class ObjectBuilder
{
    /// <summary>
    /// Keys of an object that are not component class names; Create takes any other key for a
    /// component.
    /// </summary>
    static readonly HashSet<string> Reserved = ["name", "active", "tag", "rect", "position", "scale", "rotation", "children"];
    /// <summary>
    /// Shared by all builders and therefore used under a lock. A null entry records that the type
    /// has no such member, so a failed search is not repeated either.
    /// </summary>
    static readonly Dictionary<(Type, string), MemberInfo?> MemberCache = new();

    /// <summary>
    /// Work that needs the whole tree, run in the order it was queued.
    /// </summary>
    readonly List<Action> deferred = new();
    readonly Scene? scene;
    /// <summary>
    /// Filled as each Build ends, so the list is complete only when Finish runs.
    /// </summary>
    readonly List<GameObject> roots = new();

    public ObjectBuilder(Scene? scene) => this.scene = scene;

    public List<ContentException> Problems { get; } = new();

    /// Every object built, with where it was written.
    public Dictionary<GameObject, ContentNode> Sources { get; } = new();

    /// <summary>
    /// A null parent makes the object a root, from which paths may start.
    /// </summary>
    public GameObject Build(ContentNode node, Transform? parent)
    {
        var go = Create(node, parent);
        if (parent == null) roots.Add(go);
        return go;
    }

    /// Resolves every reference by path; call once the whole tree is built.
    public void Finish()
    {
        // The queued actions only resolve and assign; none may queue another, as adding to the
        // list while it is walked would throw.
        foreach (var d in deferred) d();
        deferred.Clear();
    }

    GameObject Create(ContentNode node, Transform? parent)
    {
        var name = node["name"]?.Value ?? "GameObject";
        // A child of a RectTransform is one too even without rect:, and PlaceRect then stretches
        // it over its parent.
        var isRect = node["rect"] != null || parent is RectTransform;
        var go = new GameObject(name, isRect, parent, scene);
        Sources[go] = node;
        if (node["tag"]?.Value is { } tag) go.Tag = tag;
        // Placement comes before the children, because a child's size: may be worked out from this
        // object's size. A mistake ends the placement at that key, but the components are still
        // added.
        Try(() => Place(go, node, parent));
        foreach (var (key, value) in node.Entries)
        {
            if (Reserved.Contains(key)) continue;
            // Each component has its own Try, so one that fails does not keep the following ones
            // from being added, in written order.
            Try(() => AddComponent(go, key, value));
        }
        if (node["children"] is { } children)
            foreach (var child in children.Items) Create(child, go.Transform);
        if (node["active"] is { } active && !Bool(active)) go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Catches only ContentException, which carries a place in the content; any other exception
    /// goes through to the caller.
    /// </summary>
    void Try(Action a)
    {
        try { a(); }
        catch (ContentException e) { Problems.Add(e); }
    }

    void AddComponent(GameObject go, string className, ContentNode fields)
    {
        var type = Types.Find(className);
        if (type == null || !typeof(Component).IsAssignableFrom(type))
            throw fields.Error($"no component class \"{className}\"");
        // Every object already has its transform from its creation, so it cannot be added as a
        // component.
        if (type == typeof(Transform) || type == typeof(RectTransform)) throw fields.Error("placement is written with rect:, position:, scale:, rotation:");
        var c = go.AddComponent(type);
        // A class name with nothing after it adds the component with its own default values.
        if (fields.IsNull) return;
        if (fields.Kind != NodeKind.Map) throw fields.Error($"the fields of {className} are written as a map");
        SetMembers(c, fields, go);
    }

    /// Sets the members of an object (a component, or a plain data object inside one) from a map.
    public void SetMembers(object target, ContentNode map, GameObject owner)
    {
        // Unknown names and bad values are reported one by one, and the remaining members are
        // still set. Convert comes back here for data objects inside a component, with the same
        // owner, so relative paths in them start from that owner.
        foreach (var (key, value) in map.Entries)
        {
            var member = Member(target.GetType(), key);
            if (member == null)
            {
                Problems.Add(value.Error($"{target.GetType().Name} has no field \"{key}\""));
                continue;
            }
            var type = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            Try(() => Assign(target, member, type, value, owner));
        }
    }

    static MemberInfo? Member(Type type, string name)
    {
        lock (MemberCache)
        {
            if (MemberCache.TryGetValue((type, name), out var m)) return m;
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
            // An exact name wins, a field before a property; only then is case ignored, so "speed"
            // can find Speed.
            m = (MemberInfo?)type.GetField(name, flags) ?? WritableProperty(type.GetProperty(name, flags));
            m ??= type.GetMembers(flags).FirstOrDefault(x => string.Equals(x.Name, name, StringComparison.OrdinalIgnoreCase)
                                                              && (x is FieldInfo || WritableProperty(x as PropertyInfo) != null));
            return MemberCache[(type, name)] = m;
        }

        // CanWrite is also true for a private setter, while GetSetMethod() returns only a public
        // one, so both read-only and privately set properties are left out.
        static PropertyInfo? WritableProperty(PropertyInfo? p) => p is { CanWrite: true } && p.GetSetMethod() != null ? p : null;
    }

    static void SetValue(object target, MemberInfo member, object? value)
    {
        if (member is FieldInfo f) f.SetValue(target, value);
        else ((PropertyInfo)member).SetValue(target, value);
    }

    void Assign(object target, MemberInfo member, Type type, ContentNode value, GameObject owner)
    {
        if (IsReference(type) || IsReferenceList(type))
        {
            // Wait for the whole tree: the object referred to may be written further down.
            deferred.Add(() => Try(() => SetValue(target, member, Convert(value, type, owner))));
            return;
        }
        // The list is attached at once, as Listeners queues its own targets and arguments for
        // Finish.
        if (type == typeof(EventList))
        {
            var list = Convert(value, type, owner);
            SetValue(target, member, list);
            return;
        }
        SetValue(target, member, Convert(value, type, owner));
    }

    static bool IsReference(Type t) => t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t);

    /// <summary>
    /// Looks one level deep: a list of data objects is not a reference list, and the references
    /// inside its items are queued one by one through SetMembers.
    /// </summary>
    static bool IsReferenceList(Type t) => ElementType(t) is { } e && IsReference(e);

    /// <summary>
    /// Only arrays and List&lt;T&gt; itself count as lists; any other collection type gives null.
    /// </summary>
    static Type? ElementType(Type t) =>
        t.IsArray ? t.GetElementType() : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;

    /// Converts a written value to the member's type.
    public object? Convert(ContentNode node, Type type, GameObject owner)
    {
        // For a nullable type an empty value is null; anything else converts as the type inside
        // it.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null) return node.IsNull ? null : Convert(node, underlying, owner);
        if (type == typeof(string)) return Text(node);
        // The cast drops the fraction: 2.9 becomes 2 and -2.9 becomes -2.
        if (type == typeof(int)) return (int)Number(node);
        if (type == typeof(float)) return (float)Number(node);
        if (type == typeof(double)) return Number(node);
        if (type == typeof(long)) return (long)Number(node);
        if (type == typeof(bool)) return Bool(node);
        if (type.IsEnum) return Enum(node, type);
        // The "is var" pattern matches whatever Vec returns and only names the array, so the
        // default is not reached.
        if (type == typeof(Vector2)) return Vec(node, 2) is var v2 ? new Vector2(v2[0], v2[1]) : default;
        if (type == typeof(Vector3)) return Vec(node, 3) is var v3 ? new Vector3(v3[0], v3[1], v3[2]) : default;
        if (type == typeof(Vector4)) return Vec(node, 4) is var v4 ? new Vector4(v4[0], v4[1], v4[2], v4[3]) : default;
        if (type == typeof(Color)) return ColorOf(node);
        if (type == typeof(Sprite)) return SpriteOf(node);
        if (type == typeof(EventList)) return Listeners(node, owner);
        if (type == typeof(GameObject)) return node.IsNull ? null : Resolve(node, owner);
        if (typeof(Component).IsAssignableFrom(type))
        {
            if (node.IsNull) return null;
            // A component is referred to by its object's path; the type of the member picks which
            // component is taken. Called directly, before the tree is whole, this finds only what
            // is built so far.
            var go = Resolve(node, owner);
            return go.GetComponent(type) ?? throw node.Error($"\"{node.Value}\" has no {type.Name}");
        }
        if (ElementType(type) is { } element)
        {
            // A single value may stand for a list of one, and an empty value gives an empty list.
            var items = node.Kind == NodeKind.Sequence ? node.Items : node.IsNull ? [] : [node];
            if (type.IsArray)
            {
                var array = Array.CreateInstance(element, items.Count);
                for (var i = 0; i < items.Count; i++) array.SetValue(Convert(items[i], element, owner), i);
                return array;
            }
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in items) list.Add(Convert(item, element, owner));
            return list;
        }
        // Only classes are accepted: a reference inside the data is set later, in Finish, and must
        // reach this same object, where a struct would by then have been copied into its member.
        if (type.IsClass && node.Kind == NodeKind.Map && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var data = Activator.CreateInstance(type)!;
            SetMembers(data, node, owner);
            return data;
        }
        throw node.Error($"cannot write a value of type {type.Name} in content");
    }

    static string? Text(ContentNode node)
    {
        // A long text may live in its own file, written as a map with file:. Line ends are made
        // "\n", so the text is the same whichever way the file was saved.
        if (node.Kind == NodeKind.Map && node["file"]?.Value is { } file)
        {
            if (!ContentFiles.Exists(file)) throw node.Error($"no content file \"{file}\"");
            return ContentFiles.ReadText(file).Replace("\r\n", "\n");
        }
        if (node.Kind != NodeKind.Scalar) throw node.Error("a text is expected");
        return node.Value;
    }

    static double Number(ContentNode node)
    {
        // The invariant culture keeps "1.5" the same on every machine. A comma is refused, an
        // exponent is not: 1e3 is 1000.
        if (node.Kind == NodeKind.Scalar && double.TryParse(node.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        throw node.Error($"a number is expected, not \"{node.Value}\"");
    }

    static bool Bool(ContentNode node) => node.Value switch
    {
        "true" or "True" or "yes" => true,
        "false" or "False" or "no" => false,
        _ => throw node.Error($"true or false is expected, not \"{node.Value}\""),
    };

    /// <summary>
    /// TryParse also accepts numbers, even those no member has, so a value starting with a digit is
    /// refused. The check of the first character comes last, after TryParse has turned down null
    /// and empty text.
    /// </summary>
    static object Enum(ContentNode node, Type type) =>
        System.Enum.TryParse(type, node.Value, ignoreCase: true, out var e) && node.Value != null && !char.IsDigit(node.Value[0])
            ? e!
            : throw node.Error($"\"{node.Value}\" is not one of {string.Join(", ", System.Enum.GetNames(type))}");

    /// <summary>
    /// Returns exactly n numbers. A single number fills them all: 2 gives [2, 2, 2] for n = 3. A
    /// shorter list leaves the rest at 0: [1, 2] gives [1, 2, 0, 0] for n = 4.
    /// </summary>
    static float[] Vec(ContentNode node, int n)
    {
        var result = new float[n];
        if (node.Kind == NodeKind.Scalar)
        {
            var v = (float)Number(node);
            for (var i = 0; i < n; i++) result[i] = v;
            return result;
        }
        if (node.Kind != NodeKind.Sequence || node.Items.Count < 2 || node.Items.Count > n)
            throw node.Error($"a list of {(n == 2 ? "2" : $"2 to {n}")} numbers is expected");
        for (var i = 0; i < node.Items.Count; i++) result[i] = (float)Number(node.Items[i]);
        return result;
    }

    static Color ColorOf(ContentNode node) =>
        node.Value != null && Color.TryParse(node.Value, out var c) ? c : throw node.Error($"a colour \"#rrggbb\" or \"#rrggbbaa\" is expected, not \"{node.Value}\"");

    static Sprite? SpriteOf(ContentNode node)
    {
        // An empty value means no sprite, while a name that is not found is an error.
        if (node.IsNull) return null;
        return Resources.LoadSprite(node.Value!) ?? throw node.Error($"no sprite \"{node.Value}\" (content/sprites/{node.Value}.png)");
    }

    EventList Listeners(ContentNode node, GameObject owner)
    {
        var list = new EventList();
        var items = node.Kind == NodeKind.Sequence ? node.Items : node.IsNull ? [] : [node];
        foreach (var item in items)
        {
            var call = item.Kind == NodeKind.Scalar ? item.Value : item["call"]?.Value;
            // Splits at the last dot: "Menu.Open" has it at 4, giving class "Menu" and operation
            // "Open". Text with no dot (-1) or with a leading one (0) is refused.
            var dot = call?.LastIndexOf('.') ?? -1;
            if (call == null || dot <= 0) throw item.Error("a listener is written as call: Class.Operation (with target: and arg: when needed)");
            var className = call[..dot];
            var method = call[(dot + 1)..];
            // The class is checked at once, so a misspelt one is reported even before the targets
            // are looked up. GameObject is let through by name without a lookup.
            if (className != "GameObject" && Types.Find(className) == null) throw item.Error($"no class \"{className}\"");
            var targetNode = item.Kind == NodeKind.Map ? item["target"] : null;
            var argNode = item.Kind == NodeKind.Map ? item["arg"] : null;
            var index = list.Listeners.Count;
            // Holds the listener's place, so the written order is kept; Finish puts the resolved
            // one at the same index. Nothing may insert or remove listeners before then.
            list.Listeners.Add(new EventListener(owner, className, method, null) { Source = item.Where });
            deferred.Add(() => Try(() =>
            {
                // Without target: the listener acts on the object it is written on.
                var target = targetNode == null || targetNode.IsNull ? owner : Resolve(targetNode, owner);
                object? arg = argNode == null ? null : Argument(argNode, owner);
                list.Listeners[index] = new EventListener(target, className, method, arg) { Source = item.Where };
            }));
        }
        return list;
    }

    object? Argument(ContentNode node, GameObject owner)
    {
        // An object is passed as a map with ref:, since a plain scalar would be taken for text.
        if (node.Kind == NodeKind.Map && node["ref"] is { } r) return Resolve(r, owner);
        if (node.Kind != NodeKind.Scalar || node.Value == null) return null;
        var v = node.Value;
        if (v is "true" or "false") return v == "true";
        // Text starting with 0 is not read as a number, except 0 itself: "12" becomes 12 and "0"
        // becomes 0, but "007" stays text.
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && !v.StartsWith('0') || v == "0") return f;
        return v;
    }

    /// An object by path: from a root of what is being built ("MasterCanvas/…"), or relative to the
    /// owner ("." itself, "./A/B" below it, "../A" beside it).
    GameObject Resolve(ContentNode node, GameObject owner)
    {
        var text = node.Value ?? throw node.Error("a path is expected");
        var path = ObjectPath.Parse(text);
        // A relative path starts at the owner, any other at the built roots; both come out null
        // when nothing is there, which becomes an error at the node's own line.
        var found = path.IsRelative ? path.From(owner.Transform)?.GameObject : path.FromRoots(BuiltRoots(owner));
        return found ?? throw node.Error($"no object at \"{text}\"");
    }

    /// The roots a path from a root may start at: the scene's (a template's own root when building one) and
    /// every root built so far.
    IEnumerable<GameObject> BuiltRoots(GameObject owner)
    {
        // The scene's roots are searched ahead of this builder's own. The two can hold the same
        // objects, so Distinct keeps each from being searched twice.
        IEnumerable<GameObject> candidates = scene != null ? scene.Roots : [owner.Transform.Root.GameObject];
        return candidates.Concat(roots).Distinct();
    }

    void Place(GameObject go, ContentNode node, Transform? parent)
    {
        var t = go.Transform;
        if (node["scale"] is { } scale)
        {
            var s = Vec(scale, 3);
            // Depth stays at 1 unless written: 2 gives (2, 2, 1) and [2, 3] gives (2, 3, 1), where
            // Vec alone would give a depth of 2 or 0.
            t.LocalScale = new Vector3(s[0], s[1], scale.Kind == NodeKind.Scalar || scale.Items.Count < 3 ? 1 : s[2]);
        }
        // A single number turns around z, so 90 gives (0, 0, 90); a list is x, y and then z, which
        // is 0 when left out.
        if (node["rotation"] is { } rotation)
            t.LocalEulerAngles = rotation.Kind == NodeKind.Scalar ? new Vector3(0, 0, (float)Number(rotation)) : Vec3(Vec(rotation, 3));
        if (t is RectTransform r) PlaceRect(r, node["rect"], parent);
        if (node["position"] is { } position) t.LocalPosition = Vec3(Vec(position, 3));
    }

    static Vector3 Vec3(float[] v) => new(v[0], v[1], v.Length > 2 ? v[2] : 0);

    static void PlaceRect(RectTransform r, ContentNode? rect, Transform? parent)
    {
        if (rect == null)
        {
            // Containers without placement fill their parent; a root fills the canvas.
            if (parent == null) PlaceRoot(r);
            else r.Stretch();
            return;
        }
        if (rect.Kind != NodeKind.Map) throw rect.Error("rect: is a map (pos, size, pivot, anchor, anchors, offset)");
        // The order of the steps matters: offset: is worked out from the pivot, and size: from the
        // anchors, so both must be set before them.
        if (rect["pivot"] is { } pivot) r.Pivot = ToVec2(Vec(pivot, 2));
        // Both anchors fall on one point, so the size does not follow the parent's. If anchors: is
        // written as well, it replaces this.
        if (rect["anchor"] is { } anchor)
            r.AnchorMin = r.AnchorMax = anchor.Kind == NodeKind.Scalar ? Preset(anchor) : ToVec2(Vec(anchor, 2));
        if (rect["anchors"] is { } anchors)
        {
            if (anchors.Value == "stretch")
            {
                r.AnchorMin = Vector2.Zero;
                r.AnchorMax = Vector2.One;
            }
            else
            {
                var a = Vec(anchors, 4);
                // Vec also lets through a single number or a list of two or three, so the count is
                // checked again here.
                if (anchors.Items.Count != 4) throw anchors.Error("anchors: [minX, minY, maxX, maxY] or stretch");
                r.AnchorMin = new Vector2(a[0], a[1]);
                r.AnchorMax = new Vector2(a[2], a[3]);
            }
        }
        if (rect["offset"] is { } offset)
        {
            // Margins from the anchors' edges: left, bottom, right, top (stretching over the parent unless anchors say otherwise).
            var o = Vec(offset, 4);
            if (offset.Kind != NodeKind.Sequence || offset.Items.Count != 4) throw offset.Error("offset: [left, bottom, right, top]");
            if (rect["anchors"] == null)
            {
                r.AnchorMin = Vector2.Zero;
                r.AnchorMax = Vector2.One;
            }
            // The size is what the margins take away, and the position puts the pivot back between
            // them. For [10, 20, 30, 40] with the pivot at (0.5, 0.5), SizeDelta is (-40, -60) and
            // the position is (10 - 20, 20 - 30) = (-10, -10).
            r.SizeDelta = new Vector2(-o[0] - o[2], -o[1] - o[3]);
            r.AnchoredPosition = new Vector2(o[0] + r.SizeDelta.X * r.Pivot.X, o[1] + r.SizeDelta.Y * r.Pivot.Y);
        }
        if (parent == null && rect["size"] == null && rect["pos"] == null) PlaceRoot(r);
        // SizeDelta is added to the span between the anchors, so that span is taken off the
        // written size. With anchors [0, 0, 1, 0] in an 800 by 600 parent, [200, 50] gives (200 -
        // 800, 50 - 0) = (-600, 50); with both anchors on one point it is the size as written. A
        // child with no size, anchors or offset gets 100 by 100.
        if (rect["size"] is { } size) r.SizeDelta = ToVec2(Vec(size, 2)) - (r.AnchorMax - r.AnchorMin) * ParentSize(parent);
        else if (rect["anchors"] == null && rect["offset"] == null && parent != null) r.SizeDelta = new Vector2(100, 100);
        // Set after offset:, so a written pos: replaces the position worked out from the margins.
        if (rect["pos"] is { } pos) r.AnchoredPosition = ToVec2(Vec(pos, 2));
        if (rect["z"] is { } z) r.Depth = (float)Number(z);
    }

    /// <summary>
    /// Zero without a rect parent, so size: is then used as written, whatever the anchors.
    /// </summary>
    static Vector2 ParentSize(Transform? parent) => parent is RectTransform p ? p.Size : Vector2.Zero;

    static void PlaceRoot(RectTransform r)
    {
        // Sized to the canvas and positioned at its middle: a canvas of 800 by 600 gives the
        // position (400, 300).
        r.SizeDelta = new Vector2(Screen.CanvasWidth, Screen.CanvasHeight);
        r.AnchoredPosition = new Vector2(Screen.CanvasWidth / 2f, Screen.CanvasHeight / 2f);
    }

    static Vector2 ToVec2(float[] v) => new(v[0], v[1]);

    /// <summary>
    /// Fractions of the parent with y going up, so top is 1 and bottom 0. Names must match exactly,
    /// in lower case.
    /// </summary>
    static Vector2 Preset(ContentNode node) => node.Value switch
    {
        "center" => new(0.5f, 0.5f),
        "top" => new(0.5f, 1),
        "bottom" => new(0.5f, 0),
        "left" => new(0, 0.5f),
        "right" => new(1, 0.5f),
        "topleft" => new(0, 1),
        "topright" => new(1, 1),
        "bottomleft" => new(0, 0),
        "bottomright" => new(1, 0),
        _ => throw node.Error($"anchor: is [x, y] or one of center, top, bottom, left, right, topleft, topright, bottomleft, bottomright"),
    };
}
