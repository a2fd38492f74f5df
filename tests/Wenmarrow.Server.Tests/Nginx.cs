/*
 * Runs a real nginx in front of a test server with the site block taken from README.md, so that
 * the tests exercise the documented configuration. The constructor picks a port, fits the site to
 * it and to the server, writes a full configuration around it, starts the process and returns once
 * the port accepts connections. Tests call Require first, since the constructor relies on
 * Executable being found. Dispose ends the process and removes the folder, and a failed start goes
 * the same way.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Wenmarrow.Server.Tests;

/// <summary>nginx on a free loopback port with the site that README.md gives, in front of a server. It keeps its
/// configuration, logs and buffers in a folder of its own, and stops with this.</summary>
sealed partial class Nginx : IDisposable
{
    readonly Process process;
    readonly string folder = Directory.CreateTempSubdirectory("wenmarrow-nginx").FullName;

    /// <param name="server">The server's base address, such as http://127.0.0.1:7777.</param>
    public Nginx(string server)
    {
        // Run by root, its workers are nobody's, and they keep their buffers here.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        // The port must be known before the configuration is written, since both the site and the
        // extra server block listen on it.
        int port = FreePort();
        string site = Site().Replace("listen 80", $"listen 127.0.0.1:{port}").Replace("http://127.0.0.1:7777", server);
        // Replace leaves the text as it is when it finds nothing. These two checks fail the test
        // if README.md no longer has the lines that are to be replaced.
        Assert.Contains($"listen 127.0.0.1:{port}", site);
        Assert.Contains(server, site);
        string configuration = Path.Combine(folder, "nginx.conf");
        // With the daemon off, nginx stays the process started here, so its exit can be noticed
        // and it can be killed. The doubled braces are filled in, and single ones are nginx's own.
        File.WriteAllText(
            configuration,
            $$"""
            daemon off;
            worker_processes 1;
            pid {{folder}}/nginx.pid;
            error_log {{folder}}/error.log warn;
            events { worker_connections 4096; }
            http {
                access_log off;
                client_body_temp_path {{folder}}/body;
                proxy_temp_path {{folder}}/proxy;
                fastcgi_temp_path {{folder}}/fastcgi;
                uwsgi_temp_path {{folder}}/uwsgi;
                scgi_temp_path {{folder}}/scgi;
                # Beside the site that nginx comes with, which answers the names that no other site claims.
                server { listen 127.0.0.1:{{port}}; server_name localhost; return 404; }
            {{site}}
            }
            """
        );
        // The log is also named on the command line, so that errors from before the configuration
        // is read reach the file that a failed start quotes.
        process = Process.Start(
            new ProcessStartInfo(Executable!, ["-p", folder + "/", "-c", configuration, "-e", ErrorLog])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        // Both streams are read and dropped, because a redirected pipe that nobody empties could
        // fill up and block nginx.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Address = $"http://127.0.0.1:{port}";
        WaitUntilListening(port);
    }

    /// <summary>The proxy's base address.</summary>
    public string Address { get; }

    string ErrorLog => Path.Combine(folder, "error.log");

    /// <summary>The nginx program, or none where it is not installed.</summary>
    public static string? Executable { get; } =
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator)
            .Concat(["/usr/sbin", "/usr/local/sbin", "/usr/local/nginx/sbin"])
            .Select(directory => Path.Combine(directory, "nginx"))
            .FirstOrDefault(File.Exists);

    /// <summary>Skips the test where nginx cannot run, which ./test installs wherever it can.</summary>
    public static void Require()
    {
        // Skip throws, so a test that gets past this method has an Executable.
        if (!OperatingSystem.IsLinux())
            Assert.Skip("The proxy tests put nginx in front of the server on Linux alone.");
        if (Executable is null)
            Assert.Skip("nginx is not installed; ./test installs it on Debian and its relatives.");
    }

    /// <summary>The nginx site of README.md.</summary>
    static string Site()
    {
        // Climbs from the build's output folder to the one that holds the solution file, so the
        // tests must run from within the repository.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder!.FullName, "Wenmarrow.slnx")))
            folder = folder.Parent;
        var block = SiteBlock().Match(File.ReadAllText(Path.Combine(folder.FullName, "README.md")));
        Assert.True(block.Success, "README.md gives no nginx site.");
        return block.Groups[1].Value;
    }

    /// <summary>
    /// Singleline lets the dot cross line ends, and the lazy match stops at the first closing
    /// fence, so only the first nginx block is taken.
    /// </summary>
    [GeneratedRegex(@"```nginx\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex SiteBlock();

    /// <summary>
    /// Port 0 lets the system choose a free one. The listener is closed on return, so that nginx
    /// can bind the port.
    /// </summary>
    static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// A refused connection is tried again every 50 ms while nginx runs and ten seconds have not
    /// passed. Once it has exited or the time is up, the second catch reports the failure.
    /// </summary>
    void WaitUntilListening(int port)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                using var probe = new TcpClient();
                probe.Connect(IPAddress.Loopback, port);
                return;
            }
            catch (SocketException) when (!process.HasExited && watch.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(50);
            }
            catch (SocketException)
            {
                // The log is read before Dispose deletes its folder. Dispose is called here
                // because the constructor throws, and the caller gets no object to dispose of.
                string log = File.Exists(ErrorLog) ? File.ReadAllText(ErrorLog) : "";
                Dispose();
                throw new IOException($"nginx did not start: {log}");
            }
        }
    }

    public void Dispose()
    {
        // The workers are processes of their own, so the whole tree is killed. Waiting for the
        // exit comes before deleting the folder that nginx writes to.
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
