namespace Desktop.Tests;

/// Where the repository these tests were built from is, and its shipped content, for tests of the real game.
static class Shipped
{
    /// The folder above the tests with content/ and src/Game/.
    public static string Repository
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (Directory.Exists(Path.Combine(dir.FullName, "content")) && Directory.Exists(Path.Combine(dir.FullName, "src", "Game")))
                    return dir.FullName;
            throw new DirectoryNotFoundException("the repository is not above " + AppContext.BaseDirectory);
        }
    }

    public static string Content => Path.Combine(Repository, "content");
}
