using Platform;
using YamlDotNet.RepresentationModel;

namespace Desktop.Host;

/// The scenes listed in content/scenes.yaml, in order: a list of names (or of file names, or of
/// entries with a "name"), at the top or under "scenes".
public static class SceneList
{
    public const string File = "scenes.yaml";

    /// The listed scene names; empty when there is no list.
    public static IReadOnlyList<string> Read()
    {
        if (!ContentFiles.Exists(File)) return [];
        var yaml = new YamlStream();
        using (var reader = new StringReader(ContentFiles.ReadText(File))) yaml.Load(reader);
        if (yaml.Documents.Count == 0) return [];
        var root = yaml.Documents[0].RootNode;
        if (root is YamlMappingNode map && map.Children.TryGetValue(new YamlScalarNode("scenes"), out var listed)) root = listed;
        if (root is not YamlSequenceNode entries) return [];
        return entries.Select(NameOf).Where(n => n.Length > 0).ToArray();
    }

    static string NameOf(YamlNode entry) => entry switch
    {
        YamlScalarNode s => Path.GetFileNameWithoutExtension(s.Value ?? ""),
        YamlMappingNode m when m.Children.TryGetValue(new YamlScalarNode("name"), out var n) && n is YamlScalarNode s => s.Value ?? "",
        _ => "",
    };
}
