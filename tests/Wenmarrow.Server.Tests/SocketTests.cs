/*
 * Plays over real connections to a running server, to check what holds through repeated requests,
 * new connections, restarts and kills. Join gives a player and its line, and Reconnect opens the
 * line anew while the player goes on. The number in parentheses before a command lets the server
 * recognise a repeat, so some tests send the same text twice on purpose. Most use the shared Host;
 * the test that kills its server starts a ServerProcess instead.
 */
using System.Net;
using System.Text;
using static Wenmarrow.Server.Rooms.DumpField;

namespace Wenmarrow.Server.Tests;

public sealed class SocketTests : OnSockets
{
    [Fact]
    public void A_new_character_is_stored_whole_and_reloads_with_what_its_dumps_carried()
    {
        var (ann, _) = Join("Ann");
        string[] fresh = ann.Record();
        var start = SmallPack.World.Rules.Start;
        Assert.Equal(21, fresh.Length);
        // The pack gives the start in cells and a cell is ten units wide, so a 0 is appended: an X
        // of 5 would be stored as 50.
        Assert.StartsWith($"{ann.Id}-{start.Map}-{start.X}0-{start.Z}0-", fresh[2]);
        Assert.Equal(
            [ann.Id, "0"],
            [ann.Ask($"get slot {ann.Device} slot0 ID"), ann.Ask($"get slot {ann.Device} slot1 ID")]
        );

        // The item code takes the place of the fresh bag's first character, and the rest stays as
        // stored.
        string bag = "U40104" + fresh[12][1..],
            locked = fresh[13];
        ann.Dump((Experience, "50"), (Quests, "M0101-0-0-0"), (Outlook, "AHM000-Anna-A01-00-00-00-00"));
        // Experience arrives as a difference, so 50 and -8 leave 42. The answer repeats the first
        // three inventory pieces, and the fourth is found in field 11 of the record.
        var seen = ann.Dump((Experience, "-8"), (Inventory, $"{bag}_{locked}_{locked}_A00100-000000-000000-000000"));
        Assert.Equal($"{bag}-{locked}-{locked}", seen[Seen.Inventory]);

        string[] record = ann.Record();
        Assert.Equal(
            [
                "AHM000-Anna-A01-00-00-00-00",
                $"{ann.Id}-4-053-900-180-0",
                "42",
                "A00100-000000-000000-000000",
                bag,
                "M0101-0-0-0",
            ],
            [record[1], record[2], record[5], record[11], record[12], record[15]]
        );
        Assert.Contains("ERROR", ann.Ask($"get account {ann.Device} 163"));
    }

    [Fact]
    public void Two_players_see_each_other_and_never_themselves()
    {
        var ((ann, _), (bob, _)) = (Join("Ann"), Join("Bob"));
        string wave = $"P{ann.Id}|0|hello|{Player.Time}";
        Assert.EndsWith($"*{wave}", ann.Dump((OwnAction, wave))[Seen.Actions]);

        // Bob asks for himself as well, but the pattern allows a single presence line, and that is
        // ann's.
        var seen = bob.Dump((WantedPlayers, $"0_{ann.Id}_{bob.Id}"));
        Assert.Matches($@"^{ann.Id}\|{ann.Id}-4-053-900-180-0\|[\d-]+$", seen[Seen.Presence]);
        Assert.EndsWith($"*{wave}", seen[Seen.Actions]);
        Assert.Equal(5, seen[Seen.AddedPlayers].Split('|').Length);
        Assert.Equal(seen[Seen.AddedPlayers], bob.Ask($"get getroomplayers 4 {bob.Id}"));

        ann.Room = "3";
        // The server learns of ann's move only when she dumps from room 3.
        ann.Dump();
        Assert.Equal("0", bob.Dump()[Seen.Presence]);
    }

