/*
 * Works out the local player's attack numbers and packs them into the text that an attack carries.
 * getAttackData and getSkillData both go through Strike, which rolls for a critical hit, varies
 * the damage and adds hit ratio, element and yaw. Skill damage starts in RawSkillDamage, which
 * weighs physical and magical getDamage by the tables behind DamageFactors. Balance factors,
 * passives and states such as blindness or drink enter along the way.
 */
namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    const int MostDamage = 1_000_000_000;
    const int StatusSkill = 1;
    const int LastSkill = 8;

    /// <summary>Knight 0, swordsman 1, rogue 2.</summary>
    public static int ClassIndex => getClass() - ClassLetter.Knight;

    static bool HasKnownClass => getClass() is >= ClassLetter.Knight and <= ClassLetter.Rogue;

    public static int getHitRatio()
    {
        // Determination 10 at level 30 gives 30 + 3 + 1 = 34; blindness leaves 8.5 before the
        // balance factor and the cut to a whole number.
        float hit = 3 * getStat(stat.determination) + Level / 10 + 1;
        if (isBlind())
            hit *= 0.25f;
        return (int)(hit * Factor(Multiplier.Hit));
    }

    public static int getMissRatio()
    {
        // A passive value of 1 is neutral, as 25 - 25 adds nothing, while 1.4 would add 10.
        // Blindness comes last and so also halves what quickening and drink have added.
        var miss = 25 * passive_master(MasterPassive.Nightstalker) - 25 + (2 * getStat(stat.agility) + Level / 10 + 1);
        if (isQuickened())
            miss += 25;
        if (isDrunk() > 0)
            miss += 2.5f * isDrunk();
        if (isBlind())
            miss *= 0.5f;
        return (int)(miss * Factor(Multiplier.Miss));
    }

    public static int getCriticalChance()
    {
        var trained = passive_race(RaceLetter.Grovekin) * (getStat(stat.agility) + Level / 15 + 1);
        var chance = (int)(passive_master(MasterPassive.Nightstalker) * trained);
        if (isSleepy() > 0)
            chance += (int)(Factor(Multiplier.Sleepiness) * (isSleepy() + 9) * 100);
        return Math.Min(Soften(Soften(chance, 100, 4), 50, 2), 99);
    }

    /// <summary>
    /// The roll runs from 0 to 104, so even the highest chance of 99 succeeds in 99 of 105 cases,
    /// about 94 percent, and a chance of 0 never does.
    /// </summary>
    public static bool getIsCritical() => OperationManager.random.Next(0, 105) < getCriticalChance();

    /// <summary>
    /// Level 20, might 10 and a weapon of 30 give 1.25 * 40 = 50 for a skill. A regular attack
    /// multiplies that by 1 + 0.5 + 5.25 = 6.75, which makes 337 with neutral factors.
    /// </summary>
    public static int getDamage(bool isPhysical, bool isRegular)
    {
        var (level, might) = (Level, getStat(isPhysical ? stat.strength : stat.will));
        var regular = isRegular ? 1 + 0.025f * level + 0.525f * might : 1;
        var raw = (1 + 0.025f * might) * (0.5f * level + getItem(itemtype.weapon)) * regular;
        return (int)(raw * Factor(Multiplier.Damage) * passive_race(RaceLetter.Human));
    }

    /// <summary>The damage of one strike. Unless fixed, it varies a little and puts the player in combat.</summary>
    public static int getCriticalDamage(float final_amount, bool isCrit, bool isFixed)
    {
        var amount = final_amount;
        if (!isFixed)
        {
            amount = amount * OperationManager.random.Next(95, 106) / 100;
            // stop_regen still being false marks the first strike after a rest. It must be tested
            // before it is set below, or the passive would never apply.
            if (!stop_regen)
                amount *= passive_master(MasterPassive.FirstStrike);
            stop_regen = true;
        }

        if (isCrit)
        {
            var factor = 1.5f + getStat(stat.determination) * 0.01f;
            var drink = passive_master(MasterPassive.Drunkard);
            amount *= drink != 1 ? factor + drink / 100 : factor;
        }
        // The lower bound lets even a strike of zero damage do 1; the upper one keeps the cast
        // within int.
        return (int)Math.Clamp(amount, 1, MostDamage);
    }

    public static int getSkillDamage(int no)
    {
        // Each skill level adds a tenth, and the player's level scales the sum: raw 205 at skill
        // level 5 is 307.5, times 0.6 at level 20 gives 184. An unknown class gets 0, since the
        // tables have no entries for it.
        var raw = HasKnownClass ? RawSkillDamage(no) : 0;
        return (int)((raw + raw * SkillLevel(no) / 10) * (0.005f * Level + 0.5f) * Factor(Multiplier.Damage));
    }

    public static int getSkillSideEffect(int no) =>
        no switch
        {
            StatusSkill when HasKnownClass => ClassIndex + 1,
            LastSkill when is_matching_mastery(MasterPassive.Thief) => AttackDescriptor.Robbery,
            _ => 0,
        };

    /// <summary>A regular attack's descriptor, less the combination that the attack pad puts in front.</summary>
    public static string getAttackData()
    {
        // With an empty head the text starts with the separator, and the cut removes just that one
        // character.
        var attack = Strike("", getDamage(true, true)) with { Immunity = getElementImmunity() };
        return attack.ToString()[1..];
    }

    public static string getSkillData(int no)
    {
        // The head must come to three characters, the skill number and two from data_skills,
        // because its length alone marks the text as a skill.
        var skill = Strike(no + data_skills[no], getSkillDamage(no));
        return (skill with { SideEffect = getSkillSideEffect(no) }).ToString();
    }

    /// <summary>How much of the physical and the magical damage a skill deals, by the game data's tables.</summary>
    public static (float Physical, float Magical) DamageFactors(int no)
    {
        if (no is Skills.Special or Skills.Dash || (no >= Skills.FirstMasterSkill && getMasteryNo() == 0))
            return default;

        if (no >= Skills.FirstMasterSkill)
        {
            // Each class has four master skills, and each of those a factor for its three master classes.
            var skill = Skills.PerSet * ClassIndex + no - Skills.FirstMasterSkill;
            // A swordsman of mastery 2 using the second master skill has skill 4 + 1 = 5 and entry
            // 3 * 5 + 2 - 1 = 16.
            var entry = ClassLetter.MastersEach * skill + getMasteryNo() - 1;
            return (Game.master_phy[entry], Game.master_mgc[entry]);
        }

        var (physical, magical) = getClass() switch
        {
            ClassLetter.Knight => (Game.knight_phy, Game.knight_mgc),
            ClassLetter.Swordsman => (Game.swordman_phy, Game.swordman_mgc),
            _ => (Game.rogue_phy, Game.rogue_mgc),
        };

        // The class tables leave out the special skill.
        var place = no < Skills.Special ? no : no - 1;
        return (physical[place], magical[place]);
    }

    /// <summary>
    /// Not a mere query: getCriticalDamage sets stop_regen, so asking for attack data already puts
    /// the player in combat and uses up the first strike. The critical roll is made once, so that
    /// amount and flag agree.
    /// </summary>
    static AttackDescriptor Strike(string head, int damage)
    {
        var isCritical = getIsCritical();
        var amount = getCriticalDamage(damage, isCritical, false);
        return new(head, amount, getHitRatio(), getElementPower().Digit(), Yaw, isCritical);
    }

    static float RawSkillDamage(int no)
    {
        float physical = getDamage(true, false);
        float magical = getDamage(false, false);

        // Dash and the special skill are settled before the tables are consulted, as DamageFactors
        // returns zeros for both.
        if (no == Skills.Dash)
            return physical;

        if (no == Skills.Special)
        {
            return getClass() switch
            {
                ClassLetter.Knight => 999999,
                ClassLetter.Swordsman => physical * 0.5f,
                _ => magical,
            };
        }

        var factors = DamageFactors(no);
        var damage = factors.Physical * physical + factors.Magical * magical;
        var isAmbush = no == LastSkill && getClass() == ClassLetter.Rogue && getMasteryNo() == 3 && pdata.isInvisible();
        return isAmbush ? damage * Factor(Multiplier.Ambush) : damage;
    }
}
