/*
 * Turns the text of an each: entry into one set of variables per family member. Members multiplies
 * the tables, Rows reads a table in its short or its tabular form, and Range widens number ranges
 * in the short form alone.
 */
using YamlDotNet.RepresentationModel;
using Variables = System.Collections.Immutable.ImmutableDictionary<string, string>;

namespace Wenmarrow.Bake;

/// <summary>Reads an <c>each:</c> entry into the variables of every member of a family.</summary>
static class Family
{
    /// <summary>Several tables multiply: there is a member for every combination of their rows.</summary>
    public static IEnumerable<Variables> Members(YamlNode each, Place place)
    {
        // One empty member is the neutral start of the product; an empty list would stay empty.
        // Tables of 2 and 3 rows give 6 members, the first table varying slowest, and a later
        // table wins where names clash.
        IEnumerable<Variables> members = [Variables.Empty];
        foreach (var table in each is YamlSequenceNode tables ? tables.Children : [each])
        {
            var rows = Rows(table.ToString(), place).ToList();
            members = members.SelectMany(member => rows.Select(row => member.SetItems(row)));
        }
        return members.Select((member, index) => member.SetItem("index", $"{index}"));
    }

    static IEnumerable<Variables> Rows(string table, Place place)
    {
        // Any '=' selects the short form: "n = 1..3 7" gives four rows.
        if (table.Split('=', 2) is [var name, var values])
            return Words(values).SelectMany(Range).Select(value => Variables.Empty.Add(name.Trim(), value));

        var lines = table.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Words).ToList();
        return lines
            .Skip(1)
            .Select(row =>
                row.Length == lines[0].Length
                    ? Variables.Empty.AddRange(lines[0].Zip(row, KeyValuePair.Create))
                    : throw new RecipeException(place, $"the row '{row[0]}' needs {lines[0].Length} values")
            );
    }

    /// <summary>
    /// The start's width sets the least number of digits: "08..10" gives 08, 09, 10.
    /// </summary>
    static IEnumerable<string> Range(string word) =>
        word.Split("..") is [var from, var to] && int.TryParse(from, out var first) && int.TryParse(to, out var last)
            ? Enumerable.Range(first, last - first + 1).Select(n => n.ToString($"D{from.Length}"))
            : [word];

    static string[] Words(string text) => text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries);
}
