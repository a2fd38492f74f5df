/*
 * Derives shop prices, deposit fees and the slot an enchant stone serves from the digits of an
 * item code, without touching the bags or any other state.
 */
namespace Wenmarrow.Client;

public partial class GameManager
{
    /// <summary>What a shop pays for an item of that catalogue level and power; 0 when it does not buy it.</summary>
    public int calculate_price_of(string code, int lvl, int pow)
    {
        var item = new ItemCode(code);
        var (number, count) = (item.Number, item.Count);
        // Equipment is priced by level alone. A consumable's price grows fourfold with each ten:
        // number 23, two pieces, gives 5 * 2 * 3 * 16 = 480. Loot number 12 gives 10 * 3 * 1 = 30
        // a piece.
        return (item.Category, number) switch
        {
            (ClassLetter.Knight, _) => 3 * lvl + 3,
            (ClassLetter.Swordsman, _) => 2 * lvl + 2,
            (ClassLetter.Rogue, _) => 4 * lvl + 4,
            (ItemCategory.Tool, _) => 10 * pow + 10,
            (ItemCategory.Consumable, < Consumable.FirstBrew) => 5 * count * (number % 10) * (1 << 2 * (number / 10)),
            (ItemCategory.Goods, < Goods.FirstKey and not Goods.Protection) or (ItemCategory.Loot, _) => number <= 10
                ? 200 * number * number * count
                : 10 * count * (number % 10 + 1) * (number / 10),
            (ItemCategory.Produce, _) => 10 * pow * count,
            _ => 0,
        };
    }

    public int calculate_deposit_fee_of(string code)
    {
        var item = new ItemCode(code);
        if (item.IsEmpty)
            return 0;

        // The fraction is cut off before the count is applied: number 12 costs 13 a piece, so
        // three cost 39.
        var fee = (int)(item.Number * 1.1f);
        return item.Kind == ItemKind.Stackable ? fee * item.Count : fee;
    }

    /// <summary>
    /// Relies on the Equip slots being zero or more.
    /// </summary>
    public bool isEnchantStone(int stonelevel) => getEnchantStoneType(stonelevel) >= 0;

    /// <summary>The equipment slot that the stone of that item number enchants, or -1.</summary>
    public int getEnchantStoneType(int stonelevel) =>
        stonelevel switch
        {
            >= 50 and <= 56 => Equip.Weapon,
            >= 10 and <= 16 => Equip.Accessory,
            >= 40 and <= 46 => Equip.Armor,
            _ => -1,
        };
}
