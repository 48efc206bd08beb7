using Platform;

namespace Game;

/// Mail 1-2's shop, on the mail's panel "YJ_1-2_BJZZ": the bank balance, the album key for sale once the GPS
/// has revealed its price (dropped on the shop's map, whose `LSAnim1_6.YJ2_JiaGe` records that here) and the
/// balance is enough, and the job offer that delivers mail 1-5 and opens the add-contact window on its number.
public sealed class YJ1_2 : Behaviour
{
    /// "0" the price is hidden, "1" the price has been revealed.
    [SavedVariable] public static string JinDu1_2 = "0";

    const float Price = 9;
    const string SoldKey = "YJ1-2_ShangPin/GJ_YaoS_App2";
    const string JobNumber = "101001";

    // Each opening shows the balance of that moment, also after a deposit made since the last one.
    protected override void OnEnable() => Invoke(nameof(Read_Start), 0.1f);

    public void Read_Start()
    {
        var balance = Transform.Find("YJ1-2YuE_Kuan/nub_Text")?.GameObject.GetComponent<Text>();
        if (balance != null) balance.Value = BaoC.ZZ_YH_YuE;
        // The revealed price shows at once, without its turning over.
        if (Numbers.Parse(JinDu1_2) > 0) Transform.Find("YJ1-2_JiaGe0")?.GameObject.GetComponent<Animator>()?.Play("YJ1-2_JiaGe0", -1, 1);
    }

    /// The buy button: with the price revealed and enough money the album key goes into the tool window.
    /// Once bought it is no longer in the shop, and the button does nothing.
    public void GouMai()
    {
        // Written as what must hold, so that a balance that is no number ("NaN") never buys.
        if (!(Numbers.Parse(BaoC.ZZ_YH_YuE) >= Price && Numbers.Parse(JinDu1_2) > 0))
        {
            TCXiaoXi_CX.CX_ShuJ("1@91#1");
            return;
        }
        var key = Transform.Find(SoldKey)?.GameObject;
        if (key is not { ActiveInHierarchy: true } || key.GetComponent<Use_JiaoHu>() is not { } use) return;
        TCXiaoXi_CX.CX_ShuJ("1@97#1");
        use.CS();
    }

    /// The job button: the parcel mail 1-5 arrives, and the add-contact window opens on the job's number.
    public void CJ_JianZhi()
    {
        YouXiang_App.TJYouJian("1-5");
        var add = GameObject.Find("TouUi_YouXiang_+");
        if (add == null) return;
        add.GetComponent<Button>()?.RaiseClick();
        var number = GameObject.Find("MasterCanvas")?.Transform.Find("TS - JiaHaoYou/TianJia++LianXiRen")?.GameObject.GetComponent<InputField>();
        if (number != null) number.Value = JobNumber;
    }
}
