using System.Numerics;

namespace Platform;

/// Position, rotation and scale of an object, and its place in the tree (parent and ordered children).
/// Canvas units: origin bottom left, y up. Rotation is Euler degrees; z turns in the plane, x and y
/// rotations fold the object (a half turn about y mirrors it).
public class Transform : Component
{
    static long lastMove;

    internal readonly List<Transform> children = new();
    Dictionary<string, Transform>? childByName;
    Transform? parent;
    Vector3 localPosition;
    Vector3 localEulerAngles;
    Vector3 localScale = Vector3.One;
    long moved = Interlocked.Increment(ref lastMove);

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalEulerAngles { get => localEulerAngles; set => Set(ref localEulerAngles, value); }

    public Vector3 LocalScale { get => localScale; set => Set(ref localScale, value); }

    public virtual Vector3 LocalPosition { get => localPosition; set => Set(ref localPosition, value); }

    /// A stamp of the placements as they stand: one changed later has a newer mark (see <see cref="MovedSince"/>).
    public static long MoveStamp => Interlocked.Read(ref lastMove);

    /// Whether this object's world placement (position, rotation, scale, rectangle) may have changed since
    /// <paramref name="stamp"/> was taken: its own or an ancestor's was set, or it changed parents. Cheaper than
    /// working the placement out to compare, for what checks every frame whether things moved.
    public bool MovedSince(long stamp)
    {
        for (var t = this; t != null; t = t.parent)
            if (t.moved > stamp) return true;
        return false;
    }

    /// Marks a change of this transform's placement, and so of everything below it.
    protected void Moved() => moved = Interlocked.Increment(ref lastMove);

