using Platform;

namespace Desktop.Check.Rules;

/// The navigation graph's views exist in some scene and the events it forwards are answered; every
/// event that content or code sends has an answer in the graph; view buttons' views exist.
public sealed class NavigationRule : ICheckRule
{
    /// Operations whose one argument is the name of a navigation event.
    static readonly (string Class, string Method)[] SendOperations = [("Views", "Send"), ("Send_Event", "TiaoZ")];

    /// Component fields that hold navigation event names (a text or a list of texts).
    static readonly (string Class, string Field)[] EventFields = [("ViewButton", "Events"), ("YanC_TiaoZ", "P_name")];

    /// Component fields that hold view paths.
    static readonly (string Class, string Field)[] ViewFields = [("ViewButton", "Show"), ("ViewButton", "Hide")];

    public void Run(CheckContext context)
    {
        foreach (var entry in context.Graph.Entries.Values)
        {
            foreach (var view in entry.Show.Concat(entry.Hide)) CheckView(context, view.Name, Place.Parse(view.Source));
            foreach (var next in entry.Send) CheckEvent(context, next.Name, Place.Parse(next.Source));
        }
        foreach (var (_, list) in Listeners.All(context))
            foreach (var l in list.Listeners)
                if (SendOperations.Contains((l.ClassName, l.Method)) && l.Argument is string name)
                    CheckEvent(context, name, Place.Parse(l.Source));
        foreach (var c in context.AllComponents())
        {
            var className = c.GetType().Name;
            foreach (var (cls, field) in EventFields)
                if (cls == className)
                    foreach (var name in Listeners.Texts(Listeners.Member(c, field)))
                        if (name.Length > 0) CheckEvent(context, name, context.PlaceOf(c, field));
            foreach (var (cls, field) in ViewFields)
                if (cls == className)
                    foreach (var path in Listeners.Texts(Listeners.Member(c, field)))
                        CheckView(context, path, context.PlaceOf(c, field));
        }
        foreach (var literal in context.Code.Literals)
        {
            if (SendOperations.Any(s => literal.IsArgumentOf(s.Method, s.Class)))
                CheckEvent(context, literal.Value, new Place(literal.File, literal.Line));
            else if (literal.IsArgumentOf("Show", "Views") || literal.IsArgumentOf("Hide", "Views"))
                CheckView(context, literal.Value, new Place(literal.File, literal.Line));
        }
    }

    static void CheckView(CheckContext context, string path, Place at)
    {
        if (context.SceneObjectAt(path) == null) context.Report(at, $"no view \"{path}\" in any scene");
    }

    static void CheckEvent(CheckContext context, string name, Place at)
    {
        // The empty event is sent on purpose where nothing is to happen.
        if (name.Length == 0) return;
        if (context.GraphRead && !context.Graph.Entries.ContainsKey(name))
            context.Report(at, $"event \"{name}\" has no answer in the navigation graph");
    }
}
