using System.Buffers;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Wenmarrow.Server.Content;
using ForwardedHeaders = Microsoft.AspNetCore.HttpOverrides.ForwardedHeaders;

namespace Wenmarrow.Server;

/// <summary>Why a server could not start, in one line for the person who started it.</summary>
public sealed class ServerStartException(string reason) : Exception(reason);

/// <summary>What the clients of one server may hold together.</summary>
/// <param name="MostConnections">Open connections; the host turns away any beyond them as soon as they come.</param>
/// <param name="IdleTimeout">How long a socket may stay silent before the host closes it. Clients poll flat out, and
/// one that was closed connects again.</param>
/// <param name="MostConnectionsPerAddress">Open connections from one address, or one IPv6 /64 network; the host turns
/// away any beyond them. Players behind one router share an address.</param>
public sealed record ServerLimits(
    int MostConnections = 1000,
    TimeSpan? IdleTimeout = null,
    int MostConnectionsPerAddress = 250
)
{
    public static readonly TimeSpan DefaultIdleTimeout = TimeSpan.FromSeconds(60);

    public TimeSpan Idle => IdleTimeout ?? DefaultIdleTimeout;
}

/// <summary>A <see cref="GameServer"/> on the network: the web host's address fetch, and the socket behind it.</summary>
public sealed class ServerHost : IAsyncDisposable
{
    const int LongestBatch = 256 * 1024,
        FirstBuffer = 16 * 1024;

    /// <summary>Lends the buffers of messages. It keeps few, so that a crowd of large ones leaves little behind.</summary>
    static readonly ArrayPool<byte> Buffers = ArrayPool<byte>.Create(LongestBatch, maxArraysPerBucket: 16);

    const string PageType = "text/plain; charset=utf-8";

    readonly WebApplication web;
    readonly TaskCompletionSource<GameServer> opened = new();
    readonly TimeProvider clock;
    readonly ServerLimits limits;
    readonly Admission admission;
    readonly Links links = new();

    /// <summary>The guide pages by their path on the host, found when it starts, so that no request names a file.</summary>
    readonly Dictionary<string, string> pages;

    /// <summary>Turns for reading messages that outgrow the first buffer, one for each processor. Clients send few,
    /// and a crowd of them would otherwise all be held at once while they wait to be handled. One network takes a
    /// quarter of them at most, so that its links cannot queue ahead of everybody else's.</summary>
    readonly Turns largeMessages = new(Environment.ProcessorCount, Math.Max(1, Environment.ProcessorCount / 4));

    /// <summary>How long a turn may be held. A client that trickles its message would otherwise keep an honest large
    /// one waiting for the whole idle time-out, past the watchdog of the client that sent it. A socket that waits for
    /// a turn answers no pings either, and the client gives up on its link after five seconds without an answer.
    /// </summary>
    internal static readonly TimeSpan LargeMessageTurn = TimeSpan.FromSeconds(3);

    ServerHost(
        IPEndPoint endpoint,
        TimeProvider clock,
        ServerLimits limits,
        string? pagesFolder,
        IReadOnlyList<IPNetwork> proxies
    )
    {
        (this.clock, this.limits) = (clock, limits);
        admission = new(limits, proxies);
        pages = Pages(pagesFolder);

        // The empty builder brings no request log, which would show the tokens.
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder
            .WebHost.UseKestrelCore()
            .UseSockets(sockets =>
            {
                sockets.CreateBoundListenSocket = Listening;

                // What a connection has sent and is not yet read waits in the system's buffers, not ours. The
                // transport would otherwise read a megabyte ahead of each.
                sockets.MaxReadBufferSize = FirstBuffer * 4;
            })
            .ConfigureKestrel(kestrel =>
            {
                kestrel.Listen(endpoint, listen => listen.Use(next => connection => Admit(connection, next)));
                kestrel.Limits.KeepAliveTimeout = limits.Idle;
                kestrel.Limits.MaxRequestBufferSize = FirstBuffer * 4;
            });
        builder.Services.AddSingleton<IHostLifetime, OwnersLifetime>();
        web = builder.Build();
        if (proxies.Count > 0)
            ServeThroughProxies(proxies);
        web.UseWebSockets();
        web.Run(Serve);
    }

    /// <summary>What the system may hold of a connection's traffic each way, set on the listening socket so that
    /// every connection takes it on. The system doubles it for its own books. A client that never reads so holds little
    /// of the server's beyond the answer that waits for it, and an honest answer of the largest size, about 150 KB,
    /// still goes out in two round trips.</summary>
    const int SystemBuffer = 64 * 1024;

