using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Platform;

/// A 2D collider: solid, or a trigger that reports contacts without pushing.
/// It moves with the nearest <see cref="Rigidbody2D"/> on its object or above it; without one it is static.
/// Contacts are reported to the behaviours of its object and of its rigidbody's object.
public abstract class Collider2D : Behaviour
{
    static int lastId;
    bool isTrigger;

    /// Orders the two sides of a contact pair.
    internal readonly int Id = Interlocked.Increment(ref lastId);

    /// Switchable at run time: overlaps are then reported as trigger contacts instead of pushing.
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (Fixture == null) return;
            Fixture.IsSensor = value;
            Fixture.Body.Awake = true;
        }
    }

    /// Shift of the shape in the object's local units.
    public Vector2 Offset
    {
        get;
        set
        {
            field = value;
            Reshaped();
        }
    }

    /// The body this collider moves with; null when it is static on its own.
    public Rigidbody2D? AttachedRigidbody => Link?.Rigidbody;

    internal Physics2D? Physics;
    internal BodyLink? Link;
    internal Fixture? Fixture;

    /// The outline last given to the physics world, in the body's frame (canvas units), to notice changes.
    internal Vector2[]? Outline;

    /// The move stamp (<see cref="Transform.MoveStamp"/>) when the outline was last compared with the object's:
    /// until the object moves, or the shape is changed, there is nothing to compare.
    internal long Checked;

    /// The shape was changed: the next step compares the outline.
    protected void Reshaped() => Checked = -1;

    /// The convex outline of the shape in world (canvas) space, counter-clockwise; null when it has no area.
    internal abstract Vector2[]? WorldOutline();

    protected internal override void OnEnable()
    {
        Physics = Physics2D.Current;
        Physics.AddCollider(this);
    }

    protected internal override void OnDisable() => Physics?.RemoveCollider(this);
}
