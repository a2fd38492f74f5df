/*
 * Plays a seller and one or more buyers as separate games on one realm and compares the purses and
 * bags the server has stored after each deal. The constructor runs before each test and opens the
 * market for a seller with a sword in slot 0, potions in slot 1 and 1000 copper. Buyer adds a
 * player whose search results are already on screen, so a listing must exist before it is called.
 * Settle lets pending requests finish and has to come before Stored is read.
 */
namespace Wenmarrow.Tests;

/// <summary>The players' market: whatever happens, an item and its price move exactly once.</summary>
public sealed class MarketTests : IDisposable
{
    const string Sword = "B00300";
    const string Potions = "U40104";

    readonly Playthrough seller = Playthrough.WithCharacter(
        level: 20,
        prepare: hero => (hero.Inventory[0], hero.Inventory[1], hero.Copper) = (Sword, Potions, 1000)
    );

    public MarketTests() => seller.OpenMarket();

    public void Dispose() => seller.Dispose();

    [Fact]
    public void AnItemIsListedBoughtAndItsPriceCollected()
    {
        seller.SellOnMarket(0, 12345);
        Assert.Matches(@"marketrequest E-0,0,1,0,B00300,12345,[\dx]+ ", seller.Requests(" E-").Single());
        seller.SearchMarket(GuiText.CategoryWeapons);
        // The seller finds the listing too, but is offered no way to buy it.
        Assert.False(seller.Market.marketing_buy.Node.Shown);

        // The purse holds exactly the price, so a buyer left with 0 shows that buying costs no
        // fee.
        var buyer = Buyer(copper: 12345);
        buyer.Tap("Buy");
        buyer.Settle();
        Assert.Equal((Sword, 0), (buyer.Stored.Inventory[0], buyer.Stored.Copper));
        Assert.True(buyer.Market.marketing_search_panel.Shown);

        ShowStall();
        seller.Tap("Collect");
        seller.Settle();
        // Listing costs a hundredth of the price, here 123.45, and the sale brings in the full
        // 12345, which leaves 13221.55.
        Assert.Equal(("0", 1000 - 123.45m + 12345), (seller.Stored.Inventory[0], seller.Stored.Copper));
        Assert.True(seller.Sees("No items on sale."));
    }

    [Fact]
    public void OfTwoBuyersAtOnceOneGetsTheItemAndOnlyTheFeeLeavesThePurses()
    {
        seller.SellOnMarket(0, 500);
        // Both buyers have searched before either buys, so both see the same listing as still on
        // offer.
        Playthrough[] buyers = [Buyer(copper: 600), Buyer(copper: 700, "Cedar")];
        foreach (var buyer in buyers)
            buyer.Tap(GuiText.Buy);
        seller.Pass(1);
        ShowStall();
        seller.Tap(GuiText.Collect);
        seller.Settle();

        Playthrough[] all = [seller, .. buyers];
        // The three purses held 2300 together. Only the fee of 5, a hundredth of 500, may be gone,
        // so the loser has kept or regained the price.
        Assert.Equal(1000 + 600 + 700 - 5, all.Sum(player => player.Stored.Copper));
        // Sorting makes it irrelevant which buyer won: one bag is empty, one holds the sword and
        // the seller keeps the potions.
        Assert.Equal(["", Sword, Potions], all.Select(player => player.StoredItems).Order());
    }

    [Fact]
    public void AnExpiredListingIsNotFoundButCanBeTakenBack()
    {
        seller.SellOnMarket(1, 11);
        // Moves the realm's clock past the life of the listing.
        seller.Realm.Now += TimeSpan.FromHours(101);
        seller.Pass(3);
        seller.SearchMarket(GuiText.CategoryPotions);
        Assert.True(seller.Sees(Language._gui(GuiText.NothingFound)));

        ShowStall();
        seller.Tap("Take");
        seller.Settle();
        // The item returns but the fee does not. For a price of 11 it was 1 copper, more than a
        // hundredth, so there is a least fee.
        Assert.Equal((Potions, 999), (seller.Stored.Inventory[1], seller.Stored.Copper));
    }

