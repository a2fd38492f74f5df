/*
 * Checks what a room keeps, refuses and lets expire, by playing several clients against one
 * in-process server. Players come from Join, or from Connect where a test needs another network
 * address. Dump sends pairs of a field and its text and returns the answer in parts, which the
 * tests pick by Seen; '#' separates the lines of a part, '|' the fields of a line, and a lone 0 is
 * an empty list. Time passes through Clock.Wait, so the order of dumps and waits decides what a
 * step may expect.
 */
using System.Net;
using static Wenmarrow.Server.Rooms.DumpField;

namespace Wenmarrow.Server.Tests;

public class RoomTests : Table
{
    const string Slime = "0__50-50-0_M01";

    [Fact]
    public void A_monster_dies_once_pays_its_attackers_and_holds_its_home_until_removed()
    {
        Player ann = Join("Ann"),
            bob = Join("Bob");
        string[] line = ann.Dump((Spawns, Slime))[Seen.Entities].Split('|');
        string id = line[0];
        int health = SmallPack.World.Monsters.Single(monster => monster.Code == "M01").Health;
        Assert.Equal([id, "M01", $"{health}-50-50-0", "50-50-0", "0", Player.Time, "1"], line);

        // The one with the most aggro decides for it.
        ann.Dump((Aggro, $"0_{id}X3_{id}X4"));
        ann.Dump((Hits, $"0A2B{id}"), (Moves, $"0A55-50-90B{id}"), (Targets, $"0_{id}"));
        // Bob's spawn names the monster that already stands there, and his aggro of 0 leaves no
        // record, so the list holds ann's alone: 3 + 4 = 7.
        var seen = bob.Dump((Spawns, Slime), (Aggro, $"0_{id}X0"));
        Assert.Equal($"{id}|M01|{health - 2}-50-50-0|55-50-90|{ann.Id}|{Player.Time}|1", seen[Seen.Entities]);
        string records = seen[Seen.Aggro].Split('*')[1];
        Assert.Equal([id, ann.Id, "7", Player.Time], records.Split('|')[1..]);

        ann.Dump((Hits, $"0A{health}B{id}"));
        Clock.Wait(1);
        var report = (Kills, $"0_{id}XM{id}|7|{ann.Id}|{Player.Time}X{records}");
        Assert.Equal($"{id}*{records}", ann.Dump(report)[Seen.Kills]);
        // Bob repeats the report and tries to respawn, heal and move the dead monster. He is paid
        // nothing, and the line differs from the living one's only in its health and last digit.
        seen = bob.Dump(report, (Spawns, Slime), (Hits, $"0A-5B{id}"), (Moves, $"0A1-1-0B{id}"));
        Assert.Equal("0", seen[Seen.Kills]);
        Assert.Equal($"{id}|M01|0-50-50-0|55-50-90|{ann.Id}|{Player.Time}|0", seen[Seen.Entities]);
        // The pattern admits no '#', so the two reports have left one action.
        Assert.Matches($@"^\d+\*M{id}\|7\|[^#]*$", seen[Seen.Actions]);

        // Once the timeout has passed, bob's removal takes the aggro records along and frees the
        // home for a monster with a new id.
        Clock.Wait(SmallPack.World.Rules.MonsterTimeout.TotalSeconds);
        Assert.Equal("0", bob.Dump((DeletedEntities, $"0_{id}"))[Seen.Aggro]);
        Assert.NotEqual(id, bob.Dump((Spawns, Slime))[Seen.Entities].Split('|')[0]);
    }

