/*
 * Checks how the phone's state is saved, loaded and continued. The state lives in three places:
 * static fields of BaoC and other classes, text tables below the object "BaoC", and the key-value
 * store behind PlayerPrefs. CunDang copies fields and tables into the store and DuDang brings them
 * back, then applies the records of BaoC_Var, each of the form ",#object#class#field#value#".
 * Load_Var sets a single field from such a record's parts, and JiXunYouXi chooses between starting
 * fresh and loading. Tests build the objects first, since both directions work on what stands in
 * the scene.
 */
using Platform;

namespace Game.Tests;

public class StateSaveTests : PhoneWorld
{
    /// <summary>
    /// Looked up at each use, so it needs BuildBaoC or a builder that calls it to have run.
    /// </summary>
    static Text VarTable => Views.Find("BaoC/BaoC_Var")!.GetComponent<Text>()!;

    /// <summary>
    /// The first argument holds the object and the class, parted by a space: brackets around the
    /// class are stripped and a third word is dropped, as the expected records of the first two
    /// rows show.
    /// </summary>
    [Theory]
    [InlineData("DHL-Shu (JH_DHL_Shu)", "CS", "3", "", ",#DHL-Shu#JH_DHL_Shu#CS#3#")]
    [InlineData("YJ_1-2_BJZZ YJ1_2 extra", "JinDu1_2", "1", "", ",#YJ_1-2_BJZZ#YJ1_2#JinDu1_2#1#")]
    // The same object, class and field again keeps one record, with the last value, in the first one's place.
    [InlineData("BaoC (BaoC)", "ZMIMA", "5678", ",#BaoC#BaoC#ZMIMA#1234#,#A#B#C#x#", ",#BaoC#BaoC#ZMIMA#5678#,#A#B#C#x#")]
    // A value holding a delimiter would break every record after it: it is not recorded.
    [InlineData("BaoC (BaoC)", "Use_Name", "a,b", ",#A#B#C#x#", ",#A#B#C#x#")]
    [InlineData("BaoC (BaoC)", "Use_Name", "a#b", "", "")]
    public void Recording_a_variable_writes_one_record_per_object_class_and_field(string game_JB, string field, string value, string before, string after)
    {
        BuildBaoC();
        VarTable.Value = before;
        BaoC.BaoC_Var(game_JB, field, value);
        Assert.Equal(after, VarTable.Value);
    }

    /// The state subtree: tables (one kept out of saves), two chat nodes with scripts.
    GameObject BuildState()
    {
        // Each pair is a chat's number and its script; chat n becomes the node "n#DuiH" with the
        // records BC_0 and HD_0 below it. Two chats also make 2 the highest DuiHK_Shu that a load
        // accepts.
        var root = BuildBaoC((1, "\n5#1,你好,1,1,1,,,,0,0&"), (2, "\n0-#1,妈妈,1,1,1,,,,0,&"));
        TextAt("BaoC_Anim", root.Transform, "anim table");
        // The tag DontBC is what keeps this table out of the store; BaoC_Anim, without it, is
        // saved under its own name.
        TextAt("Scratch", root.Transform, "scene text").GameObject.Tag = "DontBC";
        Frames();
        return root;
    }

    static BaoC Component => Views.Find("BaoC")!.GetComponent<BaoC>()!;

