using System.Diagnostics;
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
}
