/*
 * Plays the rogue's skills as timed sequences of sounds, effects, movement and hits. Choose turns
 * a slot and master class into one iterator, and each number that iterator yields is the pause
 * before its next step. No step runs until the sequence is enumerated, and steps after the last
 * pause run only if it is enumerated to the end. The routines read the skill level L and the
 * caster's state from the base class, and many also set or reduce its time, so a changed pause may
 * need a matching change there.
 */
using static Wenmarrow.Client.AudioManager.sounds;
using Steps = System.Collections.Generic.IEnumerable<float>;

namespace Wenmarrow.Client;

/// <summary>The rogue's four skills and the four of each of its master classes.</summary>
sealed class RogueSkills(SkillCast cast) : Choreography(cast)
{
    /// <summary>
    /// The order decides which traps a low level gets, since RingOfTraps takes the first L + 1:
    /// level 1 places the two at (3, 5) and (-3, 5), level 5 places all six.
    /// </summary>
    static readonly (int Right, int Forward)[] TrapPlaces = [(3, 5), (-3, 5), (3, -5), (-3, -5), (-5, 0), (5, 0)];

    /// <summary>
    /// Slots 0 to 3 ignore the master class, while slots 5 to 8 need class 1, 2 or 3. Any other
    /// pair, such as slot 4 or (5, 0), gives an empty sequence, so nothing is played and nothing is
    /// thrown.
    /// </summary>
    protected override Steps Choose(int slot, int masterClass) =>
        (slot, masterClass) switch
        {
            (0, _) => TripleCut(),
            (1, _) => DeepStab(),
            (2, _) => Tailwind(),
            (3, _) => KnifeStorm(),
            (5, 1) => PetalCuts(),
            (5, 2) => Cutpurse(),
            (5, 3) => ShadowHunt(),
            (6, 1) => MirrorStance(),
            (6, 2) => Zigzag(),
            (6, 3) => Vanish(),
            (7, 1) => RaiseBladeTornado(),
            (7, 2) => ShadowTwin(),
            (7, 3) => RingOfTraps(),
            (8, 1) => LastDance(),
            (8, 2) => GrandTheft(),
            (8, 3) => Ambush(),
            _ => [],
        };

    Steps TripleCut()
    {
        // An element outside '1' to '7' takes the plain C0 row. The divisions are whole-number
        // ones, so L / 5 + 11 is 11 below level 5, 12 from level 5 to 9 and 13 at level 10.
        var (graphic, style, secondStyle, ratio, length, push, lastPush) = Element switch
        {
            '1' => ("C0X1", L / 5 + 11, L / 5 + 11, 6, L / 5 + 2, -8, -8),
            '2' => ("C0X2", -2, -1, 8, L / 5 + 7, 2 * L + 20, L + 10),
            '3' => ("C0X3", 0, 0, 7, L / 2 + 3, -5, -5),
            '4' => ("C0X4", -2, -1, 7, L / 2 + 2, 2 * L + 30, L + 10),
            '5' => ("C0X5", 11, 11, 5, L / 2 + 6, -15, -15),
            '6' => ("C0X6", -2, -1, 10, L / 2 + 9, 12, 8),
            '7' => ("C0X7", -2, -1, 6, 3, 2 * L + 40, L + 5),
            _ => ("C0", 10, 9, 6, 2, 2 * L + 5, L + 5),
        };
        Sound(rogueskill1);
        Swing(push, style);
        yield return 0.35f;

        Swing(push, secondStyle);
        yield return 0.35f;

        Swing(lastPush, style);
        // This is the sum of the two pauses of 0.35 above, so change them together.
        time -= 0.7f;

        void Swing(int strength, int stroke)
        {
            Push(strength);
            Slash(graphic, stroke, ratio, length, 1, Hits);
            Drip("drip", L + 11, 5, 2, 1);
            if (L == 10)
                Drip("drip2", 9, 5, 2, 1);
        }
    }

    Steps DeepStab()
    {
        yield return 0.2f;

        Sound(rogueskill2);
        Push(2 * L + 5);
        if (L > 4)
            Drip("drip3", 10, 5, 1, 1);
        if (L == 10)
            Drip("drip8", 10, 5, 7, 1);
        Slash("X0", 10, 6, 2, 1, Hits);
        Slash("C10", -10, 5, 5, 1);
        Drip("drip7", L / 2 + 10, 6, 1, 1);
        yield return 0.3f;

        // The two pushes add up to 10 at every level: level 1 gives 7 and then 3, level 10 gives
        // 25 and then -15. From level 3 on this second one is negative.
        Push(5 - 2 * L);
        time -= 0.9f;
    }

