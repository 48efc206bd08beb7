using System.Text;
using Platform;

namespace Desktop.Check.Rules;

/// Every YAML file of the content reads (scenes, their parts, templates and the other lists; the
/// navigation graph and the animation controllers are read by their own rules), and every table under
/// tables/ is UTF-8 text.
public sealed class ContentFilesRule : ICheckRule
{
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public void Run(CheckContext context)
    {
        foreach (var file in ContentCheck.ContentFilesUnder(".", "*.yaml"))
        {
            var path = file.StartsWith("./", StringComparison.Ordinal) ? file[2..] : file;
            if (path.StartsWith("nav/", StringComparison.Ordinal) || path == "nav.yaml" || path.StartsWith("anim/", StringComparison.Ordinal)) continue;
            try { ContentNode.ParseFile(path); }
            catch (ContentException e) { context.Report(e); }
        }
        foreach (var table in ContentCheck.ContentFilesUnder("tables", "*"))
        {
            string text;
            try { text = StrictUtf8.GetString(File.ReadAllBytes(ContentFiles.PathOf(table))); }
            catch (DecoderFallbackException) { context.Report(table, 0, "the table is not UTF-8 text"); continue; }
            var nul = text.IndexOf('\0');
            if (nul >= 0) context.Report(table, 1 + text[..nul].Count(c => c == '\n'), "the table holds a NUL character");
        }
    }
}
