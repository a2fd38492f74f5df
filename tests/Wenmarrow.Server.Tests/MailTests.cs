/*
 * Exercises the mail that the server keeps for a player, by sending room exchanges and reading the
 * mailbox field of the answers. A sender puts pieces of the form `__sender_recipient_type_content`
 * behind a leading `0`. The recipient's next answer lists lines of `id|sender|type|content` joined
 * by `#`, or a bare `0` when nothing waits. Mail stays listed until the recipient returns its ids
 * in `ReadMessages`, so the reading loops feed the ids of one answer into the next exchange. Some
 * tests start a `ServerProcess` on a folder of their own and check its `Log`; others use the
 * inherited `Join` and `Warnings`.
 */
using System.Diagnostics;
using System.Net;
using Wenmarrow.Server.Storage;
using static Wenmarrow.Server.Rooms.DumpField;

namespace Wenmarrow.Server.Tests;

/// <summary>What waits for a player who is away, over real sockets.</summary>
public sealed class MailTests : OnSockets
{
    /// <summary>
    /// The longest mailbox that one answer may carry, in characters. One test takes it as a
    /// ceiling, another divides it by a letter's length to get the exact number of lines, so a
    /// change of the server's limit must be matched here.
    /// </summary>
    const int Budget = 64 * 1024;

    /// <summary>The longest letter that the client writes: its text escaped, at six chat lines of 48.</summary>
    static string Letter(string name, int n) => $"{name}*{n:000}" + string.Concat(Enumerable.Repeat(".17", 95));

    /// <summary>The longest party chat line: 64 characters, each escaped.</summary>
    static string PartyLine(string name, int n) => $"{name}*-{n:000}" + string.Concat(Enumerable.Repeat(".17", 63));

    /// <summary>Sends each message in exchanges of at most 100, as a client that has stored them does.</summary>
    static void Write(Player sender, string recipient, string type, IEnumerable<string> contents)
    {
        // `Chunk` keeps the order and leaves a shorter last group: 120 letters go as exchanges of
        // 100 and 20. Empty contents send nothing at all.
        foreach (var hundred in contents.Chunk(100))
        {
            // Each piece starts with its own `__`, so the pieces join without a separator and
            // follow the `0` directly.
            string pieces = string.Concat(hundred.Select(content => $"__{sender.Id}_{recipient}_{type}_{content}"));
            sender.Dump((Messages, "0" + pieces));
        }
    }

    /// <summary>Ten fresh accounts of one address each write to the victim.</summary>
    /// <param name="contents">What the account of each number writes.</param>
    void FromFreshAccounts(
        ServerProcess server,
        Player victim,
        string type,
        Func<int, Player, IEnumerable<string>> contents
    ) =>
        Parallel.For(
            0,
            10,
            new() { MaxDegreeOfParallelism = 5 },
            i =>
            {
                // Runs on several threads at once, so each account opens its own connection and
                // `contents` must not change shared state. `Parallel.For` returns only when all
                // ten have finished; until then the order of mail between accounts is not fixed,
                // only that within one account.
                var fresh = new Player($"device-of-Fresh{i}", Open(server.Address).Send).Enter($"Fresh{i}");
                Write(fresh, victim.Id, type, contents(i, fresh));
            }
        );

    /// <summary>
    /// Gives the parts as 0 id, 1 sender, 2 type and 3 content. The limit of 4 leaves any further
    /// `|` inside the content, and the `0` of an empty mailbox becomes no lines instead of one
    /// malformed line.
    /// </summary>
    static string[][] Lines(string mailbox) =>
        mailbox == "0" ? [] : [.. mailbox.Split('#').Select(line => line.Split('|', 4))];

