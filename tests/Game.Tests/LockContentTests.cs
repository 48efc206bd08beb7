/*
 * Loads the shipped lock and time app content into a small phone scene and checks it against the
 * code that drives it. One test compares the names that content and code share, such as animator
 * states, object paths and chat line ids, which would otherwise fail only at run time. Another
 * plays the opening from registration to the broken lock in a single run, where each step relies
 * on the state left by the one before. The rest cover the marks on the pad's keys and the clock.
 */
using System.Numerics;
using Platform;

namespace Game.Tests;

/// The opening's content (registration form, pad, lock, theft warning, time app) built by the content
/// loader into a small phone, and played with real taps.
public sealed class LockContentTests : GameTestWorld
{
    /// <summary>
    /// The parents and the popup are written by hand, while the lock, the time app and the chat
    /// text are included from the shipped files. MasterCanvas must keep its name, because the path
    /// helper below starts from it.
    /// </summary>
    const string Scene = """
        objects:
          - name: MasterCanvas
            rect: {}
            children:
              - name: View - App-Time
                active: false
                children:
                  - include: scenes/phone/time-app.yaml
              - name: DHL - Window
                active: false
              - include: scenes/phone/lock.yaml
              - name: TS - XiaoWindow
                children:
                  - name: TanWindow_0
                    children:
                      - { name: NAMEText, Text: {} }
                      - { name: NeiRText, Text: {} }
          - name: BaoC
            BaoC: {}
            children:
              - { name: BaoC_Var, Text: {} }
              - { name: BaoC_Anim, Text: {} }
              - name: 1#DuiH
                Text: { Value: { file: tables/chats/chat1.txt } }
                children:
                  - { name: BC_0, Text: {} }
                  - { name: HD_0, Text: {} }
        """;

    public LockContentTests()
    {
        ShippedScene("LockTest", Scene, "nav/phone-lock.yaml");
        Frames(2);
    }

    /// <summary>
    /// Hidden objects must be found too, since the tests read ActiveSelf as false through this; a
    /// wrong path throws with its name instead of a bare null error later.
    /// </summary>
    static GameObject At(string path) => Views.Find("MasterCanvas/" + path) ?? throw new InvalidOperationException($"no {path}");

    static void Tap(string path) => Tap(At(path));

    static void TapKeys(string keys)
    {
        // Each character is the suffix of a key's name, except '=', which stands for the confirm
        // key: "4826=" taps MIMA_4, MIMA_8, MIMA_2, MIMA_6 and MIMA_YES.
        foreach (var c in keys) Tap("TS - MIMA/MiMA_HeJ/MIMA_" + (c == '=' ? "YES" : c.ToString()));
    }

    static string Text(string path) => At(path).GetComponent<Text>()!.Value;

    /// <summary>
    /// Digits come out in ascending order whatever the order of the password, so 4826 reads as
    /// "2468".
    /// </summary>
    static string DigitKeysShown =>
        string.Concat(Enumerable.Range(0, 10).Where(d => At("TS - MIMA/MiMA_HeJ/MIMA_" + d).ActiveSelf));

    [Fact]
    public void The_content_builds_and_every_state_the_code_plays_exists()
    {
        Assert.Empty(SceneLoader.Problems);
        var states = (string path) => At(path).GetComponent<Animator>()!.StateNames;
        // The shipped animator may have more states than these; a missing one fails.
        Assert.Superset(new HashSet<string> { "MIMA_ZenDong", "MiMa_n", "MIMA_Show" }, states("TS - MIMA").ToHashSet());
        Assert.Superset(new HashSet<string> { "1-0CuZi0", "1-0CuiZi" }, states("TS - MIMA/MIMA_Anim_CZ").ToHashSet());
        // The hammer names its target, the target's animation and the method to run there as plain
        // strings, so each is looked up on the real target.
        var hammer = At("TS - MIMA/MIMA_Anim_CZ/GameObject/GJ_MIMA_CuiZi");
        var use = hammer.GetComponent<Use_JiaoHu>()!;
        Assert.Equal("GongJu", hammer.Tag);
        Assert.Contains("Down", hammer.GetComponent<Animator>()!.StateNames);
        Assert.Contains(use.Anim_Name, states("View - 1-0RenZ/" + use.OBJ_name));
        Assert.Equal("use_GongJu_ChuiZi", use.ZhiXing_Name);
        Assert.NotNull(At("View - 1-0RenZ/" + use.OBJ_name).GetComponent<One_Z_RenZ_Button>());
        Assert.Equal("View - 1-0RenZ", use.Window_name);
        var chat = Views.Find("BaoC/1#DuiH")!.GetComponent<Text>()!.Value;
        // JQ_Name holds chat@line, and the part after the @ is the line's id. The newline before
        // and the comma after keep 5#1 from matching inside 15#1.
        Assert.All(new[] { "15#1", "16#1", "30#1", "31#1", use.JQ_Name.Split('@')[1], "34#1", "37#1" },
            id => Assert.Contains("\n" + id + ",", chat));
        var keys = Enumerable.Range(0, 10).Select(d => At("TS - MIMA/MiMA_HeJ/MIMA_" + d)).ToList();
        Assert.All(keys, k => Assert.NotNull(k.Transform.Find("ZhiWen")));
        // Ten different centres show that the layout spread the keys out, as stacked keys would
        // send taps to the wrong digit.
        Assert.Equal(keys.Count, keys.Select(k => k.RectTransform!.WorldCenter).Distinct().Count());
    }

