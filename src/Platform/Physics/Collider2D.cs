namespace Platform;

/// A 2D collider: solid, or a trigger that reports contacts without pushing.
public abstract class Collider2D : Behaviour
{
    public bool IsTrigger { get; set; }
}
