/*
 * Plays Ann, Bob and Cid in one room and sends room exchanges in their names, to see which actions
 * the room passes on. A test first spawns a bat and angers it, since the player with the most
 * aggro controls it, and only then sends actions or heals. The verdict is read from two places:
 * what a later Dump shows, and the Warnings that the server wrote. The stepped clock is shared by
 * all of it, so times in the action lines, handovers and rate limits move only when a test waits.
 */
using Wenmarrow.Server.Content;
using static Wenmarrow.Server.Rooms.DumpField;

namespace Wenmarrow.Server.Tests;

/// <summary>Who may say what in a room's actions: a player of itself, a monster's controller for it, a hitter of what
/// it hit, a hazard's owner for the hazard.</summary>
public sealed partial class RoomRuleTests
{
    /// <summary>
    /// Relayed lines reach Cid without a warning, refused ones do not and leave a warning, and
    /// dropped ones vanish without either.
    /// </summary>
    const string Relayed = "relayed",
        Refused = "refused",
        Dropped = "dropped";

    // The cave bat, of level 3: strength 14 rolls an attack of 3 × 14² × 100 / 200 = 294, within 279 to 308; will 8
    // rolls its first skill at 3² × (14 + 8² + 5) × 100 / 200 = 373 and its second, the drain that heals, at
    // 3² × (14 + 8² + 10) × 100 / 200 = 396, within 376 to 415, or a quarter while cursed; its determination of 18 gives
    // a hit ratio of 36. It has 2430 health, and heals 60 at a step.
    const string Bat = "M11";

    /// <summary>The cave, whose spawn points bring bats.</summary>
    const string Cave = "7";

    /// <summary>The position of the cave's spawn point of a bat, of an NPC or of a mechanic: the first of the code or
    /// a later one.</summary>
    static string InCave(string code, int nth = 0) =>
        CrowdTests
            .Residents(Shipped.Pack, Shipped.Pack.Maps.Single(map => map.Code == Cave))
            .Where(r => r.Code == code)
            .ElementAt(nth)
            .Home;

    static Monster BatRow => Shipped.Pack.Monsters.Single(row => row.Code == Bat);

    /// <summary>
    /// Builds the data of a bat's attack, parted by '-'. The immunity figure is read from the
    /// pack's row, so that it follows the shipped monster, and the amount and hit ratio are left to
    /// the caller to put in or out of bounds.
    /// </summary>
    static string Attack(int amount, int hit = 36) => $"P-0-{amount}-{hit}-{BatRow.Immunities[11]}-0-0";

    /// <summary>
    /// The side effect's figure is taken from the end of the immunities: skill 1 reads the last,
    /// skill 2 the last but one. It stands just before the closing "-0", where one case below swaps
    /// it for a 9.
    /// </summary>
    static string Skill(int number, int amount) =>
        $"{number}M0-{amount}-36-{BatRow.Immunities[11]}-0-{BatRow.Immunities[^number]}-0";

