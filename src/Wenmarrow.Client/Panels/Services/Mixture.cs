/*
 * Sorts the stacks placed for mixing into one of three cases: enough pieces of a single item, a
 * pair that belongs together, or anything else, which is passed on as it was placed. Of chooses
 * the case, and FourOfAKind and Pair work out the ingredients, batches and surplus for theirs.
 */
namespace Wenmarrow.Client;

/// <summary>What the placed stacks amount to: a recipe's ingredients, how often they are there, and the rest.</summary>
public sealed record Mixture(string[] Ingredients, int Batches, string[] Surplus)
{
    public const int Places = 4;

    public static Mixture Of(string[] placed, int stacksize)
    {
        var asPlaced = new Mixture([.. placed], 1, []);
        var stacks = placed.Where(code => code != ItemCode.Empty).Select(code => new ItemCode(code)).ToList();
        // The first place must be filled, as the stacks are compared with it. One item that is not
        // stackable also makes the whole lot count as placed.
        if (placed[0] == ItemCode.Empty || !stacks.All(stack => stack is { IsItem: true, Kind: ItemKind.Stackable }))
            return asPlaced;

        if (stacks.All(stack => stack.IsSameItem(placed[0])))
        {
            var pieces = stacks.Sum(stack => stack.Count);
            return pieces >= Places ? FourOfAKind(stacks[0], pieces, stacksize) : asPlaced;
        }

        // Sorted by number, so it makes no difference which of the two was placed first. Three or
        // more differing stacks are no pair.
        return stacks.OrderBy(stack => stack.Number).ToList() is [var low, var high]
            ? Pair(low, high) ?? asPlaced
            : asPlaced;
    }

    static Mixture FourOfAKind(ItemCode item, int pieces, int stacksize)
    {
        // With 10 potions, two batches use 8 and 2 are spare; with 10 goods, 4 are used and 6 are
        // spare.
        var spare = IsMixedOnce(item) ? pieces - Places : pieces % Places;
        List<string> surplus = [];
        // Splits the surplus into stacks that fit a slot: 6 spare at a stack size of 4 become 4
        // and 2. A stack size of zero would never end the loop.
        for (; spare > 0; spare -= stacksize)
            surplus.Add(item.WithPieces(Math.Min(spare, stacksize)));
        return new([.. Enumerable.Repeat(item.WithPieces(1), Places)], pieces / Places, [.. surplus]);
    }

    static Mixture? Pair(ItemCode low, ItemCode high)
    {
        var areNeighbours = low.Category == ItemCategory.Consumable && high.Number == low.Number + 1;
        if (!areNeighbours && !IsMixedOnce(low))
            return null;

        // Potions of 5 and 3 pieces make 3 batches and leave 2 of the first.
        var batches = areNeighbours ? Math.Min(low.Count, high.Count) : 1;
        // The filter below counts on a stack of no pieces being equal to ItemCode.Empty.
        string[] spare = [low.WithPieces(low.Count - batches), high.WithPieces(high.Count - batches)];
        return new(
            [low.WithPieces(1), high.WithPieces(1), ItemCode.Empty, ItemCode.Empty],
            batches,
            [.. spare.Where(stack => stack != ItemCode.Empty)]
        );
    }

    /// <summary>Potions are mixed by the stack; of goods and produce, one helping is used and the rest handed back.</summary>
    static bool IsMixedOnce(ItemCode item) => item.Category is ItemCategory.Goods or ItemCategory.Produce;
}
