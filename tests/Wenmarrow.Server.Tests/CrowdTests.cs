using System.Diagnostics;
using Wenmarrow.Server.Rooms;
using static Wenmarrow.Server.Rooms.DumpField;

namespace Wenmarrow.Server.Tests;

/// <summary>Honest players at their busiest lose nothing of what they share, over real sockets.</summary>
public sealed class CrowdTests : OnSockets
{
    /// <summary>Of a long fight, as the real client plays it.</summary>
    const int ActionsPerSecond = 6,
        ActionLength = 37;

    readonly SteppedClock clock = new();

    private protected override TimeProvider Clock => clock;

    [Fact]
    public async Task Sixty_players_in_one_room_see_every_action_and_drop_of_the_others()
    {
        // A minute of a long fight, each player throwing a drop every 2 s, in steps of a second. They all come from one
        // address, as players behind one router do.
        const int Players = 60,
            Steps = 60;
        var crowd = Enumerable.Range(0, Players).Select(i => new Fighter(Join($"Crowd{i}"))).ToList();
        List<int> sizes = [];
        var watch = Stopwatch.StartNew();
        for (int step = 0; step <= Steps; step++)
        {
            bool isLast = step == Steps;
            string[] answers = await Task.WhenAll(
                crowd.Select(
                    (fighter, i) =>
                        fighter.Exchange(
                            isLast ? 0 : ActionsPerSecond,
                            !isLast && (step + i) % 2 == 0 ? [$"{i}-{step}"] : []
                        )
                )
            );
            sizes.AddRange(answers.Select(answer => answer.Length));
            clock.Wait(1);
        }
        var spent = watch.Elapsed;

        int missedActions = crowd.Sum(fighter =>
            crowd
                .Where(other => other != fighter)
                .Sum(other => other.Actions.Count(a => !fighter.Sightings.Contains(a)))
        );
        int missedDrops = crowd.Sum(fighter =>
            crowd.Where(other => other != fighter).Sum(other => other.Drops.Count(d => !fighter.Sightings.Contains(d)))
        );
        sizes.Sort();
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{crowd.Sum(f => f.Actions.Count)} actions and {crowd.Sum(f => f.Drops.Count)} drops; missed "
                + $"{missedActions} sightings of actions and {missedDrops} of drops. Room answers: median "
                + $"{sizes[sizes.Count / 2] / 1024} KB, largest {sizes[^1] / 1024} KB. {sizes.Count} exchanges in "
                + $"{spent.TotalSeconds:0.0} s, {spent.TotalMilliseconds / sizes.Count:0.00} ms each."
        );
        Assert.Equal((0, 0), (missedActions, missedDrops));
        Assert.True(sizes[sizes.Count / 2] < 200 * 1024, $"The median answer has {sizes[sizes.Count / 2]} characters.");
        Assert.Empty(Warnings);
    }

    [Fact]
    public async Task Drops_that_nobody_picks_up_are_forgotten_in_time_for_a_drop_every_half_second()
    {
        // A minute and a half, in steps of a second that each bring two drops of every player.
        const int Players = 10,
            Steps = 90;
        var crowd = Enumerable.Range(0, Players).Select(i => new Fighter(Join($"Looter{i}"))).ToList();
        for (int step = 0; step < Steps; step++)
        {
            if (step > 0)
                clock.Wait(1);
            await Task.WhenAll(crowd.Select((fighter, i) => fighter.Exchange(0, [$"{i}-{step}0", $"{i}-{step}5"])));
        }
        int lying = (await crowd[0].Exchange(0, [])).Split('!')[(int)Seen.Drops].Split('#').Length;

        // Each player's own drops are in its answer, and those of the last minute still lie there.
        TestContext.Current.TestOutputHelper?.WriteLine($"Drops lying in the room at the end: {lying}.");
        Assert.All(crowd, fighter => Assert.Empty(fighter.Drops.Except(fighter.Sightings)));
        Assert.Equal(Players * 120, lying);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Sixty_players_behind_one_router_each_playing_three_characters_all_see_each_other()
    {
        const int Players = 60;
        var crowd = Enumerable.Range(0, Players).Select(i => Join($"Crowd{i}").Player).ToList();
        var characters = crowd.Select(player => player.FillSlots()).ToList();
        int[][] seen = [];
        foreach (int _ in new[] { 0, 1 })
        {
            seen = new int[Players][];
            Parallel.For(
                0,
                Players,
                new() { MaxDegreeOfParallelism = 10 },
                i =>
                    seen[i] = [
                        .. crowd[i]
                            .DumpEach(characters[i])
                            .Select(fields => fields[(int)Seen.Presence].Split('#').Length),
                    ]
            );
        }
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{Players * 3} characters from one address; each saw {seen.Min(Enumerable.Min)} to "
                + $"{seen.Max(Enumerable.Max)} others."
        );
        Assert.All(seen.SelectMany(counts => counts), others => Assert.Equal(Players * 3 - 1, others));
        Assert.Empty(Warnings);
    }

    /// <summary>A player who acts and throws drops, and remembers what it sent and what it saw of the others.</summary>
    sealed class Fighter((Player Player, Line Line) joined)
    {
        int request = 100,
            count;

        public List<string> Actions { get; } = [];

        public List<string> Drops { get; } = [];

        /// <summary>The lines of actions and the owner and place of drops.</summary>
        public HashSet<string> Sightings { get; } = [];

        public async Task<string> Exchange(int actions, string[] dropPlaces)
        {
            var player = joined.Player;
            List<string> lines = [];
            for (int i = 0; i < actions; i++)
            {
                string lead = $"P{player.Id}|0|{player.Id}x{count++}";
                lines.Add($"{lead.PadRight(ActionLength - Player.Time.Length - 1, 'x')}|{Player.Time}");
            }
            Actions.AddRange(lines);
            Drops.AddRange(dropPlaces.Select(place => $"{player.Id}|U40100|{place}"));

            string id = $"({request = request % 999 + 1})",
                answer =
                    await joined.Line.SendAsync(
                        id
                            + player.DumpText(
                                (DumpField.Actions, Wire(lines.Select(line => $"_{line}"))),
                                (DumpField.Drops, Wire(dropPlaces.Select(place => $"__{player.Id}_U40100_{place}")))
                            )
                    );
            string[] fields = answer[id.Length..].Split('!');
            foreach (string line in fields[(int)Seen.Actions].Split('#'))
                Sightings.Add(line[(line.IndexOf('*') + 1)..]);
            foreach (string line in fields[(int)Seen.Drops].Split('#'))
            {
                string[] parts = line.Split('|');
                if (parts.Length == 5)
                    Sightings.Add(string.Join('|', parts[1..4]));
            }
            return answer;
        }

        static string Wire(IEnumerable<string> pieces) => "0" + string.Concat(pieces);
    }
}
