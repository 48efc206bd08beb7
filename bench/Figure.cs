using System.Globalization;

namespace Bench;

/// One measured figure with its target: the ratio is value / target (below 1 meets it). A figure that
/// could not be measured carries the reason instead.
public sealed record Figure(string Name, double Value, double Target, string Unit, string? Note = null)
{
    public static Figure Skipped(string name, double target, string unit, string reason) => new(name, double.NaN, target, unit, reason);

    /// A figure others are measured against: it has no target of its own.
    public static Figure Info(string name, double value, string unit, string? note = null) => new(name, value, double.NaN, unit, note);

    public bool Measured => !double.IsNaN(Value);

    public string Line()
    {
        var target = $"{Format(Target)} {Unit}";
        if (!Measured) return $"{Name,-52} {"skipped",12}   target {target,-10}  ({Note})";
        if (double.IsNaN(Target)) return $"{Name,-52} {Format(Value) + " " + Unit,12}{(Note == null ? "" : $"   ({Note})")}";
        var ratio = Value / Target;
        var mark = ratio <= 1 ? "ok" : "OVER";
        var note = Note == null ? "" : $"  ({Note})";
        return $"{Name,-52} {Format(Value) + " " + Unit,12}   target {target,-10}  ratio {ratio.ToString("0.00", CultureInfo.InvariantCulture),5} {mark}{note}";
    }

    static string Format(double v) => v >= 100 ? v.ToString("0", CultureInfo.InvariantCulture)
        : v >= 1 ? v.ToString("0.0#", CultureInfo.InvariantCulture)
        : v.ToString("0.###", CultureInfo.InvariantCulture);
}
