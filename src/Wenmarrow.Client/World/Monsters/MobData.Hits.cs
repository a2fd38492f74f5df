/*
 * Resolves hits on a monster and shows their results. On the attacker's client, calculateDamage
 * parses the attack, rolls against HitChance and passes a landing blow to TakeHit, which filters
 * the damage, applies a side effect or an elemental debuff, lowers the local health and pushes the
 * hit. setDealt takes a result as text, and ShowHit turns it into messages. The three flags keep
 * repeated results from overlapping the shake or repeating the defeat message and the talk.
 */
namespace Wenmarrow.Client;

public partial class MobData
{
    public bool isShaking;
    public bool isVanishedAlready;
    public bool is_talking_already;

    /// <summary>Resolves a hit of the local player. Only the attacker's client does so; the room hears the result.</summary>
    public override string calculateDamage(string[] data, bool isSkill)
    {
        if (!AttackDescriptor.TryParse(data, out var attack))
        {
            Malformed.Report("attack on a monster", string.Join('-', data));
            return new DealtResult(DealtCode.Miss, 1).OnEntity();
        }

        var chance = HitChance(attack.Hit);
        var lands = chance > Roll(0, 100);
        // A blow that lands on a dead monster answers Killed without entering TakeHit, so it
        // steals nothing, starts no debuff and pushes no second hit.
        var result = lands && !isDead ? TakeHit(attack, chance) : new(lands ? DealtCode.Killed : DealtCode.Miss, 1);
        isAggroed = true;
        return (result with { IsCritical = attack.IsCritical }).OnEntity();
    }

    public int filterDamage(int amount)
    {
        // The sum is kept in a long because the multipliers below can carry a large int past its
        // range.
        long damage = amount;
        if (isExecuted())
        {
            // The less health is left, the harder an executed monster is hit: at 25% health the
            // factor is 4, at 80% it is 1.25 raised to 2, at 5% it is 20 cut to 7. At zero health
            // the 10 avoids a division by zero and is cut to 7 as well.
            var health = getHp() / getMaxHp();
            damage = (long)(Math.Clamp(health > 0 ? 1 / health : 10, 2, 7) * damage);
        }
        if (isWounded())
            damage *= 2;
        // Integer division rounds down, so quartering comes after doubling: 3 on a wounded,
        // guarding monster gives 6 / 4 = 1, while the other order would give 0.
        if (isGuard)
            damage /= 4;

        // An overflow would turn the mightiest blow into a heal.
        return int.CreateSaturating(damage);
    }

    /// <summary>
    /// One digit holds two facts: the damage factor here and, through isImmuneToElement, whether
    /// debuffs are refused. '2' and '6' both quarter the damage, but only '2' also blocks the
    /// debuff. Elemental damage ends at 1 or more, even with factor 0; a hit without an element
    /// passes unchanged.
    /// </summary>
    public static int filterElementalDefense(int amount, int effect, char immune_level)
    {
        if (effect == 0)
            return amount;

        var factor = immune_level switch
        {
            '2' or '6' => 0.25f,
            '3' or '7' => 0,
            '4' or '8' => 2,
            '5' or '9' => 5,
            _ => 1,
        };
        return (int)Math.Max(amount * factor, 1);
    }

    public static bool isImmuneToElement(char immune_level) => immune_level is >= '1' and <= '5';

    /// <summary>
    /// Succeeds when the roll falls below the skill's level, so a higher get_droprate makes
    /// stealing harder. The first entry of data_drops is never picked, hence the need for at least
    /// two.
    /// </summary>
    public void steal(int power)
    {
        if (Roll(0, get_droprate() + 5) >= power || data_drops.Length < 2)
        {
            ImgManager.throwBox(Language._gui(GuiText.Failure), ImgManager.logo.SmileSad);
            return;
        }

        ImgManager.throwBox(Language._gui(GuiText.Success), ImgManager.logo.SmileHappy);
        world.game.throw_a_chest_drop(PlayerManager.getID(), data_drops[Roll(1, data_drops.Length)], get_a_drop_pose());
    }

    public string get_a_drop_pose() => MapPoint.From(data_basic).Nudged().Ground;

    public void setDealt(string[] data)
    {
        if (!DealtResult.TryParse(data, out var result))
        {
            Malformed.Report("hit on a monster", string.Join('-', data));
            return;
        }

        ShowHit(result);
        // Every client that receives the result gets here, so only the one in control may start
        // the talk; otherwise several could announce it for the same hit.
        if (result.Code != DealtCode.Killed && Roll(0, 5) == 3 && inControl && !is_talking_already)
            Announce(Action.ActType.talkbaloon, "mob");
    }

    public void setTalkBalloon(string? extra_dialog)
    {
        Show(EffectManager.pattern.balloon, $"{extra_dialog ?? description[MonsterDescription.TalkLine]}-{Size}");
        is_talking_already = true;
    }

    /// <summary>
    /// The two moves are relative and cancel out, so Body ends at its old height. Body is moved
    /// rather than baseObject, which leaves the walking position alone.
    /// </summary>
    public Routine shake()
    {
        isShaking = true;
        Body.Move(0, 0.2f, 0);
        yield return Wait.Seconds(0.1f);
        Body.Move(0, -0.2f, 0);
        isShaking = false;
    }

