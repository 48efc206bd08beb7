/*
 * Drives a headless session with seeded random pointer, wheel and Escape input, and with unusual
 * text, then checks that the log holds no error line. Each test boots a scene on a temporary
 * folder, changes the static Input state and steps the session so that a frame sees each change.
 * SaveTheGame runs before AssertNoErrorLogged, so errors raised by saving are caught as well.
 * Preferences and world are static state shared with other tests, which is why Dispose resets
 * them.
 */
using System.Numerics;
using Desktop.Host;
using Platform;

namespace Desktop.Tests;

/// What a player can throw at the phone: 20,000 random pointer events, and unusual text in every input
/// field. Nothing may throw (every callback's failure reaches the log, so the log must have no error) and
/// a save made afterwards must load.
public sealed class ReliabilityInputTests : IDisposable
{
    const float Frame = Session.FrameSeconds;

    static readonly string Content = Shipped.Content;

    readonly string folder = Directory.CreateTempSubdirectory("monkey-").FullName;
    /// <summary>
    /// Set by Boot, and still null in Dispose when booting throws.
    /// </summary>
    Session session = null!;

    /// The phone scene, or the first scene while there is none.
    static string PhoneScene() => File.Exists(Path.Combine(Content, "scenes", "Phone.yaml")) ? "Phone" : FirstScene();

    static string FirstScene()
    {
        // The content root is static, so it is put back even when reading the list throws.
        var previous = ContentFiles.Root;
        ContentFiles.Root = Content;
        try { return SceneList.Read()[0]; }
        finally { ContentFiles.Root = previous; }
    }

    void Boot(string scene)
    {
        // The fixed seed, like the fixed seeds of the Random objects below, lets a failing run be
        // repeated.
        session = Session.Boot(new Options { Headless = true, Scene = scene, SaveDir = folder, ContentDir = Content, Seed = 7 });
        session.Step(Frame);
    }

    [Fact]
    public void Twenty_thousand_random_pointer_events_raise_no_error_and_a_later_save_loads()
    {
        Boot(PhoneScene());
        var random = new Random(20240607);
        // This counts events, not frames: one event steps from 1 frame (a wheel turn) to 40 (the
        // longest hold and its release). A tap may quit the game, which ends the loop early.
        for (var i = 0; i < 20_000 && !session.QuitRequested; i++) RandomEvent(random);

        SaveTheGame();
        AssertNoErrorLogged();
        // The values are copied before the file is opened again, so the comparison is with what
        // memory held at the save, whatever opening does to PlayerPrefs.
        var saved = PlayerPrefs.All.ToDictionary();
        Assert.Null(PrefsStore.Open(folder).LoadProblem);
        Assert.Equal(saved, PlayerPrefs.All.ToDictionary());
    }

    /// The other scenes take a shorter round each, from their own start; a quit ends a round early.
    [Theory]
    [InlineData("Menu")]
    [InlineData("Loading")]
    [InlineData("LevelsChoosing")]
    [InlineData("Level1")]
    public void Random_pointer_events_on_the_other_scenes_raise_no_error(string scene)
    {
        Boot(scene);
        // The name's length gives each of the four scenes its own repeatable seed: 4, 7, 14 and 6.
        // A string's hash code would differ from process to process.
        var random = new Random(scene.Length);
        for (var i = 0; i < 3_000 && !session.QuitRequested; i++) RandomEvent(random);

        SaveTheGame();
        AssertNoErrorLogged();
    }

