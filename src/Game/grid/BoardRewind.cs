using Platform;

namespace Game;

/// The piece's rewind: a snapshot of the scene's board before every move, and the last move taken back
/// from the newest one (the can, the backpack, the squares, the seeds lying on them, the boss).
public sealed class BoardRewind
{
    // Which squares were enterable at each snapshot, newest first: the text keeps only values, and a square
    // of value 0 is enterable until it has been entered or purified.
    readonly List<bool[]> enterableAtSnapshot = [];

    /// The scene's board as it is now, and the step counter it will show after the move about to start.
    public BoardSnapshot Take(PlayerMove piece)
    {
        var boss = GameObject.Find("G_Boss")?.GetComponent<BOSS_Make>();
        var pack = GameObject.Find("BeiBao")?.GetComponent<ZZ_BeiBao>();
        var squares = new List<BoardSnapshot.Square>();
        var enterable = new List<bool>();
        foreach (var square in SceneBoard.Find()?.All() ?? [])
        {
            var item = square.WP_Name.Length > 0 && square.Transform.Find(square.WP_Name)?.GameObject.ActiveSelf == true ? square.WP_Name : "";
            squares.Add(new(square.GameObject.Name, square.Val, item));
            enterable.Add(square.canGo);
        }
        enterableAtSnapshot.Insert(0, [.. enterable]);
        return new BoardSnapshot(PlayerMove.Steps() + 1, piece.self_Val, boss?.Now_Obj ?? "", pack?.GZ1 ?? "", pack?.GZ2 ?? "", squares);
    }

    /// Restores the newest snapshot of <see cref="PlayerMove.All_Old"/> and drops it.
    public void RestoreNewest(PlayerMove piece)
    {
        if (BoardSnapshot.TakeNewest(PlayerMove.All_Old) is not var (snapshot, rest)) return;
        var enterable = enterableAtSnapshot.Count > 0 ? enterableAtSnapshot[0] : null;

        piece.self_Val = snapshot.Can;
        Texts.Set("Score", Numbers.Text(piece.self_Val));
        DuiHuaK_CF.ShuiLTiao();

        if (GameObject.Find("BeiBao")?.GetComponent<ZZ_BeiBao>() is { } pack)
        {
            (pack.GZ1, pack.GZ2) = (snapshot.GZ1, snapshot.GZ2);
            pack.CJ_WP_Anim();
        }

        var k = 0;
        foreach (var square in SceneBoard.Find()?.All() ?? [])
        {
            if (k >= snapshot.Squares.Count) break;
            var (value, item) = (snapshot.Squares[k].Value, snapshot.Squares[k].Item);
            square.Val = value;
            square.GaiNub();
            if (enterable != null && k < enterable.Length && square.Val == 0) ZZ_BeiBao.ShowPurified(square, !enterable[k]);
            else ZZ_BeiBao.JC_Val(square.GameObject.Name);
            if (square.WP_Name.Length > 0 && square.WP_Name == item && square.Transform.Find(square.WP_Name) is { } lying)
            {
                lying.GameObject.SetActive(true);
                lying.Find("WuP_nn")?.GameObject.GetComponent<Animator>()?.Play(Seeds.IdOf(item));
            }
            k++;
        }

        if (snapshot.BossSquare.Length > 0) BOSS_Make.RestoreTo(snapshot.BossSquare, snapshot.Steps - 1);

        PlayerMove.All_Old = rest;
        if (enterable != null) enterableAtSnapshot.RemoveAt(0);
    }
}
