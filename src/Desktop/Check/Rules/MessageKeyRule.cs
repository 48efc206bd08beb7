using Platform;

namespace Desktop.Check.Rules;

/// Every message key that the game's code or a content value names has its line in its chat's script.
/// The keys of the code are collected from its string literals, so no second list is kept by hand.
public sealed class MessageKeyRule : ICheckRule
{
    public void Run(CheckContext context)
    {
        var scripts = context.Shared(ChatScripts.From);
        foreach (var literal in context.Code.Literals)
            foreach (var key in ChatScripts.KeysIn(literal.Value))
                if (scripts.KeyProblem(key) is { } problem) context.Report(literal.File, literal.Line, problem);

        foreach (var file in ContentCheck.ContentFilesUnder("scenes", "*.yaml").Concat(ContentCheck.ContentFilesUnder("templates", "*.yaml")))
        {
            ContentNode root;
            try { root = ContentNode.ParseFile(file); }
            catch (ContentException) { continue; }
            foreach (var scalar in Scalars(root))
                foreach (var key in ChatScripts.KeysIn(scalar.Value!))
                    if (scripts.KeyProblem(key) is { } problem) context.Report(scalar, problem);
        }
    }

    /// The one-line texts of a file: a chat script written inline is checked by its own rule.
    static IEnumerable<ContentNode> Scalars(ContentNode node)
    {
        switch (node.Kind)
        {
            case NodeKind.Scalar:
                if (node.Value != null && !node.Value.Contains('\n')) yield return node;
                break;
            case NodeKind.Map:
                foreach (var (key, value) in node.Entries)
                    if (key != "file")
                        foreach (var s in Scalars(value)) yield return s;
                break;
            default:
                foreach (var item in node.Items)
                    foreach (var s in Scalars(item)) yield return s;
                break;
        }
    }
}