    [Fact]
    public void The_opening_plays_from_registration_to_the_shattered_lock()
    {
        Views.Show("MasterCanvas/View - ZhuCe");
        Frames();
        // Confirming the empty form is refused first, with the popup saying the password is
        // shorter than four digits.
        Tap("View - ZhuCe/ZhuCe_OK");
        Assert.Equal("  密码不足4位数", Text("TS - XiaoWindow/TanWindow_0/NeiRText"));

        Tap("View - ZhuCe/InputText");
        // The tap before gives the field the focus; the typed text needs a frame to arrive.
        Input.Type("小明");
        Frames();
        Tap("View - ZhuCe/ZhuCe_MiMa");
        Assert.True(At("TS - MIMA").ActiveSelf);
        Seconds(0.4f);
        TapKeys("4826");
        Assert.Equal("6", Text("TS - MIMA/MiMA_HeJ/ShuR_MIMA_4/Text"));
        TapKeys("=");
        Assert.False(At("TS - MIMA").ActiveSelf);
        Tap("View - ZhuCe/ZhuCe_OK");
        Assert.Equal(("4826", "小明"), (BaoC.ZMIMA, BaoC.Use_Name));
        Assert.True(At("DHL - Window").ActiveSelf);

        Views.Send("Go1-0RenZ");
        Seconds(0.6f);
        Tap("View - 1-0RenZ/RenZ_ShuRu");
        Assert.True(At("TS - MIMA/MIMA_Anim_CZ/GameObject").ActiveInHierarchy);
        Seconds(0.4f);
        // A wrong code on purpose: it leads to the pad being shown again and, within the seven
        // seconds waited below, to a pad with just the password's own digits.
        TapKeys("1111=");
        Assert.Equal("1", Text("View - 1-0RenZ/RenZ_KK/KK-4/Text"));
        Tap("View - 1-0RenZ/RenZ_OK");
        Assert.True(At("TS - MIMA").ActiveSelf);
        Seconds(7);
        Assert.Equal("2468", DigitKeysShown);
        Assert.Equal("1@34#1", TCXiaoXi_CX.DHL_Not_Now);

        // The registered password is accepted this time, which brings up the theft warning.
        TapKeys("4826=");
        Tap("View - 1-0RenZ/RenZ_OK");
        Assert.True(At("TS - DaoHaoJG").ActiveSelf);
        BackKey.PressTopmost(); // the back key closes the warning, as its button does
        Assert.False(At("TS - DaoHaoJG").ActiveSelf);
        Tap("View - 1-0RenZ/RenZ_TieZhi");
        Assert.Equal("1@31#1", TCXiaoXi_CX.DHL_Not_Now);

        // What the hammer's drop on the glass does: its state on the target, then its operation there.
        var glass = At("View - 1-0RenZ/RenZ_Suo");
        glass.GetComponent<Animator>()!.Play("Suo_PoSui");
        glass.SendMessage("use_GongJu_ChuiZi");
        Seconds(2.3f);

        // Breaking the glass ends the first run: the flag is cleared, all ten digit keys return
        // and the phone goes to the apps page. The lock view itself is hidden a little later,
        // hence the extra wait.
        Assert.False(BaoC.ISFist1_0);
        Assert.Equal("0123456789", DigitKeysShown);
        Assert.Contains("GoHome_YingYong", Views.Sent);
        Seconds(0.6f);
        Assert.False(At("View - 1-0RenZ").ActiveSelf);
        // Covers the whole run above, so a lookup that merely logged a warning on the way fails
        // the test too.
        Assert.DoesNotContain(Log.Recent, line => line.Contains(" warn: ") || line.Contains(" error: "));
    }

    /// Each press flips a key's fingerprint ring; a ring left on would show anyone the typed password.
    [Fact]
    public void The_pad_keeps_no_mark_of_the_keys_that_were_pressed()
    {
        Views.Show("MasterCanvas/TS - MIMA");
        Seconds(0.4f);
        // Each digit is pressed once, which leaves its ring switched on; a second press would
        // switch it off and prove nothing.
        TapKeys("1357");
        Seconds(0.5f);

        foreach (var d in "1357")
        {
            var ring = At($"TS - MIMA/MiMA_HeJ/MIMA_{d}/ZhiWen");
            Assert.True(ring.ActiveSelf);
            // The ring stays active but has faded to zero alpha, so it is the fade that hides the
            // digits.
            Assert.Equal(0, ring.GetComponent<CanvasGroup>()!.Alpha);
        }
    }

    [Fact]
    public void The_time_app_shows_the_clock_whenever_it_opens()
    {
        BaoC.XT_Time = "08:15";
        var app = At("View - App-Time");
        app.SetActive(true);
        Frames();
        Assert.Equal(("08:15", "AM", "5月3日 星期三"), (Text("View - App-Time/NaoZ/Text"), Text("View - App-Time/NaoZ/Ampm"), Text("View - App-Time/NaoZ/Day")));

        app.SetActive(false);
        // A minute and a second pass while the app is closed, so the clock must run on without it
        // and show 08:16 on reopening; 60 more seconds while open make it 08:17.
        World.Current.Step(61);
        app.SetActive(true);
        Frames();
        Assert.Equal("08:16", Text("View - App-Time/NaoZ/Text"));
        World.Current.Step(60);
        Assert.Equal("08:17", Text("View - App-Time/NaoZ/Text"));
    }
}
