using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using static Wenmarrow.Server.Rooms.DumpField;

namespace Wenmarrow.Server.Tests;

/// <summary>60 players behind one router, in one room, each exchanging as fast as its answers come, against the server
/// that "./dev serve" starts.</summary>
/// <remarks>Beside a flood the server works every core it has, so these run by themselves once the other server tests
/// are done: beside them the waits that the mail and market tests measure went past their bounds.</remarks>
[Collection(nameof(HouseholdTests))]
public sealed class HouseholdTests : OnSockets
{
    const int Players = 60,
        Party = 8,
        Traps = 6;

    static readonly TimeSpan Playing = TimeSpan.FromSeconds(60),
        Warming = TimeSpan.FromSeconds(15),
        DropEvery = TimeSpan.FromSeconds(2),
        BlipEvery = TimeSpan.FromSeconds(30),
        TrapLife = TimeSpan.FromSeconds(25),
        // How often the client looks whether its link is open, and connects again when it is not.
        ReconnectCheck = TimeSpan.FromSeconds(2.5),
        // A hit of its attacks, its skills or its hazards lands on one of the monsters it fights, whatever the pace of
        // its exchanges: an attack every 0.6 s and a sword of its rain every 0.35 s, each on both of its foes.
        HitEvery = TimeSpan.FromSeconds(0.1),
        // The monster that it controls attacks it, and hurts it, on its own beat.
        BiteEvery = TimeSpan.FromSeconds(1.5);

