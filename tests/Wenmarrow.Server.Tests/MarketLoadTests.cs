/*
 * Starts a server process in its own folder for each load test, fills its market through WebSocket
 * links, and checks that listing stays bounded while other players are still answered quickly. A
 * typical test sends batches of five requests from several tasks at once, while an honest player
 * on a separate link measures its waits through Watch or Count. ListFromFreshAccounts does the
 * filling for the tests that need many accounts, and LogIn returns to an account made earlier. The
 * counts come out exact only because a filling is awaited before its results are read. The last
 * test needs no sockets and checks how an older database file is upgraded.
 */
using System.Diagnostics;
using System.Net;
using Wenmarrow.Server.Storage;

namespace Wenmarrow.Server.Tests;

/// <summary>What a market that one client or many fill costs the others, over real sockets.</summary>
public sealed class MarketLoadTests : OnSockets
{
    /// <summary>
    /// Asks for listings of the three classes in order 0; the tests vary the first three flags for
    /// the classes and the fourth number for the order.
    /// </summary>
    const string Search = "S-1-1-1-0-0";

    /// <summary>
    /// Two loopback addresses that the server sees as separate networks, so a bound reached by the
    /// household does not fall on players who connect from elsewhere.
    /// </summary>
    static readonly IPAddress Household = IPAddress.Parse("127.0.0.3"),
        Elsewhere = IPAddress.Parse("127.0.0.4");

    /// <summary>A sale as the client makes it: class flags "a,b,c", ending this long after now.</summary>
    internal static string Sale(string classes = "1,0,0", double hours = 100, string price = "25") =>
        $"E-0,{classes},A00100,{price},{Wire.Time(DateTime.UtcNow.AddHours(hours)).Replace('-', 'x')}";

