using Platform;

namespace Game;

/// The mailbox's list of received mails, on the list container "YX_0JH002": one entry "YJ_F_" + mail
/// number per mail, shown once the mail has arrived in `BaoC.YJ_Nub`, and the blank entry "YJ_F_KB" last.
public sealed class YouXiang_App : Behaviour
{
    const string View = "View - App-YouXiang";
    const string ListPath = View + "/YX_0JH/YX_0JH0/YX_0JH002";

    protected override void Start() => YX_DuDang();

    /// Shows the entries of the mails that have arrived and hides the others; their order stays as it is.
    /// An entry keeps its "new" dot until its mail has been opened, in this session or before the save.
    public void YX_DuDang()
    {
        var entries = BaoC.YJ_Nub.Split(',');
        for (var i = 0; i <= 9; i++)
        {
            // Entry i of the list is mail 1-i: the saved string's (i+1)-th item names the same mail.
            var item = i + 1 < entries.Length ? entries[i + 1] : "";
            var hash = item.IndexOf('#');
            var number = hash < 0 ? item : item[..hash];
            var arrived = number.Length > 0 && BaoC.YJ_Nub.Contains("," + number + "#Y", StringComparison.Ordinal);
            var entry = Transform.Find("YJ_F_1-" + i);
            entry?.GameObject.SetActive(arrived);
            entry?.Find("HonDian0")?.GameObject.SetActive(!Opened("1-" + i));
        }
    }

    /// The launcher's refresh when the mailbox opens; the list catches up a moment after the view shows.
    public static void YX_DuDang0()
    {
        var list = GameObject.Find("MasterCanvas")?.Transform.Find(ListPath)?.GameObject.GetComponent<YouXiang_App>();
        list?.Invoke(nameof(YX_DuDang), 0.2f);
    }

    /// Delivers mail <paramref name="YJ_Nub"/> ("1-5"). A mail that is already there, or that the list
    /// string does not hold, changes nothing. With the mailbox open, the new entry shows at the bottom.
    public static void TJYouJian(string YJ_Nub)
    {
        var list = BaoC.YJ_Nub;
        if (list.Contains("," + YJ_Nub + "#Y", StringComparison.Ordinal)) return;
        var key = "," + YJ_Nub + "#";
        var at = list.IndexOf(key, StringComparison.Ordinal);
        if (YJ_Nub.Length == 0 || at < 0) return;
        var flagEnd = Math.Min(at + key.Length + 1, list.Length);
        BaoC.YJ_Nub = list[..at] + key + "Y" + list[flagEnd..];
        var container = GameObject.Find("MasterCanvas")?.Transform.Find(ListPath);
        if (container == null || !container.GameObject.ActiveInHierarchy) return;
        var entry = container.Find("YJ_F_" + YJ_Nub);
        if (entry == null) return;
        entry.GameObject.SetActive(true);
        entry.SetAsLastSibling();
        container.Find("YJ_F_KB")?.SetAsLastSibling();
    }

    /// Opens the mail of the tapped entry, takes its "new" dot away and records the mail view as open.
    public void YX_OnClick(GameObject nb)
    {
        if (!nb.Name.Contains("YJ_F_", StringComparison.Ordinal)) return;
        var number = NameParts.Field(nb.Name, 2);
        if (number.Length == 0) return;
        Send_Event.TiaoZ("GoG5_YX_" + number);
        nb.Transform.Find("HonDian0")?.GameObject.SetActive(false);
        if (!Opened(number)) BaoC.YJ_YiDu += "," + number;
        BaoC.New_App += "/G5 - YX_" + number;
    }

    static bool Opened(string number) => (BaoC.YJ_YiDu + ",").Contains("," + number + ",", StringComparison.Ordinal);
}
