using Platform;

namespace Game;

/// Mail 1-3, the Bluetooth mail, on its panel "YJ_1-3_BJZZ": it stays closed until switch 9 (Bluetooth) is on
/// while the mail is open; then its two adverts show, and tapping them delivers mails 1-4 and 1-7.
public sealed class YJ1_3 : Behaviour
{
    /// "0" closed, "1" opened by Bluetooth.
    [SavedVariable] public static string JinDu1_3 = "0";

    const string View = "View - App-YouXiang/G5 - YX_1-3";
    const int Bluetooth = 9;

    // Each opening checks the switch, so that Bluetooth turned on while the mail was closed opens it next time.
    protected override void OnEnable() => Invoke(nameof(Read_Start), 0.1f);

    public void Read_Start()
    {
        if (Numbers.Parse(JinDu1_3) > 0) YJ1_1_3TG();
        if (DHL_String.Entry(Bluetooth).On == "Y" && GameObject.ActiveInHierarchy) LanYa_BX_RH();
    }

    /// Bluetooth is on while the mail is open: the mail opens, and stays open.
    public static void LanYa_BX_RH()
    {
        JinDu1_3 = "1";
        BaoC.BaoC_Var("YJ_1-3_BJZZ (YJ1_3)", nameof(JinDu1_3), JinDu1_3);
        YJ1_1_3TG();
    }

    /// Shows the opened mail: the closed cover goes, the adverts show, and the assistant remarks on them once.
    public static void YJ1_1_3TG()
    {
        var view = GameObject.Find("MasterCanvas")?.Transform.Find(View);
        view?.Find("YJ_1-3_BJZZ/YJ_1-3BX_Kai")?.GameObject.SetActive(false);
        view?.Find("YJ_1-3GuangGao")?.GameObject.SetActive(true);
        view?.Find("YJ_1-3GuangGao2")?.GameObject.SetActive(true);
        IF_TCDH.DHL_S_DH("1@104#1");
    }

    /// The first advert: the advert mail 1-4.
    public void TJ1_4GuanG() => YouXiang_App.TJYouJian("1-4");

    /// The second advert: the neighbour's mail 1-7.
    public void TJ1_7GuanG() => YouXiang_App.TJYouJian("1-7");
}
