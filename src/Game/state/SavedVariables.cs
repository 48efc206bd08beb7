using System.Globalization;
using System.Reflection;
using Platform;

namespace Game;

/// Marks a static field whose value the saved-variable table may record and restore. A number field says
/// what the game can hold: <see cref="Min"/> to <see cref="Max"/> (or to what the static method named by
/// <see cref="MaxOf"/> returns), whole numbers only where it counts (<see cref="Whole"/>).
[AttributeUsage(AttributeTargets.Field)]
public sealed class SavedVariableAttribute : Attribute
{
    /// The largest whole number a 32-bit float counts to: one more is lost in rounding.
    public const float CountLimit = 16_777_216;

    public float Min { get; set; } = float.MinValue;
    public float Max { get; set; } = float.MaxValue;
    public string? MaxOf { get; set; }
    public bool Whole { get; set; }
}

/// The registry of named static variables that saves may restore: every static field marked
/// [SavedVariable] on the game's classes, by class name and field name. Only these can be set from a
/// save, so a damaged or edited save file cannot reach any other field.
public static class SavedVariables
{
    static readonly Dictionary<(string Class, string Field), FieldInfo> Fields = Scan();

    static Dictionary<(string, string), FieldInfo> Scan()
    {
        var map = new Dictionary<(string, string), FieldInfo>();
        foreach (var type in typeof(SavedVariables).Assembly.GetTypes())
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Static))
                if (f.GetCustomAttribute<SavedVariableAttribute>() != null)
                    map[(type.Name, f.Name)] = f;
        return map;
    }

    public static IEnumerable<(string Class, string Field)> All => Fields.Keys;

    public static bool Has(string className, string field) => Fields.ContainsKey((className, field));

    /// The field's value as a save writes it: a text as it is, a flag "True"/"False", a number in its shortest decimal form.
    public static string? Get(string className, string field) =>
        Fields.TryGetValue((className, field), out var f) ? AsText(f.GetValue(null)) : null;

    /// Sets the field from its text form by the field's type: a flag is true exactly for "True", a text is taken
    /// as it is, a number is read as a decimal and taken only when the game can hold it (finite, within the
    /// field's bounds, whole where it counts). False when the value was refused: the field keeps its value and
    /// the log says why. An unknown field changes nothing.
    public static bool Set(string className, string field, string value)
    {
        if (!Fields.TryGetValue((className, field), out var f)) return true;
        if (f.FieldType == typeof(bool)) f.SetValue(null, value == "True");
        else if (f.FieldType == typeof(string)) f.SetValue(null, value);
        else if (f.FieldType == typeof(float))
        {
            if (NumberProblem(f, value, out var number) is { } problem)
            {
                var shown = value.Length > 40 ? value[..40] + "…" : value;
                Log.Warn($"saved variable {className}.{field}: \"{shown}\" {problem}; kept {AsText(f.GetValue(null))}");
                return false;
            }
            f.SetValue(null, number);
        }
        return true;
    }

    /// Why the text is no number the field can hold, or null.
    static string? NumberProblem(FieldInfo f, string text, out float number)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number)) return "is not a number";
        if (!float.IsFinite(number)) return "is not a finite number";
        var bounds = f.GetCustomAttribute<SavedVariableAttribute>()!;
        if (bounds.Whole && number != MathF.Floor(number)) return "is not a whole number";
        var max = bounds.MaxOf == null
            ? bounds.Max
            : (float)f.DeclaringType!.GetMethod(bounds.MaxOf, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, [])!.Invoke(null, null)!;
        return number < bounds.Min || number > max ? $"is outside {AsText(bounds.Min)} to {AsText(max)}" : null;
    }

    public static string AsText(object? value) => value switch
    {
        bool b => b ? "True" : "False",
        float x => x.ToString(CultureInfo.InvariantCulture),
        null => "",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
