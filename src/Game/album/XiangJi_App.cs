using Platform;

namespace Game;

/// The camera's view: dark until the camera module is fitted (used up from the tool lists), then the live
/// picture. Its shutter reports what it frames: with every piece of evidence found, the police close the
/// case: the hidden app of thanks opens and the title is told that the story is finished.
public sealed class XiangJi_App : Behaviour
{
    /// The store key the title reads: "True" once the case is closed.
    public const string JieAn_Key = "JieAn";

    const string Module = "GJ_XCSXT";

    /// The live picture, and the dark screen shown without the module.
    public GameObject? ShiJing;
    public GameObject? HeiPing;
    /// The message keys whose delivery marks each piece of evidence found, joined by commas.
    public string ZhengJu = "";
    /// The police's message that closes the case; the message when evidence is still missing.
    public string JieAn_DH = "";
    public string BuGou_DH = "";

    /// The app that opens with the ending.
    const string ThanksApp = "Mood";

    static bool Fitted => GongJuLists.Has(GongJuLists.UsedUp, Module);

    protected override void OnEnable() => ShuaXin();

    /// Shows the live picture once the module is fitted, else the dark screen.
    public void ShuaXin()
    {
        ShiJing?.SetActive(Fitted);
        HeiPing?.SetActive(!Fitted);
    }

    /// The shutter: a photo of what the camera frames goes to the police, who close the case once, when
    /// every piece of evidence has been found.
    public void PaiZhao()
    {
        if (!Fitted) return;
        var found = ZhengJu.Split(',').Where(k => k.Length > 0).All(k => IF_TCDH.DuQ(k).Length == 0);
        if (!found)
        {
            TCXiaoXi_CX.CX_ShuJ(BuGou_DH);
            return;
        }
        if (IF_TCDH.DuQ(JieAn_DH).Length == 0) return;
        TCXiaoXi_CX.CX_ShuJ(JieAn_DH);
        JieAn();
    }

    /// The case is closed: the app of thanks is shown and unlocked, and the store remembers the finished
    /// story at once (the title reads it), whether or not the phone is saved afterwards.
    public static void JieAn()
    {
        BaoC.APP_Nub = AppList.Unlock(BaoC.APP_Nub, ThanksApp);
        CaXunZIJi.Refresh();
        PlayerPrefs.SetString(JieAn_Key, "True");
        if (!PlayerPrefs.Save())
            TC_XiaoXi.TC_JingGao("存档失败", "  通关记录没能保存：存档文件写不进去（可能是磁盘满了，或存档文件夹不能写入）。");
    }
}
