using Platform;

namespace Game;

/// Fires its event when a text holds a piece of text (IF_Zai) or does not (not IF_Zai); checked when it
/// starts and whenever content asks.
public sealed class XC_IF_Text : Behaviour
{
    public Text? sb;
    public string sp = "";
    public bool IF_Zai;
    public EventList ONTime = new();

    protected override void Start() => JC();

    public void JC()
    {
        var holds = (sb?.Value ?? "").Contains(sp, StringComparison.Ordinal);
        if (holds == IF_Zai) ONTime.Invoke();
    }
}
