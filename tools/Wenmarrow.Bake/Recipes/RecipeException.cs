using YamlDotNet.RepresentationModel;

namespace Wenmarrow.Bake;

/// <summary>A line of a recipe file.</summary>
readonly record struct Place(string File, long Line)
{
    public Place(string file, YamlNode node)
        : this(file, node.Start.Line) { }

    public override string ToString() => $"{File}:{Line}";
}

/// <summary>A mistake in a recipe, with the place to mend it.</summary>
sealed class RecipeException(Place place, string message) : Exception($"{place}: {message}");
