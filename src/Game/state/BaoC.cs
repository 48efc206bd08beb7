using Platform;

namespace Game;

/// The game's global state record and its save store: the phone's shared static fields, the state
/// subtree of text tables under the object "BaoC", and the saved-variable table "BaoC_Var".
public sealed class BaoC : Behaviour
{
    [SavedVariable] public static string BaoC_DHL = ",1#Y#Y,2#Y#Y,3#Y#N,4#Y#N,5#Y#N,6#Y#N,7#Y#N,8#Y#N,9#Y#N,10#N#N,11#Y#N,12#Y#N,";
    [SavedVariable] public static string MIMA = "";
    [SavedVariable] public static string ZMIMA = "";
    [SavedVariable] public static string Use_Name = "";
    [SavedVariable(Min = 0, MaxOf = nameof(Chats), Whole = true)] public static float DuiHK_Shu;
    [SavedVariable] public static string DH_Name = "1#小白&2#妈妈&3#王老板&4#李警官&5#阿杰&6#陈奶奶&7#林小雨&8#周经理&9#闪电快递&";
    [SavedVariable] public static string DHBC_1 = "";
    [SavedVariable] public static bool Load_GJ_bool;
    [SavedVariable] public static string HaoM_Nub = ",000001,120120,101001,005800,767512,667667,668668,168861,256256,";
    [SavedVariable] public static bool ISFist1_0 = true;
    [SavedVariable] public static string APP_Nub = "Time#Y#Y,ReLi#Y#Y,YouXiang#Y#N,XiangCe#Y#N,XiangJi#Y#N,Mood#N#N,LaJiTong#N#N,LiuLanQi#Y#Y,";
    [SavedVariable] public static string XT_Time = "01:00";
    [SavedVariable] public static string XT_Day = "5月3日 星期三";
    [SavedVariable] public static string Time_Am = "AM";
    [SavedVariable] public static string New_App = "";
    [SavedVariable(Min = 0, Max = SavedVariableAttribute.CountLimit, Whole = true)] public static float BaoXiang_Text;
    [SavedVariable] public static string ZZ_YH_YuE = "0";
    [SavedVariable] public static string YJ_Nub = ",1-0#N,1-1#Y,1-2#Y,1-3#Y,1-4#N,1-5#N,1-6#Y,1-7#N,1-8#N,1-9#N";
    /// The mails opened at least once (",1-1,1-6"): their entries in the list show no "new" dot.
    [SavedVariable] public static string YJ_YiDu = "";

    /// Saved fields whose values the log never shows.
    static readonly HashSet<string> Secret = [nameof(MIMA), nameof(ZMIMA)];

    /// Saved fields that change by themselves, not by the player: the clock, and the inventory's loaded flag.
    static readonly HashSet<string> NotByPlayer = [nameof(XT_Time), nameof(XT_Day), nameof(Time_Am), nameof(Load_GJ_bool)];

    /// Seconds of frame time gathered toward the next clock minute.
    float Time0;

    readonly string BianLiangJH =
        ",BaoC_DHL,MIMA,ZMIMA,Use_Name,DuiHK_Shu,DH_Name,DHBC_1,Load_GJ_bool,HaoM_Nub,ISFist1_0,APP_Nub,XT_Time,XT_Day,Time_Am,New_App,BaoXiang_Text,ZZ_YH_YuE,YJ_Nub,YJ_YiDu";

    protected override void Update() => Time_UP();

    /// The phone clock's every-frame step: one clock minute passes for every 60 s of play.
    public void Time_UP()
    {
        Time0 += Time.DeltaTime;
        if (Time0 <= 60) return;
        Time0 -= 60;
        PhoneClock.AdvanceMinute();
    }

    /// The weekday character of the day <paramref name="JiaJian"/> days (+1 or −1) after the date <paramref name="Day"/>.
    public static string XinQi(float JiaJian, string Day) => PhoneClock.Weekday(JiaJian, Day);

