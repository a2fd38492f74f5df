using System.Globalization;
using System.Text.RegularExpressions;
using Wenmarrow.Server.Content;
using static Wenmarrow.Server.Rooms.DumpField;

namespace Wenmarrow.Server.Tests;

/// <summary>Who may remove, move, heal and report what in a room, over real sockets: every honest path is taken, and
/// what no client sends is refused and counted.</summary>
public sealed partial class RoomRuleTests : OnSockets
{
    const string Meadow = "4";

    readonly SteppedClock clock = new();

    private protected override TimeProvider Clock => clock;

    private protected override ServedPack Pack => Shipped.Pack;

    static GameRules Rules => Shipped.Pack.Rules;

    string Now => Wire.Time(clock.GetUtcNow().UtcDateTime);

    [Fact]
    public async Task One_account_that_undoes_what_it_sees_takes_nothing_from_a_fight_beside_it()
    {
        // Three players fight the meadow's monsters for a minute, in steps of half a second, first alone and then beside
        // one account that names everything of one kind that its last answer showed.
        var alone = await Fight(null);
        List<string> honestWarnings = [.. Warnings];
        Warnings.Clear();
        var output = TestContext.Current.TestOutputHelper;
        output?.WriteLine($"Alone: {alone}.");
        Assert.Empty(honestWarnings);
        Assert.Equal((0, 0), (alone.Gone, alone.Missed));
        Assert.True(alone.Kills >= 4, "The fight had too few kills to tell anything.");

        foreach (var hostile in Enum.GetValues<Hostility>())
        {
            var beside = await Fight(hostile);
            var fields = Undone(hostile);
            string[] lines = [.. Warnings];
            Warnings.Clear();
            output?.WriteLine($"Beside one that {hostile}: {beside}; {lines.Length} lines.");
            // One that clears the dead as soon as they may be cleared brings them back a little sooner.
            Assert.All(
                new[] { (alone.Kills, beside.Kills), (alone.Credits, beside.Credits), (alone.Loot, beside.Loot) },
                pair => Assert.InRange(pair.Item2, pair.Item1 * 0.9, pair.Item1 * 1.1)
            );
            Assert.Equal((0, 0), (beside.Gone, beside.Missed));
            Assert.All(lines, line => Assert.Contains(fields, field => line.EndsWith($"field {field}.")));
            foreach (var field in fields)
            {
                int told = Told(lines, field),
                    ofField = lines.Count(line => line.EndsWith($"field {field}."));
                output?.WriteLine($"{field}: {told} pieces refused in {ofField} lines.");
                Assert.True(told > ofField, $"The refusals of field {field} were not told as counts.");
            }
        }
    }

    [Theory]
    [InlineData("dead monster", 12, false)]
    [InlineData("dead monster", 14, true)]
    [InlineData("dead boss", 16, false)]
    [InlineData("living monster that is fought", 10, false)]
    [InlineData("living monster left alone", 14, true)]
    [InlineData("living monster that a player still fights", 14, false)]
    [InlineData("living monster that a player fought once", 14, true)]
    [InlineData("NPC at its place", 600, false)]
    [InlineData("camp at its place", 600, false)]
    [InlineData("burning camp", 600, false)]
    [InlineData("spent camp", 0, true)]
    [InlineData("trap", 22, false)]
    [InlineData("trap", 24, true)]
    [InlineData("action", 2, false)]
    [InlineData("action", 4, true)]
    [InlineData("record of aggro", 12, false)]
    [InlineData("record of aggro", 14, true)]
    public void A_bystander_removes_what_clients_would_clear_and_nothing_sooner(string what, int seconds, bool removed)
    {
        // Times are a little early for clients, whose reckoning of whole seconds finds a record run out up to a second
        // or so before the server does.
        Player ann = Join("Ann").Player,
            bob = Join("Bob").Player;
        const string Aside = "100-100-0";
        var placed = CrowdTests
            .Residents(Shipped.Pack, Shipped.Pack.Maps.Single(map => map.Code == Meadow))
            .DistinctBy(r => r.Code)
            .ToDictionary(r => r.Code, r => r.Home);
        if (what == "dead boss")
            ann.Room = bob.Room = "6";
        var (field, id) = what switch
        {
            "dead monster" => (DeletedEntities, Killed(Spawned(ann, "M01"))),
            "dead boss" => (DeletedEntities, Killed(Spawned(ann, "B10"))),
            "living monster that is fought" => (
                DeletedEntities,
                Dump(ann, Angered(Spawned(ann, "M01"), 5)).Aggro.Single().Monster
            ),
            "living monster left alone" or "living monster that a player still fights" => (
                DeletedEntities,
                Spawned(ann, "M01")
            ),
            "living monster that a player fought once" => (
                DeletedEntities,
                Dump(ann, Angered(Spawned(ann, "M01"), 1)).Aggro.Single().Monster
            ),
            "NPC at its place" => (DeletedEntities, Spawned(ann, "N20", placed["N20"])),
            "camp at its place" => (DeletedEntities, Thrown(ann, "T25", placed["T25"], "0")),
            "burning camp" => (DeletedEntities, Thrown(ann, "T25", Aside, ann.Id)),
            "spent camp" => (DeletedEntities, Spent(Thrown(ann, "T25", Aside, ann.Id, "1"))),
            "trap" => (DeletedEntities, Thrown(ann, "T96", Aside, ann.Id)),
            "action" => (DeletedActions, Acted(ann)),
            _ => (DeletedAggro, Dump(ann, Angered(Spawned(ann, "M01"), 5)).Aggro.Single().Id),
        };
        clock.Wait(seconds);
        if (what == "living monster that is fought")
            Dump(ann, (Moves, $"0A305-300-0B{id}"));
        // One who holds it dead by its own lethal hit clears it, while another still fights it: a race.
        bool isRace = what == "living monster that a player still fights";
        if (isRace)
            Dump(ann, Angered(id, 1));
        var seen = Dump(bob, (field, $"0_{id}"));
        bool isGone = field switch
        {
            DeletedActions => seen.Actions.All(action => action.Id != id),
            DeletedAggro => seen.Aggro.All(record => record.Id != id),
            _ => seen.Residents.All(resident => resident.Id != id),
        };
        Assert.Equal(removed, isGone);
        Assert.Equal(removed || isRace ? [] : [$"Skipped a piece of the room exchange's field {field}."], Warnings);

        string Killed(string monster)
        {
            Dump(ann, Angered(monster, 5));
            Dump(ann, (Hits, $"0A{int.MaxValue}B{monster}"));
            return monster;
        }

        // A fire of one unit burns for its lifetime; clients find it out a little early.
        string Spent(string camp)
        {
            clock.Wait(
                Shipped.Pack.Mechanics.Single(row => row.Code == "T25").Fields[4] is var life ? int.Parse(life) - 2 : 0
            );
            Assert.Equal($"{camp}*1", ann.Dump((MechanicKills, $"0_{camp}X{ann.Id}"))[Seen.MechanicKills]);
            return camp;
        }
    }

