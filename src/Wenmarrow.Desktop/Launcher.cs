/*
 * Takes the game from its command line to a running window. Main parses the options and runs Play
 * inside Explaining, which turns the expected failures into one line on the error stream and exit
 * code 1. Play joins the server named by --server or, without one, starts a LocalServer on a
 * loopback port that the system picks. It then builds the stage, boots the world and hands the
 * stage to the window.
 */
using System.CommandLine;
using System.Net;
using Wenmarrow.Client;
using Wenmarrow.Server;
using Wenmarrow.Server.Content;

namespace Wenmarrow.Desktop;

/// <summary>Why the game cannot start, in one line for the player.</summary>
public sealed class LaunchException(string reason) : Exception(reason);

/// <summary>From the command line to the open window.</summary>
public static class Launcher
{
    /// <summary>
    /// The default is worked out only when the option is not given. DoNotVerify returns the
    /// system's path even if that folder does not exist yet; Writable creates it later.
    /// </summary>
    public static Option<string> DataOption() =>
        new("--data")
        {
            Description = "Where the device identifier, settings, cache and the local server's database live",
            DefaultValueFactory = _ =>
                Path.Join(
                    Environment.GetFolderPath(
                        Environment.SpecialFolder.LocalApplicationData,
                        Environment.SpecialFolderOption.DoNotVerify
                    ),
                    "Wenmarrow"
                ),
        };

    /// <summary>Turns a failure to start into one line and an exit code.</summary>
    public static int Explaining(System.Action run)
    {
        // Only the kinds of failure listed below are explained. Any other exception passes through
        // with its stack trace.
        try
        {
            run();
            return 0;
        }
        catch (Exception failure)
            when (failure
                    is LaunchException
                        or ServerStartException
                        or PackException
                        or NoSuitableGraphicsDeviceException
                        or DirectoryNotFoundException
            )
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }

    public static string Writable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // Creating the folder proves little if it already exists, so a file is really made in
            // it. The random name avoids touching existing files, and DeleteOnClose removes the
            // probe at once.
            File.Create(Path.Join(folder, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
            return folder;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new LaunchException($"Cannot write to the data folder '{folder}': {failure.Message}");
        }
    }

    static int Main(string[] args)
    {
        var data = DataOption();
        var server = new Option<string?>("--server")
        {
            Description = "The address of a server to join, such as http://192.168.1.5:7777",
        };
        var play = new RootCommand("Wenmarrow") { data, server };
        play.SetAction(given =>
            Explaining(() => Play(Writable(given.GetRequiredValue(data)), given.GetValue(server)?.TrimEnd('/')))
        );
        var parsed = play.Parse(args);
        // Only the first mistake is reported, by the same route as other failures, so it also ends
        // with exit code 1.
        return parsed.Errors is [var mistake, ..]
            ? Explaining(() => throw new LaunchException($"{mistake.Message} Try --help."))
            : parsed.Invoke();
    }

    /// <param name="remote">The server to join; none starts one in this process.</param>
    /// <param name="started">Is given the world root before the first frame.</param>
    public static void Play(string dataFolder, string? remote, Action<Seed>? started = null)
    {
        var content = ContentFolder.Find();
        var network = new Internet();
        // Done before the window opens, so that a wrong address fails with a message and not
        // behind a waiting game.
        if (remote is not null)
            Knock(network, remote);
        if (!BareWindow.CanOpen)
            throw new LaunchException("There is no display to open the window on.");

        // The server wakes and the templates are read while the window opens.
        var starting = Task.Run(() =>
            remote is null ? new LocalServer(content, dataFolder, new IPEndPoint(IPAddress.Loopback, 0)) : null
        );
        var packaged = content.OpenPackaged();
        packaged.ReadAhead();
        using var typeface = new Typeface(content);
        using var window = new PlayWindow(typeface);
        // GetResult rethrows the server's own exception and not an AggregateException, so
        // Explaining can recognise it. Being declared last, the local server is disposed first,
        // before the window and typeface.
        using var local = starting.GetAwaiter().GetResult();
        packaged.Supply("save", () => (local?.Pack ?? ServedPack.Load(content.Served)).FirstRunList());
        var stage = new Stage(
            new Services(packaged, dataFolder, network, window, new ConsoleLog()) { Typeface = typeface }
        );
        // Without a remote address the task above always made a local server, so local is not null
        // here.
        var world = Boot.Start(remote ?? local!.Address);
        started?.Invoke(world);
        window.Play(stage);
    }

    // The game itself would wait for ever on a server that is not there.
    static void Knock(Internet network, string server)
    {
        // The scheme has to be checked as well, because localhost:7777 counts as an absolute
        // address whose scheme is localhost.
        if (!Uri.TryCreate(server, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            throw new LaunchException($"--server wants an address such as http://192.168.1.5:7777, not '{server}'.");
        try
        {
            network.Get(server + Connectioner.AddressPath).GetAwaiter().GetResult();
        }
        catch (Exception failure) when (failure is HttpRequestException or TaskCanceledException)
        {
            throw new LaunchException($"Cannot reach the server at {server}: {failure.Message}");
        }
    }
}
