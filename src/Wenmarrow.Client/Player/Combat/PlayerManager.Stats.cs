/*
 * Derives the player's stats, HP and MP limits, passives, speeds and cooldowns from level, points,
 * buffs, jobs and pet. getStat is the base for much of the rest: it adds the points in data_status
 * to stat_bonus_array, which checkStatBonus fills, so that must run again before a changed buff,
 * job level or pet counts. The limits feed the percentages, and these feed the race and class
 * passives.
 */
namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    /// <summary>A stat's value is the element of the status list that holds its points.</summary>
    public enum stat
    {
        vitality = 5,
        will = 6,
        strength = 7,
        determination = 8,
        agility = 9,
    }

    public enum getType
    {
        AttackSpeed,
        MoveSpeed,
        MagicSpeed,
    }

    /// <summary>Ten levels of each of these jobs add a point to the stat in the same position.</summary>
    static readonly job[] TrainingJobs = [job.Woodcutting, job.Archeology, job.Mining, job.Fishing, job.Harvesting];

    /// <summary>
    /// Runs parallel to TrainingJobs and the stat enum, whose values are shifted down by
    /// Status.FirstPoints.
    /// </summary>
    public static int[] stat_bonus_array = new int[Status.StatCount];

    static int Level => getLevel(true);

    static float Factor(int which) => Game.multiplier[which];

    public static int getStatBonus(int statno) => stat_bonus_array[statno - Status.FirstPoints];

    /// <summary>
    /// The floor keeps a negative bonus from pushing the stat below 0.
    /// </summary>
    public static int getStat(stat which) => Math.Max(0, data_status[(int)which].ToInt() + getStatBonus((int)which));

    public static void checkStatBonus()
    {
        var pet = loadPetBonus();
        // The division drops the remainder, so a job level of 37 gives 3 points.
        for (var i = 0; i < Status.StatCount; i++)
            stat_bonus_array[i] = longbuff_amount[i] + getJobLevel(TrainingJobs[i]) / 10 + pet[i];
    }

    /// <summary>
    /// The text is parsed on each call. The first entries are stat points in the order of
    /// TrainingJobs, and PetElement indexes the pet's element in the same array.
    /// </summary>
    public static int[] loadPetBonus() => Array.ConvertAll(pet_stat_array.Split('-'), SignCoding.Read);

    public static int getMaxHp()
    {
        // Level 10 with vitality 20 gives 2610 + 100 + 160 = 2870.
        var (level, vitality) = (Level, getStat(stat.vitality));
        var linear = 10 * level * vitality + 10 * (level + 1) + 25 * vitality;
        return (int)(linear + level * level + level / 25f * (vitality * vitality));
    }

    public static int getMaxMp() => 25 * getStat(stat.will) + 10 * (Level + 1);

    public static int getHpPercentage() => Percentage(HP, getMaxHp());

    public static int getMpPercentage() => Percentage(MP, getMaxMp());

    public static bool is_matching_mastery(string code) => getClass() == code[0] && getMasterClass() == code[1];

    /// <summary>A master passive's factor: 1 for everyone else, and 0 for the passives that are mere switches.</summary>
    public static float passive_master(string code)
    {
        // IsSwitchedOn reads 0 as on, so a player without the mastery must get 1.
        if (!is_matching_mastery(code))
            return 1;

        // Revival is 0 until it has been used. FirstStrike grows with the counter: 20 gives a
        // factor of 3.
        return code switch
        {
            MasterPassive.SoulShield or MasterPassive.BloodMagic or MasterPassive.Bloodlust or MasterPassive.Thief => 0,
            MasterPassive.Revival => longbuff_amount[LongBuffSum.RevivalUsed] != 0 ? 1 : 0,
            MasterPassive.Drunkard => 25 * isDrunk(),
            MasterPassive.Hardy => 2,
            MasterPassive.FirstStrike => stop_regen_counter / 10f + 1,
            MasterPassive.Nightstalker => Seed.worldtime.light_code switch
            {
                GameTime.DayLight.Moonset => 1.5f,
                GameTime.DayLight.Night => 2f,
                GameTime.DayLight.Fullmoon => 2.66f,
                GameTime.DayLight.Bloodmoon => 2.25f,
                GameTime.DayLight.Newmoon => 3f,
                _ => 1,
            },
            _ => 1,
        };
    }

    /// <summary>Each race grows stronger in its own way as its health falls.</summary>
    public static float passive_race(char race) => getRace() == race ? 1 + 0.25f * (100 - getHpPercentage()) / 100 : 1;

    /// <summary>
    /// Knights gain from high MP, Swordsmen from lost HP and Rogues from spent MP. The arms are
    /// tested from the top, so the strictest threshold comes first. cal_proc multiplies its chance
    /// by the result.
    /// </summary>
    public static float passive_class() =>
        getClass() switch
        {
            ClassLetter.Knight => getMpPercentage() switch
            {
                >= 95 => 2f,
                >= 75 => 1.5f,
                >= 50 => 1.25f,
                _ => 1,
            },
            ClassLetter.Swordsman => getHpPercentage() switch
            {
                <= 50 => 2f,
                <= 75 => 1.5f,
                <= 95 => 1.25f,
                _ => 1,
            },
            ClassLetter.Rogue => getMpPercentage() switch
            {
                <= 25 => 2f,
                <= 50 => 1.5f,
                <= 75 => 1.25f,
                _ => 1,
            },
            _ => 1,
        };

    /// <summary>
    /// MagicSpeed ends up at 0. Attack speed has no cap here, unlike move speed.
    /// </summary>
    public static float getSpeedOf(getType type) =>
        type switch
        {
            getType.AttackSpeed => passive_race(RaceLetter.Grovekin) * (2 * getStat(stat.agility)),
            getType.MoveSpeed => MoveSpeed(),
            _ => 0,
        };

    public static float getCooldown(int index)
    {
        var full = index < Game.skill_cooldowns.Length ? Game.skill_cooldowns[index] : 9999;
        float reduction = getStat(stat.determination);
        // Points over 40 count half and those over 80 a quarter, since they pass both steps: 100
        // becomes 90, then 65, which leaves 35 percent of the cooldown.
        if (reduction > 80)
            reduction = (reduction - 80) * 0.5f + 80;
        if (reduction > 40)
            reduction = (reduction - 40) * 0.5f + 40;
        return full * (1 - reduction / 100);
    }

    static float MoveSpeed()
    {
        var speed = getStat(stat.agility) / 100f + 1;
        if (isExecuted())
            speed *= 0.66f;
        if (isWounded())
            speed *= 0.5f;
        if (isChained())
            speed *= 0.33f;
        if (isFrozen())
            speed *= 0.25f;
        if (isQuickened())
            speed *= 1.25f;
        // The cap comes last, so slowing acts on the uncapped speed: agility 200 gives 3, and a
        // wound makes that 1.5, not 1.
        return Math.Min(speed * passive_race(RaceLetter.Grovekin), 2);
    }

    static bool IsSwitchedOn(string passive) => passive_master(passive) == 0;

    /// <summary>
    /// The long product avoids overflow, and truncation makes 199 of 200 read as 99.
    /// </summary>
    static int Percentage(int current, int most) => most == 0 ? 0 : (int)(100L * current / most);

    /// <summary>Diminishing returns: whatever lies above the knee counts only in part.</summary>
    static int Soften(int value, int knee, int divisor) => value > knee ? (value - knee) / divisor + knee : value;
}
