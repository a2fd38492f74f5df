/*
 * Builds the serve verb, which opens a LocalServer at the given address and keeps it running until
 * the command is cancelled. The action does its work synchronously and wraps the finished result
 * in a task.
 */
using System.CommandLine;
using System.Net;
using Wenmarrow.Desktop;

namespace Wenmarrow.Tools;

/// <summary>./dev serve: the server alone, for several players.</summary>
static class Serve
{
    public static Command Verb()
    {
        var listen = new Option<string>("--listen")
        {
            Description = "HOST:PORT",
            DefaultValueFactory = _ => "127.0.0.1:7777",
        };
        var data = Launcher.DataOption();
        var verb = new Command("serve", "Run the server alone") { listen, data };
        verb.SetAction(
            (given, stop) =>
                Task.FromResult(
                    Launcher.Explaining(() =>
                    {
                        // IPEndPoint parses numbers and looks up no names, so localhost is swapped
                        // for its number first; another host name ends in the exception below.
                        var address = given.GetRequiredValue(listen).Replace("localhost:", "127.0.0.1:");
                        if (!IPEndPoint.TryParse(address, out var endpoint))
                            throw new LaunchException(
                                $"--listen wants an IP address and a port, such as 0.0.0.0:7777, not '{address}'."
                            );
                        using var server = new LocalServer(
                            ContentFolder.Find(),
                            Launcher.Writable(given.GetRequiredValue(data)),
                            endpoint
                        );
                        Console.WriteLine($"Serving. Join with ./play --server {server.Address}");
                        // Blocks until Ctrl+C cancels the token; leaving the block then disposes
                        // the server.
                        stop.WaitHandle.WaitOne();
                    })
                )
        );
        return verb;
    }
}
