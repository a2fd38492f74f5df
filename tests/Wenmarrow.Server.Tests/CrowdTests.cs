using System.Diagnostics;
using Wenmarrow.Server.Content;
using Wenmarrow.Server.Rooms;
using static Wenmarrow.Server.Rooms.DumpField;

namespace Wenmarrow.Server.Tests;

/// <summary>Honest players at their busiest lose nothing of what they share, over real sockets.</summary>
public sealed class CrowdTests : OnSockets
{
    /// <summary>Of a long fight, as the real client plays it.</summary>
    internal const int ActionsPerSecond = 6,
        ActionLength = 37;

    /// <summary>An afternoon late in the year, whose times are the longest that the wire writes.</summary>
    readonly SteppedClock clock = new(new(2026, 12, 29, 16, 47, 43, TimeSpan.Zero));

    private protected override TimeProvider Clock => clock;

    /// <summary>The shipped pack, whose busiest map places a row of its fightable monsters besides, as a larger map
    /// would: only a map's spawn points bring monsters, and a pace of kills must outlast their lying.</summary>
    static readonly Lazy<ServedPack> Wider = new(() =>
    {
        var pack = Shipped.Pack;
        var map = Busiest(pack);
        var fightable = Fightable(pack, map);
        int more = KillsPerSecond * ((int)pack.Rules.MonsterTimeout.TotalSeconds + 5) - fightable.Count;
        return pack.With(
            map with
            {
                Size = map.Size + (more + map.Size - 1) / map.Size,
                Cells =
                [
                    .. map.Cells,
                    .. Enumerable
                        .Range(0, more)
                        .Select(i => new MapCell(
                            map.Size + i / map.Size,
                            i % map.Size,
                            "0",
                            0,
                            fightable[i % fightable.Count].Code,
                            0
                        )),
                ],
            }
        );
    });

    const int KillsPerSecond = 2;

    private protected override ServedPack Pack => Wider.Value;

    static Map Busiest(ServedPack pack) => pack.Maps.MaxBy(map => Residents(pack, map).Count())!;

    static List<(string Code, string Home, Mechanic? Mechanic)> Fightable(ServedPack pack, Map map) =>
        [.. Residents(pack, map).Where(r => pack.Monsters.Any(row => row.Code == r.Code && row.Drops.Count > 0))];

    [Fact]
    public async Task Sixty_players_in_one_room_see_every_action_and_drop_of_the_others()
    {
        // A minute of a long fight, each player throwing a drop every 2 s, in steps of a second. They all come from one
        // address, as players behind one router do, to a server whose room IDs have grown to eight digits, as they do
        // in a few days of such fights, and whose players have made a thousand characters. Each holds aggro on two of
        // the map's residents, which the first brought, and times and places are as long as an afternoon's on our maps.
        const int Players = 60,
            Steps = 60;
        Grow(DatabasePath);
        await RestartAsync();
        var crowd = Enumerable.Range(0, Players).Select(i => new Fighter(Join($"Crowd{i}"))).ToList();
        var pack = Shipped.Pack;
        var residents = Residents(pack, pack.Maps.Single(map => map.Code == crowd[0].Room)).ToList();
        await crowd[0]
            .Exchange(
                0,
                [],
                (Spawns, Wire(residents.Where(r => r.Mechanic is null).Select(r => $"__{r.Home}_{r.Code}")))
            );
        string[] monsters =
        [
            .. Lines(crowd[0].Last, Seen.Entities)
                .Select(line => line.Split('|'))
                .Where(line => pack.Monsters.Any(row => row.Code == line[1]))
                .Select(line => line[0]),
        ];
        Assert.True(monsters.Length >= 2, "The map has too few monsters to fight.");
        List<int> sizes = [];
        int mostActionText = 0,
            mostDropText = 0;
        var watch = Stopwatch.StartNew();
        for (int step = 0; step <= Steps; step++)
        {
            bool isLast = step == Steps;
            string now = Server.Wire.Time(clock.GetUtcNow().UtcDateTime);
            string[] answers = await Task.WhenAll(
                crowd.Select(
                    (fighter, i) =>
                    {
                        fighter.Time = now;
                        // A fighter's aggro without a hit comes a piece of 1 at a time.
                        string aggro =
                            "0"
                            + Ones(monsters[i % monsters.Length], 25)
                            + Ones(monsters[(i + 1) % monsters.Length], 25);
                        return fighter.Exchange(
                            isLast ? 0 : ActionsPerSecond,
                            !isLast && (step + i) % 2 == 0
                                ? [new(fighter.Id, "U40100", $"{900 + i}-{900 + step}")]
                                : [],
                            (DumpField.Aggro, isLast ? "0" : aggro)
                        );
                    }
                )
            );
            sizes.AddRange(answers.Select(answer => answer.Length));
            mostActionText = Math.Max(
                mostActionText,
                answers.Max(answer => answer.Split('!')[(int)Seen.Actions].Length)
            );
            mostDropText = Math.Max(mostDropText, answers.Max(answer => answer.Split('!')[(int)Seen.Drops].Length));
            clock.Wait(1);
        }
        var spent = watch.Elapsed;

        var (missedActions, missedDrops) = Fighter.Missed(crowd);
        sizes.Sort();
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{crowd.Sum(f => f.Actions.Count)} actions and {crowd.Sum(f => f.Drops.Count)} drops; missed "
                + $"{missedActions} sightings of actions and {missedDrops} of drops. Room answers: median "
                + $"{sizes[sizes.Count / 2] / 1024} KB, largest {sizes[^1] / 1024} KB, with at most {mostActionText} "
                + $"characters of actions and {mostDropText} of drops. {sizes.Count} exchanges in "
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
        int lying = (await crowd[0].Exchange(0, Array.Empty<string>())).Split('!')[(int)Seen.Drops].Split('#').Length;

        // Each player's own drops are in its answer, and those of the last minute still lie there.
        TestContext.Current.TestOutputHelper?.WriteLine($"Drops lying in the room at the end: {lying}.");
        Assert.All(crowd, fighter => Assert.Empty(fighter.Drops.Except(fighter.Sightings)));
        Assert.Equal(Players * 120, lying);
        Assert.Empty(Warnings);
    }

