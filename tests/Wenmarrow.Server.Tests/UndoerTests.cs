using System.Diagnostics;
using static Wenmarrow.Server.Tests.RoomRuleTests;

namespace Wenmarrow.Server.Tests;

/// <summary>The fight of the room rules' tests, played in real time against the server that "./dev serve" starts.</summary>
/// <remarks>Its figures are those of a fight's pace, so it runs by itself with the household's fights.</remarks>
[Collection(nameof(HouseholdTests))]
public sealed class UndoerTests : OnSockets
{
    // Half a second a step, as the stepped fight takes them: 20 s of play.
    const int Steps = 40;

    static readonly TimeSpan Step = TimeSpan.FromSeconds(0.5);

    /// <summary>How far below and above those of the fight alone the honest players' kills, experience and loot may lie
    /// beside the undoer. In measured runs the fight alone gave 16 to 18 kills, 48 to 54 experience credits and 43 to 51
    /// loot drops, and beside the undoer 19 kills, 57 credits and 54 to 57 drops: 6 % to 30 % more, since one that
    /// clears the dead as soon as they may be cleared brings them back a little sooner.</summary>
    static readonly (double Below, double Above) Noise = (0.25, 0.5);

    [Fact]
    public async Task One_account_that_undoes_everything_it_sees_takes_nothing_from_a_real_time_fight_beside_it()
    {
        var output = TestContext.Current.TestOutputHelper;
        var (alone, honestLog) = await FightAsync([]);
        output?.WriteLine($"Alone: {alone}.");
        Assert.Empty(honestLog);
        Assert.Equal((0, 0), (alone.Gone, alone.Missed));
        Assert.True(alone.Kills >= 8, "The fight had too few kills to tell anything.");

        Hostility[] every = Enum.GetValues<Hostility>();
        var (beside, log) = await FightAsync(every);
        output?.WriteLine($"Beside one that undoes all it sees in every way: {beside}.");
        foreach (var line in log)
            output?.WriteLine(line);
        Assert.All(
            new[] { (alone.Kills, beside.Kills), (alone.Credits, beside.Credits), (alone.Loot, beside.Loot) },
            pair => Assert.InRange(pair.Item2, pair.Item1 * (1 - Noise.Below), pair.Item1 * (1 + Noise.Above))
        );
        Assert.Equal((0, 0), (beside.Gone, beside.Missed));
        string[] refusals = [.. log.Select(line => line.Replace("warning: server: ", ""))];
        var fields = every.SelectMany(Undone).ToList();
        Assert.All(refusals, line => Assert.Contains(fields, field => line.EndsWith($"field {field}.")));
        foreach (var field in fields)
        {
            int lines = refusals.Count(line => line.EndsWith($"field {field}.")),
                told = Told(refusals, field);
            output?.WriteLine($"{field}: {told} pieces refused in {lines} lines.");
            Assert.True(told > lines, $"The refusals of field {field} were not told as counts.");
        }
    }

    /// <returns>What the honest players earned and lost, and the server's log.</returns>
    async Task<(Outcome Outcome, List<string> Log)> FightAsync(Hostility[] hostility)
    {
        using var server = new ServerProcess(Path.Combine(Folder, $"fight{hostility.Length}"));
        var clock = Stopwatch.StartNew();
        int step = 0;
        var outcome = await Fight(
            hostility,
            Steps,
            name => Join(name, server.Address).Player,
            () => DateTime.UtcNow,
            async () =>
            {
                var due = ++step * Step - clock.Elapsed;
                if (due > TimeSpan.Zero)
                    await Task.Delay(due, TestContext.Current.CancellationToken);
            }
        );
        // "./dev serve" ends at once on Ctrl+C or a stop signal and tells nothing more, so the last counts are awaited
        // as they are told while it runs, which is a notice's time after the counts before them.
        if (hostility.Length > 0)
            await Task.Delay(RefusalLog.Notice + TimeSpan.FromSeconds(2), TestContext.Current.CancellationToken);
        return (outcome, server.Log);
    }
}
