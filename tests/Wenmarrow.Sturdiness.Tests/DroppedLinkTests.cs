/*
 * Plays each operation once undisturbed to learn its outcome and its number of exchanges, then
 * replays it with a fresh character for each exchange, losing first the batch and then the answer,
 * and demands the same outcome. The other theory cuts the link for good and demands that the store
 * stays as it was. An operation has two stages: its preparation runs in Ready, and the delegate
 * that it returns starts the exchanges under test.
 */
using Wenmarrow.Server.Storage;

namespace Wenmarrow.Sturdiness.Tests;

/// <summary>Wherever the link drops in the course of an operation, it ends as it would have on a sound one.</summary>
public class DroppedLinkTests
{
    const string Sword = "B00300";

    /// <summary>Each readies a player, and returns what sets the operation off.</summary>
    static readonly Dictionary<string, Func<Playthrough, System.Action>> Operations = new()
    {
        ["purchase"] = game =>
        {
            var shop = game.OpenShop("S01");
            game.Tap(shop.slots[0]);
            return shop.buy.Click;
        },
        ["market sale"] = game =>
        {
            game.OpenMarket();
            game.ActOnSlot(0, GuiText.Sell);
            game.Type(game.Market.marketing_sell_panel.At(1, 0), "1234");
            return game.Market.marketing_sell.Click;
        },
        ["market buy"] = game =>
        {
            // The seller lists the sword from slot 0, so the weapon search has something to find,
            // and the buyer's 5000 copper covers the price of 700.
            var seller = game.Join(prepare: Provide);
            seller.OpenMarket();
            seller.SellOnMarket(0, 700);
            seller.Close();
            game.OpenMarket();
            game.SearchMarket(GuiText.CategoryWeapons);
            return game.Market.marketing_buy.Click;
        },
        ["storage move"] = game =>
        {
            game.OpenJob(GuiManager.inv_get_type.storing);
            game.Pick(Sword);
            return game.Captioned(Language._gui(GuiText.Put)).Get<Button>().Click;
        },
        ["quest hand-in"] = game =>
        {
            PlayerManager.data_quest[1] = "Q9899";
            return game.OpenQuestDialog("Q98|B|x1-0-0-H46000-0|G250-U40102").buttonB.Click;
        },
        ["door crossing"] = game =>
            () =>
            {
                // Whatever was gained on the threshold has to cross too.
                PlayerManager.hit_Exp(70);
                PlayerManager.hit_Cash(GameManager.cash.copper, 30);
                game.World.game.inv_try_item_push("U40102");
                game.World.routeFrom("D");
            },
    };

    /// <summary>
    /// Both theories draw on these keys, so an operation added to the dictionary is tested by both.
    /// </summary>
    public static TheoryData<string> Names => [.. Operations.Keys];

    [Theory, MemberData(nameof(Names))]
    public void NothingIsLostOrDoubled(string operation)
    {
        var (expected, exchanges) = Play(operation, dropAt: -1, afterCommit: false);
        for (var exchange = 0; exchange < exchanges; exchange++)
        {
            // The exchange is compared along with the outcome only so that a failure tells which
            // drop caused it.
            Assert.Equal((exchange, expected), (exchange, Play(operation, exchange, afterCommit: false).Outcome));
            Assert.Equal((exchange, expected), (exchange, Play(operation, exchange, afterCommit: true).Outcome));
        }
    }

    [Theory, MemberData(nameof(Names))]
    public void ALinkThatStaysDeadEndsTheGameAndHalfDoesNothing(string operation)
    {
        using var game = Ready(operation, out var setOff);
        var before = Belongings(game);
        game.Link.IsDown = true;
        setOff();

        game.Until(() => game.Host.HasQuit, within: 19);
        Assert.Equal(before, Belongings(game));
    }

    /// <summary>
    /// The number of exchanges matters only from the run without a drop; the others are judged by
    /// their outcome alone.
    /// </summary>
    static (string Outcome, int Exchanges) Play(string operation, int dropAt, bool afterCommit)
    {
        using var game = Ready(operation, out var setOff);
        var (before, first) = (Belongings(game), game.Link.Sent.Count);
        // Finds the exchange by its place after those of the preparation: with first at 7 and
        // dropAt at 2, it is the one during which ten batches have been sent. The flag lets only
        // one of the two hooks drop anything.
        bool Drops(bool now) => now && game.Link.Sent.Count - 1 - first == dropAt;
        game.Link.OnBatch = batch => Drops(!afterCommit) ? null : batch;
        game.Link.OnAnswer = (_, answer) => Drops(afterCommit) ? null : answer;

        setOff();
        game.Until(() => game.IsPlaying && !game.World.game.isBusy());
        // Two more than were sent so far, so that drops also strike what follows the operation:
        // three batches give 5, hence drops at 0 to 4.
        var exchanges = game.Link.Sent.Count - first + 2;
        game.Pass(4);

        var stored = game.Stored;
        // An operation that did nothing would have equal outcomes in all runs and prove nothing.
        Assert.NotEqual(before, Belongings(game));
        Assert.Equal(stored.Inventory, PlayerManager.data_inventory);
        Assert.Equal(((double)stored.Copper, $"{stored.Experience}"), (PlayerManager.Copper, PlayerManager.data_exp));

        // A listed item is in none of the belongings, so the listings are counted separately. This
        // request comes after the exchanges were counted and adds none to them.
        var stall = game.World.game.run("get", $" marketrequest {MarketRequest.OwnListings} {stored.Id}");
        game.Until(() => stall.isDone);
        return ($"{Belongings(game)}, {MarketListing.RowsOf(stall.load()).Length} listed", exchanges);
    }

    static Playthrough Ready(string operation, out System.Action setOff)
    {
        var game = Playthrough.WithCharacter(level: 20, prepare: Provide);
        // Only the preparation runs here. The game settles before the caller takes its first count
        // or sets the operation off, which keeps the two apart.
        setOff = Operations[operation](game);
        game.Settle();
        return game;
    }

    static void Provide(Character hero) =>
        (hero.Inventory[0], hero.Inventory[1], hero.Copper) = (Sword, "H46002", 5000);

    /// <summary>
    /// Reads what the server has stored, not what the client shows. The map is included for the
    /// door crossing, but no position is.
    /// </summary>
    static string Belongings(Playthrough game)
    {
        var hero = game.Stored;
        return string.Join(
            ", ",
            game.StoredItems,
            hero.Storage,
            hero.Copper,
            hero.Experience,
            hero.Quests,
            hero.History,
            hero.Map
        );
    }
}
