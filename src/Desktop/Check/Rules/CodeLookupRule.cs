using Platform;

namespace Desktop.Check.Rules;

/// What the game's code looks up by a literal name finds something in content: objects by name or path
/// (GameObject.Find, and the text setter Texts.Set that finds its object so), paths below an object (transform Find), views, templates, sprites and the component
/// classes of GetComponent("…"). Lookups listed in the expected misses are left out.
public sealed class CodeLookupRule : ICheckRule
{
    // Find operations of these classes are not searches of the scene tree.
    static readonly HashSet<string> NotTreeSearches = ["Types", "StaticFields", "Calls", "NamedMember", "Targets", "Array", "List"];

    public void Run(CheckContext context)
    {
        foreach (var l in context.Code.Literals)
        {
            if (l.Method == null || l.Value.Length == 0) continue;
            var problem = Problem(context, l);
            if (problem == null || context.Expected.Allows(l.Value)) continue;
            context.Report(l.File, l.Line, problem);
        }
    }

    static string? Problem(CheckContext context, CodeLiteral l)
    {
        switch (l.Method)
        {
            case "Find" when l.Receiver == "GameObject":
            case "Set" when l.Receiver == "Texts":
                return context.CanFind(l.Value, below: false) ? null : $"{l.Receiver}.{l.Method}(\"{l.Value}\"): no object of that name or path in any scene or template";
            case "Find" when l.Receiver == "Views":
                return context.SceneObjectAt(l.Value) != null ? null : $"Views.Find(\"{l.Value}\"): no view at that path in any scene";
            case "Find" when l.Receiver == null || !NotTreeSearches.Contains(l.Receiver):
                return context.CanFind(l.Value, below: true) ? null : $"Find(\"{l.Value}\"): no object has \"{l.Value}\" below it in any scene or template";
            // Types.Find probes for classes of later parts on purpose; GetComponent names a class the object must have.
            case "GetComponent":
                return Types.Find(l.Value) != null ? null : $"{l.Method}(\"{l.Value}\"): no class \"{l.Value}\"";
            case "Load" when l.Receiver == "Resources":
                return ContentFiles.Exists($"templates/{l.Value}.yaml") ? null : $"Resources.Load(\"{l.Value}\"): no template templates/{l.Value}.yaml";
            case "LoadSprite" when l.Receiver == "Resources":
                return ContentFiles.Exists($"sprites/{l.Value}.png") ? null : $"Resources.LoadSprite(\"{l.Value}\"): no sprite sprites/{l.Value}.png";
            default:
                return null;
        }
    }
}
