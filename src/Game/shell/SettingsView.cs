using System.Globalization;
using Platform;

namespace Game;

/// The settings view "SheZhi": shows the player's settings and changes them as the player moves a slider
/// or taps a choice (each change takes effect at once), writes them when the view closes, and clears the
/// progress after asking. Reached from the title and from the pull-down panel's gear.
public sealed class SettingsView : Behaviour
{
    /// The scene the game goes back to once the progress is cleared.
    public string TitleScene = "Menu";

    public Slider? VolumeSlider;
    public Text? VolumeText;
    public Text? MuteText;
    public Image? MuteLook;
    /// Seven whole steps: 0 is half speed, 6 double speed, a quarter apart.
    public Slider? SpeedSlider;
    public Text? SpeedText;
    public Image? WindowLook;
    public Image? FullScreenLook;
    /// Says what went wrong, when something did.
    public Text? Status;
    /// The question before the progress is cleared.
    public GameObject? Question;

    bool failedOnce;

    static readonly Color Accent = new(0x4c / 255f, 0x7d / 255f, 1f);
    static readonly Color SoftAccent = new(0xee / 255f, 0xf2 / 255f, 1f);

    protected override void OnEnable()
    {
        Question?.SetActive(false);
        if (Status != null) Status.Value = "";
        Refresh();
    }

    public void OnVolume()
    {
        if (VolumeSlider == null) return;
        PlayerSettings.SetVolume(VolumeSlider.Value);
        // Moving the volume up is a wish to hear it: it ends the mute.
        if (PlayerSettings.Muted && VolumeSlider.Value > 0) PlayerSettings.SetMuted(false);
        Refresh();
    }

    public void ToggleMute()
    {
        PlayerSettings.SetMuted(!PlayerSettings.Muted);
        Refresh();
    }

    public void OnSpeed()
    {
        if (SpeedSlider == null) return;
        PlayerSettings.SetTextSpeed(PlayerSettings.SlowestText + 0.25f * SpeedSlider.Value);
        Refresh();
    }

    public void UseWindow() => ChooseFullScreen(false);

    public void UseFullScreen() => ChooseFullScreen(true);

    /// Writes the settings and closes the view; a file that cannot be written is said in the view, which stays.
    public void Close()
    {
        if (!PlayerSettings.Save())
        {
            Say("设置没能保存（存档文件夹可能写不进去）。这次照样生效，下次启动会回到原来的设置。");
            // Asked a second time, the view closes all the same: the player has been told.
            if (!failedOnce)
            {
                failedOnce = true;
                return;
            }
        }
        failedOnce = false;
        Views.Hide(ViewPath());
    }

    public void AskClear() => GetComponent<Animator>()?.Play("Ask");

    public void CancelClear() => Question?.SetActive(false);

    /// Deletes the whole save (the phone's and the garden's), puts the game's state back to a new game's and
    /// goes back to the title. The settings stay. When the store cannot be written, nothing is lost from
    /// memory and the view says so.
    public void ClearProgress()
    {
        PlayerPrefs.DeleteAll();
        if (!PlayerPrefs.Save())
        {
            Question?.SetActive(false);
            Say("进度没能清除（存档文件写不进去）。请检查存档文件夹后再试。");
            return;
        }
        Log.Info("settings: the progress was cleared");
        var kept = PlayerSettings.Snapshot();
        StaticState.Defaults(GameAssembly.Assembly).Restore();
        PlayerSettings.Restore(kept);
        // What was kept across scene loads (the garden's hub with its progress) goes too, so that it starts afresh.
        foreach (var root in World.Current.Persistent.Roots.ToArray()) GameObject.Destroy(root);
        SceneManager.LoadScene(TitleScene);
    }

    void ChooseFullScreen(bool fullScreen)
    {
        PlayerSettings.SetFullScreen(fullScreen);
        Refresh();
    }

    void Say(string text)
    {
        if (Status != null) Status.Value = text;
    }

    /// Shows the settings as they are now, without raising the sliders' change events.
    void Refresh()
    {
        VolumeSlider?.SetValueWithoutNotify(PlayerSettings.Volume);
        if (VolumeText != null) VolumeText.Value = PlayerSettings.Muted ? "静音" : Percent(PlayerSettings.Volume);
        if (MuteText != null) MuteText.Value = PlayerSettings.Muted ? "取消静音" : "静音";
        Fill(MuteLook, MuteText, PlayerSettings.Muted);
        var step = MathF.Round((PlayerSettings.TextSpeed - PlayerSettings.SlowestText) / 0.25f);
        SpeedSlider?.SetValueWithoutNotify(step);
        if (SpeedText != null) SpeedText.Value = PlayerSettings.TextSpeed.ToString("0.##", CultureInfo.InvariantCulture) + "×";
        Choice(WindowLook, !PlayerSettings.FullScreen);
        Choice(FullScreenLook, PlayerSettings.FullScreen);
    }

    /// One of the display choices: its label "Text" and check mark "Check" follow whether it is chosen.
    static void Choice(Image? look, bool chosen)
    {
        Fill(look, look?.Transform.Find("Text")?.GameObject.GetComponent<Text>(), chosen);
        look?.Transform.Find("Check")?.GameObject.SetActive(chosen);
    }

    static string Percent(float volume) => MathF.Round(volume * 100).ToString(CultureInfo.InvariantCulture) + "%";

    /// A chosen control is filled with the accent, its label white; the others are soft with an accent label.
    static void Fill(Image? look, Text? label, bool chosen)
    {
        if (look != null) look.Color = chosen ? Accent : SoftAccent;
        if (label != null) label.Color = chosen ? Color.White : Accent;
    }

    /// The view's path from its scene root, as the navigation names views.
    string ViewPath()
    {
        var path = GameObject.Name;
        for (var t = Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }
}
