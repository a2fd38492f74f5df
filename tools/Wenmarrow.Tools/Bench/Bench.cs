/*
 * Measures frames, steps, map building, start-up and memory, and prints ratios first and the
 * absolute numbers after them. Timings are divided by an empty frame or a bare start, so that a
 * faster or slower machine shifts them less. Run takes the measurements in a fixed order, and the
 * order matters for the memory peak. Raw notes an absolute number for the printout and hands it
 * back, so that the same expression can form the ratio.
 */
using System.CommandLine;
using System.Diagnostics;
using Wenmarrow.Desktop;
using Wenmarrow.Server.Content;

namespace Wenmarrow.Tools;

/// <summary>./dev bench: the game's speed against that of an empty window on the same machine.</summary>
sealed class Bench(Studio studio)
{
    const int CrowdPlayers = 30;
    const int CrowdMonsters = 60;
    const int WarmUpFrames = 900;
    const int MeasuredFrames = 900;
    const double Megabyte = 1 << 20;

    readonly List<(string Name, double Value)> raw = [];

    public static Command Verb()
    {
        var picture = new Option<string?>("--picture") { Description = "Also write a PNG of the crowded room" };
        var verb = new Command("bench", "Measure frames, steps, map building, start-up and memory") { picture };
        verb.SetAction(given =>
        {
            // Measured before this process opens its own window, so that the launched processes
            // need not share the machine with it.
            var launch = LaunchBench.Measure();
            Studio.Open(ContentFolder.Find(), studio => new Bench(studio).Run(launch, given.GetValue(picture)));
        });
        return verb;
    }

    void Run(LaunchBench launch, string? picture)
    {
        Realm.Typeface = studio.Typeface;
        var crowd = Brawl(1, draws: true, picture);
        // A process's peak never falls, so it is read right after the crowded room, before the
        // fourfold crowd and the map changes can raise it.
        var peak = Raw("crowded_room_peak_mb", Process.GetCurrentProcess().PeakWorkingSet64 / Megabyte);
        var empty = Raw(
            "empty_frame_ms",
            Percentile(Repeat(MeasuredFrames, () => Milliseconds(() => studio.Present(null))), 50)
        );
        // With four times the players and monsters, a growth near 4 means that a step's cost rises
        // in line with the crowd, and one near 16 that it rises with the square.
        var (few, many) = (Brawl(1, draws: false).Steps.Average(), Brawl(4, draws: false).Steps.Average());
        List<(string Name, double Value)> figures =
        [
            ("frame_over_empty", Raw("crowded_frame_ms", Percentile(crowd.Frames, 50)) / empty),
            ("step_p99_over_empty", Raw("crowded_step_p99_ms", Percentile(crowd.Steps, 99)) / empty),
            ("crowd_growth", Raw("fourfold_step_mean_ms", many) / Raw("crowded_step_mean_ms", few)),
            ("map_build_over_empty", Raw("map_build_ms", MapBuild()) / empty),
            ("start_over_bare", Raw("first_start_ms", launch.FirstStart) / Raw("bare_window_ms", launch.BareWindow)),
            ("idle_bytes_per_frame", IdleBytes()),
            ("heap_growth_percent", HeapGrowth()),
            ("peak_memory_mb", Math.Max(peak, Raw("first_start_peak_mb", launch.PeakBytes / Megabyte))),
        ];
        // Building the figures has run the measurements, so raw is complete only from here on.
        foreach (var (name, value) in figures.Concat(raw))
            Console.WriteLine($"{name} {value:0.##}");
    }

