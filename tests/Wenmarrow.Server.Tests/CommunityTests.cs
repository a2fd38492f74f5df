/*
 * Plays out what characters do with each other and with their accounts: clubs, letters, the
 * market, transfer codes, mastery and money. Each test joins players to the table's server, sends
 * the text requests a client would send, and compares the raw answers, in which a refusal mostly
 * reads fail. Steps build on the state left by those before them, so their order matters. Time
 * moves only where a test waits on the table's clock.
 */
using Wenmarrow.Server.Storage;
using static Wenmarrow.Server.Rooms.DumpField;

namespace Wenmarrow.Server.Tests;

public class CommunityTests : Table
{
    static readonly string Flag = new('G', 256);

    [Fact]
    public void A_club_admits_the_invited_obeys_its_leader_and_ends_with_its_last_member()
    {
        Player ann = Join("Ann"),
            bob = Join("Bob"),
            cat = Join("Cat");
        string club = ann.Ask($"set clubcreate {ann.Id} Otters {Flag}");
        // The name is taken although its case differs.
        Assert.Equal("fail", bob.Ask($"set clubcreate {bob.Id} OTTERS {Flag}"));
        Assert.Equal("fail", bob.Ask($"set addtoclub {bob.Id} {club}"));
        foreach (var guest in new[] { bob, cat })
        {
            // An invitation is a letter that names the club. It has to be dumped before the guest
            // asks to be added, as the same request failed for Bob just above.
            ann.Dump((Messages, $"0__{ann.Id}_{guest.Id}_N_Ann*CLUB-{club}-Otters"));
            guest.Ask($"set addtoclub {guest.Id} {club}");
            guest.Dump();
        }
        Assert.All(
            ann.Ask($"get getclubmembers {club}").Split('#'),
            row => Assert.StartsWith($"{club}-", row.Split('|')[3])
        );

        Assert.Equal("fail", bob.Ask($"set updateclub {club} {bob.Id}"));
        Assert.Equal("fail", bob.Ask($"set clublogo {club} {new string('R', 256)}"));
        // The new list of members replaces the old one, so leaving Cat out removes her. Her
        // earlier invitation does not let her back in.
        ann.Ask($"set updateclub {club} {ann.Id}-{bob.Id}");
        Assert.Equal("fail", cat.Ask($"set addtoclub {cat.Id} {club}"));
        // Ann leaves herself out, and the club passes to Bob, whose id then stands in the info's
        // fourth field.
        ann.Ask($"set updateclub {club} {bob.Id}");
        Assert.Equal($"Otters|0|{Flag}|{bob.Id}|0|0", bob.Ask($"get getclubinfo {club}"));

        bob.Ask("set updateclub 0 ");
        Assert.Equal("0", bob.Ask($"get getclub {club}"));
    }

    [Fact]
    public void An_invitation_whose_letter_a_limit_refused_admits_nobody()
    {
        Player ann = Join("Ann"),
            bob = Join("Bob");
        string club = ann.Ask($"set clubcreate {ann.Id} Otters {Flag}");
        string letters = string.Concat(Enumerable.Repeat($"__{ann.Id}_{bob.Id}_M_Ann*hello", 100));
        // Sends 500 letters in all, enough to reach the limit, so that the invitation after them
        // is refused and leaves nothing to join by.
        for (int i = 0; i < 5; i++)
            ann.Dump((Messages, "0" + letters));

        ann.Dump((Messages, $"0__{ann.Id}_{bob.Id}_N_Ann*CLUB-{club}-Otters"));
        Assert.Equal("fail", bob.Ask($"set addtoclub {bob.Id} {club}"));
    }

    [Fact]
    public void The_market_finds_live_listings_and_settles_each_once()
    {
        Player ann = Join("Ann"),
            bob = Join("Bob");
        string dear = ann.Market("E-0,1,0,0,A00100,100,2026x03x9x14x0x00");
        string cheap = ann.Market("E-0,1,0,0,A00100,20.5,2026x03x5x10x1x00");
        ann.Market("E-0,0,1,0,B00100,11,2026x03x9x14x0x00");
        // The third listing differs in its kind and is not found. The cheaper one, which also ends
        // sooner, comes first though it was listed second.
        Assert.Equal([cheap, dear], Found());

        // Brings the clock to 10:01:00, exactly the end of the cheap sale, which counts as over
        // from that moment.
        Clock.Wait(60);
        Assert.Equal([dear], Found());
        bob.Market($"O-{cheap}");
        // In turn: the sale has ended, the listing is not Bob's, the listing is Ann's own, and it
        // has not been sold yet.
        Assert.All(
            [bob.Market($"B-{cheap}"), bob.Market($"W-{cheap}"), ann.Market($"B-{dear}"), ann.Market($"C-{dear}")],
            answer => Assert.Equal("fail", answer)
        );
        Assert.Equal($"{cheap}|{ann.Id}|0|1|0|0|A00100|20.5|1|2026-03-5-10-1-00", ann.Market($"W-{cheap}"));

        // The ninth field goes from 1, as in the unsold row above, to 2. From then on Ann can no
        // longer take the listing back, only collect its price, and that once.
        Assert.Equal("2", bob.Market($"B-{dear}").Split('|')[8]);
        Assert.Equal("fail", ann.Market($"W-{dear}"));
        Assert.Equal("100", ann.Market($"C-{dear}").Split('|')[7]);
        Assert.Equal("fail", ann.Market($"C-{dear}"));

        IEnumerable<string> Found() => bob.Market("S-1-0-1-2-0").Split('#').Select(row => row.Split('|')[0]);
    }

