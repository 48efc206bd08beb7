using Platform;

namespace Game;

/// The loading screen: loads its scene in the background while a bar counts frames to 100 and "OK".
public sealed class AsyncLoadScene : Behaviour
{
    public Text? loadingText;
    public Image? progressBar;
    public int curProgressValue;
    public string JiaZaiName = "";
    public SceneLoad? operation;
    public EventList ONTime = new();

    protected override void Start()
    {
        Globe.nextSceneName = JiaZaiName;
        AsyncLoading();
    }

    /// Starts the background load with its activation held back until the bar is full.
    public void AsyncLoading()
    {
        operation = SceneManager.LoadSceneAsync(Globe.nextSceneName);
        operation.AllowSceneActivation = false;
    }

    protected override void Update()
    {
        if (curProgressValue < 100) curProgressValue++;
        if (loadingText != null) loadingText.Value = Numbers.Text(curProgressValue) + "%";
        if (progressBar != null) progressBar.FillAmount = curProgressValue / 100f;
        if (curProgressValue != 100) return;
        if (loadingText != null) loadingText.Value = "OK";
        if (operation != null) operation.AllowSceneActivation = true;
        ONTime.Invoke();
    }
}
