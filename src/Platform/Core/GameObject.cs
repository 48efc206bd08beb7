namespace Platform;

/// An object of the scene tree: a name, a tag, an active flag, a transform and components.
public sealed class GameObject
{
    readonly List<Component> components = new();
    string name;
    string tag = "Untagged";
    bool activeSelf = true;
    bool activeInHierarchy;

    public GameObject(string name = "GameObject", bool rect = false, Transform? parent = null)
    {
        this.name = name;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (parent != null)
        {
            SetScene(parent.GameObject.Scene);
            parent.AttachChildOnCreate(Transform);
        }
        else
        {
            var scene = World.Current.ActiveScene;
            SetScene(scene);
            scene?.AddRoot(this);
        }
        RefreshActive();
    }

    /// An object outside every scene: a template's tree, never active, never found by name.
    internal GameObject(string name, bool rect, Transform? parent, Scene? scene)
    {
        this.name = name;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (parent != null) parent.AttachChildOnCreate(Transform);
        SetScene(scene);
        if (parent == null) scene?.AddRoot(this);
    }

    public Transform Transform { get; private set; }
    public RectTransform? RectTransform => Transform as RectTransform;
    public Scene? Scene { get; private set; }
    public string Tag
    {
        get => tag;
        set
        {
            tag = value;
        }
    }
    public bool IsDestroyed { get; internal set; }
    public IReadOnlyList<Component> Components => components;

    public string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            Scene?.World.Index.Rename(this, name, value);
            name = value;
            Transform.Parent?.ChildRenamed();
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => name;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    /// Recomputes the active-in-hierarchy flag of this object and its subtree, running the
    /// Awake, OnEnable and OnDisable callbacks of every component whose state changed.
    internal void RefreshActive()
    {
        var parentActive = Transform.Parent == null ? Scene is { IsLoaded: true } : Transform.Parent.GameObject.activeInHierarchy;
        var now = activeSelf && parentActive && !IsDestroyed;
        if (now == activeInHierarchy)
        {
            return;
        }
        activeInHierarchy = now;
        var world = World.Current;
        if (now)
        {
            foreach (var c in components.ToArray()) world.Activated(c);
        }
        else
        {
            foreach (var c in components.ToArray()) world.Deactivated(c);
        }
        foreach (var child in Transform.children.ToArray()) child.GameObject.RefreshActive();
    }

    internal void SetScene(Scene? scene)
    {
        if (Scene == scene) return;
        Scene?.World.Index.Remove(this);
        Scene = scene;
        scene?.World.Index.Add(this);
        foreach (var c in Transform.children) c.GameObject.SetScene(scene);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (type == typeof(RectTransform) && Transform is not Platform.RectTransform)
            return ReplaceTransform(new RectTransform());
        var c = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException($"cannot create {type.Name}"));
        c.Attach(this);
        components.Add(c);
        if (activeInHierarchy) World.Current.Activated(c);
        return c;
    }

    /// Turns a plain transform into a rectangle one, keeping the tree and the position.
    RectTransform ReplaceTransform(RectTransform rect)
    {
        var old = Transform;
        rect.Attach(this);
        rect.TakePlaceOf(old);
        components[components.IndexOf(old)] = rect;
        Transform = rect;
        return rect;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// The component whose class has the given simple name (or a base class of that name).
    public Component? GetComponent(string className)
    {
        foreach (var c in components)
        {
            if (c.IsDestroyed) continue;
            for (var t = c.GetType(); t != null && t != typeof(object); t = t.BaseType)
                if (t.Name == className) return c;
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class => components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    /// The first component of type T on this object or below it, in tree order.
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in Transform.children)
        {
            var found = c.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// Every component of type T on this object and below it, in tree order (inactive objects too when asked).
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.activeInHierarchy) return;
            into.AddRange(go.GetComponents<T>());
            foreach (var c in go.Transform.children) Collect(c.GameObject, into, inactive);
        }
    }

    /// Runs the public operation <paramref name="method"/> on every component of this object that has one
    /// (without arguments, or with <paramref name="argument"/> when given). Returns how many ran.
    public int SendMessage(string method, object? argument = null) => Calls.SendMessage(this, method, argument);

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void AttachForClone(Component c)
    {
        c.Attach(this);
        components.Add(c);
    }

    internal void SetActiveSelfForClone(bool value) => activeSelf = value;

    internal void SetSceneForClone(Scene? scene) => SetScene(scene);

    // ----- the engine's object operations, in the familiar static form -----

    /// The first active object of that name, in tree order; a name with "/" is a path whose every step is active.
    public static GameObject? Find(string nameOrPath)
    {
        var world = World.Current;
        var found = world.Index.FindActive(ObjectPath.Parse(nameOrPath));
        if (found == null) world.Lookups.Record("object", nameOrPath, null);
        return found;
    }

    /// Copies an object with its subtree and components under <paramref name="parent"/> (null: a root of the active scene).
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Cloner.Clone(original, parent, worldPositionStays);

    /// Destroys the object (with its subtree) at the end of the frame.
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        World.Current.QueueDestroy(obj);
    }

    /// Removes a component at the end of the frame.
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        World.Current.QueueDestroy(component);
    }

    /// Keeps the object (a root) alive across scene loads.
    public static void DontDestroyOnLoad(GameObject obj) => World.Current.KeepAcrossLoads(obj);
}
