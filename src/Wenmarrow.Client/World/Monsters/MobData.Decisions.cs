/*
 * Runs a monster's behaviour on the client. updateMob keeps the distance to the local player up to
 * date, while tryMob counts steps and, when a room update has set nextFrame, lets Decide act if
 * this client is in control. Decide chooses between an attack turn, a skill from afar and a move,
 * and sends its choice out instead of applying it here. Notice runs after it whether or not this
 * client is in control.
 */
namespace Wenmarrow.Client;

public partial class MobData
{
    const int StepsPerSecond = 4;
    const int StepsBeforeRestart = 40;

    // Squared ground distances, like every range.
    const float StandStillRange = 64;
    const float AttackRange = 100;
    const float SlowApproachRange = 200;
    const float FleeRange = 400;
    const float FirstSkillRange = 2000;

    /// <summary>The squared ground distance to the local player.</summary>
    public float dist = 10000;

    /// <summary>A room update has come since the last decision, so the next one has news to go by.</summary>
    public bool nextFrame;
    public int lastskill;

    /// <summary>The steps from one attack turn to the next.</summary>
    public int skill_frequency,
        skill_frequency_feared,
        skill_frequency_base;

    public void set_skill_frequency()
    {
        // With det 0 this gives 10 steps and with det 25 it gives 6; det 40 would give 3 and is
        // raised to 4. The minimum also keeps the halved frequency in Decide above zero, where the
        // remainder would fail.
        skill_frequency = skill_frequency_base = Math.Max((int)((50f - det) / 50 * 8 + 2), 4);
        skill_frequency_feared = 2 * skill_frequency_base;
    }

    public Routine updateMob()
    {
        yield return Wait.Until(() => world.game.onUpdate);
        while (world.game.onUpdate)
        {
            // When this is not met, dist keeps its last value. It starts at 10000, beyond all the
            // ranges above.
            if (isBuilt && isActive && Seed.worldIsSet && SettingsManager.show_nicknames)
                dist = getDistance(PlayerManager.pdata.getGlobalLocation());
            yield return Wait.Seconds(Seed.tick);
        }
    }

    public Routine tryMob()
    {
        set_skill_frequency();
        yield return Wait.Until(() => world.game.onUpdate);

        for (var step = 0; isBuilt && world.game.onUpdate; step++)
        {
            // While the monster is stunned nextFrame stays set, so it can decide as soon as the
            // stun ends.
            if (nextFrame && isActive && !PlayerManager.pdata.model.isDead && !isStunned())
            {
                nextFrame = false;
                if (inControl)
                    Decide(ref step);
                Notice(step);
            }

            if (step % StepsPerSecond == 1)
            {
                CountCooldownsDown();
                // Keeps our aggro record fresh until the kill has been reported.
                if (isDead)
                    taunt(0);
            }

            checkFocus();
            yield return Wait.Seconds(Seed.tick);
        }
    }

    /// <summary>The position text of the monster's next move.</summary>
    public string drawVectorToPlayer(float distance)
    {
        var here = getPosition();
        var player = PlayerManager.pdata.getGlobalLocation();
        var yaw = Heading.Between(here, player);
        var share =
            isFeared() && distance < FleeRange ? -0.2f
            : distance < SlowApproachRange ? 0.6f
            : 0.8f;
        // From 100 towards a player at 200, a share of 0.8 gives -180, which becomes 180 below.
        // The feared share of -0.2 gives 80, a step away. A monster that is close and not feared
        // stays where it is.
        var point = distance > StandStillRange || isFeared() ? MirroredStep(here, player, share) : here;

        // A hold whose node is gone is dropped first, because the branches below read the node's
        // position. A chain goes before a vortex.
        isChained &= chainObject.Exists();
        isVortex &= vortexObject.Exists();
        if (isChained)
            point = Scatter(chainObject!.Position, 8);
        else if (isVortex)
            point = Scatter(MirroredStep(here, vortexObject!.Position, 0.1f), isConfused() ? 5 : 1);
        else if (isConfused() || PlayerManager.pdata.model.invisible)
        {
            // A confused monster strays up to 5 units, one that cannot see the player only 1, and
            // both face a random way.
            point = Scatter(here, isConfused() ? 5 : 1);
            yaw = Roll(0, 360);
        }

        return new MapPoint(Math.Abs((int)point.X), Math.Abs((int)point.Z), yaw).ToString();
    }

    /// <summary>The whole point a share of the way to a goal, negated; map coordinates drop the signs anyway.</summary>
    static Vector3 MirroredStep(Vector3 from, Vector3 goal, float share) =>
        Vector3.Truncate(share * (from - goal) - from);

    static Vector3 Scatter(Vector3 centre, int spread) =>
        centre + new Vector3(Roll(-spread, spread + 1), 0, Roll(-spread, spread + 1));

    void Decide(ref int step)
    {
        skill_frequency = isFeared() ? skill_frequency_feared : skill_frequency_base;
        if (dist < AttackRange && step % skill_frequency == 0)
        {
            // Restarting on an attack turn keeps the rhythm: at a frequency of 6 the turn at step
            // 42 resets the count, and the next comes 6 steps later.
            if (step >= StepsBeforeRestart)
                step = 0;
            TakeAttackTurn();
        }
        else if (dist is >= AttackRange and <= FirstSkillRange && step % (skill_frequency / 2) == 0)
        {
            // If any of these tests fails, the step passes without a skill or a move.
            if (Roll(0, 3) == 0 && skillcount > 0 && !isFeared())
                Announce(Action.ActType.skill, getSkill(1));
        }
        else
            ProposePosition(drawVectorToPlayer(dist));
    }

    void TakeAttackTurn()
    {
        int choice;
        // Rolls again until the choice differs from the last one. Without skills there is nothing
        // else to pick, so the first roll stands.
        do choice = Roll(0, skillcount + 1);
        while (choice == lastskill && skillcount > 0);
        lastskill = choice;

        if (choice == 0)
            Announce(Action.ActType.attack, getAttack());
        else
            Announce(Action.ActType.skill, getSkill(choice));
        taunt(0);
    }

    void Announce(Action.ActType type, string payload) => RoomManager.build_OtherAction(type, Key, payload);
}