    [Fact]
    public void An_honest_mailbox_comes_whole_and_the_tab_reads_it_newest_first()
    {
        using var server = new ServerProcess(Path.Combine(Folder, "honest"));
        Player Enter(string name) => new Player($"device-of-{name}", Open(server.Address).Send).Enter(name);
        // Bob enters first because the writers need his id. He counts as away simply because he
        // makes no exchange until they are done.
        Player bob = Enter("Bob"),
            ann = Enter("Annabellethegood"),
            cid = Enter("Cidthepartyfello"),
            dan = Enter("Dan");
        // Each letter has 16 + 1 + 3 + 285 = 305 characters, so the 120 come to 36,600.
        var letters = Enumerable.Range(0, 120).Select(n => Letter("Annabellethegood", n)).ToList();
        Write(ann, bob.Id, "M", letters);
        // Each party line has 16 + 2 + 3 + 189 = 210 characters. With the letters that makes
        // 57,600 characters of content, which still fits one mailbox of 65,536 with the ids and
        // separators added.
        Write(cid, bob.Id, "P", Enumerable.Range(0, 100).Select(n => PartyLine("Cidthepartyfello", n)));
        // Sent last, so it has the highest id and must be the first letter that Bob reads.
        Write(dan, bob.Id, "M", ["Dan*a-newer-letter"]);

        // Bob comes back; each exchange handles what comes on arrival, and the tab reads its first row.
        string first = bob.Dump()[Seen.Mailbox];
        List<string> read = [];
        // Expects 121 rounds, one for each letter; the bound of 200 ends the loop if the server
        // keeps listing mail that was already read.
        for (string mailbox = first; mailbox != "0" && read.Count < 200; )
        {
            string[][] lines = Lines(mailbox);
            // Ids are compared as numbers, since as text "9" would sort above "10".
            Assert.Equal(lines.Select(line => line[0]).OrderByDescending(long.Parse), lines.Select(line => line[0]));
            // Everything but letters is acknowledged in the round that brings it, so the 100 party
            // lines leave after the first round while the letters leave one by one.
            var handled = lines.Where(line => line[2] != "M").Select(line => line[0]);
            string[] top = lines.First(line => line[2] == "M");
            read.Add(top[3]);
            mailbox = bob.Dump((ReadMessages, "0" + string.Concat(handled.Append(top[0]).Select(id => $"_{id}"))))[
                Seen.Mailbox
            ];
        }

        TestContext.Current.TestOutputHelper?.WriteLine(
            $"The whole mailbox of 120 letters, 100 party lines and a newer letter: {first.Length} characters; "
                + $"the tab read it in {read.Count} openings."
        );
        Assert.Equal(
            (120, 100),
            (Lines(first).Count(line => line[1] == ann.Id), Lines(first).Count(line => line[2] == "P"))
        );
        // Dan's letter comes first, then Ann's from number 119 down to 0, which shows both that
        // none is missing and that the order held across all the answers.
        Assert.Equal(["Dan*a-newer-letter", .. letters.AsEnumerable().Reverse()], read);
        // The server names the field when it skips pieces, so a log without that name means that
        // all the mail was accepted.
        Assert.DoesNotContain(server.Log, line => line.Contains("Messages"));
    }

