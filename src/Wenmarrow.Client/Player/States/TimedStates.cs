namespace Wenmarrow.Client;

/// <summary>The elements of <see cref="PlayerManager.buff"/>: short states, counted in seconds.</summary>
public static class Buff
{
    public const int HealOverTime = 0;
    public const int Fear = 1;
    public const int Quicken = 2;
    public const int Bloody = 3;
    public const int Avatar = 4;
    public const int Executed = 5;
    public const int Robbed = 6;
    public const int Chained = 7;
    public const int Slots = 16;
}

/// <summary>The elements of <see cref="PlayerManager.debuff"/>. A hit names each by its effect number, one higher.</summary>
public static class Debuff
{
    public const int Stun = 0;
    public const int Confusion = 1;
    public const int Wound = 2;
    public const int Blind = 3;
    public const int Stress = 4;
    public const int Burn = 5;
    public const int Freeze = 6;
    public const int Shock = 7;
    public const int Poison = 8;
    public const int Bleed = 9;
    public const int Slots = 16;

    /// <summary>An attack's element plus this is the number of the effect that it starts.</summary>
    public const int ElementOffset = 3;

    public static int OfEffect(int effect) => effect - 1;
}

/// <summary>The types of long buffs. Those below <see cref="Protection"/> change stats.</summary>
public static class LongBuffType
{
    /// <summary>The blessings of the forts' altars, one for each stat.</summary>
    public const int FirstAltar = 17;

    public const int Protection = 50;
    public const int RevivalUsed = 51;
    public const int Oath = 52;
    public const int Darkness = 53;
    public const int Drunk = 54;
    public const int Sleepy = 55;
    public const int FortsBarred = 98;
    public const int Muted = 99;

    /// <summary>The stats that a buff changes, counted from 0.</summary>
    public static int[] StatsOf(int type)
    {
        const int Vitality = 0;
        const int Will = 1;
        const int Strength = 2;
        const int Determination = 3;
        const int Agility = 4;

        return type switch
        {
            >= 0 and <= 9 => [type % Status.StatCount],
            10 or 11 => [Vitality, Will, Strength, Determination, Agility],
            12 => [Vitality, Strength],
            13 => [Will, Vitality],
            14 => [Strength, Determination],
            15 => [Determination, Agility],
            16 => [Agility, Will],
            >= FirstAltar and < FirstAltar + Status.StatCount => [type - FirstAltar],
            _ => [],
        };
    }

    public static bool Weakens(int type) => type is (>= 5 and <= 9) or 11;
}

/// <summary>The elements of <see cref="PlayerManager.longbuff_amount"/> after the five stat bonuses.</summary>
public static class LongBuffSum
{
    public const int Protection = 7;
    public const int RevivalUsed = 8;
    public const int Oath = 9;
    public const int Darkness = 10;
    public const int Drunk = 11;
    public const int Sleepy = 12;
    public const int FortsBarred = 14;
    public const int Muted = 15;
    public const int Slots = 16;
}