    [Fact]
    public void A_mechanic_serves_one_player_at_a_time_and_rewards_one_kill()
    {
        Player ann = Join("Ann"),
            bob = Join("Bob");
        var spawn = (MechanicSpawns, "0__1-20-30-0_20-30-0_T50_0");
        ann.Dump(spawn);
        string id = Assert.Single(bob.Dump(spawn)[Seen.Entities].Split('#')).Split('|')[0];

        Assert.Equal("1", ann.Ask($"set setmech {id} {ann.Id}"));
        Assert.Equal("0", bob.Ask($"set setmech {id} {bob.Id}"));
        // Ann has not renewed her hold, and five seconds later it has lapsed, so bob's claim
        // succeeds.
        Clock.Wait(5);
        Assert.Equal("1", bob.Ask($"set setmech {id} {bob.Id}"));

        // Nobody strikes a fountain: its holder drinks from it once.
        Assert.EndsWith("|1", bob.Dump((Hits, $"0A50B{id}"))[Seen.Entities]);
        Assert.Equal($"{id}*1", bob.Dump((MechanicKills, $"0_{id}X{bob.Id}"))[Seen.MechanicKills]);
        Assert.Equal("0", ann.Dump((MechanicKills, $"0_{id}X{ann.Id}"))[Seen.MechanicKills]);
        Assert.Equal("0", ann.Ask($"set setmech {id} {ann.Id}"));
        // T50 rests for 30 seconds in the small pack, so a wake sent at once changes nothing.
        Assert.EndsWith("|0", ann.Dump((MechanicWakes, $"0__{id}_1-20-30-0"))[Seen.Entities]);
        // The waits add up to 5 + 30 = 35, the seconds in the time that the woken fountain
        // carries.
        Clock.Wait(30);
        Assert.Equal(
            $"{id}|T50|1-20-30-0|20-30-0|0|2026-03-5-10-0-35|1",
            ann.Dump((MechanicWakes, $"0__{id}_1-20-30-0"))[Seen.Entities]
        );
    }

    [Fact]
    public void Hazards_come_in_volleys_and_keep_their_element_digit_and_their_birth_date()
    {
        var ann = Join("Ann");
        // A monster's hazards are thrown by the client that decides for it.
        string slime = ann.Dump((Spawns, Slime))[Seen.Entities].Split('|')[0];
        ann.Dump((Aggro, $"0_{slime}X1"));
        // The 0 before 16 has to survive: read as a number, 016 would come back as 16 and fail the
        // check below.
        const string Fall = "__016-20-30-0_20-30-0_T75_0";
        // Two equal requests in one dump make two hazards, while a monster or fountain asked for
        // twice stays one. The filter leaves out the slime's line.
        string[] lines =
        [
            .. ann.Dump((MechanicSpawns, $"0{Fall}{Fall}"))[Seen.Entities]
                .Split('#')
                .Where(line => line.Contains("|T75|")),
        ];
        Assert.Equal(["016-20-30-0", "016-20-30-0"], lines.Select(line => line.Split('|')[2]));

        Clock.Wait(2);
        string after = ann.Dump((Hits, $"0A1B{lines[0].Split('|')[0]}"))[Seen.Entities];
        Assert.Equal(lines[0], after.Split('#').First(line => line.Contains("|T75|")));
    }

    [Fact]
    public void A_drop_is_granted_once_and_removed_only_by_whoever_may_pick_it_up()
    {
        Player ann = Join("Ann"),
            bob = Join("Bob");
        bob.Dump();
        string id = ann.Dump((Drops, $"0__{ann.Id}_U40100_5-6"))[Seen.Drops].Split('|')[0];
        Assert.StartsWith($"{id}|", bob.Dump((DeletedDrops, $"0_{id}"))[Seen.Drops]);
        // The requests run in the order of the array: bob is refused, ann receives the item, and
        // her second request finds it gone.
        Assert.Equal(["0", "U40100", "0"], new[] { bob, ann, ann }.Select(player => player.Ask($"get getdrop {id}")));

        // An owner of 0 leaves the drop open to others, so bob may remove it. The list is then
        // empty, as the first drop went when it was granted.
        string free = ann.Dump((Drops, "0__0_U40100_5-6"))[Seen.Drops].Split('|')[0];
        Assert.Equal("0", bob.Dump((DeletedDrops, $"0_{free}"))[Seen.Drops]);
    }