    /// <summary>In per cent. The weaker the monster, the more a poor chance is lifted toward a fair one.</summary>
    float HitChance(int hit)
    {
        // The monster's agility works against the hit: hit 20 against agi 60 gives 25%. The test
        // for zero avoids dividing by zero.
        var chance = hit + agi == 0 ? 0 : hit * 100f / (hit + agi);
        var fair = world.game.mob_multiplier[FairHitChance];
        // Blends the chance with the fair value by level. With chance 25, fair 50 and level 4 this
        // is (25 * 4 + 6 * 50) / 10 = 40; at level 10 the chance stays 25.
        if (chance < fair)
            chance = (chance * level + (10 - level) * fair) / 10;
        // The chance must exceed the roll, so with this cap a roll of 99 misses whatever the
        // attacker's hit value.
        return Math.Min(chance, 99);
    }

    DealtResult TakeHit(AttackDescriptor attack, float chance)
    {
        var sideEffect = attack.SideEffect;
        // Robbery is settled here and cleared, so that it is not looked up as a debuff below and
        // the attack may still cause its elemental one.
        if (sideEffect == AttackDescriptor.Robbery)
        {
            steal(attack.SkillLevel);
            sideEffect = 0;
        }

        var elementEffect = attack.Element + Debuff.ElementOffset;
        var damage = filterElementalDefense(filterDamage(attack.Amount), attack.Element, DefenceAgainst(elementEffect));

        var outcome = DealtCode.Hit;
        // A side effect takes precedence: an attack that carries one does not roll for its
        // elemental debuff, though its element has already scaled the damage.
        if (sideEffect != 0)
            outcome = SufferSideEffect(sideEffect, attack.SkillLevel);
        else if (attack.Element != 0 && Roll(0, attack.IsSkill ? 2 : 5) == 1)
            outcome = SufferElement(elementEffect, damage, chance);

        // An attack with no amount still costs one point of health, whatever the filters returned.
        if (attack.Amount == 0)
            damage = 1;

        // Our own estimate, until the server's next line.
        var left = Math.Max(getHp() - damage, 0);
        data_main[EntityMain.Value] = left.ToString();
        world.game.pushMobHit(ID, damage);
        // Death overrides the outcome of the debuffs, so a killing blow that also stuns is
        // reported as Killed.
        return new(left == 0 ? DealtCode.Killed : outcome, damage, attack.Element);
    }

    char DefenceAgainst(int effect) => data_immunes.ElementAtOrDefault(effect);

    string SufferElement(int effect, int damage, float chance)
    {
        // The same index serves data_immunes and undereffect. A monster already under this effect
        // counts as immune, so a running debuff is neither restarted nor stacked.
        if (isImmuneToElement(DefenceAgainst(effect)) || undereffect[effect])
            return DealtCode.Immune;

        // A likelier hit burns longer: chance 40 gives 41 / 5, cut to 8 seconds, and the cap of 99
        // gives 20. The minimum is one second.
        var seconds = Math.Max((int)((chance + 1) / 5), 1);
        Start(setDebuffEffect(damage, seconds, effect));
        AnnounceDebuff(PlayerManager.get_Effect(effect), seconds);
        return DealtCode.Hit;
    }

    string SufferSideEffect(int effect, int skillLevel)
    {
        var defence = DefenceAgainst(effect);
        // Each digit from '1' to '5' stops the side effect, but only '1' is reported as Immune;
        // the others read as a plain hit. TakeHit deals the damage either way.
        if (isImmuneToElement(defence))
            return defence == '1' ? DealtCode.Immune : DealtCode.Hit;

        var logo = PlayerManager.get_Effect(effect);
        var stuns = logo == ImgManager.logo.Stun;
        // Strength is half the skill level, rounded down, plus one at the maximum level. Stuns
        // grow at about half the pace of other effects: strength 5 stuns for 4 seconds but holds
        // another effect for 6, and strength 0 gives one second for both.
        var strength = skillLevel / 2 + (skillLevel == Skills.MaxLevel ? 1 : 0);
        AnnounceDebuff(logo, stuns && strength > 0 ? (strength + 1) / 2 + 1 : strength + 1);
        return stuns ? DealtCode.Stunned : DealtCode.Hit;
    }

    void AnnounceDebuff(ImgManager.logo logo, int seconds)
    {
        if (isActive)
            Announce(Action.ActType.buff, new MonsterDebuff(seconds, Size, logo).ToString());
    }

    void ShowHit(DealtResult result)
    {
        var element = world.game.get_element_suffix(result.Element);
        switch (result.Code)
        {
            case DealtCode.Miss:
                Show(EffectManager.pattern.message, $"{Language._gui(GuiText.Miss)}-{MessageColor.Blue}");
                break;
            case DealtCode.Killed:
                // Several Killed results can arrive for one monster, since blows on a dead one
                // answer Killed too. Only the first shows the message.
                if (!isVanishedAlready)
                    Show(
                        EffectManager.pattern.message,
                        $"{Language._gui(GuiText.Defeated)}({result.Amount})-{MessageColor.Red}{element}"
                    );
                isVanishedAlready = true;
                break;
            default:
                if (!isShaking)
                    Start(shake());
                var text =
                    result.Code == DealtCode.Immune
                        ? $"{Language._gui(GuiText.Immune)}({result.Amount})"
                        : $"{result.Amount}";
                Show(EffectManager.pattern.dealt, $"{DealBox.OwnAttack}-{DealtCode.Hit}{element}");
                Show(EffectManager.pattern.message, $"{text}-{MessageColor.OfHit(result)}{element}");
                break;
        }
    }
}
