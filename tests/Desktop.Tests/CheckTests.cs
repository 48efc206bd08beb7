/*
 * Checks the content check itself: that it stays silent on good content and reports each planted
 * fault as "file:line: text". Most tests take the same path: Replace or Write changes the fixture,
 * Check runs over the result, and the returned problems are compared as strings, so the edits have
 * to come before the call to Check. Two tests enter elsewhere, one through ContentCheck.Run on the
 * shipped folders and one through Program.Run for the exit status and printed text. The tests of
 * CodeScan give it source text directly, because the code rules can be no better than the literals
 * it finds.
 */
using Desktop.Check;

namespace Desktop.Tests;

/// The content check over a small content folder: clean, then with one fault put in at a time.
public sealed class CheckTests : IDisposable
{
    /// <summary>
    /// xUnit constructs a new CheckTests for each fact and for each row of a theory, so this
    /// initializer runs again every time. A test therefore edits its own fixture object and must
    /// not count on an edit made by another test or on the order they run in.
    /// </summary>
    readonly CheckFixture fixture = new();

    /// <summary>
    /// The baseline the other tests lean on. If the untouched fixture already had a problem, a row
    /// below could pass on a message that its edit did not cause, and the exact count of three
    /// further down would be wrong. When many tests fail together, look at this one first.
    /// </summary>
    [Fact]
    public void The_clean_fixture_has_no_problem()
    {
        Assert.Empty(fixture.Check());
    }

