/*
 * Builds the object tree that the chat tests share, under the names their lookups use, so renaming
 * an object here breaks tests elsewhere. The constructor sets up the state object from the given
 * scripts, then the list with its entry template, the window with its bubble templates, and the
 * header. Derived classes reach the result through `List`, `Content` and `Window`, and through the
 * `Entry` and `Bubbles` helpers.
 */
using Platform;

namespace Game.Tests;

/// A messages page built in code under "MasterCanvas": the state object with chat scripts, the chat list
/// with its entry template, the chat window (viewport, content, bubble templates of kinds 1 and 2, sliding
/// animator) and the header.
public abstract class ChatTestWorld : HomeTestWorld
{
    protected const float ViewportHeight = 600;

    protected readonly GameObject List;
    protected readonly Transform Content;
    protected readonly Animator Window;

    protected ChatTestWorld(params (int Chat, string Script)[] chats)
    {
        StateRoot(chats);
        var page = Ui("View - Home_XiaoXi", Ui("MasterCanvas", w: 540, h: 1080).Transform, w: 540, h: 1080);
        var holder = Ui("MuBan", page.Transform);
        // The holder is switched off so that the template inside it does not show as an entry.
        holder.SetActive(false);
        var entry = Ui("DuiH_K", holder.Transform, w: 508, h: 104);
        var button = Ui("DuiH_K_K", entry.Transform, w: 508, h: 104);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        button.AddComponent<ViewButton>();
        button.AddComponent<DHK_Button>();
        TextObject("XX_NameText", button.Transform);
        TextObject("XX_NeiRText", button.Transform);
        Ui("HonDian", button.Transform);
        Ui("Png", Ui("TouX_Png", button.Transform).Transform).AddComponent<Image>();
        List = Ui("DuiH_List", page.Transform);
        List.AddComponent<New_DuiH_K>().gg = entry;
        List.AddComponent<VerticalLayoutGroup>().Spacing = 10;

        var zh = Ui("DuiHuaK_ZH", page.Transform);
        Window = AnimatorWith(zh, "DHK_Go", "DHK_Exit");
        var viewport = Ui("DuiHuaK_XiaoXi", Ui("DHK_Panel", zh.Transform).Transform, w: 540, h: ViewportHeight);
        Content = Ui("DuiHuaK_XiaoXi_KK", viewport.Transform, w: 540, h: 0).Transform;
        foreach (var kind in new[] { "1", "2" })
        {
            // The negative numbers keep the templates apart from real bubbles, which count from 1.
            // A line of a kind without a template here gets no bubble.
            var template = Ui("DHPP_-" + kind, Content, w: 540, h: 68);
            TextObject("DHText", template.Transform);
            Ui("Slider", template.Transform).AddComponent<Slider>();
            template.SetActive(false);
        }
        var header = Ui("TouUI", page.Transform);
        TextObject("TouUI_Text", header.Transform, "消息");
        var back = Ui("XiaoXi_FanH", header.Transform);
        back.AddComponent<Button>();
        back.AddComponent<XiaoXi_Exit>();
        var right = Ui("XiaoXi_Tou_UI_You", page.Transform);
        // The header starts as it looks with no chat open: history button hidden, add-contact
        // button shown.
        Ui("LiShiXiaoXi_UI", right.Transform).SetActive(false);
        Ui("TianJiaLianXiRen_UI", right.Transform);
    }

    /// Lines "block#1" … "block#count" of kind 1, each "line n" in text.
    protected static string Lines(string block, int count) =>
        string.Concat(Enumerable.Range(1, count).Select(n => $"\n{block}#{n},line {n},1,1,1,,,,0,0&"));

    /// <summary>
    /// The templates are children of the content too, so inactive objects are left out, as are
    /// bubbles already destroyed but not yet removed.
    /// </summary>
    protected IEnumerable<string> Bubbles() =>
        Content.Children.Where(c => c.GameObject.ActiveSelf && !c.GameObject.IsDestroyed).Select(c => c.GameObject.Name);

    /// <summary>
    /// Returns the button inside the entry, since that is what takes the tap and holds the name,
    /// line and dot.
    /// </summary>
    protected GameObject Entry(int index) => List.Transform.Find("DuiH_K+" + index + "/DuiH_K_K")!.GameObject;
}
