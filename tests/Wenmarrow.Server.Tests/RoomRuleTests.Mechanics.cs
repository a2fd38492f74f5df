/*
 * Puts a room in a known state through real exchanges, sends one piece that is to be taken or
 * refused, and checks both the answer's residents or kill lines and the logged warnings. The
 * theories pick their set-up by matching words in the case's text, so rewording a case can change
 * what it does. In the two mechanic theories the piece under test goes out through the variable
 * bob, which some cases point at another player first. Time moves only through the stepped clock,
 * and the helpers at the end throw or claim mechanics and build pieces for the tests above them.
 */
using Wenmarrow.Server.Content;
using static Wenmarrow.Server.Rooms.DumpField;

namespace Wenmarrow.Server.Tests;

/// <summary>Each writer of a mechanic's spawn, blow, kill, release and wake, just inside and just outside what the
/// client sends.</summary>
public sealed partial class RoomRuleTests
{
    /// <summary>
    /// A spot on a cell where the meadow places no monster. The camp case at 105-100-0 is the same
    /// spot half-way off, and is refused for that alone.
    /// </summary>
    const string Aside = "100-100-0";

    /// <summary>
    /// Nothing clears the warnings before the last check, so a set-up exchange that was refused
    /// would fail an allowed case too.
    /// </summary>
    [Theory]
    [InlineData("a map's node at its spot", true)]
    [InlineData("a map's node off its spot", false)]
    [InlineData("a map's node at the camp's spot", false)]
    [InlineData("a map's node above its value", false)]
    [InlineData("a camp by its lighter", true)]
    [InlineData("a camp for another", false)]
    [InlineData("a camp off a cell", false)]
    [InlineData("a camp above its value", false)]
    [InlineData("a skill's hazard by its caster", true)]
    [InlineData("a skill's hazard for another", false)]
    [InlineData("a monster's hazard by the monster's controller", true)]
    [InlineData("a monster's hazard by a bystander", false)]
    [InlineData("a monster's hazard by the controller of one just killed", true)]
    [InlineData("a monster's hazard by the controller of one long dead", false)]
    public void A_mechanic_is_spawned_by_its_writers_alone(string what, bool allowed)
    {
        Player ann = Join("Ann").Player,
            bob = Join("Bob").Player;
        // Types below 5 serve as nodes and type 5 as the camp. Each comes with the spot where the
        // map places it, so that a case can pair the one's code with the other's spot.
        var (node, nodeAt) = InMeadow(kind => kind.Type < 5);
        var (camp, campAt) = InMeadow(kind => kind.Type == 5);
        if (what.StartsWith("a monster's"))
        {
            // Ann always brings the slime. Whoever then sends aggro controls it: Bob when the text
            // has "controller", otherwise Ann, which leaves Bob a bystander.
            string slime = Spawned(ann, "M01", MeadowHome("M01"));
            Dump(what.Contains("controller") ? bob : ann, (Aggro, $"0_{slime}X5"));
            // Its skill's hazards come a step after the cast, and another's lethal hit may come between.
            if (what.Contains("dead") || what.Contains("killed"))
                Dump(ann, (Hits, $"0A{int.MaxValue}B{slime}"));
            // "Long dead" also contains "dead", so the slime was killed just above. Waiting a
            // second past the handover ends the time in which its last controller may still send
            // its hazards.
            if (what.Contains("long dead"))
                clock.Wait(Rooms.Room.Handover.TotalSeconds + 1);
        }
        // The owner is "0" for what belongs to the map or to a monster, and a player's ID for
        // camps and skills. The last arm serves all the monster cases, which differ only in the
        // set-up above.
        var (code, value, at, owner) = what switch
        {
            "a map's node at its spot" => (node.Code, node.FullValue, nodeAt, "0"),
            "a map's node off its spot" => (node.Code, node.FullValue, Aside, "0"),
            "a map's node at the camp's spot" => (node.Code, node.FullValue, campAt, "0"),
            "a map's node above its value" => (node.Code, $"{int.Parse(node.FullValue) + 1}", nodeAt, "0"),
            "a camp by its lighter" => (camp.Code, "3", Aside, bob.Id),
            "a camp for another" => (camp.Code, "3", Aside, ann.Id),
            "a camp off a cell" => (camp.Code, "3", "105-100-0", bob.Id),
            "a camp above its value" => (camp.Code, $"{int.Parse(camp.FullValue) + 1}", Aside, bob.Id),
            "a skill's hazard by its caster" => ("T90", "345", Aside, bob.Id),
            "a skill's hazard for another" => ("T90", "345", Aside, ann.Id),
            _ => ("T75", "016", Aside, "0"),
        };
        // The spot is written twice, first as the home behind the value and then as the position.
        // A hazard of Bob's reads "0__345-100-100-0_100-100-0_T90_" and his ID.
        var seen = Dump(bob, (MechanicSpawns, $"0__{value}-{at}_{at}_{code}_{owner}"));
        Assert.Equal(allowed, seen.Residents.Any(r => r.Code == code && r.Position == at));
        Assert.Equal(allowed ? [] : ["Skipped a piece of the room exchange's field MechanicSpawns."], Warnings);
    }

