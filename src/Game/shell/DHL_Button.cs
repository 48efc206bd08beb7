using Platform;

namespace Game;

/// One of the twelve switches of the pull-down panel ("n_Button" under "DHL_PNG"): its on/off look,
/// its state in the panel string, and what turning it on or off does.
public sealed class DHL_Button : Behaviour
{
    public Button? m_Button;
    public bool OnOff = true;
    public Color OnColor = Color.White;
    public Color OffColor = Color.White;
    public Color OnColor2 = Color.White;
    public Color OffColor2 = Color.White;
    public Color OnColor_Text = Color.White;
    public Color OffColor_Text = Color.White;

    /// A message started the first time the switch is turned on in this run (not saved).
    public string DuBai_Taxt_Name_One = "";

    int Number => DHL_String.Number(Name);

    bool InPanel => Transform.Parent?.GameObject.Name == "DHL_PNG";

    protected override void Start()
    {
        m_Button ??= GetComponent<Button>();
        m_Button?.OnClick.AddListener(ButtonOnClickEvent);
        if (InPanel) Invoke(nameof(JCCD), 1f);
    }

    /// Shows the state that the panel string holds: the lock played away when available, the on look when on.
    public void JCCD()
    {
        var (available, on) = DHL_String.Entry(Number);
        if (available != "Y") return;
        Transform.Find("Shuo")?.GameObject.GetComponent<Animator>()?.Play("DHL_Shuo_GO");
        if (on != "Y") return;
        OnOff = false;
        Look(true);
    }

    public void ButtonOnClickEvent()
    {
        if (!InPanel) return;
        var n = Number;
        if (DHL_String.Entry(n).Available != "Y") return;
        BaoC_BaoC_DHL("Y");
        if (OnOff)
        {
            OnOff = false;
            Look(true);
            if (n == 3 || n == 6 || n > 10) Invoke(nameof(HuiF), 0.5f);
            if (n == 3)
            {
                GameObject.Find("DHL - Window/DHL_PNG")?.GetComponent<Animator>()?.Play("DHL_ZD");
                YJ1_5.KQ_ZD();
            }
            if (n == 5) YJ1_7.DHL_5_OnClick();
            if (n == 7)
            {
                YJ1_7.DHL_7_OnClick();
                TCXiaoXi_CX.CX_ShuJ("1@62#1");
            }
            if (n == 8 || n == 4) JH_DHL_Shu.YorN_ShuAndGPS();
            if (n == 9 && GameObject.Find("G5 - YX_1-3") != null) YJ1_3.LanYa_BX_RH();
            if (n == 10) yj1_8.DHL_10_Onclick();
            // The switch's own line comes after what it did in an open mail: a line that mail sends with a
            // delay then follows it, where sent after it, it would cut the switch's line short.
            if (n == DHL_String.SaveSwitch) Save();
            else SayOwnLine();
        }
        else
        {
            HuiF();
            if (n == 7) TCXiaoXi_CX.CX_ShuJ("1@63#1");
        }
        if (n == 2) YJ1_4.DHL_2_Onclick();
    }

    /// The save switch's turn: its own line ("saved") follows only a save that worked, and is saved with it,
    /// so that the state right after saving has nothing unsaved. A failed save has told the player itself.
    void Save()
    {
        var state = GameObject.Find("BaoC")?.GetComponent<BaoC>();
        if (state == null || !state.CunDang() || DuBai_Taxt_Name_One.Length == 0) return;
        SayOwnLine();
        state.CunDang();
    }

    void SayOwnLine()
    {
        if (DuBai_Taxt_Name_One.Length == 0) return;
        Use_JiaoHu.TC_TextJC(DuBai_Taxt_Name_One);
        DuBai_Taxt_Name_One = "";
    }

    /// Turns the switch off.
    public void HuiF()
    {
        BaoC_BaoC_DHL("N");
        OnOff = true;
        Look(false);
    }

    /// Writes the switch's on flag ("Y" or "N") into the panel string.
    public void BaoC_BaoC_DHL(string YorN) => DHL_String.SetOn(Number, YorN);

    void Look(bool on)
    {
        var image = Transform.Find("Image")?.GameObject.GetComponent<Image>();
        if (image != null) image.Color = on ? OnColor : OffColor;
        var own = GetComponent<Image>();
        if (own != null) own.Color = on ? OnColor2 : OffColor2;
        var text = Transform.Find("Text")?.GameObject.GetComponent<Text>();
        if (text != null) text.Color = on ? OnColor_Text : OffColor_Text;
        Transform.Find("Image (1)")?.GameObject.SetActive(on);
    }
}
