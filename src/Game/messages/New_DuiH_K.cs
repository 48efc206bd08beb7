using System.Globalization;
using Platform;

namespace Game;

/// The messages page's chat list: one entry per chat of the chat history `BaoC.DHBC_1`, newest first, with
/// the contact's name, avatar, latest line and unread dot; rebuilt after every delivered line while the
/// messages tab is the selected one.
public sealed class New_DuiH_K : Behaviour
{
    /// Set by every message start: the list must be rebuilt.
    public static bool GX;

    /// The entry template.
    public GameObject? gg;

    float DHK0_Nub;

    protected override void Start() => Read0();

    protected override void Update()
    {
        if (G3_Home_Button.Home_BB != "XiaoXi" || !GX) return;
        GX = false;
        Read0();
    }

    /// Shows each entry's unread dot as the history has it, and nothing else: no chat is opened.
    public void ShowDots()
    {
        var i = 0;
        foreach (var entry in ChatHistory.Entries())
            Transform.Find("DuiH_K+" + (i++).ToString(CultureInfo.InvariantCulture) + "/DuiH_K_K/HonDian")?.GameObject.SetActive(entry.Flag != "N");
    }

    /// Adds the entries still missing (entries are never removed) and fills every entry from the history.
    /// The chat of the message started last is opened.
    public void Read0()
    {
        while (gg != null && DHK0_Nub < BaoC.DuiHK_Shu)
        {
            var entry = GameObject.Instantiate(gg, Transform);
            entry.Transform.Position = Transform.Position;
            entry.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
            entry.Name = "DuiH_K+" + ((int)DHK0_Nub).ToString(CultureInfo.InvariantCulture);
            entry.Transform.LocalScale = System.Numerics.Vector3.One;
            DHK0_Nub++;
        }
        ShowDots();
        ChatScript.Split(TCXiaoXi_CX.DHL_Not_Now, out var latestChat, out _);
        var i = 0;
        foreach (var (chat, lineId, _) in ChatHistory.Entries())
        {
            var button = Transform.Find("DuiH_K+" + (i++).ToString(CultureInfo.InvariantCulture) + "/DuiH_K_K");
            if (button == null) continue;
            Texts.Set(button.Find("XX_NameText"), ContactTable.NameAtPosition(chat));
            var table = GameObject.Find(chat + "#DuiH")?.GetComponent<Text>()?.Value ?? "";
            Texts.Set(button.Find("XX_NeiRText"), ChatScript.Line(table, lineId) is { } fields ? ChatScript.Raw(fields, 0) : "");
            var avatar = button.Find("TouX_Png/Png")?.GameObject.GetComponent<Image>();
            if (avatar != null) avatar.Sprite = Resources.LoadSprite("TouX/" + chat + "#");
            if (chat == latestChat) ViewClick.Raise(button.GameObject);
        }
    }
}
