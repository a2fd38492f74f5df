/*
 * Resolves hits on the local player, from the attack's text fields to the lost HP, the debuff and
 * what the room and the screen are told. hit_dealBox drives it: calculateDamage rolls the hit,
 * lowers HP and may set an effect through RollEffect, then returns an outcome string that
 * hit_dealBox parses and presents. By the time it is parsed, HP and debuffs have already changed.
 * shouldDeal is a separate test that hit_dealBox does not make itself.
 */
namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    public static bool IsCriminal => PKMODE == DealBox.SenderType.Player_Criminal;

    /// <summary>Whether an attacker of that side may hurt the local player.</summary>
    public static bool shouldDeal(DealBox.SenderType PKM) =>
        PKM switch
        {
            DealBox.SenderType.Player_Peaceful => IsCriminal && !isRoomProtected,
            DealBox.SenderType.Player_Duel => PKMODE != DealBox.SenderType.Player_Peaceful,
            DealBox.SenderType.Player_Criminal => !isRoomProtected && Level > Game.pk_protection_level,
            DealBox.SenderType.Player_Enemy or DealBox.SenderType.Monster => true,
            _ => false,
        };

    /// <summary>Takes one hit: resolves it, tells the room or counters it, and shows the outcome.</summary>
    public static void hit_dealBox(
        string[] data,
        string connection,
        DealBox.SenderType sender,
        Node direction,
        bool isSkill
    )
    {
        var outcome = calculateDamage(data, sender, isSkill);
        if (!DealtResult.TryParse(outcome.Split('-'), out var result))
            return;

        var isKilled = result.Code == DealtCode.Killed;
        // A countered hit still costs HP; the counter skill only takes the place of the
        // announcement, the push and the reaction.
        var isCountered = pdata.model.isInterrupted() && !isDead() && !isKilled;
        if (!isCountered)
            RoomManager.build_OtherAction(Action.ActType.dealt, OwnKey, outcome);
        else if (GuiManager.ready)
            GuiManager.attackPad.cast_skill_interrupt(0, direction.Position);

        if (result.Code == DealtCode.Miss)
        {
            pdata.model.setMessage(Language._gui(GuiText.Miss), MessageColor.Sky);
            return;
        }

        if (isKilled && sender == DealBox.SenderType.Player_Criminal)
            Game.add_crime(connection[1..]);

        var (colour, push) = Presentation(result);
        if (!isCountered && !isKilled)
            pdata.pushTo(direction, push);
        world.Start(pdata.camShake(1, 0));
        pdata.model.setMessage(result.Caption, colour);
        if (!isCountered)
            React(result.Code);
    }

    /// <summary>Resolves a hit on the local player. A descriptor that cannot be read deals nothing.</summary>
    public static string calculateDamage(string[] data, DealBox.SenderType sender, bool isSkill)
    {
        // A skill flag that disagrees with the caller's counts as unreadable too.
        if (!AttackDescriptor.TryParse(data, out var attack) || attack.IsSkill != isSkill)
        {
            Malformed.Report("attack", string.Join('-', data));
            return DealtResult.Nothing;
        }

        // Set before the roll, so a miss counts as combat as well; inv_equip_item refuses changes
        // while this is set.
        stop_regen = true;
        // A Hit of 60 against a miss ratio of 40 gives 60 percent; the bounds leave a 5 percent
        // chance either way.
        var chance = Math.Clamp(100f * attack.Hit / ((float)attack.Hit + getMissRatio()), 5, 95);
        var lands = chance > OperationManager.random.Next(0, 100);
        if (!lands || dmg_immune)
            return new DealtResult(DealtCode.Miss, IsCritical: attack.IsCritical).OnPlayer();

        if (attack.SideEffect == AttackDescriptor.Robbery)
        {
            if (!isRobbed())
                set_buff(Buff.Robbed, 2 * attack.SkillLevel + 5);
            // Cleared so that RollEffect does not take robbery for a debuff; the attack's element
            // may roll there instead.
            attack = attack with { SideEffect = 0 };
        }

        // A side effect above the offset is elemental itself and wins over the attack's own
        // element. cal_elemental_defense subtracts the offset again.
        var element =
            attack.SideEffect > Debuff.ElementOffset ? attack.SideEffect : attack.Element + Debuff.ElementOffset;
        var damage = calculate_filtered(attack.Amount, element, true);
        if (sender != DealBox.SenderType.Monster)
            damage = (int)(Game.pk_damage_multiplier[isSkill ? 1 : 0] * damage);

        var isProc = cal_proc(damage) || isAvatar();
        if (isProc)
            damage = hit_Proc(damage);

        // Returning here keeps a killed player from receiving an effect.
        if (hit_HP(damage) <= 0)
            return new DealtResult(DealtCode.Killed, 0, element, attack.IsCritical).OnPlayer();

        // Later codes win: the class's proc code hides Hit or Immune, and the attack's own
        // ResultCode hides both. An effect that was set stays set.
        var result = RollEffect(attack, new DealtResult(DealtCode.Hit, damage, element, attack.IsCritical));
        if (isProc && HasKnownClass)
            result = result with { Code = (ClassIndex + 1).ToString() };
        if (attack.ResultCode != 0)
            result = result with { Code = attack.ResultCode.ToString() };
        return result.OnPlayer();
    }

    /// <summary>A skill's side effect always takes hold; an element does so only now and then.</summary>
    static DealtResult RollEffect(AttackDescriptor attack, DealtResult hit)
    {
        var effect = attack.SideEffect;
        if (effect == 0)
        {
            // An element gets its chance in one of two skill hits and one of three plain ones.
            if (attack.Element == 0 || !Game.onUpdate || OperationManager.random.Next(0, attack.IsSkill ? 2 : 3) != 1)
                return hit;
            effect = attack.Element + Debuff.ElementOffset;
        }

        // Immunity stops a skill's side effect as well as an element.
        if (isImmuneTo(effect))
            return hit with { Code = DealtCode.Immune };

        var (icon, ticks) = (get_Effect(effect).ToString(), EffectTicks(attack));
        pdata.model.setEffect([ticks.ToString(), "1", icon]);
        set_debuff(hit.Amount, effect, ticks);
        return hit with { Icon = icon, Duration = ticks };
    }

    static int EffectTicks(AttackDescriptor attack)
    {
        // Hardy raises the divisor from 4 to 5, so a Hit of 40 gives 8 ticks instead of 10.
        if (attack.SideEffect == 0)
            return Math.Clamp(attack.Hit / ((int)passive_master(MasterPassive.Hardy) + 3), 1, 15);

        // If level 4 is below the maximum, it gives 3 ticks, or 2 for a stun.
        var ticks = attack.SkillLevel / 2 + (attack.SkillLevel == Skills.MaxLevel ? 2 : 1);
        return Debuff.OfEffect(attack.SideEffect) == Debuff.Stun ? ticks / 2 + 1 : ticks;
    }

    static (string Colour, int Push) Presentation(DealtResult result) =>
        result.Code switch
        {
            DealtCode.KnightProc => (MessageColor.Ochre, 4),
            DealtCode.SwordsmanProc => (MessageColor.Ochre, 20),
            DealtCode.RogueProc => (MessageColor.Ochre, -12),
            DealtCode.Pierce => (MessageColor.Ochre, 1),
            DealtCode.Immune => (MessageColor.White, 8),
            _ => (MessageColor.OfHit(result) + Game.get_element_suffix(result.Element - Debuff.ElementOffset), 10),
        };

    static void React(string reaction) => pdata.model.setDealt($"{DealBox.OwnAttack}-{reaction}");

    /// <summary>
    /// MeetLethalHit and death call this while the hit is still being resolved, so the notice goes
    /// out before the hit's own outcome.
    /// </summary>
    static void Notify(string code, int amount = 0) =>
        RoomManager.build_OtherAction(Action.ActType.dealt, OwnKey, new DealtResult(code, amount).AsNotice());
}
