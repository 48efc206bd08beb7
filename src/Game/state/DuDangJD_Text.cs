using Platform;

namespace Game;

/// The save-slot label: slot number and the saved clock time.
public sealed class DuDangJD_Text : Behaviour
{
    public Text? Time;
    public Text? DuD_Nub;

    protected override void Start() => Du_Text();

    public void Du_Text()
    {
        if (DuD_Nub != null) DuD_Nub.Value = "01";
        if (Time != null) Time.Value = PlayerPrefs.GetString("XT_Time", "");
    }
}
