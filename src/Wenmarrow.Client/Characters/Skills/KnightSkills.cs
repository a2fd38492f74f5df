/*
 * Writes the knight's skills as lists of steps that Perform plays: it starts the animation, waits
 * out each yielded number of seconds, and at the end waits for what is left in time. The steps run
 * lazily, so the code after a yield happens only once that wait is over. Each client replays them
 * for every knight, while moves, immunity and hazards act only for the local player. A stroke
 * marked Hits hurts only where the base class allows damage for this cast. Skills that aim call
 * LockTarget once and FollowTarget in each round.
 */
using static Wenmarrow.Client.AudioManager.sounds;
using Steps = System.Collections.Generic.IEnumerable<float>;

namespace Wenmarrow.Client;

/// <summary>The knight's four skills and the four of each of its master classes.</summary>
sealed class KnightSkills(SkillCast cast) : Choreography(cast)
{
    /// <summary>
    /// Slots 0 to 3 ignore the master class, while 5 to 8 need one from 1 to 3. Any other pair
    /// gives no steps, and Perform then only waits its pause.
    /// </summary>
    protected override Steps Choose(int slot, int masterClass) =>
        (slot, masterClass) switch
        {
            (0, _) => Cleave(),
            (1, _) => ShieldBash(),
            (2, _) => Blessing(),
            (3, _) => Earthshaker(),
            (5, 1) => ShieldRush(),
            (5, 2) => HolyLances(),
            (5, 3) => DarkTorrent(),
            (6, 1) => IronWall(),
            (6, 2) => Crusade(),
            (6, 3) => DreadRing(),
            (7, 1) => Totem(GuardianTotem, ahead: 10),
            (7, 2) => Oath(),
            (7, 3) => Totem(ChainTotem, ahead: 15),
            (8, 1) => Avatar(),
            (8, 2) => FinalSwordState(),
            (8, 3) => BlackLightning(),
            _ => [],
        };

    Steps Cleave()
    {
        // The element digit picks the stroke and the push. L is a whole number, so L / 2 drops the
        // half: element '7' has length 6 and push 12 at level 4 and at level 5 alike.
        var (graphic, style, ratio, length, push) = Element switch
        {
            '1' => ("A0X1", 15, 7, L / 5 + 2, -15),
            '2' => ("A0X2", -3, 12, L / 2 + 6, 8),
            '3' => ("A0X3", -3, 11, L / 2 + 3, 10),
            '4' => ("A0X4", -3, 11, L / 2 + 6, 8),
            '5' => ("A0X5", 12, 6, L / 2 + 5, -10),
            '6' => ("A0X6", -2, 8, L / 2 + 8, 10),
            '7' => ("A0X7", -3, 8, L / 2 + 4, L / 2 + 10),
            _ => ("A0", -2, 7, L / 2 + 4, L / 2 + 10),
        };
        Push(push);
        yield return 0.2f;

        time -= 0.2f;
        Sound(knightskill1);
        if (L >= 5)
            Drip("drip2", 10, 5, 3, 1);
        if (L == 10)
            Drip("drip10", 10, 5, 1, 1);
        Slash(graphic, style, ratio, length, 1, Hits);
        Drip("drip", L / 2 + 10, 5, 1, 1);
        FinalSword();
        // Of the starting second 0.4 is left, which with the first wait makes 0.6 seconds in all.
        time -= 0.4f;
    }

    Steps ShieldBash()
    {
        Sound(knightskill2);
        yield return 0.2f;

        time -= 0.2f;
        Push(-10 - L / 2);
        // Dividing by 10f keeps the fraction, so the length grows at every level, to 1.5 at level
        // 5, while L / 2 and L / 3 move in whole steps.
        Drip("drip6", L / 2 + 10, 5, L / 10f + 1, 1);
        Slash("A10", L / 3 + 13, 4, 2, 1, Hits);
        if (L > 2)
            Drip("drip4", 9, 5, 2, 1);
        if (L > 4)
            Drip("drip", 10, 5, 2, 1);
        if (L > 9)
            Drip("drip9", 16, 5, 1, 1);
        FinalSword();
        time -= 0.3f;
    }

