using Platform;

namespace Game;

/// A tap sequence: each tap on its button starts the next message of a list and plays the next animation
/// state; the last tap plays a final state and may call a named operation.
public sealed class UIDH : Behaviour
{
    public Button? m_Button;
    int nub;
    public string PlayOn = "";
    public string PlayOn2 = "";
    public float nubMax;
    public string DH_Nub = "";
    public bool Loop;
    public string ZhiXing_Name = "";
    public bool DuD;

    protected override void Start()
    {
        m_Button ??= GetComponent<Button>();
        m_Button?.OnClick.AddListener(PlayAnim);
        if (!DuD || nubMax <= 0) return;
        // Resume after the last message of the list that was already delivered.
        var items = DH_Nub.Split(',');
        for (var i = 1; i <= nubMax && i <= items.Length; i++)
            if (items[i - 1].Length > 0 && IF_TCDH.Delivered(items[i - 1])) nub = i;
    }

    /// One tap of the sequence.
    public void PlayAnim()
    {
        if (nub < nubMax && DH_Nub.Length > 0)
        {
            var items = DH_Nub.Split(',');
            if (nub < items.Length && items[nub].Length > 0) TCXiaoXi_CX.CX_ShuJ(items[nub]);
        }
        nub++;
        if (nubMax > nub)
        {
            if (PlayOn.Length == 0) return;
            var comma = PlayOn.IndexOf(',');
            GetComponent<Animator>()?.Play(comma < 0 ? PlayOn : PlayOn[..comma]);
            // The last state stays and repeats.
            if (comma >= 0) PlayOn = PlayOn[(comma + 1)..];
        }
        else if (nubMax == nub)
        {
            if (PlayOn2.Length > 0) GetComponent<Animator>()?.Play(PlayOn2);
            if (ZhiXing_Name.Length > 0) GameObject.SendMessage(ZhiXing_Name);
            if (Loop) nub = 0;
            else m_Button?.OnClick.RemoveListener(PlayAnim);
        }
    }
}