    [Fact]
    public void Silent_players_and_old_actions_expire_and_a_last_dump_removes_its_sender()
    {
        Player ann = Join("Ann"),
            bob = Join("Bob");
        bob.Dump((OwnAction, $"P{bob.Id}|0|hi|{Player.Time}"));
        // Another's word removes nobody who still plays.
        Assert.StartsWith($"{bob.Id}|", ann.Dump((DeletedPlayers, $"0_{bob.Id}"))[Seen.Presence]);

        Clock.Wait(5);
        var seen = ann.Dump();
        Assert.Equal(("0", "0", "1"), (seen[Seen.Presence], seen[Seen.Actions], seen[Seen.Online]));
        // A dump alone would make bob present again, but here it also names his own id for
        // removal, and that prevails.
        bob.Dump((DeletedPlayers, $"0_{bob.Id}"));
        Assert.Equal("0", ann.Dump()[Seen.Presence]);
    }

    [Fact]
    public void A_network_gets_its_places_in_a_room_back_as_its_characters_move_on_leave_or_fall_silent()
    {
        // Everybody but the watcher plays from this process, so from one network.
        var crowd = Enumerable
            .Range(0, Rooms.World.MostPresencesFromOneOrigin / 3)
            .Select(i => Join($"Crowd{i}"))
            .ToList();
        // Each player brings three characters, so a third of the limit in players fills it. The
        // limit has to divide by three, or the newcomer would find a place left.
        var characters = crowd.Select(player => player.FillSlots()).ToList();
        Player newcomer = Join("New"),
            watcher = Connect("device-of-Wat", IPAddress.Parse("127.0.0.2")).Enter("Wat");
        List<string> warnings = [];
        Server.Warned += warnings.Add;

        // Brings each of the crowd's characters to a room by a dump of its own. When leaving, that
        // same dump also removes the character, so the places end up free.
        void Gather(string room, bool isLeaving = false)
        {
            foreach (var (player, ids) in crowd.Zip(characters))
            {
                player.Room = room;
                player.DumpEach(ids, id => isLeaving ? [(DeletedPlayers, $"0_{id}")] : []);
            }
        }
        bool IsSeen(Player player) =>
            watcher.Dump()[Seen.Presence].Split('#').Any(line => line.StartsWith($"{player.Id}|"));

        var ends = new (string Way, Action End)[]
        {
            ("silence", () => Clock.Wait(5)),
            ("a move", () => Gather("3")),
            ("a removal", () => Gather("4", isLeaving: true)),
        };
        foreach (var (way, end) in ends)
        {
            // Coming back keeps a character's place and takes no second one.
            Gather("4");
            Gather("4");
            newcomer.Dump();
            Assert.False(IsSeen(newcomer), way);

            end();
            newcomer.Dump();
            Assert.True(IsSeen(newcomer), way);
            // The newcomer leaves, or the next round's crowd would be one place short and add a
            // refusal of its own.
            newcomer.Dump((DeletedPlayers, $"0_{newcomer.Id}"));
        }
        // Stopping tells what the log has counted and not yet told.
        Server.Dispose();
        // One refusal a round makes three; a greater sum would mean that the crowd's own returns
        // had been turned away.
        Assert.Equal(ends.Length, RefusalLogTests.Told(warnings, "the most for one network."));
    }