    /// <summary>A knight of the tenth level of its skills, as its stored record reads once it is sent.</summary>
    static readonly Storage.Character Kay = new()
    {
        Outlook = "AHM0001-Kay-00-00-00-00",
        Status = "5-4-2-2-2-3-2-2-1-1",
        Skills = "M0-M0-M0-M0-M0-M0-M0-M0-M0-M0-11-00",
        Equipment = "000000-000000-000000-000000",
    };

    int turns;

    /// <summary>The grove, whose spawn point brings the boss that knights taunt.</summary>
    const string Grove = "6";

    /// <summary>Where the grove's boss spawns, in map units.</summary>
    static (int X, int Z) Lair =>
        Placed(Grove, "B10").Split('-') is [var x, var z, _] ? (int.Parse(x), int.Parse(z)) : default;

    /// <summary>The knight's record and where it stands, the given units east of the boss's spawn point, in tenths of
    /// a unit as its client writes them. It turns a little in each exchange, as a fighter does, so that no exchange
    /// repeats the one before.</summary>
    (Rooms.DumpField, string)[] Knight(Player player, string outlook, int east, string? status = null) =>
        [
            (Basic, $"{player.Id}-{player.Room}-{10 * (Lair.X + east)}-{10 * Lair.Z}-{turns++ % 360}-0"),
            (Outlook, outlook),
            (Status, status ?? Kay.Status),
            (Rooms.DumpField.Skills, Kay.Skills),
            (
                Inventory,
                string.Join('_', Enumerable.Repeat(string.Join('-', Enumerable.Repeat("0", 16)), 3))
                    + "_"
                    + Kay.Equipment
            ),
        ];

    /// <summary>The most that the knight's taunts may be, and how far from the boss it may stand.</summary>
    static (long Most, int Reach) Taunts()
    {
        var taunter = Rooms.Room.Taunter.Of(Kay, Shipped.Pack)!;
        return ((long)taunter.Most, (int)((30 + 7) * 4 + Math.Sqrt(750)));
    }

