/*
 * Casts skills in a practice room and checks their effect, their replay on a second client and the
 * return of the controls. The skill string given to AtPractice holds one entry per slot, and the
 * last digit of the look is the master class. Purpose, Hazard and Distance tell the big theory
 * what to expect of a skill, and plain damage is the fallback. The static managers speak for one
 * client at a time, so tests with several clients use Focus or Peek before reading or changing
 * that state. Cooldowns are cleared by hand where a skill is cast again.
 */
namespace Wenmarrow.Tests.Playthroughs;

public class SkillTests
{
    /// <summary>What the skills that do more than hurt must bring about, by class, master class and slot.</summary>
    static Func<Playthrough, MobData, bool>? Purpose(char letter, int master, int slot) =>
        (letter, master, slot) switch
        {
            ('A', _, 2) => (_, _) => PlayerManager.buff[Buff.HealOverTime] > 0,
            ('A', 1, 6) or ('C', 1 or 2, 6) => (_, _) => PlayerManager.isDamageImmune(),
            ('A', 2, 7) => (_, _) => PlayerManager.isOathbuffed() == 6,
            ('A', 1, 8) => (_, _) => PlayerManager.buff[Buff.Avatar] > 0,
            ('A', 2, 8) => (game, _) => game.Figure.finalSword,
            ('B', _, 2) => (_, dummy) => dummy.undereffect[10 + Buff.Fear],
            ('B', 2, 7) => (_, _) => PlayerManager.isSleepy() == 6,
            ('B', 1, 8) => (_, dummy) => dummy.undereffect[10 + Buff.Executed],
            ('C', _, 2) => (_, _) => PlayerManager.isQuickened(),
            ('C', 3, 6) => (game, _) => game.Figure.invisible,
            _ => null,
        };

    /// <summary>
    /// Gives the code under which the skill's lasting object appears in the room, or null if it
    /// leaves none. A hazard is checked before a purpose or damage.
    /// </summary>
    static string? Hazard(char letter, int master, int slot) =>
        (letter, master, slot) switch
        {
            ('A', 1, 7) => "T90",
            ('A', 3, 7) => "T91",
            ('A', 3, 8) => "T97",
            ('B', 1, 7) => "T92",
            ('B', 2, 6) => "T98",
            ('B', 3, 7) => "T93",
            ('C', 1, 7) => "T94",
            ('C', 2, 7) => "T95",
            ('C', 3, 7) => "T96",
            _ => null,
        };

    /// <summary>Dread Ring falls far ahead of the knight; all other skills reach a monster close by.</summary>
    static float Distance(char letter, int master, int slot) => (letter, master, slot) is ('A', 3, 6) ? 24 : 5;

    // Each master class casts the class skills at another level, since their steps change with it.
    [Theory]
    [InlineData("AHM0001", "M0-M0-M0-M0")]
    [InlineData("AHF1212", "51-51-51-51")]
    [InlineData("AGM0323", "12-12-12-12")]
    [InlineData("BHM0101", "M3-M3-M3-M3")]
    [InlineData("BGF1432", "54-54-54-54")]
    [InlineData("BHF0113", "15-15-15-15")]
    [InlineData("CHM1201", "M6-M6-M6-M6")]
    [InlineData("CGF0512", "57-57-57-57")]
    [InlineData("CHF1223", "10-10-10-10")]
    public void EverySkillTakesEffectIsReplayedAndReleasesTheControls(string look, string classSkills)
    {
        using var game = Playthrough.AtPractice(look, $"{classSkills}-00-50-50-50-50");
        using var witness = game.JoinPractice();
        var seen = witness.Other().model;
        // The class is the first character of the look and the master class the seventh, so
        // AGM0323 is class A, master 3.
        var (letter, master) = (look[0], look[6].Digit());

        // Hazards keep hurting for a while, so they come last.
        foreach (
            var slot in Enumerable.Range(0, Skills.Count).OrderBy(slot => Hazard(letter, master, slot) is not null)
        )
        {
            var skill = $"skill {slot} of {look}";
            var dummy = game.FaceDummy(Distance(letter, master, slot));
            // Taken before the cast, as damage and dash length are measured against these.
            var (health, start) = (dummy.getHp(), game.Position);
            var purpose = Purpose(letter, master, slot);
            var (tookEffect, replayedClips) = (false, new HashSet<string>());
            // Runs on each check of a wait and gathers evidence before it asks whether the wait is
            // over. The |= keeps an effect that showed only briefly, and the set keeps clips that
            // the witness has already finished.
            bool Watch(Func<bool> isOver)
            {
                if (seen.isOnAction)
                    replayedClips.Add(seen.action.Playing!.Name);
                // Picks one proof per skill. A hazard must exist on both clients, a purpose has
                // its own test, a dash must cover more than 10 units, and anything else must lower
                // the dummy's health.
                tookEffect |=
                    Hazard(letter, master, slot) is { } code
                        ? new[] { witness, game }.All(client => client.Room.mechs.Values.Any(mech => mech.code == code))
                    : purpose is not null ? purpose(game, dummy)
                    : slot == Skills.Dash ? Vector3.Distance(start, game.Position) > 10
                    : dummy.getHp() < health;
                return isOver();
            }

            if (slot == Skills.Dash)
                PlayerManager.pdata.turnTo(start + Vector3.UnitX);
            game.Cast(slot);
            Assert.True(game.Figure.isOnAction && GuiManager.lockControl, $"{skill} did not start");
            var clip = game.Figure.action.Playing!.Name;
            // Both figures must come to rest, because the witness starts the replay later than the
            // caster. Effects that arrive after the animation still have the two shorter waits
            // below.
            game.Until(() => Watch(() => !game.Figure.isOnAction && !seen.isOnAction), what: $"{skill} to end");
            Assert.False(GuiManager.lockControl, $"{skill} keeps the controls");
            game.Until(() => Watch(() => tookEffect), within: 3, what: $"{skill} to take effect");
            game.Until(() => Watch(() => replayedClips.Count > 0), within: 1, what: $"{skill} to be replayed");
            // Special and Dash are only required to be replayed at all; for the others the witness
            // must have played the very clip that the caster began with.
            if (slot is not (Skills.Special or Skills.Dash))
            {
                Assert.DoesNotContain("idle", clip);
                Assert.Contains(clip, replayedClips);
            }
            game.Pass(2);
        }
    }