    /// <summary>
    /// The third value parts a refusal from its warning. Left out, a refused piece must be logged;
    /// false marks a race, where the piece has no effect and must leave no warning either.
    /// </summary>
    [Theory]
    [InlineData("a blow by the claim holder", true)]
    [InlineData("a blow by another", false)]
    [InlineData("a blow as large as the value", false)]
    [InlineData("a blow on a camp", false)]
    [InlineData("the holder's blow on its way as another's release freed it", false, false)]
    [InlineData("the holder's last blow on its way as another's release freed it", false, false)]
    [InlineData("the claim holder's last blow", true)]
    [InlineData("another's last blow", false)]
    [InlineData("a burnt-out camp's end", true)]
    [InlineData("a burning camp's end", false)]
    [InlineData("the holder's drink from a fountain", true)]
    [InlineData("another's drink from a fountain", false)]
    [InlineData("a moved block's return after its time", true)]
    [InlineData("a moved block's return before its time", false)]
    [InlineData("a resting block's return", false)]
    [InlineData("a moved block's return by its date before its holder's claim", false, false)]
    [InlineData("a hazard's end", false)]
    [InlineData("a release of another's claim after the time-out", true)]
    [InlineData("a release of another's claim that was just dated again", false, false)]
    [InlineData("a release of one's own claim", false)]
    [InlineData("the holder's release of its pushed block after a blip", true)]
    [InlineData("the holder's release of its block long at rest", false)]
    [InlineData("a release of a sprung trap", true)]
    [InlineData("a release of a trap that is set", false)]
    [InlineData("a release of a totem", false)]
    [InlineData("a wake of a spent node after its time", true)]
    [InlineData("a wake of a spent node before its time", false)]
    [InlineData("a wake of a spent node at another value", false)]
    [InlineData("a wake of a block after its return", true)]
    public void Each_mechanic_is_worked_ended_freed_and_woken_by_its_writers_alone(
        string what,
        bool allowed,
        bool? counted = null
    )
    {
        // Times are a little early for clients, as they judge by whole seconds on a clock that follows the server's.
        Player ann = Join("Ann").Player,
            bob = Join("Bob").Player,
            cid = Join("Cid").Player;
        var (node, nodeAt) = InMeadow(kind => kind.Type < 5);
        // The node's life in seconds, which the wake cases wait out almost to the end.
        int full = int.Parse(node.FullValue),
            nodeLife = int.Parse(node.Fields[4]);
        Rooms.DumpField field;
        string piece;
        // Tells from the answer to the tested piece whether that piece took effect. It must read
        // false on the state that the set-up leaves, or a refused case would fail.
        Func<Answer, bool> done;
        string id;
        switch (what)
        {
            // A blow must leave something of the value: 1 is taken, the full value is refused,
            // since the end of a mechanic travels as a kill instead.
            case "a blow by the claim holder" or "a blow by another" or "a blow as large as the value":
                id = Claimed(bob, Thrown(ann, node.Code, nodeAt, "0"));
                (field, piece) = (Hits, $"0A{(what.Contains("large") ? full : 1)}B{id}");
                // The swap comes after the claim, so the name bob now means Ann, who holds
                // nothing.
                if (what.Contains("another"))
                    (bob, ann) = (ann, bob);
                done = seen => Value(seen, id) != $"{full}";
                break;
            case "the holder's blow on its way as another's release freed it"
            or "the holder's last blow on its way as another's release freed it":
                // The holder's link blipped, so the others found its claim undated and freed it: a race.
                id = Claimed(ann, Thrown(ann, node.Code, nodeAt, "0"));
                // One second short of the time-out is already enough for Cid to free the claim.
                // Ann's piece then arrives as that of a former holder.
                clock.Wait(Rules.ActionTimeout.TotalSeconds - 1);
                cid.Room = ann.Room;
                Dump(cid, (MechanicReleases, $"0_{id}"));
                bob = ann;
                (field, piece, done) = what.Contains("last")
                    ? Killing(ann, id)
                    : (Hits, $"0A1B{id}", seen => Value(seen, id) != $"{full}");
                break;
            // The camp is thrown with a value of 1 instead of its full one, so any other value in
            // the answer would show that the blow counted.
            case "a blow on a camp":
                id = Thrown(ann, "T25", Aside, ann.Id, "1");
                (field, piece, done) = (Hits, $"0A1B{id}", seen => Value(seen, id) != "1");
                break;
            case "the claim holder's last blow" or "another's last blow":
                id = Claimed(ann, Thrown(ann, node.Code, nodeAt, "0"));
                // The swap must come before the kill is built, because the piece names its
                // sender's ID.
                if (what.StartsWith("the"))
                    (bob, ann) = (ann, bob);
                (field, piece, done) = Killing(bob, id);
                break;
            case "a burnt-out camp's end" or "a burning camp's end":
                id = Thrown(ann, "T25", Aside, ann.Id, "2");
                // Two units of 30 s burn for 60 s. The end is taken after 58 s and refused after
                // 57 s, and Bob may send it though the camp is Ann's.
                clock.Wait(2 * 30 - (what.Contains("burnt") ? 2 : 3));
                (field, piece, done) = Killing(bob, id);
                break;
            case "the holder's drink from a fountain" or "another's drink from a fountain":
                // Both must be in the fountain's map before it is thrown and claimed there. A
                // drink is sent as a kill of the fountain.
                ann.Room = bob.Room = MapOf(kind => kind.Type == 20, out var fountain, out var fountainAt);
                id = Claimed(ann, Thrown(ann, fountain.Code, fountainAt, "0"));
                if (what.StartsWith("the"))
                    (bob, ann) = (ann, bob);
                (field, piece, done) = Killing(bob, id);
                break;
            case "a moved block's return after its time"
            or "a moved block's return before its time"
            or "a resting block's return"
            or "a moved block's return by its date before its holder's claim"
            or "a wake of a block after its return":
                id = Block(ann, out var start, moved: !what.Contains("resting"));
                // A pushed block may return 90 s after its push: 88 s is accepted and 87 s is not.
                // The resting block waits 88 s as well, so only its never having moved can refuse
                // it.
                clock.Wait(90 - (what.Contains("before its time") ? 3 : 2));
                // Its holder claimed it again while the others' returns were on their way: a race.
                if (what.Contains("claim"))
                    Claimed(ann, id);
                (field, piece, done) = Killing(bob, id);
                // The return goes out first, and the tested piece becomes a wake at the starting
                // spot with 1500500, the value of a block that was not pushed.
                if (what.StartsWith("a wake"))
                {
                    Dump(ann, (field, piece));
                    (field, piece) = (MechanicWakes, $"0__{id}_1500500-{start}");
                    // The check is replaced too, since a wake shows in the resident's active flag
                    // and not in a kill line.
                    done = seen => Resident(seen, id).IsActive;
                }
                break;
            // Bob threw this hazard himself, so the refusal shows that not even its owner may end
            // it.
            case "a hazard's end":
                id = Thrown(bob, "T90", Aside, bob.Id, "345");
                (field, piece, done) = Killing(bob, id);
                break;
            case "a release of another's claim after the time-out"
            or "a release of another's claim that was just dated again"
            or "a release of one's own claim":
                id = Claimed(ann, Thrown(ann, node.Code, nodeAt, "0"));
                // Another's claim may be freed 1 s before the time-out but not 3 s before. One's
                // own claim waits the longer time too, so only the sender makes that case fail.
                clock.Wait(Rules.ActionTimeout.TotalSeconds - (what.Contains("again") ? 3 : 1));
                if (what.Contains("own"))
                    bob = ann;
                (field, piece, done) = (MechanicReleases, $"0_{id}", seen => seen.Holder(id) == "0");
                break;
            case "the holder's release of its pushed block after a blip"
            or "the holder's release of its block long at rest":
                // Its client finds it resting only at the first answer after the glide, which the blip holds up.
                id = Block(ann, out _, moved: true);
                // The same release by the holder is taken 2 s past the action time-out, and
                // refused once the block has rested 2 s longer than the handover.
                clock.Wait(
                    what.Contains("blip") ? Rules.ActionTimeout.TotalSeconds + 2 : Rooms.Room.Handover.TotalSeconds + 2
                );
                bob = ann;
                (field, piece, done) = (MechanicReleases, $"0_{id}", seen => seen.Holder(id) == "0");
                break;
            case "a release of a sprung trap" or "a release of a trap that is set" or "a release of a totem":
                id = Thrown(ann, what.Contains("totem") ? "T90" : "T96", Aside, ann.Id, "345");
                // Only this action springs the trap. Without it the same release by Bob is
                // refused, and the owner it was thrown with stays in the holder's field.
                if (what.Contains("sprung"))
                    Dump(ann, (Actions, $"0_{id}|14|1|{Now}"));
                (field, piece, done) = (MechanicReleases, $"0_{id}", seen => seen.Holder(id) == "0");
                break;
            default:
                id = Claimed(ann, Thrown(ann, node.Code, nodeAt, "0"));
                Dump(ann, (MechanicKills, $"0_{id}X{ann.Id}"));
                // The node wakes 1 s before its life is over but not 3 s before. The case with
                // another value waits the longer time, so that only its 99 can be at fault.
                clock.Wait(nodeLife - (what.Contains("before") ? 3 : 1));
                string value = what.Contains("another") ? "99" : $"{full}";
                (field, piece) = (MechanicWakes, $"0__{id}_{value}-{nodeAt}");
                done = seen => Resident(seen, id).IsActive;
                break;
        }
        // A release that crossed its holder's claim on the way is a race.
        bob.Room = cid.Room = ann.Room;
        // Drops whatever the set-up logged, so that the checks below count the tested piece alone.
        Warnings.Clear();
        string[] refused = counted ?? !allowed ? [$"Skipped a piece of the room exchange's field {field}."] : [];
        Assert.Equal(allowed, done(Dump(bob, (field, piece))));
        Assert.Equal(refused, Warnings);

        // Every client sends its kills, releases and wakes again at every tick until its answer shows them done.
        if (field == Hits || what.Contains("on its way"))
            return;
        // Cid's repeat must leave the warnings as they were, whether the first piece was taken or
        // refused. A kill names its sender, so the ID is changed to his; releases and wakes hold
        // no such part and stay the same. Hits are left out, because each one is a new blow and
        // not a repeat.
        Dump(cid, (field, piece.Replace($"X{bob.Id}", $"X{cid.Id}")));
        Assert.Equal(refused, Warnings);
    }

