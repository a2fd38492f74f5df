using Wenmarrow.Server.Content;
using static Wenmarrow.Server.Rooms.DumpField;
using Reading = Wenmarrow.Server.Tests.RoomRuleTests.Answer;

namespace Wenmarrow.Server.Tests;

/// <summary>Who may damage, repair, pull, use and take what of a fort, over real sockets: the honest paths of a siege,
/// the races of clients that still judge by the fort row before a conquest, and what no client sends, refused and
/// counted.</summary>
public sealed class FortRuleTests : OnSockets
{
    const string Flag = "T71",
        Door = "T73",
        Altar = "T74",
        Lever = "T66";

    readonly SteppedClock clock = new();

    private protected override TimeProvider Clock => clock;

    private protected override ServedPack Pack => Shipped.Pack;

    static GameRules Rules => Shipped.Pack.Rules;

    static string Keep => Rules.Forts[0];

    DateTime Now => clock.GetUtcNow().UtcDateTime;

    /// <summary>The placed pieces of the first fort.</summary>
    sealed record Pieces(string Flag, string Door, string Altar, string[] Levers);

    /// <summary>A player of a club, in the first fort.</summary>
    sealed record Member(Player Player, string Club);

    [Theory]
    [InlineData("next exchange", true)]
    [InlineData("next exchange, after the kill's was sent again", true)]
    [InlineData("bare", false)]
    [InlineData("another club", false)]
    [InlineData("another fort", false)]
    [InlineData("from another map", false)]
    [InlineData("an exchange later", false)]
    [InlineData("again", false)]
    [InlineData("after a flag that the map does not place", false)]
    public void A_fort_is_taken_in_the_exchange_after_its_flag_fell_for_the_fort_time_out_from_now(
        string when,
        bool isTaken
    )
    {
        var (cat, pieces) = Siege("Crows");
        var ann = Founder("Ann", "Otters");
        string otherFort = Rules.Forts[1];
        bool isStray = when.StartsWith("after a flag", StringComparison.Ordinal);
        if (isStray)
        {
            // Only the map's spawn point brings its flag, so one asked for anywhere else never stands to fall.
            var kind = Shipped.Pack.Mechanics.Single(row => row.Code == Flag);
            var seen = Dump(cat.Player, (MechanicSpawns, $"0__{kind.FullValue}-300-300-0_300-300-0_{Flag}_0"));
            Assert.DoesNotContain(seen.Residents, r => r.Code == Flag && r.Position == "300-300-0");
        }
        if (when != "bare" && !isStray)
        {
            PullLevers(cat, pieces);
            string felling = cat.Player.DumpText(
                (Hits, $"0A4000B{pieces.Flag}"),
                (MechanicKills, $"0_{pieces.Flag}X{cat.Player.Id}")
            );
            Assert.Equal($"{pieces.Flag}*1", new Reading(Sent(cat.Player, 900, felling))[Seen.MechanicKills]);
            if (when.EndsWith("sent again", StringComparison.Ordinal))
                Assert.Contains($"{pieces.Flag}*1", Sent(cat.Player, 900, felling));
        }
        if (when == "an exchange later")
            Dump(cat.Player);
        if (when == "from another map")
            cat.Player.Room = otherFort;
        var (map, club) = when switch
        {
            "another club" => (Keep, ann.Club),
            "another fort" or "from another map" => (otherFort, cat.Club),
            _ => (Keep, cat.Club),
        };
        clock.Wait(1);
        string held = $"{Keep}|{cat.Club}|{Wire.Time(Now + Rules.FortTimeout)}";
        var taken = Dump(cat.Player, (Fort, $"SET_{map}|{club}|2099-1-1-1-1-1"), (Actions, FortRequest()));
        if (when == "again")
        {
            clock.Wait(1);
            taken = Dump(cat.Player, (Fort, $"SET_{Keep}|{cat.Club}|2099-1-1-1-1-1"), (Actions, FortRequest()));
        }

        bool wasTaken = isTaken || when == "again";
        Assert.Equal(wasTaken, taken[Seen.Forts].Split(',').Contains(held));
        Assert.Equal(wasTaken ? 1 : 0, Dump(ann.Player).Actions.Count(a => a.Line.StartsWith("T70|12|FORT|")));
        Assert.Equal(
            isTaken ? []
                : isStray ? ["Actions.", "Fort.", "MechanicSpawns."]
                : ["Actions.", "Fort."],
            Warnings.Select(line => line.Split(' ')[^1]).Order(StringComparer.Ordinal)
        );
        Assert.Equal(wasTaken ? 1 : 0, int.Parse(ann.Player.Ask("get getclubhonorboard").Split('|')[1]));
    }

