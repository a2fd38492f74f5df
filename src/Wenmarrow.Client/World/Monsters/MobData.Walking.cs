/*
 * Moves a monster between the positions it is given. updateBasicData hands each new position to
 * updatePosition, which either places the monster at once or sets the goal and the pace, and
 * OnFrame then walks it there until HasArrived. updateReset proposes the way home for a monster
 * left elsewhere.
 */
namespace Wenmarrow.Client;

public partial class MobData
{
    /// <summary>
    /// Compared with a squared distance, so it stands for 0.00001 units.
    /// </summary>
    const float ArrivalRange = 1e-10f;
    const int TimeoutsBeforeGoingHome = 10;

    public Vector3 old_c;
    public Vector3 new_c;

    /// <summary>The distance covered per frame, fixed when the walk starts.</summary>
    public float walkspeed;
    public float walk_slowfactor = 1;
    public bool isReset;

    public void updateBasicData(string[] basic, bool teleport)
    {
        // A monster sent home appears there at once instead of walking across the map. The texts
        // match only if both hold the same fields in the same form.
        var wasSentHome = string.Join('-', basic) == base_position;
        // Must come before the assignment below, since data_basic still holds the old position.
        updatePosition(data_basic, basic, teleport || wasSentHome);
        data_basic = basic;
    }

    public void updatePosition(string[] From, string[] To, bool teleport)
    {
        var destination = MapPoint.From(To);
        old_c = MapPoint.From(From).World;
        new_c = destination.World;
        Body.Euler = new(0, destination.Yaw, 0);

        if (teleport)
        {
            SetWalking(false);
            baseObject.Position = new_c;
        }
        else if (!HasArrived)
        {
            SetWalking(true);
            // Agility 4 gives 14 units per second, or 0.28 per frame at 50 frames per second.
            walkspeed = Clock.Delta * (StatusOf(MonsterStatus.Agility) * 0.25f + 1) * 7;
            if (isWounded())
                walkspeed *= 0.25f;
        }
    }

    public override void OnFrame()
    {
        if (!isWalking || !isBuilt)
            return;

        // The order is a ranking: a monster that is held or slowed does not spend its quickstep,
        // which stays ready until the branch for it is reached.
        if ((isShocked() && isShockedEnable) || isCasting)
            walk_slowfactor = 0;
        else if (isFrozen() || isExecuted() || isChained)
            walk_slowfactor = 0.25f;
        else if (isQuickstep)
        {
            // MoveTowards stops at the goal, so the huge factor cannot overshoot. The cast then
            // clears the flag.
            walk_slowfactor = 100;
            cast(selfcast.quickstep);
        }
        else
            walk_slowfactor = 1;

        baseObject.Position = baseObject.Position.MoveTowards(new_c, walkspeed * walk_slowfactor);
        if (HasArrived)
            SetWalking(false);
    }

    /// <summary>A monster that someone lured away long ago is sent home by the next player who finds it.</summary>
    public void updateReset(string date)
    {
        lastActive = date;
        if (isReset)
            return;

        // Set before the check, so this object is judged only once, even if it was at home.
        isReset = true;
        var isAway = MapPoint.From(data_basic).World != MapPoint.From(data_main, EntityMain.Home).World;
        if (isAway && world.game.spanTime(date) > TimeoutsBeforeGoingHome * world.game.obj_timeout)
        {
            world.game.changeMonsterTarget(ID);
            // Nothing moves yet; when the position comes back, updateBasicData recognises it as
            // home and teleports.
            ProposePosition(base_position);
        }
    }

    bool HasArrived => Vector3.DistanceSquared(baseObject.Position, new_c) < ArrivalRange;

    void SetWalking(bool walking)
    {
        isWalking = walking;
        move.walk(walking);
    }

    void ProposePosition(string position) => world.game.pushMobBasicData(ID, position, Kind);
}