    static Socket Listening(EndPoint endpoint)
    {
        var socket = SocketTransportOptions.CreateDefaultBoundListenSocket(endpoint);
        socket.SendBufferSize = socket.ReceiveBufferSize = SystemBuffer;
        return socket;
    }

    /// <summary>The web host's base address, such as http://127.0.0.1:7777, with the port that was really taken.</summary>
    public string Address => web.Urls.Single();

    public GameServer Game => opened.Task.Result;

    /// <param name="endpoint">Port 0 takes any free port.</param>
    /// <param name="databasePath">The SQLite file, or none to keep everything in memory.</param>
    /// <param name="pagesFolder">Where README.md and docs/ lie, the pages that the menu's links open.</param>
    /// <param name="trustedProxies">The proxies whose requests name the player's address, and whose connections
    /// so count only together with the others.</param>
    /// <exception cref="ServerStartException">The port is taken or the database cannot be used.</exception>
    public static async Task<ServerHost> StartAsync(
        IPEndPoint endpoint,
        ServedPack pack,
        string? databasePath,
        TimeProvider? clock = null,
        ServerLimits? limits = null,
        string? pagesFolder = null,
        IReadOnlyList<IPNetwork>? trustedProxies = null
    )
    {
        var host = new ServerHost(
            endpoint,
            clock ?? TimeProvider.System,
            limits ?? new(),
            pagesFolder,
            trustedProxies ?? []
        );
        try
        {
            // The port comes first, so that a second server never touches the first one's database.
            await host.web.StartAsync();
            host.opened.SetResult(new(pack, host.clock, databasePath));
            return host;
        }
        catch (Exception fault) when (fault is IOException or SocketException or ServerStartException)
        {
            host.opened.SetCanceled();
            await host.web.DisposeAsync();
            throw fault as ServerStartException
                ?? new($"Cannot listen on {endpoint}: {fault.GetBaseException().Message}");
        }
    }

    public async ValueTask DisposeAsync()
    {
        await web.StopAsync();
        await web.DisposeAsync();
        lock (admission)
            dueNotice?.Dispose();
        NoteTurnedAway(null);
        Game.Dispose();
    }

    /// <summary>The answer to a connection that is turned away, before it has said what it wants.</summary>
    static readonly byte[] Busy = Encoding.ASCII.GetBytes(
        $"HTTP/1.1 503 Service Unavailable\r\nRetry-After: {RetryAfter}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"
    );

    /// <summary>When a turned-away client may try again, in seconds.</summary>
    const int RetryAfter = 5;

    /// <summary>How long a turned-away connection is read before it is closed. A socket closed with unread data
    /// resets, and its client may lose the answer.</summary>
    static readonly TimeSpan TurningAway = TimeSpan.FromSeconds(1);

    /// <summary>How often the log tells of turned-away connections during a flood of them.</summary>
    static readonly TimeSpan TurnedAwayNotice = TimeSpan.FromSeconds(10);

    int turnedAway;
    DateTimeOffset nextNotice;

    /// <summary>Tells at the notice's time what was counted since the last line, so that a burst is told even when
    /// no connection comes after it.</summary>
    ITimer? dueNotice;

    // A connection counts from the moment it is taken to its close, so silent sockets count too.
    async Task Admit(ConnectionContext connection, ConnectionDelegate next)
    {
        string? group =
            connection.RemoteEndPoint is IPEndPoint { Address: var peer } && admission.IsProxy(peer)
                ? null
                : Admission.GroupOf(connection.RemoteEndPoint);
        if (admission.TryEnter(group) is { } reason)
        {
            NoteTurnedAway(reason);
            await TurnAway(connection);
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            admission.Leave(group);
        }
    }

    /// <summary>Takes the player's address from the header that a trusted proxy adds, and counts each of the proxy's
    /// requests by it: as the proxy opens a connection for each of its players' links, a request counts as the
    /// player's connection would without it.</summary>
    void ServeThroughProxies(IReadOnlyList<IPNetwork> proxies)
    {
        const string ThroughProxy = "through a trusted proxy";
        web.Use(
            (http, next) =>
            {
                if (http.Connection.RemoteIpAddress is { } peer && admission.IsProxy(peer))
                    http.Items[ThroughProxy] = true;
                return next(http);
            }
        );

        // The proxy adds the address that it sees to the end of the header, after whatever the player sent.
        var forwarding = new ForwardedHeadersOptions
        {
            ForwardedHeaders = ForwardedHeaders.XForwardedFor,
            ForwardLimit = 1,
        };
        forwarding.KnownProxies.Clear();
        forwarding.KnownIPNetworks.Clear();
        foreach (var network in proxies)
            forwarding.KnownIPNetworks.Add(network);
        web.UseForwardedHeaders(forwarding);

        web.Use(
            async (http, next) =>
            {
                if (!http.Items.ContainsKey(ThroughProxy))
                {
                    await next(http);
                    return;
                }
                string group = Admission.GroupOf(http.Connection.RemoteIpAddress!);
                if (admission.TryEnterThroughProxy(group) is { } reason)
                {
                    NoteTurnedAway(reason);
                    http.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                    http.Response.Headers.RetryAfter = $"{RetryAfter}";
                    return;
                }
                try
                {
                    await next(http);
                }
                finally
                {
                    admission.LeaveThroughProxy(group);
                }
            }
        );
    }

