using Platform;

namespace Game;

/// The title's mark of the finished phone story: shown once the case has been closed.
public sealed class JieAn_BiaoJi : Behaviour
{
    public GameObject? BiaoJi;

    protected override void Start() => BiaoJi?.SetActive(PlayerPrefs.GetString(XiangJi_App.JieAn_Key, "") == "True");
}
