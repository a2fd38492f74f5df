using System.Diagnostics;
using System.Net.WebSockets;

namespace Wenmarrow.Server.Tests;

/// <summary>How many connections a server keeps, for how long, and what they cost it.</summary>
public sealed class ConnectionTests : OnSockets
{
    private protected override ServerLimits Limits => new(MostConnections: 3, IdleTimeout: TimeSpan.FromSeconds(2));

    [Fact]
    public async Task Connections_beyond_the_limit_are_refused_and_silent_ones_are_closed()
    {
        var lines = Enumerable.Range(0, 3).Select(_ => Connect()).ToList();
        Assert.All(lines, line => Assert.StartsWith("(1)2026-", line.Send("(1)get time")));
        Assert.ThrowsAny<Exception>(() => Connect());

        // The first keeps polling, the others fall silent, one of them within a message. The time-out is several
        // polls long, so that a loaded machine's late poll still comes in time.
        await lines[2].BeginAsync("(2)get ti");
        var watch = Stopwatch.StartNew();
        for (int request = 2; watch.Elapsed < TimeSpan.FromSeconds(4.5); request++)
        {
            Assert.StartsWith($"({request})2026-", lines[0].Send($"({request})get time"));
            await Task.Delay(250, TestContext.Current.CancellationToken);
        }
        foreach (var silent in lines.Skip(1))
            await Assert.ThrowsAnyAsync<WebSocketException>(() => silent.SendAsync("(9)get time"));
        Assert.StartsWith("(1)2026-", Connect().Send("(1)get time"));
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
                Assert.StartsWith("(1)2026-", await line.SendAsync(batch));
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
}