    [Fact]
    public void A_repeated_money_request_pays_once_but_its_id_is_new_again_later()
    {
        var (ann, line) = Join("Ann");
        string pay = $"(700)set copper 25 {ann.Id} 1 0 1";
        Assert.Equal("(700)25", ann.Send(pay));
        // On the new connection 700 is a repeat and 701 is new: the first is answered as before
        // and the second adds 5, which makes 30. Paying 700 again would have made 55.
        line.Reconnect(Host.Address);
        Assert.Equal("(700)25(701)30", ann.Send($"{pay}(701)set copper 5 {ann.Id} 1 0 1"));
        // After another request in between, 700 counts as new, so the same text now pays: 30 + 25
        // = 55.
        ann.Ask("get time");
        Assert.Equal("(700)55", ann.Send(pay));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_repeated_exchange_changes_nothing_and_answers_again_what_was_the_senders_alone(bool isRestart)
    {
        var ((ann, line), (bob, bobsLine)) = (Join("Ann"), Join("Bob"));
        var spawned = ann.Dump((Spawns, "0__50-50-0_M01"), (MechanicSpawns, "0__1-20-30-0_20-30-0_T50_0"));
        string[] entities = spawned[Seen.Entities].Split('#');
        string slime = EntityOf("|M01|"),
            mechanic = EntityOf("|T50|"),
            records = ann.Dump((Aggro, $"0_{slime}X5"))[Seen.Aggro].Split('*')[1];
        ann.Dump((Hits, $"0A999999B{slime}"));
        ann.Ask($"set setmech {mechanic} {ann.Id}");
        string[] fresh = ann.Record();
        string bag = "U40104" + fresh[12][1..];
        string exchange =
            "(500)"
            + ann.DumpText(
                (Kills, $"0_{slime}XM{slime}|7|{ann.Id}|{Player.Time}X{records}"),
                (MechanicKills, $"0_{mechanic}X{ann.Id}"),
                (Inventory, $"{bag}_{fresh[13]}_{fresh[13]}_A00100-000000-000000-000000"),
                (Fort, "GET_1"),
                (Experience, "50"),
                (Messages, $"0__{ann.Id}_{bob.Id}_M_Ann*hello"),
                (Drops, $"0__{ann.Id}_U40100_5-6"),
                (OwnAction, $"P{ann.Id}|0|hello|{Player.Time}")
            );
        // The first five characters are "(500)"; after them '!' separates the parts that Seen
        // numbers.
        string[] first = ann.Send(exchange)[5..].Split('!');

        if (isRestart)
            await RestartAsync();
        line.Reconnect(Host.Address);
        bobsLine.Reconnect(Host.Address);
        // Bob's drop falls between the two sendings, so repeating the whole old answer would lack
        // it and fail the count below.
        bob.Dump((Drops, $"0__{bob.Id}_U40100_7-7"));
        string[] again = ann.Send(exchange)[5..].Split('!');

        // These parts tell what went to ann alone. A kill reported again is worth 0 if worked out
        // anew, so they have to come back as first answered.
        Seen[] kept = [Seen.Kills, Seen.MechanicKills, Seen.Inventory, Seen.Forts];
        Assert.Equal(
            [$"{slime}*{records}", $"{mechanic}*1", $"{bag}-{fresh[13]}-{fresh[13]}"],
            kept[..3].Select(field => first[(int)field])
        );
        Assert.Equal(SmallPack.World.Rules.Forts.Count, first[(int)Seen.Forts].Split(',').Length);
        Assert.Equal(kept.Select(field => first[(int)field]), kept.Select(field => again[(int)field]));

        // The room's lists are as they are now: the drop thrown since is there, and nothing came twice.
        int once = isRestart ? 0 : 1;
        // A restart empties the room's actions and drops, so ann's three pieces are found 0 times
        // after it and once without it. Bob's drop came later and is there either way.
        Assert.Equal(
            [once, once, once, 1],
            new[]
            {
                (Seen.Actions, "|hello|"),
                (Seen.Actions, $"*M{slime}|7|"),
                (Seen.Drops, $"|{ann.Id}|U40100|5-6|"),
                (Seen.Drops, $"|{bob.Id}|U40100|7-7|"),
            }.Select(sought => again[(int)sought.Item1].Split('#').Count(piece => piece.Contains(sought.Item2)))
        );
        // Carried out twice, the exchange would have left 100 experience and two messages.
        string[] record = ann.Record();
        Assert.Equal(["50", bag], [record[5], record[12]]);
        Assert.Matches($@"^\d+\|{ann.Id}\|M\|Ann\*hello$", bob.Dump()[Seen.Mailbox]);
        Assert.Empty(Warnings);

        string EntityOf(string code) => entities.Single(entity => entity.Contains(code)).Split('|')[0];
    }

    [Fact]
    public async Task Of_two_buyers_racing_for_a_listing_one_wins()
    {
        // The time's dashes become x, as a dash already sets off the letter of the request. The
        // listing ends 100 hours ahead, so the race cannot run into its expiry.
        string listing = Join("Ann")
            .Player.Market($"E-3,1,1,1,U40100,50,{Wire.Time(DateTime.UtcNow.AddHours(100)).Replace('-', 'x')}");
        Player[] buyers = [Join("Bob").Player, Join("Cat").Player];
        string[] answers = await Task.WhenAll(buyers.Select(buyer => Task.Run(() => buyer.Market($"B-{listing}"))));
        // Exactly one answer has to be "fail", so two winners break the test as surely as none.
        Assert.Single(answers, "fail");
    }

    [Fact]
    public void Foreign_ids_and_garbage_change_nothing()
    {
        var ((ann, _), (eve, line)) = (Join("Ann"), Join("Eve"));
        ann.Ask($"set copper 100 {ann.Id} 1 0 1");
        string[] before = ann.Record();

        Assert.Equal("0", eve.Ask($"set copper 100 {ann.Id} 0 0 1"));
        Assert.All(
            [
                ann.DumpText((Experience, "5")),
                eve.DumpText((Basic, $"{ann.Id}-4-0-0-0-0")),
                $"get getall slot0 {ann.Device}",
                $"get deleteslot {ann.Device} slot0",
                $"get transfercode {ann.Device}",
                $"set addhistory {ann.Id} C00",
                $"set setfriend 0-9 {ann.Id}",
                $"get marketrequest M {ann.Id}",
                $"set create AHM000-Eve-00-00-00-00 5-4-2-2-2-0-0-0-0-0 slot2 {eve.Device} 0",
                $"set create AHM000-E,ve-00-00-00-00 5-4-2-2-2-0-0-0-0-0 slot1 {eve.Device} 0",
                "get getfiledump ../../world_db",
                "get getmap 999",
                "set copper'; DROP TABLE characters",
                "up dumproom 1 2",
                "set master",
                "get slots é",
                "",
            ],
            command => Assert.Equal("fail", eve.Ask(command))
        );
        Assert.Equal("fail", eve.Send(")(x)(("));
        // One character more than 256 * 1024 = 262144 gets an empty answer, and the line is opened
        // again before the records are compared.
        Assert.Equal("", eve.Send(new string('(', 256 * 1024 + 1)));

        line.Reconnect(Host.Address);
        Assert.Equal(21, eve.Record().Length);
        Assert.Equal(before, ann.Record());
    }

    [Fact]
    public void A_killed_server_has_kept_all_that_it_answered_and_no_credential()
    {
        string data = Path.Combine(Folder, "alone");
        // A process of its own can be killed with no chance to save, which a host inside the test
        // process cannot.
        using var first = new ServerProcess(data);
        var (ann, line) = Join("Ann", first.Address);
        int firstAction = ActionId();
        string code = ann.Ask($"get transfercode {ann.Device}"),
            pay = $"(700)set copper 25 {ann.Id} 1 0 1";
        ann.Send(pay);
        first.Kill();

        foreach (string file in Directory.GetFiles(data))
        {
            // Latin1 turns each byte into one character, so a secret is found inside binary files
            // too.
            Assert.All(
                [ann.Device, line.Token, code],
                secret => Assert.DoesNotContain(secret, File.ReadAllText(file, Encoding.Latin1))
            );
        }

        using var second = new ServerProcess(data);
        line.Reconnect(second.Address);
        // The same number after the kill brings back the first answer, and the record holds 25 and
        // not 50.
        Assert.Equal("(700)25", ann.Send(pay));
        Assert.Equal("25", ann.Record()[8]);
        // Numbers of actions go on rising over the kill, although the room itself starts empty.
        Assert.True(ActionId() > firstAction);

        int ActionId() => int.Parse(ann.Dump((OwnAction, $"P{ann.Id}|0|hi|{Player.Time}"))[Seen.Actions].Split('*')[0]);
    }

    [Fact]
    public async Task A_taken_port_or_a_foreign_file_stops_the_start_and_touches_nothing()
    {
        string path = Path.Combine(Folder, "other.db");
        // Host is listening on this port already, so the start has to fail, and without leaving a
        // data file behind.
        var taken = new IPEndPoint(IPAddress.Loopback, new Uri(Host.Address).Port);
        await Assert.ThrowsAsync<ServerStartException>(() => ServerHost.StartAsync(taken, SmallPack.World, path));
        Assert.False(File.Exists(path));

        File.WriteAllText(path, "My diary");
        await Assert.ThrowsAsync<ServerStartException>(() => ServerHost.StartAsync(AnyPort, SmallPack.World, path));
        Assert.Equal("My diary", File.ReadAllText(path));
    }

    [Fact]
    public async Task The_web_host_serves_the_guide_and_the_documents_and_no_other_file()
    {
        string pages = Directory.CreateDirectory(Path.Combine(Folder, "pages")).FullName;
        Directory.CreateDirectory(Path.Combine(pages, "docs"));
        File.WriteAllText(Path.Combine(pages, "README.md"), "# Wenmarrow");
        File.WriteAllText(Path.Combine(pages, "docs", "content.md"), "# Content");
        File.WriteAllText(Path.Combine(pages, "docs", "notes.txt"), "private");
        // Lies beside the served folder, two levels above docs, where the paths with dots below
        // aim.
        File.WriteAllText(Path.Combine(Folder, "secret.md"), "private");
        await using var served = await ServerHost.StartAsync(AnyPort, SmallPack.World, null, pagesFolder: pages);
        // Passes by any proxy set on the machine, so that the requests reach the local server.
        using var web = new HttpClient(new HttpClientHandler { UseProxy = false });

        var guide = await Get(served, "/README.md");
        Assert.Equal("text/plain", guide.Content.Headers.ContentType?.MediaType);
        Assert.Equal("# Wenmarrow", await guide.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.Equal(HttpStatusCode.OK, (await Get(served, "/docs/content.md")).StatusCode);
        foreach (string path in new[] { "/docs/notes.txt", "/docs/%2E%2E/%2E%2E/secret.md", "/../secret.md", "/docs/" })
            Assert.Equal(HttpStatusCode.NotFound, (await Get(served, path)).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await Get(Host, "/README.md")).StatusCode);

        Task<HttpResponseMessage> Get(ServerHost server, string path) =>
            web.GetAsync(server.Address + path, TestContext.Current.CancellationToken);
    }
}
