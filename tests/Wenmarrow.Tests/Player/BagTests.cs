/*
 * Tests the bag's adding, taking, sorting and splitting, and the prices and labels of items. The
 * bag is written as one code per slot, with "0" for an empty slot, set through Bags and read back
 * the same way. In stackable codes the last two digits are the pieces less one, so U40198 is a
 * full stack of 99.
 */
namespace Wenmarrow.Tests;

public class BagTests : RulesTest
{
    /// <summary>
    /// In the first row 95 pieces take 4 of the 10 and the other 6 open a new stack. Stacks are
    /// filled before the empty slot is used, even when that slot comes first. A null result means
    /// no room: nothing is added, not even the part that would fit, and an "L" slot does not count
    /// as open.
    /// </summary>
    [Theory]
    [InlineData("U40194 A00100 0", "U40109", "U40198 A00100 U40105")]
    [InlineData("0 U40197 U40100", "U40102", "0 U40198 U40102")]
    [InlineData("J49000 0", "J49000", "J49000 J49000")]
    [InlineData("U40197", "U40101", null)]
    [InlineData("A00100 L 0", "A00100", null)]
    public void An_item_tops_up_stacks_and_then_takes_the_first_open_slot(string before, string item, string? after)
    {
        Bags = before;
        Game.inv_add_item(item);
        // invBlocked is expected to be set exactly when the item was added.
        Assert.Equal((after ?? before, after != null), (Bags, Game.invBlocked));
    }

    /// <summary>
    /// Five pieces are taken as 3 from the first stack and 2 from the last, which keeps 2. With
    /// only 3 of 4 pieces at hand nothing is taken. The second row shows that a piece of gear
    /// matches although its last digits differ.
    /// </summary>
    [Theory]
    [InlineData("U40102 0 U40103", "U40104", "0 0 U40101")]
    [InlineData("A10234 A10200", "A10200", "0 A10200")]
    [InlineData("U40102 U40200", "U40103", null)]
    public void Pieces_are_taken_from_several_stacks_or_not_at_all(string before, string item, string? after)
    {
        Bags = before;
        Assert.Equal((after != null, after ?? before), (Game.inv_collect_from_player(item, true, false), Bags));
    }

    /// <summary>
    /// 90 + 20 + 5 pieces of H410 become 99 and 16. Codes that do not stack, such as K41100 and
    /// J49000, only move up.
    /// </summary>
    [Theory]
    [InlineData("0 U40102 0 U40105", "U40108 0 0 0")]
    [InlineData("H41089 A00100 H41019 H41004", "H41098 A00100 H41015 0")]
    [InlineData("0 K41100 K41100 J49000 J49000", "K41100 K41100 J49000 J49000 0")]
    public void Sorting_closes_gaps_and_pours_stacks_together(string before, string after)
    {
        Bags = before;
        Game.inv_sort_all();
        Assert.Equal(after, Bags);
    }

    /// <summary>
    /// The request names U40109, but the slot may have changed since: with 8 pieces left it splits
    /// into 5 and 3. Splitting off 3 of 3 would leave nothing behind, so the bag stays as it is.
    /// </summary>
    [Theory]
    [InlineData("U40109 0", "U40106 U40102")]
    [InlineData("U40107 0", "U40104 U40102")]
    [InlineData("U40102 0", "U40102 0")]
    public void A_split_works_on_what_the_slot_holds_now(string before, string after)
    {
        Bags = before;
        Game.inv_split("U40109", "S00", 3);
        Assert.Equal(after, Bags);
    }

    /// <summary>
    /// Level and power are handed in beside the code, so a row does not depend on a loaded item
    /// table.
    /// </summary>
    [Theory]
    [InlineData("A00100", 10, 0, 33)]
    [InlineData("C20150", 10, 0, 44)]
    [InlineData("F00000", 0, 2, 30)]
    [InlineData("U40305", 0, 0, 90)]
    [InlineData("U42100", 0, 0, 80)]
    [InlineData("U45000", 0, 0, 0)]
    [InlineData("J41004", 0, 0, 100_000)]
    [InlineData("J41104", 0, 0, 100)]
    [InlineData("J40900", 0, 0, 0)]
    [InlineData("J49000", 0, 0, 0)]
    [InlineData("K49900", 0, 0, 900)]
    [InlineData("H41002", 0, 3, 90)]
    public void A_shop_pays_by_category(string item, int level, int power, int price) =>
        Assert.Equal(price, Game.calculate_price_of(item, level, power));

    [Fact]
    public void Fees_public_ids_and_element_icons()
    {
        Assert.Equal([110, 13, 0], new[] { "J42004", "A11230", "0" }.Select(Game.calculate_deposit_fee_of));
        Assert.Equal(["Player#2C", "Player#10B", "Player#16A"], new[] { "1", "2", "3" }.Select(Game.format_id));
        // Elements 0 and 8 lie just outside those with an icon and give an empty suffix instead of
        // failing.
        Assert.Equal(["", "-10", "-15", "-74", ""], new[] { 0, 1, 6, 7, 8 }.Select(Game.get_element_suffix));
    }
}