    // Serving the extras is other machines' work, and between two steps it would empty the processor's caches. So the
    // brawl is played once to record the client's answers, and measured while they are played back.
    (List<double> Steps, List<double> Frames) Brawl(int times, bool draws, string? picture = null)
    {
        Queue<string> answers = [];
        using (var rehearsal = InMeadow())
        {
            var extras = new Crowd(rehearsal, CrowdPlayers * times, CrowdMonsters * times);
            rehearsal.Link.OnAnswer = (_, answer) =>
            {
                answers.Enqueue(answer);
                return answer;
            };
            // Negative frames are the warm-up. This loop and the measured one must run the same
            // number of steps, or the recorded answers no longer match the questions.
            for (var frame = -WarmUpFrames; frame < MeasuredFrames; frame++)
                extras.Step();
            if (extras.Control is (var decided, var foes) && decided < foes)
                throw new InvalidOperationException($"The extras decided for {decided} of their {foes} foes.");
        }

        // Collects the rehearsal's garbage now, so that less of that work falls into the measured
        // steps.
        GC.Collect();
        using var game = InMeadow();

        // The client now answers a server that did not write its answers: it asks for the removal of actions by the
        // rehearsal's IDs, which here may be fresh ones, and the server refuses those.
        game.Realm.ExpectsWarnings = true;
        var crowd = new Crowd(game, CrowdPlayers * times, CrowdMonsters * times);
        crowd.Hush();
        // The client's own answer is dropped for the next recorded one. Asking more often than the
        // rehearsal did throws on the empty queue.
        game.Link.OnAnswer = (_, _) => answers.Dequeue();
        (List<double> Steps, List<double> Frames) taken = ([], []);
        for (var frame = -WarmUpFrames; frame < MeasuredFrames; frame++)
        {
            crowd.Step();
            var drawing = draws ? Milliseconds(() => studio.Present(game.Stage)) : 0;
            if (frame < 0)
                continue;
            // A frame is the step plus its drawing; without drawing both lists hold the same
            // numbers.
            taken.Steps.Add(game.LastStep.Time.TotalMilliseconds);
            taken.Frames.Add(taken.Steps[^1] + drawing);
        }
        if (picture is not null)
            studio.Capture(game.Stage).Save(picture);
        // If players or monsters had gone missing, the times would describe a lighter room, so
        // they are thrown away. More monsters than asked for are accepted.
        return game.Room.players.Count == CrowdPlayers * times && game.Room.mobs.Count >= CrowdMonsters * times
            ? taken
            : throw new InvalidOperationException("The crowd did not stay whole.");
    }

    /// <summary>
    /// Built on first use and then shared by the six games that the three brawls of a run open.
    /// </summary>
    static readonly Lazy<ServedPack> CrowdedMeadow = new(() => Crowd.Serving(Realm.Pack, MapCode.Meadow));

    static Playthrough InMeadow() =>
        Playthrough.WithCharacter(level: 100, at: MapCode.Meadow, pack: CrowdedMeadow.Value);

    // A map is built in the one step in which its text arrives.
    double MapBuild()
    {
        using var game = Playthrough.WithCharacter();
        var largest = Realm.Pack.Maps.MaxBy(map => map.Size)!.Code;
        double Once()
        {
            game.World.sendTo($"{largest}-60-90-0", false);
            // First the old world must go, then the new one be set. Without this wait the next one
            // would be met at once by the old map.
            game.Until(() => !Seed.worldIsSet);
            game.Until(() => Seed.worldIsSet);
            // Read before stepping on: LastStep is still the step in which the world became set.
            var building = game.LastStep.Time.TotalMilliseconds;
            game.Until(() => game.IsPlaying && !game.World.onTeleporting);
            return building;
        }
        return Percentile(Repeat(9, Once), 50);
    }

    /// <summary>
    /// The median over the measured frames, so that a few steps with unusual traffic do not move
    /// it.
    /// </summary>
    static double IdleBytes()
    {
        using var game = Playthrough.WithCharacter();
        double Once()
        {
            game.Step();
            return game.LastStep.Bytes;
        }
        return Percentile(Repeat(MeasuredFrames, Once), 50);
    }

    double HeapGrowth()
    {
        using var game = Playthrough.WithCharacter();
        string[] maps = [MapCode.Meadow, MapCode.FirstTown];
        double After(int changes)
        {
            // Both counts end in the same town.
            for (var left = changes; left > 0; left--)
            {
                // The last change has left = 1 and so goes to maps[1], the first town, for 5
                // changes as for 45.
                game.World.sendTo($"{maps[left % 2]}-60-90-0", false);
                game.Until(() => game.IsPlaying && !game.World.onTeleporting);
                game.Pass(2);
                studio.Present(game.Stage);
            }
            // The messages kept here would otherwise count as heap growth.
            game.Link.Sent.Clear();
            Repeat(150, () => Milliseconds(() => studio.Present(game.Stage)));
            return (GC.GetTotalMemory(forceFullCollection: true) + studio.TextureBytes) / Megabyte;
        }
        // The second call goes on in the same game, which makes 50 changes in all. A rise from 100
        // MB to 110 MB gives 10.
        var early = Raw("heap_after_5_maps_mb", After(5));
        return (Raw("heap_after_50_maps_mb", After(45)) / early - 1) * 100;
    }

    double Raw(string name, double value)
    {
        raw.Add((name, value));
        return value;
    }

    static List<double> Repeat(int times, Func<double> measure) =>
        [.. Enumerable.Range(0, times).Select(_ => measure())];

    /// <summary>
    /// Takes one of the sorted values, without interpolation: of 900 values the 99th percentile is
    /// index 891, and of 9 the median is index 4. The list must not be empty and percent must stay
    /// below 100, or the index falls past the end.
    /// </summary>
    static double Percentile(List<double> values, int percent) =>
        values.Order().ElementAt(values.Count * percent / 100);

    static double Milliseconds(System.Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
