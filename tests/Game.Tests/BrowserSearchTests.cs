/*
 * Runs the browser's search on a page that the constructor builds anew for each test, with the
 * search button wired to the result page, the table and the input's text. `Type` puts a word into
 * the input and runs the search; the tests then read back which rows are active, what they say and
 * where their links lead. The links point at the same input and search button, so a tap on a
 * linked row writes a word and goes through the same search. Frames have to run before a click, so
 * that the row's components have started.
 */
using Platform;

namespace Game.Tests;

/// The browser's search on a code-made page: an input, the search button, the result page's rows and
/// extra rows, a suggestion control and a table of a few lines.
public class BrowserSearchTests : HomeTestWorld
{
    /// <summary>
    /// Fields are split at the ASCII comma, so the full-width comma in "晴，26度" stays part of its
    /// text. Field 0 is the word, field 1 the extra rows as first#count, and field n+1 fills result
    /// row n: the rain line is field 4 and lands in row 3, "领取钥匙" is field 12 and lands in row 11.
    /// </summary>
    static readonly string Table = string.Join("\n",
        "# header",
        "天气,2#3,晴，26度,,明天有雨。搜索：雨伞,,,,,,,,",
        "雨伞,1#1,雨伞,带一把。,,,,,,,,,",
        "邮箱钥匙,10#1,钥匙一,,,,,,,,,,领取钥匙,多余的字段");

    readonly GameObject page;
    readonly InputField input;
    readonly IE_SouS search;

    public BrowserSearchTests()
    {
        var view = Ui("View - App-LiuLanQi", Ui("MasterCanvas", w: 540, h: 1080).Transform);
        var table = TextObject("IE_BC", view.Transform, Table);
        input = Ui("LLQ_ShuRu", view.Transform).AddComponent<InputField>();
        input.TextComponent = TextObject("LLQ_ShuRu_Text", input.Transform);
        var button = Ui("LLQ_SouSuo", view.Transform);
        search = button.AddComponent<IE_SouS>();
        page = Ui("IE_SouJG", view.Transform);
        search.ShangJi = page;
        search.BC = table;
        search.ShuR = input.TextComponent;
        for (var k = 0; k <= 11; k++)
        {
            var row = Ui("IE_SouJG_" + k, page.Transform);
            TextObject("IE_SouJG_Text", row.Transform);
            row.AddComponent<Button>();
            // Row 0 repeats the searched word and gets no link, so a lookup of `SouS_CX` on the
            // rows has to start at 1.
            if (k > 0) Link(row);
            row.SetActive(false);
        }
        for (var i = 1; i <= 10; i++) Ui("TJ_" + i, page.Transform).SetActive(false);
        Frames();
    }

    SouS_CX Link(GameObject row)
    {
        var link = row.AddComponent<SouS_CX>();
        link.Sou = input;
        link.S_OK = search.GameObject;
        return link;
    }

    GameObject Row(int k) => page.Transform.Find("IE_SouJG_" + k)!.GameObject;
    string RowText(int k) => Row(k).Transform.Find("IE_SouJG_Text")!.GameObject.GetComponent<Text>()!.Value;
    bool[] Shown(string prefix, int from, int to) =>
        Enumerable.Range(from, to - from + 1).Select(i => page.Transform.Find(prefix + i)!.GameObject.ActiveSelf).ToArray();
    static bool[] Flags(string pattern) => pattern.Select(c => c == '1').ToArray();

    /// A tap on a row, through its button, once its row has started.
    static void Click(GameObject row)
    {
        Frames();
        row.GetComponent<Button>()!.RaiseClick();
    }

    void Type(string word)
    {
        input.Value = word;
        search.SouS_OK();
    }

    [Fact]
    public void A_search_fills_its_rows_links_and_extra_rows_from_the_top()
    {
        page.Transform.LocalPosition = new System.Numerics.Vector3(7, -300, 2);
        Type("天气");

        // The search sets the page's height to 50 and leaves x and z as they were.
        Assert.Equal(new System.Numerics.Vector3(7, 50, 2), page.Transform.LocalPosition);
        Assert.Equal("天气", RowText(0));
        Assert.Equal(Flags("10100000000"), Shown("IE_SouJG_", 1, 11));
        Assert.Equal(("晴，26度", "明天有雨。搜索：雨伞"), (RowText(1), RowText(3)));
        // The link is the text after "搜索：". Row 1 has no such mark, so its link is empty.
        Assert.Equal(("", "雨伞"), (Row(1).GetComponent<SouS_CX>()!.CX_GJ, Row(3).GetComponent<SouS_CX>()!.CX_GJ));
        // "2#3" is three extra rows from the second on: TJ_2, TJ_3 and TJ_4.
        Assert.Equal(Flags("0111000000"), Shown("TJ_", 1, 10));

        // The eleventh result is the last that counts; the key's block reaches the tenth extra row.
        Type("邮箱钥匙");
        // Row 3 was on after the search before, so this also checks that rows without text are
        // switched off again.
        Assert.Equal(Flags("10000000001"), Shown("IE_SouJG_", 1, 11));
        Assert.Equal("领取钥匙", RowText(11));
        Assert.Equal(Flags("0000000001"), Shown("TJ_", 1, 10));
    }

