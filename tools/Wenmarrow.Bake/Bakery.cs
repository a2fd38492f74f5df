/*
 * Turns the recipes that match a filter into PNG and Ogg files. The recipe files that load are
 * narrowed to recipes whose target nobody else claims, then pictures and after them sounds are
 * made on several threads. Work that can fail on a bad recipe runs through Attempt, which trades a
 * RecipeException for a queued message and null, so the remaining recipes go on.
 */
using System.Collections.Concurrent;

namespace Wenmarrow.Bake;

/// <summary>Bakes recipes into the content folder. One bad recipe is reported and does not hold up the others.</summary>
sealed class Bakery(Library library, string contentFolder)
{
    readonly ConcurrentQueue<string> errors = [];
    int written;

    /// <summary>
    /// Threads report in no fixed order and several recipes may fail with the same message, hence
    /// the sorting and the Distinct.
    /// </summary>
    public IEnumerable<string> Errors => errors.Distinct().Order(StringComparer.Ordinal);
    public int Written => written;
    public List<(string Name, Canvas Picture)> Pictures { get; } = [];

    /// <summary>Bakes what has the filter in the path of its recipe file or of its baked file.</summary>
    public void Bake(string filter)
    {
        var files = library.Names.Select(name => Attempt(() => library[name])).OfType<RecipeFile>().ToList();
        // AsOrdered keeps the recipes' order whichever drawing ends first. Nothing is drawn until
        // the loop below, which fills the plain list from a single thread.
        var pictures = Wanted(files.SelectMany(file => file.Pictures), filter)
            .AsParallel()
            .AsOrdered()
            .Select(recipe => (recipe.Name, Picture: Attempt(() => BakePicture(recipe))));
        foreach (var (name, picture) in pictures)
        {
            if (picture is not null)
                Pictures.Add((name, picture));
        }
        Parallel.ForEach(
            Wanted(files.SelectMany(file => file.Sounds), filter),
            recipe => Attempt(() => BakeSound(recipe))
        );
    }

    IEnumerable<Recipe> Wanted(IEnumerable<Recipe> recipes, string filter)
    {
        foreach (var rivals in recipes.GroupBy(recipe => recipe.Target))
        {
            // The whole group is tested, so a clash is reported even when the filter matches only
            // one of the rivals.
            if (!rivals.Any(recipe => recipe.File.Path.Contains(filter) || recipe.Target.Contains(filter)))
                continue;
            if (rivals.Count() > 1)
                errors.Enqueue($"{string.Join(" and ", rivals.Select(r => r.File.Path))} both bake {rivals.Key}");
            else
                yield return rivals.First();
        }
    }

    Canvas BakePicture(Recipe recipe)
    {
        var picture = Painter.Draw(library, recipe);
        Store($"{recipe.Target}.png", picture.ToPng(library.Palette));
        return picture;
    }

    byte[] BakeSound(Recipe recipe)
    {
        var ogg = Vorbis.Encode(Synthesiser.Play(library, recipe), new Place(recipe.File.Path, recipe.Script));
        Store($"{recipe.Target}.ogg", ogg);
        return ogg;
    }

    void Store(string target, byte[] bytes)
    {
        var path = Path.Combine(contentFolder, target);
        // Equal bytes are left alone, so Written counts only files that are new or changed.
        if (File.Exists(path) && File.ReadAllBytes(path).SequenceEqual(bytes))
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        Interlocked.Increment(ref written);
    }

    /// <summary>
    /// T must be a class so that null can stand for failure. Exceptions of other kinds pass
    /// through.
    /// </summary>
    T? Attempt<T>(Func<T> work)
        where T : class
    {
        try
        {
            return work();
        }
        catch (RecipeException error)
        {
            errors.Enqueue(error.Message);
            return null;
        }
    }
}