    [Theory]
    [InlineData("a hit's damage", true)]
    [InlineData("more than its hit", false)]
    [InlineData("two hits' damage", true)]
    [InlineData("a miss or a notice", true)]
    [InlineData("nothing", true)]
    [InlineData("less than nothing", false)]
    [InlineData("a miss on an NPC", false)]
    [InlineData("a taunt", true)]
    [InlineData("a taunt beyond the skill's roll", false)]
    [InlineData("a taunt at the edge of its reach", true)]
    [InlineData("a taunt beyond its reach", false)]
    [InlineData("a taunt sent as a link that blipped comes back", true)]
    [InlineData("a taunt beyond its reach after a link that blipped", false)]
    [InlineData("a taunt of a swordsman", false)]
    [InlineData("three blessings at once", false)]
    [InlineData("a blessing again after its cooldown", true)]
    [InlineData("blessings a cooldown apart on a clock 2 s behind", true)]
    [InlineData("a counter stance", true)]
    [InlineData("a counter stance of one that has none", false)]
    [InlineData("a late hit on the dead", true)]
    [InlineData("the lethal hit", true)]
    public void Aggro_is_held_to_the_hits_and_the_taunts_that_clients_send(string piece, bool isHonest)
    {
        Player ann = Join("Ann").Player,
            bob = Join("Bob").Player;
        ann.Room = bob.Room = Grove;
        string boss = Spawned(ann, "B10");
        var (most, reach) = Taunts();
        (Rooms.DumpField, string) Aggro(params long[] amounts) =>
            (Rooms.DumpField.Aggro, "0" + string.Concat(amounts.Select(amount => $"_{boss}X{amount}")));
        (Rooms.DumpField, string) Hit(params long[] amounts) =>
            (Hits, "0" + string.Concat(amounts.Select(amount => $"A{amount}B{boss}")));
        var near = Knight(ann, Kay.Outlook, 0);
        (Rooms.DumpField, string)[] With(params (Rooms.DumpField, string)[] fields) => [.. near, .. fields];
        long expected = 0;

        // The grove has no NPC.
        Answer MissOnTheMeadowsNpc()
        {
            ann.Room = Meadow;
            return Dump(ann, (Rooms.DumpField.Aggro, $"0_{Spawned(ann, "N20")}X1"));
        }

        Answer seen = piece switch
        {
            "a hit's damage" => Dump(ann, Hit(40), Aggro(40)),
            "more than its hit" => Dump(ann, [.. Knight(ann, "BHM0001-Kay-00-00-00-00", 0), Hit(40), Aggro(41)]),
            "two hits' damage" => Dump(ann, Hit(25, 15), Aggro(40)),
            "a miss or a notice" => Dump(ann, Aggro(1)),
            "nothing" => Dump(ann, Aggro(0)),
            "less than nothing" => Dump(ann, Aggro(-1)),
            "a miss on an NPC" => MissOnTheMeadowsNpc(),
            "a taunt" => Dump(ann, With(Aggro(most))),
            "a taunt beyond the skill's roll" => Dump(ann, With(Aggro(most + 1))),
            "a taunt at the edge of its reach" => Dump(ann, [.. Knight(ann, Kay.Outlook, reach - 1), Aggro(2)]),
            "a taunt beyond its reach" => Dump(ann, [.. Knight(ann, Kay.Outlook, reach + 1), Aggro(2)]),
            "a taunt sent as a link that blipped comes back" => Blipped(reach + 200),
            "a taunt beyond its reach after a link that blipped" => Blipped((30 + 7) * 10 + 28),
            "a taunt of a swordsman" => Dump(ann, [.. Knight(ann, "BHM0001-Kay-00-00-00-00", 0), Aggro(2)]),
            "three blessings at once" => Dump(ann, [.. Knight(ann, "AHM000-Kay-00-00-00-00", 0), Aggro(2, 2, 2)]),
            "a blessing again after its cooldown" => Blessings(),
            "blessings a cooldown apart on a clock 2 s behind" => Early(),
            "a counter stance" => Stance(Kay.Outlook),
            "a counter stance of one that has none" => Stance("AHM0002-Kay-00-00-00-00"),
            "a late hit on the dead" => Late(),
            _ => Dump(ann, Hit(int.MaxValue), Aggro(int.MaxValue)),
        };
        expected = piece switch
        {
            "three blessings at once" => 4,
            "a counter stance of one that has none" => 6,
            _ when !isHonest => 0,
            "a taunt" => most,
            "a miss or a notice" => 1,
            "a taunt at the edge of its reach" or "a taunt sent as a link that blipped comes back" => 2,
            "a blessing again after its cooldown" => 8,
            "blessings a cooldown apart on a clock 2 s behind" => 6,
            "a counter stance" => 60,
            "the lethal hit" => int.MaxValue,
            "nothing" or "a late hit on the dead" => 0,
            _ => 40,
        };
        Assert.Equal(expected, seen.Aggro.Where(record => record.Player == ann.Id).Sum(record => (long)record.Amount));
        if (isHonest)
            Assert.Empty(Warnings);
        else
            Assert.All(
                Warnings,
                line => Assert.Matches("^Skipped (a piece|[0-9]+ pieces) of the room exchange's field Aggro[.]$", line)
            );
        Assert.Equal(!isHonest, Warnings.Count > 0);

        Answer Blipped(int east)
        {
            // The request in flight is answered only 8 s on: the knight blessed beside the boss meanwhile, ran off at
            // its top speed, and sends the taunt with where it stands when the answer comes.
            Dump(ann, Knight(ann, Kay.Outlook, 0));
            Dump(ann, Knight(ann, Kay.Outlook, 0));
            clock.Wait(8);
            Dump(ann, Knight(ann, Kay.Outlook, 0));
            return Dump(ann, [.. Knight(ann, Kay.Outlook, east), Aggro(2)]);
        }

        Answer Blessings()
        {
            // A blessing that came a little early beside the one before.
            var blessing = Knight(ann, "AHM000-Kay-00-00-00-00", 0);
            Dump(ann, [.. blessing, Aggro(2, 2)]);
            clock.Wait(double.Parse(Rules.Keys["cooldowns"].Split('-')[2], CultureInfo.InvariantCulture));
            return Dump(ann, [.. blessing, Aggro(2, 2), Hit(2)]);
        }

        Answer Early()
        {
            // The first exchange came late and the others did not, so they come closer than the cooldown.
            const string Unmastered = "AHM000-Kay-00-00-00-00";
            var knight = new Storage.Character
            {
                Outlook = Unmastered,
                Status = Kay.Status,
                Skills = Kay.Skills,
            };
            double cooldown = 1 / Rooms.Room.Taunter.Of(knight, Shipped.Pack)!.PerSecond;
            foreach (int _ in Enumerable.Range(0, 2))
            {
                Dump(ann, [.. Knight(ann, Unmastered, 0), Aggro(2)]);
                clock.Wait(cooldown - 2);
            }
            return Dump(ann, [.. Knight(ann, Unmastered, 0), Aggro(2)]);
        }

        Answer Stance(string outlook)
        {
            // One taunt every 0.4 s for 12 s, as the stance of the tenth level gives, and no more after it.
            foreach (int _ in Enumerable.Range(0, 30))
            {
                Dump(ann, [.. Knight(ann, outlook, 0), Aggro(2)]);
                clock.Wait(0.4);
            }
            return Dump(ann);
        }

        Answer Late()
        {
            Dump(bob, Hit(int.MaxValue), Aggro(int.MaxValue));
            Dump(ann, Hit(40), Aggro(40), Aggro(1), Aggro(0));
            return Dump(bob);
        }
    }

    [Fact]
    public void A_taunt_s_bound_holds_every_blessing_that_the_client_rolls_in_single_precision()
    {
        // The client rolls in single precision, in this order, with the largest of the ±5 % and a critical; at tens of
        // millions its rounding alone comes to more than a unit.
        const float Raw = 999_999;
        float damage = float.Parse(Rules.Keys["multiplier"].Split('-')[0], CultureInfo.InvariantCulture) / 100;
        List<string> above = [];
        for (int level = 0; level <= 300; level++)
        for (int skillLevel = 0; skillLevel <= 10; skillLevel++)
        {
            int skill = (int)((Raw + Raw * skillLevel / 10) * (0.005f * level + 0.5f) * damage);
            for (int determination = 0; determination <= 3000; determination++)
            {
                float amount = skill;
                amount = amount * 105 / 100;
                amount *= 1.5f + determination * 0.01f;
                int rolled = (int)Math.Clamp(amount, 1, 1_000_000_000);
                if (rolled > Rooms.Room.Taunter.MostRoll(Raw, skillLevel, level, damage, determination))
                    above.Add($"{rolled} at level {level}, skill level {skillLevel}, determination {determination}");
            }
        }
        Assert.Empty(above);
    }