    [Fact]
    public async Task A_party_s_reporter_brings_the_fullest_map_and_throws_every_killer_s_drops_within_its_share()
    {
        // A minute and a half of a party of 8 clearing our fullest map, in steps of a second. Its reporter entered first
        // and brought every resident; it reports two kills a second, each with a drop for every killer, so that each of
        // them earns a drop every half second, and like the others it acts and holds aggro on the monsters they fight, the
        // most of it, as the client that reports a kill does.
        // The dead lie for the monster time-out before they are cleared, so that it also brought as many more monsters
        // as such a pace goes through, as a larger map would place.
        const int Party = 8,
            Steps = 90,
            Fought = 2 * KillsPerSecond;
        var pack = Pack;
        int lying = (int)pack.Rules.MonsterTimeout.TotalSeconds + 1;
        var map = Busiest(pack);
        var party = Enumerable
            .Range(0, Party)
            .Select(i =>
            {
                var joined = Join($"Party{i}");
                joined.Player.Room = map.Code;
                return new Fighter(joined);
            })
            .ToList();
        var reporter = party[0];
        string[] killers = [.. party.Select(fighter => fighter.Id)];
        var loot = pack.Monsters.Where(row => row.Drops.Count > 0).ToDictionary(row => row.Code, row => row.Drops);
        var residents = Residents(pack, map).ToList();
        var fightable = residents.Where(r => loot.ContainsKey(r.Code)).ToList();
        await reporter.Exchange(
            0,
            [],
            (Spawns, Wire(residents.Where(r => r.Mechanic is null).Select(r => $"__{r.Home}_{r.Code}"))),
            MechanicsOf(residents)
        );
        Assert.Equal(residents.Count, Lines(reporter.Last, Seen.Entities).Length);

        // Each monster with loot is fought for two steps, killed by a hit, reported, cleared once it has lain for the
        // time-out and brought back the step after.
        List<string> ready = [.. residents.Where(r => loot.ContainsKey(r.Code)).Select(r => r.Home)];
        Dictionary<string, string> living = [];
        List<(string Home, string Id, int Step)> dead = [];
        var random = new Random(8);
        List<(int Length, int Own)> sizes = [];
        int mostLying = 0;
        Learn(reporter.Last);

        // The first step only starts the fight, and the last lets the others see the last drops.
        for (int step = 1; step <= Steps + 2; step++)
        {
            clock.Wait(1);
            bool isLast = step == Steps + 2;
            List<string> fought = isLast ? [] : [.. ready.Take(Fought).Where(living.ContainsKey)];
            string aggro = Wire(fought.Select(home => Ones(living[home], random.Next(20, 200))));
            string lead = Wire(fought.Select(home => Ones(living[home], 250)));
            List<string> killed = step == 1 ? [] : [.. fought.Take(KillsPerSecond)];
            string blows = Wire(
                killed.Select(home => $"A{pack.Monsters.First(r => r.Code == Code(home)).Health}B{living[home]}")
            );
            await Task.WhenAll(
                party
                    .Skip(1)
                    .Select(member =>
                        member.Exchange(isLast ? 0 : ActionsPerSecond, [], (DumpField.Aggro, aggro), (Hits, blows))
                    )
            );

            List<string> kills = [];
            List<Thrown> drops = [];
            foreach (string home in killed)
            {
                string id = living[home];
                string code = Code(home);
                string held = string.Join(
                    'Y',
                    Lines(reporter.Last, Seen.Aggro)
                        .Where(line => line.StartsWith($"{id}*", StringComparison.Ordinal))
                        .SelectMany(line => line[(id.Length + 1)..].Split('+'))
                );
                kills.Add($"_{id}X{code[0]}{id}|7|{string.Join('-', killers)}|{Player.Time}X{held}");
                string[] cell = home.Split('-');
                drops.AddRange(
                    killers.Select(owner => new Thrown(
                        owner,
                        loot[code][random.Next(loot[code].Count)],
                        $"{Near(cell[0])}-{Near(cell[1])}"
                    ))
                );
                ready.Remove(home);
                living.Remove(home);
                dead.Add((home, id, step));
            }
            await reporter.Exchange(
                isLast ? 0 : ActionsPerSecond,
                drops,
                (DumpField.Aggro, lead),
                (Kills, Wire(kills)),
                (DeletedEntities, Wire(dead.Where(d => d.Step == step - lying).Select(d => $"_{d.Id}"))),
                (Spawns, Wire(dead.Where(d => d.Step == step - lying - 1).Select(d => $"__{d.Home}_{Code(d.Home)}")))
            );
            Learn(reporter.Last);
            mostLying = Math.Max(mostLying, Lines(reporter.Last, Seen.Drops).Length);
            sizes.Add((reporter.Last.Length, Own(reporter.Last)));
        }

        int thrown = reporter.Drops.Count;
        var missed = party.Skip(1).Select(member => thrown - member.DropIds.Count).ToList();
        var (largest, own) = sizes.MaxBy(size => size.Length);
        int mostOwn = sizes.Max(size => size.Own);
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"Map {map.Code}: {residents.Count} residents. The reporter threw {thrown} drops, at most {mostLying} lying "
                + $"at once of its {Rooms.Room.MostDropsFromOneSender}; the others missed {missed.Sum()} sightings. Its largest "
                + $"room answer has {largest} characters, {own} of them its own lines; at most {mostOwn} characters "
                + $"of its lines in one answer, {100.0 * mostOwn / Rooms.Room.MostTextFromOneSender:0.0}% of its "
                + $"{Rooms.Room.MostTextFromOneSender} characters."
        );
        Assert.Equal(Steps * KillsPerSecond * Party, thrown);
        Assert.All(missed, count => Assert.Equal(0, count));
        Assert.All(party.Skip(1), member => Assert.Empty(reporter.Drops.Except(member.Sightings)));
        Assert.Empty(Warnings);

