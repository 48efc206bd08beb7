using System.Globalization;
using System.Numerics;
using Platform;

namespace Game;

/// The message engine on the notification layer "TC - TCXiaoXi": delivers lines of the chat scripts by key,
/// records them, fills and places the notification popup, and follows each conversation line by line.
/// Its state is static and shared by every pending timer: a timer reads the values current when it fires,
/// so a message started in between takes over the chain.
public sealed class TCXiaoXi_CX : Behaviour
{
    static float TimeCS = 1;
    static bool df;

    public static float cd = 1;
    public static string DHL_Not_Now = "";
    public static string DHL_Not0 = "";
    public static float MeiS = 5;
    public static float ZZJYG = 1;
    public static bool YanC_KG;
    public static float bgm;

    /// The key that a delayed delivery (<see cref="YanC_CX"/>) waits to deliver, until it is delivered. A line
    /// started meanwhile takes the chain over; when that line's conversation ends, the chain comes back to
    /// this key instead of ending, so the waiting key is not lost.
    public static string YanC_Not = "";

    /// Delivers the line of a message key now, or schedules it when the line carries a delivery delay.
    public static void CX_ShuJ(string DHL_Not)
    {
        New_DuiH_K.GX = true;
        DHL_Not_Now = DHL_Not;
        if (string.IsNullOrEmpty(DHL_Not) || !ChatScript.Split(DHL_Not, out var chat, out var lineId)) return;
        var table = ChatScript.Table(chat);
        if (table == null || ChatScript.Line(table, lineId) is not { } f)
        {
            if (DHL_Not == YanC_Not) YanC_Not = "";
            return;
        }

        OfferReplies(chat, DHL_Not, f);
        var delay = ChatScript.Value(f, 5);
        if (delay.Length > 0 && !YanC_KG)
        {
            YanC_ChuX(DHL_Not, delay);
            return;
        }
        YanC_KG = false;
        if (DHL_Not == YanC_Not) YanC_Not = "";

        ShowPopup(chat, DHL_Not, f);
        cd = ReadingTime(ChatScript.Raw(f, 0), ChatScript.Number(ChatScript.Value(f, 2), 1, DHL_Not + " field 2"));
        ChainNext(chat, lineId, table, DHL_Not, f);
        RecordDelivered(chat, lineId);
        ChatHistory.Delivered(DHL_Not);
        DuiHuaK_KKSC.SCDanG_KK(DHL_Not);
    }

    /// A line with a reply set stores it in its chat's "HD_0" and shows the reply button; any other hides it.
    static void OfferReplies(string chat, string key, string[] f)
    {
        var replies = ChatScript.Value(f, 6);
        var replyButton = Layer()?.Find("XiaoXiHuiFu+")?.GameObject;
        if (replies.Length == 0)
        {
            replyButton?.SetActive(false);
            return;
        }
        Texts.Set("BaoC/" + chat + "#DuiH/HD_0", replies);
        replyButton?.SetActive(true);
        HuiDa_Button.N_nub = ChatScript.Number(chat, 0, key + " chat");
    }

    /// Places the popup at the line's height and fills it; an incoming line (kind "1") pops it up with its sound.
    static void ShowPopup(string chat, string key, string[] f)
    {
        var popup = Layer()?.Find("TC - XiaoXi");
        if (popup != null)
        {
            var at = popup.Position;
            var u = ChatScript.Number(ChatScript.Value(f, 7), 0, key + " field 7");
            popup.Position = new Vector3(at.X, 934 - u * (Screen.Height - 180), at.Z);
        }
        if (ChatScript.Raw(f, 1) == "1")
        {
            Send_Event.TiaoZ("GoXXTZ_Go");
            BGM_KG();
            GBXiaoXi_An_TX();
            df = true;
        }
        Texts.Set(popup?.Find("XX_NameText"), ContactTable.NameAfterNumber(chat));
        Texts.Set(popup?.Find("XX_NeiRText"), ChatScript.Raw(f, 0));
        var avatar = popup?.Find("TouX_Png/Png")?.GameObject.GetComponent<Image>();
        if (avatar != null) avatar.Sprite = Resources.LoadSprite("TouX/" + chat + "#" + (chat == "1" ? ChatScript.Value(f, 8) : ""));
    }

    /// How long the popup stays, before the timers' scale: a second for every <see cref="MeiS"/> characters of
    /// the text, at least one, times the line's factor.
    static float ReadingTime(string text, float factor) => (MeiS > text.Length ? 1 : (text.Length - MeiS) / MeiS + 1) * factor;

