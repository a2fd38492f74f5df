namespace Wenmarrow.Client;

/// <summary>Names a place for an item: "S" with a bag and a position, or "E" with an equipment slot.</summary>
public static class SlotCode
{
    public const string None = "0";
    public const int BagCount = 3;
    public const int BagSize = 16;

    public static string Bag(int bag, int position) => $"S{bag}{position}";

    /// <summary>The code of an element of the whole inventory list.</summary>
    public static string Inventory(int index) => Bag(index / BagSize, index % BagSize);

    public static string Equipment(int place) => $"E{place}";

    public static bool IsEquipment(string slotcode) => slotcode.StartsWith('E');

    /// <summary>The slot's element in the inventory list or, for an equipment slot, in the equipment list.</summary>
    public static int Index(string slotcode) =>
        IsEquipment(slotcode) ? slotcode[1..].ToInt() : BagSize * slotcode[1].Digit() + slotcode[2..].ToInt();
}
