/*
 * Checks the game state that scripted content reads and writes: which messages were delivered,
 * which animation state each object was left in, and how far a tap sequence has come. Deliver sets
 * the record of delivered messages, and a message that is started shows up in the static
 * TCXiaoXi_CX.DHL_Not_Now. Animation states are kept as "&path#state," entries in the BaoC_Anim
 * text. Components act on their fields when they start, so the tests fill the fields first and
 * then step frames.
 */
using Platform;

namespace Game.Tests;

public class ScriptedStateTests : LockTestWorld
{
    /// <summary>
    /// A key such as 1@5#1 is looked up by the part after the @, and comes back unchanged while it
    /// is still to come or empty once delivered. Entries must match whole: 5#10 and 15#1 do not
    /// count as 5#1, though a real 5#1 after them does. A key starting with 2@ is returned even
    /// when its message is in the record.
    /// </summary>
    [Theory]
    [InlineData("", ",5#1", "")]
    [InlineData("1@5#1", "", "1@5#1")]
    [InlineData("1@5#1", ",4#1,5#1,5#2", "")]
    [InlineData("1@5#1", ",5#10,15#1", "1@5#1")]
    [InlineData("1@5#1", ",5#10,5#1", "")]
    [InlineData("2@5#1", ",5#1", "2@5#1")]
    public void DuQ_tells_whether_a_line_is_still_to_come(string key, string record, string expected)
    {
        Deliver(record);
        Assert.Equal(expected, IF_TCDH.DuQ(key));
    }

    [Fact]
    public void DHL_S_DH_signals_only_an_undelivered_message()
    {
        // The signal is an animation on DHL_PNG below the window, so both objects must exist under
        // these names.
        var panel = new GameObject("DHL - Window");
        var signal = AnimatorWith(new GameObject("DHL_PNG", parent: panel.Transform), "DHLS");
        Deliver(",5#1");

        IF_TCDH.DHL_S_DH("1@5#1");
        Assert.Null(signal.CurrentState);
        Assert.Equal("", TCXiaoXi_CX.DHL_Not_Now);

        IF_TCDH.DHL_S_DH("1@6#1");
        Assert.Equal("DHLS", signal.CurrentState);
    }

    [Theory]
    [InlineData(",5#1", "1@7#1")]
    [InlineData("", "1@8#1")]
    [InlineData(",5#1,7#1", "")]
    public void JC_IF_starts_the_outcome_that_fits_once(string record, string expected)
    {
        Deliver(record);
        var go = new GameObject("Check");
        var check = go.AddComponent<IF_TCDH>();
        check.IFDH_nub = "1@5#1";
        check.Yes_DH = "1@7#1";
        check.No_DH = "1@8#1";
        // A value no outcome uses shows that the check really wrote the empty text in the third
        // case, where 5#1 selects the Yes key but 7#1 is already delivered.
        TCXiaoXi_CX.DHL_Not_Now = "unset";

        Frames();

        Assert.Equal(expected, TCXiaoXi_CX.DHL_Not_Now);
    }

    [Fact]
    public void Play_Anim_keeps_one_record_per_object_in_its_first_place()
    {
        var parent = new GameObject("Mail");
        var lamp = new GameObject("Lamp", parent: parent.Transform);
        var animator = AnimatorWith(lamp, "On", "Off");
        // Playing a state must also switch a disabled animator back on.
        animator.Enabled = false;
        var state = lamp.AddComponent<BaoC_Anim_ZT>();
        var table = State.Transform.Find("BaoC_Anim")!.GameObject.GetComponent<Text>()!;
        table.Value = "&A/B#X,";

        state.Anim_Name = "On";
        state.Play_Anim();
        table.Value += "&C/D#Y,";
        // The lamp is found by its bare name but recorded under its full path. Its entry changes
        // from On to Off where it stands, between A/B and C/D, instead of being added again at the
        // end.
        BaoC_Anim_ZT.DianJi_BaoC("Lamp", "Off");

        Assert.Equal("&A/B#X,&Mail/Lamp#Off,&C/D#Y,", table.Value);
        Assert.True(animator.Enabled);
        Assert.Equal("Off", animator.CurrentState);
    }