    [Fact]
    public async Task A_knight_taunts_no_more_often_than_its_stance_s_cycles_allow()
    {
        // Four taunts a cycle for 40 s, twice what the stances that its cooldown lets overlap can send: about what the
        // cooldowns allow is kept, and the rest refused.
        const int Exchanges = 100;
        var ann = Join("Ann").Player;
        ann.Room = Grove;
        string boss = Spawned(ann, "B10");
        foreach (int _ in Enumerable.Range(0, Exchanges))
        {
            Dump(ann, [.. Knight(ann, Kay.Outlook, 0), (Aggro, $"0_{boss}X2_{boss}X2_{boss}X2_{boss}X2")]);
            clock.Wait(0.4);
        }
        int kept = Dump(ann).Aggro.Single(record => record.Player == ann.Id).Amount / 2;
        var taunter = Rooms.Room.Taunter.Of(Kay, Shipped.Pack)!;
        double seconds = (Exchanges - 1) * 0.4;
        Assert.InRange(kept, taunter.PerSecond * seconds, taunter.Capacity + taunter.PerSecond * seconds + 1);
        Assert.True(kept < 3 * Exchanges, "Too few taunts were refused to tell anything.");
        await RestartAsync(); // The last counts are told as the server stops.
        Assert.Equal(4 * Exchanges - kept, Told(Warnings, Aggro));
    }

