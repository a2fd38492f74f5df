using System.Diagnostics;
using System.Net;
using Microsoft.Data.Sqlite;
using Wenmarrow.Server.Storage;
using static Wenmarrow.Server.Rooms.DumpField;

namespace Wenmarrow.Server.Tests;

/// <summary>What waits for a player who is away, over real sockets.</summary>
public sealed class MailTests : OnSockets
{
    const int Budget = 16 * 1024;

    [Fact]
    public void Letters_to_a_player_who_is_away_all_arrive_as_it_reads_them_and_one_beyond_the_limit_is_logged()
    {
        Player ann = Join("Ann").Player,
            bob = Join("Bob").Player,
            cid = Join("Cid").Player;
        var letters = Enumerable.Range(0, 500).Select(n => $"Ann*a-letter-of-some-length-number-{n}").ToList();
        foreach (var hundred in letters.Chunk(100))
            ann.Dump((Messages, "0" + string.Concat(hundred.Select(letter => $"__{ann.Id}_{bob.Id}_M_{letter}"))));
        Assert.Empty(Warnings);
        ann.Dump((Messages, $"0__{ann.Id}_{bob.Id}_M_Ann*one-too-many"));
        Assert.Equal(["Skipped a piece of the room exchange's field Messages."], Warnings);
        string party = $"{cid.Id}*Cid-{bob.Id}*Bob";
        cid.Dump((Messages, $"0__{cid.Id}_{bob.Id}_G_{party}"));

        // Bob comes back and reads what each answer brings, the oldest first; the party's list comes at once.
        List<string[]> answers = [];
        for (string read = "0"; answers.Count < 20; )
        {
            string mailbox = bob.Dump((ReadMessages, read))[Seen.Mailbox];
            if (mailbox == "0")
                break;
            Assert.True(mailbox.Length <= Budget, $"A mailbox of {mailbox.Length} characters.");
            string[][] lines = [.. mailbox.Split('#').Select(line => line.Split('|'))];
            Assert.Equal(lines.Select(line => line[0]).OrderByDescending(long.Parse), lines.Select(line => line[0]));
            answers.Add([.. lines.Reverse().Select(line => line[3])]);
            read = "0" + string.Concat(lines.Select(line => $"_{line[0]}"));
        }

        TestContext.Current.TestOutputHelper?.WriteLine($"Bob read 501 messages in {answers.Count} answers.");
        Assert.Contains(party, answers[0]);
        Assert.Equal(letters, answers.SelectMany(lines => lines).Where(content => content != party));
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
            Assert.Equal(Budget / letter.Length, lines.Length);
            read = "0" + string.Concat(lines.Select(line => $"_{line.Split('|')[0]}"));
        }
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"The longest sending: {sendings.Max()}. The victim's answers: {string.Join(", ", sizes)} characters."
        );
        Assert.All(sizes, size => Assert.True(size < 100 * 1024, $"An answer of {size} characters."));
    }

    [Fact]
    public void A_friend_elsewhere_reaches_a_player_whose_mailbox_one_address_has_filled()
    {
        // Fresh accounts from one address fill all that it may store for Vic, each up to its own share.
        var victim = Join("Vic").Player;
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
        Assert.Contains("Skipped 100 pieces of the room exchange's field Messages.", Warnings);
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
        string path = Path.Combine(Folder, "old.db");
        new Database(path).Dispose();
        using (var old = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            old.Open();
            using var undo = new SqliteCommand(
                """
                DROP INDEX mail_by_origin; ALTER TABLE messages DROP COLUMN origin;
                INSERT INTO accounts (slots) VALUES (1); INSERT INTO characters (account, slot) VALUES (1, 0);
                INSERT INTO messages (recipient, sender, type, content) VALUES (1, 7, 'M', 'kept');
                """,
                old
            );
            undo.ExecuteNonQuery();
        }
        using var database = new Database(path);
        Assert.Equal(
            ["1", "kept", ""],
            database.Row("SELECT user_version, content, origin FROM messages, pragma_user_version")!
        );
    }
}
