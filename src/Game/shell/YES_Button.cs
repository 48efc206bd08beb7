using Platform;

namespace Game;

/// A four-box code display ("KK-1/Text" … "KK-4/Text"): its two buttons copy the typed password into it.
public sealed class YES_Button : Behaviour
{
    public Button? Nub1;
    public Button? Nub2;

    protected override void Start()
    {
        Nub1?.OnClick.AddListener(Yes);
        Nub2?.OnClick.AddListener(Yes);
    }

    public void Yes()
    {
        for (var i = 1; i <= 4; i++)
        {
            var text = Transform.Find("KK-" + i + "/Text")?.GameObject.GetComponent<Text>();
            if (text != null) text.Value = BaoC.MIMA.Length >= i ? BaoC.MIMA[(i - 1)..i] : "";
        }
    }
}