    static readonly IPAddress Home = IPAddress.Parse("127.0.0.10"),
        Flooders = IPAddress.Parse("127.0.0.3");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_household_at_the_client_s_own_pace_loses_no_action_drop_trap_or_connection(bool besideAFlood)
    {
        // A long fight of a household: every player acts in each exchange and deals ten hits a second, and the monster
        // that it fights bites it every 1.5 s. Each earns a drop every 2 s, which its party's reporter throws, and each rogue
        // keeps its ring of six traps, throwing it again as the traps end. Every link blips twice a minute and leaves
        // its old socket open behind it, as a vanished network does. Room IDs have grown to eight digits and player IDs
        // to four, as on a server that has been played for a few days.
        string data = Path.Combine(Folder, "household");
        Directory.CreateDirectory(data);
        string file = Path.Combine(data, "world.db");
        new Storage.Database(file).Dispose();
        Grow(file);
        using var server = new ServerProcess(data);
        var members = new Member[Players];
        Parallel.For(
            0,
            Players,
            new() { MaxDegreeOfParallelism = 16 },
            i =>
            {
                var line = Open(server.Address, Home);
                members[i] = new(i, new Player($"device-of-House{i}", line.Send).Enter($"House{i}"), line);
            }
        );
        var pack = Shipped.Pack;
        var map = pack.Maps.Single(map => map.Code == members[0].Player.Room);
        var residents = CrowdTests.Residents(pack, map).Where(r => r.Mechanic is null);
        string brought = members[0]
            .Player.Ask(
                members[0].Player.DumpText((Spawns, "0" + string.Concat(residents.Select(r => $"__{r.Home}_{r.Code}"))))
            );
        string[] monsters =
        [
            .. brought
                .Split('!')[(int)Seen.Entities]
                .Split('#')
                .Select(line => line.Split('|'))
                .Where(line => pack.Monsters.Any(row => row.Code == line[1]))
                .Select(line => $"{line[1][0]}{line[0]}"),
        ];
        Assert.True(monsters.Length >= 2, "The map has too few monsters to fight.");
        // What each monster's attack carries, as its row rolls it for the client that decides for it.
        var attacks = brought
            .Split('!')[(int)Seen.Entities]
            .Split('#')
            .Select(line => line.Split('|'))
            .Where(line => monsters.Contains($"{line[1][0]}{line[0]}"))
            .ToDictionary(
                line => $"{line[1][0]}{line[0]}",
                line => Attack(pack, pack.Monsters.Single(row => row.Code == line[1]))
            );

        // Exchanges a second each, and the most memory and connections that the server held meanwhile.
        async Task<(double Pace, int Median, long Memory, int Connections)> PlayAsync(TimeSpan length, bool acting)
        {
            var start = DateTime.UtcNow;
            long memory = 0;
            int connections = 0;
            foreach (var member in members)
                member.Begin(server.Address, start, acting);
            var play = Task.WhenAll(members.Select(member => Task.Run(() => member.PlayAsync(start, length))));
            while (!play.IsCompleted)
            {
                (memory, connections) = (
                    Math.Max(memory, server.Memory),
                    Math.Max(connections, server.ConnectionsFrom(Home))
                );
                await Task.WhenAny(play, Task.Delay(250, TestContext.Current.CancellationToken));
            }
            await play;
            var sizes = members.SelectMany(member => member.Answers).Order().ToList();
            return (sizes.Count / length.TotalSeconds / Players, sizes[sizes.Count / 2], memory, connections);
        }
        foreach (var member in members)
        {
            member.Foes = [monsters[member.Index % monsters.Length], monsters[(member.Index + 1) % monsters.Length]];
            member.Attacks = attacks;
            member.Killers = [.. members.Skip(member.Index).Take(member.Index % Party == 0 ? Party : 0)];
        }

        // The pace to hold: alone, that of the same players with small answers, exchanging without acting before the
        // fight; beside the flood, that of the fight alone.
        var (paceBefore, medianBefore, _, _) = await PlayAsync(Warming, acting: besideAFlood);
        using var stop = new CancellationTokenSource(Playing + TimeSpan.FromSeconds(besideAFlood ? 10 : 0));
        var flood = besideAFlood ? FillShares(server.Address, 30, Flooders, stop.Token) : null;
        if (flood is not null)
            await flood.Filled;
        var (pace, _, memory, connections) = await PlayAsync(Playing, acting: true);

        // Everyone has stopped; one more exchange each shows the last of the others'.
        await Task.WhenAll(members.Select(member => member.ExchangeAsync(DateTime.UtcNow, isLast: true)));
        stop.Cancel();
        if (flood is not null)
            await flood.Attack;

        int actions = members.Sum(member => member.SentActions.Count),
            drops = members.Sum(member => member.SentDrops.Count),
            traps = members.Sum(member => member.ThrownTraps);
        int missedActions = members.Sum(member =>
                members
                    .Where(other => other != member)
                    .Sum(other => other.SentActions.Count(sent => !member.Seen.Contains(sent)))
            ),
            missedDrops = members.Sum(member =>
                members
                    .Where(other => other != member)
                    .Sum(other => other.SentDrops.Count(sent => !member.Seen.Contains(sent)))
            ),
            missedTraps = members.Sum(member => member.MissedTraps);
        var log = server.Log;
        var exchanges = members.SelectMany(member => member.Answers).Order().ToList();
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{Players} players of one address{(besideAFlood ? ", beside 30 fresh accounts of another that fill their shares" : "")}: "
                + $"{pace:0.0} exchanges a second each in {Playing.TotalSeconds:0} s, against {paceBefore:0.0} "
                + $"{(besideAFlood ? "in the fight alone" : "with small answers")} before it (median {medianBefore >> 10} KB). They sent {actions} actions, {drops} drops and {traps} traps, and missed {missedActions} "
                + $"sightings of actions, {missedDrops} of drops and {missedTraps} of traps. Blips: "
                + $"{members.Sum(member => member.Blips)}, at most {connections} connections held at once, "
                + $"{members.Sum(member => member.Refused)} refused, the "
                + $"longest time away {members.Max(member => member.LongestAway).TotalSeconds:0.0} s. At most "
                + $"{members.Max(member => member.MostActions)} actions ({members.Max(member => member.MostActionText)} "
                + $"characters), {members.Max(member => member.MostDrops)} drops ({members.Max(member => member.MostDropText)}), "
                + $"{members.Max(member => member.MostEntities)} entities ({members.Max(member => member.MostEntityText)}) and "
                + $"{members.Max(member => member.MostAggroText)} characters of aggro in one answer; answers: median "
                + $"{exchanges[exchanges.Count / 2] >> 10} KB, largest {exchanges[^1] >> 10} KB. The server held at most "
                + $"{memory >> 20} MB and logged {log.Count} lines."
        );
        foreach (string line in log.Take(20))
            TestContext.Current.TestOutputHelper?.WriteLine(line);
        Assert.Equal((0, 0, 0), (missedActions, missedDrops, missedTraps));
        Assert.Equal(0, members.Sum(member => member.Refused));
        // Answers are built from the room's shared pieces, so their size costs the household little of its pace. While
        // each answer joined and copied the lists, it made 3.4 to 3.9 exchanges a second against 7.9 to 8.3 with small
        // answers, and beside the flood a third of its pace alone.
        Assert.True(
            pace >= paceBefore * (besideAFlood ? 0.5 : 0.85),
            $"The household exchanged {pace:0.0} times a second, against {paceBefore:0.0} before."
        );
        // A new link of a token ends its stale one, so the household holds a link each and those of the blips under way,
        // not its stale sockets as well until they time out.
        Assert.True(connections < 2 * Players, $"The household held {connections} connections at once.");
        if (besideAFlood)
        {
            // The first line of a kind names no sender, so the household's own are told apart by what only it sends.
            // The flood throws its hazards past its share, and those are counted; a trap of the household's that was
            // refused would be a missed trap, and there were none.
            Assert.DoesNotContain(log, line => line.Contains($"{Home}") || line.Contains("field OwnAction"));
        }
        else
        {
            Assert.Empty(log);
        }
    }

    /// <summary>The attack that a monster's row rolls, at its base amount: "P-0-" + amount + "-" + hit ratio + "-" +
    /// element + "-0-0".</summary>
    internal static string Attack(Content.ServedPack pack, Content.Monster row)
    {
        int level = row.Level,
            strength = row.Stats[2];
        long power =
            strength == 1 ? 5 * level
            : level <= 2 ? strength * (level + 4)
            : (long)level * strength * strength * (level <= 4 ? 1 : level);
        long[] divisors = [.. pack.Rules.Keys["mobmultiplier"].Split('-').Select(long.Parse)];
        long amount = Math.Max(Math.Min(100 * power / divisors[0], int.MaxValue), 1);
        return $"P-0-{amount}-{row.Stats[3] * 200L / divisors[1]}-{row.Immunities[11]}-0-0";
    }

    /// <summary>One of the household: it plays from its own task and remembers what it sent and saw.</summary>
    sealed class Member(int index, Player player, Line line)
    {
        DateTime nextDrop,
            nextHit,
            nextBite,
            nextBlip,
            thrownAt;
        int exchanges,
            request = 100,
            drops;
        List<string> traps = [];
        bool isThrowing,
            acting;
        string server = "";

        public int Index => index;
        public Player Player => player;
        public string[] Foes { get; set; } = [];

        /// <summary>Each monster's attack, which its controller sends.</summary>
        public IReadOnlyDictionary<string, string> Attacks { get; set; } = new Dictionary<string, string>();

        /// <summary>The monsters of its foes that the last answer's aggro gave it to decide for.</summary>
        readonly HashSet<string> controlled = [];
        DateTime nextNotice;

        /// <summary>The party whose drops it throws, when it reports the party's kills.</summary>
        public Member[] Killers { get; set; } = [];

        public List<int> SentActions { get; } = [];
        public List<int> SentDrops { get; } = [];
        public HashSet<int> Seen { get; } = [];
        public List<int> Answers { get; } = [];
        public int ThrownTraps { get; private set; }
        public int MissedTraps { get; private set; }
        public int Blips { get; private set; }
        public int Refused { get; private set; }
        public TimeSpan LongestAway { get; private set; }
        public int MostActions { get; private set; }
        public int MostActionText { get; private set; }
        public int MostDrops { get; private set; }
        public int MostDropText { get; private set; }
        public int MostEntities { get; private set; }
        public int MostEntityText { get; private set; }
        public int MostAggroText { get; private set; }

        /// <summary>Sets when it earns its first drop and when its link first blips, before anybody plays, and forgets
        /// the answers of the time before.</summary>
        public void Begin(string address, DateTime start, bool acting)
        {
            Answers.Clear();
            (server, this.acting, nextDrop, nextHit, nextBite, nextBlip) = (
                address,
                acting,
                start + DropEvery * index / Players,
                start + HitEvery * index / Players,
                start + BiteEvery * index / Players,
                start + TimeSpan.FromSeconds(5) + BlipEvery * index / Players
            );
        }

        public async Task PlayAsync(DateTime start, TimeSpan length)
        {
            for (var now = DateTime.UtcNow; now - start < length; now = DateTime.UtcNow)
            {
                if (now >= nextBlip)
                {
                    await BlipAsync();
                    nextBlip += BlipEvery;
                }
                await ExchangeAsync(now, isLast: false);
            }
        }

        async Task BlipAsync()
        {
            Blips++;
            var away = Stopwatch.StartNew();
            line.Abandon();
            while (true)
            {
                await Task.Delay(ReconnectCheck);
                try
                {
                    await line.ReconnectAsync(server);
                    break;
                }
                catch (WebSocketException)
                {
                    Refused++;
                }
            }
            LongestAway = TimeSpan.FromTicks(Math.Max(LongestAway.Ticks, away.Elapsed.Ticks));
        }

        public async Task ExchangeAsync(DateTime now, bool isLast)
        {
            string time = Wire.Time(now);
            List<string> others = [];
            List<string> thrown = [];
            List<string> spawns = [];
            List<string> removed = [];
            List<string> aggro = [];
            string own = "0";
            if (!isLast && acting)
            {
                int seq = exchanges++;
                own = $"P{player.Id}|4|7{index % 10}-3-{10000 + seq}-100-3-12-0|{time}";
                // Its hits miss, as a weak player's do against a strong foe: each shows its result to the room and
                // angers the foe by 1, with no damage that would end the fight.
                for (int hit = 0; nextHit <= now; nextHit += HitEvery, hit++)
                {
                    others.Add($"{Foes[hit % 2]}|2|8-1-0-0-{hit % 2}|{time}");
                    aggro.Add($"_{Foes[hit % 2][1..]}X1");
                }
                // An engaged client tells each foe that it still fights it about once a second.
                if (nextNotice <= now)
                {
                    nextNotice = now + TimeSpan.FromSeconds(1);
                    aggro.AddRange(Foes.Select(foe => $"_{foe[1..]}X1"));
                }
                if (nextBite <= now)
                {
                    nextBite += BiteEvery;
                    // The client that decides for a monster sends its attack, with what its row rolls.
                    foreach (string foe in Foes.Where(controlled.Contains))
                        others.Add($"{foe}|1|{Attacks[foe]}|{time}");
                    others.Add($"P{player.Id}|2|1-{10000 + seq}-0-0-{Foes[0]}|{time}");
                }
                foreach (var killer in Killers)
                {
                    while (killer.nextDrop <= now)
                    {
                        thrown.Add($"{killer.Player.Id}|U40100|{100 + killer.drops++}-{500 + killer.Index}");
                        killer.nextDrop += DropEvery;
                    }
                }

                // The ring is thrown again once its traps have ended and have been cleared from the room.
                if (traps.Count == 0 && !isThrowing)
                {
                    foreach (int k in Enumerable.Range(0, Traps))
                        spawns.Add(
                            $"__3456-{300 + 3 * k}-{400 + index}-90_{300 + 3 * k}-{400 + index}-90_T96_{player.Id}"
                        );
                    (isThrowing, thrownAt) = (true, now);
                    ThrownTraps += Traps;
                }
                else if (isThrowing)
                {
                    // Each trap springs on a monster a few seconds after it is set, and is cleared once its time is up.
                    for (int k = 0; k < traps.Count; k++)
                    {
                        if (
                            now - thrownAt >= TimeSpan.FromSeconds(2 + 3 * k)
                            && now - thrownAt - TimeSpan.FromSeconds(2 + 3 * k) < TimeSpan.FromSeconds(0.15)
                        )
                            others.Add($"{traps[k]}|14|1|{time}");
                    }
                    if (now - thrownAt > TrapLife + TimeSpan.FromSeconds(1))
                    {
                        MissedTraps += Traps - traps.Count;
                        removed.AddRange(traps);
                        traps = [];
                        isThrowing = false;
                    }
                }
            }
            SentActions.AddRange([.. others.Select(Hash), .. own == "0" ? [] : new[] { Hash(own) }]);
            SentDrops.AddRange(thrown.Select(Hash));

            string id = $"({request = request % 999 + 1})";
            string batch =
                id
                + player.DumpText(
                    (OwnAction, own),
                    (Actions, "0" + string.Concat(others.Select(other => $"_{other}"))),
                    (Rooms.DumpField.Aggro, "0" + string.Concat(aggro)),
                    (Drops, "0" + string.Concat(thrown.Select(drop => "__" + drop.Replace('|', '_')))),
                    (MechanicSpawns, "0" + string.Concat(spawns)),
                    (DeletedEntities, "0" + string.Concat(removed.Select(trap => $"_{trap}")))
                );
            string answer;
            while (true)
            {
                try
                {
                    answer = await line.SendAsync(batch);
                    if (answer.StartsWith(id, StringComparison.Ordinal))
                        break;
                }
                catch (Exception fault) when (fault is WebSocketException or OperationCanceledException) { }

                // The link dropped under it: the client connects again and sends what was not answered.
                await BlipAsync();
            }
            Learn(answer.AsSpan(id.Length));
        }

        void Learn(ReadOnlySpan<char> answer)
        {
            Answers.Add(answer.Length);
            Span<Range> fields = stackalloc Range[13];
            answer.Split(fields, '!');

            var actions = answer[fields[(int)Tests.Seen.Actions]];
            MostActions = Math.Max(
                MostActions,
                Lines(actions, line => Seen.Add(Hash(line[(line.IndexOf('*') + 1)..])))
            );
            MostActionText = Math.Max(MostActionText, actions.Length);

            // A drop is told by its owner, item and place.
            var drops = answer[fields[(int)Tests.Seen.Drops]];
            MostDrops = Math.Max(
                MostDrops,
                Lines(drops, line => Seen.Add(Hash(line[(line.IndexOf('|') + 1)..line.LastIndexOf('|')])))
            );
            MostDropText = Math.Max(MostDropText, drops.Length);

            var entities = answer[fields[(int)Tests.Seen.Entities]];
            int mine = 0;
            MostEntities = Math.Max(
                MostEntities,
                Lines(
                    entities,
                    line =>
                    {
                        if (
                            !line.Contains("|T96|", StringComparison.Ordinal)
                            || !line.Contains($"|{player.Id}|", StringComparison.Ordinal)
                        )
                            return;
                        mine++;
                        string trap = line[..line.IndexOf('|')].ToString();
                        if (isThrowing && traps.Count < Traps && !traps.Contains(trap))
                            traps.Add(trap);
                    }
                )
            );
            MostEntityText = Math.Max(MostEntityText, entities.Length);
            if (isThrowing && traps.Count == Traps && mine < Traps && DateTime.UtcNow - thrownAt < TrapLife)
                MissedTraps += Traps - mine;

            var aggro = answer[fields[(int)Tests.Seen.Aggro]];
            MostAggroText = Math.Max(MostAggroText, aggro.Length);

            // As the client does, it decides for each foe whose highest record is its own; of equals, the first.
            Dictionary<string, (string Player, long Amount)> tops = [];
            Lines(
                aggro,
                line =>
                {
                    string[] record = line.ToString().Split('|');
                    if (
                        record.Length == 5
                        && long.TryParse(record[3], out long amount)
                        && (!tops.TryGetValue(record[1], out var top) || amount > top.Amount)
                    )
                        tops[record[1]] = (record[2], amount);
                }
            );
            controlled.Clear();
            foreach (string foe in Foes)
            {
                if (tops.TryGetValue(foe[1..], out var top) && top.Player == player.Id)
                    controlled.Add(foe);
            }
        }

        delegate void LineAction(ReadOnlySpan<char> line);

        static int Lines(ReadOnlySpan<char> list, LineAction each)
        {
            if (list is "0")
                return 0;
            int count = 0;
            foreach (var range in list.Split('#'))
            {
                each(list[range]);
                count++;
            }
            return count;
        }

        static int Hash(string text) => string.GetHashCode(text.AsSpan());

        static int Hash(ReadOnlySpan<char> text) => string.GetHashCode(text);
    }
}

[CollectionDefinition(nameof(HouseholdTests), DisableParallelization = true)]
public sealed class PlayedAlone;
