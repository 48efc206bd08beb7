/*
 * Checks the number pad, which keeps the entry twice: as digits in its boxes and as the string
 * BaoC.MIMA. The tests type short key strings, where < is backspace and = is confirm, and compare
 * both copies with the code display that confirm fills. An underscore stands for an empty box.
 */
using System.Numerics;
using Platform;

namespace Game.Tests;

public class LockPadTests : LockPadWorld
{
    [Fact]
    public void The_pad_makes_four_entry_boxes_spread_above_its_keys()
    {
        var centres = Enumerable.Range(1, 4).Select(i => Keys.Transform.Find("ShuR_MIMA_" + i)!).ToList();

        Assert.All(centres, b => Assert.True(b.GameObject.ActiveInHierarchy));
        Assert.Equal([112.5f, 225f, 337.5f, 450f], centres.Select(b => b.Position.X));
        Assert.All(centres, b => Assert.Equal(Keys.Transform.Position.Y + 400, b.Position.Y, 3));
        Assert.Equal("____", Boxes);
    }

    [Theory]
    [InlineData("12", "12__", "12")]
    [InlineData("12345", "1234", "1234")]
    [InlineData("<", "____", "")]
    [InlineData("123<", "12__", "12")]
    [InlineData("1234<<<<<9", "9___", "9")]
    [InlineData("12=3", "123_", "123")]
    public void Keys_fill_and_empty_the_boxes(string keys, string boxes, string typed)
    {
        Type(keys);

        Assert.Equal(boxes, Boxes);
        Assert.Equal(typed, BaoC.MIMA);
    }

    [Fact]
    public void Every_press_flips_the_fingerprint_mark_even_when_it_changes_nothing()
    {
        var mark = (string k) => Keys.Transform.Find($"MIMA_{k}/ZhiWen")!.GameObject.ActiveSelf;
        Type("<");
        Assert.True(mark("NO"));
        Type("12345");
        Assert.True(mark("5"));
        Type("<");
        // The second backspace flips the mark off again; the first had flipped it on although
        // there was nothing to erase.
        Assert.False(mark("NO"));
    }

    [Fact]
    public void Backspace_never_cuts_past_a_password_cleared_elsewhere()
    {
        Type("123");
        // The string is emptied behind the pad's back, so the two copies disagree: backspace must
        // still clear the third box without cutting a character from an empty string.
        BaoC.MIMA = "";

        Type("<");

        Assert.Equal("12__", Boxes);
        Assert.Equal("", BaoC.MIMA);
    }

    [Fact]
    public void Clearing_empties_the_pad_but_not_the_code_displays()
    {
        Type("12=");
        SC_MIMA_Button.QKMIMA();

        Assert.Equal(("____", "", "12__"), (Boxes, BaoC.MIMA, Shown));
        // The next digit goes to the first box, so clearing also resets the position and not just
        // the digits shown.
        Type("7");
        Assert.Equal("7___", Boxes);
    }

    [Fact]
    public void Confirm_copies_the_typed_digits_into_the_code_display()
    {
        Type("4826=");
        Assert.Equal("4826", Shown);
        // Confirm rewrites the whole display, so the 826 left from before is blanked out.
        Type("<<<=");
        Assert.Equal("4___", Shown);
    }

    [Fact]
    public void A_box_template_that_is_shown_gives_shown_boxes_too()
    {
        var keys = Ui("Other", Master.Transform, 0, 0);
        var template = Ui("Box", keys.Transform);
        template.AddComponent<Button>();
        var boxes = keys.AddComponent<SC_MIMA_Button>();
        // Count and template must be set before the first frame, when the boxes are made; a count
        // of 1 gives ShuR_MIMA_1 and no second box.
        boxes.MIMA_NUB = 1;
        boxes.AN = template.GetComponent<Button>();

        Frames();

        var only = keys.Transform.Find("ShuR_MIMA_1")!;
        Assert.Equal(new Vector2(250, keys.Transform.Position.Y + 400), new Vector2(only.Position.X, only.Position.Y));
        Assert.Null(keys.Transform.Find("ShuR_MIMA_2"));
    }
}