    [Theory]
    [InlineData("a rival damages the door", "0", true)]
    [InlineData("one without a club damages the door", "0", true)]
    [InlineData("a holder damages the door", "0", false)]
    [InlineData("a rival damages the flag once every lever is down", "levers down", true)]
    [InlineData("a rival damages the flag while a lever stands", "0", false)]
    [InlineData(
        "a rival damages the flag once every lever is down beside one that the map does not place",
        "stray",
        true
    )]
    [InlineData(
        "a rival damages the flag while a lever stands that it has not yet counted",
        "lever woken steady 6",
        true
    )]
    [InlineData("a rival damages the flag while a lever stands that it has counted", "lever woken steady 10", false)]
    [InlineData(
        "a rival damages the flag while a lever stands that its blipping link did not tell",
        "lever woken blip 20",
        true
    )]
    [InlineData("a holder repairs the damaged door", "door damaged", true)]
    [InlineData("a holder repairs the door just made whole", "door mended steady 0", true)]
    [InlineData("a holder repairs the door made whole while its link blipped", "door mended blip 10", true)]
    [InlineData("a holder repairs the door that it has seen whole", "door mended steady 2", false)]
    [InlineData("a rival repairs the damaged door", "door damaged", false)]
    [InlineData("a rival hits the altar", "0", false)]
    [InlineData("a rival hits a lever", "0", false)]
    [InlineData("a rival fells the door with its damage", "0", true)]
    [InlineData("a rival fells the door without damage", "0", false)]
    [InlineData("a rival fells the spent door", "door felled", true)]
    [InlineData("a rival pulls a lever that it claimed", "0", true)]
    [InlineData("a rival pulls a lever that another claimed", "0", false)]
    [InlineData("a rival pulls a lever that it pulled", "lever pulled", true)]
    [InlineData("a holder pulls a lever that it claimed", "0", false)]
    [InlineData("one without a club pulls a lever that it claimed", "0", false)]
    [InlineData("a holder uses the altar that it claimed", "0", true)]
    [InlineData("a holder uses the altar that it used", "altar used", true)]
    [InlineData("a rival uses the altar that it claimed", "0", false)]
    public void Fort_pieces_take_what_their_clients_send(string what, string before, bool allowed)
    {
        var (ann, pieces) = Siege("Otters");
        var cat = Founder("Cat", "Crows");
        Conquer(cat, pieces);
        // Let the former row's time run out, and the pulled levers and felled flag stand whole again.
        clock.Wait(121);
        WakeAll(ann.Player, pieces);
        Steady(20, [ann.Player, cat.Player], step: 4);
        var nob = Join("Nob").Player;
        nob.Room = Keep;
        Dump(nob, (Fort, "GET_1"));

        Player actor =
            what.StartsWith("a holder") ? cat.Player
            : what.StartsWith("one without") ? nob
            : ann.Player;
        string lever = pieces.Levers[0];
        string piece =
            what.Contains("door") ? pieces.Door
            : what.Contains("flag") ? pieces.Flag
            : what.Contains("altar") ? pieces.Altar
            : lever;
        switch (before.Split(' '))
        {
            case ["levers", "down"]:
                PullLevers(ann, pieces);
                break;
            case ["stray"]:
                PullLevers(ann, pieces);
                Dump(cat.Player, (MechanicSpawns, $"0__1-300-300-0_300-300-0_{Lever}_0"));
                break;
            case ["lever", "woken", var link, var seconds]:
                PullLevers(ann, pieces);
                clock.Wait(121);
                Dump(ann.Player, (MechanicWakes, Wakes(ann.Player, pieces.Levers)));
                Link(link, int.Parse(seconds), ann.Player);
                break;
            case ["door", var done, ..]:
                Dump(ann.Player, (Hits, $"0A100B{pieces.Door}"));
                if (done == "mended")
                {
                    Dump(cat.Player, (Hits, $"0A-100B{pieces.Door}"));
                    Link(before.Split(' ')[2], int.Parse(before.Split(' ')[3]), cat.Player);
                }
                if (done == "felled")
                    Dump(
                        ann.Player,
                        (Hits, $"0A2000B{pieces.Door}"),
                        (MechanicKills, $"0_{pieces.Door}X{ann.Player.Id}")
                    );
                break;
            case [_, "pulled" or "used"]:
                Claim(actor, piece);
                Dump(actor, (MechanicKills, $"0_{piece}X{actor.Id}"));
                break;
        }
        if (what.Contains("claimed"))
            Claim(what.Contains("another") ? cat.Player : actor, piece);
        Warnings.Clear();

        var seen = what switch
        {
            _ when what.Contains("repairs") => Dump(actor, (Hits, $"0A-50B{piece}")),
            _ when what.Contains("without damage") => Dump(actor, (MechanicKills, $"0_{piece}X{actor.Id}")),
            _ when what.Contains("fells") => Dump(
                actor,
                (Hits, $"0A2000B{piece}"),
                (MechanicKills, $"0_{piece}X{actor.Id}")
            ),
            _ when what.Contains("pulls") || what.Contains("uses") => Dump(
                actor,
                (MechanicKills, $"0_{piece}X{actor.Id}")
            ),
            _ => Dump(actor, (Hits, $"0A100B{piece}")),
        };
        var line = seen.Residents.Single(r => r.Id == piece);
        int whole = int.Parse(Shipped.Pack.Mechanics.Single(row => row.Code == line.Code).FullValue);
        Assert.True(Warnings.Count == (allowed ? 0 : 1), string.Join("; ", Warnings));
        if (what.Contains("damages") || what.Contains("hits"))
            Assert.Equal(allowed ? whole - 100 : whole, int.Parse(line.Value));
        if (what.Contains("repairs") && before == "door damaged")
            Assert.Equal(allowed ? whole - 50 : whole - 100, int.Parse(line.Value));
        if (what.Contains("pulls") || what.Contains("uses") || what.Contains("fells"))
            Assert.Equal(!allowed, line.IsActive);
    }

