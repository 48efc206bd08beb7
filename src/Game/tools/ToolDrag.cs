using System.Numerics;
using Platform;

namespace Game;

/// What the two uses of a tool share: carrying the piece under the pointer, the drop test on the
/// target's rectangle, the effects of a hit, and the piece's body in the pile.
static class ToolDrag
{
    /// The tool window's gravity: twenty standard gravities of 9.81 units per second squared.
    const float PileGravity = 20 * 9.81f;
    const float PileMass = 5f;
    static readonly Vector2 Jump = new(0, 1000f);

    public const string BaoXiang = "GJ_BaoXiang_Kai0";

    /// Switches the piece's body off for carrying, at its full size. The treasure box keeps its body, so that its
    /// trigger contacts go on while it is carried; its collider turns into a trigger meanwhile, or
    /// the tool window's walls would hold it in.
    public static void BodyOff(GameObject piece)
    {
        piece.Transform.LocalScale = Vector3.One;
        if (piece.Name == BaoXiang)
        {
            Solid(piece, false);
            return;
        }
        var rb = piece.GetComponent<Rigidbody2D>();
        if (rb != null) rb.Simulated = false;
    }

    /// Switches the body back on; a piece let go outside the tool window goes back into it first.
    public static void BodyOn(GameObject piece)
    {
        var rb = piece.GetComponent<Rigidbody2D>();
        if (rb == null) return;
        ReturnToPile(piece);
        rb.Simulated = true;
        if (piece.Name == BaoXiang) Solid(piece, true);
    }

    /// Every piece of the tool window is a tile of one size, whatever size it had where it lay. In the pile it
    /// shows smaller, so that two rows of four fit inside the window, clear of the panel's bars and switches
    /// above it; carried, it has its full size.
    const float PileTile = 80;
    const float PileScale = 0.7f;
    const int PileColumns = 4;

    /// A piece of the tool window takes the pile's size. One that lies outside the window's rectangle would
    /// fall off the screen for good: it is put over the lowest column of the pile instead, no lower than the
    /// window's drop point "WeiTuo", and drops from there.
    public static void ReturnToPile(GameObject piece)
    {
        var window = piece.Transform.Parent;
        if (window?.GameObject.Name != "GJ_Window" || window is not RectTransform rect) return;
        if (piece.RectTransform is { } tile) tile.Size = new Vector2(PileTile, PileTile);
        piece.Transform.LocalScale = new Vector3(PileScale, PileScale, 1);
        var p = piece.Transform.Position;
        if (rect.Contains(new Vector2(p.X, p.Y))) return;
        var drop = DropPoint(rect, piece);
        piece.Transform.Position = new Vector3(drop.X, drop.Y, p.Z);
        if (piece.GetComponent<Rigidbody2D>() is { } rb) rb.Velocity = Vector2.Zero;
    }

    /// Above the column whose tiles reach least high (the leftmost of equal ones). Only the tiles lying in the
    /// pile count: a piece being carried, which the window still holds, is elsewhere.
    static Vector2 DropPoint(RectTransform window, GameObject piece)
    {
        var corners = window.WorldCorners();
        var left = MathF.Min(corners[0].X, corners[1].X);
        var width = MathF.Abs(corners[2].X - corners[1].X);
        var top = MathF.Max(corners[1].Y, corners[2].Y);
        var shown = PileTile * PileScale;
        var floor = window.Find("WeiTuo")?.Position.Y ?? window.WorldCenter.Y;
        var best = Vector2.Zero;
        for (var c = 0; c < PileColumns; c++)
        {
            var x = left + width * (c + 0.5f) / PileColumns;
            var y = floor;
            foreach (var other in window.Children)
            {
                if (other.GameObject == piece || other.GameObject.Tag != "GongJu") continue;
                var o = other.Position;
                if (MathF.Abs(o.X - x) < width / PileColumns / 2 && o.Y < top + 2 * shown) y = MathF.Max(y, o.Y + shown + 4);
            }
            if (c == 0 || y < best.Y) best = new Vector2(x, y);
        }
        return best;
    }

    /// The first frame of a carry: the piece is drawn over everything (banners and popups included, so that
    /// it also keeps the pointer while it crosses them), and the panel steps aside when the piece comes from
    /// its tool window.
    public static void Lift(GameObject piece, string windowName)
    {
        (piece.GetComponent<DrawOnTop>() ?? piece.AddComponent<DrawOnTop>()).Enabled = true;
        MakeWay(piece)?.Lift(piece, windowName);
    }

