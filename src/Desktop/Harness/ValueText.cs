using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform;

namespace Desktop.Harness;

/// Values as the harness shows and compares them: numbers in their shortest decimal form ("3", "0.5"),
/// flags "True"/"False", texts as they are, lists as "[a, b]", objects by name.
public static class ValueText
{
    public static string Of(object? value) => value switch
    {
        null => "null",
        string s => s,
        bool b => b ? "True" : "False",
        float f => f.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        IFormattable n when value.GetType().IsPrimitive || value is decimal => n.ToString(null, CultureInfo.InvariantCulture),
        Vector2 v => $"({Of(v.X)}, {Of(v.Y)})",
        Vector3 v => $"({Of(v.X)}, {Of(v.Y)}, {Of(v.Z)})",
        GameObject go => go.Name,
        IDictionary map => "{" + string.Join(", ", map.Keys.Cast<object>().Select(k => $"{Of(k)}: {Of(map[k])}")) + "}",
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Of)) + "]",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    /// A text for a one-line message: line breaks written as "\n".
    public static string Quoted(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n") + "\"";
}
