using Platform;

namespace Game;

/// A button that starts a fixed scripted message; by default only its first press counts.
public sealed class ChuFa_XiaoXi : Behaviour
{
    public string DH_Not = "";
    /// Switch the component off after its first use.
    public bool XiaoH = true;

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(UI_Button);

    public void UI_Button()
    {
        // The click listener stays registered when the component is switched off, so being off must stop it here.
        if (!Enabled) return;
        TCXiaoXi_CX.CX_ShuJ(DH_Not);
        if (XiaoH) Enabled = false;
    }
}
