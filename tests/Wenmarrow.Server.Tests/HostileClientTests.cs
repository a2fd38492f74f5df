/*
 * Puts clients that flood, trickle, crowd or stretch the exchange's forms against a server over
 * real sockets, and checks what honest players still get: how long they wait, how large their
 * answers are, and which drops, actions and presences they see. A test joins players, sets their
 * Room, and sends exchanges through Dump, or builds the text with DumpText to number or batch it
 * itself. Answers are cut at '!' into fields indexed by Seen, at '#' into lines and at '|' into
 * columns. Different loopback addresses stand for different networks, which matters wherever a
 * limit counts by network. Most tests read the Warnings and database of the base class's server
 * and may step its clock; some start a ServerProcess to read its memory too.
 */
using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using Microsoft.Data.Sqlite;
using static Wenmarrow.Server.Rooms.DumpField;

namespace Wenmarrow.Server.Tests;

/// <summary>What one client may cost the others, tried over real sockets.</summary>
public sealed class HostileClientTests : OnSockets
{
    const string Stamp = Player.Time;

    /// <summary>
    /// Time on this clock passes when a test calls Wait, so time-outs can be crossed without real
    /// waiting. Stopwatches, delays and cancellation sources in these tests run on real time
    /// instead. As a field initializer it is set before the base constructor runs, so the Clock
    /// override is not null even if read there.
    /// </summary>
    readonly SteppedClock clock = new();

    private protected override TimeProvider Clock => clock;