    /// Appends the line to its chat's delivered-line record "BC_0".
    static void RecordDelivered(string chat, string lineId)
    {
        if (GameObject.Find(chat + "#DuiH/BC_0")?.GetComponent<Text>() is { } record) record.Value += "," + lineId;
    }

    /// What follows the line once its popup has closed: the next line of its block, else its jump key, else
    /// nothing; with the pause before it.
    static void ChainNext(string chat, string lineId, string table, string key, string[] f)
    {
        var next = NextLineId(lineId);
        if (next != null && ChatScript.Has(table, next))
        {
            DHL_Not0 = chat + "@" + next;
            ZZJYG = ChatScript.Number(ChatScript.Value(f, 3), 1, key + " field 3");
        }
        else if (ChatScript.Value(f, 4) is { Length: > 0 } jump)
        {
            DHL_Not0 = jump;
            ZZJYG = ChatScript.Number(ChatScript.Value(f, 3), 1, key + " field 3");
        }
        else
        {
            DHL_Not0 = YanC_Not;
            ZZJYG = 1;
        }
    }

    /// Delivers a key after <paramref name="YC"/> seconds: the popup shown now closes at once.
    public static void YanC_CX(string DHL_Not, float YC)
    {
        DHL_Not0 = DHL_Not;
        YanC_Not = DHL_Not;
        ZZJYG = YC;
        cd = 0;
        df = true;
    }

    /// Ends a delivery delay after the given seconds (decimal text): the key is then delivered without waiting again.
    public static void YanC_ChuX(string DHL_Not, string YCMiao)
    {
        DHL_Not0 = DHL_Not;
        YanC_KG = true;
        var engine = Layer()?.GameObject.GetComponent<TCXiaoXi_CX>();
        engine?.Invoke(nameof(FH0), ChatScript.Number(YCMiao, 0, DHL_Not + " field 5"));
    }

    protected override void Update()
    {
        if (!df) return;
        df = false;
        // The player's text speed shortens or lengthens the reading time and the pause after it.
        var t = TimeCS * cd / PlayerSettings.TextSpeed;
        Invoke(nameof(FH), t);
        Invoke(nameof(KQXiaoXi_An_TX1), t * 0.25f);
        Invoke(nameof(KQXiaoXi_An_TX2), t * 0.5f);
        Invoke(nameof(KQXiaoXi_An_TX3), t * 0.75f);
    }

    /// Closes the popup after its reading time and, when a line follows, schedules it after the pause.
    public void FH()
    {
        if (GameObject.Find("TC - TCXiaoXi") != null) Send_Event.TiaoZ("GoXXTZ_Exit");
        if (DHL_Not0.Length > 0) Invoke(nameof(FH0), ZZJYG / PlayerSettings.TextSpeed);
    }

    /// Delivers the key waiting in <see cref="DHL_Not0"/> when this fires.
    public void FH0() => CX_ShuJ(DHL_Not0);

    /// Plays the next of the three notification sounds: activating a sound object plays it.
    public static void BGM_KG()
    {
        bgm += 1;
        var layer = Layer();
        for (var i = 1; i <= 3; i++) layer?.Find("TC_BGM" + i)?.GameObject.SetActive(i == bgm);
        if (bgm >= 3) bgm = 0;
    }

    public void KQXiaoXi_An_TX1() => Mark(1, true);
    public void KQXiaoXi_An_TX2() => Mark(2, true);
    public void KQXiaoXi_An_TX3() => Mark(3, true);

    /// Hides the popup's three alert marks.
    public static void GBXiaoXi_An_TX()
    {
        for (var i = 1; i <= 3; i++) Mark(i, false);
    }

    static void Mark(int i, bool on) => Layer()?.Find("TC - XiaoXi/XiaoXi_An" + i)?.GameObject.SetActive(on);

    /// The id of the line after this one in its block ("30#2" after "30#1"), or null when the id has no line number.
    static string? NextLineId(string lineId)
    {
        var hash = lineId.IndexOf('#');
        if (hash < 0 || !int.TryParse(lineId[(hash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return null;
        return lineId[..hash] + "#" + (n + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// The notification layer below "MasterCanvas", found whether or not its parts are shown.
    static Transform? Layer() => GameObject.Find("MasterCanvas")?.Transform.Find("TC - TCXiaoXi");
}
