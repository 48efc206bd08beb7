using System.Reflection;

namespace Platform;

/// A piece of behaviour or data attached to a <see cref="GameObject"/>.
///
/// The lifecycle is the contract every component relies on. Each frame of <see cref="World.Step"/> runs, in order:
///   1. pointer events (down, up, enter, exit, click, drag) from the host's input;
///   2. Start of every component that is active and enabled and has not started yet (once per component);
///   3. Update of every active, enabled behaviour, in the order they were enabled;
///   4. delayed calls (<see cref="Behaviour.Invoke"/>) that fell due, in due order;
///   5. physics steps with their trigger and collision callbacks;
///   6. LateUpdate of every active, enabled behaviour;
///   7. destruction of everything destroyed during the frame (OnDisable, then OnDestroy).
/// Awake runs once when the object first becomes active in the hierarchy (at once if it already is);
/// OnEnable and OnDisable run each time the component becomes, or stops being, active and enabled.
/// A deactivated component's Update stops at once. An exception in any callback is logged with the
/// object's path and the frame goes on.
public abstract class Component
{
    GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// True once the component (or its object) has been destroyed.
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken;
    internal bool Started;

    /// What the draw list makes of the component, worked out once from its class: asking a byte is cheaper than
    /// asking the types, for every component of every object on each of the walks a frame takes.
    internal readonly DrawRole DrawRole;

    protected Component() => DrawRole = this switch
    {
        Behaviour and IDrawable => DrawRole.Drawable,
        CanvasGroup => DrawRole.Group,
        RectMask => DrawRole.Mask,
        DrawOnTop => DrawRole.OnTop,
        _ => DrawRole.None,
    };

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// "&lt;object name&gt; (&lt;class name&gt;)", the form the saved-variable table uses.
    public override string ToString() => $"{(gameObject == null ? "null" : gameObject.Name)} ({GetType().Name})";

    protected internal virtual void Awake() { }
    protected internal virtual void OnDestroy() { }

    /// Called after the component was copied from <paramref name="source"/> by <see cref="GameObject.Instantiate"/>;
    /// public fields are already copied. Override to copy state kept elsewhere.
    protected internal virtual void CopiedFrom(Component source) { }
}

/// A component that can be enabled and disabled and that takes part in the frame's steps.
public abstract class Behaviour : Component
{
    bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject.ActiveInHierarchy && Awoken) World.Current.EnabledChanged(this, value);
        }
    }

    internal void SetEnabledForClone(bool value) => enabled = value;

    /// Active in the hierarchy and enabled.
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }

    /// Trigger and collision contacts (physics step). The argument is the other collider.
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collider2D other) { }

    /// Calls this component's own public operation <paramref name="method"/> after <paramref name="seconds"/>
    /// of scaled time. A delayed call is never cancelled; it is dropped when the component has been destroyed
    /// by then, and it still runs when the component is disabled or its object inactive.
    public void Invoke(string method, float seconds) => World.Current.Delayed.Schedule(this, method, seconds);

    /// True while a delayed call of this component's <paramref name="method"/> waits to run.
    public bool IsInvoking(string method) => World.Current.Delayed.IsScheduled(this, method);

    internal static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}

/// The part a component plays in the draw list (<see cref="DrawList"/>).
internal enum DrawRole : byte { None, Drawable, Group, Mask, OnTop }
