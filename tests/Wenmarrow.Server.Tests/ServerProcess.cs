using System.Diagnostics;

namespace Wenmarrow.Server.Tests;

/// <summary>What "./dev serve" starts, on a free port.</summary>
sealed class ServerProcess : IDisposable
{
    readonly Process process;

    public ServerProcess(string dataFolder)
    {
        string tools = Path.Combine(AppContext.BaseDirectory, "Wenmarrow.Tools.dll");
        process = Process.Start(
            new ProcessStartInfo("dotnet", [tools, "serve", "--listen", "127.0.0.1:0", "--data", dataFolder])
            {
                RedirectStandardOutput = true,
            }
        )!;
        string greeting = process.StandardOutput.ReadLine() ?? throw new IOException("The server did not start.");
        Address = greeting.Split(' ')[^1];
    }

    public string Address { get; }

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
