using System.Net;
using Microsoft.Extensions.Logging;
using Wenmarrow.Server;
using Wenmarrow.Server.Content;

namespace Wenmarrow.Desktop;

/// <summary>The server, running inside this process.</summary>
public sealed class LocalServer : IDisposable
{
    readonly ServerHost host;

    public LocalServer(ContentFolder content, string dataFolder, IPEndPoint endpoint, ServerLimits? limits = null)
    {
        Pack = ServedPack.Load(content.Served);
        host = ServerHost
            .StartAsync(endpoint, Pack, Path.Join(dataFolder, "world.db"), limits: limits, pagesFolder: content.Root)
            .GetAwaiter()
            .GetResult();
        var log = new ConsoleLog();
        host.Game.Warned += warning => log.LogWarning("server: {Warning}", warning);
    }

    public ServedPack Pack { get; }
    public string Address => host.Address;

    public void Dispose() => host.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
