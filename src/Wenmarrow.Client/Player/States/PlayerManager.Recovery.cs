/*
 * Restores HP and MP over time and charges for skills. Each regenerate call counts as one second,
 * and stop_regen_counter carries the length of rest between calls. hit_Cast checks the cooldown,
 * prices the skill with SkillCost, collects through TryPay and only then starts the cooldown.
 */
namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    const int FullyRested = 10;

    /// <summary>In combat: set by every hit given or taken, and cleared by the next second of regeneration.</summary>
    public static bool stop_regen;
    public static int stop_regen_counter;
    public static int PK_counter;
    public static float[] cooldown = new float[SettingsManager.SkillsPerSlot];
    public static float consumeable_cooldown;

    /// <summary>One second of regeneration, which speeds up over the first ten seconds of rest.</summary>
    public static void regenerate()
    {
        if (!Game.onUpdate)
            return;

        checkStatBonus();
        // A hit costs this whole second and resets the rest, so recovery resumes at its slowest
        // rate on the next call.
        if (stop_regen)
        {
            hit_HP(0);
            hit_MP(0);
            currentMech = null;
            stop_regen = false;
            stop_regen_counter = 0;
            return;
        }
        if (pdata.model.isDead || isDead())
            return;

        var pace = (int)passive_master(MasterPassive.Hardy);
        if (HP < getMaxHp())
            hit_HP(-Gain(getMaxHp(), secondsToFull: 150));
        if (MP < getMaxMp())
            hit_MP(-Gain(getMaxMp(), secondsToFull: 200));
        if (stop_regen_counter < FullyRested)
            stop_regen_counter++;

        // With 3000 max HP and a pace of 1, the gain is 3000 / 150 = 20 at first and 3000 / 100 =
        // 30 after ten seconds; a pace of 2 doubles both. The minimum of 1 keeps small pools
        // rising.
        int Gain(int most, int secondsToFull) => Math.Max(1, most / ((secondsToFull - 5 * stop_regen_counter) / pace));
    }

    /// <summary>Pays for a skill and starts its cooldown; false when it may not be cast.</summary>
    public static bool hit_Cast(int skillno)
    {
        if (cooldown[skillno] > 0 || !canSkill())
            return false;

        if (!TryPay(SkillCost(skillno)))
        {
            ImgManager.throwBox(Language._menu(MenuText.NotEnoughMp), ImgManager.logo.SoulPoints);
            return false;
        }

        cooldown[skillno] = getCooldown(skillno);
        SettingsManager.change_cooldown(activeSlot, skillno, (int)cooldown[skillno]);
        return true;
    }

    public static void hit_ConsumableCooldown(float value, bool force)
    {
        // Unforced, the value is time to take off: 5 less 2 leaves 3, and zero or less clears the
        // cooldown.
        if (force)
            consumeable_cooldown = value;
        else
            consumeable_cooldown = value > 0 ? Math.Max(0, consumeable_cooldown - value) : 0;
    }

    public static void hit_PKcounter(int value, bool force) =>
        PK_counter = force ? value : Math.Max(0, PK_counter - value);

    /// <summary>
    /// A Swordsman's skill 1 at level 3 costs 4 * 4 * 3 + 8 * 4 = 80. Skill 5 at level 2 costs 5 *
    /// 36 + 49 * 2 = 278 for any class.
    /// </summary>
    static int SkillCost(int skillno)
    {
        var rank = (skillno + 1) * (skillno + 1);
        var classFactor = getClass() switch
        {
            ClassLetter.Rogue => 1,
            ClassLetter.Swordsman => 4,
            _ => 2,
        };
        return skillno switch
        {
            < Skills.Dash => classFactor * (skillno + 3) * SkillLevel(skillno) + 8 * rank,
            Skills.Dash => getMaxMp() / 20,
            <= LastSkill => 5 * rank + (skillno + 2) * (skillno + 2) * SkillLevel(skillno),
            _ => 1,
        };
    }

    static bool TryPay(int cost)
    {
        var mana = MP;
        if (mana >= cost)
        {
            hit_MP(cost);
            return true;
        }
        if (!IsSwitchedOn(MasterPassive.BloodMagic))
            return false;

        // HP covers the missing share of max MP: cost 80 with 30 MP, 200 max MP and 1000 max HP
        // takes 1000 * 50 / 200 = 250 HP. The long keeps the product from overflowing.
        hit_MP(mana);
        return hit_HP((int)Math.Max(1, (long)getMaxHp() * (cost - mana) / getMaxMp())) > 0;
    }
}
