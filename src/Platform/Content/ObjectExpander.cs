/*
 * Rewrites parsed content trees into new ones. ExpandList hands each item to ExpandInto, which
 * takes one of four routes: include recurses into another file's list, repeat and each call
 * ExpandOne once per variable set, and a plain map goes straight to ExpandOne. ExpandOne folds in
 * the chain of templates with Merge, then fills in text with Substitute and sends children back
 * through ExpandList. Variables travel down as dictionaries that are copied before a name is
 * added, so an inner loop cannot alter the outer one's values.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Platform;

/// Turns written object descriptions into plain ones: a `template` is merged under its overrides,
/// an `include` is replaced by the objects of its file, and `repeat` / `each` write one object per
/// index or item with "${…}" expressions filled in. What comes out has only names, placement,
/// children and components.
public sealed partial class ObjectExpander(ContentFolder content)
{
    /// While set, every file read is noted here with what it parsed to (what an expansion depends on).
    public List<(string Path, ContentNode Node)>? Reads { get; set; }

    /// The parsed content file.
    public ContentNode File(string relativePath, ContentNode? from = null)
    {
        if (!content.Exists(relativePath))
            throw from?.Error($"no content file \"{relativePath}\"") ?? new ContentException(relativePath, 0, "no such content file");
        var node = content.Parsed(relativePath);
        // Noted only after parsing succeeded, and once per read, so a file used twice appears
        // twice.
        Reads?.Add((relativePath, node));
        return node;
    }

    /// The template's object description (content/templates/PATH.yaml).
    public ContentNode Template(string path, ContentNode? from = null) => File($"templates/{path}.yaml", from);

    public bool TemplateExists(string path) => content.Exists($"templates/{path}.yaml");

    /// Expands a list of object descriptions (a scene's objects or an object's children).
    public List<ContentNode> ExpandList(ContentNode list, IReadOnlyDictionary<string, string> vars)
    {
        if (list.Kind != NodeKind.Sequence) throw list.Error("a list of objects is expected here");
        var result = new List<ContentNode>();
        foreach (var item in list.Items) ExpandInto(item, vars, result);
        return result;
    }

    void ExpandInto(ContentNode node, IReadOnlyDictionary<string, string> vars, List<ContentNode> into)
    {
        if (node.Kind != NodeKind.Map) throw node.Error("an object is written as a map (name:, components, children:)");
        // The order of these tests decides: include wins over repeat, and repeat over each. An
        // include returns here, so other keys on the same map have no effect.
        if (node["include"] is { } include)
        {
            var list = File(Substitute(include, vars) ?? "", include);
            // The file may hold a bare list or a map with an objects key. It is expanded with the
            // caller's variables, so an include among a repeated object's children sees the index.
            into.AddRange(ExpandList(list["objects"] ?? list, vars));
            return;
        }
        if (node["repeat"] is { } repeat)
        {
            foreach (var v in RepeatVars(repeat, vars)) into.Add(ExpandOne(WithoutKey(node, "repeat"), v));
            return;
        }
        if (node["each"] is { } each)
        {
            if (each.Kind != NodeKind.Sequence) throw each.Error("each: takes a list");
            var index = 0;
            foreach (var item in each.Items)
            {
                // Item text is filled in with the outer variables first. For the list [a, b] the
                // copies see item=a, i=0 and then item=b, i=1, hiding an outer i.
                var v = new Dictionary<string, string>(vars)
                {
                    ["item"] = Substitute(item, vars) ?? "",
                    ["i"] = (index++).ToString(CultureInfo.InvariantCulture),
                };
                into.Add(ExpandOne(WithoutKey(node, "each"), v));
            }
            return;
        }
        into.Add(ExpandOne(node, vars));
    }

    /// <summary>
    /// Yields one variable set per index, with to inclusive. A plain 3 gives 0, 1, 2; from 2 with
    /// count 3 starts with to at 2, shifts it by from to 4, and gives 2, 3, 4. A count of 0 leaves
    /// to at -1 and yields nothing.
    /// </summary>
    IEnumerable<Dictionary<string, string>> RepeatVars(ContentNode repeat, IReadOnlyDictionary<string, string> vars)
    {
        int from = 0, to;
        var name = "i";
        if (repeat.Kind == NodeKind.Scalar) to = Int(repeat, vars) - 1;
        else
        {
            if (repeat["count"] is { } count) to = Int(count, vars) - 1;
            else to = Int(repeat["to"] ?? throw repeat.Error("repeat: needs count or to"), vars);
            if (repeat["from"] is { } f)
            {
                from = Int(f, vars);
                if (repeat["count"] != null) to += from;
            }
            if (repeat["var"]?.Value is { } v) name = v;
        }
        for (var i = from; i <= to; i++) yield return new Dictionary<string, string>(vars) { [name] = i.ToString(CultureInfo.InvariantCulture) };
    }

    int Int(ContentNode n, IReadOnlyDictionary<string, string> vars) =>
        int.TryParse(Substitute(n, vars), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw n.Error("a whole number is expected");

    ContentNode ExpandOne(ContentNode node, IReadOnlyDictionary<string, string> vars)
    {
        var merged = node;
        var guard = 0;
        // Each round lays the collected overrides over one more template. The base's own template
        // key survives the merge and drives the next round, so values nearer the object win.
        // Sixteen templates are accepted; a seventeenth raises the loop error.
        while (merged["template"] is { } t)
        {
            if (++guard > 16) throw t.Error("templates include each other in a loop");
            var path = Substitute(t, vars) ?? throw t.Error("template: needs a path");
            var baseNode = Template(path, t);
            // The key must leave the overriding side first, or it would replace the base's own
            // template key and load the same template again.
            merged = Merge(baseNode, WithoutKey(merged, "template"));
        }
        // The object's own values are filled in here; its children are expanded on their own, so that
        // a repeat inside them sees its own variables.
        var result = ContentNode.Map(merged.File, merged.Line);
        foreach (var (key, value) in merged.Entries)
            result.Entries.Add(new(key, key == "children" ? ToSequence(ExpandList(value, vars), value) : value.Copy(n => Substitute(n, vars))));
        return result;
    }

    static ContentNode ToSequence(List<ContentNode> items, ContentNode where)
    {
        var seq = ContentNode.Sequence(where.File, where.Line);
        seq.Items.AddRange(items);
        return seq;
    }

    /// <summary>
    /// Builds a new map instead of removing the entry, because the node is used again, as on every
    /// pass of a repeat. The values are shared, not copied.
    /// </summary>
    static ContentNode WithoutKey(ContentNode map, string key)
    {
        var copy = ContentNode.Map(map.File, map.Line);
        foreach (var e in map.Entries) if (e.Key != key) copy.Entries.Add(e);
        return copy;
    }

    /// The template's description with the overrides laid over it: maps merge key by key, children
    /// merge by name (an override child named like a template child refines it, others are added),
    /// anything else is replaced.
    public static ContentNode Merge(ContentNode template, ContentNode over)
    {
        if (template.Kind != NodeKind.Map || over.Kind != NodeKind.Map) return over;
        // Changes go into a copy, so the template node passed in stays as it was for the next
        // object that uses it.
        var result = template.Copy();
        foreach (var (key, value) in over.Entries)
        {
            var existing = result[key];
            if (key == "children" && existing is { Kind: NodeKind.Sequence } && value.Kind == NodeKind.Sequence)
                result.Set(key, MergeChildren(existing, value));
            else if (existing is { Kind: NodeKind.Map } && value.Kind == NodeKind.Map)
                result.Set(key, Merge(existing, value));
            else result.Set(key, value);
        }
        return result;
    }

    static ContentNode MergeChildren(ContentNode baseList, ContentNode overList)
    {
        var result = baseList.Copy();
        foreach (var child in overList.Items)
        {
            var name = child["name"]?.Value;
            // The first child with the name is taken, and children added earlier in this loop are
            // searched too. An unnamed child, or one with its own template, is appended even when
            // the name matches.
            var index = name == null ? -1 : result.Items.FindIndex(c => c["name"]?.Value == name);
            if (index >= 0 && child["template"] == null) result.Items[index] = Merge(result.Items[index], child);
            else result.Items.Add(child);
        }
        return result;
    }

    /// Fills "${expression}" in a scalar; an expression is arithmetic (+ - * / % and parentheses)
    /// over numbers and the variables of the repeat (i, item, or a var: name).
    public static string? Substitute(ContentNode node, IReadOnlyDictionary<string, string> vars)
    {
        var text = node.Value;
        if (text == null || !text.Contains("${")) return text;
        return Expression().Replace(text, m =>
        {
            var expr = m.Groups[1].Value.Trim();
            // A variable standing alone is inserted as its text, so item may be a word or a path;
            // only inside a longer expression must it be a number.
            if (vars.TryGetValue(expr, out var direct)) return direct;
            try { return Format(new Arithmetic(expr, vars).Evaluate()); }
            catch (FormatException e) { throw node.Error($"cannot work out \"${{{expr}}}\": {e.Message}"); }
        });
    }

    /// <summary>
    /// Results within 1e-9 of a whole number are written without a fraction. Others go through
    /// float to drop double noise: 0.1 + 0.2 becomes "0.3", and 7 / 2 becomes "3.5".
    /// </summary>
    static string Format(double v) =>
        Math.Abs(v - Math.Round(v)) < 1e-9 ? ((long)Math.Round(v)).ToString(CultureInfo.InvariantCulture) : ((float)v).ToString("R", CultureInfo.InvariantCulture);

    [GeneratedRegex(@"\$\{([^}]*)\}")]
    private static partial Regex Expression();

    /// A small recursive-descent evaluator for the expressions of repeated objects.
    sealed class Arithmetic(string text, IReadOnlyDictionary<string, string> vars)
    {
        /// <summary>
        /// Read position shared by the parsing methods, each of which leaves it just after what it
        /// consumed. It is not reset, so an instance serves one evaluation.
        /// </summary>
        int pos;

        public double Evaluate()
        {
            var v = Sum();
            Skip();
            // Sum stops at the first thing it cannot use, so leftovers show here: "2 3" fails with
            // unexpected "3".
            if (pos < text.Length) throw new FormatException($"unexpected \"{text[pos..]}\"");
            return v;
        }

        /// <summary>
        /// Lowest precedence, folded from the left: 10 - 3 - 2 is 5. Operands come from Product, so
        /// 2 + 3 * 4 is 14.
        /// </summary>
        double Sum()
        {
            var v = Product();
            while (true)
            {
                Skip();
                if (Eat('+')) v += Product();
                else if (Eat('-')) v -= Product();
                else return v;
            }
        }

        double Product()
        {
            var v = Unary();
            while (true)
            {
                Skip();
                if (Eat('*')) v *= Unary();
                else if (Eat('/')) v /= Unary();
                else if (Eat('%')) v %= Unary();
                else return v;
            }
        }

        double Unary()
        {
            Skip();
            if (Eat('-')) return -Unary();
            if (Eat('('))
            {
                var v = Sum();
                Skip();
                if (!Eat(')')) throw new FormatException("missing )");
                return v;
            }
            var start = pos;
            // Digits are tried before names, so a name cannot start with one. Text like "1.2.3" is
            // taken whole and fails in Parse with a FormatException, which Substitute reports at
            // the node.
            if (pos < text.Length && (char.IsDigit(text[pos]) || text[pos] == '.'))
            {
                while (pos < text.Length && (char.IsDigit(text[pos]) || text[pos] == '.')) pos++;
                return double.Parse(text[start..pos], CultureInfo.InvariantCulture);
            }
            while (pos < text.Length && (char.IsLetterOrDigit(text[pos]) || text[pos] == '_')) pos++;
            var name = text[start..pos];
            if (name.Length == 0) throw new FormatException("a number or a name is expected");
            if (!vars.TryGetValue(name, out var value)) throw new FormatException($"no variable \"{name}\"");
            if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
                throw new FormatException($"\"{name}\" is \"{value}\", not a number");
            return d;
        }

        bool Eat(char c)
        {
            if (pos < text.Length && text[pos] == c)
            {
                pos++;
                return true;
            }
            return false;
        }

        void Skip()
        {
            while (pos < text.Length && text[pos] == ' ') pos++;
        }
    }
}
