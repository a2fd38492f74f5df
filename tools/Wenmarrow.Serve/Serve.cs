/*
 * Defines the command that runs the game server without a client. The options are only declared at
 * first; their values are read and checked inside the action, where a bad one becomes a
 * LaunchException. The action then keeps the server open on a background task until the invocation
 * signals a stop.
 */
using System.CommandLine;
using System.Net;
using Wenmarrow.Desktop;
using Wenmarrow.Server;

namespace Wenmarrow.Serve;

/// <summary>./dev serve: the server alone, for several players.</summary>
static class Serve
{
    public static RootCommand Verb()
    {
        var listen = new Option<string>("--listen")
        {
            Description = "HOST:PORT",
            DefaultValueFactory = _ => "127.0.0.1:7777",
        };
        var data = Launcher.DataOption();
        // Supplies the defaults of the three limits, so that the command line follows the server's
        // own values when those change.
        var defaults = new ServerLimits();
        var connections = new Option<int>("--most-connections")
        {
            Description = "How many connections may be open at once; the server turns away any beyond them",
            DefaultValueFactory = _ => defaults.MostConnections,
        };
        var perAddress = new Option<int>("--most-connections-per-address")
        {
            Description =
                "How many connections one address (or IPv6 /64 network) may hold; the server turns away any beyond them",
            DefaultValueFactory = _ => defaults.MostConnectionsPerAddress,
        };
        // The default is cut to whole seconds, so a limit below one second would become 0 and be
        // refused by the check in the action.
        var idle = new Option<int>("--idle-seconds")
        {
            Description = "How long a connection may stay silent before the server closes it",
            DefaultValueFactory = _ => (int)defaults.Idle.TotalSeconds,
        };
        var proxies = new Option<string[]>("--trusted-proxy")
        {
            Description =
                "A proxy in front of the server, by its address or network such as 10.0.0.0/8, whose X-Forwarded-For names the player's address; repeat it for each",
        };
        var verb = new RootCommand("Wenmarrow's server alone, for several players")
        {
            listen,
            data,
            connections,
            perAddress,
            idle,
            proxies,
        };
        verb.SetAction(
            // The server runs beside the invocation, which only then listens for Ctrl+C and SIGTERM and hands them
            // on as the stop: run in its place, the process ended at once and the log's last counts were lost.
            (given, stop) =>
                Task.Run(() =>
                    Launcher.Explaining(() =>
                    {
                        var address = given.GetRequiredValue(listen).Replace("localhost:", "127.0.0.1:");
                        if (!IPEndPoint.TryParse(address, out var endpoint))
                            throw new LaunchException(
                                $"--listen wants an IP address and a port, such as 0.0.0.0:7777, not '{address}'."
                            );
                        int most = given.GetValue(connections),
                            mostFromOne = given.GetValue(perAddress),
                            seconds = given.GetValue(idle);
                        // Zero and negative numbers parse as valid integers, so the range has to
                        // be tested here.
                        if (most < 1 || mostFromOne < 1 || seconds < 1)
                            throw new LaunchException(
                                "--most-connections, --most-connections-per-address and --idle-seconds want a whole number above 0."
                            );
                        // The proxies are parsed while the arguments are built, so a malformed one
                        // fails before the server is constructed.
                        using var server = new LocalServer(
                            ContentFolder.Find(),
                            Launcher.Writable(given.GetRequiredValue(data)),
                            endpoint,
                            new(most, TimeSpan.FromSeconds(seconds), mostFromOne),
                            [.. (given.GetValue(proxies) ?? []).Select(Network)]
                        );
                        Console.WriteLine($"Serving. Join with ./play --server {server.Address}");
                        // Blocks until the stop token is cancelled. Returning from here is what
                        // disposes of the server, so nothing may leave this block early while
                        // players are to be served.
                        stop.WaitHandle.WaitOne();
                    })
                )
        );
        return verb;
    }

    /// <summary>A network, or an address alone.</summary>
    static IPNetwork Network(string text) =>
        IPNetwork.TryParse(text, out var network) ? network
        : IPAddress.TryParse(text, out var address) ? new(address, address.GetAddressBytes().Length * 8)
        : throw new LaunchException(
            $"--trusted-proxy wants an IP address or a network such as 10.0.0.0/8, not '{text}'."
        );
}
