/*
 * Compares the built search components with the tables and result pages they point to, and reports
 * each mismatch through the context. Run makes three separate passes, over search buttons, result
 * rows and suggestion controls; the first hands a button's table to CheckTable and its page to
 * CheckPage. Both rely on Run having skipped buttons with a null reference. Blocks and links are
 * parsed by SearchTable, while Table turns a line index into the place to report.
 */
using System.Globalization;
using Game;
using Platform;

namespace Desktop.Check.Rules;

/// The browser's search: every search table that a search button (<see cref="IE_SouS"/>) reads has, after its
/// header, lines "word,start#count,result 1,…,result 11" with each word once, an extra-row block inside the ten
/// extra rows, and links ("…搜索：word") that name words of the same table; the button's result page holds the
/// rows it fills; a fixed link word of a result row (<see cref="SouS_CX.CF_SC"/>) is a word of its button's
/// table; a suggestion control (<see cref="SouS_SJ"/>) reads a table with a word on each of lines 1 to 40.
public sealed class SearchTableRule : ICheckRule
{
    const int Suggestions = 40;

    public void Run(CheckContext context)
    {
        // Buttons may share one table: Add returns false for a table already seen, so its problems
        // are reported once, while the page is still checked for every button.
        var checkedTables = new HashSet<Text>();
        foreach (var search in context.AllComponents().OfType<IE_SouS>())
        {
            if (search.BC == null || search.ShangJi == null || search.ShuR == null)
            {
                context.Report(context.PlaceOf(search.GameObject), "IE_SouS needs its result page ShangJi, its table BC and its input text ShuR");
                continue;
            }
            if (checkedTables.Add(search.BC)) CheckTable(context, Table.Of(context, search.BC));
            CheckPage(context, search);
        }

        foreach (var row in context.AllComponents().OfType<SouS_CX>())
        {
            // An empty CF_SC means the row has no fixed link.
            if (row.CF_SC.Length == 0) continue;
            // A null S_OK, an object without IE_SouS and a button without a table all end as null
            // here and share one report.
            var table = row.S_OK?.GetComponent<IE_SouS>()?.BC;
            if (table == null)
                context.Report(context.PlaceOf(row, nameof(SouS_CX.S_OK)), $"SouS_CX links to \"{row.CF_SC}\" but S_OK has no search button (IE_SouS) with a table");
            else if (SearchTable.Line(table.Value ?? "", row.CF_SC) == null)
                context.Report(context.PlaceOf(row, nameof(SouS_CX.CF_SC)), $"SouS_CX.CF_SC \"{row.CF_SC}\": the search table has no line for it");
        }

        foreach (var suggest in context.AllComponents().OfType<SouS_SJ>())
        {
            if (suggest.So == null || suggest.SS == null)
            {
                context.Report(context.PlaceOf(suggest.GameObject), "SouS_SJ needs its table So and its input field SS");
                continue;
            }
            var table = Table.Of(context, suggest.So);
            for (var i = 1; i <= Suggestions; i++)
                if (string.IsNullOrEmpty(SearchTable.WordAt(table.Text, i)))
                {
                    context.Report(table.PlaceOfLine(Math.Min(i, table.Lines.Length - 1)), $"the suggestions read a word on each of lines 1 to {Suggestions}; line {i} has none");
                    break;
                }
        }
    }

    static void CheckTable(CheckContext context, Table table)
    {
        var lines = table.Lines;
        var words = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var fields = lines[i].Split(',');
            if (words.TryGetValue(fields[0], out var first))
                context.Report(table.PlaceOfLine(i), $"search word \"{fields[0]}\" has a line already (line {table.PlaceOfLine(first).Line}); only that one is read");
            else words[fields[0]] = i;
        }
        // A second pass, because a link may name a word that stands further down the table.
        foreach (var (word, i) in words)
        {
            var at = table.PlaceOfLine(i);
            var fields = lines[i].Split(',');
            if (fields.Length < SearchTable.Results + 2)
                context.Report(at, $"search word \"{word}\": {fields.Length - 1} fields after the word; a line has the extra-row block and {SearchTable.Results} results");
            // A count of 0 skips the range test. With ten extra rows, "9#2" ends at 9 + 2 - 1 = 10
            // and passes, while "10#2" ends at 11 and is reported.
            if (!SearchTable.Block(fields.Length > 1 ? fields[1] : "", out var start, out var count) || count < 0
                || count > 0 && (start < 1 || start + count - 1 > SearchTable.ExtraRows))
                context.Report(at, $"search word \"{word}\": extra-row block \"{(fields.Length > 1 ? fields[1] : "")}\" is not <start>#<count> inside rows 1 to {SearchTable.ExtraRows}");
            // Field 0 is the word and field 1 the block, so field k holds result k - 1.
            for (var k = 2; k < fields.Length && k <= SearchTable.Results + 1; k++)
            {
                var link = SearchTable.LinkOf(fields[k]);
                if (fields[k].Contains(SearchTable.LinkMark, StringComparison.Ordinal) && !words.ContainsKey(link))
                    context.Report(at, $"search word \"{word}\": result {(k - 1).ToString(CultureInfo.InvariantCulture)} links to \"{link}\", which has no line");
            }
        }
    }

    static void CheckPage(CheckContext context, IE_SouS search)
    {
        var page = search.ShangJi!.Transform;
        var missing = Enumerable.Range(0, SearchTable.Results + 1).Select(k => "IE_SouJG_" + k)
            .Concat(Enumerable.Range(1, SearchTable.ExtraRows).Select(i => "TJ_" + i))
            .Where(name => ObjectPath.Parse(name).From(page) == null)
            .ToList();
        // Missing rows share one report; the echo row's text is looked up only when every row
        // exists.
        if (missing.Count > 0)
            context.Report(context.PlaceOf(search, nameof(IE_SouS.ShangJi)), $"the result page \"{search.ShangJi.Name}\" has no {string.Join(", ", missing)}");
        else if (ObjectPath.Parse("IE_SouJG_0/IE_SouJG_Text").From(page) == null)
            context.Report(context.PlaceOf(search, nameof(IE_SouS.ShangJi)), $"the result page's echo row IE_SouJG_0 has no text IE_SouJG_Text");
    }

}
