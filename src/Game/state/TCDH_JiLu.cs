using Platform;

namespace Game;

/// A tap recorder kept for its scene settings only: its button's click does nothing.
public sealed class TCDH_JiLu : Behaviour
{
    public Button? m_Button;
    public float nubMax;
    public string DH_BH = "";
    public bool Loop;
    public bool BaoC;

    protected override void Start()
    {
        m_Button ??= GetComponent<Button>();
        m_Button?.OnClick.AddListener(Play);
    }

    public void Play() { }
}
