using Wenmarrow.Server.Content;
using static Wenmarrow.Server.Content.Mechanic;

namespace Wenmarrow.Server.Rooms;

/// <summary>Who may remove, move, heal and report what. Every client keeps the room's lists tidy, but only of what
/// has run out: a record is removed once every client would discard it, a monster is moved by the client that decides
/// for it, and a kill is reported by one who fought it once the room has seen it die.</summary>
sealed partial class Room
{
    /// <summary>Clients judge times by texts of whole seconds, on a clock that follows the server's by their last
    /// answer, so they find a record run out up to a second or so before the server does.</summary>
    static readonly TimeSpan Slack = TimeSpan.FromSeconds(2);

    /// <summary>How long an NPC that no client can show lies before it is cleared.</summary>
    static readonly TimeSpan NpcTimeout = TimeSpan.FromSeconds(60);

    /// <summary>A monster left away from home this many object time-outs is sent home by whoever sees it.</summary>
    const int TimeoutsAwayFromHome = 10;

    /// <summary>A plain mechanic that the map does not place lasts this many of its lifetimes.</summary>
    const int LifetimesOfAStray = 10;

    /// <summary>NPCs of these numbers walk about their homes instead of talking, moved by any client.</summary>
    const int FirstWalker = 81,
        LastWalker = 99;

    HashSet<(string Code, int X, int Z)>? placements;

    GameRules Rules => world.Pack.Rules;

    /// <summary>Removes an action once clients would find its time run out.</summary>
    /// <returns>Whether that was allowed. One that is gone already is a late word, and allowed.</returns>
    public bool DiscardAction(string id, DateTime now)
    {
        if (actions.GetValueOrDefault(id) is not { } action)
            return true;
        if (action.Date is { } date && IsWithin(now - date, Rules.ActionTimeout))
            return false;
        RemoveAction(id);
        return true;
    }

    /// <summary>Removes a record of aggro once clients would find it stale, as they find others' records. Until then it
    /// decides who controls the monster and who is paid for its kill.</summary>
    /// <returns>Whether that was allowed.</returns>
    public bool DiscardAggro(string id, DateTime now)
    {
        if (aggroHolders.GetValueOrDefault(id) is not { } monster)
            return true;
        if (monster.Aggro.Any(record => record.Id == id && IsWithin(now - record.Date, Rules.MonsterTimeout)))
            return false;
        RemoveAggro(id);
        return true;
    }

    /// <summary>Removes a monster, NPC or mechanic once clients would clear it.</summary>
    /// <returns>Whether that was allowed.</returns>
    public bool Discard(string id, DateTime now)
    {
        if (entities.GetValueOrDefault(id) is not { } entity)
            return true;
        var age = now - entity.Date;
        bool isOver = entity switch
        {
            { IsMechanic: true } => KindOf(entity) is not { } kind || IsStray(entity, kind, age),
            { IsMonster: true } => !IsWithin(age, MonsterTimeout(entity)),
            _ => !IsPlaced(entity.Code, entity.Home) || (!entity.IsActive && !IsWithin(age, NpcTimeout)),
        };
        // A client may hold dead by its own lethal hit a monster that others still fight, and so clear it.
        if (isOver && !IsEngaged(entity, now, Rules.MonsterTimeout))
            Remove(id);
        return isOver;
    }

    /// <summary>The controller moves its monster, and anyone sends home a monster left away too long; any client
    /// walks a walker NPC about its home.</summary>
    /// <returns>Whether that was allowed.</returns>
    public bool Move(string id, string position, string player, DateTime now)
    {
        if (Living(id) is not { } walker)
            return true;
        if (
            !(
                walker.IsMonster
                    ? Controls(walker, player, now) || GoesHome(walker, position, now)
                    : Wanders(walker, position)
            )
        )
            return false;
        (walker.Position, walker.Date) = (position, now);
        return true;
    }

    /// <param name="move">Where the same request moves it, if anywhere: a monster is sent home with a target.</param>
    /// <returns>Whether that was allowed.</returns>
    public bool Target(string id, string player, string? move, DateTime now)
    {
        if (Living(id) is not { } walker)
            return true;
        if (
            !(
                walker.IsMonster
                    ? Controls(walker, player, now) || (move is not null && GoesHome(walker, move, now))
                    : IsWalker(walker)
            )
        )
            return false;
        walker.Holder = player;
        return true;
    }

