/*
 * Reads the top-level fields of a recipe file into properties, keeping the defaults of those left
 * out. ReadRecipes takes a section apart, Read makes one recipe or a whole family from an entry,
 * and Script checks the commands' text without running them. Every Recipe points back to its
 * RecipeFile, and its Target reads Into only when asked, so the order of the fields does not
 * matter.
 */
using System.Collections.Immutable;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Wenmarrow.Bake;

/// <summary>One YAML file of recipes under art/.</summary>
sealed class RecipeFile
{
    /// <summary>
    /// Kept because Script looks at the text behind a node, which the node itself does not hold.
    /// </summary>
    readonly string yaml;

    public RecipeFile(string path, string yaml)
    {
        (Path, this.yaml) = (path, yaml);
        // Path and yaml must be set before this loop, since ReadRecipes leads to code that reads
        // both.
        foreach (var (key, value) in Parse(path, yaml))
        {
            var text = value.ToString();
            switch (key.ToString())
            {
                case "into":
                    Into = text;
                    break;
                case "size":
                    // Step takes the first word as its verb, so one is put in front: "16 24"
                    // becomes "size 16 24", and Whole(0) is 16.
                    var size = new Step($"size {text}", new Place(path, value));
                    Size = (size.Whole(0), size.Whole(1));
                    break;
                case "legend":
                    Legend = new Step($"legend {text}", new Place(path, value)).Options;
                    break;
                case "imports":
                    // Only names are stored; Library.Scope opens the files at lookup, so a missing
                    // import is reported then.
                    Imports = [.. Expect<YamlSequenceNode>(value, "a list").Select(name => name.ToString())];
                    break;
                case "parts":
                    Parts = ReadRecipes(value);
                    break;
                case "pictures":
                    Pictures = ReadRecipes(value);
                    break;
                case "sounds":
                    Sounds = ReadRecipes(value);
                    break;
                default:
                    throw new RecipeException(new Place(path, key), $"unknown field '{key}'");
            }
        }
    }

    public string Path { get; }
    public string Into { get; } = "packaged";
    public (int Width, int Height) Size { get; } = (16, 16);
    public OrderedDictionary<string, string> Legend { get; } = [];
    public List<string> Imports { get; } = [];
    public List<Recipe> Parts { get; } = [];
    public List<Recipe> Pictures { get; } = [];
    public List<Recipe> Sounds { get; } = [];

    /// <summary>
    /// Parts come first, so where a part and a sound share a name, Synthesiser.Use, which takes the
    /// first match, gets the part.
    /// </summary>
    public IEnumerable<Recipe> All => Parts.Concat(Pictures).Concat(Sounds);

    public static YamlMappingNode Parse(string path, string yaml)
    {
        try
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(yaml));
            // An empty file has no document and gives an empty mapping, as does a root that is not
            // a mapping.
            return stream.Documents is [{ RootNode: YamlMappingNode root }] ? root : [];
        }
        catch (YamlException error)
        {
            throw new RecipeException(new Place(path, error.Start.Line), error.Message);
        }
    }

    List<Recipe> ReadRecipes(YamlNode section) =>
        [.. Expect<YamlMappingNode>(section, "named recipes").SelectMany(entry => Read(entry.Key, entry.Value))];

    IEnumerable<Recipe> Read(YamlNode name, YamlNode body)
    {
        if (body is YamlScalarNode)
            return [new Recipe(this, name.ToString(), Script(body), ImmutableDictionary<string, string>.Empty)];

        var place = new Place(Path, name);
        var fields = Expect<YamlMappingNode>(body, "commands").Children;
        if (!fields.TryGetValue("each", out var each) || !fields.TryGetValue("do", out var shared))
            throw new RecipeException(place, "a family needs 'each' and 'do'");
        var script = Script(shared);
        // The name is expanded now, so "gem{index}" with two members gives gem0 and gem1. The
        // script node is shared, and Recipe.Steps fills in its variables later.
        return Family
            .Members(each, place)
            .Select(member => new Recipe(this, Recipe.Expand(name.ToString(), member, place), script, member));
    }

    YamlScalarNode Script(YamlNode node)
    {
        var script = Expect<YamlScalarNode>(node, "commands");
        // YAML ends a plain value at " #", which would silently cut off a grid that has '#' in it.
        // The text right after the node shows whether that happened; scripts without a grid may
        // end in a comment.
        var cutShort = script.Style == ScalarStyle.Plain && yaml.AsSpan((int)script.End.Index).StartsWith(" #");
        return cutShort && script.ToString().Contains("grid ")
            ? throw new RecipeException(
                new Place(Path, node),
                "YAML takes ' #' for a comment: put the grid in a | block"
            )
            : script;
    }

    T Expect<T>(YamlNode node, string what)
        where T : YamlNode => node as T ?? throw new RecipeException(new Place(Path, node), $"expected {what}");
}
