using System.Buffers;
using System.Text;
using Platform;

namespace Desktop.Check.Rules;

/// Every YAML file of the content reads (scenes, their parts, templates and the other lists; the
/// navigation graph and the animation controllers are read by their own rules); every table under tables/
/// is UTF-8 text; every picture is a whole PNG. With every scene and template built, also: every scene part
/// (a file in a folder under scenes/) is included somewhere, and every table is referred to by some content
/// value or the code.
public sealed class ContentFilesRule : ICheckRule
{
    public bool ChecksReferences => false;

    public void Run(CheckContext context)
    {
        var included = new HashSet<string>(StringComparer.Ordinal);
        var referred = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in ContentCheck.ContentFilesUnder(".", "*.yaml"))
        {
            if (path.StartsWith("nav/", StringComparison.Ordinal) || path == "nav.yaml" || path.StartsWith("anim/", StringComparison.Ordinal)) continue;
            try { Collect(ContentNode.ParseFile(path), included, referred); }
            catch (ContentException e) { context.Report(e); }
        }
        foreach (var table in ContentCheck.ContentFilesUnder("tables", "*")) CheckText(context, table);
        foreach (var picture in ContentCheck.ContentFilesUnder(".", "*.png"))
            if (PngFile.Problem(File.ReadAllBytes(ContentFiles.PathOf(picture))) is { } problem) context.Report(picture, 0, problem);
        if (!context.BuildComplete) return;

        // Values written with ${…} name their files once expanded.
        foreach (var go in context.AllObjects())
            if (SceneLoader.SourceOf(go) is { } node) Collect(node, included, referred);
        foreach (var part in ContentCheck.ContentFilesUnder("scenes", "*.yaml").Where(f => f.Count(c => c == '/') > 1))
            if (!included.Contains(part)) context.Report(part, 0, "no scene or template includes this part (include: " + part + ")");
        foreach (var table in ContentCheck.ContentFilesUnder("tables", "*"))
            if (!referred.Contains(table) && !context.Code.Literals.Any(l => l.Value.EndsWith(table, StringComparison.Ordinal)))
                context.Report(table, 0, $"no content value ({{ file: {table} }}) and no code refers to this table");
    }

    /// A table is UTF-8 text without NUL characters; a problem names its first line.
    static void CheckText(CheckContext context, string table)
    {
        var bytes = File.ReadAllBytes(ContentFiles.PathOf(table));
        for (var at = 0; at < bytes.Length;)
        {
            if (Rune.DecodeFromUtf8(bytes.AsSpan(at), out _, out var used) != OperationStatus.Done)
            {
                context.Report(table, LineAt(bytes, at), "the table is not UTF-8 text: this line holds bytes that are no UTF-8 character");
                return;
            }
            at += used;
        }
        var nul = Array.IndexOf(bytes, (byte)0);
        if (nul >= 0) context.Report(table, LineAt(bytes, nul), "the table holds a NUL character");
    }

    static int LineAt(byte[] bytes, int at) => 1 + bytes.AsSpan(0, at).Count((byte)'\n');

    /// The parts a description includes and the files its values take text from.
    static void Collect(ContentNode node, HashSet<string> included, HashSet<string> referred)
    {
        switch (node.Kind)
        {
            case NodeKind.Map:
                foreach (var (key, value) in node.Entries)
                {
                    if (key == "file" && value.Value is { } file) referred.Add(file);
                    if (key == "include" && value.Value is { } part) included.Add(part);
                    Collect(value, included, referred);
                }
                break;
            case NodeKind.Sequence:
                foreach (var item in node.Items) Collect(item, included, referred);
                break;
        }
    }
}