    [Fact]
    public void APartyFightsWithTauntsHazardsBurnsAndALinkThatBlipsAndTheServerRefusesNothing()
    {
        // A knight whose skills burn, with its blessing, stance and chain totem, beside a swordsman of its party.
        using var knight = Playthrough.AtPractice("AHM0001", "M2-M2-M2-M2-00-52-52-52-52");
        using var friend = knight.JoinPractice();
        knight.Ask(friend, GuiManager.request.party);
        friend.Tap(friend.Named("Accept"));
        var dummy = knight.FaceDummy(5);
        // The dummy must be fighting already, so that the taunts below add to an existing aggro.
        knight.TapUntil(knight.AttackButton, () => dummy.isAggroed);
        var health = dummy.getHp();
        friend.FaceDummy(6);

        // Slot 2, the blessing, and slot 6, the stance, come up twice, the second time after other
        // skills have run.
        foreach (var slot in new[] { 2, 1, 6, 7, 1, 2, 6 })
        {
            // Tapping for the friend moves the focus to that client, so the knight needs it back
            // before its cooldown is cleared.
            knight.Focus();
            PlayerManager.cooldown[slot] = 0;
            knight.Cast(slot);
            friend.Tap(friend.AttackButton);
            if (slot == 6)
            {
                // The stance's taunts gather while the link is down, and come at once when it is back.
                knight.Pass(1);
                knight.Link.IsDown = true;
                knight.Pass(3);
                knight.Link.IsDown = false;
            }
            knight.Until(() => !knight.Figure.isOnAction, within: 15);
            friend.Tap(friend.AttackButton);
            knight.Pass(1);
        }
        knight.Pass(5);
        Assert.True(knight.Peek(() => dummy.getHp()) < health);

        // Each blessing alone taunts with millions, far more than the blows did.
        var id = knight.Stored.Id;
        // In a record, field 2 is the player's id and field 3 the aggro. Single also fails if the
        // knight is missing or listed twice.
        var taunted = knight
            .Peek(() => dummy.latestList!.Select(record => record.Split('|')))
            .Single(record => record[2] == id)[3];
        Assert.True(long.Parse(taunted) > 2_000_000, $"The knight's aggro is {taunted}.");
    }

    [Fact]
    public void ASkillRunsOnThroughItsCastersFallAndLeavesHimFallen()
    {
        using var game = Playthrough.AtPractice("BHM0002");
        game.FaceDummy(5);
        // The blow comes while the skill is running. The action must outlive it by at least 1.5
        // seconds, then end by itself without making the player playable again.
        game.Cast(8);
        PlayerManager.hit_HP(int.MaxValue);
        game.Pass(1.5);
        Assert.True(game.Figure.isOnAction);
        game.Until(() => !game.Figure.isOnAction, within: 15);
        Assert.False(GuiManager.isPlayable());
    }