    /// <summary>
    /// The code, the spot and the facing must all match a spawn point. Each refused case gets just
    /// one of them wrong.
    /// </summary>
    [Theory]
    [InlineData("a slime at its spawn point", true)]
    [InlineData("a boss at a slime's spawn point", false)]
    [InlineData("a slime where the map places nothing", false)]
    [InlineData("a slime at its spawn point facing elsewhere", false)]
    public void A_monster_is_brought_only_at_a_spawn_point_that_places_its_code(string what, bool allowed)
    {
        var ann = Join("Ann").Player;
        string home = Placed(Meadow, "M01");
        // The last part is the facing in degrees. A quarter turn is taken modulo 360, so 300
        // becomes 30 and stays a valid angle.
        string[] spot = home.Split('-');
        var (code, at) = what switch
        {
            "a slime at its spawn point" => ("M01", home),
            "a boss at a slime's spawn point" => ("B10", home),
            "a slime where the map places nothing" => ("M01", Aside),
            _ => ("M01", $"{spot[0]}-{spot[1]}-{(int.Parse(spot[2]) + 90) % 360}"),
        };
        var seen = Dump(ann, (Spawns, $"0__{at}_{code}"));
        Assert.Equal(allowed, seen.Residents.Any(r => r.Code == code && r.Home == at));
        Assert.Equal(allowed ? [] : ["Skipped a piece of the room exchange's field Spawns."], Warnings);

        // Every client asks again every four seconds while the dead one's record lies.
        if (allowed)
        {
            string slime = seen.Residents.Single(r => r.Home == at).Id;
            // Aggro and the lethal hit go in one exchange, leaving the dead slime's record at its
            // home when the spawn is asked for again.
            Dump(ann, (Aggro, $"0_{slime}X5"), (Hits, $"0A{int.MaxValue}B{slime}"));
            clock.Wait(4);
            Assert.Single(Dump(ann, (Spawns, $"0__{at}_{code}")).Residents, r => r.Home == at);
            Assert.Empty(Warnings);
        }
    }

