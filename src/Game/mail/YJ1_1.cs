using Platform;

namespace Game;

/// Mail 1-1, the prize mail, on its page "MuBan_YX-1-1": the prize box that opens in stages and hands out
/// the treasure box, the coin rain that the carried box catches, and the claim form that asks for the
/// phone's password (and warns of account theft when it gets it).
public sealed class YJ1_1 : Behaviour
{
    /// "0" untouched, "1" the prize box is open, "2" the treasure box was filled (the coin rain is over).
    [SavedVariable] public static string JinDu1_1 = "0";

    /// The claim form's four-box display ("KK-1/Text" … "KK-4/Text").
    public GameObject? MiMa_KK;
    /// The line under the form that answers a submit, and its texts: the form's own answer, the answer
    /// when the phone stopped its own password from going out, and the answer to empty boxes.
    public Text? Note;
    public string NoteSent = "";
    public string NoteStopped = "";
    public string NoteEmpty = "";

    const string View = "G5 - YX_1-1";
    const string Waiting = "YJ1-1to2";

    /// Seconds between the box opening and the coin rain.
    const float RainDelay = 10;

    /// The coin rain is due: its delayed start was scheduled and has not run yet.
    bool rainDue;

    // The page is brought to its state each time the mail opens, not only the first time.
    protected override void OnEnable() => Invoke(nameof(Read_Start), 0.1f);

    /// Brings the page to its saved state. The stage itself comes back through the page's recorded
    /// animation state; a reload during the wait for the coin rain starts that wait again.
    public void Read_Start()
    {
        var progress = Numbers.Parse(JinDu1_1);
        var view = GameObject.Find(View)?.Transform;
        if (progress > 0) view?.Find("BaoXiang010")?.GameObject.SetActive(false);
        if (progress > 1) Transform.Find("YJ_BJZZ/JBYu_BJ_Anim")?.GameObject.SetActive(false);
        if (!rainDue && GetComponent<Animator>()?.CurrentState == Waiting) WaitForRain();
    }

    /// The claim form's confirm. The phone's own password raises the theft warning and never goes out: the
    /// boxes are wiped and the line under the form says so. Any other code is taken without a word of doubt,
    /// as such a form would.
    public void YJ_1_1ok()
    {
        if (MiMa_KK == null) return;
        var code = YES_Button.Shown(MiMa_KK.Transform);
        if (code.Length > 0 && code == BaoC.ZMIMA)
        {
            Send_Event.TiaoZ("TanChu_DaoHaoJG");
            YES_Button.Clear(MiMa_KK.Transform);
            SC_MIMA_Button.QKMIMA();
            SetNote(NoteStopped);
        }
        else SetNote(code.Length == 0 ? NoteEmpty : NoteSent);
    }

    void SetNote(string text)
    {
        if (Note != null && text.Length > 0) Note.Value = text;
    }

    /// The prize box is tapped: it starts to open.
    public void Mub_one() => Stage("YJ1-1to1");

    /// The prize box is open: it gives way to the treasure box, and the coin rain follows.
    public void Mub_two()
    {
        Stage(Waiting);
        GameObject.Find(View)?.Transform.Find("BaoXiang010")?.GameObject.SetActive(false);
        WaitForRain();
        // Recorded as opened, so that a reload does not show the prize box closed again.
        if (Numbers.Parse(JinDu1_1) < 1) JinDu1_1 = "1";
        Save();
    }

    /// The coin rain starts.
    public void Mub_3()
    {
        rainDue = false;
        Stage("YJ1-1to3");
    }

    /// The treasure box is full: the mail is done and the coin rain stops (its last stage is recorded, so a
    /// reload shows the page without coins).
    public void BX_Manle()
    {
        JinDu1_1 = "2";
        Save();
        Stage("YJ1-1to4");
    }

    void WaitForRain()
    {
        rainDue = true;
        Invoke(nameof(Mub_3), RainDelay);
    }

    /// Plays and records a stage of the page.
    void Stage(string state)
    {
        var stage = GetComponent<BaoC_Anim_ZT>();
        if (stage == null) return;
        stage.Anim_Name = state;
        stage.Play_Anim();
    }

    void Save() => BaoC.BaoC_Var(ToString(), nameof(JinDu1_1), JinDu1_1);
}
