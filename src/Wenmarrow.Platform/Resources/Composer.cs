/*
 * Turns parsed content into plain trees by filling in references, parameters and repetitions.
 * Resolve looks up a piece and binds its parameters, then Expand walks it: scalars go to
 * Substitute, list items to ExpandItem and Repeat. A map with "use" leads back into Resolve, and
 * Amend then lays the map's own fields over the piece it gets. The depth counter is shared by
 * these nested calls and stops endless references.
 */
using System.Text.RegularExpressions;

namespace Wenmarrow.Platform;

/// <summary>Resolves what makes content files short: <c>use</c>, <c>with</c>, <c>add</c>, <c>set</c>, <c>repeat</c> and <c>each</c>.</summary>
sealed partial class Composer(ContentStore store)
{
    /// <summary>
    /// A 25th nested reference is taken for a loop and reported as a fault.
    /// </summary>
    const int DeepestUse = 24;
    static readonly string[] UseWords = ["use", "with", "add", "set"];
    static readonly string[] RepeatWords = ["repeat", "each", "from", "step", "columns"];

    int depth;

    /// <summary>The finished piece that a "path" or "path#key" names; "#key" is in the same file.</summary>
    public Yaml Resolve(Yaml reference, Yaml? arguments = null)
    {
        // "props/tree#leaf" reads "leaf" from props/tree.yaml; further "#" parts step deeper into
        // the maps.
        var names = reference.Text.Split('#');
        var file = names[0] == "" ? reference.File : names[0] + ".yaml";
        var piece = store.Parsed(file) ?? throw reference.Fault($"there is no {file}");
        foreach (var key in names[1..])
            piece = piece[key] ?? throw reference.Fault($"{file} has no '{key}'");

        // The piece's "params" are both the list of allowed names and their defaults. An argument
        // may only replace one of them, so a misspelt name is a fault.
        var values = new Dictionary<string, Yaml>(piece.Map?.GetValueOrDefault("params")?.Fields ?? []);
        foreach (var (name, value) in arguments?.Fields ?? [])
            values[name] = values.ContainsKey(name)
                ? value
                : throw value.Fault($"{reference.Text} has no parameter '{name}'");
        try
        {
            // Raised inside the try, so that the finally lowers it again even when this throws.
            if (++depth > DeepestUse)
                throw reference.Fault($"{reference.Text} uses itself");
            return Expand(piece.Map is null ? piece : Without(piece, ["params"]), values);
        }
        finally
        {
            depth--;
        }
    }

    Yaml Expand(Yaml yaml, Dictionary<string, Yaml> values)
    {
        if (yaml.Scalar is { } text)
            return text.Contains('$') ? Substitute(yaml, values) : yaml;
        // The list is built at once, so the lazy items from Repeat are expanded while depth still
        // counts this piece.
        if (yaml.List is { } items)
            return yaml with { List = [.. items.SelectMany(item => ExpandItem(item, values))] };
        // Keys may hold parameters too. Since all fields are expanded before "use" is looked up,
        // the reference and its "with" arguments can draw on the caller's values.
        var map = yaml with
        {
            Map = new(
                yaml.Fields.Select(field =>
                    KeyValuePair.Create(
                        Substitute(field.Value with { Scalar = field.Key, List = null, Map = null }, values).Text,
                        Expand(field.Value, values)
                    )
                )
            ),
        };
        if (map["use"] is not { } use)
            return map;
        var piece = Resolve(use, map["with"]);
        // A piece that is a scalar or a list has no fields to amend, so it replaces the whole map.
        return piece.Map is null ? piece : Amend(piece, map);
    }

    IEnumerable<Yaml> ExpandItem(Yaml item, Dictionary<string, Yaml> values)
    {
        if (item.Map is null)
        {
            // A parameter that holds a list of pieces is spliced in.
            var value = Expand(item, values);
            // Only a scalar item whose value is a list of maps is spliced; an empty list adds
            // nothing, while a list of numbers stays one item.
            return item.Scalar is not null && value.List?.All(piece => piece.Map is not null) == true
                ? value.List
                : [value];
        }
        if (item["repeat"] is not null || item["each"] is not null)
            return Repeat(item, values);
        var expanded = Expand(item, values);
        // A "use" that yields a list is spliced in as well.
        return expanded.List ?? [expanded];
    }

