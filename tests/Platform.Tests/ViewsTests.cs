/*
 * Tests the navigation graph, a YAML map from event names to views to show, views to hide, further
 * events to send, or a step back. The constructor builds a small canvas with the home view active
 * and two others inactive, and points the content root at a temporary folder. A typical test
 * writes a graph there through Graph, sends events through the static Views, then checks which
 * objects are active, the back stack, the list of sent events and the log. ViewsFolderTests loads
 * a folder of such graphs as one.
 */
using Platform;

namespace Platform.Tests;

public class ViewsTests : TestWorld
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder, removed in Dispose.
    /// </summary>
    readonly string content = Directory.CreateTempSubdirectory("views-test-").FullName;
    readonly GameObject home;
    readonly GameObject kaiJi;
    readonly GameObject settings;

    public ViewsTests()
    {
        ContentFiles.Root = content;
        // The graphs find views by these names joined with slashes, so a renamed object here needs
        // the same change in Nav and in the tests.
        var canvas = Ui("MasterCanvas");
        home = Ui("View - Home", canvas.Transform);
        kaiJi = Ui("View - KaiJi", canvas.Transform);
        kaiJi.SetActive(false);
        settings = Ui("Settings", Ui("Popups", canvas.Transform).Transform);
        settings.SetActive(false);
    }

    public override void Dispose()
    {
        Directory.Delete(content, recursive: true);
        base.Dispose();
    }

    void Graph(string yaml)
    {
        File.WriteAllText(Path.Combine(content, "nav.yaml"), yaml);
        Views.Load("nav.yaml");
    }

    /// <summary>
    /// Show, hide and send take either one name or a list. An event with an empty body, such as
    /// Nested, is still a known event that does nothing. SettingsOpened forwards to Track, which
    /// forwards again, so the order of nested sends can be seen.
    /// </summary>
    const string Nav = """
        OpenKaiJi:
          show: MasterCanvas/View - KaiJi
          hide: [MasterCanvas/View - Home]
        OpenSettings:
          show: [MasterCanvas/Popups/Settings]
          send: [SettingsOpened]
        Close:
          back: true
        SettingsOpened:
          send: [Track, Chime]
        Track:
          send: Nested
        Nested:
        Chime:
        """;

    [Theory]
    [InlineData("Open:\n  show: [a\n", 3, "did not find expected")]
    [InlineData("- Open\n- Close\n", 1, "must map event names")]
    [InlineData("Open:\n  show: a\n  shwo: b\n", 3, "unknown key \"shwo\"")]
    [InlineData("Open:\n  back: maybe\n", 2, "back must be true or false")]
    [InlineData("Open:\n  show:\n    view: a\n", 3, "expected a name or a list of names")]
    [InlineData("Open:\n  hide:\n    - a\n    - [b]\n", 4, "expected a name or a list of names")]
    [InlineData("Open: MasterCanvas\n", 1, "must be a mapping of show, hide, send and back")]
    [InlineData("Open:\n  show: a\nOpen:\n  show: b\n", 3, "Duplicate key Open")]
    public void Graph_errors_name_the_file_and_line(string yaml, int line, string message)
    {
        var e = Assert.Throws<NavigationGraphException>(() => Graph(yaml));
        Assert.StartsWith($"nav.yaml:{line}: ", e.Errors[0]);
        Assert.Contains(message, e.Errors[0]);
    }

    [Fact]
    public void Every_problem_of_a_graph_is_reported_at_once()
    {
        var e = Assert.Throws<NavigationGraphException>(() => Graph("A:\n  back: 1\nB:\n  colour: red\n"));
        Assert.Equal(["nav.yaml:2: event \"A\": back must be true or false", "nav.yaml:4: event \"B\": unknown key \"colour\" (known: show, hide, send, back)"], e.Errors);
        var missing = Assert.Throws<NavigationGraphException>(() => Views.Load("elsewhere/nav.yaml"));
        Assert.StartsWith("elsewhere/nav.yaml:1:", missing.Message);
    }

    [Fact]
    public void An_event_shows_inactive_views_and_hides_others_playing_their_states()
    {
        // The view component goes onto an inactive object, so its show state has to play when the
        // event activates it.
        var view = kaiJi.AddComponent<View>();
        view.ShowState = "Open";
        view.HideState = "Close";
        var animator = kaiJi.AddComponent<Animator>();
        animator.ControllerText = "states:\n  Open: { length: 1 }\n  Close: { length: 1 }\n";
        Graph(Nav);

        Views.Send("OpenKaiJi");

        Assert.True(kaiJi.ActiveSelf);
        Assert.False(home.ActiveSelf);
        Assert.Equal("Open", animator.CurrentState);
        // With no hide delay set the object goes inactive at once, but its animator has still been
        // sent to the hide state.
        Views.Hide("MasterCanvas/View - KaiJi");
        Assert.False(kaiJi.ActiveSelf);
        Assert.Equal("Close", animator.CurrentState);
    }

    [Fact]
    public void A_hide_delay_keeps_the_view_up_for_its_animation_and_a_new_show_cancels_it()
    {
        var view = home.AddComponent<View>();
        view.HideDelay = 0.5f;
        Frames();
        Graph(Nav);

        // Hides home, which stays active for its delay of 0.5 seconds and reports IsHiding
        // meanwhile.
        Views.Send("OpenKaiJi");
        Assert.True(home.ActiveSelf);
        Assert.True(view.IsHiding);
        Seconds(0.25f);
        // Comes 0.25 seconds into the delay. The following second runs well past its end, so home
        // would be gone if the pending hide were still alive.
        Views.Show("MasterCanvas/View - Home");
        Seconds(1f);
        Assert.True(home.ActiveSelf);

        Views.Hide("MasterCanvas/View - Home");
        // Stops short of the 0.5 second delay; the 0.2 added below makes 0.6 and passes it.
        Seconds(0.4f);
        Assert.True(home.ActiveSelf);
        Seconds(0.2f);
        Assert.False(home.ActiveSelf);
    }

    [Fact]
    public void An_unknown_event_changes_nothing_is_recorded_and_logged_once()
    {
        Graph(Nav);
        // Recent may already hold lines, so the check skips those written before the events.
        var logged = Log.Recent.Count;

        Views.Send("NoSuchEvent");
        Views.Send("NoSuchEvent");

        Assert.True(home.ActiveSelf);
        Assert.False(kaiJi.ActiveSelf);
        Assert.Empty(Views.BackStack);
        Assert.Equal(["NoSuchEvent", "NoSuchEvent"], Views.Sent);
        // Both sends are recorded, but the second must not add another log line.
        Assert.Single(Log.Recent.Skip(logged), l => l.Contains("info:") && l.Contains("NoSuchEvent"));
    }

    [Fact]
    public void Sent_lists_every_event_with_forwarded_ones_in_order_until_reset()
    {
        Graph(Nav);

        Views.Send("OpenSettings");
        Views.Send("Close");

        // A forwarded event is followed to its end before the next in the list: Track brings in
        // Nested before Chime gets its turn.
        Assert.Equal(["OpenSettings", "SettingsOpened", "Track", "Nested", "Chime", "Close"], Views.Sent);
        Views.Reset();
        Assert.Empty(Views.Sent);
    }

    [Fact]
    public void A_forwarding_loop_is_stopped_and_reported()
    {
        Graph("Ping:\n  send: Pong\nPong:\n  send: Ping\n");
        var logged = Log.Recent.Count;

        Views.Send("Ping");

        // The repeated Ping is still recorded, but its own forwarding is not followed again.
        Assert.Equal(["Ping", "Pong", "Ping"], Views.Sent);
        Assert.Contains(Log.Recent.Skip(logged), l => l.Contains("error:") && l.Contains("Ping → Pong → Ping"));
    }

    [Fact]
    public void Back_returns_through_the_views_shown_in_turn_starting_from_the_one_first_replaced()
    {
        Graph(Nav);
        Views.Send("OpenKaiJi");
        Views.Send("OpenSettings");
        // Home was never shown by an event; it is at the bottom because OpenKaiJi replaced it.
        // OpenSettings hides nothing, so settings lies over a view that is still active.
        Assert.Equal([home, kaiJi, settings], Views.BackStack);

        Views.Send("Close");
        Assert.False(settings.ActiveSelf);
        Assert.True(kaiJi.ActiveSelf);

        Assert.True(Views.Back());
        Assert.False(kaiJi.ActiveSelf);
        Assert.True(home.ActiveSelf);
        // Home is the last entry: stepping back from it hides it and still returns true. The call
        // after finds an empty stack and returns false.
        Assert.True(Views.Back());
        Assert.False(home.ActiveSelf);
        Assert.False(Views.Back());
    }

    [Fact]
    public void A_view_hidden_on_its_own_leaves_the_back_stack()
    {
        Graph(Nav);
        Views.Send("OpenKaiJi");
        Views.Send("OpenSettings");
        Views.Hide("MasterCanvas/Popups/Settings");
        Assert.Equal([home, kaiJi], Views.BackStack);
        GameObject.Destroy(kaiJi);
        // The destroyed view is checked for after a frame has run.
        Frames();
        Assert.Equal([home], Views.BackStack);
    }

    [Fact]
    public void A_missing_view_is_reported_with_where_it_was_written()
    {
        Graph("Open:\n  show:\n    - MasterCanvas/View - Nope\n");
        var logged = Log.Recent.Count;
        // Loading accepted the unknown path: views are looked up when the event is sent. The graph
        // keeps the line of the list entry for the message.
        Views.Send("Open");
        Assert.Contains(Log.Recent.Skip(logged), l => l.Contains("nav.yaml:3: no view \"MasterCanvas/View - Nope\""));
    }

    [Fact]
    public void A_view_button_raised_by_its_button_sends_and_navigates()
    {
        Graph(Nav);
        var go = Ui("Go", home.Transform);
        var button = go.AddComponent<Button>();
        var nav = go.AddComponent<ViewButton>();
        // Nav has no event called Clicked. It is still recorded as sent, while the views change
        // through the button's own Show and Hide.
        nav.Events = ["Clicked"];
        nav.Show = ["MasterCanvas/View - KaiJi"];
        nav.Hide = ["MasterCanvas/View - Home"];

        // No listener is added in the test, so the view button must have attached itself to the
        // button beside it.
        button.OnClick.Invoke();

        Assert.Equal(["Clicked"], Views.Sent);
        Assert.True(kaiJi.ActiveSelf);
        Assert.False(home.ActiveSelf);
        Assert.Equal([home, kaiJi], Views.BackStack);

        var back = Ui("Back", kaiJi.Transform).AddComponent<ViewButton>();
        back.Back = true;
        // Raises the click directly; this object has no Button.
        back.RaiseClick();
        Assert.True(home.ActiveSelf);
        Assert.False(kaiJi.ActiveSelf);
    }

    [Fact]
    public void Copies_of_a_view_button_are_raised_by_their_own_button()
    {
        Graph(Nav);
        var go = Ui("Go", home.Transform);
        go.AddComponent<Button>();
        go.AddComponent<ViewButton>().Events = ["FromCopy"];
        var copy = GameObject.Instantiate(go, home.Transform);

        copy.GetComponent<Button>()!.OnClick.Invoke();

        // Exactly one entry: the copy's button must reach the copy's view button once, and not the
        // source's as well.
        Assert.Equal(["FromCopy"], Views.Sent);
    }

    [Fact]
    public void Content_listeners_reach_send_and_back_by_name()
    {
        Graph(Nav);
        // With no target object, the listener finds the static Views and its method by name and
        // passes the last argument on.
        new EventListener(null, "Views", "Send", "OpenKaiJi").Invoke();
        Assert.True(kaiJi.ActiveSelf);
        new EventListener(null, "Views", "Back", null).Invoke();
        // Stepping back directly is not an event, so it adds nothing here.
        Assert.Equal(["OpenKaiJi"], Views.Sent);
        Assert.False(kaiJi.ActiveSelf);
        Assert.True(home.ActiveSelf);
    }
}

public class ViewsFolderTests : TestWorld
{
    [Fact]
    public void A_folder_of_graphs_answers_every_event_and_refuses_an_event_answered_twice()
    {
        using var content = new TempContent(
            ("nav/a.yaml", "GoA:\n  show: MasterCanvas/A\n"),
            ("nav/b.yaml", "GoB:\n  show: MasterCanvas/B\n"));
        Views.Load("nav");
        Assert.Equal(["GoA", "GoB"], Views.Graph.Entries.Keys.Order());
        content.Write("nav/c.yaml", "\nGoA:\n  hide: MasterCanvas/A\n");
        var e = Assert.Throws<NavigationGraphException>(() => Views.Load("nav"));
        Assert.Contains("nav/c.yaml:3: event \"GoA\" is already answered at nav/a.yaml:2", e.Message);
    }
}
