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

    /// Delivers the line of a message key now, or schedules it when the line carries a delivery delay.
    public static void CX_ShuJ(string DHL_Not)
    {
        New_DuiH_K.GX = true;
        DHL_Not_Now = DHL_Not;
        if (string.IsNullOrEmpty(DHL_Not) || !ChatScript.Split(DHL_Not, out var chat, out var lineId)) return;
        var table = ChatScript.Table(chat);
        if (table == null || ChatScript.Line(table, lineId) is not { } f) return;

        var replies = ChatScript.Value(f, 6);
        var replyButton = Layer()?.Find("XiaoXiHuiFu+")?.GameObject;
        if (replies.Length > 0)
        {
            SetText(GameObject.Find("BaoC/" + chat + "#DuiH/HD_0"), replies);
            replyButton?.SetActive(true);
            HuiDa_Button.N_nub = ChatScript.Number(chat, 0, DHL_Not + " chat");
        }
        else replyButton?.SetActive(false);

        var delay = ChatScript.Value(f, 5);
        if (delay.Length > 0 && !YanC_KG)
        {
            YanC_ChuX(DHL_Not, delay);
            return;
        }
        YanC_KG = false;

        var popup = Layer()?.Find("TC - XiaoXi");
        if (popup != null)
        {
            var at = popup.Position;
            var u = ChatScript.Number(ChatScript.Value(f, 7), 0, DHL_Not + " field 7");
            popup.Position = new Vector3(at.X, 934 - u * (Screen.Height - 180), at.Z);
        }
        var text = ChatScript.Raw(f, 0);
        if (ChatScript.Raw(f, 1) == "1")
        {
            Send_Event.TiaoZ("GoXXTZ_Go");
            BGM_KG();
            GBXiaoXi_An_TX();
            df = true;
        }
        SetText(popup?.Find("XX_NameText"), DisplayName(chat));
        SetText(popup?.Find("XX_NeiRText"), text);
        var avatar = popup?.Find("TouX_Png/Png")?.GameObject.GetComponent<Image>();
        if (avatar != null) avatar.Sprite = Resources.LoadSprite("TouX/" + chat + "#" + (chat == "1" ? ChatScript.Value(f, 8) : ""));

        cd = MeiS > text.Length ? 1 : (text.Length - MeiS) / MeiS + 1;
        cd *= ChatScript.Number(ChatScript.Value(f, 2), 1, DHL_Not + " field 2");

        var next = NextLineId(lineId);
        if (next != null && ChatScript.Has(table, next))
        {
            DHL_Not0 = chat + "@" + next;
            ZZJYG = ChatScript.Number(ChatScript.Value(f, 3), 1, DHL_Not + " field 3");
        }
        else if (ChatScript.Value(f, 4) is { Length: > 0 } jump)
        {
            DHL_Not0 = jump;
            ZZJYG = ChatScript.Number(ChatScript.Value(f, 3), 1, DHL_Not + " field 3");
        }
        else
        {
            DHL_Not0 = "";
            ZZJYG = 1;
        }

        var record = GameObject.Find(chat + "#DuiH/BC_0")?.GetComponent<Text>();
        if (record != null) record.Value += "," + lineId;

        var history = BaoC.DHBC_1;
        var p = history.IndexOf(chat + "@", StringComparison.Ordinal);
        if (p < 0)
        {
            BaoC.DuiHK_Shu += 1;
            BaoC.DHBC_1 = DHL_Not + "%Y," + history;
        }
        else
        {
            var end = history.IndexOf(',', p);
            var after = end < 0 ? "" : history[(end + 1)..];
            BaoC.DHBC_1 = DHL_Not + "%Y," + history[..p] + after;
        }

        DuiHuaK_KKSC.SCDanG_KK(DHL_Not);
    }

    /// Delivers a key after <paramref name="YC"/> seconds: the popup shown now closes at once.
    public static void YanC_CX(string DHL_Not, float YC)
    {
        DHL_Not0 = DHL_Not;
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

    /// The display name of a chat: the text after its number and "#" in the contact table, up to the next "&".
    static string DisplayName(string chat)
    {
        var names = BaoC.DH_Name;
        var at = names.IndexOf(chat + "#", StringComparison.Ordinal);
        if (at < 0) return "";
        var rest = names[(at + chat.Length + 1)..];
        var amp = rest.IndexOf('&');
        return amp < 0 ? rest : rest[..amp];
    }

    /// The id of the line after this one in its block ("30#2" after "30#1"), or null when the id has no line number.
    static string? NextLineId(string lineId)
    {
        var hash = lineId.IndexOf('#');
        if (hash < 0 || !int.TryParse(lineId[(hash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return null;
        return lineId[..hash] + "#" + (n + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// The notification layer below "MasterCanvas", found whether or not its parts are shown.
    static Transform? Layer() => GameObject.Find("MasterCanvas")?.Transform.Find("TC - TCXiaoXi");

    static void SetText(GameObject? go, string value) => SetText(go?.Transform, value);

    static void SetText(Transform? t, string value)
    {
        var text = t?.GameObject.GetComponent<Text>();
        if (text != null) text.Value = value;
    }
}