        string Code(string home) => residents.First(r => r.Home == home).Code;

        // Where the client throws loot: by the monster, inside the map.
        string Near(string coordinate) =>
            $"{Math.Clamp(int.Parse(coordinate) + random.Next(-4, 5), 0, 10 * (map.Size - 1))}";

        void Learn(string answer)
        {
            foreach (string[] line in Lines(answer, Seen.Entities).Select(line => line.Split('|')))
            {
                string home = string.Join('-', line[2].Split('-')[1..]);
                if (
                    line[6] == "1"
                    && loot.ContainsKey(line[1])
                    && living.TryAdd(home, line[0])
                    && !ready.Contains(home)
                )
                    ready.Add(home);
            }
        }

        // What the reporter's account adds to the answer: the residents and the drops are all its own.
        int Own(string answer) =>
            Field(answer, Seen.Entities).Length
            + Field(answer, Seen.Drops).Length
            + Lines(answer, Seen.Actions)
                .Where(line =>
                    line.Split('*')[1] is var action
                    && (action.StartsWith($"P{reporter.Id}|", StringComparison.Ordinal) || action[0] != 'P')
                )
                .Sum(line => line.Length + 1)
            + Lines(answer, Seen.Aggro)
                .SelectMany(line => line.Split('*')[1].Split('+'))
                .Where(record => record.Split('|')[2] == reporter.Id)
                .Sum(record => record.Length + 1);
    }

    /// <summary>What a client asks for on entering a map: a monster or NPC at each spawn point, and each mechanic.</summary>
    internal static IEnumerable<(string Code, string Home, Mechanic? Mechanic)> Residents(ServedPack pack, Map map) =>
        from cell in map.Cells
        let code = cell.Thing[0] == 'O' ? "N1" + cell.Thing[1..] : cell.Thing
        let mechanic = pack.Mechanics.FirstOrDefault(row => row.Code == code)
        where
            mechanic is not null || pack.Monsters.Any(row => row.Code == code) || pack.Npcs.Any(row => row.Code == code)
        select (code, $"{10 * cell.X}-{10 * cell.Z}-{90 * cell.ThingTurn}", mechanic);

    /// <summary>What a client asks for on entering a map: each of its mechanics, unowned at full value.</summary>
    internal static (DumpField, string) MechanicsOf(
        IEnumerable<(string Code, string Home, Mechanic? Mechanic)> residents
    ) =>
        (
            MechanicSpawns,
            Wire(
                residents
                    .Where(r => r.Mechanic is not null)
                    .Select(r => $"__{r.Mechanic!.FullValue}-{r.Home}_{r.Home}_{r.Code}_0")
            )
        );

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

    /// <param name="answer">Without its request's number.</param>
    static string Field(string answer, Seen field) => answer.Split('!')[(int)field];

    static string[] Lines(string answer, Seen field) =>
        Field(answer, field) is "0" ? [] : Field(answer, field).Split('#');

    static string Wire(IEnumerable<string> pieces) => "0" + string.Concat(pieces);

    /// <summary>An item thrown on the ground.</summary>
    internal sealed record Thrown(string Owner, string Item, string Place);

    /// <summary>A player who acts and throws drops, and remembers what it sent and what it saw of the others.</summary>
    internal sealed class Fighter((Player Player, Line Line) joined)
    {
        int request = 100,
            count;

        /// <summary>The server's time as the client writes it into its actions.</summary>
        public string Time { get; set; } = Player.Time;

        public string Room => joined.Player.Room;

        public string Id => joined.Player.Id;

        /// <summary>The latest answer, without its request's number.</summary>
        public string Last { get; private set; } = "";

        public List<string> Actions { get; } = [];

        /// <summary>The owner, item and place of each.</summary>
        public List<string> Drops { get; } = [];

        /// <summary>The lines of actions and the owner, item and place of drops.</summary>
        public HashSet<string> Sightings { get; } = [];

        public HashSet<string> DropIds { get; } = [];

        /// <summary>The sightings of each one's actions and drops that the others missed.</summary>
        public static (int Actions, int Drops) Missed(IReadOnlyList<Fighter> crowd)
        {
            return (Count(fighter => fighter.Actions), Count(fighter => fighter.Drops));

            int Count(Func<Fighter, List<string>> sent) =>
                crowd.Sum(fighter =>
                    crowd
                        .Where(other => other != fighter)
                        .Sum(other => sent(other).Count(line => !fighter.Sightings.Contains(line)))
                );
        }

        /// <param name="dropPlaces">Where it throws drops of its own.</param>
        public Task<string> Exchange(int actions, string[] dropPlaces) =>
            Exchange(actions, [.. dropPlaces.Select(place => new Thrown(Id, "U40100", place))]);

        public async Task<string> Exchange(
            int actions,
            IReadOnlyList<Thrown> drops,
            params (DumpField Field, string Text)[] fields
        )
        {
            var player = joined.Player;
            List<string> lines = [];
            for (int i = 0; i < actions; i++)
            {
                string lead = $"P{player.Id}|9|{player.Id}x{count++}";
                lines.Add($"{lead.PadRight(ActionLength - Player.Time.Length - 1, 'x')}|{Time}");
            }
            Actions.AddRange(lines);
            Drops.AddRange(drops.Select(drop => $"{drop.Owner}|{drop.Item}|{drop.Place}"));

            string id = $"({request = request % 999 + 1})",
                answer =
                    await joined.Line.SendAsync(
                        id
                            + player.DumpText([
                                (DumpField.Actions, Wire(lines.Select(line => $"_{line}"))),
                                (
                                    DumpField.Drops,
                                    Wire(drops.Select(drop => $"__{drop.Owner}_{drop.Item}_{drop.Place}"))
                                ),
                                .. fields,
                            ])
                    );
            Last = answer[id.Length..];
            string[] seen = Last.Split('!');
            foreach (string line in seen[(int)Seen.Actions].Split('#'))
                Sightings.Add(line[(line.IndexOf('*') + 1)..]);
            foreach (string line in seen[(int)Seen.Drops].Split('#'))
            {
                string[] parts = line.Split('|');
                if (parts.Length == 5 && DropIds.Add(parts[0]))
                    Sightings.Add(string.Join('|', parts[1..4]));
            }
            return answer;
        }
    }

    /// <summary>Aggro as a client sends it without a hit: a piece of 1 for each notice, miss or second of the fight.</summary>
    internal static string Ones(string monster, int count) => string.Concat(Enumerable.Repeat($"_{monster}X1", count));
}
