using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Wenmarrow.Server.Content;

namespace Wenmarrow.Server;

/// <summary>Why a server could not start, in one line for the person who started it.</summary>
public sealed class ServerStartException(string reason) : Exception(reason);

/// <summary>A <see cref="GameServer"/> on the network: the web host's address fetch, and the socket behind it.</summary>
public sealed class ServerHost : IAsyncDisposable
{
    const int LongestBatch = 256 * 1024;

    const string PageType = "text/plain; charset=utf-8";

    readonly WebApplication web;
    readonly TaskCompletionSource<GameServer> opened = new();
    readonly TimeProvider clock;

    /// <summary>The guide pages by their path on the host, found when it starts, so that no request names a file.</summary>
    readonly Dictionary<string, string> pages;

    ServerHost(IPEndPoint endpoint, TimeProvider clock, string? pagesFolder)
    {
        this.clock = clock;
        pages = Pages(pagesFolder);

        // The empty builder brings no request log, which would show the tokens.
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(endpoint));
        builder.Services.AddSingleton<IHostLifetime, OwnersLifetime>();
        web = builder.Build();
        web.UseWebSockets();
        web.Run(Serve);
    }

    /// <summary>The web host's base address, such as http://127.0.0.1:7777, with the port that was really taken.</summary>
    public string Address => web.Urls.Single();

    public GameServer Game => opened.Task.Result;

    /// <param name="endpoint">Port 0 takes any free port.</param>
    /// <param name="databasePath">The SQLite file, or none to keep everything in memory.</param>
    /// <param name="pagesFolder">Where README.md and docs/ lie, the pages that the menu's links open.</param>
    /// <exception cref="ServerStartException">The port is taken or the database cannot be used.</exception>
    public static async Task<ServerHost> StartAsync(
        IPEndPoint endpoint,
        ServedPack pack,
        string? databasePath,
        TimeProvider? clock = null,
        string? pagesFolder = null
    )
    {
        var host = new ServerHost(endpoint, clock ?? TimeProvider.System, pagesFolder);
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
        Game.Dispose();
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
            try
            {
                await Converse(socket, token, end.Token);
            }
            catch (Exception fault) when (fault is WebSocketException or OperationCanceledException)
            {
                // The client connects again and repeats what was not answered.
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

    async Task Converse(WebSocket socket, string token, CancellationToken end)
    {
        var game = await opened.Task;
        byte[] buffer = new byte[LongestBatch];
        while (await Receive(socket, buffer, end) is { } batch)
        {
            var answer = game.Handle(token, batch);
            await Task.Delay(answer.Delay, clock, end);
            await socket.SendAsync(Encoding.ASCII.GetBytes(answer.Text), WebSocketMessageType.Text, true, end);
        }
    }

    /// <returns>The next message, or none once the socket is closed.</returns>
    static async Task<string?> Receive(WebSocket socket, byte[] buffer, CancellationToken end)
    {
        int length = 0;
        while (length < buffer.Length)
        {
            var part = await socket.ReceiveAsync(buffer.AsMemory(length), end);
            if (part.MessageType == WebSocketMessageType.Close)
                break;
            length += part.Count;
            if (part.EndOfMessage)
                return Encoding.Latin1.GetString(buffer, 0, length);
        }
        var status = length < buffer.Length ? WebSocketCloseStatus.NormalClosure : WebSocketCloseStatus.MessageTooBig;
        await socket.CloseOutputAsync(status, null, end);
        return null;
    }

    /// <summary>Leaves Ctrl+C to the program that started the host, which may be the game itself.</summary>
    sealed class OwnersLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
