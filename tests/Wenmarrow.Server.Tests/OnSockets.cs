using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Microsoft.Data.Sqlite;
using Wenmarrow.Server.Content;
using Wenmarrow.Server.Rooms;

namespace Wenmarrow.Server.Tests;

/// <summary>A server on a free loopback port, and players who reach it over real sockets.</summary>
public abstract class OnSockets : IAsyncLifetime
{
    private protected static readonly IPEndPoint AnyPort = new(IPAddress.Loopback, 0);

    private protected readonly string Folder = Directory.CreateTempSubdirectory("wenmarrow-server").FullName;
    readonly List<Line> lines = [];
    private protected ServerHost Host = null!;

    /// <summary>What the server warned of, in order.</summary>
    private protected readonly List<string> Warnings = [];

    private protected string DatabasePath => Path.Combine(Folder, "world.db");

    private protected virtual ServerLimits Limits => new();

    /// <summary>A database file as an older server left it: a new one, with what was added since taken away and the
    /// rows of its time put in.</summary>
    /// <param name="undo">The statements that take away and put in.</param>
    /// <returns>The file's path.</returns>
    private protected string FileFromBefore(string undo)
    {
        string path = Path.Combine(Folder, "old.db");
        new Storage.Database(path).Dispose();
        using var old = new SqliteConnection($"Data Source={path};Pooling=False");
        old.Open();
        using var command = new SqliteCommand(undo, old);
        command.ExecuteNonQuery();
        return path;
    }

    /// <summary>Makes a database file look like one that has been played for a few days of long fights: room IDs of
    /// eight digits, and a thousand characters made.</summary>
    private protected static void Grow(string databasePath)
    {
        using var database = new SqliteConnection($"Data Source={databasePath};Pooling=False");
        database.Open();
        using var grown = new SqliteCommand(
            "UPDATE counters SET room_id = 10000000; "
                + "INSERT INTO sqlite_sequence (name, seq) VALUES ('characters', 1000)",
            database
        );
        grown.ExecuteNonQuery();
    }

    /// <summary>Asserts that an answer is the server's time for the request, whatever the year.</summary>
    private protected static void IsTimeAnswer(object request, string answer) =>
        Assert.Matches($@"^\({request}\)[0-9]{{4}}-", answer);

    private protected virtual TimeProvider Clock => TimeProvider.System;

    private protected virtual ServedPack Pack => SmallPack.World;

    public async ValueTask InitializeAsync()
    {
        Host = await ServerHost.StartAsync(AnyPort, Pack, DatabasePath, Clock, Limits);
        Host.Game.Warned += warning =>
        {
            lock (Warnings)
                Warnings.Add(warning);
        };
    }

    /// <summary>Stops the server and starts it again on its file, at a new port.</summary>
    private protected async Task RestartAsync()
    {
        await Host.DisposeAsync();
        await InitializeAsync();
    }

    public async ValueTask DisposeAsync()
    {
        lines.ForEach(line => line.Dispose());
        await Host.DisposeAsync();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    private protected (Player Player, Line Line) Join(string name, string? server = null)
    {
        var line = Open(server);
        return (new Player($"device-of-{name}", line.Send).Enter(name), line);
    }

    /// <summary>Fresh accounts of one address that fill their shares of a room at the longest forms, and fill them again
    /// as what they added times out.</summary>
    /// <param name="Filled">Done once every one of them has filled its shares.</param>
    /// <param name="Attack">Done once they have stopped.</param>
    private protected sealed record Flood(Task Filled, Task Attack);

    private protected Flood FillShares(string server, int accounts, IPAddress from, CancellationToken stop)
    {
        const string Far = "123456789-123456789";
        var flood = Enumerable
            .Range(0, accounts)
            .Select(i =>
            {
                var line = Open(server, from);
                return (Player: new Player($"device-of-Fresh{i}", line.Send).Enter($"Fresh{i}"), Line: line);
            })
            .ToList();
        string drops = "0" + string.Concat(Enumerable.Repeat($"__9999999999_U40100_{Far}", 1000));
        int filled = 0;
        var all = new TaskCompletionSource();
        var attacks = flood.Select(
            (fresh, i) =>
                Task.Run(async () =>
                {
                    var (eve, line) = fresh;
                    // Only the map's spawn points bring monsters, so the room is filled with the hazards of skills.
                    string hazards = string.Concat(
                        Enumerable
                            .Range(0, 300)
                            .Select(n => $"{100_000_000 + 1000 * i + n}-{Far}")
                            .Select(at => $"__799999999-{at}_{at}_T90_{eve.Id}")
                    );
                    string actions = string.Concat(
                        Enumerable.Repeat($"_P{eve.Id}|9|{new string('x', 1000)}|{Player.Time}", 16)
                    );
                    string aggro = "0";
                    for (int next = 1; !stop.IsCancellationRequested; next = next % 999 + 1)
                    {
                        string answer = await line.SendAsync(
                            $"({next})"
                                + eve.DumpText(
                                    (DumpField.MechanicSpawns, "0" + hazards),
                                    (DumpField.Drops, drops),
                                    (DumpField.Actions, "0" + actions),
                                    (DumpField.Aggro, aggro)
                                )
                        );
                        string entities = answer.Split('!')[(int)Seen.Entities];
                        aggro = "0" + string.Concat(entities.Split('#').Select(e => $"_{e.Split('|')[0]}X1"));
                        if (next == 1 && Interlocked.Increment(ref filled) == accounts)
                            all.TrySetResult();
                        await Task.Delay(500);
                    }
                })
        );
        var attack = Task.WhenAll(attacks);
        return new(Task.WhenAny(all.Task, attack).Unwrap(), attack);
    }

    /// <summary>A connected socket at a fresh address of the server.</summary>
    /// <param name="from">The local address to connect from, or none for any.</param>
    /// <param name="forwardedFor">An X-Forwarded-For header that the link sends, which only a proxy may.</param>
    private protected Line Open(string? server = null, IPAddress? from = null, string? forwardedFor = null)
    {
        server ??= Host.Address;
        using var web = new HttpClient(new HttpClientHandler { UseProxy = false });
        var line = new Line(new(web.GetStringAsync($"{server}/getdata.php?type=server&no=0").Result))
        {
            From = from,
            ForwardedFor = forwardedFor,
        };
        lock (lines)
            lines.Add(line);
        line.Reconnect(server);
        return line;
    }
}

/// <summary>A socket that keeps its address across reconnects, as the client's does.</summary>
sealed class Line(Uri address) : IDisposable
{
    ClientWebSocket? socket;
    readonly List<ClientWebSocket> abandoned = [];