    /// <summary>
    /// Both bounds are themselves refused, while 11 is accepted in other tests. A price of 100001
    /// is within them, but its fee of 1000.01 exceeds the purse of 1000.
    /// </summary>
    [Theory]
    [InlineData(10, "10 - 1.000.000.000")]
    [InlineData(1_000_000_000, "10 - 1.000.000.000")]
    [InlineData(100_001, "can't afford")]
    public void APriceOutOfBoundsOrAFeeBeyondThePurseListsNothing(int price, string refusal)
    {
        seller.SellOnMarket(0, price);
        Assert.True(seller.Sees(refusal));
        Assert.Equal((Sword, 1000), (seller.Stored.Inventory[0], seller.Stored.Copper));
    }

    [Fact]
    public void AStackThatChangedUnderTheFormIsNotListed()
    {
        seller.ActOnSlot(1, GuiText.Sell);
        // Low health lets the potion be drunk while the sale form is open, which turns the stack
        // from U40104 into U40103.
        PlayerManager.data_main[Main.HP] = "1";
        seller.Tap(seller.Pad.extras[0]);
        seller.Settle();
        seller.Type(seller.Market.marketing_sell_panel.At(1, 0), "500");
        seller.Tap(seller.Market.marketing_sell);
        seller.Settle();
        // The form was opened for a stack that no longer exists, so the sale must stop before
        // anything is sent.
        Assert.Empty(seller.Requests(" marketrequest "));
        Assert.Equal(("U40103", 1000), (seller.Stored.Inventory[1], seller.Stored.Copper));
    }

    // The server refuses a sale once the account holds as many listings as it may. The player is told, even from
    // another page, and gets back the item and the fee.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASaleBeyondTheAccountsListingsIsRefusedAndSaysSo(bool pageLeft)
    {
        var refused = Language._gui(GuiText.SaleRefused);
        seller.SellOnMarket(1, 11);
        Assert.Equal(("0", 999), (seller.Stored.Inventory[1], seller.Stored.Copper));
        Assert.False(seller.Sees(refused));

        // The server logs a warning when it refuses, and this test brings that about on purpose.
        seller.Realm.ExpectsWarnings = true;
        FillStallFromElsewhere(seller.Requests(" E-").Single());
        // Counted before the refused sale, so that the last assertion sees only what the refusal
        // caused.
        var ownListings = seller.Requests(" marketrequest M ").Count;
        seller.ActOnSlot(0, GuiText.Sell);
        seller.Type(seller.Market.marketing_sell_panel.At(1, 0), "5000");
        seller.Tap(seller.Market.marketing_sell);
        // The page is hidden after the sale was sent and before its answer is handled.
        if (pageLeft)
            seller.Market.jobpanel.Hide();
        seller.Settle();

        Assert.True(seller.Sees(refused));
        Assert.Contains(seller.Realm.Journal.Warnings, warning => warning.Contains("the seller's account holds"));
        // The sword and its fee of 50 are both back; 999 is what the first sale had left.
        Assert.Equal((Sword, 999), (seller.Stored.Inventory[0], seller.Stored.Copper));
        // An open page asks for the stall once more after the refusal, and a page that was left
        // does not.
        Assert.Equal(ownListings + (pageLeft ? 0 : 1), seller.Requests(" marketrequest M ").Count);
    }

    [Theory]
    [InlineData(false, Sword, 100)]
    [InlineData(true, "0", 600)]
    public void APurchaseIsSettledThoughThePageHasGone(bool withdrawn, string item, int copper)
    {
        seller.SellOnMarket(0, 500);
        var buyer = Buyer(copper: 600);
        // Withdrawn after the buyer's search, so the buyer still sees an offer that is gone. The
        // price then has to come back: 600 instead of 100.
        if (withdrawn)
        {
            seller.Tap("Take");
            seller.Settle();
        }

        buyer.Tap("Buy");
        // Hidden before the answer arrives, so the purchase has to be settled without its page.
        buyer.Market.jobpanel.Hide();
        buyer.Settle();
        Assert.Equal((item, copper), (buyer.Stored.Inventory[0], buyer.Stored.Copper));
    }