    Steps Blessing()
    {
        const string logo = nameof(ImgManager.logo.Bless);
        // The last level brings a leap: 11 at level 9, but 15 at level 10.
        var duration = L == 10 ? L + 5 : L + 2;
        Sound(knightskill3);
        Drip("drip12", 10, 5, 4, 1);
        Icons(duration, logo);
        Model.detect_buff(
            EffectManager.pattern.buff,
            Action.ActType.buff,
            logo,
            Connection,
            Buff.HealOverTime,
            duration
        );
        Taunt();
        time -= 0.25f;
        // Makes this a list without waits; Perform still pauses for the remaining 0.75 seconds.
        yield break;
    }

    Steps Earthshaker()
    {
        Sound(knightskill4);
        // Three strikes of half a second each, with 0.25 seconds left after them.
        for (var strike = 0; strike < 3; strike++)
        {
            if (L > 2)
                Drip("drip66", 5, 5, 2, 1);
            Drip(strike == 0 ? "drip14" : "drip62", -15 - L / 2, 12, 1, 1);
            yield return 0.25f;

            if (L == 10)
                Smoke($"1-3-{Element}");
            if (L > 4)
                Drip("drip6", 10, 5, 2, 1);
            Smash(5, 7, 3, 2);
            // The only stroke of the strike that hurts; the smash and the other drips are for
            // show.
            Drip("drip62", 5 - L / 2, 12, L / 2 + 3, 1, Hits);
            yield return 0.25f;
        }
        time -= 0.75f;
    }

    Steps ShieldRush()
    {
        time = 0.1f;
        // Levels 1 to 4 give 2 to 5 rushes, and level 5 gives 7. A rush lasts 0.25 seconds, so
        // level 5 runs for 1.75 and then the short pause.
        for (var n = 0; n < (L == 5 ? 7 : L + 1); n++)
        {
            Sound(master_skill_A11);
            Drip("drip62", 10, 5, 3, 1);
            Smash(0, 8, 3, 2);
            Slash("X0", 0, 7, 2, 1, Hits);
            Trigger("skill6");
            Dash(20);
            Push(8);
            Trail("dashX", 5, 6, 3, 1);
            yield return 0.1f;

            Trail("dashX", 5, 6, 3, 1);
            yield return 0.1f;
            yield return 0.05f;
        }
    }

    Steps HolyLances()
    {
        // Must come before the loop, since it sets the range in which FollowTarget looks for a new
        // target.
        LockTarget(5000);
        time = 0.1f;
        for (var n = 0; n < (L == 5 ? 7 : L + 1); n++)
        {
            // When the target is lost this only picks another, and the body turns to that one in
            // the next round.
            FollowTarget();
            Sound(master_skill_A21);
            Trigger("skill6");
            Drip("drip6", 15, 5, 1, 1);
            yield return 0.1f;

            Slash("A25", 101, 6, 10, 1, Hits);
            FinalSword();
            yield return 0.25f;
        }
    }

    Steps DarkTorrent()
    {
        yield return 0.25f;

        time = 0.1f;
        // Four strokes make a pulse: levels 1 to 4 have 2 to 5 pulses, and level 5 has 7.
        for (var n = 0; n < (L == 5 ? 28 : 4 * L + 4); n++)
        {
            var isPulse = n % 4 == 0;
            if (isPulse)
            {
                Sound(master_skill_A31);
                Slash("A27", 103, 4, 4, 1);
                Drip("drip3", 15, 5, 1, 1);
                Pull(6);
            }
            // Only the first stroke of a pulse hurts, so a target is not hit anew every 0.1
            // seconds.
            Slash("A26", 102, 5, 4, 1, hits: isPulse);
            yield return 0.1f;
        }
    }

    Steps IronWall()
    {
        const float beat = 0.4f;
        // Level 5 gives 20 cycles of 0.4 seconds, so 8 seconds of immunity. Both branches below
        // must wait exactly one beat, or the immunity and the stance would drift apart.
        var cycles = 2 * L + 10;
        time = 0.1f;
        // Taken before the first cycle, so that an interruption can arm the counter from the
        // start.
        TakeStance();
        Immunity(cycles * beat);
        for (var n = 0; n < cycles; n++)
        {
            Taunt();
            // Reading the flag also clears it, so one interruption gives one counter.
            if (WasInterrupted())
            {
                Trigger("skill7_1");
                Sound(master_skill_A12_1);
                Spark(1);
                Drip("drip6", 15, 5, 1, 1);
                Drip("drip6", 9, 8, 1, 1);
                yield return beat;

                // Goes back from the counter to the animation that Perform started for this slot.
                Trigger("skill7");
            }
            else
            {
                Sound(master_skill_A12);
                Drip("drip65", -10, 5, 2, 1);
                yield return beat * 0.5f;

                Drip("drip65", 5, 5, 2, 1);
                yield return beat * 0.5f;
            }
        }
    }