    /// <summary>The local address to connect from, or none for any.</summary>
    public IPAddress? From { get; init; }

    /// <summary>An X-Forwarded-For header that it sends, or none.</summary>
    public string? ForwardedFor { get; init; }

    public string Token => address.Segments[^1];

    public void Reconnect(string server) => ReconnectAsync(server).Wait();

    public Task ReconnectAsync(string server)
    {
        socket?.Dispose();
        socket = new() { Options = { Proxy = null } };
        if (ForwardedFor is { } forwarded)
            socket.Options.SetRequestHeader("X-Forwarded-For", forwarded);
        var uri = new UriBuilder(address) { Port = new Uri(server).Port }.Uri;
        return From is { } from
            ? socket.ConnectAsync(uri, new HttpMessageInvoker(Handler(from)), default)
            : socket.ConnectAsync(uri, default);
    }

    /// <summary>Web requests whose sockets leave from one local address; the whole of 127/8 reaches loopback.</summary>
    public static SocketsHttpHandler Handler(IPAddress from) =>
        new()
        {
            UseProxy = false,
            ConnectCallback = async (context, end) =>
            {
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                socket.Bind(new IPEndPoint(from, 0));
                await socket.ConnectAsync(context.DnsEndPoint, end);
                return new NetworkStream(socket, ownsSocket: true);
            },
        };

    public string Send(string batch) => SendAsync(batch).Result;

    /// <returns>The answer, or "" when the server closed the socket instead.</returns>
    public async Task<string> SendAsync(string batch)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await socket!.SendAsync(Encoding.UTF8.GetBytes(batch), WebSocketMessageType.Text, true, patience.Token);
        return await ReceiveAsync(patience.Token) ?? "";
    }

    /// <summary>Sends a whole message and reads nothing of what comes back.</summary>
    public Task PostAsync(string batch, CancellationToken end) =>
        socket!.SendAsync(Encoding.UTF8.GetBytes(batch), WebSocketMessageType.Text, true, end);

    /// <summary>Sends the start of a message and leaves it unfinished.</summary>
    public Task BeginAsync(string text) =>
        socket!.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, false, default);

    /// <returns>The next message, or none once the socket is closed.</returns>
    public async Task<string?> ReceiveAsync(CancellationToken end)
    {
        using var message = new MemoryStream();
        byte[] buffer = new byte[64 * 1024];
        while (true)
        {
            var part = await socket!.ReceiveAsync(buffer, end);
            if (part.MessageType == WebSocketMessageType.Close)
                return null;
            message.Write(buffer, 0, part.Count);
            if (part.EndOfMessage)
                return Encoding.ASCII.GetString(message.ToArray());
        }
    }

    /// <summary>Lets go of the socket without closing it, as a link that drops with its network leaves the server an
    /// open connection until it times out.</summary>
    public void Abandon()
    {
        if (socket is not null)
            abandoned.Add(socket);
        socket = null;
    }

    public void Dispose()
    {
        socket?.Dispose();
        abandoned.ForEach(old => old.Dispose());
    }
}
