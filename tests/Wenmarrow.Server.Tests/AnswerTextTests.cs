/*
 * Checks that the byte pieces the server sends for a room's lists spell the same text as the
 * joined strings, and that pieces are reused from one answer to the next. The long test plays a
 * simulated fight on a clock it moves itself, takes a snapshot of all four lists after each step,
 * and compares it with the one before. Read turns pieces into text, while Parts and Array reduce
 * them to the identity of their backing arrays, which is how a carried piece is told from a
 * rebuilt one. The shorter tests cover the empty list and a whole answer of the server, whose
 * written bytes must equal its text.
 */
using System.Runtime.InteropServices;
using System.Text;
using Wenmarrow.Server.Rooms;

namespace Wenmarrow.Server.Tests;

/// <summary>A room's lists as every answer carries them: shared pieces of bytes, whose text must be the joined text
/// that clients read, line for line.</summary>
public sealed class AnswerTextTests
{
    const int Players = 40;

    [Fact]
    public void A_long_fight_of_many_players_reads_as_its_joined_lists_and_rebuilds_only_what_changed()
    {
        // Each player fights two monsters from its own network, acts in every exchange with a hit on each, throws a
        // drop every 2 s, takes the others' now and then and keeps a ring of three traps, which it clears as they end.
        var pack = Shipped.Pack;
        var world = new World(pack, 10_000_000);
        // The map with the most residents gives the longest entity list.
        var map = pack.Maps.MaxBy(map => CrowdTests.Residents(pack, map).Count())!;
        var room = world[map.Code];
        var now = new DateTime(2026, 3, 5, 10, 0, 0);
        var sources = Enumerable.Range(0, Players).Select(i => new Source($"account{i}", $"127.0.1.{i}")).ToArray();
        string[] players = [.. Enumerable.Range(0, Players).Select(i => $"{1000 + i}")];
        foreach (var resident in CrowdTests.Residents(pack, map).Where(r => r.Mechanic is null))
            room.Spawn(resident.Code, resident.Home, sources[0], now);
        // Rows are parted by # and fields by |, with the id first and the code second: a row
        // starting 12|M01| yields 12. Filtering on the pack's monster codes leaves out other
        // entities.
        string[] monsters =
        [
            .. room
                .EntityLines.Split('#')
                .Select(line => line.Split('|'))
                .Where(line => pack.Monsters.Any(row => row.Code == line[1]))
                .Select(line => line[0]),
        ];
        var traps = players.Select(_ => new List<string>()).ToArray();
        // Pairs the pieces of each list with its joined text at this moment, in the order
        // entities, aggro, drops, actions; the index 3 used below is therefore the actions.
        var before = Lists();
        int steps = 0,
            rebuiltEnds = 0;
        long rebuilt = 0,
            carried = 0;
        // 600 steps of 0.1 s make a minute of fighting.
        for (; steps < 600; steps++, now = now.AddSeconds(0.1))
        {
            room.Forget(now);
            string time = Wire.Time(now);
            for (int i = 0; i < Players; i++)
            {
                string foe = monsters[i % monsters.Length],
                    other = monsters[(i + 1) % monsters.Length];
                room.AddAction($"P{players[i]}|4|7{i % 10}-3-{steps}-100-3-12-0|{time}", sources[i], now);
                foreach (string hit in new[] { foe, other })
                {
                    room.AddAction($"M{hit}|2|1-{steps}-0-0-P{players[i]}|{time}", sources[i], now);
                    // Passes 1 only on steps 0, 50 and so on up to 550, which is 12 of the 600,
                    // and 0 on the rest.
                    room.Hit(hit, players[i], steps % 50 == 0 ? 1 : 0, now);
                    room.OpenAggro(players[i], sources[i], () => null, now).Apply([(hit, 1)]);
                }
                // Offsetting by the player's index spreads the throws: each player throws every 20
                // steps, and players i and i + 20 fall on the same step, so each step adds two
                // drops.
                if ((steps + i) % 20 == 0)
                    room.AddDrop(players[i], "U40100", $"{100 + steps}-{500 + i}", sources[i], now);
                // Runs after the throw on purpose. An empty list reads as 0, which has no second
                // field to split off, and on step 0 player 0 takes what has just been thrown.
                if ((steps + 3 * i) % 70 == 0)
                    foreach (string drop in room.DropLines.Split('#').Take(2))
                        room.TakeDrop(drop.Split('|')[0], drop.Split('|')[1]);
                // A ring is laid when the sum is a multiple of 40 and discarded 39 steps later.
                // Player 0 lays on step 0, clears on 39 and lays again on 40; player 1 first lays
                // on step 39.
                if (traps[i].Count == 0 && (steps + i) % 40 == 0)
                {
                    for (int k = 0; k < 3; k++)
                        room.SpawnMechanic(
                            "T96",
                            $"3456-{300 + k}-{400 + i}-90",
                            $"{300 + k}-{400 + i}-90",
                            players[i],
                            players[i],
                            sources[i],
                            now
                        );
                    // The ids are found by reading the list back, matching the trap's code and the
                    // player's id as whole fields between bars.
                    traps[i]
                        .AddRange(
                            room.EntityLines.Split('#')
                                .Where(line => line.Contains("|T96|") && line.Contains($"|{players[i]}|"))
                                .Select(line => line.Split('|')[0])
                        );
                }
                else if (traps[i].Count > 0 && (steps + i) % 40 == 39)
                {
                    foreach (string trap in traps[i])
                        room.Discard(trap, now.AddSeconds(30));
                    traps[i].Clear();
                }
            }

            // Every list reads as it is joined, and only the pieces at the ends of the lists added to at the end and
            // dropped from the front are new, besides those of entities and aggro that changed.
            var after = Lists();
            foreach (var (text, lines) in after)
                Assert.Equal(lines, Read(text));
            // An answer that still waits to be sent reads as the room was when it was built.
            foreach (var (text, lines) in before)
                Assert.Equal(lines, Read(text));
            // Compares by array and by line: a piece whose array was not there before is new, and
            // any of its lines that were there before had to be written again.
            var (actionsBefore, linesBefore) = (Parts(before[3].Text), before[3].Lines.Split('#').ToHashSet());
            // Keeps the worst step. The bound below allows two pieces, one at the front where old
            // actions drop off and one at the end where new ones join.
            rebuiltEnds = Math.Max(
                rebuiltEnds,
                after[3]
                    .Text.Where(part => !actionsBefore.Contains(Array(part)))
                    .Sum(part => Read([part]).Split('#').Count(linesBefore.Contains))
            );
            // Adds up bytes over all four lists: a piece whose array was in the last snapshot
            // counts as carried, any other as rebuilt.
            foreach (var (old, fresh) in before.Zip(after))
            {
                var kept = Parts(old.Text);
                foreach (var part in fresh.Text)
                    (rebuilt, carried) = kept.Contains(Array(part))
                        ? (rebuilt, carried + part.Length)
                        : (rebuilt + part.Length, carried);
            }
            before = after;
        }
        // Guards the checks that follow, which would show little if the list of actions had stayed
        // short.
        Assert.True(
            before[3].Lines.Length > 200_000,
            $"The fight held only {before[3].Lines.Length} characters of actions."
        );
        // A piece holds 128 lines at most.
        Assert.True(rebuiltEnds <= 2 * 128, $"A step wrote {rebuiltEnds} lines of actions again.");
        // At least five bytes must be carried for each one rebuilt, so 100 rebuilt bytes need more
        // than 500 carried.
        Assert.True(rebuilt * 5 < carried, $"The fight rebuilt {rebuilt} bytes and carried {carried}.");

        // One entity's line changes one piece.
        var entities = room.EntityText;
        Assert.True(room.Hit(monsters[0], players[0], 1, now.AddSeconds(1)));
        var changed = room.EntityText;
        // Zip stops at the shorter list, so equal lengths must be established before the changed
        // pieces are counted.
        Assert.Equal(entities.Length, changed.Length);
        // Equals on ReadOnlyMemory compares array, offset and length rather than content, so a
        // piece rebuilt with the same text would count as changed.
        Assert.Equal(1, entities.Zip(changed).Count(pair => !pair.First.Equals(pair.Second)));
        Assert.Equal(room.EntityLines, Read(changed));

        (ReadOnlyMemory<byte>[] Text, string Lines)[] Lists() =>
            [
                (room.EntityText, room.EntityLines),
                (room.AggroText, room.AggroLines),
                (room.DropText, room.DropLines),
                (room.ActionText, room.ActionLines),
            ];
    }

