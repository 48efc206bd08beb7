using System.Globalization;
using System.Numerics;
using Platform;

namespace Game;

/// The browser's search button: looks the typed word up in the search table and fills the result page
/// (the echo row "IE_SouJG_0", result rows "IE_SouJG_1" … "IE_SouJG_11", extra rows "TJ_1" … "TJ_10").
public sealed class IE_SouS : Behaviour
{
    /// The result page; its rows are its children.
    public GameObject? ShangJi;
    /// The search table.
    public Text? BC;
    /// The text of the search input.
    public Text? ShuR;

    /// The button's click: searches for the typed word, unless there is none.
    public void SouS_OK()
    {
        var word = ShuR?.Value ?? "";
        if (word.Length > 0) CaXun(word);
    }

    /// Shows the result page of a word, from its top; a word the table does not have gets the no-result
    /// page with a random block of extra rows.
    public void CaXun(string NR)
    {
        if (ShangJi == null) return;
        var page = ShangJi.Transform;
        var at = page.LocalPosition;
        page.LocalPosition = new Vector3(at.X, 50, at.Z);

        var echo = page.Find("IE_SouJG_0");
        echo?.GameObject.SetActive(true);
        Texts.Set(echo?.Find("IE_SouJG_Text"), ShuR?.Value ?? "");

        if (SearchTable.Line(BC?.Value ?? "", NR) is not { } line)
        {
            JG_KQ(SearchTable.NoResult);
            var start = GameRandom.Range(1, SearchTable.ExtraRows + 1);
            var count = start == SearchTable.ExtraRows ? 1 : GameRandom.Range(1, SearchTable.ExtraRows - start + 1);
            TJ_KQ(start.ToString(CultureInfo.InvariantCulture) + "#" + count.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var comma = line.IndexOf(',');
        TJ_KQ(comma < 0 ? line : line[..comma]);
        JG_KQ(line);
    }

    /// Fills result rows 1 to 11 from the fields after the line's first; an empty field hides its row and
    /// clears its link. A line cut short leaves its missing rows empty.
    public void JG_KQ(string nN)
    {
        if (ShangJi == null) return;
        var fields = nN.Split(',');
        for (var k = 1; k <= SearchTable.Results; k++)
        {
            var row = ShangJi.Transform.Find("IE_SouJG_" + k.ToString(CultureInfo.InvariantCulture));
            if (row == null) continue;
            var field = k < fields.Length ? fields[k] : "";
            var link = row.GameObject.GetComponent<SouS_CX>();
            if (field.Length > 0 && field != "\n")
            {
                row.GameObject.SetActive(true);
                Texts.Set(row.Find("IE_SouJG_Text"), field);
                if (link != null) link.CX_GJ = SearchTable.LinkOf(field);
            }
            else
            {
                if (link != null) link.CX_GJ = "";
                row.GameObject.SetActive(false);
            }
        }
    }

    /// Shows extra rows start to start + count − 1 ("start#count") and hides the others. A block that is
    /// not two numbers shows none.
    public void TJ_KQ(string nN)
    {
        if (ShangJi == null) return;
        if (!SearchTable.Block(nN, out var start, out var count))
        {
            Log.Warn($"search table: extra-row block \"{nN}\" is not <start>#<count>; no extra rows are shown");
            start = count = 0;
        }
        for (var i = 1; i <= SearchTable.ExtraRows; i++)
            ShangJi.Transform.Find("TJ_" + i.ToString(CultureInfo.InvariantCulture))?.GameObject.SetActive(start <= i && i <= start + count - 1);
    }
}
