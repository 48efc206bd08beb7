using System.Numerics;
using Platform;

namespace Game;

/// The boss: walks its path one cell per move of the player and changes the water of every square it
/// touches; it may loop ("#Start") or vanish ("#Die").
public sealed class BOSS_Make : Behaviour
{
    public float Add_Val;
    public string GO_Obj = "";
    public string Now_Obj = "";
    public bool canMove2 = true;
    public float speed = 300;
    public string Boss_Go = "";
    public float Loop_nub;

    protected override void Start() => canMove2 = true;

    /// Chooses the target of the move that starts now, from the moves made before it.
    public void nextGZ()
    {
        var steps = Numbers.Parse(GameObject.Find("BuSu")?.GetComponent<Text>()?.Value);
        GO_Obj = BossPath.Target(Boss_Go.Split(','), steps, ref Loop_nub);
    }

    protected override void Update()
    {
        if (!canMove2) return;
        if (GO_Obj == BossPath.Die)
        {
            GameObject.SetActive(false);
            return;
        }
        if (GO_Obj.Length == 0 || GameObject.Find(GO_Obj) is not { } target) return;
        var here = Transform.Position;
        var left = target.Transform.Position - here;
        var step = speed * Time.DeltaTime;
        Transform.Position = left.Length() <= step ? target.Transform.Position : here + Vector3.Normalize(left) * step;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var touched = other.GameObject;
        if (!touched.CompareTag("Square")) return;
        // Being placed on the start cell (no target yet) changes nothing, whether the piece has landed in
        // the same moment or not.
        if (GameObject.Find("BuSu")?.GetComponent<Text>()?.Value != "-1" && GO_Obj.Length > 0
            && SceneBoard.Find() is { } board && GridRules.Index(board, touched.Name) is >= 0 and var square)
        {
            GridRules.Change(board, square, (int)Add_Val);
            Now_Obj = touched.Name;
        }
    }

    /// Puts the boss back on <paramref name="cell"/> for a rewind, switched on again if it had vanished, with
    /// its loop length as it was after <paramref name="steps"/> moves.
    public static void RestoreTo(string cell, float steps)
    {
        var boss = GameObject.Find("G_Boss")?.GetComponent<BOSS_Make>();
        var target = GameObject.Find(cell);
        // The boss's new contact with the square adds its water change again; a boss that already stands
        // there makes no new contact, and its square keeps the restored value.
        var touchesAgain = boss == null || target == null || Vector3.Distance(boss.Transform.Position, target.Transform.Position) > 0.05f;
        if (boss == null)
        {
            var gone = GameObject.Find("GQ1-1")?.Transform.Find("G_Boss")?.GameObject;
            gone?.SetActive(true);
            boss = gone?.GetComponent<BOSS_Make>();
        }
        if (boss == null) return;
        boss.Now_Obj = cell;
        boss.GO_Obj = cell;
        boss.Loop_nub = BossPath.AfterRewind(boss.Loop_nub, steps);
        if (target == null) return;
        boss.Transform.Position = target.Transform.Position;
        if (touchesAgain && target.GetComponent<Squares>() is { } square) square.Val -= (int)boss.Add_Val;
    }
}