    [Theory]
    // what the loader reports: classes, fields, references, sprites, templates, files
    [InlineData("scenes/Phone.yaml", "Text: {}", "Texte: {}", "scenes/Phone.yaml:8: no component class \"Texte\"")]
    [InlineData("scenes/Phone.yaml", "ShowState: Open", "ShowStat: Open", "scenes/Phone.yaml:17: View has no field \"ShowStat\"")]
    [InlineData("scenes/Phone.yaml", "target: ../View - Home", "target: ../View - Hom", "scenes/Phone.yaml:25: no object at \"../View - Hom\"")]
    [InlineData("scenes/Phone.yaml", "Sprite: icons/star", "Sprite: icons/sta", "scenes/Phone.yaml:13: no sprite \"icons/sta\" (content/sprites/icons/sta.png)")]
    [InlineData("scenes/Phone.yaml", "template: Pad/Key", "template: Pad/Kee", "scenes/Phone.yaml:28: no content file \"templates/Pad/Kee.yaml\"")]
    [InlineData("scenes/Phone.yaml", "file: tables/chats/chat1.txt", "file: tables/chats/chat9.txt", "scenes/Phone.yaml:5: no content file \"tables/chats/chat9.txt\"")]
    [InlineData("scenes.yaml", "- Phone\n", "- Phone\n- Garden\n", "scenes.yaml:2: no scene file scenes/Garden.yaml")]
    // listeners
    [InlineData("scenes/Phone.yaml", "call: Views.Send,", "call: Views.Sned,", "scenes/Phone.yaml:24: Views has no public operation Sned taking no or one argument")]
    [InlineData("scenes/Phone.yaml", "arg: false", "arg: Home", "scenes/Phone.yaml:25: GameObject listeners are SetActive (with true or false) or SendMessage (with an operation name)")]
    // navigation
    [InlineData("nav/phone.yaml", "hide: MasterCanvas/View - Home", "hide: MasterCanvas/View - Hone", "nav/phone.yaml:3: no view \"MasterCanvas/View - Hone\" in any scene")]
    [InlineData("nav/phone.yaml", "send: PopOpened", "send: PopOpen", "nav/phone.yaml:4: event \"PopOpen\" has no answer in the navigation graph")]
    [InlineData("nav/phone.yaml", "back: true", "back: maybe", "nav/phone.yaml:7: event \"ClosePop\": back must be true or false")]
    [InlineData("scenes/Phone.yaml", "arg: OpenPop", "arg: OpenPup", "scenes/Phone.yaml:24: event \"OpenPup\" has no answer in the navigation graph")]
    [InlineData("scenes/Phone.yaml", "Events: [OpenPop]", "Events: [OpenPob]", "scenes/Phone.yaml:26: event \"OpenPob\" has no answer in the navigation graph")]
    [InlineData("scenes/Phone.yaml", "Show: [MasterCanvas/View - Pop]", "Show: [MasterCanvas/View - Pip]", "scenes/Phone.yaml:26: no view \"MasterCanvas/View - Pip\" in any scene")]
    // animation
    [InlineData("scenes/Phone.yaml", "HideState: Close", "HideState: Shut", "scenes/Phone.yaml:17: anim/pop.yaml has no state \"Shut\" (played on \"MasterCanvas/View - Pop\")")]
    [InlineData("scenes/Phone.yaml", "Controller: anim/pop.yaml", "Controller: anim/pip.yaml", "scenes/Phone.yaml:16: no animation controller \"anim/pip.yaml\"")]
    [InlineData("anim/pop.yaml", "next: Shown", "next: Shwn", "anim/pop.yaml:4: no state \"Shwn\" to go on to")]
    [InlineData("anim/pop.yaml", "path: Panel, property: alpha", "path: Panl, property: alpha", "scenes/Phone.yaml:16: anim/pop.yaml state \"Open\" on \"MasterCanvas/View - Pop\": no object at \"Panl\"")]
    [InlineData("anim/pop.yaml", "[[0, icons/star]]", "[[0, icons/moon]]", "scenes/Phone.yaml:16: anim/pop.yaml state \"Close\": no sprite \"icons/moon\" (content/sprites/icons/moon.png)")]
    // what the code names
    [InlineData("code", "CX_ShuJ(\"1@5#1\")", "CX_ShuJ(\"1@5#9\")", "src/Game/Fake.cs:7: message key \"1@5#9\": chat 1's script has no line 5#9")]
    [InlineData("code", "CX_ShuJ(\"1@5#1\")", "CX_ShuJ(\"3@5#1\")", "src/Game/Fake.cs:7: message key \"3@5#1\": no chat script for chat 3 (no object \"3#DuiH\" with a text)")]
    [InlineData("code", "TiaoZ(\"ClosePop\")", "TiaoZ(\"CloseP\")", "src/Game/Fake.cs:8: event \"CloseP\" has no answer in the navigation graph")]
    [InlineData("code", "Play(\"Open\")", "Play(\"Opn\")", "src/Game/Fake.cs:9: no animation controller has a state \"Opn\" to play")]
    [InlineData("code", "Find(\"BaoC\")", "Find(\"BaoD\")", "src/Game/Fake.cs:10: GameObject.Find(\"BaoD\"): no object of that name or path in any scene or template")]
    [InlineData("code", "Set(\"BaoC/1#DuiH/BC_0\"", "Set(\"BaoC/1#DuiH/BC_9\"", "src/Game/Fake.cs:19: Texts.Set(\"BaoC/1#DuiH/BC_9\"): no object of that name or path in any scene or template")]
    [InlineData("code", "child.Find(\"BC_0\")", "child.Find(\"BC_1\")", "src/Game/Fake.cs:11: Find(\"BC_1\"): no object has \"BC_1\" below it in any scene or template")]
    [InlineData("code", "Load(\"Pad/Key\")", "Load(\"Pad/Kay\")", "src/Game/Fake.cs:12: Resources.Load(\"Pad/Kay\"): no template templates/Pad/Kay.yaml")]
    [InlineData("code", "LoadSprite(\"icons/star\")", "LoadSprite(\"icons/sun\")", "src/Game/Fake.cs:13: Resources.LoadSprite(\"icons/sun\"): no sprite sprites/icons/sun.png")]
    [InlineData("expected-misses.yaml", ", reason: a purify-all level has no goal cell", "", "src/Game/Fake.cs:16: GameObject.Find(\"0#0\"): no object of that name or path in any scene or template")]
    [InlineData("expected-misses.yaml", ", reason: a purify-all level has no goal cell", "", "expected-misses.yaml:1: the expected miss \"0#0\" needs reason: (why the game looks it up and finds nothing)")]
    // message keys in content and the chat scripts
    [InlineData("scenes/Phone.yaml", "Value: \"1@5#2\"", "Value: \"1@5#3\"", "scenes/Phone.yaml:29: message key \"1@5#3\": chat 1's script has no line 5#3")]
    [InlineData("tables/chats/chat1.txt", "0.5,1@6#1,", "0.5,1@6#2,", "tables/chats/chat1.txt:3: line 5#2: jump key: message key \"1@6#2\": chat 1's script has no line 6#2")]
    [InlineData("tables/chats/chat1.txt", "2%1@6#1%1@7#1", "2%1@6#1", "tables/chats/chat1.txt:3: line 5#2: reply set \"2%1@6#1\" names 1 key(s) for a count of 2")]
    [InlineData("tables/chats/chat1.txt", "%1@7#1", "%1@8#1", "tables/chats/chat1.txt:3: line 5#2: reply set: message key \"1@8#1\": chat 1's script has no line 8#1")]
    [InlineData("tables/chats/chat1.txt", "2%1@6#1%1@7#1", "two%1@6#1%1@7#1", "tables/chats/chat1.txt:3: line 5#2: reply set \"two%1@6#1%1@7#1\" does not start with a count of 0, 1 or 2 (<count>%<key 1>%<key 2>)")]
    [InlineData("tables/chats/chat1.txt", "5#1,你好,1,1,", "5#1,你好,1,x,", "tables/chats/chat1.txt:2: line 5#1: field 2 (reading-time factor) is \"x\", not a number")]
    [InlineData("tables/chats/chat1.txt", "6#1,在,2,1,1,,,0%,0.3,&", "6#1,在,2,1,1,,,0%,0.3", "tables/chats/chat1.txt:4: line 6#1: the next line runs into field 7 (placement); write all 9 fields and end the last with \"&\"")]
    [InlineData("tables/chats/chat1.txt", "7#1,不在,2,1,1,,,0%,0.3,&\n", "7#1,不在,2,1,1,,,0%,0.3,&\n5#1,又来,1,1,1,,,,0.3,&\n", "tables/chats/chat1.txt:6: line 5#1 is written twice; the game reads only the first (line 2)")]
    [InlineData("tables/chats/chat1.txt", "\n6#1,", "\nhello\n6#1,", "tables/chats/chat1.txt:4: not a line of a chat script (<block>#<n>,text,kind,factor,pause,jump key,delay,reply set,placement)")]
    [InlineData("tables/chats/chat1.txt", "\n5#1,", "5#1,", "tables/chats/chat1.txt:1: line 5#1 is never read: the engine finds a line by the line break before it, so a chat script starts with an empty line")]
    // tools: their view, target, reward, operation and messages, and the templates they are rebuilt from
    [InlineData("templates/GongJu/GJ_Saw.yaml", "Window_name: Tools", "Window_name: Tool", "templates/GongJu/GJ_Saw.yaml:4: Use_JiaoHu.Window_name \"Tool\": no object of that name or path in any scene")]
    [InlineData("templates/GongJu/GJ_Saw.yaml", "OBJ_name: Bench", "OBJ_name: Bunch", "templates/GongJu/GJ_Saw.yaml:5: Use_JiaoHu.OBJ_name \"Bunch\": no object of that name or path in any scene or template")]
    [InlineData("templates/GongJu/GJ_Saw.yaml", "OBJ_name: Bench", "OBJ_name: BaoC", "templates/GongJu/GJ_Saw.yaml:5: Use_JiaoHu.OBJ_name \"BaoC\": the target has no rectangle to drop the tool on")]
    [InlineData("templates/GongJu/GJ_Saw.yaml", "  OBJ_name: Bench\n", "", "templates/GongJu/GJ_Saw.yaml:4: Use_JiaoHu: Window_name and OBJ_name go together; with one of them empty the tool never hits")]
    [InlineData("templates/GongJu/GJ_Saw.yaml", "GJ_Saw,2", "GJ_Sow,2", "templates/GongJu/GJ_Saw.yaml:6: Use_JiaoHu.BX_Name \"GJ_Sow,2\": no tool template templates/GongJu/GJ_Sow.yaml")]
    [InlineData("templates/GongJu/GJ_Saw.yaml", "GJ_Saw,2", "GJ_Saw,soon", "templates/GongJu/GJ_Saw.yaml:6: Use_JiaoHu.BX_Name \"GJ_Saw,soon\": the delay after the comma is not a number of seconds")]
    [InlineData("templates/GongJu/GJ_Saw.yaml", "RaiseClick", "RaiseClack", "templates/GongJu/GJ_Saw.yaml:7: Use_JiaoHu.ZhiXing_Name \"RaiseClack\": no component of \"Bench\" has a public operation RaiseClack taking no argument")]
    [InlineData("templates/GongJu/GJ_Saw.yaml", "ShanCMa", "ShanCMo", "templates/GongJu/GJ_Saw.yaml:11: Use_JiaoHu2.ZhiXing_Name \"ShanCMo\": no component class has a public operation ShanCMo taking no argument")]
    [InlineData("templates/GongJu/GJ_Saw.yaml", "1@6#1,1@7#1", "1@6#1,1@7", "templates/GongJu/GJ_Saw.yaml:9: \"1@7\" is not a message key (<chat>@<block>#<n>)")]
    [InlineData("templates/GongJu/GJ_Saw.yaml", "JQ_Name: \"1@5#1\"", "JQ_Name: \"1@5#7\"", "templates/GongJu/GJ_Saw.yaml:8: message key \"1@5#7\": chat 1's script has no line 5#7")]
    [InlineData("scenes/Phone.yaml", "{ name: GJ_Saw,", "{ name: GJ_Sawx,", "scenes/Phone.yaml:34: tool piece \"GJ_Sawx\" has no template GongJu/GJ_Sawx: once collected it is rebuilt from it on load")]
    [InlineData("code", "TJ_GongJu(\"GJ_Saw\"", "TJ_GongJu(\"GJ_Sew\"", "src/Game/Fake.cs:17: tool \"GJ_Sew\": no template templates/GongJu/GJ_Sew.yaml")]
    // the grid puzzle's tables
    [InlineData("tables/grid/GQ_JH_SJ.txt", "大小：2x3", "大小：2X3", "tables/grid/GQ_JH_SJ.txt:1: level 1-1: size \"2X3\" is not <rows>x<columns>, each 1 to 9")]
    [InlineData("tables/grid/GQ_JH_SJ.txt", "起点：2#1", "起点：3#1", "tables/grid/GQ_JH_SJ.txt:1: level 1-1: start \"3#1\" is not a cell <row>#<column> of its 2x3 board")]
    [InlineData("tables/grid/GQ_JH_SJ.txt", "终点：1#1", "终点：", "tables/grid/GQ_JH_SJ.txt:1: level 1-1: goal \"\" is not a cell of its 2x3 board, nor 0#0 (purify all)")]
    [InlineData("tables/grid/GQ_JH_SJ.txt", "地&0&&Cao,地&-1&&,地&0&&\n", "", "tables/grid/GQ_JH_SJ.txt:1: level 1-1: 1 board line(s) for its 2 rows")]
    [InlineData("tables/grid/GQ_JH_SJ.txt", "地&0&&Cao,地&-1&&,地&0&&", "地&0&&Cao", "tables/grid/GQ_JH_SJ.txt:3: level 1-1 row 2: 1 cell(s) for its 3 columns")]
    [InlineData("tables/grid/GQ_JH_SJ.txt", "地&-1&&", "地&x&&", "tables/grid/GQ_JH_SJ.txt:3: level 1-1 row 2: cell 2 \"地&x&&\" is not <kind>&<water value>&<look>&<decoration>")]
    [InlineData("tables/grid/GQ_JH_SJ.txt", "地&0&&,地&0&&", "地&0&&,地&0&&\n地&0&&,地&0&&", "tables/grid/GQ_JH_SJ.txt:6: level 1-2: a board line past its 1 rows is never read")]
    [InlineData("tables/grid/GQ_JH_SJ.txt", "2#1=M1~1&", "2#1=M9~1&", "tables/grid/GQ_JH_SJ.txt:1: level 1-1: story \"M9~1\" is not in the story table JQ_NR")]
    [InlineData("tables/grid/GQ_JH_SJ.txt", "1#3=A1&", "3#1=A1&", "tables/grid/GQ_JH_SJ.txt:1: level 1-1: item \"A1\" is on \"3#1\", not a cell of the board")]
    [InlineData("tables/grid/GQ_JH_SJ.txt", "关卡名字：1-2,", "关卡名字：1-1,", "tables/grid/GQ_JH_SJ.txt:4: level 1-1 is written twice; the game reads only the first")]
    [InlineData("tables/grid/GQ_JH_SJ.txt", "G01=模式", "G02=模式", "tables/grid/GQ_JH_SJ.txt:1: level 1-1: boss \"G02\" is not in the boss table GQ_Boss")]
    [InlineData("tables/grid/GQ_Boss.txt", "1#2,2#2,#Start", "1#2,2#3,#Start", "tables/grid/GQ_JH_SJ.txt:1: level 1-1: boss \"G01\" steps from 1#2 to 2#3, not a neighbouring square")]
    [InlineData("tables/grid/GQ_Boss.txt", "1#2,2#2,#Start", "1#2,2#2,2#1,#Start", "tables/grid/GQ_JH_SJ.txt:1: level 1-1: boss \"G01\" steps from 2#1 to 1#2, not a neighbouring square")]
    [InlineData("tables/grid/GQ_Boss.txt", "1#2,2#2,#Start", "1#2,1#4,#Die", "tables/grid/GQ_JH_SJ.txt:1: level 1-1: boss \"G01\" walks to \"1#4\", not a cell of its 2x3 board")]
    [InlineData("tables/grid/GQXX_FS.txt", "&1-1,5,3,1,", "&1-1,3,3,1,", "tables/grid/GQXX_FS.txt:1: level 1-1: grade thresholds C 3, B 3, A 1: C 3, B 3, A 1 do not hold C > B > A")]
    [InlineData("tables/grid/GQXX_FS.txt", "&1-1,5,3,1,", "&1-1,5,3,2,", "tables/grid/GQXX_FS.txt:1: level 1-1: grade thresholds C 5, B 3, A 2: A 2 is not the fewest steps that win (1)")]
    [InlineData("tables/grid/GQXX_FS.txt", "&1-1,5,3,1,", "&1-1,6,4,1,", "tables/grid/GQXX_FS.txt:1: level 1-1: grade thresholds C 6, B 4, A 1: no line of play wins in exactly 4 or 6 steps (winning step counts up to C: 1,3,5)")]
    [InlineData("tables/grid/GQXX_FS.txt", "&1-1,5,3,1,", "&1-2,5,3,1,", "tables/grid/GQXX_FS.txt:1: level 1-1 has no grade thresholds (&1-1,<C>,<B>,<A>,) in GQXX_FS")]
    [InlineData("tables/grid/GQXX_FS.txt", "&1-1,5,3,1,", "&1-1,5,3", "tables/grid/GQXX_FS.txt:1: level 1-1: grade thresholds need three step counts C, B, A (&1-1,<C>,<B>,<A>,)")]
    [InlineData("tables/grid/JQ_NR.txt", "\nM1~2,Player,", "\nM1~2 Player ", "tables/grid/JQ_NR.txt:3: not a story line (<story>~<step>,<speaker>,<text>)")]
    [InlineData("tables/grid/GQ_Boss.txt", "G01,WuNi,", "G01,WuNa,", "tables/grid/GQ_Boss.txt:1: boss look \"WuNa\": the tip's picture WuP_bbs has no state of that name to show it")]
    [InlineData("scenes/Phone.yaml", "{ name: WuNi }", "{ name: WuNa }", "tables/grid/GQ_Boss.txt:1: boss look \"WuNi\": no child of that name under G_Boss/BossAnim to show it on the board")]
    [InlineData("code", "JQ_Du(\"M1~1\")", "JQ_Du(\"M1~3\")", "src/Game/Fake.cs:18: story \"M1~3\" is not in the story table JQ_NR")]
    [InlineData("scenes/Phone.yaml", "name: GQ_1-2,", "name: GQ_1-9,", "scenes/Phone.yaml:37: level button \"GQ_1-9\": no level 1-9 in the level collection GQ_JH_SJ")]
    // the hint table: its lines, the names its conditions use, and a goal for every tool and mail
    [InlineData("tables/hints/TiShi.txt", "line:1@5#1", "line:1@5#9", "tables/hints/TiShi.txt:2: hint goal \"saw\": message key \"1@5#9\": chat 1's script has no line 5#9")]
    [InlineData("tables/hints/TiShi.txt", "mail:1-0|mail:1-1", "mail:1-0|mail:1-2", "tables/hints/TiShi.txt:3: hint goal \"wait\": the mail list names no mail 1-2")]
    [InlineData("tables/hints/TiShi.txt", "app:Time", "app:Clock", "tables/hints/TiShi.txt:3: hint goal \"wait\": the app list names no app Clock")]
    [InlineData("tables/hints/TiShi.txt", "switch:3=on", "switch:13=on", "tables/hints/TiShi.txt:3: hint goal \"wait\": \"13=on\" is not <switch 1 to 12>=on|off|open|locked")]
    [InlineData("tables/hints/TiShi.txt", "JinDu1_6~", "JinDu1_9~", "tables/hints/TiShi.txt:3: hint goal \"wait\": YJ1_6.JinDu1_9 is no saved progress value")]
    [InlineData("tables/hints/TiShi.txt", "day:1月", "day:一月", "tables/hints/TiShi.txt:3: hint goal \"wait\": \"一月\" is not a month (\"1月\")")]
    [InlineData("tables/hints/TiShi.txt", "& day:1月", "& date:1月", "tables/hints/TiShi.txt:3: hint goal \"wait\": \"date:1月\" is no condition (kinds: line, tool, used, got, app, mail, progress, switch, day)")]
    [InlineData("tables/hints/TiShi.txt", "got:GJ_Saw &", "got:GJ_Sow &", "tables/hints/TiShi.txt:1: the hints name no goal for the tool GJ_Saw")]
    [InlineData("tables/hints/TiShi.txt", "mail:1-0|mail:1-1", "line:1@5#1|app:Time", "tables/hints/TiShi.txt:1: the hints name no goal for mail 1-1")]
    [InlineData("tables/hints/TiShi.txt", "|别急", "", "tables/hints/TiShi.txt:3: a hint line is id|name|when|done|nudge|clue|answer[|waits]")]
    [InlineData("tables/hints/TiShi.txt", "wait|等信", "saw|等信", "tables/hints/TiShi.txt:3: hint goal \"saw\": its id is empty or not its own")]
    // the state record's app, mail and panel strings
    [InlineData("code/BaoC.cs", "Time#Y#Y,", "Time#Y#X,", "src/Game/BaoC.cs:6: APP_Nub \"Time#Y#X,\" is not a run of entries <app>#<Y/N>#<Y/N>,")]
    [InlineData("code/BaoC.cs", "Time#Y#Y,", "XTime#Y#Y,Time#N#N,", "src/Game/BaoC.cs:6: APP_Nub: the entry of app \"Time\" is not the one the game reads for it")]
    [InlineData("code/BaoC.cs", "Time#Y#Y,", "Time#Y#Y,Mood#N#N,", "src/Game/BaoC.cs:6: APP_Nub names app \"Mood\": no object \"APP_Mood\" in the Phone scene")]
    [InlineData("scenes/Phone.yaml", "{ name: View - App-Time, rect: {} }", "{ name: View - App-Tim, rect: {} }", "src/Game/BaoC.cs:6: APP_Nub names app \"Time\": no object \"View - App-Time\" in the Phone scene")]
    [InlineData("code/BaoC.cs", "1-1#Y\"", "1-1#Y,\"", "src/Game/BaoC.cs:7: YJ_Nub \",1-0#N,1-1#Y,\" is not a run of entries ,<chapter>-<mail>#<Y/N> (no comma at the end)")]
    [InlineData("code/BaoC.cs", "1-1#Y\"", "1-2#Y\"", "src/Game/BaoC.cs:7: YJ_Nub: mail 2 is \"1-2\", but the list shows it as \"YJ_F_1-1\"")]
    [InlineData("scenes/Phone.yaml", "{ name: YJ_F_1-1, children: [{ name: HonDian0 }] }", "{ name: YJ_F_1-1 }", "src/Game/BaoC.cs:7: YJ_Nub: the entry \"YJ_F_1-1\" has no red dot \"HonDian0\"")]
    [InlineData("scenes/Phone.yaml", "{ name: G5 - YX_1-1 }", "{ name: G5 - YX_1-9 }", "src/Game/BaoC.cs:7: YJ_Nub names mail \"1-1\": no view \"G5 - YX_1-1\" in the Phone scene")]
    [InlineData("scenes/Phone.yaml", ", { name: YJ_F_KB }]", "]", "src/Game/BaoC.cs:7: YJ_Nub: the mail list \"YX_0JH002\" does not end with the blank entry \"YJ_F_KB\"")]
    [InlineData("code/BaoC.cs", "10#N#N,", "10#N#,", "src/Game/BaoC.cs:5: BaoC_DHL \",1#Y#Y,2#Y#Y,3#Y#N,4#Y#N,5#Y#N,6#Y#N,7#Y#N,8#Y#N,9#Y#N,10#N#,11#Y#N,12#Y#N,\" is not \",\" and then <n>#<Y/N>#<Y/N>, for the switches 1 to 12 in order")]
    [InlineData("scenes/Phone.yaml", "{ name: 12_Button }", "{ name: 12_Buton }", "src/Game/BaoC.cs:5: BaoC_DHL: switch 12 has no \"12_Button\" on the panel DHL_PNG")]
    // the phone numbers of the contacts
    [InlineData("code/BaoC.cs", "\",000001,\"", "\",000001,000001,\"", "src/Game/BaoC.cs:9: HaoM_Nub: number 000001 of chat 2 is read as another chat's; each number once")]
    [InlineData("code/BaoC.cs", "\",000001,\"", "\",000001\"", "src/Game/BaoC.cs:9: HaoM_Nub \",000001\" is not a run of six-digit numbers, each after a comma, with a comma at the end")]
    [InlineData("tables/chats/chat1.txt", "0-#1,", "0-#2,", "src/Game/BaoC.cs:9: HaoM_Nub: adding number 000001 starts \"1@0-#1\", which chat 1's script does not have")]
    [InlineData("code/BaoC.cs", "1#小白&", "2#小白&", "src/Game/BaoC.cs:9: HaoM_Nub: chat 1 has no name in DH_Name")]
    // the browser's search table and result page
    [InlineData("tables/browser/search.txt", "带伞,,,,,,,,,,", "带伞,,,,,,,,,", "tables/browser/search.txt:3: search word \"雨伞\": 11 fields after the word; a line has the extra-row block and 11 results")]
    [InlineData("tables/browser/search.txt", "雨伞,10#1", "雨伞,9#3", "tables/browser/search.txt:3: search word \"雨伞\": extra-row block \"9#3\" is not <start>#<count> inside rows 1 to 10")]
    [InlineData("tables/browser/search.txt", "搜索：雨伞", "搜索：雨衣", "tables/browser/search.txt:2: search word \"天气\": result 2 links to \"雨衣\", which has no line")]
    [InlineData("tables/browser/search.txt", "\n词5,", "\n词4,", "tables/browser/search.txt:6: search word \"词4\" has a line already (line 5); only that one is read")]
    [InlineData("tables/browser/search.txt", "\n词40,", "\n,", "tables/browser/search.txt:41: the suggestions read a word on each of lines 1 to 40; line 40 has none")]
    [InlineData("scenes/Phone.yaml", "CF_SC: 雨伞", "CF_SC: 雨衣", "scenes/Phone.yaml:57: SouS_CX.CF_SC \"雨衣\": the search table has no line for it")]
    [InlineData("scenes/Phone.yaml", "repeat: { from: 1, to: 10 }", "repeat: { from: 1, to: 9 }", "scenes/Phone.yaml:50: the result page \"IE_SouJG\" has no TJ_10")]
    public void Each_kind_of_fault_is_caught_with_its_file_and_line(string file, string from, string to, string problem)
    {
        // The edited file need not be the one reported. A wrong sprite in anim/pop.yaml is
        // reported at scenes/Phone.yaml:16, where the controller is put to use, and a bad boss
        // step in GQ_Boss.txt at the level in GQ_JH_SJ.txt that has the boss. For example, adding
        // 2#1 after 1#2,2#2 makes the walk return from 2#1 to 1#2, which is a diagonal and so no
        // neighbouring square.
        fixture.Replace(file, from, to);

        // Contains, not equality, because one edit may rightly cause several problems: taking the
        // reason out of expected-misses.yaml gives both a failed lookup in Fake.cs and a complaint
        // about the entry itself, and each has its own row. The whole string has to match, so
        // rewording a message in the check means editing its rows here. A search text that no
        // longer occurs in the fixture leaves the content clean, and the row then fails here
        // instead of passing unnoticed.
        Assert.Contains(problem, fixture.Check());
    }

