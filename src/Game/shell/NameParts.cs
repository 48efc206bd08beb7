namespace Game;

/// Keys that components read from their objects' names, split at "_" ("APP_YouXiang" gives "YouXiang").
public static class NameParts
{
    /// The field at <paramref name="index"/> of the name split at "_"; empty when the name has fewer fields.
    public static string Field(string name, int index)
    {
        var parts = name.Split('_');
        return index < parts.Length ? parts[index] : "";
    }
}