    /// <summary>
    /// The first exchange fills each map and the answer to the second is compared, so a resident
    /// missing, doubled or moved from its home by the repeat shows up. Both lists are sorted, as
    /// the order of residents does not matter.
    /// </summary>
    [Fact]
    public void Every_spawn_point_of_every_map_brings_its_own_and_asking_again_changes_nothing()
    {
        var ann = Join("Ann").Player;
        foreach (var map in Shipped.Pack.Maps)
        {
            ann.Room = map.Code;
            var residents = CrowdTests.Residents(Shipped.Pack, map).ToList();
            (Rooms.DumpField, string)[] ask =
            [
                (
                    Spawns,
                    "0" + string.Concat(residents.Where(r => r.Mechanic is null).Select(r => $"__{r.Home}_{r.Code}"))
                ),
                CrowdTests.MechanicsOf(residents),
            ];
            Dump(ann, ask);
            Assert.Equal(
                residents.Select(r => $"{r.Code} {r.Home}").Order(StringComparer.Ordinal),
                Dump(ann, ask).Residents.Select(r => $"{r.Code} {r.Home}").Order(StringComparer.Ordinal)
            );
        }
        // Checked once after the last map, so a single refused piece on any of them fails the
        // test.
        Assert.Empty(Warnings);
    }

