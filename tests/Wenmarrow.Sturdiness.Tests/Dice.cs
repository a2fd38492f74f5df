/*
 * Picks an evenly random element; an empty list throws, having no index 0.
 */
namespace Wenmarrow.Sturdiness.Tests;

static class Dice
{
    public static T AnyOf<T>(this Random dice, IReadOnlyList<T> things) => things[dice.Next(things.Count)];
}
