using System.Globalization;
using System.Text.RegularExpressions;
using Game;
using Platform;

namespace Desktop.Check.Rules;

/// Every use of a tool piece (<see cref="Use_JiaoHu"/>, <see cref="Use_JiaoHu2"/>: a <see cref="ToolUse"/>) resolves the way the drop
/// resolves it: the view and the target are found by name anywhere (GameObject.Find), the target has a
/// rectangle to drop on and a component with the operation sent to it, the reward names a tool template,
/// and the messages exist. A tool is rebuilt from "GongJu/" + its name, so that template must exist for
/// every tool piece of a scene and every tool name of the code.
public sealed partial class ToolRule : ICheckRule
{
    public void Run(CheckContext context)
    {
        var scripts = context.Shared(ChatScripts.From);
        foreach (var use in context.AllComponents().OfType<ToolUse>())
        {
            CheckUse(context, use);
            CheckKeys(context, scripts, use, nameof(use.JQ_Name_Hou), use.JQ_Name_Hou);
            if (use is not Use_JiaoHu first) continue;
            CheckKeys(context, scripts, use, nameof(first.JQ_Name), first.JQ_Name);
            if (use.GameObject.Scene != null && !HasTemplate(context, use.GameObject.Name))
                context.Report(NamePlace(context, use.GameObject),
                    $"tool piece \"{use.GameObject.Name}\" has no template GongJu/{use.GameObject.Name}: once collected it is rebuilt from it on load");
        }

        foreach (var l in context.Code.Literals)
            if (ToolName().IsMatch(l.Value) && !HasTemplate(context, l.Value) && !NamesOtherObject(context, l.Value))
                context.Report(l.File, l.Line, $"tool \"{l.Value}\": no template templates/GongJu/{l.Value}.yaml");
    }

    static void CheckUse(CheckContext context, ToolUse use)
    {
        var kind = use.GetType().Name;
        var (window, target, reward, operation) = (use.Window_name, use.OBJ_name, use.BX_Name, use.ZhiXing_Name);
        if (window.Length > 0 && !context.Matches(window, below: false).Any(go => go.Scene != null))
            context.Report(context.PlaceOf(use, "Window_name"), $"{kind}.Window_name \"{window}\": no object of that name or path in any scene");
        if ((window.Length == 0) != (target.Length == 0))
            context.Report(context.PlaceOf(use, window.Length == 0 ? "OBJ_name" : "Window_name"),
                $"{kind}: Window_name and OBJ_name go together; with one of them empty the tool never hits");

        var targets = target.Length > 0 ? context.Matches(target, below: false).ToList() : null;
        if (targets is [])
            context.Report(context.PlaceOf(use, "OBJ_name"), $"{kind}.OBJ_name \"{target}\": no object of that name or path in any scene or template");
        else if (targets != null && targets.All(go => go.RectTransform == null))
            context.Report(context.PlaceOf(use, "OBJ_name"), $"{kind}.OBJ_name \"{target}\": the target has no rectangle to drop the tool on");

        if (reward.Length > 0)
        {
            var comma = reward.IndexOf(',');
            var name = comma < 0 ? reward : reward[..comma];
            if (!HasTemplate(context, name))
                context.Report(context.PlaceOf(use, "BX_Name"), $"{kind}.BX_Name \"{reward}\": no tool template templates/GongJu/{name}.yaml");
            if (comma >= 0 && !float.TryParse(reward[(comma + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                context.Report(context.PlaceOf(use, "BX_Name"), $"{kind}.BX_Name \"{reward}\": the delay after the comma is not a number of seconds");
        }

        if (operation.Length == 0 || targets is []) return;
        // A target named later (none written yet) may be any object: some component class must have the operation.
        var answered = targets != null
            ? targets.Any(go => go.Components.Any(c => Calls.FindMethod(c.GetType(), operation, 0) != null))
            : ComponentClasses().Any(t => Calls.FindMethod(t, operation, 0) != null);
        if (!answered)
            context.Report(context.PlaceOf(use, "ZhiXing_Name"), targets != null
                ? $"{kind}.ZhiXing_Name \"{operation}\": no component of \"{target}\" has a public operation {operation} taking no argument"
                : $"{kind}.ZhiXing_Name \"{operation}\": no component class has a public operation {operation} taking no argument");
    }

    /// A key field holds one message key, or two joined by a comma (the first that is not empty is started).
    static void CheckKeys(CheckContext context, ChatScripts scripts, Component use, string field, string value)
    {
        foreach (var key in value.Split(','))
            if (key.Length > 0 && scripts.KeyProblem(key) is { } problem)
                context.Report(context.PlaceOf(use, field), problem);
    }

    /// Where the object's name was written: a piece placed from a template is named in the scene.
    static Place NamePlace(CheckContext context, GameObject go) =>
        SceneLoader.SourceOf(go)?["name"] is { } name ? new Place(name.File, name.Line) : context.PlaceOf(go);

    static bool HasTemplate(CheckContext context, string tool) => context.Templates.ContainsKey("GongJu/" + tool);

    /// A "GJ_…" literal that names an object other than a tool piece ("GJ_Window") is no tool name.
    static bool NamesOtherObject(CheckContext context, string name) =>
        context.Matches(name, below: false).Any(go => go.GetComponent<ToolUse>() == null);

    static IEnumerable<Type> ComponentClasses() =>
        Types.Assemblies.SelectMany(a => a.GetTypes()).Where(t => t is { IsClass: true, IsAbstract: false } && typeof(Component).IsAssignableFrom(t));

    /// How the code writes a tool's name: "GJ_" and the rest of one name (no path, key or list).
    [GeneratedRegex(@"^GJ_[^/#,\s]+$")]
    private static partial Regex ToolName();
}
