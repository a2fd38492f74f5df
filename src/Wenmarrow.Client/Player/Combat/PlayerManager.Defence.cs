/*
 * Turns a raw hit on the local player into the damage that is left, and decides which effects
 * cannot take hold. calculateDamage calls calculate_filtered first, hands the result to cal_proc
 * and, on a proc or for an avatar, to hit_Proc; isImmuneTo and get_Effect come in later from
 * RollEffect. Equipment power, stats and current HP are read anew on each call, and nothing here
 * changes the player's HP or debuffs.
 */
namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    const int ArmorLayers = 10;

    /// <summary>By attack element (rows) and armour element (columns). A larger divisor weakens the armour.</summary>
    static readonly float[][] ElementalDivisors =
    [
        [1.0f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f, 0.25f],
        [1.25f, 2.0f, 0.25f, 1.0f, 1.0f, 1.0f, 1.0f, 1.5f],
        [1.25f, 0.25f, 2.0f, 1.0f, 1.0f, 1.0f, 1.0f, 1.5f],
        [1.25f, 1.0f, 1.0f, 0.5f, 0.25f, 1.0f, 2.0f, 1.5f],
        [1.25f, 1.0f, 1.0f, 2.0f, 0.5f, 0.25f, 1.0f, 1.5f],
        [1.25f, 1.0f, 1.0f, 1.0f, 2.0f, 0.5f, 0.25f, 1.5f],
        [1.25f, 1.0f, 1.0f, 0.25f, 1.0f, 2.0f, 0.5f, 1.5f],
        [2.5f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.9f],
    ];

    /// <summary>
    /// Used as the row when the attack element lies outside the table.
    /// </summary>
    static readonly float[] UnknownElementDivisors = [1.25f, 1.0f, 1.0f, 1.0f, 1.0f, 1.0f, 1.0f, 1.5f];

    /// <summary>
    /// Read at the index that Debuff.OfEffect gives, so the order must follow the debuff indexes.
    /// </summary>
    static readonly ImgManager.logo[] DebuffIcons =
    [
        ImgManager.logo.Stun,
        ImgManager.logo.Confusion,
        ImgManager.logo.Wound,
        ImgManager.logo.Blind,
        ImgManager.logo.Stress,
        ImgManager.logo.Burn,
        ImgManager.logo.Freeze,
        ImgManager.logo.Shock,
        ImgManager.logo.Poison,
        ImgManager.logo.Bleed,
    ];

    /// <summary>What is left of a hit after the armour. Every hit on the player counts as physical.</summary>
    public static int calculate_filtered(float amount, int element, bool isPhysical)
    {
        var armor = getItem(itemtype.armor);
        // The elemental divisor touches only the 0.66 part: at 0.25 that part counts fourfold, at
        // 2 by half.
        var defence =
            (armor + 1) * (getStat(stat.vitality) + 0.33f * armor + 0.66f * armor / cal_elemental_defense(element));

        // Each tenth of the hit meets a thinner layer of the armour, so that some of every hit gets through.
        var damage = 0f;
        for (var layer = 0; layer < ArmorLayers; layer++)
            damage += Math.Max(0, amount / 10 - defence / (10 * MathF.Pow(Factor(Multiplier.ArmorFalloff), layer)));
        damage -= armor;

        // The less HP is left, the harder the hit, from 2 times up to 7; with a quarter of the HP
        // left it is 4 times.
        if (isExecuted())
        {
            var health = (float)HP / getMaxHp();
            damage *= Math.Clamp(health <= 0 ? 10 : 1 / health, 2, 7);
        }
        if (isWounded())
            damage *= 2;
        if (isSleepy() > 0)
            damage -= damage * (isSleepy() + 2) * Factor(Multiplier.Sleepiness);
        // Armour may push the sum below zero, yet a hit that gets this far still counts as at
        // least 1.
        return (int)Math.Max(1, damage);
    }

    public static float cal_elemental_defense(int element)
    {
        var divisors = ElementalDivisors.ElementAtOrDefault(element - Debuff.ElementOffset) ?? UnknownElementDivisors;
        var armorElement = getElementResistance().Digit();
        return armorElement < divisors.Length ? divisors[armorElement] : 1;
    }

    /// <summary>Rolls whether the accessory softens a hit. Small hits are softened more often.</summary>
    public static bool cal_proc(int amount)
    {
        var power = getItem(itemtype.accessory);
        if (power < 1)
            return false;

        var most = getMaxHp();
        // Runs from 25 for a hit of 0 down to 0 for a hit of the full HP or more.
        var lightness = (most - Math.Min(most, amount)) * 100 / (4 * most);
        var chance = (int)(Factor(Multiplier.Proc) * passive_class() * (power + lightness));
        // A raw chance of 120 becomes 102, then 63, then 44.
        chance = Soften(Soften(Soften(chance, 100, 8), 50, 4), 25, 2);
        return OperationManager.random.Next(0, 100) < Math.Max(chance, 5);
    }

    /// <summary>
    /// Truncation can turn a hit of 1 into 0.
    /// </summary>
    public static int hit_Proc(int amount) =>
        getClass() switch
        {
            ClassLetter.Knight => isAvatar() ? 1 : (int)(0.5f * amount),
            ClassLetter.Swordsman => (int)(0.7f * amount),
            ClassLetter.Rogue => (int)(0.6f * amount),
            _ => amount,
        };

    public static bool isImmuneTo(int effect)
    {
        var index = Debuff.OfEffect(effect);
        // A debuff that is still running blocks its own renewal.
        if (debuff[index] > 0 || isAvatar())
            return true;

        // Apart from the three masteries, the accessory guards against its counter element: an
        // element of '3' blocks the effect at offset 6.
        return index switch
        {
            Debuff.Stun => getMasteryNo() == 2,
            Debuff.Confusion => getMasteryNo() == 3,
            Debuff.Wound => getMasteryNo() == 1,
            _ => getElementCounterPositive(getElementImmunity()).Digit() + Debuff.ElementOffset == effect,
        };
    }

    public static ImgManager.logo get_Effect(int effectno) =>
        effectno >= 1 && effectno <= DebuffIcons.Length
            ? DebuffIcons[Debuff.OfEffect(effectno)]
            : ImgManager.logo.Locked;
}
