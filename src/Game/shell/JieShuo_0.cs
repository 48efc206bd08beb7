using Platform;

namespace Game;

/// A lock overlay ("App_Shuo" on an app icon): the unlock that a dropped key runs.
public sealed class JieShuo_0 : Behaviour
{
    /// Makes the icon's app shown and unlocked in the app list; the next icon refresh plays the lock away.
    /// The mailbox's unlock also brings the pull-down panel down a little later.
    public void App_JieShuo_Y()
    {
        var icon = Transform.Parent?.GameObject.Name ?? "";
        var app = NameParts.Field(icon, 1);
        if (app.Length == 0) return;
        BaoC.APP_Nub = AppList.Unlock(BaoC.APP_Nub, app);
        if (icon == "APP_YouXiang") Invoke(nameof(JuQ1), 4f);
    }

    /// Unlocks the pull-down panel's switch whose lock overlay this is (the switch is the overlay's parent, "n_Button").
    public void DHL_JieShuo_Y() => DHL_String.JieShuo(DHL_String.Number(Transform.Parent?.GameObject.Name ?? ""));

    public void JuQ1()
    {
        GameObject.Find("DHL - Window/DHL_PNG")?.GetComponent<Animator>()?.Play("DHLX");
        TCXiaoXi_CX.CX_ShuJ("1@54#1");
    }
}
