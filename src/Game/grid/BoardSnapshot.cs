using System.Text;

namespace Game;

/// One board snapshot of the rewind list, as text:
/// `<steps>$<can>!<boss square>@GZ1=<slot 1>,GZ2=<slot 2>,[<square>=<value>*<seed lying there>^,…]`,
/// the squares in row and column order. <see cref="Steps"/> is the step counter after the move that
/// follows the snapshot. The list keeps snapshots newest first, each ended by "]".
public sealed record BoardSnapshot(float Steps, int Can, string BossSquare, string GZ1, string GZ2, IReadOnlyList<BoardSnapshot.Square> Squares)
{
    /// A square's record; <see cref="Name"/> is empty when read back (the squares are known by their order).
    public readonly record struct Square(string Name, int Value, string Item);

    public string Text
    {
        get
        {
            var text = new StringBuilder();
            text.Append(Numbers.Text(Steps)).Append('$').Append(Can).Append('!').Append(BossSquare)
                .Append("@GZ1=").Append(GZ1).Append(",GZ2=").Append(GZ2).Append(",[");
            foreach (var s in Squares) text.Append(s.Name).Append('=').Append(s.Value).Append('*').Append(s.Item).Append("^,");
            return text.Append(']').ToString();
        }
    }

    /// The newest snapshot of <paramref name="list"/> and the list without it; null when the list holds none.
    public static (BoardSnapshot Snapshot, string Remaining)? TakeNewest(string list)
    {
        var open = list.IndexOf('[');
        if (open < 0) return null;
        var close = list.IndexOf(']', open);
        if (close < 0) return null;
        var head = list[..open];
        var first = head.IndexOf('=');
        var second = first < 0 ? -1 : head.IndexOf('=', first + 1);
        var dollar = head.IndexOf('$');
        // The k-th piece after a "=" holds the k-th square's value and seed; its name ends the piece before.
        var squares = new List<Square>();
        foreach (var piece in list[(open + 1)..close].Split('=').Skip(1))
        {
            var star = piece.IndexOf('*');
            var hat = piece.IndexOf('^');
            squares.Add(new Square("", Numbers.Truncate(star < 0 ? piece : piece[..star]), star >= 0 && hat > star ? piece[(star + 1)..hat] : ""));
        }
        var snapshot = new BoardSnapshot(Numbers.Parse(dollar < 0 ? "" : head[..dollar]), (int)Numbers.Parse(Between(head, '$', '!')),
            Between(head, '!', '@'), first < 0 ? "" : UpToComma(head, first + 1), second < 0 ? "" : UpToComma(head, second + 1), squares);
        return (snapshot, list[(close + 1)..]);
    }

    static string Between(string text, char from, char to)
    {
        var a = text.IndexOf(from);
        if (a < 0) return "";
        var b = text.IndexOf(to, a + 1);
        return b < 0 ? text[(a + 1)..] : text[(a + 1)..b];
    }

    static string UpToComma(string text, int from)
    {
        var end = text.IndexOf(',', from);
        return end < 0 ? text[from..] : text[from..end];
    }
}