    [Theory]
    [InlineData("AHM0001", "iron-wall-block")]
    [InlineData("BHM0001", "riposte-blow")]
    [InlineData("CHM0001", "mirror-cut")]
    public void ACounterStanceAnswersAnAttackerOnEveryScreen(string look, string counter)
    {
        using var game = Playthrough.AtPractice(look);
        using var witness = game.JoinPractice();
        var seen = witness.Other().model;
        var dummy = game.FaceDummy(5);
        // The dummy has to be after this player first, or its later attack would have no one to
        // answer. The stun then keeps it quiet until the test sets off the blow.
        game.TapUntil(game.AttackButton, () => dummy.isAggroed);
        dummy.setStunned(true);
        game.Pass(1.5);

        // An exchange carries one action of a player, so the blow must not fall in the same one as the stance.
        game.Cast(6);
        game.Until(() => seen.isOnAction);
        // Hands the dummy its own attack again, which starts the blow at a chosen moment, once the
        // witness has seen the stance begin.
        dummy.setAttack(dummy.getAttack().Split('-'));
        game.Until(() => game.Figure.action.Playing!.Name == counter, within: 8);
        game.Until(() => seen.action.Playing!.Name == counter, within: 3);
    }

    [Theory]
    [InlineData("AHM0001")]
    [InlineData("BHM0001")]
    [InlineData("CHM0001")]
    public void BothAttacksAndTheMainSwingOfEveryElementHurt(string look)
    {
        using var game = Playthrough.AtPractice(look);
        // Two taps in a row reach both swings of the plain attack.
        for (var combination = 0; combination < 2; combination++)
            AssertHurts(() => game.Tap(game.AttackButton));
        foreach (var element in "01234567")
        {
            // The first character is the skill's level and the second its element, so "34" is
            // level 3 with element 4.
            PlayerManager.data_skills[0] = $"3{element}";
            PlayerManager.cooldown[0] = 0;
            AssertHurts(() => game.Cast(0));
        }

        void AssertHurts(System.Action strike)
        {
            // Position and health are taken anew for each strike, so damage from an earlier one
            // cannot count for the next.
            var dummy = game.FaceDummy(5);
            var health = dummy.getHp();
            LoadedDice.Roll();
            strike();
            game.Pass(2);
            Assert.True(dummy.getHp() < health);
        }
    }

    [Fact]
    public void CutpurseRobsOnlyAHostilePlayer()
    {
        using var game = Playthrough.AtPractice("CHM0002");
        // The first cast meets only a monster and must bring no copper, which shows that the later
        // gain comes from the player.
        game.FaceDummy(5);
        game.Cast(5);
        game.Pass(2);
        Assert.Equal(0, game.Stored.Copper);

        using var victim = game.JoinPractice();
        // Hostile mode is needed for the theft, and the victim is placed 4 units away to be within
        // reach.
        PlayerManager.PKMODE = DealBox.SenderType.Player_Criminal;
        victim.PlaceAt(game.Position + 4 * Vector3.UnitX);
        game.Pass(2);
        PlayerManager.cooldown[5] = 0;
        game.Cast(5);
        game.Pass(2);
        Assert.InRange(game.Stored.Copper, 360, 32_364);
    }

    /// <summary>
    /// Each skill runs once with the other player in the party and once without, and the two expect
    /// opposite results: the heal needs the party, the fear is kept from it.
    /// </summary>
    [Theory]
    [InlineData("AHM0002", true, Buff.HealOverTime, true)]
    [InlineData("AHM0002", false, Buff.HealOverTime, false)]
    [InlineData("BHM0002", false, Buff.Fear, true)]
    [InlineData("BHM0002", true, Buff.Fear, false)]
    public void ABlessingReachesThePartyAndAWarCryOnlyOutsiders(string look, bool inParty, int buff, bool reaches)
    {
        using var game = Playthrough.AtPractice(look);
        using var other = game.JoinPractice();
        if (inParty)
        {
            game.Ask(other, GuiManager.request.party);
            other.Tap(other.Named("Accept"));
        }
        // The other client was the last to be tapped, so the caster takes the focus back before
        // the mode is set and the skill cast.
        game.Focus();
        // Fear is cast in hostile mode in both rows, so a party member who stays unafraid is
        // spared by the party and not by a peaceful mode.
        if (buff == Buff.Fear)
            PlayerManager.PKMODE = DealBox.SenderType.Player_Criminal;
        game.Pass(3);

        game.Cast(2);
        game.Pass(1);
        Assert.Equal(reaches, other.Peek(() => PlayerManager.buff[buff] > 0));
    }

    [Fact]
    public void ATotemIsPlacedAheadOfTheBodyAndOnlyOnce()
    {
        using var game = Playthrough.AtPractice("AHM0001");
        // Turning the body first fixes what ahead means: the totem is expected about 10 units
        // along the X axis.
        PlayerManager.pdata.turnTo(game.Position + Vector3.UnitX);
        var ahead = game.Position + 10 * Vector3.UnitX;

        for (var cast = 0; cast < 2; cast++)
        {
            PlayerManager.cooldown[7] = 0;
            game.Cast(7);
            game.Pass(2);
        }

        // Single fails on none as well as on two, so the second cast must neither add a totem nor
        // lose the first without a replacement.
        var totem = Assert.Single(game.Room.mechs.Values, mech => mech.code == "T90");
        Assert.InRange(totem.getDistance(ahead), 0, 2);
    }
}
