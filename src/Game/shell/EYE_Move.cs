using System.Numerics;
using Platform;

namespace Game;

/// An eye that follows the pointer inside a box around its parent: it chases the pointer while it is
/// inside, is put back on the box's edge the frame after it crosses it, and rests there until the pointer
/// moves again.
public sealed class EYE_Move : Behaviour
{
    public float Max_X;
    public float Max_Y;
    public float Min_X;
    public float Min_Y;
    public float speed = 100;
    public Vector3 mouse0;
    public bool off;

    protected override void Update()
    {
        var pointer = new Vector3(Input.MousePosition, 0);
        off = pointer.X != mouse0.X || pointer.Y != mouse0.Y;
        if (!off) return;
        var p = Transform.Parent?.Position ?? Vector3.Zero;
        var at = Transform.Position;
        var inside = at.X >= p.X + Min_X && at.X <= p.X + Max_X && at.Y >= p.Y + Min_Y && at.Y <= p.Y + Max_Y;
        if (inside)
        {
            // The pointer is not remembered here, so the eye goes on chasing it while it is still.
            var step = speed * Platform.Time.DeltaTime;
            var to = new Vector2(pointer.X - at.X, pointer.Y - at.Y);
            var move = to.Length() <= step ? to : Vector2.Normalize(to) * step;
            Transform.Position = new Vector3(at.X + move.X, at.Y + move.Y, at.Z);
            return;
        }
        mouse0 = pointer;
        Transform.Position = new Vector3(
            Math.Clamp(at.X, p.X + Min_X, p.X + Max_X), Math.Clamp(at.Y, p.Y + Min_Y, p.Y + Max_Y), at.Z);
    }
}