    /// Saves the game: the state subtree's texts, the listed fields, then flushes the store. False when the
    /// file could not be written: the player is told in the warning window, and the file on disk is the
    /// last save that worked.
    public bool CunDang()
    {
        foreach (var (key, value) in SaveEntries())
        {
            PlayerPrefs.SetString(key, value);
            if (SavedVariables.Has(nameof(BaoC), key)) Log.Info($"{key}   {(Secret.Contains(key) ? Log.Mask(value) : value)}");
        }
        if (PlayerPrefs.Save()) return true;
        TC_XiaoXi.TC_JingGao(SaveFailedTitle, SaveFailedText);
        return false;
    }

    const string SaveFailedTitle = "存档失败";
    const string SaveFailedText = "  进度没能保存：存档文件写不进去（可能是磁盘满了，或存档文件夹不能写入）。已有的存档不受影响。";

    /// Whether anything that a save writes differs from what the store holds (the phone saves only on switch 11).
    public bool HasUnsavedChanges() =>
        SaveEntries().Any(e => !NotByPlayer.Contains(e.Key) && PlayerPrefs.GetString(e.Key, "\0") != e.Value);

    /// What a save writes, in the order it writes it: each text table's text, each chat node's two records,
    /// then the listed fields as text.
    IEnumerable<KeyValuePair<string, string>> SaveEntries()
    {
        var root = GameObject.Find("BaoC");
        if (root != null)
        {
            foreach (var child in root.Transform.Children)
            {
                var name = child.GameObject.Name;
                if (name.Contains("#DuiH"))
                {
                    yield return new(name + "/BC_0", TextOf(child.Find("BC_0")));
                    yield return new(name + "/HD_0", TextOf(child.Find("HD_0")));
                }
                else if (child.GameObject.Tag != "DontBC")
                {
                    yield return new(name, TextOf(child));
                }
            }
        }
        foreach (var field in FieldNames()) yield return new(field, SavedVariables.Get(nameof(BaoC), field) ?? "");
    }

    /// Loads the game from the store: texts first, then the listed fields, then the saved-variable table.
    public void DuDang()
    {
        var root = GameObject.Find("BaoC");
        if (root != null)
        {
            foreach (var child in root.Transform.Children)
            {
                var name = child.GameObject.Name;
                if (name.Contains("#DuiH"))
                {
                    Texts.Set(child.Find("BC_0"), PlayerPrefs.GetString(name + "/BC_0", ""));
                    Texts.Set(child.Find("HD_0"), PlayerPrefs.GetString(name + "/HD_0", ""));
                }
                else if (child.GameObject.Tag != "DontBC")
                {
                    Texts.Set(child, PlayerPrefs.GetString(name, ""));
                }
            }
        }
        foreach (var field in FieldNames()) Load_Var(nameof(BaoC), nameof(BaoC), field, PlayerPrefs.GetString(field, ""));
        Load_ALL_Var();
        // The chat list was built when the phone started, before this load filled the chat history.
        New_DuiH_K.GX = true;
        Load_GongJu.Load_GJ();
    }

    /// The continue control: starts the opening on a fresh install, else restores the saved game.
    public void JiXunYouXi()
    {
        if (PlayerPrefs.GetString("ISFist1_0", "") == "")
        {
            TCXiaoXi_CX.CX_ShuJ("1@5#1");
            return;
        }
        GameObject.Find("MasterCanvas")?.Transform.Find("DHL - Window")?.GameObject.SetActive(true);
        Send_Event.TiaoZ("GoHome_XiaoXi");
        Send_Event.TiaoZ("GoG3_Home");
        G3_Home_Button.Home_BB = "XiaoXi";
        DuDang();
        Load_GJ_bool = true;
    }

