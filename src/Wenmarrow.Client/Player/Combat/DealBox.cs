/*
 * Keeps an attack's area alive for a set time and finds out whom it hits. The constructor starts
 * run, which checks the data, builds the dealer node under the thrower and calls deal in steps
 * until time runs out, the box is cancelled or the local player has been hit. The player's own
 * attacks go through hit_to and Strike to each entity in the room; others go through MayHurtPlayer
 * and hit to the local player. cancel removes the node and ends the loop.
 */
namespace Wenmarrow.Client;

/// <summary>
/// The round area in which an attack hurts. The local player's own areas hit the room's entities; all others are
/// tested against the local player alone, so that each client resolves the hits on what it controls.
/// </summary>
public sealed class DealBox
{
    /// <summary>An attacker's side, which decides whom it may hurt.</summary>
    public enum SenderType
    {
        Player_Peaceful = 0,
        Player_Duel = 1,
        Player_Criminal = 2,
        Player_Enemy = 3,
        Monster = 4,
    }

    /// <summary>The connection of the local player's own attacks.</summary>
    public const string OwnAttack = "none";

    public readonly Seed world;
    /// <summary>
    /// Entities this box is finished with, so that an own attack strikes each of them at most once,
    /// however many passes it makes.
    /// </summary>
    public readonly List<string> takenIDs = [];
    public readonly float counter = 0.04f;
    public readonly Node direction;
    public bool dealt;
    public readonly string connection;
    public float ratio;
    public float time;
    public readonly float speed;
    public readonly string[] data;
    public readonly EffectManager.pattern box;
    public readonly Node thrower;
    public readonly SenderType sender;
    public Node? dealer;
    public bool cancelled;

    public DealBox(
        Seed w,
        SenderType sender,
        string connection,
        float ratio,
        float time,
        float speed,
        EffectManager.pattern box,
        Node thrower,
        Node direction,
        string[] data
    )
    {
        world = w;
        this.sender = sender;
        this.connection = connection;
        this.ratio = ratio;
        this.time = time;
        this.speed = speed;
        this.box = box;
        this.thrower = thrower;
        this.direction = direction;
        this.data = data;
        // Comes last, because run reads the fields assigned above.
        world.Start(run());
    }

    bool Exists => dealer.Exists();

    bool IsOpen => Exists && !cancelled && !dealt;

    /// <summary>
    /// Asked once, when a box starts. While the local player is dead or reviving, new boxes end
    /// before they build a dealer, whoever sent them.
    /// </summary>
    public static bool are_dealBoxes_enabled() => !PlayerManager.on_revive && !PlayerManager.isDead();

    public Routine run()
    {
        if (!are_dealBoxes_enabled() || !thrower.IsAlive)
            yield break;

        // Only the validity matters here; the raw fields are passed on. Later steps rely on it
        // when they read data[0].
        if (!AttackDescriptor.TryParse(data, out _))
        {
            Malformed.Report("attack", string.Join('-', data));
            yield break;
        }

        build();
        // A time of 0.1 with steps of 0.04 gives three passes, at 0.1, 0.06 and 0.02 left. Own
        // attacks never set dealt and so use the full time.
        while (time > 0 && IsOpen)
        {
            deal();
            if (!IsOpen)
                break;
            yield return Wait.Seconds(counter);
            time -= counter;
        }
        cancel();
    }

    public void build() => dealer = new Node("dealer", thrower);

    public void kill()
    {
        if (!cancelled)
            cancel();
    }

    public void cancel()
    {
        if (!Exists)
            return;
        cancelled = true;
        dealer!.DestroyNow();
    }

    public void deal()
    {
        dealer!.LocalScale = new Vector3(ratio);
        // The radius grows per pass and not per second: a speed of 5 adds 0.5 each time, even
        // while onUpdate is false.
        if (box == EffectManager.pattern.circleDrip)
            ratio += speed * 0.1f;
        if (!world.game.onUpdate)
            return;

        var isSkill = AttackDescriptor.IsSkillHead(data[0]);
        if (connection == OwnAttack)
        {
            foreach (var (id, entity) in RoomManager.getAllEntitiesList())
            {
                if (!takenIDs.Contains(id))
                    hit_to(isSkill, entity);
            }
        }
        else if (PlayerManager.getDistance(dealer.Position.X, dealer.Position.Z) <= ratio * ratio && MayHurtPlayer())
        {
            hit(isSkill);
            dealt = true;
        }
    }

    public void hit(bool isSkill)
    {
        if (world.game.onUpdate)
            PlayerManager.hit_dealBox(data, connection, sender, direction, isSkill);
    }

    public void hit_to(bool isSkill, Entity entity)
    {
        if (entity is { isBuilt: true, isActive: true, isDamagable: true })
        {
            // It may still walk into the area, or the area may grow to it.
            if (entity.getDistance(dealer!.Position) >= ratio * ratio)
                return;
            if (entity is not MobData { isDead: true })
                Strike(entity, isSkill);
        }
        // Reached after a strike, and also for entities that are dead, inactive or not damagable;
        // those are not tried again, even if their state changes while the box is open.
        takenIDs.Add(entity.getID());
    }

    void Strike(Entity entity, bool isSkill)
    {
        var outcome = entity.calculateDamage(data, isSkill);
        // Only monsters collect aggro, and only from an outcome that parses. The room hears of
        // anything but the bare Nothing.
        if (entity is MobData && DealtResult.TryParse(outcome.Split('-'), out var result))
            RoomManager.push_mob_aggro(entity.getID(), result.Amount);
        if (outcome != DealtResult.Nothing)
            RoomManager.build_OtherAction(Action.ActType.dealt, entity.getCode()[0] + entity.getID(), outcome);
    }

    /// <summary>
    /// Party members do no harm except in a duel. The connection is a kind letter followed by the
    /// player's ID, hence the cut after the first character.
    /// </summary>
    bool MayHurtPlayer()
    {
        var isFromParty = connection.StartsWith(EntityKey.Player) && PlayerManager.isInYourParty(connection[1..]);
        return PlayerManager.shouldDeal(sender)
            && !PlayerManager.isDead()
            && (!isFromParty || sender == SenderType.Player_Duel);
    }
}
