namespace Game.Tests;

/// The shipped chapter tables, read straight from the content folder.
public static class LevelTexts
{
    public static string Collection => File.ReadAllText(Path.Combine(GameTestWorld.ShippedContent, "tables/grid/GQ_JH_SJ.txt"));
    public static string Thresholds => File.ReadAllText(Path.Combine(GameTestWorld.ShippedContent, "tables/grid/GQXX_FS.txt"));
}
