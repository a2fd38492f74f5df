using System.Diagnostics;
using System.Text.RegularExpressions;
using static Wenmarrow.Server.Rooms.DumpField;

namespace Wenmarrow.Server.Tests;

/// <summary>How refusals are logged: the first of a kind from one sender at once, a flood of them as counts.</summary>
public sealed class RefusalLogTests : OnSockets
{
    /// <summary>How many refusals the log's lines tell of: one for each bare line, and the count of a counted one.
    /// </summary>
    internal static int Told(IEnumerable<string> lines, string reason)
    {
        var line = new Regex($@"{Regex.Escape(reason)}(?: \(([0-9]+) times from [^)]+\))?$");
        return lines
            .Select(text => line.Match(text))
            .Where(match => match.Success)
            .Sum(match => match.Groups[1].Success ? int.Parse(match.Groups[1].Value) : 1);
    }

    /// <summary>Waits until a server's log tells of some number of refusals of the reasons together, whose last
    /// counts come at their notice's time, or until two notices' times have passed.</summary>
    /// <returns>How many it tells of, for each reason.</returns>
    internal static async Task<int[]> Told(ServerProcess server, int atLeast, params string[] reasons)
    {
        int[] Counts() => [.. reasons.Select(reason => Told(server.Log, reason))];
        for (var waited = Stopwatch.StartNew(); Counts().Sum() < atLeast && waited.Elapsed < RefusalLog.Notice * 2; )
            await Task.Delay(200, TestContext.Current.CancellationToken);
        return Counts();
    }

    [Fact]
    public void A_flood_is_told_once_a_notice_and_each_sender_and_kind_apart()
    {
        var clock = new SteppedClock();
        List<string> lines = [];
        var log = new RefusalLog(clock, lines.Add);
        void Refuse(string from, string kind, int count = 1) =>
            log.Note(from, kind, told => $"{kind} x{told} from {from}", count);

        Refuse("account 1", "A");
        Refuse("account 1", "A", 4);
        Refuse("account 1", "B");
        Refuse("account 2", "A");
        Assert.Equal(["A x1 from account 1", "B x1 from account 1", "A x1 from account 2"], lines);

        // Within the notice's time the flood is only counted; the first refusal after it tells the whole count.
        clock.Wait(9.9);
        Refuse("account 1", "A");
        Assert.Equal(3, lines.Count);
        clock.Wait(0.1);
        Refuse("account 1", "A");
        Assert.Equal("A x6 from account 1", lines[^1]);

        // After a quiet notice, a refusal is the first of its kind again.
        clock.Wait(30);
        Refuse("account 2", "A");
        Assert.Equal("A x1 from account 2", lines[^1]);

        // What was counted and not yet told is told as the server stops.
        Refuse("account 2", "A", 2);
        lines.Clear();
        log.Dispose();
        Assert.Equal(["A x2 from account 2"], lines);
    }

    [Fact]
    public void What_was_counted_is_told_when_the_server_is_stopped()
    {
        using var server = new ServerProcess(Path.Combine(Folder, "stopped"));
        var eve = new Player("device-of-Eve", Open(server.Address).Send).Enter("Eve");
        foreach (int count in new[] { 1, 3 })
            eve.Dump((Spawns, "0" + string.Concat(Enumerable.Repeat("__1-2-3_NOBODY", count))));
        int Spawned() => RoomRuleTests.Told(server.Log.Select(line => line.Replace("warning: server: ", "")), Spawns);
        // The first is told at once, the others are counted for the next notice, which is 10 s away.
        for (var waited = Stopwatch.StartNew(); Spawned() < 1 && waited.Elapsed < TimeSpan.FromSeconds(5); )
            Thread.Sleep(50);
        Assert.Equal(1, Spawned());

        server.Stop();
        Assert.Equal(4, Spawned());
    }

    [Fact]
    public async Task Twenty_thousand_refused_listings_write_a_few_lines_that_count_them_all()
    {
        const int Refused = 20_000;
        const string Reason = "Refused 'get marketrequest': the seller's account holds 2000 listings";
        string sale = MarketLoadTests.Sale();
        using var server = new ServerProcess(Path.Combine(Folder, "flooded"));
        var line = Open(server.Address);
        var eve = new Player("device-of-Eve", line.Send).Enter("Eve");
        var watch = Stopwatch.StartNew();
        for (int sent = 0; sent < GameServer.MostListings + Refused; sent += 5)
        {
            string batch = string.Concat(
                Enumerable.Range(sent, 5).Select(next => $"({next % 900 + 100})get marketrequest {sale} {eve.Id}")
            );
            Assert.NotEqual("", await line.SendAsync(batch));
        }
        var took = watch.Elapsed;

        // The last count is told at its notice's time, though nothing comes after it.
        await Told(server, Refused, Reason);
        var log = server.Log;
        int written = log.Count(line => line.Contains(Reason));
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{Refused} refused listings in {took.TotalSeconds:0.0} s wrote {written} lines, which count "
                + $"{Told(log, Reason)}; all were told {watch.Elapsed.TotalSeconds:0.0} s after the flood began."
        );
        Assert.Equal(Refused, Told(log, Reason));
        Assert.InRange(written, 1, 50);
        Assert.Equal(written, log.Count);
    }

    [Fact]
    public async Task Fresh_accounts_of_one_address_refused_once_each_write_a_few_lines_that_count_them_all()
    {
        // Accounts cost nothing: each logs in and asks once for what is not its own.
        const int Accounts = 2000;
        const string Reason = "Refused 'get marketrequest': not the sender's character";
        using var server = new ServerProcess(Path.Combine(Folder, "fresh"));
        var watch = Stopwatch.StartNew();
        await Task.WhenAll(
            Enumerable
                .Range(0, 8)
                .Select(link =>
                    Task.Run(async () =>
                    {
                        var line = Open(server.Address);
                        for (int account = link, id = 100; account < Accounts; account += 8, id += 2)
                        {
                            string device = $"device-of-Eve{account}";
                            await line.SendAsync($"({id})get account {device} 164({id + 1})get marketrequest M 1");
                        }
                    })
                )
        );
        var took = watch.Elapsed;
        int told = (await Told(server, Accounts, Reason)).Single();
        int written = server.Log.Count(line => line.Contains(Reason));
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{Accounts} fresh accounts refused once each in {took.TotalSeconds:0.0} s wrote {written} lines, which "
                + $"count {told}."
        );
        Assert.Equal(Accounts, told);
        Assert.InRange(written, 1, 50);
    }
}