    /// <summary>A block of the old crypt, pushed one cell east by a player who claims it, unless it is to rest.</summary>
    string Block(Player pusher, out string start, bool moved)
    {
        pusher.Room = "10";
        start = Placed("10", "T56");
        string block = Claimed(pusher, Thrown(pusher, "T56", start, "0"));
        string[] spot = start.Split('-');
        if (moved)
        {
            // A player's place travels in tenths of a unit: the pusher stands 6 units west.
            var west = $"{(int.Parse(spot[0]) - 6) * 10}-{int.Parse(spot[1]) * 10}";
            // The place goes in the same exchange as the push, because a block only moves away
            // from where its pusher stands. With the block at x 100 the pusher is at 94, sent as
            // 940. The hit of -1000 adds 1000 to the value, one cell east.
            Dump(pusher, (Basic, $"{pusher.Id}-10-{west}-0-0"), (Hits, $"0A-1000B{block}"));
        }
        return block;
    }

    /// <summary>
    /// Fails at once when the server does not grant the claim, so that a later check cannot
    /// mislead. The ID is handed back so that throwing and claiming can be nested.
    /// </summary>
    string Claimed(Player player, string mechanic)
    {
        Dump(player);
        Assert.Equal("1", player.Ask($"set setmech {mechanic} {player.Id}"));
        return mechanic;
    }

    /// <summary>
    /// Builds the kill piece together with its check: the end counts as done when the sender's own
    /// answer has the kill line of that ID. Last blows, drinks, burnt-out camps and returning
    /// blocks all go this way.
    /// </summary>
    static (Rooms.DumpField, string, Func<Answer, bool>) Killing(Player player, string id) =>
        (MechanicKills, $"0_{id}X{player.Id}", seen => seen.MechanicKillLines.Contains($"{id}*1"));

    /// <summary>
    /// Throws when the ID is missing or listed twice, so a mechanic that vanished fails the test
    /// instead of passing for a refusal.
    /// </summary>
    static RoomResident Resident(Answer seen, string id) => seen.Residents.Single(r => r.Id == id);

    static string Value(Answer seen, string id) => Resident(seen, id).Value;

    /// <summary>
    /// Takes the first match in the order of the map's residents, passing over monsters and NPCs,
    /// which have no mechanic, and throws if there is none.
    /// </summary>
    static (Mechanic Kind, string Home) InMeadow(Func<Mechanic, bool> kind) =>
        CrowdTests
            .Residents(Shipped.Pack, Shipped.Pack.Maps.Single(map => map.Code == Meadow))
            .Where(r => r.Mechanic is { } row && kind(row))
            .Select(r => (r.Mechanic!, r.Home))
            .First();

    static string MeadowHome(string code) => Placed(Meadow, code);

    /// <summary>The first map that places a mechanic of the kind, and where.</summary>
    static string MapOf(Func<Mechanic, bool> kind, out Mechanic row, out string home)
    {
        foreach (var map in Shipped.Pack.Maps)
        {
            var found = CrowdTests.Residents(Shipped.Pack, map).FirstOrDefault(r => r.Mechanic is { } m && kind(m));
            // When nothing matches, the search returns an empty tuple rather than null, so its
            // mechanic is what tells whether this map has one.
            if (found.Mechanic is not null)
            {
                (row, home) = (found.Mechanic, found.Home);
                return map.Code;
            }
        }
        throw new InvalidOperationException("No map places such a mechanic.");
    }
}