    Steps Tailwind()
    {
        // Level 1 gives 1 + 0 + 2 = 3, level 9 gives 9 + 4 + 2 = 15 and level 10 jumps to 10 + 5 +
        // 5 = 20. The lens and the buff share this value so that they are given the same length.
        var duration = L + L / 2 + (L == 10 ? 5 : 2);
        Drip("drip11", -15 - L / 2, 12, 1, 1);
        yield return 0.2f;

        Sound(rogueskill3);
        Drip("drip11", 9, 12, 1, 1);
        Lens(duration, "drip92");
        Model.detect_buff(
            EffectManager.pattern.lens,
            Action.ActType.lens,
            "drip92",
            Connection,
            Buff.Quicken,
            duration
        );
        time -= 0.25f;
    }

    Steps KnifeStorm()
    {
        Push(15);
        Drip(L > 4 ? "drip" : "drip2", 10, 4, 5, 1);
        Sound(dash);
        Trail("dashC", 5, 6, 7, 1);
        yield return 0.6f;

        Sound(rogueskill4);
        Pull(L / 2 + 20);
        for (var strike = 0; strike < 4; strike++)
        {
            // Pausing before each strike except the first makes three pauses of 0.25 for four
            // strikes, which is the 0.75 taken off time at the end. The 0.6 after the dash is not
            // part of that sum.
            if (strike > 0)
                yield return 0.25f;

            if (L > 4)
                Drip("drip11", 10, 4, 5, 1);
            else
                Drip("drip", L / 2 + 10, 4, 3, 1);
            Slash("C3A", strike % 2 == 0 ? 9 : 10, 6, 1, 1);
            Slash("C30", L / 2 + 10, 6, 4, 1, Hits);
        }
        time -= 0.75f;
    }

    Steps PetalCuts()
    {
        time = 0.5f;
        yield return 0.25f;

        Sound(master_skill_C11);
        Drip("drip2", 10, 5, 2, 1);
        Slash("X0", -2, 4, 3, 1, Hits);
        (int Style, int Ratio)[] cuts = L switch
        {
            >= 5 => [(113, 4), (114, 4), (115, 3), (104, 4), (105, 4), (106, 4), (107, 4)],
            >= 3 => [(114, 4), (115, 3), (104, 4), (105, 4), (106, 4)],
            _ => [(114, 4), (104, 4), (106, 4)],
        };
        foreach (var (style, ratio) in cuts)
        {
            // Style 104 stands once in each of the three lists, so this extra effect shows once
            // per cast. A list without it would lose the effect.
            if (style == 104)
                Drip("drip6", 12, 3, 2, 1);
            Slash("A28", style, ratio, L + 5, -3, Hits);
            yield return 0.05f;
        }
        MakeUpForLongSeries();
    }

    Steps Cutpurse()
    {
        time = 0.5f;
        yield return 0.1f;

        Sound(master_skill_C21);
        Drip("drip2", 10, 5, 2, 1);
        yield return 0.05f;

        Slash("A07", -2, 8, 6, 1, Hits);
        // Only the caster's own client pays out, and only with someone near and the game not busy;
        // otherwise other clients playing the same cast would each add coins. The random factor
        // runs from 10 to 899, so level 1 yields 4 times that, 40 to 3596, and level 5 yields 36
        // times that, 360 to 32364.
        if (IsMine && Nearest(75, ignoreFocus: true) is not null && !Model.world.game.isBusy())
        {
            var amount = (L + 1) * (L + 1) * OperationManager.random.Next(10, 900);
            PlayerManager.hit_Cash(GameManager.cash.copper, amount);
            var gain = $"+{Language.InCopper(amount)}";
            ImgManager.throwBox(gain, ImgManager.logo.Copper);
        }
    }

    Steps ShadowHunt()
    {
        time = 0;
        LockTarget(5250);
        // Levels 1 to 4 make 4 to 7 leaps and level 5 makes 12. The pauses of one leap add up to
        // 0.25, so the longest hunt lasts about 3. The target is locked once before the loop, and
        // HuntTarget gets the number of the leap each time.
        for (var n = 0; n < (L == 5 ? 12 : L + 3); n++)
        {
            HuntTarget(n);
            Dash(75);
            Push(5);
            Sound(master_skill_C31);
            Trigger("skill6");
            Drip("drip2", 10, 5, 2, 1);
            yield return 0.05f;

            Trail("dashX", 6, 6, 4, 1);
            yield return 0.05f;

            Trail("dashX", 6, 6, 4, 1);
            yield return 0.1f;

            Slash("C06", -2, 7, 3, 1, Hits);
            yield return 0.05f;
        }
    }

    Steps MirrorStance()
    {
        const float beat = 0.5f;
        // The immunity covers exactly the length of the loop, because both branches below wait one
        // beat in total: level 5 gives 15 cycles of 0.5, or 7.5. A branch that waited longer would
        // leave the end of the stance uncovered.
        var cycles = 2 * L + 5;
        TakeStance();
        time = 0.1f;
        Immunity(cycles * beat);
        Sound(master_skill_C12);
        for (var n = 0; n < cycles; n++)
        {
            // Asked once per beat, so a counter starts at the next beat and not at the instant of
            // the interruption.
            if (WasInterrupted())
            {
                Trigger("skill7_1");
                Sound(master_skill_C12_1);
                Spark(3);
                Drip("drip", 15, 5, 1, 1);
                Slash("A08", 14, 9, 3, 1, Hits);
                yield return beat;

                Trigger("skill7");
                Sound(master_skill_C12);
            }
            else
                yield return beat;
        }
    }

