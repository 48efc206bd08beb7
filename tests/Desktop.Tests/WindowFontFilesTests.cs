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

        Assert.Equal(new[] { cjk, latin }, FontFiles.Choose(Path.Combine(root, "content"), [Path.Combine(root, "system")]));
    }

    [Fact]
    public void WithoutThemSystemFontsCoverLatinAndCjk()
    {
        Touch("system/truetype/a/Zed.ttf");
        var cjk = Touch("system/truetype/droid/DroidSansFallbackFull.ttf");
        var latin = Touch("system/truetype/dejavu/DejaVuSans.ttf");

        Assert.Equal(new[] { latin, cjk }, FontFiles.Choose(Path.Combine(root, "content"), [Path.Combine(root, "system")]));
    }

    [Fact]
    public void NoFontAnywhereIsAnEmptyChoice()
    {
        Touch("system/readme.txt");

        Assert.Empty(FontFiles.Choose(Path.Combine(root, "content"), [Path.Combine(root, "system"), Path.Combine(root, "missing")]));
    }
}
