using Platform;

namespace Game;

/// The level scene as a board for the rules: the squares under "Squares", found by name at each use, and
/// the can of the piece "Player". Every change is shown at once: a value plays its look and number, a
/// purified square its mark and flower.
public sealed class SceneBoard : IBoard
{
    readonly DuGQ_ShuJu builder;
    readonly Transform squares;
    readonly PlayerMove? piece;

    SceneBoard(DuGQ_ShuJu builder, Transform squares, PlayerMove? piece) => (this.builder, this.squares, this.piece) = (builder, squares, piece);

    /// The board of the level being played; null outside a level scene.
    public static SceneBoard? Find()
    {
        var builder = GameObject.Find("GQ_ShuJu")?.GetComponent<DuGQ_ShuJu>();
        var squares = GameObject.Find("Squares")?.Transform;
        return builder == null || squares == null ? null : new SceneBoard(builder, squares, GameObject.Find("Player")?.GetComponent<PlayerMove>());
    }

    public int Rows => (int)builder.GQ_Y;
    public int Columns => (int)builder.GQ_X;

    /// The square component of square <paramref name="square"/>, or null when it was not built.
    public Squares? At(int square) => squares.Find(GridRules.Name(this, square))?.GameObject.GetComponent<Squares>();

    /// The squares in board order, those that were built.
    public IEnumerable<Squares> All()
    {
        for (var i = 0; i < Rows * Columns; i++)
            if (At(i) is { } square) yield return square;
    }

    public int Value(int square) => At(square)?.Val ?? 0;

    public void SetValue(int square, int value)
    {
        if (At(square) is not { } s) return;
        s.Val = value;
        s.GaiNub();
    }

    public int StartValue(int square) => At(square)?.originalVal ?? 0;

    public void SetStartValue(int square, int value)
    {
        if (At(square) is { } s) s.originalVal = value;
    }

    /// A square that was not built is never purified, so a board short of squares is never all purified.
    public bool Enterable(int square) => At(square)?.canGo ?? true;

    public void SetEnterable(int square, bool enterable)
    {
        if (At(square) is { } s) ZZ_BeiBao.ShowPurified(s, !enterable);
    }

    public int Can
    {
        get => piece?.self_Val ?? 0;
        set
        {
            if (piece != null) piece.self_Val = value;
        }
    }
}