    /// A hit: the panel stays out of the way. When no use carries the piece any more (it is parked), its
    /// carry ends here.
    public static void Landed(GameObject piece)
    {
        MakeWay(piece)?.Hit(piece);
        if (piece.GetComponent<ChangAn>() is not { onPress.Count: > 0 }) Drop(piece);
    }

    /// The end of a carry: the piece is drawn in its place again, and the panel comes back unless the carry
    /// hit its target.
    public static void Drop(GameObject piece)
    {
        if (piece.GetComponent<DrawOnTop>() is { } top) top.Enabled = false;
        MakeWay(piece)?.Drop(piece);
    }

    /// The panel's sheet that holds the piece's tool window, if the piece lies there.
    static PanelMakeWay? MakeWay(GameObject piece)
    {
        var window = piece.Transform.Parent;
        return window?.GameObject.Name == "GJ_Window" ? window.Parent?.GameObject.GetComponent<PanelMakeWay>() : null;
    }

    /// Puts the piece under the pointer, its z kept.
    public static void FollowPointer(GameObject piece)
    {
        var p = Input.MousePosition;
        var t = piece.Transform;
        t.Position = new Vector3(p.X, p.Y, t.Position.Z);
        // A carried body that stays on would gather speed from gravity and shoot off when let go.
        if (piece.GetComponent<Rigidbody2D>() is { Simulated: true } rb) rb.Velocity = Vector2.Zero;
    }

    /// The target object when the piece lies strictly inside its rectangle while both the view and
    /// the target are active; null otherwise. A use whose target is not set yet (a second use that a
    /// later part of the phone gives its target) never hits, and looks nothing up.
    public static GameObject? Hit(GameObject piece, string windowName, string targetName)
    {
        if (windowName.Length == 0 || targetName.Length == 0) return null;
        if (GameObject.Find(windowName) == null) return null;
        var target = GameObject.Find(targetName);
        if (target?.RectTransform is not { } rect) return null;
        var corners = rect.WorldCorners();
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var p = piece.Transform.Position;
        return p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y ? target : null;
    }

    /// The reward of a hit: a tool name creates that tool at once; a name, a comma and a delay in
    /// seconds leaves it to the tool window's delayed creator.
    public static void Reward(string name, GameObject piece)
    {
        if (name.Length == 0) return;
        if (!name.Contains(','))
        {
            var made = Load_GongJu.TJ_GongJu(name, piece);
            if (made?.GetComponent<Use_JiaoHu>() is { } use) use.BX_Name_Bug = name;
            return;
        }
        WeiTuo_GJSC.BX_Name = name;
        GameObject.Find("GJ_Window")?.GetComponent<WeiTuo_GJSC>()?.WeiTuo();
    }

    /// The target's side of a hit: its animation state, then its operation by name.
    public static void Act(GameObject target, string animName, string operation)
    {
        if (animName.Length > 0) target.GetComponent<Animator>()?.Play(animName);
        if (operation.Length > 0) target.SendMessage(operation);
    }

    /// Uses up the tool and removes the piece. A tool used up before it was ever collected is still
    /// recorded as used up, so that its copy in a view does not come back on the next load.
    public static void Consume(GameObject piece)
    {
        var entry = "," + piece.Name;
        if (GongJuLists.Has(GongJuLists.Inventory, entry)) Load_GongJu.ShanC(entry);
        else if (!GongJuLists.Has(GongJuLists.UsedUp, entry)) GongJuLists.Append(GongJuLists.UsedUp, entry);
        GameObject.Destroy(piece);
    }

    /// Gives the piece its falling body in the tool window, with the upward push that makes it jump
    /// before it drops into the pile.
    public static void AddPileBody(GameObject piece)
    {
        var rb = piece.GetComponent<Rigidbody2D>() ?? piece.AddComponent<Rigidbody2D>();
        var g = MathF.Abs(Physics2D.Current.Gravity.Y);
        rb.GravityScale = g > 0 ? PileGravity / g : 20f;
        rb.Mass = PileMass;
        rb.FreezeRotation = true;
        rb.AddImpulse(Jump);
    }

    public static void Solid(GameObject piece, bool solid)
    {
        var box = piece.GetComponent<BoxCollider2D>();
        if (box != null) box.IsTrigger = !solid;
    }

    /// Records a done use ("GJ_LuoSiDao (Use_JiaoHu)") once.
    public static void MarkDone(Component use)
    {
        var entry = "," + use;
        if (!GongJuLists.Has(GongJuLists.DoneUses, entry)) GongJuLists.Append(GongJuLists.DoneUses, entry);
    }

    public static bool IsDone(Component use) => GongJuLists.Has(GongJuLists.DoneUses, "," + use);
}