    [Fact]
    public void A_save_writes_the_tables_the_chat_records_and_every_listed_field_and_a_load_brings_them_back()
    {
        BuildState();
        Views.Find("BaoC/1#DuiH/BC_0")!.GetComponent<Text>()!.Value = ",5#1";
        Views.Find("BaoC/1#DuiH/HD_0")!.GetComponent<Text>()!.Value = "1%1@6#1";
        BaoC.DuiHK_Shu = 2;
        BaoC.BaoXiang_Text = 5;
        BaoC.ISFist1_0 = false;
        BaoC.DHBC_1 = "1@5#1%Y,";
        BaoC.Use_Name = "小明";

        Component.CunDang();

        var saved = PlayerPrefs.All;
        Assert.Equal(",5#1", saved["1#DuiH/BC_0"]);
        Assert.Equal("1%1@6#1", saved["1#DuiH/HD_0"]);
        // A chat without any delivered line is still written, with an empty record. Its script,
        // below, gets no key at all.
        Assert.Equal("", saved["2#DuiH/BC_0"]);
        Assert.Equal("anim table", saved["BaoC_Anim"]);
        Assert.False(saved.ContainsKey("Scratch"));
        Assert.False(saved.ContainsKey("1#DuiH"));
        Assert.Equal(("2", "5", "False", "小明"), (saved["DuiHK_Shu"], saved["BaoXiang_Text"], saved["ISFist1_0"], saved["Use_Name"]));
        // Four keys are the BC_0 and HD_0 of two chats and two are the tables BaoC_Anim and
        // BaoC_Var, which leaves 19 for fields: 25 in all. Adding a saved field changes the 19.
        Assert.Equal(19 + 2 * 2 + 2, saved.Count);

        // Everything changes after the save; the load puts back what was saved.
        Views.Find("BaoC/1#DuiH/BC_0")!.GetComponent<Text>()!.Value = ",5#1,5#2";
        Views.Find("BaoC/Scratch")!.GetComponent<Text>()!.Value = "changed";
        BaoC.DuiHK_Shu = 9;
        BaoC.ISFist1_0 = true;
        BaoC.DHBC_1 = "";
        Component.DuDang();

        Assert.Equal(",5#1", TextOf("BaoC/1#DuiH/BC_0"));
        Assert.Equal("1%1@6#1", TextOf("BaoC/1#DuiH/HD_0"));
        Assert.Equal("\n5#1,你好,1,1,1,,,,0,0&", TextOf("BaoC/1#DuiH"));
        // What a save leaves out, a load leaves alone: the text changed after the save stays.
        Assert.Equal("changed", TextOf("BaoC/Scratch"));
        Assert.Equal((2f, 5f, false, "1@5#1%Y,"), (BaoC.DuiHK_Shu, BaoC.BaoXiang_Text, BaoC.ISFist1_0, BaoC.DHBC_1));
    }

    [Fact]
    public void The_save_log_names_every_field_but_never_shows_a_password()
    {
        BuildState();
        BaoC.MIMA = "4321";
        BaoC.ZMIMA = "8765";
        Component.CunDang();
        Assert.Contains(Log.Recent, l => l.EndsWith("ZMIMA   ****"));
        // An ordinary field is logged with its value, which shows that the masking above is
        // particular to the password.
        Assert.Contains(Log.Recent, l => l.EndsWith("XT_Time   01:00"));
        Assert.DoesNotContain(Log.Recent, l => l.Contains("4321") || l.Contains("8765"));
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("False", false)]
    [InlineData("true", false)]
    [InlineData("", false)]
    public void A_flag_loads_as_true_only_from_True(string stored, bool expected)
    {
        BuildState();
        // Preset to the opposite of the expected result, so a load that wrote nothing would fail
        // the row.
        BaoC.Load_GJ_bool = !expected;
        Component.Load_Var("BaoC", "BaoC", "Load_GJ_bool", stored);
        Assert.Equal(expected, BaoC.Load_GJ_bool);
    }

    [Fact]
    public void A_number_that_is_no_number_keeps_the_field_and_an_unknown_field_or_object_changes_nothing()
    {
        BuildState();
        BaoC.DuiHK_Shu = 2;
        Component.Load_Var("BaoC", "BaoC", "DuiHK_Shu", "zwei");
        Component.Load_Var("BaoC", "BaoC", "Nothing", "1");
        Component.Load_Var("Nowhere", "BaoC", "Use_Name", "x");
        // The 2 survives "zwei", and the name stays empty because no object "Nowhere" exists to
        // take the record.
        Assert.Equal((2f, ""), (BaoC.DuiHK_Shu, BaoC.Use_Name));
    }