    static async Task TurnAway(ConnectionContext connection)
    {
        using var patience = new CancellationTokenSource(TurningAway);
        try
        {
            await connection.Transport.Output.WriteAsync(Busy, patience.Token);
            var input = connection.Transport.Input;
            while (true)
            {
                var read = await input.ReadAsync(patience.Token);
                var reader = new SequenceReader<byte>(read.Buffer);
                bool isWhole = reader.TryReadTo(out ReadOnlySequence<byte> _, "\r\n\r\n"u8);
                if (isWhole || read.IsCompleted || read.Buffer.Length > FirstBuffer)
                    return;
                input.AdvanceTo(read.Buffer.Start, read.Buffer.End);
            }
        }
        catch (Exception fault) when (fault is OperationCanceledException or IOException)
        {
            // A silent or vanished client has had its answer.
        }
    }

    /// <summary>Logs the first connection turned away, and then those of each notice's time in one line.</summary>
    /// <param name="reason">None to log what has been counted and not yet told.</param>
    void NoteTurnedAway(string? reason)
    {
        string? notice = null;
        lock (admission)
        {
            turnedAway += reason is null ? 0 : 1;
            var now = clock.GetUtcNow();
            if (turnedAway > 0 && (reason is null || now >= nextNotice))
            {
                notice = (turnedAway, reason) switch
                {
                    (1, null) => "Turned away a connection.",
                    (1, _) => $"Turned away a connection because {reason}.",
                    (_, null) => $"Turned away {turnedAway} connections.",
                    _ => $"Turned away {turnedAway} connections, the latest because {reason}.",
                };
                (turnedAway, nextNotice) = (0, now + TurnedAwayNotice);
            }
            else if (turnedAway > 0)
                dueNotice ??= clock.CreateTimer(_ => TellDue(), null, nextNotice - now, Timeout.InfiniteTimeSpan);
        }
        if (notice is not null && opened.Task.IsCompletedSuccessfully)
            Game.Warn(notice);
    }

    void TellDue()
    {
        lock (admission)
        {
            dueNotice?.Dispose();
            dueNotice = null;
        }
        NoteTurnedAway(null);
    }

