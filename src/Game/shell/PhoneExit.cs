using Platform;

namespace Game;

/// The phone's way back to the title: leaves at once when everything is saved, else asks first,
/// because the phone saves only on switch 11.
public sealed class PhoneExit : Behaviour
{
    /// The title scene to go back to.
    public string MenuScene = "";
    /// The confirmation shown when there are unsaved changes.
    public string AskView = "";

    public void Ask()
    {
        var state = GameObject.Find("BaoC")?.GetComponent<BaoC>();
        if (state != null && state.HasUnsavedChanges() && AskView.Length > 0) Views.Show(AskView);
        else Leave();
    }

    public void Leave()
    {
        if (MenuScene.Length > 0) SceneManager.LoadScene(MenuScene);
    }
}