    [Theory]
    [InlineData("DuiHK_Shu", "Infinity")]
    [InlineData("DuiHK_Shu", "100000")]
    // More chat list entries than there are chats (two here).
    [InlineData("DuiHK_Shu", "3")]
    [InlineData("DuiHK_Shu", "NaN")]
    [InlineData("DuiHK_Shu", "-1")]
    [InlineData("DuiHK_Shu", "1.5")]
    [InlineData("BaoXiang_Text", "-Infinity")]
    // Beyond a float: it reads as infinity.
    [InlineData("BaoXiang_Text", "1e39")]
    // Beyond what a float counts to.
    [InlineData("BaoXiang_Text", "20000000")]
    [InlineData("BaoXiang_Text", "")]
    [InlineData("BaoC_Var", ",#BaoC#BaoC#DuiHK_Shu#9#")]
    [InlineData("BaoC_Var", ",#DHL-Shu#JH_DHL_Shu#CS#8#")]
    [InlineData("BaoC_Var", ",#DHL-Shu#YinLiang_JiaoHu#CS#0#")]
    public void A_saved_number_the_game_cannot_hold_is_refused_with_the_damaged_save_warning(string key, string value)
    {
        BuildShell();
        var tree = new GameObject("DHL-Shu");
        // Both classes on this object have a field CS, so a record reaches the right one only by
        // its class name.
        tree.AddComponent<JH_DHL_Shu>();
        tree.AddComponent<YinLiang_JiaoHu>();
        var window = new GameObject("TanWindow_0", parent: new GameObject("TS - XiaoWindow", parent: Views.Find("MasterCanvas")!.Transform).Transform);
        var body = TextAt("NeiRText", window.Transform);
        var folder = Folder();
        var file = Path.Combine(folder, PrefsStore.FileName);
        // The row's key is set last: a DuiHK_Shu row replaces the valid 1, while the other rows
        // add a bad value beside two good ones.
        File.WriteAllText(file, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["ISFist1_0"] = "False", ["DuiHK_Shu"] = "1", [key] = value }));
        // Kept before the store opens the file, to prove later that the copy set aside equals the
        // damaged save byte for byte.
        var saved = File.ReadAllBytes(file);
        PrefsStore.Open(folder);

        Component.DuDang();

        // A refused value falls back alone. When the table's record asks for DuiHK_Shu 9, the 1
        // already loaded from its own key stays; when that key itself is bad, the field is 0.
        Assert.Equal((key == "DuiHK_Shu" ? 0f : 1f, 0f, 1f, 1f), (BaoC.DuiHK_Shu, BaoC.BaoXiang_Text, JH_DHL_Shu.CS, YinLiang_JiaoHu.CS));
        Assert.False(BaoC.ISFist1_0);
        var copy = Assert.Single(Directory.GetFiles(folder, "prefs.damaged-*.json"));
        Assert.Equal(saved, File.ReadAllBytes(copy));
        Assert.Equal($"  存档里有些数值已损坏，已改用默认值，其余进度照常读取。原来的存档已另存为 {Path.GetFileName(copy)}。", body.Value);
        Assert.Single(Views.Sent, e => e == "TanChu_XiaoWindow");
    }

    [Fact]
    public void Saved_numbers_the_game_can_hold_load_without_a_warning()
    {
        // The accepted side of the limits: 2 list entries for two chats, and a CS of 7 where 8 is
        // refused.
        BuildShell();
        var tree = new GameObject("DHL-Shu");
        tree.AddComponent<JH_DHL_Shu>();
        PlayerPrefs.SetString("DuiHK_Shu", "2");
        PlayerPrefs.SetString("BaoXiang_Text", "12");
        PlayerPrefs.SetString("BaoC_Var", ",#DHL-Shu#JH_DHL_Shu#CS#7#");

        Component.DuDang();

        Assert.Equal((2f, 12f, 7f), (BaoC.DuiHK_Shu, BaoC.BaoXiang_Text, JH_DHL_Shu.CS));
        Assert.DoesNotContain("TanChu_XiaoWindow", Views.Sent);
    }

    [Fact]
    public void The_saved_variable_table_is_applied_after_the_fields_and_an_inactive_object_takes_its_record_when_it_starts()
    {
        var root = BuildState();
        PlayerPrefs.SetString("ISFist1_0", "True");
        // The key says True and the record says False, so the False read below proves that the
        // table is applied last.
        PlayerPrefs.SetString("BaoC_Var", ",#BaoC#BaoC#ISFist1_0#False#,#Sapling#BaoC#Use_Name#小树#");
        var sapling = new GameObject("Sapling");
        sapling.AddComponent<BaoC>();
        sapling.AddComponent<Read_Var>();
        // Made inactive before a frame passes, so Read_Var has not started when the save is loaded
        // and the Sapling record has to wait.
        sapling.SetActive(false);

        Component.DuDang();
        Assert.False(BaoC.ISFist1_0);
        Assert.Equal("", BaoC.Use_Name);

        // Use_Name is static, so the value that Sapling's own start applies can be read through
        // the class.
        sapling.SetActive(true);
        Frames();
        Assert.Equal("小树", BaoC.Use_Name);
        Assert.Same(root, Views.Find("BaoC"));
    }

    [Fact]
    public void A_large_saved_variable_table_is_applied_in_one_pass()
    {
        BuildState();
        // 10,000 records, 200 KB: copying what is left of the table after each record would allocate gigabytes.
        var table = string.Concat(Enumerable.Range(0, 10_000).Select(i => $",#BaoC#BaoC#Unknown{i:D5}#x#")) + ",#BaoC#BaoC#Use_Name#小明#";
        VarTable.Value = table;

        // Counts this thread's allocations alone, so the load has to run on the calling thread to
        // be measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Component.Load_ALL_Var();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("小明", BaoC.Use_Name);
        // A character takes 2 bytes, so the bound leaves room for about twenty copies of the
        // table, however many records it holds.
        Assert.True(allocated < 40L * table.Length, $"{allocated} bytes allocated for a table of {table.Length} characters");
    }

    GameObject BuildShell()
    {
        BuildState();
        var canvas = BuildNotificationLayer();
        var panel = new GameObject("DHL - Window", parent: canvas.Transform);
        // Starts hidden, so a test can tell by ActiveSelf whether continuing opened the page.
        panel.SetActive(false);
        Frames();
        return panel;
    }

    [Fact]
    public void Continuing_without_a_save_only_starts_the_opening_message()
    {
        var panel = BuildShell();
        // A stray key does not make a save: the table must keep its scene text instead of taking
        // this value.
        PlayerPrefs.SetString("BaoC_Anim", "left over");
        Component.JiXunYouXi();
        Assert.Equal(",5#1", TextOf("BaoC/1#DuiH/BC_0"));
        Assert.Equal("anim table", TextOf("BaoC/BaoC_Anim"));
        Assert.False(panel.ActiveSelf);
        Assert.DoesNotContain("GoHome_XiaoXi", Views.Sent);
        Assert.Equal(("", false), (G3_Home_Button.Home_BB, BaoC.Load_GJ_bool));
    }

    [Fact]
    public void Continuing_a_saved_game_opens_the_messages_page_and_loads_the_store()
    {
        var panel = BuildShell();
        BaoC.Use_Name = "小明";
        Views.Find("BaoC/1#DuiH/BC_0")!.GetComponent<Text>()!.Value = ",5#1,5#2";
        Component.CunDang();
        // Cleared after saving, so the name and the chat lines seen later can only come from the
        // store.
        BaoC.Use_Name = "";
        Views.Find("BaoC/1#DuiH/BC_0")!.GetComponent<Text>()!.Value = "";

        Component.JiXunYouXi();
        Assert.True(panel.ActiveSelf);
        Assert.Equal(["GoHome_XiaoXi", "GoG3_Home"], Views.Sent);
        Assert.Equal(("XiaoXi", true, "小明"), (G3_Home_Button.Home_BB, BaoC.Load_GJ_bool, BaoC.Use_Name));
        Assert.Equal(",5#1,5#2", TextOf("BaoC/1#DuiH/BC_0"));
        Assert.Equal("", BaoC.DHBC_1);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("3-5", "3-5")]
    public void A_restored_text_comes_from_the_key_of_its_name(string? stored, string shown)
    {
        if (stored != null) PlayerPrefs.SetString("GQ_BaoCun_XX", stored);
        // The object's name doubles as the key. Without a stored value the scene text gives way to
        // an empty one, while Read_This.BC holds "DefaultValue".
        var table = TextAt("GQ_BaoCun_XX", new GameObject("Holder").Transform, "scene text");
        table.GameObject.AddComponent<Read_This>();
        Frames();
        Assert.Equal(shown, table.Value);
        Assert.Equal(stored ?? "DefaultValue", Read_This.BC);
    }
}