    [Fact]
    public void A_sale_may_end_up_to_101_hours_on_and_the_refusal_of_a_later_one_says_so()
    {
        var ann = Join("Ann");
        List<string> warnings = [];
        Server.Warned += warnings.Add;
        // The clock stands at 10:00:00 on 5 March, and 101 hours are 4 days and 5 hours, which
        // gives 15:00:00 on 9 March. That second is still allowed and the next is not.
        Assert.NotEqual("fail", ann.Market("E-0,1,0,0,A00100,100,2026x03x9x15x0x00"));
        Assert.Equal("fail", ann.Market("E-0,1,0,0,A00100,100,2026x03x9x15x0x01"));
        Assert.EndsWith("the sale ends past 101 hours", Assert.Single(warnings));
    }

    [Fact]
    public void A_transfer_code_moves_the_account_once_and_locks_out_the_old_device()
    {
        Player old = Join("Ann"),
            next = Connect("next"),
            thief = Connect("thief");
        // The answer repeats the request's number, and the five characters of (500) are cut off to
        // leave the code.
        string issue = $"(500)get transfercode {old.Device}",
            code = old.Send(issue)[5..];
        Assert.Equal($"(500){code}", old.Send(issue));
        next.Ask("get account next 164");
        thief.Ask("get account thief 164");

        string redeem = $"(9)get trytransfer next {code}";
        // The same numbered request sent twice gets the same answer, as when a client repeats one
        // whose answer it lost. The code itself is spent, as the other device's attempt shows.
        Assert.Equal(["(9)1", "(9)1"], [next.Send(redeem), next.Send(redeem)]);
        Assert.Equal("0", thief.Ask($"get trytransfer thief {code}"));
        Assert.Equal("fail", old.Ask(old.DumpText()));
        Assert.Equal("Ann", Server.ReadCharacter("next")!.Name);
        Assert.Null(Server.ReadCharacter(old.Device));
    }

    [Fact]
    public void Mastery_happens_once_and_turns_spare_experience_into_rank()
    {
        var ann = Join("Ann");
        Server.PrepareCharacter(ann.Device, character => character.Experience = 2_000_000_000);
        string master = $"set master {ann.Id} 2 AHM0002 5-5-2-2-1-0-0-0-0-0 30 {ann.Device}";
        Assert.Equal(["success", "fail"], [ann.Ask(master), ann.Ask(master)]);

        string[] record = ann.Record();
        Assert.Equal(("AHM0002-Ann-00-00-00-00", "21"), (record[1], record[10].Split('-')[10]));
        // Experience beyond the first level cap is cut back to what that cap needs.
        Assert.Equal($"{Character.ExperienceFor(SmallPack.World.Rules.FirstLevelCap)}", record[5]);
        Assert.Equal(["fail", "0"], [ann.Ask($"set rank {ann.Device} 31"), ann.Ask($"set rank {ann.Device} 30")]);
    }

    /// <summary>
    /// Each case starts from a balance of 100, and isGain chooses between adding and spending.
    /// Spending 250 stops at 0 instead of going below it, while a negative amount or NaN leaves the
    /// 100 as it was.
    /// </summary>
    [Theory]
    [InlineData("0.11000000000000001", 1, "100.11")]
    [InlineData("1E+09", 1, "1000000100")]
    [InlineData("250", 0, "0")]
    [InlineData("-5", 0, "100")]
    [InlineData("NaN", 1, "100")]
    public void Money_is_always_answered_with_a_plain_balance(string amount, int isGain, string balance)
    {
        var ann = Join("Ann");
        ann.Ask($"set copper 100 {ann.Id} 1 0 1");
        Assert.Equal(balance, ann.Ask($"set copper {amount} {ann.Id} {isGain} 0 1"));
    }
}