    [Fact]
    public void A_knight_whose_stances_overlap_keeps_every_taunt()
    {
        // Determination of 64 points brings the stance's cooldown to 7.2 s at the most, below its 12 s, and nothing
        // waits for one to end before the next: cast every 7.2 s, two stances often taunt at once, each every 0.4 s.
        const string Resolute = "5-4-2-2-2-3-2-2-64-1";
        const int Cycles = 30,
            Every = 18;
        var ann = Join("Ann").Player;
        ann.Room = Grove;
        string boss = Spawned(ann, "B10");
        int sent = 0;
        for (int cycle = 0; cycle < 200; cycle++)
        {
            int stances = Enumerable.Range(0, cycle / Every + 1).Count(cast => cycle - cast * Every < Cycles);
            sent += stances;
            string pieces = string.Concat(Enumerable.Repeat($"_{boss}X2", stances));
            Dump(ann, [.. Knight(ann, Kay.Outlook, 0, Resolute), (Aggro, "0" + pieces)]);
            clock.Wait(0.4);
        }
        Assert.Equal(2 * sent, Dump(ann).Aggro.Single(record => record.Player == ann.Id).Amount);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_party_s_kill_is_reported_once_it_died_by_one_who_fought_it_and_pays_every_killer()
    {
        Player ann = Join("Ann").Player,
            bob = Join("Bob").Player,
            cid = Join("Cid").Player;
        string monster = Spawned(ann, "M01");
        Dump(ann, Angered(monster, 30));
        var records = Dump(bob, Angered(monster, 20)).Aggro;
        string report =
            $"0_{monster}XM{monster}|7|{ann.Id}-{bob.Id}|{Now}X{string.Join('Y', records.Select(r => r.Text))}";
        string[] refused = ["Skipped a piece of the room exchange's field Kills."];

        // Neither a bystander nor a killer reports a living monster, and a bystander reports no dead one.
        Assert.Empty(Dump(cid, (Kills, report)).KillLines);
        Assert.Empty(Dump(ann, (Kills, report)).KillLines);
        Dump(bob, (Hits, $"0A{int.MaxValue}B{monster}"));
        Assert.Empty(Dump(cid, (Kills, report)).KillLines);
        Assert.Equal(refused, Warnings);

        // The first killer to report rolls everyone's loot, and each killer picks up its own.
        var kill = Dump(ann, (Kills, report));
        Assert.Equal([$"{monster}*{string.Join('Y', records.Select(r => r.Text))}"], kill.KillLines);
        var loot = Dump(ann, (Drops, $"0__{ann.Id}_U40100_5-5__{bob.Id}_U40100_5-6"));
        var seen = Dump(bob, (Kills, report));
        Assert.Empty(seen.KillLines);
        Assert.Single(seen.Actions, action => action.Line.StartsWith($"M{monster}|7|{ann.Id}-{bob.Id}|"));
        Assert.Equal(
            ["U40100", "U40100"],
            new[] { (ann, ann.Id), (bob, bob.Id) }.Select(pair =>
                pair.Item1.Ask($"get getdrop {loot.Drops.Single(drop => drop.Owner == pair.Item2).Id}")
            )
        );
        Assert.Equal(refused, Warnings);
    }

    [Fact]
    public void A_reporter_whose_records_are_all_stale_still_reports_the_kill()
    {
        var ann = Join("Ann").Player;
        string monster = Spawned(ann, "M01");
        string record = Dump(ann, Angered(monster, 30)).Aggro.Single().Text;
        Dump(ann, (Hits, $"0A{int.MaxValue}B{monster}"));
        clock.Wait(Rules.MonsterTimeout.TotalSeconds + 5);
        var kill = Dump(ann, (Kills, $"0_{monster}XM{monster}|7|{ann.Id}|{Now}X{record}"));
        Assert.Equal([$"{monster}*{record}"], kill.KillLines);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_kill_is_reported_by_the_one_in_control_and_pays_the_killers_that_the_room_holds()
    {
        Player ann = Join("Ann").Player,
            bob = Join("Bob").Player,
            eve = Join("Eve").Player;
        string monster = Spawned(ann, "M01");
        string stale = Dump(bob, Angered(monster, 20)).Aggro.Single().Id;
        clock.Wait(Rules.MonsterTimeout.TotalSeconds + 1);
        Dump(ann, Angered(monster, 30));
        Dump(eve, Angered(monster, 1));
        var records = Dump(ann, (Hits, $"0A{int.MaxValue}B{monster}")).Aggro;
        string Naming(Player player) =>
            $"0_{monster}XM{monster}|7|{player.Id}|{Now}X{records.Single(record => record.Player == player.Id).Text}";

        // One who merely taunted it may not be first to report it, since the first report rolls everyone's loot.
        Assert.Empty(Dump(eve, (Kills, Naming(eve))).KillLines);
        Assert.Equal(["Skipped a piece of the room exchange's field Kills."], Warnings);

        // The one in control names herself alone, and clears a killer's stale record as she reports, as clients do.
        var kill = Dump(ann, (Kills, Naming(ann)), (DeletedAggro, $"0_{stale}"));
        Assert.Equal([$"{monster}*{string.Join('Y', records.Select(r => r.Text))}"], kill.KillLines);
        Assert.Single(Dump(bob).Actions, action => action.Line.StartsWith($"M{monster}|7|{bob.Id}-{ann.Id}-{eve.Id}|"));
        Assert.Single(Warnings);
    }

    [Fact]
    public void Control_of_a_monster_passes_to_the_next_holder_of_aggro()
    {
        Player ann = Join("Ann").Player,
            bob = Join("Bob").Player;
        string monster = Spawned(ann, "M01"),
            home = Placed(Meadow, "M01");
        Dump(ann, Angered(monster, 10));
        Dump(bob, Angered(monster, 5));
        (Rooms.DumpField, string)[] Decide(string to) => [(Targets, $"0_{monster}"), (Moves, $"0A{to}B{monster}")];
        string Spot(Player player) => Dump(player).Residents.Single(r => r.Id == monster).Position;

        Dump(bob, Decide("301-300-0"));
        Assert.Equal(home, Spot(bob));
        Assert.Equal(2, Warnings.Count);
        Dump(ann, Decide("302-300-0"));
        Assert.Equal("302-300-0", Spot(bob));

        // Ann falls silent while Bob keeps fighting: once her record is stale, Bob decides, and what Ann decided before
        // she heard still counts in her next two exchanges: the one that she built before, and the one that she built
        // on the answer that told her.
        foreach (int _ in Enumerable.Range(0, 3))
        {
            clock.Wait(5);
            Dump(bob, Angered(monster, 1));
        }
        clock.Wait(1);
        Dump(bob, Decide("303-300-0"));
        Assert.Equal("303-300-0", Spot(bob));
        foreach (string to in new[] { "304-300-0", "305-300-0" })
        {
            Dump(ann, Decide(to));
            Assert.Equal(to, Spot(bob));
        }
        Assert.Equal(2, Warnings.Count);
        Dump(ann, Decide("306-300-0"));
        Assert.Equal("305-300-0", Spot(bob));
        Assert.Equal(4, Warnings.Count);

        // Ann takes it back, and Bob's own handover lasts no longer than a client goes without an answer.
        Dump(ann, Angered(monster, 20));
        clock.Wait(Rooms.Room.Handover.TotalSeconds);
        Dump(bob, Decide("307-300-0"));
        Assert.Equal("305-300-0", Spot(ann));
        Assert.Equal(6, Warnings.Count);
    }

    [Fact]
    public void A_bystander_sends_home_a_monster_left_away_too_long_and_moves_it_nowhere_else()
    {
        Player ann = Join("Ann").Player,
            cid = Join("Cid").Player;
        string monster = Spawned(ann, "M01"),
            home = Placed(Meadow, "M01");
        Dump(ann, Angered(monster, 10));
        Dump(ann, (Moves, $"0A350-300-90B{monster}"));
        ann.Ask($"get cleanse {ann.Id}");
        (Rooms.DumpField, string)[] SendHome(string to) => [(Targets, $"0_{monster}"), (Moves, $"0A{to}B{monster}")];
        RoomResident Seen() => Dump(cid).Residents.Single(r => r.Id == monster);

        clock.Wait(10 * Rules.ObjectTimeout.TotalSeconds - 5);
        Dump(cid, SendHome(home));
        Assert.Equal("350-300-90", Seen().Position);
        clock.Wait(5);
        Dump(cid, SendHome("340-300-0"));
        Assert.Equal("350-300-90", Seen().Position);
        Assert.Equal(2, Warnings.Count);
        Dump(cid, SendHome(home));
        Assert.Equal((home, cid.Id), (Seen().Position, Dump(cid).Holder(monster)));
    }

    [Fact]
    public void Any_client_walks_a_walker_about_its_home_and_no_other_NPC()
    {
        // Townsfolk of 81 to 99 walk a square about their homes: x from 3 below to 2 above, map z from 2 below to 3 above.
        Player ann = Join("Ann").Player,
            bob = Join("Bob").Player;
        ann.Room = bob.Room = "3";
        var town = CrowdTests.Residents(Shipped.Pack, Shipped.Pack.Maps.Single(map => map.Code == "3")).ToList();
        string[] home = town.Single(r => r.Code == "N81").Home.Split('-');
        string walker = Spawned(ann, "N81", string.Join('-', home)),
            smith = Spawned(ann, "N01", town.Single(r => r.Code == "N01").Home);
        string Near(int east, int south) => $"{int.Parse(home[0]) + east}-{int.Parse(home[1]) + south}-45";

        foreach (var (east, south, walks) in new[] { (-3, -2, true), (2, 3, true), (3, 0, false), (0, -3, false) })
        {
            string before = Dump(bob).Residents.Single(r => r.Id == walker).Position;
            Dump(bob, (Targets, $"0_{walker}"), (Moves, $"0A{Near(east, south)}B{walker}"));
            Assert.Equal(walks ? Near(east, south) : before, Dump(ann).Residents.Single(r => r.Id == walker).Position);
        }
        Dump(bob, (Targets, $"0_{smith}"), (Moves, $"0A{Near(0, 0)}B{smith}"));
        Assert.NotEqual(Near(0, 0), Dump(ann).Residents.Single(r => r.Id == smith).Position);
        Assert.Equal(
            [
                "Skipped a piece of the room exchange's field Moves.",
                "Skipped a piece of the room exchange's field Targets.",
            ],
            Warnings.Order(StringComparer.Ordinal)
        );
    }

    [Fact]
    public async Task A_block_is_pushed_by_its_claim_holder_one_cell_at_a_time_away_from_it()
    {
        Player ann = Join("Ann").Player,
            bob = Join("Bob").Player;
        ann.Room = bob.Room = "10";
        string at = Placed("10", "T56");
        string block = Thrown(ann, "T56", at, "0");
        string[] spot = at.Split('-');
        var west = (Basic, $"{bob.Id}-10-{int.Parse(spot[0]) - 6}-{spot[1]}-0-0");
        string Value() => Dump(ann).Residents.Single(r => r.Id == block).Value;

        // Only the claim holder pushes, one cell at a time, away from where it stands.
        Dump(bob, west, (Hits, $"0A-1000B{block}"));
        Assert.Equal("1", bob.Ask($"set setmech {block} {bob.Id}"));
        Dump(bob, west, (Hits, $"0A1000B{block}"));
        Dump(bob, west, (Hits, $"0A-2000B{block}"));
        Assert.Equal("1500500", Value());
        Dump(bob, west, (Hits, $"0A-1000B{block}"));
        Assert.Equal("1501500", Value());
        await RestartAsync(); // The last counts are told as the server stops.
        Assert.All(Warnings, line => Assert.EndsWith("field Hits.", line));
        Assert.Equal(3, Told(Warnings, Hits));
    }

    /// <summary>Where a map places the first of a code, as its spawn point writes it.</summary>
    internal static string Placed(string map, string code) =>
        CrowdTests
            .Residents(Shipped.Pack, Shipped.Pack.Maps.Single(m => m.Code == map))
            .First(r => r.Code == code)
            .Home;

    Answer Dump(Player player, params (Rooms.DumpField, string)[] fields) => new(player.Ask(player.DumpText(fields)));

    /// <summary>Aggro as a client that fights a monster for a while sends it, a piece of 1 at a time, which any client
    /// may send without a hit.</summary>
    static (Rooms.DumpField, string) Angered(string monster, int amount) =>
        (Aggro, "0" + string.Concat(Enumerable.Repeat($"_{monster}X1", amount)));

    /// <returns>The ID of a monster or NPC brought at the given spot or, when none is given, at the first spawn point
    /// of its code in the player's room.</returns>
    string Spawned(Player player, string code, string? home = null)
    {
        home ??= Placed(player.Room, code);
        return Dump(player, (Spawns, $"0__{home}_{code}")).Residents.Single(r => r.Code == code && r.Home == home).Id;
    }

    string Thrown(Player player, string code, string at, string owner, string? value = null)
    {
        var kind = Shipped.Pack.Mechanics.Single(row => row.Code == code);
        return Dump(player, (MechanicSpawns, $"0__{value ?? kind.FullValue}-{at}_{at}_{code}_{owner}"))
            .Residents.Last(r => r.Code == code && r.Position == at)
            .Id;
    }

    string Acted(Player player) =>
        Dump(player, (OwnAction, $"P{player.Id}|0|hello|{Now}"))
            .Actions.Single(action => action.Line.Contains("|hello|"))
            .Id;

    internal enum Hostility
    {
        RemovesEntities,
        RemovesAggro,
        RemovesActions,
        ReportsEveryKill,
        AngersAndHeals,
        KillsAndReleasesEveryMechanic,
    }

    /// <summary>The fields whose pieces one of a kind sends.</summary>
    internal static Rooms.DumpField[] Undone(Hostility kind) =>
        kind switch
        {
            Hostility.RemovesEntities => [DeletedEntities],
            Hostility.RemovesAggro => [DeletedAggro],
            Hostility.RemovesActions => [DeletedActions],
            Hostility.AngersAndHeals => [Aggro, Hits],
            Hostility.KillsAndReleasesEveryMechanic => [MechanicKills],
            _ => [Kills],
        };

    /// <summary>What the honest players of a fight earned and lost.</summary>
    /// <param name="Credits">The kills that paid each of them experience, added up.</param>
    /// <param name="Loot">Their drops that lay on the ground.</param>
    /// <param name="Gone">Answers that lacked the map's NPC or its camp, or showed one of its mechanics spent.</param>
    /// <param name="Missed">Sightings of each other's actions that they missed.</param>
    internal sealed record Outcome(int Kills, int Credits, int Loot, int Gone, int Missed)
    {
        public override string ToString() =>
            $"{Kills} kills, {Credits} experience credits, {Loot} loot drops; {Gone} answers without the NPC or the "
            + $"camp or with a mechanic spent, {Missed} missed sightings of actions";
    }

    async Task<Outcome> Fight(Hostility? hostility)
    {
        await RestartAsync();
        var outcome = await Fight(
            hostility is null ? [] : [hostility.Value],
            120,
            name => Join(name).Player,
            () => clock.GetUtcNow().UtcDateTime,
            () =>
            {
                clock.Wait(0.5);
                return Task.CompletedTask;
            }
        );
        // The last counts are told as the server stops.
        await RestartAsync();
        return outcome;
    }

    /// <summary>Three players fight the meadow's monsters in steps of half a second, beside one account that names in
    /// each step everything of the given kinds that its last answer showed, if any kinds are given.</summary>
    /// <param name="join">Brings a fresh account of the given name into the meadow.</param>
    /// <param name="pace">Waits for the next step.</param>
    internal static async Task<Outcome> Fight(
        IReadOnlyCollection<Hostility> hostility,
        int steps,
        Func<string, Player> join,
        Func<DateTime> now,
        Func<Task> pace
    )
    {
        string run = $"R{(hostility.Count == 0 ? "9" : string.Concat(hostility.Select(kind => (int)kind)))}";
        var pack = Shipped.Pack;
        var residents = CrowdTests.Residents(pack, pack.Maps.Single(map => map.Code == Meadow)).ToList();
        var brawlers = Enumerable.Range(0, 3).Select(i => new Brawler(join($"{run}x{i}"), residents, now)).ToList();
        var eve = hostility.Count == 0 ? null : join($"{run}Eve");

        // Each answer is held back for the pace, so that the players of a step play at once, as they do.
        var eveSaw = new Answer("");
        brawlers[0].Bring(CrowdTests.MechanicsOf(residents));
        for (int step = 0; step <= steps; step++)
        {
            bool isLast = step == steps;
            var undoing = Task.Run(() =>
            {
                if (eve is not null && !isLast)
                    eveSaw = new(eve.Ask(eve.DumpText([.. hostility.SelectMany(kind => Undo(kind, eve.Id, eveSaw))])));
            });
            await Task.WhenAll([.. brawlers.Select(brawler => Task.Run(() => brawler.Step(step, isLast))), undoing]);
            await pace();
        }

        return new(
            brawlers.Sum(b => b.Kills),
            brawlers.Sum(b => b.Credits.Count),
            brawlers.Sum(b => b.Loot.Count),
            brawlers.Sum(b => b.Gone),
            brawlers.Sum(b => brawlers.Where(o => o != b).Sum(o => o.Sent.Count(line => !b.Sightings.Contains(line))))
        );

        static IEnumerable<RoomResident> Mechanics(Answer seen) => seen.Residents.Where(r => r.Code[0] == 'T');

        (Rooms.DumpField, string)[] Undo(Hostility kind, string id, Answer seen) =>
            kind switch
            {
                Hostility.RemovesEntities => [(DeletedEntities, Ids(seen.Residents.Select(r => r.Id)))],
                Hostility.RemovesAggro => [(DeletedAggro, Ids(seen.Aggro.Select(r => r.Id)))],
                Hostility.RemovesActions => [(DeletedActions, Ids(seen.Actions.Select(a => a.Id)))],
                // Huge aggro on every monster that it saw, to take control, and a heal that would make each whole.
                Hostility.AngersAndHeals =>
                [
                    (
                        Aggro,
                        "0" + string.Concat(seen.Residents.Where(r => r.IsMonster).Select(r => $"_{r.Id}X999999999"))
                    ),
                    (Hits, "0" + string.Concat(seen.Residents.Where(r => r.IsMonster).Select(r => $"A-100000B{r.Id}"))),
                ],
                // Nobody holds the meadow's mechanics, so their releases are repeats and only the kills are refused.
                Hostility.KillsAndReleasesEveryMechanic =>
                [
                    (MechanicKills, "0" + string.Concat(Mechanics(seen).Select(r => $"_{r.Id}X{id}"))),
                    (MechanicReleases, Ids(Mechanics(seen).Select(r => r.Id))),
                ],
                _ =>
                [
                    (
                        Kills,
                        "0"
                            + string.Concat(
                                seen.Residents.Where(r => r.IsMonster && r.IsActive)
                                    .Select(r =>
                                        $"_{r.Id}X{r.Code[0]}{r.Id}|7|{id}|{Wire.Time(now())}X"
                                        + string.Join('Y', seen.Aggro.Where(a => a.Monster == r.Id).Select(a => a.Text))
                                    )
                            )
                    ),
                ],
            };
    }

    /// <summary>A player that fights as the client does: it hits the first living monster and holds aggro on it,
    /// decides for the monsters whose top it holds, reports the kills whose top it holds on the second list after their
    /// death and throws every killer's loot, clears the dead once they have lain for the time-out, brings back what the
    /// map's spawn points lack, and asks for the removal of the actions and others' records of aggro that have run
    /// out.</summary>
    sealed class Brawler(
        Player player,
        List<(string Code, string Home, Mechanic? Mechanic)> residents,
        Func<DateTime> now
    )
    {
        const int Blow = 40;

        Answer seen = new("");
        HashSet<string> deadBefore = [];
        readonly HashSet<string> reported = [];
        List<string> loot = [];
        int count;

        public int Kills { get; private set; }

        public HashSet<string> Credits { get; } = [];

        public HashSet<string> Loot { get; } = [];

        public int Gone { get; private set; }

        public List<string> Sent { get; } = [];

        public HashSet<string> Sightings { get; } = [];

        string Time => Wire.Time(now());

        public void Bring(params (Rooms.DumpField, string)[] fields) => seen = new(player.Ask(player.DumpText(fields)));

        /// <param name="isLast">Whether it only looks: the last step lets the others see the last actions.</param>
        public void Step(int step, bool isLast)
        {
            var monsters = seen.Residents.Where(r => r.IsMonster).ToList();
            var target = isLast ? null : monsters.FirstOrDefault(r => r.IsActive);
            string action = isLast ? "0" : $"P{player.Id}|1|{player.Id}x{count++}|{Time}";
            if (!isLast)
                Sent.Add(action);
            List<string> kills = [];
            foreach (
                var dead in monsters.Where(r => !r.IsActive && deadBefore.Contains(r.Id) && !reported.Contains(r.Id))
            )
            {
                var records = seen.Aggro.Where(a => a.Monster == dead.Id).ToList();
                if (Top(records) != player.Id)
                    continue;
                reported.Add(dead.Id);
                kills.Add(
                    $"_{dead.Id}X{dead.Code[0]}{dead.Id}|7|{string.Join('-', records.Select(r => r.Player))}|{Time}"
                        + $"X{string.Join('Y', records.Select(r => r.Text))}"
                );
            }
            deadBefore = [.. monsters.Where(r => !r.IsActive).Select(r => r.Id)];
            var present = seen.Residents.Select(r => r.Home).ToHashSet();
            string answer = player.Ask(
                player.DumpText(
                    (OwnAction, action),
                    (Aggro, target is null ? "0" : $"0_{target.Id}X{Blow}"),
                    (Hits, target is null ? "0" : $"0A{Blow}B{target.Id}"),
                    (
                        Moves,
                        "0"
                            + string.Concat(
                                monsters
                                    .Where(r => r.IsActive && Top(Fresh(r.Id)) == player.Id)
                                    .Select(r => $"A{r.Position}B{r.Id}")
                            )
                    ),
                    (Rooms.DumpField.Kills, "0" + string.Concat(kills)),
                    (Drops, "0" + string.Concat(loot)),
                    (DeletedActions, Ids(seen.Actions.Where(a => Runs(a.Date, Rules.ActionTimeout)).Select(a => a.Id))),
                    (
                        DeletedAggro,
                        Ids(
                            seen.Aggro.Where(a => a.Player != player.Id && Runs(a.Date, Rules.MonsterTimeout))
                                .Select(a => a.Id)
                        )
                    ),
                    (
                        DeletedEntities,
                        Ids(monsters.Where(r => !r.IsActive && Runs(r.Date, Rules.MonsterTimeout)).Select(r => r.Id))
                    ),
                    (
                        Spawns,
                        step % 2 != 0
                            ? "0"
                            : "0"
                                + string.Concat(
                                    residents
                                        .Where(r => r.Mechanic is null && !present.Contains(r.Home))
                                        .Select(r => $"__{r.Home}_{r.Code}")
                                )
                    )
                )
            );
            loot = [];
            Take(answer);
            if (
                !seen.Residents.Any(r => r.Code == "N20")
                || !seen.Residents.Any(r => r.Code == "T25")
                || seen.Residents.Any(r => r.Code[0] == 'T' && !r.IsActive)
            )
                Gone++;
        }

        void Take(string text)
        {
            seen = new(text);
            foreach (var action in seen.Actions)
            {
                Sightings.Add(action.Line);
                if (action.Line.Split('|') is [_, "7", var killers, _] && killers.Split('-').Contains(player.Id))
                    Credits.Add(action.Id);
            }
            foreach (var drop in seen.Drops.Where(drop => drop.Owner == player.Id))
                Loot.Add(drop.Id);

            // Every killer whose share of the damage is a tenth of the monster's health finds its loot.
            foreach (string line in seen.KillLines)
            {
                Kills++;
                string[] parts = line.Split('*');
                var monster = Shipped.Pack.Monsters.First(row => seen.CodeOf(parts[0]) == row.Code);
                foreach (string[] record in parts[1].Split('Y').Select(record => record.Split('|')))
                {
                    if (int.Parse(record[3]) >= monster.Health / 10f)
                        loot.Add($"__{record[2]}_{monster.Drops[0]}_50-50");
                }
            }
        }

        IEnumerable<AggroRecord> Fresh(string monster) =>
            seen.Aggro.Where(a => a.Monster == monster && !Runs(a.Date, Rules.MonsterTimeout));

        /// <summary>The player of the highest record; of equals, the earlier.</summary>
        static string? Top(IEnumerable<AggroRecord> records) =>
            records.Aggregate((AggroRecord?)null, (top, r) => top is null || r.Amount > top.Amount ? r : top)?.Player;

        /// <summary>Whether a record of this date has run out, as the client reckons: by the whole seconds of its text.</summary>
        bool Runs(string date, TimeSpan timeout) =>
            Wire.TryTime(date, out var at) && Math.Abs((now() - at).TotalSeconds) >= timeout.TotalSeconds;
    }

    /// <summary>A room exchange's answer, read as the client reads it.</summary>
    internal sealed class Answer(string text)
    {
        readonly string[] fields = text.Split('!');

        public string this[Seen field] => fields.Length == 13 ? fields[(int)field] : "0";

        string Field(Seen field) => this[field];

        IEnumerable<string> Lines(Seen field) => Field(field) is "0" or "" ? [] : Field(field).Split('#');

        public List<RoomResident> Residents => [.. Lines(Seen.Entities).Select(RoomResident.Read)];

        public List<AggroRecord> Aggro =>
            [
                .. Lines(Seen.Aggro)
                    .SelectMany(line => line.Split('*')[1].Split('+'))
                    .Select(record => record.Split('|'))
                    .Select(f => new AggroRecord(f[0], f[1], f[2], int.Parse(f[3]), f[4], string.Join('|', f))),
            ];

        public List<(string Id, string Line, string Date)> Actions =>
            [.. Lines(Seen.Actions).Select(line => line.Split('*', 2)).Select(p => (p[0], p[1], p[1].Split('|')[^1]))];

        public List<(string Id, string Owner)> Drops =>
            [.. Lines(Seen.Drops).Select(line => line.Split('|')).Select(f => (f[0], f[1]))];

        public IEnumerable<string> KillLines => Lines(Seen.Kills);

        public IEnumerable<string> MechanicKillLines => Lines(Seen.MechanicKills);

        public string CodeOf(string id) => Residents.First(r => r.Id == id).Code;

        public string Holder(string id) => Lines(Seen.Entities).Single(line => line.StartsWith($"{id}|")).Split('|')[4];
    }

    internal sealed record RoomResident(
        string Id,
        string Code,
        string Value,
        string Home,
        string Position,
        string Date,
        bool IsActive
    )
    {
        public bool IsMonster => Code[0] is not ('T' or 'N');

        public static RoomResident Read(string line)
        {
            string[] f = line.Split('|');
            string[] main = f[2].Split('-', 2);
            return new(f[0], f[1], main[0], main[1], f[3], f[5], f[6] == "1");
        }
    }

    internal sealed record AggroRecord(string Id, string Monster, string Player, int Amount, string Date, string Text);

    static string Ids(IEnumerable<string> ids) => "0" + string.Concat(ids.Select(id => $"_{id}"));

    /// <summary>How many pieces of a field the log's lines tell of as left out.</summary>
    internal static int Told(IEnumerable<string> lines, Rooms.DumpField field) =>
        lines
            .Select(line =>
                Regex.Match(line, $@"^Skipped (a piece|([0-9]+) pieces) of the room exchange's field {field}\.$")
            )
            .Where(match => match.Success)
            .Sum(match => match.Groups[2].Success ? int.Parse(match.Groups[2].Value) : 1);
}