    [Fact]
    public async Task Batches_that_name_thousands_of_records_hold_the_others_only_briefly()
    {
        // A full room: a thousand monsters, each with a record of aggro, from two networks.
        foreach (int builder in Enumerable.Range(0, 4))
        {
            // Builders 0 and 2 come from one network and 1 and 3 from another, so each network
            // places 500 of the thousand monsters.
            var (player, _) = JoinFrom(builder % 2 + 2, $"Builder{builder}");
            player.Room = SmallPack.Pen;
            // The index runs on from builder to builder, 0 to 249, then 250 to 499 and so on, so
            // no two monsters are asked for at the same spot.
            string homes = string.Concat(
                Enumerable.Range(0, 250).Select(i => $"__{SmallPack.PenSpot(250 * builder + i)}_M01")
            );
            // The answer lists the whole room and not just this builder's monsters, so later
            // builders also send aggro for the monsters placed before theirs: the second one names
            // 500, the last one all 1000.
            string ids = player.Dump((Spawns, $"0{homes}"))[Seen.Entities];
            string aggro = string.Concat(ids.Split('#').Select(line => $"_{line.Split('|')[0]}X5"));
            player.Dump((Aggro, $"0{aggro}"));
        }
        var hostile = Enumerable.Range(0, 6).Select(i => Join($"Eve{i}")).ToList();
        hostile.ForEach(eve => eve.Player.Room = SmallPack.Pen);
        // Makes sure that the room is really full before anything is timed; a refused spawn would
        // make the batches cheaper and the limits below meaningless.
        Assert.Equal(1000, hostile[0].Player.Dump()[Seen.Entities].Split('#').Length);

        // Shared by every caller of Batch, hence the interlocked increment. Request IDs run from 1
        // to 999, then 0, so the five exchanges of a batch carry different IDs and none of them
        // passes for a repeat of another.
        int next = 0;
        // One message of five numbered exchanges, each naming 4000 + 1500 + 300 + 500 pieces, so
        // 31,500 pieces in a batch. The removals name the same record over and over, which costs
        // the server the work without needing that many records to exist.
        string Batch(Player eve) =>
            string.Concat(
                Enumerable
                    .Range(0, 5)
                    .Select(_ =>
                        $"({Interlocked.Increment(ref next) % 1000}){eve.DumpText(
                            (DeletedAggro, "0" + string.Concat(Enumerable.Repeat("_999999", 4000))),
                            (DeletedActions, "0" + string.Concat(Enumerable.Repeat("_999999", 1500))),
                            (Messages, "0" + string.Concat(Enumerable.Repeat($"__{eve.Id}_1_M_hello", 300))),
                            (ReadMessages, "0" + string.Concat(Enumerable.Repeat("_999999", 500)))
                        )}"
                    )
            );

        // Alone, a batch is handled and answered within the pace and half a second. The first one is not timed, since
        // it also pays for compiling what it goes through.
        var (first, firstLine) = hostile[0];
        // An exchange's answer holds twelve '!', so five answers in one message split into 61
        // parts. Fewer would mean that an exchange went unanswered, and the time measured would be
        // that of a smaller job.
        Assert.Equal(5 * 12 + 1, (await firstLine.SendAsync(Batch(first))).Split('!').Length);
        var alone = Stopwatch.StartNew();
        Assert.Equal(5 * 12 + 1, (await firstLine.SendAsync(Batch(first))).Split('!').Length);
        var held = alone.Elapsed;
        Assert.True(held < GameServer.Pace + TimeSpan.FromSeconds(0.5), $"A batch took {held}.");

        var honest = Enumerable.Range(0, 20).Select(_ => Open()).ToList();
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        var attacks = hostile.Select(eve =>
            Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested)
                    await eve.Line.SendAsync(Batch(eve.Player));
            })
        );
        var waits = honest.Select(line =>
            Task.Run(async () =>
            {
                var longest = TimeSpan.Zero;
                // The stop is looked at between requests, so a request under way is still answered
                // and counted in the longest wait. Its number goes up each time, and IsTimeAnswer
                // is given the same number to match the answer against.
                for (int request = 1; !stop.IsCancellationRequested; request++)
                {
                    var asked = Stopwatch.StartNew();
                    IsTimeAnswer(request, await line.SendAsync($"({request})get time"));
                    longest = TimeSpan.FromTicks(Math.Max(longest.Ticks, asked.Elapsed.Ticks));
                }
                return longest;
            })
        );
        var longest = (await Task.WhenAll(waits)).Max();
        await Task.WhenAll(attacks);
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"A hostile batch alone: {held}; the longest wait for the time: {longest}."
        );
        Assert.True(longest < TimeSpan.FromSeconds(3), $"An honest client waited {longest} for the time.");
    }

    [Fact]
    public async Task Clients_that_trickle_large_messages_keep_an_honest_large_one_waiting_only_briefly()
    {
        // Each holds a turn for reading large messages, and then falls silent. One network takes only a few turns.
        var trickling = Enumerable
            .Range(0, Environment.ProcessorCount)
            .Select(i => Open(from: new([127, 0, 1, (byte)i])))
            .ToList();
        // The message is begun here and not ended, so its reader on the server is left waiting for
        // the rest.
        foreach (var line in trickling)
            await line.BeginAsync(new string('x', 20 * 1024));
        // Gives the server real time to start reading the begun messages. Without it Ann's message
        // could get ahead of them and the test would pass without any turn being held.
        await Task.Delay(500, TestContext.Current.CancellationToken);

        var (_, honest) = Join("Ann");
        var asked = Stopwatch.StartNew();
        // The padding makes the message as large as the trickled ones, so it has to queue for a
        // turn like them. The request behind the padding must still be found and answered.
        IsTimeAnswer(1, await honest.SendAsync(new string('x', 20 * 1024) + "(1)get time"));
        var waited = asked.Elapsed;
        TestContext.Current.TestOutputHelper?.WriteLine($"An honest large message waited {waited}.");
        // The wait may last as long as one turn, since the turns can all be held when Ann asks,
        // plus five seconds of slack for a busy machine.
        Assert.True(waited < ServerHost.LargeMessageTurn + TimeSpan.FromSeconds(5), $"It waited {waited}.");
        // By now the server must have dropped each of the silent connections rather than leave
        // them open, so sending on them throws.
        foreach (var line in trickling)
            await Assert.ThrowsAnyAsync<WebSocketException>(() => line.SendAsync("(2)get time"));
    }

    [Fact]
    public void A_hostile_exchange_is_logged_in_a_line_for_each_field_with_its_count()
    {
        var (eve, _) = Join("Eve");
        // The pieces are counted by each field's own form: every lone 'A' is a broken move, which
        // gives 52,000, and every "A5Bx" a broken hit, which gives 3000. Of the 1200 removals of
        // aggro, 1000 pass without a warning and the 200 beyond them are skipped. The single bad
        // drop brings out the singular wording.
        eve.Dump(
            (Moves, "0" + new string('A', 52_000)),
            (Hits, "0" + string.Concat(Enumerable.Repeat("A5Bx", 3000))),
            (DeletedAggro, "0" + string.Concat(Enumerable.Repeat("_1", 1200))),
            (Drops, "0__1_nothing_5-5")
        );
        // Listed in ordinal order, where digits come before letters: 200, 3000, 52000, then "a
        // piece". The lines are sorted before they are compared, so the order in which the server
        // logs them is left open.
        string[] expected =
        [
            "Skipped 200 pieces of the room exchange's field DeletedAggro.",
            "Skipped 3000 pieces of the room exchange's field Hits.",
            "Skipped 52000 pieces of the room exchange's field Moves.",
            "Skipped a piece of the room exchange's field Drops.",
        ];
        Assert.Equal(expected, Warnings.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void One_flooding_sender_leaves_the_others_small_answers_and_room_to_play()
    {
        Player eve = Join("Eve").Player,
            ann = Join("Ann").Player;
        string payload = new('x', 1000);
        eve.Room = ann.Room = SmallPack.Pen;

        // One account, flooding from two characters.
        eve.Ask($"set create AHM000-Eva-00-00-00-00 5-4-2-2-2-0-0-0-0-0 slot1 {eve.Device} {Stamp}");
        // The array reads Eve's first ID and asks for the one in slot1 before the loop starts to
        // overwrite eve.Id, so both characters are known up front.
        foreach (string character in new[] { eve.Id, eve.Ask($"get slot {eve.Device} slot1 ID") })
        {
            eve.Id = character;
            eve.Dump(
                (Spawns, "0" + string.Concat(Enumerable.Range(0, 1000).Select(i => $"__{SmallPack.PenSpot(i)}_M01"))),
                (
                    MechanicSpawns,
                    "0" + string.Concat(Enumerable.Range(0, 1000).Select(i => $"__9-20-30-0_{i}-2-0_T50_0"))
                ),
                (Drops, "0" + string.Concat(Enumerable.Repeat("__0_U40100_5-6", 1000)))
            );
            // Five exchanges of 200 actions with 1000 characters each come to a million characters
            // of text for each character, about ten times what a whole answer may hold below.
            for (int i = 0; i < 5; i++)
                eve.Dump((Actions, "0" + string.Concat(Enumerable.Repeat($"_P{eve.Id}|9|{payload}|{Stamp}", 200))));
        }
        // These letters alone are 200,000 characters, so Ann's answer can stay under 100 KB only
        // if it carries a part of her mailbox at a time.
        eve.Dump(
            (Messages, "0" + string.Concat(Enumerable.Repeat($"__{eve.Id}_{ann.Id}_M_{new string('m', 2000)}", 100)))
        );

        // Despite its name this is the text that Ann sends; the reply is in seen. Her spot 1023
        // and place 7-7 are ones that the flood did not use, so what she adds can be told from
        // Eve's pieces of the same codes.
        string answer = ann.DumpText(
            (Spawns, $"0__{SmallPack.PenSpot(1023)}_M01"),
            (Drops, $"0__{ann.Id}_U40100_7-7"),
            (OwnAction, $"P{ann.Id}|0|hello|{Stamp}")
        );
        string seen = ann.Ask(answer);
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"An honest room answer beside a flood: {seen.Length} characters."
        );
        Assert.True(seen.Length < 100 * 1024, $"The answer has {seen.Length} characters.");
        // Ann's monster and action are expected at the end of their lists and her drop by her own
        // ID and place, so finding them shows that they were taken in although Eve had filled the
        // room before.
        string[] fields = seen.Split('!');
        Assert.Contains("|M01|", fields[(int)Seen.Entities].Split('#').Last());
        Assert.Contains($"|{ann.Id}|U40100|7-7|", fields[(int)Seen.Drops]);
        Assert.EndsWith($"P{ann.Id}|0|hello|{Stamp}", fields[(int)Seen.Actions]);
        Assert.Contains("Skipped 1000 pieces of the room exchange's field Drops.", Warnings);

        // What is kept for repeats is no larger than the answers themselves.
        using var database = new SqliteConnection($"Data Source={DatabasePath};Mode=ReadOnly;Pooling=False");
        // The connection is read-only because the server still uses this database, and unpooled so
        // that disposing it really closes the file.
        database.Open();
        using var total = new SqliteCommand("SELECT max(length(answer)) FROM replies", database);
        // The maximum over an empty table is NULL, on which this cast throws, so the check also
        // fails if no reply was kept at all.
        Assert.True((long)total.ExecuteScalar()! < 100 * 1024);
    }

    [Fact]
    public void One_account_at_the_edge_of_every_form_leaves_the_others_an_answer_under_100_KB()
    {
        Player eve = Join("Eve").Player,
            ann = Join("Ann").Player;

        // The longest positions, owners and letters that the forms allow, and the shortest actions, which carry the
        // most IDs for their text.
        const string Far = "123456789-123456789";
        eve.Room = ann.Room = SmallPack.Pen;
        string homes = string.Concat(Enumerable.Range(0, 300).Select(i => $"__{SmallPack.PenSpot(i)}_M01"));
        string[] monsters = eve.Dump((Spawns, $"0{homes}"))[Seen.Entities].Split('#');
        // Gives each of the 300 monsters a record of aggro too, so that this list also weighs on
        // the answer. The ID is the first column of a monster's line.
        eve.Dump((Aggro, "0" + string.Concat(monsters.Select(line => $"_{line.Split('|')[0]}X1"))));
        eve.Dump((Drops, "0" + string.Concat(Enumerable.Repeat($"__9999999999_U40100_{Far}", 1000))));
        // Two exchanges of 900 actions with an empty text: what grows the list here is the number
        // of lines, not their payload.
        for (int i = 0; i < 2; i++)
            eve.Dump((Actions, "0" + string.Concat(Enumerable.Repeat($"_P{eve.Id}|2||2026-1-1-1-1-1", 900))));
        eve.Dump(
            (Messages, "0" + string.Concat(Enumerable.Repeat($"__{eve.Id}_{ann.Id}_M_{new string('m', 2048)}", 10)))
        );

        string seen = ann.Ask(ann.DumpText((OwnAction, $"P{ann.Id}|0|hello|{Stamp}")));
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"An honest room answer beside one account at the edge of the forms: {seen.Length} characters, by "
                + $"field {string.Join(", ", seen.Split('!').Select(field => field.Length))}."
        );
        Assert.True(seen.Length < 100 * 1024, $"The answer has {seen.Length} characters.");
        Assert.EndsWith($"P{ann.Id}|0|hello|{Stamp}", seen.Split('!')[(int)Seen.Actions]);
    }

    [Fact]
    public void An_accounts_share_comes_back_whole_once_what_it_added_grew_and_was_removed()
    {
        // Three times, one account fills its share at the longest forms; another takes control of its monsters, grows every
        // line of it, and removes it all once it has run out.
        Player eve = Join("Eve").Player,
            ann = JoinFrom(2, "Ann").Player;
        const string Far = "123456789-123456789-123456789";
        // The cycles are alike on purpose. A part of the share that is not given back after one of
        // them leaves less for the next, whose spawns are then refused.
        foreach (int cycle in new[] { 0, 1, 2 })
        {
            eve.Room = ann.Room = SmallPack.Pen;
            string homes = string.Concat(Enumerable.Range(0, 300).Select(i => $"__{SmallPack.PenSpot(i)}_M01"));
            string[] ids = [.. eve.Dump((Spawns, $"0{homes}"))[Seen.Entities].Split('#').Select(l => l.Split('|')[0])];
            // An exact count catches both failures: fewer than 300 if part of the share stayed
            // used, more if a monster of the cycle before was left behind. The warnings must be
            // empty here, before the filling below that may overrun the limits.
            Assert.Equal(300, ids.Length);
            Assert.Empty(Warnings);
            eve.Dump(
                (Aggro, "0" + string.Concat(ids.Select(id => $"_{id}X1"))),
                (Drops, "0" + string.Concat(Enumerable.Repeat($"__9999999999_U40100_{Far[..19]}", 1000))),
                (Actions, "0" + string.Concat(Enumerable.Repeat($"_P{eve.Id}|2||2026-1-1-1-1-1", 700)))
            );
            // Eve named each monster once, and Ann names each twice to outweigh her. She needs
            // control of them for the moves that follow, which the count of lines with her ID
            // further down confirms.
            ann.Dump((Aggro, "0" + string.Concat(ids.Select(id => $"_{id}X1_{id}X1"))));
            ann.Dump(
                (Moves, "0" + string.Concat(ids.Select(id => $"A{Far}B{id}"))),
                (Hits, "0" + string.Concat(ids.Select(id => $"A-9999999999B{id}"))),
                (Targets, "0" + string.Concat(ids.Select(id => $"_{id}")))
            );
            string seen = ann.Ask(ann.DumpText());
            TestContext.Current.TestOutputHelper?.WriteLine($"Cycle {cycle}: an answer of {seen.Length} characters.");
            Assert.True(seen.Length < 100 * 1024, $"The answer has {seen.Length} characters.");

            string[] fields = seen.Split('!');
            // All 300 lines must show the longest position next to Ann's ID. If a move had been
            // refused, the lines would not have grown and the cycle would prove nothing.
            Assert.Equal(300, fields[(int)Seen.Entities].Split('#').Count(line => line.Contains($"|{Far}|{ann.Id}|")));
            // Steps past the monsters' time-out, which has to come before their removal below. The
            // lists in fields were read earlier, so they still name everything that is to be
            // removed.
            clock.Wait(SmallPack.World.Rules.MonsterTimeout.TotalSeconds);
            // An ID ends at '|' in a drop's line but at '*' in an action's, hence the different
            // cuts.
            ann.Dump(
                (
                    DeletedDrops,
                    "0" + string.Concat(fields[(int)Seen.Drops].Split('#').Select(l => "_" + l.Split('|')[0]))
                ),
                (
                    DeletedActions,
                    "0" + string.Concat(fields[(int)Seen.Actions].Split('#').Select(l => "_" + l.Split('*')[0]))
                )
            );
            eve.Ask($"get cleanse {eve.Id}");
            ann.Dump((DeletedEntities, "0" + string.Concat(ids.Select(id => $"_{id}"))));
            // Drops the warnings that the filling and removal may have caused, so that the next
            // cycle's check for none speaks of its spawns alone.
            Warnings.Clear();
        }
    }

    [Fact]
    public void Many_fresh_accounts_leave_honest_answers_under_the_room_bound()
    {
        var ann = Join("Ann").Player;
        string payload = new('x', 1000);
        // A hundred accounts, ten at a time, each stay modest: 16 actions of 1000 characters and
        // 40 drops. Together they send 1.6 million characters of action text and 4000 drops, which
        // a limit on each account alone would let through.
        Parallel.For(
            0,
            100,
            new() { MaxDegreeOfParallelism = 10 },
            i =>
            {
                var fresh = Join($"Fresh{i}").Player;
                fresh.Dump(
                    (Actions, "0" + string.Concat(Enumerable.Repeat($"_P{fresh.Id}|9|{payload}|{Stamp}", 16))),
                    (Drops, "0" + string.Concat(Enumerable.Range(0, 40).Select(n => $"__0_U40100_{i}-{n}")))
                );
            }
        );
        int size = ann.Ask(ann.DumpText((OwnAction, $"P{ann.Id}|0|hello|{Stamp}"))).Length;
        TestContext.Current.TestOutputHelper?.WriteLine($"An honest room answer beside 100 fresh accounts: {size}.");
        Assert.True(size < Bound, $"The answer has {size} characters.");
        // Shows that the crowd did run into a limit on actions. Without it, a small answer could
        // just mean that too little was sent.
        Assert.Contains(Warnings, warning => warning.EndsWith("of the room exchange's field Actions."));
    }

    [Fact]
    public void Fresh_accounts_from_one_network_keep_only_a_bounded_crowd_present_in_a_room()
    {
        // Each connection logs in to one fresh account after another and brings all three of its characters into the
        // room, at the longest basic lists that the forms allow.
        const int Connections = 150,
            AccountsEach = 3;
        const string Far = "123456789-123456789-123456789-9";
        // The victim comes from another address than the crowd, so he takes none of the places
        // that its network may fill.
        var victim = new Player("device-of-Vic", Open(from: IPAddress.Parse("127.0.0.2")).Send).Enter("Vic");
        // Each connection writes its own slot, so the parallel loop needs no lock. A later account
        // overwrites the IDs of the one before, which leaves those of the last account of each
        // connection.
        var kept = new string[Connections][];
        var watch = Stopwatch.StartNew();
        Parallel.For(
            0,
            Connections,
            new() { MaxDegreeOfParallelism = 10 },
            c =>
            {
                var line = Open();
                for (int n = 0; n < AccountsEach; n++)
                {
                    var fresh = new Player($"device-of-Fresh{c}x{n}", line.Send).Enter($"F{c}x{n}");
                    kept[c] = fresh.FillSlots();
                    fresh.DumpEach(kept[c], character => [(Basic, $"{character}-4-{Far}")]);
                }
            }
        );
        var spent = watch.Elapsed;

        // Only the latest account of each connection may stay, and only up to the network's bound.
        string list = victim.Dump()[Seen.Presence];
        string[] present = [.. list.Split('#').Select(presence => presence.Split('|')[0])];
        int refused = Warnings.Count(warning =>
            warning
            == $"Left out a presence in room 4: 127.0.0.1 holds {Rooms.World.MostPresencesFromOneOrigin} characters "
                + "there, the most for one network."
        );
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{Connections * AccountsEach * 3} arrivals of fresh accounts' characters in {spent.TotalSeconds:0.0} s; "
                + $"{present.Length} present, {refused} arrivals left out; the victim's list of others has "
                + $"{list.Length} characters."
        );
        // The last accounts alone have 150 times 3, or 450, characters, more than the 360 that one
        // network may keep present, so the bound must be met exactly and not just respected.
        Assert.Equal(Rooms.World.MostPresencesFromOneOrigin, present.Length);
        // Anyone present who is not among the kept IDs would be a character of an account that its
        // connection has already left for another.
        Assert.Empty(present.Except(kept.SelectMany(ids => ids)));
        Assert.True(refused > 0);
        // Every warning must be about a presence left out, so none of the arrivals was refused for
        // another reason, such as its form.
        Assert.Equal(refused, Warnings.Count);
    }

    [Fact]
    public async Task Fresh_accounts_of_one_network_that_fill_their_shares_take_nothing_from_honest_players()
    {
        // Two honest players fight from addresses of their own. From one address, 30 fresh accounts fill their shares
        // of the room at the longest forms, and fill them again as what they added times out.
        const int Accounts = 30;
        using var server = new ServerProcess(Path.Combine(Folder, "alone"));
        var honest = new[] { 2, 3 }
            .Select(n => new CrowdTests.Fighter(JoinFrom(n, $"Ann{n}", server.Address)))
            .ToList();
        using var stop = new CancellationTokenSource();
        var (filled, attack) = FillShares(server.Address, Accounts, IPAddress.Parse("127.0.0.1"), stop.Token);
        // The time limit is set before the first filling is awaited, and the fight starts once
        // that is done, so the honest players are measured in a room that is already full.
        stop.CancelAfter(TimeSpan.FromSeconds(20));
        await filled;

        List<int> sizes = [];
        long memory = 0;
        for (int step = 0; !stop.IsCancellationRequested; step++)
        {
            // Both fighters exchange at once, but they take turns with the extra piece: fighter 0
            // sends "0-0" at step 0 and fighter 1 "1-1" at step 1, then neither for two steps. The
            // step in the text keeps every piece distinct, so a missed one can be told.
            string[] answers = await Task.WhenAll(
                honest.Select((fighter, i) => fighter.Exchange(3, step % 4 == i ? [$"{i}-{step}"] : []))
            );
            sizes.AddRange(answers.Select(answer => answer.Length));
            memory = Math.Max(memory, server.Memory);
            await Task.Delay(250, TestContext.Current.CancellationToken);
        }
        await attack;
        // One last exchange without anything new lets each see what the other sent in the final
        // step, which may have come just after its own answer was made. Without it such pieces
        // would count as missed.
        string[] last = await Task.WhenAll(honest.Select(fighter => fighter.Exchange(0, Array.Empty<string>())));
        sizes.AddRange(last.Select(answer => answer.Length));

        var (missedActions, missedDrops) = CrowdTests.Fighter.Missed(honest);
        // Both the median and the largest size below are read by position, so the list must be
        // sorted first.
        sizes.Sort();
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"Beside {Accounts} fresh accounts of one address filling their shares, two honest players sent "
                + $"{honest.Sum(f => f.Actions.Count)} actions and {honest.Sum(f => f.Drops.Count)} drops and missed "
                + $"{missedActions} sightings of actions and {missedDrops} of drops. Their {sizes.Count} answers: median "
                + $"{sizes[sizes.Count / 2] / 1024} KB, largest {sizes[^1]} characters. The server held at most "
                + $"{memory >> 20} MB and wrote {server.Log.Count} log lines."
        );
        Assert.Equal((0, 0), (missedActions, missedDrops));
        // The limit is what one network may add to the room plus 32 KB for all the rest of an
        // answer, including what the two honest players add.
        Assert.True(
            sizes[^1] < Rooms.Room.MostTextFromOneNetwork + 32 * 1024,
            $"An honest answer had {sizes[^1]} characters."
        );
        Assert.True(sizes[^1] > 600 * 1024, "The flood did not fill what its network may add.");
    }

    [Fact]
    public void One_account_that_names_every_presence_and_drop_it_sees_for_removal_takes_none_of_the_others()
    {
        const int Rounds = 10;
        using var server = new ServerProcess(Path.Combine(Folder, "alone"));
        Player ann = JoinFrom(2, "Ann", server.Address).Player,
            bob = JoinFrom(3, "Bob", server.Address).Player,
            eve = JoinFrom(4, "Eve", server.Address).Player;
        // Makes Ann present before Bob's first answer, which is already checked for her.
        ann.Dump();
        int seen = 0,
            picked = 0;
        for (int round = 0; round < Rounds; round++)
        {
            string place = $"5-{round}";
            // A place of its own for each round, 5-0 to 5-9, so that exactly one line matches and
            // Single finds the drop just thrown.
            var thrown = bob.Dump((Drops, $"0__{bob.Id}_U40100_{place}"));
            string drop = thrown[Seen.Drops].Split('#').Single(line => line.Contains($"|{place}|")).Split('|')[0];
            var sees = eve.Dump();
            eve.Dump((DeletedPlayers, Named(sees[Seen.Presence])), (DeletedDrops, Named(sees[Seen.Drops])));
            // Up to two sightings a round, so 20 in all. Ann's fresh answer comes after the first
            // removal. The answer in thrown was made before it, so it shows whether Ann outlasted
            // the second removal of the round before.
            seen += IsIn(ann.Dump(), bob) + IsIn(thrown, ann);
            // Names the same lists again after Ann's exchange, so that the drop has been named
            // twice by the time Bob picks it up.
            eve.Dump((DeletedPlayers, Named(sees[Seen.Presence])), (DeletedDrops, Named(sees[Seen.Drops])));
            picked += bob.Ask($"get getdrop {drop}") == "U40100" ? 1 : 0;
        }
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"Beside one account naming everything for removal: {seen} of {2 * Rounds} answers showed the other honest "
                + $"player, and {picked} of {Rounds} drops were picked up."
        );
        Assert.Equal((2 * Rounds, Rounds), (seen, picked));

        // Turns a list into a removal field: lines starting with 7| and 9| become "0_7_9". An
        // empty list is sent as "0", which has to stay as it is, or it would name an ID 0.
        static string Named(string list) =>
            "0" + (list == "0" ? "" : string.Concat(list.Split('#').Select(line => "_" + line.Split('|')[0])));

        // The bar after the ID keeps 1 from matching a line of 12.
        static int IsIn(Dictionary<Seen, string> answer, Player other) =>
            answer[Seen.Presence].Split('#').Count(line => line.StartsWith($"{other.Id}|"));
    }

    [Fact]
    public async Task Eight_networks_that_fill_one_room_keep_a_bounded_crowd_there()
    {
        // Eight addresses each bring into one room the 360 characters that a network may keep present there, at the
        // longest basic lists, and poll with all of them while an honest player from elsewhere watches.
        const int Networks = 8,
            Connections = 120;
        const string Far = "123456789-123456789-123456789-9";
        using var server = new ServerProcess(Path.Combine(Folder, "alone"));
        var crowd = new (Line Line, Player Player, string[] Ids)[Networks * Connections];
        Parallel.For(
            0,
            crowd.Length,
            new() { MaxDegreeOfParallelism = 16 },
            c =>
            {
                // The connections are dealt out in turn over eight addresses, so each gets 120 of
                // the 960, and with three characters on each connection exactly the 360 that one
                // network may keep.
                var line = Open(server.Address, IPAddress.Parse($"127.0.0.{10 + c % Networks}"));
                var fresh = new Player($"device-of-Crowd{c}", line.Send).Enter($"C{c}");
                crowd[c] = (line, fresh, fresh.FillSlots());
            }
        );
        var ann = JoinFrom(2, "Ann", server.Address).Player;
        ann.Dump();

        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var polls = crowd.Select(member =>
            Task.Run(async () =>
            {
                // Each batch uses three IDs from next on, so next goes 1, 4, 7 and up to 901, and
                // then back to 4. IDs thus stay at 903 or below, and no two batches in a row share
                // one.
                for (int next = 1; !stop.IsCancellationRequested; next = next % 900 + 3)
                {
                    string batch = string.Concat(
                        member.Ids.Select(
                            (id, k) =>
                            {
                                // DumpText builds its text for the current Id, so this must be set
                                // first. Each member has a single task, which goes through its
                                // characters in order, so nobody else changes the Id in between.
                                member.Player.Id = id;
                                return $"({next + k}){member.Player.DumpText((Basic, $"{id}-4-{Far}"))}";
                            }
                        )
                    );
                    Assert.NotEqual("", await member.Line.SendAsync(batch));
                }
            })
        );
        // The query is lazy: enumerating it here is what starts the polls, before the watcher's
        // loop begins.
        var poll = Task.WhenAll(polls);
        var (longest, largest, most, memory) = (TimeSpan.Zero, 0, 0, 0L);
        while (!poll.IsCompleted)
        {
            var asked = Stopwatch.StartNew();
            string answer = ann.Ask(ann.DumpText());
            longest = TimeSpan.FromTicks(Math.Max(longest.Ticks, asked.Elapsed.Ticks));
            (largest, most) = (
                Math.Max(largest, answer.Length),
                Math.Max(most, answer.Split('!')[(int)Seen.Presence].Split('#').Length)
            );
            memory = Math.Max(memory, server.Memory);
        }
        // The loop also ends when a poll has failed; awaiting it brings that failure out.
        await poll;
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{Networks} addresses polled with {3 * crowd.Length} characters; at most {most} were present in the room. "
                + $"An honest watcher's largest answer had {largest} characters and its longest wait was {longest}; "
                + $"the server held at most {memory >> 20} MB."
        );
        // The watcher is one of them until a wait longer than the action time-out lets another take its place.
        Assert.InRange(most, Rooms.World.MostPresences - 1, Rooms.World.MostPresences);
    }

    /// <summary>A player at an address of its own network.</summary>
    (Player Player, Line Line) JoinFrom(int network, string name, string? server = null)
    {
        // The number is the last byte of the loopback address that the connection comes from, so
        // players given the same number share a network's limits. Without a server address the
        // connection goes to Open's default.
        var line = Open(server, IPAddress.Parse($"127.0.0.{network}"));
        return (new Player($"device-of-{name}", line.Send).Enter(name), line);
    }

    /// <summary>The room's four lists together, and the rest of an answer with its mailbox's window.</summary>
    const int Bound =
        Rooms.Room.MostActionText
        + Rooms.Room.MostDropText
        + Rooms.Room.MostEntityText
        + Rooms.Room.MostAggroText
        + 64 * 1024;

    [Fact]
    public void Aggro_is_held_to_a_share_of_each_account_and_to_the_room()
    {
        // A full room, and one account that angers every monster with each of its three characters.
        foreach (int builder in Enumerable.Range(0, 4))
        {
            string homes = string.Concat(
                Enumerable.Range(0, 250).Select(i => $"__{SmallPack.PenSpot(250 * builder + i)}_M01")
            );
            var builderPlayer = JoinFrom(builder % 2 + 2, $"Builder{builder}").Player;
            builderPlayer.Room = SmallPack.Pen;
            builderPlayer.Dump((Spawns, $"0{homes}"));
        }
        var eve = Join("Eve").Player;
        eve.Room = SmallPack.Pen;
        var monsters = eve.Dump()[Seen.Entities].Split('#');
        Assert.Equal(1000, monsters.Length);
        // Names all 1000 monsters in one field, so that each sender offers far more than it may
        // keep.
        string aggro = "0" + string.Concat(monsters.Select(line => $"_{line.Split('|')[0]}X1"));
        foreach (string character in eve.FillSlots())
        {
            eve.Id = character;
            eve.Dump((Aggro, aggro));
        }
        // Counts records and not monsters: a line holds one monster's records, joined by '+'. The
        // exchange adds no aggro itself, so counting does not change the count.
        int Records() => eve.Dump()[Seen.Aggro].Split('#').Sum(line => line.Split('+').Length);
        // Eve offered 3000 records. The single warning about 700 skipped pieces means that 300 of
        // her first 1000 were kept, and her other two characters added nothing to that share.
        Assert.Equal(Rooms.Room.MostAggroFromOneSender, Records());
        // The account's later pieces are counted into the next line about the field.
        Assert.Equal(["Skipped 700 pieces of the room exchange's field Aggro."], Warnings);

        // Fresh accounts from one network fill half of the room, and from two all of it.
        foreach (int i in Enumerable.Range(0, Rooms.Room.MostAggro / Rooms.Room.MostAggroFromOneSender + 1))
            JoinFrom(2, $"Fresh{i}").Player.Dump((Aggro, aggro));
        // One account more than would fill the whole room is sent, yet the network stops at half.
        // Eve's records come on top because she connects from elsewhere.
        Assert.Equal(Rooms.Room.MostAggroFromOneSender + Rooms.Room.MostAggro / 2, Records());
        foreach (int i in Enumerable.Range(0, Rooms.Room.MostAggro / Rooms.Room.MostAggroFromOneSender + 1))
            JoinFrom(3, $"Other{i}").Player.Dump((Aggro, aggro));
        // The second network could also add half a room, which with Eve's share would overshoot by
        // that share. The room's own limit cuts it off at exactly MostAggro.
        Assert.Equal(Rooms.Room.MostAggro, Records());
    }

    [Fact]
    public void A_victim_reports_its_killer_once_a_killing_and_only_while_both_are_in_the_room()
    {
        Player ann = Join("Ann").Player,
            bob = Join("Bob").Player,
            cid = Join("Cid").Player;
        string crime = $"set addcrime {ann.Id}";
        List<string> answers = [];
        // Three killings: the first is reported 200 times, the second once, and the third while
        // the killer is in another room than the victim.
        foreach (var (annsRoom, waits) in new[] { ("4", 200), ("4", 1), ("3", 1) })
        {
            clock.Wait(5);
            ann.Room = annsRoom;
            // The order matters: Ann's exchange comes first, then Bob exchanges while he still
            // stands, and then he falls.
            ann.Dump(CrimeTests.Criminal(ann));
            bob.Dump();
            bob.Dump(CrimeTests.Fallen);
            // Distinct keeps the order of first appearance, so "1 fail" means that the very first
            // report was taken and a later one refused.
            answers.Add(string.Join(' ', Enumerable.Range(0, waits).Select(_ => bob.Ask(crime)).Distinct()));
        }

        Assert.Equal(["1 fail", "1", "fail"], answers);
        // The distinct answers do not tell how many reports were taken, but the record does: one
        // for each of the first two killings and none for the repeats or the third.
        Assert.Equal("2", ann.Record()[18]);

        // Two victims of the same killer within one time-out are two killings.
        clock.Wait(5);
        ann.Room = "4";
        ann.Dump(CrimeTests.Criminal(ann));
        foreach (var player in new[] { bob, cid })
        {
            player.Dump();
            player.Dump(CrimeTests.Fallen);
        }
        Assert.Equal(["1", "1"], [bob.Ask(crime), cid.Ask(crime)]);
        // Two more than before: Bob's report does not use up Cid's, although no time passes
        // between them.
        Assert.Equal("4", ann.Record()[18]);
    }
}