    /// Faults of the shipped content and code when this test was written, each waiting for a part that is
    /// still being built or wired in; an entry goes when its fault is fixed (a fixed fault needs no edit
    /// here, a new one fails). Written without the line, which moves as files are edited.

    [Fact]
    public void The_shipped_content_and_code_pass_the_check()
    {
        // From here on the test reads the real repository and leaves the fixture alone, so its
        // result changes with the shipped files and not only with the code of the check.
        var repository = Shipped.Repository;

        // The two paths are the content root and the folder of C# sources. Both are needed, since
        // the names in the code are looked up in the content, and strings in the code, such as the
        // app and mail lists, are compared with the scenes.
        var problems = ContentCheck.Run(Path.Combine(repository, "content"), Path.Combine(repository, "src", "Game"));

        // Turning the problems into strings makes a failure print them as "file:line: text", ready
        // to look up. Nothing is tolerated: one problem anywhere in the shipped content or code
        // fails the test.
        Assert.Empty(problems.Select(p => p.ToString()));
    }

    /// <summary>
    /// Calls Program.Run inside the test process with its own writers, so the exit status is the
    /// plain return value and the printed text can be read back without starting a child process.
    /// </summary>
    [Fact]
    public void The_command_line_prints_each_problem_and_exits_1_or_0()
    {
        // One writer serves both runs and is not emptied between them. That works because the
        // first run is shown to print nothing, so whatever it holds at the end comes from the
        // second.
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["--check", "--content", fixture.ContentRoot], output, new StringWriter()));
        // A clean check prints nothing at all, not even a line saying that it passed. Adding such
        // a line would break this assertion and also put an extra entry in the list compared at
        // the end.
        Assert.Equal("", output.ToString());

        // Two faults in two files show that the run goes on after the first problem and prints
        // them all. They are put in with navigation first, the reverse of the order in which they
        // are expected back.
        fixture.Replace("nav/phone.yaml", "send: PopOpened", "send: PopOpen");
        fixture.Replace("scenes/Phone.yaml", "Text: {}", "Texte: {}");

        // The status is 1 although there are two problems: it says whether something was found,
        // not how much.
        Assert.Equal(1, Program.Run(["--check", "--content", fixture.ContentRoot], output, new StringWriter()));
        // Comparing whole lists fixes the number and the order of the lines, here the scene's
        // problem before the navigation's. StringWriter ends lines the way the platform does, so
        // splitting at '\n' can leave a '\r' behind; TrimEntries takes it off, and
        // RemoveEmptyEntries drops the empty piece after the last line break.
        Assert.Equal(["scenes/Phone.yaml:8: no component class \"Texte\"", "nav/phone.yaml:4: event \"PopOpen\" has no answer in the navigation graph"],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }


    /// <summary>
    /// Breaks three files of different kinds, a YAML template, a text table and a picture, in one
    /// run. One unreadable file must not stop the check from reaching the others, and must not set
    /// off further problems in whatever refers to it.
    /// </summary>
    [Fact]
    public void A_file_that_does_not_read_is_named_with_its_line_and_nothing_that_follows_from_it()
    {
        // The open brace is never closed, so the template cannot be parsed. Both the phone scene
        // (template: Pad/Key) and the code (Load("Pad/Key")) name this template, which makes it a
        // good test for follow-on problems: neither may now be reported as pointing to a missing
        // file.
        fixture.Replace("templates/Pad/Key.yaml", "Image: {}", "Image: {");
        fixture.Write("tables/levels.txt", [.. "1\n2\n"u8, 0x33, 0xff, 0xfe, (byte)'\n']);
        // Dropping the last 12 bytes removes exactly the closing chunk. The 58 bytes left hold the
        // signature, the header and the image data complete, so the missing end is the only thing
        // wrong.
        fixture.Write("sprites/icons/cut.png", CheckFixture.Picture[..^12]);

        var problems = fixture.Check();

        // The exact count carries the second half of the test's name: three broken files, three
        // problems. The checks below would still pass if extra problems came along, so this line
        // is the one that catches them.
        Assert.Equal(3, problems.Count);
        // Only the start is compared. The line and wording for broken YAML depend on where the
        // parser gives up, and the test does not tie itself to that.
        Assert.Contains(problems, p => p.StartsWith("templates/Pad/Key.yaml:", StringComparison.Ordinal));
        Assert.Contains("tables/levels.txt:3: the table is not UTF-8 text: this line holds bytes that are no UTF-8 character", problems);
        Assert.Contains("sprites/icons/cut.png:0: the file ends before its closing chunk (IEND): it is cut short", problems);
    }

    // The picture: the signature (8 bytes), the header chunk (25), the image data chunk (25, its zlib stream
    // from byte 41), the closing chunk (12).
    [Theory]
    [InlineData(1, 70, "not a PNG picture (its first bytes are not the PNG signature)")]
    [InlineData(-1, 45, "the file ends inside its IDAT chunk: it is cut short")]
    [InlineData(41, 70, "the image data (IDAT) is damaged")]
    public void A_damaged_picture_is_caught(int damagedByte, int keptBytes, string problem)
    {
        // Cutting comes first, so damagedByte must lie below keptBytes or the next step would
        // index past the end. 70 keeps the whole picture (8 + 25 + 25 + 12). 45 stops four bytes
        // into the zlib stream that begins at byte 41, hence the message about ending inside IDAT.
        var picture = CheckFixture.Picture[..keptBytes];
        // A negative index means no byte is damaged, for the row that only cuts. XOR with a value
        // other than zero always changes the byte, whatever it was. Index 1 falls inside the
        // 8-byte signature, and index 41 is the first byte of the zlib stream, so the file is
        // still laid out as a PNG but its image data no longer unpacks.
        if (damagedByte >= 0) picture[damagedByte] ^= 0x5a;
        // Takes the place of icons/star, which the scene and the code both use, so the damage is
        // in a picture that is really referred to.
        fixture.Write("sprites/icons/star.png", picture);

        Assert.Contains("sprites/icons/star.png:0: " + problem, fixture.Check());
    }

    /// <summary>
    /// Guards against false alarms: a key that exists only in part in the source, or is merely
    /// talked about there, cannot be looked up in the chat scripts and must not be handed on to the
    /// check.
    /// </summary>
    [Fact]
    public void What_code_builds_at_run_time_or_only_mentions_is_not_checked()
    {
        var literals = Desktop.Check.CodeScan.Scan(CheckFixture.Code, "Fake.cs");

        // Contains looks inside each value, so neither key may turn up even as a piece of a longer
        // literal.
        Assert.DoesNotContain(literals, l => l.Value.Contains("1@99#1") || l.Value.Contains("1@98#1"));
        // Keeps the test honest, since a scan that found nothing would pass the line above. It
        // also fixes what a literal must bring with it: the method it is passed to, the object
        // that method is called on, and its line. These let the check tell child.Find, a search
        // below an object, from GameObject.Find, and report Fake.cs:11.
        Assert.Contains(literals, l => l is { Value: "BC_0", Method: "Find", Receiver: "child", Line: 11 });
    }

    /// <summary>
    /// In order: a verbatim string, where \ is plain and "" is one quote; an escaped quote followed
    /// by char literals, where '\'' must not upset the reading and is no string itself; an
    /// interpolated string, which is skipped whole together with the "inner" nested in it, while
    /// "after" is still found; and a raw string, whose closing quotes stand four spaces in, so four
    /// spaces come off its text, between two comments whose quoted words do not count. A null
    /// second value means that exactly one literal is expected.
    /// </summary>
    [Theory]
    [InlineData("var a = @\"C:\\x\"\"y\"; F(\"z\");", "C:\\x\"y", "z")]
    [InlineData("F(\"a\\\"b\", 'x', '\\'');", "a\"b", null)]
    [InlineData("F($\"{G(\"inner\")} \\\"x\\\"\"); H(\"after\");", "after", null)]
    [InlineData("/* \"no\" */ F(\"\"\"\n    raw \"q\"\n    \"\"\"); // \"no\"", "raw \"q\"", null)]
    public void The_code_scan_reads_strings_the_way_the_compiler_does(string source, string first, string? second)
    {
        var values = Desktop.Check.CodeScan.Scan(source, "x.cs").Select(l => l.Value).ToList();

        // Compares the complete list in source order, so a literal too many, such as "inner" or
        // the "no" in a comment, fails just as a missing one does.
        Assert.Equal(second == null ? [first] : [first, second], values);
    }

    /// <summary>
    /// xUnit calls this after each test, also when an assertion in it has failed, so the tests need
    /// no cleanup of the fixture object themselves.
    /// </summary>
    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_character_that_no_font_has_is_caught_but_comments_are_not_read()
    {
        // The first line holds ordinary characters and is there as a control. The second holds
        // U+20000, which lies beyond U+FFFF and so takes two chars in a C# string; the scan must
        // join the pair to report one character and its true code point.
        fixture.Write("tables/rare.txt", "温馨提示\n罕见的𠀀字\n");
        // A different character, U+20001, tells the two files apart in the results. It stands only
        // in the YAML comment, and the body is an empty list, so a report of it could only come
        // from reading comments.
        fixture.Write("scenes/parts/rare.yaml", "# 𠀁 in a comment is never shown\n[]\n");
        try
        {
            var problems = fixture.Check();
            Assert.Contains("tables/rare.txt:2: \"𠀀\" (U+20000) is in no font of content/fonts", problems);
            Assert.DoesNotContain(problems, p => p.Contains("U+20001") || p.Contains("tables/rare.txt:1:"));
        }
        finally
        {
            // Being in the finally block, the deletes also run when an assertion above throws.
            // File.Delete does not complain about a file that is absent, so the first call does
            // not keep the second from running in that case.
            File.Delete(Path.Combine(fixture.ContentRoot, "tables/rare.txt"));
            File.Delete(Path.Combine(fixture.ContentRoot, "scenes/parts/rare.yaml"));
        }
    }
}
