using System.Collections.Concurrent;
using System.IO.Enumeration;

namespace Wenmarrow.Bake;

/// <summary>The art/ folder: the palette, the lettering and every recipe file, each read when first needed.</summary>
sealed class Library
{
    const string PaletteName = "palette";
    const string LetteringName = "lettering";

    readonly string folder;
    readonly ConcurrentDictionary<string, RecipeFile> files = [];

    public Library(string folder)
    {
        this.folder = folder;
        Palette = new Palette(RecipeFile.Parse(PathOf(PaletteName), Read(PaletteName)));
        Lettering = new Lettering(RecipeFile.Parse(PathOf(LetteringName), Read(LetteringName)));
    }

    public Palette Palette { get; }
    public Lettering Lettering { get; }

    /// <summary>Recipe files by their path under art/, without the extension.</summary>
    public IEnumerable<string> Names =>
        Directory
            .EnumerateFiles(folder, "*.yaml", SearchOption.AllDirectories)
            .Select(path => Path.ChangeExtension(Path.GetRelativePath(folder, path), null).Replace('\\', '/'))
            .Except([PaletteName, LetteringName])
            .Order(StringComparer.Ordinal);

    public RecipeFile this[string name] => files.GetOrAdd(name, _ => new RecipeFile(PathOf(name), Read(name)));

    /// <summary>The file itself and then its imports: where its names and legend letters are looked up.</summary>
    public IEnumerable<RecipeFile> Scope(RecipeFile file, Step step) =>
        file
            .Imports.Select(name =>
                File.Exists(Path.Combine(folder, $"{name}.yaml"))
                    ? this[name]
                    : throw step.Error($"the import '{name}' does not exist")
            )
            .Prepend(file);

    /// <summary>The recipe of that name, or with a '*' all that match, from the nearest file that has any.</summary>
    public List<Recipe> Find(string name, RecipeFile from, Step step) =>
        Scope(from, step)
            .Select(file => file.All.Where(recipe => Matches(name, recipe.Name)).ToList())
            .FirstOrDefault(found => found.Count > 0)
        ?? throw step.Error($"nothing is named '{name}'");

    static bool Matches(string pattern, string name) =>
        FileSystemName.MatchesSimpleExpression(pattern, name, ignoreCase: false);

    static string PathOf(string name) => $"art/{name}.yaml";

    string Read(string name) => File.ReadAllText(Path.Combine(folder, $"{name}.yaml"));
}
