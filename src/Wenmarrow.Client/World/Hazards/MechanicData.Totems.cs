/*
 * Runs both totems through try_totem, which sets up once, hides the totem in its last three
 * seconds and until then sends the pulse and calls Chain or Guard. Each client applies the effect
 * to its own player, and Chain also works on the monsters in range. The set-up fills Range and
 * PulseStyle, which the later steps read, so it must stay first.
 */
using Kind = Wenmarrow.Client.MechanicManager.category;

namespace Wenmarrow.Client;

// The knight's totems: the guardian heals and shields the party, the chain totem tethers its enemies.
public partial class MechanicData
{
    const string TotemSmoke = "1-3-0";
    const float ChainLength = 80;

    static readonly Vector3 TotemScale = new(5);

    ref int Range => ref internal_counter_a;
    ref int PulseStyle => ref internal_counter_b;
    ref int TicksUntilNextShield => ref internal_counter;
    ref bool HasChainedUs => ref internal_condition_b;

    string TotemAura => stack_B[3];

    bool IsOnTheSecond => internal_clock % TicksPerSecond == 0;

    /// <summary>A chain lets go shortly before its totem vanishes.</summary>
    int ChainSeconds => Math.Max((int)(TimeLeft - 2), 1);

    public void try_totem()
    {
        if (SetsUp(true))
        {
            // A totem seen late stands at full size at once, since totem_iterator, which otherwise
            // sets the scale, is not run for it.
            if (IsFresh)
                Start(totem_iterator());
            else
                Look.LocalScale = TotemScale;
            Range = stack_C[0].ToInt();
            PulseStyle = SignCoding.Read(stack_C[1]);
        }

        // Ends answers true on a single tick, so the check of HasEnded below is what keeps the
        // totem silent afterwards.
        if (Ends(lastSeconds: 3))
            Vanish(Look, TotemSmoke, baseObject);
        if (HasEnded)
            return;

        if (internal_clock % 2 == 0 && PulseStyle != 0)
            Pulse(graphic: stack_C[3], time: stack_C[2].ToInt());
        if (category == Kind.ply_chaintotem)
            Chain();
        else
            Guard();
    }

    static void AuraOnPlayer(int seconds, string graphic)
    {
        Aura(Player.baseObject, seconds, graphic);
        RoomManager.build_OtherAction(Action.ActType.lens, PlayerManager.OwnKey, $"{seconds}-{graphic}");
    }

    void Pulse(string graphic, int time)
    {
        world.lookCam(Look.Child(0));
        Flourish(Stroke.Drip(graphic, PulseStyle, ratio: 8, time), Look.Child(0));
    }

    IEnumerable<MobData> MonstersInRange() =>
        RoomManager.getAllMobsList().Values.Where(monster => monster.getDistance(getPosition()) < Range);

    void Chain()
    {
        if (!HasChainedUs && distance < Range && IsHostileToUs)
        {
            // Set once and not cleared here, so the buff is given once, and the pull below goes on
            // even after the player leaves Range.
            HasChainedUs = true;
            // ChainSeconds drops fractions and is at least 1: with 9.5 s left it gives 7.
            PlayerManager.set_buff(Buff.Chained, ChainSeconds);
            AuraOnPlayer(ChainSeconds, TotemAura);
        }
        // At distance 120 the pull is 12 + 10 = 22; up to 80 the chain hangs loose.
        if (HasChainedUs && distance > ChainLength)
            Player.pullTo(baseObject, (int)(distance / 10) + 10);
        if (!IsOnTheSecond)
            return;

        foreach (var monster in MonstersInRange().Where(monster => !monster.isChained))
        {
            monster.chain(ChainSeconds, baseObject);
            Aura(monster.getBaseObject(), ChainSeconds, TotemAura);
            if (IsOurs)
                monster.taunt(1);
        }
    }

    void Guard()
    {
        var isFriendly =
            IsOurs || (RemoteCaster is not null && !IsHostileToUs && PlayerManager.isInYourParty(owner_id));
        if (isFriendly && IsOnTheSecond && distance < Range)
        {
            PlayerManager.hit_Buff(Buff.HealOverTime);
            // The countdown holds back a second request while isProtected still reads 0.
            if (PlayerManager.isProtected() == 0 && TicksUntilNextShield == 0)
            {
                var seconds = world.game.protect_timeout;
                TicksUntilNextShield = seconds;
                world.game.send_buff_request(
                    PlayerManager.getID(),
                    LongBuffType.Protection,
                    (int)current_main_A,
                    seconds
                );
                AuraOnPlayer(seconds, TotemAura);
            }
        }
        TicksUntilNextShield = Math.Max(TicksUntilNextShield - 1, 0);
    }
}
