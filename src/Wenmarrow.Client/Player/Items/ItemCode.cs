namespace Wenmarrow.Client;

/// <summary>
/// What a slot holds. An item is a category letter, a kind digit, a two-digit number and two more digits: the count
/// less one of a stack, the serial less one of a key, or the upgrade and element of class equipment.
/// </summary>
public readonly record struct ItemCode(string Text)
{
    public const int Length = 6;
    public const int KeyLength = 4;

    public const string Empty = "0";
    public const string Locked = "L";
    public const string Unequipped = "000000";
    public const string MasterKey = "J49500";

    public bool IsItem => Text.Length == Length;

    public bool IsEmpty => Text.StartsWith('0');

    /// <summary>A capital letter and five digits: all that may be taken from a peer into the bags.</summary>
    public bool IsWellFormed =>
        IsItem && char.IsAsciiLetterUpper(Category) && !Text.AsSpan(1).ContainsAnyExceptInRange('0', '9');

    /// <summary>The catalogue key. Items with the same key stack and count as the same.</summary>
    public string Key => Text[..KeyLength];

    public char Category => Text[0];

    public char Kind => Text[1];

    public int Number => TwoDigits(2);

    /// <summary>The last two digits plus one, whatever they mean for this item.</summary>
    public int Count => TwoDigits(4) + 1;

    public int Pieces => IsStackable ? Count : 1;

    public int Upgrade => Text[4].Digit();

    public char Element => Text[5];

    public bool IsClassEquipment => Category is ClassLetter.Knight or ClassLetter.Swordsman or ClassLetter.Rogue;

    public bool IsStackable =>
        IsItem && (Category == ItemCategory.Goods ? Number < Goods.FirstKey : Kind == ItemKind.Stackable);

    /// <summary>A key that fits one lock and shows its serial.</summary>
    public bool IsNumbered => Category == ItemCategory.Goods && Number >= Goods.FirstKey && !IsSameItem(MasterKey);

    /// <summary>What a numbered key's title ends with; nothing for any other item.</summary>
    public string SerialMark => IsNumbered ? $" No.{Count}" : "";

    /// <summary>How the outlook list names this item when it is worn.</summary>
    public string Look => IsEmpty ? Outlook.NoLook : Category + Text[2..KeyLength];

    public static bool IsSlotContent(string text) => text is Empty or Locked || new ItemCode(text).IsWellFormed;

    public bool IsSameItem(string other) =>
        IsItem && other.Length == Length && string.CompareOrdinal(Text, 0, other, 0, KeyLength) == 0;

    /// <summary>A stack of this item, or an empty slot when no piece is left.</summary>
    public string WithPieces(int pieces) => pieces > 0 ? $"{Key}{pieces - 1:00}" : Empty;

    public string WithUpgrade(int upgrade) => $"{Key}{upgrade}{Element}";

    public string WithElement(char element) => $"{Text[..5]}{element}";

    public override string ToString() => Text;

    int TwoDigits(int at) => 10 * Text[at].Digit() + Text[at + 1].Digit();
}

/// <summary>The first letter of an item code. Class equipment carries its <see cref="ClassLetter"/>.</summary>
public static class ItemCategory
{
    public const char Usable = 'D';
    public const char Tool = 'F';
    public const char Produce = 'H';
    public const char Goods = 'J';
    public const char Loot = 'K';
    public const char Quest = 'Q';
    public const char Consumable = 'U';
    public const char Costume = 'V';

    /// <summary>In loot and prize lists: the equipment of whichever class receives it.</summary>
    public const char OwnClass = 'X';
}

/// <summary>The second character of an item code.</summary>
public static class ItemKind
{
    public const char Weapon = '0';
    public const char Accessory = '1';
    public const char Armor = '2';
    public const char Stackable = '4';
    public const char Costume = '5';
}