    /// Sets a field of the placement; setting the value it already has is no move.
    protected void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Moved();
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    /// The local-to-world matrix (row vectors: world = local * LocalToWorld).
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var depth = 0;
            for (var t = this; t != null; t = t.parent) depth++;
            Span<Matrix3x2> locals = depth <= 64 ? stackalloc Matrix3x2[depth] : new Matrix3x2[depth];
            LocalMatrices(locals, 0);
            var m = locals[0];
            for (var i = 1; i < depth; i++) m *= locals[i];
            return m;
        }
    }

    /// Fills <paramref name="locals"/> from <paramref name="index"/> on with the local matrices of this object and
    /// its ancestors, worked out from the root down: each needs its parent's rectangle, which asked for level by
    /// level would walk to the root again at every level. Returns this object's rectangle (empty without one).
    RectangleF LocalMatrices(Span<Matrix3x2> locals, int index)
    {
        var parentRect = parent == null ? default : parent.LocalMatrices(locals, index + 1);
        if (this is RectTransform rect)
        {
            locals[index] = MatrixAt(rect.LocalPositionIn(parentRect));
            return rect.RectIn(parentRect);
        }
        locals[index] = LocalMatrix;
        return default;
    }

    public Matrix3x2 LocalMatrix => MatrixAt(LocalPosition);

    /// The local matrix with the object at <paramref name="p"/> (its local position, worked out by the caller).
    internal Matrix3x2 MatrixAt(Vector3 p)
    {
        var e = localEulerAngles;
        // Most objects are not turned: the same matrix without the trigonometry (cos 0 and sin 0 are exact).
        if (e == Vector3.Zero) return new Matrix3x2(localScale.X, 0, 0, localScale.Y, p.X, p.Y);
        var fold = new Vector2(MathF.Cos(e.Y * MathF.PI / 180f), MathF.Cos(e.X * MathF.PI / 180f));
        return Matrix3x2.CreateScale(LocalScale.X * fold.X, LocalScale.Y * fold.Y)
               * Matrix3x2.CreateRotation(e.Z * MathF.PI / 180f)
               * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    /// World position; z is carried through unchanged from the local one, summed up the tree.
    public Vector3 Position
    {
        get
        {
            var p = LocalPosition;
            var z = p.Z;
            for (var t = parent; t != null; t = t.parent) z += t.LocalPosition.Z;
            var w = parent == null ? new Vector2(p.X, p.Y) : Vector2.Transform(new Vector2(p.X, p.Y), parent.LocalToWorld);
            return new Vector3(w, z);
        }
        set
        {
            if (parent == null)
            {
                LocalPosition = value;
                return;
            }
            Matrix3x2.Invert(parent.LocalToWorld, out var inv);
            var l = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            var z = value.Z;
            for (var t = parent; t != null; t = t.parent) z -= t.LocalPosition.Z;
            LocalPosition = new Vector3(l, z);
        }
    }

    /// The world rotation about z, in degrees.
    public float WorldRotationZ
    {
        get
        {
            var r = 0f;
            for (var t = this; t != null; t = t.parent) r += t.LocalEulerAngles.Z;
            return r;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    public void Rotate(float x, float y, float z) => LocalEulerAngles += new Vector3(x, y, z);

    /// The object at a path below this one, active or not (see <see cref="PathMode.FromObject"/>: "A/B" goes down,
    /// "../A" beside); null when any step is missing.
    public Transform? Find(string path)
    {
        var found = ObjectPath.Parse(path).From(this);
        if (found == null) (GameObject.Scene?.World ?? World.Current).Lookups.Record("child", path, IsDestroyed ? ToString() : Path);
        return found;
    }

    internal Transform? FindChild(string name)
    {
        if (children.Count < 8)
        {
            foreach (var c in children) if (c.GameObject.Name == name) return c;
            return null;
        }
        if (childByName == null)
        {
            childByName = new Dictionary<string, Transform>();
            foreach (var c in children) childByName.TryAdd(c.GameObject.Name, c);
        }
        return childByName.GetValueOrDefault(name);
    }

    internal void ChildRenamed() => childByName = null;

    public int GetSiblingIndex() => parent == null ? GameObject.Scene?.Roots.IndexOf(GameObject) ?? 0 : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        parent.childByName = null;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    /// Moves this object under <paramref name="newParent"/> (null: a root of its scene), last among the children.
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this)) throw new InvalidOperationException("an object cannot be its own ancestor");
        var world = Position;
        var go = GameObject;
        if (parent != null)
        {
            parent.children.Remove(this);
            parent.childByName = null;
        }
        else go.Scene?.RemoveRoot(go);
        parent = newParent;
        if (parent != null)
        {
            parent.children.Add(this);
            parent.childByName = null;
            go.SetScene(parent.GameObject.Scene);
        }
        else
        {
            var scene = go.Scene ?? World.Current.ActiveScene;
            go.SetScene(scene);
            scene?.AddRoot(go);
        }
        ParentChanged();
        Moved();
        if (worldPositionStays) Position = world;
        go.RefreshActive();
    }

    internal void AttachChildOnCreate(Transform child)
    {
        children.Add(child);
        childByName = null;
        child.parent = this;
        child.ParentChanged();
        child.Moved();
    }

    /// Takes over another transform's place in the tree, its children and its placement.
    internal void TakePlaceOf(Transform old)
    {
        LocalScale = old.LocalScale;
        LocalEulerAngles = old.LocalEulerAngles;
        parent = old.parent;
        if (parent != null) parent.children[parent.children.IndexOf(old)] = this;
        foreach (var c in old.children)
        {
            c.parent = this;
            c.Moved();
        }
        children.AddRange(old.children);
        old.children.Clear();
        LocalPosition = old.LocalPosition;
    }

    internal void DetachFromParentOnDestroy()
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.childByName = null;
        parent = null;
        Moved();
    }

    /// Hook for transforms whose local position depends on the parent's rectangle.
    protected virtual void ParentChanged() { }

    public IEnumerable<Transform> Descendants()
    {
        foreach (var c in children)
        {
            yield return c;
            foreach (var d in c.Descendants()) yield return d;
        }
    }

    /// The path from the root, names joined with "/".
    public string Path
    {
        get
        {
            var names = new List<string>();
            for (var t = this; t != null; t = t.parent) names.Add(t.GameObject.Name);
            names.Reverse();
            return string.Join('/', names);
        }
    }
}
