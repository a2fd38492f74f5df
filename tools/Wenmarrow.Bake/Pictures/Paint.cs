/*
 * Compiles a paint word into a function that is then called pixel by pixel. Parse calls itself on
 * the parts of a compound word and wraps the results, so an unknown word throws before anything is
 * painted with it.
 */
namespace Wenmarrow.Bake;

/// <summary>What a shape leaves at one pixel, given what lay there and the shade that the light asks for.</summary>
delegate Pixel Paint(Pixel under, int x, int y, int shade);

/// <summary>Reads the paint word of a command.</summary>
static class Paints
{
    public static Paint Parse(string word, Palette palette, Step step)
    {
        // '~' is split before '/', so in "a/50~b" the opacity belongs to the first half only.
        if (word.Split('~', 2) is [var even, var odd])
        {
            Paint[] pair = [Parse(even, palette, step), Parse(odd, palette, step)];
            // A checkerboard. With & 1 the index is 0 or 1 for negative sums too.
            return (under, x, y, shade) => pair[(x + y) & 1](under, x, y, shade);
        }
        if (word.Split('/', 2) is [var solid, var opacity])
        {
            var (paint, percent) = (Parse(solid, palette, step), step.ToNumber(opacity));
            return (under, x, y, shade) => paint(under, x, y, shade).Faded(percent);
        }
        // A colour such as "wood2" fixes its shade, while a bare ramp takes the one the light asks
        // for. '*' swaps the ramp but keeps the shade and alpha that lay there.
        return word switch
        {
            "none" => (_, _, _, _) => default,
            "keep" => (under, _, _, _) => under,
            "+" => (under, _, _, _) => under.Lit(1),
            "-" => (under, _, _, _) => under.Lit(-1),
            _ when palette.TryColour(word, out var colour) => (_, _, _, _) => colour,
            _ when palette.IsRamp(word) => (_, _, _, shade) => new Pixel(word, shade),
            [.. var ramp, '-'] when palette.IsRamp(ramp) => (_, _, _, shade) => new Pixel(ramp, shade).Lit(-1),
            [.. var ramp, '*'] when palette.IsRamp(ramp) => (under, _, _, _) =>
                under.IsClear ? under : under with { Ramp = ramp },
            _ => throw step.Error($"'{word}' is no colour of the palette"),
        };
    }
}