    [Fact]
    public void ATradeThatInterruptsTheMarketIsAWindowLikeAnyOther()
    {
        var visitor = seller.Join();
        visitor.Pass(1);
        visitor.Agree(seller, GuiText.AskTrade);
        Assert.True(seller.Trade.Node.Shown && seller.Pad.inv_panel.Shown);

        // Opening another window has to end the trade itself as well as hide it, hence the check
        // of isTrading.
        seller.Tap(seller.Pad.settings_button);
        Assert.False(seller.Trade.Node.Shown || GuiManager.isTrading);
    }

    [Fact]
    public void ARefusedCollectionIsTakenBack()
    {
        // The seller has listed nothing, but this stall shows item 41 with its price ready to
        // collect. The server refuses, and the purse must stay at 1000.
        seller.Link.Rewrite(" marketrequest M", _ => Row(41, state: 2));
        ShowStall();
        seller.Tap("Collect");
        seller.Settle();
        Assert.Equal(1000, seller.Stored.Copper);
    }

    [Fact]
    public void ResultsArePagedWithoutExpiredOrBrokenRows()
    {
        seller.Realm.ExpectsWarnings = true;
        // Four rows that must not be shown: 90 and 91 have expired, one is no row at all, and 92
        // has a letter where a number belongs.
        var expired = $"{Row(90, hoursLeft: -1)}#fail#{Row(92).Replace("|77|", "|x|")}#{Row(91, hoursLeft: -1)}";
        var answer = string.Join('#', [expired, .. Enumerable.Range(1, 17).Select(id => Row(id))]);
        seller.Link.Rewrite(" marketrequest S-", _ => answer);
        var market = seller.Market;
        seller.SearchMarket(GuiText.CategoryArmour);
        // Seventeen good rows fill pages of 8, 8 and 1. Two presses reach the last page, and the
        // third must not go beyond it.
        for (var press = 0; press < 3; press++)
            seller.Tap(market.marketing_page_next);
        Assert.Equal(("3 / 3", 1), (market.marketing_page_info.Text, market.marketing_list_content.ChildCount));

        // The rewrite reads this variable anew for each answer, so the next search finds only the
        // bad rows.
        answer = expired;
        seller.SearchMarket(GuiText.CategoryArmour);
        // One request names both expired ids; the broken row 92 is not among them.
        Assert.Contains(" O-90,91 ", seller.Requests(" marketrequest O-").Single());
    }

    /// <summary>
    /// The last field is the time of expiry, so a negative hoursLeft gives a row that has already
    /// run out.
    /// </summary>
    string Row(int id, int state = 0, int hoursLeft = 5) =>
        $"{id}|77|0|1|1|1|{Sword}|300|{state}|{seller.World.game.TimeIn(3600 * hoursLeft)}";

    /// <summary>Lists the sale again and again from another start of the seller's game, until the server refuses it.</summary>
    void FillStallFromElsewhere(string sale)
    {
        const int MostTried = 10_000;
        const int InABatch = 5;
        var server = seller.Realm.Server;
        var token = Wenmarrow.Server.GameServer.NewToken();
        // Repeating the seller's account request under a new token opens another session of the
        // same account, whose listings count towards the same limit.
        server.Handle(token, $"(1){seller.Requests(" account ").Last()}");
        for (var sent = 0; sent < MostTried; sent += InABatch)
        {
            // Numbers run from 100 to 999 and start over, so they keep three digits and differ
            // within a batch: n = 899 gives 999, and n = 900 gives 100.
            var batch = string.Concat(Enumerable.Range(sent, InABatch).Select(n => $"({n % 900 + 100}){sale}"));
            // An answer follows its number in brackets, so this finds a refusal at the start of
            // any answer in the batch.
            if (server.Handle(token, batch).Text.Contains(")fail"))
                return;
        }
        // Reached only if the server never refuses; the bound keeps the loop from running for
        // ever.
        Assert.Fail($"The server took {MostTried} listings of one account.");
    }

    void ShowStall()
    {
        seller.Tap("My stall");
        seller.Settle();
    }

    Playthrough Buyer(int copper, string name = "Briar")
    {
        var buyer = seller.Join(name, prepare: hero => hero.Copper = copper);
        buyer.OpenMarket();
        buyer.SearchMarket(GuiText.CategoryWeapons);
        return buyer;
    }
}
