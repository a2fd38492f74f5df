/*
 * Times new processes of this same program from launch to arrival. Measure starts them with the
 * hidden verb, and the data argument chooses the case: without it the child opens a bare window,
 * with a folder it plays from there through the main menu. The child's first line of output does
 * two jobs: its arrival ends the timing, and its text is the peak memory in bytes.
 */
using System.CommandLine;
using System.Diagnostics;
using Wenmarrow.Desktop;

namespace Wenmarrow.Tools;

/// <summary>How long a new process takes to open an empty window, and to reach the menu from an empty data folder.</summary>
sealed record LaunchBench(double BareWindow, double FirstStart, long PeakBytes)
{
    const string VerbName = "bench-launch";
    const int Runs = 3;

    /// <summary>What the measured processes run; each prints its peak memory the moment it has arrived.</summary>
    public static Command Verb()
    {
        var data = new Argument<string?>("data") { Arity = ArgumentArity.ZeroOrOne };
        var verb = new Command(VerbName) { data };
        verb.Hidden = true;
        verb.SetAction(given =>
        {
            if (given.GetValue(data) is { } folder)
                Launcher.Play(folder, remote: null, started: world => world.Start(ToMenu(world)));
            else
                Studio.Open(ContentFolder.Find(), _ => Arrive());
        });
        return verb;
    }

    public static LaunchBench Measure()
    {
        var scratch = Directory.CreateTempSubdirectory("wenmarrow-");
        var bare = Median(_ => Launch());
        // Each run gets an empty folder of its own; a shared one would make the later runs
        // something other than first starts.
        var first = Median(run => Launch(scratch.CreateSubdirectory($"{run}").FullName));
        scratch.Delete(recursive: true);
        return new LaunchBench(bare.Milliseconds, first.Milliseconds, first.Peak);
    }

    /// <summary>
    /// Tuples sort by their first part, so the middle run is chosen by time, and its peak comes
    /// from that same run.
    /// </summary>
    static (double Milliseconds, long Peak) Median(Func<int, (double, long)> launch) =>
        Enumerable.Range(0, Runs).Select(launch).Order().ElementAt(Runs / 2);

    static (double, long) Launch(params string[] arguments)
    {
        var watch = Stopwatch.StartNew();
        var start = new ProcessStartInfo("dotnet", [typeof(LaunchBench).Assembly.Location, VerbName, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        // ReadLine gives null when the child ends without printing, and its error output then
        // becomes the message.
        var peak =
            process.StandardOutput.ReadLine() ?? throw new InvalidOperationException(process.StandardError.ReadToEnd());
        // Taken before waiting for the exit, so that the child's shutdown is not counted.
        var taken = watch.Elapsed.TotalMilliseconds;
        process.WaitForExit();
        return (taken, long.Parse(peak));
    }

    /// <summary>
    /// Waits for the main menu to appear, clicks a button in it, and arrives once the game is
    /// connected and no images are loading. Arrive comes before Quit, as the parent's clock stops
    /// at the printed line.
    /// </summary>
    static IEnumerator<Wait> ToMenu(Seed world)
    {
        MainMenu? menu = null;
        yield return Wait.Until(() =>
            (
                menu = Stage
                    .Current.Roots.Select(root => root.Find<MainMenu>())
                    .FirstOrDefault(found => found is not null)
            )
                is not null
        );
        menu!.Node.At(3, 2).Get<Button>().Click();
        yield return Wait.Until(() => world.game.is_Connected() && !ImgManager.loading);
        Arrive();
        Device.Quit();
    }

    static void Arrive() => Console.WriteLine(Process.GetCurrentProcess().PeakWorkingSet64);
}
