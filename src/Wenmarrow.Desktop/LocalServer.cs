/*
 * Runs the game server inside the calling process and hides its asynchronous start and stop behind
 * a blocking constructor and Dispose. The constructor loads the pack and starts the host on the
 * world.db of the data folder, so Address can be read as soon as it returns.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Wenmarrow.Server;
using Wenmarrow.Server.Content;

namespace Wenmarrow.Desktop;

/// <summary>The server, running inside this process.</summary>
public sealed class LocalServer : IDisposable
{
    readonly ServerHost host;

    /// <param name="trustedProxies">The proxies whose requests name the player's address.</param>
    public LocalServer(
        ContentFolder content,
        string dataFolder,
        IPEndPoint endpoint,
        ServerLimits? limits = null,
        IReadOnlyList<IPNetwork>? trustedProxies = null
    )
    {
        Pack = ServedPack.Load(content.Served);
        host = ServerHost
            .StartAsync(
                endpoint,
                Pack,
                Path.Join(dataFolder, "world.db"),
                limits: limits,
                pagesFolder: content.Root,
                trustedProxies: trustedProxies
            )
            .GetAwaiter()
            .GetResult();
        var log = new ConsoleLog();
        // Attached once the host has started, so warnings raised during the start do not reach
        // this log.
        host.Game.Warned += warning => log.LogWarning("server: {Warning}", warning);
    }

    public ServedPack Pack { get; }
    public string Address => host.Address;

    public void Dispose() => host.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