    [Fact]
    public void A_room_keeps_a_bounded_crowd_present_however_many_networks_fill_it()
    {
        // Three networks of 100 accounts, each account bringing all three of its characters: 900 arrivals.
        List<string> warnings = [];
        Server.Warned += warnings.Add;
        var crowd = new[] { 2, 3, 4 }
            .SelectMany(network =>
                Enumerable
                    .Range(0, 100)
                    .Select(i =>
                        Connect($"device-of-N{network}x{i}", IPAddress.Parse($"127.0.0.{network}")).Enter($"N{i}")
                    )
            )
            .ToList();
        // Accounts arrive in order, so crowd[0] and crowd[1] hold places and the refusals fall on
        // the last to come.
        foreach (var player in crowd)
            player.DumpEach(player.FillSlots());
        Player watcher = Connect("device-of-Wat", IPAddress.Parse("127.0.0.9")).Enter("Wat"),
            leaver = crowd[0];

        // The watcher's own dump is an arrival too: it meets a full room and is refused, but still
        // gets the list to count.
        int Present() => watcher.Dump()[Seen.Presence].Split('#').Length;
        Assert.Equal(Rooms.World.MostPresences, Present());

        // A place that comes free is taken by the next to arrive.
        leaver.Dump((DeletedPlayers, $"0_{leaver.Id}"));
        watcher.Dump();
        Assert.Contains(crowd[1].Dump()[Seen.Presence].Split('#'), line => line.StartsWith($"{watcher.Id}|"));

        // Stopping tells what the log has counted and not yet told.
        Server.Dispose();
        string reason = $"it holds {Rooms.World.MostPresences} characters, the most for a room.";
        // The crowd's surplus, plus the watcher's one refused dump; its second dump took the freed
        // place and adds nothing.
        Assert.Equal(900 - Rooms.World.MostPresences + 1, RefusalLogTests.Told(warnings, reason));
        Assert.All(warnings, w => Assert.Contains(reason, w));
    }

    [Fact]
    public void A_network_that_fills_its_share_of_a_room_keeps_its_characters_there_but_brings_no_more()
    {
        // Fresh accounts of one network arrive, then fill its half of the drops, of the actions, of the entities and of
        // the aggro.
        const string Far = "123456789-123456789";
        var network = IPAddress.Parse("127.0.0.2");
        List<string> warnings = [];
        Server.Warned += warnings.Add;
        var fillers = Enumerable.Range(0, 120).Select(i => Connect($"device-of-F{i}", network).Enter($"F{i}")).ToList();
        fillers.ForEach(filler => filler.Dump());
        foreach (var (filler, i) in fillers.Select((filler, i) => (filler, i)))
        {
            // The 120 fillers ask for 120 * 300 = 36000 monsters on 1023 spawn points, so PenSpot
            // goes round about 35 times and later requests meet monsters that already stand there.
            filler.Dump(
                (Drops, "0" + string.Concat(Enumerable.Repeat($"__9999999999_U40100_{Far}", 1000))),
                (
                    Actions,
                    "0" + string.Concat(Enumerable.Repeat($"_P{filler.Id}|9|{new string('x', 1000)}|{Player.Time}", 16))
                ),
                (
                    Spawns,
                    "0" + string.Concat(Enumerable.Range(0, 300).Select(n => $"__{SmallPack.PenSpot(300 * i + n)}_M01"))
                )
            );
        }
        string[] monsters = [.. fillers[0].Dump()[Seen.Entities].Split('#').Select(line => line.Split('|')[0])];
        // The first of them have filled their own accounts' shares with drops and monsters.
        foreach (var (filler, i) in fillers.TakeLast(7).Select((filler, i) => (filler, i)))
        {
            // Filler i takes 300 monsters from 300 * i on, starting again at the first where the
            // list ends.
            var angered = Enumerable.Range(300 * i, 300).Select(n => monsters[n % monsters.Length]);
            filler.Dump((Aggro, "0" + string.Concat(angered.Select(id => $"_{id}X1"))));
        }
        Player late = Connect("device-of-Late", network).Enter("Late"),
            ann = Connect("device-of-Ann", IPAddress.Parse("127.0.0.3")).Enter("Ann");
        late.Dump();
        // Ann's network has a share of its own, so her drop and action are taken in although the
        // other network has filled its share.
        var seen = ann.Dump((Drops, $"0__{ann.Id}_U40100_5-6"), (OwnAction, $"P{ann.Id}|0|hello|{Player.Time}"));

        string[] present = [.. seen[Seen.Presence].Split('#').Select(line => line.Split('|')[0])];
        Assert.Equal(fillers.Select(filler => filler.Id).Order(), present.Order());
        Assert.Contains(
            $"Left out a presence in room 4: what 127.0.0.2 adds to every answer there has reached "
                + $"{Rooms.Room.MostTextFromOneNetwork} characters, the most for one network.",
            warnings
        );
        Assert.Contains($"|{ann.Id}|U40100|5-6|", seen[Seen.Drops]);
        Assert.EndsWith($"P{ann.Id}|0|hello|{Player.Time}", seen[Seen.Actions]);
        // The sum also holds ann's short drop and action. It may fall 80 * 1024 = 81920 characters
        // below the limit and no further.
        int added =
            seen[Seen.Drops].Length
            + seen[Seen.Actions].Length
            + seen[Seen.Entities].Length
            + seen[Seen.Aggro].Length
            + seen[Seen.Presence].Length;
        // Entities, records of aggro and presences count at the longest that their lines may become, and the monsters
        // stand at the field's spawn points, whose places are short.
        Assert.InRange(added, Rooms.Room.MostTextFromOneNetwork - 80 * 1024, Rooms.Room.MostTextFromOneNetwork);
    }