    async Task Serve(HttpContext http)
    {
        if (http.Request.Path == "/getdata.php" && http.Request.Query["type"] == "server")
        {
            http.Response.Headers.CacheControl = "no-store";
            await http.Response.WriteAsync($"ws://{http.Request.Host}/play/{GameServer.NewToken()}");
        }
        else if (
            http.WebSockets.IsWebSocketRequest
            && http.Request.Path.Value?.Split('/') is ["", "play", var token]
            && Wire.Matches(token, "[0-9a-f]{48}")
        )
        {
            using var socket = await http.WebSockets.AcceptWebSocketAsync();
            using var end = CancellationTokenSource.CreateLinkedTokenSource(
                http.RequestAborted,
                web.Lifetime.ApplicationStopping
            );
            var forget = links.Take(token, end);
            try
            {
                // The peer's address, or the player's that a trusted proxy named: every bound of an address or a
                // network counts by it.
                await Converse(socket, token, http.Connection.RemoteIpAddress, end.Token);
            }
            catch (Exception fault) when (fault is WebSocketException or OperationCanceledException)
            {
                // The client connects again and repeats what was not answered.
            }
            finally
            {
                forget();
            }
        }
        else if (pages.TryGetValue(http.Request.Path.Value ?? "", out var page))
        {
            http.Response.ContentType = PageType;
            await http.Response.SendFileAsync(page);
        }
        else
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
        }
    }

    /// <summary>The playing guide and the documents beside it.</summary>
    static Dictionary<string, string> Pages(string? folder)
    {
        if (folder is null)
            return [];
        var docs = Path.Join(folder, "docs");
        string[] files =
        [
            Path.Join(folder, "README.md"),
            .. Directory.Exists(docs) ? Directory.GetFiles(docs, "*.md") : [],
        ];
        return files
            .Where(File.Exists)
            .ToDictionary(file => "/" + Path.GetRelativePath(folder, file).Replace('\\', '/'), Path.GetFullPath);
    }

    // Each wait has the idle time-out: for a message to begin, for the rest of it, and for the answer to be taken.
    // The next message is read only once the system has taken the answer, and the system's buffers are small, so a
    // link that never reads holds one answer of ours: its own fields, a frame, and references to the room's lists.
    async Task Converse(WebSocket socket, string token, IPAddress? peer, CancellationToken end)
    {
        var game = await opened.Task;
        string network = peer is null ? "" : Admission.GroupOf(peer);
        while (true)
        {
            using var patience = CancellationTokenSource.CreateLinkedTokenSource(end);
            patience.CancelAfter(limits.Idle);
            if (await Receive(socket, network, patience) is not { } batch)
                return;
            var answer = game.Handle(token, batch, peer);
            var message = answer.Bytes();
            await Task.Delay(answer.Delay, clock, end);
            patience.CancelAfter(limits.Idle);
            await Send(socket, message, patience.Token);
        }
    }

    /// <summary>Writes an answer in frames of the first buffer's size, from its own texts and the room's shared
    /// lists. The socket copies what it sends, so a waiting link holds a frame besides its references.</summary>
    static async Task Send(WebSocket socket, ReadOnlyMemory<byte>[][] message, CancellationToken end)
    {
        byte[] frame = Buffers.Rent(FirstBuffer);
        int filled = 0;
        try
        {
            foreach (var part in message.SelectMany(stretch => stretch))
            {
                for (int at = 0; at < part.Length; )
                {
                    await Room();
                    int length = Math.Min(part.Length - at, FirstBuffer - filled);
                    part.Span.Slice(at, length).CopyTo(frame.AsSpan(filled));
                    (at, filled) = (at + length, filled + length);
                }
            }
            await socket.SendAsync(frame.AsMemory(0, filled), WebSocketMessageType.Text, true, end);
        }
        finally
        {
            Buffers.Return(frame);
        }

        // A full frame is sent once more follows, so that the last one ends the message.
        async ValueTask Room()
        {
            if (filled < FirstBuffer)
                return;
            await socket.SendAsync(frame.AsMemory(0, filled), WebSocketMessageType.Text, false, end);
            filled = 0;
        }
    }

    /// <summary>Waits for the next message without a buffer, then reads it into one that is lent for it alone.</summary>
    /// <returns>The next message, or none once the socket is closed.</returns>
    /// <exception cref="OperationCanceledException">The patience ran out, which aborts the socket.</exception>
    async Task<string?> Receive(WebSocket socket, string network, CancellationTokenSource patience)
    {
        var part = await socket.ReceiveAsync(Memory<byte>.Empty, patience.Token);
        patience.CancelAfter(limits.Idle);

        byte[] buffer = Buffers.Rent(FirstBuffer);
        Action? giveBack = null;
        try
        {
            int length = 0;
            while (part.MessageType != WebSocketMessageType.Close && !part.EndOfMessage && length < LongestBatch)
            {
                if (length == buffer.Length)
                {
                    if (giveBack is null)
                    {
                        giveBack = await largeMessages.TakeAsync(network, patience.Token);
                        patience.CancelAfter(LargeMessageTurn < limits.Idle ? LargeMessageTurn : limits.Idle);
                    }
                    buffer = Grown(buffer, length);
                }
                part = await socket.ReceiveAsync(
                    buffer.AsMemory(length, Math.Min(buffer.Length, LongestBatch) - length),
                    patience.Token
                );
                length += part.Count;
            }
            if (part.MessageType != WebSocketMessageType.Close && part.EndOfMessage)
                return Encoding.Latin1.GetString(buffer, 0, length);
            var status =
                length < LongestBatch ? WebSocketCloseStatus.NormalClosure : WebSocketCloseStatus.MessageTooBig;
            await socket.CloseOutputAsync(status, null, patience.Token);
            return null;
        }
        finally
        {
            Buffers.Return(buffer);
            giveBack?.Invoke();
        }
    }

    static byte[] Grown(byte[] buffer, int length)
    {
        byte[] larger = Buffers.Rent(Math.Min(buffer.Length * 2, LongestBatch));
        buffer.AsSpan(0, length).CopyTo(larger);
        Buffers.Return(buffer);
        return larger;
    }

    /// <summary>Leaves Ctrl+C to the program that started the host, which may be the game itself.</summary>
    sealed class OwnersLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
