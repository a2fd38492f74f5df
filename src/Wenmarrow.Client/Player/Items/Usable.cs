namespace Wenmarrow.Client;

/// <summary>Books, the runes that give the first skill an element, and eggs, by item number.</summary>
public static class Usable
{
    public const int FirstBook = 1;
    public const int LastBook = 25;
    public const int FirstRune = 50;
    public const int LastRune = 57;
    public const int FirstEgg = 90;
}
