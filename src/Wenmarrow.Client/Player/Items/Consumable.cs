/*
 * Holds the item numbers of consumables from 50 up as constants, where First marks the start of a
 * run.
 */
namespace Wenmarrow.Client;

/// <summary>What the consumables after the potions and the scrolls do, by item number.</summary>
public static class Consumable
{
    public const int FirstBrew = 50;
    public const int HealthGamble = 50;
    public const int SoulGamble = 51;
    public const int TwinGamble = 52;
    public const int Water = 59;
    public const int FirstCoinBag = 60;
    /// <summary>
    /// Barber's dye numbers, 70 to 85, lie between this one and BagSlot.
    /// </summary>
    public const int FirstHaircut = 65;
    public const int BagSlot = 90;
    public const int CharacterSlot = 91;
    public const int StoragePage = 92;
    public const int NewName = 93;
    public const int Rebuild = 96;
    public const int DoubleExperience = 97;
    public const int SkillReset = 98;
    public const int StatReset = 99;
}
