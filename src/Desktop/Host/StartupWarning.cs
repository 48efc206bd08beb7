using Platform;

namespace Desktop.Host;

/// Tells the player in the game's own warning window (`TC_XiaoXi.TC_JingGao`) that the save could not be
/// used: shown once, as soon as a loaded scene has the window ("MasterCanvas/TS - XiaoWindow").
public static class StartupWarning
{
    public const string Window = "MasterCanvas/TS - XiaoWindow";
    const string Title = "温馨提示";

    /// The warning's text for a store whose file could not be used; null when the store is fine.
    public static string? TextFor(PrefsStore store)
    {
        if (store.LoadProblem == null) return null;
        if (store.SaveBlocked) return "  存档文件无法读取，已原样保留；本次游戏的进度不会保存。";
        var kept = store.DamagedCopy == null ? "" : $"已另存为 {Path.GetFileName(store.DamagedCopy)}，";
        return $"  存档文件已损坏，{kept}游戏从头开始。";
    }

    /// Shows <paramref name="text"/> after the first frame whose scenes hold the warning window.
    public static void Schedule(World world, string text)
    {
        var shown = false;
        world.AfterFrame.Add(() =>
        {
            if (shown || Views.Find(Window) == null) return;
            var show = Types.Find("TC_XiaoXi") is { } type ? Calls.FindMethod(type, "TC_JingGao", 2) : null;
            if (show == null) return;
            shown = true;
            Calls.Run(show, null, [Title, text]);
        });
    }
}
