namespace Platform;

/// The content files the current world has parsed (see <see cref="ContentFolder.Parsed"/>).
public static class ParsedFiles
{
    /// The parsed file at a content path, parsed once while it is unchanged.
    public static ContentNode Get(string relativePath) => World.Current.Content.Parsed(relativePath);

    /// Parses every scene and template file of the current world's content in the background; returns at once.
    public static Task ReadAhead() => World.Current.Content.ReadAhead();
}
