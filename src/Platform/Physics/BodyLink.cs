using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Platform;

/// A physics body and the object whose transform it follows. The pose last exchanged between the two
/// tells a move made by code (which teleports the body) apart from the body's own motion.
internal sealed class BodyLink(Body body, GameObject owner, Rigidbody2D? rigidbody)
{
    public Body Body { get; } = body;
    public GameObject Owner { get; } = owner;

    /// Null for the static body of a collider that has no rigidbody.
    public Rigidbody2D? Rigidbody { get; } = rigidbody;

    /// World position (canvas units) and rotation (degrees) of the owner when last exchanged.
    public Vector2 Position;
    public float Rotation;

    /// The move stamp (<see cref="Transform.MoveStamp"/>) of that exchange: until the owner moves again, code
    /// has not moved it.
    public long Checked;
}
