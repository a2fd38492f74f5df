/*
 * Tests drive the server through players' socket exchanges: a killer's basic list ends in its
 * fighting mode, a victim's main list shows its fall, and `set addcrime` reports the killer. Each
 * test then checks the report's answer, field 18 of the killer's record and, in most cases, the
 * warnings logged. Server time comes from a stepped clock that the tests move on themselves,
 * except in the one test that starts a server process and waits in real time. Requests are
 * numbered from a shared counter, so that each answer in a batch can be found by its number.
 */
using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;
using Wenmarrow.Server.Rooms;
using static Wenmarrow.Server.Rooms.DumpField;

namespace Wenmarrow.Server.Tests;

/// <summary>Who may add a crime to whom, tried over real sockets.</summary>
public sealed class CrimeTests : OnSockets
{
    /// <summary>
    /// Part of the warning for a report whose fall did not come in time; the last test adds up the
    /// refusals told with it.
    /// </summary>
    const string Lapsed = "Refused 'set addcrime': the victim did not fall within the action time-out";

    readonly SteppedClock clock = new();
    /// <summary>
    /// Goes up with every request and never repeats within a test, as Answers would throw on a
    /// number that comes twice.
    /// </summary>
    int nextRequest = 500;

    private protected override TimeProvider Clock => clock;

    /// <summary>A main list with no health left.</summary>
    internal static readonly (DumpField, string) Fallen = (Main, "0-0-5-000000");

    /// <summary>A basic list in the fighting mode of a criminal.</summary>
    internal static (DumpField, string) Criminal(Player player) => (Basic, $"{player.Id}-{player.Room}-053-900-180-2");

    /// <param name="steps">R the report and F the exchange that shows the fall, in one batch; | begins the next batch,
    /// and . lets the action time-out pass first.</param>
    [Theory]
    [InlineData("RF", "2", "0", 1, 0)]
    [InlineData("FR", "2", "1", 1, 0)]
    [InlineData("R|F", "2", "0", 1, 0)]
    [InlineData("F|R", "2", "1", 1, 0)]
    [InlineData("FRR", "2", "1 fail", 1, 1)]
    [InlineData("F.R", "2", "0", 0, 1)]
    [InlineData("R.F", "2", "0", 0, 1)]
    [InlineData("R", "2", "0", 0, 1)]
    [InlineData("FR", "0", "fail", 0, 1)]
    public void A_killing_counts_once_when_the_victim_falls_and_the_killer_is_a_criminal(
        string steps,
        string killersMode,
        string reportAnswers,
        int crimes,
        int warnings
    )
    {
        Player killer = Join("Killer").Player,
            victim = Join("Victim").Player;
        // Like Criminal, but with the mode under test as the last number: 2 is criminal, 0 is
        // peaceful.
        var killersBasic = (Basic, $"{killer.Id}-{killer.Room}-053-900-180-{killersMode}");
        killer.Dump(killersBasic);
        victim.Dump();

        List<string> answers = [];
        bool hasFallen = false;
        // A dot starts a batch and stays at its head: "R.F" becomes "R|.F" and so the batches "R"
        // and ".F".
        foreach (string batch in steps.Replace(".", "|.").Split('|'))
        {
            if (batch.StartsWith('.'))
            {
                clock.Wait(5);
                // Both are seen again after the wait. A victim already down must repeat its empty
                // health, or it would seem to have risen; "F.R" expects no crime, so the
                // repetition is no new fall.
                killer.Dump(killersBasic);
                victim.Dump(hasFallen ? new[] { Fallen } : []);
            }
            // The list fixes the numbers. Left lazy, each later pass over the pieces would draw
            // new ones from the counter, and the lookup of the answers would miss.
            var pieces = batch.TrimStart('.').Select(step => (Id: nextRequest++, IsReport: step == 'R')).ToList();
            hasFallen |= pieces.Any(piece => !piece.IsReport);
            // The whole batch goes out as one message, so "FR" is sent as (500) with the fall and
            // (501) with the report.
            var answered = Answers(
                victim.Send(
                    string.Concat(
                        pieces.Select(piece =>
                            $"({piece.Id}){(piece.IsReport ? $"set addcrime {killer.Id}" : victim.DumpText(Fallen))}"
                        )
                    )
                )
            );
            answers.AddRange(pieces.Where(piece => piece.IsReport).Select(piece => answered[piece.Id]));
        }

        // A report that waits in vain is logged once its time is up.
        clock.Wait(5);
        killer.Dump(killersBasic);
        Assert.Equal(reportAnswers, string.Join(' ', answers));
        // The count is checked apart from the answers, since a report ahead of its fall is
        // answered 0 either way: "RF" still ends with one crime, "R" with none.
        Assert.Equal($"{crimes}", killer.Record()[18]);
        Assert.Equal(warnings, Warnings.Count);
    }