    [Fact]
    public void An_empty_list_reads_as_none_and_a_list_emptied_again_too()
    {
        var room = new World(Shipped.Pack, 0)[Shipped.Pack.Maps[0].Code];
        var now = new DateTime(2026, 3, 5, 10, 0, 0);
        Assert.Equal("0", Read(room.ActionText));
        Assert.True(room.AddAction("P1|4|0|2026-03-5-10-0-00", new("a", "n"), now));
        Assert.Equal(room.ActionLines, Read(room.ActionText));
        // An hour on, the only action is gone, and the list must read as 0 again rather than as
        // empty text.
        room.Forget(now.AddHours(1));
        Assert.Equal(["0", "0"], new[] { Read(room.ActionText), room.ActionLines });
    }

    [Fact]
    public void What_the_socket_writes_is_the_answer_s_text()
    {
        using var server = new GameServer(SmallPack.World, new SteppedClock());
        string token = GameServer.NewToken();
        // Hands batches straight to the server without a socket, under the same token as the batch
        // below, so that Ann's entry and the dump belong to one link.
        var ann = new Player("device-of-Ann", batch => server.Handle(token, batch).Text).Enter("Ann");
        string batch =
            "(7)get time(8)"
            + ann.DumpText(
                (DumpField.Spawns, "0__50-50-0_M01"),
                (DumpField.OwnAction, $"P{ann.Id}|4|0|{Player.Time}"),
                (DumpField.Drops, "0__0_U40100_5-5")
            );
        // Handled once, so that text and bytes come from the same answer; a second call could
        // differ in its time or its lists.
        var answer = server.Handle(token, batch);
        Assert.Equal(
            answer.Text,
            string.Concat(
                answer.Bytes().SelectMany(stretch => stretch).Select(part => Encoding.ASCII.GetString(part.Span))
            )
        );
        // Cuts off everything before the second request's answer and then its three-character
        // number, which leaves the dump's fields parted by !.
        string[] fields = answer.Text[answer.Text.IndexOf("(8)", StringComparison.Ordinal)..][3..].Split('!');
        Assert.Equal(13, fields.Length);
        Assert.Matches(@"^\d+\|M01\|", fields[(int)Seen.Entities]);
        Assert.Matches(@"^\d+\|0\|U40100\|5-5\|", fields[(int)Seen.Drops]);
        Assert.Matches($@"^\d+\*P{ann.Id}\|4\|0\|", fields[(int)Seen.Actions]);
    }

    static string Read(ReadOnlyMemory<byte>[] text) =>
        string.Concat(text.Select(part => Encoding.ASCII.GetString(part.Span)));

    /// <summary>
    /// Arrays have no equality by content, so this set holds references and a lookup succeeds only
    /// for the very same array.
    /// </summary>
    static HashSet<byte[]> Parts(ReadOnlyMemory<byte>[] text) => [.. text.Select(Array)];

    /// <summary>
    /// Returns the whole backing array and ignores the piece's offset and length. Memory that no
    /// array backs throws, since it could not be compared this way.
    /// </summary>
    static byte[] Array(ReadOnlyMemory<byte> part) =>
        MemoryMarshal.TryGetArray(part, out var segment) ? segment.Array! : throw new InvalidOperationException();
}
