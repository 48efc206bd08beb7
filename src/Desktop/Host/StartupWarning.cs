using Platform;

namespace Desktop.Host;

/// Tells the player in the game's own warning window (`TC_XiaoXi.TC_JingGao`) that the save or the settings
/// could not be used, or that the log cannot be written (at start or later): each notice once, one after the other, as
/// soon as a loaded scene has the window ("MasterCanvas/TS - XiaoWindow") and it is not showing another.
public static class StartupWarning
{
    public const string Window = "MasterCanvas/TS - XiaoWindow";
    const string Title = "温馨提示";

    /// The notice of a log that cannot be written: the game goes on all the same.
    public const string NoLog = "  游戏日志写不进去（可能是磁盘满了，或存档文件夹不能写入）。游戏照常进行，只是不再记录日志。";

    /// The warning's text for a store whose file could not be used; null when the store is fine.
    public static string? TextFor(PrefsStore store)
    {
        if (store.LoadProblem == null) return null;
        if (store.SaveBlocked) return "  存档文件无法读取，已原样保留；本次游戏的进度不会保存。";
        var kept = store.DamagedCopy == null ? "" : $"已另存为 {Path.GetFileName(store.DamagedCopy)}，";
        return $"  存档文件已损坏，{kept}游戏从头开始。";
    }

    /// Shows the store's warning, if any, then the other notices of the start (a damaged settings file), and
    /// the log's notice once the log cannot be written.
    public static void Install(World world, PrefsStore store, params string?[] notices)
    {
        var pending = new Queue<string>();
        if (TextFor(store) is { } text) pending.Enqueue(text);
        foreach (var notice in notices)
            if (notice != null) pending.Enqueue(notice);
        var logTold = false;
        world.AfterFrame.Add(() =>
        {
            if (!logTold && Log.Unavailable != null)
            {
                logTold = true;
                pending.Enqueue(NoLog);
            }
            if (pending.Count == 0 || Views.Find(Window) is not { ActiveSelf: false }) return;
            var show = Types.Find("TC_XiaoXi") is { } type ? Calls.FindMethod(type, "TC_JingGao", 2) : null;
            if (show == null) return;
            Calls.Run(show, null, [Title, pending.Dequeue()]);
        });
    }
}
