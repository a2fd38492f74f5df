namespace Wenmarrow.Client;

/// <summary>The elements of <see cref="GameManager.multiplier"/>, the balance factors of the game data.</summary>
public static class Multiplier
{
    public const int Damage = 0;
    public const int Proc = 1;
    public const int ArmorFalloff = 2;
    public const int FortHeal = 3;
    public const int Heal = 4;
    public const int Protection = 5;
    public const int Oath = 6;
    public const int Sleepiness = 7;
    public const int Hit = 8;
    public const int Miss = 9;
    public const int Ambush = 10;
}
