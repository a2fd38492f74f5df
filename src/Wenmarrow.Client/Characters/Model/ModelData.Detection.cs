/*
 * Works out, on the local client, whom a cast touches. Another figure's buff or debuff can fall on
 * the local player after checks of party, hostility and a free buff slot, and AffectLocalPlayer
 * then shows and stores it. Debuffs also mark the monsters in range, and a taunt goes out only
 * from the player's own figure. The search for a single target is separate: it prefers a chosen
 * opponent and otherwise scans players, then monsters.
 */
namespace Wenmarrow.Client;

// Whom a skill reaches. Every range is a squared ground distance.
public sealed partial class ModelData
{
    /// <summary>
    /// As a squared distance this reaches a little over 27 units.
    /// </summary>
    const float TauntRange = 750;
    const float PlayerCloseEnough = 100;
    const float MonsterCloseEnough = 25;

    /// <summary>Monsters number the states that skills put on them from here.</summary>
    const int FirstMonsterState = 10;

    public void detect_taunt(string[] data)
    {
        if (!isPlayerModel || data.Length == 0)
            return;
        foreach (var mob in RoomManager.getAllMobsList().Values)
        {
            if (mob.isBuilt && mob.getPosition() is var at && PlayerManager.getDistance(at.X, at.Z) < TauntRange)
                mob.taunt(data[1].ToInt());
        }
    }

    /// <summary>The caster takes the buff; a party member who sees the cast gives it to itself.</summary>
    public void detect_buff(
        EffectManager.pattern effectType,
        Action.ActType actType,
        string logo,
        string connection,
        int effectno,
        int duration
    )
    {
        // The caster's buff is set even if one is running, whereas a party member takes it only
        // into an empty slot. In connection the first character is the kind of entity and the rest
        // its id.
        if (isPlayerModel)
            PlayerManager.set_buff(effectno, duration);
        else if (
            PlayerManager.inParty
            && RoomManager.getSomething(connection[0], connection[1..]) is TargetData caster
            && PlayerManager.isInYourParty(caster.ID)
            && !PlayerManager.shouldDeal(caster.morale)
            && PlayerManager.buff[effectno] == 0
        )
            AffectLocalPlayer(effectType, actType, logo, effectno, duration);
    }

    public void detect_debuff(
        EffectManager.pattern effectType,
        Action.ActType actType,
        string logo,
        string connection,
        int effectno,
        int duration,
        int area
    )
    {
        var here = baseObject.Position;
        // The caster's own client skips this part. A duel makes the caster an enemy even within
        // the same party.
        if (
            !isPlayerModel
            && PlayerManager.buff[effectno] == 0
            && PlayerManager.getDistance(here.X, here.Z) < area
            && RoomManager.getSomething(EntityKey.Player, connection[1..]) is TargetData caster
            && PlayerManager.shouldDeal(caster.morale)
            && (caster.morale == DealBox.SenderType.Player_Duel || !PlayerManager.isInYourParty(caster.ID))
        )
            AffectLocalPlayer(effectType, actType, logo, effectno, duration);

        // Monsters are marked whoever cast the skill, the local player included. An effectno of 3
        // becomes state 13, which keeps these states apart from the lower numbers.
        foreach (var mob in RoomManager.getAllMobsList().Values)
        {
            if (!mob.isBuilt || mob.getDistance(here) >= area)
                continue;
            mob.setOtherDebuff(FirstMonsterState + effectno, duration);
            EffectManager.throwEffect(effectType, mob.baseObject, $"{duration}-{logo}");
        }
    }

    /// <summary>The focus or the duel partner, unless forced; else the nearest enemy, players before monsters.</summary>
    public Entity? detect_target_transform_closest(float range, bool force_distance)
    {
        if (!force_distance)
        {
            // Neither the focus nor the duel partner is measured against range; a caller that
            // needs the distance kept has to force it.
            if (GuiManager.focus_isActive())
                return GuiManager.focusEntity;
            if (PlayerManager.duelTarget is { } partner && !partner.isInvisible())
                return partner;
        }

        Entity? nearest = null;
        Scan(RoomManager.getAllTargetsList().Values.Where(IsHostilePlayer), PlayerCloseEnough);
        // The first scan has shrunk range to the distance of the player it found. With a player at
        // 400, a monster at 225 still replaces him; with a player at 80, monsters are not scanned.
        if (range > PlayerCloseEnough)
            Scan(RoomManager.getAllEntitiesList().Values.Where(CanBeStruck), MonsterCloseEnough);
        return nearest;

        void Scan(IEnumerable<Entity> candidates, float closeEnough)
        {
            foreach (var candidate in candidates)
            {
                var distance = candidate.getDistance(baseObject.Position);
                if (distance >= range)
                    continue;
                (nearest, range) = (candidate, distance);
                // Below closeEnough the first candidate met will do, even if a later one is
                // nearer: with players at 80 and then 30, the one at 80 is taken.
                if (distance < closeEnough)
                    return;
            }
        }
    }

    static bool IsHostilePlayer(Entity player) =>
        player is { isBuilt: true, isActive: true, isDead: false, genre: Entity.dna.target }
        && PlayerManager.shouldDeal(player.morale)
        && !player.isInvisible();

    static bool CanBeStruck(Entity entity) =>
        entity
            is { isBuilt: true, isActive: true }
                /// <summary>
                /// A mech counts by isDamagable and a mob by not being dead; other kinds fail, so
                /// players are left to the first scan.
                /// </summary>
                and ({ genre: Entity.dna.mech, isDamagable: true } or { genre: Entity.dna.mob, isDead: false });

    /// <summary>
    /// The callers must have found the buff slot empty, as it is not checked again here.
    /// </summary>
    static void AffectLocalPlayer(EffectManager.pattern effect, Action.ActType act, string logo, int buff, int duration)
    {
        var data = $"{duration}-{logo}";
        EffectManager.throwEffect(effect, PlayerManager.pdata.player_transform, data);
        RoomManager.build_OtherAction(act, PlayerManager.OwnKey, data);
        PlayerManager.set_buff(buff, duration);
    }
}
