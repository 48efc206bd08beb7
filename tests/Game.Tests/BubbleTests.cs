using Platform;

namespace Game.Tests;

/// Speech bubbles of speakers standing at the board's side edges stay fully on the canvas.
public class BubbleTests : GameWorld
{
    const string Long = "有雾，有太阳，还有大污泥怪……";

    [Theory]
    [InlineData("1#2", "1#1", "1#5")]
    [InlineData("1#4", "1#5", "1#1")]
    public void A_long_line_at_the_edge_slides_just_inside_the_canvas(string start, string edge, string goal)
    {
        const string stories = "\nT~1,Mama," + Long + "\nT~2,Player," + Long;
        Open("LevelsChoosing");
        Obj("GQ_ShuJu").GetComponent<Text>()!.Value =
            $"关卡名字：9-1,大小：1x5,起点：{start},终点：{goal},剧情：{edge}=T~1&,种子：,模式：普通\n" +
            string.Join(",", Enumerable.Repeat("地&0&&", 5)) + "\n";
        Obj("GQXX_FS").GetComponent<Text>()!.Value = "&9-1,10,8,6,";
        Obj("BaoCun_JQ").GetComponent<Text>()!.Value = "";
        Open("Level1");
        Obj("JQ_NR").GetComponent<Text>()!.Value = stories;
        Seconds(0.4f);
        Tap(edge);
        Seconds(0.9f);
        AssertShownInside("NPC_DuiH");
        Seconds(3.3f);
        AssertShownInside("Player");
    }

    static void AssertShownInside(string speaker)
    {
        Assert.Equal(Long, TextOf(speaker + "/Ren_DuiHKK/DuiHua_Text"));
        var bubble = Obj(speaker + "/Ren_DuiHKK").Transform;
        Assert.Equal(1, bubble.LocalScale.X, 3);
        var xs = Obj(speaker + "/Ren_DuiHKK/DuiHua_BG").RectTransform!.WorldCorners().Select(c => c.X).ToArray();
        Assert.InRange(xs.Min(), DuiHuaK_CF.CanvasMargin - 0.01f, Screen.CanvasWidth);
        Assert.InRange(xs.Max(), 0, Screen.CanvasWidth - DuiHuaK_CF.CanvasMargin + 0.01f);
        // Slid only as far as needed: the bubble rests against the margin of the edge it would have crossed.
        Assert.Equal(DuiHuaK_CF.CanvasMargin, Math.Min(xs.Min(), Screen.CanvasWidth - xs.Max()), 0.01f);
    }
}
