using Platform;

namespace Game;

/// Mail 1-4, the advert mail, on its panel "YJ_1-4_BJZZ": it opens with an advert until mail 1-8 has come
/// (watching the advert to its end brings mail 1-8), and a cascade of pop-up adverts "YJ1-4PuBu" covers it
/// while switch 2 (mobile data) is on.
public sealed class YJ1_4 : Behaviour
{
    protected override void Start()
    {
        Fist_Start();
        YouJ_104_GB_PB();
    }

    /// The advert pops up, unless mail 1-8 (the advert's reward) is already in the mailbox's list.
    public void Fist_Start()
    {
        if (GameObject.Find("YJ_F_1-8") == null) Send_Event.TiaoZ("TanChu_G2_YJ1-4GuanGao");
    }

    /// The cascade follows switch 2: off, it goes, and 小白 says so once.
    public void YouJ_104_GB_PB()
    {
        var cascade = Transform.Find("YJ1-4PuBu")?.GameObject;
        if (DHL_String.Entry(2).On == "N")
        {
            cascade?.SetActive(false);
            IF_TCDH.DHL_S_DH("1@134#1");
        }
        else cascade?.SetActive(true);
    }

    /// The advert has played to its end: mail 1-8 arrives a moment later.
    public void YouJ_GuanGao_Wan() => Invoke(nameof(YouJ_GuanGao_Wan0), 2f);

    public void YouJ_GuanGao_Wan0() => YouXiang_App.TJYouJian("1-8");

    /// Brings the cascade in line with switch 2 a moment from now (the mail is being opened).
    public void DuDang_onclick() => Invoke(nameof(YouJ_104_GB_PB), 0.2f);

    /// Switch 2 was turned on or off: an open mail follows it at once.
    public static void DHL_2_Onclick()
    {
        var panel = GameObject.Find("MasterCanvas")?.Transform.Find("View - App-YouXiang/G5 - YX_1-4/YJ_1-4_BJZZ");
        if (panel?.Parent is { GameObject.ActiveInHierarchy: true }) panel.GameObject.GetComponent<YJ1_4>()?.YouJ_104_GB_PB();
    }
}
