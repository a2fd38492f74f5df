/*
 * Works out the effective power of the worn weapon, accessory and armour, and the elements they
 * carry. getItem adds the upgrade's gain to the base power, lets a matching pet raise that sum,
 * and then applies the buffs and debuffs that concern the place. The results are not cached, so a
 * change to data_power or data_equip shows at the next call.
 */
namespace Wenmarrow.Client;

public static partial class PlayerManager
{
    /// <summary>
    /// The values index data_power and data_equip, so a cast is enough to find the place.
    /// </summary>
    public enum itemtype
    {
        weapon = Equip.Weapon,
        accessory = Equip.Accessory,
        armor = Equip.Armor,
    }

    /// <summary>The share of its power that a weapon gains from upgrades 0 to 5.</summary>
    static readonly float[] WeaponUpgradeShares = [0, 0.05f, 0.1f, 0.2f, 0.3f, 0.5f];

    public static int getItem(itemtype type)
    {
        var place = (int)type;
        var upgraded = data_power[place].ToInt() + getUpgradedItemPower(data_equip[place], data_power[place]);
        var power = upgraded + getPetItemBonus(place, upgraded);
        var oath = isOathbuffed();

        switch (type)
        {
            case itemtype.armor:
                if (isRobbed())
                    power = 0;
                // Comes after robbery, so protection still yields something from zero power: the
                // factor times protection squared.
                if (isProtected() is > 0 and var protection)
                    power += (int)(Factor(Multiplier.Protection) * protection * (power + protection));
                break;

            case itemtype.accessory:
                if (isRobbed())
                    power = 0;
                if (oath > 0)
                    power += oath + 4;
                break;

            case itemtype.weapon:
                // The order compounds: without an oath, a bloody power of 20 becomes 40, and an
                // avatar makes that 60.
                if (isBloody())
                    power *= 2;
                if (oath > 0)
                    power += (int)(Factor(Multiplier.Oath) * oath * (power + oath));
                if (isAvatar())
                    power += power / 2;
                break;
        }
        return power;
    }

    /// <summary>What an item's upgrade digit adds to its power. Digit 6 is a flaw, 8 a masterwork.</summary>
    public static int getUpgradedItemPower(string itemcode, string power)
    {
        var item = new ItemCode(itemcode);
        var (strength, upgrade) = (power.ToInt(), item.Upgrade);
        // The digit replaces a share only if the strength is under 10 or the share truncates to 0.
        // At upgrade 3 a weapon of 40 gains 8, one of 9 gains 3, and one of 10 gains 2. Armour
        // under 20 gets the bare digit; digits 7 and 9 add nothing.
        return (item.Kind, upgrade) switch
        {
            (ItemKind.Weapon, <= 5) => AtLeastTheDigit(strength * WeaponUpgradeShares[upgrade]),
            (ItemKind.Armor, <= 5) when strength >= 20 => AtLeastTheDigit(0.05f * upgrade * strength),
            (_, <= 5) => upgrade,
            (ItemKind.Weapon or ItemKind.Accessory, 6) => (int)(-0.5f * strength),
            (ItemKind.Weapon or ItemKind.Accessory, 8) => strength,
            (ItemKind.Armor, 6) => (int)(-0.33f * strength),
            (ItemKind.Armor, 8) => (int)(0.5f * strength),
            _ => 0,
        };

        // A share of a weak item would round to nothing.
        int AtLeastTheDigit(float share) => strength >= 10 && (int)share != 0 ? (int)share : upgrade;
    }

    /// <summary>A summoned pet strengthens the equipment of its own element.</summary>
    public static int getPetItemBonus(int equipno, int amount)
    {
        var item = Equipped(equipno);
        if (!item.IsItem || item.Element == '0' || equipno >= Game.pet_item_bonus.Length)
            return 0;

        var divisor = Game.pet_item_bonus[equipno];
        // The zero test guards the division, which drops the remainder: 30 with a divisor of 4
        // adds 7.
        return divisor != 0 && item.Element.Digit() == loadPetBonus()[PetElement] ? amount / divisor : 0;
    }

    public static char getElementPower() => Equipped(Equip.Weapon).Element;

    public static char getElementImmunity() => Equipped(Equip.Accessory).Element;

    public static char getElementResistance() => Equipped(Equip.Armor).Element;

    /// <summary>Light and dark oppose each other, fire, water, wind and earth form a ring, and metal meets metal.</summary>
    public static char getElementCounterPositive(char c) =>
        c switch
        {
            '1' => '2',
            '2' => '1',
            '3' => '6',
            '4' => '3',
            '5' => '4',
            '6' => '5',
            '7' => '7',
            _ => '0',
        };
}