    [Fact]
    public void A_flood_from_one_address_leaves_a_friends_newer_letter_first_and_loses_nothing()
    {
        using var server = new ServerProcess(Path.Combine(Folder, "flood"));
        var victim = new Player("device-of-Vic", Open(server.Address).Send).Enter("Vic");
        FromFreshAccounts(server, victim, "M", (i, _) => Enumerable.Range(0, 500).Select(n => $"Fresh{i}*flood-{n}"));
        // Connects from a second loopback address, so that the server sees the friend as coming
        // from elsewhere than the flood.
        var friend = new Player("device-of-Amy", Open(server.Address, IPAddress.Parse("127.0.0.2")).Send).Enter("Amy");
        // The trade stands before the letter in the exchange and so gets the lower id; read newest
        // first, the letter is expected ahead of it.
        friend.Dump((Messages, $"0__{friend.Id}_{victim.Id}_T_Amy*a-trade__{friend.Id}_{victim.Id}_M_Amy*a-letter"));

        var asked = Stopwatch.StartNew();
        // Takes the raw answer rather than the parsed fields, because the test also limits the
        // length of the whole answer. The mailbox is then cut out by its position between the `!`
        // signs.
        string answer = victim.Ask(victim.DumpText());
        var took = asked.Elapsed;
        string[][] lines = Lines(answer.Split('!')[(int)Seen.Mailbox]);
        Assert.Equal(
            ["Amy*a-letter", "Amy*a-trade"],
            lines.Where(line => line[1] == friend.Id).Select(line => line[3])
        );
        Assert.Equal("Amy*a-letter", lines.First(line => line[2] == "M")[3]);

        // Reading whole windows brings every letter once, the newer ones first.
        List<string> arrived = [];
        // Acknowledges each whole window to get the next one. All the mail has to arrive within
        // ten answers, or the count below falls short.
        for (int answers = 0; lines.Length > 0 && answers < 10; answers++)
        {
            arrived.AddRange(lines.Select(line => line[3]));
            string read = "0" + string.Concat(lines.Select(line => $"_{line[0]}"));
            lines = Lines(victim.Dump((ReadMessages, read))[Seen.Mailbox]);
        }
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"Behind 5000 letters from one address, the first answer had {answer.Length} characters, took {took}, "
                + $"and listed the friend's letter first."
        );
        Assert.True(answer.Length < 100 * 1024, $"An answer of {answer.Length} characters.");
        // Ten accounts with 500 letters each and the friend's two make 5002. The contents all
        // differ, so an equal distinct count proves that nothing came twice.
        Assert.Equal((5002, 5002), (arrived.Count, arrived.Distinct().Count()));
        // Checks that the last letter of each account got through. The accounts wrote in parallel,
        // so the contents are sorted before they are compared.
        Assert.Equal(
            Enumerable.Range(0, 10).Select(i => $"Fresh{i}*flood-499"),
            arrived.Where(content => content.EndsWith("-499")).Order(StringComparer.Ordinal)
        );
        Assert.DoesNotContain(server.Log, line => line.Contains("Messages"));
    }

    [Fact]
    public void A_flood_of_duel_results_leaves_a_friends_letter_in_the_first_answer()
    {
        // The client handles one duel result an exchange, and those handled on arrival come ahead of letters.
        using var server = new ServerProcess(Path.Combine(Folder, "duels"));
        var victim = new Player("device-of-Vic", Open(server.Address).Send).Enter("Vic");
        // The 500 results of one account are identical, so this test can check only their presence
        // and the size of the answer, not which of them came.
        FromFreshAccounts(server, victim, "D", (_, fresh) => Enumerable.Repeat($"{fresh.Id}*duelresult", 500));
        var friend = new Player("device-of-Amy", Open(server.Address, IPAddress.Parse("127.0.0.2")).Send).Enter("Amy");
        friend.Dump((Messages, $"0__{friend.Id}_{victim.Id}_M_Amy*a-letter"));

        string answer = victim.Ask(victim.DumpText());
        string[][] lines = Lines(answer.Split('!')[(int)Seen.Mailbox]);
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"Behind 5000 duel results from one address, the first answer had {answer.Length} characters and "
                + $"{lines.Count(line => line[2] == "D")} of them."
        );
        Assert.Equal("Amy*a-letter", lines.First(line => line[2] == "M")[3]);
        Assert.Contains(lines, line => line[2] == "D");
        Assert.True(answer.Length < 100 * 1024, $"An answer of {answer.Length} characters.");
    }

    [Fact]
    public async Task One_address_writing_to_fresh_recipients_for_30_s_stores_a_bounded_amount()
    {
        const int Writers = 8;
        string data = Path.Combine(Folder, "written");
        using var server = new ServerProcess(data);
        // 2 + 2046 = 2048 characters, so the 500 letters to one recipient amount to 1,024,000
        // characters.
        string letter = "F*" + new string('x', 2046);
        var friend = new Player("device-of-Amy", Open(server.Address, IPAddress.Parse("127.0.0.2")).Send).Enter("Amy");
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        int recipients = 0;
        var writers = Enumerable
            .Range(0, Writers)
            .Select(writer =>
                Task.Run(() =>
                {
                    var sender = new Player($"device-of-W{writer}", Open(server.Address).Send).Enter($"W{writer}");
                    // A second connection for each writer carries the new recipients, apart from
                    // the one on which its sender writes.
                    var making = Open(server.Address);
                    // The time is checked only between recipients, so a writer finishes its 500
                    // letters even when the 30 seconds run out midway.
                    while (DateTime.UtcNow < until)
                    {
                        // The counter is shared by all the writers; the atomic increment gives
                        // each recipient a number, and so a name, of its own.
                        int n = Interlocked.Increment(ref recipients);
                        var fresh = new Player($"device-of-R{n}", making.Send).Enter($"R{n}");
                        Write(sender, fresh.Id, "M", Enumerable.Repeat(letter, 500));
                    }
                })
            )
            .ToList();
        var attack = Task.WhenAll(writers);
        var longest = TimeSpan.Zero;
        // Keeps a player from another address asking for as long as the writers run, and keeps the
        // slowest answer. The loop also ends when a writer fails, and the `await` after it then
        // throws that failure.
        while (!attack.IsCompleted)
        {
            var asked = Stopwatch.StartNew();
            friend.Dump();
            longest = TimeSpan.FromTicks(Math.Max(longest.Ticks, asked.Elapsed.Ticks));
        }
        await attack;

        long stored = Directory
            .EnumerateFiles(data, "*", SearchOption.AllDirectories)
            .Sum(file => new FileInfo(file).Length);
        // The server is stopped before the test opens its database file; the sizes on disk were
        // taken while it still ran.
        server.Kill();
        using var database = new Database(Path.Combine(data, "world.db"));
        string letters = database.Value("SELECT count(*) FROM messages")!;
        // Counts log lines, that is exchanges with something refused, not letters. Matching the
        // end of the line covers both the wording for one piece and that for several.
        int refused = server.Log.Count(line => line.EndsWith("of the room exchange's field Messages."));
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"In 30 s, {Writers} writers from one address wrote to {recipients} fresh recipients: {letters} letters "
                + $"stored, {stored >> 20} MB on disk; {refused} exchanges had letters refused. The longest wait of a "
                + $"player elsewhere: {longest}."
        );
        // `Value` gives text, hence the string. 20,000 letters are 40 full mailboxes of 500, about
        // 41 million characters, which leaves room below the 100 MB allowed on disk.
        Assert.Equal("20000", letters);
        Assert.True(stored < 100L << 20, $"The server stored {stored >> 20} MB.");
        Assert.True(refused > 0);
        Assert.True(longest < TimeSpan.FromSeconds(1), $"A player elsewhere waited {longest}.");
    }

    [Fact]
    public void Letters_to_a_player_who_is_away_all_arrive_as_it_reads_them_and_one_beyond_the_limit_is_logged()
    {
        Player ann = Join("Ann").Player,
            bob = Join("Bob").Player,
            cid = Join("Cid").Player;
        var letters = Enumerable.Range(0, 500).Select(n => $"Ann*a-letter-of-some-length-number-{n}").ToList();
        foreach (var hundred in letters.Chunk(100))
            ann.Dump((Messages, "0" + string.Concat(hundred.Select(letter => $"__{ann.Id}_{bob.Id}_M_{letter}"))));
        // All 500 letters were accepted, so the single warning after the next exchange can come
        // only from the 501st.
        Assert.Empty(Warnings);
        ann.Dump((Messages, $"0__{ann.Id}_{bob.Id}_M_Ann*one-too-many"));
        Assert.Equal(["Skipped a piece of the room exchange's field Messages."], Warnings);
        string party = $"{cid.Id}*Cid-{bob.Id}*Bob";
        // Cid's message to the same mailbox must still get in after Ann has used up her own limit.
        cid.Dump((Messages, $"0__{cid.Id}_{bob.Id}_G_{party}"));

        // Bob comes back and reads what each answer brings; the party's list comes at once.
        List<string[]> answers = [];
        for (string read = "0"; answers.Count < 20; )
        {
            string mailbox = bob.Dump((ReadMessages, read))[Seen.Mailbox];
            if (mailbox == "0")
                break;
            Assert.True(mailbox.Length <= Budget, $"A mailbox of {mailbox.Length} characters.");
            string[][] lines = [.. mailbox.Split('#').Select(line => line.Split('|'))];
            Assert.Equal(lines.Select(line => line[0]).OrderByDescending(long.Parse), lines.Select(line => line[0]));
            // Turns each answer oldest first. Reversing the order of the answers at the end then
            // restores the order of sending: answers 5,4 and 3,2,1 become 4,5 and 1,2,3, and
            // finally 1 to 5.
            answers.Add([.. lines.Reverse().Select(line => line[3])]);
            read = "0" + string.Concat(lines.Select(line => $"_{line[0]}"));
        }

        TestContext.Current.TestOutputHelper?.WriteLine($"Bob read 501 messages in {answers.Count} answers.");
        Assert.Contains(party, answers[0]);
        Assert.Equal(
            letters,
            answers.AsEnumerable().Reverse().SelectMany(lines => lines).Where(content => content != party)
        );
    }

    [Fact]
    public void Fresh_accounts_mailing_one_player_leave_its_answers_small()
    {
        var victim = Join("Vic").Player;
        string letter = "F*" + new string('x', 1998);
        List<TimeSpan> sendings = [];
        Parallel.For(
            0,
            100,
            new() { MaxDegreeOfParallelism = 10 },
            i =>
            {
                var fresh = Join($"Fresh{i}").Player;
                string letters = string.Concat(Enumerable.Repeat($"__{fresh.Id}_{victim.Id}_M_{letter}", 64));
                var sending = Stopwatch.StartNew();
                fresh.Dump((Messages, "0" + letters));
                // The accounts send in parallel and `List` does not allow concurrent adds.
                lock (sendings)
                    sendings.Add(sending.Elapsed);
            }
        );
        Assert.Contains(Warnings, warning => warning.EndsWith("of the room exchange's field Messages."));

        List<int> sizes = [];
        for (string read = "0"; sizes.Count < 5; )
        {
            string answer = victim.Ask(victim.DumpText((ReadMessages, read)));
            sizes.Add(answer.Length);
            string[] lines = answer.Split('!')[(int)Seen.Mailbox].Split('#');
            // 65,536 / 2000 gives 32 lines. The equality also demands that enough mail was stored
            // to fill five such answers, 160 letters in all.
            Assert.Equal(Budget / letter.Length, lines.Length);
            read = "0" + string.Concat(lines.Select(line => $"_{line.Split('|')[0]}"));
        }
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"The longest sending: {sendings.Max()}. The victim's answers: {string.Join(", ", sizes)} characters."
        );
        Assert.All(sizes, size => Assert.True(size < 100 * 1024, $"An answer of {size} characters."));
    }

    [Fact]
    public void One_account_takes_only_its_share_of_a_window_and_all_its_letters_still_arrive()
    {
        Player vic = Join("Vic").Player,
            amy = Join("Amy").Player,
            eve = Join("Eve").Player;
        Write(amy, vic.Id, "M", ["Amy*an-older-letter"]);
        // Each has 4 + 3 + 2000 = 2007 characters, so at most 20 fit in 40 * 1024 and the hundred
        // need at least five windows.
        var floods = Enumerable.Range(0, 100).Select(n => $"Eve*{n:000}" + new string('x', 2000)).ToList();
        Write(eve, vic.Id, "M", floods);

        List<string[][]> windows = [];
        for (string read = "0"; windows.Count < 10; )
        {
            string[][] lines = Lines(vic.Dump((ReadMessages, read))[Seen.Mailbox]);
            if (lines.Length == 0)
                break;
            windows.Add(lines);
            read = "0" + string.Concat(lines.Select(line => $"_{line[0]}"));
        }
        // Amy wrote before Eve's hundred letters, so newest first alone would push her letter out
        // of the first window.
        Assert.Contains("Amy*an-older-letter", windows[0].Select(line => line[3]));
        // The added 1 stands for the `#` that separates the lines.
        Assert.All(windows, lines => Assert.True(lines.Sum(line => string.Join('|', line).Length + 1) <= 40 * 1024));
        Assert.Equal(
            floods,
            windows
                .AsEnumerable()
                .Reverse()
                .SelectMany(lines => lines.Reverse())
                .Select(line => line[3])
                .Where(content => content.StartsWith("Eve"))
        );
    }

    [Fact]
    public void A_friend_elsewhere_reaches_a_player_whose_mailbox_one_address_has_filled()
    {
        // Fresh accounts from one address fill all that it may store for Vic, each up to its own share.
        var victim = Join("Vic").Player;
        // Eleven accounts try 500 letters each, 5500 in all, which is 500 more than the flood test
        // above gets accepted from one address.
        Parallel.For(
            0,
            11,
            new() { MaxDegreeOfParallelism = 4 },
            i =>
            {
                var fresh = Join($"Fresh{i}").Player;
                string letters = string.Concat(Enumerable.Repeat($"__{fresh.Id}_{victim.Id}_M_F*flood", 100));
                for (int n = 0; n < 5; n++)
                    fresh.Dump((Messages, "0" + letters));
            }
        );
        // A whole exchange must have been refused, which shows that the limit for the address was
        // reached and not merely approached.
        Assert.Contains("Skipped 100 pieces of the room exchange's field Messages.", Warnings);
        // Cleared so that the check after the friend's exchange sees only what that exchange
        // causes.
        Warnings.Clear();

        var friend = new Player("device-of-Amy", Open(from: IPAddress.Parse("127.0.0.2")).Send).Enter("Amy");
        friend.Dump((Messages, $"0__{friend.Id}_{victim.Id}_T_Amy*a-trade__{friend.Id}_{victim.Id}_M_Amy*a-letter"));
        Assert.Empty(Warnings);
        string[] mailbox = victim.Dump()[Seen.Mailbox].Split('#');
        Assert.Contains(mailbox, line => line.EndsWith($"|{friend.Id}|T|Amy*a-trade"));
    }

    [Fact]
    public void A_database_from_before_networks_were_noted_gains_the_column_and_keeps_its_mail()
    {
        // The script takes away the column and what goes with it and then stores one letter, so
        // everything selected below must have been restored by opening the file through
        // `Database`.
        using var database = new Database(
            FileFromBefore(
                """
                DROP INDEX mail_by_origin; DROP TRIGGER unread_sent; DROP TRIGGER unread_gone;
                DROP TABLE unread_by_network; ALTER TABLE messages DROP COLUMN origin;
                INSERT INTO accounts (slots) VALUES (1); INSERT INTO characters (account, slot) VALUES (1, 0);
                INSERT INTO messages (recipient, sender, type, content) VALUES (1, 7, 'M', 'kept');
                """
            )
        );
        // A letter stored without an origin gets the empty one, and the file's version ends at 1.
        Assert.Equal(
            ["1", "kept", ""],
            database.Row("SELECT user_version, content, origin FROM messages, pragma_user_version")!
        );
        // The count of unread mail must include the letter that was there before the table was,
        // not only mail sent afterwards.
        Assert.Equal("1", database.Value("SELECT count FROM unread_by_network WHERE origin = ''"));
    }
}
