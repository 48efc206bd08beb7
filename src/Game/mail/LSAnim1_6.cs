using System.Globalization;
using Platform;

namespace Game;

/// The bank machine's step operations, called by name by the tools dropped on its parts and by the ends of
/// their animations; also the deliveries of mails 1-0 and 1-9 and the price reveal of mail 1-2's shop.
public sealed class LSAnim1_6 : Behaviour
{
    /// The bank card's code that the machine accepts; set in the scene on the control that confirms a code.
    public string YinHang_MIMA = "";

    const string Panel = "YJ_1-6_BJZZ";
    const int FullBox = 9;
    /// The four boxes beside the confirm control, which show the code typed for the machine.
    const string CodeBoxes = "ATM_MIMA_KK";

    /// Marks step <paramref name="nub"/> done in the step flags; a step already done stays as it is.
    public void TJ_YJ1_6(int nub) => YJ1_6.JinDu1_6 = StepFlags.Mark(YJ1_6.JinDu1_6, nub);

    /// Scissors: the tape is cut and falls away.
    public void GeiZZS()
    {
        TJ_YJ1_6(1);
        Machine()?.Invoke(nameof(YJ1_6.ATM_ZZS), 2f);
        YJ1_6.BC_Var();
    }

    /// Cable: the machine is connected.
    public void GeiWangXian()
    {
        TJ_YJ1_6(2);
        YJ1_6.ATM_WL();
        YJ1_6.BC_Var();
    }

    /// Screwdriver: the fake card slot comes off.
    public void GeiDKQ()
    {
        TJ_YJ1_6(3);
        TCXiaoXi_CX.CX_ShuJ("1@168#1");
        Machine()?.Invoke(nameof(YJ1_6.ATM_DKQ), 2f);
        YJ1_6.BC_Var();
    }

    /// Hammer: the hidden camera is smashed.
    public void GeiSheXT()
    {
        TJ_YJ1_6(4);
        Machine()?.Invoke(nameof(YJ1_6.ATM_SXT), 2f);
        TCXiaoXi_CX.CX_ShuJ("1@169#1");
        YJ1_6.BC_Var();
    }

    /// Bank card: it goes in, and the code entry opens a moment later.
    public void GeiYhk()
    {
        TJ_YJ1_6(5);
        YJ1_6.BC_Var();
        Machine()?.Invoke(nameof(YJ1_6.ATM_YHK), 1f);
    }

    /// Confirms the code that the machine's boxes show (not the pad's last input, which another form may
    /// have taken). Empty boxes open the pad, as a press on them does. The phone's own password raises the
    /// theft warning and a wrong code the bank's refusal; either way the machine keeps waiting for a code.
    public void GeiMIMA()
    {
        var boxes = Transform.Parent?.Find(CodeBoxes);
        if (boxes == null) return;
        var code = YES_Button.Shown(boxes);
        if (code.Length == 0)
        {
            boxes.GameObject.GetComponent<Button>()?.OnClick.Invoke();
            return;
        }
        if (code == BaoC.ZMIMA)
        {
            Send_Event.TiaoZ("TanChu_DaoHaoJG");
            return;
        }
        if (YinHang_MIMA.Length == 0 || code != YinHang_MIMA)
        {
            TCXiaoXi_CX.CX_ShuJ("1@226#1");
            return;
        }
        TJ_YJ1_6(6);
        YJ1_6.BC_Var();
        YJ1_6.ATM_MIMA_OK();
    }

    /// The treasure box dropped on the deposit panel: a full box's count becomes the balance and the box
    /// is emptied; the deposit's animation ends in mail 1-9. A box that is not full yet is refused and
    /// keeps its coins, and goes back into the tool window, so the player can fill it and come again.
    public void GeiCQ()
    {
        if (BaoC.BaoXiang_Text < FullBox)
        {
            TCXiaoXi_CX.CX_ShuJ("1@227#1");
            Invoke(nameof(BaoXiang_HuiQu), 0.2f);
            return;
        }
        BaoC.ZZ_YH_YuE = BaoC.BaoXiang_Text.ToString(CultureInfo.InvariantCulture);
        BaoC.BaoXiang_Text = 0;
        YJ1_6.ATM_MIMA_OK();
        var box = GameObject.Find(ToolDrag.BaoXiang)?.Transform;
        var count = box?.Find("Text")?.GameObject.GetComponent<Text>();
        if (count != null) count.Value = "0";
        box?.Find("Man")?.GameObject.SetActive(false);
        box?.Find("Mix")?.GameObject.SetActive(false);
        GetComponent<Animator>()?.Play("CunKuan_Go");
    }

    /// Gives a refused treasure box back to the tool window, carriable again, once the player has let go of it.
    public void BaoXiang_HuiQu()
    {
        if (Input.GetMouseButton(0))
        {
            Invoke(nameof(BaoXiang_HuiQu), 0.2f);
            return;
        }
        if (GameObject.Find(ToolDrag.BaoXiang) is not { } box || box.GetComponent<Use_JiaoHu>() is not { } use) return;
        use.bb = true;
        ToolDrag.BodyOn(box);
        use.TianJ_WuLi(box);
    }

    /// Delivers mail 1-9, the bank's note of the deposit.
    public void FsYJ_9() => YouXiang_App.TJYouJian("1-9");

    /// Delivers mail 1-0, the bank card's code letter.
    public void FsYJ_0() => YouXiang_App.TJYouJian("1-0");

    /// Mail 1-2's shop: the price of the sold key shows, and the shop's step is recorded.
    public void YJ2_JiaGe()
    {
        GameObject.Find("YJ1-2_JiaGe0")?.GetComponent<Animator>()?.Play("YJ1-2_JiaGe0");
        YJ1_2.JinDu1_2 = "1";
        BaoC.BaoC_Var("YJ_1-2_BJZZ (YJ1_2)", "JinDu1_2", YJ1_2.JinDu1_2);
    }

    /// Does nothing; kept for the scene's binding.
    public void Playbbs() { }

    static YJ1_6? Machine() => GameObject.Find("MasterCanvas")?.Transform.Find("View - App-YouXiang/G5 - YX_1-6/" + Panel)?.GameObject.GetComponent<YJ1_6>();
}