    /// <summary>
    /// The room allows one point beyond each end of a roll. An attack of 279 to 308 passes at 278
    /// and 309 and fails at 277 and 310. The second skill, up to 415, passes at 416 and fails at
    /// 417; cursed, a quarter of its least 376 is 94, so 93 passes and 92 fails.
    /// </summary>
    [Theory]
    [InlineData("own talk", Relayed)]
    [InlineData("own talk of another", Refused)]
    [InlineData("own dealt in the own slot", Refused)]
    [InlineData("own death notice", Relayed)]
    [InlineData("death notice of another", Refused)]
    [InlineData("buff of another", Refused)]
    [InlineData("own talk beside the own slot", Refused)]
    [InlineData("attack at the least", Relayed)]
    [InlineData("attack at the most", Relayed)]
    [InlineData("attack below its roll", Refused)]
    [InlineData("attack above its roll", Refused)]
    [InlineData("attack of a blind monster", Relayed)]
    [InlineData("attack with another hit ratio", Refused)]
    [InlineData("attack from one not in control", Refused)]
    [InlineData("attack of a dead monster", Dropped)]
    [InlineData("attack of a monster that went", Dropped)]
    [InlineData("second attack in one exchange", Refused)]
    [InlineData("skill at the most", Relayed)]
    [InlineData("skill of a cursed monster", Relayed)]
    [InlineData("skill below a cursed monster's", Refused)]
    [InlineData("skill above its roll", Refused)]
    [InlineData("skill with another side effect", Refused)]
    [InlineData("skill beyond the monster's", Refused)]
    [InlineData("skill from one not in control", Refused)]
    [InlineData("monster talk", Relayed)]
    [InlineData("monster talk from one not in control", Refused)]
    [InlineData("monster talk of other words", Refused)]
    [InlineData("dealt on a monster with its aggro", Relayed)]
    [InlineData("dealt on a monster with its hit", Relayed)]
    [InlineData("dealt on a monster without a hit", Refused)]
    [InlineData("debuff on a monster of 20 s", Relayed)]
    [InlineData("debuff on a monster of 21 s", Refused)]
    [InlineData("debuff on a monster of another size", Refused)]
    [InlineData("dealt on an NPC", Relayed)]
    [InlineData("NPC's ouch", Relayed)]
    [InlineData("NPC's other words", Refused)]
    [InlineData("dealt on a flag", Relayed)]
    [InlineData("dealt on a tree", Refused)]
    [InlineData("trap sprung by anyone", Relayed)]
    [InlineData("vortex steered by its owner", Relayed)]
    [InlineData("vortex steered by another", Refused)]
    [InlineData("fort request without a conquest", Refused)]
    [InlineData("unknown key", Refused)]
    [InlineData("monster's key on an NPC", Refused)]
    public void An_action_reaches_the_room_only_from_one_of_its_writers(string action, string outcome)
    {
        // Ann will control the bat, Bob will have angered it less, and Cid starts with no tie to
        // it, so that each case can pick a sender with just the standing it needs.
        Player ann = Join("Ann").Player,
            bob = Join("Bob").Player,
            cid = Join("Cid").Player;
        ann.Room = bob.Room = cid.Room = Cave;
        // The trap and the vortex are thrown with Ann as their owner, the tree with "0" for none.
        string monster = Spawned(ann, Bat),
            npc = Spawned(ann, "N22", InCave("N22")),
            vein = Thrown(ann, "T05", InCave("T05"), "0"),
            trap = Thrown(ann, "T96", "40-40-0", ann.Id),
            vortex = Thrown(ann, "T93", "50-40-0", ann.Id);
        // Aggro of 10 against 5 gives Ann the control. Bob still has aggro from an earlier
        // exchange, which does not let him report damage later without a hit.
        Dump(ann, Angered(monster, 10));
        Dump(bob, Angered(monster, 5));
        string M = $"M{monster}";
        // Each arm gives the sender, the field, the line without its time, and a piece to send
        // along, such as the hit or aggro that a dealt line needs. The last arm takes any name not
        // listed above it, so a new case needs its own arm or it would silently test the NPC one.
        var (sender, field, line, with) = action switch
        {
            "own talk" => (ann, OwnAction, $"P{ann.Id}|0|hello", None),
            "own talk of another" => (ann, OwnAction, $"P{bob.Id}|0|hello", None),
            "own dealt in the own slot" => (ann, OwnAction, $"P{ann.Id}|2|D-0-0-0", None),
            "own death notice" => (ann, Actions, $"P{ann.Id}|2|D-0-0-0", None),
            "death notice of another" => (ann, Actions, $"P{bob.Id}|2|D-0-0-0", None),
            "buff of another" => (ann, Actions, $"P{bob.Id}|9|3-Locked", None),
            "own talk beside the own slot" => (ann, Actions, $"P{ann.Id}|0|hello", None),
            "attack at the least" => (ann, Actions, $"{M}|1|{Attack(278)}", None),
            "attack at the most" => (ann, Actions, $"{M}|1|{Attack(309)}", None),
            "attack below its roll" => (ann, Actions, $"{M}|1|{Attack(277)}", None),
            "attack above its roll" => (ann, Actions, $"{M}|1|{Attack(310)}", None),
            "attack of a blind monster" => (ann, Actions, $"{M}|1|{Attack(300, hit: 3)}", None),
            "attack with another hit ratio" => (ann, Actions, $"{M}|1|{Attack(300, hit: 37)}", None),
            "attack from one not in control" => (bob, Actions, $"{M}|1|{Attack(300)}", None),
            "attack of a dead monster" => (ann, Actions, $"{M}|1|{Attack(300)}", None),
            "attack of a monster that went" => (ann, Actions, "M999999|1|" + Attack(300), None),
            "second attack in one exchange" => (ann, Actions, $"{M}|1|{Attack(300)}", None),
            "skill at the most" => (ann, Actions, $"{M}|4|{Skill(2, 416)}", None),
            "skill of a cursed monster" => (ann, Actions, $"{M}|4|{Skill(2, 93)}", None),
            "skill below a cursed monster's" => (ann, Actions, $"{M}|4|{Skill(2, 92)}", None),
            "skill above its roll" => (ann, Actions, $"{M}|4|{Skill(2, 417)}", None),
            "skill with another side effect" => (ann, Actions, $"{M}|4|{Skill(2, 396)[..^3]}9-0", None),
            "skill beyond the monster's" => (ann, Actions, $"{M}|4|3M0-400-36-0-0-0-0", None),
            "skill from one not in control" => (bob, Actions, $"{M}|4|{Skill(2, 396)}", None),
            "monster talk" => (ann, Actions, $"{M}|0|mob", None),
            "monster talk from one not in control" => (bob, Actions, $"{M}|0|mob", None),
            "monster talk of other words" => (ann, Actions, $"{M}|0|hello", None),
            "dealt on a monster with its aggro" => (cid, Actions, $"{M}|2|8-1-0-0-0", (Aggro, $"0_{monster}X1")),
            "dealt on a monster with its hit" => (cid, Actions, $"{M}|2|0-40-3-0-1", (Hits, $"0A40B{monster}")),
            "dealt on a monster without a hit" => (bob, Actions, $"{M}|2|0-40-3-0-1", None),
            "debuff on a monster of 20 s" => (cid, Actions, $"{M}|9|20-1-Burn", (Aggro, $"0_{monster}X1")),
            "debuff on a monster of 21 s" => (cid, Actions, $"{M}|9|21-1-Burn", (Aggro, $"0_{monster}X1")),
            "debuff on a monster of another size" => (cid, Actions, $"{M}|9|4-2-Stun", (Aggro, $"0_{monster}X1")),
            "dealt on an NPC" => (cid, Actions, $"N{npc}|2|0-40-0-0-0", None),
            "NPC's ouch" => (cid, Actions, $"N{npc}|0|Ouch", None),
            "NPC's other words" => (cid, Actions, $"N{npc}|0|hello", None),
            "dealt on a flag" => (cid, Actions, $"T{Flag(cid)}|2|0-4-0-0-0", None),
            "dealt on a tree" => (cid, Actions, $"T{vein}|2|0-4-0-0-0", None),
            "trap sprung by anyone" => (cid, Actions, $"{trap}|14|1", None),
            "vortex steered by its owner" => (ann, Actions, $"{vortex}|14|{monster}", None),
            "vortex steered by another" => (cid, Actions, $"{vortex}|14|{monster}", None),
            "fort request without a conquest" => (cid, Actions, "T70|12|FORT", None),
            "unknown key" => (cid, Actions, $"X{monster}|2|0-40-0-0-0", None),
            _ => (cid, Actions, $"M{npc}|2|0-40-0-0-0", (Aggro, $"0_{npc}X1")),
        };
        // The time is added once for all cases, and the finished line is what Cid must see,
        // character for character.
        line += $"|{Now}";
        // Bob's 9999 exceeds the bat's 2430 health, so it is dead before Ann's attack arrives.
        if (action == "attack of a dead monster")
            Dump(bob, (Hits, $"0A9999B{monster}"));
        // The attack sent first is of 301 and the one looked for is of 300, so the first being
        // relayed cannot pass for the second.
        if (action == "second attack in one exchange")
            Dump(sender, (Actions, $"0_{M}|1|{Attack(301)}|{Now}_{line}"));
        else
            Dump(sender, (field, field == OwnAction ? line : $"0_{line}"), with);

        // Cid looks from the room he is in, which for the flag is the fort that Flag moved him to.
        Assert.Equal(outcome == Relayed, Dump(cid).Actions.Any(seen => seen.Line == line));
        // No client angers an NPC either.
        string[] refused = action == "monster's key on an NPC" ? [$"{field}", $"{Aggro}"] : [$"{field}"];
        // The whole list is compared, in order. This is what parts a dropped action from a refused
        // one, as neither is seen, and it also shows that a relayed one drew no warning.
        Assert.Equal(
            outcome == Refused ? refused.Select(name => $"Skipped a piece of the room exchange's field {name}.") : [],
            Warnings
        );

        // Flags stand only in forts, which no monster roams.
        string Flag(Player player)
        {
            // The player stays in the fort afterwards, so the blow on the flag is sent from the
            // room where the flag stands.
            player.Room = Rules.Forts[0];
            return Thrown(player, "T71", Placed(player.Room, "T71"), "0");
        }
    }

