/*
 * Plays drinks and cures through the item rules and compares HP, MP and ailments afterwards.
 * Character, vitals and coming draws are fixed before an item is used, so each outcome can be
 * worked out by hand: with a maximum of 1010, U40100 adds a fifth, 202, and turns 100 into 302.
 */
using static Wenmarrow.Client.PlayerManager;

namespace Wenmarrow.Tests;

public class DrinkTests : RulesTest
{
    // The drinker has 100 of 1010 HP, and as much MP.
    [Theory]
    [InlineData("U40100", 302, 100)]
    [InlineData("U41200", 100, 436)]
    [InlineData("U42300", 605, 605)]
    [InlineData("U43300", 1010, 1010)]
    [InlineData("U41400", 100, 100)]
    [InlineData("U45000", 1010, 100, 51)]
    [InlineData("U45100", 100, 1010, 51)]
    [InlineData("U45200", 605, 605, 99)]
    public void A_drink_restores_its_share(string item, int hp, int mp, params int[] draws)
    {
        Become(points: "40-40-0-0-0");
        SetVitals(100, 100);
        LoadedDice.Roll(draws);
        consume(item, null);
        Assert.Equal((hp, mp), (HP, MP));
    }

    [Fact]
    public void A_lost_gamble_is_a_lethal_hit()
    {
        Become(points: "40-40-0-0-0");
        GuiManager.outOfUse = true;
        // One below the 51 that fills MP in the rows above, so the two draws pin the edge between
        // winning and dying.
        LoadedDice.Roll(50);
        consume("U45100", null);
        Assert.True(isDead());
    }

    [Theory]
    [InlineData(0, "U40105")]
    [InlineData(50, "U41105")]
    public void No_drink_for_the_fallen_nor_from_a_slot_that_holds_another(int hp, string asked)
    {
        Become(points: "40-40-0-0-0");
        Bags = "U40105";
        SetVitals(hp, 100);
        Game.inv_consume_item(asked, SlotCode.Inventory(0));
        Assert.Equal(("U40105", hp), (Bags, HP));
    }

    [Theory]
    [InlineData("U40400", Debuff.Poison)]
    [InlineData("U40500", Debuff.Bleed)]
    [InlineData("U40600", Debuff.Burn)]
    [InlineData("U40700", Debuff.Stress)]
    [InlineData("U40800", Debuff.Shock)]
    public void A_cure_ends_one_ailment(string item, int ailment)
    {
        // All ailments start at 5, so a cure that cleared a second one would show up as an extra
        // index.
        Array.Fill(debuff, 5);
        consume(item, null);
        Assert.Equal([ailment], Enumerable.Range(0, debuff.Length).Where(index => debuff[index] == 0));
    }
}
