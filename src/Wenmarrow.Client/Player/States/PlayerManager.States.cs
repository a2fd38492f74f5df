/*
 * Keeps the player's short buffs and debuffs as arrays of counters, where an element above zero
 * means that the state is on. The predicates read these counters and combine into the permissions
 * to walk, attack, use skills and consume. set_buff starts a countdown routine of GuiManager,
 * while set_debuff writes the counter and the strength itself. hit_Buff and hit_Debuff then apply
 * the effect of a single tick. Damage immunity is a plain flag beside the arrays, and cleanse
 * resets all of this between characters.
 */
namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    const int BloodySeconds = 10;

    public static int[] buff = new int[Buff.Slots];
    public static int[] debuff = new int[Debuff.Slots];
    /// <summary>
    /// Strength of each debuff, at the same index as its counter. hit_Debuff does nothing for an
    /// element that is zero or less.
    /// </summary>
    public static int[] debuff_amount = new int[Debuff.Slots];
    public static bool dmg_immune;

    public static bool isStunned() => debuff[Debuff.Stun] > 0;

    public static bool isConfused() => debuff[Debuff.Confusion] > 0;

    public static bool isWounded() => debuff[Debuff.Wound] > 0;

    public static bool isBlind() => debuff[Debuff.Blind] > 0;

    public static bool isFrozen() => debuff[Debuff.Freeze] > 0;

    public static bool isFeared() => buff[Buff.Fear] > 0;

    public static bool isQuickened() => buff[Buff.Quicken] > 0;

    public static bool isBloody() => buff[Buff.Bloody] > 0;

    public static bool isAvatar() => buff[Buff.Avatar] > 0;

    public static bool isExecuted() => buff[Buff.Executed] > 0;

    public static bool isRobbed() => buff[Buff.Robbed] > 0;

    public static bool isChained() => buff[Buff.Chained] > 0;

    public static bool isDamageImmune() => dmg_immune;

    public static bool canWalk() => !isStunned();

    public static bool canAttack() => !isStunned() && !isFeared() && !isJailed() && !isOnJob() && !isRobbed();

    public static bool canSkill() => canAttack();

    /// <summary>
    /// Passing false to isAtFort asks for any fort, whoever holds it. Unlike canAttack, this
    /// ignores fear and a job, but a wound or a duel forbids it.
    /// </summary>
    public static bool canConsume() =>
        !isStunned() && !isWounded() && !isJailed() && !isDueling() && !isAtFort(false) && !isRobbed();

    public static void set_buff(int effectno, int duration) =>
        world.Start(GuiManager.buff_cooldown(effectno, duration));

    public static void set_debuff(int amount, int effect, int timing)
    {
        // Effects are numbered from one and the arrays from zero: set_debuff(50, 6, 4) stores the
        // amount 50 and the counter 5 at index 5, Burn.
        debuff_amount[Debuff.OfEffect(effect)] = amount;

        // The counter is lowered before each tick.
        debuff[Debuff.OfEffect(effect)] = timing + 1;
    }

    public static void setDamageImmune(bool immune) => dmg_immune = immune;

    public static void enableDamageImmunity(float duration) => Game.doDamageImmunity(duration);

    public static void setBloodyPassive()
    {
        // While Bloody is still running, a further trigger does not start a second countdown.
        if (!isBloody() && IsSwitchedOn(MasterPassive.Bloodlust))
            set_buff(Buff.Bloody, BloodySeconds);
    }

    public static void clear_all_buff() => Array.Clear(buff);

    public static void clear_all_debuff()
    {
        Array.Clear(debuff);
        Array.Clear(debuff_amount);
        // A negative loss is a gain, as in hit_Buff, so clearing the debuffs also gives back a
        // full maximum of health.
        hit_HP(-getMaxHp());
    }

    /// <summary>Forgets what belongs to this sitting, so that the next character starts clean.</summary>
    public static void cleanse()
    {
        clear_all_buff();
        clear_all_debuff();
        clearAllLongbuffs();
        openRequests.Clear();
        dmg_immune = false;
        double_exp = false;
        currentInv = 1;
        currentStorage = 1;
        // IsAtLeisure is false while this is set, which holds back ordinary travel until it is
        // cleared.
        stop_regen = true;
        stop_regen_counter = 0;
    }

    /// <summary>One second of a short buff.</summary>
    public static void hit_Buff(int effect)
    {
        if (effect != Buff.HealOverTime || isDead())
            return;

        // The cast drops the fraction: a factor of 0.05 and 1010 maximum health heal 50. Any fort,
        // own or not, uses the fort's factor.
        var heal = (int)(Factor(isAtFort(false) ? Multiplier.FortHeal : Multiplier.Heal) * getMaxHp());
        hit_HP(-heal);
        ShowOnBody(EffectManager.pattern.message, $"{heal}-{MessageColor.Healing}");
        Notify(DealtCode.Healed, heal);
    }

    /// <summary>One tick of the debuff at that index.</summary>
    public static void hit_Debuff(int effect)
    {
        var amount = debuff_amount[effect];
        // The amount must be positive even for Stress and Poison, whose loss is worked out from
        // the player's maximum alone.
        if (isDead() || !Game.onUpdate || debuff[effect] < 1 || amount <= 0)
            return;

        (int Loss, string Colour, string Notice)? tick = effect switch
        {
            Debuff.Stress => (getMaxMp() / 20, MessageColor.Violet, DealtCode.StressTick),
            Debuff.Burn => (amount / 5, MessageColor.Orange, DealtCode.DamageTick),
            Debuff.Shock => (amount / 10, MessageColor.Orange, DealtCode.ShockTick),
            Debuff.Poison => (getMaxHp() / 33, MessageColor.Poison, DealtCode.DamageTick),
            Debuff.Bleed => (getMaxHp() / 50 + amount / 10, MessageColor.Red, DealtCode.DamageTick),
            _ => null,
        };
        // Stun, Freeze and the others without a tick give null and end here. The losses are whole
        // divisions: Bleed with 1000 maximum health and an amount of 45 costs 20 + 4 = 24.
        if (tick is not var (loss, colour, notice))
            return;

        if (effect == Debuff.Stress)
            hit_MP(loss);
        else
            hit_HP(loss);

        ShowOnBody(EffectManager.pattern.message, $"{loss}-{colour}");
        if (effect == Debuff.Shock)
            React(Reaction.Shock);
        Notify(notice, loss);
    }

    /// <summary>Lets an icon rise around the player, here and for everyone in the room.</summary>
    public static void ShowBuff(int length, ImgManager.logo icon)
    {
        // The icon is written by its name, so a length of 5 with the Sleep logo gives "5-Sleep".
        var effect = $"{length}-{icon}";
        ShowOnBody(EffectManager.pattern.buff, effect);
        RoomManager.build_SelfAction(Action.ActType.buff, effect);
    }

    static void ShowOnBody(EffectManager.pattern kind, string effect)
    {
        // Only the picture is skipped here; a heal in hit_Buff has already been applied by then.
        if (Game.onUpdate)
            EffectManager.throwEffect(kind, pdata.baseObject, effect);
    }
}
