/*
 * Plays the swordsman's skills as step-by-step sequences, in which each yielded number is a wait
 * and the code between waits starts sounds, effects, movement, hits or spawned objects. Choose
 * picks the sequence, and whoever enumerates it drives the timing, so a sequence that is abandoned
 * skips its remaining steps. The level L scales sizes, counts and durations. The inherited time is
 * shared with the base class: some skills set it outright, while others adjust the value they
 * find.
 */
using static Wenmarrow.Client.AudioManager.sounds;
using Steps = System.Collections.Generic.IEnumerable<float>;

namespace Wenmarrow.Client;

/// <summary>The swordsman's four skills and the four of each of its master classes.</summary>
sealed class SwordsmanSkills(SkillCast cast) : Choreography(cast)
{
    /// <summary>
    /// The first four slots are the same for each master class, and slots 5 to 8 depend on it. A
    /// pair without an entry gives an empty sequence, which callers can enumerate like any other.
    /// </summary>
    protected override Steps Choose(int slot, int masterClass) =>
        (slot, masterClass) switch
        {
            (0, _) => WideSlash(),
            (1, _) => HeavyBlow(),
            (2, _) => WarCry(),
            (3, _) => GroundSplitter(),
            (5, 1) => Whirlwind(),
            (5, 2) => Barge(),
            (5, 3) => BladeFan(),
            (6, 1) => Riposte(),
            (6, 2) => SwordRain(),
            (6, 3) => FlashStep(),
            (7, 1) => CallDragon(),
            (7, 2) => Catnap(),
            (7, 3) => OpenVortex(),
            (8, 1) => DoomMark(),
            (8, 2) => Rampage(),
            (8, 3) => TripleWave(),
            _ => [],
        };

    Steps WideSlash()
    {
        // The element is a character, and one without a row falls to the plain B0 slash. Element
        // '6' is the one row with a positive push; the others push by a negative amount.
        var (graphic, style, ratio, length, push) = Element switch
        {
            '1' => ("B0X1", L / 2 + 12, 6, 4, -15),
            '2' => ("B0X2", -3, 10, L / 2 + 5, -8),
            '3' => ("B0X3", 11, 8, L / 5 + 6, -10),
            '4' => ("B0X4", 0, 8, L / 5 + 10, -9),
            '5' => ("B0X5", 12, 5, L + 4, -15),
            '6' => ("B0X6", -3, 9, L / 2 + 10, 8),
            '7' => ("B0X7", 0, 8, L / 2 + 5, -15),
            _ => ("B0", L / 2 + 12, 7, 2, -15),
        };
        Push(push);
        Sound(swordsmanskill1);
        yield return 0.2f;

        Slash(graphic, style, ratio, length, 1, Hits);
        Drip("drip2", 10, 5, 2, 1);
        // Runs not at all below level 5, once from level 5 to 9 with 13, and twice at level 10
        // with 13 and 15.
        for (var k = 0; k < L / 5; k++)
            Drip("drip", 2 * k + 13, 5, 2, 1);
        time -= 0.6f;
    }

    Steps HeavyBlow()
    {
        // Each charge is taken out of the wind-up, so the blow lands at the same moment at every level.
        var windUp = 0.6f;
        // Whole-number division gives no charge below level 3, one from 3 to 5, two from 6 to 8
        // and three from 9. Each moves 0.2 of the 0.6 from the final wait into the loop, so at
        // level 9 and 10 next to nothing is left to wait after the sound.
        for (var charge = 0; charge < L / 3; charge++)
        {
            yield return 0.2f;

            time -= 0.2f;
            windUp -= 0.2f;
            Drip("drip2", 3 * charge + 10, 5, 2, 1);
        }
        Sound(swordsmanattack);
        yield return windUp;

        // Together with the parts taken off in the loop this makes 0.6 at every level. With the
        // 0.1 added back at the end, time falls by 0.5 in all.
        time -= windUp;
        Slash("B10", 51, Math.Min(L / 5 + 1, 4), 8, 2);
        Slash("B10", 52, 0, 8, 2);
        Smash(3, 7, 3, 2, Hits);
        time += 0.1f;
    }

    Steps WarCry()
    {
        // The name is sent as text, so renaming the logo member also changes the string passed on.
        const string logo = nameof(ImgManager.logo.Fear);
        // Level 1 gives 0 + 2 = 2, level 9 gives 3 + 2 = 5 and level 10 gives 3 + 3 = 6.
        var duration = L / 3 + (L == 10 ? 3 : 2);
        Sound(swordsmanskill3);
        Drip("drip3", L / 2 + 10, 12, 2, 1);
        Drip("drip3", 9, 20, 2, 1, Hits);
        Smash(5, 7, 3, 2);
        Model.detect_debuff(
            EffectManager.pattern.buff,
            Action.ActType.buff,
            logo,
            Connection,
            Buff.Fear,
            duration,
            400
        );
        time -= 0.25f;
        yield break;
    }

