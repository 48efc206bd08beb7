/*
 * Collects the state names of the controllers it can read, then holds against them whatever asks
 * for a state. Run first loads the files under "anim", then walks the components: Controller finds
 * each Animator's controller and CheckStates tests its tracks, sprites and events, while
 * CheckPlayed tests the states that views and listeners name on a particular object. The string
 * literals passed to Play in code come last, because they are looked up in the name set that the
 * earlier passes fill.
 */
using Platform;

namespace Desktop.Check.Rules;

/// Every animation controller reads; every Animator's controller is there, its tracks find their objects
/// and components, its sprite keys name sprites that exist and its events have an operation to call; every
/// state that content or code plays (a View's show and hide states, an Animator.Play listener, a Play("…")
/// in code) exists.
public sealed class AnimationRule : ICheckRule
{
    public void Run(CheckContext context)
    {
        var states = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in ContentCheck.ContentFilesUnder("anim", "*.yaml"))
        {
            // A file that fails to parse adds no states, so code literals naming its states are
            // reported as well until the file is mended.
            try { states.UnionWith(AnimatorController.Load(file).StateNames); }
            catch (AnimationFormatException e) { context.Report(e.File, e.Line, e.Problem); }
        }

        // This pass has to finish before the code literals are checked: it adds the states of
        // controllers written inline, which no file under "anim" holds.
        foreach (var c in context.AllComponents())
        {
            if (c is Animator animator && Controller(context, animator) is { } controller)
            {
                states.UnionWith(controller.StateNames);
                CheckStates(context, animator, controller);
            }
            if (c is View view)
            {
                // A view plays its states on its own object, so the Animator is looked for there;
                // an empty state name passes.
                CheckPlayed(context, view.GameObject, view.ShowState, context.PlaceOf(view, "ShowState"));
                CheckPlayed(context, view.GameObject, view.HideState, context.PlaceOf(view, "HideState"));
            }
        }
        // Only a Play listener with a string argument and a target that was found can be checked;
        // others are passed over here.
        foreach (var (_, list) in Listeners.All(context))
            foreach (var l in list.Listeners)
                if (l is { ClassName: "Animator", Method: "Play", Argument: string state, Target: { } target })
                    CheckPlayed(context, target, state, Place.Parse(l.Source));

        // A literal does not tell which Animator it will reach, so it is enough that some
        // controller has the state. A listener or view names its object and gets the stricter test
        // in CheckPlayed.
        foreach (var literal in context.Code.Literals)
            if (literal.IsArgumentOf("Play") && !states.Contains(literal.Value))
                context.Report(literal.File, literal.Line, $"no animation controller has a state \"{literal.Value}\" to play");
    }

    /// The animator's controller; null (reported) when it cannot be read, or when none is set.
    static AnimatorController? Controller(CheckContext context, Animator animator)
    {
        // Inline text wins over a controller path when both are set, here and in CheckStates and
        // CheckPlayed; the three must agree or problems would point at the wrong field.
        var at = context.PlaceOf(animator, animator.ControllerText.Length > 0 ? "ControllerText" : "Controller");
        try
        {
            if (animator.ControllerText.Length > 0) return AnimatorController.Parse(animator.ControllerText, at.ToString());
            if (animator.Controller.Length == 0) return null;
            if (!ContentFiles.Exists(animator.Controller))
            {
                context.Report(at, $"no animation controller \"{animator.Controller}\"");
                return null;
            }
            return AnimatorController.Load(animator.Controller);
        }
        catch (AnimationFormatException e)
        {
            // A controller file's own faults are reported at the file; an inline one's here.
            if (animator.ControllerText.Length > 0) context.Report(at, e.Problem);
            return null;
        }
    }

    /// <summary>
    /// Walks the controller state by state, so a track, sprite or event that is wrong in two states
    /// is reported once for each.
    /// </summary>
    static void CheckStates(CheckContext context, Animator animator, AnimatorController controller)
    {
        var at = context.PlaceOf(animator, animator.ControllerText.Length > 0 ? "ControllerText" : "Controller");
        var path = animator.Transform.Path;
        foreach (var name in controller.StateNames)
        {
            // A track without a path drives the animator's own object.
            foreach (var (track, problem) in controller.UnboundTracks(name, animator.Transform))
                context.Report(at, $"{controller.Source} state \"{name}\" on \"{path}\": {(track.Length == 0 ? problem.Replace("\"\" has", "the object itself has") : problem)}");
            foreach (var sprite in controller.SpritesShown(name))
                if (!ContentFiles.Exists($"sprites/{sprite}.png"))
                    context.Report(at, $"{controller.Source} state \"{name}\": no sprite \"{sprite}\" (content/sprites/{sprite}.png)");
            foreach (var method in controller.EventsCalled(name))
                if (!Listeners.Answers(animator.GameObject, method))
                    context.Report(at, $"{controller.Source} state \"{name}\": nothing on \"{path}\" answers event \"{method}\"");
        }
    }

    /// <summary>
    /// Checks that the Animator on this very object has the state. A controller that is missing or
    /// does not parse ends the check quietly, since Controller reports on it when Run reaches the
    /// Animator.
    /// </summary>
    static void CheckPlayed(CheckContext context, GameObject go, string state, Place at)
    {
        if (string.IsNullOrEmpty(state)) return;
        var animator = go.GetComponent<Animator>();
        if (animator == null)
        {
            context.Report(at, $"\"{go.Transform.Path}\" has no Animator to play \"{state}\"");
            return;
        }
        AnimatorController? controller;
        try
        {
            controller = animator.ControllerText.Length > 0 ? AnimatorController.Parse(animator.ControllerText, context.PlaceOf(animator, "ControllerText").ToString())
                : animator.Controller.Length > 0 && ContentFiles.Exists(animator.Controller) ? AnimatorController.Load(animator.Controller) : null;
        }
        catch (AnimationFormatException) { return; }
        if (controller == null)
        {
            // Controller returns null without a report when neither a path nor inline text is set,
            // because an idle Animator is allowed; it becomes a problem only once something wants
            // to play a state on it.
            if (animator.Controller.Length == 0 && animator.ControllerText.Length == 0)
                context.Report(at, $"the Animator of \"{go.Transform.Path}\" has no controller to play \"{state}\"");
            return;
        }
        if (!controller.HasState(state)) context.Report(at, $"{controller.Source} has no state \"{state}\" (played on \"{go.Transform.Path}\")");
    }
}