    IEnumerable<Yaml> Repeat(Yaml item, Dictionary<string, Yaml> values)
    {
        // Settings see the outer values, not the "i" or "item" of the current copy.
        Yaml? Setting(string key) => item[key] is { } value ? Expand(value, values) : null;
        var each = Setting("each")?.Items;
        // The length of "each" decides the count even when "repeat" is given too.
        var count = each?.Count ?? (int)Setting("repeat")!.Number;
        var columns = (int?)Setting("columns")?.Number;
        var step = Setting("step")?.Items;
        for (var i = 0; i < count; i++)
        {
            var own = new Dictionary<string, Yaml>(values) { ["i"] = item.Holding(i + (Setting("from")?.Number ?? 0)) };
            if (each is not null)
                own["item"] = each[i];
            // Fields of a map entry become parameters by their own names, and being set last they
            // win over "i", "item" and outer values.
            foreach (var (name, value) in each?[i].Map ?? [])
                own[name] = value;
            // The repeat words have done their work and must not remain as fields of the copy.
            var copy = Expand(Without(item, RepeatWords), own);
            if (step is not null)
            {
                var key = copy["rect"] is null ? "at" : "rect";
                var place = copy[key]?.Items ?? [item.Holding(0), item.Holding(0), item.Holding(0)];
                // Without columns every axis advances with i. With columns the first axis counts
                // within a row and the others count rows: for columns 3 and step [10, 20], i = 5
                // moves a copy from [0, 0, 0] to [20, 20, 0].
                int Steps(int axis) =>
                    columns is not { } width ? i
                    : axis == 0 ? i % width
                    : i / width;
                copy.Fields[key] = new Yaml(item.File, item.Line)
                {
                    List =
                    [
                        .. place.Select(
                            (start, axis) =>
                                axis < step.Count
                                    ? start.Holding(start.Number + step[axis].Number * Steps(axis))
                                    : start
                        ),
                    ],
                };
            }
            yield return copy;
        }
    }

    static Yaml Substitute(Yaml scalar, Dictionary<string, Yaml> values)
    {
        Yaml ValueOf(Match match) =>
            values.GetValueOrDefault(match.Groups["name"].Value)
            ?? throw scalar.Fault($"unknown parameter {match.Value}");
        // A scalar that is nothing but one parameter takes the value itself, which may be a list
        // or a map. Inside longer text only the value's text goes in.
        return Parameter().Match(scalar.Text) is { Success: true } whole && whole.Length == scalar.Text.Length
            ? ValueOf(whole)
            : scalar with
            {
                Scalar = Parameter().Replace(scalar.Text, match => ValueOf(match).Text),
            };
    }

    /// <summary>
    /// Lays changes over a piece in a fixed order: plain fields, then "add", then "set", so that
    /// "set" can also reach children just added.
    /// </summary>
    static Yaml Amend(Yaml piece, Yaml changes)
    {
        var result = Merge(piece, Without(changes, UseWords));
        // The two ways of placing exclude each other, and the merge alone would keep the piece's
        // old one beside the new.
        if (changes["rect"] is not null)
            result.Fields.Remove("inset");
        if (changes["inset"] is not null)
            result.Fields.Remove("rect");
        if (changes["add"] is { } added)
        {
            // Additions go to the list the piece already has, boxes before rules; any other piece
            // gets children.
            var key = new[] { "boxes", "rules" }.FirstOrDefault(result.Fields.ContainsKey) ?? "children";
            result.Fields[key] = added with { List = [.. result[key]?.Items ?? [], .. added.Items] };
        }
        foreach (var (name, change) in changes["set"]?.Fields ?? [])
            result =
                AmendDescendant(result, name, change) ?? throw change.Fault($"there is no node named '{name}' to set");
        return result;
    }

    /// <summary>
    /// Searches depth first and amends the first match only; null tells that there was none. The
    /// node itself is not tested. Each node on the way down to the match is copied, so the tree
    /// passed in keeps its children.
    /// </summary>
    static Yaml? AmendDescendant(Yaml node, string name, Yaml changes)
    {
        var children = node["children"]?.Items ?? [];
        for (var i = 0; i < children.Count; i++)
        {
            if (
                (
                    children[i]["name"]?.Scalar == name
                        ? Amend(children[i], changes)
                        : AmendDescendant(children[i], name, changes)
                ) is
                { } amended
            )
                return node with
                {
                    Map = new(node.Fields)
                    {
                        ["children"] = node["children"]! with
                        {
                            List = [.. children[..i], amended, .. children[(i + 1)..]],
                        },
                    },
                };
        }
        return null;
    }

    /// <summary>
    /// Maps merge key by key, while scalars and lists are replaced whole: {a: 1, b: {c: 1, d: 2}}
    /// under {b: {c: 3}} gives {a: 1, b: {c: 3, d: 2}}. Existing keys keep their position and new
    /// ones follow.
    /// </summary>
    static Yaml Merge(Yaml under, Yaml over)
    {
        if (under.Map is null || over.Map is null)
            return over;
        var merged = new OrderedDictionary<string, Yaml>(under.Map);
        foreach (var (key, value) in over.Map)
            merged[key] = merged.TryGetValue(key, out var old) ? Merge(old, value) : value;
        return over with { Map = merged };
    }

    static Yaml Without(Yaml map, string[] keys) =>
        map with
        {
            Map = new(map.Fields.Where(field => !keys.Contains(field.Key))),
        };

    /// <summary>
    /// The form in brackets ends a name before more letters: with kind = oak, "$(kind)tree" gives
    /// "oaktree", whereas "$kindtree" asks for a parameter "kindtree". A "$" before a digit is
    /// plain text.
    /// </summary>
    [GeneratedRegex(@"\$(?<name>[A-Za-z]\w*)|\$\((?<name>\w+)\)")]
    private static partial Regex Parameter();
}
