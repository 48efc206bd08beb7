using System.Text;
using Platform;

namespace Desktop.Check.Rules;

/// Every YAML file of the content reads (scenes, their parts, templates and the other lists; the
/// navigation graph and the animation controllers are read by their own rules); every scene part (a file
/// in a folder under scenes/) is included somewhere; every table under tables/ is UTF-8 text that some
/// content value or the code refers to.
public sealed class ContentFilesRule : ICheckRule
{
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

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
        // Values written with ${…} name their files once expanded.
        foreach (var go in context.AllObjects())
            if (SceneLoader.SourceOf(go) is { } node) Collect(node, included, referred);
        foreach (var part in ContentCheck.ContentFilesUnder("scenes", "*.yaml").Where(f => f.Count(c => c == '/') > 1))
            if (!included.Contains(part)) context.Report(part, 0, "no scene or template includes this part (include: " + part + ")");

        foreach (var table in ContentCheck.ContentFilesUnder("tables", "*"))
        {
            if (!referred.Contains(table) && !context.Code.Literals.Any(l => l.Value.EndsWith(table, StringComparison.Ordinal)))
                context.Report(table, 0, $"no content value ({{ file: {table} }}) and no code refers to this table");
            string text;
            try { text = StrictUtf8.GetString(File.ReadAllBytes(ContentFiles.PathOf(table))); }
            catch (DecoderFallbackException) { context.Report(table, 0, "the table is not UTF-8 text"); continue; }
            var nul = text.IndexOf('\0');
            if (nul >= 0) context.Report(table, 1 + text[..nul].Count(c => c == '\n'), "the table holds a NUL character");
        }
    }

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
