using Platform;

namespace Game;

/// The progress bar of the album's upload photo: it fills by itself at BeiSu percent a second, and turns
/// back at its armed turning points: 20 and 80 while the switch Kai is on, 50 while it is off. The push
/// button flips the switch; reaching 99 completes the bar.
public sealed class XC5_JDT_KZ : Behaviour
{
    public Image? JDT;
    public Text? JD;
    public Animator? An;
    public bool Kai = true;
    /// Direction: +1 forward, −1 backward.
    public float ZF = 1;
    /// Progress in percent, 0 to 100, and in whole percent.
    public float JD2;
    public float JD3;
    /// Speed in percent a second.
    public float BeiSu = 4;
    public GameObject? BUG_OFF;
    /// Completed; stopped.
    public bool WC;
    public bool WC2;
    public Animator? An2;
    /// Shown while the switch is on, and while it is off: the marks of the armed turning points.
    public GameObject? Kai_Y;
    public GameObject? Kai_N;

    protected override void Start()
    {
        if (JDT != null) JDT.FillAmount = 0;
        if (JD != null) JD.Value = "0%";
    }

    protected override void Update()
    {
        if (JD2 < 100 && !WC2)
        {
            JD2 = MathF.Max(0, JD2 + Platform.Time.DeltaTime * BeiSu * ZF);
            if (JDT != null) JDT.FillAmount = JD2 / 100;
            JD3 = MathF.Truncate(JD2);
            if (JD != null) JD.Value = JD3 + "%";
        }
        // The turning points test whole percents, so each fires on the first frame that reaches it.
        if (!WC)
        {
            if (Kai)
            {
                if (JD3 is 20 or 80) Zuo0();
                else if (JD3 < 1) ZF = 1;
            }
            else if (JD3 == 50) Zuo0();
        }
        // Completion happens once: a bar refilled afterwards (YC01) does not complete again.
        if (JD3 == 99 && !WC)
        {
            WC = true;
            ZF = -1;
            BeiSu = 100;
            An?.Play("XC5_JDT_99");
        }
        Kai_Y?.SetActive(Kai);
        Kai_N?.SetActive(!Kai);
    }

    /// Turns the bar back for two seconds, and arms 20 and 80.
    public void Zuo0()
    {
        if (WC) return;
        BeiSu = 8;
        ZF = -1;
        Kai = true;
        An?.Play("XC5_JDT_Zuo");
        Invoke(nameof(BeiSuTiaoZ), 2f);
    }

    /// Pushes the bar on for two seconds, and flips the switch.
    public void You0()
    {
        if (WC) return;
        ZF = 1;
        BeiSu = 8;
        Kai = !Kai;
        An?.Play("XC5_JDT_You");
        Invoke(nameof(BeiSuTiaoZ), 2f);
    }

    public void BeiSuTiaoZ()
    {
        ZF = 1;
        BeiSu = 4;
    }

    /// Runs the bar through from empty at full speed, then stops it a second later.
    public void YC01()
    {
        ZF = 1;
        JD2 = 0;
        BeiSu = 100;
        Invoke(nameof(PB), 1f);
    }

    /// Stops the bar, takes the bug away and shows the deletion confirmation.
    public void PB()
    {
        WC2 = true;
        BUG_OFF?.SetActive(false);
        An?.Play("XC5_ShanChuQueR-1");
    }
}