    [Fact]
    public void Tapping_a_linked_row_searches_the_word_after_its_search_mark()
    {
        Type("天气");
        Click(Row(3));

        Assert.Equal("雨伞", input.Value);
        Assert.Equal(("雨伞", "雨伞", "带一把。"), (RowText(0), RowText(1), RowText(2)));
        Assert.Equal(Flags("1100000000"), Shown("IE_SouJG_", 1, 10));

        // A row that links nowhere does nothing when tapped.
        Click(Row(1));
        Assert.Equal("雨伞", input.Value);
    }

    [Fact]
    public void An_extra_row_follows_its_fixed_word()
    {
        var extra = page.Transform.Find("TJ_1")!.GameObject;
        extra.SetActive(true);
        extra.AddComponent<Button>();
        var link = Link(extra);
        link.CF_SC = "雨伞";

        link.Ib_BD();
        Click(extra);
        Assert.Equal(("雨伞", "雨伞"), (input.Value, RowText(0)));
    }

    [Fact]
    public void An_empty_input_changes_nothing()
    {
        Type("");
        Assert.False(Row(0).ActiveSelf);
        Assert.All(Shown("TJ_", 1, 10), Assert.False);
    }

    [Theory]
    [InlineData("天")]       // only the beginning of a key
    [InlineData("火星")]
    [InlineData("header")]  // the header line is never a result
    public void A_word_without_its_own_line_gets_the_no_result_page_with_one_block_of_extra_rows(string word)
    {
        // A successful search first leaves row 3, its link and extra rows set, so the no-result
        // page has something to clear.
        Type("天气");
        for (var seed = 1; seed <= 40; seed++)
        {
            GameRandom.Seed(seed);
            Type(word);

            Assert.Equal((word, "没有搜索结果"), (RowText(0), RowText(1)));
            Assert.Equal(Flags("10000000000"), Shown("IE_SouJG_", 1, 11));
            Assert.All(Enumerable.Range(1, 11), k => Assert.Equal("", Row(k).GetComponent<SouS_CX>()!.CX_GJ));
            var shown = Shown("TJ_", 1, 10);
            var first = Array.IndexOf(shown, true);
            var count = shown.Count(s => s);
            // The block differs with the seed, so its shape is checked: counted from the first
            // shown row, as many rows as are shown in all must be on. "0011100000" gives first 2
            // and count 3 and passes; "0101000000" gives first 1 and count 2, meets a hidden row
            // and fails.
            Assert.True(first >= 0 && shown.Skip(first).Take(count).All(s => s), $"seed {seed}: {string.Join("", shown.Select(s => s ? 1 : 0))}");
        }
    }

    [Theory]
    [InlineData("3#2", "0011000000")]
    [InlineData("x#2", "0000000000")]
    [InlineData("", "0000000000")]
    public void Extra_rows_show_the_block_they_are_given(string block, string expected)
    {
        // All ten rows are on beforehand, so the expected pattern also shows that the old block
        // goes, even when the new one is empty or has no number.
        search.TJ_KQ("1#10");
        search.TJ_KQ(block);
        Assert.Equal(Flags(expected), Shown("TJ_", 1, 10));
    }

    [Fact]
    public void Suggestions_go_round_lines_1_to_40()
    {
        var lines = new[] { "# header" }.Concat(Enumerable.Range(1, 41).Select(i => $"词{i},1#1,结果,,,,,,,,,,"));
        var words = TextObject("Words", null, string.Join("\n", lines));
        var suggest = Ui("SouS_SJ").AddComponent<SouS_SJ>();
        suggest.SS = input;
        suggest.So = words;
        Frames();
        Assert.Equal(("词1", 1), (input.Value, suggest.SJ));

        suggest.SJ = 39;
        suggest.OnCZ();
        Assert.Equal("词40", input.Value);
        suggest.OnCZ();
        Assert.Equal(("词1", 1), (input.Value, suggest.SJ));

        // A table too short for the line leaves the input alone.
        words.Value = "# header\n词1,1#1";
        suggest.SJ = 5;
        suggest.OnCZ();
        // The counter still moves from 5 to 6 although the table has no such line.
        Assert.Equal(("词1", 6), (input.Value, suggest.SJ));
    }
}
