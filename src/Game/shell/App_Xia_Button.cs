using Platform;

namespace Game;

/// The app-mode bar: its back key walks back out of the open app (and out of an open mail first), its home
/// key returns to the apps page.
public sealed class App_Xia_Button : Behaviour
{
    /// The back key: clicks the back key "App_FanHui00" of the innermost open view, whose own configured
    /// click does the view change.
    public void Zuo_Button()
    {
        var open = BaoC.New_App;
        if (!open.Contains('/'))
        {
            ViewClick.Raise(GameObject.Find(open + "/App_FanHui00") ?? GameObject.Find("App_FanHui00"));
            return;
        }
        var parts = open.Split('/');
        ViewClick.Raise(GameObject.Find(parts[1] + "/App_FanHui00"));
        SC_BaoC_FanHui();
    }

    /// The home key. The open app stays recorded in `BaoC.New_App`.
    public void You_Button()
    {
        Send_Event.TiaoZ("GoG3_Home");
        Send_Event.TiaoZ("GoHome_YingYong");
        Send_Event.TiaoZ("GoG5_Not");
        G3_Home_Button.Home_BB = "YingYong";
    }

    /// Drops the sub-view suffix of the open app's path.
    public void SC_BaoC_FanHui() => BaoC.New_App = BaoC.New_App.Split('/')[0];
}
