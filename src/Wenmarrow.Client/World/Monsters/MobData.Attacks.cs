/*
 * Builds the text of a monster's attacks and skills, and plays those that are received. getAttack
 * and getSkill work out an amount from the monster's stats, and Describe adds the hit value and
 * the random spread. The decision code announces the result, while setAttack and setSkill act on
 * incoming data.
 */
namespace Wenmarrow.Client;

public partial class MobData
{
    // The elements of GameManager.mob_multiplier.
    const int AmountDivisor = 0;
    const int HitDivisor = 1;
    const int FairHitChance = 2;

    static readonly Stroke Bite = Stroke.Slash(Stroke.Unseen, style: 0, ratio: 6, time: 2);

    /// <summary>
    /// At level 3 with str 4 the power is 3 * 4 * 4 = 48, taken times 100 before the divisor is
    /// applied.
    /// </summary>
    public string getAttack()
    {
        // Strong monsters roll past what an int holds before the divisor brings them back.
        long power =
            str == 1 ? 5 * level
            : level <= 2 ? str * (level + 4)
            : level <= 4 ? (long)level * str * str
            : (long)level * level * str * str;
        return Describe(AttackDescriptor.MonsterCombination, Balanced(power * 100, AmountDivisor)).ToString();
    }

    public string getSkill(int skill_no)
    {
        var (power, mark) =
            level <= 2
                ? ((long)level * (str + wil) * (skill_no + 2), '5')
                : ((long)level * level * (str + (long)wil * wil + 5 * skill_no), Skills.Mastered);
        var amount = Balanced(power * 100, AmountDivisor);
        if (amount >= 5 && isCursed())
            amount /= 4;

        // The index counts from the end, so skill 1 reads the last entry.
        var skill = Describe($"{skill_no}{mark}0", amount) with { SideEffect = data_immunes[^skill_no].Digit() };
        return skill.ToString();
    }

    public void setAttack(string[] data)
    {
        move.cast(mobimation.play.attack);
        Bite.Throw(Body, Attacker.Monster(code), data);
    }

    public void setSkill(string[] data) => Start(skillIterator(data));

    /// <summary>
    /// A zero divisor gives 0 instead of an exception, and a result too large for an int stops at
    /// its limit.
    /// </summary>
    int Balanced(long amount, int multiplier) =>
        world.game.mob_multiplier[multiplier] is not 0 and var divisor ? int.CreateSaturating(amount / divisor) : 0;

    AttackDescriptor Describe(string head, int amount)
    {
        var hit = Balanced(det * 200, HitDivisor);
        if (hit >= 10 && isBlind())
            hit /= 10;

        // The roll is a percentage: 95 on an amount of 200 gives 190. The next line raises
        // anything lower to 1.
        var rolled = (int)((float)Roll(95, 106) * amount / 100);
        return new(head, Math.Max(rolled, 1), hit, Element, Yaw: 0, IsCritical: false);
    }
}
