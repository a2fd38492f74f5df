using System.Diagnostics;
using System.Net;

namespace Wenmarrow.Server.Tests;

/// <summary>What "./dev serve" starts, on a free port.</summary>
sealed class ServerProcess : IDisposable
{
    readonly Process process;
    readonly List<string> log = [];

    public ServerProcess(string dataFolder, params string[] settings)
    {
        string serve = Path.Combine(AppContext.BaseDirectory, "Wenmarrow.Serve.dll");
        process = Process.Start(
            new ProcessStartInfo("dotnet", [serve, "--listen", "127.0.0.1:0", "--data", dataFolder, .. settings])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        // The log is read all along, since a full pipe would stop the server at its next warning.
        var greeting = new TaskCompletionSource<string?>();
        process.OutputDataReceived += (_, line) =>
        {
            if (!greeting.TrySetResult(line.Data))
            {
                lock (log)
                    log.Add(line.Data ?? "");
            }
        };
        process.ErrorDataReceived += (_, line) =>
        {
            lock (log)
                log.Add(line.Data ?? "");
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Address = greeting.Task.Result?.Split(' ')[^1] ?? throw new IOException("The server did not start.");
    }

    public string Address { get; }

    /// <summary>The resident memory of the process, in bytes.</summary>
    public long Memory =>
        long.Parse(
            File.ReadLines($"/proc/{process.Id}/status").Single(line => line.StartsWith("VmRSS:")).Split(' ')[^2]
        ) * 1024;

    /// <summary>The connections that the server holds from an address, as the system lists them: established, or
    /// closed by the peer and not yet by the server.</summary>
    public int ConnectionsFrom(IPAddress peer)
    {
        int port = new Uri(Address).Port;
        string from = Convert.ToHexString(peer.GetAddressBytes().Reverse().ToArray());
        return File.ReadLines("/proc/net/tcp")
            .Skip(1)
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Count(fields =>
                fields[1].EndsWith($":{port:X4}", StringComparison.Ordinal)
                && fields[2].StartsWith($"{from}:", StringComparison.Ordinal)
                && fields[3] is "01" or "08"
            );
    }

    public List<string> Log
    {
        get
        {
            lock (log)
                return [.. log];
        }
    }

    /// <summary>Stops the server as Ctrl+C or a service manager would, and waits for it to finish.</summary>
    public void Stop()
    {
        using var signal = Process.Start("kill", ["-TERM", $"{process.Id}"]);
        signal.WaitForExit();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(10)), "The server did not stop.");
        // Only the wait without a time-out also waits for the last lines of its output to be read.
        process.WaitForExit();
    }

    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
