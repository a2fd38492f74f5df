using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using static Wenmarrow.Server.Rooms.DumpField;

namespace Wenmarrow.Server.Tests;

/// <summary>How many connections a server keeps, for how long, and what they cost it.</summary>
/// <remarks>Runs one test at a time with the household's, since each measures what a server holds and how fast it answers
/// at its busiest.</remarks>
[Collection(nameof(ConnectionTests))]
public sealed class ConnectionTests : OnSockets
{
    const string Stamp = Player.Time;

    private protected override ServerLimits Limits => new(MostConnections: 3, IdleTimeout: TimeSpan.FromSeconds(2));

    [Fact]
    public async Task Connections_beyond_the_limit_are_refused_and_silent_ones_are_closed()
    {
        var lines = Enumerable.Range(0, 3).Select(_ => Connect()).ToList();
        Assert.All(lines, line => IsTimeAnswer(1, line.Send("(1)get time")));
        Assert.ThrowsAny<Exception>(() => Connect());

        // The first keeps polling, the others fall silent, one of them within a message. The time-out is several
        // polls long, so that a loaded machine's late poll still comes in time.
        await lines[2].BeginAsync("(2)get ti");
        var watch = Stopwatch.StartNew();
        for (int request = 2; watch.Elapsed < TimeSpan.FromSeconds(4.5); request++)
        {
            IsTimeAnswer(request, lines[0].Send($"({request})get time"));
            await Task.Delay(250, TestContext.Current.CancellationToken);
        }
        foreach (var silent in lines.Skip(1))
            await Assert.ThrowsAnyAsync<WebSocketException>(() => silent.SendAsync("(9)get time"));
        IsTimeAnswer(1, Connect().Send("(1)get time"));
    }

