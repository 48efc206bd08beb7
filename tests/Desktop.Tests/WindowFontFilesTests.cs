/*
 * Checks which font files FontFiles chooses from a content folder and system folders, and how it
 * reads a font's height. The choice is tested on empty files made by Touch, so only names and
 * places can decide it. The height is tested on bytes that FontHeader builds in memory, so no real
 * font is needed.
 */
using Desktop.Window;

namespace Desktop.Tests;

public class WindowFontFilesTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("fonts-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    string Touch(string relative)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, []);
        return path;
    }

    [Fact]
    public void TheGamesFontsComeFirstCjkBeforeLatin()
    {
        var latin = Touch("content/ui-latin.ttf");
        var cjk = Touch("content/ui-cjk.otf");
        Touch("content/other.ttf");
        Touch("system/DejaVuSans.ttf");

        // The Latin font was created first, so this order comes from the choice itself; the other
        // content font and the system font are left out.
        Assert.Equal(new[] { cjk, latin }, FontFiles.Choose(Path.Combine(root, "content"), [Path.Combine(root, "system")]));
    }

    [Fact]
    public void WithoutThemSystemFontsCoverLatinAndCjk()
    {
        Touch("system/truetype/a/Zed.ttf");
        var cjk = Touch("system/truetype/droid/DroidSansFallbackFull.ttf");
        var latin = Touch("system/truetype/dejavu/DejaVuSans.ttf");

        // The fonts lie two folders down, so the search must descend, and Zed.ttf is passed over.
        // No content folder exists here.
        Assert.Equal(new[] { latin, cjk }, FontFiles.Choose(Path.Combine(root, "content"), [Path.Combine(root, "system")]));
    }

    [Fact]
    public void NoFontAnywhereIsAnEmptyChoice()
    {
        Touch("system/readme.txt");

        // Neither a file that is no font nor a folder that does not exist may raise an error.
        Assert.Empty(FontFiles.Choose(Path.Combine(root, "content"), [Path.Combine(root, "system"), Path.Combine(root, "missing")]));
    }

    /// The least of a font file that holds its vertical metrics: the table directory, 'head' and 'hhea'.
    static byte[] FontHeader(int unitsPerEm, short ascent, short descent)
    {
        // A 12-byte header, two 16-byte records, then 54 bytes of 'head' from offset 44 and 36 of
        // 'hhea' from 98.
        var data = new byte[12 + 2 * 16 + 54 + 36];
        // Font files store numbers with the high byte first.
        void U16(int at, int v) { data[at] = (byte)(v >> 8); data[at + 1] = (byte)v; }
        void Table(int record, string tag, int offset)
        {
            System.Text.Encoding.ASCII.GetBytes(tag).CopyTo(data, record);
            U16(record + 8, offset >> 16);
            U16(record + 10, offset & 0xffff);
        }
        U16(4, 2);
        Table(12, "head", 44);
        Table(28, "hhea", 98);
        U16(44 + 18, unitsPerEm);
        U16(98 + 4, ascent);
        // The cast keeps the bits of a negative descent: -288 is written as 65248 and must be read
        // back as signed.
        U16(98 + 6, (ushort)descent);
        return data;
    }

    /// <summary>
    /// The descent is negative, so it adds to the height: (1160 + 288) / 1000 = 1.448, and (1901 +
    /// 483) / 2048 is about 1.1641.
    /// </summary>
    [Theory]
    [InlineData(1000, 1160, -288, 1.448f)]
    [InlineData(2048, 1901, -483, 1.1641f)]
    public void FontHeightsAreReadInEms(int unitsPerEm, short ascent, short descent, float ems)
    {
        Assert.Equal(ems, FontFiles.AscentToDescentInEms(FontHeader(unitsPerEm, ascent, descent)), 3);
    }

    [Fact]
    public void AnUnreadableFontCountsAsOneEmHigh()
    {
        // The first input is too short for a header; the second is long enough but lists no
        // tables.
        Assert.Equal(1f, FontFiles.AscentToDescentInEms([1, 2, 3]));
        Assert.Equal(1f, FontFiles.AscentToDescentInEms(new byte[64]));
    }
}