    [Fact]
    public void Mail_waits_newest_first_until_read_and_forgeries_are_dropped()
    {
        Player ann = Join("Ann"),
            bob = Join("Bob");
        string to = $"__{ann.Id}_{bob.Id}";
        // Of the seven messages, bob receives the plain one and the offer. Among the dropped are
        // the one sent in bob's name and the one with a '#', which would split a line of the
        // answer. The action and the chat line in his name go the same way.
        var seen = ann.Dump(
            (
                Messages,
                $"0{to}_M_Ann*one{to}_R_1X1X9X0{to}_E_0__{bob.Id}_{bob.Id}_M_Bob*forged{to}_M_a#b{to}_T_OFFER"
                    + $"__{ann.Id}_{ann.Id}_R_ORDERX0X600X0"
            ),
            (Actions, $"0_P{bob.Id}|0|forged|{Player.Time}"),
            (ChatChannel, "1"),
            (ChatLine, $"{Player.Time}|Bob:-forged")
        );
        Assert.Equal(("0", "0", "0"), (seen[Seen.Mailbox], seen[Seen.Actions], seen[Seen.Chat]));

        // Ids 2 and 1 show that the messages dropped between them used up no number.
        Assert.Equal($"2|{ann.Id}|T|OFFER#1|{ann.Id}|M|Ann*one", bob.Dump()[Seen.Mailbox]);
        // Message 1 is bob's, so ann's claim to have read it leaves it waiting.
        ann.Dump((ReadMessages, "0_1"), (ChatChannel, "1"), (ChatLine, $"{Player.Time}|Ann:-hello"));
        seen = bob.Dump((ReadMessages, "0_2"), (ChatChannel, "1"));
        Assert.Equal(($"1|{ann.Id}|M|Ann*one", $"*{Player.Time}|Ann:-hello"), (seen[Seen.Mailbox], seen[Seen.Chat]));
    }

    [Fact]
    public void A_malformed_inventory_is_answered_with_the_stored_one_and_the_rest_still_counts()
    {
        var ann = Join("Ann");
        var seen = ann.Dump((Inventory, "U40100,oops"), (Experience, "40"));
        Assert.Equal(48, seen[Seen.Inventory].Split('-').Length);
        Assert.Equal("40", ann.Record()[5]);
    }

    [Fact]
    public void Only_polling_is_paced()
    {
        string token = GameServer.NewToken();
        // One dump among the commands delays the whole answer, even when it comes second.
        Assert.Equal(GameServer.Pace, Server.Handle(token, "(1)get time(2)up dumproom 0").Delay);
        Assert.Equal(TimeSpan.Zero, Server.Handle(token, "(3)get time(4)get getmap 3").Delay);
    }
}
