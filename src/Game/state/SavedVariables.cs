using System.Globalization;
using System.Reflection;
using Platform;

namespace Game;

/// Marks a static field whose value the saved-variable table may record and restore.
[AttributeUsage(AttributeTargets.Field)]
public sealed class SavedVariableAttribute : Attribute;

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

    /// Sets the field from its text form by the field's type: a flag is true exactly for "True", a number is
    /// read as a decimal (a text that is no number leaves it unchanged), a text is taken as it is.
    public static void Set(string className, string field, string value)
    {
        if (!Fields.TryGetValue((className, field), out var f)) return;
        if (f.FieldType == typeof(bool)) f.SetValue(null, value == "True");
        else if (f.FieldType == typeof(float))
        {
            if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) f.SetValue(null, v);
            else Log.Warn($"saved variable {className}.{field}: \"{value}\" is not a number; kept {AsText(f.GetValue(null))}");
        }
        else if (f.FieldType == typeof(string)) f.SetValue(null, value);
    }

    public static string AsText(object? value) => value switch
    {
        bool b => b ? "True" : "False",
        float x => x.ToString(CultureInfo.InvariantCulture),
        null => "",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