    /// <param name="steps">The killer's exchanges in the mode that they name, the victim's R report and F fall, alone
    /// or in one batch, and . for the action time-out, after which the victim is seen again. Each step comes a beat
    /// after the one before it.</param>
    [Theory]
    [InlineData("2 0 FR", "1", 1)]
    [InlineData("2 0 0 0 RF", "0", 1)]
    [InlineData("2 R 0 F", "0", 1)]
    [InlineData("2 F 0 0 R", "1", 1)]
    [InlineData("2 0 . 0 FR", "fail", 0)]
    [InlineData("0 F 2 R", "fail", 0)]
    [InlineData("0 R", "fail", 0)]
    public void A_killer_is_counted_who_showed_criminal_mode_within_the_time_out_before_the_fall(
        string steps,
        string reportAnswer,
        int crimes
    )
    {
        Player killer = Join("Killer").Player,
            victim = Join("Victim").Player;
        victim.Dump();
        string answer = "";
        foreach (string step in steps.Split(' '))
        {
            // The beat also precedes a dot, so "2 0 . 0 FR" shows criminal mode at 0.1 s and the
            // fall at 5.5 s, which is too late to count.
            clock.Wait(0.1);
            if (step == ".")
            {
                clock.Wait(5);
                victim.Dump();
            }
            else if (step is "0" or "2")
                killer.Dump((Basic, $"{killer.Id}-{killer.Room}-053-900-180-{step}"));
            else
            {
                var pieces = step.Select(piece => (Id: nextRequest++, IsReport: piece == 'R')).ToList();
                var answered = Answers(
                    victim.Send(
                        string.Concat(
                            pieces.Select(piece =>
                                $"({piece.Id}){(piece.IsReport ? $"set addcrime {killer.Id}" : victim.DumpText(Fallen))}"
                            )
                        )
                    )
                );
                // A step without a report keeps the earlier answer: in "2 R 0 F" the 0 given to R
                // outlives the F.
                answer = pieces
                    .Where(piece => piece.IsReport)
                    .Select(piece => answered[piece.Id])
                    .FirstOrDefault(answer);
            }
        }
        Assert.Equal(reportAnswer, answer);
        Assert.Equal($"{crimes}", killer.Record()[18]);
    }