    [Fact]
    public async Task One_account_that_lists_without_end_is_bounded_and_keeps_nobody_waiting()
    {
        // Attempts is a multiple of five, so the links together send exactly 60,000 batches of
        // five.
        const int Attempts = 300_000,
            Lines = 12;
        // An account keeps 16 logged-in addresses, and a client uses one.
        using var server = new ServerProcess(Path.Combine(Folder, "alone"));
        var evesLine = Open(server.Address);
        var eve = new Player("device-of-Eve", evesLine.Send).Enter("Eve");
        var eves = Enumerable
            .Range(0, Lines)
            .Select(_ =>
            {
                // Each link logs in with Eve's device, so that all twelve list for the same
                // account.
                var line = Open(server.Address);
                new Player(eve.Device, line.Send).Ask($"get account {eve.Device} 164");
                return line;
            })
            .ToList();
        var annsLine = Open(server.Address);
        var ann = new Player("device-of-Ann", annsLine.Send).Enter("Ann");
        // Ann's own sale is there before the flood starts, so her searches find an A00100 row from
        // the first one on.
        ann.Market(Sale());

        int sent = 0;
        var watch = Stopwatch.StartNew();
        var attacks = eves.Select(line =>
            Task.Run(async () =>
            {
                string sale = Sale();
                // The links share one counter and claim five sales before sending them. The claim
                // that brings it to 300,000 is still sent, and the next one ends the loop on each
                // link.
                for (int next = 1; Interlocked.Add(ref sent, 5) <= Attempts; )
                {
                    string batch = string.Concat(
                        Enumerable.Range(0, 5).Select(_ => $"({next++ % 1000})get marketrequest {sale} {eve.Id}")
                    );
                    // An empty answer would mean that the server closed the link. Sales past the
                    // bound must be refused with the link left open.
                    Assert.NotEqual("", await line.SendAsync(batch));
                }
            })
        );
        // The query is lazy: the tasks start only when WhenAll walks through it, and it must be
        // walked just once.
        var attack = Task.WhenAll(attacks);
        // Ann plays here until the flood has finished. Awaiting the flood afterwards brings out
        // any assertion that failed inside its tasks.
        var (longest, largest) = await Watch(annsLine, ann, () => attack.IsCompleted, server);
        await attack;
        var took = watch.Elapsed;

        evesLine.Reconnect(server.Address);
        // Rows are parted by '#', so the count shows that the flood reached the bound exactly and
        // did not pass it, although twelve links were listing at once.
        Assert.Equal(GameServer.MostListings, eve.Market("M").Split('#').Length);
        // One more sale on top of the flood, which is why the expected refusals have a + 1.
        Assert.Equal("fail", eve.Market(Sale()));
        // A flood of refusals is logged as counts, the last at its notice's time.
        const string Reason = "the seller's account holds 2000 listings";
        // With the 2000 listings that the reason names, 300,000 - 2000 + 1 = 298,001 refusals are
        // expected.
        int refused = (await RefusalLogTests.Told(server, Attempts - GameServer.MostListings + 1, Reason)).Single();
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{Attempts} sales of one account took {took}; {refused} were refused. The longest honest wait: {longest}; the server's memory at most {largest >> 20} MB."
        );
        Assert.Equal(Attempts - GameServer.MostListings + 1, refused);
        Assert.True(longest < TimeSpan.FromSeconds(1), $"An honest client waited {longest}.");
        // Shifting by 20 turns megabytes into bytes, so the bound is 400 MB.
        Assert.True(largest < 400L << 20, $"The server held {largest >> 20} MB.");
    }

    [Fact]
    public async Task Expired_listings_of_a_household_hide_no_live_one_and_its_network_is_bounded()
    {
        // Sellers who never take their items back: 60 accounts behind one router, each at its bound, their sales all
        // ended by the time another player lists.
        const int Accounts = 60;
        using var server = new ServerProcess(Path.Combine(Folder, "expired"));
        // Bob connects from the other network, so his waits show the cost of the load and not of
        // the household's own bounds.
        var watchersLine = Open(server.Address, Elsewhere);
        var watcher = new Player("device-of-Bob", watchersLine.Send).Enter("Bob");
        // Each sale is built as its batch is sent and ends two seconds later, at prices from 11
        // upwards.
        var filling = ListFromFreshAccounts(
            server,
            Accounts,
            next => Sale(hours: 2 / 3600.0, price: $"{11 + next}"),
            answer => Assert.DoesNotContain("fail", answer),
            links: 20
        );
        var watch = Stopwatch.StartNew();
        // Listings run out while Bob searches, so he may rightly find none. The empty text is
        // contained in any answer, and only the waits and the memory count.
        var (longest, largest) = await Watch(watchersLine, watcher, () => filling.IsCompleted, server, "");
        await filling;
        var took = watch.Elapsed;
        // Three seconds outlast the two that the last sale had left, so all of the household's
        // listings have ended before Ann lists.
        await Task.Delay(TimeSpan.FromSeconds(3), TestContext.Current.CancellationToken);

        var ann = new Player("device-of-Ann", Open(server.Address, Elsewhere).Send).Enter("Ann");
        // The first field of a sale's answer is the listing's ID, which is also the first field of
        // its row in a search.
        string live = ann.Market(Sale()).Split('|')[0];
        var costs = Enumerable
            .Range(0, 4)
            .Select(order =>
            {
                // Each of the four orders is timed by itself, since an order that wades through
                // the expired listings would be slow even if the others are quick.
                var asked = Stopwatch.StartNew();
                string found = ann.Market($"S-1-1-1-{order}-0");
                return (Found: found, Took: asked.Elapsed);
            })
            .ToList();
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{Accounts * GameServer.MostListings} listings took {took}, the longest honest wait beside them {longest}, "
                + $"the server's memory at most {largest >> 20} MB; then searches took {string.Join(", ", costs.Select(cost => cost.Took))}."
        );
        Assert.All(costs, cost => Assert.True(cost.Took < TimeSpan.FromSeconds(0.1), $"A search took {cost.Took}."));
        // Ann's listing must be the first row in every order, so no expired one may stand before
        // it.
        Assert.All(costs, cost => Assert.Equal(live, cost.Found.Split('|')[0]));
        Assert.True(longest < TimeSpan.FromSeconds(0.5), $"An honest client waited {longest}.");

        // The expired stay for their sellers to take back; the household has listed all that one network may.
        var fresh = new Player("device-of-Newcomer", Open(server.Address, Household).Send).Enter("New");
        // The newcomer holds no listing of its own, so only the bound of its network can refuse
        // it, as the log line then confirms.
        Assert.Equal("fail", fresh.Market(Sale()));
        Assert.Single(
            server.Log,
            line => line.Contains($"the seller's network holds {GameServer.MostListingsFromOneOrigin} listings")
        );
        // Eve0's account was made during the filling, so this logs in to it instead of entering as
        // a new player.
        var seller = LogIn("device-of-Eve0", Open(server.Address, Household));
        string[] own = seller.Market("M").Split('#');
        Assert.Equal(GameServer.MostListings, own.Length);
        Assert.Equal("1", own[0].Split('|')[8]);
        // Taking a listing back answers with its row and frees one place in the network's share.
        // The newcomer's sale below succeeds only because this comes first.
        Assert.Equal(own[0], seller.Market($"W-{own[0].Split('|')[0]}"));
        Assert.NotEqual("fail", fresh.Market(Sale()));
    }

    [Fact]
    public async Task Fresh_accounts_list_nothing_that_hides_honest_listings_nor_search_others_out()
    {
        // Listings that nobody could buy, that have already ended, or that would stay on for weeks.
        const int Accounts = 26;
        string[] refusals = ["the sale names no class", "the sale has already ended", "the sale ends past 101 hours"];
        using var server = new ServerProcess(Path.Combine(Folder, "fresh"));
        var annsLine = Open(server.Address, Elsewhere);
        var ann = new Player("device-of-Ann", annsLine.Send).Enter("Ann");
        // One honest sale comes before the flood and one after it, so both must get through and
        // stay visible.
        List<string> honest = [ann.Market(Sale(price: "30"))];
        // In the same order as the refusals above: no class, ended an hour ago, and 200 hours
        // ahead where 101 are allowed.
        string[] sales = [Sale("0,0,0", price: "0"), Sale(hours: -1, price: "0"), Sale(hours: 200, price: "0")];
        // Splitting at "fail" gives one piece more than there are fails, so each batch must hold
        // exactly five refusals.
        await ListFromFreshAccounts(
            server,
            Accounts,
            i => sales[i % 3],
            answer => Assert.Equal(5, answer.Split("fail").Length - 1)
        );
        honest.Add(ann.Market(Sale(price: "35")));
        var counts = await RefusalLogTests.Told(server, Accounts * GameServer.MostListings, refusals);
        Assert.Equal(Accounts * GameServer.MostListings, counts.Sum());
        // The kinds take turns by i % 3. With 2000 sales an account, the 26 accounts send 17,342,
        // 17,342 and 17,316 of them, each well above a quarter of 52,000.
        Assert.All(counts, count => Assert.True(count > Accounts * GameServer.MostListings / 4));
        foreach (string order in new[] { "0", "2" })
            Assert.Equal(
                [.. honest.Order()],
                ann.Market($"S-1-1-1-{order}-0").Split('#').Select(row => row.Split('|')[0]).Order()
            );

        // The attacker's links search flat out, the honest player as it plays.
        var (alone, _) = await Count(annsLine, ann, TimeSpan.FromSeconds(4));
        using var stop = new CancellationTokenSource();
        // Fifty links share 26 accounts, so links 26 to 49 log in to accounts that links 0 to 23
        // use already. The limit checked below is counted for each link.
        var searchers = Enumerable
            .Range(0, 50)
            .Select(link =>
            {
                var socket = Open(server.Address, Household);
                return (Socket: socket, Player: LogIn($"device-of-Eve{link % Accounts}", socket));
            })
            .ToList();
        var searching = searchers
            .Select(searcher =>
                Task.Run(async () =>
                {
                    for (int next = 0; !stop.IsCancellationRequested; next++)
                    {
                        string batch = string.Concat(
                            Enumerable
                                .Range(0, 5)
                                .Select(i =>
                                    $"({(next * 5 + i) % 900 + 100})get marketrequest S-1-1-1-{i % 4}-0 {searcher.Player.Id}"
                                )
                        );
                        // The answer is awaited but not checked, since a search beyond the limit
                        // may be refused.
                        await searcher.Socket.SendAsync(batch);
                    }
                })
            )
            .ToList();
        var (beside, longest) = await Count(annsLine, ann, TimeSpan.FromSeconds(4));
        // The links look at the token between batches, so each finishes the batch it has sent.
        // Waiting for them keeps the log from growing while refusals are counted.
        stop.Cancel();
        await Task.WhenAll(searching);
        // At least one refusal must be logged, or the links never reached the limit and the
        // comparison shows little. The most is 50 links * 5 searches * 5 seconds = 1250.
        int slowed = RefusalLogTests.Told(
            server.Log,
            $"the link searched {GameServer.MostSearchesPerSecond} times in a second"
        );
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"In 4 s the honest player had {alone} answers alone and {beside} beside 50 links searching flat out, the longest wait {longest}; {slowed} searches were refused."
        );
        // A refused link waits out its second, so that each has at most one batch of five refused in each.
        Assert.InRange(slowed, 1, 50 * 5 * (4 + 1));
        Assert.True(beside > alone * 0.8, $"The honest player had {beside} answers, {alone} alone.");
        Assert.True(longest < TimeSpan.FromSeconds(0.5), $"An honest client waited {longest}.");
    }

    [Fact]
    public async Task Fresh_accounts_that_list_for_one_class_hide_no_listing_of_another()
    {
        // More listings than a search looks through, all for class A and as cheap as can be, all of them on sale.
        const int Accounts = 26;
        using var server = new ServerProcess(Path.Combine(Folder, "one-class"));
        var ann = new Player("device-of-Ann", Open(server.Address, Elsewhere).Send).Enter("Ann");
        // Neither of Ann's two sales is for class A alone, so a search for class B must return
        // exactly these two, whatever the flood holds.
        List<string> honest = [ann.Market(Sale("0,1,0", price: "30"))];
        string sale = Sale(price: "0");
        await ListFromFreshAccounts(server, Accounts, _ => sale, answer => Assert.DoesNotContain("fail", answer));
        honest.Add(ann.Market(Sale("1,1,0", price: "35")));
        honest = [.. honest.Select(row => row.Split('|')[0]).Order()];

        // Any order could let the class A listings crowd out the others, so each is checked for
        // its rows and its time.
        foreach (int order in Enumerable.Range(0, 4))
        {
            var asked = Stopwatch.StartNew();
            string found = ann.Market($"S-0-1-0-{order}-0");
            var took = asked.Elapsed;
            TestContext.Current.TestOutputHelper?.WriteLine($"Order {order} took {took}.");
            Assert.Equal(honest, found.Split('#').Select(row => row.Split('|')[0]).Order());
            Assert.True(took < TimeSpan.FromSeconds(0.1), $"A search took {took}.");
        }
        // A search that names class A too finds the cheapest of all classes first.
        string[] cheapest = ann.Market("S-1-1-0-2-0").Split('#');
        // Far more listings match, but an answer holds 200 rows. All have price 0, so Ann's at 30
        // and 35 come too late to be among them.
        Assert.Equal(200, cheapest.Length);
        Assert.All(cheapest, row => Assert.Equal("0", row.Split('|')[7]));
    }

    [Fact]
    public void A_database_from_before_networks_were_noted_counts_its_listings_as_one_network_s()
    {
        // Opening the file as a Database must bring back the column, the table and the triggers
        // that the statements took away, and count the two listings already there.
        using var database = new Database(
            FileFromBefore(
                """
                DROP TRIGGER listing_counted; DROP TRIGGER listing_uncounted; DROP TABLE listed;
                DROP INDEX listings_by_end; ALTER TABLE listings DROP COLUMN origin;
                INSERT INTO accounts (slots) VALUES (1); INSERT INTO characters (account, slot) VALUES (1, 0);
                INSERT INTO listings (seller, category, classes, item, price, ends) VALUES
                    (1, 0, 4, 'A00100', '25', 0), (1, 0, 4, 'A00100', '30', 0);
                """
            )
        );
        // The count for listings without a network goes from 2 to 1 here and back to 2 with the
        // next insert. The last insert starts a count of its own for 127.0.0.3.
        database.Run("DELETE FROM listings WHERE price = '30'");
        database.Run(
            "INSERT INTO listings (seller, category, classes, item, price, ends) VALUES (1, 0, 4, 'B00100', '9', 0)"
        );
        database.Run(
            "INSERT INTO listings (seller, category, classes, item, price, ends, origin) VALUES (1, 0, 4, 'B00100', '9', 0, '127.0.0.3')"
        );
        Assert.Equal(
            [
                ["", "2"],
                ["127.0.0.3", "1"],
            ],
            database.Rows("SELECT origin, listings FROM listed ORDER BY origin")
        );
    }

    /// <summary>Fresh accounts of the household list all that each may, over some links, five sales a batch.</summary>
    /// <param name="sale">The sale for each listing's number within its account.</param>
    /// <param name="check">Looks at each batch's answer.</param>
    Task ListFromFreshAccounts(
        ServerProcess server,
        int accounts,
        Func<int, string> sale,
        Action<string> check,
        int links = 8
    ) =>
        Task.WhenAll(
            Enumerable
                .Range(0, links)
                .Select(line =>
                    Task.Run(async () =>
                    {
                        var socket = Open(server.Address, Household);
                        // The links deal the accounts out between them: with 26 accounts and 8
                        // links, link 0 takes 0, 8, 16 and 24, one after another on the same
                        // socket.
                        for (int account = line; account < accounts; account += links)
                        {
                            var attacker = new Player($"device-of-Eve{account}", socket.Send).Enter($"E{account}");
                            // Steps of five fill an account exactly only while MostListings is a
                            // multiple of five.
                            for (int next = 0; next < GameServer.MostListings; next += 5)
                            {
                                // Request numbers stay within 100 to 999. The sale function is
                                // called here from several links at once, so it must not change
                                // shared state.
                                string batch = string.Concat(
                                    Enumerable
                                        .Range(next, 5)
                                        .Select(i => $"({i % 900 + 100})get marketrequest {sale(i)} {attacker.Id}")
                                );
                                // A check that throws ends its link's task, and the test sees it
                                // when it awaits the whole filling.
                                check(await socket.SendAsync(batch));
                            }
                        }
                    })
                )
        );

    /// <summary>
    /// Returns to an account that already has a character in slot 0, and reads that character's ID
    /// from the server, since requests to the market must name it.
    /// </summary>
    static Player LogIn(string device, Line line)
    {
        var player = new Player(device, line.Send);
        player.Ask($"get account {device} 164");
        player.Id = player.Ask($"get slot {device} slot0 ID");
        return player;
    }

    /// <summary>An honest player who polls the time and searches now and then, as one at the market does.</summary>
    /// <returns>The longest wait, and the server's largest memory.</returns>
    static async Task<(TimeSpan Longest, long Largest)> Watch(
        Line line,
        Player player,
        Func<bool> isDone,
        ServerProcess server,
        string found = "|A00100|"
    )
    {
        var (longest, largest) = (TimeSpan.Zero, 0L);
        var searched = Stopwatch.StartNew();
        // Keeps the request number within 100 to 999: 100 is followed by 201, then 302, and 908 by
        // 109.
        for (int next = 100; !isDone(); next = next % 900 + 100)
        {
            // At most about four searches a second; the time is asked for in between without a
            // pause, so a stall at any moment shows up as a long wait.
            bool isSearching = searched.Elapsed > TimeSpan.FromSeconds(0.25);
            var (request, answer) = isSearching
                ? ($"get marketrequest {Search} {player.Id}", found)
                : ("get time", "20");
            // Only one request is under way at a time, so this measures its whole way to the
            // server and back.
            var asked = Stopwatch.StartNew();
            Assert.Contains(answer, await line.SendAsync($"({next++}){request}"));
            longest = TimeSpan.FromTicks(Math.Max(longest.Ticks, asked.Elapsed.Ticks));
            if (isSearching)
                searched.Restart();
            // Memory is sampled after each answer, so the result is the largest sample.
            largest = Math.Max(largest, server.Memory);
        }
        return (longest, largest);
    }

    /// <returns>How many answers an honest player at the market has within a time, and its longest wait.</returns>
    static async Task<(int Answers, TimeSpan Longest)> Count(Line line, Player player, TimeSpan time)
    {
        var (answers, longest, watch) = (0, TimeSpan.Zero, Stopwatch.StartNew());
        var searched = Stopwatch.StartNew();
        // Requests follow each other without a pause, so the count measures how fast the server
        // answers. It rises only after an answer has passed its check.
        for (int next = 100; watch.Elapsed < time; next = next % 900 + 100, answers++)
        {
            bool isSearching = searched.Elapsed > TimeSpan.FromSeconds(0.25);
            string request = isSearching ? $"get marketrequest {Search} {player.Id}" : "get time";
            var asked = Stopwatch.StartNew();
            Assert.Contains(isSearching ? "|A00100|" : "20", await line.SendAsync($"({next++}){request}"));
            longest = TimeSpan.FromTicks(Math.Max(longest.Ticks, asked.Elapsed.Ticks));
            if (isSearching)
                searched.Restart();
        }
        return (answers, longest);
    }
}
