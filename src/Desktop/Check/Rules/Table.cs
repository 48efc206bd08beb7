using Platform;

namespace Desktop.Check.Rules;

/// A text table of the content: the text of the object named like the table, with where its first line
/// was written, so that problems name the table's own lines.
public sealed class Table(string name, string text, Place start)
{
    public string Name { get; } = name;
    public string Text { get; } = text;
    public Place Start { get; } = start;

    /// The lines of the table, split at "\n" as the game's readers split it.
    public string[] Lines => Text.Split('\n');

    /// The place of line <paramref name="index"/> (0 is the text before the first line break).
    public Place PlaceOfLine(int index) => Start with { Line = Start.Line + index };

    /// The table a component reads from a text widget, placed where content wrote it (else at the widget).
    public static Table Of(CheckContext context, Text text) =>
        Find(context, text.GameObject.Name) is { } t && t.Text == (text.Value ?? "") ? t : new Table(text.GameObject.Name, text.Value ?? "", context.PlaceOf(text.GameObject));

    /// The table held by the first built object of that name with a text; null when there is none.
    public static Table? Find(CheckContext context, string objectName)
    {
        foreach (var go in context.AllObjects())
        {
            if (go.Name != objectName || go.GetComponent<Text>() is not { } text) continue;
            var node = SceneLoader.SourceOf(go)?["Text"]?["Value"];
            var place = node?["file"]?.Value is { } file ? new Place(file, 1) : node != null ? new Place(node.File, node.Line) : context.PlaceOf(go);
            return new Table(objectName, text.Value ?? "", place);
        }
        return null;
    }
}
