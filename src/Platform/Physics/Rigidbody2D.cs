using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Platform;

/// How a body takes part in the simulation.
public enum BodyKind
{
    /// Moved by gravity, impulses and contacts; its position is written back to the object.
    Dynamic,
    /// Moved only by its velocity and by code; pushes dynamic bodies, is not pushed.
    Kinematic,
    /// Never moves by itself; follows its object's transform.
    Static,
}

/// A body of the 2D physics world: the colliders of its object and of the objects below it move with it.
/// Velocities are in canvas units per second, impulses in mass × canvas units per second.
public sealed class Rigidbody2D : Behaviour
{
    BodyKind kind;
    float mass = 1f;
    bool freezeRotation;
    bool simulated = true;
    Vector2 velocity;

    internal Physics2D? Physics;
    internal BodyLink? Link;

    /// Where <see cref="MovePosition"/> asked the body to go during the next physics step.
    internal Vector2? Target;

    public BodyKind Kind
    {
        get => kind;
        set
        {
            if (kind == value) return;
            kind = value;
            if (Link == null) return;
            Link.Body.BodyType = Physics2D.ToAether(value);
            Physics!.UpdateMass(Link);
            Link.Body.Awake = true;
        }
    }

    /// Multiplies the world's gravity for this body.
    public float GravityScale { get; set; } = 1f;

    /// The body's mass, shared out over its colliders by area.
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-4f);
            if (Link != null) Physics!.UpdateMass(Link);
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Link != null) Link.Body.FixedRotation = value;
        }
    }

    public bool FreezePositionX { get; set; }
    public bool FreezePositionY { get; set; }

    /// Off: the body and its colliders leave the simulation (no motion, no contacts) until switched on again.
    public bool Simulated
    {
        get => simulated;
        set
        {
            simulated = value;
            if (Link != null) Link.Body.Enabled = value;
        }
    }

    public Vector2 Velocity
    {
        get => Link == null ? velocity : Physics2D.ToCanvas(Link.Body.LinearVelocity);
        set
        {
            velocity = value;
            if (Link == null) return;
            Link.Body.LinearVelocity = Physics2D.ToMetres(value);
            Link.Body.Awake = true;
        }
    }

    /// Changes the velocity at once by impulse / mass.
    public void AddImpulse(Vector2 impulse)
    {
        if (Link == null)
        {
            if (kind == BodyKind.Dynamic) velocity += impulse / mass;
            return;
        }
        if (Link.Body.BodyType != BodyType.Dynamic) return;
        Link.Body.ApplyLinearImpulse(Physics2D.ToMetres(impulse));
        Link.Body.Awake = true;
    }

    /// Moves the body to a world (canvas) position during the next physics step: a kinematic body
    /// travels there, pushing what is in its way; other bodies are placed there.
    public void MovePosition(Vector2 position) => Target = position;

    protected internal override void OnEnable()
    {
        Physics = Physics2D.Current;
        Physics.AddRigidbody(this);
    }

    protected internal override void OnDisable()
    {
        if (Link != null) velocity = Physics2D.ToCanvas(Link.Body.LinearVelocity);
        Physics?.RemoveRigidbody(this);
    }
}