    /// <summary>
    /// The cases cover great length, joined emoji, line breaks, a number too long for any built-in
    /// integer, separators and JSON signs, right-to-left text, combining and zero-width marks,
    /// control characters, and surrogates without their partner.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        new string('长', 10_000),
        "😀👍🏽👨‍👩‍👧 emoji",
        "line one\nline two\r\nline three",
        "1234567890123456789012345678901234567890",
        "-0.5e308",
        ",#%&@;:\"\\/{}[]",
        "مرحبا עולם",
        "a\u0301\u0302\u0303 e\u200b\u200d",
        "\0\u0001\u001b[31m",
        "\ud800 lone \udfff",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Unusual_text_in_every_input_field_raises_no_error(string text)
    {
        Boot(PhoneScene());
        // The list is completed before the loop, because activating objects and typing may change
        // the scene being walked.
        var fields = session.World.LoadedScenes.SelectMany(s => s.AllObjects()).SelectMany(go => go.GetComponents<InputField>()).ToList();
        foreach (var field in fields)
        {
            // An object is active only when its parents are too, so the whole chain up to the root
            // is switched on.
            for (var t = field.Transform; t != null; t = t.Parent) t.GameObject.SetActive(true);
            session.Step(Frame);
            field.Focus();
            Input.Type(text);
            session.Step(Frame);
            // Each key is held for one stepped frame. Backspace comes first, so that Enter submits
            // text already cut at its end.
            Input.SetKey(Key.Backspace, true);
            session.Step(Frame);
            Input.SetKey(Key.Backspace, false);
            Input.SetKey(Key.Enter, true);
            session.Step(Frame);
            Input.SetKey(Key.Enter, false);
            // Gives whatever the submitted text sets off time to run, and fail, before the next
            // field.
            for (var i = 0; i < 30; i++) session.Step(Frame);
        }

        SaveTheGame();
        AssertNoErrorLogged();
        Assert.Null(PrefsStore.Open(folder).LoadProblem);
    }

    /// One random tap, hold, drag, wheel turn or key at a random place of the canvas, as its frames.
    void RandomEvent(Random random)
    {
        var at = Point(random);
        // Of ten equal chances, five are taps, two are holds of 2 to 39 frames, two are drags and
        // one is the wheel or Escape.
        switch (random.Next(10))
        {
            case < 5:
                Press(at, 1);
                break;
            case < 7:
                Press(at, random.Next(2, 40));
                break;
            case < 9:
                var to = Point(random);
                var frames = random.Next(2, 15);
                // Both ends are included, so the drag starts exactly at one point and ends exactly
                // at the other: with 4 frames the steps are 0, 0.25, 0.5, 0.75 and 1.
                for (var f = 0; f <= frames; f++)
                {
                    Input.SetPointer(Vector2.Lerp(at, to, (float)f / frames), true);
                    session.Step(Frame);
                }
                Input.SetPointer(to, false);
                session.Step(Frame);
                break;
            default:
                Input.SetPointer(at, false);
                if (random.Next(4) == 0)
                {
                    Input.SetKey(Key.Escape, true);
                    session.Step(Frame);
                    Input.SetKey(Key.Escape, false);
                }
                else Input.AddScroll(random.Next(-3, 4));
                session.Step(Frame);
                break;
        }
    }

    void Press(Vector2 at, int frames)
    {
        for (var f = 0; f < frames; f++)
        {
            Input.SetPointer(at, true);
            session.Step(Frame);
        }
        Input.SetPointer(at, false);
        session.Step(Frame);
    }

    static Vector2 Point(Random random) => new(random.NextSingle() * Screen.CanvasWidth, random.NextSingle() * Screen.CanvasHeight);

    /// The game's own save when its state record is loaded, then the store's flush.
    void SaveTheGame()
    {
        // In a scene without this component no message is sent and only the flush is tested. The
        // list is completed first because the handlers may change the scene.
        foreach (var go in session.World.LoadedScenes.SelectMany(s => s.AllObjects()).Where(go => go.GetComponent("BaoC") != null).ToList())
            go.SendMessage("CunDang");
        Assert.True(PlayerPrefs.Save());
    }

    void AssertNoErrorLogged() =>
        Assert.DoesNotContain(File.ReadAllLines(session.LogFile), l => l.Contains(" error: ", StringComparison.Ordinal));

    public void Dispose()
    {
        // Shutdown comes first, while the folder it writes to still exists; then the store is
        // detached from that folder.
        session?.Shutdown();
        PrefsStore.UseMemory();
        World.Reset();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
