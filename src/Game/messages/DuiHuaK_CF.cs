using System.Numerics;
using Platform;

namespace Game;

/// The speech bubbles of the grid puzzle and its story runner: a story's lines follow each other in the
/// bubbles of the player and of the character, blocking moves until the story ends.
public sealed class DuiHuaK_CF : Behaviour
{
    /// How long the current bubble stays, in seconds.
    public static float TCYanC;

    /// The story line to show after the current bubble, or empty.
    public static string Next_JQ = "";

    /// The speaker object of the current bubble ("Player" or "NPC_DuiH").
    public static string MC0 = "";

    /// Shows <paramref name="nr"/> in the bubble of the speaker object <paramref name="MC"/> for
    /// <paramref name="YC"/> seconds, then the story line <paramref name="Next_nub"/> if there is one.
    public static void TC_DHK(string MC, string nr, float YC, string Next_nub)
    {
        var bubble = GameObject.Find(MC)?.Transform.Find("Ren_DuiHKK");
        var text = bubble?.Find("DuiHua_Text")?.GameObject.GetComponent<Text>();
        if (text != null) text.Value = nr;
        bubble?.GameObject.GetComponent<Animator>()?.Play("DuiHuaKK1");
        TCYanC = YC;
        MC0 = MC;
        GameObject.Find("Player")?.Transform.Find("Ren_DuiHKK")?.GameObject.GetComponent<DuiHuaK_CF>()?.YC01();
        Next_JQ = Next_nub;
        if (StoryTable.BubbleSize(nr) is { } size && bubble?.GameObject.GetComponent<Scrollbar>() is { } bar) bar.Size = size;
        if (bubble is RectTransform rect) KeepOnCanvas(rect);
    }

    /// How close to the canvas's side edges a bubble may come, in canvas units.
    public const float CanvasMargin = 8;

    /// Centres <paramref name="bubble"/> over its speaker, then slides it sideways as far as its drawn
    /// background would otherwise leave the canvas. The bubble pops up from scale 0, so the fit is taken
    /// at the full size it ends at.
    static void KeepOnCanvas(RectTransform bubble)
    {
        if (bubble.Find("DuiHua_BG") is not RectTransform background || bubble.Parent is not { } speaker) return;
        bubble.AnchoredPosition = bubble.AnchoredPosition with { X = 0 };
        var shown = bubble.LocalScale;
        bubble.LocalScale = Vector3.One;
        var corners = background.WorldCorners();
        bubble.LocalScale = shown;
        var left = corners.Min(c => c.X);
        var right = corners.Max(c => c.X);
        var shift = left < CanvasMargin ? CanvasMargin - left
            : right > Screen.CanvasWidth - CanvasMargin ? Screen.CanvasWidth - CanvasMargin - right
            : 0;
        if (shift == 0) return;
        var from = background.WorldCenter;
        var local = speaker.InverseTransformPoint(from + new Vector2(shift, 0)) - speaker.InverseTransformPoint(from);
        bubble.AnchoredPosition += new Vector2(local.X, 0);
    }

    /// Shows story line <paramref name="JQ_Nub"/>, or ends the story when it has run out of lines.
    public static void JQ_Du(string JQ_Nub)
    {
        var table = GameObject.Find("JQ_NR")?.GetComponent<Text>()?.Value ?? "";
        var record = GameObject.Find("BaoCun_JQ")?.GetComponent<Text>()?.Value ?? "";
        var piece = GameObject.Find("Player");
        var move = piece?.GetComponent<PlayerMove>();
        if (JQ_Nub.Length > 0 && StoryTable.Find(table, JQ_Nub) is { } line && !StoryTable.Seen(record, JQ_Nub))
        {
            if (move != null) move.canClick = false;
            var speaker = "Player";
            if (line.Speaker != "Player")
            {
                GameObject.Find("NPC_DuiH/NPC_PNG")?.GetComponent<Animator>()?.Play("NPC_" + line.Speaker);
                var at = piece?.Transform.Position ?? Vector3.Zero;
                var npc = GameObject.Find("NPC_DuiH");
                if (npc != null) npc.Transform.Position = new Vector3(at.X - 60, at.Y, 0);
                var figure = piece?.Transform.Find("MC_Anim");
                if (figure != null) figure.Position = new Vector3(at.X + 60, at.Y + 6, 0);
                speaker = "NPC_DuiH";
            }
            TC_DHK(speaker, line.Text, StoryTable.Duration(line.Text), line.Next);
        }
        if (!StoryTable.Contains(table, JQ_Nub) && JQ_Nub.Contains('~'))
        {
            if (move != null) move.canClick = true;
            var figure = piece?.Transform.Find("MC_Anim");
            if (figure != null && piece != null)
            {
                var own = figure.Position;
                figure.Position = new Vector3(piece.Transform.Position.X, own.Y, own.Z);
            }
            var npc = GameObject.Find("NPC_DuiH");
            if (npc != null) npc.Transform.Position = new Vector3(-500, -500, 0);
            Destination.IF_End_JQ = false;
            var goal = GameObject.Find("Destination")?.GetComponent<Destination>();
            if (goal != null)
            {
                if (Destination.Win) goal.Pen();
                goal.YouFailed();
            }
        }
    }

    /// Shows the water can in the gauge "QQ02" (full at 10).
    public static void ShuiLTiao()
    {
        var gauge = GameObject.Find("QQ02")?.GetComponent<Image>();
        var piece = GameObject.Find("Player")?.GetComponent<PlayerMove>();
        if (gauge != null && piece != null) gauge.FillAmount = piece.self_Val / 10f;
    }

    public void YC01() => Invoke(nameof(YCGB), TCYanC);

    /// Hides the current bubble; the next story line follows half a second later.
    public void YCGB()
    {
        if (BoardLeft()) return;
        GameObject.Find(MC0 + "/Ren_DuiHKK")?.GetComponent<Animator>()?.Play("DuiHuaKK-1");
        Invoke(nameof(YCGB2), 0.5f);
    }

    public void YCGB2()
    {
        if (BoardLeft()) return;
        if (Next_JQ.Length > 0) JQ_Du(Next_JQ);
    }

    // The timers run on the piece's bubble, which is hidden with the board when the player leaves for the
    // level select: the bubbles and the story stop there, as the level has ended.
    bool BoardLeft() => !GameObject.ActiveInHierarchy;
}