    /// <summary>
    /// A piece with no entries, for cases that need nothing sent along.
    /// </summary>
    static readonly (Rooms.DumpField, string) None = (Spawns, "0");

    /// <summary>
    /// Follows one bat's health through heals that count and heals that do not. A drain by the
    /// controller opens one heal of up to 2430 / 40, cut to 60, and a heal is sent as a hit of a
    /// negative amount.
    /// </summary>
    [Fact]
    public void A_monster_heals_by_its_controllers_once_a_heal_step_of_a_relayed_skill()
    {
        Player ann = Join("Ann").Player,
            bob = Join("Bob").Player,
            cid = Join("Cid").Player;
        ann.Room = bob.Room = cid.Room = Cave;
        string monster = Spawned(ann, Bat);
        // The hit of 1000 leaves 1430 of 2430, so that the heals below have room to show.
        Dump(ann, (Aggro, $"0_{monster}X10"), (Hits, $"0A1000B{monster}"));
        string Health(string id) => Dump(cid).Residents.Single(r => r.Id == id).Value;
        void Drain(Player by, string id) => Dump(by, (Actions, $"0_M{id}|4|{Skill(2, 396)}|{Now}"));
        void Heal(Player by, int amount) => Dump(by, (Hits, $"0A-{amount}B{monster}"));

        // No skill, no heal; the screech has no heal step.
        Heal(ann, 60);
        Dump(ann, (Actions, $"0_M{monster}|4|{Skill(1, 373)}|{Now}"));
        Heal(ann, 60);
        Assert.Equal("1430", Health(monster));

        // A drain heals a fortieth once, and a heal of more is none.
        Drain(ann, monster);
        // The refused 61 does not use up the step: the 60 after it still counts, giving 1490, and
        // only the second 60 finds the step spent.
        Heal(ann, 61);
        Heal(ann, 60);
        Heal(ann, 60);
        Assert.Equal("1490", Health(monster));

        // While Bob takes over, both run the step; Bob alone once the handover is over.
        Drain(ann, monster);
        // Aggro of 50 against Ann's 10 hands the bat to Bob. Within the handover each of the two
        // may heal once for the same drain, so 1490 + 60 + 60 = 1610.
        Dump(bob, Angered(monster, 50));
        Heal(ann, 60);
        Heal(bob, 60);
        Assert.Equal("1610", Health(monster));
        Drain(bob, monster);
        // Waiting out the handover ends Ann's say, so her heal changes nothing. Bob's step from
        // this drain is left unused for the late heal below.
        clock.Wait(Rooms.Room.Handover.TotalSeconds);
        Heal(ann, 60);
        Assert.Equal("1610", Health(monster));

        // A step heard long after its skill is none.
        clock.Wait(Rules.ActionTimeout.TotalSeconds + 10);
        Heal(bob, 60);
        Assert.Equal("1610", Health(monster));
        // Only the heals were refused: a warning naming Actions or Aggro would mean that a drain
        // or the takeover had failed, and the health figures would prove nothing.
        Assert.All(Warnings, line => Assert.EndsWith("field Hits.", line));

        // A heal past full is cut to full, and allowed.
        Warnings.Clear();
        // A bat from the second spawn point, with Cid in control, starts at full health. After the
        // hit of 10 it has 2420, and a heal of 60 stops at 2430 instead of 2480.
        string fresh = Spawned(cid, Bat, InCave(Bat, 1));
        Dump(cid, (Aggro, $"0_{fresh}X10"), (Hits, $"0A10B{fresh}"));
        Drain(cid, fresh);
        Dump(cid, (Hits, $"0A-60B{fresh}"));
        Assert.Equal("2430", Health(fresh));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_monster_s_skills_come_no_faster_than_its_decisions_allow_over_a_few_seconds()
    {
        var ann = Join("Ann").Player;
        ann.Room = Cave;
        string monster = Spawned(ann, Bat);
        Dump(ann, Angered(monster, 10));
        // Sends skills at a steady pace and counts those that come back in the sender's own
        // exchange. The clock moves after each, so a count of 40 every 0.5 s spans 20 s.
        int Relayed(int count, double every)
        {
            int seen = 0;
            for (int i = 0; i < count; i++)
            {
                // Ten amounts in turn, 365 to 374, lie close to the skill's 373 and keep
                // neighbouring lines different, so an earlier line still on show is not counted
                // again.
                string line = $"M{monster}|4|{Skill(1, 365 + i % 10)}|{Now}";
                seen += Dump(ann, (Actions, $"0_{line}")).Actions.Count(action => action.Line == line) > 0 ? 1 : 0;
                clock.Wait(every);
            }
            return seen;
        }

        // At the quickest beats a monster uses a skill every other step of 0.25 s, and some steps sooner.
        Assert.Equal(40, Relayed(40, 0.5));
        Assert.Empty(Warnings);
        // The pause lets the room's allowance recover, so the burst is judged apart from the 40
        // before it.
        clock.Wait(5);
        // Thirty skills in 3 s are five times the steady pace, which alone would let about 6
        // through. The room passes 16, the surplus being what it allows to come sooner.
        Assert.Equal(16, Relayed(30, 0.1));
        // The 14 refused skills leave a single warning between them.
        Assert.Equal(["Skipped a piece of the room exchange's field Actions."], Warnings);
    }
}