    [Fact]
    public async Task The_server_alone_counts_a_criminal_who_turned_peaceful_and_none_who_was_peaceful_all_the_time_out()
    {
        using var server = new ServerProcess(Path.Combine(Folder, "alone"));
        Player Enter(string name) => new Player($"device-of-{name}", Open(server.Address).Send).Enter(name);
        Player turned = Enter("Turned"),
            calm = Enter("Calm"),
            lapsed = Enter("Lapsed");
        var victims = new[] { "Ann", "Bob", "Cat" }.Select(Enter).ToList();
        (DumpField, string) Mode(Player player, string mode) =>
            (Basic, $"{player.Id}-{player.Room}-053-900-180-{mode}");

        lapsed.Dump(Criminal(lapsed));
        var watch = Stopwatch.StartNew();
        // Real time has to pass here. The exchanges keep showing Lapsed as peaceful and the
        // victims with health, until the criminal mode shown before the loop is more than 5 s old.
        while (watch.Elapsed < TimeSpan.FromSeconds(5.5))
        {
            lapsed.Dump(Mode(lapsed, "0"));
            victims.ForEach(victim => victim.Dump());
            await Task.Delay(250, TestContext.Current.CancellationToken);
        }
        // Turned shows both modes just before the falls, so its latest mode is peaceful but its
        // criminal one is still recent.
        turned.Dump(Criminal(turned));
        calm.Dump(Mode(calm, "0"));
        turned.Dump(Mode(turned, "0"));

        // Pairs by position: Ann reports Turned, Bob reports Calm and Cat reports Lapsed, the
        // order of the expected values below.
        string[] answers = [.. victims.Zip([turned, calm, lapsed], FallAndReport)];
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"Reports of a criminal who turned peaceful a beat before, of one never criminal and of one criminal "
                + $"{watch.Elapsed.TotalSeconds:0.0} s before: {string.Join(' ', answers)}."
        );
        Assert.Equal(["1", Wire.Fail, Wire.Fail], answers);
        Assert.Equal(["1", "0", "0"], new[] { turned, calm, lapsed }.Select(killer => killer.Record()[18]));
    }

    [Fact]
    public void Fresh_accounts_of_one_network_add_at_most_five_crimes_against_one_killer_within_a_minute()
    {
        var killer = Join("Killer").Player;
        killer.Dump(Criminal(killer));
        // The clock stands still throughout, so all 50 reports fall within one minute and the
        // killer's single showing of criminal mode stays fresh.
        var answers = Enumerable.Range(0, 50).Select(i => FallAndReport(Join($"Fresh{i}").Player, killer)).ToList();
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"50 fresh accounts of one network added {killer.Record()[18]} crimes to one killer."
        );
        Assert.Equal([.. Enumerable.Repeat("1", 5), .. Enumerable.Repeat(Wire.Fail, 45)], answers);
        Assert.Equal("5", killer.Record()[18]);

        // The first refusal is told at once; the others of the network are counted, and told with the next one after
        // their notice's time.
        const string Refused =
            "Refused 'set addcrime': the victim's network has reported the killer 5 times within 60 s";
        clock.Wait(RefusalLog.Notice.TotalSeconds);
        // Shown again after the wait, so that the network's limit, not a lapsed criminal mode, is
        // what refuses the next report.
        killer.Dump(Criminal(killer));
        Assert.Equal(Wire.Fail, FallAndReport(Join("Fresh50").Player, killer));
        // The 45 refusals of the loop and the one of Fresh50.
        Assert.Equal(46, RefusalLogTests.Told(Warnings, Refused));
        Assert.Equal(3, Warnings.Count(warning => warning.Contains(Refused)));

        // Another household's victim still counts, and so does this one's once the minute has passed.
        var neighbour = new Player("device-of-Neighbour", Open(from: IPAddress.Parse("127.0.0.2")).Send);
        Assert.Equal("1", FallAndReport(neighbour.Enter("Neighbour"), killer));
        clock.Wait(60);
        killer.Dump(Criminal(killer));
        Assert.Equal("1", FallAndReport(Join("Later").Player, killer));
        // Five from the first network, one from the neighbour and one after the minute.
        Assert.Equal("7", killer.Record()[18]);
    }

    [Fact]
    public async Task An_account_that_never_falls_adds_no_crime_however_often_it_reports()
    {
        Player killer = Join("Killer").Player,
            eve = Join("Eve").Player;
        List<string> answers = [];
        for (int report = 0; report < 46; report++)
        {
            // Longer than the action time-out, so each report lapses before the next; 46 waits of
            // 6.5 s make 299 s.
            clock.Wait(6.5);
            killer.Dump(Criminal(killer));
            int exchange = nextRequest++,
                crime = nextRequest++;
            // This main list is sent without Fallen, so the report has an exchange before it but
            // no fall.
            answers.Add(Answers(eve.Send($"({exchange}){eve.DumpText()}({crime})set addcrime {killer.Id}"))[crime]);
        }
        clock.Wait(6.5);
        killer.Dump(Criminal(killer));

        TestContext.Current.TestOutputHelper?.WriteLine(
            $"46 reports in 5 minutes without a fall added {killer.Record()[18]} crimes."
        );
        Assert.All(answers, answer => Assert.Equal(Wire.None, answer));
        Assert.Equal("0", killer.Record()[18]);
        // Each is told, a flood of them as counts, the last as the server stops.
        await RestartAsync();
        Assert.Equal(46, RefusalLogTests.Told(Warnings, Lapsed));
        // At most 24 warnings for 46 refusals, so many of them must have been told as counts.
        Assert.InRange(Warnings.Count, 2, 46 / 2 + 1);
    }

    /// <summary>The exchange that shows the fall of a victim with health left, and its report, in one batch.</summary>
    /// <returns>The report's answer.</returns>
    string FallAndReport(Player victim, Player killer)
    {
        // The fall takes the lower number and goes first in the message, so the report is decided
        // at once instead of waiting for it.
        int fall = nextRequest++,
            report = nextRequest++;
        return Answers(victim.Send($"({fall}){victim.DumpText(Fallen)}({report})set addcrime {killer.Id}"))[report];
    }

    /// <summary>
    /// Splits a message at its numbers: "(500)a!b(501)1" gives 500 → "a!b" and 501 → "1". An
    /// answer's text ends at the next opening bracket.
    /// </summary>
    static Dictionary<int, string> Answers(string message) =>
        Regex
            .Matches(message, @"\(([0-9]+)\)([^(]*)")
            .ToDictionary(match => int.Parse(match.Groups[1].Value), match => match.Groups[2].Value);
}
