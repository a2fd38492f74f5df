namespace Wenmarrow.Client;

/// <summary>A consumable numbered below 40: its tens are its size, its units what it does.</summary>
public readonly record struct Potion(int Size, int Type)
{
    public const int Numbers = 40;

    public const int Health = 1;
    public const int Soul = 2;
    public const int Both = 3;

    public bool RestoresHP => Type is Health or Both;

    public bool RestoresMP => Type is Soul or Both;

    /// <summary>The potion restores the maximum divided by this.</summary>
    public int Divisor =>
        Size switch
        {
            0 => 5,
            1 => 3,
            2 => 2,
            _ => 1,
        };

    /// <summary>The debuff that it ends. Cures come in the smallest size only.</summary>
    public int? Cures =>
        (Size, Type) switch
        {
            (0, 4) => Debuff.Poison,
            (0, 5) => Debuff.Bleed,
            (0, 6) => Debuff.Burn,
            (0, 7) => Debuff.Stress,
            (0, 8) => Debuff.Shock,
            _ => null,
        };

    public static Potion OfNumber(int number) => new(number / 10, number % 10);
}
