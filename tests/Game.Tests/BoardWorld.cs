using Platform;

namespace Game.Tests;

/// Levels written in a test, played on the shipped hub and level scenes.
public abstract class BoardWorld : GameWorld
{
    /// Opens the hub, puts <paramref name="level"/> in the current-level text and loads the level scene;
    /// the piece has landed on its start square when this returns.
    protected static void Play(string level, string thresholds = "&9-1,10,8,6,", string stories = "", string record = "")
    {
        Open("LevelsChoosing");
        Obj("GQ_ShuJu").GetComponent<Text>()!.Value = level;
        Obj("GQXX_FS").GetComponent<Text>()!.Value = thresholds;
        Obj("BaoCun_JQ").GetComponent<Text>()!.Value = record;
        Open("Level1");
        if (stories.Length > 0) Obj("JQ_NR").GetComponent<Text>()!.Value = stories;
        Seconds(0.4f);
    }

    /// A level "9-1" of plain squares: rows split by "/", values by blanks.
    protected static string Level(string size, string start, string goal, string rows, string stories = "", string mode = "普通", string items = "") =>
        $"关卡名字：9-1,大小：{size},起点：{start},终点：{goal},剧情：{stories},种子：{items},模式：{mode}\n" +
        string.Join("", rows.Split('/').Select(r => string.Join(",", r.Split(' ').Select(v => $"地&{v}&&")) + "\n"));

    protected static void Walk(params string[] cells)
    {
        foreach (var cell in cells)
        {
            Tap(cell);
            Seconds(0.6f);
        }
    }

    protected static string Bubble(string speaker) => TextOf(speaker + "/Ren_DuiHKK/DuiHua_Text");

    /// Whether the speaker's bubble is up (popped in and not going away).
    protected static bool BubbleUp(string speaker) =>
        Obj(speaker + "/Ren_DuiHKK").GetComponent<Animator>()!.CurrentState == "DuiHuaKK1";
}