    [Fact]
    public void A_flag_felled_by_its_hit_while_a_repair_came_first_stands_and_nothing_is_counted()
    {
        var (ann, pieces) = Siege("Otters");
        var cat = Founder("Cat", "Crows");
        Conquer(ann, pieces);
        // Once the row has run out, the pulled levers and the felled flag have long been due to stand whole again.
        clock.Wait(Rules.FortTimeout.TotalSeconds + 21);
        WakeAll(cat.Player, pieces);
        PullLevers(cat, pieces);
        Dump(cat.Player, (Hits, $"0A3900B{pieces.Flag}"));

        // Ann mends it a moment before Cat's client, which still saw 100, fells it.
        Dump(ann.Player, (Hits, $"0A-50B{pieces.Flag}"));
        var seen = Dump(
            cat.Player,
            (Hits, $"0A100B{pieces.Flag}"),
            (MechanicKills, $"0_{pieces.Flag}X{cat.Player.Id}")
        );
        Assert.Equal("0", seen[Seen.MechanicKills]);
        Assert.Equal("50", seen.Residents.Single(r => r.Id == pieces.Flag).Value);
        Assert.Empty(Warnings);
    }

    [Fact]
    public async Task Clients_that_still_judge_by_the_row_before_a_conquest_race_and_are_not_refused()
    {
        // Otters hold the fort. Crows storm it: a lever stands up again as they fell the flag, before their clients
        // count it, and they take the fort while two Otters mend the door and one uses the altar, all at once.
        var (ann, pieces) = Siege("Otters");
        var amy = Join("Amy").Player;
        Admit(ann, amy);
        Conquer(ann, pieces);
        Dump(amy, (Fort, "GET_1"));
        var cat = Founder("Cat", "Crows");
        clock.Wait(Rules.FortTimeout.TotalSeconds + 21);
        WakeAll(cat.Player, pieces);
        PullLevers(cat, pieces);
        Dump(cat.Player, (Hits, $"0A500B{pieces.Door}"));
        Dump(cat.Player, (Hits, $"0A3900B{pieces.Flag}"));
        clock.Wait(121);
        Dump(cat.Player, (MechanicWakes, Wakes(cat.Player, pieces.Levers)));
        clock.Wait(5);
        Conquer(cat, pieces, pullsLevers: false);
        Claim(ann.Player, pieces.Altar);
        Claim(cat.Player, pieces.Levers[0]);

        // Each of these clients hears of the conquest in one answer, asks in its next and is told in that one's answer,
        // and built the one after before it was told.
        for (int exchange = 0; exchange < 3; exchange++)
        {
            var ask = (Fort, exchange == 1 ? "GET_1" : "0");
            await Task.WhenAll(
                Task.Run(() =>
                    Dump(
                        ann.Player,
                        (Hits, $"0A-200B{pieces.Door}"),
                        (MechanicKills, $"0_{pieces.Altar}X{ann.Player.Id}"),
                        ask
                    )
                ),
                Task.Run(() => Dump(amy, (Hits, $"0A-200B{pieces.Door}"), ask)),
                Task.Run(() => Dump(cat.Player, (MechanicKills, $"0_{pieces.Levers[0]}X{cat.Player.Id}")))
            );
            clock.Wait(0.2);
        }
        Assert.True(Warnings.Count == 0, string.Join("; ", Warnings));
        var seen = Dump(cat.Player);
        Assert.Equal(
            ("2000", false, false),
            (
                seen.Residents.Single(r => r.Id == pieces.Door).Value,
                seen.Residents.Single(r => r.Id == pieces.Altar).IsActive,
                seen.Residents.Single(r => r.Id == pieces.Levers[0]).IsActive
            )
        );

        // Once they have been told, the old row is theirs no more.
        Dump(cat.Player, (Hits, $"0A500B{pieces.Door}"));
        Dump(amy, (Hits, $"0A-200B{pieces.Door}"));
        Assert.Equal(["Skipped a piece of the room exchange's field Hits."], Warnings);
    }

