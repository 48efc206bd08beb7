using Platform;

namespace Game;

/// The apps page's icon container "APP_KK_JH": shows, hides and unlocks its icons as the app list says.
public sealed class CaXunZIJi : Behaviour
{
    protected override void Start() => App_KK_start();

    /// Over the icons in child order: a shown app is activated (and its lock played away when it is also
    /// unlocked), any other listed app is hidden; unlisted children are left alone.
    public void App_KK_start()
    {
        foreach (var child in Transform.Children.ToArray())
        {
            var name = child.GameObject.Name;
            if (!name.Contains("APP_", StringComparison.Ordinal)) continue;
            if (!AppList.TryFlags(BaoC.APP_Nub, NameParts.Field(name, 1), out var shown, out var unlocked)) continue;
            if (shown == "Y")
            {
                child.GameObject.SetActive(true);
                if (unlocked == "Y") child.Find("App_Shuo")?.GameObject.GetComponent<Animator>()?.Play("DHL_Shuo_GO");
            }
            else child.GameObject.SetActive(false);
        }
    }

    /// Refreshes the apps page's icons after the app list changed (an app unlocked by the game itself).
    public static void Refresh() =>
        GameObject.Find("MasterCanvas")?.Transform.Find("View - Home_YingYong/APP_HeJi/APP_KK_JH")?.GameObject
            .GetComponent<CaXunZIJi>()?.App_KK_start();

    /// Bound in content; sends the empty event, which changes nothing. The argument is not used.
    public void ChaXunZhiJi(int KG) => Send_Event.TiaoZ("");
}
