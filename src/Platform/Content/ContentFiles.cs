namespace Platform;

/// The current world's content folder (<see cref="World.Content"/>): scenes, templates, animations, tables,
/// pictures, fonts and sounds.
public static class ContentFiles
{
    /// The content folder in use; by default the "content" folder next to the program, or the nearest above it.
    public static string Root
    {
        get => World.Current.Content.Root;
        set => World.Current.Content.Root = value;
    }

    public static string PathOf(string relative) => World.Current.Content.PathOf(relative);

    public static bool Exists(string relative) => World.Current.Content.Exists(relative);

    public static string ReadText(string relative) => World.Current.Content.ReadText(relative);
}