    [Fact]
    public void A_client_that_missed_the_conquest_s_request_judges_by_the_row_that_it_was_last_sent()
    {
        // Ann's link blipped through the conquest, so her client never saw the request to ask for the rows again.
        var (ann, pieces) = Siege("Otters");
        Conquer(ann, pieces);
        var cat = Founder("Cat", "Crows");
        clock.Wait(Rules.FortTimeout.TotalSeconds + 21);
        WakeAll(cat.Player, pieces);
        Dump(cat.Player, (Hits, $"0A1000B{pieces.Door}"));
        Conquer(cat, pieces);
        for (int exchange = 0; exchange < 6; exchange++)
        {
            clock.Wait(1);
            Dump(ann.Player, (Hits, $"0A-100B{pieces.Door}"));
        }
        Assert.Empty(Warnings);

        // Once she is sent the rows, her next exchange was still built on the old ones, and the one after is not.
        Dump(ann.Player, (Fort, "GET_1"), (Hits, $"0A-100B{pieces.Door}"));
        Dump(ann.Player, (Hits, $"0A-100B{pieces.Door}"));
        Assert.Empty(Warnings);
        var seen = Dump(ann.Player, (Hits, $"0A-100B{pieces.Door}"));
        Assert.Equal(["Skipped a piece of the room exchange's field Hits."], Warnings);
        Assert.Equal("1800", seen.Residents.Single(r => r.Id == pieces.Door).Value);
    }

    [Theory]
    [InlineData(false, "T71|12|FORT")]
    [InlineData(false, "T70|12|0")]
    [InlineData(true, "P{0}|12|FORT")]
    public void A_room_request_other_than_the_conquest_s_is_refused_and_reaches_nobody(bool isOwn, string request)
    {
        var field = isOwn ? OwnAction : Actions;
        var (ann, _) = Siege("Otters");
        var cat = Founder("Cat", "Crows");
        string line = $"{string.Format(request, cat.Player.Id)}|{Wire.Time(Now)}";
        Dump(cat.Player, (field, field == Actions ? $"0_{line}" : line));
        Assert.DoesNotContain(Dump(ann.Player).Actions, action => action.Line.Contains("|12|"));
        Assert.Equal([$"Skipped a piece of the room exchange's field {field}."], Warnings);
    }

