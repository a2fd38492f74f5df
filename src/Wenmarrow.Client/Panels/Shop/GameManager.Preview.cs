/*
 * Works out which part of a figure an item would change, so that the shop's fitting room knows
 * whether it can show the item and where.
 */
namespace Wenmarrow.Client;

/// <summary>What an item changes about a figure: below these, the number is an equipment slot.</summary>
public static class PreviewType
{
    public const int None = -1;
    public const int HairStyle = 4;
    public const int HairColour = 5;
}

public partial class GameManager
{
    /// <summary>
    /// The first matching arm wins, so tools and costumes fit every class, while other equipment
    /// must match the player's own. StorePanel adds an equipment result to Outlook.Weapon as an
    /// offset, so it has to rule out None beforehand.
    /// </summary>
    public int getItemPreviewType(string itemcode) =>
        new ItemCode(itemcode) switch
        {
            { IsItem: false } => PreviewType.None,
            { Category: ItemCategory.Tool } => Equip.Weapon,
            { Category: ItemCategory.Costume } => Equip.Costume,
            { Category: ItemCategory.Consumable, Number: (>= 65 and <= 69) or 88 or 89 } => PreviewType.HairStyle,
            { Category: ItemCategory.Consumable, Number: var number } when Barber.IsDye(number) =>
                PreviewType.HairColour,
            { Kind: >= ItemKind.Weapon and <= ItemKind.Armor } item when item.Category == PlayerManager.getClass() =>
                item.Kind.Digit(),
            _ => PreviewType.None,
        };
}
