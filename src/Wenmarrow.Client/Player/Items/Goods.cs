namespace Wenmarrow.Client;

/// <summary>The goods that the services treat specially, by item number.</summary>
public static class Goods
{
    /// <summary>The numbers below it are the upgrade powders.</summary>
    public const int Protection = 9;
    public const int BronzeToken = 47;
    public const int SilverToken = 48;
    public const int GoldToken = 49;
    public const int FirstKey = 90;

    public static bool IsToken(int number) => number is >= BronzeToken and <= GoldToken;
}