    [Fact]
    public async Task A_new_link_of_a_token_ends_its_stale_one_at_once()
    {
        // Each link drops with its network and leaves its socket open, and the client connects again at the same
        // address. Were the stale ones kept until the idle time-out, the third would not fit beside the other two.
        var links = new List<Line> { Connect() };
        IsTimeAnswer(1, links[0].Send("(1)get time"));
        for (int blip = 2; blip <= 4; blip++)
        {
            var again = new Line(new($"ws://{new Uri(Host.Address).Authority}/play/{links[0].Token}"));
            again.Reconnect(Host.Address);
            IsTimeAnswer(blip, again.Send($"({blip})get time"));
            links.Add(again);
        }
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(1));
        foreach (var stale in links.SkipLast(1))
        {
            string? left = "";
            try
            {
                left = await stale.ReceiveAsync(patience.Token);
            }
            catch (WebSocketException)
            {
                left = null;
            }
            Assert.Null(left);
        }
        Assert.All(new[] { Connect(), Connect() }, line => IsTimeAnswer(1, line.Send("(1)get time")));
        links.ForEach(line => line.Dispose());
    }

    /// <summary>A connected socket at a fresh address, without asking the web host for one.</summary>
    Line Connect()
    {
        var line = Unasked(Host.Address);
        line.Reconnect(Host.Address);
        return line;
    }

    /// <summary>A fresh address of the server that its web host did not hand out.</summary>
    static Line Unasked(string server) => new(new($"ws://{new Uri(server).Authority}/play/{GameServer.NewToken()}"));

    [Fact]
    public async Task A_server_gives_back_what_many_large_messages_took_once_their_connections_close()
    {
        const int Connections = 1500;
        using var server = new ServerProcess(
            Path.Combine(Folder, "alone"),
            "--most-connections",
            $"{Connections + 100}",
            "--most-connections-per-address",
            $"{Connections + 100}"
        );
        string batch = new string('x', 256 * 1024 - "(1)get time".Length) + "(1)get time";
        long before = server.Memory;

        List<Line> lines = [];
        foreach (var chunk in Enumerable.Range(0, Connections).Chunk(500))
        {
            var opened = chunk.Select(async _ =>
            {
                var line = Unasked(server.Address);
                await line.ReconnectAsync(server.Address);
                IsTimeAnswer(1, await line.SendAsync(batch));
                return line;
            });
            lines.AddRange(await Task.WhenAll(opened));
        }
        long open = server.Memory;
        lines.ForEach(line => line.Dispose());
        await Task.Delay(TimeSpan.FromSeconds(3), TestContext.Current.CancellationToken);
        long closed = server.Memory;

        TestContext.Current.TestOutputHelper?.WriteLine(
            $"Server memory: {before >> 20} MB at the start, {open >> 20} MB with {Connections} open, {closed >> 20} MB once they closed."
        );
        Assert.True(closed < 400L << 20, $"The server holds {closed >> 20} MB.");
    }

    [Fact]
    public async Task Links_that_never_read_their_answers_cost_the_server_at_most_an_answer_each()
    {
        // From one address, 240 links of fresh accounts ask for the room five times as often as a client polls, and read
        // nothing; beside them, 30 fresh accounts from another address keep their shares of the room full. Two honest
        // players from a third address act and throw drops, and must see all of each other's.
        const int Silent = 240,
            Flooders = 30;
        using var server = new ServerProcess(Path.Combine(Folder, "alone"));
        var honest = new[] { "Ann", "Bob" }
            .Select(name => new Player($"device-of-{name}", Open(server.Address, Loopback(2)).Send).Enter(name))
            .ToList();
        var flooders = Entered(server, Flooders, "Flood", Loopback(3)).Select(entered => entered.Player).ToList();
        var silent = Entered(server, Silent, "Mute", Loopback(5));
        long before = server.Memory,
            most = before;

        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(15));
        string payload = new('x', 1000);
        var floods = flooders
            .Select(flooder =>
                Steadily(() =>
                {
                    for (int n = 0; !stop.IsCancellationRequested; n++)
                    {
                        flooder.Ask(
                            flooder.DumpText(
                                (
                                    Actions,
                                    "0" + string.Concat(Enumerable.Repeat($"_P{flooder.Id}|9|{payload}|{Stamp}", 14))
                                ),
                                (Drops, "0" + string.Concat(Enumerable.Range(0, 40).Select(d => $"__0_U40100_{n}-{d}")))
                            )
                        );
                    }
                })
            )
            .ToList();
        var mutes = silent
            .Select(async mute =>
            {
                try
                {
                    for (int n = 1; !stop.IsCancellationRequested; n = n % 999 + 1)
                    {
                        await mute.Line.PostAsync($"({n}){mute.Player.DumpText()}", stop.Token);
                        await Task.Delay(20, stop.Token);
                    }
                }
                catch (Exception fault) when (fault is OperationCanceledException or WebSocketException) { }
            })
            .ToList();
        var plays = honest
            .Select(
                (player, i) =>
                    Steadily(() =>
                    {
                        List<string> sent = [],
                            seen = [];
                        var longest = TimeSpan.Zero;
                        for (int n = 0; !stop.IsCancellationRequested; n++)
                        {
                            string action = $"P{player.Id}|0|h{i}x{n}|{Stamp}",
                                drop = $"{player.Id}|U40100|{i}-{n}";
                            sent.AddRange([action, drop]);
                            var asked = Stopwatch.StartNew();
                            seen.Add(
                                player.Ask(
                                    player.DumpText((OwnAction, action), (Drops, $"0__{player.Id}_U40100_{i}-{n}"))
                                )
                            );
                            longest = TimeSpan.FromTicks(Math.Max(longest.Ticks, asked.Elapsed.Ticks));
                        }
                        return (sent, seen, longest);
                    })
            )
            .ToList();
        while (!stop.IsCancellationRequested)
        {
            most = Math.Max(most, server.Memory);
            await Task.Delay(250, TestContext.Current.CancellationToken);
        }
        var played = await Task.WhenAll(plays);
        await Task.WhenAll(floods.Concat(mutes));
        for (int i = 0; i < honest.Count; i++)
            played[i].seen.Add(honest[i].Ask(honest[i].DumpText()));
        int missed = played
            .Select((own, i) => played[1 - i].sent.Count(thing => !own.seen.Any(answer => answer.Contains(thing))))
            .Sum();

        TestContext.Current.TestOutputHelper?.WriteLine(
            $"Server memory: {before >> 20} MB before, at most {most >> 20} MB beside {Silent} links that never read. "
                + $"The honest players missed {missed} of {played.Sum(own => own.sent.Count)} actions and drops; "
                + string.Join(
                    "; ",
                    played.Select(own =>
                        $"{own.seen.Count} exchanges, the longest {own.longest.TotalSeconds:0.00} s, the largest "
                        + $"answer {own.seen.Max(answer => answer.Length) >> 10} KB"
                    )
                )
                + "."
        );
        // The flood's answers carry its network's whole share of the room, 768 KB of lines, which every answer shares
        // with the room: a link that never reads holds references to the room's pieces and a frame. While each
        // answer was a copy of its own, 724 MB to 1.4 GB were measured, and honest waits reached 1.44 s.
        Assert.True(most < 500L << 20, $"The server held {most >> 20} MB.");
        Assert.Equal(0, missed);
        Assert.All(
            played,
            own => Assert.True(own.longest < TimeSpan.FromSeconds(1), $"An honest wait took {own.longest}.")
        );
    }

    [Fact]
    public async Task Big_messages_stalled_from_one_address_keep_an_honest_big_one_waiting_only_briefly()
    {
        // Each link begins a message a little past the first buffer and falls silent within it, and once it is closed
        // it connects again and does the same.
        const int Stalled = 240;
        using var server = new ServerProcess(Path.Combine(Folder, "alone"));
        var (ann, line) = Entered(server, "Ann", Loopback(2));
        string bob = Entered(server, "Bob", Loopback(2)).Player.Id;
        using var stop = new CancellationTokenSource();
        var stalling = Enumerable
            .Range(0, Stalled)
            .Select(async _ =>
            {
                var stalled = Open(server.Address, Loopback(5));
                while (!stop.IsCancellationRequested)
                {
                    try
                    {
                        await stalled.BeginAsync(new string('x', 16 * 1024 + 512));
                        await stalled.ReceiveAsync(stop.Token);
                        await stalled.ReconnectAsync(server.Address);
                    }
                    catch (Exception fault) when (fault is WebSocketException or OperationCanceledException)
                    {
                        await Task.Delay(100);
                    }
                }
            })
            .ToList();
        await Task.Delay(1000, TestContext.Current.CancellationToken);

        // A leader's letter to a party of eight, a little over 16 KB.
        string letters = string.Concat(Enumerable.Repeat($"__{ann.Id}_{bob}_M_{new string('m', 2048)}", 8));
        List<TimeSpan> waits = [];
        for (int n = 1; n <= 5; n++)
        {
            var asked = Stopwatch.StartNew();
            string answer = await line.SendAsync($"({n}){ann.DumpText((Messages, "0" + letters))}");
            waits.Add(asked.Elapsed);
            Assert.StartsWith($"({n})", answer);
            await Task.Delay(1000, TestContext.Current.CancellationToken);
        }
        stop.Cancel();
        await Task.WhenAll(stalling);
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"Beside {Stalled} stalled big messages from one address, an honest one of {letters.Length} characters "
                + $"waited {string.Join(", ", waits.Select(wait => $"{wait.TotalSeconds:0.00} s"))}."
        );
        Assert.All(waits, wait => Assert.True(wait < TimeSpan.FromSeconds(3), $"It waited {wait}."));
    }

    [Fact]
    public async Task A_household_of_sixty_polling_flat_out_is_answered_at_full_pace()
    {
        // Every player acts in each exchange and sends the next as soon as its answer comes.
        const int Players = 60;
        using var server = new ServerProcess(Path.Combine(Folder, "alone"));
        var crowd = Entered(server, Players, "House", Loopback(10));
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var watch = Stopwatch.StartNew();
        var played = await Task.WhenAll(
            crowd.Select(async entered =>
            {
                var (player, line) = entered;
                List<double> waits = [];
                for (int n = 1; !stop.IsCancellationRequested; n = n % 999 + 1)
                {
                    var asked = Stopwatch.StartNew();
                    await line.SendAsync($"({n}){player.DumpText((OwnAction, $"P{player.Id}|0|{n}|{Stamp}"))}");
                    waits.Add(asked.Elapsed.TotalSeconds);
                }
                return waits;
            })
        );
        double spent = watch.Elapsed.TotalSeconds;
        var waits = played.SelectMany(own => own).Order().ToList();
        double median = waits[waits.Count / 2];
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{Players} players: {waits.Count / spent:0} exchanges a second, {waits.Count / spent / Players:0.0} each; "
                + $"waits: median {median:0.000} s, 99th percentile {waits[waits.Count * 99 / 100]:0.000} s, longest "
                + $"{waits[^1]:0.000} s."
        );
        Assert.True(median < 2 * GameServer.Pace.TotalSeconds, $"The median wait was {median:0.000} s.");
    }

    List<(Player Player, Line Line)> Entered(ServerProcess server, int count, string name, IPAddress from)
    {
        var entered = new (Player, Line)[count];
        Parallel.For(
            0,
            count,
            new() { MaxDegreeOfParallelism = 16 },
            i => entered[i] = Entered(server, $"{name}{i}", from)
        );
        return [.. entered];
    }

    (Player Player, Line Line) Entered(ServerProcess server, string name, IPAddress from)
    {
        var line = Open(server.Address, from);
        return (new Player($"device-of-{name}", line.Send).Enter(name), line);
    }

    /// <summary>Runs a loop of blocking requests on a thread of its own.</summary>
    static Task<T> Steadily<T>(Func<T> loop) => Task.Factory.StartNew(loop, TaskCreationOptions.LongRunning);

    static Task Steadily(Action loop) => Task.Factory.StartNew(loop, TaskCreationOptions.LongRunning);

    static IPAddress Loopback(int last) => new([127, 0, 0, (byte)last]);
}