    [Fact]
    public void A_recorded_state_is_played_again_when_the_object_starts()
    {
        State.Transform.Find("BaoC_Anim")!.GameObject.GetComponent<Text>()!.Value = "&Mail/Lamp#On,";
        var parent = new GameObject("Mail");
        // Under an inactive parent the component does not start until the animator and the
        // recorded state are in place.
        parent.SetActive(false);
        var lamp = new GameObject("Lamp", parent: parent.Transform);
        var animator = AnimatorWith(lamp, "On", "Off");
        lamp.AddComponent<BaoC_Anim_ZT>();

        parent.SetActive(true);
        Frames();

        Assert.Equal("On", animator.CurrentState);
    }

    [Fact]
    public void A_state_name_with_a_delimiter_is_played_but_not_recorded()
    {
        // The # separates path from state in a record, so this name could not be read back.
        var lamp = new GameObject("Lamp");
        var animator = AnimatorWith(lamp, "On#1");
        lamp.AddComponent<BaoC_Anim_ZT>().Anim_Name = "On#1";

        lamp.GetComponent<BaoC_Anim_ZT>()!.Play_Anim();

        Assert.Equal("On#1", animator.CurrentState);
        Assert.Equal("", TextAt(State.Transform, "BaoC_Anim"));
    }

    [Fact]
    public void A_tap_sequence_delivers_its_keys_then_finishes_and_stops_listening()
    {
        var go = Ui("Bell", Master.Transform);
        var button = go.AddComponent<Button>();
        var animator = AnimatorWith(go, "Ring", "Done");
        var finish = go.AddComponent<CallCounter>();
        var taps = go.AddComponent<UIDH>();
        // The empty middle entry still uses up a tap: the second one delivers nothing, and the
        // third delivers 1@7#1.
        taps.DH_Nub = "1@6#1,,1@7#1";
        taps.nubMax = 3;
        taps.PlayOn = "Ring";
        taps.PlayOn2 = "Done";
        taps.ZhiXing_Name = nameof(CallCounter.Finish);
        Frames();

        button.RaiseClick();
        Assert.Equal("1@6#1", TCXiaoXi_CX.DHL_Not_Now);
        Assert.Equal("Ring", animator.CurrentState);
        // Cleared by hand so that a key left from the tap before cannot pass for a new one.
        TCXiaoXi_CX.DHL_Not_Now = "";
        button.RaiseClick();
        Assert.Equal("", TCXiaoXi_CX.DHL_Not_Now);
        button.RaiseClick();
        Assert.Equal("1@7#1", TCXiaoXi_CX.DHL_Not_Now);
        Assert.Equal("Done", animator.CurrentState);
        Assert.Equal(1, finish.Calls);

        TCXiaoXi_CX.DHL_Not_Now = "";
        button.RaiseClick();
        Assert.Equal("", TCXiaoXi_CX.DHL_Not_Now);
        Assert.Equal(1, finish.Calls);
    }

    [Fact]
    public void A_resumed_tap_sequence_goes_on_after_its_delivered_keys()
    {
        Deliver(",6#1,7#1");
        var go = Ui("Bell", Master.Transform);
        var button = go.AddComponent<Button>();
        var finish = go.AddComponent<CallCounter>();
        var taps = go.AddComponent<UIDH>();
        taps.DH_Nub = "1@6#1,1@7#1,1@8#1";
        taps.nubMax = 3;
        // With DuD set, the sequence skips the keys already in the record. Two of three are
        // delivered, so a single tap gives the last key and finishes.
        taps.DuD = true;
        taps.ZhiXing_Name = nameof(CallCounter.Finish);
        Frames();

        button.RaiseClick();

        Assert.Equal("1@8#1", TCXiaoXi_CX.DHL_Not_Now);
        Assert.Equal(1, finish.Calls);
    }

    [Fact]
    public void A_resumed_sequence_longer_than_its_key_list_skips_the_missing_keys()
    {
        Deliver(",6#1");
        var go = Ui("Bell", Master.Transform);
        go.AddComponent<Button>();
        var taps = go.AddComponent<UIDH>();
        taps.DH_Nub = "1@6#1";
        // Three taps but one key: positions two and three have no entry, and a tap there must
        // deliver nothing rather than fail.
        taps.nubMax = 3;
        taps.DuD = true;

        Frames();
        go.GetComponent<Button>()!.RaiseClick();

        Assert.Equal("", TCXiaoXi_CX.DHL_Not_Now);
    }
}

/// Counts calls of an operation that content names.
public sealed class CallCounter : Behaviour
{
    public int Calls { get; private set; }

    /// <summary>
    /// Called through its name, which the tests put in ZhiXing_Name.
    /// </summary>
    public void Finish() => Calls++;
}