    /// Records a static field's new value in the saved-variable table (the caller has set the field).
    /// <paramref name="game_JB"/> names the component as "object (class)".
    public static void BaoC_Var(string game_JB, string Var_Name, string Var_Zhi)
    {
        var table = GameObject.Find("BaoC_Var")?.GetComponent<Text>();
        if (table == null) return;
        if (Var_Zhi.Contains(',') || Var_Zhi.Contains('#'))
        {
            // The record form has no escape: such a value would break every record after it.
            Log.Warn($"saved-variable table: the value of {Var_Name} holds \",\" or \"#\" and is not recorded");
            return;
        }
        var blank = game_JB.IndexOf(' ');
        var obj = blank < 0 ? game_JB : game_JB[..blank];
        string cls;
        var open = game_JB.IndexOf('(');
        if (open >= 0)
        {
            var close = game_JB.IndexOf(')', open);
            cls = close < 0 ? game_JB[(open + 1)..] : game_JB[(open + 1)..close];
        }
        else
        {
            var rest = blank < 0 ? "" : game_JB[(blank + 1)..];
            var second = rest.IndexOf(' ');
            cls = second < 0 ? rest : rest[..second];
        }
        var key = ",#" + obj + "#" + cls + "#" + Var_Name + "#";
        var text = table.Value;
        var at = text.IndexOf(key, StringComparison.Ordinal);
        if (at < 0)
        {
            table.Value = text + key + Var_Zhi + "#";
            return;
        }
        var valueStart = at + key.Length;
        var valueEnd = text.IndexOf('#', valueStart);
        var after = valueEnd < 0 ? "" : text[(valueEnd + 1)..];
        table.Value = text[..at] + key + Var_Zhi + "#" + after;
    }

    /// Applies one saved value to the static field of a class on an active object. A value the game cannot
    /// hold is refused, and the player is told that the save is damaged.
    public void Load_Var(string gameb, string JB_Name, string Var_Name, string Var_Zhi)
    {
        var go = GameObject.Find(gameb);
        if (go == null || go.GetComponent(JB_Name) == null) return;
        if (!SavedVariables.Set(JB_Name, Var_Name, Var_Zhi)) Damaged();
    }

    /// The damaged-save warning was shown: once for all the values a load refuses.
    bool damageTold;

    /// Tells the player once that saved values were refused, and keeps the file as it was beside the next save.
    void Damaged()
    {
        if (damageTold) return;
        damageTold = true;
        var copy = PrefsStore.Current.KeepDamagedCopy();
        var kept = copy == null ? "" : $"原来的存档已另存为 {Path.GetFileName(copy)}。";
        TC_XiaoXi.TC_JingGao("温馨提示", $"  存档里有些数值已损坏，已改用默认值，其余进度照常读取。{kept}");
    }

    /// How many chats there are: the chat nodes under "BaoC". The chat list shows at most one entry for each.
    static float Chats() =>
        GameObject.Find("BaoC")?.Transform.Children.Count(c => c.GameObject.Name.Contains("#DuiH")) ?? 0;

    /// Applies every record of the saved-variable table, in table order. Each comma starts a record that runs
    /// to the next comma (the text before the first comma is none); one pass, so a large table loads in
    /// time proportional to its size.
    public void Load_ALL_Var()
    {
        foreach (var (obj, cls, field, value) in Records()) Load_Var(obj, cls, field, value);
    }

    /// The value the saved-variable table records for a static field, or null when it records none. Every
    /// change of such a field is recorded at once, while the field itself is restored only when its object
    /// starts: for a mail not opened since the game was continued, the record is the value.
    public static string? Recorded(string className, string field)
    {
        string? found = null;
        foreach (var (_, cls, name, value) in Records())
            if (cls == className && name == field) found ??= value;
        return found;
    }

    /// The records of the saved-variable table, in table order: object, class, field, value.
    static IEnumerable<(string Obj, string Cls, string Field, string Value)> Records()
    {
        var text = GameObject.Find("BaoC_Var")?.GetComponent<Text>()?.Value ?? "";
        foreach (var record in text.Split(',').Skip(1))
        {
            var parts = record.Split('#');
            if (parts.Length >= 5) yield return (parts[1], parts[2], parts[3], parts[4]);
        }
    }

    /// Turns on the sapling's flag of the panel's little tree, by the same by-name lookup as a load.
    public void CuanSongVar() => Load_Var("DHL-Shu", "JH_DHL_Shu", "ShuS", "True");

    /// The names of the saved-variable list, in its order (each after a comma).
    IEnumerable<string> FieldNames() => BianLiangJH.Split(',').Skip(1);

    static string TextOf(Transform? t) => t?.GameObject.GetComponent<Text>()?.Value ?? "";
}
