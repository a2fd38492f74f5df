using System.Collections.Immutable;
using System.Data;
using System.Text.RegularExpressions;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Wenmarrow.Bake;

/// <summary>The commands that make one picture or sound, with the values of its variables.</summary>
sealed partial record Recipe(
    RecipeFile File,
    string Name,
    YamlScalarNode Script,
    ImmutableDictionary<string, string> Variables
)
{
    /// <summary>Where the baked file goes under content/, without its extension.</summary>
    public string Target => Name.StartsWith('/') ? Name[1..] : $"{File.Into}/{Name}";

    /// <summary>This recipe with more variables; its own win.</summary>
    public Recipe Given(IEnumerable<KeyValuePair<string, string>> variables) =>
        this with
        {
            Variables = ImmutableDictionary<string, string>.Empty.SetItems(variables).SetItems(Variables),
        };

    /// <summary>A command ends at a line break or ';'. An indented line carries on the one above.</summary>
    public IEnumerable<Step> Steps()
    {
        var variables = Variables;
        var text = Script.Value ?? "";
        var firstLine = Script.Start.Line + (Script.Style == ScalarStyle.Literal ? 1 : 0);
        foreach (Match command in Command().Matches(text))
        {
            var source = command.Value.Trim();
            if (source.Length == 0 || source[0] == '#')
                continue;
            var place = new Place(File.Path, firstLine + text.AsSpan(0, command.Index).Count('\n'));
            var step = new Step(Expand(source, variables, place), place);
            if (step.Verb == "let")
                variables = variables.AddRange(step.Options.Where(option => !variables.ContainsKey(option.Key)));
            else
                yield return step;
        }
    }

    /// <summary>Replaces each {variable} by its value and each {sum of variables} by its result.</summary>
    public static string Expand(string text, ImmutableDictionary<string, string> variables, Place place)
    {
        return Braces().Replace(text, braces => Evaluate(braces.Groups[1].Value));

        string ValueOf(string name) =>
            variables.GetValueOrDefault(name) ?? throw new RecipeException(place, $"no variable '{name}'");

        string Evaluate(string formula)
        {
            if (variables.TryGetValue(formula, out var value))
                return value;
            try
            {
                using var calculator = new DataTable();
                var sum = VariableName().Replace(formula, name => $"({ValueOf(name.Value)})");
                return Convert.ToDouble(calculator.Compute(sum, null)).ToString("0.####");
            }
            catch (DataException)
            {
                throw new RecipeException(place, $"cannot work out '{formula}'");
            }
        }
    }

    [GeneratedRegex("""(?<=^|\n)#[^\n]*|(?:"[^"\n]*"|\n[ ]+|[^;\n])+""")]
    private static partial Regex Command();

    [GeneratedRegex(@"\{([^{}]+)\}")]
    private static partial Regex Braces();

    [GeneratedRegex("[A-Za-z][A-Za-z0-9]*")]
    private static partial Regex VariableName();
}
