using Platform;

namespace Game;

/// An app icon of the apps page ("APP_" + app): opens the app's view when the app list shows and unlocks it.
public sealed class APP_Button : Behaviour
{
    /// The icon's click. Hidden, locked and unlisted apps ignore it without a word.
    public void app_buttton0()
    {
        var name = GameObject.Name;
        if (!name.Contains("APP_", StringComparison.Ordinal)) return;
        var app = NameParts.Field(name, 1);
        if (!AppList.TryFlags(BaoC.APP_Nub, app, out var shown, out var unlocked) || shown == "N" || unlocked == "N") return;
        BaoC.New_App = "View - App-" + app;
        Send_Event.TiaoZ("GoApp_" + app);
        Send_Event.TiaoZ("GoG3_App");
        if (app == "YouXiang") YouXiang_App.YX_DuDang0();
        if (app == "XiangCe") Send_Event.TiaoZ("GoG5-XC_XX");
        if (app == "LiuLanQi") Invoke(nameof(LiuLanQi_GG), 1f);
    }

    /// The browser's opening animation.
    public void LiuLanQi_GG() => GameObject.Find("IE_MiJi")?.GetComponent<Animator>()?.Play("IE_GG_KS");
}
