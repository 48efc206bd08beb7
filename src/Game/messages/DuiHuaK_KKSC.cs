using System.Globalization;
using System.Numerics;
using Platform;

namespace Game;

/// The chat window's bubbles: builds the open chat's last lines from its delivered-line record, adds a
/// bubble for each line that arrives while the chat is open, and clears them when the window closes.
public sealed class DuiHuaK_KKSC : Behaviour
{
    /// Bubble positions of the open chat (its delivered lines).
    public static float Max;

    /// The open chat's number; empty when none is open.
    public static string Nm = "";

    /// Positions up to Min have no bubble.
    public static float Min;

    /// The most bubbles built when a chat opens.
    public static float Max_b = 20;

    /// Height of one bubble row, for scrolling to the newest line.
    const float RowPitch = 140;

    /// The chat window's viewport, below "MasterCanvas". A chat stays open while the player is on another
    /// page, so the window is found whether its page shows or not, and a line that arrives meanwhile still
    /// gets its bubble.
    const string Viewport = "View - Home_XiaoXi/DuiHuaK_ZH/DHK_Panel/DuiHuaK_XiaoXi";

    /// Opens chat <paramref name="Nub"/>: one bubble for each of its last delivered lines.
    public static void CXSC_DuiHK_KK(string Nub)
    {
        Nm = "";
        var content = Content();
        if (content != null) content.LocalPosition += new Vector3(0, 2000, 0);
        Nm = Nub;
        var record = GameObject.Find(Nub + "#DuiH/BC_0")?.GetComponent<Text>()?.Value ?? "";
        if (record.Length == 0 || content == null) return;
        var items = record.Split(',');
        Max = items.Length - 1;
        if (Max > Max_b) Min = Max - Max_b;
        for (var i = (int)Min + 1; i <= (int)Max; i++)
        {
            if (Bubble(content, Nub, items[i], i) is { } built) built.Slider.Value = Size(built.Text, 0.05f);
        }
        FollowNewest(content);
    }

    /// A line was just delivered: when it belongs to the open chat, its bubble is added and the window
    /// scrolls so that the newest bubbles show.
    public static void SCDanG_KK(string DM)
    {
        if (DHK_Button.DHK_Go != 1) return;
        ChatScript.Split(DM, out var chat, out var lineId);
        if (chat != Nm) return;
        Max++;
        var content = Content();
        if (content == null) return;
        var built = Bubble(content, chat, lineId, (int)Max);
        if (Min <= Max - 4)
        {
            var viewport = content.Parent?.GameObject.RectTransform?.Size.Y ?? 0;
            var p = content.LocalPosition;
            content.LocalPosition = new Vector3(p.X, (Max - Min - 4) * RowPitch + viewport, p.Z);
        }
        if (built != null) built.Value.Slider.Value = Size(built.Value.Text, 0.1f);
        FollowNewest(content);
    }

    /// The frame in which bubbles were last added. On the next two frames that this window runs, by when the
    /// new bubbles are laid out (bubbles added between frames are laid out only at the end of the next one),
    /// the window (this component sits on its viewport) scrolls to its newest lines, as a chat app does:
    /// bubbles grow with their text, so no fixed row height can tell how far that is. A chat left open on a
    /// hidden page runs no frames, so the lines that came meanwhile are followed when it shows again.
    int addedIn = -1;
    int followsLeft;

    protected override void Update()
    {
        if (followsLeft == 0 || Time.FrameCount <= addedIn) return;
        followsLeft--;
        if (Nm.Length > 0 && GetComponent<ScrollRect>() is { } view) view.VerticalNormalizedPosition = 0;
    }

    static void FollowNewest(Transform content)
    {
        if (content.Parent?.GameObject.GetComponent<DuiHuaK_KKSC>() is not { } window) return;
        window.addedIn = Time.FrameCount;
        window.followsLeft = 2;
    }

    /// Closes the window's bubbles.
    public static void Exit_SCKK()
    {
        var content = Content();
        for (var i = (int)Min + 1; i <= (int)Max; i++)
            GameObject.Destroy(content?.Find("DHPP_" + i.ToString(CultureInfo.InvariantCulture))?.GameObject);
        Nm = "";
        Min = 0;
        Max = 0;
    }

    static Transform? Content() => GameObject.Find("MasterCanvas")?.Transform.Find(Viewport + "/DuiHuaK_XiaoXi_KK");

    /// The bubble's slider value: short lines keep a small bubble, longer ones grow with their length.
    static float Size(string text, float extra) => text.Length < 5 ? 0.2f : 0.05f * text.Length + extra;

    /// A copy of the line kind's bubble template named "DHPP_" + position, showing the line; null when the
    /// line or its kind's template is missing (the line cannot be shown).
    static (Slider Slider, string Text)? Bubble(Transform content, string chat, string lineId, int position)
    {
        var table = ChatScript.Table(chat) ?? "";
        if (ChatScript.Line(table, lineId) is not { } fields)
        {
            Log.Warn($"chat window: chat {chat} has no line \"{lineId}\"");
            return null;
        }
        var kind = ChatScript.Raw(fields, 1);
        var template = content.Find("DHPP_-" + kind);
        if (template == null)
        {
            Log.Warn($"chat window: no bubble template \"DHPP_-{kind}\" for line {chat}@{lineId}");
            return null;
        }
        var bubble = GameObject.Instantiate(template.GameObject, content);
        bubble.Transform.Position = template.Position;
        bubble.Transform.LocalEulerAngles = template.LocalEulerAngles;
        bubble.Name = "DHPP_" + position.ToString(CultureInfo.InvariantCulture);
        bubble.Transform.LocalScale = Vector3.One;
        bubble.SetActive(true);
        var text = ChatScript.Raw(fields, 0);
        var shown = bubble.Transform.Find("DHText")?.GameObject.GetComponent<Text>();
        if (shown != null) shown.Value = text;
        var slider = bubble.Transform.Find("Slider")?.GameObject.GetComponent<Slider>();
        return slider == null ? null : (slider, text);
    }
}
