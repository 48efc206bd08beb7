/*
 * Checks which failed lookups end up in Lookups.Misses and what each record says about the search.
 * Seeker searches from Start, so a frame must run before its misses can be read; other tests call
 * the lookup directly. The last two theories cover ExpectedMisses, the YAML list that says which
 * misses are allowed and why.
 */
using Platform;

namespace Platform.Tests;

public class LookupMissTests : TestWorld
{
    /// Looks things up when it starts, as game code does.
    public sealed class Seeker : Behaviour
    {
        public string Target = "";
        public string Child = "";

        protected internal override void Start()
        {
            // The result is dropped on purpose: a miss shows only in Lookups.Misses. An empty text
            // skips the search, so a Seeker can test one kind of lookup alone.
            if (Target.Length > 0) GameObject.Find(Target);
            if (Child.Length > 0) Transform.Find(Child);
        }
    }

    [Fact]
    public void A_find_by_name_that_misses_names_the_text_and_the_component_that_searched()
    {
        var panel = Ui("Panel");
        var seeker = new GameObject("Seeker", parent: panel.Transform).AddComponent<Seeker>();
        seeker.Target = "TC - TCXiaoXi";

        Frames();

        var miss = Assert.Single(Lookups.Misses);
        // Below is null because a find by name searches the whole world, not below an object.
        Assert.Equal(("object", "TC - TCXiaoXi", null, "Seeker", "Panel/Seeker"), (miss.Kind, miss.Looked, miss.Below, miss.ByClass, miss.ByObject));
        Assert.Equal("object \"TC - TCXiaoXi\" not found by Seeker on \"Panel/Seeker\" (frame 1)", miss.ToString());
    }

    [Fact]
    public void A_path_below_an_object_that_misses_names_the_object_searched_below()
    {
        var panel = Ui("Panel");
        Ui("A", panel.Transform);
        var seeker = panel.AddComponent<Seeker>();
        // A exists and B does not. The record still gives the whole path and the object where the
        // search began, Panel, not the last step reached.
        seeker.Child = "A/B";

        Frames();

        var miss = Assert.Single(Lookups.Misses);
        Assert.Equal(("child", "A/B", "Panel", "Seeker"), (miss.Kind, miss.Looked, miss.Below, miss.ByClass));
    }

    [Fact]
    public void Lookups_that_find_what_they_look_for_leave_no_record()
    {
        var panel = Ui("Panel");
        // Transform.Find also sees inactive children, so A is found and leaves no record.
        Ui("A", panel.Transform).SetActive(false);
        var seeker = panel.AddComponent<Seeker>();
        seeker.Target = "Panel";
        seeker.Child = "A";

        Frames();

        Assert.Empty(Lookups.Misses);
    }

    [Fact]
    public void An_inactive_object_is_a_miss_for_a_find_by_name()
    {
        Ui("Hidden").SetActive(false);

        Assert.Null(GameObject.Find("Hidden"));

        var miss = Assert.Single(Lookups.Misses);
        // The search came from the test itself, outside a behaviour's callback, so there is no
        // class to name.
        Assert.Null(miss.ByClass);
    }

    [Fact]
    public void Missing_templates_sprites_and_views_are_recorded_by_kind()
    {
        using var content = new TempContent();
        // A loader that returns null makes the template a miss whatever the content holds.
        Resources.TemplateLoader = _ => null;

        Resources.Load("GongJu/GJ_None");
        Resources.LoadSprite("TouX/9#");
        Views.Show("MasterCanvas/View - None");

        Assert.Equal(["template GongJu/GJ_None", "sprite TouX/9#", "view MasterCanvas/View - None"],
            Lookups.Misses.Select(m => $"{m.Kind} {m.Looked}"));
    }

    [Fact]
    public void The_engines_own_searches_are_not_the_games_misses()
    {
        // The Seeker gets neither Target nor Child, so it has nothing to search for and any record
        // would come from the engine.
        using var content = new TempContent(("scenes/S.yaml", """
            objects:
              - name: Root
                rect: {}
                children:
                  - name: A
                    Seeker: {}
            """));
        World.Activate(World.Loader.BuildScene("S"));

        // Views try every root of that name, and the loader every candidate of a reference.
        Views.Show("Root/A");
        // Views.Find returns null without a record, whereas Views.Show of a missing view does
        // record one.
        Assert.Null(Views.Find("Root/Nothing"));

        Assert.Empty(Lookups.Misses);
    }

    [Theory]
    [InlineData("- { lookup: \"0#0\", reason: the goal cell of a purify-all level does not exist }", "0#0", null)]
    [InlineData("- { lookup: GJ_X, kind: template, reason: probed }", "GJ_X", "template")]
    [InlineData("- { lookup: \"GJ_Window/*\", reason: is the tool in the window? }", "GJ_Window/GJ_DengPao", null)]
    public void Expected_misses_are_read_with_their_reason(string yaml, string lookup, string? kind)
    {
        var expected = ExpectedMisses.Parse(ContentNode.Parse(yaml, "expected-misses.yaml"));

        var entry = Assert.Single(expected.Entries);
        Assert.Equal((kind, "expected-misses.yaml:1"), (entry.Kind, entry.Source));
        // An entry without a kind is tried against an "object" miss.
        Assert.True(expected.Allows(new LookupMiss(kind ?? "object", lookup, null, null, null, 0)));
        // One extra letter in front must break the match, so "xGJ_Window/GJ_DengPao" is refused
        // even by the star entry.
        Assert.False(expected.Allows(new LookupMiss(kind ?? "object", "x" + lookup, null, null, null, 0)));
    }

    /// <summary>
    /// The rows are a missing reason, a missing lookup, an unknown key, and a mapping where a list
    /// is needed.
    /// </summary>
    [Theory]
    [InlineData("- { lookup: \"0#0\" }", "expected-misses.yaml:1: the expected miss \"0#0\" needs reason:")]
    [InlineData("- { reason: why }", "expected-misses.yaml:1: an expected miss needs lookup:")]
    [InlineData("- { lookup: a, reason: b, why: c }", "expected-misses.yaml:1: unknown key \"why\"")]
    [InlineData("lookup: a", "expected-misses.yaml:1: the expected misses are a list")]
    public void A_malformed_expected_miss_names_its_line(string yaml, string problem)
    {
        var e = Assert.Throws<ContentException>(() => ExpectedMisses.Parse(ContentNode.Parse(yaml, "expected-misses.yaml")));
        // Only the start is compared, so the message may go on after the problem.
        Assert.StartsWith(problem, e.Message);
    }
}