    /// <summary>A kill is reported once the room has seen the monster die, by the client that decides for it: the one
    /// of the top record, who keeps it when no record is fresh. Whoever reports first rolls every killer's loot, so one
    /// that merely taunted the monster must not be first.</summary>
    bool MayReport(Entity monster, string player, DateTime now) => !monster.IsActive && Controls(monster, player, now);

    /// <summary>Whether a player decides for a monster: the one of its highest fresh record, the one whose record a
    /// client that judged a little early would find highest, or the one before while the handover lasts.</summary>
    bool Controls(Entity monster, string player, DateTime now)
    {
        Control(monster, now);
        return player == monster.Controller
            || player == Top(monster, now, Rules.MonsterTimeout - Slack)
            || (monster.FormerController is { } former && former.Player == player && former.Lasts(now));
    }

    /// <summary>Hands a monster to the player of its highest fresh record. Without a fresh record it stays where it
    /// was, as clients leave it.</summary>
    void Control(Entity monster, DateTime now)
    {
        if (Top(monster, now, Rules.MonsterTimeout) is { } top && top != monster.Controller)
        {
            if (monster.Controller is { } former)
                StartHandover(monster, former, now);
            monster.Controller = top;
        }
    }

    /// <returns>The player of the highest record fresher than the time-out; of equals, the earlier.</returns>
    static string? Top(Entity monster, DateTime now, TimeSpan timeout)
    {
        Aggro? top = null;
        foreach (var record in monster.Aggro)
        {
            if (now - record.Date < timeout && record.Amount > (top?.Amount ?? -1))
                top = record;
        }
        return top?.Player;
    }

    bool GoesHome(Entity monster, string position, DateTime now) =>
        position == monster.Home
        && !SameCell(monster.Position, monster.Home)
        && now - monster.Date > TimeoutsAwayFromHome * Rules.ObjectTimeout - Slack;

    /// <summary>A walker steps to a spot of its home's square: x from 3 below to 2 above, and since world z runs
    /// against the map's, map z from 2 below to 3 above.</summary>
    static bool Wanders(Entity npc, string position) =>
        IsWalker(npc)
        && Spot(position) is { } to
        && Spot(npc.Home) is { } home
        && to.X - home.X is >= -3 and <= 2
        && to.Z - home.Z is >= -2 and <= 3;

    static bool IsWalker(Entity npc) =>
        int.TryParse(npc.Code[1..], out int number) && number is >= FirstWalker and <= LastWalker;

    /// <summary>Mechanics that the map places are woken, never removed. Any other is cleared once its lifetime is
    /// over while it is spent or a hazard, a plain one after ten of them, and one of a kind that only the map places
    /// at once.</summary>
    bool IsStray(Entity mechanic, Mechanic kind, TimeSpan age)
    {
        if (IsPlaced(mechanic.Code, mechanic.Position))
            return false;
        var lifetime = kind.Lifetime;
        return IsOnlyPlaced(kind.Type)
            || ((!mechanic.IsActive || kind.IsHazard) && !IsWithin(age, lifetime))
            || (kind.Type < CampType && !IsWithin(age, LifetimesOfAStray * lifetime));
    }

    /// <summary>Stations, fountains, fort pieces and puzzle pieces.</summary>
    static bool IsOnlyPlaced(int type) =>
        type
            is (> CampType and <= 10)
                or FountainType
                or (>= FlagType and <= AltarType)
                or (>= BlockType and <= LeverType);

    /// <summary>Whether the map itself places this code at the position's cell; the facing does not count.</summary>
    bool IsPlaced(string resident, string position) =>
        Spot(position) is { } at && (placements ??= [.. Map.Placements]).Contains((resident, at.X, at.Z));

    TimeSpan MonsterTimeout(Entity monster) =>
        monster.Code[0] == 'B' ? (RowOf(monster)?.Level ?? 1) * Rules.BossTimeout : Rules.MonsterTimeout;

    /// <summary>Whether clients would still find a record of this age fresh.</summary>
    static bool IsWithin(TimeSpan age, TimeSpan timeout) => age.Duration() < timeout - Slack;

    static bool SameCell(string position, string other) => Spot(position) == Spot(other);

    static (int X, int Z)? Spot(string position) =>
        position.Split('-') is [var x, var z, ..] && int.TryParse(x, out int atX) && int.TryParse(z, out int atZ)
            ? (atX, atZ)
            : null;
}