    Steps Zigzag()
    {
        const float beat = 0.25f;
        var cycles = L == 5 ? L + 3 : L + 2;
        time = 0.1f;
        Immunity(beat * cycles);
        // Read before the loop because Face turns the node. Directions read anew inside it could
        // drift with the turns, while these keep the path zigzagging around the first heading.
        var (right, forward) = (Model.Node.Right, Model.Node.Forward);
        for (var n = 0; n < cycles; n++)
        {
            Trigger("skill7");
            Sound(dash);
            Smoke("1-2-W");
            Trail("dashX", 6, 6, 4, 1);
            Face(n % 2 == 0 ? forward + right : forward - right);
            Dash(50);
            Push(10);
            // Turns back to the first heading only after the dash and push have been made along
            // the diagonal.
            Face(forward);
            // Three thirds make one beat, which keeps the loop as long as the immunity: 8 beats of
            // 0.25, or 2, at level 5.
            for (var third = 0; third < 3; third++)
            {
                yield return beat / 3;

                Trail("dashX", 6, 6, 4, 1);
            }
            Drip("drip2", 5, 6, 2, 1, Hits);
        }
    }

    Steps Vanish()
    {
        time = 0.1f;
        yield return 0.3f;

        Sound(master_skill_C32);
        yield return 0.3f;

        Smoke("1-2-0");
        yield return 0.2f;

        Smoke("2-2-0");
        // Reached only after pauses of 0.3, 0.3 and 0.2, so a sequence dropped within the first
        // 0.8 leaves the character visible.
        Model.setInvisible(true, 2 * L + 5);
    }

    Steps RaiseBladeTornado()
    {
        time -= 0.4f;
        SoundPlaced(master_skill_C13);
        SpawnOnce(BladeTornado, HazardPower, ahead: 0);
        yield return 0.25f;

        Drip("drip2", 5, 5, 3, 3);
    }

    Steps ShadowTwin()
    {
        time -= 0.25f;
        SoundPlaced(master_skill_C23);
        SpawnOnce(Ninja, HazardPower, ahead: 5);
        // With no pause in the body, this statement is what makes the method an iterator; without
        // it the method would have to return a sequence itself.
        yield break;
    }

    Steps RingOfTraps()
    {
        time = 0.25f;
        yield return 0.25f;

        SoundPlaced(master_skill_C33);
        // Tested once before the loop, since testing for owned traps after each Spawn could end
        // the ring at its first trap. The sound comes earlier and is played even when no trap is
        // placed.
        if (!IsMine || Owns(Trap))
            yield break;

        foreach (var (right, forward) in TrapPlaces.Take(L + 1))
        {
            Spawn(Trap, HazardPower, BesideBody(right, forward));
            yield return 0.25f;
        }
    }

    Steps LastDance()
    {
        time = 0;
        LockTarget(1250);
        // Levels 1 to 4 dance 2 to 5 rounds and level 5 dances 7. A round waits 0.85 in total, so
        // the longest dance takes just under 6.
        for (var n = 0; n < (L == 5 ? 7 : L + 1); n++)
        {
            HuntTarget(n);
            Trigger("skill9");
            yield return 0.15f;

            SoundPlaced(master_skill_C14);
            Cut(-1);
            yield return 0.2f;

            Cut(-2);
            yield return 0.1f;

            FaceTarget();
            yield return 0.25f;

            Dash(10);
            Push(5);
            Smash(5, 7, 3, 2);
            Slash("C21", 40, 5, 10, 3, Hits);
            yield return 0.15f;
        }

        void Cut(int style)
        {
            Dash(20);
            Push(5);
            Drip("drip", 15, 5, 1, 1);
            Slash("C20", style, 7, 5, 1, Hits);
        }
    }

    Steps GrandTheft()
    {
        SoundPlaced(master_skill_C24);
        Drip("drip2", -5, 5, 2, 1);
        yield return 0.25f;

        Dash(-20);
        Pull(5);
        Slash("drip93", 5, 8, 1, 1, Hits);
    }

    /// <summary>
    /// The dash and push come before the slash, so the blow is struck 0.15 later from the new
    /// place. Its ratio grows with the level, from 9 at level 1 to 13 at level 5.
    /// </summary>
    Steps Ambush()
    {
        SoundPlaced(master_skill_C34);
        Dash(30);
        Push(5);
        Drip("drip3", 10, 5, 3, 1);
        yield return 0.15f;

        Drip("drip3", 15, 5, 1, 1);
        Slash("C40", 10, L + 8, 1, 1, Hits);
    }
}
