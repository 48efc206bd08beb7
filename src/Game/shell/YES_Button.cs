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

    /// The code that a four-box display shows: the texts of its boxes "KK-1" … "KK-4", joined.
    public static string Shown(Transform display) =>
        string.Concat(Enumerable.Range(1, 4).Select(i => display.Find("KK-" + i + "/Text")?.GameObject.GetComponent<Text>()?.Value ?? ""));

    /// Empties the boxes of a four-box display.
    public static void Clear(Transform display)
    {
        for (var i = 1; i <= 4; i++)
            if (display.Find("KK-" + i + "/Text")?.GameObject.GetComponent<Text>() is { } text) text.Value = "";
    }

    /// The pad's confirm: the display on screen takes the typed code. One the player cannot see (the lock
    /// long gone, a mail that is closed) keeps what it showed, since the pad was typed for another.
    public void Yes()
    {
        if (!GameObject.ActiveInHierarchy) return;
        for (var i = 1; i <= 4; i++)
        {
            var text = Transform.Find("KK-" + i + "/Text")?.GameObject.GetComponent<Text>();
            if (text != null) text.Value = BaoC.MIMA.Length >= i ? BaoC.MIMA[(i - 1)..i] : "";
        }
    }
}
