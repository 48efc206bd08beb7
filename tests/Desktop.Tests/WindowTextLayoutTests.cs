/*
 * Checks how TextLayout.Lines splits a text at a given width and how TextRenderer.Measure treats a
 * missing width. The line tests pass in their own measuring function, so the expected breaks
 * follow from counting characters; only the last test loads a shipped font.
 */
using Desktop.Window;

namespace Desktop.Tests;

public class WindowTextLayoutTests
{
    // Every character is 10 wide, CJK ones 20: enough to see where lines break.
    static float Width(string s) => s.Sum(c => c >= 0x2E80 ? 20f : 10f);

    /// <summary>
    /// Width alone does not decide a break. At 55, 改成1 (50) would fit, yet the 1 moves down to stay
    /// with 月; at 80, the closing 。 stays on its line although it takes it to 100.
    /// </summary>
    [Theory]
    [InlineData("hello world again", 100, new[] { "hello", "world", "again" })]
    [InlineData("hello world again", 120, new[] { "hello world", "again" })]
    [InlineData("你好世界朋友们", 60, new[] { "你好世", "界朋友", "们" })]
    [InlineData("你好世界。", 80, new[] { "你好世界。" })]
    [InlineData("abcdefghij", 40, new[] { "abcd", "efgh", "ij" })]
    [InlineData("  密码不足4位数", 80, new[] { "  密码不", "足4位数" })]
    [InlineData("one two", 30, new[] { "one", "two" })]
    [InlineData("ok 密码不足4位数", 100, new[] { "ok 密码不", "足4位数" })]
    [InlineData("改成1月20日", 55, new[] { "改成", "1月", "20日" })]
    public void LinesBreakWhereTheyShould(string text, float width, string[] lines)
    {
        Assert.Equal(lines, TextLayout.Lines(text, width, wrap: true, Width));
    }

    [Fact]
    public void WithoutWrappingOnlyLineBreaksCount()
    {
        Assert.Equal(new[] { "a long first line", "", "second" }, TextLayout.Lines("a long first line\n\nsecond", 30, wrap: false, Width));
    }

    [Fact]
    public void SurrogatePairsStayWhole()
    {
        // An emoji is two chars, so 20 wide by this measure, and 40 holds exactly two.
        var lines = TextLayout.Lines("😀😀😀", 40, wrap: true, s => s.Length * 10f);

        Assert.Equal(new[] { "😀😀", "😀" }, lines);
    }

    [Fact]
    public void TheRealFontMeasuresATextWithNoWidthToWrapAtOnOneLine()
    {
        using var text = new TextRenderer(FontFiles.Choose(Path.Combine(Shipped.Content, "fonts"), []));
        var unwrapped = text.Measure("每走4步，格子都会变", 30, 0, wrap: false, scale: 1);

        // A width of 0 means no limit, not a break after each character.
        Assert.Equal(unwrapped, text.Measure("每走4步，格子都会变", 30, 0, wrap: true, scale: 1));
        Assert.True(unwrapped.X > 200, $"{unwrapped} is not one line");
    }
}
