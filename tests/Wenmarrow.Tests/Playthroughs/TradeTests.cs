/*
 * Puts two players of one world at the trade table and checks that items and copper change hands
 * completely or not at all. The constructor runs before each test and leaves Alder's potions and
 * Briar's armour on the table, with no copper offered. Tests then disturb the trade at some point
 * and end in AssertEnded, which compares the stored holdings of both. Client state such as
 * GuiManager and PlayerManager is static, so a player must have the focus before it is touched
 * directly.
 */
namespace Wenmarrow.Tests;

/// <summary>Two players at the trade table, one of whom may cheat.</summary>
public sealed class TradeTests : IDisposable
{
    readonly Playthrough alder = Playthrough.WithCharacter(
        level: 20,
        prepare: hero => (hero.Inventory[0], hero.Copper) = ("U40104", 100.75m)
    );
    readonly Playthrough briar;

    public TradeTests()
    {
        briar = alder.Join(prepare: hero => (hero.Inventory[0], hero.Copper) = ("A00363", 50));
        alder.Agree(briar, GuiText.AskTrade);
        alder.ActOnSlot(0, GuiText.Put);
        briar.ActOnSlot(0, GuiText.Put);
        alder.Pass(1);
    }

    public void Dispose() => alder.Dispose();

    [Fact]
    public void ItemsAndWholeCoinsChangeHandsOnce()
    {
        alder.Tap(alder.Trade.targetslot[0]);
        Assert.EndsWith(" (Worn) (Burn)", alder.Trade.targetiteminfo.Text);
        // The offer is cut to the whole coins Alder owns, 100 of 100.75. He ends with 0.75 + 30 =
        // 30.75 and Briar with 50 - 30 + 100 = 120.
        PutCopper(alder, "5000");
        PutCopper(briar, "30");
        OfferAndAgree();
        Assert.Equal("100", briar.Trade.targetCopper.Text);

        AssertEnded(("A00363", 30.75m), ("U40104", 120));
    }

    [Fact]
    public void CancellingClosesBothWindows()
    {
        briar.Tap(briar.Trade.cancel);
        alder.Until(() => alder.Sees("Briar cancelled the trade"));
        AssertNothingChangedHands();
    }

    [Fact]
    public void APartnerCannotForceTheExchangeOrSlipInForgeries()
    {
        foreach (
            var message in new[] { "COMPLETE", "DESTROYED", "U4-104", "u40100", "GGGGGG-90", "GGGGGG7", "GGGGGG0" }
        )
        {
            alder.Focus();
            GuiManager.setTradingRequest(["1", briar.Stored.Id, MessageType.Trade, message]);
        }
        alder.Pass(2);
        Assert.Equal(["A00363"], alder.Trade.target_item.Where(item => item != ItemCode.Empty));
        // Of the copper messages only the 7 counts: the negative amount before it and the 0 after
        // it change nothing.
        Assert.Equal("7", alder.Trade.targetCopper.Text);

        alder.Tap(alder.Trade.cancel);
        AssertNothingChangedHands();
    }

    [Fact]
    public void ACancellationThatArrivesDuringTheExchangeIsIgnored()
    {
        OfferAndAgree();
        // Waits for isDone so that the cancellation comes too late, and the swap must stand.
        alder.Until(() => alder.Trade.isDone);
        alder.Trade.trg_Agreed = false;
        alder.Trade.cast(TradeMessage.Cancel);
        AssertEnded(("A00363", 100.75m), ("U40104", 50));
    }

    [Fact]
    public void APotionDrunkOffTheTableCallsTheTradeOff()
    {
        // The table still holds a stack of four while the bag has only three, so the exchange must
        // fail and leave both with their own goods.
        DrinkOffTheTable();
        OfferAndAgree();
        alder.Until(() => !GuiManager.isTrading);
        Assert.True(alder.Sees(Language._menu(MenuText.Busy)) && !alder.Sees(Language._menu(MenuText.TradeCompleted)));

        AssertEnded(("U40103", 100.75m), ("A00363", 50));
    }

    [Fact]
    public void MinimisingTheWindowInTheMiddleOfTheExchangeLosesNothing()
    {
        DrinkOffTheTable();
        OfferAndAgree();
        // Stops Briar at the moment her side is marked destroyed but the trade has not ended, when
        // a loss would be most likely.
        briar.Until(() => briar.Trade.ply_Destroyed);
        briar.Focus().Stage.Pause(true);
        briar.AwaitMenu();
        Assert.Equal(("U40103", "A00363"), (alder.StoredItems, briar.StoredItems));
    }

    [Fact]
    public void FallingClearsTheTableAndTheFallenDrinkNothing()
    {
        alder.Focus();
        PlayerManager.hit_HP(PlayerManager.getMaxHp());
        alder.Pass(1);
        Assert.False(alder.Trade.Node.Shown || alder.Pad.inv_panel.Shown);

        alder.Tap(alder.Pad.extras[0]);
        alder.Settle();
        Assert.Equal((0, "U40104"), (PlayerManager.HP, alder.StoredItems));
    }

    void DrinkOffTheTable()
    {
        alder.Focus();
        // Health is lowered first so that the potion has something to heal. Drinking takes the
        // stack from U40104 to U40103.
        PlayerManager.data_main[Main.HP] = "1";
        alder.Tap(alder.Pad.extras[0]);
        alder.Settle();
    }

    static void PutCopper(Playthrough player, string amount)
    {
        player.Tap(player.Trade.addCopper);
        player.Type(player.Trade.playerCopper.Node, amount);
        player.Press(Key.Enter);
    }

    void OfferAndAgree()
    {
        Playthrough[] both = [alder, briar];
        foreach (var player in both)
            player.Tap(player.Trade.offer);
        // Gives each offer time to reach the other side before anyone agrees.
        alder.Pass(1);
        foreach (var player in both)
            player.Tap(player.Trade.agree);
    }

    void AssertNothingChangedHands() => AssertEnded(("U40104", 100.75m), ("A00363", 50));

    void AssertEnded((string Item, decimal Copper) alders, (string Item, decimal Copper) briars)
    {
        foreach (var (player, holdings) in new[] { (alder, alders), (briar, briars) })
        {
            player.Until(() => !GuiManager.isTrading);
            player.Settle();
            // Empty slots hold a single character, so Single fails both when an item was lost and
            // when one was duplicated.
            Assert.Equal(holdings, (player.Stored.Inventory.Single(code => code.Length > 1), player.Stored.Copper));
            Assert.False(player.Trade.Node.Shown || player.Pad.inv_panel.Shown || GuiManager.outOfUse);
        }
    }
}
