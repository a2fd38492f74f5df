/*
 * Exercises the server's limits on connections over real sockets, and its sharing of turns between
 * networks directly on Turns. Each socket test fills the server to a limit with connections from
 * chosen loopback addresses, probes it from one more, and then checks both the answer the newcomer
 * gets and the warnings the server gave. PlayFrom makes a connection that is known to be served,
 * Silent one that only takes up a place, and ExpectTurnedAway waits until the server has caught up
 * with what was opened. Held connections are collected in a list and disposed in a finally block,
 * since a place stays taken only while its connection is open.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;

namespace Wenmarrow.Server.Tests;

/// <summary>How connections are counted by the address they come from. The whole of 127/8 is this machine, so a
/// client can come from several addresses.</summary>
public sealed class AdmissionTests : OnSockets
{
    static readonly IPAddress Router = IPAddress.Parse("127.0.0.1"),
        Neighbour = IPAddress.Parse("127.0.0.2");

    /// <summary>
    /// Loop counts and the expected warnings are worked out from these values, so the tests hold
    /// only while the host runs with the same limits.
    /// </summary>
    static readonly ServerLimits Defaults = new();

    [Fact]
    public async Task One_address_that_holds_all_it_may_leaves_room_for_others_and_the_next_from_it_is_told_to_wait()
    {
        var end = TestContext.Current.CancellationToken;
        List<IDisposable> held = [];
        try
        {
            // Half the places go to links that play and half to silent ones, to show that both
            // kinds count. The limit must be even for the halves to fill it: 5 would give 2 + 2
            // and leave a place open.
            held.AddRange(
                await Task.WhenAll(
                    Enumerable.Range(0, Defaults.MostConnectionsPerAddress / 2).Select(_ => PlayFrom(Router, end))
                )
            );
            foreach (int _ in Enumerable.Range(0, Defaults.MostConnectionsPerAddress / 2))
                held.Add(await Silent(Router, end));
            // This has to come before the newcomer is timed, or the neighbour could play while the
            // router's address still had places left.
            await ExpectTurnedAway(Router, end);

            var asked = Stopwatch.StartNew();
            held.Add(await PlayFrom(Neighbour, end));
            var answered = asked.Elapsed;

            // Without CollectHttpResponseDetails the socket keeps neither the status nor the
            // headers of a failed handshake, and the two checks below would have nothing to read.
            var refusal = new ClientWebSocket { Options = { CollectHttpResponseDetails = true } };
            await Assert.ThrowsAsync<WebSocketException>(() => ConnectFrom(refusal, Router, end));
            Assert.Equal(HttpStatusCode.ServiceUnavailable, refusal.HttpStatusCode);
            Assert.Equal(["5"], refusal.HttpResponseHeaders!["Retry-After"]);

            TestContext.Current.TestOutputHelper?.WriteLine(
                $"With {Defaults.MostConnectionsPerAddress} connections from one address, one from another played within {answered}."
            );
            Assert.True(answered < TimeSpan.FromSeconds(2), $"The newcomer waited {answered}.");
            // At least two connections were refused by now, one in ExpectTurnedAway and one
            // handshake, yet exactly one line is expected: later refusals do not each bring a
            // warning of their own at once.
            Assert.Equal(
                [
                    $"Turned away a connection because 127.0.0.1 holds {Defaults.MostConnectionsPerAddress} connections, the most for one address.",
                ],
                Warnings
            );
        }
        finally
        {
            held.ForEach(connection => connection.Dispose());
        }
    }

    [Fact]
    public async Task Sixty_players_behind_one_router_each_with_two_stale_sockets_from_blips_all_play()
    {
        // Each player holds four connections, one web client, two silent sockets and one that
        // plays, so 60 players come to 240, which the limit for one address must allow.
        const int Players = 60;
        var end = TestContext.Current.CancellationToken;
        List<IDisposable> held = [];
        try
        {
            // Each keeps its address fetch's connection alive, as the client's web requests do, and loses its link
            // twice within the idle time-out without the server seeing it go.
            var players = Enumerable
                .Range(0, Players)
                .Select(async _ =>
                {
                    var web = WebFrom(Router);
                    var fetched = await web.GetAsync($"{Host.Address}/getdata.php?type=server&no=0", end);
                    Assert.Equal(HttpStatusCode.OK, fetched.StatusCode);
                    return new[]
                    {
                        web,
                        await Silent(Router, end),
                        await Silent(Router, end),
                        await PlayFrom(Router, end),
                    };
                });
            held.AddRange((await Task.WhenAll(players)).SelectMany(connections => connections));
            TestContext.Current.TestOutputHelper?.WriteLine(
                $"{Players} players from one address held {held.Count} connections; the limit is {Defaults.MostConnectionsPerAddress}."
            );
            // A silent socket would not notice being refused, so the absence of warnings is what
            // shows that all were admitted.
            Assert.Empty(Warnings);
        }
        finally
        {
            held.ForEach(connection => connection.Dispose());
        }
    }

    [Fact]
    public async Task A_full_server_tells_every_newcomer_to_wait_and_takes_it_once_a_place_is_free()
    {
        var end = TestContext.Current.CancellationToken;
        List<IDisposable> held = [];
        try
        {
            for (int address = 1; held.Count < Defaults.MostConnections; address++)
            {
                var from = IPAddress.Parse($"127.0.0.{address}");
                int count = Math.Min(Defaults.MostConnectionsPerAddress, Defaults.MostConnections - held.Count);
                foreach (int _ in Enumerable.Range(0, count))
                    held.Add(await Silent(from, end));
            }
            var stranger = IPAddress.Parse("127.0.0.99");
            // This address holds no connection, so only the total can be the reason it is refused.
            await ExpectTurnedAway(stranger, end);

            held[0].Dispose();
            // Taken off the list so that the finally block does not dispose it a second time and
            // the list keeps to what is open.
            held.RemoveAt(0);
            // The server learns of the close only through the network, so it gets half a second to
            // free the place before the stranger, who tries just once, connects.
            await Task.Delay(500, end);
            held.Add(await PlayFrom(stranger, end));
            Assert.Single(
                Warnings,
                warning =>
                    warning.Contains($"the server holds {Defaults.MostConnections} connections, the most at once")
            );
        }
        finally
        {
            held.ForEach(connection => connection.Dispose());
        }
    }

    [Fact]
    public async Task A_burst_turned_away_is_told_when_its_notice_is_due_though_no_connection_comes_after_it()
    {
        const int Burst = 20;
        var end = TestContext.Current.CancellationToken;
        List<IDisposable> held = [];
        try
        {
            foreach (int _ in Enumerable.Range(0, Defaults.MostConnectionsPerAddress))
                held.Add(await Silent(Router, end));
            // The refusal that ends this wait brings the first warning. Probes before it were
            // admitted and so are not refusals, which leaves the second warning to count the burst
            // alone, exactly 20.
            await ExpectTurnedAway(Router, end);
            foreach (int _ in Enumerable.Range(0, Burst))
            {
                // A new client for each request forces a new connection, so that each request is
                // one refusal.
                using var web = WebFrom(Router);
                var answer = await web.GetAsync($"{Host.Address}/getdata.php?type=server&no=0", end);
                Assert.Equal(HttpStatusCode.ServiceUnavailable, answer.StatusCode);
            }

            var watch = Stopwatch.StartNew();
            // Only waits and opens nothing, because a further connection could itself prompt the
            // notice and hide that it comes on its own.
            while (Told().Count < 2 && watch.Elapsed < TimeSpan.FromSeconds(20))
                await Task.Delay(100, end);
            TestContext.Current.TestOutputHelper?.WriteLine($"The burst was told after {watch.Elapsed}.");
            Assert.Equal($"Turned away {Burst} connections.", Assert.Single(Told()[1..]));
        }
        finally
        {
            held.ForEach(connection => connection.Dispose());
        }

        List<string> Told()
        {
            // Warnings may be added while the test polls, so the list is copied under its lock and
            // the caller works on the copy.
            lock (Warnings)
                return [.. Warnings];
        }
    }

    /// <summary>Asks for an address until the server, which counts connections as it accepts them, has counted
    /// those opened before and answers that the asker must wait.</summary>
    async Task ExpectTurnedAway(IPAddress from, CancellationToken end)
    {
        // Each round opens a fresh connection, since a reused one would not be counted anew. A
        // probe that is let in holds its place through the delay and is closed at the end of the
        // round. After 10 s the last answer goes to the assertions whatever it is, so a server
        // that never refuses fails the test rather than hanging it.
        var watch = Stopwatch.StartNew();
        while (true)
        {
            using var web = WebFrom(from);
            var answer = await web.GetAsync($"{Host.Address}/getdata.php?type=server&no=0", end);
            if (answer.StatusCode == HttpStatusCode.ServiceUnavailable || watch.Elapsed > TimeSpan.FromSeconds(10))
            {
                Assert.Equal(HttpStatusCode.ServiceUnavailable, answer.StatusCode);
                Assert.Equal(TimeSpan.FromSeconds(5), answer.Headers.RetryAfter?.Delta);
                return;
            }
            await Task.Delay(100, end);
        }
    }

    /// <summary>A socket from an address that has connected and says nothing.</summary>
    async Task<IDisposable> Silent(IPAddress from, CancellationToken end)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        // Binding before connecting fixes the address the server sees, and port 0 lets the system
        // pick a free port, so many sockets can share one address.
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(new Uri(Host.Address).Host, new Uri(Host.Address).Port, end);
        return socket;
    }

    /// <summary>A player's socket from an address, which the server has answered.</summary>
    async Task<IDisposable> PlayFrom(IPAddress from, CancellationToken end)
    {
        var socket = new ClientWebSocket();
        await ConnectFrom(socket, from, end);
        // Waiting for the answer proves that the connection was admitted and served, which a
        // finished connect alone would not. One receive is enough because the time answer is
        // short.
        await socket.SendAsync("(1)get time"u8.ToArray(), WebSocketMessageType.Text, true, end);
        byte[] buffer = new byte[256];
        var answer = await socket.ReceiveAsync(buffer, end);
        IsTimeAnswer(1, Encoding.ASCII.GetString(buffer, 0, answer.Count));
        return socket;
    }

    /// <summary>
    /// Each link gets a token of its own, because a second link with the same token would end the
    /// first and the held count would not grow.
    /// </summary>
    Task ConnectFrom(ClientWebSocket socket, IPAddress from, CancellationToken end) =>
        socket.ConnectAsync(
            new($"ws://{new Uri(Host.Address).Authority}/play/{GameServer.NewToken()}"),
            new HttpMessageInvoker(Line.Handler(from)),
            end
        );

    static HttpClient WebFrom(IPAddress from) => new(Line.Handler(from));

    [Fact]
    public async Task A_network_at_its_share_of_turns_waits_behind_itself_and_one_that_gives_up_takes_nothing()
    {
        var turns = new Turns(count: 4, perNetwork: 2);
        var end = TestContext.Current.CancellationToken;
        Action[] held = [await turns.TakeAsync("router", end), await turns.TakeAsync("router", end)];

        using var patience = new CancellationTokenSource();
        var third = turns.TakeAsync("router", patience.Token);
        var neighbours = turns.TakeAsync("neighbour", end);
        // WhenAny returns the first finished task in the order given, so with the third listed
        // first this also fails if that one had got a turn as well.
        Assert.Same(neighbours, await Task.WhenAny(third, neighbours));
        patience.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => third);

        // The turn given back is the router's again, and its share still counts though turns of all are free.
        held[0]();
        // Completes at once only if the cancelled third neither waits in line nor counts towards
        // the share. The router now holds 2 again and the neighbour 1, so 3 of the 4 turns are
        // out.
        Assert.True(turns.TakeAsync("router", end).IsCompletedSuccessfully);
        using var later = new CancellationTokenSource();
        var fourth = turns.TakeAsync("router", later.Token);
        // Takes the fourth and last turn, past the router's waiting request, which was held back
        // by its share of 2 and not by a lack of turns.
        Assert.True(turns.TakeAsync("elsewhere", end).IsCompletedSuccessfully);
        Assert.False(fourth.IsCompleted);
        later.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => fourth);
    }
}
