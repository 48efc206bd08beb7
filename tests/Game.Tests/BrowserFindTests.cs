/*
 * Checks a search result that toggles an object found by name, fires its event and sends the view
 * home, on a small scene built in the constructor and shared by the tests.
 */
using Platform;

namespace Game.Tests;

/// A search result that shows or hides an object elsewhere, fires its event and returns home.
public class BrowserFindTests : HomeTestWorld
{
    readonly GameObject target;
    readonly SouS_Find find;
    int fired;

    public BrowserFindTests()
    {
        var view = Ui("View - App-LiuLanQi");
        target = Ui("GJ_YaoS_YouXiang", view.Transform);
        // Starts hidden, so the first call has to show it and the second to hide it.
        target.SetActive(false);
        find = Ui("IE_SouJG_11").AddComponent<SouS_Find>();
        find.MZ = "View - App-LiuLanQi";
        find.MZ2 = "GJ_YaoS_YouXiang";
        find.ONTime.AddListener(() => fired++);
    }

    [Fact]
    public void Each_call_flips_the_target_fires_the_event_and_goes_home_once()
    {
        find.Sou_Find();
        Assert.Equal((true, 1), (target.ActiveSelf, fired));
        Assert.Equal(["GoG3_Home"], TakeEvents());
        find.Sou_Find();
        Assert.Equal((false, 2), (target.ActiveSelf, fired));
        // One event again, not two: taking the events also clears them.
        Assert.Equal(["GoG3_Home"], TakeEvents());
    }

    /// <summary>
    /// An unknown target, blank names, an unknown view and an absent condition object each stop the
    /// toggle and the event, but never the way home.
    /// </summary>
    [Theory]
    [InlineData("View - App-LiuLanQi", "Nothing", "")]
    [InlineData("", "", "")]
    [InlineData("Nowhere", "", "")]
    [InlineData("View - App-LiuLanQi", "GJ_YaoS_YouXiang", "Absent")]
    public void Without_its_target_or_its_condition_it_only_goes_home(string mz, string mz2, string condition)
    {
        (find.MZ, find.MZ2, find.IF_Game) = (mz, mz2, condition);
        find.Sou_Find();
        Assert.Equal((false, 0, true), (target.ActiveSelf, fired, find.IFKQ));
        Assert.Equal(["GoG3_Home"], TakeEvents());
    }

    [Fact]
    public void A_condition_that_is_present_lets_it_act()
    {
        // The condition names an object that exists in the scene, here the view itself.
        find.IF_Game = "View - App-LiuLanQi";
        find.Sou_Find();
        Assert.True(target.ActiveSelf);
    }
}
