using System.Globalization;
using Game;
using Platform;

namespace Desktop.Check.Rules;

/// The album's photos, in the forms their code reads at run time: a time lock's date ("month-day") and time
/// of day ("h:mm:ss", the minutes and seconds two digits each, as the time dialog spreads them over its
/// digits); each condition of a guarded object and of XC_OnTime ("&lt;op&gt;#&lt;value&gt;", the operator ">", "&lt;" or
/// "=", the value a date of two fields or a time of three, or two for "="), and XC_OnTime's time lock set; the
/// box of XC4_XZ with its four balls and the eight turn states the code builds by name ("XC4_XZ_" and the
/// orientation, with " 0" for the left turns).
public sealed class AlbumRule : ICheckRule
{
    static readonly int[] Orientations = [90, 180, 270, 360];

    public void Run(CheckContext context)
    {
        foreach (var c in context.AllComponents())
        {
            switch (c)
            {
                case XC_1_DM photo:
                    CheckPhoto(context, photo);
                    break;
                case XC_OnTime on:
                    if (on.B1 == null) context.Report(context.PlaceOf(on, nameof(on.B1)), "XC_OnTime.B1: no time lock set, so it never fires");
                    Condition(context, on, nameof(on.G_Time), on.G_Time);
                    break;
                case XC4_XZ box:
                    CheckBox(context, box);
                    break;
            }
        }
    }

    static void CheckPhoto(CheckContext context, XC_1_DM photo)
    {
        if (Fields(photo.RQ0, '-', 2) == null)
            context.Report(context.PlaceOf(photo, nameof(photo.RQ0)), $"XC_1_DM.RQ0 \"{photo.RQ0}\": a date is month-day, such as 5-3");
        var time = photo.Time0.Split(':');
        if (Fields(photo.Time0, ':', 3) == null || time[1].Length != 2 || time[2].Length != 2)
            context.Report(context.PlaceOf(photo, nameof(photo.Time0)), $"XC_1_DM.Time0 \"{photo.Time0}\": a time is h:mm:ss, such as 10:30:00");
        foreach (var (guarded, field, condition) in new[]
                 {
                     (photo.G1, nameof(photo.G1time), photo.G1time), (photo.G2, nameof(photo.G2time), photo.G2time),
                     (photo.G3, nameof(photo.G3time), photo.G3time), (photo.G4, nameof(photo.G4time), photo.G4time),
                 })
            if (guarded != null) Condition(context, photo, field, condition);
    }

    static void Condition(CheckContext context, Component c, string field, string condition)
    {
        var hash = condition.IndexOf('#');
        var op = hash < 0 ? "" : condition[..hash];
        var value = hash < 0 ? "" : condition[(hash + 1)..];
        var date = condition.Contains('-');
        var ok = op is ">" or "<" or "=" &&
                 (date ? Fields(value, '-', 2) : Fields(value, ':', op == "=" ? 2 : 3) ?? Fields(value, ':', 3)) != null;
        if (!ok)
            context.Report(context.PlaceOf(c, field),
                $"{c.GetType().Name}.{field} \"{condition}\": a condition is >, < or =, \"#\" and a date (month-day) or a time (h:mm:ss; h:mm with =)");
    }

    /// The whole-number fields of a text split at the separator, when there are exactly that many; else null.
    static int[]? Fields(string text, char separator, int count)
    {
        var parts = text.Split(separator);
        if (parts.Length != count) return null;
        var numbers = new int[count];
        for (var i = 0; i < count; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return null;
        return numbers;
    }

    static void CheckBox(CheckContext context, XC4_XZ box)
    {
        foreach (var (ball, field) in new[] { (box.Lan, nameof(box.Lan)), (box.LV, nameof(box.LV)), (box.Huang, nameof(box.Huang)), (box.Red, nameof(box.Red)) })
            if (ball == null) context.Report(context.PlaceOf(box, field), $"XC4_XZ.{field}: no ball's body set");
        var animator = box.GetComponent<Animator>();
        if (animator == null)
        {
            context.Report(context.PlaceOf(box.GameObject), "XC4_XZ: the box has no animator to turn it");
            return;
        }
        if (animator.Controller.Length == 0 || !ContentFiles.Exists(animator.Controller)) return;
        AnimatorController controller;
        try { controller = AnimatorController.Load(animator.Controller); }
        catch (AnimationFormatException) { return; }
        foreach (var a in Orientations)
            foreach (var state in new[] { $"XC4_XZ_{a}", $"XC4_XZ_{a} 0" })
                if (!controller.HasState(state))
                    context.Report(context.PlaceOf(animator, nameof(animator.Controller)), $"XC4_XZ: the box's animator has no turn state \"{state}\"");
    }
}
