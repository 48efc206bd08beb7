using System.Numerics;
using Platform;

namespace Game;

/// An edge zone of the board: while the standing piece is inside it, the board, the piece and the goal marker scroll.
public sealed class Player_XianZ : Behaviour
{
    public GameObject? Player;
    public GameObject? GQ;
    public GameObject? ZD;
    public float Xx;
    public float Yy;
    public float speed;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        if (other.GameObject.GetComponent<PlayerMove>() is not { canMove: true }) return;
        var t = Physics2D.FixedStep;
        var delta = new Vector3(speed * Xx * t, speed * Yy * t, 0);
        foreach (var go in new[] { Player, ZD, GQ })
            if (go != null) go.Transform.Position += delta;
    }
}
