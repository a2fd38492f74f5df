using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using System.Text;
using static Wenmarrow.Server.Rooms.DumpField;

namespace Wenmarrow.Server.Tests;

/// <summary>The server of ./dev serve behind nginx with the site that README.md gives, trusting it: every bound of an
/// address counts by the player's, and an address that a player names itself counts for nothing. The whole of 127/8
/// is this machine, so players come from several addresses, and nginx from 127.0.0.1.</summary>
public sealed class ProxyTests : OnSockets
{
    static readonly ServerLimits Defaults = new();

    static readonly string[] Trusting = ["--trusted-proxy", "127.0.0.1"];

    static readonly IPAddress Router = Loopback(2);

    /// <summary>How many links of an address the server of <see cref="HoldingFew"/> holds.</summary>
    const int Most = 10;

    [Fact]
    public async Task One_address_holds_as_many_links_as_without_the_proxy_and_a_newcomer_plays_beside_them()
    {
        Nginx.Require();
        using var server = new ServerProcess(Path.Combine(Folder, "data"), Trusting);
        using var proxy = new Nginx(server.Address);
        using var held = new Held();
        int straight = await Fill(server.Address, Loopback(3), held),
            behind = await Fill(proxy.Address, Router, held);
        var newcomer = await TryLink(proxy.Address, Loopback(4));
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"One address held {straight} links straight and {behind} through the proxy; a newcomer from another "
                + $"was {(newcomer is null ? "refused" : "admitted")}."
        );
        Assert.Equal(Defaults.MostConnectionsPerAddress, straight);
        Assert.Equal(straight, behind);
        held.Add(Assert.IsType<ClientWebSocket>(newcomer));
    }

    [Fact]
    public async Task A_forged_forwarded_address_straight_or_through_the_proxy_counts_for_the_sender_s_own()
    {
        Nginx.Require();
        using var server = HoldingFew();
        using var proxy = new Nginx(server.Address);
        using var held = new Held();
        Assert.Equal(Most, await Fill(proxy.Address, Router, held));
        Assert.Contains(
            server.Log,
            line => line.EndsWith($"because {Router} holds {Most} connections, the most for one address.")
        );
        (string Via, string Server, IPAddress From, string Forged, int Holds)[] cases =
        [
            ("through the proxy", proxy.Address, Router, "127.0.0.9", 0),
            ("straight", server.Address, Router, "127.0.0.9", 0),
            ("through the proxy, naming the proxy", proxy.Address, Router, "127.0.0.1", 0),
            ("through the proxy", proxy.Address, Loopback(3), $"{Router}", Most),
            ("straight", server.Address, Loopback(4), $"{Router}", Most),
            ("straight, as if through the proxy", server.Address, Loopback(5), $"{Router}, 127.0.0.1", Most),
        ];
        foreach (var (via, address, from, forged, holds) in cases)
            Assert.True(
                await Fill(address, from, held, forged) == holds,
                $"{from}, naming {forged} {via}, did not hold {holds} links."
            );
    }

    [Fact]
    public async Task A_link_through_the_proxy_gives_its_place_back_however_it_ends()
    {
        // Three times as many links as the address may hold, one after the other, each closed or dropped before the
        // next. The server may take a moment to see a dropped one go, but a place that is never given back stays taken.
        Nginx.Require();
        using var server = HoldingFew();
        using var proxy = new Nginx(server.Address);
        var end = TestContext.Current.CancellationToken;
        foreach (int i in Enumerable.Range(0, 3 * Most))
        {
            var waited = Stopwatch.StartNew();
            var link = await TryLink(proxy.Address, Router);
            while (link is null && waited.Elapsed < TimeSpan.FromSeconds(5))
            {
                await Task.Delay(100, end);
                link = await TryLink(proxy.Address, Router);
            }
            Assert.True(link is not null, $"Link {i} of {Router} was refused.");
            if (i % 2 == 0)
                await link.CloseAsync(WebSocketCloseStatus.NormalClosure, null, end);
            link.Dispose();
        }
    }

    [Theory]
    [InlineData("127.0.0.1/32")]
    [InlineData("::ffff:127.0.0.1/128")]
    public async Task A_proxy_named_by_either_form_of_its_address_is_trusted_where_the_server_listens_on_both_families(
        string proxy
    )
    {
        // Listening on IPv6 and IPv4 at once, the server sees an IPv4 peer wrapped in an IPv6 address, the form that
        // its owner may then copy. Three players pass through a proxy on a server that holds two links of an address.
        if (!System.Net.Sockets.Socket.OSSupportsIPv6)
            Assert.Skip("This machine has no IPv6.");
        await using var host = await ServerHost.StartAsync(
            new(IPAddress.IPv6Any, 0),
            SmallPack.World,
            null,
            limits: new(MostConnectionsPerAddress: 2),
            trustedProxies: [IPNetwork.Parse(proxy)]
        );
        string server = $"http://127.0.0.1:{new Uri(host.Address).Port}";
        using var held = new Held();
        foreach (int i in Enumerable.Range(0, 3))
            held.Add(Assert.IsType<ClientWebSocket>(await TryLink(server, IPAddress.Loopback, $"127.0.0.{20 + i}")));
    }

    [Fact]
    public async Task Ten_players_of_ten_addresses_keep_their_drops_behind_the_proxy_as_without_it()
    {
        // Together they throw three quarters of the room's drops, a hundred at a time: more than one network's share,
        // and well within each player's. Each also names an address in a header of its own, which counts for nothing:
        // the ten of ten addresses all name one, and ten of one address name ten.
        const int Players = 10,
            EachThrows = Rooms.Room.MostDrops * 3 / 4 / Players / 100 * 100;
        Nginx.Require();
        int straight = await Kept("straight", proxied: false, i => Loopback(10 + i), _ => "127.0.0.99"),
            behind = await Kept("behind", proxied: true, i => Loopback(10 + i), _ => "127.0.0.99"),
            alone = await Kept("alone", proxied: true, _ => Router, i => $"127.0.0.{100 + i}");
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"Ten players kept {straight} of {Players * EachThrows} drops from ten addresses straight, {behind} "
                + $"through the proxy, and {alone} from one address through it."
        );
        Assert.Equal(Players * EachThrows, straight);
        Assert.Equal(straight, behind);
        Assert.True(alone < straight, "Addresses that players named themselves took shares of their own.");

        async Task<int> Kept(string run, bool proxied, Func<int, IPAddress> from, Func<int, string> forged)
        {
            using var server = new ServerProcess(Path.Combine(Folder, run), Trusting);
            using var proxy = proxied ? new Nginx(server.Address) : null;
            var crowd = Enumerable
                .Range(0, Players)
                .Select(i =>
                {
                    var line = Open(proxy?.Address ?? server.Address, from(i), forged(i));
                    return new Player($"device-of-Thrower{i}", line.Send).Enter($"Thrower{i}");
                })
                .ToList();
            foreach (int batch in Enumerable.Range(0, EachThrows / 100))
                Parallel.ForEach(
                    crowd,
                    (player, _, i) =>
                    {
                        var places = Enumerable.Range(batch * 100, 100).Select(n => $"{i}-{n}");
                        player.Ask(
                            player.DumpText(
                                (Drops, "0" + string.Concat(places.Select(place => $"__{player.Id}_U40100_{place}")))
                            )
                        );
                    }
                );
            int kept = crowd[0].Dump()[Seen.Drops].Split('#').Length;

            // Each also lists a sale that ends too late, whose refusals are told by the network of their accounts.
            const string TooLate = "the sale ends past 101 hours";
            crowd.ForEach(player => Assert.Equal("fail", player.Market(MarketLoadTests.Sale(hours: 102))));
            int networks = crowd.Select((_, i) => from(i)).Distinct().Count();
            await RefusalLogTests.Told(server, Players, TooLate);
            Assert.Equal(Players, RefusalLogTests.Told(server.Log, TooLate));
            Assert.Equal(
                networks == 1 ? [$"{TooLate} ({Players - 1} times from {from(0)})"] : [],
                server
                    .Log.Where(line => line.Contains(TooLate) && line.Contains(" times from "))
                    .Select(line => line[line.IndexOf(TooLate)..])
            );
            string[] named = [.. Enumerable.Range(0, Players).Select(forged)];
            Assert.DoesNotContain(server.Log, line => named.Any(line.Contains));
            return kept;
        }
    }

    [Fact]
    public async Task Sixty_players_behind_one_router_each_with_two_stale_links_from_blips_all_play_through_the_proxy()
    {
        // Each keeps its address fetch's connection alive, and loses its link twice within the idle time-out without
        // the proxy seeing it go.
        const int Players = 60;
        Nginx.Require();
        using var server = new ServerProcess(Path.Combine(Folder, "data"), Trusting);
        using var proxy = new Nginx(server.Address);
        var end = TestContext.Current.CancellationToken;
        using var held = new Held();
        var players = Enumerable
            .Range(0, Players)
            .Select(async _ =>
            {
                var web = new HttpClient(Line.Handler(Router));
                var fetched = await web.GetAsync($"{proxy.Address}/getdata.php?type=server&no=0", end);
                Assert.Equal(HttpStatusCode.OK, fetched.StatusCode);
                return new IDisposable?[]
                {
                    web,
                    await TryLink(proxy.Address, Router),
                    await TryLink(proxy.Address, Router),
                    await TryLink(proxy.Address, Router),
                };
            });
        var connections = (await Task.WhenAll(players)).SelectMany(own => own).ToList();
        held.AddRange(connections.OfType<IDisposable>());
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{Players} players from one address held {held.Count} of {connections.Count} connections through the proxy."
        );
        Assert.Equal(connections.Count, held.Count);
        Assert.DoesNotContain(server.Log, line => line.Contains("Turned away"));
    }

    /// <summary>The server holding fewer links of an address than the site does, so that its own count is the one
    /// refusing.</summary>
    ServerProcess HoldingFew() =>
        new(Path.Combine(Folder, "data"), ["--most-connections-per-address", $"{Most}", .. Trusting]);

    /// <summary>Opens links from an address, a few dozen at once, until some are refused.</summary>
    /// <returns>How many it holds, at most twice the bound of an address.</returns>
    static async Task<int> Fill(string server, IPAddress from, Held held, string? forged = null)
    {
        for (int count = 0; count <= 2 * Defaults.MostConnectionsPerAddress; )
        {
            var links = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => TryLink(server, from, forged)));
            held.AddRange(links.OfType<ClientWebSocket>());
            count += links.Count(link => link is not null);
            if (links.Contains(null))
                return count;
        }
        throw new InvalidOperationException($"{from} held more than {2 * Defaults.MostConnectionsPerAddress} links.");
    }

    /// <summary>A player's link from an address, which the server has answered.</summary>
    /// <param name="forged">An X-Forwarded-For header that the player sends itself.</param>
    /// <returns>The link, or none when it was told to wait.</returns>
    static async Task<ClientWebSocket?> TryLink(string server, IPAddress from, string? forged = null)
    {
        var end = TestContext.Current.CancellationToken;
        var socket = new ClientWebSocket { Options = { CollectHttpResponseDetails = true } };
        if (forged is not null)
            socket.Options.SetRequestHeader("X-Forwarded-For", forged);
        try
        {
            await socket.ConnectAsync(
                new($"ws://{new Uri(server).Authority}/play/{GameServer.NewToken()}"),
                new HttpMessageInvoker(Line.Handler(from)),
                end
            );
        }
        catch (WebSocketException)
        {
            Assert.Equal(HttpStatusCode.ServiceUnavailable, socket.HttpStatusCode);
            socket.Dispose();
            return null;
        }
        await socket.SendAsync("(1)get time"u8.ToArray(), WebSocketMessageType.Text, true, end);
        byte[] buffer = new byte[256];
        var answer = await socket.ReceiveAsync(buffer, end);
        IsTimeAnswer(1, Encoding.ASCII.GetString(buffer, 0, answer.Count));
        return socket;
    }

    static IPAddress Loopback(int last) => new([127, 0, 0, (byte)last]);

    /// <summary>Connections that a test holds until it ends.</summary>
    sealed class Held : List<IDisposable>, IDisposable
    {
        public void Dispose() => ForEach(connection => connection.Dispose());
    }
}