    /// <summary>A club's founder in the first fort, who brings its pieces as the first client there does.</summary>
    (Member Member, Pieces Pieces) Siege(string club)
    {
        var founder = Founder(club[..3], club);
        var map = Shipped.Pack.Maps.Single(map => map.Code == Keep);
        var seen = Dump(founder.Player, CrowdTests.MechanicsOf(CrowdTests.Residents(Shipped.Pack, map)));
        string First(string code) => seen.Residents.First(r => r.Code == code).Id;
        return (
            founder,
            new(
                First(Flag),
                First(Door),
                First(Altar),
                [.. seen.Residents.Where(r => r.Code == Lever).Select(r => r.Id)]
            )
        );
    }

    /// <summary>A club's founder in the first fort, which asks for the fort rows as its first exchange there does.</summary>
    Member Founder(string name, string club)
    {
        var player = Join(name).Player;
        var member = new Member(player, player.Ask($"set clubcreate {player.Id} {club} {new string('G', 256)}"));
        player.Room = Keep;
        Dump(player, (Fort, "GET_1"));
        return member;
    }

    void Admit(Member leader, Player member)
    {
        Dump(leader.Player, (Messages, $"0__{leader.Player.Id}_{member.Id}_N_Ann*CLUB-{leader.Club}-Club"));
        Assert.NotEqual("fail", member.Ask($"set addtoclub {member.Id} {leader.Club}"));
        member.Room = Keep;
        Dump(member, (Fort, "GET_1"));
    }

    /// <summary>Lets players exchange every second for a while, as clients do, or at a slower step.</summary>
    void Steady(double seconds, Player[] players, double step = 1)
    {
        for (double spent = 0; spent < seconds; spent += step)
        {
            clock.Wait(step);
            foreach (var player in players)
                Dump(player);
        }
    }

    /// <summary>A player's link after a change: steady for a while, or silent while it blips.</summary>
    void Link(string how, double seconds, Player player)
    {
        if (how == "blip")
            clock.Wait(seconds);
        else
            Steady(seconds, [player]);
    }

    /// <summary>Storms the fort as its client does: every lever down, the flag felled, and the conquest next.</summary>
    void Conquer(Member member, Pieces pieces, bool pullsLevers = true)
    {
        if (pullsLevers)
            PullLevers(member, pieces);
        var felled = Dump(
            member.Player,
            (Hits, $"0A4000B{pieces.Flag}"),
            (MechanicKills, $"0_{pieces.Flag}X{member.Player.Id}")
        );
        Assert.Equal($"{pieces.Flag}*1", felled[Seen.MechanicKills]);
        var taken = Dump(member.Player, (Fort, $"SET_{Keep}|{member.Club}|{Wire.Time(Now)}"), (Actions, FortRequest()));
        Assert.Contains($"{Keep}|{member.Club}|", taken[Seen.Forts]);
    }

    void PullLevers(Member member, Pieces pieces)
    {
        foreach (string lever in pieces.Levers)
        {
            Claim(member.Player, lever);
            Dump(member.Player, (MechanicKills, $"0_{lever}X{member.Player.Id}"));
        }
    }

    void WakeAll(Player player, Pieces pieces) =>
        Dump(player, (MechanicWakes, Wakes(player, [pieces.Flag, pieces.Door, pieces.Altar, .. pieces.Levers])));

    /// <summary>The wakes that a client sends of spent pieces once their time has run out: each whole, at home.</summary>
    string Wakes(Player player, IEnumerable<string> ids)
    {
        var residents = Dump(player).Residents;
        return "0"
            + string.Concat(
                ids.Select(id => residents.Single(r => r.Id == id))
                    .Select(r =>
                        $"__{r.Id}_{Shipped.Pack.Mechanics.Single(row => row.Code == r.Code).FullValue}-{r.Home}"
                    )
            );
    }

    static void Claim(Player player, string mechanic) =>
        Assert.Equal("1", player.Ask($"set setmech {mechanic} {player.Id}"));

    string FortRequest() => $"0_T70|12|FORT|{Wire.Time(Now)}";

    Reading Dump(Player player, params (Rooms.DumpField, string)[] fields) => new(player.Ask(player.DumpText(fields)));

    /// <summary>Sends a room exchange under a given request ID, as a client sends one again whose answer it lost.</summary>
    static string Sent(Player player, int id, string exchange)
    {
        string answer = player.Send($"({id}){exchange}");
        return answer[$"({id})".Length..];
    }
}
