/*
 * Checks the script parser and the text form of values, with no game session, so it needs no
 * fixture. Script.Parse turns text into commands that carry their line number and arguments, and
 * it also checks the arguments against the command, so a bad line throws a ScriptException before
 * anything runs. ValueText.Of gives the forms that scripts write after expect-static, such as True
 * or 0.5.
 */
using Desktop.Harness;

namespace Desktop.Tests;

public sealed class HarnessScriptTests
{
    [Fact]
    public void Words_quotes_escapes_and_comments_are_read_with_their_line_numbers()
    {
        // In a raw string literal the backslashes reach the parser as typed, so the parser and not
        // C# resolves \n, \" and \\.
        var script = Script.Parse("""
            # a whole-line comment

            type "a b\nc \"q\" \\"   # a comment after a command
            expect-static BaoC.DHBC_1 1@5#1%Y,
            tap name:"Big Button"
            expect-text "MasterCanvas/TS - MIMA/Label" ""
            """, "t.script");

        Assert.Equal([3, 4, 5, 6], script.Commands.Select(c => c.Line));
        Assert.Equal(["a b\nc \"q\" \\"], script.Commands[0].Args);
        // A # inside a word is part of the word; it did not cut this argument short.
        Assert.Equal(["BaoC.DHBC_1", "1@5#1%Y,"], script.Commands[1].Args);
        // A quote may open in the middle of a word, and the quoted space then joins the argument.
        Assert.Equal(["name:Big Button"], script.Commands[2].Args);
        // A pair of quotes with nothing between them is still an argument, which lets a script
        // expect an empty text.
        Assert.Equal(["MasterCanvas/TS - MIMA/Label", ""], script.Commands[3].Args);
    }

    /// <summary>
    /// The cases cover the command's name, the number of arguments, their types and the quoting. A
    /// negative wait gets the same message as a word that is no number.
    /// </summary>
    [Theory]
    [InlineData("jump 1", "unknown command \"jump\"")]
    [InlineData("tap", "tap takes target")]
    [InlineData("quit now", "quit takes no arguments")]
    [InlineData("drag A B 1 2 3", "drag takes target destination seconds [seconds]")]
    [InlineData("wait soon", "wait: \"soon\" is not a number of seconds")]
    [InlineData("wait -1", "wait: \"-1\" is not a number of seconds")]
    [InlineData("frames 1.5", "frames: \"1.5\" is not a whole number")]
    [InlineData("tapat 10 x", "tapat: \"x\" is not a number")]
    [InlineData("expect-active A yes", "expect-active: \"yes\" is not true or false")]
    [InlineData("expect-static NoDot 1", "expect-static: \"NoDot\" is not Class.field")]
    [InlineData("tap name:", "tap: an empty target")]
    [InlineData("type \"open", "a quoted argument is not closed")]
    public void A_bad_line_is_named_with_file_and_line(string line, string problem)
    {
        // The bad line comes third, after a comment, so the reported 3 also shows that comment
        // lines are counted.
        var e = Assert.Throws<ScriptException>(() => Script.Parse("frames 1\n# fine so far\n" + line + "\nframes 2", "t.script"));

        Assert.Equal(3, e.Line);
        Assert.Equal($"t.script:3: {problem}", e.Message);
    }

    [Fact]
    public void An_unknown_key_lists_the_known_ones_and_keys_match_in_any_case()
    {
        Assert.Equal(2, Script.Parse("key escape\nkey ENTER", "t").Commands.Count);
        var e = Assert.Throws<ScriptException>(() => Script.Parse("key Hyper", "t"));
        // Only the start of the list is compared, so keys added after these do not break the test.
        Assert.StartsWith("t:1: key: unknown key \"Hyper\" (keys: Escape, Enter, Backspace", e.Message);
    }

    /// <summary>
    /// A whole float loses its decimal part, booleans begin with a capital, and null becomes the
    /// word null instead of an empty text.
    /// </summary>
    [Theory]
    [InlineData(3f, "3")]
    [InlineData(0.5f, "0.5")]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    [InlineData(-12, "-12")]
    [InlineData("1@5#1", "1@5#1")]
    [InlineData(null, "null")]
    public void Values_are_shown_in_their_shortest_form(object? value, string text) =>
        Assert.Equal(text, ValueText.Of(value));

    [Fact]
    public void Lists_show_their_items() => Assert.Equal("[1, 2.5, True]", ValueText.Of(new List<object> { 1, 2.5f, true }));
}
