using Platform;

namespace Game;

/// The grid puzzle's title buttons: new game (clears the progress, asking first when there is any),
/// continue (opens the chapter reached).
public sealed class GUI_Button : Behaviour
{
    /// "新游戏": starts at once on a fresh garden; with progress to lose it asks "清除所有进度？" first.
    public void New_Game_Ask()
    {
        if (TitleButtons.Saved()) Send_Event.TiaoZ("TanChu_GQ_QingChu");
        else New_Game_Button();
    }

    public void New_Game_Button()
    {
        foreach (var key in new[] { "GQ_BaoCun_XX", "BaoCun_JQ" })
        {
            var text = GameObject.Find(key)?.GetComponent<Text>();
            if (text != null) text.Value = "";
            PlayerPrefs.SetString(key, "");
        }
        PlayerPrefs.Save();
        Invoke(nameof(Op_JuQ), 1);
    }

    public void Laod_Button() => Invoke(nameof(start_gq), 1);

    public void start_gq()
    {
        var progress = GameObject.Find("GQ_BaoCun_XX")?.GetComponent<Text>()?.Value ?? "";
        Send_Event.TiaoZ("Go_Game_" + Numbers.Text(LevelProgress.ContinueChapter(progress)) + "-0");
    }

    public void Op_JuQ() => Send_Event.TiaoZ("Go_Game_JuQ");

    public void Op_Game() => Send_Event.TiaoZ("Go_Game_1-0");
}