    Steps GroundSplitter()
    {
        Sound(swordsmanskill4);
        yield return 0.15f;

        Drip("drip2", 5, 5, 2, 1);
        if (L == 10)
            Drip("drip", 10, 5, 4, 1);
        Push(15);
        yield return 0.6f;

        if (L > 4)
            Drip("drip10", 8, 5, 2, 1);
        else
            Drip("drip4", 5, 5, 2, 1);
        // The element becomes the last part of the effect's name, so element '3' asks for 1-5-3.
        Smoke($"1-5-{Element}");
        Smash(3, 7, 3, 2);
        Slash("B32", 40, 5, L + 5, 3, Hits);
        // Five slashes follow the one of style 40 with no pause between them, so all six start in
        // the same step, and each carries Hits.
        for (var style = 41; style <= 45; style++)
            Slash("B30", style, 4, L / 2 + 3, 3, Hits);
        time += 0.05f;
    }

    Steps Whirlwind()
    {
        time = 0.1f;
        // Levels 1 to 4 spin 3 to 6 times and level 5 spins 9 times. One spin waits 0.11 + 0.22 =
        // 0.33, so the longest lasts about 3.
        for (var n = 0; n < (L == 5 ? L + 4 : L + 2); n++)
        {
            Sound(master_skill_B11);
            Trigger("skill6");
            Drip("drip2", 12, 5, 3, 1);
            Drip("drip2", 5, 10, 1, 1);
            yield return 0.11f;

            Drip("drip63", 5, 12, 2, 1, Hits);
            yield return 0.22f;
        }
    }

    Steps Barge()
    {
        // Level 5 makes the same five charges as level 4, and its gain is the greater reach: the
        // slash gets a ratio of 4 instead of 3.
        var (reach, cycles) = L == 5 ? (2, 5) : (1, L + 1);
        time = 0.1f;
        for (var n = 0; n < cycles; n++)
        {
            Sound(master_skill_B21);
            Trigger("skill6");
            Dash(10);
            Push(5);
            yield return 0.2f;

            Drip("drip64", reach + 10, 5, reach + 1, 1);
            Slash("X0", -2, reach + 2, 2, 1, Hits);
            yield return 0.1f;
        }
    }

    Steps BladeFan()
    {
        time = 0.6f;
        Drip("drip2", 5, 5, 2, 1);
        yield return 0.25f;

        Sound(master_skill_B31);
        Drip("drip2", 10, 5, 2, 1);
        Slash("X0", 0, 8, 3, 1, Hits);
        // Seven, five or three blades, each list centred on style 107. The arms are tried from the
        // top, so the higher level must stand first. Each blade adds a pause of 0.05.
        int[] styles = L switch
        {
            >= 5 => [104, 105, 106, 107, 108, 109, 110],
            >= 3 => [105, 106, 107, 108, 109],
            _ => [105, 107, 109],
        };
        foreach (var style in styles)
        {
            Slash("B43", style, 6, 2 * L + 5, L, Hits);
            yield return 0.05f;
        }
        MakeUpForLongSeries();
    }

    Steps Riposte()
    {
        const float beat = 0.5f;
        TakeStance();
        time = 0.1f;
        for (var n = 0; n < L + 5; n++)
        {
            // Both branches wait exactly one beat, 0.35 + 0.35 + 0.3 or 0.5 + 0.5 of it, so the
            // stance lasts (L + 5) * 0.5 however often it is countered: 5 at level 5.
            if (WasInterrupted())
            {
                Trigger("skill7_1");
                Drip("drip2", 10, 5, 2, 1);
                yield return beat * 0.35f;

                Sound(master_skill_B12);
                Slash("B15", 51, 0, 2, 2);
                Slash("B15", 52, 0, 2, 2);
                Smash(3, 7, 3, 2, Hits);
                yield return beat * 0.35f;

                Trigger("skill7");
                yield return beat * 0.3f;
            }
            else
            {
                yield return beat * 0.5f;

                Drip("drip69", 5, 5, 2, 1);
                yield return beat * 0.5f;
            }

            // The swordsman does not wait to be hit: whoever comes close sets the counter off.
            if (IsMine && GuiManager.ready && Nearest(200, ignoreFocus: true) is { } intruder)
                GuiManager.attackPad.cast_skill_interrupt(1, intruder.getPosition());
        }
    }

    Steps SwordRain()
    {
        time = 0.1f;
        yield return 0.2f;

        Sound(master_skill_B22);
        Drip("drip2", 5, 5, 2, 3);
        yield return 0.3f;

        // Levels 1 to 4 throw 2 to 5 swords and level 5 throws 9, one every 0.35.
        for (var n = 0; n < (L == 5 ? L + 4 : L + 1); n++)
        {
            SpawnNearTarget(ThrownSword, range: 6500);
            yield return 0.35f;
        }
    }

