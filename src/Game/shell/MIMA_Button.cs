using Platform;

namespace Game;

/// A key of the password pad. Its value is the second "_"-field of its object's name: a digit, "NO"
/// (backspace) or "YES" (confirm, handled by the pad's view button and the code displays).
public sealed class MIMA_Button : Behaviour
{
    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(MIMA_BUTTON);

    public void MIMA_BUTTON()
    {
        var mark = Transform.Find("ZhiWen")?.GameObject;
        mark?.SetActive(!mark.ActiveSelf);
        var parts = GameObject.Name.Split('_');
        var key = parts.Length > 1 ? parts[1] : "";
        if (key == "NO")
        {
            if (SC_MIMA_Button.Button_Nub < 2) return;
            SC_MIMA_Button.Button_Nub -= 1;
            SetBox(SC_MIMA_Button.Button_Nub, "");
            var keep = (int)SC_MIMA_Button.Button_Nub - 1;
            // The typed text may have been changed elsewhere; never cut past its end.
            BaoC.MIMA = BaoC.MIMA[..Math.Min(keep, BaoC.MIMA.Length)];
        }
        else if (key.Length == 1 && char.IsAsciiDigit(key[0]))
        {
            if (SC_MIMA_Button.Button_Nub > 4) return;
            SetBox(SC_MIMA_Button.Button_Nub, key);
            SC_MIMA_Button.Button_Nub += 1;
            BaoC.MIMA += key;
        }
    }

    static void SetBox(float number, string digit)
    {
        var text = GameObject.Find("ShuR_MIMA_" + (int)number)?.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        if (text != null) text.Value = digit;
    }
}