    Steps Crusade()
    {
        time = 0;
        LockTarget(1000);
        // Levels 1 to 4 give 3 to 6 rounds, and level 5 gives 10. With two strokes a round, that
        // makes 20 hits in 6 seconds.
        for (var n = 0; n < (L == 5 ? 10 : L + 2); n++)
        {
            FollowTarget();
            for (var turn = 0; turn < 2; turn++)
            {
                Dash(10);
                Push(5);
                Drip("drip66", 10, 5, 2, 1);
                yield return 0.2f;

                Sound(master_skill_A22);
                Slash("C35", 0, 6, 3, 1, Hits);
                FinalSword();
                yield return 0.1f;
            }
            // Starts the animation again for the next round; Perform started it for the first.
            Trigger("skill7");
        }
    }

    Steps DreadRing()
    {
        time = 0.1f;
        Sound(master_skill_A12);
        Slash("drip67", 139, 5, 3, 1);
        yield return 0.5f;

        // From level 1 to 5 this gives 2, 3, 5, 7 and 9 rounds. Both drips move their style on by
        // n, and only the second one hurts.
        for (var n = 0; n < (L is >= 3 and <= 5 ? 2 * L - 1 : L + 1); n++)
        {
            Drip("drip36", n + 1000, 5, 2, 1);
            Drip("drip36", n + 1050, 12, 2, 1, Hits);
            yield return 0.1f;
        }
    }

    Steps Totem(string code, int ahead)
    {
        // Uses up the whole pause, so the skill lasts just the half second below.
        time -= 1;
        Sound(master_skill_A13);
        // Does nothing for other players' casts, or while the local player still owns a hazard of
        // this code. The text passed on is the level plus one.
        SpawnOnce(code, $"{L + 1}", ahead);
        yield return 0.5f;
    }

    Steps Oath()
    {
        time -= 1;
        Sound(master_skill_A23);
        Drip("drip73", 10, 5, 8, 1);
        // The caster's party sees this skill replayed, and each of its clients grants itself the buff.
        if (IsMine || PlayerManager.isInYourParty(Connection[1..]))
            GrantLongBuff(LongBuffType.Oath, Model.world.game.knightoath_timeout, "drip72");
        yield return 0.75f;
    }

    Steps Avatar()
    {
        var duration = 3 * L + 15;
        time = 0.3f;
        // Only the caster's own client sets the buff. All clients show the lens and icon for the
        // same number of seconds, beginning 0.3 seconds later.
        if (IsMine)
            PlayerManager.set_buff(Buff.Avatar, duration);
        Sound(master_skill_A14);
        Drip("drip84", 10, 5, 3, 1);
        yield return 0.15f;

        Smash(5, 7, 3, 2);
        Drip("drip84", -10, 5, 2, 1);
        yield return 0.15f;

        Lens(duration, "drip84");
        Icons(duration, nameof(ImgManager.logo.AvatarShard));
    }

    Steps FinalSwordState()
    {
        // Level 5 gives 15 seconds, shared by the lens, the glow on the sword and the state
        // itself, so that all three end together.
        var duration = 2 * L + 5;
        time = 0.5f;
        Sound(master_skill_A24);
        yield return 0.25f;

        Smash(5, 7, 3, 2);
        Drip("drip69", 10, 5, 3, 1);
        Lens(duration, "drip89");
        EffectManager.throwEffect(EffectManager.pattern.gif, Model.bone_sword, $"{duration}-drip86-drip87-drip88");
        Model.setFinalSword(true, duration);
    }

    Steps BlackLightning()
    {
        time = 0;
        // Levels 1 to 4 give 2 to 5 bolts, and level 5 gives 8. A round takes 0.66 seconds.
        for (var n = 0; n < (L == 5 ? L + 3 : L + 1); n++)
        {
            Sound(master_skill_A34_1);
            yield return 0.11f;

            Drip("drip3", -5, 5, 1, 1);
            yield return 0.11f;

            Drip("drip3", 5, 5, 1, 1);
            yield return 0.11f;

            // Spawned by the caster's client alone, or each client that replays the skill would
            // add a bolt. With no target in range it falls around a point 10 ahead of the body.
            SpawnNearTarget(Lightning, range: 10000);
            yield return 0.33f;
        }
    }
}