    Steps FlashStep()
    {
        time = 0.5f;
        Sound(master_skill_B32);
        Drip("drip2", -10, 5, 3, 2);
        for (var k = 0; k < 6; k++)
        {
            // Six slashes with the even styles 104 to 114, shown without Hits. With the wait after
            // them they delay the real blow by 0.3.
            Slash("B44", 2 * k + 104, 4, 2, -1);
            yield return 0.025f;
        }
        yield return 0.15f;

        // Struck before the dash, so the blow starts from where the swordsman stood. The dash then
        // grows from 120 at level 1 to 200 at level 5.
        Slash("X0", L + 15, 8, 3, 1, Hits);
        Dash(20 * L + 100);
        Push(15);
        for (var k = 0; k < 5; k++)
        {
            yield return 0.025f;

            Drip("drip2", 10, 5, 3, 2);
        }
    }

    Steps CallDragon()
    {
        time -= 0.4f;
        SoundPlaced(master_skill_B13);
        Drip("drip3", -10, 5, 3, 3);
        SpawnOnce(Dragon, HazardPower, ahead: 0);
        // Needed because the body has no pause: it turns the method into an iterator that ends at
        // once.
        yield break;
    }

    Steps Catnap()
    {
        var seconds = L + 5;
        time = 0;
        Lens(seconds, "drip79");
        // Each pass waits twice 0.5, so the passes match the value given to the lens, 10 at level
        // 5. The sound plays on every second pass.
        for (var n = 0; n < seconds; n++)
        {
            if (n % 2 == 0)
                Sound(master_skill_B23);
            yield return 0.5f;

            Trigger("skill8");
            yield return 0.5f;
        }
        // Comes after the whole nap, so a nap broken off early earns no buff. Only the caster's
        // own client grants it.
        if (IsMine)
            GrantLongBuff(LongBuffType.Sleepy, Model.world.game.sleepbuff_timeout, "drip80");
    }

    Steps OpenVortex()
    {
        SoundPlaced(master_skill_B33);
        Drip("drip82", 10, 5, 3, 3);
        SpawnOnce(HellVortex, HazardPower, ahead: 25);
        yield break;
    }

    Steps DoomMark()
    {
        time = 0.5f;
        yield return 0.25f;

        SoundPlaced(master_skill_B14);
        Drip("drip3", 12, 5, 3, 3);
        Drip("drip91", 5, 5, 4, 3);
        yield return 0.25f;

        Drip("drip91", 7, 5, 5, 3);
        yield return 0.25f;

        Drip("drip91", 9, 5, 6, 3);
        // The mark is laid after three pauses of 0.25, while the effect grows with each of them.
        // Its duration is 8 at level 1 and 20 at level 5.
        Model.detect_debuff(
            EffectManager.pattern.lens,
            Action.ActType.lens,
            "drip90",
            Connection,
            Buff.Executed,
            3 * L + 5,
            625
        );
    }

    Steps Rampage()
    {
        time = 0;
        LockTarget(3500);
        // Levels 1 to 4 make 4 to 7 attacks and level 5 makes 10. One attack waits 0.65, so the
        // longest rampage takes 6.5.
        for (var n = 0; n < (L == 5 ? 10 : L + 3); n++)
        {
            HuntTarget(n);
            Dash(50);
            Push(5);
            Sound(master_skill_B24);
            Trigger("skill9");
            Drip("drip2", 10, 5, 2, 1);
            yield return 0.35f;

            Drip("drip2", 5, 5, 2, 1);
            yield return 0.2f;

            Smash(3, 7, 3, 2);
            Drip("drip68", 9, 12, 5, 3, Hits);
            yield return 0.1f;
        }
    }

    Steps TripleWave()
    {
        var length = 2 * L + 15;
        time = 0.85f;
        yield return 0.2f;

        Sound(master_skill_B34);
        Drip("drip", 10, 5, 2, 1);
        yield return 0.2f;

        // The styles lie six apart, so for levels 1 to 5 the three waves use 61 to 65, 67 to 71
        // and 73 to 77 and never share one. A wider range of levels would make them overlap.
        Slash("B501", L + 60, 10, length, 1, Hits);
        Slash("B502", L + 66, 10, length, 1, Hits);
        Slash("B502", L + 72, 10, length, 1, Hits);
        yield return 0.1f;

        Slash("B45", 51, 0, 3, 2);
        Slash("B45", 52, 0, 3, 2);
        Drip("drip", 10, 5, 2, 1);
        Smash(5, 7, 3, 2);
        // The dash is negative and grows with the level, from -15 at level 1 to -35 at level 5,
        // after the waves have been sent.
        Dash(-5 * L - 10);
        Push(-10);
    }
}
