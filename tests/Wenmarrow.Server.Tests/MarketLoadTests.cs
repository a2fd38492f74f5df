using System.Diagnostics;

namespace Wenmarrow.Server.Tests;

/// <summary>What a market that one client or many fill costs the others, over real sockets.</summary>
public sealed class MarketLoadTests : OnSockets
{
    const string Sale = "E-0,1,0,0,A00100,25,2999x01x1x0x0x00",
        Search = "S-1-1-1-0-0";

    [Fact]
    public async Task One_account_that_lists_without_end_is_bounded_and_keeps_nobody_waiting()
    {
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
                var line = Open(server.Address);
                new Player(eve.Device, line.Send).Ask($"get account {eve.Device} 164");
                return line;
            })
            .ToList();
        var annsLine = Open(server.Address);
        var ann = new Player("device-of-Ann", annsLine.Send).Enter("Ann");
        ann.Market(Sale);

        int sent = 0;
        var watch = Stopwatch.StartNew();
        var attacks = eves.Select(line =>
            Task.Run(async () =>
            {
                for (int next = 1; Interlocked.Add(ref sent, 5) <= Attempts; )
                {
                    string batch = string.Concat(
                        Enumerable.Range(0, 5).Select(_ => $"({next++ % 1000})get marketrequest {Sale} {eve.Id}")
                    );
                    Assert.NotEqual("", await line.SendAsync(batch));
                }
            })
        );
        var attack = Task.WhenAll(attacks);
        var (longest, largest) = (TimeSpan.Zero, 0L);
        for (int next = 100; !attack.IsCompleted; next = next % 900 + 100)
        {
            foreach (
                var (request, answer) in new[]
                {
                    ("get time", "2026-"),
                    ($"get marketrequest {Search} {ann.Id}", "|A00100|"),
                }
            )
            {
                var asked = Stopwatch.StartNew();
                Assert.Contains(answer, await annsLine.SendAsync($"({next++}){request}"));
                longest = TimeSpan.FromTicks(Math.Max(longest.Ticks, asked.Elapsed.Ticks));
            }
            largest = Math.Max(largest, server.Memory);
        }
        await attack;
        var took = watch.Elapsed;

        evesLine.Reconnect(server.Address);
        Assert.Equal(GameServer.MostListings, eve.Market("M").Split('#').Length);
        Assert.Equal("fail", eve.Market(Sale));
        // A flood of refusals is logged as counts, the last at its notice's time.
        const string Reason = "the seller's account holds 2000 listings";
        for (var told = Stopwatch.StartNew(); told.Elapsed < RefusalLog.Notice * 2; )
        {
            if (RefusalLogTests.Told(server.Log, Reason) >= Attempts - GameServer.MostListings + 1)
                break;
            await Task.Delay(200, TestContext.Current.CancellationToken);
        }
        int refused = RefusalLogTests.Told(server.Log, Reason);
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{Attempts} sales of one account took {took}; {refused} were refused. The longest honest wait: {longest}; the server's memory at most {largest >> 20} MB."
        );
        Assert.Equal(Attempts - GameServer.MostListings + 1, refused);
        Assert.True(longest < TimeSpan.FromSeconds(1), $"An honest client waited {longest}.");
        Assert.True(largest < 400L << 20, $"The server held {largest >> 20} MB.");
    }

    [Fact]
    public async Task A_market_filled_by_fresh_accounts_answers_searches_quickly()
    {
        // Fresh accounts are free. Theirs are expired, so that every search looks through as many as it may.
        const int Accounts = 40;
        const string Dead = "E-0,1,0,0,A00100,25,2026x01x1x0x0x00";
        var fillers = Enumerable
            .Range(0, 8)
            .Select(line =>
                Task.Run(async () =>
                {
                    var (filler, socket) = Join($"Filler{line}");
                    for (int account = line; account < Accounts; account += 8)
                    {
                        filler = new Player($"device-of-Filler{line}-{account}", socket.Send).Enter($"F{account}");
                        for (int next = 0; next < GameServer.MostListings; next += 5)
                        {
                            string batch = string.Concat(
                                Enumerable
                                    .Range(next, 5)
                                    .Select(i => $"({i % 900 + 100})get marketrequest {Dead} {filler.Id}")
                            );
                            Assert.DoesNotContain("fail", await socket.SendAsync(batch));
                        }
                    }
                })
            );
        await Task.WhenAll(fillers);

        var ann = Join("Ann").Player;
        string live = ann.Market(Sale);
        var costs = Enumerable
            .Range(0, 4)
            .Select(order =>
            {
                var asked = Stopwatch.StartNew();
                string found = ann.Market($"S-1-1-1-{order}-0");
                return (Found: found, Took: asked.Elapsed);
            })
            .ToList();
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"With {Accounts * GameServer.MostListings} listings, searches took {string.Join(", ", costs.Select(cost => cost.Took))}."
        );
        Assert.All(costs, cost => Assert.True(cost.Took < TimeSpan.FromSeconds(0.5), $"A search took {cost.Took}."));
        // Behind the bound of what a search looks through, in the other orders, the live one is not found.
        Assert.Equal([live, "0", "0", "0"], costs.Select(cost => cost.Found.Split('|')[0]));
    }
}
